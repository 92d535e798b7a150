using System.Globalization;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Sandbox.Families.Ludo;

/// <summary>
/// Sit-and-go tournaments: a catalogue of tournaments whose start times are set relative to now.
/// "SngRegister" takes the fee once per player; bots register after seeded waits once a player has,
/// and each registration is pushed as a single-row change. A full tournament opens its board, tells
/// every registered player its name with "SngTourTableName", and is replaced by a fresh one. The
/// classic lobby's "GetTournamentList" and "GetTourDetails" read the same catalogue.
/// </summary>
public sealed partial class LudoFamily
{
    /// <summary>Seconds the lobby counts down before the board opens.</summary>
    public const int SngWaitSeconds = 5;
    /// <summary>Seconds after the countdown a tournament board keeps a seat for a player who has not come; then the fee goes back.</summary>
    public const int SngNoShowSeconds = 60;
    public const string RegisteredText = "You are registered for the tournament.";

    /// <summary>One sit-and-go: its table kind, its start offset from its creation and who has registered.</summary>
    public sealed class LudoSng
    {
        public int Id { get; init; }
        public string Name { get; init; } = "";
        public LudoCatalogueTable Table { get; init; } = new();
        public DateTimeOffset Start { get; init; }
        /// <summary>When the tournament was opened, and registration with it.</summary>
        public DateTimeOffset Opened { get; init; }
        public List<(string Owner, string Name, bool Bot)> Registered { get; } = new();
        public bool Full => Registered.Count >= Table.Players;
    }

    /// <summary>The house's sit-and-go kinds: name, seats, fee, winners, rake %, type, start offset in minutes.</summary>
    public static readonly (string Name, int Players, double Fee, int Winners, double Rake, string Type, int StartMinutes)[] SngKinds =
    [
        ("Sit & Go Duel", 2, 20, 1, 10, LudoValues.OneHouseShort, 10),
        ("Sit & Go Four", 4, 50, 2, 10, LudoValues.FourHouseShort, 30),
        ("Sit & Go Timer", 4, 25, 2, 12, LudoValues.TimerTable, 65),
    ];

    private readonly List<LudoSng> _sngs = new();
    private int _sngIds;

    /// <summary>Seconds between the bots' registrations, drawn from this range by the seed.</summary>
    public (double Min, double Max) SngBotWaits { get; set; } = (1, 3);

    public IReadOnlyList<LudoSng> Sngs { get { lock (_sngs) { EnsureSngs(); return _sngs.ToArray(); } } }

    // One open tournament of every kind.
    private void EnsureSngs()
    {
        for (int k = 0; k < SngKinds.Length; k++)
            if (_sngs.All(s => s.Name != SngKinds[k].Name)) _sngs.Add(NewSng(k));
    }

    private LudoSng NewSng(int kind)
    {
        var (name, players, fee, winners, rake, type, minutes) = SngKinds[kind];
        int id = 500 + Interlocked.Increment(ref _sngIds);
        var table = new LudoCatalogueTable { Id = id, Name = name, Fee = fee, Players = players, Winners = winners, Rake = rake, Type = type, GameTime = "00:08:00", Bots = true };
        var now = _host!.State.Time.GetUtcNow();
        return new LudoSng { Id = id, Name = name, Table = table, Opened = now, Start = now.AddMinutes(minutes) };
    }

