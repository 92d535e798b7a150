using Sandbox.Games;

namespace Sandbox.Families.TeenPatti;

/// <summary>The table's bots: on a bot's turn it acts through the same model calls as a player, by the test's script or by its own hand.</summary>
public sealed partial class TeenPattiTable
{
    // ------------------------------------------------------------------ bots

    private void BotActs(int id)
    {
        if (id != _game.TurnId || _game.Phase != TeenPattiPhase.Betting || _game.BetThisTurn || _game.Seats[_game.Turn] is not { IsBot: true } bot) return;
        var (min, max) = _game.Stakes(bot);
        var move = BotScript?.Invoke(new BotTurn(bot.Name, (int[])bot.Hand.Clone(), bot.Seen, min, max, bot.Amount, _game.Round)) ?? OwnMove(bot, min);
        if (move.SeeFirst && !bot.Seen)
        {
            MarkSeen(bot);
            (min, max) = _game.Stakes(bot);
        }
        string type = move.BetType == ModePacked ? ModePacked : bot.Seen ? ModeChaal : ModeBlind;
        double amount = move.Amount <= 0 ? min : Math.Clamp(move.Amount, min, Math.Max(min, max));
        if (move.BetType is ModeShow or ModeSideShow or ModeForceSideShow)
        {
            double special = move.BetType == ModeForceSideShow ? 2 * min : amount;
            if (_game.BetRefusal(bot, move.BetType, special) == null) { Apply(bot, move.BetType, special); return; }
        }
        if (type != ModePacked && (amount > bot.Amount || min <= 0)) type = ModePacked;
        if (Apply(bot, type, amount) != null) Apply(bot, ModePacked, 0);
    }

    // A bot looks at its cards now and then, stays in with a pair or better, and folds a weak
    // high card once it has seen it, more readily as the rounds go by.
    private BotMove OwnMove(TeenPattiSeat bot, double min)
    {
        int round = _game.Round;
        bool see = !bot.Seen && (round >= 2 || _host.State.Next(0, 100) < 30);
        if (!bot.Seen && !see) return new BotMove(ModeBlind);
        var made = _game.Made(bot);
        var cls = HandRanker.ClassOf(made);
        int top = made.Max(HandRanker.RankOf);
        if (cls == HandClass.HighCard && (top < 13 || _host.State.Next(0, 100) < 15 * round)) return new BotMove(ModePacked, SeeFirst: see);
        bool strong = cls >= HandClass.Sequence;
        return new BotMove(ModeChaal, strong ? min * 2 : min, SeeFirst: see);
    }
}
