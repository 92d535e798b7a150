/*
 * Drives the untimed roulette wheels end to end against an in-process sandbox server. A test
 * typically opens a wheel with Enter, scripts the sandbox through Family, places chips with Lay,
 * clicks, and pumps the host until a condition holds. Results are then checked on three sides: the
 * text on screen, the requests the sandbox recorded and the sandbox's account. Client state sits
 * largely in statics such as GameUI.instance_, RoueltteUiTimer, Bets and MyInfo. A stored flag for
 * each wheel is 1 from the sending of a spin until its result has been shown, and several tests
 * set it by hand to imitate an interrupted round.
 */
using System.Globalization;
using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Popups;
using Client.Tests.Shell.Lobby;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.TimerRoulette;

using Bets = Client.Games.Roulette.Roulette.Bets;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// The wheels played alone, reached from their lobby tiles and played against the sandbox: the
/// spin's keys and lists, the number the server drew on the wheel, the win or loss, auto runs,
/// refusals and an unanswered spin, and the balance equal to the sandbox account's.
/// </summary>
public sealed class SpinTableTests : AloneTableTest
{
    private TimerRouletteFamily Family => TimerRouletteFamily.Of(Sandbox);

    /// <summary>
    /// Looks the player up and reads the server-side balance anew on each access, so a test that
    /// compares before and after must copy it to a local before the spin.
    /// </summary>
    private double Account => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>
    /// The key check proves that the tile opened the expected wheel, so a wrong tile fails here and
    /// not later in some unrelated assertion.
    /// </summary>
    private void Enter(string tile, string key)
    {
        EnterTable(tile);
        Assert.Equal(key, GameStatics.key);
    }

    /// <summary>
    /// Goes from bet id to board cell to betting spot. AddBet returns false when it refuses a chip,
    /// so a refused bet fails here under its own id instead of leaving a later total short.
    /// </summary>
    private static void Lay(RouletteBoard board, string id, double amount) =>
        Assert.True(Bets.AddBet(BoardCell.SpotOf(board.Find(id)!), amount), "the bet on " + id);

