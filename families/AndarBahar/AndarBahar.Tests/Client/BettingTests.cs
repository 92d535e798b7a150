/*
 * Drives the betting panel and the result display in a quiet room, where the test itself plays the
 * server by pushing turns, bets, results and limits. The constructor seats the player with a
 * balance of 1000; OwnTurn then opens the panel, and taps are checked against the view's state and
 * the recorded requests. Tests that must see the table before an answer call HoldTheRoomsAnswer
 * ahead of the tap, because the sandbox refuses bets in this room. Two figures per side must be
 * kept apart: the amount under the pile, stepped between the turn's limits, and the chip, stepped
 * along the row, which is what a bet sends.
 */
using AbWire = Contracts.AndarBahar.AndarBaharCommands;
using AbKeys = Contracts.AndarBahar.AndarBaharKeys;
using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

public sealed class BettingTests : AndarBaharTest
{
    /// <summary>
    /// The chips are set before "Info", which fills the row from them. The tests below name chips
    /// by their place in the row: 0 is 10, 1 is 50, 2 is 100 (the default), 3 is 500 and 4 is 1000.
    /// </summary>
    public BettingTests()
    {
        OpenQuiet();
        MyInfo.commonDefaultChipList = ["10", "50", "100", "500", "1000"];
        MyInfo.commonDefaultChipValue = "100";
        Push("Info", Info());
        Push("PlayersInfo", Players(["me", "B", "", "", ""], [1000, 900, 0, 0, 0]));
    }

    /// <summary>
    /// Both bettors get the same limits, and the own player is the first entry. With the defaults
    /// the 100 chip exactly meets the minimum and the balance of 1000 covers the maximum.
    /// </summary>
    private void OwnTurn(double min = 100, double max = 500) =>
        Push("BetTurn", new ParamObject().PutInt("gameCounter", 0).PutUtfString("currentRound", "firstround")
            .PutUtfStringArray("betPlayers", ["me", "B"]).PutDoubleArray("minBet", [min, min]).PutDoubleArray("maxBet", [max, max]).PutBoolArray("skipBet", [true, true]));

    /// <summary>
    /// Tells whether a button takes taps, which is not the same as being shown: a stepper at its
    /// limit stays visible but is greyed.
    /// </summary>
    private bool On(string name) => Host.Get(name).GetComponent<Button>()!.Interactable;

    /// <summary>
    /// The quiet room's own answer to a bet (a refusal: no table plays there) is held back, so what the tap
    /// itself did is read before any answer, and only the test's reply answers it; however fast the sandbox
    /// answers, that refusal would otherwise arrive within the tap's frames.
    /// </summary>
    private void HoldTheRoomsAnswer() => Scenario.DropReply(Contracts.AndarBahar.AndarBaharCommands.BetPlaced);

    [Fact]
    public void TheOwnTurn_OpensTheControlsWithTheMinimum_AndTheSidesStepByItUpToTheMaximum()
    {
        OwnTurn();
        Assert.True(Host.IsActive(AndarBaharTableScene.BetControls));
        Assert.False(View.betsLocked);
        Assert.False(On(AndarBaharBetPanel.AndarAmountMinus));
        Assert.True(On(AndarBaharBetPanel.AndarAmountPlus));
        Assert.Equal("100", View.TotalAnderBetText!.Value);
        Assert.Equal(" 100", Host.TextOf(AndarBaharBetPanel.AndarBet + "Chip"));

        // The amount starts at the minimum and moves by it: 100, 200, 300, 400, 500. Four steps
        // therefore reach the maximum.
        for (int i = 0; i < 4; i++) Host.Click(AndarBaharBetPanel.AndarAmountPlus);
        Assert.Equal(500, UIManager.andarBet);
        // A fifth tap leaves the amount at 500; after it the plus is greyed and the notice of the
        // maximum shows.
        Host.Click(AndarBaharBetPanel.AndarAmountPlus);
        Assert.Equal(500, UIManager.andarBet);
        Assert.False(On(AndarBaharBetPanel.AndarAmountPlus));
        Assert.True(Host.IsActive(AndarBaharBetPanel.MaxNotice));
        Host.Click(AndarBaharBetPanel.AndarAmountMinus);
        Assert.Equal("400", View.TotalAnderBetText.Value);
        Assert.True(On(AndarBaharBetPanel.AndarAmountPlus) && On(AndarBaharBetPanel.AndarAmountMinus));

        // A second turn message for the same round, while the first is still open, changes neither
        // the limits nor the seats marked as on turn. The balance of 1000 would cover 900, so a
        // lack of money is not what keeps the maximum at 500.
        int turns = View.seats.Count(s => s.isTurnTrue);
        OwnTurn(900, 900);
        Assert.Equal(500, UIManager.maxPlayerBetAmt);
        Assert.Equal(turns, View.seats.Count(s => s.isTurnTrue));
    }

