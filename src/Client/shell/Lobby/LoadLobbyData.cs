namespace Client.Shell.Lobby;

/// <summary>The casino game list the game server sends the lobby, one game per index, and the casino groups.</summary>
public static class LoadLobbyData
{
    public static int[] lobbyuserId = [];
    public static int[] lobbygameId = [];
    public static string[] lobbygameName = [];
    public static string[] lobbygameCode = [];
    public static string[] groupName = [];

    static LoadLobbyData() => Engine.Core.StaticResets.Register(nameof(LoadLobbyData), () =>
    {
        lobbyuserId = [];
        lobbygameId = [];
        lobbygameName = [];
        lobbygameCode = [];
        groupName = [];
    });
}
