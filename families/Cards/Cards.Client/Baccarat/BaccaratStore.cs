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

/// <summary>
/// A table copy's reply store read through statics, by the names the copy's components use: the
/// store and the replies both copies keep. Each copy (<typeparamref name="TSelf"/>) has a store of its own.
/// </summary>
public abstract class BaccaratReplies<TSelf> where TSelf : BaccaratReplies<TSelf>
{
    public static BaccaratStore Data { get; private set; } = new();

    static BaccaratReplies() => Engine.Core.StaticResets.Register(typeof(TSelf).FullName + ".Data", ResetData);

    /// <summary>A new, empty store.</summary>
    protected static void ResetData() => Data = new BaccaratStore();

    public static int[] playerScore { get => Data.playerScore; set => Data.playerScore = value; }
    public static int[] bankerScore { get => Data.bankerScore; set => Data.bankerScore = value; }
    public static string gameWin { get => Data.gameWin; set => Data.gameWin = value; }
    public static double winamount { get => Data.winamount; set => Data.winamount = value; }
    public static double amount { get => Data.amount; set => Data.amount = value; }
    public static int minBet { get => Data.minBet; set => Data.minBet = value; }
    public static int maxBet { get => Data.maxBet; set => Data.maxBet = value; }
}
