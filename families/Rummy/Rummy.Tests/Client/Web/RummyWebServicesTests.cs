/*
 * Checks the Rummy web requests by sending them over HTTP to the sandbox's back office and reading
 * both ends. Constructing a request object posts it, and its result comes back through a success
 * or a failure callback, which Outcome gathers. Pump waits for a condition while the exchange
 * runs, and CallsAt shows what the back office received. A reply is scripted before the request is
 * built, because there is no separate send step. The addresses derive from the static
 * SFS.databaseAddress, which two of the tests set themselves.
 */
using Client.Net;
using Engine.Core;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Families.Rummy;
using RummyWeb = Client.Games.Rummy.Web.WebServices;

namespace Client.Tests.Games.Rummy.Web;

/// <summary>The Rummy family's form requests and addresses over real HTTP against the sandbox's Rummy back office.</summary>
public sealed class RummyWebServicesTests : RummyLobbyTest
{
    private const string Password = "Open-Sesame-42";

    /// <summary>
    /// Keeps both callbacks' texts in lists rather than a single result, so that a second callback
    /// shows up as an extra entry. Count is what the tests wait on.
    /// </summary>
    private sealed class Outcome
    {
        public readonly List<string> Successes = new(), Failures = new();
        public int Count => Successes.Count + Failures.Count;
        public void Ok(string s) => Successes.Add(s);
        public void Fail(string s) => Failures.Add(s);
    }

    /// <summary>
    /// A log sink that keeps each message for searching. The list is locked because log lines may
    /// be written from another thread, so a reader has to take the same lock.
    /// </summary>
    private sealed class Lines : ILogSink
    {
        public readonly List<string> All = new();
        public void Write(LogLevel level, string category, string message) { lock (All) All.Add(message); }
    }

    /// <summary>
    /// Matches the exact path and copies the result, so the array does not grow while a test
    /// inspects it.
    /// </summary>
    private BackOfficeCall[] CallsAt(string method) =>
        Sandbox.BackOffice.Calls.Where(c => c.Path == RummyWebServices.Base + method).ToArray();

    /// <summary>
    /// The count runs on for the whole sandbox, so a test compares it with a value taken
    /// beforehand.
    /// </summary>
    private int Reports => Sandbox.State.ExceptionReports.Count;

    /// <summary>
    /// Building the object is what sends the request, so the result can be dropped. The argument is
    /// the password or the e-mail address, depending on the method, and a name other than the first
    /// two gives an invitation from user 1001.
    /// </summary>
    private RummyWeb.WebServiceBase Start(string request, Outcome o, string argument) => request switch
    {
        RummyWebServices.PassEncrypt => new RummyWeb.PasswordEncryption(argument, o.Ok, o.Fail),
        RummyWebServices.ForgotPassword => new RummyWeb.NewPasswordRequest(argument, o.Ok, o.Fail),
        _ => new RummyWeb.EmailInvite(1001, argument, o.Ok, o.Fail),
    };

