using System.Globalization;
using Contracts.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using StakeRule = Contracts.Accounts.Stakes;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// A club table's time and its end: it stays open until its expiry (kept with the club's chips, which
/// the club lobby shows), which only the club's owner extends by one of the offered durations; at the
/// expiry, or when the owner disbands it, a hand under way is played out at a showdown, every player
/// but the one who disbanded it hears "disbandPlayers" and leaves its seat, and no hand is dealt again.
/// A disbanded table leaves its club's list. Top-ups move chips from the club's balance to the seated
/// member, within the table's buy-in and the balance, whole or not at all.
/// </summary>
public sealed partial class ClubTeenPattiTable
{
    public const string NotOwnerText = "Only the club's owner may do this";
    public const string BadDurationText = "Choose one of the offered durations.";
    public const string TooLongText = "A table runs at most 30 days ahead.";
    public const string DisbandedText = "This table is disbanded";
    public const string ClosedText = "This table's time is over";
    public const string TableOnlyText = "Only a table is disbanded here";
    public const string AddonRefusedText = "Addon is not Allowed!";
    public const string BadTopUpText = "Choose an amount within the top-up limits.";
    public const string ClubShortText = "The club's balance cannot pay this top-up.";

    private bool _disbanded;
    private IDisposable? _expiryTimer;

    private DateTimeOffset Now => _host.State.Time.GetUtcNow();

    /// <summary>When the table closes; a table no club owns never does.</summary>
    public DateTimeOffset? Expiry => Listing.ClubId == 0 ? null : Chips.ExpiryOf(Room.Name, Now);

    /// <summary>True once the table is disbanded or its time is over: nobody sits and no hand is dealt.</summary>
    public bool Closed => _disbanded || Expiry is { } at && Now >= at;

    /// <summary>Times the table's end from its expiry (again after an extension); a table no club owns has none.</summary>
    private void ArmExpiry()
    {
        _expiryTimer?.Dispose();
        if (_disbanded || Expiry is not { } at) return;
        var left = at - Now;
        _expiryTimer = Server.Schedule(Room, left < TimeSpan.Zero ? TimeSpan.Zero : left, () =>
        {
            if (Room.IsRemoved || _disbanded) return;
            if (Expiry is { } now && Now < now) { ArmExpiry(); return; }
            Close(ClosedText, except: null);
        });
    }

    private bool OwnerAsks(ExtensionContext ctx, string what)
    {
        if (Desk(ctx) is not { } desk) return false;
        if (desk.IsOwner(CallerId(ctx.User), Listing.ClubId)) return true;
        Log.Info($"[clubteenpatti] {ctx.User.Name} asked to {what} {Room.Name} of club {Listing.ClubId}: not its owner");
        ctx.Reply(Decided(false, NotOwnerText));
        return false;
    }

    private static double Number(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Double => p.GetDouble(key),
        ParamType.Int => p.GetInt(key),
        ParamType.Long => p.GetLong(key),
        _ => double.NaN,
    };

    /// <summary>"ExtendTableDuration_club": the owner extends the table by an offered duration; the ids the request names are not read.</summary>
    public void ExtendTable(ExtensionContext ctx)
    {
        if (!OwnerAsks(ctx, "extend")) return;
        double hours = Number(ctx.Params, Keys.ExtendedHr);
        if (_disbanded) { ctx.Reply(Decided(false, DisbandedText)); return; }
        if (!ClubTeenPattiCommands.ExtendHours.Contains(hours)) { ctx.Reply(Decided(false, BadDurationText)); return; }
        if (Chips.Extend(Room.Name, hours, Now) is not { } until) { ctx.Reply(Decided(false, TooLongText)); return; }
        var left = ClubChips.RemainingTime(until, Now);
        Log.Info($"[clubteenpatti] {ctx.User.Name} extends {Room.Name} by {hours.ToString(CultureInfo.InvariantCulture)} h: {left} left");
        ArmExpiry();
        ctx.Reply(Decided(true, $"The table runs {hours.ToString(CultureInfo.InvariantCulture)} {(hours == 1 ? "hour" : "hours")} longer: {left} left."));
    }

