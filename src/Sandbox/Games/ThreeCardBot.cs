namespace Sandbox.Games;

/// <summary>A bot's move on its turn: what it bets (in cents; 0: the lowest allowed), seeing its cards first when asked.</summary>
public sealed record ThreeCardMove(ThreeCardBet Bet, long Cents = 0, bool SeeFirst = false);

/// <summary>
/// How a bot plays a three-card round: its own choice from its hand, and the bet a move comes to at
/// the turn's stakes. The adapter plays that bet through the same calls as a player's.
/// </summary>
public static class ThreeCardBot
{
    /// <summary>
    /// The bot's own move: it looks at its cards now and then (always from the third round), stays in
    /// with a pair or better (twice the stake with a sequence or better), and folds a weak high card
    /// once it has seen it, more readily as the rounds go by. <paramref name="next"/> is the table's
    /// seeded source: a number from the first argument up to, not including, the second.
    /// </summary>
    public static ThreeCardMove OwnMove(ThreeCardRound round, ThreeCardSeat bot, Func<int, int, int> next)
    {
        var (min, _) = round.Stakes(bot);
        int rounds = round.Round;
        bool see = !bot.Seen && (rounds >= 2 || next(0, 100) < 30);
        if (!bot.Seen && !see) return new ThreeCardMove(ThreeCardBet.Blind);
        var made = round.Plays(bot);
        var cls = HandRanker.ClassOf(made);
        int top = made.Max(HandRanker.RankOf);
        if (cls == HandClass.HighCard && (top < 13 || next(0, 100) < 15 * rounds)) return new ThreeCardMove(ThreeCardBet.Packed, SeeFirst: see);
        bool strong = cls >= HandClass.Sequence;
        return new ThreeCardMove(ThreeCardBet.Chaal, strong ? min * 2 : min, SeeFirst: see);
    }

    /// <summary>
    /// The bet a move comes to, read after the bot has seen (when it asked to): a show or side show
    /// when the turn allows it (a forced one at its price), else a plain bet (blind or seen as the bot
    /// is) within the stakes, or a pack when the bot cannot pay the lowest.
    /// </summary>
    public static (ThreeCardBet Bet, long Cents) BetOf(ThreeCardRound round, ThreeCardSeat bot, ThreeCardMove move)
    {
        var (min, max) = round.Stakes(bot);
        var plain = move.Bet == ThreeCardBet.Packed ? ThreeCardBet.Packed : bot.Seen ? ThreeCardBet.Chaal : ThreeCardBet.Blind;
        long cents = move.Cents <= 0 ? min : Math.Clamp(move.Cents, min, Math.Max(min, max));
        if (move.Bet is ThreeCardBet.Show or ThreeCardBet.SideShow or ThreeCardBet.ForceSideShow)
        {
            long special = move.Bet == ThreeCardBet.ForceSideShow ? 2 * min : cents;
            if (round.BetRefusal(bot, move.Bet, special) == null) return (move.Bet, special);
        }
        if (plain != ThreeCardBet.Packed && (cents > bot.Cents || min <= 0)) plain = ThreeCardBet.Packed;
        return (plain, plain == ThreeCardBet.Packed ? 0 : cents);
    }
}
