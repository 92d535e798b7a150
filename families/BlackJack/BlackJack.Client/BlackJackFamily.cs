using Client.Net;
using Engine.Core;
using Client.Net.Families;
using Platform.GameServer;

namespace Client.Games.BlackJack;

/// <summary>The BlackJack table as the registry knows it: its scene, and its room of the casino launcher that opens it from the lobby.</summary>
public sealed class BlackJackFamily : IGameFamily
{
    public string Name => "blackjack";

    public IReadOnlyList<string> GameNames { get; } = [];

    public IReadOnlyList<string> SceneKeys { get; } = [BlackJackTable.Key];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [BlackJackTable.Key] = BlackJackTable.Build,
    };

    public FamilyLaunch? Launch => BlackJackLaunches.Launch;

    /// <summary>The table's "Info" comes on the join, which the lobby makes before the table's screen is up: it is kept for the controller.</summary>
    public void Install()
    {
        SFS.ExtensionResponseReceived -= KeepInfo;
        SFS.ExtensionResponseReceived += KeepInfo;
    }

    private static void KeepInfo(string cmd, ParamObject p, RoomInfo? room)
    {
        if (cmd == BlackJackWire.Info && SFSBlackJack.instance == null) SFSBlackJack.pendingInfo = p;
    }

    public void ResetStatics()
    {
        // The connection's reset drops its listeners; the one that keeps "Info" comes back with the reset.
        Install();
        BlackJackStatics.ResetStatics();
        SFSBlackJack.ResetStatics();
        BlackJackTable.OnBuilt = null;
    }
}
