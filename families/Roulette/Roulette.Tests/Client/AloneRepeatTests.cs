/*
 * Plays a European roulette table alone, through clicks on a headless screen and a sandbox server,
 * to check what putting the last round's bets back costs, shows and sends. A test sets the
 * account, enters the table, fixes the number the spin lands on, clicks, then pumps until a
 * recorded request or a screen state appears. Bets come back by the board's repeat, by the wheel
 * screen's repeat, which waits for its own Spin, or by the auto run. Bets.Balance drops as soon as
 * a repeat is laid, while the balance text can lag behind it, so the two are checked separately.
 */
using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Contracts.LobbyFrame;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.TimerRoulette;

namespace Client.Tests.Games.Roulette;

/// <summary>The table's repeat at a wheel played alone, against the sandbox: single numbers the balance left cannot pay are refused with their own text.</summary>
public sealed class AloneRepeatTests : AloneTableTest
{
    [Fact]
    public void RepeatingSingleNumbers_TheBalanceCannotPay_SaysThereIsNotEnoughToRepeat_AndPutsNothingBack()
    {
        // 60 pays for one chip of 50 and leaves 10, so the round can be afforded once but not
        // repeated.
        Sandbox.Accounts.Find(Player)!.Balance = 60;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        var cell = RouletteTimerScene.CellName("single_17");
        Host.Click(RouletteTimerScene.ChipName(50));
        Host.Click(cell);
        // A 0 loses the chip on 17, so no win comes in to make the repeat affordable.
        TimerRouletteFamily.Of(Sandbox).NextSpinNumber(RouletteVariant.European, "0");
        // Counted before the click, so that the wait below can only be ended by this spin's
        // request.
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0, "the spin's result", 60000);
        // The result alone does not show that the next round takes input, so the test waits for
        // both the button and the unlocked bets before it clicks.
        Pump(() => Host.IsActive(RouletteTimerScene.RepeatButton) && !Client.Games.Roulette.Roulette.Bets.locked, "the next round's repeat");
        Assert.Equal(10, Client.Games.Roulette.Roulette.Bets.Balance);

        Host.Click(RouletteTimerScene.RepeatButton);
        Assert.True(Host.IsActive(RouletteTimerScene.AmountPopup));
        Assert.Equal("You do not have enough amount to repeat", Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(Host.IsActive(cell + "Amount"));
        // Still 10, so the refused repeat took nothing, not even for a moment that stayed on the
        // books.
        Assert.Equal(10, Client.Games.Roulette.Roulette.Bets.Balance);
    }

    [Fact]
    public void RepeatingALastRoundPastTheTablesMost_SaysTheLimit_AndLaysNothing()
    {
        // With 1000 the balance can pay the 100 again many times over, which leaves the limit as
        // the only ground for a refusal.
        Sandbox.Accounts.Find(Player)!.Balance = 1000;
        var server = TimerRouletteFamily.Of(Sandbox);
        // Set before the table is entered, because the table fetches its limits on the way in. The
        // 200 lets the first round's 100 on one number pass.
        server.SpinLimits(RouletteVariant.European, new TimerRouletteSettings { InsideMin = 1, InsideMax = 200, OutsideMin = 1 });
        EnterTable(RouletteLaunch.EuropeanRoulette);
        var cell = RouletteTimerScene.CellName("single_17");
        Host.Click(RouletteTimerScene.ChipName(50));
        Host.Click(cell);
        // The second click lays the chosen chip of 50 once more, so the cell holds 2 x 50 = 100
        // and the balance falls to 900.
        Host.Click(cell);
        server.NextSpinNumber(RouletteVariant.European, "0");
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0, "the spin's result", 60000);
        Pump(() => Host.IsActive(RouletteTimerScene.RepeatButton) && !Client.Games.Roulette.Roulette.Bets.locked, "the next round's repeat");
        Assert.Equal(900, Client.Games.Roulette.Roulette.Bets.Balance);

        // The table now takes 50 at most on a number: the last round's 100 on 17 is past it.
        server.SpinLimits(RouletteVariant.European, new TimerRouletteSettings { InsideMin = 1, InsideMax = 50, OutsideMin = 1 });
        // A change on the server does not reach the open table by itself, so the limits are asked
        // again here. The error callback throws, so a failed request fails the test with its own
        // message.
        Client.Games.Roulette.RouletteHandler.Auth.PayoutHandler(null, e => throw new InvalidOperationException(e));
        Pump(() => PayoutScript.InMax == 50, "the new limits");
        Host.Click(RouletteTimerScene.RepeatButton);

