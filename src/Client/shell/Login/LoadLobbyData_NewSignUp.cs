using Engine.Core;

namespace Client.Shell.Login;

/// <summary>The casino game list of the login screen's single-game launch, one game per index.</summary>
public static class LoadLobbyData_NewSignUp
{
    public static int[] lobbyuserId = [];
    public static int[] lobbygameId = [];
    public static string[] lobbygameName = [];
    public static string[] lobbygameCode = [];

    static LoadLobbyData_NewSignUp() => StaticResets.Register(nameof(LoadLobbyData_NewSignUp), () =>
    {
        lobbyuserId = [];
        lobbygameId = [];
        lobbygameName = [];
        lobbygameCode = [];
    });
}

/// <summary>The casino game list of the start-up screen's single-game launch, one game per index.</summary>
public static class LoadLobbyData_NewAutoLoginOnSplash
{
    public static int[] lobbyuserId = [];
    public static int[] lobbygameId = [];
    public static string[] lobbygameName = [];
    public static string[] lobbygameCode = [];
    public static string[] groupName = [];

    static LoadLobbyData_NewAutoLoginOnSplash() => StaticResets.Register(nameof(LoadLobbyData_NewAutoLoginOnSplash), () =>
    {
        lobbyuserId = [];
        lobbygameId = [];
        lobbygameName = [];
        lobbygameCode = [];
        groupName = [];
    });
}
