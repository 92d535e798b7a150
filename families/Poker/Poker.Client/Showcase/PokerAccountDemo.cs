/*
 * Drives the real lobby to one of four filled account screens and marks it when its data is there.
 * Register ties each scene name to a piece, and Build makes a small status canvas carrying that
 * piece. Start opens the demo session, then hands the piece to a Driver on a node that outlives
 * the scene and opens the lobby. The Driver queues the menu taps once, then polls Filled on each
 * Update until it returns the node to mark.
 */
using System.Numerics;
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Lobby.Cashier;
using Client.Games.Poker.Lobby.Profile;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The poker account screens as a player reaches them from the main lobby's Poker tile and the lobby's menu:
/// the edit-profile scene with its lists filled, the statistics with the best hand, the deposit screen with a
/// method chosen and the account history's rows. Each shows <see cref="ReadyMarker"/> once it is filled.
/// </summary>
public sealed class PokerAccountDemo : Component
{
    public const string ReadyMarker = "PokerAccountDemoReady";

    public static readonly (string Scene, string Piece)[] Scenes =
    [
        ("PokerEditProfileDemo", "profile"), ("PokerStatisticsDemo", "statistics"), ("PokerDepositDemo", "deposit"), ("PokerHistoryDemo", "history"),
    ];

    public string piece = "";
    public Text? status;

    public static void Register(SceneManager scenes)
    {
        foreach (var (scene, piece) in Scenes) scenes.Register(scene, _ => Build(piece));
    }

    private static void Build(string piece)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new PokerAccountDemo { piece = piece, status = text });
    }

    public override void Start()
    {
        // The checks run left to right and stop at the first failure, so the account stage is
        // requested only after the lobby session has opened.
        if (DemoHost.Current is not { } host || !host.OpenLobbySession() || !host.Stage(Contracts.Poker.PokerStages.AccountSeeded, DemoHost.DemoPlayer))
        {
            if (status != null) status.Value = "The poker account demo needs the embedded sandbox and its demo player.";
            return;
        }
        // Opening the lobby replaces this scene, so the Driver needs a node of its own that is
        // kept across the load.
        new Node("PokerAccountDemoDriver").AddComponent(new Driver { piece = piece }).Node.DontDestroyOnLoad();
        // Set before the lobby opens, so that the tap is already requested when the lobby starts.
        Client.Shell.Lobby.TestLobby.TapAtStart = "Poker";
        SceneRegistry.Open(SceneKey.Lobby);
    }

    private sealed class Driver : Component
    {
        public string piece = "";
        private int _step;

        private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

        public override void Update()
        {
            if (_step == 0)
            {
                // Tapping waits until the poker lobby is entered, its loader is gone and at least
                // one table row has arrived; a missing instance also counts as not ready.
                if (LandingScreenScript.instance is not { InLobby: true } lobby || lobby.LoaderShown || GetGameTableInfoResponse.instance?.Rows.Any() != true) return;
                Taps.TapInTurn(piece switch
                {
                    "profile" => ["FooterMenu", "MenuMyAccount", "MenuEditProfile"],
                    "statistics" => ["FooterMenu", "MenuMyAccount", "MenuGameInfo"],
                    "deposit" => ["FooterMenu", "MenuMyPoker", "MenuDeposit"],
                    _ => ["FooterMenu", "MenuMyAccount", "MenuHistory"],
                });
                _step++;
                return;
            }
            // Destroying the node right after marking ends the polling, so the marker is created
            // once.
            if (Filled() is not { } root) return;
            new Node(ReadyMarker, root);
            Node.Destroy();
        }

        /// <summary>The node to mark once the piece shows what it is for; null until then.</summary>
        private Node? Filled()
        {
            switch (piece)
            {
                case "profile":
                    // A dataLoaded of 5 still waits. The city list must also have names and a
                    // choice beyond entry 0.
                    return InputFieldsValue.instance is { dataLoaded: > 5 } p && p.City.Names.Count > 0 && p.CityDrop!.Value > 0 ? p.Node : null;
                case "statistics":
                    return MenuSetting.instance?.GameInfo?.GetComponent<Lobby.tavrel.GameInfo>() is { } s && s.Hands_played!.Value.Length > 0 && !s.Loder!.ActiveSelf
                        ? s.Node : null;
                case "deposit":
                    if (MenuSetting.instance?.Deposit?.GetComponent<Deposit>() is not { } d || d.PaymentMethode.Count == 0 || d.Loder!.ActiveSelf) return null;
                    // Entry 0 means no method is chosen yet. The first pass selects entry 2,
                    // enters 100 and calls the end-of-edit handler itself, then returns null; a
                    // later Update finds the value at 2 and returns the node.
                    if (d.PaymentMethodDropDown!.Value == 0)
                    {
                        d.PaymentMethodDropDown.Value = 2;
                        d.Amount_InputField!.Value = "100";
                        d.OnEndEditAmount("100");
                        return null;
                    }
                    return d.Node;
                // Serves "history", matching the fallback arm of the tap list, and waits until the
                // table holds a node named TransactionRow2.
                default:
                    return TransactionHandler.instance is { } h && h.transactionTableParent?.FindDeep("TransactionRow2") != null ? h.Node : null;
            }
        }
    }
}
