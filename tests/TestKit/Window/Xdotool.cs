using System.Diagnostics;

namespace EndToEnd.Tests.Support;

/// <summary>The xdotool command, which moves the X pointer and clicks as a person's mouse would (through the X server's test extension).</summary>
public static class Xdotool
{
    /// <summary>Why the pointer cannot be driven from outside (not X, no xdotool, no Xvfb for a display of the test's own), or null when it can.</summary>
    public static string? UnavailableReason()
    {
        if (!OperatingSystem.IsLinux()) return "xdotool drives an X display; this is not Linux";
        if (Find() == null) return "xdotool is not installed (apt-get install xdotool to run the tests that click in the window from outside)";
        return TestDisplay.PrivateUnavailableReason();
    }

    /// <summary>Runs xdotool on <paramref name="display"/> and returns what it printed; throws when it fails.</summary>
    public static string Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Find() ?? "xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("xdotool could not be started");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} did not finish within 60 s");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Append("/usr/bin"))
        {
            var candidate = Path.Combine(dir, "xdotool");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A window test that clicks from outside with xdotool: skipped, with the reason, when that cannot be done here.</summary>
public sealed class PointerDriverFactAttribute : FactAttribute
{
    public PointerDriverFactAttribute()
    {
        if (Xdotool.UnavailableReason() is { } why) Skip = why;
    }
}
