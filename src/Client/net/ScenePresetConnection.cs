using Engine.Core;

namespace Client.Net;

/// <summary>Connection operations a scene binds to its controls; when the application quits after a connect or login it leaves, logs out and disconnects.</summary>
public sealed class ScenePresetConnection : Component
{
    public string username = "";
    public string zone = "";
    public bool connected;

    public void Connect() => SFS.Connect(() => connected = true);

    public void Dosconnect() => SFS.Disconnect();

    public void Login() => SFS.Login(username, "", zone, () => connected = true);

    public void Logout() => SFS.Logout();

    public void Switch() => SFS.SwitchZone(zone);

    public override void OnApplicationQuit()
    {
        if (!connected) return;
        SFS.LeaveRoom(SFS.currentRoom);
        SFS.Logout();
        SFS.Disconnect();
    }
}
