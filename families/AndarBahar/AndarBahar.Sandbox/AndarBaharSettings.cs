namespace Sandbox.Families.AndarBahar;

/// <summary>The limits, odds, bots and step lengths of one seated Andar Bahar table.</summary>
public sealed record AndarBaharSettings
{
    public double MinBet { get; init; } = 10;

    /// <summary>The highest single bet ("maxbet" of the table's state); a player's own limit is also its balance.</summary>
    public double MaxBet { get; init; } = 500;

    /// <summary>The most a player can win in one game, over every round and side ("maxPayout").</summary>
    public double MaxPayout { get; init; } = 5000;

    /// <summary>The chip values a player's bet must be one of; the client's chip row carries the same values.</summary>
    public IReadOnlyList<double> Chips { get; init; } = [10, 20, 50, 100, 200, 500, 1000, 2000, 5000, 10000];

    public AndarBaharOdds Odds { get; init; } = AndarBaharOdds.EvenMoney;

    /// <summary>Bots seated when the table opens.</summary>
    public int Bots { get; init; } = 2;

    /// <summary>The chips a bot sits down with.</summary>
    public double BotBankroll { get; init; } = 300;

    /// <summary>Seconds of the start countdown ("WaitStatus").</summary>
    public int WaitSeconds { get; init; } = 10;

    /// <summary>Seconds from "GameRestarted" to the session and the middle card, and from there to the first round.</summary>
    public double StartSeconds { get; init; } = 1.5;

    /// <summary>Seconds of one betting turn ("turnTimer").</summary>
    public int TurnSeconds { get; init; } = 15;

    /// <summary>
    /// "gameCounter" of a joiner's state: the whole seconds of the open betting turn already used, so the
    /// joiner's countdown ("turnTimer" less this) reads what a player watching from the start reads. It is
    /// 1 at the least, since a client takes 0 for no turn under way.
    /// </summary>
    public int SecondsUsed(TimeSpan sinceOpened) => Math.Clamp((int)sinceOpened.TotalSeconds, 1, TurnSeconds);

    /// <summary>Seconds the client takes to deal one card; the next step waits for the whole deal and a breath.</summary>
    public double CardSeconds { get; init; } = 0.59;

    public double AfterDealSeconds { get; init; } = 1;

    /// <summary>Seconds from "winner" to the next game's countdown: the result shows for 5 s.</summary>
    public double RestSeconds { get; init; } = 6;

    /// <summary>A bot acts this many seconds into a turn at the least and at the most (a seeded pick between).</summary>
    public double BotPauseMin { get; init; } = 1;

    public double BotPauseMax { get; init; } = 4;

    /// <summary>Turns in a row a player may let pass before the table stands it up.</summary>
    public int MissedTurnsAllowed { get; init; } = 2;

    public int GameId { get; init; } = 104;
}
