using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Accounts;
using Contracts.Slots;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using K = Contracts.Slots.SlotKeys;

namespace Sandbox.Families.Slots;

/// <summary>How the next spin request is answered (test scripting).</summary>
public enum SlotSpinAnswer
{
    /// <summary>Played as the rules say.</summary>
    Played,
    /// <summary>A reply whose "bet" is false: nothing is played or charged.</summary>
    Unplayed,
    /// <summary>No reply at all; nothing is played or charged.</summary>
    Silent,
}

/// <summary>
/// The slot machines of zone "Drom_Slot": "GetRoomFromServer" (asked in the casino lobby, or by the
/// main lobby's slot tile through its group "slot") names the game's room "Slot_" + game id, whose
/// theme comes from the game id (<see cref="GameThemes"/>); joining it pushes "Info". "SlotSpin"
/// plays by <see cref="SlotRules"/> on the theme's strips stopped by the sandbox's seeded generator,
/// charged to and paid into the account; "JackPotDetails", "JackPotInactiveStatus", the "JackPotInfo"
/// push and "History" come from that play. Free spins, history and the jackpot tiers are the family's.
/// </summary>
public sealed class SlotsFamily : ISandboxFamily
{
    public const string MaintenanceText = "The slot machine is under maintenance. Please come back later.";
    public const string UnplayedText = "The spin was not played.";

    /// <summary>The slot room request's "gameName" the lobby sends.</summary>
    public const string RoomGameName = SlotsLaunch.RoomGameName;

    /// <summary>The game id of the casino edition's "Royal Slot".</summary>
    public const int RoyalSlotGameId = 711;

    /// <summary>The ids the slot group lists its machines under: the first one's, then one up each.</summary>
    public const int FirstGroupGameId = 601;

    private static readonly ConditionalWeakTable<SandboxHost, SlotsFamily> ByHost = new();
    private readonly ConcurrentDictionary<(int User, int Game), SlotFreeSpins> _free = new();
    private readonly ConcurrentQueue<int[]> _grids = new();
    private readonly ConcurrentQueue<SlotSpinAnswer> _answers = new();
    private readonly RecentRecords<SlotSpinRecord> _history = new(PlayerHistory.PerPlayer);
    private long _spinsPlayed;
    private readonly object _roomGate = new();
    private SandboxHost? _host;

    public int Order => 150;

    public static SlotsFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the slot machines");

    /// <summary>The theme key each game id plays; an id not listed plays "fruitslot" (logged).</summary>
    public ConcurrentDictionary<int, string> GameThemes { get; } = new(
        SlotThemes.All.Select((t, i) => KeyValuePair.Create(FirstGroupGameId + i, t.Key))
            .Append(KeyValuePair.Create(RoyalSlotGameId, "royaql")));

    /// <summary>The jackpot tiers all machines share.</summary>
    public SlotJackpots Jackpots { get; } = new();

    /// <summary>"GetUserDetails" reports maintenance ("gameStatus" 1) and spins are refused while set.</summary>
    public bool Maintenance { get; set; }

    /// <summary>The slot screens' bundles, one per scene key.</summary>
    public IEnumerable<string> TableKeys => SlotsLaunch.SceneKeys;

