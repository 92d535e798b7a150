namespace Sandbox.Families.Baccarat;

/// <summary>Limits, chips and the timer table's session lengths.</summary>
public sealed record BaccaratSettings
{
    public int MinBet { get; init; } = 10;
    /// <summary>The highest total of one hand's bets.</summary>
    public int MaxBet { get; init; } = 1000;
    public IReadOnlyList<double> Chips { get; init; } = [10, 50, 100, 500, 1000];
    public string DefaultChip { get; init; } = "100";
    /// <summary>Timer table: length of a session, the second its bets close and the grace after it.</summary>
    public int SessionSeconds { get; init; } = 60;
    public int BetCloseSecond { get; init; } = 55;
    public int GraceSeconds { get; init; } = 3;
    /// <summary>Timer table: seconds from the end of a session (the cards) to the next one.</summary>
    public int PauseSeconds { get; init; } = 8;
    /// <summary>Entries of the history and of the last winners kept per player and per table.</summary>
    public int HistoryRows { get; init; } = 20;
    public int LastWinners { get; init; } = 10;
    /// <summary>The timer table's bot: its account and the stake it puts on one side each session (0: no bot).</summary>
    public string BotName { get; init; } = "baccarat_bot";
    public double BotStake { get; init; } = 50;
}
