using Client.Net;
using Client.UI.Registry;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// Watches the newer generation's connection: a loss (or a connection found gone on resume) runs
/// the facade's reconnect behind the overlay; success keeps the screens, failure shows the splash,
/// which starts everything again. A disconnect the application asked for is not a loss.
/// </summary>
public sealed class Reconnect_Screen : StandaloneScreen
{
    public const string ManualReason = "manual";

    public bool lastConnectedStatus;
    private bool _subscribed, _running;

    protected override string RegistryKey => CommonKey;

    /// <summary>True while a reconnect runs.</summary>
    public bool Reconnecting => _running;

    protected override void OnReferences(UIReferences own)
    {
        SFS.ConnectionToServerLost += OnConnectionLost;
        _subscribed = true;
        Delayed.Function(Check, 0.1f);
    }

    public override void OnDestroy()
    {
        if (_subscribed) SFS.ConnectionToServerLost -= OnConnectionLost;
        base.OnDestroy();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) lastConnectedStatus = SFS.connectedToServer;
        else Check();
    }

    private void Check()
    {
        if (lastConnectedStatus && !SFS.connectedToServer) ConnectionLost();
    }

    public void OnConnectionLost(string reason)
    {
        if (IsDestroyed) return;
        if (reason == ManualReason)
        {
            Log.Info("Rummy: the connection was closed on purpose; no reconnect.");
            return;
        }
        ConnectionLost();
    }

    private void ConnectionLost()
    {
        if (_running) return;
        _running = true;
        Busy("reconnect", "Reconnecting...");
        SFS.Reconnect(() =>
        {
            _running = false;
            Done("reconnect");
        }, why =>
        {
            _running = false;
            Done("reconnect");
            Log.Info("Rummy: the reconnect failed (" + why + "); the start-up runs again.");
            GoToLogin();
        });
    }

    public void GoToLogin() => Splash_Screen.instance?.ActivateScreen();
}
