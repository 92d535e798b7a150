/*
 * Sends web calls to the sandbox back office and checks how each one ends: in the success callback
 * with data, or in the failure callback with a failure kind and a text to show. A typical test
 * starts a session, scripts the office's answer for a method, sends the call, waits for a callback
 * and then reads the recorded calls, exception reports, logs and stored session. Answers have to
 * be scripted before the call is sent. The session token and the renewal flag are static client
 * state, so the token tests compare them with what the office recorded.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Sandbox.BackOffice;

namespace Client.Tests.Net.Web;

public class EnvelopeTests : WebTest
{
    /// <summary>
    /// The method name under which the office scripts and records calls. It has to match the method
    /// that WebServices.userBalanceWebService points at, or the scripted answers would not reach
    /// the calls under test.
    /// </summary>
    private const string Balance = "get_userbal_v2";

    /// <summary>
    /// Sends one call and waits until either callback has stored its reply. The pair is built at
    /// that moment, so a second callback that came later would not show in it. Without arguments it
    /// posts the player form with the user id to the balance service.
    /// </summary>
    private (WebReply? Ok, WebReply? Failed) Call(string? url = null, float? timeout = null, Engine.Net.WebForm? form = null)
    {
        WebReply? ok = null, failed = null;
        WebReplyEnvelope.Post(url ?? WebServices.userBalanceWebService, form ?? WebReplyEnvelope.PlayerForm(userId: true), r => ok = r, r => failed = r, timeout);
        Wait(() => ok != null || failed != null, "the call ended");
        return (ok, failed);
    }

    [Fact]
    public void PlayerCall_CarriesTheOperatorAndTokenHeaders_AndTheFormFields_AndDeliversData()
    {
        var token = StartSession();
        var (ok, failed) = Call();

        Assert.Null(failed);
        Assert.Equal("50000", ok!.DataText("curr_balance"));
        var call = Assert.Single(Office.CallsOf(Balance));
        Assert.Equal("10", call.ClientIdHeader);
        Assert.Equal(token, call.Authorization);
        Assert.Equal("10", call.Fields["client_id"]);
        Assert.Equal("1001", call.Fields["user_id"]);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(token));
    }

    /// <summary>
    /// Text, boolean and number forms of the status are all read. A readable reply whose status
    /// says no is Refused, which is a different failure from a reply that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("status success", "{\"status\":\"success\",\"msg\":\"ok\"}", true)]
    [InlineData("status true", "{\"status\":true,\"message\":\"ok\"}", true)]
    [InlineData("status 1 number", "{\"status\":1}", true)]
    [InlineData("status 0", "{\"status\":\"0\",\"msg\":\"no\"}", false)]
    [InlineData("status false", "{\"status\":false}", false)]
    public void StatusForms_AreReadAsTheEnvelopeSays(string what, string body, bool ok)
    {
        var reply = WebReply.Parse(body);
        Assert.True(what.Length > 0);
        Assert.Equal(ok, reply.ok);
        Assert.Equal(ok ? WebFailure.None : WebFailure.Refused, reply.failure);
    }

    /// <summary>
    /// The first column picks the scripted answer in the test's switch, so a new row needs a case
    /// there; without one the office would give its normal answer and the test would fail on a
    /// success. The last column says whether an exception report is expected: it is false for the
    /// two refusals, which are well-formed answers and not faults.
    /// </summary>
    public static TheoryData<string, WebFailure, string, bool> BadReplies => new()
    {
        { "non-JSON body", WebFailure.NotJson, WebReply.NotJsonText, true },
        { "empty body", WebFailure.Empty, WebReply.EmptyText, true },
        { "JSON array", WebFailure.NotJson, WebReply.NotJsonText, true },
        { "missing status", WebFailure.NoStatus, WebReply.NoStatusText, true },
        { "HTTP 500", WebFailure.Http, "The server could not complete the request (HTTP 500). Please try again later.", true },
        { "HTTP 500 with a message", WebFailure.Http, "Database unavailable", true },
        { "time-out", WebFailure.Timeout, WebReply.TimeoutText, true },
        { "nothing listening", WebFailure.Connection, WebReply.UnreachableText, true },
        { "refused with a message", WebFailure.Refused, "Not enough balance", false },
        { "refused without a message", WebFailure.Refused, WebReply.RefusedText, false },
        { "repeated status", WebFailure.NotJson, WebReply.NotJsonText, true },
        { "repeated nested member", WebFailure.NotJson, WebReply.NotJsonText, true },
        { "lone surrogate escape", WebFailure.NotJson, WebReply.NotJsonText, true },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void BadReply_EndsInTheFailureCallbackWithATextToShow_NeverAHang(string kind, WebFailure expected, string message, bool reported)
    {
        StartSession();
        string url = WebServices.userBalanceWebService;
        float? timeout = null;
        switch (kind)
        {
            case "non-JSON body": Office.AnswerWith(Balance, BackOfficeReply.Text("<html>Bad gateway</html>")); break;
            case "empty body": Office.AnswerWith(Balance, BackOfficeReply.Text("")); break;
            case "JSON array": Office.AnswerWith(Balance, BackOfficeReply.Text("[1,2]", contentType: "application/json")); break;
            case "missing status": Office.AnswerWith(Balance, new JsonObject { ["msg"] = "hi", ["data"] = new JsonObject() }); break;
            case "HTTP 500": Office.AnswerWith(Balance, BackOfficeReply.Text("Internal Server Error", 500)); break;
            case "HTTP 500 with a message": Office.AnswerWith(Balance, BackOfficeReply.Fail("Database unavailable", "db", 500)); break;
            // The office keeps its answer back, so the half-second limit is what ends this call.
            case "time-out": Office.Hold(Balance); timeout = 0.5f; break;
            // The path still ends in the method name, because the report checked below has to name
            // the method even when no server was reached.
            case "nothing listening": url = $"http://127.0.0.1:{ClosedPort.Get()}/index.php/api_service/{Balance}"; break;
            case "refused with a message": Office.AnswerWith(Balance, BackOfficeReply.Fail("Not enough balance", "balance")); break;
            case "refused without a message": Office.AnswerWith(Balance, new JsonObject { ["status"] = "0" }); break;
            // A reader that kept the last of two equal names would take this for a success, so the
            // repeat itself has to make the reply unreadable.
            case "repeated status": Office.AnswerWith(Balance, BackOfficeReply.Text("""{"status":"0","status":"1"}""", contentType: "application/json")); break;
            case "repeated nested member": Office.AnswerWith(Balance, BackOfficeReply.Text("""{"status":"1","data":{"curr_balance":"1","curr_balance":"9"}}""", contentType: "application/json")); break;
            // The escape is the first half of a surrogate pair with no second half. It fits the
            // JSON grammar but stands for no valid text.
            case "lone surrogate escape": Office.AnswerWith(Balance, BackOfficeReply.Text("""{"status":"1","msg":"\uD800"}""", contentType: "application/json")); break;
        }

        var (ok, failed) = Call(url, timeout);
        // Lets go of the request held by the time-out case, after the client has already given up
        // on it.
        Office.Release(Balance);

        Assert.Null(ok);
        Assert.Equal(expected, failed!.failure);
        Assert.Equal(message, failed.Message);
        if (reported)
        {
            // The report is a web call of its own and may arrive after the failure callback, so it
            // is waited for separately.
            Wait(() => !Sandbox.State.ExceptionReports.IsEmpty, "the failure was reported");
            var report = Assert.Single(Sandbox.State.ExceptionReports);
            Assert.Equal("USER ID-1001 WebService Method Name:" + Balance, report["method_name"]);
            Assert.Equal(ClientPlatform.clientPlatformName, report["log_type"]);
        }
        else
        {
            // The absence of a report cannot be waited for, so a pause gives a stray one time to
            // arrive before the check.
            Quiet();
            Assert.Empty(Sandbox.State.ExceptionReports);
        }
        Assert.Empty(Office.CallsOf("renewtokendevice"));
    }

    /// <summary>
    /// The bad rows break UTF-8 in three ways. 0xC3 opens a two-byte sequence but 0x28 is a plain
    /// bracket; 0xC0 0xAF spells the slash 0x2F in two bytes where one is required; 0xE2 0x82 is
    /// the start of a three-byte sequence that never ends. In the last row the JSON object before
    /// the cut is complete, so the bytes after it must be checked too.
    /// </summary>
    public static TheoryData<string, byte[], bool> Encodings => new()
    {
        { "valid UTF-8", [.. "{\"status\":\"1\",\"msg\":\"ok \u20b9\"}"u8], true },
        { "a broken continuation byte", [.. "{\"status\":\"1\",\"msg\":\""u8, 0xC3, 0x28, .. "\"}"u8], false },
        { "an overlong slash", [.. "{\"status\":\"1\",\"msg\":\""u8, 0xC0, 0xAF, .. "\"}"u8], false },
        { "a cut sequence at the end", [.. "{\"status\":\"1\"}"u8, 0xE2, 0x82], false },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void AReplyThatIsNotValidUtf8_IsRefusedAsUnreadable_WithALogLine(string what, byte[] body, bool ok)
    {
        StartSession();
        // The inherited Sandbox member hides the namespace of the same name inside this class, so
        // the type has to be reached through global::.
        var content = global::Sandbox.Content.SandboxContent.Of(base.Sandbox);
        // Each case gets its own address from its label: "an overlong slash" is served as
        // replies/an-overlong-slash.json.
        var path = "/" + base.Sandbox.Options.ImagePath.Trim('/') + "/replies/" + what.Replace(' ', '-') + ".json";
        content.Serve(path, body, "application/json; charset=utf-8");

        var (answer, failed) = Call(content.Url(path));

        if (ok)
        {
            Assert.Null(failed);
            Assert.Equal("ok \u20b9", answer!.msg);
            return;
        }
        Assert.Null(answer);
        Assert.Equal(WebFailure.NotJson, failed!.failure);
        Assert.Equal(WebReply.NotJsonText, failed.Message);
        Assert.Contains(Host.Logs.Lines, l => l.Level == Engine.Core.LogLevel.Warning && l.Message.Contains("the reply is refused, the answer is not valid utf-8 text"));
    }

    /// <summary>
    /// A null client id means that the header must be missing. The player use is the one that
    /// carries the token, and raw text carries neither header.
    /// </summary>
    public static TheoryData<string, PostOptions, string?, bool> Uses => new()
    {
        { "player", PostOptions.Player, "10", true },
        { "start-up", PostOptions.Startup, "10", false },
        { "content", PostOptions.Content, "10", false },
        { "raw text", PostOptions.RawText(5), null, false },
    };

    /// <summary>
    /// The options decide the headers alone. The form fields are the same for each use, so
    /// client_id is still in the body when its header is left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Uses))]
    public void EveryUse_PostsThroughTheOneEntry_WithTheHeadersOfItsUse(string use, PostOptions options, string? clientId, bool authorization)
    {
        var token = StartSession();
        var op = WebReplyEnvelope.Send(WebServices.userBalanceWebService, WebReplyEnvelope.PlayerForm(userId: true), options);
        Wait(() => op.IsDone, use + " answered");

        var call = Assert.Single(Office.CallsOf(Balance));
        Assert.Equal(clientId, call.ClientIdHeader);
        Assert.Equal(authorization ? token : null, call.Authorization);
        Assert.Equal(("10", "1001"), (call.Fields["client_id"], call.Fields["user_id"]));
    }

    /// <summary>
    /// The expired token makes the office refuse the first call, the client renews the token, and
    /// the call goes out again. The repeat has to send the JSON text once more and not turn it into
    /// a form.
    /// </summary>
    [Fact]
    public void AJsonCall_CarriesBothHeaders_AndIsRepeatedWithTheSameBody_AfterItsTokenIsRenewed()
    {
        var old = StartSession();
        Sandbox.Tokens.Expire(old);
        var bodies = new List<JsonObject?>();
        // This handler just records the body. Returning null leaves the office's own answer in
        // place, which is how the balance of 50000 still arrives. The lock covers the case that
        // answers are made on another thread.
        Office.AnswerWith(Balance, r =>
        {
            lock (bodies) bodies.Add(r.Json);
            return null;
        });
        WebReply? ok = null, failed = null;

        WebReplyEnvelope.PostJson(WebServices.userBalanceWebService, """{"client_id":10,"user_id":1001}""", r => ok = r, r => failed = r);
        Wait(() => ok != null || failed != null, "the call ended");

        Assert.Null(failed);
        Assert.Equal("50000", ok!.DataText("curr_balance"));
        var calls = Office.CallsOf(Balance);
        // MyInfo.token is read after the call has ended, so it is already the renewed token and
        // must differ in place, not in number: old first, new second.
        Assert.Equal([old, MyInfo.token], calls.Select(c => c.Authorization));
        Assert.All(calls, c => Assert.Equal(("10", "10", "1001"), (c.ClientIdHeader, c.Fields["client_id"], c.Fields["user_id"])));
        // The refused first call never reaches the method; the repeat is read as the JSON object it was.
        Assert.Equal("""{"client_id":10,"user_id":1001}""", Assert.Single(bodies)?.ToJsonString());
    }

    /// <summary>
    /// An address with a scheme that the client cannot post to still ends in the failure callback.
    /// Its kind is NotSent and not Connection, since no connection was tried.
    /// </summary>
    [Fact]
    public void AnAddressThatCannotBeSent_EndsAsNotSent()
    {
        StartSession();
        var (ok, failed) = Call("ftp://127.0.0.1/index.php/api_service/" + Balance);
        Assert.Null(ok);
        Assert.Equal(WebFailure.NotSent, failed!.failure);
        Assert.Equal(WebReply.NotSentText, failed.Message);
    }

    /// <summary>
    /// The report holds the raw body as its error log, while the user is shown a fixed text. This
    /// must hold for a page sent with status 200 as well as for one sent with an error status.
    /// </summary>
    [Theory]
    [InlineData("HTTP 502 with a page", 502, "<html><body>Bad gateway</body></html>")]
    [InlineData("HTTP 200 with a page", 200, "<html>Service temporarily unavailable</html>")]
    public void AReplyThatIsNotJson_IsReportedWithItsBodyAsTheErrorLog(string what, int status, string body)
    {
        StartSession();
        Office.AnswerWith(Balance, BackOfficeReply.Text(body, status, "text/html"));
        var (_, failed) = Call();
        Assert.NotNull(failed);
        Wait(() => !Sandbox.State.ExceptionReports.IsEmpty, what + " reported");
        Assert.Equal(body, Assert.Single(Sandbox.State.ExceptionReports)["error_log"]);
    }

    /// <summary>
    /// Follows one renewal from end to end: refusal, renewal, storing the new token, repeat. The
    /// new token must be the same in memory and in the protected store, must not be in the plain
    /// preferences, and neither token may appear in the log.
    /// </summary>
    [Fact]
    public void ExpiredToken_IsRenewedOnce_KeptInTheProtectedStore_AndTheCallRepeatedOnce()
    {
        var old = StartSession();
        Sandbox.Tokens.Expire(old);

        var (ok, failed) = Call();

        Assert.Null(failed);
        Assert.NotNull(ok);
        Assert.NotEqual(old, MyInfo.token);
        Assert.Equal(MyInfo.token, SessionSettings.StoredToken);
        Assert.False(Engine.Storage.Prefs.HasKey(SessionSettings.UserTokenKey));
        var renewal = Assert.Single(Office.CallsOf("renewtokendevice"));
        // The renewal sends the old token as a form field together with the device id, so it goes
        // without the authorization header.
        Assert.Null(renewal.Authorization);
        Assert.Equal("10", renewal.ClientIdHeader);
        Assert.Equal(old, renewal.Fields["token"]);
        Assert.Equal(DeviceIdentifier.Value, renewal.Fields["device_id"]);
        var calls = Office.CallsOf(Balance);
        Assert.Equal(2, calls.Count);
        Assert.Equal(old, calls[0].Authorization);
        Assert.Equal(MyInfo.token, calls[1].Authorization);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(MyInfo.token) || l.Message.Contains(old));
        // The flag is up while a renewal is under way, so it must be down again when the call is
        // over.
        Assert.False(RefreshTokenDevice.successCall_);
    }

    /// <summary>
    /// Holding the renewal keeps three refused calls waiting at once. They share one renewal and
    /// each is then repeated, which gives 3 refused calls plus 3 repeats, 6 in all.
    /// </summary>
    [Fact]
    public void CallersThatArriveWhileARenewalRuns_AreAnsweredAfterIt_NotDropped()
    {
        var old = StartSession();
        Sandbox.Tokens.Expire(old);
        Office.Hold("renewtokendevice");

        var ok = new List<WebReply>();
        var failed = new List<WebReply>();
        for (int i = 0; i < 3; i++)
            WebReplyEnvelope.Post(WebServices.userBalanceWebService, WebReplyEnvelope.PlayerForm(), ok.Add, failed.Add);
        Wait(() => Office.CallsOf(Balance).Count == 3 && RefreshTokenDevice.successCall_, "three refusals, one renewal under way");
        // Gives a caller that is wrongly answered early, or a second renewal, time to show before
        // the renewal is released.
        Quiet();
        Assert.Empty(ok);
        Office.Release("renewtokendevice");
        Wait(() => ok.Count + failed.Count == 3, "every caller answered");

        Assert.Empty(failed);
        Assert.Single(Office.CallsOf("renewtokendevice"));
        Assert.Equal(6, Office.CallsOf(Balance).Count);
    }

    [Fact]
    public void ACallSentWithTheReplacedToken_IsRepeatedWithTheNewOne_NotTakenForAnInvalidSession()
    {
        var old = StartSession();
        Sandbox.Tokens.Expire(old);
        var (first, _) = Call();
        Assert.NotNull(first);
        Assert.NotEqual(old, MyInfo.token);

        // Sent before the renewal came back: the renewal has replaced that token, so it is refused as invalid.
        var renewed = MyInfo.token;
        // The old token is set just for the time of the Post below and is put back right after it.
        // The test relies on Post taking the token before it returns.
        MyInfo.token = old;
        var ok = new List<WebReply>();
        var failed = new List<WebReply>();
        WebReplyEnvelope.Post(WebServices.userBalanceWebService, WebReplyEnvelope.PlayerForm(), ok.Add, failed.Add);
        MyInfo.token = renewed;
        Wait(() => ok.Count + failed.Count == 1, "the answer");

        Assert.Empty(failed);
        Assert.Single(ok);
        // The one renewal belongs to the first call. The second call finds a newer token already
        // in place and is simply repeated with it.
        Assert.Single(Office.CallsOf("renewtokendevice"));
        // One is the repeat of the first call, the other the repeat of the second.
        Assert.Equal(2, Office.CallsOf(Balance).Count(c => c.Authorization == renewed));
        Assert.Equal(renewed, MyInfo.token);
    }

    /// <summary>
    /// The office is scripted to answer "expired" whatever token it gets, so the renewal succeeds
    /// and the repeat is refused all the same. The call must stop there: 2 balance calls, 1
    /// renewal, then SessionExpired.
    /// </summary>
    [Fact]
    public void ARefusalAfterTheRenewal_FailsTheCall_InsteadOfRenewingForEver()
    {
        StartSession();
        Office.AnswerWith(Balance, BackOfficeReply.Json(Envelope.Expired()));

        var (ok, failed) = Call();

        Assert.Null(ok);
        Assert.Equal(WebFailure.SessionExpired, failed!.failure);
        Assert.Equal(WebReply.SessionExpiredText, failed.Message);
        Quiet();
        Assert.Single(Office.CallsOf("renewtokendevice"));
        Assert.Equal(2, Office.CallsOf(Balance).Count);
    }

    [Fact]
    public void ExpiredTokenRefusedWithAnHttpError_IsRenewedToo()
    {
        var old = StartSession();
        Sandbox.Tokens.Expire(old);
        // The token refusal now comes with status 401. The client has to recognise it from the
        // answer before the status turns it into a plain HTTP failure.
        Office.TokenErrorHttpStatus = 401;

        var (ok, failed) = Call();

        Assert.Null(failed);
        Assert.NotNull(ok);
        Assert.Single(Office.CallsOf("renewtokendevice"));
    }

    /// <summary>
    /// A revoked token, unlike an expired one, is not renewed. The stored session is cleared and
    /// the login is opened, and since this is a normal end of a session no exception report is
    /// sent.
    /// </summary>
    [Fact]
    public void InvalidToken_ClearsTheSession_AndOpensTheLogin()
    {
        var old = StartSession();
        Sandbox.Tokens.Revoke(old);

        var (ok, failed) = Call();

        Assert.Null(ok);
        Assert.Equal(WebFailure.SessionInvalid, failed!.failure);
        Host.Frames(2);
        Assert.Equal(["login"], LoaderKeys);
        Assert.Equal("", MyInfo.token);
        Assert.False(SessionSettings.HasToken);
        Assert.False(Engine.Storage.Prefs.HasKey(SessionSettings.UserNameKey));
        Assert.False(Engine.Storage.Prefs.HasKey(SessionSettings.UserIdKey));
        Assert.Empty(Office.CallsOf("renewtokendevice"));
        Assert.Empty(Sandbox.State.ExceptionReports);
    }

    /// <summary>
    /// The stored user name decides whether the session is cleared. Without it the token stays in
    /// memory and in the store, but the login opens just as before.
    /// </summary>
    [Fact]
    public void InvalidTokenWithoutAStoredUserName_KeepsTheSettings_ButStillOpensTheLogin()
    {
        var old = StartSession();
        Engine.Storage.Prefs.DeleteKey(SessionSettings.UserNameKey);
        Sandbox.Tokens.Revoke(old);

        var (_, failed) = Call();

        Assert.Equal(WebFailure.SessionInvalid, failed!.failure);
        Host.Frames(2);
        Assert.Equal(["login"], LoaderKeys);
        Assert.Equal(old, MyInfo.token);
        Assert.Equal(old, SessionSettings.StoredToken);
    }

    /// <summary>
    /// Only a renewal refused as invalid leads to the login; the other kinds end as SessionExpired
    /// and leave the user where they are. In each case the old token stays, the balance call is not
    /// repeated and the flag is down again.
    /// </summary>
    [Theory]
    [InlineData("renewal unreachable", false)]
    [InlineData("renewal refused", true)]
    [InlineData("renewal unreadable", false)]
    [InlineData("renewal with a repeated status", false)]
    [InlineData("renewal with a lone surrogate escape", false)]
    public void RenewalThatFails_EndsTheCallWithAFailure(string kind, bool toLogin)
    {
        var old = StartSession();
        Sandbox.Tokens.Expire(old);
        switch (kind)
        {
            case "renewal unreachable": Office.AnswerWith("renewtokendevice", BackOfficeReply.Text("down", 503)); break;
            case "renewal refused": Office.AnswerWith("renewtokendevice", BackOfficeReply.Json(Envelope.Invalid())); break;
            case "renewal with a repeated status":
                // Taking the last status would accept "forged" as the session token; the check
                // that the old token is still in place guards against that.
                Office.AnswerWith("renewtokendevice", BackOfficeReply.Text("""{"status":"0","status":"1","newtoken":"forged"}""", contentType: "application/json"));
                break;
            case "renewal with a lone surrogate escape":
                Office.AnswerWith("renewtokendevice", BackOfficeReply.Text("""{"status":"1","newtoken":"t\uD800"}""", contentType: "application/json"));
                break;
            default: Office.AnswerWith("renewtokendevice", BackOfficeReply.Text("not json")); break;
        }

        var (ok, failed) = Call();
        Host.Frames(2);

        Assert.Null(ok);
        Assert.Equal(toLogin ? WebFailure.SessionInvalid : WebFailure.SessionExpired, failed!.failure);
        Assert.Equal(toLogin ? ["login"] : Array.Empty<string>(), LoaderKeys);
        Assert.Equal(old, MyInfo.token);
        Assert.Single(Office.CallsOf(Balance));
        Assert.False(RefreshTokenDevice.successCall_);
    }

    [Fact]
    public void ATokenRenewedSinceTheCallWasSent_IsNotRenewedAgain()
    {
        var old = StartSession();
        bool repeated = false;
        MyInfo.token = "a-newer-token-from-a-renewal";
        // The last argument is the token the refused call was sent with. It differs from the
        // current one, so the repeat callback runs before this method returns and no renewal is
        // requested.
        RefreshTokenDevice.RefreshTokenReq("expired", () => repeated = true, _ => Assert.Fail("no renewal needed"), old);
        Assert.True(repeated);
        Quiet(100);
        Assert.Empty(Office.CallsOf("renewtokendevice"));
    }

    /// <summary>
    /// A status that is not a token error is handed straight to the failure callback as the reason.
    /// The flag must not be left up, as no renewal was started that could take it down.
    /// </summary>
    [Fact]
    public void AStatusThatIsNoTokenError_DoesNotBlockLaterRenewals()
    {
        StartSession();
        string? why = null;
        RefreshTokenDevice.RefreshTokenReq("maintenance", () => Assert.Fail("nothing to repeat"), w => why = w, null);
        Assert.Equal("maintenance", why);
        Assert.False(RefreshTokenDevice.successCall_);
    }

    [Fact]
    public void ACallbackOfADestroyedScreen_IsNotCalled()
    {
        StartSession();
        Office.Hold(Balance);
        var screen = new Engine.Core.Node("Screen").AddComponent<Recorder>();
        // Both callbacks are methods of the component itself, so the delegates' target is the
        // screen and not a closure. The office holds the answer until the node is destroyed, which
        // makes sure that the reply comes too late for it.
        WebReplyEnvelope.Post(WebServices.userBalanceWebService, WebReplyEnvelope.PlayerForm(), screen.Got, screen.Got);
        screen.Node.DestroyImmediate();
        Office.Release(Balance);
        Wait(() => Office.CallsOf(Balance).Count == 1, "answered");
        Quiet();
        Assert.Equal(0, screen.Count);
    }

    /// <summary>
    /// Counts successes and failures alike, so zero proves that neither callback ran.
    /// </summary>
    private new sealed class Recorder : Engine.Core.Component
    {
        public int Count;
        public void Got(WebReply _) => Count++;
    }
}
