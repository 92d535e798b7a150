using Contracts.Accounts;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Poker;

/// <summary>
/// The wire side of one poker table room: the table's state on join ("Info"), the seat exchange
/// (balance and hold, buy-in, cancellation, a lapsed hold, re-seating, leaving) over the rules of
/// <see cref="PokerSeating"/>, and the hands played over <see cref="PokerHand"/>. A buy-in
/// takes the chips from the account's live balance; leaving gives the stack back. Everything runs as
/// the room's work, under its own lock.
/// </summary>
public sealed partial class PokerTable
{
    internal static readonly string[] BotNames = ["Arjun", "Sana", "Dev", "Isha", "Nikhil", "Priya", "Vikram", "Leela", "Omar"];

    /// <summary>A bot's user id: far above the accounts', never -1 (a seat out of the hand) nor 0 (a free seat).</summary>
    private const int BotIdBase = 900_000;

    private readonly SandboxHost _host;
    private readonly Dictionary<long, IDisposable> _holdTimers = new();
    private readonly Dictionary<long, IDisposable> _awayTimers = new();

    private PokerTable(SandboxHost host, Room room, PokerTableSettings settings)
    {
        _host = host;
        Room = room;
        Seating = new PokerSeating(settings);
        for (int i = 0; i < Math.Min(settings.Bots, settings.Seats); i++)
            Seating.SitBot(i, new PokerSeat
            {
                Owner = -(BotIdBase + i), Name = BotNames[i % BotNames.Length], UserId = BotIdBase + i, IsBot = true,
                Avatar = (i % 8 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StackCents = PokerSeating.ToCents(settings.BotStack),
            });
        // A tournament's chips are not money: only a cash table's chips are the ledger's.
        if (!settings.IsTournament) host.Ledger.Track(room, () => HeldCents);
    }

    /// <summary>The chips on the table besides the accounts: the stacks, the chips waiting for the next hand, the pot in play, the commission kept.</summary>
    public long HeldCents =>
        Seating.Seats.Sum(s => s?.StackCents ?? 0) + WaitingCents + CommissionCents + (_hand is { Finished: false } h ? h.TotalPotCents : 0);

    public Room Room { get; }

    public PokerSeating Seating { get; }

    public PokerTableSettings Settings => Seating.Settings;

    /// <summary>While set, the seat requests answer "gameStatus" 1 with this text.</summary>
    public string? Maintenance { get; set; }

    /// <summary>How long past "seat_hold_time" a hold waits for the buy-in: the client's own countdown joins at its end, and that request must still find the hold.</summary>
    public TimeSpan HoldGrace { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a seat waits for its player after the player left the room (a lost connection, a table switch) before it is given up.</summary>
    public TimeSpan AwayHold { get; set; } = TimeSpan.FromSeconds(120);

    private GameServer.GameServer Server => _host.GameServer;

    internal static PokerTable Create(SandboxHost host, Room room, PokerTableSettings settings)
    {
        var table = new PokerTable(host, room, settings);
        room.Tag = table;
        return table;
    }

    /// <summary>Whom a seat belongs to: the account (so a second session finds it), or a guest's session below zero.</summary>
    private static long OwnerOf(User user) => user.Account?.UserId ?? -(long)user.Id - 1_000_000_000L;

    private User? UserOf(long owner) => Room.Users.FirstOrDefault(u => OwnerOf(u) == owner);

    private static string AvatarOf(User user) => user.Account?.AvatarId ?? "1";

    // ------------------------------------------------------------------ entering and leaving

    public void OnJoined(User user)
    {
        long owner = OwnerOf(user);
        if (_awayTimers.Remove(owner, out var away)) away.Dispose();
        Server.PushToUser(user, PokerCommands.Info, Info(user.Account != null), Room);
        int seat = Seating.SeatOf(owner);
        if (_hand is { } hand && seat >= 0 && ReferenceEquals(hand.Dealt[seat], Seating.Seats[seat]) && hand.Hole.TryGetValue(seat, out var cards))
            Server.PushToUser(user, PokerCommands.ReconnectPlrCard, new ParamObject()
                .PutUtfStringArray(PokerKeys.PlayerNames, [user.Name]).PutUtfStringArray(PokerKeys.Cards, [PokerCards.Text(cards)]), Room);
        MaybeDeal();
    }

    /// <summary>A hold ends with its holder's leave; a seat waits <see cref="AwayHold"/> for its player to come back.</summary>
    public void OnLeft(User user)
    {
        long owner = OwnerOf(user);
        if (UserOf(owner) != null) return;
        // A tournament seat is the tournament's: it stays, blinded, while its player is away.
        if (Settings.IsTournament) return;
        if (Seating.HoldOf(owner) != null) EndHold(owner, "left the room");
        if (Seating.SeatOf(owner) >= 0 && !_awayTimers.ContainsKey(owner))
            _awayTimers[owner] = Server.Schedule(Room, AwayHold, () =>
            {
                _awayTimers.Remove(owner);
                if (UserOf(owner) == null) GiveUp(owner, null, "did not come back");
            });
    }

    // ------------------------------------------------------------------ requests

    public void PlayerReJoin(ExtensionContext ctx) => ctx.Reply(PokerCommands.Info, Info(ctx.User.Account != null));

    /// <summary>
    /// The take-seat tap: the seat is held for the sender (the room hears "SeatReservation"), then the
    /// balance is answered. A balance below the minimum buy-in holds nothing and answers "lowBal"; a
    /// seat that cannot be held is refused to the sender alone.
    /// </summary>
    /// <summary>Why no seat is bought at a tournament table: the tournament seats its entrants.</summary>
    public const string TournamentSeatsText = "The tournament seats its players; no seat is bought at its table";

    public void GetBalance(ExtensionContext ctx)
    {
        if (Maintenance is { } m)
        {
            ctx.Reply(new ParamObject().PutInt(PokerKeys.GameStatus, 1).PutUtfString(PokerKeys.Message, m));
            return;
        }
        var user = ctx.User;
        long owner = OwnerOf(user);
        int seatNumber = ctx.Params.GetInt(PokerKeys.SeatNumber);
        var account = user.Account;
        long balance = account == null ? 0 : account.BalanceCents;
        if (Settings.IsTournament && Seating.SeatOf(owner) < 0)
        {
            // The tournament seats its entrants itself: nobody buys a seat here with an account's money.
            ctx.Reply(new ParamObject().PutInt(PokerKeys.GameStatus, 0).PutUtfString(PokerKeys.Message, TournamentSeatsText).PutBool(PokerKeys.LowBal, true)
                .PutDouble(PokerKeys.MinAmount, 0).PutDouble(PokerKeys.MaxAmount, 0).PutDouble(PokerKeys.UserAmount, PokerSeating.ToAmount(balance))
                .PutBool(PokerKeys.AuthenticationStatus, account != null));
            return;
        }
        bool low = account != null && balance < Seating.MinCents;
        if (account != null && !low && Seating.SeatOf(owner) < 0)
        {
            var refusal = Seating.CanHold(owner, seatNumber - 1);
            if (refusal == PokerRefusal.None)
            {
                var earlier = Seating.Hold(owner, seatNumber - 1, user.Name, AvatarOf(user));
                if (earlier != null) TellCancelled(earlier, true);
                StartHoldTimer(owner);
                Server.PushToRoom(Room, PokerCommands.SeatReservation, Reservation(true, user.Name, AvatarOf(user), seatNumber));
            }
            else
            {
                Log.Info($"[poker] {user.Name} cannot hold seat {seatNumber} of {Room.Name}: {refusal}");
                Server.PushToUser(user, PokerCommands.SeatReservation, Reservation(false, user.Name, AvatarOf(user), seatNumber), Room);
            }
        }
        ctx.Reply(new ParamObject()
            .PutInt(PokerKeys.GameStatus, 0)
            .PutBool(PokerKeys.LowBal, low)
            .PutDouble(PokerKeys.MinAmount, Settings.MinBuyIn)
            .PutDouble(PokerKeys.MaxAmount, Settings.MaxBuyIn)
            .PutDouble(PokerKeys.UserAmount, PokerSeating.ToAmount(balance))
            .PutBool(PokerKeys.AuthenticationStatus, account != null));
    }

    private static ParamObject Reservation(bool granted, string name, string avatar, int seatNumber) => new ParamObject()
        .PutBool(PokerKeys.ReservationStatus, granted).PutUtfString(PokerKeys.User_name, name)
        .PutUtfString(PokerKeys.User_avtar, avatar).PutInt(PokerKeys.SeatNumber, seatNumber);

    /// <summary>
    /// The buy-in: the sender must hold the seat, the amount must be a whole number of chips within the
    /// limits (never rounded: anything else is refused with its reason) and the account's live balance
    /// must cover it. The chips move, then the joiner gets
    /// "GameAndPlayersInfo" and the room "PlayersInfo". A seated player asking again is re-seated with
    /// "reconnect" true, and otherwise refused as one who already sits ("userExists").
    /// </summary>
    public void JoinIn(ExtensionContext ctx)
    {
        if (Maintenance is { } m)
        {
            ctx.Reply(new ParamObject().PutInt(PokerKeys.GameStatus, 1).PutUtfString(PokerKeys.Message, m).PutBool(PokerKeys.Status, false));
            return;
        }
        var user = ctx.User;
        long owner = OwnerOf(user);
        var account = user.Account;
        if (Seating.SeatOf(owner) >= 0)
        {
            bool reconnect = ctx.Params.ContainsKey(PokerKeys.Reconnect) && ctx.Params.GetBool(PokerKeys.Reconnect);
            if (!reconnect)
            {
                ctx.Reply(Joined(false, account != null, "You are already seated at this table").PutBool(PokerKeys.UserExists, true));
                return;
            }
            Log.Info($"[poker] {user.Name} is seated again at {Room.Name}");
            ctx.Reply(Joined(true, true, ""));
            AfterJoin(user);
            return;
        }
        if (account == null)
        {
            ctx.Reply(Joined(false, false, "Log in to take a seat"));
            return;
        }
        if (Settings.IsTournament)
        {
            ctx.Reply(Joined(false, true, TournamentSeatsText));
            return;
        }
        int seat = ctx.Params.GetInt(PokerKeys.SeatNumber) - 1;
        double amount = ctx.Params.ContainsKey(PokerKeys.GameAmt) ? ctx.Params.GetDouble(PokerKeys.GameAmt) : double.NaN;
        var seatRefusal = Seating.CanBuyIn(owner, seat);
        long cents = 0;
        string? refusal = seatRefusal != PokerRefusal.None ? RefusalText(seatRefusal)
            : Stakes.Check(amount, out cents, Seating.MinCents, Seating.MaxCents, account.BalanceCents, wholeChips: true);
        // The account may change between the check and the debit (another table, the store): the debit decides.
        if (refusal == null && !account.TryAdjustCents(-cents)) refusal = Stakes.NotEnoughBalanceText;
        if (refusal != null)
        {
            Log.Info($"[poker] {user.Name} cannot buy in {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} on seat {seat + 1} of {Room.Name}: {refusal}");
            ctx.Reply(Joined(false, true, refusal));
            return;
        }
        if (_holdTimers.Remove(owner, out var timer)) timer.Dispose();
        ChooseAutoRebuy(owner, ctx.Params);
        Seating.BuyIn(seat, new PokerSeat { Owner = owner, Name = user.Name, UserId = account.UserId, Avatar = account.AvatarId, AvatarUrl = account.AvatarUrl }, cents);
        Log.Info($"[poker] {user.Name} sits on seat {seat + 1} of {Room.Name} with {PokerSeating.ToAmount(cents)}");
        ctx.Reply(Joined(true, true, ""));
        AfterJoin(user);
        MaybeDeal();
    }

    private void AfterJoin(User user)
    {
        Server.PushToUser(user, PokerCommands.GameAndPlayersInfo, GameAndPlayersInfo(), Room);
        Server.PushToRoom(Room, PokerCommands.PlayersInfo, PlayersInfo(false));
    }

    private string RefusalText(PokerRefusal refusal) => refusal switch
    {
        PokerRefusal.NotHeld => "The seat is not held for you",
        PokerRefusal.AlreadySeated => "You are already seated at this table",
        _ => refusal.ToString(),
    };

    private static ParamObject Joined(bool status, bool authenticated, string message) => new ParamObject()
        .PutInt(PokerKeys.GameStatus, 0).PutBool(PokerKeys.Status, status).PutBool(PokerKeys.AuthenticationStatus, authenticated).PutUtfString(PokerKeys.Message, message);

    /// <summary>The holder gives its seat back: the room hears it; a sender holding nothing is told it failed.</summary>
    public void SeatCancellation(ExtensionContext ctx)
    {
        long owner = OwnerOf(ctx.User);
        if (Seating.HoldOf(owner) == null)
        {
            ctx.Reply(new ParamObject().PutUtfString(PokerKeys.User_name, ctx.User.Name)
                .PutInt(PokerKeys.SeatNumber, ctx.Params.GetInt(PokerKeys.SeatNumber)).PutBool(PokerKeys.CancellationStatus, false));
            return;
        }
        EndHold(owner, "gave it back");
    }

    /// <summary>
    /// The player leaves the table: a hold ends, a seat is given up with its stack back to the account,
    /// and the player is taken out of the table's room, so the lobby's joined rooms no longer name it.
    /// </summary>
    public void LogoutUser(ExtensionContext ctx)
    {
        long owner = OwnerOf(ctx.User);
        if (Seating.HoldOf(owner) != null) EndHold(owner, "logged out");
        // Tournament chips are not money: leaving a tournament table keeps the seat, and the room, for the tournament.
        if (!Settings.IsTournament)
        {
            GiveUp(owner, ctx.User.Account, "logged out");
            Server.LeaveUser(ctx.User, Room);
        }
        ctx.Reply(new ParamObject().PutBool(PokerKeys.Status, true).PutUtfString(PokerKeys.TableName, Room.Name));
    }

    // ------------------------------------------------------------------ holds and seats

    private void StartHoldTimer(long owner)
    {
        if (_holdTimers.Remove(owner, out var old)) old.Dispose();
        _holdTimers[owner] = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.SeatHoldTime) + HoldGrace, () =>
        {
            _holdTimers.Remove(owner);
            if (Seating.HoldOf(owner) != null) EndHold(owner, "lapsed");
        });
    }

