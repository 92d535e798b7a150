using System.Diagnostics;

namespace Platform.Device;

/// <summary>
/// The desktop's own web browser: an address is handed to the system's opener ("xdg-open",
/// "open", or the Windows shell's "explorer") as one argument of a started process, never through
/// a command line a shell would read, so no part of an address is ever run.
/// </summary>
public static class SystemBrowser
{
    /// <summary>The program that opens addresses on this system.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// Starts the opener with <paramref name="absoluteUri"/>; true when the process started. The
    /// caller has checked that the address is a web address.
    /// </summary>
    public static bool Open(string absoluteUri, out string error)
    {
        error = "";
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(absoluteUri);
        try
        {
            using var process = Process.Start(start);
            if (process != null) return true;
            error = Opener + " did not start";
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = Opener + ": " + e.Message;
            return false;
        }
    }
}
