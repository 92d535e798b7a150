using Engine.Core;
using Engine.Storage;

namespace App;

/// <summary>Entry point of the desktop client.</summary>
public static class Program
{
    /// <summary>Exit codes: 0 done, 1 failed while running (or the screenshot was not saved), 2 bad command line, 3 no window could be opened.</summary>
    public const int Ok = 0, Failed = 1, BadArguments = 2, NoWindow = 3;

    /// <summary>The first argument that runs the sandbox alone instead of the client: <c>CardClient --sandbox --port 9933 --http 8080</c>.</summary>
    public const string SandboxAlone = "--sandbox";

    public static int Main(string[] args)
    {
        // The sandbox on its own, with every family the application was built with (the sandbox's own
        // program knows only the shell's services, as the families reference it and not it them).
        if (args is [SandboxAlone, ..]) return SandboxMain(args[1..]);
        if (args is [FamilyManifestWriter.Option, var folder]) return FamilyManifestWriter.Write(folder);
        NativeHeap.CapArenas();
        if (!AppOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("CardClient: " + error);
            Console.Error.WriteLine(AppOptions.Usage);
            return BadArguments;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return Ok;
        }

        Log.MinimumLevel = options.LogLevel;
        StartupJitProfile.Begin();
        using var fileLog = OpenFileLog();
        Client.Net.Families.GameFamilies.BeginReading();
        Log.Info("CardClient starting: " + options.Describe());
        try
        {
            // A window's start ends at its first screen after the splash (see the main loop), a headless
            // run's has no such screen: only the window defers the embedded sandbox's game families.
            using var servers = AppServers.Begin(options, deferGames: !options.Headless);
            return options.Headless ? AppLoop.RunHeadless(options, servers) : AppLoop.RunDesktop(options, servers);
        }
        catch (Exception e)
        {
            Log.Exception(e, "CardClient stopped");
            return Failed;
        }
        finally
        {
            if (fileLog != null) Log.RemoveSink(fileLog);
        }
    }

    // A method of its own, so that compiling Main loads no part of the sandbox for a client's start.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int SandboxMain(string[] args) => Sandbox.Program.Main(args).GetAwaiter().GetResult();

    private static RollingFileLogSink? OpenFileLog()
    {
        try
        {
            var sink = new RollingFileLogSink(Path.Combine(DataPaths.Logs, "client.log"));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("log file unavailable, logging to the console only: " + e.Message);
            return null;
        }
    }
}
