/*
 * Gives the timer table static access to its last server replies. The properties hold nothing
 * themselves: each reads and writes the Data object reached through the generic base, which is
 * closed over this class. Only the two card arrays live here, so Reset has to clear both places,
 * and CardsFamily.ResetStatics calls it beside the classic table's own Reset.
 */
using Client.Games.Cards.Baccarat;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>The timer table's reply store: its session, its pushes and its history (see <see cref="BaccaratStore"/>).</summary>
public sealed class backendData : BaccaratReplies<backendData>
{
    private backendData() { }

    /// <summary>The card numbers of the last "Cards" push.</summary>
    public static int[] playerCardIndex = [], bankerCardIndex = [];

    static backendData() => Engine.Core.StaticResets.Register(typeof(backendData).FullName!, Reset);

    public static void Reset()
    {
        // Covers what sits behind Data; the card arrays below are outside it and would otherwise
        // keep the last hand.
        ResetData();
        // Both fields end up on one empty array, which has no elements to change through either.
        playerCardIndex = bankerCardIndex = [];
    }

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
