using System.Globalization;
using System.Numerics;
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Tournament;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Poker;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The poker tournaments as a player reaches them: the main lobby's "Poker" tile, then a tournament
/// tab of the poker lobby. "PokerTournamentListDemo" stops on the multi-table list;
/// "PokerTournamentDetailDemo" opens the first tournament's detail panel, counting down with its fee
/// rows; "PokerSitAndGoDemo" stops on the sit-and-go list; "PokerRunningTournamentDemo" registers the
/// demo player and starts the tournament, so the running-tournament notice comes up;
/// "PokerTournamentTableDemo" then re-joins it and waits at the tournament table for the blinds notice;
/// "PokerTournamentInfoDemo" taps the first multi-table row's info button and stops on the info screen
/// once its live figures are in; "PokerSitAndGoPanelDemo" taps the last sit-and-go row's info button and stops on
/// the table list's sit-and-go panel with the sit-and-go's facts.
/// </summary>
public sealed class PokerTournamentDemo : Component
{
    public enum Stop { List, Detail, SitAndGo, SitAndGoDetail, Running, Table, Info, SitAndGoPanel }

    public const string ListScene = "PokerTournamentListDemo", DetailScene = "PokerTournamentDetailDemo", SitAndGoScene = "PokerSitAndGoDemo",
        RunningScene = "PokerRunningTournamentDemo", TableScene = "PokerTournamentTableDemo", SitAndGoDetailScene = "PokerSitAndGoDetailDemo",
        InfoScene = "PokerTournamentInfoDemo", SitAndGoPanelScene = "PokerSitAndGoPanelDemo";

    /// <summary>Shown once the screen the demo is for is up, for a window run to wait for.</summary>
    public const string ReadyMarker = "PokerTournamentDemoReady";

