using System.Numerics;
using Client.Games.Poker.Account;
using Client.Net.Reconnect;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The poker login's connection helper when the network is gone: the busy overlay says it is
/// checking the internet, and three seconds later the no-internet popup offers to retry. The device's
/// network is switched off for the scene, so the moment needs no server.
/// </summary>
public sealed class PokerNoInternetDemo : Component
{
    public const string SceneName = "PokerNoInternetDemo";

    /// <summary>Shown once the popup is up, for a window run to wait for.</summary>
    public const string ReadyMarker = "PokerNoInternetDemoReady";

    public CheckInternentConnectivity? helper;
    private bool _ready;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        Kit.Label(root, "PokerTitle", "Poker", Theme.TitleSize, Theme.Accent, bold: true, wrap: false)
            .At(new Vector2(0.5f, 1f), new Vector2(600, 60), new Vector2(0, -70));

        var flow = root.AddComponent<CheckInternentConnectivity>();
        var loader = Kit.Backdrop(root, "Loader").Node;
        flow.LoaderObject = loader;
        flow.Loaderstatus = Kit.Label(loader, "LoaderStatus", "", Theme.BodySize, Theme.Text, wrap: false)
            .At(Kit.Center, new Vector2(700, 40), Vector2.Zero);

        var popup = Kit.Backdrop(root, "NoInternetPopup").Node;
        var panel = Kit.Panel(popup, "NoInternetPanel", new Vector2(560, 270), Vector2.Zero, Kit.Center).Node;
        Kit.Label(panel, "NoInternetTitle", "No Internet Connection", Theme.HeadingSize, Theme.Accent, bold: true, wrap: false)
            .At(new Vector2(0.5f, 1f), new Vector2(500, 44), new Vector2(0, -40));
        flow.retryMessage = Kit.Label(panel, "NoInternetMessage", "", Theme.BodySize, Theme.Text)
            .At(Kit.Center, new Vector2(480, 90), new Vector2(0, 12));
        Kit.Button(panel, "NoInternetRetry", "Retry", new Vector2(180, 52), new Vector2(0, 50), onClick: flow.OnClickRetry, anchor: new Vector2(0.5f, 0f));
        flow.InternentConnectionPopUp = popup;
        popup.SetActive(false);

        root.AddComponent(new PokerNoInternetDemo { helper = flow });
    }

    public override void Start()
    {
        Reachability.Source = new SwitchableReachability(NetworkReachability.NotReachable);
        ZoneAndNavigationManager.currentZone = N.LoginZone;
        helper?.CheckInternetConnection(true);
    }

    public override void Update()
    {
        if (_ready || helper is not { PopupShown: true }) return;
        _ready = true;
        new Node(ReadyMarker, Node);
    }
}
