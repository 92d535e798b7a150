using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>What a Rummy table host says when a table's room cannot be joined, for both generations of host.</summary>
public static class TableJoinFailure
{
    public const string Title = "Error", Message = "Couldn't join the game", Button = "Ok";

    /// <summary>
    /// Says the room could not be joined. The table screen stays up while the player reads why; the popup's Ok
    /// brings the lobby back when, by then, the host has no table open and none on its way (its screen would be empty).
    /// </summary>
    public static void Show(Component host, Func<bool> nothingOpen, Action backToLobby) =>
        Popup.Show(Title, Message, Button, () =>
        {
            if (host.IsAlive() && nothingOpen()) backToLobby();
        });

    /// <summary>
    /// A join's answer. While the host still waits for the room, <paramref name="open"/> opens its table; a join answered
    /// when none of the room is on its way any more (given up, and said so) leaves the room again, so the player is not
    /// seated at a table that is never shown. <paramref name="host"/> names the host in its log lines.
    /// </summary>
    public static void Answered(RoomInfo room, bool waited, Action<RoomInfo> open, string host)
    {
        if (waited)
        {
            open(room);
            return;
        }
        Log.Info(host + ": the join of " + room.Name + " was given up before it was answered; the room is left");
        SFS.LeaveRoom(room, null, e => Log.Warning(host + ": leaving " + room.Name + " after a late join failed: " + e));
    }
}
