using System.Numerics;
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Client.Net;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The table in play, staged at a sandbox table once the demo player has bought in: the table's own
/// replies are switched off and the view is shown one moment of a hand. "PokerPlayTurnDemo" is the
/// player's turn with the betting panel; "PokerPlayRaiseDemo" the raise popup; "PokerPlayShowdownDemo"
/// a showdown with side pots, the lit winning cards, the winning-hand box and the winners' toasts;
/// "PokerPlayChatDemo" the chat window; "PokerPlayBetsDemo" another player's turn with a bet and an action
/// at every seat, the own made hand, the commission box and the pre-selects. Each shows <see cref="ReadyMarker"/> when staged.
/// </summary>
public sealed class PokerPlayDemo : Component
{
    public const string TurnScene = "PokerPlayTurnDemo", RaiseScene = "PokerPlayRaiseDemo", ShowdownScene = "PokerPlayShowdownDemo", ChatScene = "PokerPlayChatDemo",
        BetsScene = "PokerPlayBetsDemo", ReadyMarker = "PokerPlayReady";
    /// <summary>The start of the log line that says where the staged widget stands: its name, x, y, width, height.</summary>
    public const string ShotPrefix = "Poker play shot: ";

    public string moment = TurnScene;
    private int _step;
    private double _at;

    public static void Register(SceneManager scenes)
    {
        foreach (var name in new[] { TurnScene, RaiseScene, ShowdownScene, ChatScene, BetsScene })
            scenes.Register(name, _ =>
            {
                PokerTableDemo.BuildSeated();
                new Node("PokerPlayDriver").AddComponent(new PokerPlayDemo { moment = name }).Node.DontDestroyOnLoad();
            });
    }

    public override void Update()
    {
        if (TableManager.instance is not PokerTableView view || view.play is not { } play || BettingOptionsManager.instance is not { } panel) return;
        switch (_step)
        {
            case 0 when view.Node.Parent?.Find(PokerTableDemo.SeatedMarker) != null && ConnectionAndResponseScript.instance is { } table:
                // The staged moment stays on screen: the table stops taking its replies.
                table.Enabled = false;
                panel.DisableAllBettingPopUps();
                panel.DisableAutoBetPopUp();
                Stage(view, play, panel);
                _at = Clock.Time;
                _step++;
                break;
            case 1 when Clock.Time - _at > (moment == ShowdownScene ? 1.8 : 0.5):
                var shown = moment switch
                {
                    TurnScene => panel.BettingOptionsPopUp,
                    RaiseScene => panel.RaisePopUp,
                    ShowdownScene => play.WinningCombinationMessage,
                    BetsScene => panel.AutoBetPopUp,
                    _ => Client.Games.Poker.Table.TableNodes.instance?.popups.Find(PlayScene.ChatWindowName),
                };
                if (shown is { ActiveInHierarchy: true })
                {
                    var r = shown.Rect.ScreenBounds;
                    Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ShotPrefix}{shown.Name} {(int)r.X} {(int)r.Y} {(int)r.Width} {(int)r.Height}"));
                }
                Kit.Box(view.Node.Parent!, ReadyMarker, Vector2.One, Vector2.Zero).SetActive(true);
                Node.Destroy();
                break;
        }
    }

    private void Stage(PokerTableView view, TablePlay play, BettingOptionsManager panel)
    {
        var turn = TurnStatusResponse.instance!;
        var seated = view.seats.Where(s => s.Occupied).ToList();
        // Other players, the lowest on the screen first, so their toasts rise in view.
        string Other(int i) => seated.Where(s => !string.Equals(s.Player, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))
            .OrderByDescending(s => s.Rect.ScreenBounds.Y).Select(s => s.Player).ElementAtOrDefault(i) ?? "";
        play.AssignPotAmount(1234.5);
        play.AssignPotComissionAmount(1290);
        play.TotalPot = 1290;
        CommunityCardManager.instance!.communityCards = [3, 7, 9, 40, 51];
        view.DisableAllCommunityCards();
        play.AssignComunityCards([3, 7, 9, 40, 51]);
        switch (moment)
        {
            case TurnScene:
            case RaiseScene:
                (turn.whoseTurn, turn.isBet, turn.raiseAllowed, turn.checkAllowed, turn.allInAllowed, turn.currentBet) = (MyInfo.My_UserName, false, true, false, true, 40);
                (turn.minRaiseValue, turn.raiseValue, turn.maxbet_, turn.onehalf, turn.threefourth) = (80, 200, 200, 600, 900);
                panel.SetTimerTexts("00:12");
                view.DisplayAvailableBettingOptions(turn);
                play.DisplayPlayerBetStatus(Other(0), "Raise");
                if (moment == RaiseScene && panel.Node.FindDeep("Raise") is { } raise) QueuedInput.Over(Runtime.Current!).Tap(raise);
                break;
            case ShowdownScene:
                play.SidePotResponse(["500", "300"]);
                var winner = Other(0);
                var second = Other(1);
                play.WinningCoinAnimation([winner]);
                play.ShowToastMessage([winner, second], [800, 434.5]);
                play.ShowWinningCombinationMessage("FLUSH");
                StartCoroutine(LightLater(play), "Light");
                break;
            case BetsScene:
                string[] actions = [Wire.OptionSmallBlind, Wire.OptionBigBlind, Wire.OptionCall, Wire.OptionRaise];
                for (int i = 0; i < seated.Count; i++)
                {
                    var seat = seated[i];
                    seat.setPlayerBetStatus(actions[i % actions.Length], seat.Player);
                    if (seat.GetComponent<SeatPlay>()?.SeatPotInfoOfSeat is { PotAmountText: { } amount } pot)
                    {
                        amount.Value = (40 * (i + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                        pot.Node.SetActive(true);
                    }
                }
                view.ShowCardCombinationMessage("Two pair");
                play.DisplayCommisionPot();
                (turn.whoseTurn, turn.nextPlayer_, turn.checkAllowed) = (Other(0), Other(1), false);
                panel.DisplayAutoBetOptionsPopUp(turn);
                break;
            case ChatScene:
                var lines = ConnectionAndResponseScript.instance!.MessageList;
                lines.Add("<color=green>" + Other(0) + "</color> : Nice hand!");
                lines.Add("<color=green>" + Other(1) + "</color> : Good luck everyone");
                lines.Add("<color=green>" + MyInfo.My_UserName + "</color> : Thanks");
                view.play!.ShowPlayerMessage(Other(0), "Nice hand!");
                Client.Games.Poker.Table.TableNodes.instance?.popups.Find(PlayScene.ChatWindowName)?.SetActive(true);
                panel.ShowMessageWindow();
                break;
        }
    }

    private static System.Collections.IEnumerator LightLater(TablePlay play)
    {
        yield return new WaitForSeconds(0.6f);
        play.ShowCommunityCardHighLight(["12,25,3,40,7"]);
    }
}
