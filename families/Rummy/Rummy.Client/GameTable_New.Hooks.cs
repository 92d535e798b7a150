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

    /// <summary>Called by the host on every change of table; nothing to do here.</summary>
    public void HandleGameResponse() { }
}
