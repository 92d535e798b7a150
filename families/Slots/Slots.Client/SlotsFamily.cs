using Client.Net;
using Client.Net.Families;
using Engine.Core;

namespace Client.Games.Slots;

/// <summary>The slot machine as the registry knows it: its game name, scene keys and re-join step.</summary>
public sealed class SlotsFamily : IGameFamily
{
    /// <summary>The slot's room request (sent by <c>GameHandlers.Auth.RoomJoinFruitSlot</c>).</summary>
    public const string GetRoomFromServer = Contracts.Slots.SlotsLaunch.GetRoomFromServer;

    /// <summary>The node of the machine itself, restarted with the game's components after a re-join.</summary>
    public const string MachineNode = "Machine";

    public string Name => "slots";

    public IReadOnlyList<string> GameNames { get; } = ["slot"];

    public IReadOnlyList<string> SceneKeys => Contracts.Slots.SlotsLaunch.SceneKeys;

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = Contracts.Slots.SlotsLaunch.SceneKeys.ToDictionary(k => k, SlotsScene.For, StringComparer.Ordinal);

    public FamilyLaunch? Launch => SlotsLaunches.Launch;

    /// <summary>The room's "Info" comes on the join, which the lobby makes before the machine is up: it is kept for the machine.</summary>
    public void Install()
    {
        SFS.ExtensionResponseReceived -= KeepInfo;
        SFS.ExtensionResponseReceived += KeepInfo;
    }

    private static void KeepInfo(string cmd, Platform.GameServer.ParamObject p, Platform.GameServer.RoomInfo? room)
    {
        if (cmd == Contracts.Slots.SlotCommands.Info && SlotMachine.instance == null) SlotMachine.pendingInfo = p;
    }

    public void ResetStatics()
    {
        Install();
        SlotMachine.pendingInfo = null;
        SlotsScene.OnBuilt = null;
    }

    private static readonly RoomRejoin Slot = new(run =>
        GameHandlers.Auth.RoomJoinFruitSlot(run.Game, GameStatics.commonGameId, (reply, _) => run.JoinNamedTable(reply, RestartMachine),
            e => run.RetryLater(GetRoomFromServer + " failed: " + e)));

    public RoomRejoin? RoomRejoin(string gameName) => gameName == "slot" ? Slot : null;

    // The slot's chips are line bets, kept as the back office writes them.
    private static readonly GameTraits SlotTraits = new() { ChipTextsKept = true };

    public GameTraits? Traits(string gameName) => gameName == "slot" ? SlotTraits : null;

    private static void RestartMachine()
    {
        var machine = Runtime.Current?.Scenes.Find(MachineNode) ?? FindInScene(MachineNode);
        if (!machine.IsAlive()) return;
        machine.SetActive(false);
        machine.SetActive(true);
    }

    private static Node? FindInScene(string name)
    {
        var rt = Runtime.Current;
        if (rt == null) return null;
        foreach (var root in rt.Scenes.AllRoots())
        {
            if (root.Name == name) return root;
            var found = root.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }
}
