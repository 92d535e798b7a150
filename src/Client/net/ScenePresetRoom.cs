using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

/// <summary>Room operations a scene binds to its controls.</summary>
public sealed class ScenePresetRoom : Component
{
    public string roomName = "";
    public RoomInfo? room;

    public void JoinRoom() => SFS.JoinRoom(roomName, r => room = r);

    public void LeaveRoom() => SFS.LeaveRoom(room);
}
