namespace Client.Games.Cards.Baccarat;

/// <summary>The classic table's reply store, which the Dragon Tiger forms share (see <see cref="BaccaratStore"/>).</summary>
public sealed class backendData : BaccaratReplies<backendData>
{
    private backendData() { }

    /// <summary>The player's and the banker's card numbers of the last "Deal", as the server sent them.</summary>
    public static string playerCardIndex = "", bankerCardIndex = "";

    static backendData() => Engine.Core.StaticResets.Register(typeof(backendData).FullName!, Reset);

    public static void Reset()
    {
        ResetData();
        playerCardIndex = bankerCardIndex = "";
    }

    public static string[] winner { get => Data.winner; set => Data.winner = value; }
    public static bool history_dbResult { get => Data.history_dbResult; set => Data.history_dbResult = value; }
    public static string[] gameIdHistory { get => Data.gameIdHistory; set => Data.gameIdHistory = value; }
    public static double[] betHistory { get => Data.betHistory; set => Data.betHistory = value; }
    public static double[] winHistory { get => Data.winHistory; set => Data.winHistory = value; }
    public static double totalBetHistory { get => Data.totalBetHistory; set => Data.totalBetHistory = value; }
    public static double totalWinHistory { get => Data.totalWinHistory; set => Data.totalWinHistory = value; }
    public static string history_message { get => Data.history_message; set => Data.history_message = value; }
}
