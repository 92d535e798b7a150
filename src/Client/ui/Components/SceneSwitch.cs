using Engine;

namespace Client.UI;

/// <summary>A click handler that opens a scene.</summary>
public sealed class SceneSwitch : Component
{
    public string sceneName = "";

    public void Switch() => Runtime.Current?.Scenes.LoadSceneAsync(sceneName);
}
