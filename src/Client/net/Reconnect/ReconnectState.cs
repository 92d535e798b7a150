namespace Client.Net.Reconnect;

/// <summary>
/// Where one reconnect component stands after a connection loss. Every change is logged with its
/// cause, so a support log shows the whole road of a loss.
/// </summary>
public enum ReconnectState
{
    /// <summary>Connected, or nothing has been lost since the component was enabled.</summary>
    Idle,
    /// <summary>The HEAD probe runs to tell a lost network from a loss with the network intact.</summary>
    Probing,
    /// <summary>The duplicate-login popup is shown; its button leaves the game.</summary>
    DuplicateLogin,
    /// <summary>The retry popup is shown, saying what happened; its button starts a lap.</summary>
    RetryOffered,
    /// <summary>A lap's GET of the public page runs.</summary>
    CheckingNetwork,
    /// <summary>The page answered; the lap waits before it asks the back office about the token.</summary>
    WaitingToValidate,
    /// <summary>"validate_token" runs.</summary>
    ValidatingToken,
    /// <summary>A new facade object exists; the attempt waits before it connects (or before the next attempt).</summary>
    WaitingToConnect,
    /// <summary>The attempt connects to the game server.</summary>
    Connecting,
    /// <summary>The attempt logs in to a zone with the session token.</summary>
    LoggingIn,
    /// <summary>The attempt joins a room, or switches zone on its way to one.</summary>
    Joining,
    /// <summary>The game's own room request runs.</summary>
    RequestingRoom,
    /// <summary>The attempts of this loss are used up; the player was told and sent back to login.</summary>
    GaveUp,
}
