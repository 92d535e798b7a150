/*
 * Feeds server messages to the club table's handlers with Push and reads the outcome from the
 * seats, the controls, the toasts and the view. A table is built in the server's order: OpenTable,
 * then Info, then PlayersInfo, with Seated as the short way, and only then the message under test.
 * Effects that take time are moved on by Host.Step in seconds, often just short of a moment and
 * then just past it. StepTurn and PlusOn serve the tests of tables whose stakes come as a list.
 */
using System.Numerics;
using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The round handlers' edge cases, each as the server's replies drive it: seating, jokers, boot and pot, stakes, the end of the hand, amounts and cards.</summary>
public sealed class HandlersTests : ClubTableTest
{
    private const string Me = Player;

    /// <summary>
    /// A seated player's place is (index - own index + count) mod count. In the first case the own
    /// index is 2 of 4, so A gets (0 - 2 + 4) mod 4 = 2 and B gets 1; the empty slot still uses up
    /// a number. In the second case no name is the local player's, so the list index itself is the
    /// seat.
    /// </summary>
    [Theory]
    // the players list, then who sits where (seat numbers in the same order as the names)
    [InlineData("A||" + Me + "|B", "A:2 " + Me + ":0 B:1")]
    [InlineData("A||DEMOPLAYER|B", "A:0 DEMOPLAYER:2 B:3")]
    [InlineData(Me + "|A|B|C|D", Me + ":0 A:1 B:2 C:3 D:4")]
    [InlineData("A|B|C|D|" + Me, "A:1 B:2 C:3 D:4 " + Me + ":0")]
    public void Seating_PutsTheLocalPlayerFirst_AndTheOthersRoundThem_OrEverySlotAtItsNumberForAWatcher(string list, string seats)
    {
        var names = list.Split('|');
        OpenTable();
        // Info has the right number of slots but no names, so the seating can come only from the
        // players list that follows.
        Push(C.Info, Info(names: names.Select(_ => "").ToArray()));
        Push(C.PlayersInfo, Players(names));

        Assert.Equal(seats, string.Join(" ", names.Where(n => n.Length > 0).Select(n => n + ":" + SeatNumberOf(n))));
    }

    [Fact]
    public void ASecondListWhileSeated_KeepsTheSeats_AndOnlyFillsNewNames_AndAPlayerGoneIsCleared()
    {
        // The own index is 2 of 4, which puts A at 2, B at 1 and leaves 3 empty. In the next list
        // C stands at index 1 and so fills place 3, while B's slot comes back blank.
        Seated("A", "", Me, "B");
        Push(C.PlayersInfo, Players("A", "C", Me, ""));

        Assert.Equal((2, 0, 3), (SeatNumberOf("A"), SeatNumberOf(Me), SeatNumberOf("C")));
        Assert.DoesNotContain(View.ShownSeats, s => s.PlayerName == "B");
    }

    [Fact]
    public void BlindsTakenWithTheBoot_StayInThePot_WhenTheBootsPotShows()
    {
        OpenTable();
        Push(C.Info, Info(boot: 10, names: ["A", "B", Me, ""]));
        Push(C.PlayersInfo, Players("A", "B", Me, ""));
        // The server takes the boot and the blinds at once and tells the pot they make.
        Push(C.BootDeducted, new ParamObject().PutUtfStringArray(K.BootPlayers, ["A", "B", Me]).PutIntArray(K.WhoIsDealer, [1, 0, 0]));
        Push(C.BlindDeduction, new ParamObject().PutUtfStringArray(K.BlindPlayers, ["B", Me]).PutDoubleArray(K.BlindAmts, [20, 20]));
        // Three boots of 10 and two blinds of 20 make the 70.
        Push(C.UpdateAmountOfUser, new ParamObject().PutDouble(K.PotAmount, 70));
        Host.Step(2.1);
        Assert.Equal("Pot 70", View.PotText);
        // This passes 4 s after the boot, the moment the boot's own pot of 3 x 10 = 30 is due. It
        // must not overwrite the larger pot the server has already told.
        Host.Step(2);
        Assert.Equal("Pot 70", View.PotText);
    }

