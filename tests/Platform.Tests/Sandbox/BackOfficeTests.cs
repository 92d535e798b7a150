/*
 * Calls the sandbox's back office through BackOfficeClient and checks logins, tokens, client and
 * user checks, body parsing, scripted replies, discovery and logging. A call gives back the HTTP
 * status, the parsed JSON and the raw text. Refusals over client, token or user arrive as HTTP 200
 * with an error_code in the reply, while unreadable bodies, unknown methods and throwing handlers
 * get 400, 404 and 500. Login leaves its token on the client, whose later calls then carry it, so
 * the order of calls in a test matters. Tests that expire tokens, register methods or script
 * replies start a sandbox of their own.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Sandbox;
using Sandbox.Accounts;
using Sandbox.BackOffice;

namespace Platform.Tests.Sandbox;

/// <summary>The back office over HTTP; the tests that only read share the class's sandbox, the others start their own.</summary>
public sealed class BackOfficeTests(SharedSandbox shared) : IClassFixture<SharedSandbox>
{
    [Fact]
    public async Task Password_login_issues_a_token_that_validate_token_accepts()
    {
        var host = shared.Host;
        using var client = new BackOfficeClient(host);

        // The name is sent in mixed case and comes back as "demoplayer", so accounts are found
        // whatever the case of the letters.
        var login = await client.Login("DemoPlayer", Sandboxes.PlayerPassword);

        Assert.True(login["status"]!.GetValue<bool>());
        var data = login["data"];
        Assert.NotNull(data);
        Assert.Equal("1001", data.Str("user_id"));
        Assert.Equal("demoplayer", data.Str("username"));
        Assert.Equal("50000", data.Str("curr_balance"));
        Assert.False(string.IsNullOrEmpty(client.Token));

        // The token is not among the form fields: the client sends the one it kept from the login.
        var (status, reply, _) = await client.PostForm(BackOffice.ApiBase + "validate_token", ("client_id", "10"));
        Assert.Equal(200, status);
        // Here the status is compared as "1", whereas the login record above carries a JSON
        // boolean. The two reply shapes must not be mixed up.
        Assert.Equal("1", reply!.Str("status"));
        // Only the presence of each key is asked for, so a null value passes. A caller may count
        // on finding all six.
        foreach (var key in new[] { "status", "msg", "message", "data", "error_code", "game_status" })
            Assert.True(reply!.ContainsKey(key), key);
    }

    [Fact]
    public async Task Shipped_demo_accounts_log_in_with_their_documented_passwords()
    {
        await using var host = await SandboxHost.StartAsync(SandboxOptions.ForTests());
        using var client = new BackOfficeClient(host);
        // The login is tried only while the variable is unset, so a machine that sets it does not
        // fail here. The agent's account below is treated the same way.
        if (Environment.GetEnvironmentVariable("SANDBOX_PASSWORD_DEMOPLAYER") == null)
            Assert.True((await client.Login("demoplayer", "demo1234"))["status"]!.GetValue<bool>());
        if (Environment.GetEnvironmentVariable("SANDBOX_PASSWORD_DEMOAGENT") == null)
        {
            var agent = await client.Login("demoagent", "agent1234");
            Assert.True(agent["status"]!.GetValue<bool>());
            Assert.Equal("agent", agent["data"]!.AsObject().Str("user_type_name"));
        }
    }

    [Theory]
    [InlineData("demoplayer", "demo1234", "DEMO01")]
    [InlineData("demoagent", "agent1234", "AGENT01")]
    public async Task Shipped_demo_accounts_each_carry_a_referral_code_for_the_lobby(string user, string password, string code)
    {
        var options = SandboxOptions.ForTests();
        // Sets the password for the one account under test, so the login does not hang on what the
        // environment says.
        options.Passwords[user] = password;
        await using var host = await SandboxHost.StartAsync(options);
        using var client = new BackOfficeClient(host);
        var reply = await client.Login(user, password);
        Assert.True(reply["status"]!.GetValue<bool>());
        Assert.Equal(code, reply["data"]!.AsObject().Str("referral_code"));
    }

    /// <summary>
    /// An empty token is treated like an unknown one: both give "invalid", not some error of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData("wrong-token")]
    [InlineData("")]
    public async Task A_wrong_token_gets_the_envelopes_invalid_error(string token)
    {
        await using var host = await Sandboxes.Start();
        // Registered without an access level, so the default applies, which asks for a valid
        // token. The handler can then read r.Account without a null check, because a refused call
        // does not reach it.
        host.BackOffice.Register("get_userbal_v2", r => BackOfficeReply.Ok(new JsonObject { ["balance"] = r.Account!.Balance }));
        using var client = new BackOfficeClient(host) { Token = token };

        var (status, validate, _) = await client.PostForm(BackOffice.ApiBase + "validate_token", ("client_id", "10"));
        var (_, balance, _) = await client.PostForm(BackOffice.ApiBase + "get_userbal_v2", ("client_id", "10"), ("user_id", "1001"));

        Assert.Equal(200, status);
        Assert.Equal("0", validate!.Str("status"));
        Assert.Equal("invalid", validate.Str("error_code"));
        Assert.Equal("0", balance!.Str("status"));
        Assert.Equal("invalid", balance.Str("error_code"));
        // Looks at the recorded replies as well, so a balance must not turn up in any answer the
        // office noted for this method.
        Assert.DoesNotContain(host.BackOffice.CallsOf("get_userbal_v2"), c => c.ReplyText.Contains("balance\":"));
    }

    [Fact]
    public async Task An_expired_token_is_refused_as_expired_and_renewal_replaces_it()
    {
        await using var host = await Sandboxes.Start();
        host.BackOffice.Register("get_userbal_v2", r => BackOfficeReply.Ok(new JsonObject { ["balance"] = r.Account!.Balance }));
        using var client = new BackOfficeClient(host);
        await client.Login("demoplayer", Sandboxes.PlayerPassword);
        // Kept aside because client.Token is cleared and then replaced below, while the old value
        // is still needed for the renewal and for the last check.
        var old = client.Token!;
        // True confirms that the token was known and is now expired; otherwise the refusal below
        // could have another cause.
        Assert.True(host.Tokens.Expire(old));

        var (_, refused, _) = await client.PostForm(BackOffice.ApiBase + "get_userbal_v2", ("client_id", "10"));
        // "expired" and "invalid" are different answers: an expired token can still be renewed, an
        // invalid one cannot.
        Assert.Equal("expired", refused!.Str("error_code"));

        // The renewal sends only the client_id header, the token in the form.
        client.Token = null;
        var (_, renewed, _) = await client.PostForm(BackOffice.ApiBase + "renewtokendevice", ("client_id", "10"), ("device_id", "d"), ("token", old));
        Assert.Equal("1", renewed!.Str("status"));
        var fresh = renewed.Str("newtoken");
        Assert.NotEqual(old, fresh);
        Assert.Equal(TokenState.Valid, host.Tokens.Check(fresh).State);
        // Renewal moves the old token from expired to invalid, which is why the second attempt to
        // renew it below fails.
        Assert.Equal(TokenState.Invalid, host.Tokens.Check(old).State);

        client.Token = fresh;
        var (_, ok, _) = await client.PostForm(BackOffice.ApiBase + "get_userbal_v2", ("client_id", "10"));
        Assert.Equal("1", ok!.Str("status"));
        // The balance is a JSON number here, while the login record gives the same 50000 as text
        // in curr_balance.
        Assert.Equal(50000, ok!["data"]!["balance"]!.GetValue<double>());

        // A replaced token cannot be renewed a second time.
        var (_, again, _) = await client.PostForm(BackOffice.ApiBase + "renewtokendevice", ("client_id", "10"), ("token", old));
        Assert.Equal("invalid", again!.Str("error_code"));
        // A failed renewal still has the newtoken field to read, but empty, so a caller must look
        // at the error before storing it.
        Assert.Equal("", again.Str("newtoken"));
    }

    /// <summary>
    /// The three rows stop at successive checks: no header at all, a header that is not a number,
    /// and a number that belongs to no client. A null ClientId stands for leaving the header out.
    /// </summary>
    [Theory]
    [InlineData(null, "Missing client_id header")]
    [InlineData("abc", "client_id header is not a number")]
    [InlineData("999", "Unknown client 999")]
    public async Task Calls_without_a_known_client_id_header_are_refused(string? clientId, string message)
    {
        var host = shared.Host;
        using var client = new BackOfficeClient(host) { ClientId = clientId };

        var (status, reply, _) = await client.PostForm(BackOffice.ApiBase + "passenctypt", ("password", "x"));

        Assert.Equal(200, status);
        Assert.Equal("0", reply!.Str("status"));
        Assert.Equal("client_id", reply.Str("error_code"));
        Assert.Equal(message, reply.Str("msg"));
    }

    [Fact]
    public async Task A_login_names_the_back_office_as_the_operators_domain_the_pages_open_on()
    {
        var host = shared.Host;
        using var client = new BackOfficeClient(host);
        var login = await client.Login("demoplayer", Sandboxes.PlayerPassword);
        Assert.Equal(host.BackOfficeUrl, login["data"].Str("client_domain"));
        // With an empty password and a user_token, the same address logs in by token. Both ways
        // must name the same domain.
        var (_, byToken, _) = await client.PostForm(BackOffice.LoginPath, ("username", "demoplayer"), ("password", ""), ("user_token", client.Token!));
        Assert.Equal(host.BackOfficeUrl, byToken!["data"].Str("client_domain"));
        using var http = new HttpClient();
        // A plain HttpClient sends no client_id, so the root page has to answer without one.
        Assert.Equal("ok", await http.GetStringAsync(login["data"].Str("client_domain") + "/"));
    }

    /// <summary>
    /// A wrong password and an unknown name give the same code, "credentials". An empty name is
    /// refused by itself, and the last row has no password, so its token is what gets judged.
    /// </summary>
    [Theory]
    [InlineData("demoplayer", "bad-password", "", "credentials")]
    [InlineData("nobody", Sandboxes.PlayerPassword, "", "credentials")]
    [InlineData("", Sandboxes.PlayerPassword, "", "username")]
    [InlineData("demoplayer", "", "not-a-token", "invalid")]
    public async Task Refused_logins_answer_the_login_record_with_status_false(string user, string password, string userToken, string errorCode)
    {
        var host = shared.Host;
        using var client = new BackOfficeClient(host);

        // An empty password goes out as an empty field instead of being encoded. Encoded, it would
        // no longer look empty and the token row would not test the token.
        var (_, reply, _) = await client.PostForm(BackOffice.LoginPath,
            ("username", user), ("password", password.Length > 0 ? PasswordForm.Of(password) : ""), ("user_token", userToken));

        Assert.False(reply!["status"]!.GetValue<bool>());
        Assert.Equal(errorCode, reply.Str("error_code"));
        Assert.False(string.IsNullOrEmpty(reply.Str("message")));
    }

    [Fact]
    public async Task Token_login_accepts_a_live_token_and_names_an_expired_one()
    {
        await using var host = await Sandboxes.Start();
        using var client = new BackOfficeClient(host);
        await client.Login("demoplayer", Sandboxes.PlayerPassword);
        var token = client.Token!;

        var (_, ok, _) = await client.PostForm(BackOffice.LoginPath, ("username", "demoplayer"), ("password", ""), ("user_token", token));
        Assert.True(ok!["status"]!.GetValue<bool>());
        // A token login gives back the token it was given and does not issue a new one.
        Assert.Equal(token, ok["data"]!.AsObject().Str("token"));

        host.Tokens.Expire(token);
        var (_, expired, _) = await client.PostForm(BackOffice.LoginPath, ("username", "demoplayer"), ("password", ""), ("user_token", token));
        Assert.False(expired!["status"]!.GetValue<bool>());
        Assert.Equal("expired", expired.Str("error_code"));

        // Someone else's token does not log this account in.
        var other = host.Tokens.Issue(host.Accounts.Find("demoagent")!);
        // The other token is live but belongs to demoagent. It is refused as "invalid", just like
        // one that was never issued.
        var (_, foreign, _) = await client.PostForm(BackOffice.LoginPath, ("username", "demoplayer"), ("password", ""), ("user_token", other));
        Assert.Equal("invalid", foreign!.Str("error_code"));
    }

    [Fact]
    public async Task A_login_under_maintenance_carries_game_status_1()
    {
        await using var host = await Sandboxes.Start();
        // Set on the account inside the running sandbox, before the login. The password is right,
        // so the refusal comes from the maintenance flag alone.
        host.Accounts.Find("demoplayer")!.UnderMaintenance = true;
        using var client = new BackOfficeClient(host);

        var reply = await client.Login("demoplayer", Sandboxes.PlayerPassword);

        Assert.False(reply["status"]!.GetValue<bool>());
        Assert.Equal("1", reply.Str("game_status"));
    }

    [Fact]
    public async Task Exception_reports_are_recorded_for_tests_to_read()
    {
        await using var host = await Sandboxes.Start();
        // An empty token stands for a caller with no session: a report must be taken even when
        // nobody is logged in.
        using var client = new BackOfficeClient(host) { Token = "" };

        var (status, reply, _) = await client.PostForm(BackOffice.LogBase + "log_record_save",
            ("method_name", "USER ID-1001 WebService Method Name:get_userbal_v2"), ("session_id", ""), ("error_log", "boom: ünïcode"),
            ("log_type", "android"), ("table_id", ""), ("client_id", "10"), ("game_id", "7"));

        Assert.Equal(200, status);
        Assert.Equal("1", reply!.Str("status"));
        var report = Assert.Single(host.State.ExceptionReports);
        Assert.Equal("boom: ünïcode", report["error_log"]);
        Assert.Equal("7", report["game_id"]);
        // A field that was not sent is missing from the record, not stored as empty. The ünïcode
        // text above shows that letters outside ASCII survive the form encoding.
        Assert.False(report.ContainsKey("zone"));
    }

    [Fact]
    public async Task Methods_registered_later_read_json_bodies_and_double_slash_addresses()
    {
        await using var host = await Sandboxes.Start();
        // The name is registered with a leading slash but called and looked up without one. Field
        // gives the JSON number 2 as the text "2", and r.Json may be null for a form, hence the
        // null-conditional reads.
        host.BackOffice.Register("/message_list", r => BackOfficeReply.Ok(new JsonArray(r.Field("page"), r.Json?["filter"]?["kind"]?.GetValue<string>())), BackOfficeAccess.Client);
        using var client = new BackOfficeClient(host);

        var (_, viaJson, _) = await client.PostJson(BackOffice.ApiBase + "/message_list", """{"page": 2, "filter": {"kind": "promo"}}""");
        var (_, viaForm, _) = await client.PostForm(BackOffice.ApiBase + "message_list", ("page", "3"));

        Assert.Equal("""["2","promo"]""", viaJson!["data"]!.ToJsonString());
        Assert.Equal("3", viaForm!["data"]![0]!.GetValue<string>());
        // The double-slash and the plain address count as the same method, so both calls are found
        // under one name.
        Assert.Equal(2, host.BackOffice.CallsOf("message_list").Count);
    }

    /// <summary>
    /// The first body breaks off in the middle of a value. The second is valid JSON but an array,
    /// and fields can only be read from an object.
    /// </summary>
    [Theory]
    [InlineData("""{"page": """, "Malformed JSON body")]
    [InlineData("""[1, 2]""", "JSON body must be an object")]
    public async Task Unreadable_bodies_get_an_error_envelope(string body, string message)
    {
        await using var host = await Sandboxes.Start();
        host.BackOffice.Register("echo", _ => BackOfficeReply.Ok(), BackOfficeAccess.Client);
        using var client = new BackOfficeClient(host);

        var (status, reply, _) = await client.PostJson(BackOffice.ApiBase + "echo", body);

        Assert.Equal(400, status);
        Assert.Equal("0", reply!.Str("status"));
        Assert.Equal(message, reply.Str("msg"));
    }

    [Fact]
    public async Task Unknown_methods_and_failing_handlers_answer_envelopes_and_the_service_goes_on()
    {
        await using var host = await Sandboxes.Start();
        // Throws on each call, and is open to a client without a login so that the exception is
        // reached and not an access refusal.
        host.BackOffice.Register("broken", _ => throw new InvalidOperationException("bug"), BackOfficeAccess.Client);
        using var client = new BackOfficeClient(host);

        var (s1, unknown, _) = await client.PostForm(BackOffice.ApiBase + "no_such_method");
        var (s2, broken, _) = await client.PostForm(BackOffice.ApiBase + "broken");
        var (s3, ok, _) = await client.PostForm(BackOffice.ApiBase + "passenctypt", ("password", "p"));

        Assert.Equal((404, "unknown_method"), (s1, unknown!.Str("error_code")));
        Assert.Equal((500, "server_error"), (s2, broken!.Str("error_code")));
        // Sent after the two failures, this ordinary call shows that neither stopped the service.
        Assert.Equal((200, "1"), (s3, ok!.Str("status")));
    }

    [Fact]
    public async Task A_session_cannot_act_for_another_user()
    {
        await using var host = await Sandboxes.Start();
        host.BackOffice.Register("get_userbal_v2", r => BackOfficeReply.Ok());
        using var client = new BackOfficeClient(host);
        await client.Login("demoplayer", Sandboxes.PlayerPassword);

        // The session belongs to user 1001. Naming another user by id or by name is refused even
        // though the token itself is valid.
        var (_, byId, _) = await client.PostForm(BackOffice.ApiBase + "get_userbal_v2", ("user_id", "2001"));
        var (_, byName, _) = await client.PostForm(BackOffice.ApiBase + "get_userbal_v2", ("user_name", "demoagent"));
        var (_, own, _) = await client.PostForm(BackOffice.ApiBase + "get_userbal_v2", ("user_id", "1001"), ("user_name", "DEMOPLAYER"));

        Assert.Equal("user_mismatch", byId!.Str("error_code"));
        Assert.Equal("user_mismatch", byName!.Str("error_code"));
        // The own name was sent in capitals and still matches, so the comparison with the
        // session's user ignores case.
        Assert.Equal("1", own!.Str("status"));
    }

    [Fact]
    public async Task Scripts_answer_delay_and_hold_a_method()
    {
        await using var host = await Sandboxes.Start();
        var office = host.BackOffice;
        using var client = new BackOfficeClient(host);

        // The scripted reply takes the method's place, status and text included. The text is
        // deliberately not JSON, so the raw text is compared and the parsed body ignored.
        office.AnswerWith("passenctypt", BackOfficeReply.Text("not json", 503));
        var (status, _, text) = await client.PostForm(BackOffice.ApiBase + "passenctypt", ("password", "p"));
        Assert.Equal((503, "not json"), (status, text));

        // Removes the scripted 503 before the hold, so that the answer after Release is the
        // method's own.
        office.ClearScripts();
        office.Hold("passenctypt");
        var held = client.PostForm(BackOffice.ApiBase + "passenctypt", ("password", "p"));
        // Gives the request time to arrive and a method that was not held time to answer; checked
        // at once, the task would be unfinished in either case.
        await Task.Delay(200);
        Assert.False(held.IsCompleted);
        office.Release("passenctypt");
        Assert.Equal("1", (await held).Body!.Str("status"));
    }

    [Fact]
    public async Task The_discovery_document_names_the_servers()
    {
        var host = shared.Host;
        // No client_id is sent: a caller reads this document to find the server, so it has to be
        // served without one.
        using var client = new BackOfficeClient(host) { ClientId = null };

        foreach (var path in new[] { Discovery.Path, Discovery.LegacyPath })
        {
            var (status, doc, _) = await client.Get(path);
            Assert.Equal(200, status);
            var data = doc!["data"]!.AsObject();
            Assert.Equal(host.BackOfficeUrl, data.Str("server"));
            Assert.StartsWith("http://127.0.0.1:", data.Str("server"));
            Assert.Equal(host.GameServerPort.ToString(), data.Str("port"));
            Assert.Equal(host.BackOfficeUrl, data.Str("database"));
            // The image address ends in a slash while the server address does not, and callers
            // joining paths to them rely on that.
            Assert.Equal(host.BackOfficeUrl + "/images/", data.Str("imageBaseUrl"));
        }
    }

    [Fact]
    public async Task Tokens_and_password_forms_never_reach_the_log()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var level = Log.MinimumLevel;
        // Lowered so that debug lines reach the sink too. At a higher level a secret written to a
        // debug line would go unnoticed.
        Log.MinimumLevel = LogLevel.Debug;
        try
        {
            await using var host = await Sandboxes.Start();
            using var client = new BackOfficeClient(host);
            await client.Login("demoplayer", Sandboxes.PlayerPassword);
            await client.PostForm(BackOffice.ApiBase + "validate_token", ("client_id", "10"));

            // Proves that the login was logged at all. Without it the checks below would also pass
            // on an empty sink.
            Assert.Contains(sink.Lines, l => l.Message.Contains("login_v7"));
            Assert.DoesNotContain(sink.Lines, l => l.Message.Contains(client.Token!));
            Assert.DoesNotContain(sink.Lines, l => l.Message.Contains(PasswordForm.Of(Sandboxes.PlayerPassword)));
            Assert.DoesNotContain(sink.Lines, l => l.Message.Contains(Sandboxes.PlayerPassword));
        }
        finally
        {
            // The level and the sink belong to the whole process, so both are put back even when
            // an assertion fails, or later tests would run with them.
            Log.MinimumLevel = level;
            Log.RemoveSink(sink);
        }
    }
}
