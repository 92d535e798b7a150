using Engine;

namespace Client.Games.TeenPatti;

/// <summary>
/// The classic Teen Patti lobby's controller, minimal until the lobby exists: its zone and the
/// table choice of the last "CreateGameTable" request, which the table reconnect script sends again.
/// </summary>
public sealed class LobbyServer : Component
{
    /// <summary>Zone of the classic Teen Patti lobby.</summary>
    public static string LobyZone = "Lurpatti_Lobby";

    /// <summary>Zone of the classic tables.</summary>
    public static string GameZone = "Lurpatti_Game";

    /// <summary>Zone of the private tables, also the game mode that chooses it.</summary>
    public static string PrivateGameZone = "Lurpatti_pvt_Game";

    /// <summary>Table choice of the last "CreateGameTable" request, written by the lobby when it sends it.</summary>
    public static string moneyType_ = "";
    public static double bootAmt_;
    public static string bettingType_ = "";
    public static double buyIn_;

    /// <summary>The table room the player sits at; the table controller joins it.</summary>
    public static string tableName = "";

    internal static void ResetForTests()
    {
        LobyZone = "Lurpatti_Lobby";
        GameZone = "Lurpatti_Game";
        PrivateGameZone = "Lurpatti_pvt_Game";
        moneyType_ = bettingType_ = tableName = "";
        bootAmt_ = buyIn_ = 0;
    }
}
