using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.BlackJack;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.BlackJack;

/// <summary>
/// The BlackJack tables of zone "Drom_BJ_Game": "GetRoomForBJ" (asked in the casino lobby, or by
/// the main lobby's "BlackJack" tile through its group "blackjack") names the player's own room,
/// made at the first request and kept for the next, where one player plays alone against the dealer
/// (<see cref="BlackJackTable"/>). The shoes are seeded from the sandbox's generator. Every settled
/// round goes to the player's history, which the lobby's "bj_gamehistory_device" lists.
/// </summary>
public sealed class BlackJackFamily : ISandboxFamily
{
    public const string Zone = BlackJackCommands.Zone;

    public const string MaintenanceText = "BlackJack is under maintenance. Please come back later.";

    private static readonly ConditionalWeakTable<SandboxHost, BlackJackFamily> ByHost = new();
    private SandboxHost? _host;

    public int Order => 150;

    public static BlackJackFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the BlackJack family");

    /// <summary>The settings of the tables opened from now on.</summary>
    public BlackJackSettings Settings { get; set; } = new();

    /// <summary>"GetUserDetails" reports maintenance ("gameStatus" 1) and deals are refused while set.</summary>
    public bool Maintenance { get; set; }

    private readonly RecentRecords<PlayedRound> _played = new(PlayerHistory.PerPlayer);
    private long _rounds;

    /// <summary>One settled round of one player as the lobby's history lists it: all it took and all it paid back, stake included.</summary>
    public sealed record PlayedRound(string Session, long StakedCents, long PaidCents, DateTimeOffset At);

    /// <summary>The player's settled rounds, newest first.</summary>
    public IReadOnlyList<PlayedRound> PlayedBy(int userId) => _played.Of(userId);

    internal void Record(int userId, long stakedCents, long paidCents)
    {
        var session = "BJ" + Interlocked.Increment(ref _rounds).ToString(CultureInfo.InvariantCulture);
        _played.Add(userId, new PlayedRound(session, stakedCents, paidCents, _host!.State.Time.GetLocalNow()));
    }

    /// <summary>The player's rounds, newest first, in the back office's history keys.</summary>
    private IEnumerable<System.Text.Json.Nodes.JsonObject> HistoryRows(int userId) => _played.Of(userId).Select(r => new System.Text.Json.Nodes.JsonObject
    {
        [BlackJackKeys.HistorySessionId] = r.Session, [BlackJackKeys.HistoryGameName] = BlackJackKeys.HistoryGame,
        [BlackJackKeys.HistoryTotalBet] = Stakes.Format(r.StakedCents), [BlackJackKeys.HistoryWinAmt] = Stakes.Format(r.PaidCents),
        [BlackJackKeys.HistoryCreation] = r.At.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
    });

    public IEnumerable<string> TableKeys => [BlackJackCommands.SceneKey];

