using Contracts.DrawPoker;
using Sandbox.Games;

namespace Sandbox.Families.DrawPoker;

/// <summary>
/// The house players of a draw-poker table: a plain, predictable style, so that a seeded hand plays
/// the same every time. A bot raises the least raise with a strong hand, calls cheap bets or with a
/// fair hand, checks when it may and folds the rest; in Badugi it keeps the cards that play and draws
/// to the others, standing pat on any badugi.
/// </summary>
public static class DrawPokerBot
{
    /// <summary>The bot's bet: its "BetType" and the cents it adds now.</summary>
    public static (string Type, long Cents) Bet(DrawPokerHand hand, int seat)
    {
        var o = hand.Options(seat);
        int strength = Strength(hand, seat);
        long cheap = 2 * hand.Settings.BigBlindCents;
        if (strength >= 2 && o.CanRaise) return (DrawPokerCommands.BetBet, o.MinRaise);
        if (o.CanCheck) return (DrawPokerCommands.BetCheck, 0);
        if (strength >= 1 || o.ToCall <= cheap) return (DrawPokerCommands.BetBet, o.ToCall);
        return (DrawPokerCommands.BetFold, 0);
    }

    /// <summary>The positions the bot gives up: every card that does not play.</summary>
    public static int[] Discards(DrawPokerHand hand, int seat)
    {
        var cards = hand.Cards(seat);
        var keep = Badugi.Best(cards).Cards;
        return Enumerable.Range(0, cards.Length).Where(i => !keep.Contains(cards[i])).ToArray();
    }

    // 0 weak, 1 fair, 2 strong.
    private static int Strength(DrawPokerHand hand, int seat)
    {
        var cards = hand.Cards(seat);
        if (hand.Settings.IsBadugi)
        {
            var made = Badugi.Best(cards);
            int high = made.Cards.Max(Badugi.LowRank);
            return made.Size == 4 ? (high <= 9 ? 2 : 1) : made.Size == 3 && high <= 6 ? 1 : 0;
        }
        if (hand.Board.Count < 3)
        {
            int a = PokerCards.RankOf(cards[0]), b = PokerCards.RankOf(cards[1]);
            return a == b ? (a >= 10 ? 2 : 1) : Math.Min(a, b) >= 10 ? 1 : 0;
        }
        var cls = hand.Betting.MadeHand(seat).Class;
        return cls >= PokerHandClass.TwoPair ? 2 : cls == PokerHandClass.OnePair ? 1 : 0;
    }
}
