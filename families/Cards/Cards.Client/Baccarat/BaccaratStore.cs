namespace Client.Games.Cards.Baccarat;

/// <summary>
/// The replies a Baccarat table keeps for its components: one store per table copy (the classic
/// table's <see cref="backendData"/>, the timer table's <c>BaccaratTimer.backendData</c>); each field
/// keeps its last value until the next reply overwrites it.
/// </summary>
public sealed class BaccaratStore
{
    public int[] playerScore = new int[3], bankerScore = new int[3];
    public string gameWin = "";
    public double winamount, amount;
    public string[] winner = [];
    public int minBet, maxBet;
    public bool history_dbResult;
    public string[] gameIdHistory = [];
    public double[] betHistory = [], winHistory = [];
    public double totalBetHistory, totalWinHistory;
    public string history_message = "";

    // The timer table's session and its pushes.
    public string lastGameWin_message = "";
    public bool lastGameWin_dbresult;
    public string[] gameWins = [];
    public string betPlacedhandler_message = "";
    public bool dbResult;
    public string sessionCreationTime = "", serverCurrentTime = "";
    public long session_id;
    public int gameMaintain, betPlacedTime, sessionCreationOn;
}
