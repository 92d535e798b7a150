using Engine.Core;

namespace Client.Net;

/// <summary>
/// The two levels at which every dispatcher logs a game-server command it does not carry out, so that
/// the facade, the lobbies and every table log the same case alike.
/// </summary>
public static class CommandLog
{
    /// <summary>A handler threw: the screen may show part of the command's effect, which is worth a look in any run.</summary>
    public const LogLevel FailedLevel = LogLevel.Warning;

    /// <summary>
    /// No handler takes the command, a state gate holds it back, or its requester is gone: expected in play
    /// (pushes arrive for screens that do not want them), yet visible in a normal log when a command goes missing.
    /// </summary>
    public const LogLevel DroppedLevel = LogLevel.Info;

    /// <summary>Logs a command whose handler threw.</summary>
    public static void Failed(string message) => Log.Write(FailedLevel, "", message);

    /// <summary>Logs a command that no handler carried out.</summary>
    public static void Dropped(string message) => Log.Write(DroppedLevel, "", message);
}
