using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>
/// A stay at the table past one game: a place asked for again for the next game ("PlayerRejoin"),
/// the room's state asked for after a jump to it ("GetRoomInfoAndPlayerInfo"), and the leave that
/// gives the place up ("LogoutUser").
/// </summary>
public sealed partial class RummyTable
{
    private void RegisterStay(GameServer.GameServer gs)
    {
        gs.RegisterExtension(Room, RummyTableCommands.PlayerRejoin, Rejoin);
        gs.RegisterExtension(Room, RummyTableCommands.GetRoomInfoAndPlayerInfo, RoomInfo);
        gs.RegisterExtension(Room, RummyTableCommands.LogoutUser, Logout);
    }

    /// <summary>
    /// A place for the next game at the table's least price (a Points buy-in, or the entry fee),
    /// taken from the wallet now; a player still placed keeps the place and pays nothing more.
    /// </summary>
    private void Rejoin(ExtensionContext ctx)
    {
        var reply = new ParamObject().PutUtfString(RummyTableKeys.MaintenanceFor, "0");
        void Answer(bool joined, string message)
        {
            Log.Info($"[rummy] {ctx.User.Name} asked to play again at {Room.Name}: {(joined ? "placed" : message)}");
            ctx.Reply(reply.PutUtfString(RummyTableKeys.Message, message).PutBool(RummyTableKeys.PlayerJoinStatus, joined));
        }
        if (_lobby.Maintenance is { } maintenance)
        {
            reply.PutUtfString(RummyTableKeys.MaintenanceFor, "1");
            Answer(false, maintenance);
            return;
        }
        var account = ctx.User.Account is { } signed ? _host.Accounts.FindById(signed.UserId) ?? signed : null;
        if (account == null) { Answer(false, "No account is signed in."); return; }
        var named = ctx.Params.GetUtfString(RummyTableKeys.RoomName);
        if (named is { Length: > 0 } && named != Room.Name) { Answer(false, "The request names another table."); return; }
        Reconcile();
        if (_dealer.PlaceOf(account.UserId) >= 0) { Answer(true, "You play the next game."); return; }
        if (Refused(account.UserId) is { } refusal) { Answer(false, refusal); return; }
        bool held = _lobby.Holders(Room.Name).Contains(account.UserId);
        if (!held && !_lobby.SeatAt(account.UserId, Room.Name)) { Answer(false, "The table is full."); return; }
        // The seat's buy-in, or what the wallet holds when that is less (as the table's own join asks).
        long wallet = _purse.Cents(account.UserId);
        var join = _dealer.Join(account.UserId, account.UserName, false, Math.Min(_dealer.SeatCents, wallet), wallet);
        if (join.Outcome == RummyJoinOutcome.Seated && !_purse.TryAdjust(account.UserId, -join.ChargeCents))
        {
            _dealer.Remove(account.UserId);
            join = join with { Outcome = RummyJoinOutcome.LowBalance };
        }
        if (join.Outcome != RummyJoinOutcome.Seated)
        {
            if (!held && _lobby.Leave(account.UserId, Room.Name) != null) _seatsChanged(Kind.TableName);
            Answer(false, join.Outcome == RummyJoinOutcome.LowBalance ? "You don't have enough funds to play on this table." : "The table is full.");
            return;
        }
        _ledger.Add(new RummyLedgerEntry(account.UserId, -join.ChargeCents, Kind.IsPoints ? "buy-in" : "entry fee"));
        if (!Kind.IsPoints) _feePaid.Add(account.UserId);
        _lobby.Arrived(account.UserId, Room.Name);
        Answer(true, "You play the next game.");
        if (!held) _seatsChanged(Kind.TableName);
        PlacesChanged();
    }

    /// <summary>The table as a joiner is told it ("Info"), with "status " true; a seated player mid-deal gets its hand after it.</summary>
    private void RoomInfo(ExtensionContext ctx)
    {
        Reconcile();
        ctx.Reply(Info().PutBool(RummyTableKeys.RoomInfoStatus, true));
        if (_deal != null && _dealt && ctx.User.Account is { } a && HandNow(a.UserId) is { } hand)
            Server.PushToUser(ctx.User, RummyTableCommands.ReconnectPlrCard, hand, Room);
    }

    /// <summary>The player leaves: "status" tells whether a place was given up (its money back as for any place given up).</summary>
    private void Logout(ExtensionContext ctx)
    {
        bool held = ctx.User.Account is { } a && _lobby.Holders(Room.Name).Contains(a.UserId);
        ctx.Reply(new ParamObject().PutBool(RummyTableKeys.Status, held));
        if (!held) return;
        Log.Info($"[rummy] {ctx.User.Name} leaves {Room.Name}");
        _giveUp(ctx.User.Account!.UserId, Room.Name);
    }
}