    [Fact]
    public void AMinimumAboveTheBalance_OpensTheGetChipsPopup_AndKeepsTheAmounts()
    {
        // The minimum of 2000 is twice the balance, so the player cannot take part: the popup
        // opens and the new minimum is not taken over.
        OwnTurn(min: 2000, max: 5000);
        Assert.True(View.insufficientPopUp!.ActiveSelf);
        Assert.NotEqual(2000, UIManager.minPlayerBetAmt);
    }

    [Theory]
    [InlineData(true, "has no limits")]
    [InlineData(false, "does not name the own player")]
    public void ATurnWithoutTheOwnLimitsOrName_IsLogged_AndTheTablePlaysOn(bool named, string logged)
    {
        // With the name present, the own player is second while the limits have one entry; without
        // it, there is no place to look the limits up by. The two faults are logged with different
        // texts.
        Push("BetTurn", new ParamObject().PutUtfString("currentRound", "firstround").PutUtfStringArray("betPlayers", named ? ["B", "me"] : ["B"])
            .PutDoubleArray("minBet", [10]).PutDoubleArray("maxBet", [500]));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains(logged, StringComparison.Ordinal));
        Push("PlayerBet", PlayerBet("B", "bahar", 50, [1000, 850], [0, 0], [0, 50]));
        // A player's bets are kept as "andar,bahar" with an empty half for no bet, so ",50" is 50
        // on bahar alone.
        Assert.Equal(",50", View.PlayerBets["B"]);
    }

    // A limit that is no amount is none: the turn keeps the last amounts, so a chip over them is refused at the table
    // and nothing is sent.
    [Theory]
    [InlineData(100, double.NaN)]
    [InlineData(100, double.PositiveInfinity)]
    [InlineData(double.NaN, 500)]
    [InlineData(double.NegativeInfinity, 500)]
    public void ATurnWithALimitThatIsNoAmount_KeepsTheLastAmounts_AndSendsNoChipOverThem(double min, double max)
    {
        HoldTheRoomsAnswer();
        OwnTurn(min, max);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("as amounts", StringComparison.Ordinal));
        Assert.True(double.IsFinite(UIManager.minPlayerBetAmt) && double.IsFinite(UIManager.maxPlayerBetAmt));
        Assert.DoesNotContain("NaN", View.TotalAnderBetText!.Value);
        // Chip 4 is the 1000, the highest of the row, chosen to lie above whatever limits were
        // kept.
        Host.Click(AndarBaharBetPanel.ChipPrefix + "4");
        Host.Click(AndarBaharBetPanel.AndarBet);
        // The frames give a request time to reach the recorder; without them an empty list would
        // prove little.
        Host.Frames(3);
        Assert.Empty(Recorder.RequestsOf(Contracts.AndarBahar.AndarBaharCommands.BetPlaced));
    }

    [Fact]
    public void ChipStepper_WalksTheRow_AndStopsAtItsEnds_TheHighlightFollowingTheSideSteppedLast()
    {
        OwnTurn();
        Host.Frame();
        Assert.Equal((100, 100), (AndarBaharBetPanel.andarBetAmount, AndarBaharBetPanel.baharBetAmount));
        // From 100 the steps go to 500 and 1000, and the third finds the end of the row and stays
        // there.
        for (int i = 0; i < 3; i++) Host.Click(AndarBaharBetPanel.AndarPlus);
        Assert.Equal(1000, AndarBaharBetPanel.andarBetAmount);
        Assert.Equal(" 1000", Host.TextOf(AndarBaharBetPanel.AndarBet + "Chip"));

        // A chip tapped puts both sides on it.
        Host.Click(AndarBaharBetPanel.ChipPrefix + "0");
        Assert.Equal((10, 10), (AndarBaharBetPanel.andarBetAmount, AndarBaharBetPanel.baharBetAmount));
        Assert.Equal((" 10", " 10"), (Host.TextOf(AndarBaharBetPanel.AndarBet + "Chip"), Host.TextOf(AndarBaharBetPanel.BaharBet + "Chip")));
        Assert.True(Host.IsActive(AndarBaharBetPanel.ChipPrefix + "0Glow"));

        Host.Click(AndarBaharBetPanel.AndarPlus);
        Assert.True(Host.IsActive(AndarBaharBetPanel.ChipPrefix + "1Glow"));
        // Bahar goes from 10 up to 50, back to 10, and the second minus stops at the low end.
        // Andar keeps its 50, while the selected value and the glow move to bahar's chip because
        // that side was stepped last.
        Host.Click(AndarBaharBetPanel.BaharPlus);
        for (int i = 0; i < 2; i++) Host.Click(AndarBaharBetPanel.BaharMinus);
        Assert.Equal((50, 10), (AndarBaharBetPanel.andarBetAmount, AndarBaharBetPanel.baharBetAmount));
        Assert.Equal(10, AndarBaharWTCoinSelector.selectedValue);
        Assert.True(Host.IsActive(AndarBaharBetPanel.ChipPrefix + "0Glow"));

        Host.Click(AndarBaharBetPanel.ChipPrefix + "3");
        Assert.Equal(500, AndarBaharWTCoinSelector.selectedValue);
        Assert.Equal((500, 500), (AndarBaharBetPanel.andarBetAmount, AndarBaharBetPanel.baharBetAmount));

        // The default is now 77, which no chip of the row carries. When "Info" comes again, both
        // sides keep the 500 the player chose.
        MyInfo.commonDefaultChipValue = "77";
        Push("Info", Info());
        Assert.Equal((500, 500), (AndarBaharBetPanel.andarBetAmount, AndarBaharBetPanel.baharBetAmount));
    }

    [Fact]
    public void TheChipSteppers_MoveTheChipSent_WhereverTheSidesAmountsStand()
    {
        // A round whose minimum is its maximum: the amounts under the piles can go neither way.
        OwnTurn(min: 100, max: 100);
        Host.Frame();
        // Two steps down the row from the default: 100, 50, 10. The round's minimum of 100 does
        // not hold the chip back, as the limits bound the amount under the pile and are applied to
        // the chip when a bet is tapped.
        for (int i = 0; i < 2; i++) Host.Click(AndarBaharBetPanel.BaharMinus);
        Assert.Equal(10, AndarBaharBetPanel.baharBetAmount);
        Assert.Equal(" 10", Host.TextOf(AndarBaharBetPanel.BaharBet + "Chip"));
        for (int i = 0; i < 2; i++) Host.Click(AndarBaharBetPanel.AndarPlus);
        Assert.Equal(1000, AndarBaharBetPanel.andarBetAmount);
        Assert.Equal(" 1000", Host.TextOf(AndarBaharBetPanel.AndarBet + "Chip"));
        // The chip stands at 1000 in a round with a maximum of 100, yet no notice shows: stepping
        // the chip does not raise it, the amount's own plus does.
        Assert.False(Host.IsActive(AndarBaharBetPanel.MaxNotice));
        Host.Click(AndarBaharBetPanel.AndarMinus);
        Assert.Equal(500, AndarBaharBetPanel.andarBetAmount);

        // The amount's own plus meets the maximum, and the chips step on.
        Host.Click(AndarBaharBetPanel.AndarAmountPlus);
        Assert.Equal(100, UIManager.andarBet);
        Assert.True(Host.IsActive(AndarBaharBetPanel.MaxNotice));
        Assert.False(On(AndarBaharBetPanel.AndarAmountPlus));
        Host.Click(AndarBaharBetPanel.AndarPlus);
        Assert.Equal(1000, AndarBaharBetPanel.andarBetAmount);
        Assert.Equal(100, UIManager.andarBet);
    }

    [Fact]
    public void ABet_SendsTheChipWithItsKeysInOrder_AddsItToTheTotal_AndLocksUntilTheNextTurn()
    {
        OwnTurn();
        // Stands for 400 already staked in this game. The chip of 100 brings the total to exactly
        // the maximum of 500, which is still allowed.
        View.totalBet = 400;
        HoldTheRoomsAnswer();
        Host.Click(AndarBaharBetPanel.AndarBet);
        // The total rises at the tap, before any answer; a refusal or a time-out has to take the
        // chip off again.
        Assert.Equal("500", View.totalPlayText!.Value);
        Until(() => Requests("BetPlaced").Count > 0, "the bet reaches the server");
        var sent = Requests("BetPlaced");
        Assert.Single(sent);
        // The order of the keys is checked as well as their values. A bet sends the side first, a
        // skip the amount first.
        Assert.Equal(["betOn", "betAmt"], sent[0].Params.GetKeys());
        Assert.Equal("andar", sent[0].Params.GetUtfString("betOn"));
        Assert.Equal(100.0, sent[0].Params.GetDouble("betAmt"));
        Assert.True(View.betsLocked);
        Assert.True(Host.IsActive(AndarBaharBetPanel.AndarBubble));
        Assert.Equal("100", Host.TextOf(AndarBaharBetPanel.AndarBubble + "Text"));
        // The panel has closed: there is no second bet to tap.
        Assert.False(Host.IsActive(AndarBaharBetPanel.AndarBet));
        // The bubble over the pile shows the bet for less than 0.75 seconds; the same step also
        // shows that no second request follows the first.
        Host.Step(0.75);
        Assert.Single(Requests("BetPlaced"));
        Assert.False(Host.IsActive(AndarBaharBetPanel.AndarBubble));
    }

    [Theory]
    [InlineData("Not your turn", "Not your turn")]
    [InlineData("", "the bet was refused")]
    public void ARefusedBet_GivesItsChipBack_AndSaysWhy(string message, string shown)
    {
        OwnTurn();
        View.totalBet = 200;
        HoldTheRoomsAnswer();
        Host.Click(AndarBaharBetPanel.BaharBet);
        Assert.Equal("300", View.totalPlayText!.Value);
        // The refusal takes the 100 off again, from 300 back to the 200 staked before. When the
        // server sends an empty message, the toast falls back on the table's own text.
        Push("BetPlaced", new ParamObject().PutInt("gameStatus", 0).PutBool("betStatus", false).PutUtfString("message", message));
        Assert.Equal(200, View.totalBet);
        Assert.Equal("200", View.totalPlayText.Value);
        Assert.Equal(shown, ToastShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARefusedBet_OpensThePanelAgainWhileTheTurnRuns_NotAfterTheCardsCame(bool cardsCame)
    {
        OwnTurn();
        HoldTheRoomsAnswer();
        Host.Click(AndarBaharBetPanel.AndarBet);
        // The bet must be on its way before the refusal is pushed, so that the reply answers a bet
        // the server could have seen.
        Until(() => Requests("BetPlaced").Count > 0, "the bet reaches the server");
        Assert.True(View.betsLocked);
        Assert.False(Host.IsActive(AndarBaharBetPanel.AndarBet));
        // Dealt cards end the betting of the round. A refusal arriving after them still returns
        // the chip, but must not reopen the panel for a turn that is over.
        if (cardsCame) Push(AbWire.CardResponse, new ParamObject().PutIntArray(AbKeys.CardIndexList, [1, 2]));
        Push(AbWire.BetPlaced, new ParamObject().PutInt("gameStatus", 0).PutBool(AbKeys.BetStatus, false).PutUtfString(AbKeys.Message, "Not enough balance"));
        Host.Frame();
        Assert.Equal("Not enough balance", ToastShown);
        Assert.Equal(0, View.totalBet);
        if (cardsCame)
        {
            Assert.True(View.betsLocked);
            Assert.False(Host.IsActive(AndarBaharBetPanel.BaharBet));
            return;
        }
        // The turn is still the player's: another bet or the skip can be tapped.
        Assert.False(View.betsLocked);
        Assert.True(Host.IsActive(AndarBaharBetPanel.Skip));
        Host.Click(AndarBaharBetPanel.BaharBet);
        Until(() => Requests("BetPlaced").Count > 1, "the second bet reaches the server");
        Assert.Equal(Contracts.AndarBahar.AndarBaharValues.Bahar, Requests("BetPlaced")[1].Params.GetUtfString(AbKeys.BetOn));
        // 100 and not 200: the refused chip was given back before the second one was added.
        Assert.Equal(100, View.totalBet);
    }

    [Fact]
    public void ABetTheSandboxRefuses_GivesItsChipBack_AndShowsItsMessage()
    {
        OwnTurn();
        View.totalBet = 200;
        // The room's answer is not held back here, so the refusal comes from the sandbox itself.
        Host.Click(AndarBaharBetPanel.AndarBet);
        // The tap makes the total 300 and the refusal brings it back to 200. If the answer came
        // within the tap's own frames, the total is already 200 and the wait ends at once.
        Until(() => View.totalBet != 300, "the server's answer");
        Assert.Equal(200, View.totalBet);
        Assert.Equal("Not at an Andar Bahar table", ToastShown);
    }

    /// <summary>
    /// The chips of 10 and 50 both lie under the minimum of 100. The amount under the pile is
    /// already at 100, so the refusal shows that the chip is what is measured against the limit.
    /// </summary>
    [Theory]
    [InlineData(AndarBaharBetPanel.AndarBet, "andar", 0)]
    [InlineData(AndarBaharBetPanel.BaharBet, "bahar", 1)]
    public void AChipBelowTheTurnsMinimum_IsRefusedWithTheMinimum_AndThePanelStaysForAnotherChip(string bet, string side, int low)
    {
        OwnTurn(min: 100, max: 500);
        HoldTheRoomsAnswer();
        Host.Click(AndarBaharBetPanel.ChipPrefix + low);
        Host.Click(bet);
        Assert.Equal("The bet is below the minimum of 100.", ToastShown);
        Assert.False(View.betsLocked);
        Assert.Equal(0, View.totalBet);
        Assert.True(Host.IsActive(AndarBaharTableScene.BetControls));
        Assert.True(Host.IsActive(bet));

        // A chip of the minimum itself goes.
        Host.Click(AndarBaharBetPanel.ChipPrefix + "2");
        Host.Click(bet);
        Until(() => Requests("BetPlaced").Count > 0, "the bet reaches the server");
        // One request in all, so the tap with the low chip sent nothing.
        var sent = Assert.Single(Requests("BetPlaced"));
        Assert.Equal(side, sent.Params.GetUtfString("betOn"));
        Assert.Equal(100.0, sent.Params.GetDouble("betAmt"));
        Assert.Equal(100, View.totalBet);
    }

    [Fact]
    public void AChipThePlayerCanPay_IsTakenThoughTheBalanceIsAlreadyLoweredByTheGamesBets()
    {
        OwnTurn(max: 1000);
        // The balance of 600 is the 1000 after 400 has been staked. The chip of 100 fits into it,
        // and the new total of 500 is under this turn's maximum of 1000.
        View.totalBet = 400;
        UIManager.Balance = 600;
        HoldTheRoomsAnswer();
        Host.Click(AndarBaharBetPanel.AndarBet);
        Assert.Equal(500, View.totalBet);
        Assert.False(View.insufficientPopUp!.ActiveSelf);
    }

    [Fact]
    public void TheSkip_SendsZeroAndSkip_EvenWhileLocked()
    {
        OwnTurn();
        // The lock is set by hand, which leaves the panel open; a tapped bet would also have
        // closed it. The skip must go through all the same.
        View.betsLocked = true;
        Host.Click(AndarBaharBetPanel.Skip);
        Until(() => Requests("BetPlaced").Count > 0, "the bet reaches the server");
        var sent = Assert.Single(Requests("BetPlaced"));
        Assert.Equal(["betAmt", "betOn"], sent.Params.GetKeys());
        Assert.Equal(0.0, sent.Params.GetDouble("betAmt"));
        Assert.Equal("skip", sent.Params.GetUtfString("betOn"));
    }

    /// <summary>
    /// A label is a whole number, with k or K multiplying by 1000, so "5k" gives 5000. Fractions,
    /// words and an empty label give null, which keeps "no chip" apart from a value of zero.
    /// </summary>
    [Theory]
    [InlineData("100", 100)]
    [InlineData("5k", 5000)]
    [InlineData("10K", 10000)]
    [InlineData("2.5k", null)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    public void ChipLabels_ReadAsWholeNumbersWithAnOptionalThousands(string label, int? value) =>
        Assert.Equal(value, AndarBaharBetting.ChipValue(label));

    [Fact]
    public void ABadChipLabel_IsSkippedWithALog_AndTheOthersKeepTheirLabels()
    {
        MyInfo.commonDefaultChipList = ["5k", "abc", "10K"];
        Push("Info", Info());
        var chips = View.betPanel!.coinsObjects;
        // The bad label keeps its place in the row with the value 0 and its chip hidden, so the
        // chips after it do not move up: "10K" is still the third.
        Assert.Equal([5000, 0, 10000], chips.Take(3).Select(c => c.value));
        Assert.Equal("10K", chips[2].coinValuetext!.Value);
        Assert.False(chips[1].Node.ActiveSelf);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"abc\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The arrays hold the entries of "me" and then "B": the balances after the bet, and the bets
    /// on each side so far. The name, side and amount in front describe the single bet being
    /// announced.
    /// </summary>
    private static ParamObject PlayerBet(string by, string side, double amt, double[] amounts, double[] andar, double[] bahar) => new ParamObject()
        .PutInt("gameStatus", 0).PutUtfString("placedByName", by).PutUtfString("betOn", side).PutDouble("betAmt", amt)
        .PutUtfStringArray("playersName", ["me", "B"]).PutDoubleArray("playersAmount", amounts)
        .PutDoubleArray("playerAndarBets", andar).PutDoubleArray("playerBaharBets", bahar);

    [Fact]
    public void PlayerBets_GoOnTheBettorsSeat_AndTheOwnOneSetsTheBalance()
    {
        var b = View.seats.First(s => s.PlayerName == "B");
        // The mark is set by hand so that the bet can be seen to end B's turn.
        b.isTurnTrue = true;
        Push("PlayerBet", PlayerBet("B", "bahar", 50, [1000, 850], [0, 0], [0, 50]));
        Assert.False(b.isTurnTrue);
        Assert.Equal(",50", View.PlayerBets["B"]);
        // Somebody else's bet does not touch the own balance, although the reply lists everyone's.
        Assert.Equal(1000, UIManager.Balance);
        // The record of the bet is there at once, but the seat's figure is read after 0.85 seconds
        // because it may follow later.
        Host.Step(0.85);
        Assert.Equal("50", b.baharBetAmt!.Value);

        Push("PlayerBet", PlayerBet("me", "andar", 100, [900, 850], [100, 0], [0, 50]));
        Assert.Equal(900, UIManager.Balance);
        Assert.Equal(900, View.seats[0].PlayerAmount);
        Assert.Equal("100,", View.PlayerBets["me"]);
    }

    // A balance the server tells that is no amount leaves the seat's balance, the table's and the shell's as they were:
    // the seat never reads "NaN", and the balance check still has the figure it had.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ABalanceThatIsNoAmount_LeavesTheSeatsBalance(double told)
    {
        var b = View.seats.First(s => s.PlayerName == "B");
        // The texts are kept from before the bad figures come, so the check holds however the
        // table formats a balance.
        string shown = View.seats[0].playerBalance!.Value, others = b.playerBalance!.Value;
        // The bad balance is sent along every route tested here: the player list, an own bet and
        // another player's bet. Each must leave the last good figures, 1000 for the own player and
        // 900 for B.
        Push(AbWire.PlayersInfo, Players(["me", "B", "", "", ""], [told, told, 0, 0, 0]));
        Push(AbWire.PlayerBet, PlayerBet("me", "andar", 100, [told, told], [100, 0], [0, 0]));
        Push(AbWire.PlayerBet, PlayerBet("B", "bahar", 50, [told, told], [100, 0], [0, 50]));
        Assert.Equal((1000d, 1000d, 1000d), (UIManager.Balance, View.seats[0].PlayerAmount, MyInfo.UserAmount));
        Assert.Equal((shown, others), (View.seats[0].playerBalance!.Value, b.playerBalance!.Value));
        Assert.Equal(900, b.PlayerAmount);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void TableLimitsThatAreNoAmount_KeepTheInformationsLimits(double told)
    {
        // The constructor's "Info" gave 10, 500 and 5000. This one carries the bad figure for all
        // three limits, so what is read afterwards can come from the first reply alone.
        Push(AbWire.Info, Info().PutDouble(AbKeys.MinBet, told).PutDouble(AbKeys.Maxbet, told).PutDouble(AbKeys.MaxPayout, told));
        Assert.Equal(("10", "500", "5000"), (View.InfoMinBet!.Value, View.InfoMaxBet!.Value, View.InfoPayoutBet!.Value));
        Assert.Equal((10d, 500d), (InfoResponses.instance!.Minbet, InfoResponses.instance.Maxbet));
    }

    // Bets and results the server tells that are no amount read as none: no seat, chip or total reads "NaN" or
    // "Infinity", and the good figures beside them are taken.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void BetsAndResultsThatAreNoAmount_ReadAsNone(double told)
    {
        var b = View.seats.First(s => s.PlayerName == "B");
        Push(AbWire.PlayerBet, PlayerBet("B", "bahar", told, [1000, 850], [0, 0], [0, told]));
        // The half after the comma is bahar's; it stays empty, as if B had not bet there.
        Assert.Equal("", View.PlayerBets["B"].Split(',')[1]);
        Host.Step(0.85);
        // Plain gives the text the table would write for the bad figure, so the check covers each
        // of the three values.
        Assert.DoesNotContain(UIManager.Plain(told), b.baharBetAmt.Value);

        // The win amount is bad but the new balance beside it is good: the win reads 0 while the
        // seat still goes to 1200.
        Push(AbWire.Winner, new ParamObject().PutInt(AbKeys.GameStatus, 0).PutUtfStringArray(AbKeys.WinnerName, ["me"])
            .PutDoubleArray(AbKeys.WinAmount, [told]).PutDoubleArray(AbKeys.Amount, [1200]).PutUtfStringArray(AbKeys.LosserName, ["B"])
            .PutDoubleArray(AbKeys.LossAmount, [told]).PutUtfString(AbKeys.WinnerSide, Contracts.AndarBahar.AndarBaharValues.Andar));
        Assert.Equal("0", View.totalWinText!.Value);
        Assert.Equal(1200, View.seats[0].PlayerAmount);

        Push(AbWire.Info, Info().PutUtfStringArray(AbKeys.PlayersName, ["me", "B"]).PutDoubleArray(AbKeys.PlayersAndarBet, [told, 0])
            .PutDoubleArray(AbKeys.PlayersBaharBet, [50, told]));
        // The own bad andar bet counts as 0 and the bahar bet of 50 is kept, which makes a total
        // of 50. A bet of none leaves its seat text empty rather than "0".
        Assert.Equal((50d, "50"), (View.totalBet, View.totalPlayText!.Value));
        Assert.Equal(("", ""), (View.seats[0].andarBetAmt!.Value, b.baharBetAmt!.Value));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount; it reads 0", StringComparison.Ordinal));
    }

    [Fact]
    public void AfterARejoin_TheTablesBetsComeBack_WithTheOwnTotal()
    {
        // "Info" can carry the bets of a running game. The total is the own player's two sides,
        // 100 + 50 = 150; B's 70 goes on B's seat and is not counted.
        Push("Info", Info().PutUtfStringArray("playersName", ["me", "B"]).PutDoubleArray("playersAndarBet", [100, 0]).PutDoubleArray("playersBaharBet", [50, 70]));
        Assert.Equal(150, View.totalBet);
        Assert.Equal("150", View.totalPlayText!.Value);
        Assert.Equal("100", View.seats[0].andarBetAmt!.Value);
        Assert.Equal("70", View.seats.First(s => s.PlayerName == "B").baharBetAmt!.Value);
    }

    [Fact]
    public void ThePlayersListAgainInMidGame_KeepsTheOwnTotalAsTheTableHoldsIt_SoABetUnderTheMaximumStillGoes()
    {
        var players = Players(["me", "B", "", "", ""], [1000, 900, 0, 0, 0]).PutDoubleArray("playersAndarBet", [300, 0, 0, 0, 0]).PutDoubleArray("playersBaharBet", [0, 70, 0, 0, 0]);
        Push("PlayersInfo", players);
        // Somebody else sits down or leaves: the table's list comes again, with the same bets of the game.
        Push("PlayersInfo", players);
        Assert.Equal(300, View.totalBet);
        Assert.Equal("300", View.totalPlayText!.Value);

        OwnTurn();
        HoldTheRoomsAnswer();
        Host.Click(AndarBaharBetPanel.AndarBet);
        Until(() => Requests("BetPlaced").Count > 0, "the bet of 100 over 300 staked, under the maximum of 500, reaches the server");
        Assert.Equal(100.0, Requests("BetPlaced")[0].Params.GetDouble("betAmt"));
        Assert.Equal("400", View.totalPlayText.Value);
        Assert.False(Host.IsActive(AndarBaharBetPanel.MaxNotice));
    }

    [Fact]
    public void AnOwnWin_ShowsAtOnce_TheLosersFollowAt15s_AndTheTableResetsAt5s()
    {
        // The first winner has an empty name, so the own figures must be taken from the second
        // place in the arrays.
        Push("winner", new ParamObject().PutInt("gameStatus", 0).PutUtfStringArray("winnerName", ["", "me"]).PutDoubleArray("winAmount", [0, 200])
            .PutDoubleArray("amount", [0, 1200]).PutUtfStringArray("losserName", ["B"]).PutDoubleArray("lossAmount", [50]).PutUtfString("winnerSide", "andar"));
        Assert.Equal(1200, View.seats[0].PlayerAmount);
        Assert.Equal("200", View.totalWinText!.Value);
        Assert.Equal(2, View.parentOfAllInstObj!.ChildCount);
        // The two steps, 4.9 and 0.2 seconds, bracket the reset: the win still shows at 4.9 and is
        // gone by 5.1.
        Host.Step(4.9);
        Assert.Equal("200", View.totalWinText.Value);
        Host.Step(0.2);
        Assert.Equal("", View.totalWinText.Value);
    }

    [Fact]
    public void AnOwnLoss_ChangesTheBalanceOnlyAt15s()
    {
        // The balance to end on is the 700 from "amount"; it is not worked out from the loss,
        // which would give 1000 - 100 = 900.
        Push("winner", new ParamObject().PutInt("gameStatus", 0).PutUtfStringArray("winnerName", ["B"]).PutDoubleArray("winAmount", [90])
            .PutDoubleArray("amount", [700]).PutUtfStringArray("losserName", ["me"]).PutDoubleArray("lossAmount", [100]).PutUtfString("winnerSide", "bahar"));
        Assert.Equal(1000, View.seats[0].PlayerAmount);
        // 1.45 and then 0.1 seconds bracket the change at 1.5 seconds, the delay the name of the
        // test writes as "15s".
        Host.Step(1.45);
        Assert.Equal(1000, View.seats[0].PlayerAmount);
        Host.Step(0.1);
        Assert.Equal(700, View.seats[0].PlayerAmount);
    }

    /// <summary>
    /// A reset comes 5 seconds after its result. A second result at 1 second replaces the first
    /// before its reset is scheduled, leaving one at 1 + 5 = 6. At 2 seconds the first reset is
    /// already scheduled and still runs at 5, followed by the second at 2 + 5 = 7.
    /// </summary>
    [Theory]
    [InlineData(1.0, new[] { 6.0 })]
    [InlineData(2.0, new[] { 5.0, 7.0 })]
    public void ASecondResult_RestartsTheDisplay_ButAResetAlreadyScheduledStillRuns(double second, double[] resets)
    {
        var result = new ParamObject().PutInt("gameStatus", 0).PutUtfStringArray("winnerName", ["me"]).PutDoubleArray("winAmount", [200])
            .PutDoubleArray("amount", [1200]).PutUtfStringArray("losserName", [""]).PutDoubleArray("lossAmount", [0]).PutUtfString("winnerSide", "andar");
        // Each reset empties the win text; it is written again at once so that a later reset shows too.
        var at = new List<double>();
        Push("winner", result);
        for (double now = 0.05; now < 8; now += 0.05)
        {
            Host.Step(0.05);
            // The sum of steps is not exact, so the moment is matched within half a step, which
            // picks one pass of the loop.
            if (Math.Abs(now - second) < 0.025) Push("winner", result);
            if (View.totalWinText!.Value.Length > 0) continue;
            at.Add(now);
            View.totalWinText.Value = "200";
        }
        Assert.Equal(resets.Length, at.Count);
        // The tolerance of 0.1 is two steps of the clock, enough for the rounding of the loop.
        for (int i = 0; i < resets.Length; i++) Assert.InRange(at[i], resets[i] - 0.1, resets[i] + 0.1);
    }

    [Fact]
    public void TheMasterToggle_FollowsTheThree_AndTheDuplicateLoginOkGoesToTheLobby()
    {
        // The test makes its own toggles and puts them into the view, then calls the view's
        // handlers directly.
        Toggle Make(string name) => new Engine.Core.Node(name, View.Node).AddComponent<Toggle>();
        (View.disableAll, View.sound, View.voice, View.vibration) = (Make("All"), Make("Fx"), Make("Voice"), Make("Buzz"));
        View.sound.IsOn = View.voice.IsOn = View.vibration.IsOn = true;
        View.CheckAllDisable();
        Assert.False(View.disableAll.IsOn);
        // One toggle switched off is enough to turn the master on; it is off while all three are
        // on.
        View.voice.IsOn = false;
        View.CheckAllDisable();
        Assert.True(View.disableAll.IsOn);
        // In the other direction the master sets all three: on silences them, off switches them
        // back on, including the voice that was off before.
        View.DisableAllToggle();
        Assert.False(View.sound.IsOn || View.vibration.IsOn);
        View.disableAll.IsOn = false;
        View.DisableAllToggle();
        Assert.True(View.sound.IsOn && View.voice.IsOn && View.vibration.IsOn);

        View.DuplicateLoginPopUp!.SetActive(true);
        Host.Click(AndarBaharTableScene.DuplicateLogin + "Ok");
        Assert.Equal("lobby", GameKey);
    }

    [Fact]
    public void TheHistoryRow_ShowsEachGamesMiddleCardAndSide()
    {
        Push("LastGameHistory", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winStatus", ["bahar", "andar", "andar"]).PutUtfStringArray("middleCards", ["7", "12", "x"]));
        Assert.Equal(3, Host.Get(UIManager.HistoryRow).ChildCount);
        // The third game's card cannot be read, yet its slot and side are still shown, so the row
        // keeps one slot per game.
        Assert.Equal(["B", "A", "A"], Enumerable.Range(0, 3).Select(i => Host.TextOf(UIManager.HistorySlot + i + "Side")));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("history card \"x\"", StringComparison.Ordinal));
    }
}
