namespace Contracts.TeenPatti;

/// <summary>The sandbox stages the classic Teen Patti showcases ask for by name.</summary>
public static class TeenPattiStages
{
    /// <summary>
    /// Opens table args[0] in the classic zone (<see cref="TeenPattiCommands.GameZone"/>), played at the
    /// pace args[1] names: one of <see cref="TablePace"/>, <see cref="EightSeatPace"/>, <see cref="HandPace"/>,
    /// <see cref="HandsPace"/> or <see cref="PokerPace"/>.
    /// </summary>
    public const string Table = "TeenPatti.Table";

    /// <summary>A brisk table: five seats, three bots that think for a moment, a second's wait before the hand; the player's turn lasts a minute.</summary>
    public const string TablePace = "table";

    /// <summary>The table pace at eight seats with six bots.</summary>
    public const string EightSeatPace = "eight";

    /// <summary>A hand that plays to its end by itself: a short own turn, a low pot limit, a long winner display.</summary>
    public const string HandPace = "hand";

    /// <summary>Hands in quick succession, for the per-hand memory probe.</summary>
    public const string HandsPace = "hands";

    /// <summary>The table pace where the bots' dealer always chooses the "poker" variation.</summary>
    public const string PokerPace = "poker";

    /// <summary>Opens table args[0] in the classic zone at the table pace with two bots that pack every turn and a bonus of args[1] (invariant culture) on every win.</summary>
    public const string BonusTable = "TeenPatti.BonusTable";

    /// <summary>Seats players that are not connected at running lobby tables, one table per count in args (invariant integers), over the first boots.</summary>
    public const string LobbyTables = "TeenPatti.LobbyTables";
}
