/*
 * Plays the casino login and lobby end to end against the sandbox server. Tests set up the server
 * through Casino or the sandbox accounts, act through the form, buttons or client calls, and then
 * check three sides: the requests the server recorded, the client's static session values, and
 * what the screen shows. Server answers arrive over later frames, so Pump waits for a condition
 * before anything that depends on it is asserted. Setup that the entry itself must pick up, such
 * as a balance or a game status, has to come before EnterLobby.
 */
using Client.UI.Kit;
using Client.Games.Casino;
using Client.Net;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Platform.Security;
using Sandbox.Families.Casino;
using ZdUser = Client.Services.Players.UserStatics;

namespace Client.Tests.Games.Casino;

/// <summary>The casino edition's login over the game server and its lobby, against the sandbox.</summary>
public sealed class CasinoLoginTests : CasinoTest
{
    /// <summary>
    /// Follows one sign-in from the form to the lobby: the zones visited, the exact login request,
    /// the single details request, and where the password may remain afterwards.
    /// </summary>
    [Fact]
    public void Login_RunsItsSequence_AndTheLobbyKeepsTheSession()
    {
        EnterLobby();
        // Logins are filtered by player name because the login screen's notice strip makes a login
        // of its own. Taking the first two checks the order, login zone and then lobby zone, and
        // tolerates later ones.
        var logins = Sandbox.GameServer.Recorder.Logins.Where(l => l.UserName == "demoplayer").Select(l => l.Zone).ToArray();
        Assert.Equal([CasinoEditionFamily.LoginZone, CasinoEditionFamily.LobbyZone], logins.Take(2));
        var login = Assert.Single(Requests("Login")).Params;
        // The keys are compared as a sequence, so adding, dropping or reordering a parameter fails
        // here.
        Assert.Equal(["version_num", "userName", "password", "pbrowser_type", "stopOldVersion", "deviceId", "isDisconnected", "isAlreadyLoggedIn"], login.GetKeys());
        Assert.False(login.GetBool("isAlreadyLoggedIn"));
        Assert.Equal(CasinoFamily.LobbyKey, GameKey);
        // After the login the password must be gone from memory: either the login object no longer
        // exists or its field is empty.
        Assert.Equal("", SFSGameLogin.Instance?.password ?? "");
        Assert.Single(Requests("GetUserDetails"));
        Assert.Equal(Sandbox.Accounts.Find("demoplayer")!.Balance, ZdUser.realMoney.Value);
        Assert.Contains(ZdUser.realMoney.Value.ToString("N2", System.Globalization.CultureInfo.InvariantCulture), Host.Get(CasinoScenes.BalanceNode).GetComponent<Engine.UI.Text>()!.Value);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(Password, StringComparison.Ordinal));
    }

    /// <summary>
    /// A long balance is the hard case for the header, since it takes the width the neighbouring
    /// controls need.
    /// </summary>
    [Fact]
    public void TheLobbyHeader_KeepsItsFiveControlsApart_AndALargeBalanceWhole()
    {
        // Set on the account before entering, because the lobby shows the balance the server sends
        // during entry. 12345678.9 must appear grouped and with two decimals, as 12,345,678.90.
        Sandbox.Accounts.Find("demoplayer")!.Balance = 12_345_678.9;
        EnterLobby();

        Assert.Equal("\u20B9 12,345,678.90", Host.TextOf(CasinoScenes.BalanceNode));
        AssertApart(CasinoScenes.PlayerNameNode, CasinoScenes.BalanceNode, Client.Games.Casino.Cashier.CashierScreen.OpenButton, CasinoScenes.ExitNode, CasinoScenes.LogoutNode);
        AssertFits(CasinoScenes.BalanceNode);
        AssertFits(CasinoScenes.PlayerNameNode);
        // The buttons stand a gap apart, so a press near an edge is never taken for its neighbour's.
        Assert.True(ScreenBox(CasinoScenes.LogoutNode).X - ScreenBox(CasinoScenes.ExitNode).XMax >= 10);
        Assert.True(ScreenBox(CasinoScenes.ExitNode).X - ScreenBox(Client.Games.Casino.Cashier.CashierScreen.OpenButton).XMax >= 10);

        Host.Click(CasinoScenes.ExitNode);
        Assert.True(Shown(LeaveDialog.BoxNode));
    }

    [Fact]
    public void SignedInInPortrait_TheLobbyTurnsToLandscape_WithEveryGameButtonAndTheHeaderOnScreen()
    {
        // The desktop window: a turn swaps its sides.
        Engine.Layout.Screen.OrientationRequested = o =>
        {
            bool portrait = o is Engine.Layout.ScreenOrientation.Portrait or Engine.Layout.ScreenOrientation.PortraitUpsideDown;
            // The comparison of height and width is evaluated first, so the sides swap only when
            // the window's shape disagrees with the request. A 1600 by 900 window asked for
            // portrait becomes 900 by 1600, and a repeated portrait request leaves it alone.
            if (portrait != Engine.Layout.Screen.Height > Engine.Layout.Screen.Width) Engine.Layout.Screen.SetWindowSize(Engine.Layout.Screen.Height, Engine.Layout.Screen.Width);
        };
        // The handler has to be installed before this, so that the window really is upright when
        // the login opens.
        Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.Portrait;
        EnterLobby();
        Host.Frame();

        Assert.False(Engine.Layout.Screen.IsPortrait);
        var window = new Engine.Math.Rect(0, 0, Engine.Layout.Screen.Width, Engine.Layout.Screen.Height);
        // Collects the button of every listed game and the five header controls, so a game added
        // to the list is covered without touching this test.
        var shown = CasinoScenes.Games.Select(g => CasinoScenes.GameButtonName(g.Abb))
            .Concat([CasinoScenes.PlayerNameNode, CasinoScenes.BalanceNode, Client.Games.Casino.Cashier.CashierScreen.OpenButton, CasinoScenes.ExitNode, CasinoScenes.LogoutNode]);
        Assert.All(shown, name =>
        {
            var box = ScreenBox(name);
            Assert.True(box.X >= window.X && box.XMax <= window.XMax && box.Y >= window.Y && box.YMax <= window.YMax, $"{name} {box} is not inside the window {window}");
        });
        AssertApart(CasinoScenes.PlayerNameNode, CasinoScenes.BalanceNode, Client.Games.Casino.Cashier.CashierScreen.OpenButton, CasinoScenes.ExitNode, CasinoScenes.LogoutNode);
    }

    /// <summary>
    /// The two length cases sit just outside the allowed range: "abc" has 3 characters and
    /// "abcdefghijklm" has 13, against limits of 4 and 12.
    /// </summary>
    public static TheoryData<string, string, string> FieldCases => new()
    {
        { "", Password, "Enter username" },
        { "demoplayer", "", "Enter password" },
        { "demoplayer", "abc", "Password Length should 4-12 characters" },
        { "demoplayer", "abcdefghijklm", "Password Length should 4-12 characters" },
    };

    [Theory]
    [MemberData(nameof(FieldCases))]
    public void FieldChecks_StopTheLogin_WithTheirToast(string user, string password, string toast)
    {
        OpenLogin();
        SignIn(user, password);
        // A few frames give a wrongly sent request the chance to leave before the recorder is
        // checked; the form must stop these cases without asking the server.
        Host.Frames(3);
        Assert.Equal(toast, LastToast);
        Assert.Empty(Requests("Login"));
    }

    /// <summary>
    /// The server first answers that the player is already signed in. Accepting the popup sends a
    /// second login that differs in its isAlreadyLoggedIn flag.
    /// </summary>
    [Fact]
    public void Duplicate_ShowsCaution_AndYesTakesTheSeatOver()
    {
        Casino.LoggedInElsewhere("demoplayer");
        OpenLogin();
        SignIn();
        Pump(() => Popup.current?.title == SFSGameLogin.DuplicateTitle, "the duplicate popup");
        Assert.Equal(CasinoEditionFamily.DuplicateText, Popup.current!.msg);
        PressPopup(1);
        Pump(() => ActiveScene == CasinoFamily.LobbyKey, "the lobby after the take-over");
        var sent = Requests("Login");
        Assert.Equal(2, sent.Count);
        Assert.True(sent[1].Params.GetBool("isAlreadyLoggedIn"));
        // The player does not type the password again, so the client has to hold it until the
        // popup is answered and send the same value.
        Assert.Equal(sent[0].Params.GetUtfString("password"), sent[1].Params.GetUtfString("password"));
    }

    [Fact]
    public void Refused_AndMaintenance_AreShown_AndTheFormStaysUsable()
    {
        OpenLogin();
        SignIn("demoplayer", "wrong-pass");
        Pump(() => LastToast == CasinoEditionFamily.RefusedText, "the refusal toast");
        // A refusal must clear the pending "login" mark, which leaves the form ready for the
        // second attempt below.
        Assert.False(LoadingIndicator.instance!.IsPending("login"));
        Casino.LoginMaintenance = true;
        SignIn();
        Pump(() => Shown(CasinoScenes.MaintenanceNode), "the maintenance popup");
        Assert.Equal(CasinoEditionFamily.MaintenanceText, Host.Get(CasinoScenes.MaintenanceNode + "Text").GetComponent<Engine.UI.Text>()!.Value);
        // Under maintenance the mark stays pending, unlike after a refusal, and the player remains
        // on the login scene behind the popup.
        Assert.True(LoadingIndicator.instance!.IsPending("login"));
        Assert.Equal(CasinoFamily.LoginKey, ActiveScene);
    }

    [Fact]
    public void RememberMe_KeepsTheNamePlain_AndThePasswordProtected_AndMovesAnOldPlainOne()
    {
        // Seeds the old layout, with name and password both in plain preferences. Opening the
        // login must move the password to the protected store, delete the plain copy, and still
        // fill the field and show the tick.
        Prefs.SetString(SFSGameLogin.UserKey, "demoplayer");
        Prefs.SetString(SFSGameLogin.PasswordKey, Password);
        OpenLogin();
        Assert.False(Prefs.HasKey(SFSGameLogin.PasswordKey));
        Assert.Equal(Password, ProtectedStore.GetString(SFSGameLogin.PasswordKey));
        Assert.Equal(Password, Host.Get(CasinoScenes.PasswordNode).GetComponent<Engine.UI.InputField>()!.Value);
        Assert.True(Shown(CasinoScenes.TickNode));

        // The box is ticked at this point, so the click clears it. Pressing login then forgets the
        // name and the password at once, with no server answer awaited.
        Host.Click(CasinoScenes.RememberNode);
        Host.Click(CasinoScenes.LoginButtonNode);
        Assert.False(Prefs.HasKey(SFSGameLogin.UserKey));
        Assert.False(ProtectedStore.HasKey(SFSGameLogin.PasswordKey));
    }

    [Fact]
    public void Strip_ShowsTheAnnouncement_AndTheNotice()
    {
        OpenLogin();
        // Moves the clock on 2.5 seconds before waiting, as the logout test also does when it
        // expects the strip's content.
        Host.Step(2.5);
        Pump(() => Shown(CasinoScenes.AnnouncementNode), "the announcement");
        Assert.Equal(CasinoEditionFamily.PopupText, Host.Get(CasinoScenes.AnnouncementNode + "Text").GetComponent<Engine.UI.Text>()!.Value);
        Pump(() => Host.Get(CasinoScenes.ScrollerNode).GetComponent<Engine.UI.Text>()!.Value == CasinoEditionFamily.ScrollerText, "the notice");
        Assert.Equal(1, GameStatics.popupShown);
        Assert.Contains(Sandbox.GameServer.Recorder.Logins, l => l.Zone == CasinoEditionFamily.SettingZone);
    }
}

