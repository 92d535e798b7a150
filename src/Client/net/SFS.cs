using Engine;

namespace Client.Net;

/// <summary>
/// The one entry to the game server for the whole process: connect, zone login and switch, rooms,
/// extension requests with pending replies, public messages and connection-loss events.
/// </summary>
public sealed partial class SFS : Component
{
    /// <summary>Puts the facade's static state back to what a new process starts with.</summary>
    internal static void ResetForTests()
    {
        configuration = SFSConfig.CreateBuiltIn();
    }
}
