using Client.Net;
using Client.UI.Components;
using Engine.Core;

namespace Client.Services;

/// <summary>
/// The browser the shell's pages open in. A browser inside the window reports the page's messages
/// (with the address of the page that sent them) and its closing through <see cref="InAppBrowserBridge"/>,
/// and takes scripts for the open page.
/// </summary>
public interface IInAppBrowser
{
    /// <summary>Opens the address; false when nothing was opened.</summary>
    bool Open(string url, BrowserOptions options);

    void Close();

    /// <summary>Runs a script in the open page; false when the browser takes no scripts.</summary>
    bool ExecuteJavaScript(string script);

    void ClearCache();

    /// <summary>Turns the browser's page; false when this browser cannot.</summary>
    bool SetOrientation(Engine.Layout.ScreenOrientation orientation);
}

/// <summary>
/// The desktop's stand-in: pages open in the window's browser bar over the system browser
/// (<see cref="InAppBrowser"/>). The application cannot see the page, so no page message arrives from
/// it and scripts are not run; the page counts as closed when the bar's back button is pressed or the
/// window has the focus again after it was opened (<see cref="InAppBrowserBridge"/>).
/// </summary>
public sealed class DesktopBrowser : IInAppBrowser
{
    /// <summary>True from an opening until the page closes.</summary>
    public bool PageOut => InAppBrowser.IsOpen;

    public bool Open(string url, BrowserOptions options)
    {
        var bridge = InAppBrowserBridge.FindOrCreate();
        return InAppBrowser.Open(url, options, bridge.RaiseClosed, message => bridge.RaisePageMessage(url, message), [MyInfo.token, MyInfo.loginToken]);
    }

    public void Close() => InAppBrowser.Close();

    public bool ExecuteJavaScript(string script)
    {
        InAppBrowser.RunScript(script);
        return false;
    }

    public void ClearCache() { }

    public bool SetOrientation(Engine.Layout.ScreenOrientation orientation) => false;

    /// <summary>The window is back in front: a page that was out is closed (its close handler runs once).</summary>
    internal void FocusRegained()
    {
        if (InAppBrowser.IsOpen) InAppBrowser.Close();
    }
}

/// <summary>
/// The bridge object "InAppBrowserBridge" between the browser and the screens: it raises the page's
/// messages and the browser's closing on the main thread. One lives across scenes, made on first use.
/// </summary>
public sealed class InAppBrowserBridge : Component
{
    public const string ObjectName = "InAppBrowserBridge";

    private static InAppBrowserBridge? _instance;
    private static IInAppBrowser? _browser;

    /// <summary>The browser in use; the desktop's system browser unless a device build or a test set another.</summary>
    public static IInAppBrowser Browser
    {
        get => _browser ??= new DesktopBrowser();
        set => _browser = value;
    }

    /// <summary>A message from a page: the address of the page that sent it, and its text.</summary>
    public event Action<string, string>? onJSCallback;

    /// <summary>The browser closed.</summary>
    public event Action? onBrowserClosed;

    /// <summary>The address opened last through the shell; only its page's messages are listened to.</summary>
    public string OpenedUrl { get; private set; } = "";

    static InAppBrowserBridge() => StaticResets.Register(nameof(InAppBrowserBridge), () =>
    {
        _instance = null;
        _browser = null;
    });

    /// <summary>The bridge, or none when none was made yet.</summary>
    public static InAppBrowserBridge? Find() => _instance.IsAlive() ? _instance : null;

    /// <summary>The bridge, made and kept across scenes when there is none.</summary>
    public static InAppBrowserBridge FindOrCreate()
    {
        if (_instance.IsAlive()) return _instance!;
        var node = new Node(ObjectName);
        node.DontDestroyOnLoad();
        _instance = node.AddComponent<InAppBrowserBridge>();
        return _instance;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Opens an address that <see cref="ShellPages.IsAllowed"/> accepts; anything else is logged and not opened.</summary>
    public bool Open(string? url, BrowserOptions options)
    {
        if (!ShellPages.IsAllowed(url, out var why))
        {
            Log.Warning("Browser: not opened, " + why + ".");
            return false;
        }
        Browser.ClearCache();
        if (!Browser.Open(url!, options)) return false;
        OpenedUrl = url!;
        return true;
    }

    /// <summary>A page said something (the browser's side of the bridge). Messages of any page but the one opened are dropped.</summary>
    public void RaisePageMessage(string pageUrl, string message)
    {
        if (!ShellPages.SamePage(pageUrl, OpenedUrl))
        {
            Log.Warning("Browser: a message from a page that was not opened here is ignored.");
            return;
        }
        onJSCallback?.Invoke(pageUrl, message ?? "");
    }

    /// <summary>The browser closed (the browser's side of the bridge).</summary>
    public void RaiseClosed()
    {
        var handlers = onBrowserClosed;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, "browser closed handler"); }
        }
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (focused && Browser is DesktopBrowser desktop) desktop.FocusRegained();
    }
}

/// <summary>
/// Which addresses the shell opens: http(s) only, on the back office's host, on the operator's
/// domain (<see cref="MyInfo.ClientDomain"/>) or on a host of <see cref="ExtraHosts"/>.
/// </summary>
public static class ShellPages
{
    /// <summary>Further hosts pages may come from (operator configuration).</summary>
    public static readonly List<string> ExtraHosts = new();

    static ShellPages() => StaticResets.Register(nameof(ShellPages), ExtraHosts.Clear);

    public static bool IsAllowed(string? url) => IsAllowed(url, out _);

    public static bool IsAllowed(string? url, out string why)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            why = "not a web address: '" + Engine.Net.WebRequest.MaskUrl(url) + "'";
            return false;
        }
        foreach (var host in AllowedHosts())
            if (string.Equals(uri.Host, host, StringComparison.OrdinalIgnoreCase))
            {
                why = "";
                return true;
            }
        why = "the host '" + uri.Host + "' is not one of the operator's";
        return false;
    }

    private static IEnumerable<string> AllowedHosts()
    {
        if (HostOf(SFS.databaseAddress) is { } office) yield return office;
        if (HostOf(MyInfo.ClientDomain) is { } domain) yield return domain;
        foreach (var h in ExtraHosts) if (h.Length > 0) yield return h;
    }

    private static string? HostOf(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        var text = address.Contains("://", StringComparison.Ordinal) ? address : "https://" + address;
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) ? uri.Host : null;
    }

    /// <summary>True when two addresses name the same page: scheme, host, port and path, whatever the query.</summary>
    public static bool SamePage(string? a, string? b)
    {
        if (!Uri.TryCreate(a, UriKind.Absolute, out var x) || !Uri.TryCreate(b, UriKind.Absolute, out var y)) return false;
        return string.Equals(x.GetLeftPart(UriPartial.Path), y.GetLeftPart(UriPartial.Path), StringComparison.OrdinalIgnoreCase);
    }
}
