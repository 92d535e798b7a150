using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Cards;
using Contracts.Launch;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Sandbox.Services.Lobby;

namespace Sandbox.Families.Baccarat;

/// <summary>
/// The Baccarat tables: the classic table of zone "Drom_Barccart_Game", where a player bets and asks
/// for the deal ("Deal"), and the timer table of zone "Drom_Barccart_Timer", whose shared sessions
/// deal one coup for every player in the room (<see cref="BaccaratTimerTable"/>). Both deal punto
/// banco from a seeded eight-deck shoe (<see cref="BaccaratRules"/>) and pay against the live balance.
/// </summary>
public sealed class BaccaratFamily : ISandboxFamily
{
    public const string ClassicRoomPrefix = "Baccarat_", TimerRoomPrefix = "BaccaratTimer_", DragonTigerTimerRoomPrefix = "DragonTigerTimer_";
    public const string MaintenanceText = "Baccarat is under maintenance. Please come back later.";
    public const string FundsText = "Insufficient balance", LimitText = "Bets outside the table limits", NoBetText = "No bet placed",
        WrongUserText = "Not your bets", LateText = "No more bets for this session";

    private static readonly ConditionalWeakTable<SandboxHost, BaccaratFamily> ByHost = new();
    private SandboxHost? _host;
    private readonly object _gate = new();
    private readonly Dictionary<int, List<(string GameId, double Bet, double Win)>> _history = new();
    private readonly List<string> _classicWinners = new();
    private readonly Dictionary<string, BaccaratTimerTable> _timers = new();
    private BaccaratShoe? _shoe;
    private DragonTigerTable? _dragonTiger;
    private long _coups;

    public int Order => 160;

    public static BaccaratFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the Baccarat family");

    public BaccaratSettings Settings { get; set; } = new();

    /// <summary>"GetUserDetails" reports maintenance ("gameStatus" 1), session messages carry "gameMaintain" 1.</summary>
    public bool Maintenance { get; set; }

    /// <summary>A text set here refuses every "Deal" with it ("dbResult" false).</summary>
    public string? RefuseDeals { get; set; }

    /// <summary>The classic table's shoe (tests stack it).</summary>
    public BaccaratShoe Shoe => _shoe ?? throw new InvalidOperationException("not installed");

    /// <summary>The Dragon Tiger table.</summary>
    public DragonTigerTable DragonTiger => _dragonTiger ?? throw new InvalidOperationException("not installed");

    public IEnumerable<string> TableKeys => [BaccaratWire.ClassicScene, BaccaratWire.TimerScene, DragonTigerWire.Scene, DragonTigerWire.TimerScene, DragonTigerWire.ClassicScene];

