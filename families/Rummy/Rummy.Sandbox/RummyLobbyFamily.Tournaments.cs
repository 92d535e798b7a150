/*
 * Runs the Rummy lobby's tournaments: a timer moves them through their phases, and extension
 * handlers answer the players' requests about them. Installing loads the tournaments, publishes a
 * table kind with a chip purse for each, registers the handlers and starts the timer; until then
 * the tournaments property throws. Handlers pass the rules to the tournaments object and supply
 * the wallet movements as callbacks, so a fee, refund or prize goes through the account.
 * Registering opens the entrant's chips and unregistering closes them, while joining takes a lobby
 * seat at the tournament's own table kind. A changed count or status ends in a fresh list for the
 * lobby's watchers.
 */
using System.Globalization;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>
/// The tournaments of the Rummy lobby (<see cref="RummyTournaments"/>, from the tournaments file):
/// the list, each one's details, registration charged to the wallet and unregistration refunded, the
/// entrants, the list pushed again ("GetTournamentStatus") to each lobby watcher whenever a count
/// or a status changes, and the seat of an entrant at a table of a running tournament, which plays
/// at the entry's chips.
/// </summary>
public sealed partial class RummyLobbyFamily
{
    private RummyTournaments? _tournaments;
    /// <summary>
    /// The instant up to which the phases have been advanced. Each tick hands it to Advance as the
    /// start of the interval and then moves it to its own "now", so consecutive ticks cover the
    /// time without a gap.
    /// </summary>
    private DateTime _tourClock;
    /// <summary>
    /// The one pending timer, or null when no further change is expected. Each tick disposes it
    /// before setting the next.
    /// </summary>
    private IDisposable? _tourTick;
    /// <summary>
    /// Held by a tick while it advances the phases, pays prizes, moves the clock and replaces the
    /// timer, so two ticks cannot handle the same interval at once.
    /// </summary>
    private readonly object _tourGate = new();

    /// <summary>The tournaments and their entrants.</summary>
    public RummyTournaments Tournaments => _tournaments ?? throw new InvalidOperationException("the Rummy family is not installed");

    /// <summary>The tournaments file read at install; null: data/rummy_tournaments.json.</summary>
    public string? TournamentsFile { get; set; }

    /// <summary>
    /// Local time from the host's time source, read afresh at each call. Code that compares several
    /// things at one instant takes it once into a variable.
    /// </summary>
    private DateTime Now => Host.Options.Time.GetLocalNow().DateTime;

    private void InstallTournaments(GameServer.GameServer gs)
    {
        var read = RummyTournamentFile.Load(TournamentsFile ?? SandboxOptions.DefaultDataFile(RummyTournamentFile.FileName));
        // The same instant starts the tournaments and the clock, so the first tick advances from
        // exactly where the constructor left off.
        _tourClock = Now;
        _tournaments = new RummyTournaments(read, _tourClock);
        foreach (var t in read)
        {
            var kind = t.TableKind;
            // A kind that cannot be published is only logged: its purse is still registered and
            // the tournament stays in the list.
            if (!Lobby.Publish(kind)) Log.Warning($"[rummy] tournament {t.Id}'s tables could not be listed as '{kind.TableName}'");
            // The purse is registered under the kind's table name, which is how the later lookups
            // by kind reach the tournament's chips instead of wallet money.
            RummyPurse.Register(Host, kind.TableName, new ChipPurse(Host, RummyLobby.Cents(t.StartingChips)));
        }
        gs.RegisterExtension(Zone, RummyTournamentCommands.GetTournamentList, ctx => ctx.Reply(TourList(UserIdOf(ctx.User))));
        gs.RegisterExtension(Zone, RummyTournamentCommands.Gettournamenttype, TourDetails);
        gs.RegisterExtension(Zone, RummyTournamentCommands.RmyTourRegistartion, TourRegister);
        gs.RegisterExtension(Zone, RummyTournamentCommands.RmyTourUnRegisterPlayer, TourUnregister);
        gs.RegisterExtension(Zone, RummyTournamentCommands.RummyTourRegisterPlayer, TourEntrants);
        gs.RegisterExtension(Zone, RummyTournamentCommands.RmyTourRoomJoin, TourJoin);
        // Runs last, because the first tick may already refund or pay prizes, which needs the
        // tournaments and their purses in place. It also schedules the following tick.
        TourTick();
    }

