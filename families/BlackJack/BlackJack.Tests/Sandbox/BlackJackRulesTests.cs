using Contracts.BlackJack;
using Sandbox.Families.BlackJack;

namespace Platform.Tests.Sandbox.BlackJack;

/// <summary>
/// The rules model as one table of rounds on a stacked shoe. Cards are written by rank ("A", "2" ..
/// "10", "J", "Q", "K") and dealt in the table's order: a card to each bet slot, the dealer's up
/// card, a second card to each bet slot, the hole card, then hits, doubles and the dealer's draws.
/// The player starts with 1000.
/// </summary>
public sealed class BlackJackRulesTests
{
    private sealed class Purse(double balance) : IBlackJackPurse
    {
        public double Balance { get; set; } = balance;

        public bool TryAdjust(double delta)
        {
            if (Balance + delta < 0) return false;
            Balance += delta;
            return true;
        }
    }

    private static int Card(string rank) => BlackJackCards.Index(rank switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, var r => int.Parse(r) }, 'S');

    private static int[] Cards(string ranks) => ranks.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray();

    private static double[] Bets(string bets) => bets.Split(' ').Select(double.Parse).ToArray();

    private static (BlackJackRound Round, Purse Purse, List<LedgerEntry> Ledger) Dealt(string bets, string stack, double balance = 1000)
    {
        var shoe = new BlackJackShoe(7);
        shoe.Stack(Cards(stack));
        var purse = new Purse(balance);
        var ledger = new List<LedgerEntry>();
        return (BlackJackRound.Deal(shoe, purse, ledger, Bets(bets)), purse, ledger);
    }

    // "h1", "s2", "d3": hit, stand, double a slot; "h1.1": its split half 1; "p1": split it;
    // "e:yn", "i:nny": the even-money and insurance answers, slot 1 first.
    private static void Act(BlackJackRound round, string action)
    {
        if (action[1] == ':')
        {
            var answers = Enumerable.Range(0, 3).Select(i => i + 2 < action.Length && action[i + 2] == 'y').ToArray();
            if (action[0] == 'e') round.AnswerEvenMoney(answers);
            else round.AnswerInsurance(answers);
            return;
        }
        int slot = action[1] - '0';
        int index = action.Length > 3 ? action[3] - '0' : 0;
        switch (action[0])
        {
            case 'h': round.Hit(slot, index); break;
            case 's': round.Stand(slot, index); break;
            case 'd': round.Double(slot); break;
            case 'p': round.Split(slot); break;
            default: throw new ArgumentException(action);
        }
    }

    // Each slot's outcome and pay ("-" for no hand); a split slot shows its half 0, then "/" and its half 1.
    private static string Outcomes(BlackJackRound round) => string.Join(" ", Enumerable.Range(0, 3).Select(s =>
        round.Results[s] is { } x ? $"{x.Outcome}:{x.Paid}" + (round.HalfResults[s] is { } h ? $"/{h.Outcome}:{h.Paid}" : "") : "-"));

    // why, bets, stacked shoe, actions, each slot's outcome ("-" for no hand) and what it was paid, the balance after, dealer's cards
    public static TheoryData<string, string, string, string, string, double, int> Rounds => new()
    {
        { "a hard 19 stands and beats the dealer's 18", "100 0 0", "10 9 9 9", "s1", "Won:200 - -", 1100, 2 },
        { "the dealer stands on a soft 17", "100 0 0", "10 A 8 6", "i:n s1", "Won:200 - -", 1100, 2 },
        { "a bust loses, and the dealer draws for nobody", "100 0 0", "10 6 5 10 K", "h1", "Lost:0 - -", 900, 2 },
        { "a blackjack pays 3:2, also against a dealer's three-card 21", "100 100 0", "A 10 5 K K 6 10", "s2", "BlackJack:250 Lost:0 -", 1050, 3 },
        { "a three-card 21 stands by itself and ties the dealer's three-card 21", "100 0 0", "5 9 6 2 10 K", "h1", "Push:100 - -", 1000, 3 },
        { "the dealer's blackjack ends the round once the offers are answered: a blackjack ties, other hands lose", "100 100 0", "A 9 A K 9 Q", "e:n i:n", "Push:100 Lost:0 -", 900, 2 },
        { "a ten up with a blackjack under it ends the round at once, with no offers", "100 0 0", "9 K 9 A", "", "Lost:0 - -", 900, 2 },
        { "a double takes a second stake and deals one card", "100 0 0", "5 6 6 10 10 10", "d1", "Won:400 - -", 1200, 3 },
        { "a tie gives the stake back", "100 0 0", "10 10 8 8", "s1", "Push:100 - -", 1000, 2 },
        { "the dealer's bust pays a standing 12", "100 0 0", "10 6 2 10 10", "s1", "Won:200 - -", 1100, 3 },
        { "three slots play in order against one dealer", "100 200 50", "10 10 5 7 9 6 6 10 K 9", "s1 h2 d3", "Won:200 Lost:0 Won:200", 1000, 2 },
        { "a soft hand hits on: A+6 takes a 10 and stands on 17", "100 0 0", "A 10 6 8 10", "h1 s1", "Lost:0 - -", 900, 2 },
        { "a split pair plays two hands, the second half first: 8+10 wins, 8+3+5 loses to 17", "100 0 0", "8 10 8 7 3 10 5", "p1 s1.1 h1 s1", "Lost:0/Won:200 - -", 1000, 2 },
        { "split aces take one card each; a 21 there is no blackjack", "100 0 0", "A 10 A 7 9 K", "p1 s1", "Won:200/Won:200 - -", 1200, 2 },
        { "insurance pays 2:1 on the dealer's blackjack", "100 0 0", "10 A 9 K", "i:y", "Lost:0 - -", 1000, 2 },
        { "insurance is lost when the dealer has no blackjack, and play goes on", "100 0 0", "10 A 9 7", "i:y s1", "Won:200 - -", 1050, 2 },
        { "declined insurance costs nothing", "100 0 0", "10 A 9 7", "i:n s1", "Won:200 - -", 1100, 2 },
        { "even money pays 1:1 against the dealer's blackjack", "100 0 0", "A A K K", "e:y", "EvenMoney:200 - -", 1100, 2 },
        { "even money pays 1:1 without the dealer's blackjack", "100 0 0", "A A K 7", "e:y", "EvenMoney:200 - -", 1100, 2 },
        { "a blackjack without even money ties the dealer's blackjack", "100 0 0", "A A K K", "e:n", "Push:100 - -", 1000, 2 },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ARoundPaysAsTheHouseRulesSay(string why, string bets, string stack, string actions, string results, double balance, int dealerCards)
    {
        var (round, purse, ledger) = Dealt(bets, stack);
        foreach (var a in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Act(round, a);

        Assert.True(round.Settled, why);
        Assert.Equal(results, Outcomes(round));
        Assert.Equal(balance, purse.Balance);
        Assert.Equal(dealerCards, round.DealerCards.Count);
        // Every chip that moved is in the ledger, and the ledger adds up to the balance.
        Assert.Equal(balance, 1000 + ledger.Sum(e => e.Amount));
        Assert.Equal(balance, ledger[^1].BalanceAfter);
    }

    [Theory]
    [InlineData("A 6", "7/17")]
    [InlineData("A A", "2/12")]
    [InlineData("A 10", "21")]
    [InlineData("A 5 5", "21")]
    [InlineData("A 6 10", "17")]
    [InlineData("10 7", "17")]
    [InlineData("10 6 K", "26")]
    [InlineData("A A 9", "21")]
    public void HandValues_ShowSoftTotalsBothWays(string cards, string text) => Assert.Equal(text, HandValue.Of(Cards(cards)).Text);

    // bets, balance, actions that go through first, the refused action ("deal" for the deal itself), the refusal's text
    [Theory]
    [InlineData("600 500 0", 1000, "", "deal", "enough balance")]
    [InlineData("-5 100 0", 1000, "", "deal", "at least 0")]
    [InlineData("NaN 100 0", 1000, "", "deal", "not a number")]
    [InlineData("0.001 0 0", 1000, "", "deal", "whole number of cents")]
    [InlineData("5E-324 0 0", 1000, "", "deal", "whole number of cents")]
    [InlineData("100 0.5 0", 1000, "", "deal", "whole number of chips")]
    [InlineData("0 0 0", 1000, "", "deal", "at least one")]
    [InlineData("100 0 0", 1000, "h1", "d1", "first two cards")]
    [InlineData("600 0 0", 1000, "", "d1", "enough balance to double")]
    [InlineData("100 100 0", 1000, "", "h2", "not this hand's turn")]
    [InlineData("100 0 0", 1000, "", "h2", "no hand")]
    [InlineData("100 100 0", 1000, "h1", "h1", "already finished")]
    [InlineData("100 0 0", 1000, "", "p1", "pair of equal rank")]
    [InlineData("100 0 0", 1000, "", "h1.1", "not split")]
    public void RefusedActions_TakeNothing(string bets, double balance, string before, string action, string message)
    {
        // 10, 9 on slot 1 hits a K to bust; slot 2 holds 2, 3.
        var shoe = new BlackJackShoe(7);
        shoe.Stack(Cards("10 2 7 4 3 9 K"));
        var purse = new Purse(balance);
        var ledger = new List<LedgerEntry>();
        if (action == "deal")
        {
            var e = Assert.Throws<BlackJackRefusal>(() => BlackJackRound.Deal(shoe, purse, ledger, Bets(bets)));
            Assert.Contains(message, e.Message, StringComparison.OrdinalIgnoreCase);
            Assert.Equal(balance, purse.Balance);
            Assert.Empty(ledger);
            return;
        }
        var round = BlackJackRound.Deal(shoe, purse, ledger, Bets(bets));
        foreach (var a in before.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Act(round, a);
        var left = purse.Balance;
        var cards = round.Hands.Sum(h => h?.Cards.Count ?? 0);
        var refused = Assert.Throws<BlackJackRefusal>(() => Act(round, action));
        Assert.Contains(message, refused.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(left, purse.Balance);
        Assert.Equal(cards, round.Hands.Sum(h => h?.Cards.Count ?? 0));
    }

    [Fact]
    public void TheBalanceIsReadAtTheCharge_NotAtTheDeal()
    {
        var (round, purse, _) = Dealt("100 0 0", "5 9 6 9");
        purse.Balance = 50; // spent elsewhere while the hand was in play
        Assert.Throws<BlackJackRefusal>(() => round.Double(1));
        purse.Balance = 100;
        Assert.Equal(200, round.Double(1).Stake);
        Assert.True(round.Settled);
    }

    [Fact]
    public void ASplit_NeedsTheBalance_IsTakenOncePerSlot_AndHoldsPlayUntilTheOffersAreAnswered()
    {
        var (round, purse, _) = Dealt("600 0 0", "8 9 8 9 3 4");
        Assert.False(round.CanSplit(1));
        Assert.Contains("enough balance", Assert.Throws<BlackJackRefusal>(() => round.Split(1)).Message, StringComparison.Ordinal);
        Assert.Equal(400, purse.Balance);
        purse.Balance = 700;
        Assert.Equal((Card("3"), Card("4")), round.Split(1));
        Assert.Equal(100, purse.Balance);
        Assert.Equal((1, 1), (round.TurnHand!.Slot, round.TurnHand.Index));
        Assert.Contains("once", Assert.Throws<BlackJackRefusal>(() => round.Split(1)).Message, StringComparison.Ordinal);

        // Under an ace nothing plays before the answers; insurance is offered only where the balance covers it.
        var (offered, _, _) = Dealt("100 900 0", "9 9 A 9 9 7", balance: 1050);
        Assert.Equal([50, 0, 0], offered.InsuranceOffer);
        Assert.Contains("insurance", Assert.Throws<BlackJackRefusal>(() => offered.Hit(1)).Message, StringComparison.Ordinal);
        offered.AnswerInsurance([true, true, true]);
        Assert.Equal([50, 0, 0], offered.Insurance);
        Assert.Equal(1, offered.OnTurn);
    }

    [Fact]
    public void TheShoe_IsSixSeededDecks_ShuffledAgainPastTheCut()
    {
        var a = new BlackJackShoe(42);
        var b = new BlackJackShoe(42);
        var drawn = Enumerable.Range(0, 6 * 52 * 3 / 4).Select(_ => a.Draw()).ToArray();
        Assert.Equal(drawn, Enumerable.Range(0, drawn.Length).Select(_ => b.Draw()));
        // Three quarters of six decks: each card at most six times, every card there.
        Assert.All(drawn.GroupBy(c => c), g => Assert.InRange(g.Count(), 1, 6));
        Assert.Equal(0, a.BeforeCut);
        a.BeginRound();
        Assert.Equal(2, a.Shuffles);
        Assert.Equal(6 * 52 * 3 / 4, a.BeforeCut);
    }
}
