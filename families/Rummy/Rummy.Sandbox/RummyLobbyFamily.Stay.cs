using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>
/// Moving a seated player to another table of the same kind ("SwitchTable"): the lobby grants a seat
/// at another running table with a free seat (or opens one), the server joins the player to its room,
/// the old table answers with the new room's name, and the old seat is given up (a Points buy-in comes
/// back there; the new table charges again at its "JoinIn").
/// </summary>
public sealed partial class RummyLobbyFamily
{
    private void RegisterStay(GameServer.GameServer gs) => gs.RegisterExtension(Zone, RummyTableCommands.SwitchTable, Switch);

    private void Switch(ExtensionContext ctx)
    {
        var user = ctx.User;
        if (ctx.Room is not { Tag: RummyTable } from || user.Account is not { } account)
        {
            Log.Info($"[rummy] {user.Name} asked to switch from outside a table");
            ctx.Reply(SwitchRefused("Switching is only possible from a table."));
            return;
        }
        // The move enters the new table's room: not from inside the old one's work, where two
        // players switching each way would take the two locks in turn.
        ThreadPool.UnsafeQueueUserWorkItem(_ => SwitchNow(user, account.UserId, from), null);
    }

    private static ParamObject SwitchRefused(string message) =>
        new ParamObject().PutBool(RummyTableKeys.Status, false).PutUtfString(RummyTableKeys.Message, message);

    private void SwitchNow(User user, int userId, Room from)
    {
        var gs = Host.GameServer;
        try
        {
            var result = Lobby.SeatElsewhere(userId, from.Name);
            string? refused = result.Granted ? null : result.Message;
            Room? to = null;
            if (refused == null)
            {
                if (result.Opened) OpenRoom(result.Table, Lobby.Kind(result.Kind)!);
                to = gs.GetZone(Zone).FindRoom(result.Table);
                refused = to == null ? RummyLobby.NoSuchTableMessage : gs.JoinUser(user, to);
                if (refused != null && Lobby.Leave(userId, result.Table) is { } back) Released(back);
            }
            using (gs.EnterRoom(from))
            {
                if (refused != null)
                {
                    Log.Info($"[rummy] {user.Name} could not switch from {from.Name}: {refused}");
                    gs.PushToUser(user, RummyTableCommands.SwitchTable, SwitchRefused(refused), from);
                    return;
                }
                gs.PushToUser(user, RummyTableCommands.SwitchTable, new ParamObject().PutBool(RummyTableKeys.Status, true)
                    .PutUtfString(RummyTableKeys.TableName, to!.Name), from);
                Log.Info($"[rummy] {user.Name} switched from {from.Name} to {to.Name}");
                if (!GiveUp(userId, from.Name)) SeatsChanged(result.Kind);
                if (!from.IsRemoved) gs.LeaveUser(user, from);
            }
        }
        catch (Exception e)
        {
            Log.Error($"[rummy] the switch of {user.Name} from {from.Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
