using System.Diagnostics;

namespace Platform.Device;

/// <summary>
/// The desktop's own web browser: an address is handed to the system's opener ("xdg-open",
/// "open", or the Windows shell's "explorer") as one argument of a started process, never through
/// a command line a shell would read, so no part of an address is ever run.
/// </summary>
/// <remarks>
/// An opener that starts can still fail: "xdg-open" with no browser to hand the page to exits with
/// an error at once. An exit with an error within <see cref="FailureWindow"/> of the start is
/// reported as a failure; a later exit (the browser the opener waited for, closed by the person) is not.
/// </remarks>
public static class SystemBrowser
{
    /// <summary>The program that opens addresses on this system.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>How long after its start an opener's exit with an error still means the page did not open.</summary>
    public static readonly TimeSpan FailureWindow = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Starts the opener with <paramref name="absoluteUri"/>; true when the process started. The
    /// caller has checked that the address is a web address.
    /// </summary>
    public static bool Open(string absoluteUri, out string error) => Open(Opener, absoluteUri, out error);

    /// <summary>
    /// Starts <paramref name="program"/> with <paramref name="absoluteUri"/> as its one argument;
    /// false with <paramref name="error"/> when it cannot be started. <paramref name="failedLater"/>
    /// (on a pool thread) hears an opener that started but exited with an error within <see cref="FailureWindow"/>.
    /// </summary>
    public static bool Open(string program, string absoluteUri, out string error, Action<string>? failedLater = null)
    {
        error = "";
        // Windows' explorer exits with 1 even when it opened the page, so its exit code says nothing.
        bool watch = failedLater != null && !OperatingSystem.IsWindows();
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(absoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = program + ": " + e.Message;
            return false;
        }
        if (process == null)
        {
            error = program + " did not start";
            return false;
        }
        if (!watch)
        {
            process.Dispose();
            return true;
        }
        _ = Task.Run(async () =>
        {
            using var p = process;
            using var window = new CancellationTokenSource(FailureWindow);
            try
            {
                await p.WaitForExitAsync(window.Token).ConfigureAwait(false);
                if (p.ExitCode != 0) failedLater!($"{program} exited with code {p.ExitCode}");
            }
            catch (OperationCanceledException)
            {
                // Still running after the window: the opener handed the page on (or is the browser itself).
            }
            catch (InvalidOperationException)
            {
                // The process could not be watched; it started, which is all that is known.
            }
        });
        return true;
    }
}
