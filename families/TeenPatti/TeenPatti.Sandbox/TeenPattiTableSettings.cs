namespace Sandbox.Families.TeenPatti;

/// <summary>How one sandbox Teen Patti table plays: stakes, seats, bots and the pace of a hand.</summary>
public sealed record TeenPattiTableSettings
{
    public double Boot { get; init; } = 100;
    /// <summary>The highest single bet; 0 is no limit.</summary>
    public double MaxChaal { get; init; } = 3200;
    /// <summary>The pot at which the best hand takes it.</summary>
    public double MaxPot { get; init; } = 12800;
    /// <summary>5 or 8.</summary>
    public int MaxPlayers { get; init; } = 5;
    /// <summary>Bots seated from the start (a table full of bots refuses players).</summary>
    public int Bots { get; init; } = 3;
    /// <summary>"" for a limit table, <see cref="NoLimitType"/> for stepped stakes.</summary>
    public string GameType { get; init; } = "";

    /// <summary>The game type of a table with stepped stakes and no highest bet.</summary>
    public const string NoLimitType = "no_limit";

    /// <summary>Stepped stakes: a seat may bet all it has.</summary>
    public bool NoLimit => GameType == NoLimitType;
    public string TableType { get; init; } = "normal";
    public bool IsPrivate { get; init; }
    public int TurnSeconds { get; init; } = 30;
    /// <summary>Turns in a row a player may let run out before the table stands them up as inactive; 0: never.</summary>
    public int MissedTurnsAllowed { get; init; } = 3;
    /// <summary>The wait announced before a hand ("WaitStatus").</summary>
    public int WaitSeconds { get; init; } = 6;
    /// <summary>From the deal to the first turn.</summary>
    public double DealSeconds { get; init; } = 1.5;
    /// <summary>From the winner to the next hand's wait.</summary>
    public double NextHandSeconds { get; init; } = 5;
    /// <summary>A bot thinks for a seeded time between these before it acts.</summary>
    public double BotPauseMin { get; init; } = 1.5;
    public double BotPauseMax { get; init; } = 4;
    public double BotBankroll { get; init; } = 20000;
    /// <summary>The house's share of a pot, in per cent.</summary>
    public double CommissionPercent { get; init; } = 5;
    /// <summary>The variations the round's dealer chooses from ("joker", "Muflis", "10x_boot"); none: a classic table.</summary>
    public string[] Variations { get; init; } = [];
    /// <summary>How long a dealer may take to choose; then the round is classic.</summary>
    public double ChooseSeconds { get; init; } = 10;
    /// <summary>How long the asked player may take over a side show; no answer is a refusal.</summary>
    public double SideShowSeconds { get; init; } = 10;
    /// <summary>A bonus paid on top of every win ("bonusWinner" with the first winner's cards); 0: no bonus.</summary>
    public double BonusAmount { get; init; }
    /// <summary>Added to every player's id in the side-show messages (tests use ids past the int range).</summary>
    public long IdBase { get; init; }
}

/// <summary>What a bot sees on its turn: its own hand and the stakes it may choose from.</summary>
public sealed record BotTurn(string Name, int[] Hand, bool Seen, double Min, double Max, double Amount, int Round);

/// <summary>A bot's choice: "Packed", "Blind", "Chaal", "Show", "sideShow" or "forceSideShow" with an amount (0: the lowest allowed), seeing first when asked; a choice the turn does not offer becomes a plain bet.</summary>
public sealed record BotMove(string BetType, double Amount = 0, bool SeeFirst = false);
