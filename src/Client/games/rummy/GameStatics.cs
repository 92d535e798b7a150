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
