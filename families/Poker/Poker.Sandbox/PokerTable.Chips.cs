using Contracts.Accounts;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Poker;

/// <summary>
/// Chips between a seated player's account and its stack: the rebuy and top-up balances, added chips,
/// and the rebuy offer after a bust. Every debit is the account's live balance deciding; the stack
/// never goes above the table's most buy-in. Chips bought while the player is in a hand wait for the
/// next hand, so a running pot never changes under the players.
/// </summary>
public sealed partial class PokerTable
{
    /// <summary>Chips paid for and waiting for the next hand, by owner.</summary>
    private readonly Dictionary<long, long> _pending = new();

    /// <summary>Chips paid for and waiting for the next hand, in all (what the table holds besides its stacks and pot).</summary>
    public long WaitingCents => _pending.Values.Sum();

    /// <summary>Owners offered a rebuy after they busted, until they take it or the next hand.</summary>
    private readonly HashSet<long> _rebuyOffered = new();

    /// <summary>Owners who joined with "autoReBuy": after a bust they are bought back in with the minimum, unasked.</summary>
    private readonly HashSet<long> _autoRebuy = new();

    /// <summary>The join's automatic-rebuy choice, kept for the seat it takes.</summary>
    private void ChooseAutoRebuy(long owner, ParamObject join)
    {
        if (join.GetParamType(PokerKeys.AutoReBuy) == ParamType.Bool && join.GetBool(PokerKeys.AutoReBuy)) _autoRebuy.Add(owner);
        else _autoRebuy.Remove(owner);
    }

    /// <summary>
    /// What the owner's seat may still take in: the most buy-in less its stack, the chips already waiting and, while
    /// it plays a hand, what it put into that hand's pot (those may still come back to it; a fold loses them).
    /// </summary>
    private long Headroom(PokerSeat seat) => Math.Max(0, Seating.MaxCents - seat.StackCents - _pending.GetValueOrDefault(seat.Owner) - InPot(seat));

    private long InPot(PokerSeat seat)
    {
        if (_hand is not { Finished: false } h) return 0;
        int i = Array.IndexOf(h.Dealt, seat);
        return i >= 0 && h.Players.Contains(i) && !h.Folded.Contains(i) ? h.Committed[i] : 0;
    }

    private bool InRunningHand(int seat) => _hand is { Finished: false } h && h.Players.Contains(seat) && ReferenceEquals(h.Dealt[seat], Seating.Seats[seat]);

    /// <summary>The balance of a rebuy ("PlayerRebuyAmt") or a top-up ("TopUpBalance"): what the seat may take, against the live balance.</summary>
    /// <summary>
    /// A tournament table's chips are the tournament's, not money: no account pays for them here (the tournament's
    /// own add-on does), or real cents would become chips that no account ever gets back.
    /// </summary>
    public const string NoChipsAtTournament = "Chips cannot be bought at a tournament table";

    private void ChipsBalance(ExtensionContext ctx, bool rebuy)
    {
        if (Maintenance is { } m)
        {
            ctx.Reply(new ParamObject().PutInt(PokerKeys.GameStatus, 1).PutUtfString(PokerKeys.Message, m));
            return;
        }
        var account = ctx.User.Account;
        if (Settings.IsTournament)
        {
            ctx.Reply(new ParamObject().PutInt(PokerKeys.GameStatus, 0).PutUtfString(PokerKeys.Message, NoChipsAtTournament).PutBool(PokerKeys.LowBal, true)
                .PutDouble(PokerKeys.MinAmount, 0).PutDouble(PokerKeys.MaxAmount, 0)
                .PutDouble(PokerKeys.UserAmount, account == null ? 0 : PokerSeating.ToAmount(account.BalanceCents)).PutBool(PokerKeys.AuthenticationStatus, account != null));
            return;
        }
        int seat = Seating.SeatOf(OwnerOf(ctx.User));
        var player = seat >= 0 ? Seating.Seats[seat] : null;
        long balance = account == null ? 0 : account.BalanceCents;
        long max = player == null ? 0 : Headroom(player);
        // A rebuy brings the stack back to at least the minimum buy-in; a top-up takes any whole amount.
        long min = player == null ? 0 : rebuy ? Math.Max(PokerPots.Chip, Seating.MinCents - player.StackCents) : PokerPots.Chip;
        min = (min + PokerPots.Chip - 1) / PokerPots.Chip * PokerPots.Chip;
        bool low = player == null || max < min || balance < min;
        ctx.Reply(new ParamObject()
            .PutInt(PokerKeys.GameStatus, 0)
            .PutUtfString(PokerKeys.Message, player == null ? "You have no seat at this table" : max < min ? "Your stack is at the table's most" : "")
            .PutBool(PokerKeys.LowBal, low)
            .PutDouble(PokerKeys.MinAmount, PokerSeating.ToAmount(min))
            .PutDouble(PokerKeys.MaxAmount, PokerSeating.ToAmount(Math.Min(max, balance / PokerPots.Chip * PokerPots.Chip)))
            .PutDouble(PokerKeys.UserAmount, PokerSeating.ToAmount(balance))
            .PutBool(PokerKeys.AuthenticationStatus, account != null));
    }

