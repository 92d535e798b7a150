using Client.UI.Toasts;
using Engine.Core;

namespace Client.UI.Components;

/// <summary>
/// Opens web addresses in the device's browser (and mail links in its mail program, <see cref="OpenMail"/>). Only absolute http and https addresses are opened; the
/// desktop form hands them to the system browser (<see cref="Platform.Device.SystemBrowser"/>), and <see cref="Opener"/> replaces that (device builds, tests).
/// </summary>
/// <remarks>
/// A browser that cannot be started is never taken for an opened page: the call answers false, or,
/// when the opener started and then failed, its <c>failedLater</c> step runs; either way the log
/// says why and the player reads <see cref="NoBrowserText"/>.
/// </remarks>
public static class DeviceBrowser
{
    public const string NoBrowserText = "The page cannot be opened: no web browser could be started.";

    /// <summary>Seconds the toast of a browser that could not be started stays.</summary>
    public const float NoBrowserSeconds = 3f;

    public static Action<string>? Opener { get; set; }

    /// <summary>The program addresses are handed to instead of the system's opener (tests, a configured browser); null: the system's.</summary>
    public static string? OpenerProgram { get; set; }

    static DeviceBrowser() => StaticResets.Register(nameof(DeviceBrowser), () =>
    {
        Opener = null;
        OpenerProgram = null;
    });

    /// <summary>
    /// Opens <paramref name="url"/>; returns false (and logs) for anything that is not a web address
    /// and when no browser could be started. <paramref name="failedLater"/> runs on the main thread
    /// when the system's opener started but then could not hand the page to a browser.
    /// </summary>
    public static bool Open(string? url, Action? failedLater = null)
    {
        if (!IsWebAddress(url, out var uri))
        {
            // Masked: an address built without its operator's domain still carries the session token.
            Log.Warning($"Not opened in the browser, not a web address: '{Client.Net.Web.SecretScrubber.Scrub(url)}'");
            return false;
        }
        return Hand(uri.AbsoluteUri, failedLater);
    }

    /// <summary>True for an absolute http or https address, the only addresses <see cref="Open"/> hands to a browser.</summary>
    public static bool IsWebAddress(string? url) => IsWebAddress(url, out _);

    private static bool IsWebAddress(string? url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>
    /// Opens the device's mail composer on a new mail to <paramref name="address"/> with the subject and
    /// body filled in (a "mailto:" link). Only a plain address is taken: one that could carry further
    /// link fields ("?", "&amp;", "#", spaces) is refused and logged, so no caller's text can add
    /// recipients or headers; the subject and body are escaped.
    /// </summary>
    public static bool OpenMail(string? address, string subject = "", string body = "")
    {
        if (string.IsNullOrEmpty(address) || address.IndexOfAny(MailLinkBreakers) >= 0 || !Client.UI.Formatting.EmailValidation.IsValid(address))
        {
            Log.Warning($"No mail composed: '{address}' is not a plain e-mail address.");
            return false;
        }
        return Hand("mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body), null);
    }

    private static readonly char[] MailLinkBreakers = ['?', '&', '#', ' ', '\t', '\r', '\n', '<', '>', '"', ',', ';', '%'];

    private static bool Hand(string link, Action? failedLater)
    {
        try
        {
            if (Opener != null)
            {
                Opener(link);
                return true;
            }
            var program = OpenerProgram ?? Platform.Device.SystemBrowser.Opener;
            if (Platform.Device.SystemBrowser.Open(program, link, out var why, late => MainThread.Post(() => NotOpened(late, failedLater))))
                return true;
            NotOpened(why, null);
            return false;
        }
        catch (Exception e)
        {
            NotOpened(e.Message, null);
            return false;
        }
    }

    // The reason names the program, never the address: addresses may carry the session token.
    private static void NotOpened(string why, Action? failedLater)
    {
        Log.Warning("The browser could not be opened: " + why);
        Toast.Show(NoBrowserText, NoBrowserSeconds);
        try { failedLater?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "browser failure step"); }
    }
}
