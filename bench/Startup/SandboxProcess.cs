using System.Diagnostics;

namespace Startup;

/// <summary>The sandbox in a process of its own, on free ports, for the client's <c>--server</c> starts.</summary>
public sealed class SandboxProcess : IDisposable
{
    private readonly Process _process;

    private SandboxProcess(Process process, string url)
    {
        _process = process;
        BackOfficeUrl = url;
    }

    /// <summary>The back office's address, which the client's <c>--server</c> takes.</summary>
    public string BackOfficeUrl { get; }

    /// <summary>Starts the sandbox alone from the application's Release build beside <paramref name="app"/>'s repository; null, with a message, when it cannot.</summary>
    public static SandboxProcess? Start(string app)
    {
        var exe = FindSandbox(app);
        if (exe == null)
        {
            Console.Error.WriteLine("Startup: the application's Release build was not found; build it first (dotnet build src/App -c Release).");
            return null;
        }
        // The application runs the sandbox alone with every family it was built with.
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--sandbox", "--port", "0", "--http", "0" }) psi.ArgumentList.Add(a);
        var p = new Process { StartInfo = psi };
        string? url = null;
        var ready = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            const string prefix = "Back office:";
            if (e.Data is { } line && line.StartsWith(prefix, StringComparison.Ordinal))
            {
                url = line[prefix.Length..].Trim();
                ready.Set();
            }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(60)) || url == null)
        {
            Console.Error.WriteLine("Startup: the sandbox did not say where its back office listens.");
            p.Kill(entireProcessTree: true);
            p.Dispose();
            return null;
        }
        return new SandboxProcess(p, url);
    }

    private static string? FindSandbox(string app)
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(app)!); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "CardClient.slnx"))) continue;
            var exe = Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "CardClient.exe" : "CardClient");
            return File.Exists(exe) ? exe : null;
        }
        return null;
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
