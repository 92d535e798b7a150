using System.Runtime.CompilerServices;
using Contracts.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Keno;

/// <summary>Keno in the sandbox: the "Keno" tile of the "Casino" page (group "Keno"), its room request naming the one room, and the room.</summary>
public sealed class KenoFamily : ISandboxFamily
{
    public const string Game = "Keno";

    private static readonly ConditionalWeakTable<SandboxHost, KenoTable> All = new();

    public static KenoTable Of(SandboxHost host) => All.GetValue(host, h => new KenoTable(h));

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new("Casino", 4, 2, LobbyGames.Native(host, "152", Game, Game, "Casino_Lobby", "games/keno.png")) { ReadyNode = "KenoCell1", WayBack = ["KenoMenu", "KenoExit"] }];

    public IEnumerable<string> TableKeys => ["keno"];

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(Game, [Game])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [DrawLaunch.KenoRoomCreation] = _ => KenoTable.RoomName },
        },
    ];

    public void Install(SandboxHost host) => Of(host).Install();
}
