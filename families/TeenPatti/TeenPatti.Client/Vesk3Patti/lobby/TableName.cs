using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The further rooms of the last table reply, in server order, which the table takes when the player switches tables.</summary>
public static class TableName
{
    public static readonly List<string> tableNames = new();
    public static string currentTablename = "";
    public static readonly List<int> maxPlayer = new();
    public static int count;

    static TableName() => StaticResets.Register(typeof(TableName).FullName!, Reset);

    internal static void Reset()
    {
        tableNames.Clear();
        maxPlayer.Clear();
        currentTablename = "";
        count = 0;
    }
}
