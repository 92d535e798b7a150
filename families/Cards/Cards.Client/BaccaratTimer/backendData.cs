using Client.Games.Cards.Baccarat;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>The timer table's reply store: its session, its pushes and its history (see <see cref="BaccaratStore"/>).</summary>
public static class backendData
{
    public static BaccaratStore Data { get; private set; } = new();

    /// <summary>The card numbers of the last "Cards" push.</summary>
    public static int[] playerCardIndex = [], bankerCardIndex = [];

    static backendData() => Engine.Core.StaticResets.Register(typeof(backendData).FullName!, Reset);

    public static void Reset()
    {
        Data = new BaccaratStore();
        playerCardIndex = bankerCardIndex = [];
    }

    public static int[] playerScore { get => Data.playerScore; set => Data.playerScore = value; }
    public static int[] bankerScore { get => Data.bankerScore; set => Data.bankerScore = value; }
    public static string gameWin { get => Data.gameWin; set => Data.gameWin = value; }
    public static double winamount { get => Data.winamount; set => Data.winamount = value; }
    public static double amount { get => Data.amount; set => Data.amount = value; }
    public static int minBet { get => Data.minBet; set => Data.minBet = value; }
    public static int maxBet { get => Data.maxBet; set => Data.maxBet = value; }
    public static string[] gameWins { get => Data.gameWins; set => Data.gameWins = value; }
    public static string lastGameWin_message { get => Data.lastGameWin_message; set => Data.lastGameWin_message = value; }
    public static bool lastGameWin_dbresult { get => Data.lastGameWin_dbresult; set => Data.lastGameWin_dbresult = value; }
    public static string betPlacedhandler_message { get => Data.betPlacedhandler_message; set => Data.betPlacedhandler_message = value; }
    public static bool dbResult { get => Data.dbResult; set => Data.dbResult = value; }
    public static string sessionCreationTime { get => Data.sessionCreationTime; set => Data.sessionCreationTime = value; }
    public static string serverCurrentTime { get => Data.serverCurrentTime; set => Data.serverCurrentTime = value; }
    public static long session_id { get => Data.session_id; set => Data.session_id = value; }
    public static int gameMaintain { get => Data.gameMaintain; set => Data.gameMaintain = value; }
    public static int betPlacedTime { get => Data.betPlacedTime; set => Data.betPlacedTime = value; }
    public static int sessionCreationOn { get => Data.sessionCreationOn; set => Data.sessionCreationOn = value; }
}