    /// <summary>
    /// A flag other than 0 marks its own position, whatever its value: "2,0,3" gives positions 0
    /// and 2, and not the numbers 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("2,0,3", "0,2")]
    [InlineData("0,1,0", "1")]
    [InlineData("0,0,0", "")]
    public void JokerFlags_MarkTheSeatsJokerPositions(string flags, string positions)
    {
        Seated("A", Me);
        // The two lists go by index, so the all-zero entry belongs to A and the flags under test
        // to the player.
        Push(C.PlayerCards, new ParamObject().PutUtfStringArray(K.PlayerNames, ["A", Me]).PutUtfStringArray(K.JokerCards, ["0,0,0", flags]));
        Assert.Equal(positions, string.Join(",", SeatOf(Me).jokerCardIndex));
    }

    /// <summary>
    /// The pot counts names, not seats: 12.5 x 4 = 50 includes X, who has no seat here, where the
    /// seated three would give only 37.5.
    /// </summary>
    [Theory]
    // the boot, the players charged (one without a seat here: X), the pot at 4 s
    [InlineData(100, "A|B|" + Me, "Pot 300")]
    [InlineData(12.5, "A|B|" + Me + "|X", "Pot 50")]
    public void TheBoot_ShowsThePotAfterItsCollection_BootTimesThePlayersCharged(double boot, string charged, string pot)
    {
        OpenTable();
        Push(C.Info, Info(boot: boot, names: ["A", "B", Me, ""]));
        Push(C.PlayersInfo, Players("A", "B", Me, ""));
        Push(C.BootDeducted, new ParamObject().PutUtfStringArray(K.BootPlayers, charged.Split('|')).PutIntArray(K.WhoIsDealer, [0, 1, 0]));
        // The steps to 3.9 s and then 4.1 s bracket the 4 s at which the pot appears.
        Host.Step(3.9);
        Assert.False(View.PotShown);
        Host.Step(0.2);
        Assert.Equal(pot, View.PotText);
        // The dealer list holds its 1 at index 1, which is B.
        Assert.True(SeatOf("B").Dealer!.ActiveSelf);
    }

