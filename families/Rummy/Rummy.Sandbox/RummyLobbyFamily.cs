using System.Runtime.CompilerServices;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Rummy;

/// <summary>
/// The server side of the Rummy lobby in the zone "Rummy_Game", over the rules of <see cref="RummyLobby"/>:
/// the player's details, the table list of one format ("RummyLobbyList") and of every format
/// ("RummyLobbyAllTableList", the themed edition's), the tables the player sits at ("JoinedRoomList")
/// and the seat request ("RummyRoomCreation"), whose table is a room of the zone opened for it. Whenever
/// seats change, the lobby room's watchers (and only they) are sent the format's refreshed list
/// ("RummyLobbyListAuto"), the table's new count ("RummyLobbyListTableAuto" "JoinLeave") and the
/// counters. A seat is kept while its holder is away from the table's room (the lobby leaves and
/// joins again to open a table, a lost connection comes back) and given up when the holder has not
/// bought into it, or come back to the place it bought, within <see cref="SeatHold"/>, or by <see cref="GiveUp"/>. It also brings the main lobby's "Rummy" tile, themed by
/// <see cref="Theme"/> (or the environment variable <c>SANDBOX_RUMMY_THEME</c>).
/// </summary>
public sealed partial class RummyLobbyFamily : ISandboxFamily
{
    public const string Zone = RummyCommands.GameZone;
    public const string ThemeVariable = "SANDBOX_RUMMY_THEME";
    public const string QuorvelTheme = "quorvel";
    public const string LobbyKey = "rummylobby", QuorvelLobbyKey = "quorvelrummylobby", GameKey = "rummygame";

    private static readonly ConditionalWeakTable<SandboxHost, RummyLobbyFamily> ByHost = new();
    private SandboxHost? _host;
    private RummyLobby? _lobby;

    public int Order => 130;

    /// <summary>The family installed in a sandbox, for tests and demos that script it.</summary>
    public static RummyLobbyFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its Rummy family");

    /// <summary>The lobby's rules and tables.</summary>
    public RummyLobby Lobby => _lobby ?? throw new InvalidOperationException("the Rummy family is not installed");

    /// <summary>The theme of the main lobby's "Rummy" tile: "default", or "quorvel" for the themed lobby.</summary>
    public string Theme { get; set; } = Environment.GetEnvironmentVariable(ThemeVariable) is { Length: > 0 } t ? t : "default";

    /// <summary>How long a seat waits for its holder to buy into it (or come back to its place), after the grant or after the holder left the room.</summary>
    public TimeSpan SeatHold { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>The tournaments counted in "RummyActiveTblUserCount".</summary>
    public int OnlineTournaments { get; set; }

    /// <summary>The "Rummy" tile, second of "Cards": its lobby bundle follows the theme.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host)
    {
        bool quorvel = string.Equals(Theme, QuorvelTheme, StringComparison.OrdinalIgnoreCase);
        var entry = LobbyGames.Native(host, "102", "Rummy", "rummy", "Rummy_Lobby", "games/rummy.png", quorvel ? QuorvelLobbyKey : LobbyKey, GameKey);
        entry["game_theme"] = quorvel ? QuorvelTheme : "default";
        return [new LobbyTile("Cards", 1, 2, entry) { ReadyNode = "Points_*", WayBack = ["RummyBack"] }];
    }

    /// <summary>Both lobbies' bundles; the table is a canvas of the same scene.</summary>
    public IEnumerable<string> TableKeys => [LobbyKey, QuorvelLobbyKey];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        _lobby = new RummyLobby(RummyCatalogueFile.Load(SandboxOptions.DefaultDataFile(RummyCatalogueFile.FileName)));
        var gs = host.GameServer;
        gs.AddZone(Zone);
        host.State.Accounts.Reserve(RummyTable.BotNames);
        gs.RegisterExtension(Zone, RummyCommands.GetUserDetails, UserDetails);
        gs.RegisterExtension(Zone, RummyCommands.RummyLobbyList, ctx => ctx.Reply(List(ctx.Params.GetUtfString(RummyKeys.GameFormate) ?? "", RummyKeys.GameStatus1)));
        gs.RegisterExtension(Zone, RummyCommands.RummyLobbyAllTableList, ctx => ctx.Reply(List(null, RummyKeys.GameStatus1)));
        gs.RegisterExtension(Zone, RummyCommands.JoinedRoomList, JoinedRooms);
        gs.RegisterExtension(Zone, RummyCommands.RummyRoomCreation, RoomCreation);
        RegisterStay(gs);
        InstallTournaments(gs);
        InstallPrivateTables(gs);
        InstallPractice(gs);
        InstallTableChoice(gs);
        gs.RoomJoined += OnJoined;
        gs.RoomLeft += OnLeft;
        RummyScoreBook.Install(host);
        RummyWebServices.Install(host);
        foreach (var kind in Lobby.Kinds.Where(k => k.DemoSeated > 0))
            foreach (var table in Lobby.SeatDemo(kind.TableName, kind.DemoSeated)) OpenRoom(table, kind);
    }