    /// <summary>
    /// 0 stands for a user without an account; the prize ranking leaves such ids out.
    /// </summary>
    private static int UserIdOf(User user) => user.Account?.UserId ?? 0;

    /// <summary>
    /// Clients may send the id as a number or as text, so 501, 501.0 and "501" all give 501.
    /// Anything else gives 0, including a long or double beyond the int range, which is refused
    /// rather than cut down to some other id.
    /// </summary>
    private static int TourIdOf(ParamObject p, string key) => p.GetValue(key) switch
    {
        // An id is a whole number: 501.7 names no tournament (it is not read as 501).
        int i => i, long l when l is > 0 and <= int.MaxValue => (int)l, double d when d == Math.Floor(d) && d is > 0 and <= int.MaxValue => (int)d,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => 0,
    };

    // ------------------------------------------------------------ the list

    /// <summary>The list as <paramref name="userId"/> sees it (its own statuses), one array per column; "message" alone when there is none.</summary>
    private ParamObject TourList(int userId)
    {
        var tours = Tournaments.All;
        var p = new ParamObject();
        if (tours.Count == 0) return p.PutUtfString(RummyTournamentKeys.Message, RummyTournamentCommands.NoTournamentFound);
        // One instant for the whole list, so no two rows are judged at different times.
        var now = Now;
        // A missing date becomes an empty text rather than being dropped, which keeps the column
        // as long as the others.
        string Date(DateTime? d) => d is { } x ? RummyTournaments.Date(x) : "";
        // The columns are parallel: position i in each array is the same tournament. Every column
        // must therefore select from the same list, unfiltered and in the same order.
        p.PutIntArray(RummyTournamentKeys.Tournament_id, tours.Select(t => t.Id))
            .PutUtfStringArray(RummyTournamentKeys.Tour_name, tours.Select(t => t.Name))
            .PutUtfStringArray(RummyTournamentKeys.Tour_image, tours.Select(t => t.Image))
            .PutDoubleArray(RummyTournamentKeys.Entry_fees, tours.Select(t => t.EntryFee))
            .PutDoubleArray(RummyTournamentKeys.Prize, tours.Select(t => t.Prize))
            .PutIntArray(RummyTournamentKeys.Max_entry, tours.Select(t => t.MaxEntry))
            .PutUtfStringArray(RummyTournamentKeys.Status, tours.Select(t => Tournaments.Status(t.Id, userId, now)))
            .PutUtfStringArray(RummyTournamentKeys.Game_format, tours.Select(t => t.GameFormat))
            .PutIntArray(RummyTournamentKeys.No_deals, tours.Select(t => t.NoOfDeals))
            .PutIntArray(RummyTournamentKeys.Pool_type, tours.Select(t => t.PoolType))
            .PutDoubleArray(RummyTournamentKeys.Point_value, tours.Select(t => t.PointValue))
            .PutIntArray(RummyTournamentKeys.TourRegisterplrCount, tours.Select(t => Tournaments.Entrants(t.Id).Count))
            .PutUtfStringArray(RummyTournamentKeys.Tour_startdate, tours.Select(t => Date(Tournaments.StartOf(t.Id))))
            .PutUtfStringArray(RummyTournamentKeys.Reg_startdate, tours.Select(t => Date(Tournaments.RegistrationOf(t.Id)?.Open)))
            .PutUtfStringArray(RummyTournamentKeys.Reg_enddate, tours.Select(t => Date(Tournaments.RegistrationOf(t.Id)?.Close)))
            .PutIntArray(RummyTournamentKeys.Table_size, tours.Select(t => t.TableSize))
            .PutDoubleArray(RummyTournamentKeys.Tour_chips, tours.Select(t => t.StartingChips))
            .PutDoubleArray(RummyTournamentKeys.Prize_pool, tours.Select(PrizePool));
        return p;
    }

