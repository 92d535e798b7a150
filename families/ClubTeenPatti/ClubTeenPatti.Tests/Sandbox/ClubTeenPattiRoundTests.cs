using Contracts.Accounts;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>
/// The club table's rules without a server: seats A, B and C (chips given per case), a boot of 10,
/// stacked hands, A dealing so B has the first turn; limit and stake-list tables, blinds, the turn's
/// offer, bets checked against it, and a hand's end in the club's terms. Amounts in cents.
/// </summary>
public sealed class ClubTeenPattiRoundTests
{
    private static readonly ClubTableSettings Limit = new() { MaxPlayers = 3, Bots = 0, Boot = 10, MaxChaal = 30, MaxPot = 1_000 };
    private static readonly ClubTableSettings StakeList = new() { MaxPlayers = 3, Bots = 0, Boot = 10, StakeList = true, MaxChaal = 0, MaxPot = 100_000 };

    // Blocks of 13 from 0: clubs, diamonds, hearts, spades; offset 0 the ace, 1..9 two to ten, 10..12 J Q K.
    private static int Card(string c)
    {
        int suit = "CDHS".IndexOf(c[^1]);
        var r = c[..^1];
        int offset = r switch { "A" => 0, "J" => 10, "Q" => 11, "K" => 12, _ => int.Parse(r) - 1 };
        return suit * 13 + offset;
    }

    // B's trail beats A's pair beats C's high card.
    private const string BBest = "4C 4D 8H  KC KD KH  2C 6D 9S";

    /// <summary>A dealt hand of A, B and C with the chips given (whole chips), B on turn.</summary>
    private static ClubTeenPattiRound Dealt(ClubTableSettings settings, double a = 1000, double b = 1000, double c = 1000, string hands = BBest)
    {
        var round = new ClubTeenPattiRound(settings, (lo, _) => lo);
        double[] chips = [a, b, c];
        // Each seat has a player (a bot's chips would be topped up before the hand).
        for (int i = 0; i < 3; i++) round.Core.Sit(i, "ABC"[i].ToString(), new object(), null, Stakes.Nearest(chips[i]));
        round.Core.StackDeck(hands.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray());
        var players = round.Core.Contenders();
        round.Core.BeginHand(players);
        round.Core.Deal(players);
        return round;
    }

    private static ThreeCardSeat Seat(ClubTeenPattiRound r, string name) => r.Core.Seats[r.Core.IndexOf(name)]!;

    [Theory]
    // B has what is left after the boot of 10: the stakes double from 10 up to all of it.
    [InlineData(40, "1000,2000")]
    [InlineData(60, "1000,2000,4000")]
    [InlineData(1010, "1000,2000,4000,8000,16000,32000,64000")]
    // Short of the lowest stake, B may still go in with all it has.
    [InlineData(15, "500")]
    public void AStakeListTable_OffersTheStakesDoublingUpToWhatTheSeatHas(double chips, string expected)
    {
        var round = Dealt(StakeList, b: chips);
        round.Core.NextTurn();
        var turn = round.TurnOf(Seat(round, "B"));
        Assert.Equal(expected, string.Join(",", turn.StakeList));
        Assert.Equal(expected.Contains(','), turn.MaxBlindAllowed);
    }

    [Fact]
    public void ALimitTable_OffersBlindAndChaalLimitsCappedByItsHighestBet_AndNoStakeList()
    {
        var round = Dealt(Limit);
        round.Core.NextTurn();
        var b = Seat(round, "B");
        var blind = round.TurnOf(b);
        Assert.Equal((true, 1000L, 2000L, 2000L, 3000L, true, true, false), (blind.Blind, blind.MinBlind, blind.MaxBlind, blind.MinChaal, blind.MaxChaal, blind.CanBet, blind.MaxBlindAllowed, blind.MaxChaalAllowed));
        Assert.Empty(blind.StakeList);
        round.Core.See(b);
        var seen = round.TurnOf(b);
        Assert.Equal((false, false, true), (seen.Blind, seen.MaxBlindAllowed, seen.MaxChaalAllowed));
        Assert.Equal("B", seen.WhoseTurn);
    }

    [Theory]
    [InlineData("limit", "B", "Blind", 10, null)]
    [InlineData("limit", "B", "Blind", 20, null)]
    [InlineData("limit", "B", "Blind", 25, "The stake must be between 10 and 20")]
    [InlineData("limit", "B", "Chaal", 20, "You play blind: bet Blind")]
    [InlineData("limit", "B", "Raise", 10, ClubTeenPattiRound.UnknownBet)]
    [InlineData("limit", "B", "Blind", 10.005, ClubTeenPattiRound.NotWholeCents)]
    [InlineData("limit", "B", "Blind", double.NaN, ClubTeenPattiRound.NotWholeCents)]
    [InlineData("limit", "C", "Blind", 10, "It is not your turn")]
    [InlineData("limit", "B", "Show", 10, "A show needs two players left")]
    [InlineData("limit", "B", "Packed", double.NaN, null)]
    [InlineData("list", "B", "Blind", 40, null)]
    [InlineData("list", "B", "Blind", 30, ClubTeenPattiRound.NotListed + ": 10, 20, 40, 80, 160, 320, 640")]
    [InlineData("list", "B", "Chaal", 20, "You play blind: bet Blind")]
    public void ABetIsCheckedAgainstTheTurnAndItsStakes(string table, string who, string bet, double amount, string? refusal)
    {
        var round = Dealt(table == "limit" ? Limit : StakeList);
        round.Core.NextTurn();
        Assert.Equal(refusal, round.Refusal(round.Core.IndexOf(who), bet, amount, out _, out _));
    }