    [Fact]
    public void ThePassword_IsPostedInTheBodyAlone_ToTheDiscoveredAddress_AndNeverLogged()
    {
        var lines = new Lines();
        // The sink is in place before the request exists, so the first line logged is caught too;
        // the finally block takes it out again for the tests that follow.
        Log.AddSink(lines);
        try
        {
            var o = new Outcome();
            var request = new RummyWeb.PasswordEncryption(Password, o.Ok, o.Fail);
            Pump(() => o.Count > 0, "the encrypted password");

            Assert.Equal([PasswordForm.Of(Password)], o.Successes);
            Assert.Empty(o.Failures);
            // The discovered address as given: no scheme put before it, the Rummy back office's path after it.
            Assert.Equal(Sandbox.BackOfficeUrl.TrimEnd('/') + "/rummy_admin/index.php/Web_service/passwordency", request.url);
            var call = Assert.Single(CallsAt(RummyWebServices.PassEncrypt));
            Assert.Equal(Password, call.Fields["password"]);
            // The body must hold the password and the address must not, so both are checked on the
            // same call.
            Assert.DoesNotContain(Password, request.Request!.Url, StringComparison.Ordinal);
            Assert.Null(call.Authorization);
            // Both the plain password and its encrypted form are searched for, since either one in
            // a log line would be a leak.
            lock (lines.All) Assert.DoesNotContain(lines.All, l => l.Contains(Password, StringComparison.Ordinal) || l.Contains(PasswordForm.Of(Password), StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(lines); }
    }

    /// <summary>
    /// The status may be the text "1" or the number 1. On a refusal, the password request reports a
    /// fixed "WebServiceFailure" and drops the server's message, whereas the invitation hands that
    /// message on.
    /// </summary>
    [Theory]
    // An empty "pass_encript", or none at all, is still the success the screens wait for.
    [InlineData(RummyWebServices.PassEncrypt, "{\"status\":\"1\"}", "", null)]
    [InlineData(RummyWebServices.PassEncrypt, "{\"status\":\"0\",\"pass_encript\":\"\"}", "", null)]
    [InlineData(RummyWebServices.ForgotPassword, "{\"status\":\"1\"}", "EmailSent", null)]
    [InlineData(RummyWebServices.ForgotPassword, "{\"status\":\"0\",\"msg\":\"no\"}", null, "WebServiceFailure")]
    [InlineData(RummyWebServices.ForgotPassword, "{\"status\":1}", "EmailSent", null)]
    [InlineData(RummyWebServices.Invite, "{\"status\":\"1\",\"msg\":\"ok\"}", "InvitationsSent", null)]
    [InlineData(RummyWebServices.Invite, "{\"status\":\"0\",\"msg\":\"Your friend is already a member\"}", null, "Your friend is already a member")]
    public void EachReply_EndsInItsOneCallback(string method, string reply, string? success, string? failure)
    {
        Sandbox.BackOffice.AnswerWith(method, BackOfficeReply.Text(reply, contentType: "application/json"));
        var o = new Outcome();
        Start(method, o, "friend@example.org");
        Pump(() => o.Count > 0, "the reply of " + method);
        // Three more frames give a wrong second callback the chance to arrive before the lists are
        // compared.
        Host.Frames(3);
        // Null stands for no callback and becomes an empty list, while an empty text is a real
        // success and becomes a list with one empty entry.
        Assert.Equal(success == null ? [] : [success], o.Successes);
        Assert.Equal(failure == null ? [] : [failure], o.Failures);
    }

    [Fact]
    public void TheSandboxsOwnAnswers_ForAKnownAndAnUnknownAddress()
    {
        // The player's account is given this address first, which makes it the known one for the
        // requests below.
        Sandbox.Accounts.Find(Player)!.Email = "demo@example.org";
        var known = new Outcome();
        var unknown = new Outcome();
        var member = new Outcome();
        new RummyWeb.NewPasswordRequest("demo@example.org", known.Ok, known.Fail);
        new RummyWeb.NewPasswordRequest("nobody@example.org", unknown.Ok, unknown.Fail);
        // The address is in capitals but still matches the account's, so the member check ignores
        // case.
        new RummyWeb.EmailInvite(1001, "DEMO@example.org", member.Ok, member.Fail);
        Pump(() => known.Count + unknown.Count + member.Count == 3, "three replies");
        Assert.Equal(["EmailSent"], known.Successes);
        Assert.Equal(["WebServiceFailure"], unknown.Failures);
        Assert.Equal(["Your friend is already a member"], member.Failures);
        var invite = Assert.Single(CallsAt(RummyWebServices.Invite));
        // The comparison covers the order of the four form fields as well as their names.
        Assert.Equal(["user_id", "invite_url", "email", "friend_from"], invite.Fields.Keys);
        Assert.Equal(("1001", "Sharing URL", "gmail"), (invite.Fields["user_id"], invite.Fields["invite_url"], invite.Fields["friend_from"]));
    }

    [Theory]
    [InlineData(RummyWebServices.PassEncrypt)]
    [InlineData(RummyWebServices.ForgotPassword)]
    [InlineData(RummyWebServices.Invite)]
    public void AReplyThatIsNotJson_FilesOneReport_AndFails(string method)
    {
        Sandbox.BackOffice.AnswerWith(method, BackOfficeReply.Text("<html>maintenance</html>"));
        int before = Reports;
        var o = new Outcome();
        Start(method, o, "x@example.org");
        // The wait is for both the callback and the report, because either may come first.
        Pump(() => o.Count > 0 && Reports > before, "the failure and its report");
        Host.Frames(3);
        Assert.Equal(["WebServiceFailure"], o.Failures);
        Assert.Empty(o.Successes);
        Assert.Equal(before + 1, Reports);
    }

    [Fact]
    public void AnHttpError_HandsTheTransportErrorOn()
    {
        // The body claims success but the HTTP status is 500, and the status wins.
        Sandbox.BackOffice.AnswerWith(RummyWebServices.Invite, BackOfficeReply.Text("{\"status\":\"1\"}", 500));
        var o = new Outcome();
        new RummyWeb.EmailInvite(1001, "x@example.org", o.Ok, o.Fail);
        Pump(() => o.Count > 0, "the failure");
        Assert.Empty(o.Successes);
        var error = Assert.Single(o.Failures);
        // The transport's wording is not pinned down; it must just be present and differ from the
        // timeout text.
        Assert.NotEqual("", error);
        Assert.NotEqual(RummyWeb.TimeoutText, error);
    }

    [Fact]
    public void ASlowBackOffice_TimesOutAfterFiveSeconds_CancelsThePost_AndNeverSucceedsLater()
    {
        RummyWebServices.Slow(Sandbox, RummyWebServices.PassEncrypt);
        var o = new Outcome();
        var request = new RummyWeb.PasswordEncryption(Password, o.Ok, o.Fail);
        // The clock moves once the post has reached the back office, so the timeout is tested on a
        // request truly under way.
        Pump(() => Sandbox.BackOffice.InFlight == 1, "the post reaches the back office");
        // 4.8 s is still inside the five seconds and nothing is reported; the next 0.4 s makes 5.2
        // and crosses the limit.
        Host.Step(4.8);
        Assert.Equal(0, o.Count);
        Host.Step(0.4);
        Assert.Equal([RummyWeb.TimeoutText], o.Failures);
        // The post itself is ended: the back office sees its caller hang up.
        Pump(() => Sandbox.BackOffice.InFlight == 0 && request.Request!.IsDone, "the post cancelled");
        // With the slow script gone and ten more seconds passed, a late answer would have had its
        // chance; the single timeout must stand.
        Sandbox.BackOffice.ClearScripts();
        Host.Step(10);
        Assert.Equal([RummyWeb.TimeoutText], o.Failures);
        Assert.Empty(o.Successes);
    }

    /// <summary>
    /// One row ends in a slash and the other does not, yet both must give a single slash before the
    /// path. The scheme stays as given, secure or not.
    /// </summary>
    [Theory]
    [InlineData("https://office.example.org/", "https://office.example.org/rummy_admin/index.php/Web_service")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/rummy_admin/index.php/Web_service")]
    public void TheAddresses_AreTheDiscoveredOneAsGiven_EachMethodAfterASlash(string address, string expectedBase)
    {
        SFS.databaseAddress = address;
        Assert.Equal(expectedBase, RummyWeb.baseUrl);
        Assert.Equal(expectedBase + "/passwordency", RummyWeb.passEncryptUrl);
        Assert.Equal(expectedBase + "/userforgot_password", RummyWeb.forgotPassURl);
        Assert.Equal(expectedBase + "/invitefrd", RummyWeb.inviteFriendsService);
        Assert.Equal(expectedBase + "/logout", RummyWeb.logoutWebService);
        // The scoreboard's path hangs directly on the address, without the rummy_admin part the
        // other methods share.
        Assert.StartsWith(address.TrimEnd('/') + "/index.php/Web_service/rmy_getscore", RummyWeb.GetScoreBoardUrl(false));
    }

    [Fact]
    public void BeforeDiscovery_ARequestFailsAtOnce_WithoutATimeout()
    {
        SFS.databaseAddress = "";
        var o = new Outcome();
        var request = new RummyWeb.NewPasswordRequest("demo@example.org", o.Ok, o.Fail);
        Assert.Equal("", request.url);
        Host.Frames(3);
        var error = Assert.Single(o.Failures);
        Assert.NotEqual(RummyWeb.TimeoutText, error);
        // 6 s is beyond the five-second limit, so a timeout still running after the early failure
        // would add a second entry here.
        Host.Step(6);
        Assert.Single(o.Failures);
        Assert.Empty(o.Successes);
    }

    [Fact]
    public void TheWebLogout_IsPostedAsThePlayer_AtItsOwnPath()
    {
        // The logout is a static call without callbacks, so its arrival at the back office is the
        // sign to wait for.
        RummyWeb.LogoutWebService();
        Pump(() => CallsAt(RummyWebServices.Logout).Length == 1, "the web logout");
        var call = CallsAt(RummyWebServices.Logout).Single();
        Assert.Equal(200, call.HttpStatus);
        // Unlike the password post, which carries no authorization, this one is sent with the
        // player's token.
        Assert.Equal((MyInfo.token, "1001", "1"), (call.Authorization, call.Fields["user_id"], call.Fields["client_id"]));
        Assert.Contains("\"status\"", call.ReplyText);
    }
}