    // What the places share: the guaranteed prize, or the entries less the house's commission when they come to more.
    private double PrizePool(RummyTournament t) => Tournaments.PrizePoolCents(t.Id) / 100.0;

    /// <summary>Each lobby watcher is sent the list again, with its own statuses.</summary>
    private void PushTourStatus()
    {
        var watchers = Watchers;
        // The loop walks a copy of the room's users, and builds a list per watcher because the
        // status column depends on who is asking.
        foreach (var user in watchers.Users.ToArray())
            Host.GameServer.PushToUser(user, RummyTournamentCommands.GetTournamentStatus, TourList(UserIdOf(user)), watchers);
    }

    // The phases move with the clock: at each change every fee of a tournament short of entrants goes
    // back, the prizes of a tournament that is over go to its winners' wallets, and the watchers hear
    // of it; then the next change is waited for.
    private void TourTick()
    {
        // Declared outside the lock because the push to the watchers happens after it is released.
        IReadOnlyList<int> changed;
        DateTime? next;
        lock (_tourGate)
        {
            var now = Now;
            // The callback credits a refund to the wallet and returns false when the account is
            // not found or the adjustment is refused.
            changed = Tournaments.Advance(_tourClock, now, (id, cents) => Host.Accounts.FindById(id) is { } a && a.TryAdjustCents(cents));
            // Comes after Advance, so a tournament that this very tick brought to its end is
            // considered for payment at once.
            foreach (var id in Tournaments.Unpaid(now)) PayPrizes(id, now);
            _tourClock = now;
            next = Tournaments.NextChange(now);
            _tourTick?.Dispose();
            // The delay is counted from this tick's instant: a change due at 18:00 seen at 17:45
            // waits 15 minutes. With no change ahead, no timer is set and the chain of ticks ends.
            _tourTick = next is { } at ? Host.GameServer.Schedule(at - now, TourTick) : null;
        }
        if (changed.Count > 0)
        {
            Log.Info($"[rummy] tournaments {string.Join(", ", changed)} changed status");
            PushTourStatus();
        }
    }

    // The places are ranked by each entrant's chips at the close: those of its purse and the table
    // money it still holds at the tournament's tables.
    private void PayPrizes(int id, DateTime now)
    {
        if (Tournaments.Find(id) is not { } tour) return;
        var kind = tour.TableKind;
        var purse = RummyPurse.For(Host, kind);
        var chips = new Dictionary<int, long>();
        foreach (var e in Tournaments.Entrants(id).Where(e => e.UserId > 0))
        {
            // Only tables of this tournament's kind count, since the player may also sit at
            // others; a table that cannot be found adds 0. With 40,000 cents in the purse and
            // 60,000 on a table, the entrant ranks with 100,000.
            long atTables = Lobby.TablesOf(e.UserId).Where(x => Lobby.KindOfTable(x.Table) == kind.TableName)
                .Sum(x => Table(x.Table)?.MoneyOf(e.UserId) ?? 0);
            chips[e.UserId] = purse.Cents(e.UserId) + atTables;
        }
        var paid = Tournaments.PayPrizes(id, now, chips, (userId, cents) => Host.Accounts.FindById(userId) is { } a && a.TryAdjustCents(cents));
        Log.Info($"[rummy] tournament {id} is over: {(paid.Count == 0 ? "no prize paid" : string.Join(", ", paid.Select(p => $"user {p.UserId} {p.Cents} cents")))}");
    }

    // ------------------------------------------------------------ one tournament

