using System.Collections;
using Client.UI.Popups;
using Engine.Core;

namespace Client.Net.Push;

/// <summary>
/// Shows the connection-lost popup when the game-server connection drops, and when it is found
/// down on showing or when the application returns from the background.
/// </summary>
public sealed class DisconnectionHandler : Component
{
    public const string Title = "Connection Lost!";
    public const string ButtonText = "Reconnect";
    public const string UnknownReason = "UNKNOWN";

    public override void OnEnable()
    {
        SFS.ConnectionToServerLost += OnConnectionLost;
        StartCoroutine(CheckNextFrame(), "DisconnectionCheck");
    }

    public override void OnDisable() => SFS.ConnectionToServerLost -= OnConnectionLost;

    public override void OnApplicationPause(bool paused)
    {
        if (!paused) Check();
    }

    /// <summary>True while connected; otherwise shows the popup with "UNKNOWN" first.</summary>
    public bool Check()
    {
        bool connected = SFS.connectedToServer;
        if (!connected) ShowPopup(UnknownReason);
        return connected;
    }

    /// <summary>The handler of the connection-lost event.</summary>
    public void OnConnectionLost(string error) => ShowPopup(error);

    private IEnumerator CheckNextFrame()
    {
        yield return null;
        Check();
    }

    // The button only closes the popup: bringing the connection back is the reconnect flow's work.
    private static void ShowPopup(string message) => Popup.Show(Title, message ?? "", ButtonText, () => { });
}