/// <summary>The casino edition's lobby: the profile sync, the game buttons, logout, reconnect and the forced sign-out.</summary>
public sealed class CasinoLobbyTests : CasinoTest
{
    /// <summary>
    /// Covers callers that ask while a request is already out: they share its reply, and each one's
    /// callback still runs.
    /// </summary>
    [Fact]
    public void TwoConnectedBeforeTheReply_SendOneDetailsRequest_AndStatusZeroHidesOnlyMobileButtons()
    {
        Casino.SetStatus("DT", 0);
        EnterLobby();
        Assert.False(Shown(CasinoScenes.GameButtonName("DT")));
        Assert.True(Shown(CasinoScenes.GameButtonName("AR")));
        // Entering the lobby has already made a request, so the count is taken as a baseline and
        // only the growth is checked: two calls, two callbacks, one more request.
        int before = Requests("GetUserDetails").Count;
        int done = 0;
        UserProfileSync.Sync(() => done++, null);
        UserProfileSync.Sync(() => done++, null);
        Pump(() => done == 2, "both syncs are answered");
        Assert.Equal(before + 1, Requests("GetUserDetails").Count);
        Assert.False(UserProfileSync.fetching);
    }

    [Fact]
    public void TheTimedTablesRoomInfo_AsksForTheDetailsAgain()
    {
        EnterLobby();
        // The entry's fetch has to finish first. A request made while it was still running would
        // join it, and the count would not rise.
        Pump(() => !UserProfileSync.fetching, "the entry's details");
        int before = Requests("GetUserDetails").Count;
        // The handler is called directly with an empty reply, which is enough to trigger a new
        // details request.
        Client.Games.Draw.ZovivuDizeroTimer.GameplayServerEvents.HandleGetGameId(new Platform.GameServer.ParamObject(), null);
        Pump(() => Requests("GetUserDetails").Count == before + 1 && !UserProfileSync.fetching, "the details after the table's room info");
    }

