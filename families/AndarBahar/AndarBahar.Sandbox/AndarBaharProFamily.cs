/*
 * Opens two table rooms on a sandbox host and routes users' commands and joins to them. Install
 * must run first: it records the family for Of, which throws without that entry, and creates both
 * tables, whose properties are null until then. Commands are registered per zone and go through
 * OnTable, which finds the caller's table by the room's Tag; joins come through the server's
 * RoomJoined event and use the same Tag.
 */
using System.Runtime.CompilerServices;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Contracts.AndarBahar;

namespace Sandbox.Families.AndarBahar;

/// <summary>
/// The Andar Bahar Pro tables: one table room in zone "Andarbahar_Pro" and one in
/// "Andarbahar_Pro_Mobile", each playing whole rounds with side bets on card groups on its own
/// while somebody watches (<see cref="AndarBaharProTable"/>). The lobby's two tiles ask the creation
/// commands, which name the zone's table room in place of the launch's stand-in room.
/// </summary>
public sealed class AndarBaharProFamily : ISandboxFamily
{
    public const string Zone = AndarBaharRooms.ProZone, MobileZone = AndarBaharRooms.ProMobileZone;
    public const string TableName = "AndarBahar_Pro_1", MobileTableName = "AndarBahar_Pro_Mobile_1";
    public const string GameName = AndarBaharProCommands.GameName, MobileGameName = AndarBaharProCommands.MobileGameName;
    public const string Group = AndarBaharProCommands.SceneKey, MobileGroup = AndarBaharProCommands.MobileSceneKey;
    public const string NotAtTableText = "Not at an Andar Bahar Pro table";

    /// <summary>
    /// Keys are held weakly, so an entry goes with its host even though the family stored in it
    /// refers back to that host.
    /// </summary>
    private static readonly ConditionalWeakTable<SandboxHost, AndarBaharProFamily> ByHost = new();
    private SandboxHost? _host;

    public int Order => 132;

    public IEnumerable<string> TableKeys => [Group, MobileGroup];

    public static AndarBaharProFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the Andar Bahar Pro family");

    /// <summary>The settings of both tables; set before the sandbox starts to change them.</summary>
    public AndarBaharSettings Settings { get; set; } = new() { MinBet = 10, MaxBet = 2000, MaxPayout = 50000, TurnSeconds = 15, WaitSeconds = 4, Bots = 3 };

    public AndarBaharProTable Table { get; private set; } = null!;

    public AndarBaharProTable MobileTable { get; private set; } = null!;

    /// <summary>
    /// Each room name is read when its creation command is asked, not when the groups are listed,
    /// so the groups can be listed before Install; the answer is null while _host is unset.
    /// </summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(Group, [GameName]) { Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [CardsLaunch.AndarBaharProCreation] = _ => _host == null ? null : Table.Room.Name }, ChipGames = [GameName] },
        new(MobileGroup, [MobileGameName]) { Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [CardsLaunch.AndarBaharProMobileCreation] = _ => _host == null ? null : MobileTable.Room.Name }, ChipGames = [MobileGameName] },
    ];

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 1, 7, LobbyGames.Native(host, "127", "Andar Bahar Pro", Group, "Casino_Lobby", "games/" + Group + ".png")) { ReadyNode = "ProClear", WayBack = ["ProLobbyButton"] },
        new("Timer", 1, 8, LobbyGames.Native(host, "128", "Andar Bahar Pro Mobile", MobileGroup, "Casino_Lobby", "games/" + MobileGroup + ".png")) { ReadyNode = "ProClear", WayBack = ["ProLobbyButton"] },
    ];

    public void Install(SandboxHost host)
    {
        // Set before the tables open, because opening registers commands whose handler, OnTable,
        // reads it.
        _host = host;
        ByHost.AddOrUpdate(host, this);
        Table = Open(host, Zone, TableName, mobile: false);
        MobileTable = Open(host, MobileZone, MobileTableName, mobile: true);
        host.GameServer.RoomJoined += (user, r) =>
        {
            if (r.Tag is AndarBaharProTable t) using (host.GameServer.EnterRoom(r)) t.OnJoined(user);
        };
    }

    private AndarBaharProTable Open(SandboxHost host, string zone, string name, bool mobile)
    {
        var gs = host.GameServer;
        var z = gs.FindZone(zone) ?? gs.AddZone(zone);
        // The room outlasts its last watcher: rounds stop when nobody is there, and the next join
        // wakes the same table with its history and tickets.
        var room = gs.CreateRoom(z, new RoomSettings { Name = name, IsGame = true, MaxUsers = 200, MaxSpectators = 200, RemoveWhenEmpty = false, OwnLock = true });
        // The constructor puts the table in room.Tag. Both tables get the same settings object, so
        // assigning the family's Settings later reaches neither.
        var table = new AndarBaharProTable(host, room, Settings, mobile);
        foreach (var cmd in table.Commands)
        {
            var c = cmd;
            gs.RegisterExtension(zone, c, ctx => OnTable(ctx, t => t.Handle(c, ctx)));
        }
        return table;
    }

    private void OnTable(ExtensionContext ctx, Action<AndarBaharProTable> act)
    {
        // A room given by the context wins even if it is no Pro table, and the command is then
        // refused; joined rooms are searched only when the context has none.
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is AndarBaharProTable);
        if (room?.Tag is not AndarBaharProTable table)
        {
            Log.Info($"[abpro] {ctx.Command} from {ctx.User.Name} outside the table; refused");
            ctx.Fail(NotAtTableText);
            return;
        }
        // Handlers change tickets and round state that the room's timed steps also use, so they
        // run inside the room.
        using (_host!.GameServer.EnterRoom(room)) act(table);
    }
}
