using System.Numerics;
using Client.Games.Poker.Lobby;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Frame = Client.Games.Poker.Lobby.PokerLobbyFrame;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The poker lobby's frame as a player opens it from the main lobby's Poker tile: each scene opens one
/// piece once the lobby is up (the settings popup, the account menu, the leaderboard, the private-table
/// form with its master data, the private-table list after one table was created, the messages panel)
/// and the cashier, friends and profile panels, and shows <see cref="ReadyMarker"/> once it is filled.
/// </summary>
public sealed class PokerLobbyFrameDemo : Component
{
    public const string ReadyMarker = "PokerFrameDemoReady";

    /// <summary>The demo scenes by name, with what each opens.</summary>
    public static readonly (string Scene, string Piece)[] Scenes =
    [
        ("PokerFooterSettingsDemo", "settings"), ("PokerAccountMenuDemo", "menu"), ("PokerLeaderboardDemo", "leaderboard"),
        ("PokerPrivateFormDemo", "form"), ("PokerPrivateListDemo", "list"), ("PokerMessagesDemo", "messages"),
        ("PokerCashierDemo", "cashier"), ("PokerFriendsDemo", "friends"), ("PokerProfileDemo", "profile"),
    ];

    public string piece = "";
    public Text? status;

    public static void Register(SceneManager scenes)
    {
        foreach (var (scene, piece) in Scenes) scenes.Register(scene, _ => Build(piece));
    }

    private static void Build(string piece)
    {
        var moment = new PokerLobbyFrameDemo { piece = piece };
        moment.status = BuildMoment(moment);
    }

    /// <summary>The moment's canvas with its waiting line, and the component that signs the demo player in.</summary>
    internal static Text BuildMoment(Component moment)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(moment);
        return text;
    }

    public override void Start()
    {
        if (!OpenPoker(new Driver { piece = piece }, "PokerFrameDemoDriver") && status != null)
            status.Value = "The poker lobby frame demo needs the embedded sandbox and its demo player.";
    }

    /// <summary>Signs the demo player in, keeps the driver across the scene change and taps the Poker tile; false without the embedded sandbox.</summary>
    internal static bool OpenPoker(Component driver, string driverName)
    {
        if (DemoHost.Current is not { } host || !host.OpenLobbySession()) return false;
        new Node(driverName).AddComponent(driver).Node.DontDestroyOnLoad();
        Client.Shell.Lobby.TestLobby.TapAtStart = "Poker";
        SceneRegistry.Open(SceneKey.Lobby);
        return true;
    }

    /// <summary>Opens the demo's piece once the lobby is up, then shows the marker once it is filled.</summary>
    private sealed class Driver : Component
    {
        public string piece = "";
        private int _step;

        public override void Update()
        {
            if (LandingScreenScript.instance is not { InLobby: true } lobby || lobby.LoaderShown) return;
            if (GetGameTableInfoResponse.instance?.Rows.Any() != true) return;
            var root = lobby.Node.Parent!;
            switch (_step)
            {
                case 0:
                    Open(root, lobby);
                    _step++;
                    break;
                case 1:
                    if (!Filled(root, lobby)) return;
                    new Node(ReadyMarker, root);
                    _step++;
                    Node.Destroy();
                    break;
            }
        }

        private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

        private void Open(Node root, LandingScreenScript lobby)
        {
            switch (piece)
            {
                case "settings": Taps.TapInTurn("FooterSettingsButton"); break;
                case "menu": Taps.TapInTurn("FooterMenu", "MenuMyAccount"); break;
                case "leaderboard": Taps.TapInTurn("FooterMenu", "MenuMore", "MenuLeaderboard"); break;
                case "form": Taps.TapInTurn("FooterMenu", "MenuMyPoker", "MenuPrivateTables", "PrivateTableCreate"); break;
                case "list":
                    Taps.TapInTurn("FooterMenu", "MenuMyPoker", "MenuPrivateTables");
                    lobby.CreatePrivateTableBtn();
                    break;
                case "messages": root.FindDeep(Frame.MessagesPanel)?.SetActive(true); break;
                case "cashier": root.FindDeep(Frame.CashierPanel)?.SetActive(true); break;
                case "friends": Taps.TapInTurn("FooterFriends"); break;
                case "profile": Taps.TapInTurn("FooterMenu", "MenuMyAccount", "MenuProfile"); break;
            }
        }

        private bool _created;

        private bool Filled(Node root, LandingScreenScript lobby)
        {
            switch (piece)
            {
                case "leaderboard": return root.FindDeep(Frame.LeaderboardPanel)?.GetComponent<LeaderboardList>()?.generated == true;
                case "form": return CreatePrivateTableItemsList.Game_ID__.Length > 0;
                case "list":
                    if (CreatePrivateTableItemsList.Game_ID__.Length == 0) return false;
                    if (!_created)
                    {
                        _created = true;
                        lobby.PrivateTableCreationRequest();
                    }
                    return root.FindDeep("PrivateTableRow0") != null;
                case "messages": return root.FindDeep("MessageRow1") != null;
                case "cashier": return CashierLinks.instance?.gateways?.Options.Count > 0;
                case "friends": return root.FindDeep("Friend2") != null;
                case "profile": return MyProfile.instance?.UserName?.Value.Length > 0 && MyProfile.instance.Nationality?.Options.Count > 1;
                default: return true;
            }
        }
    }
}
