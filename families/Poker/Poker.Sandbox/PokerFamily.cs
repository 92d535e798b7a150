using System.Runtime.CompilerServices;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Poker;

/// <summary>
/// The poker family of the sandbox: the main lobby tile's zone "Poker_Lobby", the game zone "Pk_Zn"
/// (its lobby room "Lobby" answers the quick match) with seeded Texas Hold'em, PLO and Omaha Hi-Lo tables
/// of five and nine seats, each a room with its own lock and bots seated (<see cref="PokerTable"/>),
/// and the tournament zone "Pk_Tmt_Zn".
/// </summary>
public sealed class PokerFamily : ISandboxFamily
{
    /// <summary>The seeded tables, in the order a quick match looks at them.</summary>
    public static readonly PokerTableSettings[] DemoTables =
    [
        new() { Name = "Texas_HoldEm_9_5_10", DisplayName = "Hold'em Nine", Seats = 9, SmallBlind = 5, BigBlind = 10, MinBuyIn = 200, MaxBuyIn = 2000, Bots = 4, TableId = 5001 },
        new() { Name = "Texas_HoldEm_5_10_20", DisplayName = "Hold'em Five", Seats = 5, SmallBlind = 10, BigBlind = 20, MinBuyIn = 400, MaxBuyIn = 4000, Bots = 2, TableId = 5002 },
        new() { Name = "Omaha_HiLo_9_10_20", DisplayName = "Omaha Nine", GameType = PokerCommands.OmahaHiLo, Seats = 9, SmallBlind = 10, BigBlind = 20, MinBuyIn = 400, MaxBuyIn = 4000, Bots = 3, SeatHoldTime = 20, BettingTimer = 20, TableId = 5003 },
        new() { Name = "Omaha_HiLo_5_5_10", DisplayName = "Omaha Five", GameType = PokerCommands.OmahaHiLo, Seats = 5, SmallBlind = 5, BigBlind = 10, MinBuyIn = 200, MaxBuyIn = 2000, Bots = 2, TableId = 5004 },
        new() { Name = "PLO_5_10_20", DisplayName = "PLO Five", GameType = PokerCommands.Plo, Seats = 5, SmallBlind = 10, BigBlind = 20, MinBuyIn = 400, MaxBuyIn = 4000, Bots = 2, TableId = 5005 },
    ];

    /// <summary>The play-money tables of the lobby's free-roll tab, opened after the cash tables.</summary>
    public static readonly PokerTableSettings[] FreeRollTables =
    [
        new() { Name = "FreeRoll_HoldEm_9_1_2", DisplayName = "Free Roll Nine", Seats = 9, SmallBlind = 1, BigBlind = 2, MinBuyIn = 40, MaxBuyIn = 400, Bots = 3, TableId = 5101, MoneyType = PokerLobbyNames.GameMoneyType },
        new() { Name = "FreeRoll_HoldEm_5_2_4", DisplayName = "Free Roll Five", Seats = 5, SmallBlind = 2, BigBlind = 4, MinBuyIn = 80, MaxBuyIn = 800, Bots = 1, TableId = 5102, MoneyType = PokerLobbyNames.GameMoneyType },
    ];

    /// <summary>A heads-up table, opened on demand (<see cref="OpenTable"/>) by the tests and demos that play two seats.</summary>
    public static readonly PokerTableSettings HeadsUpTable =
        new() { Name = "Texas_HoldEm_2_5_10", DisplayName = "Hold'em Heads-Up", Seats = 2, SmallBlind = 5, BigBlind = 10, MinBuyIn = 200, MaxBuyIn = 2000, Bots = 1, TableId = 5006 };

    private static readonly ConditionalWeakTable<SandboxHost, PokerFamily> ByHost = new();
    private readonly List<PokerTable> _tables = new();
    private SandboxHost? _host;

    public int Order => 140;

    /// <summary>The poker lobby's scene key: its bundle, which the main lobby's tile opens; the table is a canvas of the same scene.</summary>
    public const string LobbyKey = "texaslobby";

    public IEnumerable<string> TableKeys => [LobbyKey, Contracts.Poker.PokerAccountNames.ProfileScene];