        Assert.True(Host.IsActive(RouletteTimerScene.AmountPopup));
        // The two figures are the new InsideMin of 1 and InsideMax of 50; a text still ending in
        // 200 would mean the old limits were used.
        Assert.Equal(Client.Games.Roulette.RouletteTimer.Bets.LimitText + "1 - 50",
            Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(Host.IsActive(cell + "Amount"));
        // Zero and not 50: the bet is refused whole, never cut down to the part the limit would
        // allow.
        Assert.Equal(0, Client.Games.Roulette.Roulette.Bets.GetTotalBets());
        Assert.Equal(900, Client.Games.Roulette.Roulette.Bets.Balance);
    }

    [Fact]
    public void AnAutoRun_PaysEachNextSpinAgainAsARepeat_AndSendsTheSameBets()
    {
        // Five spins of 50 cost 250, so 300 covers the whole run even if each of them loses.
        Sandbox.Accounts.Find(Player)!.Balance = 300;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        Host.Click(RouletteTimerScene.ChipName(50));
        Host.Click(RouletteTimerScene.CellName("single_17"));
        Host.Click(RouletteScene.AutoButton);
        Assert.Equal(5, GameUI.instance_!.autoBetNumber);
        TimerRouletteFamily.Of(Sandbox).NextSpinNumber(RouletteVariant.European, "0");
        // Reads the recorder anew at each call. The count taken before the first spin is therefore
        // also that spin's index in the list, and the next index is the second spin's.
        var spins = () => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin);
        int before = spins().Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => spins().Count > before, "the first spin");
        // 300 - 50 = 250: only the first stake is off, as the repeat for the second spin has not
        // been laid yet.
        Assert.Equal(250, Client.Games.Roulette.Roulette.Bets.Balance);
        // Nothing is clicked between the two spins; the run has to lay the bets and send them on
        // its own.
        Pump(() => spins().Count > before + 1, "the auto run's second spin", 60000);

        // The second spin's bets were put back as a repeat, paid from the balance shown.
        Assert.Equal(200, Client.Games.Roulette.Roulette.Bets.Balance);
        Assert.Equal(50, Client.Games.Roulette.Roulette.Bets.GetTotalBets());
        var (first, second) = (spins()[before].Params, spins()[before + 1].Params);
        // The dumps turn the whole parameter objects into text, so any difference in bets, amounts
        // or other fields makes the test fail.
        Assert.Equal(first.GetDump(), second.GetDump());
    }

    [Fact]
    public void TheWheelScreensRepeat_PutsTheRoundBack_KeepsTheWheel_AndItsSpinShowsTheBalanceLeft_AndSendsTheSameBets()
    {
        Sandbox.Accounts.Find(Player)!.Balance = 300;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        Host.Click(RouletteTimerScene.ChipName(50));
        Host.Click(RouletteTimerScene.CellName("single_17"));
        TimerRouletteFamily.Of(Sandbox).NextSpinNumber(RouletteVariant.European, "0");
        var spins = () => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin);
        int before = spins().Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => spins().Count > before, "the spin");
        // The repeat is asleep while the ball runs. Checking that first gives the wait below its
        // meaning: the button waking up marks the end of the round.
        Assert.False(Host.Get(RouletteScene.WheelRepeatButton).GetComponent<Engine.UI.Button>()!.Interactable);
        Pump(() => Host.Get(RouletteScene.WheelRepeatButton).GetComponent<Engine.UI.Button>()!.Interactable, "the round over, the repeat open", 60000);
        Assert.Equal(250, Client.Games.Roulette.Roulette.Bets.Balance);

        Host.Click(RouletteScene.WheelRepeatButton);
        Assert.Equal(50, Client.Games.Roulette.Roulette.Bets.GetTotalBets());
        // The texts keep the balance as it was until Spin; chips are checked against what the repeat left.
        Assert.Equal("250", Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(200, Client.Games.Roulette.Roulette.Bets.Balance);
        Assert.True(Host.IsActive(RouletteScene.WheelSpinButton));
        Assert.False(Host.IsActive(RouletteScene.AutoStop));
        // The return to the board is called off: the wheel screen waits for its Spin.
        Host.Step(6);
        Assert.True(GameUI.instance_!.isspin);
        Assert.True(Host.IsActive(RouletteScene.WheelSpinButton));

        // This press, and not the repeat, moves the balance text from 250 to 200 and brings the
        // auto stop button up.
        Host.Click(RouletteScene.WheelSpinButton);
        Assert.Equal("200", Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(Host.IsActive(RouletteScene.AutoStop));
        Pump(() => spins().Count > before + 1, "the repeat's spin");
        Assert.Equal(spins()[before].Params.GetDump(), spins()[before + 1].Params.GetDump());
    }

    [Fact]
    public void ABalanceAskedBeforeTheWheelScreensSpin_AndAnsweredWhileTheSpinIsOnItsWay_LeavesTheSpinsStakeOffTheBalanceShown()
    {
        // 300 - 50 - 50 leaves 200 after the loss; the repeat then takes another 100 off
        // Bets.Balance, leaving 100 while the account still holds 200.
        LoseARound(300, 50, 50);
        Host.Click(RouletteScene.WheelRepeatButton);
        // The balance the reply's refresh asks is answered before the spin sent after it, and both wait on their way.
        var balance = Sandbox.Scenario.HoldReply(LobbyFrameCommands.GetUserDetails);
        // Both holds are placed before the messages they catch are sent. A held spin still counts
        // as a recorded request; only its reply stays back until Release.
        var spin = Sandbox.Scenario.HoldReply(RouletteCommands.Spin);
        var spins = () => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        int before = spins();
        TimerRouletteFamily.Of(Sandbox).NextSpinNumber(RouletteVariant.European, "0");
        // Waiting here fixes the order: the balance is answered before Spin is pressed, so the
        // held answer still says 200.
        Pump(() => balance.Holding == 1, "the reply's refresh asking the balance", 60000);
        Host.Click(RouletteScene.WheelSpinButton);
        Pump(() => spins() > before && spin.Holding == 1, "the repeat's spin held");
        Assert.Equal("100", Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value);

        int answered = 0;
        Action<string, ParamObject, RoomInfo?> count = (command, _, _) => { if (command == LobbyFrameCommands.GetUserDetails) answered++; };
        // The expected 100 is also the value from before the answer, so the checks below would
        // pass even if no answer had come. Counting the responses proves that it did, and
        // subscribing before Release makes sure it is not missed.
        SFS.ExtensionResponseReceived += count;
        balance.Release();
        // The event belongs to the SFS type and outlives this test, so the handler is taken off
        // even when the wait fails.
        try { Pump(() => answered == 1, "the balance's answer handled"); }
        finally { SFS.ExtensionResponseReceived -= count; }
        // The server's 200 does not hold the spin's 100 yet.
        Assert.Equal(100, Client.Games.Roulette.Roulette.Bets.Balance);
        Assert.Equal("100", Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value);

        // Let go only after the stale balance has been handled, which is the order of arrival
        // under test.
        spin.Release();
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0, "the repeat's result", 60000);
        // Lost again: the server took the 100 once, and the table shows what it holds.
        Assert.Equal(100, Sandbox.Accounts.Find(Player)!.Balance);
        Assert.Equal(100, Client.Games.Roulette.Roulette.Bets.Balance);
    }

    // One losing round ("0" on the European wheel) with a single number and red, then the wheel screen's Repeat.
    private void LoseARound(double balance, double single, double red)
    {
        // Set before the table is entered, since the table takes its opening balance from the
        // account.
        Sandbox.Accounts.Find(Player)!.Balance = balance;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        // A click on a cell lays the chip chosen last, so each chip is picked just before its own
        // cell.
        Host.Click(RouletteTimerScene.ChipName(single));
        Host.Click(RouletteTimerScene.CellName("single_17"));
        Host.Click(RouletteTimerScene.ChipName(red));
        Host.Click(RouletteTimerScene.CellName("red"));
        // Zero is neither 17 nor red, so both stakes are lost: 200 with 50 and 100 laid leaves 50.
        TimerRouletteFamily.Of(Sandbox).NextSpinNumber(RouletteVariant.European, "0");
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        // Returns with the wheel screen still up and its repeat awake, so callers can press it at
        // once.
        Pump(() => Host.Get(RouletteScene.WheelRepeatButton).GetComponent<Engine.UI.Button>()!.Interactable, "the round over, the repeat open", 60000);
    }

    /// <summary>
    /// The last figure is what the lost round leaves: 200 - 50 - 100 = 50, and 160 - 100 - 50 = 10.
    /// The first case also covers giving money back, because the 50 that went onto 17 again has to
    /// return to the balance when red is refused.
    /// </summary>
    [Theory]
    // The single number fits the 50 left and goes back, red does not: the repeat stops part-way.
    [InlineData(200, 50, 100, 50)]
    // Neither fits the 10 left.
    [InlineData(160, 100, 50, 10)]
    public void TheWheelScreensRepeat_RefusedByTheBalance_SaysSo_AndReturnsToAnEmptyBoard_WithTheBalanceAsItWas(
        double balance, double single, double red, double left)
    {
        LoseARound(balance, single, red);
        Assert.Equal(left, Client.Games.Roulette.Roulette.Bets.Balance);

        Host.Click(RouletteScene.WheelRepeatButton);
        Assert.True(Host.IsActive(RouletteTimerScene.AmountPopup));
        Assert.Equal("You do not have enough amount to bet", Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        // Back at the board: nothing lies on it and nothing was taken off the balance.
        Assert.True(Host.IsActive(RouletteTimerScene.TableCanvas));
        Assert.False(Host.IsActive(RouletteTimerScene.WheelCanvas));
        Assert.False(GameUI.instance_!.isspin);
        Assert.False(Host.IsActive(RouletteTimerScene.CellName("single_17") + "Amount"));
        Assert.False(Host.IsActive(RouletteTimerScene.CellName("red") + "Amount"));
        Assert.Equal(0, Client.Games.Roulette.Roulette.Bets.GetTotalBets());
        // The number is formatted with the invariant culture, so that the expected text does not
        // depend on the machine's settings.
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("0", Host.Get(RouletteTimerScene.TotalBet).GetComponent<Engine.UI.Text>()!.Value);
        // The refused repeat is not offered again; the double button stands in its place.
        Assert.False(Host.IsActive(RouletteTimerScene.RepeatButton));
        Assert.True(Host.IsActive(RouletteTimerScene.DoubleButton));
        // The balance's refresh 14 s after the reply brings a credit paid meanwhile, and nothing else.
        Sandbox.Accounts.Find(Player)!.Balance = left + 40;
        Host.Step(15);
        Pump(() => Client.Games.Roulette.Roulette.Bets.Balance != left, "the balance's refresh");
        // Exactly 40 more than before, 90 or 50 in the two cases: a stake of the refused repeat
        // still being held back would make it less.
        Assert.Equal(left + 40, Client.Games.Roulette.Roulette.Bets.Balance);
    }

    [Fact]
    public void WhileAWheelRepeatWaitsForItsSpin_TheBalanceRefresh_KeepsTheTextsAsTheyWere_AndSpinShowsWhatIsLeft()
    {
        LoseARound(300, 50, 50);
        // Confirms the starting point, 300 - 100 = 200, from which the figures below are counted.
        Assert.Equal(200, Client.Games.Roulette.Roulette.Bets.Balance);
        Host.Click(RouletteScene.WheelRepeatButton);
        Assert.True(Host.IsActive(RouletteScene.WheelSpinButton));
        Assert.Equal("200", Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value);
        // The reply's refresh comes 14 s after the reply, while the repeat waits, with a credit of 40 paid meanwhile:
        // the repeat's 100 still comes off it, and the texts show it before the repeat as they did.
        Sandbox.Accounts.Find(Player)!.Balance = 240;
        Host.Step(15);
        // 240 - 100 = 140: the refresh replaces the balance but keeps the waiting repeat's stake
        // off it. Taking over the plain 240 would let the same money be staked twice.
        Pump(() => Client.Games.Roulette.Roulette.Bets.Balance == 140, "the balance's refresh");
        Assert.Equal("240", Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value);

        // Spin ends the waiting, and the text drops by the repeat's 100 to what Bets.Balance
        // already held.
        Host.Click(RouletteScene.WheelSpinButton);
        Assert.Equal("140", Host.Get(RouletteTimerScene.Balance).GetComponent<Engine.UI.Text>()!.Value);
    }

    // 10 on 0 at the European table played alone, the auto run on: its first spin (to land on 17) pressed.
    private (TimerRouletteFamily server, Func<int> spins, int before) StartAnAutoRunOfTenOnZero_FirstTo17()
    {
        // With 1000 on the account and 10 a spin, the balance never cuts the run short.
        Sandbox.Accounts.Find(Player)!.Balance = 1000;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        Host.Click(RouletteTimerScene.ChipName(10));
        Host.Click(RouletteTimerScene.CellName("single_0"));
        Host.Click(RouletteScene.AutoButton);
        var server = TimerRouletteFamily.Of(Sandbox);
        // Only the first spin's number is fixed here; callers choose the second through the
        // returned server once the first result is in.
        server.NextSpinNumber(RouletteVariant.European, "17");
        var spins = () => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        int before = spins();
        Host.Click(RouletteScene.SpinButton);
        // The count is from before the first spin, so callers see the second spin sent when
        // spins() equals before + 2.
        return (server, spins, before);
    }

    // The first spin's 17 loses the 10 on 0; while the auto run's second spin turns the wheel, its disc and "YOU LOST 10" are gone.
    [Fact]
    public void AnAutoRunsNextSpin_TakesTheLastResultsDiscAndLossOffTheWheelScreen_UntilItsOwnResult()
    {
        var (server, spins, before) = StartAnAutoRunOfTenOnZero_FirstTo17();
        string Notice() => Host.Get(RouletteTimerScene.ResultNotice).GetComponent<Engine.UI.Text>()!.Value;
        // Waits for the disc and the notice together, so the checks below do not rely on both
        // appearing in the same frame.
        Pump(() => Host.IsActive(RouletteTimerScene.WinNumberDisc) && Notice().Length > 0, "the first result", 60000);
        Assert.Equal("17", Host.Get(RouletteTimerScene.WinNumberText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("YOU LOST 10", Notice());

        // Set after the first result is shown, so it applies to the second spin and cannot replace
        // the 17.
        server.NextSpinNumber(RouletteVariant.European, "0");
        Pump(() => spins() == before + 2, "the second spin", 60000);
        Host.Frame();
        Assert.True(Host.IsActive(RouletteTimerScene.Wheel), "the wheel screen stays for the run");
        Assert.False(Host.IsActive(RouletteTimerScene.WinNumberDisc), "the first result's disc stands over the second spin");
        Assert.Equal("", Notice());
        // The disc was just seen to be gone, so its return can only mean the second result.
        Pump(() => Host.IsActive(RouletteTimerScene.WinNumberDisc), "the second result", 60000);
        Assert.Equal("0", Host.Get(RouletteTimerScene.WinNumberText).GetComponent<Engine.UI.Text>()!.Value);
    }

    // 10 on 0: the first spin's 17 loses, the second's 0 pays 360. Until the second ball lands nothing on the screen may
    // tell it: not WON, not the balance, not the newest number of the strip.
    [Fact]
    public void AnAutoRunsNextSpin_ShowsNeitherItsWinNorItsNumber_BeforeItsBallLands()
    {
        var (server, spins, before) = StartAnAutoRunOfTenOnZero_FirstTo17();
        Pump(() => Host.IsActive(RouletteTimerScene.WinNumberDisc), "the first result", 60000);
        server.NextSpinNumber(RouletteVariant.European, "0");
        Pump(() => spins() == before + 2, "the second spin", 60000);

        string TextOf(string node) => Host.Get(node).GetComponent<Engine.UI.Text>()!.Value;
        var told = new List<string>();
        // The condition doubles as a probe: at each poll before the disc shows, it notes anything
        // that gives the result away. The disc is tested first, so a win shown together with it is
        // not counted as early.
        Pump(() =>
        {
            if (Host.IsActive(RouletteTimerScene.WinNumberDisc)) return true;
            if (TextOf(RouletteTimerScene.WinAmount) == "360") told.Add("WON 360");
            // 1000 less two stakes of 10 is 980, and the 360 paid makes 1340.
            if (TextOf(RouletteTimerScene.Balance) == "1340") told.Add("the balance of 1340");
            if (TextOf(RouletteTimerScene.LastTenName(0)) == "0") told.Add("0 in the strip");
            return false;
        }, "the second result", 60000);
        // The same text can be noted at many polls, so the message names each one once.
        Assert.True(told.Count == 0, "before the ball landed the screen told " + string.Join(", ", told.Distinct()));
        Assert.Equal("0", TextOf(RouletteTimerScene.WinNumberText));
        Assert.Equal("360", TextOf(RouletteTimerScene.WinAmount));
        // The balance and the strip are waited for because they may follow the disc instead of
        // coming with it.
        Pump(() => TextOf(RouletteTimerScene.Balance) == "1340" && TextOf(RouletteTimerScene.LastTenName(0)) == "0", "the balance and the strip after the result", 60000);
    }

    // The account was drawn on elsewhere while the table showed 1000: the first spin's reply tells 20 left, which
    // cannot pay the run's four spins to come.
    [Fact]
    public void AnAutoRunWhoseNextSpinsTheBalanceNoLongerCovers_Stops_SaysSo_AndNewBetGoesBackToTheBoard()
    {
        Sandbox.Accounts.Find(Player)!.Balance = 1000;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        Host.Click(RouletteTimerScene.ChipName(10));
        Host.Click(RouletteTimerScene.CellName("single_17"));
        Host.Click(RouletteScene.AutoButton);
        TimerRouletteFamily.Of(Sandbox).NextSpinNumber(RouletteVariant.European, "0");
        // Lowered after the table has loaded 1000 and the run is chosen, so the client learns of
        // it only from the spin's reply: 30 - 10 = 20, against the 40 that four more spins need.
        Sandbox.Accounts.Find(Player)!.Balance = 30;
        var spins = () => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        int before = spins();
        Host.Click(RouletteScene.SpinButton);
        Pump(() => spins() > before, "the first spin");
        var newBet = Host.Get(RouletteScene.NewBetButton).GetComponent<Engine.UI.Button>()!;
        Pump(() => Host.IsActive(RouletteTimerScene.AmountPopup), "the run's refusal", 60000);

        Assert.Equal(GameUI.NoBalanceText, Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(newBet.Interactable);
        Assert.False(Host.IsActive(RouletteScene.SpinsLeft));
        Host.Click("AmountOk");
        Host.Click(RouletteScene.NewBetButton);
        Assert.True(Host.IsActive(RouletteTimerScene.TableCanvas));
        Assert.Equal(0, Client.Games.Roulette.Roulette.Bets.GetTotalBets());
        Pump(() => Client.Games.Roulette.Roulette.Bets.Balance == 20, "the balance the account holds");
        // Gives a run that was still alive time to send another spin; the count staying at one
        // more than before shows that it has really ended.
        Host.Step(5);
        Assert.Equal(before + 1, spins());
    }

    [Fact]
    public void AnAutoRun_ShowsTheSpinsStillToCome_AndStop_EndsItAfterTheSpinUnderWay()
    {
        Sandbox.Accounts.Find(Player)!.Balance = 1000;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        Host.Click(RouletteTimerScene.ChipName(10));
        Host.Click(RouletteTimerScene.CellName("single_17"));
        Host.Click(RouletteScene.AutoButton);
        var spins = () => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        int before = spins();
        Host.Click(RouletteScene.SpinButton);
        // The badge is hidden through the first spin and comes with its result, at 5 - 1 = 4.
        Assert.False(Host.IsActive(RouletteScene.SpinsLeft));
        Pump(() => Host.IsActive(RouletteScene.SpinsLeft), "the first result", 60000);
        Assert.Equal("4", Host.Get(RouletteScene.SpinsLeftText).GetComponent<Engine.UI.Text>()!.Value);
        Pump(() => spins() == before + 2, "the second spin", 60000);
        // The badge stays through the spin and counts down at its result.
        Assert.True(Host.IsActive(RouletteScene.SpinsLeft));
        // Waits for any change from 4 and then checks for 3, so a wrong count fails with the value
        // shown instead of running into the time limit.
        Pump(() => Host.Get(RouletteScene.SpinsLeftText).GetComponent<Engine.UI.Text>()!.Value != "4", "the second result", 60000);
        Assert.Equal("3", Host.Get(RouletteScene.SpinsLeftText).GetComponent<Engine.UI.Text>()!.Value);
        Pump(() => spins() == before + 3, "the third spin", 60000);

        // Pressed once the third spin is already sent: that spin is played to its result, and only
        // the fourth and fifth are dropped.
        Host.Click(RouletteScene.AutoStop);
        Pump(() => Host.Get(RouletteScene.NewBetButton).GetComponent<Engine.UI.Button>()!.Interactable, "the third result", 60000);
        Assert.False(Host.IsActive(RouletteScene.SpinsLeft));
        Host.Step(3);
        Assert.Equal(before + 3, spins());
    }
}