    private void SpinAndSettle()
    {
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0 && !GameUI.instance_!.isspin, "the round's end", 60000);
    }

    [Fact]
    public void American_Spin_SendsTheListsInOrder_ShowsDoubleZero_AndPaysAsTheSandbox()
    {
        Enter(RouletteLaunch.AmericanRoulette, RouletteVariants.AmericanAloneKey);
        // The number has to be scripted before Spin is clicked, since the sandbox draws it when it
        // handles the request.
        Family.NextSpinNumber(RouletteVariant.American, "00");
        var board = RouletteBoard.American;
        Lay(board, "single_17", 20);
        // Finds the split by its shape and numbers, so the test does not depend on how the board
        // spells that bet's id.
        Lay(board, board.Bets.First(b => b.Shape == "split" && b.Numbers.Contains("0") && b.Numbers.Contains("00")).Id, 10);
        Lay(board, "red", 50);
        double before = Account;
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        // The flag is already 1 while the spin is under way, and it is back to 0 below once the
        // result is on screen. A round broken off in between therefore leaves it at 1.
        Assert.Equal(1, Prefs.GetInt("WinnerPopup_Awt"));
        var p = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin)[^1].Params;
        Assert.Equal(["userId", "clientId", "groupId", "betsNumber", "bets", "gameId"], p.GetKeys());
        // Ranks the entries before comparing, 17 as 0, the split as 1 and the reds as 2, so the
        // order in which the bets arrive does not matter. The order of the numbers inside an entry
        // does: "0,00" would not match "00,0".
        Assert.Equal(["17", "0,00", string.Join(",", RouletteBoard.RedNumbers)], p.GetUtfStringArray(RouletteKeys.BetsNumber)!.OrderBy(x => x == "17" ? 0 : x == "0,00" ? 1 : 2));
        Pump(() => Host.Find(RouletteTimerScene.WinNumberDisc)?.ActiveSelf == true, "the disc", 60000);
        Assert.Equal("00", Host.Get(RouletteTimerScene.WinNumberText).GetComponent<Engine.UI.Text>()!.Value);
        // The client keeps the winning number as an integer, and 37 stands for "00", which keeps
        // it apart from the single zero.
        Assert.Equal(37, RoueltteUiTimer.WinnerNumber);
        // The split wins; 17 and red lose 70, which the reply carries as the loss.
        Assert.Equal("win", RoueltteUiTimer.instance_!.resultShown);
        Assert.Equal("180", RoueltteUiTimer.instance_.resultAmount);
        Assert.Equal(70, RoueltteUiTimer.looseAmt);
        Assert.Equal(0, Prefs.GetInt("WinnerPopup_Awt"));
        // 10 on a split of 0 and 00 pays 17 to 1: 180 back of 80 staked.
        Assert.Equal(before - 80 + 180, Account);
        // The client's balance is compared only after the round has closed and the host has been
        // stepped on, because it has to be asked for again before it matches the account.
        Pump(() => !GameUI.instance_!.isspin, "back to betting", 60000);
        Host.Step(15);
        Pump(() => MyInfo.UserAmount == Account, "the balance asked again");
    }

    [Fact]
    public void TheTable_ShowsItsLimits_AsTheServerSentThem()
    {
        // The limits are set before the table is entered, so its opening request already gets
        // them. The 12.5 checks that a fractional limit is shown unrounded beside the whole ones.
        Family.SpinLimits(RouletteVariant.European, new TimerRouletteSettings { InsideMin = 10, InsideMax = 2000, OutsideMin = 12.5, OutsideMax = 5000 });
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        string Shown(string name) => Host.Get(name).GetComponent<Engine.UI.Text>()!.Value;
        Pump(() => Shown(RouletteScene.OutsideMin).Length > 0, "the limits shown");
        Assert.Equal(["10", "2000", "12.5", "5000"], new[] { RouletteScene.InsideMin, RouletteScene.InsideMax, RouletteScene.OutsideMin, RouletteScene.OutsideMax }.Select(Shown));
        Assert.True(Host.Get(RouletteScene.Limits).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMaintenanceNotice_AtTheTable_ShowsItsText_TheTableStays_AndTheBackKeyClosesItFirst(bool on)
    {
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        // The second push is a marker. When both have been counted the first has surely been
        // handled, which gives the case without a popup a definite moment to check. In the other
        // case it also shows that a later "off" notice leaves the open popup alone.
        Family.PushSpinMaintenance(RouletteVariant.European, on, "Back at noon");
        Family.PushSpinMaintenance(RouletteVariant.European, false, "marker");
        int seen = 0;
        using (SFS.On(GameUI.instance_!, RoulettePanelCommands.MaintenanceMessage, _ => seen++))
            Pump(() => seen == 2, "both notices");
        Assert.Equal(on, Popup.IsShown);
        if (on) Assert.Equal(("Maintenance", "Back at noon"), (Popup.current?.title, Popup.current?.msg));
        Assert.True(GameUI.instance_!.IsActiveAndEnabled);
        Assert.True(Host.Get(RouletteScene.SpinButton).GetComponent<Engine.UI.Button>()!.Interactable);
        // The back key answers the notice first; with none shown it asks to leave.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Popup.IsShown);
        // With a notice open, the key is used up by closing it and the exit question stays hidden.
        // Without one, the same key press opens the question.
        Assert.Equal(!on, Host.IsActive(RouletteTimerScene.ExitPopUp));
    }

    [Fact]
    public void TheHistory_ListsTheSessionsOfThisWheel_AndTheirTotals_NotThoseOfTheOtherTables()
    {
        // Three rows go to one user under three game names. Only the European one may be listed,
        // so the totals are 25 and 70; counting all three rows would give a total bet of 125.
        int user = Sandbox.Accounts.Find(Player)!.UserId;
        Family.Record(user, new TimerRouletteTable.HistoryRow(RouletteLaunch.AmericanGameName, 4_000_001, "2026-12-29 14:00:00", 40, 0, "00"));
        Family.Record(user, new TimerRouletteTable.HistoryRow(RouletteLaunch.EuropeanGameName, 5_000_001, "2026-12-29 14:01:00", 25, 70, "17"));
        Family.Record(user, new TimerRouletteTable.HistoryRow(RouletteLaunch.MiniRouletteTimer, 3_000_001, "2026-12-29 14:02:00", 60, 0, "12"));
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        string Shown(string name) => Host.Get(name).GetComponent<Engine.UI.Text>()!.Value;
        Pump(() => RoueltteUiTimer.instance_!.history.Count > 0, "the history's rows");
        Host.Click(RouletteHistoryPanel.Button);
        Host.Frame();
        Assert.True(Host.IsActive(RouletteHistoryPanel.Panel));
        // Cell by cell: the row's position, the session id joined to its time, the amount bet, the
        // amount won and the number drawn.
        Assert.Equal(["1", "5000001     2026-12-29 14:01:00", "25", "70", "17"], Enumerable.Range(0, 5).Select(c => Shown(RouletteHistoryPanel.RowName(1) + "Cell" + c)));
        Assert.Null(Host.Find(RouletteHistoryPanel.RowName(2)));
        Assert.Equal(("TOTAL BET  25", "TOTAL WON  70"), (Shown(RouletteHistoryPanel.TotalBet), Shown(RouletteHistoryPanel.TotalWon)));
    }

    [Fact]
    public void TheHistory_ShowsASpinWithCents_ToTheCent()
    {
        int user = Sandbox.Accounts.Find(Player)!.UserId;
        Family.Record(user, new TimerRouletteTable.HistoryRow(RouletteLaunch.EuropeanGameName, 5_000_002, "2026-12-29 14:03:00", 0.37, 2.92, "17"));
        Family.Record(user, new TimerRouletteTable.HistoryRow(RouletteLaunch.EuropeanGameName, 5_000_003, "2026-12-29 14:04:00", 1234.5, 0, "4"));
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        string Shown(string name) => Host.Get(name).GetComponent<Engine.UI.Text>()!.Value;
        Pump(() => RoueltteUiTimer.instance_!.history.Count > 1, "the history's rows");
        Host.Click(RouletteHistoryPanel.Button);
        Host.Frame();
        string[] Row(int n) => [Shown(RouletteHistoryPanel.RowName(n) + "Cell2"), Shown(RouletteHistoryPanel.RowName(n) + "Cell3")];
        // The newest session comes first, so the row recorded second is Row(1). Thousands are
        // grouped and cents kept, while a zero win is shown as "0" and not as an empty cell.
        Assert.Equal([["1,234.5", "0"], ["0.37", "2.92"]], new[] { Row(1), Row(2) });
    }

    [Fact]
    public void ABalanceWithCents_ShowsWholeCents_AsChipsAreLaid()
    {
        // A binary double cannot hold 1002.55 exactly, so subtracting stakes from it can leave a
        // long tail of digits. The text must still read 502.55 after 500 and 402.55 after another
        // 100, and it drops as chips are laid, before any spin is sent.
        Sandbox.Accounts.Find(Player)!.Balance = 1002.55;
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        string Shown() => Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value;
        Pump(() => Shown() == "1002.55", "the balance");
        Lay(RouletteBoard.European, "red", 500);
        Assert.Equal("502.55", Shown());
        Lay(RouletteBoard.European, "single_17", 100);
        Assert.Equal("402.55", Shown());
    }

    /// <summary>
    /// The first case has a bet of 1 on the board and is still told to place chips. The second lays
    /// 4 and has a balance of 16, while an auto run of five needs 20.
    /// </summary>
    [Theory]
    [InlineData(1, 0, GameUI.PlaceChipsText)]
    [InlineData(4, 5, GameUI.NoBalanceText)]
    public void Spin_Refused_OnTheClient_SendsNothing_AndKeepsTheCount(double chip, int autoClicks, string message)
    {
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        Lay(RouletteBoard.European, "single_5", chip);
        // The balance covers four totals of the board, not five.
        if (autoClicks > 0) MyInfo.UserAmount = chip * 4;
        // Clicks once at most: autoClicks only tells whether to click, and a single click already
        // sets a run of five.
        for (int i = 0; i < (autoClicks > 0 ? 1 : 0); i++) Host.Click(RouletteScene.AutoButton);
        int before = GameUI.instance_!.autoBetNumber;
        Host.Click(RouletteScene.SpinButton);
        // Gives a request time to reach the sandbox, so that the empty list below means that none
        // was sent.
        Host.Step(0.5);
        Assert.Empty(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin));
        Assert.Equal(message, Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(before, GameUI.instance_.autoBetNumber);
    }

    /// <summary>
    /// No number is scripted, so the final balance cannot be known beforehand. It is compared with
    /// the sandbox's account instead of with a fixed amount.
    /// </summary>
    [Fact]
    public void Mini_AutoRun_SpinsFiveTimes_AndTheBalanceIsTheAccounts()
    {
        Enter(RouletteLaunch.MiniRoulette, RouletteVariants.MiniAloneKey);
        Lay(RouletteBoard.Mini, "single_11", 10);
        Lay(RouletteBoard.Mini, "black", 10);
        Host.Click(RouletteScene.AutoButton);
        Assert.Equal(5, GameUI.instance_!.autoBetNumber);
        Host.Click(RouletteScene.SpinButton);
        // Both conditions are needed: the fifth request is recorded while its round is still
        // running, and only isspin turning false marks the end of that round.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count == 5 && !GameUI.instance_.isspin, "five spins", 120000);
        Assert.Equal(5, Family.SpinTable(RouletteVariant.Mini).Spins);
        Host.Step(15);
        Pump(() => MyInfo.UserAmount == Account, "the balance asked again");
    }

    /// <summary>
    /// A refusal is an answer, so the flag goes back to 0. After silence the client cannot tell
    /// whether the spin was played, and the flag stays at 1, which makes the next visit ask for the
    /// last game. Either way the stake of 10 stays on an unlocked board and the account is
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(RouletteSpinScript.Refuse, RouletteSpinTable.RefusedText, 0)]
    [InlineData(RouletteSpinScript.Silent, GameUI.NoAnswerText, 1)]
    public void Spin_RefusedOrUnanswered_ReturnsToBetting_WithTheBets(RouletteSpinScript script, string message, int flag)
    {
        Enter(RouletteLaunch.AmericanRoulette, RouletteVariants.AmericanAloneKey);
        Family.ScriptSpins(RouletteVariant.American, script);
        Lay(RouletteBoard.American, "single_3", 10);
        double before = Account;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => !GameUI.instance_!.isspin, "the failure", 120000);
        Assert.Equal(message, Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(flag, Prefs.GetInt("WinnerPopup_Awt"));
        Assert.Equal(10, Bets.GetTotalBets());
        Assert.False(Bets.locked);
        Assert.Equal(before, Account);
    }

    [Fact]
    public void Stop_DuringAnAutoRun_EndsItAfterTheSpinUnderWay()
    {
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        Lay(RouletteBoard.European, "red", 10);
        Host.Click(RouletteScene.AutoButton);
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count == 1, "the first spin");
        // The stop button can be clicked only once the wheel screen shows it, which comes after
        // the request has gone out. That is why the stop always meets a spin already under way.
        Pump(() => Host.Find(RouletteScene.AutoStop)?.ActiveInHierarchy == true, "the wheel screen");
        Host.Click(RouletteScene.AutoStop);
        Pump(() => !GameUI.instance_!.isspin, "back to betting", 60000);
        // Leaves time for a second automatic spin to go out, so that the single recorded request
        // proves the run ended. The counter must also have fallen from 5 to 1.
        Host.Step(5);
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin));
        Assert.Equal(1, GameUI.instance_!.autoBetNumber);
        // The round's bets wait for a repeat; the board is empty and open.
        Assert.Equal(0, Bets.GetTotalBets());
        Assert.False(Bets.locked);
    }

    [Fact]
    public void ALastGameTheServerDoesNotKnow_IsAskedForOnce_AndNoNoticeShows()
    {
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        // A spin was sent on an earlier visit; the server has no game of the player at this wheel.
        Prefs.SetInt("WinnerPopup_Ewt", 1);
        // Hiding and showing the root counts as a new visit. The first finds the flag at 1, asks,
        // learns of no game and clears the flag; the second finds 0 and does not ask, so one
        // request is recorded over both visits.
        for (int visit = 0; visit < 2; visit++)
        {
            Host.Get(RouletteTimerScene.Root).SetActive(false);
            Host.Get(RouletteTimerScene.Root).SetActive(true);
            Pump(() => SFS.pendingExtensionRequests.Count == 0, "the table's opening replies");
        }
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.GetLastGameDetails));
        Assert.Equal(0, Prefs.GetInt("WinnerPopup_Ewt"));
        Assert.False(Host.Get(RouletteScene.LastGameNotice).ActiveSelf);
    }

    [Fact]
    public void ASpinNeverShown_AsksForTheLastGameOnce_AndShowsItsFourLines()
    {
        Family.NextSpinNumber(RouletteVariant.American, "17");
        Enter(RouletteLaunch.AmericanRoulette, RouletteVariants.AmericanAloneKey);
        Lay(RouletteBoard.American, "single_17", 10);
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count == 1, "the spin");
        Pump(() => RoueltteUiTimer.WinnerNumber == 17, "the reply");
        // Cut off before the ball settled: the flag stays; the next visit asks for the last game.
        Prefs.SetInt("WinnerPopup_Awt", 1);
        Host.Get(RouletteTimerScene.Root).SetActive(false);
        Host.Get(RouletteTimerScene.Root).SetActive(true);
        Pump(() => Host.Find(RouletteScene.LastGameNotice)?.ActiveSelf == true, "the notice");
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.GetLastGameDetails));
        var notice = Host.Get(RouletteScene.LastGameNoticeText).GetComponent<Engine.UI.Text>()!.Value;
        // A straight-up bet pays 35 to 1, so 10 on number 17 returns 350 plus the stake, the 360
        // shown here. Showing the notice also clears the flag, which keeps it from coming back on
        // the next visit.
        Assert.Equal("Your Last game was interrupted\nPlay : 10\nWin Number :  17\nWin :  360", notice);
        Assert.Equal(0, Prefs.GetInt("WinnerPopup_Awt"));
    }

    /// <summary>
    /// Runs the same three key presses over two different notices: the small message popup, and the
    /// last-game notice that a reopened table shows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKey_ClosesANoticeFirst_ThenAsksTheLeaveQuestion_WhichTheBackKeyAnswersWithNo(bool lastGame)
    {
        Enter(RouletteLaunch.AmericanRoulette, RouletteVariants.AmericanAloneKey);
        string notice = RouletteTimerScene.AmountPopup;
        if (lastGame)
        {
            // A spin cut off before the ball settled: the next visit shows its last game.
            Family.NextSpinNumber(RouletteVariant.American, "17");
            Lay(RouletteBoard.American, "single_17", 10);
            Host.Click(RouletteScene.SpinButton);
            Pump(() => RoueltteUiTimer.WinnerNumber == 17, "the reply");
            Prefs.SetInt("WinnerPopup_Awt", 1);
            Host.Get(RouletteTimerScene.Root).SetActive(false);
            Host.Get(RouletteTimerScene.Root).SetActive(true);
            notice = RouletteScene.LastGameNotice;
        }
        // With no chips on the board Spin says so in the notice.
        else Host.Click(RouletteScene.SpinButton);
        Pump(() => Host.IsActive(notice), "the notice");

        // The first press closes the notice only, the second opens the leave question, and the
        // third answers it with no. Afterwards no leave request may have been sent, and the table
        // must still be alive and visible.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(notice), "the notice stayed open");
        Assert.False(Host.IsActive(RouletteTimerScene.ExitPopUp), "the back key over the notice asked to leave");
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.True(Host.IsActive(RouletteTimerScene.ExitPopUp));
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.5);
        Assert.False(Host.IsActive(RouletteTimerScene.ExitPopUp));
        Assert.Empty(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.UserRoomLeave));
        Assert.NotNull(RoueltteUiTimer.instance_);
        Assert.True(Host.IsActive(RouletteTimerScene.Root));
    }

    /// <summary>
    /// Pins the title, the text and both button labels in one tuple, so a change to any of the four
    /// fails here.
    /// </summary>
    [Fact]
    public void Exit_AsksInTheWordsOfEveryTable_ThatTheBoardGoesBackToTheBalance()
    {
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        Host.Click(RouletteTimerScene.ExitButton);
        Assert.True(Host.IsActive(RouletteTimerScene.ExitPopUp));
        Assert.Equal(("Leave the table?", "Chips not yet spun go back to your balance; a spin under way is settled as drawn.", "Leave", "Stay"),
            (Host.TextOf("ExitTitle"), Host.TextOf("ExitText"), Host.TextOf(RouletteTimerScene.ExitYes), Host.TextOf(RouletteTimerScene.ExitNo)));
    }

    [Fact]
    public void ExitYes_Twice_LeavesTheRoomOnce_ForTheLobby()
    {
        Enter(RouletteLaunch.MiniRoulette, RouletteVariants.MiniAloneKey);
        Assert.NotNull(Host.Get(RouletteTimerScene.Scripts).GetComponent<ExitScript_Temporary>());
        Host.Click(RouletteTimerScene.ExitButton);
        Host.DoubleTap(RouletteTimerScene.ExitYes);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.UserRoomLeave).Count > 0, "the leave");
        // The wait above ends at the first leave request. Stepping on gives the second tap time to
        // send another, which the single-request check would then catch.
        Host.Step(1);
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.UserRoomLeave));
    }

    /// <summary>
    /// The European wheel ends at 36 and the mini wheel has no 13, so the first two are well-formed
    /// but off the wheel. The American cases are text that is no number, and an empty string.
    /// </summary>
    [Theory]
    [InlineData(RouletteLaunch.EuropeanRoulette, "EuropeanWithotTimer", "37")]
    [InlineData(RouletteLaunch.MiniRoulette, "MiniWithotTimer", "13")]
    [InlineData(RouletteLaunch.AmericanRoulette, "AmericanWithotTimer", "abc")]
    [InlineData(RouletteLaunch.AmericanRoulette, "AmericanWithotTimer", "")]
    public void ANumberTheWheelHasNot_IsLogged_AndTheTableStaysPlayable(string tile, string key, string number)
    {
        Enter(tile, key);
        var sink = new Engine.Core.MemoryLogSink();
        // The log is static and shared, so the sink is removed in the finally block; otherwise a
        // failed assertion would leave it attached for later tests.
        Engine.Core.Log.AddSink(sink);
        try
        {
            // The reply is handed over directly with no spin sent, so isspin is raised by hand.
            // Its return to false below then shows that the handler ended the round itself.
            GameUI.instance_!.isspin = true;
            GameUI.instance_.OnSpinReply(new Platform.GameServer.ParamObject().PutBool("dbResult", true).PutUtfString(RouletteKeys.WinNumber, number)
                .PutDouble(RouletteKeys.WinAmt, 0), null);
            Host.Step(0.5);
            Assert.Contains(sink.Lines, l => l.Level == Engine.Core.LogLevel.Warning && l.Message.Contains("\"winNumber\" \"" + number + "\"", StringComparison.Ordinal));
        }
        finally { Engine.Core.Log.RemoveSink(sink); }
        Assert.False(GameUI.instance_.isspin);
        Assert.False(Bets.locked);
        Assert.True(Host.Get(RouletteScene.SpinButton).GetComponent<Engine.UI.Button>()!.Interactable);
    }

    /// <summary>
    /// Validity depends on the wheel: "00" is a pocket on the American wheel but is rejected on the
    /// European one.
    /// </summary>
    [Theory]
    [InlineData(RouletteLaunch.AmericanRoulette, "AmericanWithotTimer", "x")]
    [InlineData(RouletteLaunch.EuropeanRoulette, "EuropeanWithotTimer", "00")]
    [InlineData(RouletteLaunch.MiniRoulette, "MiniWithotTimer", "")]
    public void ANoticeNumberTheWheelHasNot_IsLogged_ShowsNothing_AndClearsTheFlag(string tile, string key, string number)
    {
        Enter(tile, key);
        var v = RouletteVariants.Current!;
        // Set to 1 first, so that the 0 checked at the end can only come from ShowNotice clearing
        // it. Without that clearing, the same bad record would be asked for on the next visit.
        Prefs.SetInt(v.WinnerFlag, 1);
        var sink = new Engine.Core.MemoryLogSink();
        Engine.Core.Log.AddSink(sink);
        try
        {
            GameUI.instance_!.ShowNotice(v, new Platform.GameServer.ParamObject().PutBool("dbResult", true).PutUtfString(RouletteKeys.WinNumber, number)
                .PutDouble(RouletteKeys.WinAmt, 20).PutDouble("betAmt", 10));
            Assert.Contains(sink.Lines, l => l.Level == Engine.Core.LogLevel.Warning && l.Message.Contains("\"winNumber\" \"" + number + "\"", StringComparison.Ordinal));
        }
        finally { Engine.Core.Log.RemoveSink(sink); }
        // Passes when the notice node does not exist as well as when it is inactive, since a
        // missing node gives null, which is not equal to true.
        Assert.NotEqual(true, Host.Find(RouletteScene.LastGameNotice)?.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(v.WinnerFlag));
        Assert.True(Host.Get(RouletteScene.SpinButton).GetComponent<Engine.UI.Button>()!.Interactable);
    }

    [Fact]
    public void AChip_BeforeTheLimitsCame_AsksForThem_AFewTimes_ThenSaysSo()
    {
        Enter(RouletteLaunch.AmericanRoulette, RouletteVariants.AmericanAloneKey);
        // Zeroing all four limits puts the table back in the state it has before they arrive, in
        // which every chip is refused.
        PayoutScript.InMin = PayoutScript.InMax = PayoutScript.OutMin = PayoutScript.OutMax = 0;
        int asked = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.GetGameBetLimt).Count;
        var spot = BoardCell.SpotOf(RouletteBoard.American.Find("single_5")!);
        var texts = new List<string>();
        // Runs MaxAsks + 1 times. Each of the first MaxAsks refusals shows the loading text and
        // sends one request; the last shows the no-limits text and sends none, so the count below
        // grows by exactly MaxAsks.
        for (int i = 0; i <= PayoutScript.MaxAsks; i++)
        {
            Assert.False(Bets.AddBet(spot, 10));
            texts.Add(Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        }
        Assert.Equal([.. Enumerable.Repeat(PayoutScript.LoadingText, PayoutScript.MaxAsks), PayoutScript.NoLimitsText], texts);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.GetGameBetLimt).Count == asked + PayoutScript.MaxAsks, "the limits asked again");
        Pump(() => PayoutScript.Known, "the limits");
        Assert.True(Bets.AddBet(spot, 10));
        // A refused chip must leave nothing behind: after the one accepted bet, no stored amount
        // may differ from 10.
        Assert.Empty(Bets.StoreButtonList.Where(b => b.amount != 10));
    }

    /// <summary>
    /// Thousands are separated by commas, a fraction keeps only the digits it needs, and zero is
    /// written as "0".
    /// </summary>
    [Theory]
    [InlineData(1234.5, "1,234.5")]
    [InlineData(0, "0")]
    [InlineData(1000000, "1,000,000")]
    public void NoticeAmounts_AreGrouped(double amount, string shown) => Assert.Equal(shown, GameUI.Grouped(amount));

    [Theory]
    [InlineData("12", true)]
    [InlineData("11", false)]
    public void TheMiniDisc_ShowsTheNumber_InTheColourItsRedBetPays(string number, bool red)
    {
        Enter(RouletteLaunch.MiniRoulette, RouletteVariants.MiniAloneKey);
        Family.NextSpinNumber(RouletteVariant.Mini, number);
        Lay(RouletteBoard.Mini, "red", 10);
        // Laying chips does not touch the account, so this is the balance before the stake. Red
        // pays even money: 10 staked brings 20 back, leaving before + 10, and a loss leaves before
        // - 10.
        double before = Account;
        var view = RoueltteUiTimer.instance_!;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => view.winNumberDisc!.ActiveSelf && view.winNumberText!.Value == number, "the result's disc", 60000);
        // The colour is copied while the disc is still up, because the next wait runs to the end
        // of the round.
        var disc = view.winNumberDisc!.GetComponent<Engine.UI.Image>()!.Color;
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0 && !GameUI.instance_!.isspin, "the round's end", 60000);
        Assert.Equal(red, RouletteBoard.Mini.Find("red")!.Numbers.Contains(number));
        Assert.Equal(red ? before + 10 : before - 10, Account);
        Assert.Equal(red, disc == RoueltteUiTimer.Red);
    }

    /// <summary>
    /// Both pushes are kept while paused, but an "off" notice is missing from the replayed list.
    /// The last ten numbers must be replayed either way, so skipping the notice may not stop the
    /// replay.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "MaintenanceMessage", "LastTenWinNumbers" })]
    [InlineData(false, new[] { "LastTenWinNumbers" })]
    public void AQueuedMaintenanceNotice_LetsTheReplayGoOn_AndTheOverlayGoes(bool on, string[] replayed)
    {
        Enter(RouletteLaunch.AmericanRoulette, RouletteVariants.AmericanAloneKey);
        var view = RoueltteUiTimer.instance_!;
        // The table's opening calls (the last ten among them) may still be answered: a reply landing
        // after the pause would be kept beside the two pushes.
        Pump(() => SFS.pendingExtensionRequests.Count == 0, "the table's opening replies");
        Host.Runtime.SetPaused(true);
        Sandbox.Scenario.QueuePush(Player, RoulettePanelCommands.MaintenanceMessage,
            new Platform.GameServer.ParamObject().PutBool(RoulettePanelKeys.IsGameMaintinance, on).PutUtfString(RoulettePanelKeys.GameMaintinanceStatus, "Back soon"));
        Sandbox.Scenario.QueuePush(Player, RouletteCommands.LastTenWinNumbers,
            new Platform.GameServer.ParamObject().PutBool("dbResult", true).PutUtfStringArray(RouletteKeys.WinNumbers, ["23", "5"]));
        Pump(() => view.responseList.Count == 2, "the messages kept");
        Host.Runtime.SetPaused(false);
        Host.Step(2.5);
        // The replay is awaited only after this room info has been pushed; until then the kept
        // messages are just held in responseList.
        Sandbox.Scenario.QueuePush(Player, RouletteCommands.GameRoomInfo, new Platform.GameServer.ParamObject().PutBool("dbResult", true));
        Pump(() => view.replays == 1, "the replay");
        Assert.Equal(replayed, view.replayed);
        Assert.Equal("23", Host.Get(RouletteTimerScene.LastTenName(0)).GetComponent<Engine.UI.Text>()!.Value);
        Host.Step(1.5);
        // A missing indicator counts as not shown, so the check holds whether or not the overlay
        // was ever created.
        Assert.False(Client.UI.Busy.LoadingIndicator.instance?.IsShown ?? false);
        Assert.Empty(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.CurrentGameSessionId));
    }

    [Fact]
    public void ACut_IsHandedToTheCasinoRejoinManager_OfTheTable()
    {
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        // The manager is fetched and the game name checked before the cut, so a failure here means
        // the table did not set up its rejoin flow, and one further down means the flow did not
        // react. "europian" is the exact spelling expected.
        var flow = Client.Net.Reconnect.ConnectionRetryRoulette_Game.instance_;
        Assert.NotNull(flow);
        Assert.Equal("europian", GameStatics.CurrentGamename);
        Assert.True(Sandbox.Scenario.Cut(Player));
        // Online, the manager's first word is the duplicate-login popup of the table's own reconnect canvas.
        Pump(() => Host.Find(Client.UI.Kit.RejoinKit.DuplicateLoginPopUp)?.ActiveSelf == true, "the manager's answer");
        Assert.NotEqual(Client.Net.Reconnect.ReconnectState.Idle, flow!.State);
    }
}
