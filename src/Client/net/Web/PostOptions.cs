using Engine.Net;

namespace Client.Net.Web;

/// <summary>What a post to the back office carries besides its form, and how long it may take.</summary>
/// <remarks>
/// Every post goes out through <see cref="WebReplyEnvelope.Send"/> with one of these; the named
/// ones are the uses that exist: a call for the player, the start-up screens and content caches
/// (no session exists yet, so only the operator's id), the JSON calls whose body carries all they
/// need, and the generic text helpers.
/// </remarks>
public readonly record struct PostOptions(PostHeaders Headers, float Timeout)
{
    /// <summary>Seconds a start-up or content call may take before it counts as failed.</summary>
    public const float StartupTimeout = 20f;

    /// <summary>A call that acts for the player: "client_id" and "authorization", the envelope's time limit.</summary>
    public static PostOptions Player => new(PostHeaders.Player, WebReplyEnvelope.DefaultTimeout);

    /// <summary>A start-up screen's call: the "client_id" header alone.</summary>
    public static PostOptions Startup => new(PostHeaders.Operator, StartupTimeout);

    /// <summary>A content cache's call: the "client_id" header alone.</summary>
    public static PostOptions Content => new(PostHeaders.Operator, StartupTimeout);

    /// <summary>A call whose body carries what the method reads (the operator's id among it): no back-office headers, the web stack's time limit.</summary>
    public static PostOptions BodyOnly => new(PostHeaders.None, WebRequest.DefaultTimeout);

    /// <summary>A generic helper that hands the raw text on: no back-office headers.</summary>
    public static PostOptions RawText(float timeout) => new(PostHeaders.None, timeout);
}

/// <summary>Which back-office headers a post carries.</summary>
public enum PostHeaders
{
    /// <summary>"client_id" and "authorization".</summary>
    Player,
    /// <summary>"client_id" alone: no session, or the session travels in the form.</summary>
    Operator,
    /// <summary>None.</summary>
    None,
}
