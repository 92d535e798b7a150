using System.Runtime.CompilerServices;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Contracts.AndarBahar;

namespace Sandbox.Families.AndarBahar;

/// <summary>
/// The timed Andar Bahar table of zone "Andarbahar_Timer", shared by every player and agent: the
/// lobby's two tiles ("AndarBahar Timer" and its mobile-named copy) ask "AndarBaharTableCreation",
/// which names the one table room in place of the launch's stand-in room. The room plays its games
/// on its own while somebody watches (<see cref="AndarBaharTimerTable"/>).
/// </summary>
public sealed class AndarBaharTimerFamily : ISandboxFamily
{
    public const string Zone = AndarBaharRooms.TimerZone, TableName = "AndarBahar_Timer_1";
    public const string GameName = AndarBaharTimerCommands.GameName, MobileGameName = AndarBaharTimerCommands.MobileGameName;
    public const string Group = AndarBaharTimerCommands.SceneKey, MobileGroup = AndarBaharTimerCommands.MobileSceneKey;
    public const string SceneKey = AndarBaharTimerCommands.SceneKey, MobileSceneKey = AndarBaharTimerCommands.MobileSceneKey;

    private static readonly ConditionalWeakTable<SandboxHost, AndarBaharTimerFamily> ByHost = new();
    private SandboxHost? _host;

    public int Order => 131;

    public IEnumerable<string> TableKeys => [SceneKey, MobileSceneKey];

    public static AndarBaharTimerFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the Andar Bahar Timer family");

    /// <summary>The settings of the table; set before the sandbox starts to change them.</summary>
    public AndarBaharSettings Settings { get; set; } = new() { MinBet = 10, MaxBet = 1000, MaxPayout = 10000, TurnSeconds = 10, WaitSeconds = 8, Bots = 3 };

    public AndarBaharTimerTable Table { get; private set; } = null!;

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(Group, [GameName]) { Rooms = Rooms, ChipGames = [GameName] },
        new(MobileGroup, [MobileGameName]) { Rooms = Rooms, ChipGames = [MobileGameName] },
    ];

    private Dictionary<string, Func<ExtensionContext, string?>> Rooms => new()
    {
        [CardsLaunch.AndarBaharTableCreation] = _ => _host == null ? null : Table.Room.Name,
    };

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 1, 5, LobbyGames.Native(host, "125", "Andar Bahar Timer", Group, "Casino_Lobby", "games/" + Group + ".png")) { ReadyNode = "BalanceText", WayBack = ["LobbyButton"] },
        new("Timer", 1, 6, LobbyGames.Native(host, "126", "Andar Bahar Timer Mobile", MobileGroup, "Casino_Lobby", "games/" + MobileGroup + ".png")) { ReadyNode = "AndarBetButton", WayBack = ["LobbyButton"] },
    ];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        // The lobby's history lists the games played here, the lobby's own rows until the first.
        AndarBaharHistory.Of(host);
        var gs = host.GameServer;
        gs.AddZone(Zone);
        var room = gs.CreateRoom(gs.GetZone(Zone), new RoomSettings
        {
            Name = TableName, IsGame = true, MaxUsers = 200, MaxSpectators = 200, RemoveWhenEmpty = false, OwnLock = true,
        });
        Table = new AndarBaharTimerTable(host, room, Settings);
        foreach (var cmd in AndarBaharTimerTable.Commands)
        {
            var name = cmd;
            gs.RegisterExtension(Zone, name, ctx => OnTable(ctx, t => t.Handle(name, ctx)));
        }
        gs.RoomJoined += (user, r) =>
        {
            if (r.Tag is AndarBaharTimerTable t) using (gs.EnterRoom(r)) t.OnJoined(user);
        };
    }

    private void OnTable(ExtensionContext ctx, Action<AndarBaharTimerTable> act)
    {
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is AndarBaharTimerTable);
        if (room?.Tag is not AndarBaharTimerTable table)
        {
            Log.Info($"[abtimer] {ctx.Command} from {ctx.User.Name} outside the table; refused");
            ctx.Fail("Not at the Andar Bahar Timer table");
            return;
        }
        using (_host!.GameServer.EnterRoom(room)) act(table);
    }
}
