using Client.Shell.Loader;

namespace Client.Net.Web;

/// <summary>Opens a screen family by its scene key: the key goes into the stored setting "GameKey" and the loader scene "GamePlayy" opens it.</summary>
internal static class GameKeyLoad
{
    public const string GameKeySetting = SceneKey.GameKey;
    public const string LoaderScene = SceneKey.LoaderScene;

    public static void Open(string sceneKey) => SceneKey.Open(sceneKey);
}
