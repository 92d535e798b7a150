using Engine;
using Engine.Storage;

namespace App;

/// <summary>Entry point of the desktop client.</summary>
public static class Program
{
    /// <summary>Exit codes: 0 done, 1 failed while running (or the screenshot was not saved), 2 bad command line, 3 no window could be opened.</summary>
    public const int Ok = 0, Failed = 1, BadArguments = 2, NoWindow = 3;

    public static int Main(string[] args)
    {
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

        using var fileLog = OpenFileLog();
        Log.Info("CardClient starting: " + options.Describe());
        try
        {
            using var servers = AppServers.Start(options);
            return options.Headless ? AppLoop.RunHeadless(options) : AppLoop.RunDesktop(options);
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
