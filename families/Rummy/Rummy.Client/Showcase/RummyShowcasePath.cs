using System.Numerics;
using Client.Games.Rummy.Lobby;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// The way the Rummy demos reach a sandbox table, as a player does: the demo player signs in, the
/// main lobby's "Rummy" tile opens the Rummy lobby, and a guide taps a row with a free seat.
/// </summary>
internal static class RummyShowcasePath
{
    /// <summary>The waiting screen's status line.</summary>
    public const string StatusNode = "RummyShowcaseStatus";

    /// <summary>The waiting screen the demo starts on, and its guide (kept across the scene changes).</summary>
    public static T Begin<T>(string guideName) where T : Component, new()
    {
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        // Tall enough for a two-line notice of what stopped the demo.
        Kit.Label(root, StatusNode, "Opening the Rummy lobby…", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(1000, 120), Vector2.Zero);
        var guide = new Node(guideName);
        guide.DontDestroyOnLoad();
        return guide.AddComponent<T>();
    }

    /// <summary>Signs the demo player in and opens the main lobby, which taps its Rummy tile; false (and a warning) without the embedded sandbox.</summary>
    public static bool OpenLobby(string demo)
    {
        if (DemoHost.Current is not { } host || !host.OpenLobbySession())
        {
            Say(demo, "it needs the embedded sandbox and its demo player.");
            return false;
        }
        Client.Shell.Lobby.TestLobby.TapAtStart = "Rummy";
        SceneRegistry.Open(SceneKey.Lobby);
        return true;
    }

    /// <summary>Logs what stopped the demo and shows it on the waiting screen's status line while that screen is up.</summary>
    public static void Say(string demo, string text)
    {
        var line = $"{demo}: {text}";
        Log.Warning(line);
        foreach (var root in Runtime.Current?.Scenes.AllRoots() ?? [])
            if (root.FindDeep(StatusNode)?.GetComponent<Text>() is { } status) status.Value = line;
    }

    /// <summary>Taps the first open row of <paramref name="seats"/> seats once the Rummy lobby shows one; false while there is none.</summary>
    public static bool TapRow(int seats)
    {
        if (LoadRummyLobbyData.instance is not { } lobby || !lobby.Node.ActiveInHierarchy) return false;
        var content = lobby.Node.Root.FindDeep(RummyLobbyScene.ContentNode);
        var row = content?.GetComponentsInChildren<RummyDataController>().FirstOrDefault(r => r.Node.ActiveInHierarchy && r.maxPlayer == seats && r.trafficColor != RummyCommands.Red);
        if (row?.itemButton is not { Node.ActiveInHierarchy: true } button) return false;
        QueuedInput.Over(Runtime.Current!).Tap(button.Node);
        return true;
    }
}

/// <summary>
/// A demo's guide that takes the road to a six-seat table (the Rummy lobby from the main lobby's tile,
/// then a row) and plays its own moment there once the table is up. <see cref="step"/> counts on from 2
/// at the table; a positive <see cref="wait"/> holds the guide for that many seconds.
/// </summary>
internal abstract class RummyTableGuide : Component
{
    protected int step;
    protected float wait;
    private int _stepSeen = -1;

    /// <summary>Game seconds since <see cref="step"/> last changed.</summary>
    protected float StepAge { get; private set; }

    /// <summary>The demo's name in its log lines.</summary>
    protected abstract string Demo { get; }

    public sealed override void Update()
    {
        if (step != _stepSeen)
        {
            // Each step is logged, so a run that stops short shows where it waited.
            if (step > 1) Log.Info($"{Demo}: step {step}");
            _stepSeen = step;
            StepAge = 0;
        }
        else StepAge += Clock.DeltaTime;
        if (wait > 0)
        {
            wait -= Clock.DeltaTime;
            return;
        }
        switch (step)
        {
            case 0:
                step = Prepare() && RummyShowcasePath.OpenLobby(Demo) ? 1 : -1;
                return;
            case 1:
                if (RummyShowcasePath.TapRow(6)) step = 2;
                return;
        }
        var table = Client.Games.Rummy.GameTable_New.Instance;
        if (table == null || !table.IsAlive()) return;
        AtTable(table);
    }

    /// <summary>What the demo asks of the sandbox before the lobby opens; false (having said why) stops it.</summary>
    protected virtual bool Prepare() => true;

    protected abstract void AtTable(Client.Games.Rummy.GameTable_New table);
}
