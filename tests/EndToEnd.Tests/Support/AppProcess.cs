using System.Diagnostics;
using System.Text;

namespace EndToEnd.Tests.Support;

/// <summary>Runs the built CardClient executable as its own process, as a user would.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output)
    {
        public override string ToString() => $"exit {ExitCode}\n{Output}";
    }

    /// <summary>The CardClient assembly copied next to the tests (the test project references the App).</summary>
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "CardClient.dll");

    /// <summary>
    /// A published CardClient executable to run instead of the assembly beside the tests
    /// (<c>CARDCLIENT_TEST_APP</c>), so the same window tests check a published build (ReadyToRun, say).
    /// </summary>
    public static string? PublishedApp => Environment.GetEnvironmentVariable("CARDCLIENT_TEST_APP") is { Length: > 0 } path ? path : null;

    /// <summary>
    /// Runs CardClient with <paramref name="args"/>, a private data folder and, when given, an X display;
    /// <paramref name="environment"/> adds variables of the app's own (the embedded sandbox reads its options there).
    /// </summary>
    public static Result Run(IEnumerable<string> args, string dataDir, string? display = null, int timeoutSeconds = 120,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var published = PublishedApp;
        var psi = new ProcessStartInfo(published ?? DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (published == null) psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        psi.Environment["CARDCLIENT_DATA_DIR"] = dataDir;
        if (display != null) psi.Environment["DISPLAY"] = display;
        else
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            lock (output) return new Result(-1, $"timed out after {timeoutSeconds} s\n{output}");
        }
        p.WaitForExit();
        lock (output) return new Result(p.ExitCode, output.ToString());
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }
}

/// <summary>A temporary folder removed when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cardclient-e2e-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
