using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.Roulette;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.TimerRoulette;

using Account = Sandbox.Accounts.Account;

/// <summary>
/// The American, European and mini timer roulette tables: one room each ("TimerRoulette_" and the
/// room request's "gameName", in the table's zone), made at the start so that the room requests of
/// the lobby find them; the lobby's roulette tiles and the casino groups that launch them; and the
/// player's sessions in the "player_gamehistory" method the table and the lobby's history read.
/// </summary>
public sealed class TimerRouletteFamily : ISandboxFamily
{
    /// <summary>The lobby's groups: the "Roulette" tile launches the American table, the European and mini timer tiles the others.</summary>
    public const string AmericanGroup = RouletteLaunch.AmericanGroup, EuropeanGroup = RouletteLaunch.EuropeanGroup, MiniGroup = RouletteLaunch.MiniGroup;

    private static readonly ConditionalWeakTable<SandboxHost, TimerRouletteFamily> ByHost = new();

    private sealed record Variant(RouletteVariant Kind, string GameName, string Request, string Zone, long FirstSession);

    private static readonly Variant[] Variants =
    [
        new(RouletteVariant.American, RouletteLaunch.AmericanRouletteTimer, RouletteLaunch.AmericanTimerRoom, RouletteLaunch.AmericanTimerZone, 1_000_000),
        new(RouletteVariant.European, RouletteLaunch.EuropeanRouletteTimer, RouletteLaunch.EuropeanTimerRoom, RouletteLaunch.EuropeanTimerZone, 2_000_000),
        new(RouletteVariant.Mini, RouletteLaunch.MiniRouletteTimer, RouletteLaunch.MiniTimerRoom, RouletteLaunch.MiniTimerZone, 3_000_000),
    ];

    private sealed record Alone(RouletteVariant Kind, string Request, string Zone, long FirstSpin);

    /// <summary>The tables played alone: the room request's "gameName" and the zone the room is joined in.</summary>
    private static readonly Alone[] AloneVariants =
    [
        new(RouletteVariant.American, RouletteLaunch.AmericanGameName, "Drom_roulette_Game", 4_000_000),
        new(RouletteVariant.European, RouletteLaunch.EuropeanGameName, "Drom_Eroulette_Game", 5_000_000),
        new(RouletteVariant.Mini, RouletteLaunch.MiniGameName, "Drom_Miniroulette_Game", 6_000_000),
    ];

    /// <summary>A table played alone has this room prefix and the request's "gameName".</summary>
    public const string AloneRoomPrefix = "Roulette_";

    private readonly Dictionary<RouletteVariant, TimerRouletteTable> _tables = new();
    private readonly Dictionary<RouletteVariant, RouletteSpinTable> _alone = new();
    private readonly RecentRecords<TimerRouletteTable.HistoryRow> _history = new(PlayerHistory.PerPlayer);
    private SandboxHost? _host;

    public static TimerRouletteFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the timer roulette");

    /// <summary>The room name of a table: the prefix and the room request's "gameName".</summary>
    public static string RoomName(RouletteVariant variant) => RouletteLaunch.TimerRoomPrefix + Variants.First(v => v.Kind == variant).Request;

    public TimerRouletteTable Table(RouletteVariant variant) => _tables[variant];

    /// <summary>The table of a wheel played alone.</summary>
    public RouletteSpinTable SpinTable(RouletteVariant variant) => _alone[variant];

    /// <summary>The room name of a table played alone.</summary>
    public static string AloneRoomName(RouletteVariant variant) => AloneRoomPrefix + AloneVariants.First(v => v.Kind == variant).Request;