    [Theory]
    // The two players after the dealer pay the blind; one who cannot is skipped, and the dealer never pays one.
    [InlineData(1000, 1000, "B:1000 C:1000", 5000)]
    [InlineData(12, 1000, "C:1000", 4000)]
    [InlineData(10, 10, "", 3000)]
    public void ATableWithBlinds_TakesThemFromTheTwoPlayersAfterTheDealer(double b, double c, string expected, long pot)
    {
        var round = Dealt(StakeList with { Blind = 10 }, b: b, c: c);
        var taken = round.TakeBlinds();
        Assert.Equal(expected, string.Join(" ", taken.Select(t => t.Seat.Name + ":" + t.Cents)));
        Assert.Equal(pot, round.Core.Pot);
    }

    [Fact]
    public void ATableWithoutBlinds_TakesNone()
    {
        var round = Dealt(StakeList);
        Assert.Empty(round.TakeBlinds());
        Assert.Equal(3000, round.Core.Pot);
    }

    [Fact]
    public void EveryoneElsePacking_EndsTheHandWithoutShowingAHand_AndTheWinnerNetsThePotLessItsBetAndTheCommission()
    {
        var round = Dealt(Limit);
        ThreeCardResult? result = null;
        round.Core.Happened += e => { if (e is ThreeCardEvent.HandEnded h) result = h.Result; };
        round.Core.NextTurn();
        round.Core.Bet(Seat(round, "B"), ThreeCardBet.Blind, 2000);
        round.Core.Bet(Seat(round, "C"), ThreeCardBet.Packed, 0);
        round.Core.Bet(Seat(round, "A"), ThreeCardBet.Packed, 0);
        var end = round.EndOf(result!);
        // Pot 5000 (three boots and B's 20): 5 % to the club, 4750 to B, who had put in 3000.
        Assert.Equal(("EVERYONE ELSE FOLDED", true, 250L), (end.WinBy, end.Folded, end.Commission));
        Assert.Equal([new ClubShare("B", 4750)], end.Winners);
        Assert.Equal([new ClubShare("B", 1750)], end.NetWins);
        Assert.Empty(end.Refunds);
        Assert.Empty(end.SidePots);
    }

    [Fact]
    public void APotLimitShowdown_NamesTheWinnersHand_AndTheBetsAboveAnAllInPlayerMakeASidePotForTheOthers()
    {
        // C holds 20 after the boot and goes all in; A and B bet on above it until the pot reaches 140.
        var round = Dealt(Limit with { MaxPot = 140 }, a: 1000, b: 1000, c: 30, hands: "4C 4D 8H  2C 6D 9S  KC KD KH");
        ThreeCardResult? result = null;
        round.Core.Happened += e => { if (e is ThreeCardEvent.HandEnded h) result = h.Result; };
        round.Core.NextTurn();
        foreach (var (who, cents) in new[] { ("B", 1000L), ("C", 2000L), ("A", 2000L), ("B", 2000L), ("A", 2000L), ("B", 2000L) })
            Assert.Null(round.Core.Bet(Seat(round, who), ThreeCardBet.Blind, cents));
        var end = round.EndOf(result!);
        // B's last 1000 is matched by nobody and goes back; C's trail takes the main pot of 9000 less 450;
        // A's pair beats B's high card for the 4000 above it, less 200.
        Assert.Equal(("Trail", false, 650L), (end.WinBy, end.Folded, end.Commission));
        Assert.Equal([new ClubShare("C", 8550)], end.Winners);
        Assert.Equal([new ClubShare("A", 3800)], end.SidePots);
        Assert.Equal([new ClubShare("C", 5550)], end.NetWins);
        Assert.Equal([new ClubShare("B", 1000)], end.Refunds);
    }

    [Theory]
    // the table: a stake list, its variation, private; whether a pot reaching its "maxPot" of 40 ends the hand
    [InlineData(false, "", false, true)]
    [InlineData(false, "", true, true)]
    [InlineData(true, "", false, false)]
    [InlineData(true, "Muflis", false, false)]
    [InlineData(true, "All Variation", false, false)]
    [InlineData(true, "All Variation", true, true)]
    public void APotReachingMaxPot_EndsTheHandOnALimitTable_AndOnANoLimitTableTheHandGoesOn(bool stakeList, string variation, bool isPrivate, bool ends)
    {
        var settings = (stakeList ? StakeList : Limit) with { MaxPot = 40, Variation = variation, IsPrivate = isPrivate };
        var round = Dealt(settings);
        bool ended = false;
        round.Core.Happened += e => { if (e is ThreeCardEvent.HandEnded) ended = true; };
        round.Core.NextTurn();
        // The boots of 30 and B's blind of 10 make the pot 40.
        Assert.Null(round.Core.Bet(Seat(round, "B"), ThreeCardBet.Blind, 1000));
        Assert.Equal(ends, ended);
        if (ends) return;
        Assert.Equal(4000L, round.Core.Pot);
        Assert.Equal(3, round.Core.Live.Count());
    }

    [Theory]
    [InlineData(HandClass.Trail, "Trail")]
    [InlineData(HandClass.PureSequence, "Pure Sequence")]
    [InlineData(HandClass.HighCard, "High Card")]
    public void AHandIsNamedAsTheTableShowsIt(HandClass c, string name) => Assert.Equal(name, ClubTeenPattiRound.HandName(c));
}