    [Fact]
    public void Logout_SendsLogout_ThenTheServerLogout_ThenTheLogin()
    {
        EnterLobby();
        Host.Click(CasinoScenes.LogoutNode);
        Host.Frames(1);
        Assert.Equal("Logout", Host.TextOf(LeaveDialog.BoxNode + "Title"));
        Host.Click(LeaveDialog.LeaveNode);
        Pump(() => ActiveScene == CasinoFamily.LoginKey, "the login after the logout");
        Assert.Single(Requests("Logout"));
        // The connection may stay open after a logout, so this rules out only a session that is
        // still logged in to the lobby zone.
        Assert.False(SFS.userLoggedIn && SFS.currentZone == GameStatics.LobbyZone);
        // The login shown again fetches its notice over the connection the logout left open.
        Host.Step(2.5);
        Pump(() => Host.Get(CasinoScenes.ScrollerNode).GetComponent<Engine.UI.Text>()!.Value == CasinoEditionFamily.ScrollerText, "the notice on the login");
        // The guest of the strip gives the connection back to the next player's login.
        Pump(() => Shown(CasinoScenes.AnnouncementNode), "the announcement on the login");
        Host.Click("AnnouncementClose");
        SignIn();
        // Waits for the joined room as well as the scene, because the scene alone would not show
        // that the second session reached the lobby on the server.
        Pump(() => ActiveScene == CasinoFamily.LobbyKey && SFS.currentRoom?.Name == GameStatics.LobbyRoom, "the lobby after signing in again");
    }