    private void TourDetails(ExtensionContext ctx)
    {
        int id = TourIdOf(ctx.Params, RummyTournamentKeys.TourId);
        if (Tournaments.Find(id) is not { } t)
        {
            Log.Info($"[rummy] {ctx.User.Name} asked for the details of unknown tournament {id}");
            ctx.Reply(new ParamObject().PutBool(RummyTournamentKeys.DbResult, false).PutUtfString(RummyTournamentKeys.Message, RummyTournaments.UnknownMessage));
            return;
        }
        // The lookup above has found the tournament, which is what the forced values here and for
        // the start date rely on.
        var (open, close) = Tournaments.RegistrationOf(id)!.Value;
        // Starting chips go out as a whole number here, so a fraction is cut off (1500.5 becomes
        // 1500), while the list sends them as a double.
        ctx.Reply(new ParamObject().PutBool(RummyTournamentKeys.DbResult, true)
            .PutInt(RummyTournamentKeys.TourId, t.Id).PutUtfString(RummyTournamentKeys.TourName, t.Name)
            .PutUtfString(RummyTournamentKeys.TourStartdate, RummyTournaments.Date(Tournaments.StartOf(id)!.Value))
            .PutDouble(RummyTournamentKeys.EntryFees, t.EntryFee).PutUtfString(RummyTournamentKeys.GameFormat, t.GameFormat)
            .PutInt(RummyTournamentKeys.MinEntry, t.MinEntry)
            .PutUtfString(RummyTournamentKeys.RegStartdate, RummyTournaments.Date(open)).PutUtfString(RummyTournamentKeys.RedEnddate, RummyTournaments.Date(close))
            .PutInt(RummyTournamentKeys.TableSize, t.TableSize).PutInt(RummyTournamentKeys.StartingChips, (int)t.StartingChips)
            .PutInt(RummyTournamentKeys.RegPlayers, Tournaments.Entrants(id).Count).PutDouble(RummyTournamentKeys.WinningAmt, PrizePool(t))
            .PutUtfString(RummyTournamentKeys.Prize_level, t.PrizeLevel).PutUtfString(RummyTournamentKeys.Prize_percent, t.PrizePercent)
            .PutUtfString(RummyTournamentKeys.FeeSource, t.FeeSource));
    }

    private void TourRegister(ExtensionContext ctx)
    {
        int id = TourIdOf(ctx.Params, RummyTournamentKeys.Tour_id);
        var source = ctx.Params.GetUtfString(RummyTournamentKeys.Reg_source) ?? "";
        // The fee is the tournament's own, taken from the live balance, whatever the screen sent.
        var account = ctx.User.Account is { } a ? Host.Accounts.FindById(a.UserId) ?? a : null;
        // Register decides whether the entry is allowed and calls back with the fee as a positive
        // amount. It is negated here to charge the wallet: 500 cents becomes an adjustment of
        // -500, and a false result means that it was not taken.
        var result = account == null ? RummyTourResult.No("No account is signed in.")
            : Tournaments.Register(id, account.UserId, account.UserName, source, Now,
                cents => account.TryAdjustCents(-cents));
        Log.Info($"[rummy] {ctx.User.Name} registers for tournament {id}: {(result.Done ? $"{result.Cents} cents" : result.Message)}");
        // Chips are opened only once the registration is done, so a refused player gets none.
        if (result.Done && Tournaments.Find(id) is { } t) (RummyPurse.For(Host, t.TableKind) as ChipPurse)?.Open(account!.UserId);
        ctx.Reply(new ParamObject().PutBool(RummyTournamentKeys.Status, result.Done).PutUtfString(RummyTournamentKeys.Message, result.Message));
        if (result.Done) PushTourStatus();
    }