    public void PlayerRebuyAmt(ExtensionContext ctx) => ChipsBalance(ctx, rebuy: true);

    public void TopUpBalance(ExtensionContext ctx) => ChipsBalance(ctx, rebuy: false);

    /// <summary>"AddChips" {"amount"}: the reply {"dbResult" (bool), "message", "current_balance" (the stack)}.</summary>
    public void AddChips(ExtensionContext ctx)
    {
        var (ok, message, stack) = Add(ctx.User, ctx.Params.ContainsKey(PokerKeys.Amount) ? ctx.Params.GetDouble(PokerKeys.Amount) : double.NaN, "add-chips");
        ctx.Reply(new ParamObject().PutBool(PokerKeys.DbResult, ok).PutUtfString(PokerKeys.Message, message).PutDouble(PokerKeys.Current_balance, stack));
    }

    /// <summary>"TopUpBalanceUpdate" {"clientId", "userId", "tableId", "topUpBalance"}: the reply {"dbResult" (bool), "message"}.</summary>
    public void TopUpBalanceUpdate(ExtensionContext ctx)
    {
        string message;
        bool ok;
        if (ctx.Params.ContainsKey(PokerKeys.TableId) && ctx.Params.GetInt(PokerKeys.TableId) != Settings.TableId)
            (ok, message) = (false, "That is another table");
        else
            (ok, message, _) = Add(ctx.User, ctx.Params.ContainsKey(PokerKeys.TopUpBalance) ? ctx.Params.GetDouble(PokerKeys.TopUpBalance) : double.NaN, "top-up");
        ctx.Reply(new ParamObject().PutBool(PokerKeys.DbResult, ok).PutUtfString(PokerKeys.Message, message));
    }

    /// <summary>"RebuyChips" {"userId"}: the rebuy offered after a bust, the minimum buy-in; "dbResult" is text.</summary>
    public void RebuyChips(ExtensionContext ctx)
    {
        long owner = OwnerOf(ctx.User);
        int seat = Seating.SeatOf(owner);
        string message;
        bool ok;
        double stack = seat >= 0 ? PokerSeating.ToAmount(Seating.Seats[seat]!.StackCents) : 0;
        if (!_rebuyOffered.Remove(owner)) (ok, message) = (false, "No rebuy is offered to you");
        else (ok, message, stack) = Move(ctx.User, Seating.MinCents - (seat >= 0 ? Seating.Seats[seat]!.StackCents : 0), "rebuy");
        ctx.Reply(new ParamObject().PutUtfString(PokerKeys.DbResult, ok ? PokerCommands.DbResultTrue : PokerCommands.DbResultFalse)
            .PutUtfString(PokerKeys.Message, message).PutDouble(PokerKeys.Current_balance, stack));
    }

