namespace Client.Games.TeenPatti;

/// <summary>The game-server commands of the classic Teen Patti lobby and table.</summary>
public static class TeenPattiCommands
{
    /// <summary>The table request of the lobby; its reply's "tableName" names the table to join.</summary>
    public const string CreateGameTable = "CreateGameTable";
}
