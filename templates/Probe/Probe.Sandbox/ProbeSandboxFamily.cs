using System.Collections.Concurrent;
using Contracts.Probe;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Probe;

/// <summary>
/// The template family's server side, found by the sandbox as every family is: a tile in the main
/// lobby's "Probe" category, its zone, its table bundle, and its casino group whose room request opens
/// a table room in the zone the player asks from (the core's launch service writes the reply).
/// </summary>
public sealed class ProbeSandboxFamily : ISandboxFamily
{
    public const string Category = "Probe";
    public const string TableRoomName = "ProbeTable_1";

    private readonly ConcurrentQueue<ParamObject> _roomRequests = new();

    /// <summary>Every room request received, in order.</summary>
    public IReadOnlyList<ParamObject> RoomRequests => _roomRequests.ToArray();

    public void Install(SandboxHost host) => host.GameServer.AddZone(ProbeLaunch.Zone);

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new(Category, 1, 1, LobbyGames.Native(host, "901", ProbeLaunch.Game, ProbeLaunch.Group, ProbeLaunch.Zone, "games/probe.png"))
        {
            ReadyNode = ProbeLaunch.ReadyNode,
            WayBack = [ProbeLaunch.BackNode],
        }];

    // Placed after the operator's own categories, so a new family moves no other family's tile.
    public IEnumerable<LobbyCategory> LobbyCategories => [new(Category, "category/cards.png", 100)];

    public IEnumerable<string> TableKeys => [ProbeLaunch.TableKey];

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(ProbeLaunch.Group, [ProbeLaunch.Game])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [ProbeLaunch.TableRoom] = ctx =>
                {
                    _roomRequests.Enqueue(ctx.Params);
                    var zone = ctx.Zone;
                    return zone.FindRoom(TableRoomName)?.Name
                        ?? ctx.Server.CreateRoom(zone, new RoomSettings { Name = TableRoomName, RemoveWhenEmpty = false, MaxUsers = 8 }).Name;
                },
            },
        },
    ];
}