    public Text? status;
    public Stop stop;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ListScene, _ => Build(Stop.List));
        scenes.Register(DetailScene, _ => Build(Stop.Detail));
        scenes.Register(SitAndGoScene, _ => Build(Stop.SitAndGo));
        scenes.Register(SitAndGoDetailScene, _ => Build(Stop.SitAndGoDetail));
        scenes.Register(RunningScene, _ => Build(Stop.Running));
        scenes.Register(TableScene, _ => Build(Stop.Table));
        scenes.Register(InfoScene, _ => Build(Stop.Info));
        scenes.Register(SitAndGoPanelScene, _ => Build(Stop.SitAndGoPanel));
    }

    private static void Build(Stop stop)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new PokerTournamentDemo { status = text, stop = stop });
    }

    public override void Start()
    {
        if (DemoHost.Current is not { } host || !host.OpenLobbySession())
        {
            if (status != null) status.Value = "The tournament demo needs the embedded sandbox and its demo player.";
            return;
        }
        // A level of the demo lasts half a minute, so the blinds notice comes soon.
        if (stop is Stop.Running or Stop.Table
            && !host.Stage(PokerStages.EnterTournament, DemoHost.DemoPlayer, (stop == Stop.Table ? 8 : 30).ToString(CultureInfo.InvariantCulture)))
        {
            if (status != null) status.Value = "The sandbox could not register the demo player for the tournament.";
            return;
        }
        new Node("PokerTournamentDemoDriver").AddComponent(new Driver { stop = stop, host = host }).Node.DontDestroyOnLoad();
        Client.Shell.Lobby.TestLobby.TapAtStart = "Poker";
        SceneRegistry.Open(SceneKey.Lobby);
    }

    /// <summary>Plays the player's taps as the lobby gets to each, then shows <see cref="ReadyMarker"/>.</summary>
    private sealed class Driver : Component
    {
        public Stop stop;
        public IDemoHost? host;
        private int _step;
        private TournamentItemController? _tapped;

        private void Ready(Node parent)
        {
            new Node(ReadyMarker, parent);
            _step = 99;
            Node.Destroy();
        }

        public override void Update()
        {
            if (_step == 99) return;
            var view = Client.Games.Poker.TableManager.instance as Client.Games.Poker.PokerTableView;
            if (stop == Stop.Table && _step == 3)
            {
                if (view is { blindsPopUp.ActiveSelf: true } v) Ready(v.Node);
                return;
            }
            if (LandingScreenScript.instance is not { InLobby: true } lobby || lobby.LoaderShown || TournamentLobby.instance is not { } t) return;
            switch (_step)
            {
                case 0:
                    lobby.SwitchPanelGameNameBased(stop is Stop.SitAndGo or Stop.SitAndGoDetail or Stop.SitAndGoPanel ? Contracts.Poker.PokerTournamentNames.SitAndGo : Contracts.Poker.PokerTournamentNames.MultiTable);
                    if (stop is Stop.Running or Stop.Table && host != null && !host.Stage(PokerStages.StartTournament))
                    {
                        // The demo's canvas, and its status line, made way for the lobby: the failure goes to the log.
                        Log.Warning("poker tournament showcase: the sandbox could not start the tournament.");
                        _step = 99;
                        Node.Destroy();
                        return;
                    }
                    _step++;
                    break;
                case 1:
                    if (stop == Stop.SitAndGo)
                    {
                        if (SitAndGoListManager.instance?.Rows.Any() == true) Ready(lobby.Node.Parent!);
                        return;
                    }
                    if (stop == Stop.SitAndGoPanel)
                    {
                        if (SitAndGoListManager.instance?.Rows.LastOrDefault() is not { SNGButton.Node.ActiveInHierarchy: true } info) return;
                        QueuedInput.Over(Runtime.Current!).Tap(info.SNGButton!.Node);
                        _step = 20;
                        return;
                    }
                    if (stop == Stop.SitAndGoDetail)
                    {
                        if (SitAndGoListManager.instance?.Rows.LastOrDefault() is not { itemClickButton.Node.ActiveInHierarchy: true } sng) return;
                        QueuedInput.Over(Runtime.Current!).Tap(sng.itemClickButton!.Node);
                        _step = 10;
                        return;
                    }
                    if (TournamentTableListManager.instance is not { TournamentEntryList.Count: > 0 } list) return;
                    switch (stop)
                    {
                        case Stop.List: Ready(lobby.Node.Parent!); return;
                        case Stop.Detail: list.TournamentEntryList[0].itemClick(); break;
                        case Stop.Info:
                            if (list.TournamentEntryList[0] is not { rowButton.Node.ActiveInHierarchy: true } row) return;
                            _tapped = row;
                            QueuedInput.Over(Runtime.Current!).Tap(row.rowButton!.Node);
                            break;
                    }
                    _step++;
                    break;
                case 10:
                    if (SNGTournamentInfoDetails.instance is not { Node.ActiveSelf: true } sd) return;
                    t.SNGTableRegister();
                    _step++;
                    break;
                case 11:
                    if (SNGTournamentInfoDetails.instance is { multiRegister_parent.ChildCount: > 1 } so) Ready(so.Node);
                    break;
                case 20:
                    if (SNGTounaMentUIHandler.Instance is { IsOpen: true } panel) Ready(panel.Node);
                    break;
                case 2:
                    if (stop == Stop.Detail && TournamentInfoDetails.instance is { Node.ActiveSelf: true, CountdownRunning: true } d) Ready(d.Node);
                    if (stop == Stop.Info)
                    {
                        if (InfoTournamentStatus.instance is { Node.ActiveSelf: true } i && i.entrantsText?.Value is { } e && e != InfoTournamentStatus.Unknown) Ready(i.Node);
                        // The tab's own ask rebuilds the rows: a tap on a row that went with them is made again on its successor.
                        else if (!_tapped.IsAlive() && InfoTournamentStatus.instance is not { Node.ActiveSelf: true }) _step = 1;
                    }
                    if (stop is Stop.Running or Stop.Table && t.runningTournament is { ActiveSelf: true } notice)
                    {
                        if (stop == Stop.Running) { Ready(notice); return; }
                        if (notice.FindDeep(TournamentScene.RejoinButton) is not { ActiveInHierarchy: true } rejoin) return;
                        QueuedInput.Over(Runtime.Current!).Tap(rejoin);
                        _step++;
                    }
                    break;
            }
        }
    }
}
