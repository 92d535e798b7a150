using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.AndarBahar;
using Contracts.Cards;
using Engine.Core;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.AndarBahar;

/// <summary>
/// The seated Andar Bahar tables of zone "Andarbahar_Game": the lobby tile's group ("andarbahar")
/// lists the one game "AndarBahar", whose quick match ("QuickMatchRequestAndarBahar") names a
/// five-seat table with a seat free (a new one when every table is full), in place of the launch's
/// stand-in room. Each table room plays its games on its own (<see cref="AndarBaharTable"/>).
/// </summary>
public sealed class AndarBaharFamily : ISandboxFamily
{
    public const string Zone = AndarBaharCommands.Zone;

    /// <summary>The table open from the start; later tables are numbered on from it.</summary>
    public const string TablePrefix = "AndarBahar_Classic_", FirstTable = TablePrefix + "1";

    private static readonly ConditionalWeakTable<SandboxHost, AndarBaharFamily> ByHost = new();
    private SandboxHost? _host;
    private int _tables;

    public int Order => 130;

    /// <summary>The table's scene, so the loader finds its bundle when the tile opens it.</summary>
    public IEnumerable<string> TableKeys => [AndarBaharCommands.SceneKey];

    public static AndarBaharFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the Andar Bahar family");

    /// <summary>The settings of the tables opened from now on.</summary>
    public AndarBaharSettings Settings { get; set; } = new();

    /// <summary>The group of the lobby's tile, which its entry's "game_category" names.</summary>
    public const string Group = AndarBaharCommands.SceneKey;

    /// <summary>The main lobby's "Andar Bahar" tile; ready once the table offers a seat.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new("Cards", 1, 4, LobbyGames.Native(host, "104", "Andar Bahar", Group, "Casino_Lobby", "games/andarbahar.png")) { ReadyNode = "TakeYourSeat", WayBack = ["LobbyButton"] }];

    /// <summary>The group of the lobby's tile: the client's launch knows the game as "AndarBahar".</summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(Group, [AndarBaharTable.GameName])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [CardsLaunch.QuickMatchRequestAndarBahar] = _ => _host == null ? null : QuickMatch().Room.Name,
            },
        },
    ];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        // The lobby's history lists the games played here, the lobby's own rows until the first.
        AndarBaharHistory.Of(host);
        var gs = host.GameServer;
        gs.AddZone(Zone);
        gs.RegisterExtension(Zone, AndarBaharCommands.JoinIn, ctx => OnTable(ctx, t => t.JoinIn(ctx)));
        gs.RegisterExtension(Zone, AndarBaharCommands.BetPlaced, ctx => OnTable(ctx, t => t.BetPlaced(ctx)));
        gs.RegisterExtension(Zone, AndarBaharCommands.LogoutUser, ctx => OnTable(ctx, t => t.Logout(ctx)));
        gs.RegisterExtension(Zone, AndarBaharCommands.LastGameHistory, ctx => OnTable(ctx, t => t.History(ctx)));
        gs.RoomJoined += (user, room) =>
        {
            if (room.Tag is AndarBaharTable t) using (gs.EnterRoom(room)) t.OnJoined(user);
        };
        gs.RoomLeft += (user, room) =>
        {
            if (room.Tag is AndarBaharTable t) using (gs.EnterRoom(room)) t.OnLeft(user);
        };
        Open();
    }

    /// <summary>Opens a table room with the family's settings (or <paramref name="settings"/>); the name is the next free number unless given.</summary>
    public AndarBaharTable Open(string? name = null, AndarBaharSettings? settings = null)
    {
        var gs = _host!.GameServer;
        name ??= TablePrefix + Interlocked.Increment(ref _tables).ToString(CultureInfo.InvariantCulture);
        var room = gs.CreateRoom(gs.AddZone(Zone), new RoomSettings
        {
            Name = name, IsGame = true, MaxUsers = 50, MaxSpectators = 50, RemoveWhenEmpty = false, OwnLock = true,
        });
        return AndarBaharTable.Of(_host, room, settings ?? Settings);
    }

    /// <summary>The tables open now, in the order they were opened.</summary>
    public IReadOnlyList<AndarBaharTable> Tables =>
        _host!.GameServer.GetZone(Zone).Rooms.Select(r => r.Tag).OfType<AndarBaharTable>().ToArray();

    public AndarBaharTable? Table(string name) => Tables.FirstOrDefault(t => t.Room.Name == name);

    // The first table with a seat free; a new one when all are full.
    private AndarBaharTable QuickMatch() =>
        Tables.FirstOrDefault(t => t.SeatNames.Any(n => n.Length == 0)) ?? Open();

    private void OnTable(ExtensionContext ctx, Action<AndarBaharTable> act)
    {
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is AndarBaharTable);
        if (room?.Tag is not AndarBaharTable table)
        {
            Log.Info($"[andarbahar] {ctx.Command} from {ctx.User.Name} outside a table; refused");
            ctx.Fail("Not at an Andar Bahar table");
            return;
        }
        // A request sent without its room is the server's work: the table is entered for it.
        using (_host!.GameServer.EnterRoom(room)) act(table);
    }
}
