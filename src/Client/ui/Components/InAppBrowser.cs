using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>How a page is shown: the bar's title, the back-button text and the bar's colour.</summary>
public sealed record BrowserOptions(string Title, string BackButtonText, string BarColor)
{
    /// <summary>Web games and the lobby's own pages.</summary>
    public static readonly BrowserOptions LobbyPage = new("", "Back to Lobby", "#000000");

    /// <summary>Static pages (e-sports).</summary>
    public static readonly BrowserOptions StaticPage = new("", "Close", "#000000");

    /// <summary>The player's account pages.</summary>
    public static BrowserOptions AccountPage(string title) => new(title ?? "", "Back to Lobby", "#530900FF");
}

/// <summary>
/// The in-app browser of this desktop build: the page opens in the system browser
/// (<see cref="DeviceBrowser"/>) and an in-window bar with the page's back-button text stands for
/// the browser view; its button closes the page. Pages reach the application through
/// <see cref="PostMessage"/> (the bridge of a device build, or a test); this build runs no page
/// scripts and only logs them.
/// </summary>
/// <remarks>
/// Only https pages open (any page on this machine too, where local tools serve plain http); page
/// addresses may carry the session token, so logs show them with the known secrets masked. One page
/// is open at a time and it has one close handler: opening another replaces both.
/// </remarks>
public static class InAppBrowser
{
    public const string BarName = "InAppBrowserBar";
    public const string BackButtonName = "InAppBrowserBack";
    public const string TitleName = "InAppBrowserTitle";

    /// <summary>Height of the bar at the top of the window.</summary>
    public const float BarHeight = 64;

    private static Node? _bar;
    private static Action? _onClosed;
    private static Action<string>? _onMessage;
    private static IReadOnlyList<string?> _secrets = [];

    static InAppBrowser() => StaticResets.Register(nameof(InAppBrowser), () =>
    {
        _bar = null;
        _onClosed = null;
        _onMessage = null;
        _secrets = [];
        CurrentUrl = null;
        CurrentOptions = null;
    });

    /// <summary>The open page, or null.</summary>
    public static string? CurrentUrl { get; private set; }

    /// <summary>The options of the open page, or null.</summary>
    public static BrowserOptions? CurrentOptions { get; private set; }

    public static bool IsOpen => CurrentUrl != null;

    /// <summary>True for an https address, or an address on this machine.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>
    /// Opens a page with its options; <paramref name="onClosed"/> runs once when it closes and
    /// <paramref name="onMessage"/> hears its messages. <paramref name="secrets"/> are masked in the
    /// log. False (and logged) when the address is refused or the system browser could not open it.
    /// </summary>
    public static bool Open(string url, BrowserOptions options, Action? onClosed = null, Action<string>? onMessage = null,
        IEnumerable<string?>? secrets = null)
    {
        var shown = SecretText.Scrub(url, secrets);
        if (!IsAllowed(url))
        {
            Log.Warning($"In-app browser: '{shown}' is not opened; only https pages are.");
            return false;
        }
        // An opener that started and then found no browser closes the bar again, so no page counts as open that never was.
        if (!DeviceBrowser.Open(url, () => { if (CurrentUrl == url) Close(); })) return false;
        Log.Info($"In-app browser: opened '{shown}'.");
        CurrentUrl = url;
        CurrentOptions = options;
        _onClosed = onClosed;
        _onMessage = onMessage;
        _secrets = secrets?.ToArray() ?? [];
        ShowBar(options);
        return true;
    }

    /// <summary>Closes the open page: the bar goes and the page's close handler runs, once.</summary>
    public static void Close()
    {
        if (!IsOpen) return;
        CurrentUrl = null;
        CurrentOptions = null;
        if (_bar.IsAlive()) _bar!.Destroy();
        _bar = null;
        var closed = _onClosed;
        _onClosed = null;
        _onMessage = null;
        try { closed?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "in-app browser close handler"); }
    }

    /// <summary>A message of the open page (the device bridge's, or a test's); without an open page it is dropped.</summary>
    public static void PostMessage(string message)
    {
        if (!IsOpen)
        {
            Log.Info("In-app browser: a page message with no page open is dropped.");
            return;
        }
        var handler = _onMessage;
        if (handler == null)
        {
            Log.Info("In-app browser: page message '" + SecretText.Scrub(message, _secrets) + "'.");
            return;
        }
        try { handler(message ?? ""); }
        catch (Exception e) { Log.Exception(e, "in-app browser page message"); }
    }

    /// <summary>A script for the open page: the system browser takes none, so it is only logged.</summary>
    public static void RunScript(string script) =>
        Log.Info($"In-app browser: the page script {script} is not run; the system browser takes no scripts.");

    private static void ShowBar(BrowserOptions options)
    {
        if (_bar.IsAlive()) _bar!.Destroy();
        _bar = null;
        if (Runtime.Current == null) return;
        var root = Kit.Kit.Canvas(BarName, 900);
        var color = Color.TryParseHex(options.BarColor, out var c) ? c : Theme.PanelLow;
        // Wider than any window, so the bar spans the top edge in both orientations.
        Kit.Kit.Block(root, "Bar", new Vector2(4000, BarHeight), Vector2.Zero, color, anchor: Kit.Kit.Top);
        Kit.Kit.Button(root, BackButtonName, options.BackButtonText, new Vector2(220, 48), new Vector2(16, -8), ButtonStyle.Secondary,
            Close, anchor: new Vector2(0, 1));
        var title = options.Title.Length > 0 ? options.Title : "The page is open in your browser.";
        var label = Kit.Kit.Label(root, TitleName, title, Theme.BodySize, Theme.Text, wrap: false);
        label.Node.Rect.Place(Kit.Kit.Top, new Vector2(700, BarHeight), Vector2.Zero);
        _bar = root;
    }
}
