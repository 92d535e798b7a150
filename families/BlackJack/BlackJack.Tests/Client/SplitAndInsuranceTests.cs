/*
 * Drives the BlackJack table through splits, insurance and even money and checks the client's
 * state, its screen and the messages the sandbox recorded. A sandbox round stacks the shoe first,
 * because the deal draws from it in order, then bets, waits with Pump for a button and clicks it,
 * up to the results. Where a reply must hold exact or broken values, the test hands it to the
 * table itself through onSplitCardSuccess or Dispatch, or scripts the sandbox's answer.
 * SplitBySelf and SplitAndStand hold the two repeated openings: the first stops once the split is
 * dealt, the second plays on to the results. Slots are numbered from 1 on screen and in messages,
 * but from 0 in the arrays.
 */
using Client.UI.Animation;
using Client.Games.BlackJack;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.BlackJack;

/// <summary>
/// Splits, insurance and even money from the lobby tile against the sandbox. Cards: index = suit * 13 + rank - 1,
/// spades 0..12, hearts 13..25, diamonds 26..38 (9 is the ten of spades, 13 the ace of hearts, 32 the seven of diamonds).
/// </summary>
public sealed class SplitAndInsuranceTests : BlackJackTableTest
{
    /// <summary>
    /// Builds a new array from the recorder on each call, so a Pump condition has to call it again
    /// to see later requests. The tests read the result as the order of sending, for example half
    /// 1's stand before half 0's.
    /// </summary>
    private IReadOnlyList<ParamObject> Sent(string cmd) => Sandbox.GameServer.Recorder.RequestsOf(cmd).Select(r => r.Params).ToArray();

