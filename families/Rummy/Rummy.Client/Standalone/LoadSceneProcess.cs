using Client.Shell.Loader;
using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>One scene change of the first generation: the scene named as the screens name it, opened in place of every loaded scene.</summary>
public sealed class LoadSceneProcess
{
    public readonly bool op;

    public LoadSceneProcess(string sceneName)
    {
        Log.Info("LoadSceneProcess: " + sceneName);
        op = SceneRegistry.Open(FirstGenerationScenes.SceneFor(sceneName));
    }
}