    private void EndHold(long owner, string why)
    {
        if (_holdTimers.Remove(owner, out var timer)) timer.Dispose();
        var hold = Seating.Release(owner);
        if (hold == null) return;
        Log.Info($"[poker] the hold of {hold.Name} on seat {hold.Seat + 1} of {Room.Name} ends: {why}");
        TellCancelled(hold, true);
    }

    private void TellCancelled(PokerHold hold, bool status) =>
        Server.PushToRoom(Room, PokerCommands.SeatCancellation, new ParamObject()
            .PutUtfString(PokerKeys.User_name, hold.Name).PutInt(PokerKeys.SeatNumber, hold.Seat + 1).PutBool(PokerKeys.CancellationStatus, status));

    /// <summary>Frees the owner's seat and pays its stack back to <paramref name="account"/> (or the account found by the owner id).</summary>
    private void GiveUp(long owner, Accounts.Account? account, string why)
    {
        int seat = Seating.SeatOf(owner);
        if (seat < 0) return;
        Fold(seat);
        // Chips paid for the next hand leave with the stack.
        if (_pending.Remove(owner, out var waiting)) Seating.Seats[seat]!.StackCents += waiting;
        var (_, player) = Seating.Leave(owner)!.Value;
        long cents = player.StackCents;
        // The stack is cashed out now; what the running hand hands back to this player later (an uncalled
        // raise, a hand nobody is left in) finds the seat object empty and goes to the account too.
        player.StackCents = 0;
        PayBack(player, cents, account);
        Log.Info($"[poker] {player.Name} leaves seat {seat + 1} of {Room.Name} ({why}) with {PokerSeating.ToAmount(cents)}");
        Server.PushToRoom(Room, PokerCommands.PlayersInfo, PlayersInfo(false));
    }