    /// <summary>The main lobby's "Poker" tile: the poker lobby in its zone, ready once its table list shows a table.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new("Cards", 1, 3, LobbyGames.Native(host, "103", "Poker", "poker", PokerLaunch.LobbyZone, "games/poker.png", LobbyKey)) { ReadyNode = "TableItem*", WayBack = ["PokerBack"] }];

    /// <summary>The family installed in a sandbox, for tests and demos that script it.</summary>
    public static PokerFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its poker family");

    public IReadOnlyList<PokerTable> Tables => _tables;

    public PokerTable? Table(string name) => _tables.FirstOrDefault(t => t.Room.Name == name);

    /// <summary>The lobby's commands (game list, table lists, room hand-over).</summary>
    public PokerLobby Lobby { get; private set; } = null!;

    /// <summary>The lobby frame's commands (profile, friends, private tables, cashier links, messages).</summary>
    public PokerLobbyFrame Frame { get; private set; } = null!;
    /// <summary>The sit-and-go and multi-table tournaments.</summary>
    public PokerTournaments Tournaments { get; private set; } = null!;
    /// <summary>The account back office: version, balances, master lists and the reachability probe.</summary>
    public PokerAccountOffice Account { get; private set; } = null!;
    /// <summary>The login zone and the password transform.</summary>
    public PokerLoginZone LoginZone { get; private set; } = null!;
    /// <summary>Emoticons, profiles and friend requests of the tables.</summary>
    public PokerSocial Social { get; private set; } = null!;
    /// <summary>The profile and cashier back office and the account history.</summary>
    public PokerCashierOffice Cashier { get; private set; } = null!;

    /// <summary>Opens one more table in the game zone (the lobby does, when every table of a stake is full).</summary>
    public PokerTable OpenTable(PokerTableSettings settings) => OpenTable(settings, PokerLaunch.GameZone);