    /// <summary>The main lobby's tiles: the classic and timer Baccarat tables on the "Cards" pages, Dragon Tiger and its timer and older forms on the "Casino" page, each launched by its group.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Cards", 2, 2, LobbyGames.Native(host, "106", "Baccarat", BaccaratWire.ClassicGroup, LobbyFamily.LobbyZone, "games/baccarat.png")) { ReadyNode = "Chip_100", WayBack = ["LobbyButton"] },
        new("Cards", 3, 1, LobbyGames.Native(host, "109", "Baccarat Timer", BaccaratWire.TimerGroup, LobbyFamily.LobbyZone, "games/baccarattimer.png")) { ReadyNode = "Chip_100", WayBack = ["LobbyButton"] },
        new("Casino", 1, 2, LobbyGames.Native(host, "112", "Dragon Tiger", DragonTigerWire.Group, LobbyFamily.LobbyZone, "games/dragontiger.png")) { ReadyNode = "Chip_100", WayBack = ["LobbyButton"] },
        new("Casino", 1, 10, LobbyGames.Native(host, "161", DragonTigerWire.TimerGame, DragonTigerWire.TimerScene, LobbyFamily.LobbyZone, "games/" + DragonTigerWire.TimerScene + ".png")) { ReadyNode = "Chip_100", WayBack = ["LobbyButton"] },
        new("Casino", 1, 11, LobbyGames.Native(host, "162", DragonTigerWire.ClassicGame, DragonTigerWire.ClassicScene, LobbyFamily.LobbyZone, "games/" + DragonTigerWire.ClassicScene + ".png")) { ReadyNode = "Chip_100", WayBack = ["LobbyButton"] },
    ];

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(BaccaratWire.ClassicGroup, [CardsLaunch.VipBaccarat])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [CardsLaunch.BarccartRoomCreation] = ClassicRoom },
        },
        new(BaccaratWire.TimerGroup, [CardsLaunch.VipBaccaratTimer])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [CardsLaunch.BarccartTimerRoomCreation] = ctx => TimerRoom(ctx).Room.Name },
        },
        // The Dragon Tiger form of the timer table asks for its room as the timer table does (see TimerRoom).
        new(DragonTigerWire.TimerScene, [DragonTigerWire.TimerGame]),
        // The older Dragon Tiger form asks for its room as the Dragon Tiger table does, with its own "gameName" (see DragonTigerTable.Room).
        new(DragonTigerWire.ClassicScene, [DragonTigerWire.ClassicGame]),
        new(DragonTigerWire.Group, [CardsLaunch.DragonTiger])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [CardsLaunch.CreateDragonTigerRoom] = ctx => DragonTiger.Room(ctx) },
            ChipGames = [CardsLaunch.DragonTiger],
        },
    ];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        // Seeded from the sandbox's seed without drawing from its shared generator, so the other families' draws stay as they were.
        _shoe = new BaccaratShoe(SeedFor(0));
        _dragonTiger = new DragonTigerTable(host, this, SeedFor(-1));
        // The lobby's and the Dragon Tiger table's history list the hands played at every table of the family; the demo rows until the first.
        PlayerHistory.Of(host).ProvideOncePlayed(DragonTigerWire.HistoryMethod, account => HistoryRows(account.UserId));
        var gs = host.GameServer;
        gs.AddZone(BaccaratWire.ClassicZone);
        gs.AddZone(BaccaratWire.TimerZone);
        gs.AddZone(DragonTigerWire.Zone);
        gs.RegisterExtension(DragonTigerWire.Zone, DragonTigerWire.BetPlace, ctx => _dragonTiger.BetPlace(ctx));
        gs.RegisterExtension(DragonTigerWire.Zone, BaccaratWire.BaccaratHistory, History);
        // The older form's classic table asks for the user details in the Dragon Tiger zone.
        gs.RegisterExtension(DragonTigerWire.Zone, BaccaratWire.GetUserDetails, UserDetails);
        foreach (var cmd in new[] { DragonTigerWire.LogoutUser, BaccaratWire.Logout })
            gs.RegisterExtension(DragonTigerWire.Zone, cmd, ctx => ctx.Reply(new ParamObject().PutBool(BaccaratWire.DbResult, true)));
        foreach (var zone in new[] { BaccaratWire.ClassicZone, BaccaratWire.TimerZone })
        {
            bool timer = zone == BaccaratWire.TimerZone;
            gs.RegisterExtension(zone, BaccaratWire.BetInfo, ctx => ctx.Reply(BetInfo()));
            gs.RegisterExtension(zone, BaccaratWire.GetUserDetails, UserDetails);
            gs.RegisterExtension(zone, BaccaratWire.BaccaratHistory, History);
            gs.RegisterExtension(zone, BaccaratWire.UserLeave, ctx => ctx.Reply(new ParamObject().PutBool(BaccaratWire.DbResult, true).PutBool(BaccaratWire.UserRemoved, true)
                .PutUtfString(BaccaratWire.PlayerName, ctx.User.Name)));
            if (!timer) gs.RegisterExtension(zone, BaccaratWire.Deal, Deal);
        }
        gs.RegisterExtension(BaccaratWire.TimerZone, BaccaratWire.BetPlaced, ctx => OnTimer(ctx, t => t.BetPlaced(ctx)));
        gs.RegisterExtension(BaccaratWire.TimerZone, BaccaratWire.GetCurrentSessionInfo, ctx => OnTimer(ctx, t => ctx.Reply(t.SessionInfo())));
        gs.RegisterExtension(BaccaratWire.TimerZone, BaccaratWire.LastGameWin, ctx => OnTimer(ctx, t => ctx.Reply(t.LastGameWin())));
        gs.RoomJoined += (user, room) =>
        {
            if (room.Tag is BaccaratTimerTable t) using (gs.EnterRoom(room)) t.Greet(user);
            else if (room.Tag is DragonTigerTable dt) dt.Greet(user, room);
        };
    }

    /// <summary>A seed of this family's own, from the sandbox's seed (or the clock without one).</summary>
    internal int SeedFor(int salt) => unchecked((Host.Options.Seed ?? Environment.TickCount) * 7919 + salt * 104729 + 0x5BACCA);

    private SandboxHost Host => _host ?? throw new InvalidOperationException("the Baccarat family is not installed");

    internal static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    internal ParamObject BetInfo() => new ParamObject().PutBool(BaccaratWire.DbResult, true).PutInt(DragonTigerWire.MinBet, Settings.MinBet).PutInt(DragonTigerWire.MaxBet, Settings.MaxBet)
        .PutDoubleArray(BaccaratWire.Chips, Settings.Chips.ToArray()).PutUtfString(BaccaratWire.DefaultChip, Settings.DefaultChip);

    private void UserDetails(ExtensionContext ctx)
    {
        var a = ctx.User.Account;
        ctx.Reply(new ParamObject().PutBool(BaccaratWire.DbResult, a != null).PutInt(BaccaratWire.GameStatus, Maintenance ? 1 : 0)
            .PutUtfString(BaccaratWire.Message, Maintenance ? MaintenanceText : a == null ? "Unknown user" : "")
            .PutInt(BaccaratWire.UserAvtar, int.TryParse(a?.AvatarId, out var av) ? av : 1).PutDouble(BaccaratWire.RealMoney, a?.Balance ?? 0)
            .PutUtfString(BaccaratWire.FirstName, a?.FirstName ?? "").PutUtfString(BaccaratWire.LastName, ""));
    }

    private void History(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        (string GameId, double Bet, double Win)[] rows;
        lock (_gate) rows = _history.TryGetValue(id, out var list) ? list.ToArray() : [];
        ctx.Reply(new ParamObject().PutBool(BaccaratWire.DbResult, true).PutUtfString(BaccaratWire.Message, rows.Length == 0 ? "No games played yet" : "")
            .PutUtfStringArray(BaccaratWire.GameIdHistory, rows.Select(r => r.GameId).ToArray()).PutDoubleArray(BaccaratWire.BetHistory, rows.Select(r => r.Bet).ToArray())
            .PutDoubleArray(BaccaratWire.WinHistory, rows.Select(r => r.Win).ToArray())
            .PutDouble(BaccaratWire.TotalBetHistory, rows.Sum(r => r.Bet)).PutDouble(BaccaratWire.TotalWinHistory, rows.Sum(r => r.Win)));
    }

    private readonly RecentRecords<PlayedHand> _played = new(PlayerHistory.PerPlayer);

    /// <summary>One settled hand of one player at one of the family's tables, as the back office's history lists it: all staked, all paid back.</summary>
    public sealed record PlayedHand(string Session, string Game, long StakedCents, long PaidCents, DateTimeOffset At);

    /// <summary>The player's settled hands at every table of the family, newest first.</summary>
    public IReadOnlyList<PlayedHand> PlayedBy(int userId) => _played.Of(userId);

    /// <summary>The player's hands, newest first, in the back office's history keys.</summary>
    private IEnumerable<System.Text.Json.Nodes.JsonObject> HistoryRows(int userId) => _played.Of(userId).Select(h => new System.Text.Json.Nodes.JsonObject
    {
        [BaccaratWire.SessionId] = h.Session, [DragonTigerWire.HistoryGameName] = h.Game, [BaccaratWire.BetTotal] = Plain(Stakes.Amount(h.StakedCents)),
        [BaccaratWire.WinTotal] = Plain(Stakes.Amount(h.PaidCents)), [BaccaratWire.DtCreation] = h.At.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
    });

    /// <summary>
    /// Adds a played game of one of the family's tables (named as the lobby names it) to a player's
    /// history, newest first, keeping <see cref="BaccaratSettings.HistoryRows"/>, and to the lobby's.
    /// </summary>
    internal void Record(int userId, string gameId, string game, double bet, double win)
    {
        _played.Add(userId, new PlayedHand(gameId, game, Stakes.Nearest(bet), Stakes.Nearest(win), Host.State.Time.GetLocalNow()));
        lock (_gate)
        {
            if (!_history.TryGetValue(userId, out var list)) _history[userId] = list = new();
            list.Insert(0, (gameId, bet, win));
            if (list.Count > Settings.HistoryRows) list.RemoveRange(Settings.HistoryRows, list.Count - Settings.HistoryRows);
        }
    }

    /// <summary>
    /// The checks of one hand's bets: each 0 (no bet there) or a whole number of cents of at least the
    /// minimum (<see cref="Stakes.Check"/>), something staked, the total within the maximum.
    /// </summary>
    internal string? CheckBets(double player, double banker, double tie)
    {
        long total = 0;
        foreach (var b in new[] { player, banker, tie })
        {
            if (b == 0) continue;
            if (Stakes.Check(b, out var cents, Stakes.Nearest(Settings.MinBet)) is { } why) return why;
            total += cents;
        }
        if (total == 0) return NoBetText;
        return Stakes.Limits(total, maxCents: Stakes.Nearest(Settings.MaxBet));
    }

    // ------------------------------------------------------------ the classic table

    private string? ClassicRoom(ExtensionContext ctx)
    {
        int gameId = ctx.Params.GetParamType(BaccaratWire.GameId) == ParamType.Int ? ctx.Params.GetInt(BaccaratWire.GameId) : 0;
        var gs = Host.GameServer;
        return gs.CreateRoom(BaccaratWire.ClassicZone, new RoomSettings
        {
            Name = ClassicRoomPrefix + gameId.ToString(CultureInfo.InvariantCulture), IsGame = true, MaxUsers = 500, MaxSpectators = 500, RemoveWhenEmpty = false,
        }).Name;
    }

    private void Deal(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var account = ctx.User.Account;
        double Bet(string key) => p.GetParamType(key) switch { ParamType.Double => p.GetDouble(key), ParamType.Int => p.GetInt(key), _ => 0 };
        double player = Bet(BaccaratWire.PlayerBet), banker = Bet(BaccaratWire.BankerBet), tie = Bet(BaccaratWire.TieBet);
        string? refusal = Maintenance ? MaintenanceText : RefuseDeals;
        if (refusal == null && (account == null || (p.GetParamType(BaccaratWire.UserId) == ParamType.Int && p.GetInt(BaccaratWire.UserId) != account.UserId))) refusal = WrongUserText;
        refusal ??= CheckBets(player, banker, tie);
        double total = player + banker + tie;
        if (refusal == null && !account!.TryAdjustBalance(-total)) refusal = FundsText;
        if (refusal != null)
        {
            Log.Info($"[baccarat] Deal of {ctx.User.Name} refused: {refusal}");
            ctx.Fail(refusal);
            return;
        }
        BaccaratCoup coup;
        string[] winners;
        long number;
        lock (_gate)
        {
            Shoe.BeforeCoup();
            coup = BaccaratRules.Play(Shoe.Draw);
            number = ++_coups;
            _classicWinners.Insert(0, coup.Winner);
            if (_classicWinners.Count > Settings.LastWinners) _classicWinners.RemoveAt(_classicWinners.Count - 1);
            winners = _classicWinners.ToArray();
        }
        double returned = BaccaratRules.Returned(player, banker, tie, coup.Winner);
        if (returned > 0) account!.TryAdjustBalance(returned);
        Record(account!.UserId, "BC" + number.ToString(CultureInfo.InvariantCulture), CardsLaunch.VipBaccarat, total, returned);
        Log.Info($"[baccarat] {ctx.User.Name} staked {Plain(total)}: {coup.Winner} ({coup.Player.Points} to {coup.Banker.Points}), {Plain(returned)} back.");
        ctx.Reply(new ParamObject().PutBool(BaccaratWire.DbResult, true).PutBool(BaccaratWire.BetStatus, true).PutUtfString(BaccaratWire.Message, "")
            .PutUtfString(BaccaratWire.PlayerCardIndex, string.Join(",", coup.Player.Cards)).PutUtfString(BaccaratWire.BankerCardIndex, string.Join(",", coup.Banker.Cards))
            .PutIntArray(BaccaratWire.PlayerScore, coup.Player.Scores.ToArray()).PutIntArray(BaccaratWire.BankerScore, coup.Banker.Scores.ToArray())
            .PutUtfString(BaccaratWire.GameWin, coup.Winner).PutDouble(BaccaratWire.Winamount, returned).PutDouble(BaccaratWire.Amount, account.Balance)
            .PutUtfStringArray(BaccaratWire.WinnerKey, winners));
    }

    // ------------------------------------------------------------ the timer table

    /// <summary>The timer table of a game id, made (and its sessions started) at the first room request.</summary>
    /// <summary>The timer table of a game id; the Dragon Tiger form (by "gameName") has tables of its own.</summary>
    public BaccaratTimerTable TimerRoom(ExtensionContext ctx) =>
        Timer(ctx.Params.GetParamType(BaccaratWire.GameId) == ParamType.Int ? ctx.Params.GetInt(BaccaratWire.GameId) : 0,
            ctx.Params.GetParamType(LaunchEnvelope.GameName) == ParamType.UtfString && ctx.Params.GetUtfString(LaunchEnvelope.GameName) == DragonTigerWire.TimerGame);

    public BaccaratTimerTable Timer(int gameId, bool dragonTiger = false)
    {
        var name = (dragonTiger ? DragonTigerTimerRoomPrefix : TimerRoomPrefix) + gameId.ToString(CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_timers.TryGetValue(name, out var t)) return t;
            var gs = Host.GameServer;
            var room = gs.CreateRoom(BaccaratWire.TimerZone, new RoomSettings { Name = name, IsGame = true, MaxUsers = 500, MaxSpectators = 500, RemoveWhenEmpty = false, OwnLock = true });
            t = new BaccaratTimerTable(Host, this, room, gameId, SeedFor(gameId + (dragonTiger ? 7 : 1)), dragonTiger);
            room.Tag = t;
            _timers[name] = t;
            using (gs.EnterRoom(room)) t.Start();
            return t;
        }
    }

    public IReadOnlyList<BaccaratTimerTable> TimerTables
    {
        get { lock (_gate) return _timers.Values.ToArray(); }
    }

    private void OnTimer(ExtensionContext ctx, Action<BaccaratTimerTable> act)
    {
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is BaccaratTimerTable);
        if (room?.Tag is not BaccaratTimerTable table)
        {
            ctx.Fail("Not at a Baccarat timer table");
            return;
        }
        using (Host.GameServer.EnterRoom(room)) act(table);
    }

    // ------------------------------------------------------------ scripting for tests and demos

    /// <summary>Tells a player's table that the account logged in elsewhere.</summary>
    public void DuplicateLogin(string userName) => PushTo(userName, BaccaratWire.PlayerDuplicateLogin, new ParamObject());

    /// <summary>Tells a player's table that the server removes it.</summary>
    public void DisconnectPlayer(string userName, string message) =>
        PushTo(userName, BaccaratWire.DisconnectPlayer, new ParamObject().PutUtfString(BaccaratWire.Message, message));

    private void PushTo(string userName, string command, ParamObject p)
    {
        var gs = Host.GameServer;
        var user = gs.FindUser(userName) ?? throw new InvalidOperationException("no player " + userName);
        gs.PushToUser(user, command, p, user.JoinedRooms.LastOrDefault());
    }
}
