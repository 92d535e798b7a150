using Contracts.Accounts;
using Sandbox.Games;

namespace Sandbox.Families.TeenPatti;

/// <summary>The table's bots: on a bot's turn it acts through the same model calls as a player, by the test's script or by its own hand (the shared <see cref="ThreeCardBot"/>).</summary>
public sealed partial class TeenPattiTable
{
    // ------------------------------------------------------------------ bots

    private void BotActs(int id)
    {
        if (id != _game.TurnId || _game.Phase != TeenPattiPhase.Betting || _game.BetThisTurn || _game.Seats[_game.Turn] is not { IsBot: true } bot) return;
        ThreeCardMove move;
        if (BotScript is { } script)
        {
            var (min, max) = _game.Stakes(bot);
            move = TeenPattiGame.MoveOf(script(new BotTurn(bot.Name, (int[])bot.Hand.Clone(), bot.Seen, min, max, bot.Amount, _game.Round)));
        }
        else move = ThreeCardBot.OwnMove(_game.Core, bot.Core, _host.State.Next);
        if (move.SeeFirst && !bot.Seen) MarkSeen(bot);
        var (bet, cents) = ThreeCardBot.BetOf(_game.Core, bot.Core, move);
        if (Apply(bot, TeenPattiGame.NameOf(bet), Stakes.Amount(cents)) != null) Apply(bot, ModePacked, 0);
    }
}
