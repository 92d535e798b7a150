using Client.Shell.Loader;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.Club;

/// <summary>Tells the shell's loader, 2 s after it starts, to open the login bundle next.</summary>
public sealed class SplashServer : Component
{
    public const float Wait = 2f;

    public override void Start() => Invoke(() =>
    {
        Prefs.SetString(SceneKey.GameKey, SceneKey.Login);
        Prefs.Save();
    }, Wait);
}
