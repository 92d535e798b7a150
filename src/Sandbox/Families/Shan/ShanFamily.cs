/*
 * Wires Shan into a sandbox host and routes player traffic to the tables. Install runs first: it
 * stores the host, registers the zones, commands, room events and log upload, then opens the
 * starting tables. After that, a command goes through OnTable, which finds the caller's table room
 * and runs the table's method inside that room's EnterRoom scope, as the join and leave hooks do.
 * The family keeps no table list of its own: a table hangs on its room's Tag, and Tables, Table
 * and the lobby list read it from there.
 */
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Contracts.Shan;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using K = Contracts.Shan.ShanKeys;

namespace Sandbox.Families.Shan;

/// <summary>
/// Shan's server side: the lobby room of "Doruv_Lobby" with its table list ("DoruvLobbyList"), the
/// public tables of "Doruv_Game" and the private ones of "Doruv_Pvt_Tbl" (each a <see cref="ShanTable"/>),
/// the back office's "savegame_log", and the casino group "shan" that lists "Shan Poker".
/// </summary>
public sealed class ShanFamily : ISandboxFamily
{
    /// <summary>The tables open from the start: a five-seat, a two-seat and a six-seat public table, and a six-seat private one.</summary>
    public const string FirstTable = "Shan_Table_1", PairTable = "Shan_Table_2", FullTable = "Shan_Table_3", PrivateTable = "Shan_Private_1";

    /// <summary>The uploads of the table log the back office keeps, newest last.</summary>
    public const int KeptLogs = 20;

    /// <summary>
    /// Holds its hosts weakly: an entry does not keep a host alive, even though the family stored
    /// in it points back to that host through _host.
    /// </summary>
    private static readonly ConditionalWeakTable<SandboxHost, ShanFamily> ByHost = new();
    private readonly ConcurrentQueue<IReadOnlyDictionary<string, string>> _logs = new();
    /// <summary>
    /// Null until Install sets it. Open, Tables and OnTable dereference it without a check, so they
    /// must not be called earlier.
    /// </summary>
    private SandboxHost? _host;

    public int Order => 160;

    /// <summary>
    /// Finds the family that Install recorded for this host, and throws when none was installed.
    /// </summary>
    public static ShanFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the Shan family");

    /// <summary>The settings of the tables opened from now on.</summary>
    public ShanSettings Settings { get; set; } = new();

    public IEnumerable<string> TableKeys => [ShanCommands.LobbyKey, ShanCommands.TableKey];

    public IEnumerable<LaunchGroup> LaunchGroups => [new(ShanCommands.LaunchGroup, [ShanCommands.GameName])];

    /// <summary>The table log uploads received ("session_id", "user_id", "error_rec"), oldest first.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Logs => _logs.ToArray();

    public void Install(SandboxHost host)
    {
        // Set before the Open calls below, which reach the game server through this field.
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        gs.AddZone(ShanCommands.LobbyZone);
        // Creates the lobby room only when the zone has none of that name, and keeps it when the
        // last user leaves.
        if (!gs.GetZone(ShanCommands.LobbyZone).Rooms.Any(r => r.Name == ShanCommands.LobbyRoom))
            gs.CreateRoom(ShanCommands.LobbyZone, new RoomSettings { Name = ShanCommands.LobbyRoom, MaxUsers = 500, MaxSpectators = 500, RemoveWhenEmpty = false });
        gs.RegisterExtension(ShanCommands.LobbyZone, ShanCommands.LobbyList, LobbyList);
        foreach (var zone in new[] { ShanCommands.GameZone, ShanCommands.PrivateZone })
        {
            gs.AddZone(zone);
            // The table is looked up when the command arrives, so one registration per zone also
            // serves tables opened later.
            gs.RegisterExtension(zone, ShanCommands.BalanceInfo, ctx => OnTable(ctx, t => t.BalanceInfo(ctx)));
            gs.RegisterExtension(zone, ShanCommands.JoinIn, ctx => OnTable(ctx, t => t.JoinIn(ctx)));
            gs.RegisterExtension(zone, ShanCommands.BetPlaced, ctx => OnTable(ctx, t => t.BetPlaced(ctx)));
            gs.RegisterExtension(zone, ShanCommands.DealCard, ctx => OnTable(ctx, t => t.DealCard(ctx)));
            gs.RegisterExtension(zone, ShanCommands.UserLeavesRoom, ctx => OnTable(ctx, t => t.UserLeaves(ctx)));
        }
        // These events also concern rooms without a Shan table, such as the lobby; the Tag test
        // passes over them.
        gs.RoomJoined += (user, room) =>
        {
            if (room.Tag is ShanTable t) using (gs.EnterRoom(room)) t.OnJoined(user);
        };
        gs.RoomLeft += (user, room) =>
        {
            if (room.Tag is ShanTable t) using (gs.EnterRoom(room)) t.OnLeft(user);
        };
        host.BackOffice.RegisterAt(BackOffice.BackOffice.WebBase + ShanCommands.SaveGameLog, SaveLog, BackOfficeAccess.Client);
        Open(FirstTable);
        // Passes its own settings, so a changed Settings property affects only tables opened
        // without any, such as the first one above.
        Open(PairTable, new ShanSettings { Seats = 2, Bots = 1 });
        Open(FullTable, new ShanSettings { Seats = 6, Bots = 4 });
        Open(PrivateTable, new ShanSettings { Seats = 6, Bots = 2 }, isPrivate: true);
    }

