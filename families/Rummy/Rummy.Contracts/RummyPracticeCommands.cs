namespace Contracts.Rummy;

/// <summary>The practice (play-money) commands of the Rummy lobby and table.</summary>
public static class RummyPracticeCommands
{
    /// <summary>Request {"clientId", "gameName", "gameId", "moneyType" "Real Money", "clubNo" "111111"}; the reply: "dbResult" and the columns of a table list (<see cref="RummyKeys"/>), "totalUser" optional.</summary>
    public const string RummyLobbyPracticeTableList = "RummyLobbyPracticeTableList";
    /// <summary>Table push {"status", "message"}: the practice game is over; the table's button leaves it.</summary>
    public const string PracticeGameOver = "PracticeGameOver";
    /// <summary>The start-up game option that governs the practice button.</summary>
    public const string PractiseTableOption = "rummypractisetable";
    /// <summary>The "gameTableType" of a practice table's "Info" (the table reads "practice" in it).</summary>
    public const string PracticeTableType = "practice";
}
