using Engine.Core;

namespace Client.Net;

/// <summary>The OK of a forced-logout message: disconnect and start the application over from its start-up scene.</summary>
public sealed class ForceFullyLogOut : Component
{
    /// <summary>The start-up scene, whose loading runs the start-up road again.</summary>
    public const string StartupScene = "SplashScreen";

    public void OnClickOkForForceFullyLogOut()
    {
        SFS.Disconnect();
        Runtime.Current?.Scenes.LoadScene(StartupScene);
    }
}
