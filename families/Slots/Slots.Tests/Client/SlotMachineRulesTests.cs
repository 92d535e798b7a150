/*
 * Checks the slot machine's own rules without a server: each test builds a theme on a headless
 * host, feeds it a hand-made reply and steps the clock until the result can be read. Most spin
 * tests go through Open, then Reply and PlayReply, which calls the machine's success handler
 * directly, and then read the machine's fields after a timed step. Bets, lines, panels and keys
 * are driven through clicks, key presses and direct calls instead. Part of the state is static
 * (SlotMachine.allowSpinning_, MyInfo, handlerVariable, SFS, CommonAutoResponse) and is not tied
 * to one machine, so tests set the values they rely on.
 */
using System.Numerics;
using Client.Games.Slots;
using Client.Net;
using Client.Net.Push;
using Contracts.Slots;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Platform.GameServer;

namespace Client.Tests.Games.Slots;

/// <summary>The machine on a headless screen with its replies staged: the grid, the reply store, bets and lines, combinations, effects, keys and the bad input it survives.</summary>
public sealed class SlotMachineRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each row of a theory gets
    /// its own host and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SlotMachine Open(string theme)
    {
        var m = SlotsScene.Build(theme);
        // The splash has to run out before the cards exist; the extra 0.2 seconds carries the
        // clock past its end, and the assert below stops a test here if the layout did not happen.
        _host.Step(SlotMachine.SplashTime + 0.2);
        Assert.True(m.cardsLoaded.Count > 0, "the theme is laid out");
        // The balance is held in two places, and both are set: the buttons are worked out from
        // MyInfo.UserAmount, as the max bet test shows.
        m.userFunds = 10_000;
        MyInfo.UserAmount = 10_000;
        return m;
    }

    /// <summary>A played spin reply as the server writes it.</summary>
    private static ParamObject Reply(int[] grid, string[]? payLines = null, int[]? lines = null, double win = 0, double balance = 10_000, bool big = false,
        bool ultra = false, string jackpot = "", int freeSpins = 0)
    {
        payLines ??= [];
        lines ??= [];
        // The flags follow from the arguments, so a reply agrees with itself: a jackpot of "Gold"
        // also sets isJackpot, an amount of 5000 and payline index 1, while an empty name gives
        // false, 0 and no index. Likewise isPayline is true only when line numbers are given.
        return new ParamObject().PutBool("bet", true).PutBool("isBigWin", big).PutBool("isMegaWin", false).PutBool("isUltraWin", ultra)
            .PutIntArray("slotArray", grid).PutBool("isPayline", lines.Length > 0).PutUtfStringArray("payLines", payLines).PutIntArray("payLineIndex", lines)
            .PutDouble("winAmt", win).PutDouble("currentBalance", balance).PutBool("isJackpot", jackpot.Length > 0).PutDouble("jackpotWinAmt", jackpot.Length > 0 ? 5000 : 0)
            .PutIntArray("jackpotWinPaylinesIndex", jackpot.Length > 0 ? [1] : []).PutUtfString("jackpotName", jackpot)
            .PutInt("noOfSpin", freeSpins).PutBool("isFreeSpin", freeSpins > 0);
    }

    /// <summary>
    /// Fifteen symbol numbers, counted from 1. Cells 5, 6 and 7, counted from 0, all hold symbol 1,
    /// which is why the tests use "5,6,7" as their winning line.
    /// </summary>
    private static readonly int[] Plain = [4, 5, 6, 7, 4, 1, 1, 1, 2, 3, 5, 6, 7, 4, 5];

    private void PlayReply(SlotMachine m, ParamObject reply)
    {
        // Puts the machine in the state of a spin whose answer has just come in, since no button
        // was pressed to get it there.
        SlotMachine.allowSpinning_ = false;
        m.responseReceived = true;
        m.OnSpinButtonCLickHandlerSuccess(reply, null);
    }

    /// <summary>
    /// Cells run row by row. With four columns x takes -2, -1, 1, 2 and skips 0, so cell 2 sits at
    /// x = 1; two rows take y = 1 and -1. With 0 columns and 0 rows, cell 4 of 9 still lands in the
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(15, 5, 3, 0, -2, 1)]
    [InlineData(15, 5, 3, 14, 2, -1)]
    [InlineData(15, 5, 3, 7, 0, 0)]
    [InlineData(8, 4, 2, 0, -2, 1)]
    [InlineData(8, 4, 2, 1, -1, 1)]
    [InlineData(8, 4, 2, 2, 1, 1)]
    [InlineData(8, 4, 2, 7, 2, -1)]
    [InlineData(9, 0, 0, 4, 0, 0)]
    public void GridOffsets_RunFromTheTopLeft_AndLeaveOutTheMiddleOfAnEvenCount(int total, int columns, int rows, int cell, int x, int y) =>
        Assert.Equal(new Vector3(x, y, 0), SlotMachine.GridPositionMultipliers(total, columns, rows)[cell]);

    [Fact]
    public void TheColumnsStopOneAfterAnother_TheLastAboutThreeSecondsAfterTheReply()
    {
        // Each column turns 0.32 seconds longer than the one before it, starting at 0.64; rounding
        // removes float noise before the comparison.
        Assert.Equal([0.64f, 0.96f, 1.28f, 1.6f, 1.92f], Enumerable.Range(0, 5).Select(i => MathF.Round(SlotMachine.ColumnSpinTime(i), 2)));
        var m = Open("fruitslot");
        double start = Clock.Time;
        PlayReply(m, Reply(Plain));
        Assert.True(m.spinning);
        while (m.spinning && Clock.Time - start < 5) _host.Step(0.01, 0.01f);
        // The loop above also gives up after 5 seconds, so reels that never stop fail this range
        // instead of hanging the test.
        Assert.InRange(Clock.Time - start, 2.8, 3.05);
        // A card's symbol number is its place in the theme's list plus one. An id not in the list
        // would read as 0, which Plain does not contain.
        Assert.Equal(Plain, m.cardsLoaded.Select(c => m.currentTheme!.cards.FindIndex(t => t.id == c.id) + 1));
        Assert.All(m.columnParents, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void BetsAndLines_StayInsideTheirLists_AndMaxBetNeedsMoreThanTheTopTimesTheLines()
    {
        var m = Open("fruitslot");
        Assert.Equal([1, 2, 5, 10, 25], m.bets);
        m.currentBetAmount = 25;
        _host.Click(SlotsScene.BetPlus);
        Assert.Equal(25, m.currentBetAmount);
        // 3 is not in the bet list; minus then goes to the lowest bet, 1, not to the next lower
        // one, 2.
        m.currentBetAmount = 3;
        _host.Click(SlotsScene.BetMinus);
        Assert.Equal(1, m.currentBetAmount);
        m.currentBetLines = 1;
        _host.Click(SlotsScene.LinesMinus);
        Assert.Equal(1, m.currentBetLines);
        _host.Click(SlotsScene.MaxLines);
        // At the most lines, the plus takes no press.
        Assert.False(_host.Get(SlotsScene.LinesPlus).GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Equal(9, m.currentBetLines);
        Assert.Equal(9, m.currentTotalBet);
        // Exactly 25 × 9 = 225 is not enough; one more, 226, turns the button on. UpdateButtons is
        // called by hand because changing the amount alone is not relied on to refresh it.
        MyInfo.UserAmount = 25 * 9;
        m.UpdateButtons();
        Assert.False(m.maxBetBtn!.Interactable);
        MyInfo.UserAmount = 25 * 9 + 1;
        m.UpdateButtons();
        Assert.True(m.maxBetBtn.Interactable);
    }

    [Fact]
    public void TheLobbysChips_BecomeTheBets_WithoutThoseThatAreNoWholeCents()
    {
        var m = Open("fruitslot");
        // Only 50, 10 and 25.5 survive, and they come out sorted. 0.005 and 12.345 have fractions
        // of a cent, -5 and 0 are not positive, and NaN is no amount. The default 0.005 is dropped
        // too, so the bet shown is the lowest, 10.
        MyInfo.commonDefaultChipList = ["50", "0.005", "10", "12.345", "-5", "NaN", "25.5", "0"];
        MyInfo.commonDefaultChipValue = "0.005";
        m.OnExtensionResponseRecieved(SlotCommands.Info, new ParamObject(), null);
        Assert.Equal([10, 25.5, 50], m.bets);
        Assert.Equal("10", m.m_currentBetAmtText!.Value);
        _host.Click(SlotsScene.BetPlus);
        Assert.Equal("25.5", m.m_currentBetAmtText.Value);
    }

    [Fact]
    public void TheReplyStore_KeepsWhatAReplyDoesNotCarry()
    {
        var m = Open("fruitslot");
        SlotMachine.paylineIndex = [3];
        m.paylines = ["5,6,7"];
        handlerVariable.winAmt = 77;
        // This reply lacks the keys that Reply writes between isBigWin and winAmt. isBigWin is
        // still taken, but winAmt stays 77 although the reply says 5, and the bet ends.
        m.ReadSpinReply(new ParamObject().PutBool("bet", true).PutBool("isBigWin", true).PutDouble("winAmt", 5));
        Assert.True(handlerVariable.isBigWin);
        Assert.Equal(77, handlerVariable.winAmt);
        Assert.False(m.currentBet.running);

        // Without line numbers isPayline is false, so the line data set above stays as it was,
        // while the free spin count is taken and its button appears.
        PlayReply(m, Reply(Plain, freeSpins: 3));
        Assert.Equal([3], SlotMachine.paylineIndex);
        Assert.Equal(["5,6,7"], m.paylines);
        Assert.Equal(3, SlotMachine.freeSpiinsCpount);
        Assert.True(m.freeSpinsbtn!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void AWinningLine_IsACombinationOnlyWhenItIsPlayed(int played, bool combo)
    {
        var m = Open("fruitslot");
        m.currentBetLines = played;
        PlayReply(m, Reply(Plain, ["5,6,7"], [3], win: 5));
        // 3.1 seconds is just past the latest stop the column test allows, 3.05, so the
        // combinations have been worked out by now.
        _host.Step(3.1, 0.02f);
        Assert.Equal(combo ? 1 : 0, m.currentSpin!.combos.Count);
        if (combo) Assert.Equal(m.currentBet.betAmount * 5, m.currentSpin.combos[0].amountWon);
    }

    [Fact]
    public void ARunOfWildsAndScatters_PaysNothing()
    {
        var m = Open("fruitslot");
        int[] grid = [.. Plain];
        grid[5] = 8;
        grid[6] = 9;
        grid[7] = 8;
        PlayReply(m, Reply(grid, ["5,6,7"], [3], win: 0));
        _host.Step(3.1, 0.02f);
        Assert.Empty(m.currentSpin!.combos);
    }

    [Theory]
    [InlineData("fruitslot", 3.0)]
    [InlineData("riseofdevils", 6.0)]
    public void TheCombinationsCycle_EachOnShowForItsThemesTime(string theme, double each)
    {
        var m = Open(theme);
        PlayReply(m, Reply(Plain, ["5,6,7", "0,1,2"], [3, 1], win: 10));
        _host.Step(3.1, 0.02f);
        Assert.Equal(2, m.currentSpin!.combos.Count);
        // Cell 5 belongs only to the first line. Its highlight shows either as the card's third
        // child or, when there are bubbles, as its background; && binds before ||.
        bool First() => m.cardsLoaded[5].Node.GetChild(2).ActiveSelf || m.bubbleParent!.ChildCount > 0 && m.cardsLoaded[5].background!.ActiveSelf;
        Assert.True(First(), "the first combination is on show");
        // Two combinations make a cycle of twice this time: 6 seconds for fruitslot, 12 for
        // riseofdevils. The extra 0.05 keeps both later checks past their changeover.
        _host.Step(each + 0.05, 0.02f);
        Assert.True(m.cardsLoaded[0].background!.ActiveSelf, "the second combination follows");
        _host.Step(each, 0.02f);
        Assert.True(First(), "after the last the first comes again");
    }

    [Fact]
    public void AJackpot_ShowsOnlyItsTier_EvenOnAnUltraWin()
    {
        var m = Open("fruitslot");
        // The reply claims both wins at once, so the checks show that the jackpot effect takes
        // precedence; it is gone again 7.1 seconds later.
        PlayReply(m, Reply(Plain, win: 900, ultra: true, jackpot: "Gold"));
        _host.Step(3.1, 0.02f);
        Assert.True(m.progressive!.Node.ActiveSelf);
        Assert.False(m.ultraWinEffect!.Node.ActiveSelf);
        _host.Step(7.1, 0.05f);
        Assert.False(m.progressive.Node.ActiveSelf);
    }

    [Fact]
    public void DigitPictures_DrawTheMinusAsSpriteTen_AndLeaveOutTheDecimalPoint()
    {
        Open("fruitslot");
        // A sprite's index is the digit it draws, and index 10 is the minus, so -25 gives d10, d2,
        // d5.
        var sprites = Enumerable.Range(0, 11).Select(i => new Sprite(new Texture2D(1, 1), name: "d" + i)).ToArray();
        var template = new Node("Digit");
        template.AddComponent<Engine.UI.Image>();
        var parent = new Node("Digits");
        SlotMachine.SpriteNuumber(-25, template, parent, sprites);
        Assert.Equal(["d10", "d2", "d5"], parent.Children.Select(c => c.GetComponent<Engine.UI.Image>()!.Sprite!.Name));
        // The old digits must go first, or the next number would be added after them. ToArray
        // takes a copy because destroying a node changes the list being walked.
        foreach (var c in parent.Children.ToArray()) c.DestroyImmediate();
        SlotMachine.SpriteNuumber(12.5, template, parent, sprites);
        Assert.Equal(["d1", "d2", "d5"], parent.Children.Select(c => c.GetComponent<Engine.UI.Image>()!.Sprite!.Name));
    }

    /// <summary>
    /// Each entry spoils one thing in an otherwise normal reply, such as 10 cells where the theme
    /// has 15; the text names the case when an assert fails.
    /// </summary>
    public static TheoryData<string, ParamObject> BadReplies => new()
    {
        { "a symbol 0", Reply([0, .. Plain[1..]]) },
        { "a symbol 99", Reply([99, .. Plain[1..]]) },
        { "a grid short of the theme's", Reply(Plain[..10]) },
        { "a cell that is not a number", Reply(Plain, ["5,x,7"], [3], win: 5) },
        { "a cell off the grid", Reply(Plain, ["5,6,99"], [3], win: 5) },
        { "more line numbers than cell lists", Reply(Plain, ["5,6,7"], [3, 4, 5], win: 5) },
        { "a jackpot tier the machine has not", Reply(Plain, jackpot: "Diamond") },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void ABadReply_IsLogged_AndTheMachineSpinsAgain(string what, ParamObject reply)
    {
        var m = Open("fruitslot");
        PlayReply(m, reply);
        // Eight seconds is well beyond a normal spin of about three, so a machine still busy by
        // then is stuck.
        _host.Step(8, 0.05f);
        Assert.False(m.currentBet.running, what);
        Assert.False(m.spinning, what);
        Assert.True(SlotMachine.allowSpinning_, what);
        Assert.True(m.spinButton!.ActiveSelf, what);
        Assert.Equal(15, m.cardsLoaded.Count);
    }

    [Fact]
    public void TheDispatcher_OpensTheMaintenanceNotice_AndIgnoresCommandsNotInItsTable()
    {
        var m = Open("fruitslot");
        CommonAutoResponse.maintaince = 0;
        m.OnExtensionResponseRecieved(SlotCommands.GetUserDetails, new ParamObject().PutInt("gameStatus", 0), null);
        Assert.Equal(0, CommonAutoResponse.maintaince);
        m.OnExtensionResponseRecieved(SlotCommands.GetUserDetails, new ParamObject().PutInt("gameStatus", 1).PutUtfString("message", "Back soon"), null);
        Assert.Equal(1, CommonAutoResponse.maintaince);
        // The array is compared by reference: a spin reply that got through would have replaced
        // it. Spin replies are therefore not taken by this dispatcher, in either spelling of the
        // command.
        var before = handlerVariable.slotArray;
        m.OnExtensionResponseRecieved(SlotCommands.SlotSpin, Reply([.. Plain.Reverse()]), null);
        m.OnExtensionResponseRecieved("slotspin", Reply([.. Plain.Reverse()]), null);
        Assert.Same(before, handlerVariable.slotArray);
        m.OnExtensionResponseRecieved(SlotCommands.JackPotDetails, new ParamObject().PutUtfStringArray("jackPotType", ["Gold"]).PutDoubleArray("jackPotAmts", [900]), null);
        Assert.Equal([900], handlerVariable.jackPotAmts);
        // The flag is static and would otherwise stay set for later tests.
        CommonAutoResponse.maintaince = 0;
    }

    /// <summary>On Rise of Devils the embers under the reels stop while the information or the sound panel is open over the machine, and go on after.</summary>
    [Theory]
    [InlineData(SlotsPanels.InfoButton, SlotsPanels.InfoClose)]
    [InlineData(SlotsPanels.SettingsButton, SlotsPanels.SettingsClose)]
    [InlineData(SlotsScene.LobbyButton, SlotsScene.ExitNo)]
    public void TheEmbers_StopWhileAPanelIsOpenOverTheMachine(string open, string close)
    {
        Open("riseofdevils");
        var embers = _host.Get("Embers").GetComponent<SlotParticles>()!;
        // One rescan interval and a little more passes first, so that the embers' manager has had
        // a scan before their state is read.
        _host.Step(RiseOfDevil_PSManager.RescanEvery + 0.1);
        Assert.True(embers.isPlaying, "the embers rise while nothing is open");
        _host.Click(open);
        _host.Step(0.05);
        Assert.False(embers.isPlaying, open + ": the embers stop under the panel");
        _host.Click(close);
        _host.Step(0.05);
        Assert.True(embers.isPlaying, close + ": the embers rise again");
    }

    [Fact]
    public void NoKeyDropsTheConnection_AndTheBackKeyClosesTheTopmostPanelFirst()
    {
        var m = Open("fruitslot");
        // Set to true so that a key press that dropped the connection would show as false.
        SFS.connectedToServer = true;
        _host.PressKey(Key.Space);
        _host.Frames(2);
        Assert.True(SFS.connectedToServer);
        SFS.connectedToServer = false;
        _host.PressKey(Key.Escape);
        _host.Frames(2);
        Assert.True(m.exitPanel!.ActiveSelf);
        // The balance notice is drawn under the leave question: the question gives way, so the player reads the panel
        // the back key answers.
        m.noSufficientbalancePopUp!.SetActive(true);
        // No key is pressed here: the leave question closes by itself once the notice is open.
        _host.Frames(2);
        Assert.False(m.exitPanel.ActiveSelf);
        Assert.True(m.noSufficientbalancePopUp.ActiveSelf);
        // One press closes the notice and must not bring the leave question back in the same go.
        _host.PressKey(Key.Escape);
        _host.Frames(2);
        Assert.False(m.noSufficientbalancePopUp.ActiveSelf);
        Assert.False(m.exitPanel.ActiveSelf);
    }
}
