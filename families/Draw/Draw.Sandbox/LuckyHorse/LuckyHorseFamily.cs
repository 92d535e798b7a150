using System.Runtime.CompilerServices;
using Contracts.Draw;
using Contracts.LuckyHorse;
using Sandbox.Games;

namespace Sandbox.Families.LuckyHorse;

/// <summary>
/// Lucky Horse: "GetHorseGameRoomName" names its room of "LH_Game"; a join is greeted with
/// "GameRoomInfo" and "HorseDetail"; the room runs the sessions and races of <see cref="HorseTable"/>.
/// The lobby has a tile for the phone form and one for the desk.
/// </summary>
public sealed class LuckyHorseFamily : ISandboxFamily
{
    public const string Zone = HorseRooms.Zone, Room = HorseRooms.Room, LobbyZone = "Casino_Lobby";
    public const string Mobile = HorseRooms.Mobile, Desk = HorseRooms.Desk;
    public const int GameId = 31;

    private static readonly ConditionalWeakTable<SandboxHost, HorseTable> All = new();

    /// <summary>The sandbox's Lucky Horse table, made on first use.</summary>
    public static HorseTable Of(SandboxHost host) => All.GetValue(host, h => new HorseTable(h));

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 1, 2, LobbyGames.Native(host, "122", Mobile, "horse", LobbyZone, "games/horse.png")) { ReadyNode = "HorseButton0", WayBack = ["ExitButton"] },
        new("Timer", 1, 2, LobbyGames.Native(host, "124", Desk, "horsedesk", LobbyZone, "games/horse.png")) { ReadyNode = "HorseButton0", WayBack = ["ExitButton"] },
    ];

    public IEnumerable<string> TableKeys => ["horse"];

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new("horse", [Mobile])
        {
            Rooms = new Dictionary<string, Func<Sandbox.GameServer.ExtensionContext, string?>> { [DrawLaunch.GetHorseGameRoomName] = _ => Room },
        },
        new("horsedesk", [Desk]),
    ];

    public void Install(SandboxHost host) => Of(host).Install(Zone, Room);
}