    private static string Stamp(DateTimeOffset t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private ParamObject SngColumns(IReadOnlyList<LudoSng> list, string? owner)
    {
        var now = _host!.State.Time.GetUtcNow();
        return new ParamObject()
            .PutBool(K.DbResult, true)
            .PutUtfStringArray(K.Game_type, list.Select(s => s.Table.Type))
            .PutDoubleArray(K.Entry_fee, list.Select(s => s.Table.Fee))
            .PutDoubleArray(K.First_win, list.Select(s => s.Table.Prizes[0]))
            .PutDoubleArray(K.Second_win, list.Select(s => s.Table.Prizes.Count > 1 ? s.Table.Prizes[1] : 0))
            .PutIntArray(K.Max_player, list.Select(s => s.Table.Players))
            .PutIntArray(K.Lusng_id, list.Select(s => s.Id))
            .PutUtfStringArray(K.Game_time, list.Select(s => s.Table.GameTime))
            .PutDoubleArray(K.Rake_per, list.Select(s => s.Table.Rake))
            .PutIntArray(K.Reg_players, list.Select(s => s.Registered.Count))
            .PutUtfStringArray(K.StartTime, list.Select(s => Stamp(s.Start)))
            .PutUtfString(K.CurrentTime, Stamp(now))
            .PutUtfStringArray(K.Status, list.Select(s => owner != null && s.Registered.Any(r => r.Owner == owner) ? "Joined" : "Join"));
    }

    private void SngTourList(ExtensionContext ctx)
    {
        var list = Sngs;
        ctx.Reply(SngColumns(list, OwnerOf(ctx.User)));
    }

    private void PushSng(LudoSng s, bool exists)
    {
        var gs = _host!.GameServer;
        gs.PushToZone(gs.GetZone(LudoCommands.LobbyZone), LudoLobbyCommands.SngTourList, SngColumns([s], null).PutBool(K.IsExist, exists));
    }

    private void SngRegister(ExtensionContext ctx)
    {
        int id = ReadInt(ctx.Params, K.Tour_id);
        ParamObject Answer(bool ok, string message) => new ParamObject().PutInt(K.Tour_id, id).PutBool(K.DbResult, ok).PutUtfString(K.Message, message);
        var owner = OwnerOf(ctx.User);
        var account = ctx.User.Account;
        LudoSng? s;
        string? refusal = null;
        lock (_sngs)
        {
            EnsureSngs();
            s = _sngs.FirstOrDefault(x => x.Id == id);
            if (s == null) refusal = "This tournament is not open.";
            else if (s.Registered.Any(r => r.Owner == owner)) refusal = "You are already registered for this tournament.";
            else if (s.Full) refusal = "This tournament is full.";
            else if (account == null || !account.TryAdjustBalance(-s.Table.Fee)) refusal = "You do not have enough balance for this tournament.";
            else s.Registered.Add((owner, ctx.User.Name, false));
        }
        if (refusal != null)
        {
            Log.Info($"[ludo] SngRegister {id} from {ctx.User.Name}: {refusal}");
            ctx.Reply(Answer(false, refusal));
            return;
        }
        Log.Info($"[ludo] {ctx.User.Name} registers for the tournament {id} ({s!.Name}), fee {s.Table.Fee}");
        ctx.Reply(Answer(true, RegisteredText));
        AfterRegistration(s);
    }

    private void AfterRegistration(LudoSng s)
    {
        if (s.Full)
        {
            SeatSng(s);
            return;
        }
        PushSng(s, exists: true);
        var (min, max) = SngBotWaits;
        _host!.GameServer.Schedule(null, TimeSpan.FromSeconds(min + _host.State.NextDouble() * Math.Max(0, max - min)), () =>
        {
            lock (_sngs)
            {
                if (s.Full || !_sngs.Contains(s)) return;
                var bot = LudoTable.BotNames[s.Registered.Count % LudoTable.BotNames.Length];
                s.Registered.Add(("bot:" + bot, bot, true));
            }
            AfterRegistration(s);
        });
    }

    // The board: registered players hold their seats, bots take the rest when a player joins; the fees were taken at registration.
    // A registered player no longer in the Ludo lobby cannot be told of the board and would never come to it (and its
    // bots wait for a player): that player's fee goes back and the seat is left to a bot. With nobody to tell, no board opens.
    private void SeatSng(LudoSng s)
    {
        lock (_sngs) _sngs.Remove(s);
        var gs = _host!.GameServer;
        var told = new List<((string Owner, string Name, bool Bot) Entry, User User)>();
        foreach (var r in s.Registered.Where(r => !r.Bot))
        {
            if (gs.FindUser(r.Name) is { IsGone: false } user && user.Zone.Name == LudoCommands.LobbyZone && OwnerOf(user) == r.Owner)
            {
                told.Add((r, user));
                continue;
            }
            var account = _host.Accounts.Find(r.Name);
            bool refunded = account != null && account.TryAdjustBalance(s.Table.Fee);
            Log.Info($"[ludo] {r.Name} left the lobby before the tournament {s.Id} filled; " + (refunded ? $"the fee {s.Table.Fee} goes back" : "no account to refund"));
        }
        if (told.Count > 0)
        {
            var board = Open(s.Table.Apply(Settings) with { Prepaid = true, Bots = true });
            foreach (var (r, user) in told)
            {
                using (gs.EnterRoom(board.Room)) board.Reserve(r.Name, r.Owner, null, user.Account ?? _host.Accounts.Find(r.Name));
                gs.PushToUser(user, LudoLobbyCommands.SngTourTableName, new ParamObject()
                    .PutBool(K.TableStatus, true).PutUtfString(K.TableName, board.Room.Name).PutInt(K.TableSize, s.Table.Players)
                    .PutDouble(K.EntryFee, s.Table.Fee).PutUtfString(K.GameType, s.Table.Type).PutInt(K.WaitTimer, SngWaitSeconds));
            }
            Log.Info($"[ludo] the tournament {s.Id} is full; its board is {board.Room.Name}");
            // A player told of the board who never comes to it (the application closed during the countdown) would hold a
            // paid seat at a board that never starts: after the wait the seat is freed and the fee goes back.
            gs.Schedule(null, TimeSpan.FromSeconds(SngWaitSeconds + SngNoShowSeconds), () =>
            {
                (IReadOnlyList<string> Absent, bool Anyone) left;
                using (gs.EnterRoom(board.Room)) left = board.FreeAbsentSeats();
                if (!left.Anyone && !board.Room.IsRemoved) gs.RemoveRoom(board.Room);
                foreach (var name in left.Absent)
                {
                    bool refunded = _host.Accounts.Find(name) is { } a && a.TryAdjustBalance(s.Table.Fee);
                    Log.Info($"[ludo] {name} never came to the tournament board {board.Room.Name}; " + (refunded ? $"the fee {s.Table.Fee} goes back" : "no account to refund"));
                }
            });
        }
        else Log.Info($"[ludo] the tournament {s.Id} is full, but none of its players is in the lobby; no board opens");
        PushSng(s, exists: false);
        LudoSng fresh;
        lock (_sngs)
        {
            EnsureSngs();
            fresh = _sngs.Last();
        }
        PushSng(fresh, exists: true);
    }

    // ------------------------------------------------------------ the classic lobby's list and details

    private void GetTournamentList(ExtensionContext ctx)
    {
        var list = Sngs;
        var owner = OwnerOf(ctx.User);
        ctx.Reply(new ParamObject()
            .PutBool(K.DbResult, true)
            .PutUtfStringArray(K.Tour_name, list.Select(s => s.Name))
            .PutDoubleArray(K.EntryFee, list.Select(s => s.Table.Fee))
            .PutDoubleArray(K.TotalWinAmount, list.Select(s => s.Table.Prizes.Sum()))
            .PutUtfStringArray(K.TourStartTime, list.Select(s => s.Start.ToString("HH:mm", CultureInfo.InvariantCulture)))
            .PutUtfStringArray(K.TourStartDate, list.Select(s => s.Start.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)))
            .PutIntArray(K.RegPlayers, list.Select(s => s.Registered.Count))
            .PutIntArray(K.Tour_id, list.Select(s => s.Id))
            .PutUtfStringArray(K.TourStatus, list.Select(s => s.Registered.Any(r => r.Owner == owner) ? "Joined" : s.Full ? "Full" : "Open")));
    }

    private void GetTourDetails(ExtensionContext ctx)
    {
        int id = ReadInt(ctx.Params, K.TourId);
        var s = Sngs.FirstOrDefault(x => x.Id == id);
        if (s == null)
        {
            ctx.Reply(new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "This tournament is not open."));
            return;
        }
        ctx.Reply(new ParamObject()
            .PutBool(K.DbResult, true).PutUtfString(K.Tour_name, s.Name).PutUtfString(K.RegStartTime, Stamp(s.Opened))
            .PutDouble(K.EntryFee, s.Table.Fee).PutInt(K.TourMinPlayer, s.Table.Players).PutInt(K.TourMaxPlayer, s.Table.Players)
            .PutDouble(K.TotalWinAmount, s.Table.Prizes.Sum()).PutDoubleArray(K.WinnerAmount, s.Table.Prizes)
            .PutInt(K.RegPlayers, s.Registered.Count).PutDouble(K.Rake, s.Table.Rake));
    }
}