    /// <summary>
    /// The main lobby's "Slots" tile on the first "Casino" page (the group of every slot), then its pages
    /// of slot machines: a tile per slot name, its group the name itself (the casino launcher's names).
    /// </summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) => SlotTiles.Select((t, i) =>
        new LobbyTile("Casino", 2 + i / 6, 1 + i % 6, LobbyGames.Native(host, (301 + i).ToString(CultureInfo.InvariantCulture), t.Name, t.Name, "Casino_Lobby", "games/" + t.Scene + ".png", gameKey: t.Scene)) { ReadyNode = "SpinButton", WayBack = ["LobbyButton"] })
        .Prepend(new LobbyTile("Casino", 1, 4, LobbyGames.Native(host, "114", "Slots", SlotCommands.LaunchGroup, "Casino_Lobby", "games/slot.png")) { ReadyNode = "SpinButton", WayBack = ["LobbyButton"] });

    /// <summary>The slot names in the order of the themes, with their scene keys.</summary>
    public static readonly IReadOnlyList<(string Name, string Scene)> SlotTiles = SlotThemes.All.Select(t => (t.Name, SceneOf(t.Key))).ToArray();

    private static string SceneOf(string theme) => SlotsLaunch.SceneOfTheme(theme);

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(SlotCommands.LaunchGroup, SlotThemes.All.Select(t => t.Name).ToArray())
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [SlotsLaunch.GetRoomFromServer] = ctx => _host == null || RoomsRefused ? null : RoomFor(ctx)?.Name,
            },
            ChipGames = SlotThemes.All.Select(t => t.Name).ToArray(),
        },
    ];

    /// <summary>The theme a game id plays.</summary>
    public SlotThemeTable ThemeOf(int gameId)
    {
        if (GameThemes.TryGetValue(gameId, out var key) && SlotThemes.Find(key) is { } theme) return theme;
        Log.Info($"[slots] game {gameId} has no theme of its own; it plays fruitslot");
        return SlotThemes.Find("fruitslot")!;
    }

    /// <summary>While set, "GetRoomFromServer" names no room (a variant: the server has no table to give).</summary>
    public bool RoomsRefused { get; set; }

    /// <summary>The grids the next spins show, in order, in place of the strips' stops (tests).</summary>
    public void ScriptGrid(params int[] grid) => _grids.Enqueue(grid);

    /// <summary>How the next spin requests are answered, in order (tests).</summary>
    public void ScriptAnswer(SlotSpinAnswer answer) => _answers.Enqueue(answer);

    /// <summary>The free spins a player has left on a game.</summary>
    public int FreeSpinsLeft(int userId, int gameId) => _free.TryGetValue((userId, gameId), out var f) ? f.Left : 0;

    /// <summary>The player's spins, newest first.</summary>
    public IReadOnlyList<SlotSpinRecord> HistoryOf(int userId) => _history.Of(userId);

    /// <summary>The main lobby's slot history method.</summary>
    public const string LobbyHistoryMethod = "slot_gamehistory";

    /// <summary>The player's spins as the lobby's slot history records, every field text, with running totals (money as every history writes it).</summary>
    private IEnumerable<System.Text.Json.Nodes.JsonObject> LobbyRows(long userId)
    {
        long play = 0, win = 0;
        foreach (var r in _history.Of(userId))
        {
            play += Stakes.Nearest(r.Play);
            win += Stakes.Nearest(r.Win);
            yield return new System.Text.Json.Nodes.JsonObject
            {
                // A spin's id is its own: the game and the spin's number, the same in every listing however many spins follow.
                [K.Hand_id] = $"{r.GameId.ToString(CultureInfo.InvariantCulture)}-{r.Number.ToString(CultureInfo.InvariantCulture)}",
                [K.Game_name] = ThemeOf(r.GameId).Name,
                [K.Playline] = r.Lines.ToString(CultureInfo.InvariantCulture),
                [K.Play] = PlayerHistory.Money(r.Play),
                [K.Win] = PlayerHistory.Money(r.Win),
                [K.Cr_date] = r.Session,
                [K.Tot_play] = Stakes.Format(play),
                [K.Tot_win] = Stakes.Format(win),
                [K.Result] = r.Win > 0 ? "win" : "loss",
                [K.Game_status] = "0",
            };
        }
    }

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        PlayerHistory.Of(host).ProvideOncePlayed(LobbyHistoryMethod, account => LobbyRows(account.UserId));
        var gs = host.GameServer;
        gs.AddZone(SlotCommands.Zone);
        gs.RegisterExtension(SlotCommands.Zone, SlotCommands.SlotSpin, Spin);
        gs.RegisterExtension(SlotCommands.Zone, SlotCommands.JackPotDetails, ctx => ctx.Reply(JackpotDetails()));
        gs.RegisterExtension(SlotCommands.Zone, SlotCommands.JackPotInactiveStatus, ctx => ctx.Reply(new ParamObject()
            .PutUtfStringArray(K.JackPotName, SlotThemes.JackpotTiers.ToArray()).PutBoolArray(K.ActiveStatus, Jackpots.Active)));
        gs.RegisterExtension(SlotCommands.Zone, SlotCommands.History, History);
        gs.RegisterExtension(SlotCommands.Zone, SlotCommands.GetUserDetails, ctx => ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutDouble(K.Real_money, ctx.User.Account?.Balance ?? 0).PutInt(K.GameStatus, Maintenance ? 1 : 0)
            .PutUtfString(K.Message, Maintenance ? MaintenanceText : "")));
        gs.RegisterExtension(SlotCommands.Zone, SlotCommands.LogoutUser, ctx => Log.Info($"[slots] {ctx.User.Name} logs out after a login elsewhere"));
        SlotPictures.Install(host);
        gs.RoomJoined += (user, room) =>
        {
            if (room.Tag is SlotRoom) gs.PushToUser(user, SlotCommands.Info, new ParamObject(), room);
        };
    }

    /// <summary>The slot room of the request's game, made at the first request; null for a request that is not the slot's.</summary>
    private Room? RoomFor(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var name = p.GetParamType(K.GameName) == ParamType.UtfString ? p.GetUtfString(K.GameName) ?? "" : "";
        if (name != RoomGameName && SlotThemes.All.All(t => t.Name != name)) return null;
        int gameId = p.GetParamType(K.GameId) == ParamType.Int ? p.GetInt(K.GameId) : 0;
        var room = TableRooms.Create(_host!, SlotCommands.Zone, SlotCommands.RoomPrefix + gameId.ToString(CultureInfo.InvariantCulture));
        lock (_roomGate)
            room.Tag ??= new SlotRoom(gameId, ThemeOf(gameId));
        return room;
    }

    /// <summary>Tells a player's slot room that the server removes the player ("DisconnectPlayer").</summary>
    public void DisconnectPlayer(string userName, string message) => PushTo(userName, SlotCommands.DisconnectPlayer, new ParamObject().PutUtfString(K.Message, message));

    /// <summary>Tells a player's slot room that the account logged in elsewhere.</summary>
    public void DuplicateLogin(string userName) => PushTo(userName, SlotCommands.PlayerDuplicateLogin, new ParamObject());

    private void PushTo(string userName, string command, ParamObject p)
    {
        var gs = _host!.GameServer;
        var user = gs.FindUser(userName) ?? throw new InvalidOperationException("no player " + userName);
        gs.PushToUser(user, command, p, user.JoinedRooms.FirstOrDefault(r => r.Tag is SlotRoom));
    }

    private (Room Room, SlotRoom Machine, Sandbox.Accounts.Account Account)? Machine(ExtensionContext ctx)
    {
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is SlotRoom);
        if (room?.Tag is not SlotRoom machine || ctx.User.Account is not { } account)
        {
            Log.Info($"[slots] {ctx.Command} from {ctx.User.Name} outside a slot room; refused");
            ctx.Fail("You are not at a slot machine.");
            return null;
        }
        return (room, machine, account);
    }

    private void Spin(ExtensionContext ctx)
    {
        if (Machine(ctx) is not var (room, machine, account)) return;
        var p = ctx.Params;
        if (Maintenance)
        {
            ctx.Fail(MaintenanceText);
            return;
        }
        if (_answers.TryDequeue(out var answer) && answer != SlotSpinAnswer.Played)
        {
            Log.Info($"[slots] {room.Name}: the spin of {ctx.User.Name} is answered {answer} as scripted");
            if (answer == SlotSpinAnswer.Unplayed) ctx.Reply(new ParamObject().PutBool(K.Bet, false).PutUtfString(K.Message, UnplayedText));
            return;
        }
        if (Number(p, K.Totalbet) is not { } total || p.GetParamType(K.BetLines) != ParamType.Int || Number(p, K.BetOnOneLine) is not { } perLine)
        {
            Refuse(ctx, room, "The spin request is incomplete.");
            return;
        }
        var theme = machine.Theme;
        var free = _free.GetOrAdd((account.UserId, machine.GameId), _ => new SlotFreeSpins());
        SlotOutcome outcome;
        lock (free)
        {
            var grid = _grids.TryDequeue(out var scripted) ? scripted : theme.Grid(theme.Strips.Select(s => _host!.State.Next(0, s.Count)).ToArray());
            try
            {
                outcome = SlotRules.Spin(theme, new AccountPurse(account), free, Jackpots, total, p.GetInt(K.BetLines), perLine, grid);
            }
            catch (SlotRefusal e)
            {
                Refuse(ctx, room, e.Message);
                return;
            }
            catch (ArgumentException e)
            {
                Log.Warning($"[slots] {room.Name}: a scripted grid was not played: {e.Message}");
                Refuse(ctx, room, "The spin could not be played.");
                return;
            }
        }
        ctx.Reply(Reply(theme, outcome));
        // A charge grows every tier and a jackpot won takes from one. The tiers are every machine's, so every
        // machine's room sees the balance and the tiers as they now stand, not only the room that spun.
        if (outcome.Charged > 0 || outcome.IsJackpot)
        {
            var info = new ParamObject().PutDouble(K.JackpotAmt, SlotJackpots.ContributionOf(outcome.Charged)).PutDouble(K.JackpotBalance, Jackpots.Balance);
            var details = JackpotDetails();
            foreach (var machineRoom in _host!.GameServer.GetZone(SlotCommands.Zone).Rooms.Where(r => r.Tag is SlotRoom))
            {
                ctx.PushToRoom(SlotCommands.JackPotInfo, info, machineRoom);
                ctx.PushToRoom(SlotCommands.JackPotDetails, details, machineRoom);
            }
        }
        _history.Add(account.UserId, new SlotSpinRecord(machine.GameId, _host!.State.Time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            outcome.Lines, outcome.Charged, outcome.TotalWinAmt) { Number = Interlocked.Increment(ref _spinsPlayed) });
    }

    /// <summary>The jackpot tiers and what each holds now, in tier order.</summary>
    private ParamObject JackpotDetails() => new ParamObject()
        .PutUtfStringArray(K.JackPotType, SlotThemes.JackpotTiers.ToArray()).PutDoubleArray(K.JackPotAmts, Jackpots.Amounts);

    /// <summary>The spin reply, in the order the client reads it: "winAmt" is all the spin pays, a jackpot's share included.</summary>
    public static ParamObject Reply(SlotThemeTable theme, SlotOutcome o) => new ParamObject()
        .PutBool(K.Bet, true)
        .PutBool(K.IsBigWin, o.IsBigWin).PutBool(K.IsMegaWin, o.IsMegaWin).PutBool(K.IsUltraWin, o.IsUltraWin)
        .PutIntArray(K.SlotArray, o.Grid)
        .PutBool(K.IsPayline, o.LineWins.Count > 0)
        .PutUtfStringArray(K.PayLines, o.LineWins.Select(w => string.Join(",", w.Cells.Select(c => c.ToString(CultureInfo.InvariantCulture)))).ToArray())
        .PutIntArray(K.PayLineIndex, o.LineWins.Select(w => w.Line))
        .PutDouble(K.WinAmt, o.TotalWinAmt)
        .PutDouble(K.CurrentBalance, o.CurrentBalance)
        .PutBool(K.IsJackpot, o.IsJackpot)
        .PutDouble(K.JackpotWinAmt, o.JackpotWinAmt)
        .PutIntArray(K.JackpotWinPaylinesIndex, o.JackpotLines)
        .PutUtfString(K.JackpotName, o.JackpotName)
        .PutInt(K.NoOfSpin, o.FreeSpinsGranted)
        .PutBool(K.IsFreeSpin, o.FreeSpinsGranted > 0);

    private static void Refuse(ExtensionContext ctx, Room room, string message)
    {
        Log.Info($"[slots] {room.Name}: a spin of {ctx.User.Name} refused: {message}");
        ctx.Fail(message);
    }

    private void History(ExtensionContext ctx)
    {
        if (Machine(ctx) is not var (_, machine, account)) return;
        int gameId = ctx.Params.GetParamType(K.GameId) == ParamType.Int ? ctx.Params.GetInt(K.GameId) : machine.GameId;
        var rows = _history.Of(account.UserId).Where(r => r.GameId == gameId).ToArray();
        ctx.Reply(new ParamObject()
            .PutUtfStringArray(K.Sessions, rows.Select(r => r.Session).ToArray())
            .PutIntArray(K.PlayedLines, rows.Select(r => r.Lines))
            .PutDoubleArray(K.Play, rows.Select(r => r.Play).ToArray())
            .PutDoubleArray(K.Win, rows.Select(r => r.Win).ToArray())
            .PutDouble(K.TotalPlay, rows.Sum(r => r.Play))
            .PutDouble(K.TotalWin, rows.Sum(r => r.Win)));
    }

    private static double? Number(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Double => p.GetDouble(key),
        ParamType.Int => p.GetInt(key),
        _ => null,
    };

    private sealed record SlotRoom(int GameId, SlotThemeTable Theme);

    private sealed class AccountPurse(Sandbox.Accounts.Account account) : ISlotPurse
    {
        public long BalanceCents => account.BalanceCents;

        public bool TryAdjustCents(long delta) => account.TryAdjustCents(delta);
    }
}

/// <summary>One spin of a player's history: the game, when, the lines played, what it cost (0 for a free spin) and what it won.</summary>
public sealed record SlotSpinRecord(int GameId, string Session, int Lines, double Play, double Win)
{
    /// <summary>The spin's number, given when it is played and kept by it (the hand id's second part).</summary>
    public long Number { get; init; }
}