    /// <summary>
    /// Opens the player's blind turn at a no-limit table with the given chips and stakes. The
    /// players list is written out here because the chips matter to the test. The turn carries the
    /// stakes as a list and no minimum or maximum amount.
    /// </summary>
    private void StepTurn(double chips, params double[] stakes)
    {
        OpenTable();
        Push(C.Info, Info(gameType: C.NoLimit, maxChaal: 0, maxPot: 0, names: [Me, "A"]));
        Push(C.PlayersInfo, new ParamObject().PutBool(K.Status, true).PutUtfStringArray(K.PlayersName, [Me, "A"]).PutBoolArray(K.PlayerType, [true, true])
            .PutDoubleArray(K.PlayersAmount, [chips, 500]).PutBool(K.CardDistributed, true));
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Me).PutInt(K.Counter, 1).PutBool(K.IsBlindPlayer, true).PutBool(K.CanBet, true)
            .PutBool(K.MinBlindAllowed, true).PutBool(K.MaxBlindAllowed, true).PutDoubleArray(K.Blind, stakes));
    }

    private bool PlusOn => Host.Get(S.Plus).GetComponent<Engine.UI.Button>()!.Interactable;

    /// <summary>
    /// Plus stays on while a next stake exists and the chips cover it. With 50 chips, 20 leads on
    /// to 40, but at 40 the next is 80 and plus goes off. With 80 chips the 80 is still reachable,
    /// since an equal amount is enough, and there the list ends.
    /// </summary>
    [Theory]
    // the player's chips, then the stake and whether plus is still on after each press of plus
    [InlineData(30, "20:off")]
    [InlineData(50, "20:on 40:off")]
    [InlineData(80, "20:on 40:on 80:off")]
    public void AStepTable_StepsThroughTheStakes_UpToWhatThePlayerHas(double chips, string presses)
    {
        StepTurn(chips, 10, 20, 40, 80);
        Assert.Equal("10", Host.TextOf(S.Stake));
        foreach (var step in presses.Split(' '))
        {
            Host.Click(S.Plus);
            Assert.Equal(step, Host.TextOf(S.Stake) + ":" + (PlusOn ? "on" : "off"));
        }
    }

    [Fact]
    public void ATopUpInTheTurn_LetsPlusStepOnToTheStakesTheNewChipsPay()
    {
        StepTurn(30, 10, 20, 40, 80);
        Host.Click(S.Plus);
        Assert.Equal("20:off", Host.TextOf(S.Stake) + ":" + (PlusOn ? "on" : "off"));
        // No new turn message follows: the changed balance alone has to switch plus back on, with
        // the stake left at 20.
        Push(C.AddChips, new ParamObject().PutBool(K.DbResult, true).PutDouble(K.CurrentBalance, 100));
        Assert.True(PlusOn);
        Host.Click(S.Plus);
        Assert.Equal("40", Host.TextOf(S.Stake));
    }

    // A step turn whose list carries no stakes, the next turn after a blind bet or a refresh of the same turn: the stake
    // the last list offered is gone from the panel and cannot be bet; only pack is left.
    [Theory]
    [InlineData("the next turn")]
    [InlineData("the same turn, now seen")]
    public void AStepTurnWithoutStakes_OffersNoStakeOfTheTurnBefore_OnlyPack(string when)
    {
        // The chips cover the whole list, and the press moves the stake off its first entry, so a
        // leftover would show as 20.
        StepTurn(100, 10, 20, 40);
        Host.Click(S.Plus);
        Assert.Equal("20", Host.TextOf(S.Stake));
        // The case's label also picks the path: without "seen" the player bets blind first, which
        // closes the panel before the next turn message; with it the open panel is refreshed.
        bool seen = when.Contains("seen");
        if (!seen)
        {
            Host.Click(S.Blind);
            WaitSent(C.BetPlaced);
            Assert.False(Host.IsActive(S.TurnPanel));
        }
        // The blind path has sent one bet already and the seen path none, so the pack is awaited
        // as the bet after this count.
        int bets = SentCount(C.BetPlaced);
        // Every permission is granted here, so the empty stake list is the only thing that can
        // take the bet buttons away.
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Me).PutInt(K.Counter, 1).PutBool(K.IsBlindPlayer, !seen).PutBool(K.CanBet, true)
            .PutBool(K.MinBlindAllowed, true).PutBool(K.MaxBlindAllowed, true).PutBool(K.MinChaalAllowed, true).PutBool(K.MaxChaalAllowed, true)
            .PutBool(K.CanSideShow, true).PutBool(K.CanShow, true).PutDoubleArray(K.Blind, []));
        Assert.True(Host.IsActive(S.TurnPanel));
        Assert.Equal("", Host.TextOf(S.Stake));
        Assert.All(new[] { S.Blind, S.Chaal, S.SideShow, S.Show }, n => Assert.False(Host.IsActive(n), n + " is still offered"));
        Assert.False(PlusOn);
        Assert.False(Host.Get(S.Minus).GetComponent<Engine.UI.Button>()!.Interactable);
        Host.Click(S.Pack);
        Assert.Equal(C.Packed, WaitSent(C.BetPlaced, bets + 1).GetUtfString(K.BetType));
    }

    /// <summary>
    /// With a minimum of 10 and a maximum of 20 there is nothing between: plus goes straight to 20
    /// and switches off, and minus goes back to 10 and switches it on again.
    /// </summary>
    [Fact]
    public void ALimitTable_JumpsBetweenTheTurnsMinimumAndMaximum()
    {
        OpenTable();
        Push(C.Info, Info(names: [Me, "A"]));
        Push(C.PlayersInfo, Players(Me, "A"));
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Me).PutBool(K.IsBlindPlayer, true).PutBool(K.CanBet, true).PutDouble(K.MinBlind, 10)
            .PutDouble(K.MaxBlind, 20).PutBool(K.MinBlindAllowed, true).PutBool(K.MaxBlindAllowed, true));
        Assert.Equal("10", Host.TextOf(S.Stake));
        Host.Click(S.Plus);
        Assert.Equal(("20", false), (Host.TextOf(S.Stake), PlusOn));
        Host.Click(S.Minus);
        Assert.Equal(("10", true), (Host.TextOf(S.Stake), PlusOn));
    }

    [Fact]
    public void AnAllVariationTurn_BeforeAnyChoice_PlaysAsAStepTable()
    {
        OpenTable();
        Push(C.Info, Info(gameType: C.AllVariation, names: [Me, "A"]));
        Push(C.PlayersInfo, Players(Me, "A"));
        // The table type is still the all-variation one, as no variation has been chosen, and the
        // stakes must nevertheless be read from the list: 5, then 10.
        View.TableType = C.AllVariation;
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Me).PutBool(K.IsBlindPlayer, true).PutBool(K.CanBet, true)
            .PutBool(K.MinBlindAllowed, true).PutBool(K.MaxBlindAllowed, true).PutDoubleArray(K.Blind, [5, 10]));
        Assert.Equal("5", Host.TextOf(S.Stake));
        Host.Click(S.Plus);
        Assert.Equal("10", Host.TextOf(S.Stake));
    }

    /// <summary>
    /// The delays add up: 2 s for refunds and 3 s for side pots, so 5 s with both. With neither,
    /// the winner shows at once and there is no earlier moment to check.
    /// </summary>
    [Theory]
    // refunds, side pots, when the winner's label shows
    [InlineData(false, false, 0)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 3)]
    [InlineData(true, true, 5)]
    public void TheEndOfTheHand_ShowsTheWinnerAfterTheRefundsAndSidePots(bool refunds, bool sidePots, double at)
    {
        Seated("A", Me, "B");
        var p = new ParamObject().PutUtfStringArray(K.WinnerPlayers, ["A"]).PutDoubleArray(K.WinAmount, [300]).PutDoubleArray(K.AllWinnersNetWin, [200])
            .PutUtfStringArray(K.PlayersName, ["A", Me, "B"]).PutDoubleArray(K.PlayerAmounts, [1200, 900, 950]);
        // The lists are put in only for the cases that have them; without them the message has no
        // such keys and no delay is added.
        if (refunds) p.PutUtfStringArray(K.RefundPlayers, ["B"]).PutDoubleArray(K.RefundAmounts, [20]);
        if (sidePots) p.PutUtfStringArray(K.SidePotPlayers, [Me]).PutDoubleArray(K.GameSidePots, [50]);
        Push(C.Winner, p);
        var winner = SeatOf("A").WinObject!;
        if (at > 0)
        {
            Host.Step(at - 0.1);
            Assert.False(winner.ActiveSelf);
        }
        Host.Step(0.2);
        // The label shows the net win of 200, not the 300 won, while the seat's chips come from
        // the amounts list.
        Assert.Equal("Won +200", SeatOf("A").winnerAmountText!.Value);
        Assert.Equal("1200", SeatOf("A").AmountShown);
        if (refunds) Assert.Equal("Refund +20", SeatOf("B").winnerAmountText!.Value);
        if (sidePots) Assert.Equal("SidePot +50", SeatOf(Me).winnerAmountText!.Value);
    }

    [Fact]
    public void TheHandsLastBet_CountsInThePotLeftAfterTheRefunds()
    {
        Seated("A", Me, "B");
        ParamObject Pot(double pot) => new ParamObject().PutUtfStringArray(K.PlayersName, ["A", Me, "B"]).PutDoubleArray(K.PlayersAmount, [900, 900, 900]).PutDouble(K.PotAmount, pot);
        ParamObject Bet(string option) => new ParamObject().PutUtfString(K.PlacedByName, "A").PutUtfString(K.BetOptions, option).PutDouble(K.Bet, 20);
        Push(C.PlayerBet, Bet(C.Chaal));
        Push(C.UpdateAmountOfUser, Pot(220));
        Host.Step(1);
        Assert.Equal("Pot 220", View.PotText);

        // The show ends the hand: its bet, the pot with it and the winners come in one go, then the emptied pot.
        Push(C.PlayerBet, Bet(C.Show));
        Push(C.UpdateAmountOfUser, Pot(240));
        Push(C.Winner, new ParamObject().PutUtfStringArray(K.RefundPlayers, ["B"]).PutDoubleArray(K.RefundAmounts, [20])
            .PutUtfStringArray(K.WinnerPlayers, ["A"]).PutDoubleArray(K.WinAmount, [220]).PutDoubleArray(K.AllWinnersNetWin, [160])
            .PutUtfStringArray(K.PlayersName, ["A", Me, "B"]).PutDoubleArray(K.PlayerAmounts, [1120, 900, 920]));
        // The pot with the last bet is 240, and 20 goes back to B, which leaves 220. Reckoning
        // from the pot before that bet would give 200, and taking over this emptied pot would give
        // 0; both would hide what the winner gets.
        Push(C.UpdateAmountOfUser, Pot(0));
        Assert.Equal("Pot 220", View.PotText);
        Host.Step(1);
        Assert.Equal("Pot 220", View.PotText);
    }

    /// <summary>
    /// The fraction is cut towards zero, so -12.7 gives -12 rather than -13, and -0.5 gives a plain
    /// 0 without a sign. An amount beyond the int range stops at its largest value, 2147483647.
    /// </summary>
    [Theory]
    [InlineData(1234.99, "1234")]
    [InlineData(-0.5, "0")]
    [InlineData(-12.7, "-12")]
    [InlineData(3e10, "2147483647")]
    public void SeatAmounts_ShowTheWholeChips(double amount, string shown)
    {
        Seated("A", Me);
        Push(C.UpdateAmountOfUser, new ParamObject().PutUtfStringArray(K.PlayersName, ["A"]).PutDoubleArray(K.PlayersAmount, [amount]).PutDouble(K.PotAmount, 40));
        Assert.Equal(shown, SeatOf("A").AmountShown);
    }

    /// <summary>
    /// From 0 to 51 the suit is index / 13 and the rank index mod 13, starting at the ace: 13 is
    /// the ace of diamonds, and 51 = 3 x 13 + 12 the king of spades. Outside that range -2 is the
    /// joker, and the tested neighbours -1 and 52 show the back.
    /// </summary>
    [Theory]
    [InlineData(-2, "joker")]
    [InlineData(0, "AC")]
    [InlineData(12, "KC")]
    [InlineData(13, "AD")]
    [InlineData(51, "KS")]
    [InlineData(-1, "back")]
    [InlineData(52, "back")]
    public void ACardIndex_ShowsItsFace_TheJoker_OrTheBackWhenItHasNone(int index, string face)
    {
        Assert.Equal(face, CardManagerScript_club.getCardSprite(index).ToString());
    }

    [Fact]
    public void TheShowdown_OpensTheNamedPlayersCards_AndLeavesAPackedSeatClosed()
    {
        Seated("A", Me, "B");
        // The pack has to come before the cards: B is sent real card numbers below, and only the
        // packed state keeps them closed. The player's own three -1 entries open nothing either.
        Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, "B").PutUtfString(K.BetOptions, C.Packed).PutDouble(K.Bet, 0).PutBool(K.Packed, true));
        Push(C.PlayerCards, new ParamObject().PutUtfStringArray(K.PlayerNames, ["A", Me, "B"]).PutUtfStringArray(K.Cards, ["0,13,26", "-1,-1,-1", "1,2,3"])
            .PutUtfString(K.WinBy, "Trail"));

        Assert.Equal(["AC", "AD", "AH"], SeatOf("A").OpenCodes);
        Assert.Empty(SeatOf(Me).OpenCodes);
        Assert.Empty(SeatOf("B").OpenCodes);
        Assert.Equal("Trail", SeatOf(Me).handRanking);
    }

    /// <summary>
    /// The samples fall at 0.5, 0.95 and 1.15 s. The last lies 0.15 s into the second pulse, so it
    /// must be smaller than the one before. The bounds are wide because only the growth and the
    /// restart are checked, not the exact curve.
    /// </summary>
    [Fact]
    public void ThePulse_GrowsFromNothingOnceEachSecond()
    {
        OpenTable();
        var node = new Node("PulseProbe", Host.Get(S.Root));
        node.AddComponent<PlayerTurnAnimation_club>();
        Host.Step(0.5);
        float half = node.Rect.LocalScale.X;
        Host.Step(0.45);
        float nearlyFull = node.Rect.LocalScale.X;
        Host.Step(0.2);
        float again = node.Rect.LocalScale.X;

        Assert.InRange(half, 0.05f, 0.95f);
        Assert.True(nearlyFull > half, $"{nearlyFull} after {half}");
        Assert.True(again < nearlyFull, $"{again} after {nearlyFull}");
    }

    [Fact]
    public void AJoinRefusedForWantOfChips_TellsBoth()
    {
        OpenTable();
        Push(C.Info, Info(names: ["A", ""]));
        Host.Click(S.TakeSeatPrefix + 1);
        WaitSent(C.JoinIn);
        Push(C.JoinIn, new ParamObject().PutBool(K.Status, false).PutUtfString(K.Message, C.LowFund));
        // The order counts: the client's own toast comes first, then the server's message.
        Assert.Equal([Teen_Patti_club.LowFundToast, C.LowFund], ToastsShown);
        Assert.False(Teen_Patti_club.playerSeated);
        Assert.True(Host.IsActive(S.TakeSeatPrefix + 1));
    }

    [Theory]
    [InlineData(C.Muflis, 400, 120)]
    [InlineData(C.RevolvingZaruv, 800, 190)]
    public void TheChosenVariation_ShowsItsBadge(string variation, float w, float h)
    {
        OpenTable();
        // The message has no result flag and is taken as a valid choice; a refusal carries the
        // flag set to false.
        Push(C.VariationTypeChooseByUser, new ParamObject().PutUtfString(K.VariationTypeKey, variation));
        Assert.True(Host.IsActive(S.Badge));
        Assert.Equal(new Vector2(w, h), Host.Get(S.Badge).Rect.SizeDelta);
        Assert.Equal(variation, View.TableType);
    }

    [Fact]
    public void ARefusedVariationChoice_SaysWhy_AndKeepsTheTablesType()
    {
        OpenTable();
        Push(C.Info, Info(gameType: C.Classic, names: ["A", Me]));
        Push(C.VariationTypeChooseByUser, new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "No variation is chosen at this table"));
        Assert.Equal("No variation is chosen at this table", Toast);
        Assert.Equal(C.Classic, View.TableType);
    }

    /// <summary>
    /// A name the client has no badge for must not leave a badge showing, and the player is told by
    /// a toast instead.
    /// </summary>
    [Fact]
    public void AnUnknownVariation_HidesTheBadge_AndSaysSo()
    {
        OpenTable();
        Push(C.VariationTypeChooseByUser, new ParamObject().PutUtfString(K.VariationTypeKey, "Joker Party"));
        Assert.False(Host.IsActive(S.Badge));
        Assert.Equal(Teen_Patti_club.UnknownTableType, Toast);
    }

    [Fact]
    public void TheNextHand_HidesThePackCover_AndTheLastWinLabels()
    {
        Seated("A", Me);
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Me).PutBool(K.IsBlindPlayer, true).PutBool(K.CanBet, true).PutDouble(K.MinBlind, 10)
            .PutDouble(K.MaxBlind, 20).PutBool(K.MinBlindAllowed, true).PutBool(K.MaxBlindAllowed, true));
        Host.Click(S.Pack);
        Assert.True(Host.IsActive(S.PackCover));
        // Without refunds or side pots the label is up at once, so no step is needed. The message
        // has no amounts list either, which is why A still reads 1000 at the end.
        Push(C.Winner, new ParamObject().PutUtfStringArray(K.WinnerPlayers, ["A"]).PutDoubleArray(K.WinAmount, [20]).PutDoubleArray(K.AllWinnersNetWin, [10]));
        Assert.True(SeatOf("A").WinObject!.ActiveSelf);
        Push(C.GameRestarted, new ParamObject());

        // The restart clears what belonged to the finished hand but keeps each seat's name and
        // chips.
        Assert.False(Host.IsActive(S.PackCover));
        Assert.False(SeatOf("A").WinObject!.ActiveSelf);
        Assert.Equal(("A", "1000"), (SeatOf("A").PlayerName, SeatOf("A").AmountShown));
    }

    [Fact]
    public void TheBlindWait_GoesAtTheNextTurn()
    {
        Seated("A", Me);
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Me).PutBool(K.IsBlindPlayer, true).PutBool(K.CanBet, true).PutDouble(K.MinBlind, 10)
            .PutDouble(K.MaxBlind, 20).PutBool(K.MinBlindAllowed, true).PutBool(K.MaxBlindAllowed, true));
        Host.Click(S.Blind);
        Assert.True(Host.IsActive(S.BlindWait));
        // The other player's turn is enough to end the wait; no reply to the blind bet itself is
        // pushed.
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, "A"));
        Assert.False(Host.IsActive(S.BlindWait));
        Assert.True(SeatOf("A").TurnShown);
    }

    /// <summary>
    /// The player stands second in the first case, so a check of the first entry alone would miss
    /// them.
    /// </summary>
    [Theory]
    // the low-fund list, whether the player counts as short of chips
    [InlineData("X|" + Me, true)]
    [InlineData("X", false)]
    public void ALowFundList_MarksThePlayer_WhenAnyEntryNamesThem(string low, bool isLow)
    {
        Seated("A", Me);
        Push(C.PlayersInfo, Players("A", Me).PutUtfStringArray(K.LowFundUser, low.Split('|')));
        Assert.Equal(isLow, Teen_Patti_club.isLowFundUser);
    }

    [Fact]
    public void TheRevolvingJokers_TurnUpTheirCards()
    {
        OpenTable();
        // Here the joker cards are card numbers in an int list, unlike the flag strings that come
        // with the players' cards. Two are sent, so the third place stays hidden.
        Push(C.RevolvingJokerCards, new ParamObject().PutIntArray(K.JokerCards, [-2, 5]));
        Assert.Equal(("joker", "6C", false), (Host.Get(S.Revolving + 0).GetComponent<Client.UI.Kit.CardView>()!.Code.ToString(),
            Host.Get(S.Revolving + 1).GetComponent<Client.UI.Kit.CardView>()!.Code.ToString(), Host.IsActive(S.Revolving + 2)));
    }

    [Theory]
    [InlineData(Me, true)]
    [InlineData("A", false)]
    public void AMaintenanceNotice_ShowsOnlyForThePlayersItNames(string named, bool shown)
    {
        OpenTable();
        Push(C.MaintenanceStatus, new ParamObject().PutUtfStringArray(K.MaintenPlayerName, [named]).PutUtfString(K.StartTime, "10:00")
            .PutUtfString(K.EndTime, "11:00").PutUtfString(K.Message, "Back soon"));
        Assert.Equal(shown, Host.IsActive(S.Maintenance));
        // For a player who is not named there is no notice and so no leave button to press.
        if (!shown) return;
        Host.Click(S.MaintenanceLeave);
        Pump(() => LobbyLoads == 1, "the club lobby");
    }

    [Fact]
    public void TheOthersWaitForTheDealersChoice_CountingFrom13Down()
    {
        OpenTable();
        Push(C.Info, Info(gameType: C.AllVariation, names: ["A", Me]));
        Push(C.VariationType, new ParamObject().PutUtfString(K.DealerName, "A"));
        Assert.Equal(("A", false), (Host.TextOf(S.WhoChoosesName), Host.IsActive(S.Chooser)));
        Host.Step(0.5);
        Assert.Equal("13", Host.TextOf(S.WhoChoosesTimer));
        // This goes to 14.5 s, past the end of the count, to show that it stops at 0 and does not
        // turn negative.
        Host.Step(14);
        Assert.Equal("0", Host.TextOf(S.WhoChoosesTimer));
    }

    [Fact]
    public void StandingUpAndSteppingAway_ChangeTheControls()
    {
        Seated("A", Me);
        Push(C.JoinIn, new ParamObject().PutBool(K.Status, true));
        Push(C.StepAway, new ParamObject().PutBool(K.IsStepAway, true).PutUtfString(K.StepAwayUser, Me));
        Assert.True(Host.IsActive(S.ImBack));
        Assert.Equal(SeatInfo_club.SittingOut, SeatOf(Me).BetStatusText!.Value);
        // The player stands up while still away, so the seat is given up from the sitting-out
        // state: the stand-up button goes dead and a free place is offered again.
        Push(C.StandUp, new ParamObject().PutBool(K.StandUpStatus, true));
        Assert.False(Teen_Patti_club.playerSeated);
        Assert.False(Host.Get(S.StandUp).GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.True(Host.IsActive(S.TakeSeatPrefix + 4));
    }
}
