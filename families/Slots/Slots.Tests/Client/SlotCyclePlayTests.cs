using Client.Games.Slots;
using Contracts.Slots;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.Slots;

namespace Client.Tests.Games.Slots;

/// <summary>The spin cycle against the sandbox's machines: automatic chains and their stop, free spins, a spin the server did not play, a balance that ends the queue, the downloaded theme and a login elsewhere.</summary>
public sealed class SlotCyclePlayTests : SlotMachineTest
{
    // Whole chains of spins play out their reels frame by frame: a loaded machine may need minutes of real time.
    private const int LongPlay = 180_000;

    // Fruit Slot grids: the first two columns never match, so no line pays; the second has three scatters.
    private static readonly int[] Losing = [1, 2, 3, 4, 5, 1, 2, 4, 5, 3, 1, 2, 5, 3, 4];
    private static readonly int[] Scatters = [1, 2, 9, 4, 5, 1, 2, 4, 9, 3, 1, 2, 5, 3, 9];

    private int Spins => Sandbox.GameServer.Recorder.RequestsOf(SlotCommands.SlotSpin).Count;

    [Fact]
    public void AChainOfTen_PlaysTenSpins_AndTheStopEndsTheChainAfterTheRunningSpin()
    {
        OpenMachine("Fruit Slot");
        for (int i = 0; i < 10; i++) Server.ScriptGrid(Losing);
        AutoSpin("10");
        Pump(() => Spins == 10 && !Machine.currentBet.running && Machine.remainingAutoBets == 0 && !Machine.responseReceived && SlotMachine.allowSpinning_, "ten spins", LongPlay);
        Host.Step(4);
        Assert.Equal(10, Spins);
        Assert.Equal(ServerBalance, Machine.userFunds);

        Server.ScriptGrid(Losing);
        Server.ScriptGrid(Losing);
        AutoSpin("10");
        Pump(() => Machine.spinning && Host.IsActive(SlotsScene.StopButton), "the chain's first reels");
        Host.Click(SlotsScene.StopButton);
        UntilIdle("the chain stopped");
        Host.Step(4);
        Assert.Equal(11, Spins);
        Assert.Equal(ServerBalance, Machine.userFunds);
    }

    [Fact]
    public void ScattersGrantFreeSpins_ThatTakeTheChainsPlace_WaitFiveSecondsFirst_AndAreNotCharged()
    {
        OpenMachine("Fruit Slot");
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(Losing);
        double before = ServerBalance;
        AutoSpin("10");
        double stake = Machine.currentTotalBet;
        var requestedAt = new List<double>();
        double lowest = double.MaxValue;
        Pump(() =>
        {
            while (requestedAt.Count < Spins) requestedAt.Add(Clock.Time);
            if (requestedAt.Count > 0 && !Machine.responseReceived) lowest = Math.Min(lowest, Machine.userFunds);
            return Spins == 6 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && SlotMachine.allowSpinning_;
        }, "the free spins", LongPlay);
        Host.Step(6);
        Assert.Equal(6, Spins);
        Assert.Equal(before - stake, ServerBalance);
        Assert.Equal(ServerBalance, Machine.userFunds);
        Assert.Equal(before - stake, lowest);
        Assert.InRange(requestedAt[1] - requestedAt[0], 2.8 + SlotMachine.FreeSpinGrantWait, 12);
        Assert.InRange(requestedAt[2] - requestedAt[1], 2.5, 5);
        Assert.False(Machine.freeSpinsbtn!.ActiveSelf);
    }

