using Client.Services.LobbyFrame;
using System.Numerics;
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// Opens the classic Teen Patti lobby as a signed-in demo player would see it: with the embedded
/// sandbox running, it gives the demo account a session, logs in to the casino lobby zone as the
/// main lobby leaves a player, and opens the lobby scene (or the lobby with its private-table form
/// open). Without an embedded sandbox it says so and stays.
/// </summary>
public sealed class TeenPattiLobbyDemo : Component
{
    public const string SceneName = "TeenPattiLobbyDemo";
    public const string PrivateFormSceneName = "TeenPattiPrivateDemo";
    public const string ProSceneName = "TeenPattiProLobbyDemo";
    public const string FrameSceneName = "TeenPattiFrameDemo";
    public const string DemoPlayer = DemoHost.DemoPlayer;

    public bool openPrivateForm;
    public bool proLobby;
    public bool openPlayerPanel;
    public Text? status;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Build(false, false));
        scenes.Register(PrivateFormSceneName, _ => Build(true, false));
        scenes.Register(ProSceneName, _ => Build(false, true));
        scenes.Register(FrameSceneName, _ => Build(false, false, playerPanel: true));
    }

    private static void Build(bool privateForm, bool pro, bool playerPanel = false)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        var demo = new TeenPattiLobbyDemo { openPrivateForm = privateForm, proLobby = pro, openPlayerPanel = playerPanel, status = text };
        root.AddComponent(demo);
    }

    public override void Start()
    {
        if (DemoHost.Find(DemoPlayer) is not var (host, account))
        {
            if (status != null) status.Value = "The Teen Patti lobby demo needs the embedded sandbox (run without --server or --discovery).";
            return;
        }
        DemoHost.SignIn(host, account);
        DemoHost.PointAtGameServer(host);
        MyInfo.GameName = LobbyServer.ClassicGame;
        bool openForm = openPrivateForm;
        bool openPanel = openPlayerPanel;
        var key = proLobby ? TeenPattiLobbyScene.ProKey : TeenPattiLobbyScene.Key;
        if (proLobby && !SeatDemoTables(host))
        {
            if (status != null) status.Value = "The sandbox could not seat players at the lobby's tables.";
            Log.Warning("Teen Patti lobby demo: the sandbox could not seat players at the lobby's tables");
            return;
        }
        SFS.Login(account.UserName, "", GameStatics.LobbyZone, () =>
        {
            if (openForm) new Node("PrivateFormOpener").AddComponent<PrivateFormOpener>().Node.DontDestroyOnLoad();
            if (openPanel) new Node("PlayerPanelOpener").AddComponent<PlayerPanelOpener>().Node.DontDestroyOnLoad();
            SceneRegistry.Open(key);
        }, e =>
        {
            if (status.IsAlive()) status.Value = "The demo player could not log in: " + e;
        });
    }

    /// <summary>Gives the pro lobby's demo some running tables: other players sitting at the first boots.</summary>
    private static bool SeatDemoTables(IDemoHost host) => host.Stage(TeenPattiStages.LobbyTables, "3", "4", "2", "1", "5", "2");

    /// <summary>
    /// Opens the frame's player panel once the player's details have arrived and the lobby's loader is gone (a tap
    /// while the loader covers the avatar would be lost), then goes.
    /// </summary>
    private sealed class PlayerPanelOpener : Component
    {
        public override void Update()
        {
            if (PanelManager.instance is not { } frame || !frame.IsAlive() || frame.namePanel is not { ActiveSelf: true }) return;
            if (LobbyServer.instance is not { } lobby || !lobby.IsAlive() || lobby.Loader is { ActiveSelf: true }) return;
            if (frame.Node.Root.FindDeep(LobbyFrameLayout.AvatarButton) is { ActiveInHierarchy: true } avatar) QueuedInput.Over(Runtime.Current!).Tap(avatar);
            Node.Destroy();
        }
    }

    /// <summary>The boot the private-table demo picks once the form has its boots.</summary>
    public const string DemoPrivateBoot = "100";

    /// <summary>Opens the create form once the lobby shows its boots, picks the demo boot when the form has its list, then goes.</summary>
    private sealed class PrivateFormOpener : Component
    {
        private bool _opened;

        public override void Update()
        {
            if (LobbyServer.instance is not { } lobby || !lobby.IsAlive() || lobby.Loader is { ActiveSelf: true }) return;
            if (!_opened)
            {
                lobby.PrivateTable?.OnclickCreateTable();
                _opened = true;
                return;
            }
            var form = lobby.PrivateTable?.create_panel?.GetComponent<InitializePrivateTable>();
            if (form?.pvtBoots_drop is not { } boots) return;
            int index = form.pvtBootsList.IndexOf(DemoPrivateBoot);
            if (index < 0) return;
            boots.Value = index;
            Node.Destroy();
        }
    }
}
