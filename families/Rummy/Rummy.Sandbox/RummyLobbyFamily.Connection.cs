using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Sandbox.Families.Rummy;

public sealed partial class RummyLobbyFamily
{
    public const string LoggedInElsewhereText = "You are logged in on another device.";

    /// <summary>
    /// The account logs in on another device: each Rummy table room the player is in tells him so
    /// ("PlayerDuplicateLogin") and his session is then closed ("kick"), while the network stays up.
    /// False when the player is not connected.
    /// </summary>
    public bool LogInElsewhere(string userName)
    {
        var gs = Host.GameServer;
        var user = gs.FindUser(userName);
        if (user == null) return false;
        var notice = new ParamObject().PutUtfString(RummyTableKeys.Message, LoggedInElsewhereText);
        var tables = user.JoinedRooms.Where(r => r.Tag is RummyTable).ToList();
        if (tables.Count == 0) gs.PushToUser(user, RummyTableCommands.PlayerDuplicateLogin, notice);
        foreach (var room in tables) gs.PushToUser(user, RummyTableCommands.PlayerDuplicateLogin, notice, room);
        Log.Info($"[rummy] {userName} logged in elsewhere; the older session is closed");
        return gs.Kick(userName, LoggedInElsewhereText);
    }
}
