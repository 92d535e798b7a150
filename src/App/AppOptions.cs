using System.Globalization;

namespace App;

/// <summary>What the command line asked for. With no server named, the client runs against the embedded sandbox.</summary>
public sealed record AppOptions
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>Frames rendered before a screenshot when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>Frames run after the <c>--until-scene</c> scene (or the <c>--until-node</c> node) is shown, so its layout and first answers have settled.</summary>
    public const int UntilSceneFrames = 30;

    public const string Usage =
        """
        Usage: CardClient [options]
               CardClient --sandbox [sandbox options]   run the sandbox alone, with every game family (--help lists its options)
          --screenshot FILE   render, save the window as PNG to FILE and exit (with --frames N, after N frames; default 30)
          --frames N          run N frames, then exit
          --until-scene NAME  end 30 frames after the scene NAME is shown (with --frames N, at most N frames)
          --until-node NAME   end 30 frames after a node named NAME is active (NAME* for any name starting so; with --frames N, at most N frames)
          --note-node NAME    print where a node named NAME is, once it is active and takes the pointer at its centre (for a driver outside the app, such as xdotool)
          --headless          no window: run the frame loop without drawing (N frames with --frames, else until quit)
          --server URL        use this game server instead of the embedded sandbox
          --discovery URL     read the server-discovery file from this address instead of the embedded sandbox
          --width PX          window width (default 1280, or 720 in portrait)
          --height PX         window height (default 720, or 1280 in portrait)
          --portrait          start in portrait orientation
          --scene NAME        open this registered scene instead of the first one
          --lobby-panel NAME  once the main lobby is laid out, open its panel NAME (history, messages, promotions, playnow, variations, banner, menu, printsetup, language)
          --lobby-tap NAME    once the main lobby is laid out, tap its game icon NAME (for example "Teen Patti")
          --lobby-walk [NAMES] with the embedded sandbox: sign the demo player in, then tap every game tile (or only those of the
                              comma-separated NAMES) as the lobby shows it (tabs, then arrows), reach its game's ready node and
                              go back to the lobby; one line per tile, exit 1 if any failed
          --printer QUEUE     print tickets on this CUPS queue instead of the system default
          --exit-at-login     print the start-up time and peak memory once the login is drawn, then exit
          --frame-stats N     once the --until-scene or --until-node wait held, measure N steady frames (allocations, redraws, CPU) and exit
          --msaa MODE         multisample anti-aliasing: auto (on unless OpenGL is software), on or off
          --log-level LEVEL   log lines from this level up: debug, info (the default), warning or error
          --demo-login        with the embedded sandbox: sign the demo player in on the login screen, which opens the lobby
                              (with --edition club, on the club login, which opens the club lobby)
          --edition NAME      run as a game's own edition instead of the shell: rummy (newer screens), rummy-first (first generation)
                              or club (the club edition: its start scene, login and lobby; the embedded sandbox serves a club operator)
          --edition-step NAME with --edition and --demo-login: walk the demo player to signup, login, lobby, profile, issue, cash, practice, table, points (the cash picker's default Points table, seated) or results (a first-generation table's result board), then mark it with RummyDemoReady
          --seed N            seed the embedded sandbox's random source, so its tables deal and its bots sit alike each run
          --help              show this text
        """;

    /// <summary>The editions <c>--edition</c> takes, in the order the help lists them.</summary>
    public static readonly string[] Editions = ["rummy", "rummy-first", ClubEdition];

    public const string ClubEdition = Client.Games.Club.ClubFamily.EditionName;

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes or the application quits.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    public string? ServerUrl { get; init; }

    public string? DiscoveryUrl { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Portrait { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the start-up report once the login's first frame is drawn and exit (the start-up benchmark).</summary>
    public bool ExitAtLogin { get; init; }

    /// <summary>Steady frames to measure once the wait held (the frame benchmark); null measures none.</summary>
    public int? FrameStats { get; init; }

    /// <summary>Multisample anti-aliasing: null decides by the OpenGL renderer (off when it is software), else on or off.</summary>
    public bool? Msaa { get; init; }

    /// <summary>The login screen is filled with the demo player's name and this run's password and sent (embedded sandbox only).</summary>
    public bool DemoLogin { get; init; }

    /// <summary>The embedded sandbox's seed; null leaves it random.</summary>
    public int? SandboxSeed { get; init; }

    /// <summary>The edition to run as (its own start-up, login and lobby); null runs the shell.</summary>
    public string? Edition { get; init; }

    /// <summary>With an edition and the demo login: the screen the demo walks to (signup, login, lobby, profile, issue).</summary>
    public string? EditionStep { get; init; }

    /// <summary>The registered scene to open first; null opens the first one registered.</summary>
    public string? Scene { get; init; }

    /// <summary>The main lobby's panel to open once the lobby is laid out; null opens none.</summary>
    public string? LobbyPanel { get; init; }

    /// <summary>The main lobby's game icon to tap once the lobby is laid out; null taps none.</summary>
    public string? LobbyTap { get; init; }

    /// <summary>Walk every game tile of the main lobby (<see cref="LobbyWalk"/>); implies the demo login.</summary>
    public bool LobbyWalk { get; init; }

    /// <summary>The tiles the walk is limited to; empty walks every declared one.</summary>
    public IReadOnlyList<string> LobbyWalkTiles { get; init; } = [];

    /// <summary>The CUPS queue for tickets and reports; null leaves the stored setting or the system default.</summary>
    public string? PrinterQueue { get; init; }

    /// <summary>When set, the run ends <see cref="UntilSceneFrames"/> frames after this scene is active (bounded by <see cref="FrameLimit"/>).</summary>
    public string? UntilScene { get; init; }

    /// <summary>When set, the run ends <see cref="UntilSceneFrames"/> frames after a node of this name is active in a loaded scene (bounded by <see cref="FrameLimit"/>).</summary>
    public string? UntilNode { get; init; }

    /// <summary>The lowest level of the lines logged (<see cref="Engine.Core.LogLevel.Info"/> unless given).</summary>
    public Engine.Core.LogLevel LogLevel { get; init; } = Engine.Core.LogLevel.Info;

    /// <summary>When set, a line gives this node's centre in window pixels once it is active and a click at its centre would reach it.</summary>
    public string? NoteNode { get; init; }

    /// <summary>True when no real server was named, so the embedded sandbox serves the client.</summary>
    public bool UsesSandbox => ServerUrl == null && DiscoveryUrl == null;

    /// <summary>The window size to open: the given sides, else the reference size of the orientation.</summary>
    public (int Width, int Height) WindowSize =>
        (Width ?? (Portrait ? DefaultHeight : DefaultWidth), Height ?? (Portrait ? DefaultWidth : DefaultHeight));

    /// <summary>Frames to run: <see cref="Frames"/>, or the screenshot default when only a screenshot was asked for.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath != null ? DefaultScreenshotFrames : null);

    /// <summary>Parses the command line; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        var o = options;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            bool TakeValue(out string value)
            {
                if (inline != null) { value = inline; return true; }
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) { value = args[++i]; return true; }
                value = "";
                return false;
            }

            string v;
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    o = o with { ShowHelp = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--portrait":
                    o = o with { Portrait = true };
                    break;
                case "--exit-at-login":
                    o = o with { ExitAtLogin = true };
                    break;
                case "--demo-login":
                    o = o with { DemoLogin = true };
                    break;
                case "--lobby-walk":
                    var walkOnly = TakeValue(out v) ? v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
                    o = o with { LobbyWalk = true, DemoLogin = true, LobbyWalkTiles = walkOnly };
                    break;
                case "--screenshot":
                    if (!TakeValue(out v) || string.IsNullOrWhiteSpace(v)) return Fail(out error, "--screenshot needs a file name");
                    o = o with { ScreenshotPath = v };
                    break;
                case "--frames":
                    if (!TakeValue(out v) || !TryInt(v, 1, 10_000_000, out var frames)) return Fail(out error, $"--frames needs a whole number of at least 1 (got '{v}')");
                    o = o with { Frames = frames };
                    break;
                case "--frame-stats":
                    if (!TakeValue(out v) || !TryInt(v, 1, 1_000_000, out var statFrames)) return Fail(out error, $"--frame-stats needs a whole number of frames of at least 1 (got '{v}')");
                    o = o with { FrameStats = statFrames };
                    break;
                case "--msaa":
                    if (!TakeValue(out v) || v is not ("auto" or "on" or "off")) return Fail(out error, $"--msaa needs auto, on or off (got '{v}')");
                    o = o with { Msaa = v switch { "on" => true, "off" => false, _ => null } };
                    break;
                case "--log-level":
                    if (!TakeValue(out v) || v is not ("debug" or "info" or "warning" or "error")) return Fail(out error, $"--log-level needs debug, info, warning or error (got '{v}')");
                    o = o with { LogLevel = v switch { "debug" => Engine.Core.LogLevel.Debug, "warning" => Engine.Core.LogLevel.Warning, "error" => Engine.Core.LogLevel.Error, _ => Engine.Core.LogLevel.Info } };
                    break;
                case "--width":
                    if (!TakeValue(out v) || !TryInt(v, 160, 16384, out var width)) return Fail(out error, $"--width needs a size in pixels between 160 and 16384 (got '{v}')");
                    o = o with { Width = width };
                    break;
                case "--height":
                    if (!TakeValue(out v) || !TryInt(v, 120, 16384, out var height)) return Fail(out error, $"--height needs a size in pixels between 120 and 16384 (got '{v}')");
                    o = o with { Height = height };
                    break;
                case "--server":
                    if (!TakeValue(out v) || !IsServerUrl(v)) return Fail(out error, $"--server needs an absolute address such as tcp://host:9933 or http://host:8080 (got '{MaskUrl(v)}')");
                    o = o with { ServerUrl = v };
                    break;
                case "--scene":
                    if (!TakeValue(out v) || string.IsNullOrWhiteSpace(v)) return Fail(out error, "--scene needs a scene name");
                    o = o with { Scene = v };
                    break;
                case "--lobby-panel":
                    if (!TakeValue(out v) || !Client.Shell.Lobby.TestLobby.StartPanels.Contains(v))
                        return Fail(out error, "--lobby-panel needs one of: " + string.Join(", ", Client.Shell.Lobby.TestLobby.StartPanels));
                    o = o with { LobbyPanel = v };
                    break;
                case "--lobby-tap":
                    if (!TakeValue(out v) || string.IsNullOrWhiteSpace(v)) return Fail(out error, "--lobby-tap needs a game name");
                    o = o with { LobbyTap = v };
                    break;
                case "--until-scene":
                    if (!TakeValue(out v) || string.IsNullOrWhiteSpace(v)) return Fail(out error, "--until-scene needs a scene name");
                    o = o with { UntilScene = v };
                    break;
                case "--until-node":
                    if (!TakeValue(out v) || string.IsNullOrWhiteSpace(v)) return Fail(out error, "--until-node needs a node name");
                    o = o with { UntilNode = v };
                    break;
                case "--note-node":
                    if (!TakeValue(out v) || string.IsNullOrWhiteSpace(v)) return Fail(out error, "--note-node needs a node name");
                    o = o with { NoteNode = v };
                    break;
                case "--edition":
                    if (!TakeValue(out v) || !Editions.Contains(v)) return Fail(out error, $"--edition needs {string.Join(", ", Editions[..^1])} or {Editions[^1]} (got '{v}')");
                    o = o with { Edition = v };
                    break;
                case "--edition-step":
                    if (!TakeValue(out v) || !RummyEditionDemo.Steps.Contains(v))
                        return Fail(out error, $"--edition-step needs {string.Join(", ", RummyEditionDemo.Steps[..^1])} or {RummyEditionDemo.Steps[^1]} (got '{v}')");
                    o = o with { EditionStep = v };
                    break;
                case "--seed":
                    if (!TakeValue(out v) || !int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, $"--seed needs a whole number (got '{v}')");
                    o = o with { SandboxSeed = seed };
                    break;
                case "--printer":
                    if (!TakeValue(out v) || !Platform.Printing.CupsPrinter.IsValidQueueName(v))
                        return Fail(out error, "--printer needs a CUPS queue name: letters, digits, '_', '-', '.', '@' or ':'");
                    o = o with { PrinterQueue = v };
                    break;
                case "--discovery":
                    if (!TakeValue(out v) || !IsHttpUrl(v)) return Fail(out error, $"--discovery needs an http or https address (got '{MaskUrl(v)}')");
                    o = o with { DiscoveryUrl = v };
                    break;
                default:
                    return Fail(out error, $"unknown option '{arg}'");
            }
        }
        if (o.Headless && o.ScreenshotPath != null) return Fail(out error, "--screenshot needs the window; it cannot be combined with --headless");
        if (o.LobbyWalk && !o.UsesSandbox) return Fail(out error, "--lobby-walk walks the embedded sandbox's tiles; it cannot be combined with --server or --discovery");
        if (o.LobbyWalk && (o.Scene != null || o.LobbyTap != null || o.LobbyPanel != null || o.Edition != null))
            return Fail(out error, "--lobby-walk starts at the login and taps every tile itself; it cannot be combined with --scene, --lobby-tap, --lobby-panel or --edition");
        if (o.DemoLogin && !o.UsesSandbox) return Fail(out error, "--demo-login signs in on the embedded sandbox; it cannot be combined with --server or --discovery");
        if (o.SandboxSeed != null && !o.UsesSandbox) return Fail(out error, "--seed seeds the embedded sandbox; it cannot be combined with --server or --discovery");
        if (o.FrameStats != null && (o.Headless || (o.UntilNode == null && o.UntilScene == null)))
            return Fail(out error, "--frame-stats measures the window once a wait held; it needs --until-node or --until-scene and cannot be combined with --headless");
        if (o.EditionStep != null && (o.Edition == null || !o.DemoLogin)) return Fail(out error, "--edition-step walks the demo player through an edition; it needs --edition and --demo-login");
        if (o.EditionStep != null && o.Edition == ClubEdition) return Fail(out error, "--edition-step walks the Rummy editions; the club edition's demo login goes to the club lobby");
        if (o.Headless && o.ExitAtLogin) return Fail(out error, "--exit-at-login waits for a drawn frame; it cannot be combined with --headless");
        options = o;
        return true;
    }

    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }

    private static bool TryInt(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool IsServerUrl(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u) && !string.IsNullOrEmpty(u.Host) && u.Scheme is "tcp" or "http" or "https" or "ws" or "wss";

    private static bool IsHttpUrl(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u) && !string.IsNullOrEmpty(u.Host) && u.Scheme is "http" or "https";

    /// <summary>The address with any user name and password replaced, fit for a log line.</summary>
    public static string MaskUrl(string? url) => Engine.Net.WebRequest.MaskUrl(url);

    /// <summary>One line saying what runs where, with credentials in addresses masked.</summary>
    public string Describe()
    {
        var servers = UsesSandbox ? "embedded sandbox" + (SandboxSeed is { } seed ? $" (sandbox seed {seed.ToString(CultureInfo.InvariantCulture)})" : "") : $"server {(ServerUrl != null ? MaskUrl(ServerUrl) : "-")}, discovery {(DiscoveryUrl != null ? MaskUrl(DiscoveryUrl) : "-")}";
        var (w, h) = WindowSize;
        var mode = Headless ? "headless" : $"window {w}x{h}{(Portrait ? " portrait" : "")}";
        var frames = FrameLimit is { } n ? $", {n} frames" : "";
        var shot = ScreenshotPath != null ? $", screenshot to {ScreenshotPath}" : "";
        var demo = DemoLogin ? ", demo login" : "";
        return $"{mode}, {servers}{frames}{shot}{demo}";
    }
}
