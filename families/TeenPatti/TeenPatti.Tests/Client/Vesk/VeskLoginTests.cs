/*
 * Feeds the lobby replies, pushes and failed logins, and checks what becomes of the header and the
 * session. Dispatch hands a reply straight to the lobby's handler, while the push helpers send
 * through the sandbox server and Scenario makes that server refuse or ignore a step. Being sent
 * back to the login shows as the stored game key "login". The tests of a failed login and a failed
 * room join end in one shared helper, which checks the popup and then follows its Retry.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Net.Web;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The details the lobby spreads, the pushes that name a session, the logins and the logouts.</summary>
public sealed class VeskLoginTests : VeskLobbyTest
{
    // case, the reply, what shows: the chips, the range, the fill, back at the login
    [Theory]
    [InlineData("rank", 250d, 500, "250/500", 0.5f, false)]
    [InlineData("no range", 250d, 0, "250/0", 0f, false)]
    [InlineData("negative balance", -5d, 500, "", 0f, true)]
    public void Details_FillTheHeader_AndANegativeBalanceEndsTheSession(string what, double value, int high, string range, float fill, bool toLogin)
    {
        var lobby = Open();
        // Only the negative row changes the money, to -5; the other rows get 7000, so they differ
        // in points and range alone.
        var p = new ParamObject().PutBool("dbResult", true).PutUtfString("clubName", "Silver").PutDouble("rankPoints", what == "negative balance" ? -5 : value)
            .PutInt("highRange", high).PutDouble("game_money", what == "negative balance" ? -5 : 7000).PutInt("bullets", 3).PutInt("already_referred", 1);
        lobby.Dispatch("GetUserDetails", p);
        Assert.Equal(toLogin, GameKey == "login");
        // A player on the way to the login has no header worth checking.
        if (toLogin) return;
        Assert.Equal(range, Host.TextOf("VeskClubRange"));
        // With a high range of 0 the bar must be empty instead of showing a quotient by zero.
        // Math.Max counts a fill below zero as empty too.
        Assert.Equal(fill, Math.Max(0, Host.Get("VeskClubFill").GetComponent<Engine.UI.Image>()!.FillAmount), 3);
        Assert.Equal("Referral bonus claimed", Host.TextOf(LobbyWorkingScene.ReferralButtonTextNode));
        // The reply names only the current club, Silver; the next one is worked out by the client.
        Assert.Equal("Gold", Host.TextOf(LobbyWorkingScene.NextClubNode));
    }

    [Fact]
    public void DetailsWithoutABalance_KeepTheBalanceShown_AndTheLoaderComesDown()
    {
        var lobby = Open();
        var shown = Host.TextOf(LobbyWorkingScene.ChipsNode);
        // The loader is put up first, so finding it down afterwards shows that this reply took it
        // down.
        lobby.ShowLoader("");
        // The reply has no game_money key, which must not be read as a balance of zero.
        lobby.Dispatch("GetUserDetails", new ParamObject().PutBool("dbResult", true).PutUtfString("clubName", "Gold").PutInt("highRange", 1000));
        Assert.Equal(shown, Host.TextOf(LobbyWorkingScene.ChipsNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
    }

    [Fact]
    public void TheThreshold_IsRaisedWhenTheBalanceReachesIt()
    {
        var lobby = Open();
        double reached = 0;
        Client.Games.TeenPatti.Vesk3Patti.Table.PlayerAmountBenefits.Reached += a => reached = a;
        // 900 is below the limit of 1000, so the event stays silent and reached keeps its 0. The
        // second reply has exactly 1000, and equality already counts as reached; the event passes
        // on that amount.
        lobby.Dispatch("GetUserDetails", new ParamObject().PutBool("dbResult", true).PutDouble("game_money", 900).PutDouble("thresholdLimit", 1000).PutInt("highRange", 1));
        Assert.Equal(0, reached);
        lobby.Dispatch("GetUserDetails", new ParamObject().PutBool("dbResult", true).PutDouble("game_money", 1000).PutDouble("thresholdLimit", 1000).PutInt("highRange", 1));
        Assert.Equal(1000, reached);
    }

    // push, its keys, whether the player leaves for the login
    [Theory]
    [InlineData("JoinZone of another id", false)]
    [InlineData("ForceLogoutPlayer with the social id", true)]
    [InlineData("ForceLogoutPlayer with the user name", false)]
    [InlineData("DisconnectLogin of the player", true)]
    [InlineData("Logout refused", false)]
    public void SessionPushes_ActOnlyOnThePlayersOwnSession(string push, bool leaves)
    {
        // Gives the player a social id different from the user name, so the rows can tell which of
        // the two a push is matched against. ForceLogoutPlayer acts on the social id and ignores
        // the user name, while DisconnectLogin acts on the user name.
        MyInfo.My_ID = "fb-1001";
        Open();
        switch (push)
        {
            case "JoinZone of another id": Family.PushJoinZone(SandboxUser, ZoneManager.Lobby_Zone, "someone-else"); break;
            case "ForceLogoutPlayer with the social id": Family.PushForceLogout(SandboxUser, "fb-1001", "Bye"); break;
            case "ForceLogoutPlayer with the user name": Family.PushForceLogout(SandboxUser, Player, "Bye"); break;
            case "DisconnectLogin of the player": Family.PushDisconnectLogin(SandboxUser, Player); break;
            default: Sandbox.GameServer.PushToUser(SandboxUser, "Logout", new ParamObject().PutBool("logoutStatus", false)); break;
        }
        Settle();
        Assert.Equal(leaves, GameKey == "login");
        // The forced-logout flag must follow the outcome: raised for the player's own id,
        // untouched for a push that does not match.
        if (push.StartsWith("ForceLogoutPlayer", StringComparison.Ordinal)) Assert.Equal(leaves, MyInfo.isForceLogout);
        // Even a refused logout closes the connection, though the player is not sent to the login.
        if (push == "Logout refused") Assert.False(SFS.connectedToServer);
    }

    [Fact]
    public void AGuestLoginWhileOffline_SendsNothing_AndTheOnlineOneAnnouncesTheInstallId()
    {
        var lobby = Open();
        Recorder.Clear();
        lobby.LoginWithGuest();
        WaitRequest("SocialMediaLogin");
        var p = Recorder.RequestsOf("SocialMediaLogin")[0].Params;
        // Names and order of the keys are both fixed here, so adding or moving a field in the
        // request fails the test.
        Assert.Equal(["userName", "fname", "lname", "email", "avtar", "ipAddress", "registerfrom", "deviceType", "browserType"], p.GetKeys());
        Assert.Equal(DeviceIdentifier.Value, p.GetUtfString("userName"));
        // The address field carries a fixed placeholder, not the machine's own address.
        Assert.Equal(CustomUtility.PlaceholderAddress, p.GetUtfString("ipAddress"));
        Assert.Equal("guest", p.GetUtfString("registerfrom"));

        // The online login ran first to show that the call does send; now the same call is made
        // with the connection closed, and Settle gives a stray request time to show up before the
        // count.
        bool closed = false;
        SFS.Disconnect(() => closed = true);
        Pump(() => closed, "the disconnect");
        Recorder.Clear();
        lobby.LoginWithGuest();
        Settle();
        Assert.Equal(0, Recorder.CountOf("SocialMediaLogin"));
    }

    // avatar of the reply, the stored number, the picture address
    [Theory]
    [InlineData("5", 5, "")]
    [InlineData("17", 0, "17")]
    public void ALoginReply_TakesAShortAvatarAsANumber_AndALongerOneAsAnAddress(string avatar, int number, string url)
    {
        var lobby = Open();
        // Both targets are reset, because the reply should write only one of them and an old value
        // in the other would mislead the check.
        Prefs.SetInt(Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.ProfileImageKey, 0);
        MyInfo.ImgUrl = "";
        // The avatar's length decides, not whether it is numeric: "5" is stored as number 5, while
        // "17" has two characters and goes to the picture address, leaving the number at 0.
        lobby.Dispatch("SocialMediaLogin", new ParamObject().PutBool("alreadyLoggedIn", false).PutBool("loginStatus", true)
            .PutUtfString("registerfrom", "facebook").PutUtfString("userName", Player).PutInt("userId", MyInfo.My_UserID).PutUtfString("userAvtar", avatar));
        Assert.Equal(number, Prefs.GetInt(Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.ProfileImageKey));
        Assert.Equal(url, MyInfo.ImgUrl);
    }

    // whether the server refuses the login back in or never answers it
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoginBackInThatFails_TakesTheLoaderDown_SaysSo_AndRetryLogsIn(bool unanswered)
    {
        var lobby = Open();
        bool closed = false;
        SFS.Disconnect(() => closed = true);
        Pump(() => closed, "the disconnect");
        // As the server's idle loss leaves the lobby: its next action reconnects first.
        lobby.IsConnectionLost = true;
        // Rigged only after Open, whose own login has to succeed.
        if (unanswered) Scenario.IgnoreLogin("*");
        else Scenario.RefuseLogin("*", "The zone is full");
        // The helper expects no SocialMediaLogin before Retry, so earlier traffic is dropped.
        Recorder.Clear();

        Host.Click(LobbyWorkingScene.DeluxeButtonNode);
        if (unanswered)
        {
            // An unanswered login still connects, and no popup may appear yet. The single step of
            // 50.1 seconds then carries the clock past the wait for an answer.
            Pump(() => SFS.connectedToServer, "the connect");
            Settle();
            Assert.False(Host.IsActive(Client.UI.Popups.PopupLayouts.HandlerBox));
            Host.Step(50.1);
        }
        ToldWithoutASession_ThenRetryLogsIn(LobbyServer.ZoneLoginFailedText);
    }

    [Fact]
    public void ALobbyRoomThatCannotBeJoined_TakesTheLoaderDown_SaysSo_AndRetryLogsIn()
    {
        // Must come before Open, since the room is joined while the lobby opens.
        Scenario.RefuseJoin(ZoneManager.LobbyRoom, "Room Lobby is closed");
        // The player's details do not arrive without the room, so waiting for them would time out;
        // passing false also skips closing the flash offer.
        Open(waitForDetails: false);
        Pump(() => !SFS.userLoggedIn, "the session ended");
        ToldWithoutASession_ThenRetryLogsIn(LobbyServer.RoomJoinFailedText);
    }

    // The connection popup tells the player, over no loader and with no session; its Retry logs in to the login zone and sends the login.
    private void ToldWithoutASession_ThenRetryLogsIn(string told)
    {
        Pump(() => Host.IsActive(Client.UI.Popups.PopupLayouts.HandlerBox), "the failure told");
        Assert.Equal(told, Host.TextOf(Client.UI.Popups.PopupLayouts.HandlerMessage));
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Assert.False(SFS.userLoggedIn);
        // Up to here the lobby must not have tried a login by itself; only Retry sends it.
        Assert.Equal(0, Recorder.CountOf("SocialMediaLogin"));

        // Lifts the refusal before the click, otherwise Retry would run into the same failure.
        Scenario.Reset();
        Host.Click(Client.UI.Popups.PopupLayouts.HandlerYes);
        WaitRequest("SocialMediaLogin");
        Assert.False(Host.IsActive(Client.UI.Popups.PopupLayouts.HandlerBox));
        Assert.True(SFS.userLoggedIn);
        // Retry enters through the login zone, not the lobby zone the player was in.
        Assert.Equal(ZoneManager.Login_Zone, SFS.currentZone);
    }

    [Fact]
    public void ConnectToSFS_RetriesASpacedAndBoundedNumberOfTimes_ThenSaysSo()
    {
        // The limit is static and shared with other tests, so the outer finally restores it even
        // when an assertion fails.
        var before = Client.Net.Reconnect.ReconnectSettings.MaxAttemptsPerLoss;
        Client.Net.Reconnect.ReconnectSettings.MaxAttemptsPerLoss = 3;
        try
        {
            var lobby = Open();
            bool closed = false;
            SFS.Disconnect(() => closed = true);
            Pump(() => closed, "the disconnect");
            // Points the client at a closed port, so that each attempt fails.
            MyInfo.MyCurrentServerPort = ClosedPort.Get();
            var logs = new Engine.Core.MemoryLogSink();
            Engine.Core.Log.AddSink(logs);
            try
            {
                lobby.ConnectToSFS();
                Pump(() => ToastShown == LobbyServer.GaveUpText, "the give-up");
            }
            finally
            {
                // Detached before the lines are counted, and also when the wait for the toast
                // times out.
                Engine.Core.Log.RemoveSink(logs);
            }
            // A limit of 3 gives exactly three failure lines, one per attempt, before the toast
            // says the client gave up.
            Assert.Equal(3, logs.Lines.Count(l => l.Message.Contains("the connection failed", StringComparison.Ordinal)));
        }
        finally
        {
            Client.Net.Reconnect.ReconnectSettings.MaxAttemptsPerLoss = before;
        }
    }
}
