using System.Numerics;
using Client.Net;
using Client.Shell.Lobby;
using Client.Shell.Showcases;
using Contracts.Vesk3Patti;
using Client.UI.Animation;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.TeenPatti.Showcase;

// The edition's own lobby and table types share names with the classic ones, whose namespace encloses this one.
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The vesk3patti table reached as a player reaches it: the demo player signs in, taps the main
/// lobby's "Teen Patti Vesk" tile, presses Play Now and "Play" on the Fixed 100 row and sits with the
/// sandbox's bots; the node <see cref="ReadyNode"/> appears on the player's own turn, with the bet
/// strip up.
/// </summary>
public sealed class VeskTableDemo : Component
{
    public const string Scene = "VeskTableDemo", DealtScene = "VeskTableDealtDemo", WinnerScene = "VeskTableWinnerDemo", SettingsScene = "VeskTableSettingsDemo",
        RulesScene = "VeskTableRulesDemo";
    public const string ReadyNode = "VeskTableDemoReady";

    /// <summary>
    /// The moment a demo marks: the own turn, the own faces after the deal, the winner collecting, the settings panel open at
    /// the table, or the variation rules opened from the bottom bar once it has slid up.
    /// </summary>
    public enum Moment { Turn, Dealt, Winner, Settings, Rules }

    public Moment moment;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Scene, _ => Build(Moment.Turn));
        scenes.Register(DealtScene, _ => Build(Moment.Dealt));
        scenes.Register(WinnerScene, _ => Build(Moment.Winner));
        scenes.Register(SettingsScene, _ => Build(Moment.Settings));
        scenes.Register(RulesScene, _ => Build(Moment.Rules));
    }

    private static void Build(Moment moment)
    {
        VeskLobbyDemo.StatusCanvas(new VeskTableDemo { moment = moment });
    }

    public override void Start()
    {
        VeskLobbyDemo.BonusCountingDown(2 * 3600);
        VeskLobbyDemo.Begin(new TableOpener { moment = moment });
    }

    /// <summary>Asks for the table once the lobby's details are in, plays as the moment needs, and marks it.</summary>
    private sealed class TableOpener : Component
    {
        public Moment moment;
        private bool _listAsked, _asked, _acted, _held;

        public override void Update()
        {
            if (!VeskLobbyDemo.InLobby(out var root, out var server)) return;
            if (!_asked)
            {
                // A run that waits for the winner's shot keeps the winner on show: the next hand would clear it.
                if (!_held && moment == Moment.Winner && ShownNodes.HoldsAt(ReadyNode))
                {
                    // "0": the sandbox has not installed the edition yet; null: it could not (it has said why).
                    if (DemoHost.Current?.Ask(Vesk3PattiStages.WinnerStays) == "0") return;
                    _held = true;
                }
                if (!VeskLobbyDemo.DetailsShown(server)) return;
                _asked = VeskLobbyDemo.PlayTheFirstRow(root, ref _listAsked);
                return;
            }
            var view = GamePlay.instance;
            if (view == null || view.Seats.Length == 0) return;
            // The lobby's joining cover goes once the seat is given; the moment is the table as the player sees it.
            if (server.loader.loder is { ActiveSelf: true }) return;
            bool turn = root.FindDeep(GamePlay.PanelNode) is { ActiveInHierarchy: true };
            switch (moment)
            {
                case Moment.Turn:
                    if (!turn) return;
                    break;
                case Moment.Dealt:
                {
                    // See is tapped once it stands where a press reaches it, one tap at a time: a tap the button's moment
                    // outlives undelivered is dropped, and one that did not take (See still offered) is made again.
                    bool SeeOffered() => root.FindDeep(GamePlay.SeeNode) is { ActiveInHierarchy: true };
                    var taps = QueuedInput.Over(Runtime.Current!);
                    if (SeeOffered() && !taps.Busy) taps.TapInTurnWhile(GamePlay.SeeNode, SeeOffered);
                    if (!view.Seats[0].OpenCard(2).FaceUp || !Teen_Patti.teen_patti!.seated) return;
                    break;
                }
                case Moment.Rules:
                    if (!_acted)
                    {
                        if (!view.ScreenOpened) return;
                        _acted = true;
                        QueuedInput.Over(Runtime.Current!).TapInTurn(GamePlay.VariationInfoButtonNode);
                    }
                    if (view.VariationTableInfo is not { ActiveInHierarchy: true } rules || rules.Rect.LocalScale != Vector3.One) return;
                    break;
                case Moment.Settings:
                    if (!_acted && turn)
                    {
                        _acted = true;
                        view.settingButtonClick();
                    }
                    // Once the panel has grown in: its title is drawn at full size.
                    if (!_acted || view.settingScreen is not { ActiveInHierarchy: true } settings || settings.Rect.LocalScale != Vector3.One) return;
                    break;
                default:
                {
                    // Pack on the own turn once the last bet's cooldown is over, as See is tapped above; the moment is
                    // shown once the own seat has packed.
                    bool PackOffered() => root.FindDeep(GamePlay.PanelNode) is { ActiveInHierarchy: true } && Teen_Patti.teen_patti is { WaitCounter: 0 }
                        && root.FindDeep(GamePlay.PackNode) is { ActiveInHierarchy: true };
                    var taps = QueuedInput.Over(Runtime.Current!);
                    var own = view.Seats[0];
                    if (!own.IsPlayerPaked && PackOffered() && !taps.Busy) taps.TapInTurnWhile(GamePlay.PackNode, () => !own.IsPlayerPaked && PackOffered());
                    // The moment the winner's chips are on their way from the pot to the seat.
                    if (!own.IsPlayerPaked || !view.Seats.Any(s => s.winnerPot is { ActiveInHierarchy: true } pot && s.winneImage is { ActiveInHierarchy: true }
                        && Vector3.Distance(pot.GetWorldPosition(), s.potPos!.GetWorldPosition()) > 60)) return;
                    if (view.winnerText is not { Value.Length: > 0 }) return;
                    break;
                }
            }
            // The table as the player sees it once its opening is over.
            if (!view.ScreenOpened) return;
            new Node(ReadyNode, root);
            Log.Info($"Vesk table demo: the moment {moment} is shown");
            Node.Destroy();
        }
    }
}
