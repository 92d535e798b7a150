namespace Sandbox.Families.AndarBahar;

/// <summary>The table's bots: each bets through the same model call as a player, after a seeded pause into the turn.</summary>
public sealed partial class AndarBaharTable
{
    private void ScheduleBot(int seat)
    {
        double pause = Settings.BotPauseMin + _host.State.NextDouble() * Math.Max(0, Settings.BotPauseMax - Settings.BotPauseMin);
        _botTimers.Add(Server.Schedule(Room, TimeSpan.FromSeconds(Math.Min(pause, Settings.TurnSeconds - 0.5)), () => BotActs(seat)));
    }

    private void CancelBots()
    {
        foreach (var t in _botTimers) t.Dispose();
        _botTimers.Clear();
    }

    private void BotActs(int seat)
    {
        if (_game.Phase != AndarBaharPhase.Betting || _game.Seats[seat] is not { IsBot: true, InRound: true, Acted: false } bot) return;
        var (min, max) = _game.LimitsOf(seat);
        var (side, amount) = BotScript?.Invoke(bot.Name, min, max) ?? OwnMove(min, max);
        if (_game.Bet(seat, side, amount) != AndarBaharRefusal.None)
        {
            side = null;
            amount = 0;
            _game.Bet(seat, null, 0);
        }
        PushBet(seat, side, side == null ? 0 : amount);
    }

    // A bot skips now and then and otherwise backs a side by seed with one of the table's three smallest
    // chips from the minimum up, as a player's chip row offers them.
    private (AndarBaharSide? Side, double Amount) OwnMove(double min, double max)
    {
        if (_host.State.Next(0, 100) < 20) return (null, 0);
        var side = _host.State.Next(0, 2) == 0 ? AndarBaharSide.Andar : AndarBaharSide.Bahar;
        var chips = Settings.Chips.Where(c => c >= min && c <= max).Order().Take(3).ToArray();
        int pick = _host.State.Next(1, 4);
        return chips.Length == 0 ? (null, 0) : (side, chips[Math.Min(pick, chips.Length) - 1]);
    }
}