    /// <summary>The main lobby's "BlackJack" tile, launched by its group; ready once the table shows its chips.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new("Casino", 1, 3, LobbyGames.Native(host, "113", "BlackJack", BlackJackCommands.LaunchGroup, BlackJackCommands.LobbyZone, "games/blackjack.png")) { ReadyNode = "Chip0", WayBack = ["LobbyButton"] }];

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(BlackJackCommands.LaunchGroup, [BlackJackCommands.GameName])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [CardsLaunch.GetRoomForBJ] = ctx => _host == null ? null : RoomFor(ctx).Room.Name,
            },
        },
    ];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        // Until the player has played a round here the method keeps the lobby's own rows.
        PlayerHistory.Of(host).ProvideOncePlayed(BlackJackKeys.HistoryMethod, account => HistoryRows(account.UserId));
        var gs = host.GameServer;
        gs.AddZone(Zone);
        gs.RegisterExtension(Zone, BlackJackCommands.PlayerDeal, ctx => OnTable(ctx, t => t.Deal(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.PlayerHit, ctx => OnTable(ctx, t => t.Hit(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.PlayerStand, ctx => OnTable(ctx, t => t.Stand(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.DoubleBet, ctx => OnTable(ctx, t => t.Double(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.Rebet, ctx => OnTable(ctx, t => t.Rebet(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.UserLeaveRoom, ctx => OnTable(ctx, t => t.Leave(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.SplitCard, ctx => OnTable(ctx, t => t.Split(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.Insurance, ctx => OnTable(ctx, t => t.Insurance(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.EvenMoney, ctx => OnTable(ctx, t => t.EvenMoney(ctx)));
        gs.RegisterExtension(Zone, BlackJackCommands.ClearBet, ctx =>
        {
            Log.Info($"[blackjack] {ctx.Command} from {ctx.User.Name}: not offered at this table");
            ctx.Fail("This table does not offer that.");
        });
        gs.RegisterExtension(Zone, BlackJackCommands.GetUserDetails, ctx =>
        {
            var reply = new ParamObject().PutBool(BlackJackKeys.DbResult, true).PutDouble(BlackJackKeys.Real_money, ctx.User.Account?.Balance ?? 0)
                .PutInt(BlackJackKeys.GameStatus, Maintenance ? 1 : 0).PutUtfString(BlackJackKeys.Message, Maintenance ? MaintenanceText : "");
            if (ctx.Room?.Tag is BlackJackTable table) using (gs.EnterRoom(ctx.Room)) table.OnBalanceAsked(ctx);
            ctx.Reply(reply);
        });
        gs.RoomJoined += (user, room) =>
        {
            if (room.Tag is BlackJackTable t) using (gs.EnterRoom(room)) t.OnJoined(user);
        };
        gs.RoomLeft += (user, room) =>
        {
            if (room.Tag is BlackJackTable t) using (gs.EnterRoom(room)) t.OnLeft(user);
        };
    }

    /// <summary>The room name of a player's table; a table opened after an earlier one was closed gets a number of its own.</summary>
    public static string RoomName(int gameId, int userId, int generation = 0) =>
        BlackJackCommands.RoomPrefix + gameId.ToString(CultureInfo.InvariantCulture) + "_" + userId.ToString(CultureInfo.InvariantCulture)
        + (generation > 0 ? "_" + generation.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>What a join of a closed table is refused with.</summary>
    public const string RoomGoneError = "Requested Room does not exist";

    private readonly Dictionary<int, int> _generations = new();

    /// <summary>
    /// Takes a player's table room away (tests: a table that is gone when the player comes back): its
    /// joins are refused, an open round is settled as stood, and the next "GetRoomForBJ" opens a new room.
    /// </summary>
    public void CloseTable(int userId)
    {
        var table = TableOf(userId) ?? throw new InvalidOperationException("no table for user " + userId);
        var gs = _host!.GameServer;
        using (gs.EnterRoom(table.Room)) table.Close();
        lock (_generations) _generations[userId] = _generations.GetValueOrDefault(userId) + 1;
        gs.RemoveRoom(table.Room);
        gs.Scenario.RefuseJoin(table.Room.Name, RoomGoneError);
        Log.Info($"[blackjack] the table {table.Room.Name} was closed as scripted");
    }

    /// <summary>The tables open now.</summary>
    public IReadOnlyList<BlackJackTable> Tables =>
        _host!.GameServer.GetZone(Zone).Rooms.Select(r => r.Tag).OfType<BlackJackTable>().ToArray();

    /// <summary>The table of a player (by user id), null before its first room request.</summary>
    public BlackJackTable? TableOf(int userId) => Tables.FirstOrDefault(t => t.UserId == userId);

    /// <summary>The asking player's own table: the one it has, or a new one.</summary>
    private BlackJackTable RoomFor(ExtensionContext ctx)
    {
        int userId = ctx.User.Account?.UserId ?? 0;
        int gameId = ctx.Params.GetParamType(BlackJackKeys.GameId) == ParamType.Int ? ctx.Params.GetInt(BlackJackKeys.GameId) : 0;
        if (TableOf(userId) is { } mine) return mine;
        var gs = _host!.GameServer;
        // The table joins as a spectator; a second place of each kind lets a reconnection in before the old session is gone.
        // Only the owner's requests are served (OnTable), so the room stays the player's own.
        var room = gs.CreateRoom(gs.AddZone(Zone), new RoomSettings
        {
            Name = RoomName(gameId, userId, Generation(userId)), IsGame = true, MaxUsers = 2, MaxSpectators = 2, RemoveWhenEmpty = false, OwnLock = true,
        });
        using (gs.EnterRoom(room))
        {
            if (room.Tag is BlackJackTable existing) return existing;
            var table = new BlackJackTable(_host, room, Settings, _host.State.Next(0, int.MaxValue), userId);
            room.Tag = table;
            return table;
        }
    }

    private int Generation(int userId)
    {
        lock (_generations) return _generations.GetValueOrDefault(userId);
    }

    /// <summary>Tells a player's table that the server removes it ("DisconnectPlayer").</summary>
    public void DisconnectPlayer(string userName, string message) => PushTo(userName, BlackJackCommands.DisconnectPlayer, new ParamObject().PutUtfString(BlackJackKeys.Message, message));

    /// <summary>Tells a player's table that the account logged in elsewhere.</summary>
    public void DuplicateLogin(string userName) => PushTo(userName, BlackJackCommands.PlayerDuplicateLogin, new ParamObject());

    private void PushTo(string userName, string command, ParamObject p)
    {
        var gs = _host!.GameServer;
        var user = gs.FindUser(userName) ?? throw new InvalidOperationException("no player " + userName);
        var room = user.JoinedRooms.FirstOrDefault(r => r.Tag is BlackJackTable);
        gs.PushToUser(user, command, p, room);
    }

    private void OnTable(ExtensionContext ctx, Action<BlackJackTable> act)
    {
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is BlackJackTable);
        if (room?.Tag is not BlackJackTable table || table.UserId != (ctx.User.Account?.UserId ?? 0))
        {
            Log.Info($"[blackjack] {ctx.Command} from {ctx.User.Name} outside the player's own table; refused");
            ctx.Fail("Not at your BlackJack table");
            return;
        }
        using (_host!.GameServer.EnterRoom(room)) act(table);
    }
}
