using Engine.Hosting;
using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.UI.Components;
using Contracts.DoviDurav;
using Sandbox.Families.DoviDurav;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>The timer form against the sandbox's timer table: what goes out at the lock by room kind, the draw, the menu.</summary>
public class DoviDuravTimerTests : DoviDuravTest
{
    [Theory]
    [InlineData("", "", DoviDuravCommands.Spin)]
    [InlineData("print", "non", DoviDuravCommands.BetPlaced)]
    [InlineData("print", "no", DoviDuravCommands.BetPlaced)]
    public void TheLock_SendsTheBoardByTheRoomKind_TheDrawPays_AndAnUnchangedBoardSendsNothing(string roomToJoin, string type, string command)
    {
        Enter(DoviDuravFamily.TimerGame, Short, roomToJoin: roomToJoin, type: type);
        Assert.Contains(Recorder.Logins, l => l.Accepted && l.Zone == DoviDuravCommands.TimerZone);
        Chip(0);
        Bet(4);
        Bet(7, 2);

        Play(10.5);
        var sent = Assert.Single(Recorder.RequestsOf(command));
        Assert.Equal(["4", "7"], sent.Params.GetUtfStringArray("betsNumber")!);
        Assert.Equal([10d, 20], sent.Params.GetDoubleArray("bets")!);
        Assert.True(ZezaVozadBets.betsLock);

        // The draw at 12 s turns the wheel; the result shows 2 s after it stops, the balance comes 8 s later.
        Play(1.5 + 14 + 2 + 9);
        Assert.Equal(1, ZezaVozadWinner.results);
        Assert.Equal(Tables.Results[0], ZezaVozadGameplayServerEvents.LoadBonusData.winnerNumber);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);

