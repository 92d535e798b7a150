namespace Client.Net;

/// <summary>Fixed words that name this build's platform in reports and requests.</summary>
public static class ClientPlatform
{
    /// <summary>The platform word sent as "source_type" and as the log type of exception reports.</summary>
    public const string clientPlatformName = "Desktop";
}
