using System.Numerics;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// Opens the Rummy lobby as the main lobby's tile leaves a signed-in demo player (the casino lobby
/// zone, the Points tab, arriving from the shell), then opens its filter panel once the rows are
/// shown. Without an embedded sandbox it says so and stays.
/// </summary>
public sealed class RummyLobbyDemo : Component
{
    public const string FilterSceneName = "RummyFilterDemo";
    public const string DemoPlayer = "demoplayer";

    public Text? status;

    public static void Register(SceneManager scenes) => scenes.Register(FilterSceneName, _ =>
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new RummyLobbyDemo { status = text });
    });

    public override void Start()
    {
        if (DemoSession.Find(DemoPlayer) is not var (sandbox, account))
        {
            if (status != null) status.Value = "The Rummy lobby demo needs the embedded sandbox (run without --server or --discovery).";
            return;
        }
        DemoSession.SignIn(sandbox, account);
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        MyInfo.GameName = "rummy";
        MyInfo.storeRummyGameFormat = "Point Rummy";
        MyInfo.isRummyQuorvel = false;
        MyInfo.enterFromCasinoLobby = true;
        SFS.Login(account.UserName, "", "Casino_Lobby", () =>
        {
            new Node("FilterOpener").AddComponent<FilterOpener>().Node.DontDestroyOnLoad();
            SceneRegistry.Open(RummyLobbyScene.Key);
        }, e =>
        {
            if (status.IsAlive()) status.Value = "The demo player could not log in: " + e;
        });
    }

    /// <summary>Opens the filter panel once the lobby shows its rows, then goes.</summary>
    private sealed class FilterOpener : Component
    {
        public override void Update()
        {
            if (LoadRummyLobbyData.instance is not { } lobby || !lobby.IsAlive() || lobby.Loader is { ActiveSelf: true } || lobby.lobbyList_s.Count == 0) return;
            lobby.OpeningFilterPanel();
            Node.Destroy();
        }
    }
}