    private void TourUnregister(ExtensionContext ctx)
    {
        int id = TourIdOf(ctx.Params, RummyTournamentKeys.TourId);
        int userId = UserIdOf(ctx.User);
        // The amount is passed on unnegated, so it is a credit. The account is looked up inside
        // the callback, and an unknown one makes the refund report false.
        var result = Tournaments.Unregister(id, userId, Now, cents => Host.Accounts.FindById(userId) is { } a && a.TryAdjustCents(cents));
        Log.Info($"[rummy] {ctx.User.Name} unregisters from tournament {id}: {(result.Done ? $"{result.Cents} cents back" : result.Message)}");
        // Closes the chips opened at registration, so that an entrant who withdrew does not keep
        // them.
        if (result.Done && Tournaments.Find(id) is { } t) (RummyPurse.For(Host, t.TableKind) as ChipPurse)?.Close(userId);
        var reply = new ParamObject().PutBool(RummyTournamentKeys.DbResult, result.Done);
        // Without a message the lobby says it its own way.
        if (!result.Done) reply.PutUtfString(RummyTournamentKeys.Message, result.Message);
        ctx.Reply(reply);
        if (result.Done) PushTourStatus();
    }

    private void TourEntrants(ExtensionContext ctx)
    {
        int id = TourIdOf(ctx.Params, RummyTournamentKeys.TourId);
        // An unknown tournament is answered by the false flag alone, without a message, unlike the
        // details request.
        if (Tournaments.Find(id) == null)
        {
            ctx.Reply(new ParamObject().PutBool(RummyTournamentKeys.DbResult, false));
            return;
        }
        var entrants = Tournaments.Entrants(id);
        // Three parallel arrays, one position per entrant. Fees are kept in cents and sent in
        // whole units: 2550 becomes 25.5.
        ctx.Reply(new ParamObject().PutBool(RummyTournamentKeys.DbResult, true)
            .PutUtfStringArray(RummyTournamentKeys.Username, entrants.Select(e => e.Name))
            .PutUtfStringArray(RummyTournamentKeys.RegistrationTime, entrants.Select(e => RummyTournaments.Date(e.At)))
            .PutDoubleArray(RummyTournamentKeys.EntryFee, entrants.Select(e => e.FeeCents / 100.0)));
    }

    // ------------------------------------------------------------ the tournament's tables

    private void TourJoin(ExtensionContext ctx)
    {
        int id = TourIdOf(ctx.Params, RummyTournamentKeys.TourId);
        int userId = UserIdOf(ctx.User);
        var tour = Tournaments.Find(id);
        // The first failing check gives the message: unknown tournament, then not an entrant, then
        // not running. A null means that all three passed, so the tournament is known to exist
        // below.
        string? refused = tour == null ? RummyTournaments.UnknownMessage
            : !Tournaments.IsEntrant(id, userId) ? RummyTournaments.NotEntrantMessage
            : Tournaments.Phase(id, Now) != RummyTourPhase.Running ? RummyTournaments.NotRunningMessage
            : null;
        RummySeatResult? seat = null;
        if (refused == null)
        {
            seat = Lobby.Seat(userId, tour!.TableKind.TableName, null, long.MaxValue);
            // A refusal by the lobby joins the earlier ones, so a single branch logs and answers
            // them all.
            if (!seat.Granted) refused = seat.Message;
        }
        if (refused != null)
        {
            Log.Info($"[rummy] {ctx.User.Name} refused a table of tournament {id}: {refused}");
            ctx.Reply(new ParamObject().PutBool(RummyTournamentKeys.Status, false).PutUtfString(RummyTournamentKeys.Message, refused));
            return;
        }
        // A newly opened table gets its room before the reply names it, so the client is not sent
        // to a room that does not exist yet.
        if (seat!.Opened) OpenRoom(seat.Table, Lobby.Kind(seat.Kind)!);
        ctx.Reply(new ParamObject().PutBool(RummyTournamentKeys.Status, true).PutUtfString(RummyTournamentKeys.RoomName, seat.Table));
        // The hold is placed after the reply, and only when this request actually took a seat.
        if (seat.Seated) Hold(seat.Hold);
    }
}
