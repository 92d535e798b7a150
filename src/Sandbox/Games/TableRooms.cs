using Sandbox.GameServer;

namespace Sandbox.Games;

/// <summary>Table rooms as the launch's stand-ins and the casino edition make them for a room request.</summary>
public static class TableRooms
{
    /// <summary>A table room that stays when it empties, made in a zone that is added when missing.</summary>
    public static Room Create(SandboxHost host, string zone, string name)
    {
        var gs = host.GameServer;
        return gs.CreateRoom(gs.AddZone(zone), new RoomSettings { Name = name, RemoveWhenEmpty = false, MaxUsers = 50 });
    }
}
