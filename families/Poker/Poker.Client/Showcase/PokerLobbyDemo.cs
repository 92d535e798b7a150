using System.Numerics;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Poker;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The poker lobby as a player reaches it: the main lobby's "Poker" tile, then the poker lobby with
/// its tabs and the Hold'em list. "PokerLobbyReferenceDemo" then taps the first row, so the reference
/// panel slides in with the stake's tables; "PokerLobbyStripDemo" first seats the demo player at two
/// tables, so the strip shows their two mini tables with the player's cards and a running turn ring.
/// </summary>
public sealed class PokerLobbyDemo : Component
{
    public const string SceneName = "PokerLobbyDemo", ReferenceSceneName = "PokerLobbyReferenceDemo", StripSceneName = "PokerLobbyStripDemo";

    /// <summary>The two tables the strip demo seats the player at.</summary>
    public static readonly string[] StripTables = ["Texas_HoldEm_9_5_10", "Texas_HoldEm_5_10_20"];

    public Text? status;
    public bool reference, strip;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Build(false, false));
        scenes.Register(ReferenceSceneName, _ => Build(true, false));
        scenes.Register(StripSceneName, _ => Build(false, true));
    }

    private static void Build(bool reference, bool strip)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new PokerLobbyDemo { status = text, reference = reference, strip = strip });
    }

    public override void Start()
    {
        if (DemoHost.Current is not { } host || !host.OpenLobbySession())
        {
            if (status != null) status.Value = "The poker lobby demo needs the embedded sandbox and its demo player.";
            return;
        }
        if (MyInfo.tableLimit < 2) MyInfo.tableLimit = 4;
        // The strip's tables seat the player as if it had bought in at each earlier.
        if (strip && !host.Stage(PokerStages.SeatAtTables, [DemoHost.DemoPlayer, .. StripTables]))
        {
            if (status != null) status.Value = "The sandbox could not seat the demo player at the strip's tables.";
            return;
        }
        new Node("PokerLobbyDemoDriver").AddComponent(new Driver { reference = reference, strip = strip }).Node.DontDestroyOnLoad();
        Client.Shell.Lobby.TestLobby.TapAtStart = "Poker";
        SceneRegistry.Open(SceneKey.Lobby);
    }

    /// <summary>Shown once the lobby shows what the demo is for, for a window run to wait for.</summary>
    public const string ReadyMarker = "PokerLobbyDemoReady";

    /// <summary>Plays the player's taps as the lobby gets to each, then shows <see cref="ReadyMarker"/>.</summary>
    private sealed class Driver : Component
    {
        public bool reference, strip;
        private int _step;

        public override void Update()
        {
            if (LandingScreenScript.instance is not { InLobby: true } lobby || GetGameTableInfoResponse.instance is not { } list) return;
            var first = list.Rows.FirstOrDefault();
            if (first == null || lobby.LoaderShown) return;
            switch (_step)
            {
                case 0:
                    if (reference) QueuedInput.Over(Runtime.Current!).Tap(first.Node);
                    if (strip)
                    {
                        if (!lobby.MiniTables.Any()) return;
                        string[][] cards = [["12,25"], ["40,7"]];
                        for (int i = 0; i < StripTables.Length; i++)
                            lobby.HandlePlayerCardsOfPokerOnLobby(new ParamObject().PutUtfString(PokerKeys.PlayerName, MyInfo.My_UserName).PutUtfStringArray(PokerKeys.Cards, cards[i]), StripTables[i]);
                        MyInfo.timeCounter = 15;
                        lobby.MiniTables.First().highlighter?.SetActive(true);
                        lobby.MiniTables.First().PlayTimerOnSmallTable(15);
                    }
                    _step++;
                    break;
                case 1:
                    if (reference && (HandleReferenceTable.instance is not { Sliding: false } panel || !panel.Items.Any())) return;
                    new Node(ReadyMarker, lobby.Node.Parent);
                    _step++;
                    Node.Destroy();
                    break;
            }
        }
    }
}
