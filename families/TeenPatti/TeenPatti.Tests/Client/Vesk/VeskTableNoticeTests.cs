/*
 * Exercises what reaches a seated Vesk table from outside the play of a hand, and checks what the
 * player then sees and what goes back to the server. Each test opens the table through OpenTable,
 * which seats the player without bots, so no hand is dealt and the pushed commands meet no other
 * play. Events come in by several roads: Push sends a command through the sandbox server and waits
 * until the client has heard it, OnExtensionResponseReceived hands one straight to the table, and
 * Scenario.Cut drops the connection. Host.Step and Host.Frame then move time on, and a timed
 * effect is looked at just before and just after it is due.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;
using Engine.Hosting;
using Platform.GameServer;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The table's notices and its connection: the lost connection, pushes meant for others, the message popup, the countdown, pause, the admin logout, the threshold mail, the retry and the loader's watchdog.</summary>
public sealed class VeskTableNoticeTests : VeskTableTest
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALostConnection_OffersRetry_UnlessAForcedLogoutIsUnderWay(bool forced, bool offered)
    {
        OpenTable();
        // Set before the cut, so the flag already stands when the client learns of the loss.
        MyInfo.forceLogoutPlayer = forced;
        Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "the connection lost");
        // One more frame after the loss is noticed gives the popup its chance to appear, which
        // also makes its absence in the forced case mean something.
        Host.Frame();
        Assert.Equal(offered, Host.IsActive(GamePlay.RetryPopupNode));
    }

    // command, keys: a push meant for another login or zone changes nothing
    [Theory]
    [InlineData("DisconnectLogin", "userName", "someone_else")]
    [InlineData("JoinZone", "currentZone", "Other_Zone")]
    [InlineData("ForceLogoutPlayer", "userName", "another_player")]
    public void APushForSomebodyElse_ChangesNothing(string command, string key, string value)
    {
        var table = OpenTable();
        MyInfo.My_ID = Player;
        Recorder.Clear();
        // The push carries the player's own loginId, so the value under the tested key is the one
        // thing that marks it as somebody else's.
        Push(command, new ParamObject().PutUtfString(key, value).PutUtfString("loginId", MyInfo.loginId));
        Assert.Equal(0, Recorder.CountOf("LogoutUser"));
        Assert.Equal(0, LoaderLoads);
        Assert.False(MyInfo.isForceLogout);
        Assert.True(SFS.connectedToServer);
        Assert.Equal(LobbyServer.tableName, SFS.currentRoom?.Name);
        Assert.False(table.LogOutToLobby);
    }

    /// <summary>
    /// The second call changes the text but not the end time. One second, then 1.9, makes 2.9 s
    /// since the first call, and the popup is still up; 0.2 more makes 3.1 s and it is gone. Had
    /// the second call restarted the stay, it would last until 4 s, and the 10 passed in does not
    /// lengthen it either.
    /// </summary>
    [Fact]
    public void TheMessagePopup_StaysThreeSeconds_FromItsFirstCall()
    {
        OpenTable();
        var view = GamePlay.instance!;
        view.ShowMessagePopUp("first", false, 10f);
        Host.Step(1);
        view.ShowMessagePopUp("second", false, 10f);
        Assert.Equal("second", Host.TextOf(GamePlay.MessageTextNode));
        Host.Step(1.9);
        Assert.True(Host.IsActive(GamePlay.MessageNode));
        Host.Step(0.2);
        Assert.False(Host.IsActive(GamePlay.MessageNode));
    }

    [Fact]
    public void ACountdown_IgnoresANewStart_UntilItEndsOrTheTableSwitches()
    {
        OpenTable();
        // A countdown still running from the opening would cause the first push to be ignored, so
        // the timer is cleared first.
        NewRoundTimer.ResetTimer();
        Push("StartNewRound", new ParamObject().PutInt("wait", 10));
        // The first figure is one less than the wait: 10 shows 9. By the same rule the wait of 4
        // would show 3, so a time still at 9 proves that it was ignored.
        Assert.Equal("9", Host.TextOf(GamePlay.TimerNode + "Text"));
        Push("StartNewRound", new ParamObject().PutInt("wait", 4));
        Assert.Equal(9, NewRoundTimer.instance!.time);
        NewRoundTimer.ResetTimer();
        Assert.False(Host.IsActive(GamePlay.TimerNode));
        // A wait of 1 would begin at 0, which leaves nothing to count, so the timer stays hidden.
        Push("StartNewRound", new ParamObject().PutInt("wait", 1));
        Assert.False(Host.IsActive(GamePlay.TimerNode));
    }

    // A long countdown in frames of 37 ms: each figure shows in the frame that reaches its second, counted from when the
    // push was handled, and the countdown hides as its last second comes; the frames by which each wait ends late do not add up.
    [Fact]
    public void ACountdown_InOddFrames_ShowsEachFigureAsItsSecondComes_AndHidesAtItsEnd()
    {
        // A second is no whole number of these frames: 27 make 0.999 s and 28 make 1.036 s. If
        // each wait began where the last one ended late, 59 waits would drift by about 2.1 s, far
        // beyond the tolerance.
        const float odd = 0.037f;
        const double hair = 1e-3;
        const int wait = 60;
        OpenTable();
        NewRoundTimer.ResetTimer();
        // Push returns only after it has settled, which is later than the start of the countdown,
        // so the start is taken inside a listener when the command first arrives. NaN means not
        // heard yet.
        double handled = double.NaN;
        void Heard(string c, ParamObject _, RoomInfo? __) { if (c == Vesk3PattiCommands.StartNewRound && double.IsNaN(handled)) handled = Engine.Core.Clock.Time; }
        SFS.ExtensionResponseReceived += Heard;
        try { Push(Vesk3PattiCommands.StartNewRound, new ParamObject().PutInt(TeenPattiKeys.Wait, wait)); }
        finally { SFS.ExtensionResponseReceived -= Heard; }
        Assert.False(double.IsNaN(handled));
        // The figure due e seconds in, with the wait of 60: 59 at 0 s, 58 at 1.5 s, 0 from 59 s
        // on. The Min keeps it from going below zero.
        string Due(double e) => (wait - 1 - Math.Min((int)Math.Floor(e), wait - 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        const string text = GamePlay.TimerNode + "Text";
        while (Engine.Core.Clock.Time - handled < wait)
        {
            double e = Engine.Core.Clock.Time - handled;
            string shown = Host.TextOf(text);
            // Close to a change of second either neighbour is accepted: at 0.9995 s the two sides
            // give 58 and 59, so rounding in the clock cannot fail the test.
            Assert.True(shown == Due(e + hair) || shown == Due(e - hair), $"{e:0.000} s in: shows {shown}, due {Due(e)}");
            if (e < wait - 1 - hair) Assert.True(Host.IsActive(GamePlay.TimerNode), $"{e:0.000} s in: hidden early");
            if (e > wait - 1 + hair) Assert.False(Host.IsActive(GamePlay.TimerNode), $"{e:0.000} s in: not hidden at {wait - 1} s");
            Host.Frame(odd);
        }
        Assert.Equal("0", Host.TextOf(text));
    }

    [Fact]
    public void APause_CoversTheTable_AndTheCoverGoesFiveSecondsAfterTheResume_WithNothingQueued()
    {
        var table = OpenTable();
        Host.Runtime.SetPaused(true);
        Assert.True(Host.IsActive(GamePlay.LoaderNode));
        // Handed to the table during the pause and read back before the resume, so the new list
        // must be taken at once and not held until play goes on.
        table.OnExtensionResponseReceived("PlayersInfo", new ParamObject().PutUtfString("roomName", table.roomName).PutUtfStringArray("playersName", ["Q", Player]), null);
        Assert.Equal(["Q", Player], table.CurrentPlayers);
        Host.Runtime.SetPaused(false);
        // The five seconds run from the resume: the cover still stands at 4.9 s and is gone at 5.1
        // s.
        Host.Step(4.9);
        Assert.True(Host.IsActive(GamePlay.LoaderNode));
        Host.Step(0.2);
        Assert.False(Host.IsActive(GamePlay.LoaderNode));
    }

    [Fact]
    public void TheAdministratorsLogout_ShowsItsPopup_WhoseOkOpensTheLobby()
    {
        OpenTable();
        Push("AdminForcedLogout", new ParamObject().PutBool("isAdminForcedLogout", true));
        Assert.True(Host.IsActive(GamePlay.ForceLogoutNode));
        Host.Click(GamePlay.ForceLogoutNode + "Ok");
        // The scene change is not complete within the click itself, so a few frames run before the
        // active scene is read.
        Host.Frames(3);
        Assert.Equal(LobbyWorkingScene.Key, Host.Scenes.ActiveScene?.Name);
    }

    /// <summary>
    /// A mail goes when the balance passes from below 5000 to 5000 or more. 4000 then 5000 sends
    /// one, and 6000 sends none because the balance was there already; falling to 100 arms it
    /// again, so the next 5000 sends the second.
    /// </summary>
    [Fact]
    public void TheThresholdMail_GoesOnceEachTimeTheBalanceReachesItFromBelow()
    {
        var table = OpenTable();
        MyInfo.thresholdValue = 5000;
        void Amount(double a) => table.OnExtensionResponseReceived("UpdateAmountOfUser", new ParamObject().PutUtfString("roomName", table.roomName)
            .PutUtfStringArray("playerName", [Player]).PutDoubleArray("playersAmount", [a]), null);
        // The counter is static and may hold mails from before, so the test compares with its
        // value at this point.
        int before = PlayerAmountBenefits.MailsSent;
        Amount(4000);
        Amount(5000);
        Amount(6000);
        Assert.Equal(before + 1, PlayerAmountBenefits.MailsSent);
        Amount(100);
        Amount(5000);
        Assert.Equal(before + 2, PlayerAmountBenefits.MailsSent);
        var id = Sandbox.Accounts.Find(Player)!.UserId;
        // The counter rises on the client at once, while the mails still have to travel to the
        // back office, so their arrival is waited for.
        Pump(() => Family.ThresholdMailsOf(id) >= 2, "the mails at the back office");
    }

    [Fact]
    public void Retry_RejoinsTheTable_AndAsksForTheSeatAsAReconnection()
    {
        OpenTable();
        Scenario.Cut(Player);
        Pump(() => Host.IsActive(GamePlay.RetryPopupNode), "the retry popup");
        // Forgets the JoinIn sent when the table opened, so the first one recorded from here on is
        // the one the retry sends.
        Recorder.Clear();
        Host.Click(GamePlay.RetryButtonNode);
        Pump(() => Recorder.CountOf("JoinIn") >= 1, "the seat asked again");
        Assert.True(Recorder.RequestsOf("JoinIn")[0].Params.GetBool("reconnect"));
        Pump(() => !Host.IsActive(GamePlay.LoaderNode), "the loader down");
        Assert.False(Host.IsActive(GamePlay.RetryPopupNode));
    }

    [Fact]
    public void Retry_WhileLoggedInToTheLobbyZone_ShowsThePopupAgain_AndASecondPressStartsOneFreshCycle()
    {
        OpenTable();
        var retry = Host.Get(GamePlay.CanvasNode).GetComponent<Reconnection>()!;
        bool switched = false;
        // The session is moved to the lobby zone while it stays connected, so the retry meets a
        // live login in a zone that is not the table's.
        SFS.SwitchZone(ZoneManager.Lobby_Zone, () => switched = true);
        Pump(() => switched, "the lobby zone");
        // The popup of a connection lost a moment before.
        Host.Get(GamePlay.RetryPopupNode).SetActive(true);
        Host.Click(GamePlay.RetryButtonNode);
        Pump(() => Host.IsActive(GamePlay.RetryPopupNode), "the popup again");
        Assert.True(Host.IsActive(GamePlay.LoaderNode));
        Host.Click(GamePlay.RetryButtonNode);
        Pump(() => Host.IsActive(GamePlay.RetryPopupNode), "the popup once more");
        // Two presses make two cycles, and the budget stands at 1 right after the second. Once one
        // more cycle length has passed it stands at 2: the wait adds a single use, not one for
        // each press.
        Assert.Equal(2, retry.Cycles);
        Assert.Equal(1, retry.Budget.Used);
        Host.Step(Reconnection.CycleSeconds + 0.1);
        Settle();
        Assert.Equal(2, retry.Budget.Used);
    }

    [Fact]
    public void TheLoader_HidesItself13SecondsAfterItShows_OnTheLobbysTableCanvas()
    {
        OpenTable();
        GamePlay.instance!.HandleLoder(true, "Switching Table");
        // Nothing hides the loader here, so its own watchdog must: up at 12.9 s, gone at 13.1 s,
        // with the connection left alone.
        Host.Step(12.9);
        Assert.True(Host.IsActive(GamePlay.LoaderNode));
        Host.Step(0.2);
        Assert.False(Host.IsActive(GamePlay.LoaderNode));
        Assert.True(SFS.connectedToServer);
    }

    [Fact]
    public void ALoaderThatTheFlowHides_StopsItsWatchdog()
    {
        OpenTable();
        GamePlay.instance!.HandleLoder(true, "Switching Table");
        Host.Step(5);
        GamePlay.instance.HandleLoder(false);
        // Runs to 21 s after the loader was shown and 16 s after it was hidden, so a watchdog
        // still counting its 13 s from either moment would have fired.
        Host.Step(16);
        Assert.False(Host.IsActive(GamePlay.LoaderNode));
        Assert.True(SFS.connectedToServer);
        Assert.Equal(0, LoaderLoads);
    }

    [Fact]
    public void AGuestsLogout_ClosesTheConnection_AndOpensTheStartScene()
    {
        int starts = 0;
        // Registered before the table opens, so the logout finds a scene to load and the test can
        // count how often it is opened.
        Host.Scenes.Register(GamePlay.StartScene, _ => starts++);
        OpenTable();
        MyInfo.LoginUsing = "guest";
        GamePlay.instance!.Logout();
        Pump(() => starts == 1, "the start scene");
        Assert.False(SFS.connectedToServer);
    }

    [Fact]
    public void TheLobbyRelogin_StopsAfterItsAttempts_AndGoesBackToLogin()
    {
        OpenTable();
        var loader = Host.Get(GamePlay.LoaderNode).GetComponent<LoaderDisable>()!;
        // The loop refuses the login one time fewer than the limit, and the client must not yet be
        // at the login. With a limit of 3 that is two refusals; the one after the loop is the
        // third and gives up.
        for (int i = 1; i < LoaderDisable.MaxLogins; i++)
        {
            loader.OnLoginFailed("refused");
            Settle();
            Assert.NotEqual("login", GameKey);
        }
        loader.OnLoginFailed("refused");
        Assert.Equal("login", GameKey);
    }
}
