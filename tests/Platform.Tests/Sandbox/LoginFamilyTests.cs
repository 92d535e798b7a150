/*
 * Follows a player's login through the sandbox's back office and game server, using real HTTP and
 * socket clients. Most tests begin with LoggedIn, which starts a host, adds a player and returns
 * an office client that has logged in; the others build only what they need. Replies are checked
 * together with the state behind them, such as the code waiting in the outbox, the account's
 * contact or the token store. The duplicate-login tests use both sides at once, because a session
 * open on the game server changes what the back office answers.
 */
using System.Text.Json.Nodes;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.BackOffice;
using Sandbox.Services.Login;

namespace Platform.Tests.Sandbox;

/// <summary>The sandbox's login road over real HTTP and sockets: game list, chips, bind codes through the outbox, logout, the duplicate record and the takeover.</summary>
public sealed class LoginFamilyTests
{
    /// <summary>
    /// The caller owns both returned objects and has to dispose them. The tests declare the host
    /// first and the office client second, so the client is disposed before the host it talks to.
    /// </summary>
    private static async Task<(SandboxHost Host, BackOfficeClient Office)> LoggedIn(string user = "binder")
    {
        var host = await Sandboxes.Start();
        host.Accounts.AddPlayer(user, "pw-" + user, 100);
        var office = new BackOfficeClient(host);
        var reply = await office.Login(user, "pw-" + user);
        // GetValue<bool> throws on a text or a number, so the login answer must carry its status
        // as a JSON boolean. The other replies are compared with "1" and "0".
        Assert.True(reply["status"]!.GetValue<bool>());
        return (host, office);
    }

    [Fact]
    public async Task GameList_ListsTheDemoGamesWithTheirBundles_AndChipsComeAsShortTexts()
    {
        var (host, office) = await LoggedIn();
        await using var _ = host;
        using var __ = office;
        var (_, list, _) = await office.PostForm(BackOffice.ApiBase + "playergame_list", ("client_id", "10"),
            ("user_id", host.Accounts.Find("binder")!.UserId.ToString()), ("device_type", "0"), ("asset_ver", "1"));
        Assert.Equal("1", list.Str("status"));
        var categories = list!["data"]!.AsArray();
        // The shell's lobby declares these three, first and in this order; a family may add its own after them.
        Assert.Equal(["Cards", "Casino", "Timer"], categories.Select(c => c.Str("category_name")).Take(3));
        var games = categories.SelectMany(c => c!["pages"]!.AsArray()).SelectMany(p => p!["gamelist"]!.AsArray()).ToList();
        // The built families' 58 game tiles, each once; a family added later brings more.
        var native = games.Where(g => g.Str("is_web") == "0").Select(g => g.Str("name")).ToArray();
        // The count is a lower bound, so added families pass. The distinct check that follows
        // catches a tile listed twice under the same name.
        Assert.True(native.Length >= 58, $"{native.Length} game tiles");
        Assert.Equal(native.Length, native.Distinct(StringComparer.Ordinal).Count());
        // Each tile must have exactly 38 fields, web tiles included, so a field added to or
        // dropped from the tile means changing this number.
        Assert.All(games, g => Assert.Equal(38, g!.AsObject().Count));
        // The first tile of the first category is the one examined, so the order of the games
        // matters here as well.
        Assert.EndsWith("/teenpattilobby.bundle", games[0].Str("lobby_path"));
        Assert.EndsWith("/teenpattigameplay.bundle", games[0].Str("asset_path"));
        Assert.Contains(games, g => g.Str("game_category") == "deposit" && g.Str("is_web") == "1");

        var (_, chips, _) = await office.PostForm(BackOffice.ApiBase + "get_chipsdevice", ("client_id", "10"));
        Assert.Equal("1", chips.Str("status"));
        // Chip values are short texts rather than numbers: 2,500 is sent as 2.5K. Only the second
        // entry of the data is searched.
        Assert.Contains("2.5K", chips!["data"]![1]!["chips_value"]!.AsArray().Select(v => v!.GetValue<string>()));
    }

