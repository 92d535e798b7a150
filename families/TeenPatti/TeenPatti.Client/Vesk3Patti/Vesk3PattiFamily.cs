using Client.Net.Families;
using Contracts.Vesk3Patti;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti;

/// <summary>
/// The vesk3patti edition of Teen Patti as the registry knows it: its lobby "LobbyWorking", opened
/// in place of the classic lobby while the main lobby launched the "vesk??" theme, and its table
/// scene "GamePlay". It claims no game names: the games stay the classic family's.
/// </summary>
public sealed class Vesk3PattiFamily : IGameFamily
{
    public const string TableScene = "GamePlay";

    /// <summary>The scene a replayed login opens: the edition's lobby again, this build having no other scene of that name.</summary>
    public const string ReplayScene = Lobby.LobbyWorkingScene.Key;

    /// <summary>The classic lobby's key, which the edition's theme turns into its own lobby.</summary>
    public const string ClassicLobbyKey = "teenpattilobby";

    public string Name => "vesk3patti";

    public IReadOnlyList<string> GameNames { get; } = [];

    public IReadOnlyList<string> SceneKeys { get; } = [Lobby.LobbyWorkingScene.Key, TableScene];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [Lobby.LobbyWorkingScene.Key] = Lobby.LobbyWorkingScene.Build,
        [TableScene] = Table.GamePlay.BuildScene,
    };

    public FamilyLaunch? Launch { get; } = new()
    {
        LobbyThemes = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal)
        {
            [Vesk3PattiCommands.Theme] = new Dictionary<string, string>(StringComparer.Ordinal) { [ClassicLobbyKey] = Lobby.LobbyWorkingScene.Key },
        },
    };

    public void ResetStatics()
    {
        Lobby.LobbyServer.ResetStatics();
        Lobby.TableName.Reset();
        Lobby.ZoneManager.GamePlay_Zone = "";
        Lobby.GetGameTable.requestName.Clear();
        Table.Teen_Patti.ResetStatics();
    }
}
