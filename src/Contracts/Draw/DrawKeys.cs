namespace Contracts.Draw;

/// <summary>
/// The payload keys of the draw games' reports and maintenance flag. Each field is the key with its
/// first letter raised, so the wire spelling (its underscores and its typos) stays readable here.
/// </summary>
public static class DrawKeys
{
    /// <summary>The player of a report request; lower-case "id", unlike the results request's "userId".</summary>
    public const string Userid = "userid";

    /// <summary>The report's span in a request ("yyyy-MM-dd") and each period's first and last day in the reply.</summary>
    public const string From_date = "from_date", To_date = "to_date";

    /// <summary>The day of a results request, echoed in its reply.</summary>
    public const string Date = "date";

    /// <summary>The report's columns, one entry a period.</summary>
    public const string TotalBet = "totalBet", TotalWin = "totalWin", TotalBonus = "totalBonus", TotalClaim = "totalClaim",
        TotalCommision = "totalCommision", NtpPoint = "ntpPoint", OperatorPoint = "operatorPoint";

    /// <summary>The results' columns, one entry a draw; "results" repeats the numbers for the tables that read them there.</summary>
    public const string DrawTime = "drawTime", WinNumber = "winNumber", Results = "results";

    /// <summary>True when a report or results reply holds data.</summary>
    public const string DbResult = "dbResult";

    /// <summary>1 while the game is under maintenance; any other value, or none, lets the player in.</summary>
    public const string GameMaintain = "gameMaintain";

    /// <summary>The timed draw games' session reply: the session, its start and the server's clock (both "yyyy-MM-dd HH:mm:ss"), its length and its last bet second.</summary>
    public const string Session_id = "session_id", SessionCreationTime = "sessionCreationTime", ServerCurrentTime = "serverCurrentTime",
        SessionCreationOn = "sessionCreationOn", BetPlacedTime = "betPlacedTime";
}
