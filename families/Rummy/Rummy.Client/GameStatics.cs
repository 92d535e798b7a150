using Engine.Core;

namespace Client.Games.Rummy;

/// <summary>The chosen Rummy table's values, written by the lobby when a row is tapped and read by the table client.</summary>
public static class GameStatics
{
    public static int rummyGameid;
    public static string rummyGameFormat = "";
    public static string rummyTableName = "";
    public static int rummyMaxPlayers;
    public static double prizeAmt;
    public static double buyIn;

    // The standalone edition's zones, room and scene names.
    public const string loginZone = "Rummy_login", signUpZone = "Rummy_login", lobbyZone = "Rummy_Lobby", gameplayZone = "Rummy_Game";
    public const string lobbyRoom = "Lobby";
    public const string loginScene = "Login", signUpScene = "SignUp", lobbyScene = "Lobby", gameplayScene = "Gameplay";

    static GameStatics() => StaticResets.Register(typeof(GameStatics).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        rummyGameid = 0;
        rummyGameFormat = "";
        rummyTableName = "";
        rummyMaxPlayers = 0;
        prizeAmt = 0;
        buyIn = 0;
    }
}