        // The next round opens betting again; nothing was staked, so its lock sends nothing.
        Play(26 - 25.5 + 11 + 0.5);
        Assert.Equal(Client.Games.Draw.ZovivuDizeroTimer.RoundPhase.Locked, ZezaVozadGameplayServerEvents.phase);
        Assert.Single(Recorder.RequestsOf(command));
        Assert.Empty(Recorder.RequestsOf(command == DoviDuravCommands.Spin ? DoviDuravCommands.BetPlaced : DoviDuravCommands.Spin));
    }

    // The account was spent elsewhere while the chips lay on the board: the server refuses them at the lock. They were
    // never in play, so they leave the board and the balance shown is the account's, not the account's less the board.
    [Theory]
    [InlineData("", "", DoviDuravCommands.Spin)]
    [InlineData("print", "non", DoviDuravCommands.BetPlaced)]
    public void BetsTheServerRefusesAtTheLock_LeaveTheBoard_AndTheBalanceShownIsTheAccounts(string roomToJoin, string type, string command)
    {
        Enter(DoviDuravFamily.TimerGame, Short, roomToJoin: roomToJoin, type: type);
        Chip(0);
        Bet(4, 3);
        Assert.Equal(30, ZezaVozadBets.GetBet(4));
        var account = Sandbox.Accounts.Find(Player)!;
        Assert.True(account.TryAdjustCents(-(Contracts.Accounts.Stakes.Nearest(account.Balance) - 500)));

        Play(10.5);
        AwaitReplies(command, 1);
        Pump(() => Shown?.msg == DoviDuravFamily.FundsText, "the refusal told");
        AwaitReplies(DoviDuravCommands.GetUserDetails, 2);

        Assert.Equal(5, AccountBalance);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
        Assert.Equal(0, ZezaVozadBets.GetBet(4));
        Assert.Equal("-", Find(DoviDuravScene.TotalBet).GetComponent<Engine.UI.Text>()!.Value);
    }

    // The next round opens while the wheel still turns: the chips laid on it stay on the board when the result shows,
    // stay off the balance shown, and go out at its lock.
    [Fact]
    public void ChipsLaidOnARoundThatOpensWhileTheWheelTurns_StayOnTheBoard_AndGoOutAtItsLock()
    {
        Enter(DoviDuravFamily.TimerGame, Short with { PauseSeconds = 8 });
        // The draw at 12 s; the next round opens at 20 s and locks at 30 s; the wheel stops by 26 s, the result shows 2 s later.
        Play(20.5);
        Assert.False(ZezaVozadBets.betsLock);
        Chip(0);
        Bet(6, 2);

        Play(8);
        Assert.Equal(1, ZezaVozadWinner.results);
        Assert.Equal(20, ZezaVozadBets.GetBet(6));
        Assert.Equal(AccountBalance - 20, MyInfo.UserAmount);

        Play(2);
        var sent = Assert.Single(Recorder.RequestsOf(DoviDuravCommands.Spin));
        Assert.Equal("20", Find(DoviDuravScene.TotalBet).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(["6"], sent.Params.GetUtfStringArray("betsNumber")!);
        Assert.Equal([20d], sent.Params.GetDoubleArray("bets")!);
    }

    // The round drawn is told again while the wheel turns (as a re-join asks for it): it is no new round, so the result
    // settles the board it staked, which is not laid again.
    [Fact]
    public void TheDrawnRoundToldAgainWhileTheWheelTurns_StillSettlesItsBoard()
    {
        Enter(DoviDuravFamily.TimerGame, Short);
        Chip(0);
        Bet(6);
        Play(12.5);
        Assert.Equal(Client.Games.Draw.ZovivuDizeroTimer.RoundPhase.Result, ZezaVozadGameplayServerEvents.phase);
        var now = Time.GetUtcNow().UtcDateTime;
        var again = global::Sandbox.Games.Draw.DrawSessionClock.Reply(ZezaVozadGameplayServerEvents.sessionid, now.AddSeconds(-12.5), now, 12, 10);
        lock (Sandbox.GameServer.Gate) Sandbox.GameServer.PushToUser(Sandbox.GameServer.FindUser(Player)!, DoviDuravCommands.CurrentGameSessionId, again, Tables.Timer);
        Settle(5);

        Play(16);
        Assert.Equal(1, ZezaVozadWinner.results);
        Assert.Empty(Store.betStorage);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    [Fact]
    public void TheHistoryPage_OpensInTheBrowser_AndClosingItReturnsToTheLobby()
    {
        Enter(DoviDuravFamily.TimerGame);
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        try
        {
            Tap(DoviDuravScene.HistoryButton);
            Assert.Single(opened);
            Assert.Contains("player_gamehistory", opened[0]);
            Assert.True(Find(DoviDuravScene.BrowserPanel + "Box").ActiveSelf);
            Tap(DoviDuravScene.BrowserBack);
            Assert.Equal("lobby", GameKey);
        }
        finally { DeviceBrowser.Opener = null; }
    }

    // "false" starts and exits with an error at once, as the system's opener does when it finds no browser; a program
    // that is not there cannot be started at all. Either way the player reads the one message that no browser started.
    [Theory]
    [InlineData("false", true)]
    [InlineData("/nonexistent/no-browser-here", false)]
    public void AHistoryPageWhoseBrowserDoesNotStart_LeavesNoNoticeThatItOpened_OneMessage_AndThePlayerAtTheTable(string program, bool startsFirst)
    {
        if (OperatingSystem.IsWindows()) return;
        Enter(DoviDuravFamily.TimerGame);
        var stand = DeviceBrowser.Opener;
        DeviceBrowser.Opener = null;
        DeviceBrowser.OpenerProgram = program;
        try
        {
            Tap(DoviDuravScene.HistoryButton);
            string notice = DoviDuravScene.BrowserPanel + "Box";
            // The page notice stands while an opener that started runs, and goes once it has failed.
            Assert.Equal(startsFirst, Engine.Hosting.HeadlessUI.IsActive(Host, notice));
            Pump(() => !Engine.Hosting.HeadlessUI.IsActive(Host, notice) && Client.UI.Toasts.Toast.msgs.Count > 0, "the notice of an opened page taken back and the player told");
            Settle();
            Assert.Equal([DeviceBrowser.NoBrowserText], Client.UI.Toasts.Toast.msgs);
            Assert.NotEqual("lobby", GameKey);
            Assert.NotNull(ZezaVozadGameplayServerEvents.instance_);
        }
        finally
        {
            DeviceBrowser.OpenerProgram = null;
            DeviceBrowser.Opener = stand;
        }
    }

    // Without the back office's address the history page has no web address: the table says so once and opens nothing.
    [Fact]
    public void AHistoryPageWithoutAWebAddress_IsToldOnce_AndNothingOpens()
    {
        Enter(DoviDuravFamily.TimerGame);
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        string address = SFS.databaseAddress;
        SFS.databaseAddress = "";
        try
        {
            Tap(DoviDuravScene.HistoryButton);
            Assert.Empty(opened);
            Assert.False(Engine.Hosting.HeadlessUI.IsActive(Host, DoviDuravScene.BrowserPanel + "Box"));
            Assert.Equal([ZezaVozad_UiFunctionality.NotOpened], Client.UI.Toasts.Toast.msgs);
        }
        finally
        {
            SFS.databaseAddress = address;
            DeviceBrowser.Opener = null;
        }
    }
}

/// <summary>Pause and resume, maintenance and a duplicate login at the timer table.</summary>
public class DoviDuravPauseAndNoticesTests : DoviDuravTest
{
    [Fact]
    public void RepliesOfAPause_AreDropped_AndTheResumeAsksForTheRoundAgain_AndLiftsTheLoader()
    {
        Enter(DoviDuravFamily.TimerGame);
        var controller = ZezaVozadGameplayServerEvents.instance_!;
        int asked = Recorder.RequestsOf(DoviDuravCommands.CurrentGameSessionId).Count;

        controller.OnApplicationPause(true);
        ZezaVozadGameplayServerEvents.SendUserDetails();
        Settle(5);
        Assert.Single(controller.responseList);
        MyInfo.UserAmount = 1;
        controller.OnApplicationPause(false);
        // The dropped balance was never applied.
        Assert.Equal(1, MyInfo.UserAmount);
        Assert.True(Client.UI.Busy.LoadingIndicator.instance!.IsPending(ZezaVozadGameplayServerEvents.LoadingKey));
        StepClient(1.2);
        AwaitReplies(DoviDuravCommands.CurrentGameSessionId, 2);

        Assert.Equal(asked + 1, Recorder.RequestsOf(DoviDuravCommands.CurrentGameSessionId).Count);
        Assert.False(Client.UI.Busy.LoadingIndicator.instance.IsPending(ZezaVozadGameplayServerEvents.LoadingKey));
    }

    // The spin's answer comes while the application is paused and is dropped: the spin was played all the same. The
    // board it staked leaves the table, the resume opens the board for the next spin and the balance shown is the account's.
    [Fact]
    public void ASpinAnsweredDuringAPause_IsSettled_AndTheResumeOpensTheBoardForTheNextSpin()
    {
        Enter(DoviDuravFamily.SpinGame);
        var controller = ZezaVozadGameplayServerEvents.instance_!;
        Chip(1);
        Bet(3, 2);
        var held = Scenario.HoldReply(DoviDuravCommands.Spin);
        Tap(DoviDuravScene.SpinButton);
        Pump(() => held.Holding == 1, "the spin's answer held");
        controller.OnApplicationPause(true);
        held.Release();
        Time.Advance(TimeSpan.Zero);
        Pump(() => controller.responseList.Any(r => r.cmd == DoviDuravCommands.Spin), "the spin's answer dropped by the pause");

        controller.OnApplicationPause(false);
        StepClient(1.2);
        Pump(() => MyInfo.UserAmount == AccountBalance, "the account's balance shown");
        Assert.False(ZezaVozadBets.betsLock);
        Assert.Empty(Store.betStorage);

        Bet(5);
        Tap(DoviDuravScene.SpinButton);
        Pump(() => Recorder.RequestsOf(DoviDuravCommands.Spin).Count == 2, "the next spin sent");
        Assert.Equal(["5"], Recorder.RequestsOf(DoviDuravCommands.Spin)[^1].Params.GetUtfStringArray("betsNumber")!);
    }

    // The draw comes while the application is paused: the round's board was staked at the lock. It is not laid again
    // at the next round, so the next lock sends nothing the player did not lay.
    [Fact]
    public void ADrawDuringAPause_SettlesTheBoardSent_AndTheNextLockDoesNotSendItAgain()
    {
        Enter(DoviDuravFamily.TimerGame, Short);
        var controller = ZezaVozadGameplayServerEvents.instance_!;
        Chip(0);
        Bet(4);
        Play(10.5);
        Assert.Single(Recorder.RequestsOf(DoviDuravCommands.Spin));
        controller.OnApplicationPause(true);
        Play(2);
        Assert.Contains(controller.responseList, r => r.cmd == DoviDuravCommands.Spin);
        controller.OnApplicationPause(false);
        Play(1.5);
        Assert.Empty(Store.betStorage);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);

        // The next round opens 26 s after the draw (at 38 s) and locks 10 s later, before its own draw at 50 s.
        Play(34.5);
        Assert.Equal(Client.Games.Draw.ZovivuDizeroTimer.RoundPhase.Locked, ZezaVozadGameplayServerEvents.phase);
        Assert.Single(Recorder.RequestsOf(DoviDuravCommands.Spin));
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    [Fact]
    public void TheLastChipTakenOff_OrARepeatRefused_LeavesThePlayReadingNothing()
    {
        Enter(DoviDuravFamily.TimerGame, Short);
        string Played() => Find(DoviDuravScene.TotalBet).GetComponent<Engine.UI.Text>()!.Value;
        var cell = Find(DoviDuravScene.CellName(4));
        Chip(0);
        Host.Click(cell);
        Host.Click(cell);
        Assert.Equal("20", Played());
        Host.Click(cell, Engine.UI.PointerButton.Right);
        Assert.Equal("10", Played());
        Host.Click(cell, Engine.UI.PointerButton.Right);
        Assert.Empty(Store.betStorage);
        Assert.Equal("-", Played());

        // A round played with 30 on 4, after which the account holds 15: the next round's repeat cannot be covered.
        Bet(4, 3);
        Play(10.5);
        Assert.Single(Recorder.RequestsOf(DoviDuravCommands.Spin));
        var account = Sandbox.Accounts.Find(Player)!;
        Assert.True(account.TryAdjustCents(-(Contracts.Accounts.Stakes.Nearest(account.Balance) - 1500)));
        Play(1.5 + 14 + 2 + 9 + 0.5 + 1);
        Assert.NotEqual("4", Tables.Results[0]);
        Assert.False(ZezaVozadBets.betsLock);
        Assert.Equal(15, MyInfo.UserAmount);
        Bet(7);
        Assert.Equal("10", Played());
        Tap(DoviDuravScene.RepeatButton);
        Assert.True(Host.IsActive(DoviDuravScene.Insufficient));
        Assert.Empty(Store.betStorage);
        Assert.Equal(15, MyInfo.UserAmount);
        Assert.Equal("-", Played());
    }

    [Fact]
    public void ABalanceWithCents_ShowsWholeCents_AsChipsAreLaid()
    {
        Enter(DoviDuravFamily.TimerGame, Long with { MaxBet = 5000 }, beforeShow: () => Sandbox.Accounts.Find(Player)!.Balance = 1002.55);
        string Shown() => Find(DoviDuravScene.Balance).GetComponent<Engine.UI.Text>()!.Value;
        Pump(() => Shown() == "1002.55", "the balance");
        Chip(3);
        Bet(4);
        Assert.Equal("502.55", Shown());
        Chip(2);
        Bet(7);
        Assert.Equal("402.55", Shown());
        Assert.Equal(402.55, MyInfo.UserAmount);
    }

    [Theory]
    // the operator's six texts; the chips that take them (the rest keep the row's own)
    [InlineData(new[] { "20", "60", "200", "600", "2k", "" }, 5)]
    [InlineData(new[] { "20", "60", "0", "600", "2k", "6k" }, 2)]
    public void AChipTextOfNothing_LeavesThatChipAndTheRestAsTheyWere_AndEveryChipStakesItsValue(string[] texts, int taken)
    {
        Enter(DoviDuravFamily.TimerGame, Long with { MaxBet = 5000, ChipTexts = texts });
        for (int i = 0; i < DoviDuravScene.SceneChips.Length; i++)
        {
            var (value, text) = i < taken ? (ZezaVozadChipValues.amountStringtoInt(texts[i]), texts[i]) : DoviDuravScene.SceneChips[i];
            var chip = Find(DoviDuravScene.ChipName(i)).GetComponent<ZezaVozadBetMultiplier>()!;
            Assert.Equal(text, chip.coinValuetext!.Value);
            Assert.Equal(value, chip.value);
        }

        // The chip that kept its value stakes it on a tap of a digit.
        double before = MyInfo.UserAmount;
        Chip(taken);
        Bet(3);
        Assert.False(Client.UI.Popups.Popup.IsShown);
        Assert.Equal(DoviDuravScene.SceneChips[taken].Value, Store.betStorage[3]);
        Assert.Equal(before - DoviDuravScene.SceneChips[taken].Value, MyInfo.UserAmount);
    }

    [Fact]
    public void AMaintenanceNoticeWithoutWords_ShowsTheStandingMaintenanceText()
    {
        Enter(DoviDuravFamily.TimerGame);
        DoviDuravFamily.PushMaintenance(Sandbox, "");
        Pump(() => Client.UI.Popups.Popup.current?.title == ZezaVozadGameplayServerEvents.MaintenanceTitle && Client.UI.Popups.Popup.IsShown, "the maintenance popup");
        Assert.Equal(Client.Games.Draw.ServerMaintenance.DefaultText, Client.UI.Popups.Popup.current!.msg);
    }

    [Fact]
    public void Maintenance_OffersQuit_ToTheLobby_AndADuplicateLoginGoesToTheLogin()
    {
        Enter(DoviDuravFamily.TimerGame);
        DoviDuravFamily.PushMaintenance(Sandbox, "Back at noon");
        Pump(() => Client.UI.Popups.Popup.current?.msg == "Back at noon", "the maintenance popup");
        Assert.Equal(ZezaVozadGameplayServerEvents.MaintenanceTitle, Client.UI.Popups.Popup.current!.title);

        DoviDuravFamily.PushDuplicateLogin(Sandbox, Player);
        Pump(() => GameKey == "login", "the login");
        Assert.True(MyInfo.PlayerDuplicateLogOut);
    }
}
