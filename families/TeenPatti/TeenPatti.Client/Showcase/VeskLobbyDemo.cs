using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Vesk3Patti;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Showcase;

// The edition's own lobby and table types share names with the classic ones, whose namespace encloses this one.
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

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
    /// <summary>The settings' rate-us panel with four stars tapped; the about-us panel.</summary>
    public const string RateScene = "VeskRateDemo", AboutScene = "VeskAboutDemo";
    /// <summary>The bonus panel a due bonus opens, with what Collect pays; then, collected, the sale button in its blink's other colour.</summary>
    public const string BonusScene = "VeskBonusDemo", SaleScene = "VeskSaleDemo";
    public const string ReadyNode = "VeskDemoReady";
    public const string Tile = "Teen Patti Vesk";

    public string moment = "";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(HeaderScene, _ => Build(""));
        scenes.Register(PlayNowScene, _ => Build("playnow"));
        scenes.Register(SettingsScene, _ => Build("settings"));
        scenes.Register(RateScene, _ => Build("rate"));
        scenes.Register(AboutScene, _ => Build("about"));
        scenes.Register(BonusScene, _ => Build("bonus"));
        scenes.Register(SaleScene, _ => Build("sale"));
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

    /// <summary>
    /// Walks to the table of boot 100 as a player does, one step a frame: Play Now, then "Play" on the
    /// list's first row (the Fixed 100) once the list is fully open; true when the row was pressed.
    /// </summary>
    internal static bool PlayTheFirstRow(Node root, ref bool listAsked)
    {
        if (!listAsked)
        {
            listAsked = true;
            LobbyAnimation.instance?.OnClickPlayNow();
            return false;
        }
        if (root.FindDeep(LobbyWorkingScene.PlayNowPanelNode) is not { ActiveInHierarchy: true } panel || panel.Rect.LocalScale != Vector3.One) return false;
        if (root.FindDeep("PlayNowRow1")?.FindDeep("PlayNowTemplatePlay")?.GetComponent<Button>() is not { } play) return false;
        play.OnClick.Invoke();
        return true;
    }

    /// <summary>Asks the lobby for a classic table of boot 100 in the play-now zone.</summary>
    internal static void AskForTable()
    {
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
    }

    public override void Start()
    {
        // A countdown under way, so the header shows it rather than the bonus panel; the bonus moments have it due.
        BonusCountingDown(moment is "bonus" or "sale" ? 0 : 3 * 3600 + 25 * 60 + 12);
        Begin(new MomentOpener { moment = moment });
    }

    /// <summary>
    /// A bonus countdown under way for the demo player, in the sandbox as in the session: the lobby's
    /// details carry the sandbox's bonus, so the two agree and no bonus panel opens over the moment.
    /// </summary>
    internal static void BonusCountingDown(int seconds)
    {
        MyInfo.BonusRemaingTime = seconds;
        var node = new Node(nameof(BonusClock));
        node.DontDestroyOnLoad();
        node.AddComponent(new BonusClock { seconds = seconds });
    }

    /// <summary>Sets the demo player's bonus clock in the sandbox as soon as the sandbox has started (it starts beside the window), long before the lobby asks for the details.</summary>
    private sealed class BonusClock : Component
    {
        public int seconds;

        public override void Update()
        {
            if (DemoHost.Find() is not var (host, account)) return;
            var answer = host.Ask(Vesk3PattiStages.BonusIn, account.UserName, seconds.ToString(CultureInfo.InvariantCulture));
            // "0": the sandbox has not installed the edition yet.
            if (answer == "0") return;
            if (answer == null)
            {
                const string failed = "The sandbox could not set the demo player's bonus clock.";
                Log.Warning("Vesk lobby demo: " + failed);
                if (Runtime.Current?.Scenes.ActiveScene.Find("Canvas")?.FindDeep("DemoStatus")?.GetComponent<Text>() is { } status) status.Value = failed;
            }
            Node.Destroy();
        }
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

    /// <summary>
    /// The details have arrived once the club is known and the loader is down, and the bonus gate has decided
    /// (its flash offer's request shows the loader again); a panel opened before would be closed by them.
    /// </summary>
    internal static bool DetailsShown(LobbyServer server)
    {
        if (!(MyInfo.clubName.Length > 0 && server.loader.loder is not { ActiveSelf: true } && LobbyAnimation.instance is { BonusGateDone: true })) return false;
        // The flash sale the lobby offers as it opens stands over the moment: closed as a player would, once it is fully up.
        if (Runtime.Current?.Scenes.ActiveScene.Find("Canvas")?.FindDeep(LobbyWorkingScene.FlashPanelNode) is not { ActiveInHierarchy: true } offer) return true;
        if (offer.Rect.LocalScale == Vector3.One)
            offer.FindDeep(LobbyWorkingScene.FlashPanelNode + "Close")?.GetComponent<Button>()?.OnClick.Invoke();
        return false;
    }

    /// <summary>Waits in the edition's lobby until its header is filled, opens the moment's panel, marks it ready and goes.</summary>
    private sealed class MomentOpener : Component
    {
        public string moment = "";
        private bool _opened, _collected;

        public override void Update()
        {
            if (!InLobby(out var root, out var server)) return;
            if (moment is "bonus" or "sale")
            {
                BonusMoment(root, server);
                return;
            }
            if (!_opened)
            {
                if (!DetailsShown(server)) return;
                _opened = true;
                if (moment == "playnow") QueuedInput.Over(Runtime.Current!).TapInTurn(LobbyWorkingScene.PlayNowButtonNode);
                if (moment == "settings") QueuedInput.Over(Runtime.Current!).TapInTurn(LobbyWorkingScene.SettingsButtonNode);
                if (moment == "rate")
                    QueuedInput.Over(Runtime.Current!).TapInTurn(LobbyWorkingScene.SettingsButtonNode, LobbyWorkingScene.RateSettingButtonNode,
                        LobbyWorkingScene.RateSettingPanelNode + Client.UI.Panels.RateUs.StarNode + "4");
                if (moment == "about") QueuedInput.Over(Runtime.Current!).TapInTurn(LobbyWorkingScene.SettingsButtonNode, LobbyWorkingScene.AboutButtonNode);
                return;
            }
            var panel = moment switch
            {
                "playnow" => root.FindDeep(LobbyWorkingScene.PlayNowPanelNode),
                "settings" => root.FindDeep(LobbyWorkingScene.SettingsPanelNode),
                "rate" => root.FindDeep(LobbyWorkingScene.RateSettingPanelNode),
                "about" => root.FindDeep(LobbyWorkingScene.AboutPanelNode),
                _ => root.FindDeep(LobbyWorkingScene.HeaderNode),
            };
            if (panel is not { ActiveInHierarchy: true } || panel.Rect.LocalScale != Vector3.One) return;
            if (moment == "rate" && panel.GetComponent<Client.UI.Panels.RateUs>() is not { chosen: 4 }) return;
            if (moment == "playnow" && root.FindDeep("PlayNowRow1") == null) return;
            if (server.loader.loder is { ActiveSelf: true }) return;
            Mark(root);
        }

        private void Mark(Node root)
        {
            new Node(ReadyNode, root);
            Log.Info($"Vesk lobby demo: the {(moment.Length > 0 ? moment : "header")} moment is shown");
            Node.Destroy();
        }

        /// <summary>The bonus panel fully open; for the sale, Collect pressed and the sale word in its blink's other colour.</summary>
        private void BonusMoment(Node root, LobbyServer server)
        {
            var bonus = root.FindDeep(LobbyWorkingScene.BonusPanelNode);
            if (!_collected)
            {
                if (bonus is not { ActiveInHierarchy: true } || bonus.Rect.LocalScale != Vector3.One || server.loader.loder is { ActiveSelf: true }) return;
                if (moment == "bonus")
                {
                    Mark(root);
                    return;
                }
                _collected = true;
                root.FindDeep(LobbyWorkingScene.BonusOkNode)?.GetComponent<Button>()?.OnClick.Invoke();
                return;
            }
            // The flash offer the collect opens is closed as a player would, to look at the door row.
            if (root.FindDeep(LobbyWorkingScene.FlashPanelNode) is { ActiveInHierarchy: true })
                root.FindDeep(LobbyWorkingScene.FlashPanelNode + "Close")?.GetComponent<Button>()?.OnClick.Invoke();
            if (server.loader.loder is { ActiveSelf: true } || root.FindDeep(LobbyWorkingScene.FlashPanelNode) is { ActiveInHierarchy: true }) return;
            if (root.FindDeep(LobbyWorkingScene.SaleMarkNode)?.GetComponent<Text>() is not { } word || word.Color != SaleTween.BlinkColour) return;
            Mark(root);
        }
    }
}