    [Fact]
    public void FifthReconnect_ShowsConnectionLost_AndASuccessResetsTheCount()
    {
        EnterLobby();
        var lobby = Host.Get(CasinoScenes.ControllerNode).GetComponent<SFSGameLobby>()!;
        // Starting the count at 4 makes the next call the fifth attempt, the one that shows the
        // popup, without four real failures.
        lobby.count = 4;
        lobby.ConnectToServer();
        Host.Frames(2);
        Assert.Equal(SFSGameLobby.LostTitle, Popup.current!.title);
        Assert.Equal(SFSGameLobby.LostText, Popup.current.msg);
        // Lets time pass with the popup up, after which the lobby reconnects by itself. Success is
        // seen in the count returning to 0, the busy mark clearing and the lobby room being joined
        // again.
        Host.Step(4.5);
        Pump(() => lobby.count == 0 && !LoadingIndicator.instance!.IsPending("reconnecting"), "the reconnect after the popup");
        Assert.Equal(GameStatics.LobbyRoom, SFS.currentRoom?.Name);
    }

    [Fact]
    public void DisconnectLogin_SignsOutOnlyForTheOwnName()
    {
        EnterLobby();
        // This message names another player, so it must change nothing; the frames that follow
        // give it time to arrive before the scene is checked.
        Casino.DisconnectLogin("demoplayer", "someoneelse");
        Host.Frames(5);
        Assert.Equal(CasinoFamily.LobbyKey, ActiveScene);
        Casino.DisconnectLogin("demoplayer", "demoplayer");
        Pump(() => ActiveScene == CasinoFamily.LoginKey, "the login after the forced sign-out");
        // Besides returning to the login, the forced sign-out leaves this static mark set, which
        // tells it apart from a logout the player chose.
        Assert.Equal(1, GameStatics.PlayerDisconnected);
    }
}
