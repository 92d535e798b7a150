/*
 * Parses the command line, starts a sandbox host on loopback, sets any requested stages in order
 * and then waits until a signal asks it to stop. ParseArgs turns bad input into ArgumentException,
 * which Main reports with the usage text and exit code 2. A port that cannot be listened on, or a
 * stage that cannot be set, gives 1, and a stop by signal gives 0. Once started, the host is owned
 * by Main and disposed on each way out.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Sandbox;

/// <summary>Runs the sandbox as its own program: <c>dotnet run --project src/Sandbox -- --port 9933 --http 8080</c>.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        Log.MinimumLevel = LogLevel.Info;
        SandboxOptions options;
        try
        {
            options = ParseArgs(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        SandboxHost host;
        try
        {
            // A start that fails closes what it had opened before throwing, so there is no host to
            // dispose in the catch below.
            host = await SandboxHost.StartAsync(options);
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException)
        {
            Console.Error.WriteLine($"The sandbox cannot listen on 127.0.0.1 (game server port {options.GameServerPort}, back office port {options.BackOfficePort}): {e.Message}");
            return 1;
        }
        // Declared before the stages run, so the early return for a failed stage also shuts the
        // servers down.
        await using var _ = host;
        foreach (var stage in options.Stages)
        {
            // Already complete after StartAsync, which installs the families before returning; a
            // stage needs them in place.
            await host.Installed;
            if (Families.ShowcaseStages.Installed.Run(host, stage[0], stage[1..]) == null)
            {
                Console.Error.WriteLine($"The sandbox could not set the stage \"{stage[0]}\" (see the log above).");
                return 1;
            }
            Console.WriteLine($"Stage set:    {string.Join(' ', stage)}");
        }
        Console.WriteLine($"Back office:  {host.BackOfficeUrl}");
        Console.WriteLine($"Discovery:    {host.DiscoveryUrl}");
        Console.WriteLine($"Game server:  {host.GameServerHost}:{host.GameServerPort}");
        Console.WriteLine($"HTTP tunnel:  {host.BackOfficeUrl}");
        Console.WriteLine("Press Ctrl+C to stop.");

        var done = new TaskCompletionSource();
        void Stop(PosixSignalContext ctx)
        {
            // Cancels the default handling, which would end the process before the host is
            // disposed.
            ctx.Cancel = true;
            // Try, because a second signal may arrive when the result is already set, and
            // SetResult would then throw.
            done.TrySetResult();
        }
        // These registrations are disposed in reverse order, ahead of the host, so a further
        // signal during the host's shutdown gets the default handling.
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var onQuit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, Stop);
        await done.Task;
        Console.WriteLine("Stopping.");
        return 0;
    }

    public const string Usage =
        "usage: Sandbox [--port N] [--http N] [--seed N] [--accounts FILE] [--zones FILE] [--idle SECONDS] [--demo] [--stage NAME[,ARG...]]\n" +
        "  --port     game-server socket port (0 = any free port; default 9933)\n" +
        "  --http     back-office and HTTP-tunnel port (0 = any free port; default 8080)\n" +
        "  --seed     seed for everything random, so runs repeat\n" +
        "  --accounts accounts file (default data/accounts.json)\n" +
        "  --zones    zones file (default data/zones.json)\n" +
        "  --idle     seconds of silence before a connection is closed as idle (0 = never)\n" +
        "  --demo     run as the demo: the page /sandbox/outbox shows the codes sent to a user\n" +
        "  --stage    once started, set a family's showcase stage (a table seated with bots, at a pace), e.g.\n" +
        "             TeenPatti.Table,Lurpatti_ShowcaseBrisk_100,hands; may be given more than once";

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> naming what is wrong.</summary>
    public static SandboxOptions ParseArgs(IReadOnlyList<string> args)
    {
        var o = new SandboxOptions { GameServerPort = 9933, BackOfficePort = 8080 };
        for (int i = 0; i < args.Count; i++)
        {
            // Moves the shared index onto the value, and the loop's own increment then passes it:
            // for "--port 9933" at 0, i becomes 1 here and 2 for the next option.
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value");
                return args[++i];
            }
            int IntValue(int min, int max)
            {
                // Read before Value() moves the index, or the error would name the value instead
                // of the option.
                var name = args[i];
                var text = Value();
                // A number too large for int fails to parse, so it gets the same message as one
                // out of range.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
                    throw new ArgumentException($"{name} must be a whole number from {min} to {max}, not '{text}'");
                return v;
            }
            switch (args[i])
            {
                case "--port": o.GameServerPort = IntValue(0, 65535); break;
                case "--http": o.BackOfficePort = IntValue(0, 65535); break;
                case "--seed": o.Seed = IntValue(int.MinValue, int.MaxValue); break;
                case "--accounts": o.AccountsFile = Value(); break;
                case "--zones": o.ZonesFile = Value(); break;
                case "--idle":
                    var s = IntValue(0, 86400);
                    // Zero becomes null, meaning no idle limit, rather than a time-out of zero
                    // length.
                    o.IdleTimeout = s == 0 ? null : TimeSpan.FromSeconds(s);
                    break;
                case "--demo": o.Demo = true; break;
                case "--stage":
                    // "TeenPatti.Table,Lurpatti_ShowcaseBrisk_100,hands" gives the stage name and
                    // two arguments. Split returns at least one element, so parts[0] exists even
                    // for an empty value.
                    var parts = Value().Split(',', StringSplitOptions.TrimEntries);
                    if (parts[0].Length == 0) throw new ArgumentException("--stage needs a stage name, then its arguments after commas");
                    // Repeated stages add up in command-line order, while a repeated single-value
                    // option keeps its last value.
                    o.Stages.Add(parts);
                    break;
                // Help takes the error path with an empty message, so Main prints a blank line,
                // the usage text and returns 2.
                case "-h" or "--help": throw new ArgumentException("");
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return o;
    }
}
