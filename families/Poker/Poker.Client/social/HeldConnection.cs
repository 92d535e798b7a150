using Client.Net;
using Platform.GameServer;

namespace Client.Games.Poker.Social;

/// <summary>
/// The poker edition's one game-server connection: the shared facade's own client, logged in by the
/// lobby. Panels send through the facade and listen with <see cref="SFS.On(Engine.Core.Component, string, Action{ParamObject})"/>;
/// none logs in by itself, and a loss is the facade's reconnect flow's to mend.
/// </summary>
public static class HeldConnection
{
    /// <summary>The facade's client.</summary>
    public static GameClient Connection => SFS.sfs;

    /// <summary>True while the facade's client is connected.</summary>
    public static bool IsInitialized => SFS.connected;
}
