using Engine;
using Engine.Storage;

namespace Client.Net;

/// <summary>Opens a screen family by its scene key: the key goes into the stored setting "GameKey" and the loader scene "GamePlayy" opens it.</summary>
internal static class GameKeyLoad
{
    public const string GameKeySetting = "GameKey";
    public const string LoaderScene = "GamePlayy";

    public static void Open(string sceneKey)
    {
        Prefs.SetString(GameKeySetting, sceneKey);
        var rt = Runtime.Current;
        if (rt == null)
        {
            Log.Warning($"Scene key '{sceneKey}' stored, but there is no engine to load the loader scene.");
            return;
        }
        rt.Scenes.LoadSceneAsync(LoaderScene);
    }
}
