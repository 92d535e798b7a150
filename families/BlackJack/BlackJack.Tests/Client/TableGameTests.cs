/*
 * Plays unsplit rounds on the client's table against the sandbox's dealer and compares what the
 * table shows with the server's account and recorded requests. A round opens the table, stacks the
 * shoe, lays chips, deals and then waits with Pump for each turn before it clicks. Other tests
 * refuse, hold or script a server answer, or dispatch a message straight to the table, to see that
 * refusals and amounts that are not finite numbers leave stakes and balance intact. Scripted
 * answers and refusals must be set before the request they are meant for goes out. The balance
 * shown and the server's may differ while an answer is on its way, so the tests wait before they
 * compare the two.
 */
using Client.Games.BlackJack;
using Client.UI.Kit;
using Engine.Hosting;

namespace Client.Tests.Games.BlackJack;

/// <summary>Whole rounds from the main lobby's tile against the sandbox's dealer, the shoe stacked per round; a win shows what the dealer paid back, stake included.</summary>
public sealed class TableGameTests : BlackJackTableTest
{
    // Cards: index = suit * 13 + rank - 1, suits spades, hearts, diamonds, clubs (9 is the ten of spades, 19 the seven of hearts).
    // Dealt in order: the player's first card, the dealer's up card, the player's second card, the hole card, then hits and draws.
    [Theory]
    [InlineData("stand; the dealer draws to a bust", new[] { 9, 19, 38, 7, 22 }, "S", 100, "WIN : 200")]
    [InlineData("a hit to a bust", new[] { 9, 19, 18, 34, 38 }, "H", -100, "BUST")]
    [InlineData("a double to 21", new[] { 4, 19, 5, 35, 12 }, "D", 200, "WIN : 400")]
    [InlineData("a blackjack paid 3:2", new[] { 0, 19, 12, 21 }, "", 150, "BJ Won : 250")]
    [InlineData("a push", new[] { 9, 22, 8, 34 }, "S", 0, "PUSH")]
    public void ARoundFromTheTile_EndsWithTheSandboxsBalanceShown(string what, int[] cards, string actions, double delta, string result)
    {
        // With a stake of 100: 20 against a bust gives +100; 10 + 6 + king = 26 loses 100; 5 + 6 +
        // king = 21 against 17 on a doubled stake gives +200; a blackjack gives +150; 19 against
        // 19 gives 0. The result text adds the stake, so +150 reads 250.
        OpenTable();
        ServerTable.Shoe.Stack(cards);
        double before = ServerBalance;
        // The amounts expected below rest on the table opening with the 100 chip selected.
        Assert.Equal(100, Table.coins.selectedChip);

        Host.Click(BlackJackTable.SlotPrefix + "1");
        Assert.Equal(100, Table.coins.betTotalAmount[0]);
        PlaySlotOne(what, actions);

        // Compares the server's own account first; the text on screen is then held against that
        // same figure.
        Assert.Equal(before + delta, ServerBalance);
        Assert.Equal(result, Table.popups.resultText[0]);
        Assert.Equal(Kit.Money((long)ServerBalance), Host.Get(BlackJackTable.Balance).GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(Host.IsActive(BlackJackTable.NewGameButton), what + ": a new game is offered");
    }

    /// <summary>
    /// Slot 1 is left empty, so the first turn must go to slot 2, and the messages must still name
    /// the slots by their own numbers.
    /// </summary>
    [Fact]
    public void TheDealMessage_CarriesTheBetsInOrder_AndTheHitTheSlotOnTurn()
    {
        OpenTable();
        ServerTable.Shoe.Stack(9, 4, 19, 5, 22, 34, 1, 2);
        Tap(2);
        Tap(3);
        Tap(3);
        Host.Click(BlackJackTable.DealButton);
        Pump(() => S.Turn == 2 && Host.IsActive(BlackJackTable.HitButton), "slot 2 on turn");
        var deal = Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.PlayerDeal).Single().Params;
        // Compares the keys in sequence, so a change of their order in the message fails here as
        // well as a missing one.
        Assert.Equal(["betType", "slot1DealBet", "slot2DealBet", "slot3DealBet", "userId", "gameId", "clientId"], deal.GetKeys());
        Assert.Equal((0d, 100d, 200d), (deal.GetDouble("slot1DealBet"), deal.GetDouble("slot2DealBet"), deal.GetDouble("slot3DealBet")));
        // Each slot with a bet holds its own number and an empty one holds 0.
        Assert.Equal([0, 2, 3], S.insuranceSlot);

        Host.Click(BlackJackTable.HitButton);
        // Index 1 is slot 2. Its 10 + 6 takes a two and makes 18, so the slot stays in play after
        // the hit.
        Pump(() => S.slotCards[1].Count == 3, "the hit card");
        var hit = Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.PlayerHit).Single().Params;
        // A hand that isn't split sends slotIndex 0.
        Assert.Equal((2, 0), (hit.GetInt("slotNumber"), hit.GetInt("slotIndex")));
        Assert.False(Host.IsActive(BlackJackTable.DoubleButton));
    }

    /// <summary>
    /// A bust ends the slot's turn on the client alone, so the only stand the server may ever see
    /// in this round is slot 2's.
    /// </summary>
    [Fact]
    public void ABustWhileAnotherSlotWaits_MovesTheTurnWithoutAStand_AndAfterTheWinnerAStandSendsNothing()
    {
        OpenTable();
        // Slot 1: 10, 6 then a king (bust); slot 2: 9, 8 (17); the dealer 7 and 9, then draws a 3 (19).
        ServerTable.Shoe.Stack(9, 8, 19, 18, 7, 34, 38, 2);
        Tap(1);
        Tap(2);
        Host.Click(BlackJackTable.DealButton);
        Pump(() => S.Turn == 1 && Host.IsActive(BlackJackTable.HitButton), "slot 1 on turn");
        Host.Click(BlackJackTable.HitButton);
        // All three conditions are needed: the bust is known and the turn has moved before slot 2
        // can act.
        Pump(() => S.isbust[0] && S.Turn == 2 && Host.IsActive(BlackJackTable.StandButton), "slot 2 on turn after the bust");
        Assert.Empty(Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.PlayerStand));
        Assert.Equal("BUST", Host.Get(BlackJackTable.ResultPrefix + "1").GetComponent<Engine.UI.Text>()!.Value);

        Host.Click(BlackJackTable.StandButton);
        // The buttons go with the click, before the server answers, which keeps a second action
        // from being clicked meanwhile.
        Assert.False(Host.IsActive(BlackJackTable.HitButton));
        Pump(() => Table.phase == TablePhase.Results, "the results");
        Assert.Equal(2, Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.PlayerStand).Single().Params.GetInt("slotNumber"));
        // Slot 2's 17 loses to the dealer's 7 + 9 + 3 = 19.
        Assert.Equal(["BUST", "LOSE"], Table.popups.resultText[..2]);
        // The button is gone by now, so the handler is called directly; the frames after it leave
        // time for a message to go out if one were sent.
        Table.onStand(2);
        Host.Frames(3);
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.PlayerStand));
        Assert.Equal(Kit.Money((long)ServerBalance), Host.Get(BlackJackTable.Balance).GetComponent<Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// Between the click on Deal and the reply, the server may already have charged the stake while
    /// the client hasn't heard of it; the balance shown must lack the 100 once throughout, neither
    /// twice nor not at all.
    /// </summary>
    [Fact]
    public void WhileTheDealIsOnItsWay_ItsStakesStayOffTheBalanceShown()
    {
        OpenTable();
        double before = ServerBalance;
        Tap(2);
        Assert.Equal(Kit.Money((long)before - 100), TextOf(BlackJackTable.Balance));
        // The hold has to be set before Deal is clicked, or the reply could come through first.
        var deal = Sandbox.Scenario.HoldReply(BlackJackWire.PlayerDeal);
        Host.Click(BlackJackTable.DealButton);
        // Holding at 1 means that the sandbox has produced its answer and the client hasn't
        // received it.
        Pump(() => deal.Holding == 1, "the deal's answer held");
        Host.Frames(2);
        Assert.Equal(Kit.Money((long)before - 100), TextOf(BlackJackTable.Balance));

        deal.Release();
        Pump(() => Table.phase is not (TablePhase.Betting or TablePhase.Dealing), "the end of the first deal");
        // The stake has left the account exactly once.
        Assert.Equal(before - 100, ServerBalance);
        AssertTheSandboxsBalanceShown();
    }

    [Theory]
    [InlineData("The SERVER refused the deal.", true)]
    [InlineData("Finish the round in play first.", false)]
    public void ARefusedDeal_KeepsTheChips_AndAServerTextOpensTheNotice(string refusal, bool notice)
    {
        OpenTable();
        ServerTable.RefuseDeals = refusal;
        // Popup.current is static and could still hold another popup, so it is cleared before the
        // refusal is provoked.
        Client.UI.Popups.Popup.current = null;
        Host.Click(BlackJackTable.SlotPrefix + "2");
        Host.Click(BlackJackTable.DealButton);
        Pump(() => Table.phase == TablePhase.Betting, "the refusal");
        Assert.Equal(100, Table.coins.betTotalAmount[1]);
        Assert.True(Host.IsActive(BlackJackTable.DealButton));
        // A notice counts only with the table's title and the exact text of the refusal, so in the
        // second row some other popup would not be taken for one.
        Assert.Equal(notice, Client.UI.Popups.Popup.current is { title: SFSBlackJack.NoticeTitle } p && p.msg == refusal);
    }

    /// <summary>
    /// A rebet puts the last round's chips back and deals them; when that deal is refused the chips stay on their
    /// slots, and Clear takes them back as it takes back chips the player laid: the last slot first, then the one before.
    /// </summary>
    [Fact]
    public void ARebetWhoseDealIsRefused_LeavesItsChipsToClear()
    {
        // Slot 1 stands on 16 and slot 2 on 17; the dealer's 7 + 9 = 16 draws a king and busts, so
        // the first round ends normally and leaves a bet to repeat.
        OpenTable();
        ServerTable.Shoe.Stack(9, 8, 19, 18, 7, 34, 38, 2);
        Tap(1);
        Tap(2);
        Host.Click(BlackJackTable.DealButton);
        Pump(() => S.Turn == 1 && Host.IsActive(BlackJackTable.StandButton), "slot 1 on turn");
        Host.Click(BlackJackTable.StandButton);
        Pump(() => S.Turn == 2 && Host.IsActive(BlackJackTable.StandButton), "slot 2 on turn");
        Host.Click(BlackJackTable.StandButton);
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown && Host.IsActive(BlackJackTable.RebetButton), "the results");

        Host.Click(BlackJackTable.RebetButton);
        Pump(() => S.rebetClicked, "the rebet's answer");
        // Set between the rebet's answer and the deal that follows it: set earlier, it would be in
        // force before the rebet was answered, and set later, the deal could already have been
        // accepted.
        ServerTable.RefuseDeals = "The table is closing.";
        // The phase alone isn't enough, so the wait also asks for the second deal to be recorded,
        // the rebet to be over and no stake to be left on its way.
        Pump(() => Table.phase == TablePhase.Betting && !S.rebetClicked && Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.PlayerDeal).Count == 2
            && Table.DealStakeOnItsWay == 0, "the rebet's refused deal");
        Assert.Equal([100d, 100d, 0d], Table.coins.betTotalAmount);
        Assert.True(Host.IsActive(BlackJackTable.ClearButton), "Clear is offered");

        Host.Click(BlackJackTable.ClearButton);
        Assert.Equal([100d, 0d, 0d], Table.coins.betTotalAmount);
        Host.Click(BlackJackTable.ClearButton);
        Assert.Equal([0d, 0d, 0d], Table.coins.betTotalAmount);
        // The text of the balance is read after a frame, so that it can follow the last Clear.
        Host.Frames(1);
        AssertTheSandboxsBalanceShown();
    }

    /// <summary>A rebet answer whose stakes are no amount: those slots stay empty, the others are dealt, and the balance stays a figure.</summary>
    [Fact]
    public void ARebetWhoseStakesAreNoAmount_DealsOnlyTheStakesThatAre()
    {
        // The first round only serves to bring up the rebet button; the stakes under test come
        // from the scripted answer and not from that round's bets.
        OpenTable();
        ServerTable.Shoe.Stack(9, 8, 19, 18, 7, 34, 38, 2);
        Tap(1);
        Tap(2);
        Host.Click(BlackJackTable.DealButton);
        Pump(() => S.Turn == 1 && Host.IsActive(BlackJackTable.StandButton), "slot 1 on turn");
        Host.Click(BlackJackTable.StandButton);
        Pump(() => S.Turn == 2 && Host.IsActive(BlackJackTable.StandButton), "slot 2 on turn");
        Host.Click(BlackJackTable.StandButton);
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown && Host.IsActive(BlackJackTable.RebetButton), "the results");

        // Slots 1 and 3 get NaN and negative infinity around a valid 100, so one bad stake must
        // not spoil the others in the same array.
        Sandbox.GameServer.Scenario.AnswerWith(BlackJackWire.Rebet, new Platform.GameServer.ParamObject()
            .PutBool(Contracts.BlackJack.BlackJackKeys.DbResult, true).PutDoubleArray(Contracts.BlackJack.BlackJackKeys.PlayerBet, [double.NaN, 100, double.NegativeInfinity]), 1);
        Host.Click(BlackJackTable.RebetButton);
        Pump(() => S.rebetClicked, "the rebet's answer");
        Assert.Equal([0d, 100d, 0d], Table.coins.betTotalAmount);
        Assert.DoesNotContain("NaN", TextOf(BlackJackTable.Balance));
        // Checked again after the deal has been answered, because the deal could bring the stakes
        // in a second time.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.PlayerDeal).Count == 2 && Table.DealStakeOnItsWay == 0, "the rebet's deal");
        Assert.Equal([0d, 100d, 0d], Table.coins.betTotalAmount);
    }

    // A double whose answer tells the doubled stake as no amount: the slot keeps the stake it had, where NaN or a stake
    // below nothing showed the slot without chips and an infinity with a heap of them.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-200d)]
    public void ADoublesStakeThatIsNoAmount_LeavesTheSlotsStakeAsItWas(double bad)
    {
        OpenTable();
        ServerTable.Shoe.Stack(4, 19, 5, 35, 12);
        Host.Click(BlackJackTable.SlotPrefix + "1");
        Host.Click(BlackJackTable.DealButton);
        Pump(() => S.Turn == 1 && Host.IsActive(BlackJackTable.DoubleButton), "slot 1 on turn");
        // Given as a function, so ServerBalance is read when the double is answered, after the
        // deal has taken its stake, and not when the script is set up.
        Sandbox.GameServer.Scenario.AnswerWith(BlackJackWire.DoubleBet, _ => new Platform.GameServer.ParamObject()
            .PutBool(Contracts.BlackJack.BlackJackKeys.DbResult, true).PutDouble(Contracts.BlackJack.BlackJackKeys.UpdatedAmt, ServerBalance)
            .PutUtfStringArray(BlackJackWire.CardPoint[0], ["11"]).PutDoubleArray(BlackJackWire.DoubleBetOn[0], [bad])
            .PutUtfStringArray(BlackJackWire.DoubleCard[0], ["4,5"]).PutBoolArray(BlackJackWire.IsBuston[0], [false]), 1);
        Host.Click(BlackJackTable.DoubleButton);
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown, "the results");
        // Neither the bad value nor a guessed 200 is taken over: the 100 laid before the deal
        // stays.
        Assert.Equal(100, Table.coins.betTotalAmount[0]);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount", StringComparison.Ordinal));
    }

    /// <summary>
    /// The sandbox's balance falls below the stake behind the table's back: the dealer refuses the deal
    /// by its rules, its reason is shown on the screen in words, nothing is charged and the chips stay.
    /// </summary>
    [Fact]
    public void ADealTheDealerRefusesForTheBalance_ShowsItsReasonOnScreen_AndChargesNothing()
    {
        OpenTable();
        var account = Sandbox.Accounts.Find(Player)!;
        // Changed only after the table has opened, so the client still counts on the old balance,
        // lets the chip be laid and sends the deal for the server to refuse.
        account.Balance = 50;
        Host.Click(BlackJackTable.SlotPrefix + "2");
        Host.Click(BlackJackTable.DealButton);
        Pump(() => Table.phase == TablePhase.Betting && Client.UI.Toasts.Toast.elements is { ActiveInHierarchy: true }, "the refusal");
        Assert.Equal("You do not have enough balance for these bets.", Host.TextOf(Client.UI.Toasts.ToastLayouts.ToastText));
        // The account also counts in cents: 50 is 5,000, so an unchanged figure shows that nothing
        // was charged.
        Assert.Equal(5_000, account.BalanceCents);
        Assert.Equal(100, Table.coins.betTotalAmount[1]);
        Assert.True(Host.IsActive(BlackJackTable.DealButton));
    }

    /// <summary>
    /// Of the eight amounts sent only the first six are taken, and the selection moves to the first
    /// of them, 25. The three messages after it lack usable content and must change neither the
    /// chips nor the phase.
    /// </summary>
    [Fact]
    public void ASecondInfo_ReplacesTheChips_AndBadOnesLeaveThemAsTheyWere()
    {
        OpenTable();
        Table.Dispatch(BlackJackWire.Info, new Platform.GameServer.ParamObject().PutDoubleArray("chips", [25, 50, 100, 200, 500, 1000, 2000, 5000]));
        Assert.Equal([25, 50, 100, 200, 500, 1000], Table.coins.chips);
        Assert.Equal(25, Table.coins.selectedChip);
        Table.Dispatch(BlackJackWire.Info, new Platform.GameServer.ParamObject().PutUtfStringArray("chips", ["abc"]));
        Table.Dispatch(BlackJackWire.Info, new Platform.GameServer.ParamObject().PutUtfString("defaultChip", "500"));
        Table.Dispatch(BlackJackWire.CardDistribution, new Platform.GameServer.ParamObject());
        Assert.Equal([25, 50, 100, 200, 500, 1000], Table.coins.chips);
        Assert.Equal(TablePhase.Betting, Table.phase);
        // The chips' nodes count from 0, so 4 is the fifth chip, 500.
        Host.Click(BlackJackTable.ChipPrefix + "4");
        Assert.Equal(500, Table.coins.selectedChip);
        Host.Click(BlackJackTable.SlotPrefix + "3");
        Assert.Equal(500, Table.coins.betTotalAmount[2]);
    }
    // A balance answer that is no amount: the bar never reads it, and no chip is laid on it.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ABalanceThatIsNoAmount_IsNotShown_AndNoChipIsLaidOnIt(double bad)
    {
        // Scripted before the table opens, because the table asks for the user's details on its
        // way in.
        Sandbox.GameServer.Scenario.AnswerWith(BlackJackWire.GetUserDetails,
            new Platform.GameServer.ParamObject().PutDouble(Contracts.BlackJack.BlackJackKeys.Real_money, bad).PutInt(Contracts.BlackJack.BlackJackKeys.GameStatus, 0), 1);
        OpenAndLoad();
        TurnToTile("BlackJack");
        Host.Click("BlackJack");
        // Also ends when the bad balance was taken over, so that case fails at the assertion below
        // rather than by running out of time. The Insufficient notice must be off here, so that
        // its later showing comes from the click on the slot.
        Pump(() => SFSBlackJack.instance is { coins.chips.Count: > 0 } && !Host.IsActive(BlackJackTable.Insufficient)
            && (Host.Logs.Lines.Any(l => l.Message.Contains("the balance shown stays", StringComparison.Ordinal)) || !double.IsFinite(BlackJackStatics.real_money)),
            "the table's chips and its balance answer");
        Assert.True(double.IsFinite(BlackJackStatics.real_money));
        // No valid balance has arrived yet, so the bar reads 0, and the chip of 100 below can't be
        // covered.
        Assert.Equal(Kit.Money(0), TextOf(BlackJackTable.Balance));

        Host.Click(BlackJackTable.SlotPrefix + "1");
        Assert.Equal(0, Table.coins.betTotalAmount[0]);
        Assert.True(Host.IsActive(BlackJackTable.Insufficient));
    }
    // A winner whose balance is no amount: the results leave the balance as the server last told it, and ask for it again.
    [Fact]
    public void AWinnerWhoseBalanceIsNoAmount_LeavesTheBalance_AndAsksTheServerForIt()
    {
        OpenTable();
        double before = ServerBalance;
        // Opening the table already asks for the details, so only a count above this one proves a
        // new request.
        int asks = Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.GetUserDetails).Count;
        Table.Dispatch(BlackJackWire.Winner, new Platform.GameServer.ParamObject().PutDouble(Contracts.BlackJack.BlackJackKeys.CurrentAmt, double.NaN));
        // Stops on a balance that isn't finite too, which leaves the failure to the clear
        // assertion that follows.
        Pump(() => Table.phase == TablePhase.Results || !double.IsFinite(BlackJackStatics.real_money), "the results");
        Assert.True(double.IsFinite(BlackJackStatics.real_money));
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.GetUserDetails).Count > asks, "the balance asked for");
        // The figure shown has to match the server's once the new answer is in.
        Pump(() => BlackJackStatics.real_money == before, "the server's balance");
        AssertTheSandboxsBalanceShown();
    }
    // A winner whose amounts are no amount: the slot's result, the insurance's and the round's total read none, never "NaN".
    [Fact]
    public void AWinnersAmountsThatAreNoAmount_ReadAsNone()
    {
        // The winner is dispatched without a deal, on a slot that only has a chip. Its balance is
        // valid and only the win amounts are bad, so the test is about those amounts alone.
        OpenTable();
        double before = ServerBalance;
        Host.Click(BlackJackTable.SlotPrefix + "1");
        Table.Dispatch(BlackJackWire.Winner, new Platform.GameServer.ParamObject().PutDouble(Contracts.BlackJack.BlackJackKeys.CurrentAmt, before)
            .PutBoolArray(BlackJackWire.PlayerWinOn[0], [true]).PutDoubleArray(BlackJackWire.WinAmt[0], [double.NaN])
            .PutBoolArray(Contracts.BlackJack.BlackJackKeys.InsuranceWinStatus, [true, false, false])
            .PutDoubleArray(Contracts.BlackJack.BlackJackKeys.InsuranceWinAmt, [double.PositiveInfinity, 0, 0]));
        Pump(() => Table.phase == TablePhase.Results, "the results");
        // The win flag still decides the wording, and only the amount drops to 0.
        Assert.Equal("WIN : 0", Table.popups.resultText[0]);
        Assert.Equal("Insurance Won :0", Table.popups.insuranceText[0]);
        Assert.Equal(0, Table.popups.totalWin);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount; it counts as none", StringComparison.Ordinal));
    }
    // An insurance offer whose amount is no amount: that slot is offered none, the others as sent.
    [Fact]
    public void AnInsuranceOfferThatIsNoAmount_OffersThatSlotNone()
    {
        // Only slot 2's 50 survives, between NaN and infinity.
        OpenTable();
        Table.Dispatch(BlackJackWire.InsuranceAuto, new Platform.GameServer.ParamObject().PutBool(Contracts.BlackJack.BlackJackKeys.Insurance, false)
            .PutDoubleArray(Contracts.BlackJack.BlackJackKeys.InsuranceBets, [double.NaN, 50, double.PositiveInfinity]));
        Assert.Equal([0d, 50, 0], S.insuranceBets);
        // With a single amount left to offer, there is nothing to answer for all slots at once.
        Assert.False(S.insuranceYesToAllPossible);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount", StringComparison.Ordinal));
    }
}