    private SandboxHost Host => _host ?? throw new InvalidOperationException("the Rummy family is not installed");

    private Room Watchers => Host.GameServer.GetZone(Zone).Lobby;

    // ------------------------------------------------------------ requests

    private static void UserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var reply = new ParamObject().PutInt(RummyKeys.Maintanance, 0).PutBool(RummyKeys.DbResult, account != null).PutUtfString(RummyKeys.UserName, ctx.User.Name);
        if (account != null)
            reply.PutInt(RummyKeys.UserId, account.UserId).PutDouble(RummyKeys.UserAmount, account.Balance).PutDouble(RummyKeys.Real_money, account.Balance)
                .PutUtfString(RummyKeys.AvatarId, account.AvatarId);
        ctx.Reply(reply);
    }

    /// <summary>
    /// A list of one format, or of every format when <paramref name="format"/> is null: maintenance
    /// (<paramref name="statusKey"/> 1 with the message), no table ("dbResult" false, and the format
    /// named), or the rows as parallel columns.
    /// </summary>
    private ParamObject List(string? format, string statusKey)
    {
        var p = new ParamObject();
        if (Lobby.Maintenance is { } maintenance)
            return p.PutInt(statusKey, 1).PutUtfString(RummyKeys.Message, maintenance).PutBool(RummyKeys.DbResult, false);
        p.PutInt(statusKey, 0);
        var rows = Lobby.Rows(format);
        if (rows.Count == 0)
            return p.PutBool(RummyKeys.DbResult, false).PutUtfString(RummyKeys.Message, "No tables available").PutUtfString(RummyKeys.GameFormat, format ?? "");
        p.PutBool(RummyKeys.DbResult, true);
        Columns(p, rows);
        return p;
    }

    /// <summary>The list's columns, one entry per row: what the lobby's builders and the themed twin read.</summary>
    private static void Columns(ParamObject p, IReadOnlyList<RummyRow> rows)
    {
        p.PutUtfStringArray(RummyKeys.GameNames, rows.Select(_ => "rummy"));
        p.PutUtfStringArray(RummyKeys.TableName, rows.Select(r => r.Kind.TableName));
        p.PutUtfStringArray(RummyKeys.GameType, rows.Select(_ => RummyCommands.RealMoney));
        p.PutUtfStringArray(RummyKeys.GameFormat, rows.Select(r => r.Kind.GameFormat));
        p.PutIntArray(RummyKeys.PoolType, rows.Select(r => r.Kind.PoolType));
        p.PutIntArray(RummyKeys.NoOfDeals, rows.Select(r => r.Kind.NoOfDeals));
        p.PutUtfStringArray(RummyKeys.DisplayName, rows.Select(r => r.Kind.DisplayName));
        p.PutIntArray(RummyKeys.TableId, rows.Select(r => r.Kind.TableId));
        p.PutIntArray(RummyKeys.MinPlayers, rows.Select(r => r.Kind.MinPlayers));
        p.PutIntArray(RummyKeys.MaxPlayers, rows.Select(r => r.Kind.MaxPlayers));
        p.PutIntArray(RummyKeys.TotalUserJoin, rows.Select(r => r.Tables));
        p.PutDoubleArray(RummyKeys.EntryFees, rows.Select(r => r.Kind.EntryFees));
        p.PutDoubleArray(RummyKeys.Prize, rows.Select(r => r.Kind.Prize));
        p.PutIntArray(RummyKeys.UserCount, rows.Select(r => r.UserCount));
        p.PutDoubleArray(RummyKeys.BuyIn, rows.Select(r => r.Kind.BuyIn));
        p.PutUtfStringArray(RummyKeys.GameBetting, rows.Select(r => r.Kind.GameBetting));
        p.PutUtfStringArray(RummyKeys.TrafficColor, rows.Select(r => r.TrafficColor));
        p.PutIntArray(RummyKeys.TotalUser, rows.Select(r => r.TotalUser));
        p.PutDoubleArray(RummyKeys.PointValue, rows.Select(r => r.Kind.PointValue));
    }

    private void JoinedRooms(ExtensionContext ctx)
    {
        var tables = ctx.User.Account is { } account ? Lobby.TablesOf(account.UserId) : [];
        ctx.Reply(new ParamObject().PutBool(RummyKeys.Status, tables.Count > 0)
            .PutUtfStringArray(RummyKeys.RoomName, tables.Select(t => t.Table)).PutIntArray(RummyKeys.MaxPlayers, tables.Select(t => t.MaxPlayers)));
    }

    private void RoomCreation(ExtensionContext ctx)
    {
        var kindName = ctx.Params.GetUtfString(RummyKeys.TableName) ?? "";
        var result = Grant(ctx, kindName, ctx.Params.GetUtfString(RummyKeys.GameFormate));
        if (!result.Granted)
        {
            ctx.Reply(new ParamObject().PutBool(RummyKeys.IsTblStatus, false).PutUtfString(RummyKeys.Message, result.Message));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(RummyKeys.IsTblStatus, true).PutUtfString(RummyKeys.TableName, result.Table));
        if (!result.Seated) return;
        SeatsChanged(result.Kind);
    }

    /// <summary>A seat for the session's player at a table of a kind, its room opened when new and its hold started; a refusal is logged.</summary>
    private RummySeatResult Grant(ExtensionContext ctx, string kindName, string? format)
    {
        // The balance is read now, not at the login: a purchase or another table since counts.
        var account = ctx.User.Account is { } a ? Host.Accounts.FindById(a.UserId) ?? a : null;
        var result = account == null ? RummySeatResult.Refused(kindName, "No account is signed in.")
            : kindName.Length == 0 ? RummySeatResult.Refused(kindName, RummyLobby.NoSuchTableMessage)
            // Tournament and private tables are reached by entry and by code, not by a row.
            : Lobby.Kind(kindName) is { Listed: false, TableType: not RummyPracticeCommands.PracticeTableType } ? RummySeatResult.Refused(kindName, RummyLobby.NoSuchTableMessage)
            : Lobby.Seat(account.UserId, kindName, format, account.BalanceCents);
        if (!result.Granted)
        {
            Log.Info($"[rummy] {ctx.User.Name} refused a seat at '{kindName}': {result.Message}");
            return result;
        }
        if (result.Opened) OpenRoom(result.Table, Lobby.Kind(result.Kind)!);
        if (result.Seated) Hold(result.Hold);
        return result;
    }

    // ------------------------------------------------------------ tables

    // A table deals as its room's own work, beside the others (its own lock).
    private void OpenRoom(string table, RummyTableKind kind)
    {
        var room = Host.GameServer.CreateRoom(Zone, new RoomSettings
        {
            Name = table, IsGame = true, MaxUsers = kind.MaxPlayers, MaxSpectators = kind.MaxPlayers * 4, RemoveWhenEmpty = false, OwnLock = true,
        });
        var dealer = RummyTable.Of(Host, room, kind, Lobby, SeatsChanged, GiveUp);
        dealer.BotsDrop = BotsDrop;
        // Every table of a tournament, however it was opened (an entrant's join, a switch), seats its entrants alone.
        if (dealer.IsTourTable && Tournaments.Find(kind.TableId) is { } tour) dealer.Entrant = user => Tournaments.IsEntrant(tour.Id, user);
    }

    /// <summary>False: the bots of the tables opened from now on never drop a hopeless first hand (see <see cref="RummyTable.BotsDrop"/>).</summary>
    public bool BotsDrop { get; set; } = true;

    /// <summary>The dealer of a running table, or null.</summary>
    public RummyTable? Table(string table) => Host.GameServer.GetZone(Zone).FindRoom(table)?.Tag as RummyTable;

    private void OnJoined(User user, Room room)
    {
        if (room.Zone.Name != Zone) return;
        if (ReferenceEquals(room, room.Zone.Lobby)) Counters(Watchers);
        else
        {
            (room.Tag as RummyTable)?.OnJoined(user);
            SpectatorFollows(user, room);
        }
    }

    private void OnLeft(User user, Room room)
    {
        if (room.Zone.Name != Zone) return;
        if (ReferenceEquals(room, room.Zone.Lobby)) Counters(Watchers);
        else if (user.Account is { } account && Lobby.Away(account.UserId, room.Name) is > 0 and var hold) Hold(hold);
    }

    private void Hold(long hold) => Host.GameServer.Schedule(SeatHold, () => { if (Lobby.Expire(hold) is { } gone) Released(gone); });

    private void Released(RummyRelease gone)
    {
        var room = Host.GameServer.GetZone(Zone).FindRoom(gone.Table);
        // The place follows the seat, and its money goes back, before a room that emptied goes.
        if (room?.Tag is RummyTable table)
            using (Host.GameServer.EnterRoom(room)) table.Reconcile();
        if (gone.Closed && room != null) Host.GameServer.RemoveRoom(room);
        SeatsChanged(gone.Kind);
    }

    // ------------------------------------------------------------ pushes to the lobby's watchers

    /// <summary>A kind's seats changed: its format's list, its row's count and the counters go to the lobby room.</summary>
    private void SeatsChanged(string kindName)
    {
        var watchers = Watchers;
        var row = Lobby.Row(kindName);
        if (row != null)
        {
            var gs = Host.GameServer;
            gs.PushToRoom(watchers, RummyCommands.RummyLobbyListAuto, List(row.Kind.GameFormat, RummyKeys.GameStatus));
            gs.PushToRoom(watchers, RummyCommands.RummyLobbyListTableAuto, new ParamObject().PutUtfString(RummyKeys.TableStatus, RummyCommands.JoinLeave)
                .PutUtfStringArray(RummyKeys.TableName, [row.Kind.TableName]).PutIntArray(RummyKeys.UserCount, [row.UserCount])
                .PutIntArray(RummyKeys.MaxPlayers, [row.Kind.MaxPlayers]));
        }
        Counters(watchers);
    }

    /// <summary>The three counters: running tables, players online in the zone and tournaments.</summary>
    private void Counters(Room watchers)
    {
        var gs = Host.GameServer;
        var (tables, _) = Lobby.Counts();
        int online = gs.GetZone(Zone).Users.Count;
        string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        gs.PushToRoom(watchers, RummyCommands.RummyOnlineTablesAndPlayerCount, new ParamObject()
            .PutUtfString(RummyKeys.NoOftables, Text(tables)).PutUtfString(RummyKeys.NoOfPlayers, Text(online)));
        gs.PushToRoom(watchers, RummyCommands.RummyActiveTblUserCount, new ParamObject()
            .PutInt(RummyKeys.OnlineTblCount, tables).PutInt(RummyKeys.OnlineUserCount, online).PutInt(RummyKeys.OnlineTourCount, OnlineTournaments));
        gs.PushToRoom(watchers, RummyCommands.GetOnlineUserCount, new ParamObject().PutInt(RummyKeys.OnlineUserCount, online));
    }

    // ------------------------------------------------------------ scripting

    /// <summary>The player gives up the seat at <paramref name="table"/> (the table's own leave command calls this); false when there was none.</summary>
    public bool GiveUp(int userId, string table)
    {
        if (Lobby.Leave(userId, table) is not { } gone) return false;
        Released(gone);
        return true;
    }

    /// <summary>
    /// Puts the lobby under maintenance (a text; empty for the default one) or opens it (null): lists and
    /// seat requests answer the maintenance, and the watchers are told at once.
    /// </summary>
    public void SetMaintenance(string? message)
    {
        Lobby.Maintenance = message;
        foreach (var format in RummyTableKind.Formats)
            Host.GameServer.PushToRoom(Watchers, RummyCommands.RummyLobbyListAuto, List(format, RummyKeys.GameStatus));
    }

    /// <summary>Lists a new kind and tells the watchers: the themed twin adds its row ("publish"), the plain lobby rebuilds its tab.</summary>
    public bool Publish(RummyTableKind kind)
    {
        if (!Lobby.Publish(kind)) return false;
        var row = Lobby.Row(kind.TableName)!;
        var p = new ParamObject().PutUtfString(RummyKeys.TableStatus, RummyCommands.Publish);
        Columns(p, [row]);
        Host.GameServer.PushToRoom(Watchers, RummyCommands.RummyLobbyListTableAuto, p);
        Host.GameServer.PushToRoom(Watchers, RummyCommands.PublishTableNotificationRummy, List(null, RummyKeys.GameStatus1));
        return true;
    }

    /// <summary>Stops listing a kind and tells the watchers ("unpublish", and the plain lobby's full list); its running tables play on.</summary>
    public bool Unpublish(string kindName)
    {
        if (Lobby.Unpublish(kindName) == null) return false;
        Host.GameServer.PushToRoom(Watchers, RummyCommands.RummyLobbyListTableAuto, new ParamObject()
            .PutUtfString(RummyKeys.TableStatus, RummyCommands.Unpublish).PutUtfStringArray(RummyKeys.TableName, [kindName]));
        Host.GameServer.PushToRoom(Watchers, RummyCommands.PublishTableNotificationRummy, List(null, RummyKeys.GameStatus1));
        return true;
    }
}
