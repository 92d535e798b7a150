namespace Client.Games.Cards.Baccarat;

/// <summary>The classic table's reply store, which the Dragon Tiger forms share (see <see cref="BaccaratStore"/>).</summary>
public static class backendData
{
    public static BaccaratStore Data { get; private set; } = new();

    /// <summary>The player's and the banker's card numbers of the last "Deal", as the server sent them.</summary>
    public static string playerCardIndex = "", bankerCardIndex = "";

    static backendData() => Engine.Core.StaticResets.Register(typeof(backendData).FullName!, Reset);

    public static void Reset()
    {
        Data = new BaccaratStore();
        playerCardIndex = bankerCardIndex = "";
    }

    public static int[] playerScore { get => Data.playerScore; set => Data.playerScore = value; }
    public static int[] bankerScore { get => Data.bankerScore; set => Data.bankerScore = value; }
    public static string gameWin { get => Data.gameWin; set => Data.gameWin = value; }
    public static double winamount { get => Data.winamount; set => Data.winamount = value; }
    public static double amount { get => Data.amount; set => Data.amount = value; }
    public static string[] winner { get => Data.winner; set => Data.winner = value; }
    public static int minBet { get => Data.minBet; set => Data.minBet = value; }
    public static int maxBet { get => Data.maxBet; set => Data.maxBet = value; }
    public static bool history_dbResult { get => Data.history_dbResult; set => Data.history_dbResult = value; }
    public static string[] gameIdHistory { get => Data.gameIdHistory; set => Data.gameIdHistory = value; }
    public static double[] betHistory { get => Data.betHistory; set => Data.betHistory = value; }
    public static double[] winHistory { get => Data.winHistory; set => Data.winHistory = value; }
    public static double totalBetHistory { get => Data.totalBetHistory; set => Data.totalBetHistory = value; }
    public static double totalWinHistory { get => Data.totalWinHistory; set => Data.totalWinHistory = value; }
    public static string history_message { get => Data.history_message; set => Data.history_message = value; }
}
