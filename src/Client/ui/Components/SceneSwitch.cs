using Client.UI.Busy;
using Engine.Core;

namespace Client.UI.Components;

/// <summary>
/// A click handler that opens a scene behind the busy overlay. The overlay entry ends once a scene
/// has loaded, so an overlay kept across scenes never stays up after the switch.
/// </summary>
public sealed class SceneSwitch : Component
{
    /// <summary>Starts the overlay key of a switch; the scene name follows.</summary>
    public const string BusyKeyPrefix = "ss_";

    public const string BusyText = "Loading...";

    public string sceneName = "";

    public void Switch()
    {
        var scenes = Runtime.Current?.Scenes;
        if (scenes == null)
        {
            Log.Warning($"SceneSwitch on '{Node.Path}': no running application to open '{sceneName}'.");
            return;
        }
        // An unknown name loads nothing (the scene manager says so), so nothing is put on the overlay
        // that no load would ever take down.
        if (scenes.IsRegistered(sceneName)) ShowBusyUntilLoaded(scenes, BusyKeyPrefix + sceneName);
        scenes.LoadSceneAsync(sceneName);
    }

    private static void ShowBusyUntilLoaded(SceneManager scenes, string busyKey)
    {
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        busy.AddProccess(busyKey, BusyText);

        // Any finished load ends the entry, also one that replaced this switch's load in the same frame;
        // the overlay of the scene left behind may be gone by then, which is fine.
        void Done(Scene _)
        {
            scenes.SceneLoaded -= Done;
            if (busy.IsAlive()) busy.RemoveProccess(busyKey);
        }
        scenes.SceneLoaded += Done;
    }
}
