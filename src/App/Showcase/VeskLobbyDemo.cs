using System.Numerics;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace App.Showcase;

/// <summary>
/// The vesk3patti lobby reached as a player reaches it: with <c>--demo-login</c> the demo player signs
/// in, the main lobby opens and its "Teen Patti Vesk" tile is tapped; once the edition's header is
/// filled, the moment's panel is opened (none, the play-now picker or the settings) and the node
/// <see cref="ReadyNode"/> appears when it is fully open.
/// </summary>
public sealed class VeskLobbyDemo : Component
{
    public const string HeaderScene = "VeskLobbyDemo";
    public const string PlayNowScene = "VeskPlayNowDemo";
    public const string SettingsScene = "VeskSettingsDemo";
    public const string ReadyNode = "VeskDemoReady";
    public const string Tile = "Teen Patti Vesk";

    public string moment = "";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(HeaderScene, _ => Build(""));
        scenes.Register(PlayNowScene, _ => Build("playnow"));
        scenes.Register(SettingsScene, _ => Build("settings"));
    }

    private static void Build(string moment)
    {
        StatusCanvas(new VeskLobbyDemo { moment = moment });
    }

    /// <summary>A vesk demo scene's canvas: the background and the status line, with the demo's component on it.</summary>
    internal static void StatusCanvas(Component demo)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        Kit.Label(root, "DemoStatus", "Opening the main lobby\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(demo);
    }

    /// <summary>
    /// Starts a vesk demo: the opener stays across scenes, the demo login signs the player in on the login
    /// screen and the main lobby then taps the edition's tile.
    /// </summary>
    internal static void Begin(Component opener)
    {
        TestLobby.TapAtStart = Tile;
        var node = new Node(opener.GetType().Name);
        node.DontDestroyOnLoad();
        node.AddComponent(opener);
        SceneRegistry.Open(LoginScene.Name);
    }

    /// <summary>Asks the lobby for a classic table of boot 100 in the play-now zone.</summary>
    internal static void AskForTable()
    {
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
    }

    public override void Start()
    {
        // A countdown under way, so the header shows it rather than the bonus panel.
        MyInfo.BonusRemaingTime = 3 * 3600 + 25 * 60 + 12;
        Begin(new MomentOpener { moment = moment });
    }

    /// <summary>Whether the edition's lobby is the active scene, with its canvas and controller.</summary>
    internal static bool InLobby(out Node root, out LobbyServer server)
    {
        root = null!;
        server = null!;
        if (Runtime.Current is not { } rt || rt.Scenes.ActiveScene.Name != LobbyWorkingScene.Key) return false;
        if (rt.Scenes.ActiveScene.Find("Canvas") is not { } canvas || LobbyServer.instance is not { } s) return false;
        (root, server) = (canvas, s);
        return true;
    }

    /// <summary>The details have arrived once the club is known and the loader is down; a panel opened before would be closed by them.</summary>
    internal static bool DetailsShown(LobbyServer server) => MyInfo.clubName.Length > 0 && server.loader.loder is not { ActiveSelf: true };

    /// <summary>Waits in the edition's lobby until its header is filled, opens the moment's panel, marks it ready and goes.</summary>
    private sealed class MomentOpener : Component
    {
        public string moment = "";
        private bool _opened;

        public override void Update()
        {
            if (!InLobby(out var root, out var server)) return;
            if (!_opened)
            {
                if (!DetailsShown(server)) return;
                _opened = true;
                if (moment == "playnow") QueuedInput.Over(Runtime.Current!).TapInTurn(LobbyWorkingScene.PlayNowButtonNode);
                if (moment == "settings") QueuedInput.Over(Runtime.Current!).TapInTurn(LobbyWorkingScene.SettingsButtonNode);
                return;
            }
            var panel = moment switch
            {
                "playnow" => root.FindDeep(LobbyWorkingScene.PlayNowPanelNode),
                "settings" => root.FindDeep(LobbyWorkingScene.SettingsPanelNode),
                _ => root.FindDeep(LobbyWorkingScene.HeaderNode),
            };
            if (panel is not { ActiveInHierarchy: true } || panel.Rect.LocalScale != Vector3.One) return;
            if (moment == "playnow" && root.FindDeep("PlayNowRow1") == null) return;
            if (server.loader.loder is { ActiveSelf: true }) return;
            new Node(ReadyNode, root);
            Log.Info($"Vesk lobby demo: the {(moment.Length > 0 ? moment : "header")} moment is shown");
            Node.Destroy();
        }
    }
}