    /// <summary>"ClubDisband" of a table ("clubId" carries the table's id, which the server does not need): the owner ends the table for good.</summary>
    public void DisbandTable(ExtensionContext ctx)
    {
        if (!OwnerAsks(ctx, "disband")) return;
        var p = ctx.Params;
        var type = p.GetParamType(Keys.DisbandType) == ParamType.UtfString ? p.GetUtfString(Keys.DisbandType) : "";
        if (type != ClubTeenPattiCommands.DisbandTable) { ctx.Reply(Decided(false, TableOnlyText)); return; }
        if (_disbanded) { ctx.Reply(Decided(false, DisbandedText)); return; }
        _disbanded = true;
        Chips.DisbandTable(Room.Name);
        ctx.Reply(Decided(true, "The table is disbanded."));
        Close("disbanded by its owner", except: ctx.User);
    }

    /// <summary>The table ends: the hand under way is shown down, everyone but <paramref name="except"/> goes back to the club lobby and every seat of a player is freed.</summary>
    private void Close(string why, User? except)
    {
        _expiryTimer?.Dispose();
        Log.Info($"[clubteenpatti] {Room.Name} closes: {why}");
        if (Core.Phase == ThreeCardPhase.Betting) Core.EndHand(reveal: true);
        foreach (var user in Room.Users)
            if (!ReferenceEquals(user, except)) Server.PushToUser(user, ClubTeenPattiCommands.DisbandPlayers, new ParamObject(), Room);
        foreach (var (i, seat) in Core.Taken.ToList())
            if (!seat.IsBot) Unseat(i, "leaves the closed table");
        Idle();
    }

    // ------------------------------------------------------------------ top-up

    /// <summary>The least and most a seated member may add now: the table's buy-in, and what lifts its chips to the most buy-in.</summary>
    private (long Min, long Max) TopUpRange(ThreeCardSeat seat) =>
        (StakeRule.Nearest(Settings.BuyIn), Math.Max(0, StakeRule.Nearest(Settings.MaxBuyIn) - seat.Cents));

    private ThreeCardSeat? TopUpSeat(User user, out string refusal)
    {
        int i = SeatOf(user);
        refusal = Listing.ClubId == 0 || Closed || i < 0 || user.Account == null ? AddonRefusedText : "";
        if (refusal.Length > 0) return null;
        var seat = Core.Seats[i]!;
        var (min, max) = TopUpRange(seat);
        if (max < min) { refusal = AddonRefusedText; return null; }
        return seat;
    }

    /// <summary>"GetDataForAddChips": the limits of a top-up for the seated member, and the club's balance; refused off a seat.</summary>
    public void TopUpLimits(ExtensionContext ctx)
    {
        if (TopUpSeat(ctx.User, out _) is not { } seat)
        {
            ctx.Reply(new ParamObject().PutBool(Keys.IsAddonAllowed, false));
            return;
        }
        var (min, max) = TopUpRange(seat);
        ctx.Reply(new ParamObject().PutBool(Keys.IsAddonAllowed, true).PutDouble(Keys.MinAmt, Chip(min)).PutDouble(Keys.MaxAmt, Chip(max))
            .PutDouble(Keys.AddonClubBalance, Chips.Balance(Listing.ClubId)));
    }

    /// <summary>"AddChips": a finite amount within the limits and the club's balance moves from the balance to the member at once.</summary>
    public void AddChips(ExtensionContext ctx)
    {
        double amount = Number(ctx.Params, Keys.Amount);
        string? refusal;
        if (TopUpSeat(ctx.User, out var why) is not { } seat) refusal = why;
        else
        {
            var (min, max) = TopUpRange(seat);
            long cents = double.IsFinite(amount) && Math.Abs(amount) < 1e12 ? StakeRule.Nearest(amount) : -1;
            refusal = !(amount > 0) || cents < min || cents > max || Chip(cents) != amount ? BadTopUpText
                : !Chips.TryMoveToMember(Listing.ClubId, ctx.User.Account!.UserId, Chip(cents)) ? ClubShortText
                : null;
        }
        if (refusal != null)
        {
            Log.Info($"[clubteenpatti] top-up of {ctx.User.Name} at {Room.Name} refused: {refusal}");
            ctx.Reply(Decided(false, refusal));
            return;
        }
        var now = Chips.MemberChips(Listing.ClubId, ctx.User.Account!.UserId);
        Log.Info($"[clubteenpatti] {ctx.User.Name} tops up {amount.ToString(CultureInfo.InvariantCulture)} at {Room.Name} from club {Listing.ClubId}'s balance");
        ctx.Reply(Decided(true, "").PutDouble(Keys.CurrentBalance, now));
        PushAmounts();
    }
}