    /// <summary>Opens a table room with the family's settings (or <paramref name="settings"/>).</summary>
    public ShanTable Open(string name, ShanSettings? settings = null, bool isPrivate = false)
    {
        var gs = _host!.GameServer;
        var zone = gs.AddZone(isPrivate ? ShanCommands.PrivateZone : ShanCommands.GameZone);
        // A room already in the zone under this name is reused, so opening the same name twice
        // gives no second room. RemoveWhenEmpty is off so that a table outlasts its last visitor.
        var room = zone.Rooms.FirstOrDefault(r => r.Name == name) ?? gs.CreateRoom(zone, new RoomSettings
        {
            Name = name, IsGame = true, MaxUsers = 50, MaxSpectators = 50, RemoveWhenEmpty = false, OwnLock = true,
        });
        return ShanTable.Of(_host, room, settings ?? Settings, isPrivate);
    }

    /// <summary>
    /// Built afresh from the room tags at each call, public tables before private ones; rooms
    /// without a Shan table are skipped.
    /// </summary>
    public IReadOnlyList<ShanTable> Tables =>
        new[] { ShanCommands.GameZone, ShanCommands.PrivateZone }.SelectMany(z => _host!.GameServer.GetZone(z).Rooms)
            .Select(r => r.Tag).OfType<ShanTable>().ToArray();

    /// <summary>
    /// The match is case-sensitive, and null means no such table. If both zones had the name, the
    /// public table would be returned.
    /// </summary>
    public ShanTable? Table(string name) => Tables.FirstOrDefault(t => t.Room.Name == name);

    // The public tables as one list of the lobby; every level lists them all.
    private void LobbyList(ExtensionContext ctx)
    {
        // Taken once as an array so that the reply's lists below all have the same length and
        // order.
        var tables = Tables.Where(t => !t.IsPrivate).ToArray();
        string category = ctx.Params.GetUtfString(K.TableCategory) ?? "";
        // The lists are parallel: entry i of each describes the same table, so a new column must
        // keep this order. "Shan_Table_1" is displayed as "Shan Table 1", and a table reads "FULL"
        // only when no seat name is empty. The category is just echoed.
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.ReplyCategory, category)
            .PutUtfStringArray(K.TableNames, tables.Select(t => t.Room.Name))
            .PutUtfStringArray(K.DisplayNames, tables.Select(t => t.Room.Name.Replace('_', ' ')))
            .PutDoubleArray(K.BankerPots, tables.Select(t => t.Pot))
            .PutDoubleArray(K.MinBuyIns, tables.Select(t => t.Settings.MinBuyIn)).PutDoubleArray(K.MaxBuyIns, tables.Select(t => t.Settings.MaxBuyIn))
            .PutDoubleArray(K.BetLimits, tables.Select(t => t.Settings.MinBet)).PutIntArray(K.MinPlayers, tables.Select(_ => 2))
            .PutIntArray(K.MaxPlayersList, tables.Select(t => t.SeatCount))
            .PutUtfStringArray(K.TableStatus, tables.Select(t => t.SeatNames.Any(n => n.Length == 0) ? "RUNNING" : "FULL")));
    }

    private BackOfficeReply SaveLog(BackOfficeRequest r)
    {
        if (!r.Has("error_rec")) return BackOfficeReply.Fail("error_rec is missing");
        // Adds first, then trims from the front: with 20 kept, the 21st upload pushes out the
        // oldest.
        _logs.Enqueue(new Dictionary<string, string>
        {
            ["session_id"] = r.Field("session_id"), ["user_id"] = r.Field("user_id"), ["error_rec"] = r.Field("error_rec"),
        });
        while (_logs.Count > KeptLogs) _logs.TryDequeue(out _);
        return BackOfficeReply.Ok(msg: "Saved");
    }

    private void OnTable(ExtensionContext ctx, Action<ShanTable> act)
    {
        // Prefers the room the command names; if that is no Shan table, takes the last one among
        // the user's joined rooms.
        var room = ctx.Room?.Tag is ShanTable ? ctx.Room : ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is ShanTable);
        if (room?.Tag is not ShanTable table)
        {
            Log.Info($"[shan] {ctx.Command} from {ctx.User.Name} outside a table; refused");
            ctx.Fail("Not at a Shan table");
            return;
        }
        // The scope stays open for the whole action, so the table's handler runs entirely within
        // it.
        using (_host!.GameServer.EnterRoom(room)) act(table);
    }
}
