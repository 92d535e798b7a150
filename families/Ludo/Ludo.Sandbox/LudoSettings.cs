using Contracts.Ludo;

namespace Sandbox.Families.Ludo;

/// <summary>How one Ludo table plays: its seats and type, its fee and prizes, its clocks and its bots.</summary>
public sealed record LudoSettings
{
    /// <summary>Seats of the table, 2 to 4.</summary>
    public int Seats { get; init; } = 2;

    /// <summary>The table's "game_type": "timer", or a classic type ("1house": the first pawn home wins; "4house": all four).</summary>
    public string GameType { get; init; } = LudoValues.OneHouse;

    public double EntryFee { get; init; } = 10;
    /// <summary>The most a table whose fee the request names may charge.</summary>
    public double MaxEntryFee { get; init; } = 10_000;

    /// <summary>The house's share of the pot (the fees of every seat); the rest is the prizes.</summary>
    public double Rake { get; init; } = 0.1;

    /// <summary>Which roll lets a pawn leave home: 6 (or 0) a six, 1 a one, 9 a one or a six, anything else any roll.</summary>
    public int OpenDiceVal { get; init; } = 6;

    /// <summary>Seconds a player has for the roll and the move of one turn.</summary>
    public int TurnSeconds { get; init; } = 15;

    /// <summary>Missed turns that remove a player.</summary>
    public int MissesAllowed { get; init; } = 3;

    /// <summary>Length of a timer table's game, in seconds.</summary>
    public int GameSeconds { get; init; } = 480;

    /// <summary>Points of a timer table: per square walked, per capture (the captured player loses its pawn's walked squares).</summary>
    public int PointsPerStep { get; init; } = 1;

    public int PointsPerCut { get; init; } = 10;

    /// <summary>The fees were taken before the board (a tournament's registrations): the start charges nobody again.</summary>
    public bool Prepaid { get; init; }

    /// <summary>Whether bots fill the seats nobody takes.</summary>
    public bool Bots { get; init; } = true;

    /// <summary>The pause before each bot sits and before each of its rolls and moves, drawn from this range by the sandbox's seed.</summary>
    public double BotPauseMin { get; init; } = 1.0;

    public double BotPauseMax { get; init; } = 2.5;

    /// <summary>How long the table waits after a roll that moves nothing, so every board can show the dice.</summary>
    public double NoMoveSeconds { get; init; } = 1.0;

    /// <summary>How long the next turn waits after a move: per square of the walk, plus a rest.</summary>
    public double StepSeconds { get; init; } = 0.25;

    public double AfterMoveSeconds { get; init; } = 0.5;

    /// <summary>A timer table: pawns start on their entry squares, captures send them back there, points decide.</summary>
    public bool IsTimer => string.Equals(GameType, LudoValues.TimerTable, StringComparison.OrdinalIgnoreCase);

    /// <summary>Players paid as the table's row says; none given: one at a table of two, two at tables of three or four.</summary>
    public int? Winners { get; init; }

    public int MaxWinners => Winners is { } w and >= 1 ? Math.Min(w, Math.Max(1, Seats - 1)) : Seats <= 2 ? 1 : 2;

    /// <summary>Pawns a classic player brings home to finish: one at "1house" tables, four otherwise.</summary>
    public int PawnsToFinish => GameType.StartsWith('1') || GameType.EndsWith('1') ? 1 : 4;

    /// <summary>The prizes by place: the pot after the rake, whole to one winner, two thirds and one third to two.</summary>
    public IReadOnlyList<double> Prizes => LudoPrizes.Split(EntryFee, Seats, MaxWinners, Rake);
}