    /// <summary>Pays <paramref name="cents"/> into the account of a player who no longer sits (<paramref name="account"/>, or the one found by its owner id).</summary>
    private void PayBack(PokerSeat player, long cents, Accounts.Account? account = null)
    {
        if (cents == 0) return;
        account ??= _host.Accounts.All.FirstOrDefault(a => a.UserId == player.Owner);
        if (account == null || !account.TryAdjustCents(cents))
            Log.Warning($"[poker] {player.Name} left {Room.Name} and no account takes its {PokerSeating.ToAmount(cents)} back");
    }

    /// <summary>
    /// Chips the hand handed back to players who left the table after they were dealt in (their seat was
    /// cashed out at the leave) go straight to their accounts, and the table's ledger writes them down.
    /// </summary>
    private void PayLeavers(PokerHand hand)
    {
        if (Settings.IsTournament) return;
        foreach (int seat in hand.Players)
        {
            var player = hand.Dealt[seat]!;
            if (player.IsBot || player.StackCents == 0 || Seating.Seats.Contains(player)) continue;
            long cents = player.StackCents;
            player.StackCents = 0;
            Seating.Moved(player.Owner, -cents, "handed back after leaving");
            PayBack(player, cents);
            Log.Info($"[poker] {PokerSeating.ToAmount(cents)} of hand {_session} at {Room.Name} go back to {player.Name}, who left the table");
        }
    }
}
