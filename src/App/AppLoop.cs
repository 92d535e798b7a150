using System.Diagnostics;
using Engine.Core;
using Engine.Layout;
using Engine.Raylib;
using Engine.Rendering;

namespace App;

/// <summary>The frame loops: the desktop window, and the headless loop that runs the same frames without drawing.</summary>
public static class AppLoop
{
    /// <summary>Longest frame step; a stall (debugger, dragged window) must not make timers jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>Longest step of the clock in a frame after the awaited moment showed, before its shot.</summary>
    public const float ShotFrameSeconds = 1f / 60;

    /// <summary>
    /// Brings the frame limit forward to <see cref="AppOptions.UntilSceneFrames"/> frames after the awaited
    /// scene is active or the awaited node is shown (a slow machine just runs more frames to get there), and
    /// says in the log when that happened, or that it never did within the limit.
    /// </summary>
    private sealed class UntilWatch
    {
        private readonly AppOptions options;
        private readonly Runtime runtime;
        private int _shownAt = -1;

        /// <summary>True once what the run waits for has shown: the frames left before its shot follow.</summary>
        public bool Shown => _shownAt >= 0;

        public UntilWatch(AppOptions options, Runtime runtime)
        {
            (this.options, this.runtime) = (options, runtime);
            Client.Shell.Showcases.ShownNodes.Awaited = options.UntilNode;
        }

        private string What => options.UntilScene != null ? $"--until-scene {options.UntilScene}" : $"--until-node {options.UntilNode}";

        public int Limit(int frame, int limit)
        {
            if (_shownAt >= 0 || (options.UntilScene == null && options.UntilNode == null)) return limit;
            bool sceneShown = options.UntilScene != null && runtime.Scenes.ActiveScene.Name == options.UntilScene;
            if (!sceneShown && !(options.UntilNode != null && NodeShown(runtime, options.UntilNode))) return limit;
            _shownAt = frame;
            int end = Math.Min(limit, frame + AppOptions.UntilSceneFrames);
            Log.Info($"{What}: shown at frame {frame}; the run ends after frame {end}.");
            return end;
        }

        /// <summary>Called as the run ends: a wait that never held is worth a warning, since a screenshot then shows something else.</summary>
        public void Finish(int frames)
        {
            if (_shownAt < 0 && (options.UntilScene != null || options.UntilNode != null))
                Log.Warning($"{What}: not shown within {frames} frames.");
        }

        private static bool NodeShown(Runtime runtime, string name) => ShownNodes.Find(runtime, name) != null;
    }

    /// <summary>The demo's driver the command line asked for: an edition's walk, a demo login, or the lobby walk.</summary>
    private static void StartDemo(AppOptions options)
    {
        if (options.LobbyWalk && BeganLobbyWalk(options)) return;
        if (options.DemoLogin && options.Edition == AppOptions.ClubEdition) StartClubEditionDemo();
        else if (options.DemoLogin && options.Edition != null) RummyEditionDemo.Start(options.Edition, options.EditionStep ?? "lobby");
        else if (options.DemoLogin && options.Scene == CasinoDemo.LoginScene) CasinoDemo.StartDemoLogin();
        else if (options.DemoLogin && options.Scene is Contracts.Poker.PokerLoginNames.SplashScene or Contracts.Poker.PokerLoginNames.LoginScene)
            StartPokerDemoLogin();
        else if (options.DemoLogin) DemoSession.StartDemoLogin();
    }

