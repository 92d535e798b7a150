using System.Diagnostics.CodeAnalysis;

namespace Client.Net.Reconnect;

/// <summary>
/// Settings of the reconnect flows and of the desktop reachability probe. The two probe addresses
/// of the flows are, in this order: what the application or a test set here, the start-up probe's
/// override (<see cref="Client.Shell.Splash.InternetProbe.UrlOverride"/>), the page named by the
/// environment variable the start-up probe reads too
/// (<see cref="Client.Shell.Splash.InternetProbe.EnvironmentVariable"/>), else the home page of a public
/// web site. An application that runs against a back office on a closed network points them at
/// that back office; tests point them at the sandbox.
/// </summary>
public static class ReconnectSettings
{
    static ReconnectSettings() => Engine.Core.StaticResets.Register(nameof(ReconnectSettings), ResetForTests);

    /// <summary>Home page asked with HEAD, unencrypted, to tell a lost network from a server-side loss.</summary>
    public const string DefaultProbeUrl = "http://www.example.com/";

    /// <summary>Home page fetched with GET over TLS at the start of a retry lap.</summary>
    public const string DefaultReachabilityCheckUrl = "https://www.example.com/";

    private static string? _probeUrl, _checkUrl;

    /// <summary>Address of the HEAD probe that decides between the duplicate-login and the retry popup; null puts the default back.</summary>
    [AllowNull]
    public static string ProbeUrl
    {
        get => Pick(_probeUrl, DefaultProbeUrl);
        set => _probeUrl = value;
    }

    /// <summary>Seconds the HEAD probe may take before the network counts as absent.</summary>
    public static float ProbeTimeout = 5f;

    /// <summary>Address of the GET that opens a retry lap; null puts the default back.</summary>
    [AllowNull]
    public static string ReachabilityCheckUrl
    {
        get => Pick(_checkUrl, DefaultReachabilityCheckUrl);
        set => _checkUrl = value;
    }

    private static string Pick(string? set, string fallback)
    {
        if (!string.IsNullOrWhiteSpace(set)) return set.Trim();
        var startup = Client.Shell.Splash.InternetProbe.UrlOverride;
        if (!string.IsNullOrWhiteSpace(startup)) return startup.Trim();
        var env = Environment.GetEnvironmentVariable(Client.Shell.Splash.InternetProbe.EnvironmentVariable);
        return string.IsNullOrWhiteSpace(env) ? fallback : env.Trim();
    }

    /// <summary>
    /// Seconds the lap's GET may take. A request without a limit could hold the loader up for as
    /// long as a half-open connection lasts, so the lap gives up and offers the retry popup instead.
    /// </summary>
    public static float ReachabilityCheckTimeout = 15f;

    /// <summary>Seconds the "validate_token" call may take before the lap counts as failed in transport.</summary>
    public static float TokenCheckTimeout = 15f;

    /// <summary>
    /// Connection attempts one loss may use before the flow gives up and tells the player; the
    /// count starts again after every successful re-join and whenever a flow component is enabled.
    /// </summary>
    public static int MaxAttemptsPerLoss = 20;

    /// <summary>
    /// Shortest wait, in seconds of game time, before the next attempt after a failed connect or
    /// login; it doubles with every such failure up to <see cref="MaxRetrySpacing"/>, so a server
    /// that refuses at once is not hammered.
    /// </summary>
    public static float MinRetrySpacing = 1f;

    /// <summary>Longest wait between two automatic attempts, in seconds of game time.</summary>
    public static float MaxRetrySpacing = 10f;

    /// <summary>Seconds between two passes of the desktop reachability probe (which asks the start-up probe's page, <see cref="Client.Shell.Splash.InternetProbe.Url"/>).</summary>
    public static float DesktopProbeInterval = 3f;

    /// <summary>Seconds one pass of the desktop reachability probe may take.</summary>
    public static float DesktopProbeTimeout = 2f;

    /// <summary>Puts every setting back to its default.</summary>
    internal static void ResetForTests()
    {
        _probeUrl = null;
        ProbeTimeout = 5f;
        _checkUrl = null;
        ReachabilityCheckTimeout = 15f;
        TokenCheckTimeout = 15f;
        MaxAttemptsPerLoss = 20;
        MinRetrySpacing = 1f;
        MaxRetrySpacing = 10f;
        DesktopProbeInterval = 3f;
        DesktopProbeTimeout = 2f;
    }
}
