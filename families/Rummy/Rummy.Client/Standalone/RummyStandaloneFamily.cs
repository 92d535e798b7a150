using Client.Net.Families;
using Client.Shell.Loader;
using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The standalone Rummy edition as the registry knows it: no game of the main lobby, only its own
/// scenes, and two editions the command line starts: "rummy" (the newer canvas) and "rummy-first"
/// (the first generation's scenes). Either takes the loader keys "login" and "lobby".
/// </summary>
public sealed class RummyStandaloneFamily : IGameFamily
{
    public const string NewerEdition = "rummy", FirstEdition = "rummy-first";

    public string Name => "rummystandalone";

    public IReadOnlyList<string> GameNames { get; } = [];

    public IReadOnlyList<string> SceneKeys { get; } = [StandaloneCanvasScene.Name, .. FirstGenerationScenes.All];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = BuildScenes();

    private static Dictionary<string, Action<Scene>> BuildScenes()
    {
        var scenes = new Dictionary<string, Action<Scene>> { [StandaloneCanvasScene.Name] = StandaloneCanvasScene.Build };
        foreach (var (name, build) in FirstGenerationScenes.Builders) scenes[name] = build;
        return scenes;
    }

    public IReadOnlyDictionary<string, Edition> Editions { get; } = new Dictionary<string, Edition>
    {
        [NewerEdition] = new(StandaloneCanvasScene.Name, new Dictionary<string, string>
        {
            [SceneKey.Login] = StandaloneCanvasScene.Name,
            [SceneKey.Lobby] = StandaloneCanvasScene.Name,
        }),
        [FirstEdition] = new(FirstGenerationScenes.Splash, new Dictionary<string, string>
        {
            [SceneKey.Login] = FirstGenerationScenes.Login,
            [SceneKey.Lobby] = FirstGenerationScenes.Lobby,
        }),
    };

    public void ResetStatics()
    {
        SFSHandlers.ResetForTests();
        IssueReport.loadedCategories = null;
        CashGames_Screen.ResetStatics();
        PracticeGames_Screen.ResetStatics();
    }
}
