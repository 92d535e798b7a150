namespace Client.Games.TeenPatti;

/// <summary>The classic table's play settings, minimal until the table exists: the game mode that picks the table's zone.</summary>
public static class GamePlay
{
    /// <summary>"Lurpatti_pvt_Game" for a private table; anything else plays in the classic game zone.</summary>
    public static string gameMode = "";

    internal static void ResetForTests() => gameMode = "";
}
