using System.Runtime.CompilerServices;
using Contracts.DrawPoker;
using Engine.Core;
using Sandbox.GameServer;
using Sandbox.Games;
using Sandbox.Services.Lobby;
using L = Contracts.DrawPoker.DrawPokerLaunch;
using W = Contracts.DrawPoker.DrawPokerCommands;

namespace Sandbox.Families.DrawPoker;

/// <summary>
/// The draw-poker tables' server side: Hold'em and Badugi tables in "Lurpatti_Game" for the shell and
/// in "Zerare_Game" for the club (each a <see cref="DrawPokerTable"/> with its own room tag and
/// room-level handlers, so the classic Teen Patti dealer of the same zone leaves them alone), the main
/// lobby's "Draw Hold'em" and "Badugi" tiles with their room requests, and the players' records.
/// </summary>
public sealed class DrawPokerFamily : ISandboxFamily
{
    /// <summary>The tables open from the start, in the shell's zone and in the club's.</summary>
    public const string HoldemTable = "DrawHoldem_1", BadugiTable = "Badugi_1", ClubHoldemTable = "Zerare_Holdem_1", ClubBadugiTable = "Zerare_Badugi_1";

    private static readonly ConditionalWeakTable<SandboxHost, DrawPokerFamily> ByHost = new();
    private SandboxHost? _host;
    private int _opened;

    public int Order => 170;

    /// <summary>The two table screens, whose bundles the lobby's loader fetches.</summary>
    public IEnumerable<string> TableKeys => [L.TableScene, L.ClubTableScene];

    public static DrawPokerFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the draw-poker family");

    /// <summary>Every player's record of hands at these tables ("UserHistory").</summary>
    public DrawPokerRecords Records { get; } = new();

    /// <summary>The settings of the tables the room requests open once every table of their game is full.</summary>
    public DrawPokerSettings Settings { get; set; } = new() { Name = "" };

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(L.HoldemGroup, [L.HoldemGame]) { Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [L.HoldemRoomRequest] = _ => Seat(L.HoldemGameType) } },
        new(L.BadugiGroup, [L.BadugiGame]) { Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [L.BadugiRoomRequest] = _ => Seat(L.BadugiGameType) } },
    ];

    /// <summary>The main lobby's two tiles, beside the other card tables; ready once the table offers its seats.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Cards", 3, 2, LobbyGames.Native(host, "121", L.HoldemCaption, L.HoldemGroup, LobbyFamily.LobbyZone, "games/drawholdem.png")) { ReadyNode = L.ReadyNode, WayBack = [L.LeaveNode] },
        new("Cards", 3, 3, LobbyGames.Native(host, "122", L.BadugiCaption, L.BadugiGroup, LobbyFamily.LobbyZone, "games/badugi.png")) { ReadyNode = L.ReadyNode, WayBack = [L.LeaveNode] },
    ];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        gs.AddZone(W.ShellZone);
        gs.AddZone(W.ClubZone);
        // The club's zone is this family's alone: a request sent without its room finds the player's table.
        foreach (var command in DrawPokerTable.Requests) gs.RegisterExtension(W.ClubZone, command, OutsideRoom);
        gs.RoomJoined += (user, room) =>
        {
            if (room.Tag is DrawPokerTable t) using (gs.EnterRoom(room)) t.OnJoined(user);
        };
        gs.RoomLeft += (user, room) =>
        {
            if (room.Tag is DrawPokerTable t) using (gs.EnterRoom(room)) t.OnLeft(user);
        };
        Open(W.ShellZone, new DrawPokerSettings { Name = HoldemTable, Game = L.HoldemGameType });
        Open(W.ShellZone, new DrawPokerSettings { Name = BadugiTable, Game = L.BadugiGameType });
        Open(W.ClubZone, new DrawPokerSettings { Name = ClubHoldemTable, Game = L.HoldemGameType }, club: true);
        Open(W.ClubZone, new DrawPokerSettings { Name = ClubBadugiTable, Game = L.BadugiGameType }, club: true);
    }

    /// <summary>Opens a table room with <paramref name="settings"/> in <paramref name="zone"/>.</summary>
    public DrawPokerTable Open(string zone, DrawPokerSettings settings, bool club = false) =>
        DrawPokerTable.Open(_host!, zone, settings, club, Records);

    public IReadOnlyList<DrawPokerTable> Tables =>
        new[] { W.ShellZone, W.ClubZone }.SelectMany(z => _host!.GameServer.GetZone(z).Rooms).Select(r => r.Tag).OfType<DrawPokerTable>().ToArray();

    public DrawPokerTable? Table(string name) => Tables.FirstOrDefault(t => t.Room.Name == name);

    // The room a tile's request sends the player to: a shell table of the game with a free seat, or a new one.
    private string Seat(string game)
    {
        var free = Tables.FirstOrDefault(t => !t.IsClub && t.Settings.Game == game && t.FreeSeats > 0);
        if (free != null) return free.Room.Name;
        string name = game + "_" + (100 + Interlocked.Increment(ref _opened)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info($"[drawpoker] every {game} table is full; {name} opens");
        return Open(W.ShellZone, Settings with { Name = name, Game = game }).Room.Name;
    }

    private void OutsideRoom(ExtensionContext ctx)
    {
        var room = ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is DrawPokerTable);
        if (room == null)
        {
            Log.Info($"[drawpoker] {ctx.Command} from {ctx.User.Name} outside a table; refused");
            ctx.Fail("Not at a draw-poker table");
            return;
        }
        ((DrawPokerTable)room.Tag!).Handle(ctx);
    }
}