    /// <summary>
    /// Moves <paramref name="amount"/>, as the player sent it, from the user's account to its seat: a whole
    /// number of chips (never rounded: anything else is refused with its reason) within what the seat may
    /// take, the live balance deciding.
    /// </summary>
    private (bool Ok, string Message, double Stack) Add(User user, double amount, string why)
    {
        int seat = Seating.SeatOf(OwnerOf(user));
        // No seat: the move says so.
        if (seat < 0) return Move(user, 0, why);
        if (Stakes.Check(amount, out long cents, wholeChips: true) is { } refusal)
            return (false, refusal, PokerSeating.ToAmount(Seating.Seats[seat]!.StackCents));
        return Move(user, cents, why);
    }

    /// <summary>Moves <paramref name="cents"/> from the user's account to its seat, within what the seat may take, the live balance deciding.</summary>
    private (bool Ok, string Message, double Stack) Move(User user, long cents, string why)
    {
        var account = user.Account;
        long owner = OwnerOf(user);
        int seat = Seating.SeatOf(owner);
        if (account == null || seat < 0) return (false, "You have no seat at this table", 0);
        var player = Seating.Seats[seat]!;
        double stackNow = PokerSeating.ToAmount(player.StackCents);
        if (Settings.IsTournament) return (false, NoChipsAtTournament, stackNow);
        if (cents > Headroom(player)) return (false, $"Your stack may hold at most {Settings.MaxBuyIn}", stackNow);
        if (cents > account.BalanceCents || !account.TryAdjustCents(-cents)) return (false, Stakes.NotEnoughBalanceText, stackNow);
        Seating.Moved(owner, cents, why);
        if (InRunningHand(seat))
        {
            _pending[owner] = _pending.GetValueOrDefault(owner) + cents;
            Log.Info($"[poker] {player.Name} adds {PokerSeating.ToAmount(cents)} at {Room.Name} for the next hand ({why})");
        }
        else
        {
            player.StackCents += cents;
            Log.Info($"[poker] {player.Name} adds {PokerSeating.ToAmount(cents)} at {Room.Name} ({why})");
            Server.PushToRoom(Room, PokerCommands.PlayersInfo, PlayersInfo(false));
            MaybeDeal();
        }
        return (true, "", PokerSeating.ToAmount(player.StackCents));
    }

    /// <summary>Before a hand: chips waiting go onto their stacks; offers of the last hand lapse.</summary>
    private void SettlePending()
    {
        _rebuyOffered.Clear();
        foreach (var (owner, cents) in _pending.ToList())
        {
            int seat = Seating.SeatOf(owner);
            if (seat >= 0) Seating.Seats[seat]!.StackCents += cents;
            else Log.Warning($"[poker] {PokerSeating.ToAmount(cents)} waiting at {Room.Name} for owner {owner}, who has no seat");
        }
        _pending.Clear();
    }

    /// <summary>
    /// After a hand: each player who busted (or kept less than the big blind, too few to be dealt in again), and whose
    /// account can pay the minimum buy-in, is offered a rebuy ("CheckRebuyChipsOption").
    /// </summary>
    private void OfferRebuys(PokerHand hand)
    {
        // A tournament player who busts is out of the tournament: no account buys the seat back.
        if (Settings.IsTournament) return;
        foreach (int seat in hand.Players)
        {
            var player = hand.Dealt[seat]!;
            if (player.IsBot || player.StackCents >= Settings.PlayingStackCents || !ReferenceEquals(Seating.Seats[seat], player) || UserOf(player.Owner) is not { } user) continue;
            if (_pending.GetValueOrDefault(player.Owner) > 0) continue;
            bool can = user.Account is { } a && a.BalanceCents >= Seating.MinCents;
            // A player who joined with automatic rebuy is bought back in with the minimum; only when that cannot be paid is the player asked.
            if (can && _autoRebuy.Contains(player.Owner) && Move(user, Seating.MinCents - player.StackCents, "automatic rebuy").Ok) continue;
            if (can) _rebuyOffered.Add(player.Owner);
            Server.PushToUser(user, PokerCommands.CheckRebuyChipsOption, new ParamObject().PutBool(PokerKeys.CanRebuy, can), Room);
        }
    }
}