    /// <summary>Slot 1 dealt 8, 8 against 10 + 7 by the sandbox, then split by a reply of the test's own (the sandbox's round stays unsplit).</summary>
    private void SplitBySelf(string[] cards, string[] points)
    {
        // Needs one entry per half in each array, half 0 first, unless the test is about a reply
        // that falls short.
        OpenTable();
        // By the order of dealing, slot 1 gets 7 and 20 (two eights) and the dealer 22 and 32 (ten
        // and seven, 17).
        ServerTable.Shoe.Stack(7, 22, 20, 32);
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.SplitButton), "the split offer");
        // No button is clicked here, so the slot has to be set by hand before the reply: the
        // reply's handler takes the slot from this field.
        S.splitSlotNumber = 1;
        // The 800 becomes the balance shown, whatever the sandbox's account holds, so tests built
        // on this helper don't compare the two balances.
        Table.onSplitCardSuccess(new ParamObject().PutDouble("updatedAmt", 800)
            .PutUtfStringArray("firstSlotSplitCards", cards).PutUtfStringArray("firstSlotSplitPoints", points));
        // Passes the gap before half 1's second card and then the wait for the buttons, with 0.1
        // to spare, so callers find the first turn already decided.
        Host.Step(CardAnimPositions.SplitCardGap + CardAnimPositions.SplitButtonsAfter + 0.1);
    }

    // The pair's two cards move over from the hand into the two holders, face up; the cards the split deals come from the shoe.
    [Fact]
    public void TheSplit_MovesThePairFromTheHandIntoTheHalves_FaceUp()
    {
        // Feeds the split reply itself so that the frame in which the flight starts is known
        // exactly; a reply from the sandbox would arrive at some frame within a Pump.
        OpenTable();
        ServerTable.Shoe.Stack(7, 22, 20, 32);
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.SplitButton), "the split offer");
        var view = Table.view!;
        // The positions must be read before the reply moves the cards out of the hand. The order
        // is reversed on purpose: half 0 takes the hand's second card and half 1 its first.
        var from = new[] { view.hands[0][1].Node, view.hands[0][0].Node }.Select(TransformSpace.GetWorldPosition).ToArray();
        S.splitSlotNumber = 1;
        Table.onSplitCardSuccess(new ParamObject().PutDouble("updatedAmt", 800)
            .PutUtfStringArray("firstSlotSplitCards", ["0,2", "1,9"]).PutUtfStringArray("firstSlotSplitPoints", ["11", "18"]));
        // One frame is enough to start the flight and too short to carry a card far from the hand,
        // which the distance check below depends on.
        Host.Frames(1);
        for (int h = 0; h < 2; h++)
        {
            // Entry 0 of a half is the card that came from the pair; the card dealt by the split
            // follows it.
            var first = view.halves[0][h][0];
            Assert.NotNull(Table.cards.FlightOf(first));
            Assert.True(first.FaceUp, $"half {h}'s pair card keeps its face");
            // The tolerance of 12 leaves room for the movement of that one frame.
            Assert.True(System.Numerics.Vector3.Distance(from[h], first.Node.GetWorldPosition()) < 12, $"half {h}'s pair card starts at the hand");
        }
        // Once the flight time has passed, the flights must be gone and not merely finished in
        // place: FlightOf has to return null for both pair cards.
        Host.Step(CardAnimPositions.CardFlight + 0.05);
        Assert.All(view.halves[0], half => Assert.Null(Table.cards.FlightOf(half[0])));
    }

    /// <summary>
    /// Plays a whole split round by clicks. Half 1 has the first turn and half 0 the second, the
    /// reverse of the order in which they get their split cards.
    /// </summary>
    [Fact]
    public void ASplitPair_PlaysHalfOneThenHalfZero_EachWithItsOwnCardsAndResult_AndTheBalanceFollowsTheSandbox()
    {
        OpenTable();
        // Slot 1: 8, 8 against 10 + 7. The split deals 3 to half 0 (11) and 10 to half 1 (18); half 0 then hits a 5 (16).
        ServerTable.Shoe.Stack(7, 22, 20, 32, 2, 9, 4);
        // Taken before the bet, so the comparison at the end covers the first stake, the split's
        // stake and the payout together.
        double before = ServerBalance;
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.SplitButton), "the split offer");
        Host.Click(BlackJackTable.SplitButton);
        // Waits for half 0's card alone, because half 1's comes only after SplitCardGap and the
        // steps below measure that gap.
        Pump(() => S.splitDone[0] && S.halfCards[0][0].Count == 2, "the first split card");
        // The slot's total now covers both halves, 100 + 100, while splitStake holds the 100 of
        // the split.
        Assert.Equal(200, Table.coins.betTotalAmount[0]);
        Assert.Equal(100, S.splitStake[0]);
        Assert.Single(S.halfCards[0][1]);
        Assert.False(Host.IsActive(BlackJackTable.SplitButton));
        // Brackets the gap from both sides: 0.1 before its end half 1 still has one card, and 0.2
        // later, just past it, two.
        Host.Step(CardAnimPositions.SplitCardGap - 0.1);
        Assert.Single(S.halfCards[0][1]);
        Host.Step(0.2);
        Assert.Equal(2, S.halfCards[0][1].Count);
        Assert.Equal(("11", "18"), (TextOf(BlackJackTable.SplitValuePrefix + "1_0"), TextOf(BlackJackTable.SplitValuePrefix + "1_1")));

        // The stand button marks the start of a turn; only from then on do splitIndex and the
        // pointer show the half that plays.
        Pump(() => Host.IsActive(BlackJackTable.StandButton), "half 1 on turn");
        Assert.Equal(1, S.splitIndex);
        Assert.True(Host.IsActive(BlackJackTable.SplitPointerPrefix + "1_1"));
        Assert.False(Host.IsActive(BlackJackTable.DoubleButton));
        Host.Click(BlackJackTable.StandButton);
        // Read straight after the click with no Pump between: the table moves the turn itself and
        // does not wait for the server's answer.
        Assert.Equal(0, S.splitIndex);
        Pump(() => Host.IsActive(BlackJackTable.HitButton), "half 0 on turn");
        Host.Click(BlackJackTable.HitButton);
        // Waits for the card and for the button together, since the card alone doesn't show that
        // the half can act again.
        Pump(() => S.halfCards[0][0].Count == 3 && Host.IsActive(BlackJackTable.StandButton), "half 0's hit card");
        Host.Click(BlackJackTable.StandButton);
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown, "the results");

        // In these messages slotIndex is the half, not the slot, so 1 then 0 proves the order of
        // play.
        Assert.Equal([1, 0], Sent(BlackJackWire.PlayerStand).Select(p => p.GetInt("slotIndex")));
        Assert.Equal(0, Sent(BlackJackWire.PlayerHit).Single().GetInt("slotIndex"));
        // The dealer has 17: half 0 with 8 + 3 + 5 = 16 loses, half 1 with 18 gets its 100 back
        // and 100 more.
        Assert.Equal(("HOUSE WINS", "Winning Amt : 200"), (S.halfResult[0][0], S.halfResult[0][1]));
        // The two stakes took 200 and half 1 paid 200, so the account ends where it began.
        Assert.Equal(before, ServerBalance);
        AssertTheSandboxsBalanceShown();
    }

    /// <summary>
    /// Clicks nothing after the split: the turns of both halves have to end by themselves for the
    /// round to reach its results.
    /// </summary>
    [Fact]
    public void SplitAces_TakeTheirOneCardEach_AndStandByThemselves_WithNoHitOffered()
    {
        OpenTable();
        // Slot 1: A, A against 10 + 7. The split deals 5 to half 0 (16) and 9 to half 1 (20); the dealer stands on 17.
        ServerTable.Shoe.Stack(0, 22, 13, 32, 4, 8);
        double before = ServerBalance;
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.SplitButton), "the split offer");
        Host.Click(BlackJackTable.SplitButton);
        Pump(() => S.splitDone[0], "the split reply");
        bool hitOffered = false;
        Pump(() =>
        {
            // Gathers the button's state at every check of the condition, because an offer that
            // came and went before the results would be missed by a single look at the end.
            hitOffered |= Host.IsActive(BlackJackTable.HitButton);
            return Table.phase == TablePhase.Results && Table.popups.offerShown;
        }, "the results");

        Assert.False(hitOffered);
        Assert.Equal(2, S.halfCards[0][0].Count);
        Assert.Equal(2, S.halfCards[0][1].Count);
        Assert.Empty(Sent(BlackJackWire.PlayerHit));
        // Standing by themselves still sends one stand per half, half 1 first, as if the player
        // had clicked.
        Assert.Equal([1, 0], Sent(BlackJackWire.PlayerStand).Select(p => p.GetInt(Contracts.BlackJack.BlackJackKeys.SlotIndex)));
        // Against 17, half 0's 16 loses and half 1's 20 pays 200, which balances the two stakes of
        // 100.
        Assert.Equal(("HOUSE WINS", "Winning Amt : 200"), (S.halfResult[0][0], S.halfResult[0][1]));
        Assert.Equal(before, ServerBalance);
        AssertTheSandboxsBalanceShown();
    }

    // Half 1's card row starts 83 further left while it holds only the card it took from the hand; its split card sets the padding back to 0.
    [Fact]
    public void HalfOnesRow_IsPaddedLeftWhileItHoldsOneCard_AndNotOnceItsSplitCardCame()
    {
        OpenTable();
        ServerTable.Shoe.Stack(7, 22, 20, 32, 2, 9, 4);
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.SplitButton), "the split offer");
        Host.Click(BlackJackTable.SplitButton);
        Pump(() => S.splitDone[0], "the split reply");
        var halves = Table.view!.halves[0];
        // Reads the x position inside the half's own holder, so the numbers don't depend on where
        // the slot lies on the table.
        float X(int h, int k) => halves[h][k].Node.Rect.LocalPosition.X;
        // A card in flight has no settled position, so the flight has to end first; this wait
        // still falls short of half 1's split card.
        Host.Step(CardAnimPositions.CardFlight + 0.05);
        // Half 0 already has both cards, the second 22 to the right of the first.
        Assert.Equal((-83f, 0f, 22f), (X(1, 0), X(0, 0), X(0, 1)));
        // Counts active nodes rather than list entries, so a card placed in the row but not yet
        // shown doesn't count.
        Assert.Equal(1, halves[1].Count(c => c.Node.ActiveSelf));

        Host.Step(CardAnimPositions.SplitCardGap);
        Assert.Equal(2, halves[1].Count(c => c.Node.ActiveSelf));
        // The padding goes as soon as the second card shows, before that card has landed.
        Assert.Equal(0f, X(1, 0));
        Host.Step(CardAnimPositions.CardFlight + 0.05);
        Assert.Equal((0f, 22f), (X(1, 0), X(1, 1)));
    }

    // The halves' values after the split, whether the player stands once, the stands sent (hand indexes), and the half then on turn (-1: the slot is done).
    [Theory]
    [InlineData("11", "21", false, new[] { 1 }, 0)]
    [InlineData("21", "18", true, new[] { 1, 0 }, -1)]
    [InlineData("12", "22", false, new int[0], 0)]
    public void AHalfOf21StandsByItself_AndAHalfAbove21GetsNoTurn(string half0, string half1, bool stand, int[] stands, int onTurn)
    {
        // The cards are the same in each row and only the points differ, so the turns follow the
        // values the reply names. With 11 and 21, half 1 stands itself and half 0 plays; with 21
        // and 18, the player stands half 1 and half 0 follows itself; with 12 and 22, half 1 is
        // passed over without a stand.
        SplitBySelf(["0,2", "1,9"], [half0, half1]);
        if (stand) Host.Click(BlackJackTable.StandButton);
        // Where no stand is expected, waiting for a count of 0 would succeed at once and prove
        // nothing, so that row checks instead that no slot was marked as standing.
        if (stands.Length > 0)
        {
            Pump(() => Sent(BlackJackWire.PlayerStand).Count == stands.Length, "the stands");
            Assert.Equal(stands, Sent(BlackJackWire.PlayerStand).Select(p => p.GetInt("slotIndex")));
        }
        else Assert.Equal(0, S.standSlotNumber);
        Assert.Equal(onTurn, S.splitIndex);
        Assert.Equal(onTurn >= 0, S.isSplitting);
        Assert.Equal(onTurn >= 0, Host.IsActive(BlackJackTable.StandButton));
    }

    // Which half ties the dealer: its chips leave the table (half 0's copy, half 1's the slot's own pile), the other's stay.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ATieOnOneHalf_TakesThatHalfsChipsOff_AndKeepsTheOthers(bool push0, bool push1)
    {
        // Both halves hold 18 against the dealer's 18, so the push flags alone decide which half's
        // chips go.
        SplitBySelf(["0,9", "1,9"], ["18", "18"]);
        Table.Dispatch(BlackJackWire.DealerCondition, new ParamObject().PutBool("dealerBlackJack", false).PutBool("isDealerBust", false)
            .PutUtfStringArray("dealerHandValue", ["10,18"]).PutUtfStringArray("dealerCardList", ["22,33"]));
        // The pushes go in ahead of the winner message, since it is the winner message that starts
        // the way to the results.
        Table.Dispatch(BlackJackWire.PushHand, new ParamObject().PutBoolArray("pushOnFirstSlot", [push0, push1]));
        // Both win flags are false, and the tied half gets 100, its own stake back; the half must
        // read PUSH from the push flag and not from that amount.
        Table.Dispatch(BlackJackWire.Winner, new ParamObject().PutDouble("currentAmt", 900).PutBool("newGame", true)
            .PutBoolArray("playerWinOnFirstSlot", [false, false]).PutDoubleArray("firstWinAmt", [push0 ? 100 : 0, push1 ? 100 : 0]));
        // The dealer plays a second after the results came and, drawing nothing, shows them 1.6 s later.
        Host.Step(2.7);
        // The step of 2.7 just covers 1 + 1.6 = 2.6 seconds.
        Assert.Equal(TablePhase.Results, Table.phase);
        Assert.Equal((push0 ? "PUSH" : "HOUSE WINS", push1 ? "PUSH" : "HOUSE WINS"), (S.halfResult[0][0], S.halfResult[0][1]));
        Assert.Equal((!push0, !push1), (Host.IsActive(BlackJackTable.SplitStackPrefix + "1"), Host.IsActive(BlackJackTable.StackPrefix + "1")));
        // A returned stake counts towards the round's total, although no hand won.
        Assert.Equal(100, Table.popups.totalWin);
    }

    // The answers: Y/N insurance yes or no on the slot asked, E/e even money yes or no.
    [Theory]
    [InlineData("insurance taken, then a dealer blackjack", new[] { 9, 13, 8, 25 }, "Y", "", "LOSE", "Insurance Won :150", 0)]
    [InlineData("insurance declined, no blackjack", new[] { 9, 13, 8, 19 }, "N", "S", "WIN : 200", "", 100)]
    [InlineData("insurance taken, no blackjack", new[] { 9, 13, 8, 19 }, "Y", "S", "WIN : 200", "Insurance Lost", 50)]
    [InlineData("even money taken on a blackjack", new[] { 0, 13, 12, 19 }, "E", "", "BJ Won : 200", "", 100)]
    public void TheOfferUnderAnAce_IsAnsweredSlotBySlot_AndSettledAsTheSandboxSays(string what, int[] cards, string answers, string actions, string result, string extra, double delta)
    {
        // With a stake of 100 and insurance of 50, the rows come to: dealer blackjack, -100 - 50 +
        // 150 = 0; 19 against 18 without insurance, +100; the same with insurance lost, 100 - 50 =
        // +50; even money on a blackjack, paid 1:1, +100.
        OpenTable();
        ServerTable.Shoe.Stack(cards);
        double before = ServerBalance;
        BetAndDeal(1);
        foreach (var a in answers)
        {
            // An answer letter other than Y, N or E falls through to declining even money.
            string button = a switch { 'Y' => BlackJackTable.InsuranceYes, 'N' => BlackJackTable.InsuranceNo, 'E' => BlackJackTable.EvenMoneyYes, _ => BlackJackTable.EvenMoneyNo };
            Pump(() => Host.IsActive(button), what + ": " + button);
            Assert.False(Host.IsActive(BlackJackTable.HitButton), what + ": no action while the question is open");
            Host.Click(button);
        }
        // The letters themselves aren't read: each one in actions stands for one stand, and an
        // empty string means that the round ends without a turn.
        foreach (var _ in actions)
        {
            Pump(() => Host.IsActive(BlackJackTable.StandButton), what + ": stand");
            Host.Click(BlackJackTable.StandButton);
        }
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown, what + ": the results");
        Assert.Equal(result, Table.popups.resultText[0]);
        Assert.Equal(extra, Table.popups.insuranceText[0]);
        Assert.Equal(before + delta, ServerBalance);
        AssertTheSandboxsBalanceShown();
    }

    // Slots 1 and 3 bet 100 and 200 against an ace: insurance 50, 0, 100. Y yes, N no (slot asked), A yes to all, Z no to all.
    [Theory]
    [InlineData("YN", new[] { 50d, 0, 0 }, new[] { true, false, false })]
    [InlineData("YA", new[] { 50d, 0, 100 }, new[] { true, false, true })]
    [InlineData("YZ", new[] { 0d, 0, 0 }, new[] { false, false, false })]
    [InlineData("A", new[] { 50d, 0, 100 }, new[] { true, false, true })]
    public void TheInsuranceAnswers_PlaceOneMarkerPerInsuredSlot_AndGoOutTogether(string answers, double[] chips, bool[] sent)
    {
        // The cards go round the slots in play and then to the dealer: slot 1 gets 10 and 9, slot
        // 3 gets 9 and 8, the dealer an ace and a seven.
        OpenTable();
        ServerTable.Shoe.Stack(9, 8, 13, 21, 20, 32);
        // This extra tap makes slot 3's stake 200 against slot 1's 100. The two insurance amounts
        // then differ, which is what brings up the answers for all slots.
        Tap(3);
        BetAndDeal(1, 3);
        Pump(() => Host.IsActive(BlackJackTable.InsuranceYes), "the insurance question");
        Assert.True(Host.IsActive(BlackJackTable.InsuranceYesToAll) && Host.IsActive(BlackJackTable.InsuranceNoToAll));
        Assert.Equal(1, Table.ui.offerSlot);
        double shown = BlackJackStatics.real_money;
        foreach (var a in answers)
        {
            if (a == 'Y' || a == 'N')
            {
                Host.Click(a == 'Y' ? BlackJackTable.InsuranceYes : BlackJackTable.InsuranceNo);
                // Slot 2 has no bet and is passed over. After the last answer no offer is open, so
                // the slot is checked only while one is.
                if (Table.ui.offer == OfferKind.Insurance) Assert.Equal(3, Table.ui.offerSlot);
            }
            else Host.Click(a == 'A' ? BlackJackTable.InsuranceYesToAll : BlackJackTable.InsuranceNoToAll);
        }
        // In YZ, No to all also takes back the yes already given for slot 1, which leaves zeros
        // throughout.
        Assert.Equal(chips, S.insuranceChips);
        if (answers != "YZ") Assert.Equal(shown - chips.Sum(), BlackJackStatics.real_money);
        // The table acts on at once; the sandbox's answer comes when it has handled the request.
        Pump(() => Sent(BlackJackWire.Insurance).Count == 1 && Host.IsActive(BlackJackTable.StandButton) && !ServerTable.Round!.InsuranceOpen,
            "the answers and the first slot's turn");
        var request = Sent(BlackJackWire.Insurance).Single();
        // Yes to all travels as a flag for each insured slot, so A and YA send the same request
        // and isInsurancetoAll stays false for both.
        Assert.Equal(sent, request.GetBoolArray("insuranceAllowed"));
        // A slot without a bet is sent as 0 in its place, which keeps the three positions aligned
        // with the flags.
        Assert.Equal([1, 0, 3], Checked.NotNull(request.GetIntArray("slotNumber")));
        Assert.False(request.GetBool("isInsurancetoAll"));
        Assert.Equal(chips, ServerTable.Round!.Insurance);
        Pump(() => BlackJackStatics.real_money == ServerBalance, "the reply's balance");
        Assert.False(Host.IsActive(BlackJackTable.InsurancePrompt));
    }

    // The server turns the insurance answers down: the marker chip placed for it goes and the balance shown is the server's again.
    [Fact]
    public void InsuranceTurnedDownByTheServer_TakesBackItsMarkerChip_AndShowsTheServersBalance()
    {
        OpenTable();
        ServerTable.Shoe.Stack(9, 8, 13, 21, 20, 32);
        Tap(3);
        BetAndDeal(1, 3);
        Pump(() => Host.IsActive(BlackJackTable.InsuranceYes), "the insurance question");
        // Starts from a settled balance, so that the same comparison after the refusal can only be
        // about the insurance chips.
        Pump(() => BlackJackStatics.real_money == ServerBalance, "the deal's balance");
        // The scripted answer has to be in place before the click that sends the request, or the
        // sandbox's own rules would answer it.
        Sandbox.GameServer.Scenario.AnswerWith(BlackJackWire.Insurance, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "Insurance is closed."), 1);
        Host.Click(BlackJackTable.InsuranceYesToAll);
        Pump(() => Client.UI.Toasts.Toast.elements is { ActiveInHierarchy: true }, "the refusal");
        Assert.Equal("Insurance is closed.", Host.TextOf(Client.UI.Toasts.ToastLayouts.ToastText));
        Pump(() => BlackJackStatics.real_money == ServerBalance, "the server's balance shown again");
        // Both arrays have to be emptied: the chips laid on the table and the amounts kept for the
        // round.
        Assert.Equal([0d, 0, 0], S.insuranceChips);
        Assert.Equal([0d, 0, 0], S.insuranceAmt);
        // Gives the marker a moment to leave the table before its node is checked.
        Host.Step(0.2);
        Assert.False(Host.IsActive(BlackJackTable.InsuranceChipPrefix + "1"));
        AssertTheSandboxsBalanceShown();
    }

    // The Lobby button stays in reach while the insurance question waits; its leave question stands over the question.
    [Fact]
    public void TheLeaveQuestion_AskedWhileInsuranceIsAsked_StandsOverIt_AndItsLeaveLeaves()
    {
        // Ends without answering the insurance question, so leaving must not depend on the round
        // going on.
        OpenTable();
        ServerTable.Shoe.Stack(9, 8, 13, 21, 20, 32);
        Tap(3);
        BetAndDeal(1, 3);
        Pump(() => Host.IsActive(BlackJackTable.InsuranceYes), "the insurance question");

        Host.Click(BlackJackTable.LobbyButton);
        Assert.True(Host.IsActive(BlackJackTable.ExitPopup));
        Host.Click(BlackJackTable.ExitYes);
        // The cleared static instance is the sign that the table is gone.
        Pump(() => SFSBlackJack.instance == null, "the table is left");
    }

    /// <summary>
    /// Slot 1's blackjack is offered even money and slot 2's 19 insurance; the questions come one
    /// at a time, in the order of the slots.
    /// </summary>
    [Fact]
    public void EvenMoneyOnSlotOne_IsAskedBeforeInsuranceOnSlotTwo_AndWithOneAmountThereAreNoAllAnswers()
    {
        OpenTable();
        // Slot 1: A, K (blackjack); slot 2: 10, 9; the dealer A and 7.
        ServerTable.Shoe.Stack(0, 9, 13, 12, 21, 32);
        BetAndDeal(1, 2);
        Pump(() => Host.IsActive(BlackJackTable.EvenMoneyYes), "the even-money question");
        Assert.False(Host.IsActive(BlackJackTable.InsurancePrompt));
        Assert.Equal(1, Table.ui.offerSlot);
        Host.Click(BlackJackTable.EvenMoneyYes);
        // The next question opens within the click itself, so no Pump is needed here.
        Assert.True(Host.IsActive(BlackJackTable.InsuranceYes));
        Assert.Equal(2, Table.ui.offerSlot);
        Assert.False(Host.IsActive(BlackJackTable.InsuranceYesToAll));
        Host.Click(BlackJackTable.InsuranceNo);
        // The insurance request goes out once the last question is answered; after it the turn
        // goes to slot 2, as even money has settled slot 1.
        Pump(() => Sent(BlackJackWire.Insurance).Count == 1 && Host.IsActive(BlackJackTable.StandButton), "slot 2 on turn");
        Assert.Equal([true, false, false], Checked.NotNull(Sent(BlackJackWire.EvenMoney).Single().GetBoolArray("evenMoneyStatus")));
        Assert.Equal(2, S.Turn);
        Host.Click(BlackJackTable.StandButton);
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown, "the results");
        // Even money pays 100 on top of the stake of 100, where a blackjack at 3:2 would read 250.
        Assert.Equal("BJ Won : 200", Table.popups.resultText[0]);
        AssertTheSandboxsBalanceShown();
    }

    /// <summary>
    /// Each row is a delegate that takes the table as its argument, because the rows are built
    /// without a table at hand. The slots 0 and 4 lie just outside the valid 1 to 3, and the arrays
    /// are shorter than the three slots.
    /// </summary>
    public static TheoryData<string, Action<SFSBlackJack>> BadInput => new()
    {
        { "a split reply for slot 0", t => { BlackJackStatics.instance.splitSlotNumber = 0; t.onSplitCardSuccess(new ParamObject().PutDouble("updatedAmt", 500)); } },
        { "a split reply for slot 4", t => { BlackJackStatics.instance.splitSlotNumber = 4; t.onSplitCardSuccess(new ParamObject().PutDouble("updatedAmt", 500)); } },
        { "insurance amounts for two slots", t => t.Dispatch(BlackJackWire.InsuranceAuto, new ParamObject().PutBool("insurance", true).PutDoubleArray("insuranceBets", [50, 25])) },
        { "a winner whose insurance results are shorter than three", t => t.Dispatch(BlackJackWire.Winner, new ParamObject().PutDouble("currentAmt", 500).PutBool("newGame", true)
            .PutBoolArray("insuranceWinStatus", [true]).PutDoubleArray("insuranceWinAmt", [150])) },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadSplitAndInsuranceInput_IsLogged_AndTheTableStaysUsable(string what, Action<SFSBlackJack> feed)
    {
        OpenTable();
        feed(Table);
        Host.Frames(2);
        // A result without a round still ends in the offer of a new game.
        Host.Step(2.7);
        // Only a row that reached the results offers a new game; the others are still betting and
        // have nothing to click.
        if (Host.IsActive(BlackJackTable.NewGameButton)) Host.Click(BlackJackTable.NewGameButton);
        Assert.Equal(TablePhase.Betting, Table.phase);
        // A split reply for a slot outside the table must not mark another slot as split.
        Assert.All(S.splitDone, d => Assert.False(d));
        Host.Click(BlackJackTable.SlotPrefix + "2");
        Assert.Equal(100, Table.coins.betTotalAmount[1]);
        Assert.True(Host.IsActive(BlackJackTable.DealButton), what);
    }

    /// <summary>
    /// Each half is handled separately: half 0 gets its card, half 1 keeps only its card from the
    /// pair, and the balance from the reply still counts.
    /// </summary>
    [Fact]
    public void ASplitWithOneValue_AndABadSecondCard_DealsWhatItCan_AndPlaysTheHalvesItHas()
    {
        // The reply holds a single value and a bad second card.
        SplitBySelf(["0,2", "x,5"], ["11"]);
        Assert.Equal((2, 1), (S.halfCards[0][0].Count, S.halfCards[0][1].Count));
        Assert.Equal(800, BlackJackStatics.real_money);
        Assert.True(S.isSplitting);
        Assert.True(Host.IsActive(BlackJackTable.StandButton));
    }
    /// <summary>Slot 1's pair (and slot 2's hand, when named) against the dealer's 10 + 7: the pair split by the player's tap, every hand stood, to the results.</summary>
    private void SplitAndStand(int[] slots, int[] shoe)
    {
        // The first slot must hold the pair, and no hand may reach 21: such a hand stands by
        // itself, and the loop below would wait for a turn that never comes.
        OpenTable();
        ServerTable.Shoe.Stack(shoe);
        BetAndDeal(slots);
        Pump(() => Host.IsActive(BlackJackTable.SplitButton), "the split offer");
        Host.Click(BlackJackTable.SplitButton);
        // The split turns one slot into two hands, hence one more stand than there are slots.
        for (int hand = 0; hand < slots.Length + 1; hand++)
        {
            Pump(() => Host.IsActive(BlackJackTable.StandButton), "hand " + (hand + 1) + " on turn");
            Host.Click(BlackJackTable.StandButton);
        }
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown, "the results");
    }

    // Kings on slot 1 dealt a ten each (20, 20) beside slot 2's 5 + 6 (11); eights on slot 1 alone dealt a three and a four (11, 12).
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 12, 4, 22, 25, 18, 32, 9, 35 }, "Winning Amt : 200", "Winning Amt : 200", false)]
    [InlineData(new[] { 1 }, new[] { 7, 22, 20, 32, 2, 3 }, "HOUSE WINS", "HOUSE WINS", true)]
    public void TheDealersWin_ShowsWhenNoHandWon_ASplitSlotsHalvesCountingAsHands(int[] slots, int[] shoe, string half1, string half0, bool dealerWins)
    {
        // The dealer stands on 17. In the first row both halves win with 20 while slot 2 loses
        // with 11, so the dealer's sign stays off; in the second, 11 and 12 both lose and it
        // shows.
        SplitAndStand(slots, shoe);
        Assert.Equal([half1, half0], new[] { S.halfResult[0][1], S.halfResult[0][0] });
        if (slots.Length > 1) Assert.True(Host.IsActive(PopUps.HouseWinPrefix + "2"), "slot 2 lost");
        Assert.Equal(dealerWins, Host.IsActive(PopUps.DealerWonName));
        Assert.False(Host.IsActive(PopUps.DealerBustPopUpName));
    }

    /// <summary>
    /// Kings split and dealt a ten each make 20 and 20 against 17, so both halves show the longer
    /// winning text at the same time.
    /// </summary>
    [Fact]
    public void TheTwoHalvesWinningAmounts_StandWholeSideBySide()
    {
        SplitAndStand([1], [12, 22, 25, 32, 9, 35]);
        // The node's name ends in slot and half, so 1_1 and 1_0 are the two results of slot 1.
        var results = new[] { 1, 0 }.Select(h => Host.Get($"{BlackJackTable.SplitResultPrefix}1_{h}").GetComponent<Engine.UI.Text>()!).ToArray();
        foreach (var text in results)
        {
            Assert.Equal("Winning Amt : 200", text.Value);
            // Null means that the text stays inside its own box; the check after the loop then
            // compares the two boxes with each other.
            Assert.Null(ScreenBoxes.Overrun(text));
        }
        Assert.False(ScreenBoxes.Overlap(results[0].Node.Rect.ScreenBounds, results[1].Node.Rect.ScreenBounds), "the halves' results lie over each other");
    }
}