    [Fact]
    public async Task GameList_WithoutToken_IsRefused()
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        // The client has neither logged in nor been given a token, so the request goes out without
        // one.
        var (_, reply, _) = await office.PostForm(BackOffice.ApiBase + "playergame_list", ("client_id", "10"));
        Assert.Equal("0", reply.Str("status"));
        Assert.Equal("invalid", reply.Str("error_code"));
    }

    /// <summary>
    /// Each row pairs a sending method with its own checking method, contact field and outbox
    /// channel; the steps are the same for mobile and e-mail.
    /// </summary>
    [Theory]
    [InlineData("updatemobile_v2", "phone_number", "9876543210", "checkotp", LoginFamily.MobileChannel)]
    [InlineData("update_useremail_v2", "email", "new@mail.com", "emailotp_check", LoginFamily.EmailChannel)]
    public async Task BindCode_GoesToTheOutboxOnly_AndConfirmsOnce(string send, string field, string contact, string check, string channel)
    {
        var (host, office) = await LoggedIn();
        await using var _ = host;
        using var __ = office;
        var family = LoginFamily.Of(host);
        var (_, sent, text) = await office.PostForm(BackOffice.ApiBase + send, ("username", "binder"), (field, contact), ("client_id", "10"));
        Assert.Equal("1", sent.Str("status"));
        // The test takes the code from the family's outbox, since the reply must not contain it,
        // as the check on the raw text confirms.
        var code = family.CodeFor("binder", channel);
        Assert.NotNull(code);
        Assert.DoesNotContain(code!, text);

        // The wrong code is tried first, so the success that follows also shows that one failed
        // attempt does not use up the real code.
        var (_, wrong, _) = await office.PostForm(BackOffice.ApiBase + check, ("user_id", "0"), ("username", "binder"), ("otp", "000000"));
        Assert.Equal("0", wrong.Str("status"));
        var (_, right, _) = await office.PostForm(BackOffice.ApiBase + check, ("username", "binder"), ("otp", code));
        Assert.Equal("1", right.Str("status"));
        var account = host.Accounts.Find("binder")!;
        // The new contact is read from the account only after the right code was accepted.
        Assert.Equal(contact, channel == LoginFamily.MobileChannel ? account.Phone : account.Email);
        // Repeating the same code must fail, because a successful check uses it up.
        var (_, again, _) = await office.PostForm(BackOffice.ApiBase + check, ("username", "binder"), ("otp", code));
        Assert.Equal("0", again.Str("status"));
    }

    [Theory]
    [InlineData("updatemobile_v2", "phone_number", "9876543210", LoginFamily.MobileChannel, "mobile")]
    [InlineData("update_useremail_v2", "email", "new@mail.com", LoginFamily.EmailChannel, "e-mail")]
    public async Task BindCode_IsShownByTheDemo_AsEveryOtherCode(string send, string field, string contact, string channel, string by)
    {
        var shown = new StringWriter();
        await using var host = await Sandboxes.Start(o =>
        {
            o.Demo = true;
            // The writer is set in the start options, so the demo's outbox lines land in a string
            // the test can search.
            o.DemoOutboxWriter = shown;
        });
        host.Accounts.AddPlayer("binder", "pw-binder", 100);
        using var office = new BackOfficeClient(host);
        await office.Login("binder", "pw-binder");
        var (_, sent, _) = await office.PostForm(BackOffice.ApiBase + send, ("username", "binder"), (field, contact), ("client_id", "10"));
        Assert.Equal("1", sent.Str("status"));
        var code = LoginFamily.Of(host).CodeFor("binder", channel)!;
        // The full line is compared, including the channel's wording, the player's name and the
        // very code the family holds.
        Assert.Contains($"[demo outbox] {by} code for binder: {code}", shown.ToString());
    }

    [Theory]
    [InlineData("updatemobile_v2", "phone_number", "12ab")]
    [InlineData("update_useremail_v2", "email", "not-an-address")]
    public async Task BindCode_ForABadContact_IsRefusedAndSendsNothing(string send, string field, string contact)
    {
        var (host, office) = await LoggedIn();
        await using var _ = host;
        using var __ = office;
        var (_, sent, _) = await office.PostForm(BackOffice.ApiBase + send, ("username", "binder"), (field, contact), ("client_id", "10"));
        Assert.Equal("0", sent.Str("status"));
        // Both channels are checked in each row, so a code filed under the wrong channel would be
        // noticed too.
        Assert.Null(LoginFamily.Of(host).CodeFor("binder", LoginFamily.MobileChannel));
        Assert.Null(LoginFamily.Of(host).CodeFor("binder", LoginFamily.EmailChannel));
    }

    [Fact]
    public async Task Logout_IsRecorded_AndTheTokenStaysValidForARememberedStart()
    {
        var (host, office) = await LoggedIn();
        await using var _ = host;
        using var __ = office;
        var (_, reply, _) = await office.PostForm(BackOffice.ApiBase + "logout", ("user_id", host.Accounts.Find("binder")!.UserId.ToString()), ("client_id", "10"));
        Assert.Equal("1", reply.Str("status"));
        Assert.Single(LoginFamily.Of(host).Logouts);
        // Logging out only records the event. It does not revoke the token, so a later start can
        // still use it.
        Assert.True(host.Tokens.Check(office.Token!).IsValid);
    }

    [Fact]
    public async Task Login_WhileTheAccountHoldsAGameServerSession_AnswersTheDuplicateRecord_UntilATakeover()
    {
        await using var host = await Sandboxes.Start();
        host.Accounts.AddPlayer("twice", "pw-twice", 10);
        // This socket session is what makes the following back-office login a duplicate; it has to
        // stay open until the takeover ends it.
        var (other, _) = await WireClient.LoggedIn(host, "twice");
        await using var __ = other;
        using var office = new BackOfficeClient(host);

        var duplicate = await office.Login("twice", "pw-twice");
        Assert.False(duplicate["status"]!.GetValue<bool>());
        // A refused duplicate still names the game server's address and port, which tell the
        // caller where the takeover is to be made.
        Assert.Equal(host.GameServerHost, duplicate["data"].Str("ip_address"));
        Assert.Equal(host.GameServerPort.ToString(), duplicate["data"].Str("port"));

        // With a wrong password the address is absent, so the open session shows only to a caller
        // who knows the password.
        var wrongPassword = await office.Login("twice", "nope");
        Assert.Null(wrongPassword["data"]?["ip_address"]);

        // The takeover: a zone login with a token of the account, then "DuplicateLogin".
        var token = host.Tokens.Issue(host.Accounts.Find("twice")!);
        await using var takeover = await WireClient.Connect(host.GameServerPort);
        // The order matters: the new connection logs in to the zone and joins the lobby before it
        // sends the takeover request, which repeats the token and the user name.
        await takeover.Login("Casino_Lobby", "twice", token);
        await takeover.Join("Lobby");
        takeover.Extension("DuplicateLogin", new ParamObject().PutInt("clientId", 10).PutUtfString("token", token).PutUtfString("userName", "twice"));
        var answer = (await takeover.Response("DuplicateLogin")).GetObject(WireKeys.Params)!;
        Assert.True(answer.GetBool("dbResult"));
        // Waits until the server has ended the older connection. Logging in before that could
        // still meet the old session and get the duplicate record again.
        await other.UntilEnd();
        Assert.True(other.Ended);

        // The same call that was refused above now succeeds, although the test has not yet
        // disposed the takeover client.
        var admitted = await office.Login("twice", "pw-twice");
        Assert.True(admitted["status"]!.GetValue<bool>(), admitted.ToJsonString());
    }

    [Fact]
    public async Task DuplicateLogin_WithAnotherUsersToken_IsRefusedWithAMessage()
    {
        await using var host = await Sandboxes.Start();
        var (client, _) = await WireClient.LoggedIn(host, "someone");
        await using var _ = client;
        // The token is a real one but belongs to stranger, while the request names someone. The
        // refusal therefore rests on the mismatch, not on a malformed token.
        var foreign = host.Tokens.Issue(host.Accounts.AddPlayer("stranger", "pw"));
        client.Extension("DuplicateLogin", new ParamObject().PutInt("clientId", 10).PutUtfString("token", foreign).PutUtfString("userName", "someone"));
        var answer = (await client.Response("DuplicateLogin")).GetObject(WireKeys.Params)!;
        Assert.False(answer.GetBool("dbResult"));
        Assert.NotEqual("", answer.GetUtfString("message"));
    }

    /// <summary>
    /// Three spaces count as no device, just like an empty id. A message comes back in either case,
    /// so status alone tells the outcome.
    /// </summary>
    [Theory]
    [InlineData("f89a236a5fe2d8164b108fbe410dd81c", "1")]
    [InlineData("", "0")]
    [InlineData("   ", "0")]
    public async Task DeviceApproval_IsSentOnlyForANamedDevice(string deviceId, string status)
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        var (_, reply, _) = await office.PostForm(BackOffice.ApiBase + "device_approval_request", ("client_id", "10"), ("device_id", deviceId));
        Assert.Equal(status, reply.Str("status"));
        Assert.NotEqual("", reply.Str("msg"));
    }

    /// <summary>
    /// The second row has good coordinates and a bad key, the third the reverse, so each refusal
    /// has a single cause and its own status.
    /// </summary>
    [Theory]
    [InlineData("12.97,77.59", LoginFamily.GeocodeKey, "OK")]
    [InlineData("12.97,77.59", "wrong", "REQUEST_DENIED")]
    [InlineData("north", LoginFamily.GeocodeKey, "INVALID_REQUEST")]
    public async Task Geocode_AnswersTheServiceShape(string latlng, string key, string status)
    {
        await using var host = await Sandboxes.Start();
        using var office = new BackOfficeClient(host);
        // The comma in the coordinates is escaped for the query string. The key is appended as it
        // is, so a new row needs one without reserved characters.
        var (_, reply, _) = await office.Get(LoginFamily.GeocodePath + "?latlng=" + Uri.EscapeDataString(latlng) + "&key=" + key);
        Assert.Equal(status, reply.Str("status"));
        if (status == "OK")
            Assert.Equal(3, reply!["results"]![0]!["address_components"]!.AsArray().Count);
    }
}