    /// <summary>
    /// The spin that wins free spins takes the player's last chips: the free spins cost nothing, so they
    /// all play although the balance no longer covers a paid spin, and no shortfall notice shows.
    /// </summary>
    [Fact]
    public void FreeSpinsWonWithTheLastChips_AllPlay_WithoutAShortfallNotice()
    {
        OpenMachine("Fruit Slot");
        var account = Sandbox.Accounts.Find(Player)!;
        double stake = Machine.currentTotalBet;
        account.TryAdjustBalance(stake - account.Balance);
        Machine.BalanceUpdate();
        Pump(() => Machine.userFunds == stake, "the balance of one spin shown");
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Spins == 6 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && SlotMachine.allowSpinning_,
            "the five free spins", LongPlay);
        Host.Step(6);
        Assert.Equal(6, Spins);
        Assert.Equal(0, ServerBalance);
        Assert.Equal(0, Machine.userFunds);
        Assert.Equal(0, Server.FreeSpinsLeft(account.UserId, Client.Net.GameStatics.commonGameId));
        Assert.False(Machine.noSufficientbalancePopUp!.ActiveSelf);
    }

    /// <summary>
    /// Free spins play at the bet that won them: between them the bet and line steps stay off, and they are
    /// back once the run is over.
    /// </summary>
    [Fact]
    public void BetweenFreeSpins_TheBetAndLineStepsAreOff_UntilTheRunEnds()
    {
        OpenMachine("Fruit Slot");
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => SlotMachine.ISfreeSpiinsCpount && !Machine.currentBet.running && !Machine.responseReceived, "the pause before the free spins", LongPlay);
        Assert.False(Machine.betAmtPlusBtn!.Interactable);
        Assert.False(Machine.betLinesMinusBtn!.Interactable);
        Assert.False(Machine.maxLineBtn!.Interactable);
        Pump(() => Spins == 6 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && !SlotMachine.ISfreeSpiinsCpount,
            "the end of the run", LongPlay);
        Host.Step(1);
        Assert.True(Machine.betAmtPlusBtn.Interactable && Machine.betLinesMinusBtn.Interactable && Machine.maxLineBtn.Interactable);
    }

    /// <summary>
    /// Free spins won inside an automatic chain take its place: while they play the stop button, which would have
    /// nothing to stop, is not offered, and after the run the machine is idle with no chain left.
    /// </summary>
    [Theory]
    [InlineData("a single spin")]
    [InlineData("an automatic chain")]
    public void DuringAFreeSpinRun_NoStopButtonIsOffered(string how)
    {
        OpenMachine("Fruit Slot");
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(Losing);
        if (how == "a single spin") Host.Click(SlotsScene.SpinButton);
        else AutoSpin("10");
        bool stopSeen = false, freeSeen = false;
        Pump(() =>
        {
            if (Spins > 1)
            {
                freeSeen = true;
                stopSeen |= Host.IsActive(SlotsScene.StopButton);
            }
            return Spins == 6 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && !SlotMachine.ISfreeSpiinsCpount
                && SlotMachine.allowSpinning_;
        }, how + ": the run", LongPlay);
        Host.Step(4);
        Assert.True(freeSeen);
        Assert.False(stopSeen, how + ": the stop button was offered during the free spins");
        Assert.Equal(6, Spins);
        Assert.False(Host.IsActive(SlotsScene.StopButton));
        Assert.True(Host.IsActive(SlotsScene.SpinButton));
    }

    /// <summary>The free-spins popup of a machine without digit pictures writes the spins left: 5 at the first free spin, then one fewer each.</summary>
    [Fact]
    public void TheFreeSpinsPopup_TellsTheSpinsLeft()
    {
        OpenMachine("Fruit Slot");
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        var popup = Machine.freeSpinsEffect!.popup!;
        Pump(() => popup.open && Spins == 1, "the popup before the first free spin", LongPlay);
        Host.Frame();
        Assert.True(Host.IsActive(SlotsScene.FreeSpinPopup));
        Assert.Equal("5", TextOf(SlotsScene.FreeSpinPopupCount).Trim());
        Pump(() => Spins == 3, "the second free spin", LongPlay);
        Assert.Equal("4", TextOf(SlotsScene.FreeSpinPopupCount).Trim());
        UntilIdle("the run");
    }

    /// <summary>
    /// Free spins won and not all played when the player leaves: the leave question tells how many the server keeps,
    /// and the machine opened again shows them, at the bet and lines that won them, and plays them all free, however
    /// low the balance has become meanwhile.
    /// </summary>
    [Theory]
    [InlineData("in the pause before the first", 1, 5)]
    [InlineData("while the second runs", 3, 3)]
    public void FreeSpinsLeftWhenThePlayerLeaves_AreToldKept_AndPlayedOnReturn(string when, int spinsBeforeLeaving, int left)
    {
        Client.Net.MyInfo.assetsUrl[Client.Shell.Loader.SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(Client.Shell.Loader.SceneKey.Lobby);
        OpenMachine("Fruit Slot");
        while (Machine.currentBetLines > 5) Host.Click(SlotsScene.LinesMinus);
        var account = Sandbox.Accounts.Find(Player)!;
        double before = ServerBalance, stake = Machine.currentTotalBet;
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        if (spinsBeforeLeaving == 1)
            Pump(() => SlotMachine.ISfreeSpiinsCpount && !Machine.currentBet.running && !Machine.responseReceived, when + ": the pause", LongPlay);
        else
            Pump(() => Spins == spinsBeforeLeaving && Machine.spinning, when + ": the reels", LongPlay);
        Assert.Equal(spinsBeforeLeaving, Spins);

        Host.Click(SlotsScene.LobbyButton);
        Assert.True(Host.IsActive(SlotsScene.ExitPanel));
        Assert.Equal($"You go back to the lobby. Your {left} free spins wait for you at this machine.", TextOf(SlotsScene.ExitPanel + "Message"));
        Host.Click(SlotsScene.ExitYes);
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name, when + ": back in the lobby");
        Assert.Equal(left, Server.FreeSpinsLeft(account.UserId, Client.Net.GameStatics.commonGameId));

        // Meanwhile the balance has gone below a paid spin.
        account.TryAdjustBalance(stake / 2 - account.Balance);
        OpenMachine("Fruit Slot");
        Assert.Equal(5, Machine.currentBetLines);
        Assert.Equal("5", Machine.m_currentBetLinesText!.Value);
        Assert.True(Host.IsActive(SlotsScene.FreeSpins), "the free spins left are shown");
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(SlotsScene.FreeSpinsCount));
        Pump(() => Spins == 6 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && !SlotMachine.ISfreeSpiinsCpount
            && SlotMachine.allowSpinning_, when + ": the free spins played on return", LongPlay);
        Host.Step(6);
        Assert.Equal(6, Spins);
        Assert.Equal(0, Server.FreeSpinsLeft(account.UserId, Client.Net.GameStatics.commonGameId));
        Assert.Equal(stake / 2, ServerBalance);
        Assert.Equal(ServerBalance, Machine.userFunds);
        Assert.False(Machine.noSufficientbalancePopUp!.ActiveSelf);
        Assert.False(Machine.freeSpinsbtn!.ActiveSelf);
        Assert.True(before > ServerBalance);

        // Nothing is left now: the question says only where the player goes, and the next visit spins nothing by itself.
        Host.Click(SlotsScene.LobbyButton);
        Assert.Equal("You go back to the lobby.", TextOf(SlotsScene.ExitPanel + "Message"));
        Host.Click(SlotsScene.ExitYes);
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name, "back in the lobby after the run");
        OpenMachine("Fruit Slot");
        Host.Step(SlotMachine.FreeSpinGrantWait + 1);
        Assert.Equal(6, Spins);
        Assert.False(Machine.freeSpinsbtn.ActiveSelf);
    }

    /// <summary>
    /// The first free spin of a run comes back not played: the server still holds all five, so the leave question
    /// tells five, and the machine opened again plays all five free, leaving none at the server.
    /// </summary>
    [Fact]
    public void AFreeSpinTheServerDidNotPlay_IsStillHeld_AndPlaysOnReturn()
    {
        Client.Net.MyInfo.assetsUrl[Client.Shell.Loader.SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(Client.Shell.Loader.SceneKey.Lobby);
        OpenMachine("Fruit Slot");
        var account = Sandbox.Accounts.Find(Player)!;
        int game = Client.Net.GameStatics.commonGameId;
        double before = ServerBalance, stake = Machine.currentTotalBet;
        Server.ScriptAnswer(SlotSpinAnswer.Played);
        Server.ScriptAnswer(SlotSpinAnswer.Unplayed);
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 6; i++) Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Host.IsActive(SlotsScene.MessagePanel) && SlotMachine.allowSpinning_ && !Machine.responseReceived, "the free spin not played", LongPlay);
        Assert.Equal(2, Spins);
        Assert.Equal(5, Server.FreeSpinsLeft(account.UserId, game));
        Host.Click(SlotsScene.MessageOk);

        Host.Click(SlotsScene.LobbyButton);
        Assert.Equal("You go back to the lobby. Your 5 free spins wait for you at this machine.", TextOf(SlotsScene.ExitPanel + "Message"));
        Host.Click(SlotsScene.ExitYes);
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name, "back in the lobby");

        OpenMachine("Fruit Slot");
        Assert.Equal("5", TextOf(SlotsScene.FreeSpinsCount));
        Pump(() => Spins > 2 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && !SlotMachine.ISfreeSpiinsCpount
            && SlotMachine.allowSpinning_, "the free spins played on return", LongPlay);
        Host.Step(6);
        Assert.Equal(7, Spins);
        Assert.Equal(0, Server.FreeSpinsLeft(account.UserId, game));
        Assert.Equal(before - stake, ServerBalance);
        Assert.Equal(ServerBalance, Machine.userFunds);
    }

    /// <summary>
    /// The first free spin of a run is answered as played ("bet" true) but without its grid: the machine cannot show it,
    /// yet the server played it, so it is not counted as held again.
    /// </summary>
    [Fact]
    public void AFreeSpinPlayedWithoutItsGrid_IsNotHeldAgain()
    {
        OpenMachine("Fruit Slot");
        Server.ScriptGrid(Scatters);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => SlotMachine.ISfreeSpiinsCpount && !Machine.currentBet.running && !Machine.responseReceived, "the pause before the free spins", LongPlay);
        Sandbox.GameServer.Scenario.AnswerWith(SlotCommands.SlotSpin, new Platform.GameServer.ParamObject().PutBool(SlotKeys.Bet, true), 1);
        Pump(() => Host.IsActive(SlotsScene.MessagePanel) && SlotMachine.allowSpinning_ && !Machine.responseReceived, "the free spin without its grid", LongPlay);
        Assert.Equal(2, Spins);
        Host.Click(SlotsScene.MessageOk);
        Host.Click(SlotsScene.LobbyButton);
        Assert.Equal("You go back to the lobby. Your 4 free spins wait for you at this machine.", TextOf(SlotsScene.ExitPanel + "Message"));
    }

    /// <summary>
    /// A spin that wins a jackpot tier besides a line: the last win reads all the spin paid, the line and the
    /// tier's share together, as much as the balance rose by.
    /// </summary>
    [Fact]
    public void AJackpotSpin_ShowsTheLineAndTheJackpotTogether_AsTheLastWin()
    {
        // Two jackpot symbols (10) open the top line: Bronze's share of 25 on one line of the full 225 is 27.80;
        // three 4s across the middle line pay too, when it is played.
        OpenMachine("Fruit Slot");
        Host.Click(SlotsScene.MaxBet);
        while (Machine.currentBetLines > 3) Host.Click(SlotsScene.LinesMinus);
        var account = Sandbox.Accounts.Find(Player)!;
        long before = account.BalanceCents, stake = (long)Math.Round(Machine.currentTotalBet * 100);
        Server.ScriptGrid([10, 10, 4, 4, 1, 4, 4, 4, 5, 2, 3, 6, 3, 6, 3]);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the jackpot spin");
        double paid = (double)((account.BalanceCents - before + stake) / 100m);
        Assert.True(paid > 27.80, $"the spin paid {paid}");
        Assert.Equal(ServerBalance, Machine.userFunds);
        Assert.Equal(SlotMachine.Plain(paid), TextOf(SlotsScene.LastWin));
    }

    /// <summary>
    /// While a spin waits for its answer the bet and line steps are off, so the bet and lines stay as they
    /// were asked and the spin's gate stays closed: the spin asked for is the one charged and shown.
    /// </summary>
    [Fact]
    public void WhileASpinWaitsForItsAnswer_TheBetAndLineStepsAreOff()
    {
        OpenMachine("Fruit Slot");
        double before = ServerBalance, bet = Machine.currentBetAmount;
        int lines = Machine.currentBetLines;
        Server.ScriptGrid(Losing);
        Server.ScriptGrid(Losing);
        var held = Sandbox.GameServer.Scenario.HoldReply(SlotCommands.SlotSpin);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => held.Holding == 1, "the spin asked for");
        double stake = Machine.currentTotalBet;
        Assert.False(Machine.betAmtPlusBtn!.Interactable);
        Assert.False(Machine.betLinesMinusBtn!.Interactable);
        Assert.False(SlotMachine.allowSpinning_);
        Host.Step(0.5);
        Assert.Equal(1, Spins);
        held.Release();
        UntilIdle("the spin asked for");
        Host.Step(1);
        Assert.Equal(1, Spins);
        Assert.Equal(before - stake, ServerBalance);
        Assert.Equal(ServerBalance, Machine.userFunds);
        Assert.Equal((bet, lines), (Machine.currentBetAmount, Machine.currentBetLines));
        Assert.True(Machine.betAmtPlusBtn.Interactable && Machine.betLinesMinusBtn.Interactable);
    }

    /// <summary>
    /// A balance from the server that is no amount, in a played spin's reply or in the balance answer after a spin
    /// not played: the balance never reads it, and the one shown is the server's.
    /// </summary>
    [Theory]
    [InlineData(true, double.NaN)]
    [InlineData(true, double.PositiveInfinity)]
    [InlineData(false, double.NaN)]
    [InlineData(false, double.NegativeInfinity)]
    public void ABalanceThatIsNoAmount_IsNeverShown_AndTheServersIsRead(bool inTheSpin, double bad)
    {
        OpenMachine("Fruit Slot");
        double before = ServerBalance;
        if (inTheSpin)
            Sandbox.GameServer.Scenario.AnswerWith(SlotCommands.SlotSpin, new Platform.GameServer.ParamObject().PutBool(SlotKeys.Bet, true)
                .PutIntArray(SlotKeys.SlotArray, Losing).PutBool(SlotKeys.IsPayline, false).PutUtfStringArray(SlotKeys.PayLines, []).PutIntArray(SlotKeys.PayLineIndex, [])
                .PutDouble(SlotKeys.WinAmt, 0).PutDouble(SlotKeys.CurrentBalance, bad), 1);
        else
        {
            Server.ScriptAnswer(SlotSpinAnswer.Unplayed);
            Sandbox.GameServer.Scenario.AnswerWith(Contracts.LobbyFrame.LobbyFrameCommands.GetUserDetails,
                new Platform.GameServer.ParamObject().PutDouble(SlotKeys.Real_money, bad), 1);
        }
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Host.Logs.Lines.Any(l => l.Message.Contains("no amount", StringComparison.Ordinal)) || !double.IsFinite(Machine.userFunds), "the bad balance");
        Pump(() => SlotMachine.allowSpinning_ && !Machine.responseReceived && !Machine.spinning || !double.IsFinite(Machine.userFunds), "the machine released");
        Assert.True(double.IsFinite(Machine.userFunds));
        Assert.Equal(before, ServerBalance);
        if (inTheSpin) Pump(() => Machine.userFunds == before, "the server's balance");
        else Assert.Equal(before, Machine.userFunds);
        Host.Frame();
        Assert.Equal("50,000", TextOf(SlotsScene.Balance));
    }

    /// <summary>A played spin whose reply carries no balance, or one that is text: the balance does not drop to 0, and the one shown is the server's.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayedSpinWithoutABalance_ShowsTheServersBalance_Not0(bool asText)
    {
        OpenMachine("Fruit Slot");
        double before = ServerBalance;
        var reply = new Platform.GameServer.ParamObject().PutBool(SlotKeys.Bet, true).PutIntArray(SlotKeys.SlotArray, Losing).PutBool(SlotKeys.IsPayline, false)
            .PutUtfStringArray(SlotKeys.PayLines, []).PutIntArray(SlotKeys.PayLineIndex, []).PutDouble(SlotKeys.WinAmt, 0);
        if (asText) reply.PutUtfString(SlotKeys.CurrentBalance, "50000");
        Sandbox.GameServer.Scenario.AnswerWith(SlotCommands.SlotSpin, reply, 1);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the spin without a balance");
        Pump(() => Machine.userFunds == before, "the server's balance");
        Host.Frame();
        Assert.Equal("50,000", TextOf(SlotsScene.Balance));
        Assert.True(Host.IsActive(SlotsScene.SpinButton));
    }

    /// <summary>A spin whose win or jackpot win is no amount: the last win reads none, never "NaN", beside the server's balance.</summary>
    [Theory]
    [InlineData(SlotKeys.WinAmt, double.NaN)]
    [InlineData(SlotKeys.WinAmt, double.PositiveInfinity)]
    [InlineData(SlotKeys.JackpotWinAmt, double.NaN)]
    public void AWinThatIsNoAmount_ReadsAsNone(string key, double bad)
    {
        OpenMachine("Fruit Slot");
        double before = ServerBalance;
        var reply = new Platform.GameServer.ParamObject().PutBool(SlotKeys.Bet, true).PutIntArray(SlotKeys.SlotArray, Losing).PutBool(SlotKeys.IsPayline, false)
            .PutUtfStringArray(SlotKeys.PayLines, []).PutIntArray(SlotKeys.PayLineIndex, []).PutDouble(SlotKeys.WinAmt, 0).PutDouble(SlotKeys.CurrentBalance, before);
        Sandbox.GameServer.Scenario.AnswerWith(SlotCommands.SlotSpin, reply.PutDouble(key, bad), 1);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the spin");
        Assert.Equal(0, handlerVariable.winAmt + handlerVariable.jackpotWinAmt);
        Host.Frame();
        Assert.Equal("0", TextOf(SlotsScene.LastWin));
        Assert.Equal("50,000", TextOf(SlotsScene.Balance));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount", StringComparison.Ordinal));
    }

    [Fact]
    public void ASpinTheServerDidNotPlay_ReleasesTheMachine_WithTheServersBalanceAndAMessage()
    {
        OpenMachine("Fruit Slot");
        double before = ServerBalance;
        Server.ScriptAnswer(SlotSpinAnswer.Unplayed);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Host.IsActive(SlotsScene.MessagePanel), "the message");
        Assert.StartsWith(SlotMachine.NotPlayedText, TextOf(SlotsScene.MessageText));
        Pump(() => SlotMachine.allowSpinning_ && !Machine.responseReceived && Machine.userFunds == before, "the machine released");
        Host.Step(0.5);
        Assert.False(Machine.ColumnSpinner!.ActiveSelf);
        Assert.All(Machine.columnParents, c => Assert.True(c.ActiveSelf));
        Assert.Equal(before, ServerBalance);

        Host.Click(SlotsScene.MessageOk);
        Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the next spin");
        Assert.Equal(before - Machine.currentTotalBet, ServerBalance);
        Assert.Equal(ServerBalance, Machine.userFunds);
    }

    /// <summary>
    /// The sandbox's balance falls a cent below the total bet behind the screen's back: the chain's first
    /// spin is refused by the machine's rules, the screen shows the sandbox's reason in words, the chain
    /// stops, nothing is charged, and a smaller bet then plays.
    /// </summary>
    [Fact]
    public void ASpinTheSandboxRefuses_ShowsItsReason_StopsTheChain_AndASmallerBetPlaysOn()
    {
        OpenMachine("Fruit Slot");
        double total = Machine.currentTotalBet;
        var account = Sandbox.Accounts.Find(Player)!;
        account.Balance = total - 0.01;
        long refusedAt = account.BalanceCents;
        AutoSpin("10");
        Pump(() => Host.IsActive(SlotsScene.MessagePanel), "the refusal");
        Assert.Equal(SlotMachine.NotPlayedText + "\n" + SlotRules.NoFundsText, TextOf(SlotsScene.MessageText));
        Pump(() => SlotMachine.allowSpinning_ && !Machine.responseReceived && !Machine.currentBet.running && Machine.userFunds == total - 0.01, "the machine released with the sandbox's balance");
        Host.Step(4);
        Assert.Equal(1, Spins);
        Assert.Equal(0, Machine.remainingAutoBets);
        Assert.Equal(refusedAt, account.BalanceCents);

        Host.Click(SlotsScene.MessageOk);
        Host.Click(SlotsScene.LinesMinus);
        Assert.True(Machine.currentTotalBet < total);
        Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the smaller spin");
        Assert.Equal(2, Spins);
        Assert.Equal(refusedAt - (long)Math.Round(Machine.currentTotalBet * 100), account.BalanceCents);
        Assert.Equal(account.Balance, Machine.userFunds);
    }

    [Fact]
    public void ASpinWithoutAnswer_TellsThePlayerAfterTheTimeOut_AndAReconnectionMidSpinReleasesTheMachine()
    {
        OpenMachine("Fruit Slot");
        double before = ServerBalance;
        Server.ScriptAnswer(SlotSpinAnswer.Silent);
        AutoSpin("10");
        Pump(() => Machine.ColumnSpinner!.ActiveSelf, "the spinner");
        Host.RunUntilReal(() => Host.IsActive(SlotsScene.MessagePanel), LongPlay, "the time-out", 0.05f);
        Assert.Equal(SlotMachine.NoAnswerText, TextOf(SlotsScene.MessageText));
        Assert.False(Host.IsActive(SlotsScene.SpinBusy));
        Assert.False(Machine.ColumnSpinner!.ActiveSelf);
        Assert.Equal((0, true), (Machine.remainingAutoBets, SlotMachine.allowSpinning_));
        Pump(() => Machine.userFunds == before, "the balance asked again");

        Host.Click(SlotsScene.MessageOk);
        Server.ScriptAnswer(SlotSpinAnswer.Silent);
        AutoSpin("10");
        Pump(() => Machine.ColumnSpinner.ActiveSelf, "the second spinner");
        Machine.OnConnected();
        Assert.True(Host.IsActive(SlotsScene.MessagePanel));
        Assert.Equal(SlotMachine.ReconnectedText, TextOf(SlotsScene.MessageText));
        Assert.Equal((0, true, false), (Machine.remainingAutoBets, SlotMachine.allowSpinning_, Machine.ColumnSpinner.ActiveSelf));
        Host.Click(SlotsScene.MessageOk);
        Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("a spin after the reconnection");
        Assert.Equal(ServerBalance, Machine.userFunds);
        // The abandoned request's time-out comes later and changes nothing.
        Host.Step(51, 0.05f);
        Assert.False(Host.IsActive(SlotsScene.MessagePanel));
        Assert.Equal(ServerBalance, Machine.userFunds);
    }

    /// <summary>
    /// A spin the balance does not cover: the notice asks to lower the bet or the lines, and once it is closed the
    /// line step answers and the smaller spin plays.
    /// </summary>
    [Fact]
    public void AfterTheShortfallNotice_TheStepsAnswer_AndASmallerSpinPlays()
    {
        OpenMachine("Fruit Slot");
        var account = Sandbox.Accounts.Find(Player)!;
        int lines = Machine.currentBetLines;
        account.Balance = Machine.currentTotalBet - 1;
        Machine.BalanceUpdate();
        Pump(() => Machine.userFunds == account.Balance, "the short balance");
        Host.Click(SlotsScene.SpinButton);
        Assert.True(Host.IsActive(SlotsScene.NoBalance));
        Host.Click("NoBalanceOk");
        Host.Click(SlotsScene.LinesMinus);
        Assert.Equal(lines - 1, Machine.currentBetLines);
        Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the smaller spin");
        Assert.Equal(1, Spins);
        Assert.Equal(account.Balance, Machine.userFunds);
    }

    /// <summary>A bet of 1.1 on three lines stakes 3.3: a balance of exactly 3.3 covers it, the spin is played and charged to the cent.</summary>
    [Fact]
    public void AStakeWithCents_IsCoveredByABalanceOfExactlyThatMuch()
    {
        OpenMachine("Fruit Slot");
        Client.Net.MyInfo.commonDefaultChipList = ["1.1"];
        Client.Net.MyInfo.commonDefaultChipValue = "1.1";
        var user = Sandbox.GameServer.FindUser(Player)!;
        Sandbox.GameServer.PushToUser(user, SlotCommands.Info, new Platform.GameServer.ParamObject(), user.JoinedRooms.First());
        Pump(() => Machine.currentBetAmount == 1.1, "the lobby's chip as the bet");
        while (Machine.currentBetLines > 3) Host.Click(SlotsScene.LinesMinus);
        Assert.Equal("3.3", TextOf(SlotsScene.TotalBet));
        var account = Sandbox.Accounts.Find(Player)!;
        account.Balance = 3.3;
        Machine.BalanceUpdate();
        Pump(() => Machine.userFunds == 3.3, "the balance of one spin");
        Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the spin");
        Assert.Equal(1, Spins);
        Assert.Equal(0, account.BalanceCents);
        Assert.False(Machine.noSufficientbalancePopUp!.ActiveSelf);
    }

    [Fact]
    public void ABalanceBelowTheTotalBetAfterAReply_EndsTheQueue_ButItsReelsStillPlay()
    {
        OpenMachine("Fruit Slot");
        var account = Sandbox.Accounts.Find(Player)!;
        double stake = Machine.currentTotalBet;
        account.TryAdjustBalance(stake * 1.5 - account.Balance);
        Machine.BalanceUpdate();
        Pump(() => Machine.userFunds == stake * 1.5, "the low balance shown");
        Server.ScriptGrid(Losing);
        AutoSpin("10");
        Pump(() => Spins == 1 && !Machine.responseReceived, "the reply");
        Assert.Equal(0, Machine.remainingAutoBets);
        Assert.True(Machine.spinning);
        UntilIdle("the reels");
        Host.Step(4);
        Assert.Equal(1, Spins);
        Assert.Equal(stake * 0.5, Machine.userFunds);
    }

    [Fact]
    public void TheDownloadedTheme_BuildsItsCardsLinesAndPoolFromTheServedPictures()
    {
        OpenMachine("Panda Slot");
        var theme = Machine.currentTheme!;
        Assert.True(theme.online);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, SlotSymbolIds.Scatter, SlotSymbolIds.Jackpot], theme.cards.Select(c => c.id));
        Assert.Equal([0, 0, 0, 20, 30, 50, 0, 0], theme.cards[0].multipliers);
        Assert.Equal([0, 0, 10, 20, 30, 40, 0, 0], theme.cards[6].multipliers);
        Assert.Equal(25, theme.betLines.Count);
        Assert.Equal([5, 10, 15, 20], theme.bets);
        Assert.NotNull(theme.pool);
        Assert.NotNull(theme.background);
        Assert.Equal(25, Machine.currentBetLines);
        Assert.All(theme.cards, c => Assert.Equal(25, c.anim!.GetComponent<SheetAnimation>()!.sprites.Count));

        Server.ScriptGrid([8, 1, 2, 3, 4, 9, 1, 2, 3, 4, 5, 6, 7, 1, 2]);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("a spin of the downloaded theme");
        Assert.Equal(SlotSymbolIds.Scatter, Machine.cardsLoaded[0].id);
        Assert.Equal(SlotSymbolIds.Jackpot, Machine.cardsLoaded[5].id);
        Assert.Equal(ServerBalance, Machine.userFunds);
    }

    // The downloaded theme's 26 pictures come one at a time: while the fourth (the pay lines' picture) is on its way the
    // loading tells the three in of the 26.
    [Fact]
    public void ADownloadedThemesLoading_TellsHowManyPicturesAreIn()
    {
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Sandbox.BackOffice.MapRoute(SlotThemes.OnlinePictureFolder + SlotThemes.OnlineBetLines, async ctx =>
        {
            await answer.Task;
            ctx.Response.StatusCode = 404;
        });
        try
        {
            OpenAndLoad();
            TurnToTile("Panda Slot");
            Host.Click("Panda Slot");
            Pump(() => Host.IsActive(SlotsScene.Loading) && TextOf(SlotsScene.Loading + "Text").EndsWith(" 3 of 26", StringComparison.Ordinal),
                "the loading telling the pictures in");
            Assert.Equal("Loading the machine's pictures... 3 of 26", TextOf(SlotsScene.Loading + "Text"));
        }
        finally { answer.TrySetResult(); }
        Pump(() => Host.IsActive(SlotsScene.MessagePanel), "the machine's notice");
        Assert.False(Host.IsActive(SlotsScene.Loading));
    }

    [Fact]
    public void ADownloadedThemeWhosePictureCannotBeHad_ShowsItsLoadingWhileItTries_ThenSaysSo()
    {
        // The theme's frame answers "not found" every time: the machine tries it six times in a row, then gives up.
        // The first answer is held until the loading has been seen, so a quick run of refusals cannot hide it.
        int asked = 0;
        var firstAnswer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Sandbox.BackOffice.MapRoute(SlotThemes.OnlinePictureFolder + SlotThemes.OnlineFrame, async ctx =>
        {
            if (Interlocked.Increment(ref asked) == 1) await firstAnswer.Task;
            ctx.Response.StatusCode = 404;
        });
        try
        {
            OpenAndLoad();
            TurnToTile("Panda Slot");
            Host.Click("Panda Slot");
            Pump(() => Host.IsActive(SlotsScene.Loading), "the machine's loading while its pictures are on their way");
        }
        finally { firstAnswer.TrySetResult(); }
        Pump(() => Host.IsActive(SlotsScene.MessagePanel), "the machine's notice");
        Assert.False(Host.IsActive(SlotsScene.Loading));
        Assert.Equal("The pictures of this machine could not be loaded. Please try again later.", TextOf(SlotsScene.MessageText));
        Assert.Equal(6, asked);
        Assert.False(Machine.currentTheme!.IsReady);
        Host.Click(SlotsScene.MessageOk);
        Assert.False(Host.IsActive(SlotsScene.MessagePanel));
    }

    /// <summary>
    /// A machine under maintenance opens: its maintenance popup stands over the machine before the theme's pictures are
    /// given up, and the machine's notice that says so comes up under the popup. The back key answers the popup the
    /// player reads first, then the notice now seen.
    /// </summary>
    [Fact]
    public void TheBackKey_AnswersTheMaintenancePopup_BeforeTheMachinesNoticeThatCameUpUnderIt()
    {
        Server.Maintenance = true;
        var firstAnswer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Sandbox.BackOffice.MapRoute(SlotThemes.OnlinePictureFolder + SlotThemes.OnlineFrame, async ctx =>
        {
            await firstAnswer.Task;
            ctx.Response.StatusCode = 404;
        });
        try
        {
            OpenAndLoad();
            TurnToTile("Panda Slot");
            Host.Click("Panda Slot");
            Pump(() => Host.IsActive(Client.UI.Popups.PopupLayouts.PopupBox) && Host.IsActive(SlotsScene.Loading), "the maintenance popup over the loading machine");
        }
        finally { firstAnswer.TrySetResult(); }
        Pump(() => Host.IsActive(SlotsScene.MessagePanel), "the machine's notice");
        Assert.True(Host.IsActive(Client.UI.Popups.PopupLayouts.PopupBox));

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(Client.UI.Popups.PopupLayouts.PopupBox), "the back key left the popup standing");
        Assert.True(Host.IsActive(SlotsScene.MessagePanel), "the back key closed the notice under the popup");
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(SlotsScene.MessagePanel));
    }

    [Fact]
    public void TheLobbyExit_RunsOnce_AndOpensTheLobby()
    {
        OpenMachine("Fruit Slot");
        Host.Click(SlotsScene.LobbyButton);
        Assert.True(Host.IsActive(SlotsScene.ExitPanel));
        var machine = Machine;
        Host.Click(SlotsScene.ExitYes);
        machine.GoToLobby();
        Pump(() => Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey) == "lobby", "the way to the lobby");
        Assert.True(machine.isExit);
    }

    /// <summary>The free spins go on behind the leave question, and its words follow the spins still held.</summary>
    [Fact]
    public void TheLeaveQuestion_FollowsTheFreeSpinsPlayedBehindIt()
    {
        OpenMachine("Fruit Slot");
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => SlotMachine.ISfreeSpiinsCpount && !Machine.currentBet.running && !Machine.responseReceived, "the pause before the free spins", LongPlay);
        Host.Click(SlotsScene.LobbyButton);
        Assert.Equal("You go back to the lobby. Your 5 free spins wait for you at this machine.", TextOf(SlotsScene.ExitPanel + "Message"));
        Pump(() => Spins == 5 && Machine.responseReceived, "the fourth free spin asked for", LongPlay);
        Host.Frame();
        Assert.True(Host.IsActive(SlotsScene.ExitPanel));
        Assert.Equal("You go back to the lobby. Your free spin waits for you at this machine.", TextOf(SlotsScene.ExitPanel + "Message"));
        Pump(() => Spins == 6 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && !SlotMachine.ISfreeSpiinsCpount,
            "the run's end", LongPlay);
        Host.Frame();
        Assert.Equal("You go back to the lobby.", TextOf(SlotsScene.ExitPanel + "Message"));
    }

    /// <summary>
    /// The account logs in elsewhere during a free-spin run: the spins may be played there, so this device keeps none
    /// for a return (a run started again here would ask for spins the server may charge).
    /// </summary>
    [Fact]
    public void ALoginElsewhereDuringFreeSpins_KeepsNoneForAReturn()
    {
        OpenMachine("Fruit Slot");
        Server.ScriptGrid(Scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(Losing);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => SlotMachine.ISfreeSpiinsCpount && !Machine.currentBet.running && !Machine.responseReceived, "the pause before the free spins", LongPlay);
        var account = Sandbox.Accounts.Find(Player)!;
        int game = Client.Net.GameStatics.commonGameId;
        Server.DuplicateLogin(Player);
        Pump(() => Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey) == "login" && SlotMachine.instance == null, "the way to the login");
        Assert.Equal(5, Server.FreeSpinsLeft(account.UserId, game));
        Assert.Null(SlotMachine.LeftAt(account.UserId, game));
    }

    [Fact]
    public void ALoginElsewhere_SendsTheLogoutBeforeTheMachineLeavesForTheLogin()
    {
        OpenMachine("Fruit Slot");
        Server.DuplicateLogin(Player);
        Pump(() => Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey) == "login", "the way to the login");
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(SlotCommands.LogoutUser).Count == 1, "the logout");
        Assert.True(Client.Net.MyInfo.PlayerDuplicateLogOut);
    }
}