    // Methods of their own, so that compiling the demo's driver loads neither the sandbox's assembly nor any family's.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool BeganLobbyWalk(AppOptions options)
    {
        if (AppServers.Current?.Sandbox is not { } sandbox) return false;
        LobbyWalk.Begin(sandbox, options.LobbyWalkTiles);
        return true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void StartClubEditionDemo() => Client.Games.Club.Showcase.ClubEditionDemo.Start(DemoSession.DemoPlayer, DemoSession.RunPassword);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void StartPokerDemoLogin() => Client.Games.Poker.Showcase.PokerDemoLogin.Start(DemoSession.DemoPlayer, DemoSession.RunPassword);

    /// <summary>The exit code of a run: a lobby walk's outcome (failed when it never ended), else <paramref name="code"/>.</summary>
    private static int Outcome(AppOptions options, int code)
    {
        if (!options.LobbyWalk) return code;
        if (LobbyWalk.Outcome is { } walked) return code == Program.Ok ? walked : code;
        Console.Out.WriteLine(LobbyWalk.Prefix + "failed: the run ended before the walk did");
        return Program.Failed;
    }

    /// <summary>
    /// Says once where the <c>--note-node</c> node is, as soon as it is active and a click at its centre
    /// would reach it (nothing covers it), so that a driver outside the app knows where and when to click.
    /// </summary>
    private sealed class NoteWatch(AppOptions options, Runtime runtime)
    {
        private bool _noted = options.NoteNode == null;

        public void Check(int frame)
        {
            if (_noted || ShownNodes.Find(runtime, options.NoteNode!) is not { } node) return;
            var centre = Engine.Hosting.HeadlessUI.ScreenCentre(node);
            if (Engine.UI.EventSystem.Current?.Raycast(centre) is not { } hit) return;
            if (hit.Node != node && !hit.Node.IsDescendantOf(node) && !node.IsDescendantOf(hit.Node)) return;
            _noted = true;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"--note-node {options.NoteNode}: takes the pointer at {MathF.Round(centre.X)},{MathF.Round(centre.Y)} (window pixels) at frame {frame}."));
        }
    }

    public static int RunDesktop(AppOptions options, AppServers servers)
    {
        var (w, h) = options.WindowSize;
        using var window = RaylibWindow.TryOpen(w, h, "Card Client", options.Msaa, GlRendererCache.WasSoftware());
        if (window == null)
        {
            Console.Error.WriteLine("CardClient: no window could be opened. Run it in a desktop session or under Xvfb, or pass --headless.");
            return Program.NoWindow;
        }
        GlRendererCache.Remember(window.GlRenderer);
        using var fonts = new RaylibFonts();
        using var renderer = new RaylibRenderer(fonts) { RedrawChangedRegionsOnly = !window.Antialiased, PresentChangedRegionsOnly = window.SoftwareGl };
        // The login plays nothing before a player acts, so the sound device (and its libraries and
        // configuration) opens once the start is over, or at the first sound if one comes sooner.
        using var audio = new Engine.Audio.DeferredAudioBackend(RaylibAudio.TryCreate);
        using var input = new RaylibInput();
        var runtime = new Runtime(new BackendServices
        {
            Renderer = renderer,
            Input = input,
            TextMeasurer = fonts,
            Audio = audio,
            Orientation = window.TurnTo,
        });
        window.Attach(runtime);
        AppScenes.InstallSystems(runtime);
        Client.Services.Printing.PrintRunner.CommandLineQueue = options.PrinterQueue;
        if (options.Portrait) Screen.Orientation = ScreenOrientation.Portrait;
        if (!AppScenes.TryPickFirst(runtime.Scenes, options.Scene, AppScenes.FirstOf(options, AppScenes.RegisterAll(runtime.Scenes, showcases: options.Scene != null)), out var first, out var error))
        {
            Console.Error.WriteLine("CardClient: " + error);
            return Program.BadArguments;
        }
        // A start through the splash sends quads through rlgl's own calls until it is over: finding rlgl's
        // batch state for the direct writes reads the library's symbol table, which the login's peak need
        // not hold.
        renderer.WriteBatchDirectly = first != Client.Shell.Splash.SplashScene.Name;
        servers.WaitReady();
        Client.Services.DeviceServices.Start();
        StartDemo(options);
        runtime.Scenes.LoadScene(first);

        bool? saved = null;
        int limit = options.FrameLimit ?? int.MaxValue;
        var until = new UntilWatch(options, runtime);
        var note = new NoteWatch(options, runtime);
        var stats = options.FrameStats is { } statFrames ? new FrameStats(statFrames) : null;
        int settled = int.MaxValue;
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        bool splashSeen = false, startOver = false;
        for (; frame < limit; frame++)
        {
            note.Check(frame);
            if (stats == null) limit = until.Limit(frame, limit);
            else if (!stats.Started)
            {
                // The wait's end marks where the steady frames begin; they are counted from there.
                settled = System.Math.Min(settled, until.Limit(frame, int.MaxValue));
                if (frame >= settled)
                {
                    stats.Start(renderer.FramesPresented, renderer.PartialFrames);
                    limit = frame + stats.Frames;
                }
            }
            stats?.BeginFrame();
            window.BeginFrame();
            if (runtime.QuitRequested || !window.IsOpen) break;
            if (options.ScreenshotPath != null && frame == limit - 1)
                renderer.SaveAfterNextFrame(options.ScreenshotPath, ok => saved = ok);
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Clamp(now - last, 0, MaxFrameSeconds);
            // The frames between the awaited moment and its shot take a quiet machine's time however slow
            // they are, so a toast, a bubble or a timer does not end the moment before it is shot.
            if (until.Shown) dt = Math.Min(dt, ShotFrameSeconds);
            last = now;
            long presented = renderer.FramesPresented;
            // A scene load lands at the end of a frame, so the login is on screen in the first frame
            // presented after it became the active scene.
            var sceneName = runtime.Scenes.ActiveScene.Name;
            bool loginShown = sceneName == Client.Shell.Login.LoginScene.Name;
            bool afterSplash = splashSeen && sceneName != Client.Shell.Splash.SplashScene.Name;
            splashSeen |= sceneName == Client.Shell.Splash.SplashScene.Name;
            runtime.Tick(dt);
            bool drawn = renderer.FramesPresented != presented;
            if (drawn && options.ExitAtLogin && loginShown)
            {
                // Reported as the login's frame is presented, as the bare window of the harness does;
                // the start's profile ends first, where a start that goes on ends it, so the report's
                // own code is not in it.
                StartupJitProfile.EndStart(session: false);
                Console.Out.WriteLine(StartupReport.Line());
                Console.Out.Flush();
                break;
            }
            if (drawn && afterSplash && !startOver)
            {
                // The first screen after the splash is on the window: what the start deferred begins now.
                startOver = true;
                StartupJitProfile.EndStart(session: true);
                audio.Open();
                renderer.WriteBatchDirectly = true;
                servers.StartIsOver();
            }
            window.EndFrame(drawn);
            if (stats is { Started: true }) stats.EndFrame();
        }
        until.Finish(frame);
        if (stats != null)
        {
            if (!stats.Started) Log.Warning($"--frame-stats: the wait never held within {frame} frames; nothing was measured.");
            Console.Out.WriteLine(stats.Line(renderer.FramesPresented, renderer.PartialFrames, window.Antialiased));
            Console.Out.Flush();
        }
        if (options.ScreenshotPath != null && saved == null)
            saved = Screenshot.Save(options.ScreenshotPath);
        runtime.Quit();
        return Outcome(options, options.ScreenshotPath != null && saved != true ? Program.Failed : Program.Ok);
    }

    public static int RunHeadless(AppOptions options, AppServers servers)
    {
        var runtime = new Runtime(BackendServices.Headless());
        var (w, h) = options.WindowSize;
        Screen.SetWindowSize(w, h);
        AppScenes.InstallSystems(runtime);
        Client.Services.Printing.PrintRunner.CommandLineQueue = options.PrinterQueue;
        if (options.Portrait) Screen.Orientation = ScreenOrientation.Portrait;
        if (!AppScenes.TryPickFirst(runtime.Scenes, options.Scene, AppScenes.FirstOf(options, AppScenes.RegisterAll(runtime.Scenes, showcases: options.Scene != null)), out var first, out var error))
        {
            Console.Error.WriteLine("CardClient: " + error);
            return Program.BadArguments;
        }
        servers.WaitReady();
        Client.Services.DeviceServices.Start();
        StartDemo(options);
        runtime.Scenes.LoadScene(first);

        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop.Cancel(); };
        Console.CancelKeyPress += onCancel;
        try
        {
            if (options.FrameLimit is { } frames)
            {
                // A bounded run is a check, not a session: fixed steps, as fast as the machine allows.
                var until = new UntilWatch(options, runtime);
                var note = new NoteWatch(options, runtime);
                int i = 0;
                for (; i < frames && !runtime.QuitRequested && !stop.IsCancellationRequested; i++)
                {
                    note.Check(i);
                    frames = until.Limit(i, frames);
                    runtime.Tick(1f / 60f);
                }
                until.Finish(i);
            }
            else
            {
                var clock = Stopwatch.StartNew();
                double last = 0;
                while (!runtime.QuitRequested && !stop.IsCancellationRequested)
                {
                    double now = clock.Elapsed.TotalSeconds;
                    runtime.Tick((float)Math.Clamp(now - last, 0, MaxFrameSeconds));
                    last = now;
                    int fps = Screen.TargetFrameRate > 0 ? Screen.TargetFrameRate : 60;
                    var wait = 1.0 / fps - (clock.Elapsed.TotalSeconds - now);
                    if (wait > 0) stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(wait));
                }
            }
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        runtime.Quit();
        Log.Info($"headless run ended after {Clock.FrameCount} frames");
        return Outcome(options, Program.Ok);
    }
}