    /// <summary>
    /// The "Roulette" tile (the American timer table) first on the "Casino" page, the European and mini
    /// timer tables' tiles after it, then the three wheels played alone, each its own group.
    /// </summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Casino", 1, 1, LobbyGames.Native(host, Id(RouletteLaunch.AmericanRouletteTimer), "Roulette", AmericanGroup, "Casino_Lobby", "games/roulette.png")) { ReadyNode = "Bet_single_12", WayBack = ["ExitButton"] },
        new("Casino", 1, 5, LobbyGames.Native(host, Id(RouletteLaunch.EuropeanRouletteTimer), RouletteLaunch.EuropeanRouletteTimer, EuropeanGroup, "Casino_Lobby", "games/roulette.png")) { ReadyNode = "Bet_single_12", WayBack = ["ExitButton"] },
        new("Casino", 1, 6, LobbyGames.Native(host, Id(RouletteLaunch.MiniRouletteTimer), RouletteLaunch.MiniRouletteTimer, MiniGroup, "Casino_Lobby", "games/roulette.png")) { ReadyNode = "Bet_single_12", WayBack = ["ExitButton"] },
        new("Casino", 1, 7, LobbyGames.Native(host, Id(RouletteLaunch.AmericanGameName), RouletteLaunch.AmericanRoulette, RouletteLaunch.AmericanRoulette, "Casino_Lobby", "games/roulette.png")) { ReadyNode = "Bet_single_12", WayBack = ["ExitButton"] },
        new("Casino", 1, 8, LobbyGames.Native(host, Id(RouletteLaunch.EuropeanGameName), RouletteLaunch.EuropeanRoulette, RouletteLaunch.EuropeanRoulette, "Casino_Lobby", "games/roulette.png")) { ReadyNode = "Bet_single_12", WayBack = ["ExitButton"] },
        new("Casino", 1, 9, LobbyGames.Native(host, Id(RouletteLaunch.MiniGameName), RouletteLaunch.MiniRoulette, RouletteLaunch.MiniRoulette, "Casino_Lobby", "games/roulette.png")) { ReadyNode = "Bet_single_12", WayBack = ["ExitButton"] },
    ];

    /// <summary>
    /// The lobby's game id of each table, by the name its sessions are recorded under: the three timer
    /// tables, then the three wheels played alone; the launch hands a table its id, and the table asks
    /// its history with it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> GameIds = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [RouletteLaunch.AmericanRouletteTimer] = 111, [RouletteLaunch.EuropeanRouletteTimer] = 115, [RouletteLaunch.MiniRouletteTimer] = 116,
        [RouletteLaunch.AmericanGameName] = 117, [RouletteLaunch.EuropeanGameName] = 118, [RouletteLaunch.MiniGameName] = 119,
    };

    private static string Id(string table) => GameIds[table].ToString(CultureInfo.InvariantCulture);

    public IEnumerable<string> TableKeys => [RouletteLaunch.AmericanTimerScene, RouletteLaunch.EuropeanTimerScene, RouletteLaunch.MiniTimerScene, RouletteLaunch.AmericanScene, RouletteLaunch.EuropeanScene, RouletteLaunch.MiniScene];

    /// <summary>One game per group, since a group of several launches none; the room request names the table's room.</summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(AmericanGroup, [RouletteLaunch.AmericanRouletteTimer])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [RouletteLaunch.TimerRouletteDynamicRoom] = ctx =>
                    Variants.FirstOrDefault(v => v.Request == ctx.Params.GetUtfString(RouletteKeys.GameName)) is { } v ? RoomName(v.Kind) : null,
            },
            ChipGames = [RouletteLaunch.AmericanRouletteTimer],
            FirstGameId = GameIds[RouletteLaunch.AmericanRouletteTimer],
        },
        new(EuropeanGroup, [RouletteLaunch.EuropeanRouletteTimer]) { ChipGames = [RouletteLaunch.EuropeanRouletteTimer], FirstGameId = GameIds[RouletteLaunch.EuropeanRouletteTimer] },
        new(MiniGroup, [RouletteLaunch.MiniRouletteTimer]) { ChipGames = [RouletteLaunch.MiniRouletteTimer], FirstGameId = GameIds[RouletteLaunch.MiniRouletteTimer] },
        new(RouletteLaunch.AmericanRoulette, [RouletteLaunch.AmericanRoulette])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [RouletteLaunch.GetRoomForRoulette] = ctx =>
                    AloneVariants.FirstOrDefault(v => v.Request == ctx.Params.GetUtfString(RouletteKeys.GameName)) is { } v ? AloneRoomName(v.Kind) : null,
            },
            // The launch checks the game's chips before it opens the wheel: each wheel has its set.
            ChipGames = [RouletteLaunch.AmericanRoulette],
            FirstGameId = GameIds[RouletteLaunch.AmericanGameName],
        },
        new(RouletteLaunch.EuropeanRoulette, [RouletteLaunch.EuropeanRoulette]) { ChipGames = [RouletteLaunch.EuropeanRoulette], FirstGameId = GameIds[RouletteLaunch.EuropeanGameName] },
        new(RouletteLaunch.MiniRoulette, [RouletteLaunch.MiniRoulette]) { ChipGames = [RouletteLaunch.MiniRoulette], FirstGameId = GameIds[RouletteLaunch.MiniGameName] },
    ];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        foreach (var v in Variants)
        {
            var room = gs.CreateRoom(gs.AddZone(v.Zone), new RoomSettings { Name = RouletteLaunch.TimerRoomPrefix + v.Request, RemoveWhenEmpty = false, MaxUsers = 200, OwnLock = true });
            var table = new TimerRouletteTable(host, v.Kind, v.GameName, room, v.FirstSession, Played);
            room.Tag = table;
            _tables[v.Kind] = table;
            gs.RegisterExtension(room, RouletteCommands.CurrentGameSessionId, ctx => ctx.Reply(table.SessionReply(forRequest: true)));
            gs.RegisterExtension(room, RouletteCommands.BetPlaced, table.BetPlaced);
            gs.RegisterExtension(room, RouletteCommands.GetGameBetLimt, table.Limits);
            gs.RegisterExtension(room, RouletteCommands.GetUserDetails, table.UserDetails);
            gs.RegisterExtension(room, RouletteCommands.LastTenWinNumbers, table.LastTen);
            gs.RegisterExtension(room, RouletteCommands.UserRoomLeave, table.Leave);
            gs.RegisterExtension(room, RoulettePanelCommands.GetGameHistory, table.GameHistory);
            gs.RegisterExtension(room, RoulettePanelCommands.GetTicketBetInfo, table.TicketBetInfo);
            gs.RegisterExtension(room, RoulettePanelCommands.GetCurrentSessionTickets, table.CurrentTickets);
            gs.RegisterExtension(room, RoulettePanelCommands.GetCurrentSessionTicketsDetails, table.CurrentTicketDetails);
            gs.RegisterExtension(room, RoulettePanelCommands.CancelBetForPrint, table.Cancel);
            gs.RegisterExtension(room, RoulettePanelCommands.GetClaim, table.Claim);
            gs.RegisterExtension(room, RoulettePanelCommands.LeaveRoom, table.LeaveRoom);
            using (gs.EnterRoom(room)) table.Restart();
        }
        foreach (var v in AloneVariants)
        {
            var room = gs.CreateRoom(gs.AddZone(v.Zone), new RoomSettings { Name = AloneRoomPrefix + v.Request, RemoveWhenEmpty = false, MaxUsers = 200, OwnLock = true });
            var table = new RouletteSpinTable(host, v.Kind, v.Request, room, v.FirstSpin, (a, _, row) => Record(a.UserId, row));
            room.Tag = table;
            _alone[v.Kind] = table;
            gs.RegisterExtension(room, RouletteCommands.Spin, table.Spin);
            gs.RegisterExtension(room, RouletteCommands.GetGameBetLimt, table.BetLimits);
            gs.RegisterExtension(room, RouletteCommands.GetUserDetails, table.UserDetails);
            gs.RegisterExtension(room, RouletteCommands.LastTenWinNumbers, table.LastTen);
            gs.RegisterExtension(room, RouletteCommands.GetLastGameDetails, table.LastGame);
            gs.RegisterExtension(room, RouletteCommands.UserRoomLeave, table.Leave);
        }
        gs.RoomJoined += (user, joined) =>
        {
            if (joined.Tag is TimerRouletteTable t && _tables.ContainsValue(t)) t.Greet(user);
        };
        PlayerHistory.Of(host).Provide(RouletteCommands.PlayerGameHistory, HistoryRows);
    }

    private void Played(Account account, TimerRouletteTable table, TimerRouletteTable.HistoryRow row) => Record(account.UserId, row);

    /// <summary>Adds a session to a player's history (the tables add each one they draw; tests and demos add their own).</summary>
    public void Record(int userId, TimerRouletteTable.HistoryRow row) => _history.Add(userId, row);

    /// <summary>
    /// The account's sessions, newest first, in the history's keys: with a "game_id" only that table's,
    /// without one (the lobby's history) those of every table; "sum_bet" and "sum_win" run down the
    /// list, so the last row holds the totals of the rows listed.
    /// </summary>
    internal IEnumerable<JsonObject> HistoryRows(Account account, Func<string, string> field)
    {
        static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
        var gameId = field(RouletteKeys.Game_id);
        // Summed in cents: spins of 0.10 and 0.20 come to 0.3, not 0.30000000000000004.
        long betCents = 0, winCents = 0;
        foreach (var r in _history.Of(account.UserId))
        {
            if (gameId.Length > 0 && (GameIds.ContainsKey(r.GameName) ? Id(r.GameName) : "") != gameId) continue;
            betCents += Stakes.Nearest(r.Bet);
            winCents += Stakes.Nearest(r.Returned);
            double bet = Stakes.Amount(betCents), win = Stakes.Amount(winCents);
            yield return new JsonObject
            {
                [RouletteKeys.Hand_id] = r.SessionId.ToString(CultureInfo.InvariantCulture), [RouletteKeys.Session_date] = r.Date,
                [RouletteKeys.Game_name] = r.GameName, [RouletteKeys.Win_number] = r.Number, [RouletteKeys.Bets_total] = Plain(r.Bet),
                [RouletteKeys.Win_total] = Plain(r.Returned), [RouletteKeys.Sum_bet] = Plain(bet), [RouletteKeys.Sum_win] = Plain(win),
            };
        }
    }

    // ------------------------------------------------------------ scripting for tests and demos

    private void Act(RouletteVariant variant, Action<TimerRouletteTable> act)
    {
        var table = Table(variant);
        using (_host!.GameServer.EnterRoom(table.Room)) act(table);
    }

    /// <summary>Sets a table's lengths and limits; its sessions start over with them, the next one at once (a session cut short is refunded).</summary>
    public void Configure(RouletteVariant variant, TimerRouletteSettings settings) => Act(variant, t =>
    {
        t.Settings = settings;
        t.Restart();
    });

    /// <summary>Chooses how a table's session replies (and its bets) read from now on.</summary>
    public void Script(RouletteVariant variant, TimerRouletteScript script) => Act(variant, t => t.Script = script);

    /// <summary>Makes the replies to the session request tell a moment <paramref name="seconds"/> later in the session than it is (a late join).</summary>
    public void JoinLate(RouletteVariant variant, int seconds) => Act(variant, t => t.LateBy = seconds);

    /// <summary>Pushes "BetLockTimer" to a table: its board closes <paramref name="seconds"/> from now.</summary>
    public void PushBetLock(RouletteVariant variant, int seconds) => Act(variant, t => t.PushBetLock(seconds));

    /// <summary>Pushes "GameMaintinance" and "MaintenanceMessage" ({"isGameMaintinance": <paramref name="on"/>}) to a table.</summary>
    public void PushMaintenance(RouletteVariant variant, bool on, string status) => Act(variant, t => t.PushMaintenance(on, status));

    private void ActAlone(RouletteVariant variant, Action<RouletteSpinTable> act)
    {
        var table = SpinTable(variant);
        using (_host!.GameServer.EnterRoom(table.Room)) act(table);
    }

    /// <summary>Chooses how a table played alone answers its spins from now on.</summary>
    public void ScriptSpins(RouletteVariant variant, RouletteSpinScript script) => ActAlone(variant, t => t.Script = script);

    /// <summary>Fixes the number the next spin of a table played alone draws.</summary>
    public void NextSpinNumber(RouletteVariant variant, string number) => ActAlone(variant, t => t.NextNumber = number);

    /// <summary>Sets the limits of a table played alone.</summary>
    public void SpinLimits(RouletteVariant variant, TimerRouletteSettings limits) => ActAlone(variant, t => t.Limits = limits);

    /// <summary>Pushes "MaintenanceMessage" to a table played alone.</summary>
    public void PushSpinMaintenance(RouletteVariant variant, bool on, string status) => ActAlone(variant, t => t.PushMaintenance(on, status));

    /// <summary>Pushes "PlayerDuplicateLogin" to a player of a table played alone.</summary>
    public void PushSpinDuplicateLogin(RouletteVariant variant, string userName)
    {
        var user = _host!.GameServer.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        ActAlone(variant, t => t.PushDuplicateLogin(user));
    }

    /// <summary>Pushes "PlayerDuplicateLogin" to a player of a table, as when the account logs in elsewhere.</summary>
    public void PushDuplicateLogin(RouletteVariant variant, string userName)
    {
        var user = _host!.GameServer.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        Act(variant, t => t.PushDuplicateLogin(user));
    }
}
