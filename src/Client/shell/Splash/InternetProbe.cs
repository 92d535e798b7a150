using Client.Net;
using Engine.Net;

namespace Client.Shell.Splash;

/// <summary>
/// The reachability probe of the start-up: a GET of a web page, where any answer counts as
/// reachable whatever its status. The page is the discovered back office unless a setting names
/// another, so a desktop on a closed network checks the host it really needs.
/// </summary>
public static class InternetProbe
{
    /// <summary>Environment variable naming the probed page.</summary>
    public const string EnvironmentVariable = "CARDCLIENT_PROBE_URL";

    /// <summary>Seconds a probe may take.</summary>
    public const float Timeout = 10f;

    /// <summary>Set by the application or a test; wins over every other source.</summary>
    public static string? UrlOverride { get; set; }

    // A fresh host starts without an override another session set (a test's sandbox long gone).
    static InternetProbe() => Engine.Core.StaticResets.Register("InternetProbe", () => UrlOverride = null);

    /// <summary>The page probed: the override, the environment variable, else the back office's root.</summary>
    public static string Url
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(UrlOverride)) return UrlOverride.Trim();
            var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(env)) return env.Trim();
            return SFS.databaseAddress.TrimEnd('/') + "/";
        }
    }

    public static WebRequestOperation Send() => WebRequest.Get(Url, timeout: Timeout);

    /// <summary>True when the probe got an answer, of any status.</summary>
    public static bool Reached(WebRequestOperation op) => op.Result is WebRequestResult.Success or WebRequestResult.ProtocolError;
}
