using Contracts.Accounts;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The club owner's member list, chip moves and trade record at the table: decided by the club's desk
/// for the table's own club and the session's own user, whatever ids the request names; "totalAmount"
/// is never read (the desk counts the entries).
/// </summary>
public sealed partial class ClubTeenPattiTable
{
    public const string NoClubDesk = "This table's club keeps no members";

    private static ParamObject Decided(bool ok, string message) => new ParamObject().PutBool(Keys.DbResult, ok).PutUtfString(Keys.Message, message);

    private int CallerId(User user) => user.Account?.UserId ?? -1;

    private IClubDesk? Desk(ExtensionContext ctx)
    {
        var desk = Listing.ClubId == 0 ? null : ClubDesk.Of(_host);
        if (desk == null) ctx.Reply(Decided(false, NoClubDesk).PutDouble(Keys.ClubBalance, 0));
        return desk;
    }

    /// <summary>"MemberList": the club's balance and its members, for the club's owner only.</summary>
    public void MemberList(ExtensionContext ctx)
    {
        if (Desk(ctx) is not { } desk) return;
        if (!desk.TryMembers(CallerId(ctx.User), Listing.ClubId, out var balance, out var members, out var refusal))
        {
            Log.Info($"[clubteenpatti] {ctx.User.Name} asked for the members of club {Listing.ClubId} at {Room.Name}: {refusal}");
            ctx.Reply(Decided(false, refusal).PutDouble(Keys.ClubBalance, 0));
            return;
        }
        ctx.Reply(new ParamObject().PutDouble(Keys.ClubBalance, balance).PutBool(Keys.DbResult, true)
            .PutUtfStringArray(Keys.MemberUserName, members.Select(m => m.UserName)).PutUtfStringArray(Keys.MemberAvatar, members.Select(_ => "1"))
            .PutDoubleArray(Keys.Amount, members.Select(m => m.Chips)).PutUtfStringArray(Keys.MemberFirstName, members.Select(m => m.FirstName))
            .PutIntArray(Keys.UserDetailId, members.Select(m => m.UserId)));
    }

    /// <summary>"SendOut" or "ClaimBack": the desk moves the chips whole or not at all.</summary>
    public void MoveChips(ExtensionContext ctx, bool sendOut)
    {
        if (Desk(ctx) is not { } desk) return;
        var p = ctx.Params;
        double amount = p.GetParamType(Keys.Amount) == ParamType.Double ? p.GetDouble(Keys.Amount) : double.NaN;
        string entries = p.GetParamType(Keys.SendoutString) == ParamType.UtfString ? p.GetUtfString(Keys.SendoutString) ?? "" : "";
        // The amount is a stake, checked here whatever desk keeps the club: whole cents above 0, never rounded.
        if (Stakes.Check(amount, out var cents) is { } bad)
        {
            Log.Info($"[clubteenpatti] {(sendOut ? "send-out" : "claim-back")} by {ctx.User.Name} for club {Listing.ClubId} at {Room.Name}: {bad}");
            ctx.Reply(Decided(false, bad));
            return;
        }
        amount = Stakes.Amount(cents);
        var d = sendOut ? desk.SendOut(CallerId(ctx.User), Listing.ClubId, amount, entries) : desk.ClaimBack(CallerId(ctx.User), Listing.ClubId, amount, entries);
        Log.Info($"[clubteenpatti] {(sendOut ? "send-out" : "claim-back")} by {ctx.User.Name} for club {Listing.ClubId} at {Room.Name}: {(d.Ok ? "done" : d.Message)}");
        ctx.Reply(Decided(d.Ok, d.Message));
        // A member seated here plays with the chips moved: the room sees them change now, not with the next bet.
        if (d.Ok && Core.Seats.Any(s => s is { Purse: not null })) PushAmounts();
    }

    /// <summary>"TradeRecord": the club's send-outs and claim-backs, each labelled by whether the owner sent or received its chips.</summary>
    public void TradeRecord(ExtensionContext ctx)
    {
        if (Desk(ctx) is not { } desk) return;
        int me = CallerId(ctx.User);
        if (!desk.TryTrades(me, Listing.ClubId, out var trades, out var refusal) || trades.Count == 0)
        {
            if (refusal.Length > 0) Log.Info($"[clubteenpatti] {ctx.User.Name} asked for the trades of club {Listing.ClubId} at {Room.Name}: {refusal}");
            ctx.Reply(Decided(false, refusal));
            return;
        }
        // Each trade is named the way its chips went (a claim-back from the member), "owner" the same for every reader.
        var read = trades.Select(t => ClubDeskTrade.AsRead(t.Type, t.SenderName, t.ReceiverName)).ToArray();
        ctx.Reply(new ParamObject().PutBool(Keys.DbResult, true).PutUtfStringArray(Keys.SenderName, read.Select(r => r.From))
            .PutUtfStringArray(Keys.ReceiverName, read.Select(r => r.To)).PutDoubleArray(Keys.Amount, trades.Select(t => t.Amount))
            .PutUtfStringArray(Keys.TradeDateTime, trades.Select(t => t.DateTime)).PutUtfStringArray(Keys.TransactionType, trades.Select(t => t.Type))
            .PutUtfStringArray(Keys.TradeOwner, read.Select(r => r.Owner)));
    }
}
