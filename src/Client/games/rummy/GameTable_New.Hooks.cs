using Client.Games.Rummy.Lobby;
using Platform.GameServer;

namespace Client.Games.Rummy;

// The handlings the dispatcher and the host call that the turn, hand, result, money, rejoin,
// switching, leaving and chat code fills in. Each stays here, empty, until its code exists; the one
// that gets a body moves out of this file with it.
public partial class GameTable_New
{
    // ------------------------------------------------------------ turns and actions
    internal void ManageThingsOnGameStart() { }


    // ------------------------------------------------------------ connection loss, pause and rejoin
    internal void OnConnectionLost(string reason) { }
    internal void OnApplicationResume() { }
    internal void OnInternetReconnection() { }
    internal void HandlePlayerRejoin(ParamObject p) { }

    /// <summary>The play-again "YES": a rejoin is asked for, which ends the host's countdown without leaving.</summary>
    public void PlayerRejoin() => rematch = true;

    /// <summary>Called by the host on every change of table; nothing to do here.</summary>
    public void HandleGameResponse() { }

    // ------------------------------------------------------------ buttons, info bar and settings
    internal void HideAutoDrop() { }
    internal void UpdateInfoBar() { }
}