    /// <summary>Opens one more table in <paramref name="zone"/> (tournament tables of the tournament zone too).</summary>
    public PokerTable OpenTable(PokerTableSettings settings, string zone)
    {
        var gs = _host!.GameServer;
        var room = gs.CreateRoom(zone, new RoomSettings
        {
            Name = settings.Name, IsGame = true, MaxUsers = 50, MaxSpectators = 50, RemoveWhenEmpty = false, OwnLock = true,
        });
        var table = PokerTable.Create(_host, room, settings);
        // Tournament tables are the tournament's: the cash lists and the quick match never offer them.
        if (!settings.IsTournament) lock (_tables) _tables.Add(table);
        return table;
    }

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        gs.AddZone(PokerLaunch.LobbyZone);
        gs.AddZone(PokerLaunch.TournamentZone);
        var zone = gs.AddZone(PokerLaunch.GameZone);
        host.State.Accounts.Reserve(PokerTable.BotNames);
        foreach (var settings in DemoTables)
        {
            var room = gs.CreateRoom(zone, new RoomSettings
            {
                Name = settings.Name, IsGame = true, MaxUsers = 50, MaxSpectators = 50, RemoveWhenEmpty = false, OwnLock = true,
            });
            _tables.Add(PokerTable.Create(host, room, settings));
        }
        foreach (var z in new[] { PokerLaunch.GameZone, PokerLaunch.TournamentZone })
        {
            On(gs, z, PokerCommands.GetBalance, t => t.GetBalance);
            On(gs, z, PokerCommands.JoinIn, t => t.JoinIn);
            On(gs, z, PokerCommands.SeatCancellation, t => t.SeatCancellation);
            On(gs, z, PokerCommands.PlayerReJoin, t => t.PlayerReJoin);
            On(gs, z, PokerCommands.BetPlaced, t => t.BetPlaced);
            On(gs, z, PokerCommands.MuckingEnableAndDisable, t => t.MuckingEnableAndDisable);
            On(gs, z, PokerCommands.PlayerRebuyAmt, t => t.PlayerRebuyAmt);
            On(gs, z, PokerCommands.TopUpBalance, t => t.TopUpBalance);
            On(gs, z, PokerCommands.TopUpBalanceUpdate, t => t.TopUpBalanceUpdate);
            On(gs, z, PokerCommands.AddChips, t => t.AddChips);
            On(gs, z, PokerCommands.RebuyChips, t => t.RebuyChips);
            On(gs, z, PokerCommands.UserHandHistory, t => t.UserHandHistory);
            On(gs, z, PokerCommands.UserLastGameDetails, t => t.UserLastGameDetails);
            On(gs, z, PokerCommands.RealTimeResult, t => t.RealTimeResult);
            On(gs, z, PokerCommands.UserStats, t => t.UserStats);
            gs.RegisterExtension(z, PokerCommands.LogoutUser, ctx =>
            {
                if (TableOf(ctx) is { } table)
                    using (gs.EnterRoom(table.Room)) table.LogoutUser(ctx);
                else ctx.Reply(new ParamObject().PutBool(PokerKeys.Status, true));
            });
        }
        gs.RegisterExtension(PokerLaunch.GameZone, PokerCommands.QuickMatchRequest, QuickMatch);
        foreach (var settings in FreeRollTables) OpenTable(settings);
        Lobby = new PokerLobby(this);
        Lobby.Install(gs);
        Frame = new PokerLobbyFrame(this);
        Frame.Install(host);
        Tournaments = new PokerTournaments(this, host);
        Tournaments.Install(gs);
        Social = new PokerSocial(this, host);
        Social.Install(gs);
        Account = new PokerAccountOffice(host);
        Account.Install();
        LoginZone = new PokerLoginZone(host);
        LoginZone.Install();
        Cashier = new PokerCashierOffice(host);
        Cashier.Install();
        gs.RoomJoined += (user, room) => { if (room.Tag is PokerTable t) t.OnJoined(user); };
        gs.RoomLeft += (user, room) => { if (room.Tag is PokerTable t) t.OnLeft(user); };
    }

    private static PokerTable? TableOf(ExtensionContext ctx) =>
        (ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is PokerTable))?.Tag as PokerTable;

    /// <summary>A table request, as the work of the table's room; sent outside a table it is refused.</summary>
    private static void On(GameServer.GameServer gs, string zone, string command, Func<PokerTable, Action<ExtensionContext>> act) =>
        gs.RegisterExtension(zone, command, ctx =>
        {
            if (TableOf(ctx) is not { } table)
            {
                Log.Info($"[poker] {command} from {ctx.User.Name} outside a table; refused");
                ctx.Fail("Not at a poker table");
                return;
            }
            using (gs.EnterRoom(table.Room)) act(table)(ctx);
        });

    /// <summary>The add-on a multi-table tournament offers by default: these chips for this fee.</summary>
    public const int AddOnChips = 10000;
    public const double AddOnFee = 500;

    /// <summary>
    /// Play Now: the table the player already sits at, else the first table of the money type with a
    /// free seat; "dbResult" is text, as the lobby reads it.
    /// </summary>
    private void QuickMatch(ExtensionContext ctx)
    {
        string money = ctx.Params.GetUtfString(PokerKeys.MoneyType) ?? "";
        long owner = ctx.User.Account?.UserId ?? -1;
        PokerTable? found = null;
        foreach (var table in _tables.Where(t => money.Length == 0 || t.Settings.MoneyType == money))
        {
            bool seated, free;
            using (ctx.Server.EnterRoom(table.Room))
            {
                seated = table.Seating.SeatOf(owner) >= 0;
                free = table.Seating.FreeSeats > 0;
            }
            if (seated) { found = table; break; }
            if (free && found == null) found = table;
        }
        if (found == null)
        {
            ctx.Reply(new ParamObject().PutUtfString(PokerKeys.DbResult, PokerCommands.DbResultFalse)
                .PutUtfString(PokerKeys.Message, money.Length == 0 ? "No table has a free seat" : $"No {money} table has a free seat"));
            return;
        }
        ctx.Reply(new ParamObject().PutUtfString(PokerKeys.DbResult, PokerCommands.DbResultTrue)
            .PutUtfString(PokerKeys.TableName, found.Room.Name).PutUtfString(PokerKeys.Message, ""));
    }
}
