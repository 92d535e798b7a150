using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy;

public sealed partial class GameRoom_Screen
{
    /// <summary>
    /// The table asked to switch from <paramref name="room"/>, if one did. The server joins the player
    /// to the new room before the old one answers, and that join has already moved the table to the
    /// new room, so the answer would otherwise fail the room test and be lost.
    /// </summary>
    internal GameTable_New? SwitchingFrom(RoomInfo? room) => Tables.FirstOrDefault(t => t.AwaitsSwitchFrom(room));

    /// <summary>A table now serves another room: it is found under the new name, and its tab and header say so.</summary>
    internal void Renamed(GameTable_New table, string oldName)
    {
        foreach (var key in gameTableStore.Where(kv => ReferenceEquals(kv.Value, table)).Select(kv => kv.Key).ToList()) gameTableStore.Remove(key);
        var name = table.sfsRoom?.Name ?? RummyCommon.rummyRoomName;
        if (name.Length > 0) gameTableStore[name] = table;
        Log.Debug($"Rummy host: the table of {oldName} now serves {name}");
        table.widget?.UpdateWidget();
        if (roomText != null && ReferenceEquals(Shown, table)) roomText.Value = RummyCaptions.Table(name);
    }
}
