using System.Numerics;
using Client.Services;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// The chip store as the demo player reaches it: with the embedded sandbox, the player is signed in,
/// the lobby opens and the store opens over it ("StoreDemo"); "StoreDemoConfirm" goes on to tap the
/// first package, which shows the test store's confirmation; "ScreenshotDemo" opens the lobby and
/// takes a screenshot into the data folder once it is laid out.
/// </summary>
public sealed class StoreDemo : Component
{
    public const string SceneName = "StoreDemo", ConfirmSceneName = "StoreDemoConfirm", ScreenshotSceneName = "ScreenshotDemo";

    /// <summary>Made once the screenshot demo's capture is on disk.</summary>
    public const string ShotWritten = "ScreenshotDemoWritten";

    public enum Goal { Store, Confirm, Screenshot }

    public Goal goal;
    public Text? status;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Build(Goal.Store));
        scenes.Register(ConfirmSceneName, _ => Build(Goal.Confirm));
        scenes.Register(ScreenshotSceneName, _ => Build(Goal.Screenshot));
        NBuildVersionUpdate.Register(scenes);
    }

    private static void Build(Goal goal)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Opening the store\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(1000, 40), Vector2.Zero);
        root.AddComponent(new StoreDemo { goal = goal, status = text });
    }

    public override void Start()
    {
        if (DemoSession.Find(AccountPanelsDemo.DemoPlayer) is not var (sandbox, account))
        {
            if (status != null) status.Value = "The store demo needs the embedded sandbox (run without --server or --discovery).";
            return;
        }
        // The whole session a login leaves, so the lobby behind the store shows the player's games too.
        if (!App.DemoSession.Open(sandbox)) DemoSession.SignIn(sandbox, account);
        var node = new Node("StoreDemoDriver");
        node.DontDestroyOnLoad();
        node.AddComponent<Driver>().goal = goal;
        SceneRegistry.Open(LobbyScene.Name);
    }

    /// <summary>Waits for the lobby, opens the store, and, for the confirmation, taps the first package once the list is in.</summary>
    private sealed class Driver : Component
    {
        public Goal goal;
        private bool _opened;
        private float _since;
        private TakeScreenshot? _shot;

        public override void Update()
        {
            if (_shot?.lastShotPath is { Length: > 0 } path && File.Exists(path))
            {
                new Node(ShotWritten).DontDestroyOnLoad();
                _shot = null;
            }
            if (Runtime.Current?.Scenes.ActiveScene.Name != LobbyScene.Name || TestLobby.instance == null) return;
            _since += Clock.UnscaledDeltaTime;
            if (_since < 1f) return;
            if (goal == Goal.Screenshot)
            {
                var shot = _shot = Node.AddComponent<TakeScreenshot>();
                shot.TakeAShot();
                goal = Goal.Store;
                _opened = true;
                return;
            }
            if (!_opened)
            {
                _opened = BuyChipsEntry.Open() != null;
                return;
            }
            if (goal != Goal.Confirm || CommonIAP.instance is not { } store || !CommonIAP.IsInitialized) return;
            if (store.commonIAPItems.FirstOrDefault() is { buyBtn: { } buy } && buy.Node.ActiveInHierarchy)
            {
                QueuedInput.Over(Runtime.Current!).Tap(buy.Node);
                goal = Goal.Store;
            }
        }
    }
}
