using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Client.Services;

/// <summary>A scene loading in the background whose switch to the new scene can be held back.</summary>
public interface IBackgroundSceneLoad
{
    /// <summary>0 to 1; a load held back reports at most 0.9.</summary>
    float Progress { get; }

    bool IsDone { get; }

    /// <summary>Lets the loaded scene take over once it is ready.</summary>
    bool AllowSceneActivation { get; set; }
}

/// <summary>
/// Loads a scene by name behind a loading screen with a progress bar and switches to it when the
/// load is nearly done: the bar shows 0.59 at once, then the load's progress, and 1 when the
/// progress reaches 0.9, which is when a held-back load is ready.
/// </summary>
public sealed class Loader : Component
{
    public Node? loadingScreen;
    public Slider? gameSlider;
    public bool _isClicked;
    public Text? text;
    public float _progress;

    /// <summary>Starts a background load; the engine's own unless a test puts another here.</summary>
    public static Func<string, IBackgroundSceneLoad> Loads { get; set; } = name => new EngineSceneLoad(name);

    static Loader() => StaticResets.Register(nameof(Loader), () => Loads = name => new EngineSceneLoad(name));

    public void OnLoadLevelClick(string sceneName)
    {
        if (loadingScreen.IsAlive()) loadingScreen.SetActive(true);
        _isClicked = true;
        StartCoroutine(LoadAsynchronously(sceneName), nameof(LoadAsynchronously));
    }

    private IEnumerator LoadAsynchronously(string sceneName)
    {
        if (gameSlider.IsAlive()) gameSlider.Value = 0.59f;
        var load = Loads(sceneName);
        load.AllowSceneActivation = false;
        yield return null;
        while (!load.IsDone)
        {
            if (gameSlider.IsAlive())
            {
                _isClicked = false;
                gameSlider.Value = load.Progress;
            }
            if (load.Progress >= 0.9f)
            {
                if (gameSlider.IsAlive()) gameSlider.Value = 1;
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    /// <summary>
    /// The engine builds a scene in one step at the end of a frame, so there is nothing to read
    /// ahead: the load stands ready at 0.9 and switches when activation is allowed. An unknown name
    /// is logged and ends the load without a switch.
    /// </summary>
    private sealed class EngineSceneLoad : IBackgroundSceneLoad
    {
        private readonly string _name;
        private SceneLoadOperation? _op;
        private readonly bool _known;

        public EngineSceneLoad(string name)
        {
            _name = name;
            _known = Runtime.Current?.Scenes.IsRegistered(name) == true;
            if (!_known) Log.Error($"Loader: there is no scene '{name}'.");
        }

        public float Progress => _op?.IsDone == true ? 1 : 0.9f;

        public bool IsDone => !_known || _op?.IsDone == true;

        public bool AllowSceneActivation
        {
            get => _op != null;
            set
            {
                if (value && _op == null && _known) _op = Runtime.Current?.Scenes.LoadSceneAsync(_name);
            }
        }
    }
}
