using System.Runtime.CompilerServices;
using Contracts.Draw;
using Sandbox.GameServer;
using Sandbox.Games;
using Sandbox.Services.Lobby;

namespace Sandbox.Families.JhandiMunda;

/// <summary>
/// Jhandi Munda in the sandbox: the "Jhandi Munda" tile of the "Casino" page (group "JhandiMunda"),
/// its room request naming the one table, and the table with its bots and rounds.
/// </summary>
public sealed class JhandiMundaFamily : ISandboxFamily
{
    public const string Game = "JhandiMunda", TileName = "Jhandi Munda";

    private static readonly ConditionalWeakTable<SandboxHost, JhandiMundaTable> All = new();

    /// <summary>The sandbox's table, made on first use.</summary>
    public static JhandiMundaTable Of(SandboxHost host) => All.GetValue(host, h => new JhandiMundaTable(h));

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new("Casino", 4, 1, LobbyGames.Native(host, "151", TileName, Game, LobbyFamily.LobbyZone, "games/jhandimunda.png")) { ReadyNode = "JmChip0", WayBack = ["JmExit"] }];

    public IEnumerable<string> TableKeys => ["jhandimunda"];

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(Game, [Game])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [DrawLaunch.JhandiMundaRoomCreation] = _ => JhandiMundaTable.RoomName },
        },
    ];

    public void Install(SandboxHost host) => Of(host).Install();
}
