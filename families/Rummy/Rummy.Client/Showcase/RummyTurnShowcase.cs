using System.Numerics;
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Client.UI.Popups;
using Contracts.Rummy;
using Engine.Core;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// The player's own turn at a sandbox Rummy table, reached from the main lobby: a guide takes a seat,
/// waits for the player's turn, draws from the closed deck and selects a card, so the turn's buttons
/// stand over it ("RummyOwnTurnShown"); in the declare scene it then finishes with that card, waits
/// for the declare pop-up, groups three cards and melds them into the first slot ("RummyDeclareShown"); in the drop scene the player drops at the turn and
/// the own seat shows it ("RummyDroppedShown").
/// </summary>
public static class RummyTurnShowcase
{
    public const string TurnScene = "RummyOwnTurn", DeclareScene = "RummyDeclare", DropScene = "RummyDropped";
    public const string TurnNode = "RummyOwnTurnShown", DeclareNode = "RummyDeclareShown", DroppedNode = "RummyDroppedShown";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(TurnScene, _ => Build(declare: false));
        scenes.Register(DeclareScene, _ => Build(declare: true));
        scenes.Register(DropScene, _ => RummyShowcasePath.Begin<Guide>("RummyTurnGuide").drop = true);
    }

    private static void Build(bool declare) => RummyShowcasePath.Begin<Guide>("RummyTurnGuide").declare = declare;

    private sealed class Guide : RummyTableGuide
    {
        public bool declare, drop;
        protected override string Demo => "Rummy turn showcase";

        // The drop is shown mid-deal: were a bot to drop its first hand before the player's turn, the player's drop could
        // leave one player in and end the deal, its result board over the table and the seat's amount already settled.
        protected override bool Prepare()
        {
            if (!drop || DemoHost.Current is { } host && host.Stage(RummyStages.BotsKeepTheirHands)) return true;
            RummyShowcasePath.Say(Demo, "the sandbox could not keep its bots in the deal.");
            return false;
        }

        protected override void AtTable(GameTable_New table)
        {
            bool mine = table.whoseTurn == MyInfo.My_UserName.ToLowerInvariant() && table.GetPlayerSeat(MyInfo.My_UserName) is { TimerRunning: true };
            if (drop) { Drop(table, mine); return; }
            // The turn can run out before its steps are done (a tap that found no card, a slow machine), and the server then
            // discards for the player: the next own turn starts them again.
            if (step is 3 or 4 or 5 && !mine && table.hand.Count == 13)
            {
                Log.Info($"{Demo}: the turn passed at step {step}; waiting for the next one");
                step = 2;
                return;
            }
            // The deal can end while the declare is under way (its time ran out on a slow machine, or a bot won):
            // a step that waits far longer than its answers take starts again at the next deal's own turn.
            if (step is >= 6 and <= 10 && StepAge > 10)
            {
                Log.Info($"{Demo}: step {step} waited {StepAge:F0} s; starting again at the next own turn");
                step = 2;
                return;
            }
            switch (step)
            {
                case 2 when mine && table.hand.Count == 13 && table.closedDeck is { Node.ActiveInHierarchy: true } deck:
                    QueuedInput.Over(Runtime.Current!).Tap(deck.Node);
                    step = 3;
                    break;
                case 3 when table.hand.Count == 14 && table.lastDrawnCard.IsAlive():
                    // Let the draw land first, then select a card in the middle of the hand.
                    wait = 0.6f;
                    step = 4;
                    break;
                case 4:
                    // The card's left edge: the fan covers the rest of it.
                    var card = table.hand[6];
                    QueuedInput.Over(Runtime.Current!).Tap(card.Node, new Vector2(8 / MathF.Max(16, card.Node.Rect.ScreenBounds.Width), 0.5f));
                    step = 5;
                    wait = 0.3f;
                    break;
                case 5 when !declare:
                    Kit.Box(table.Node, TurnNode, new Vector2(1, 1), new Vector2(-3000, -3000));
                    step = -1;
                    break;
                case 5 when table.declareButton is { Node.ActiveInHierarchy: true } finish:
                    QueuedInput.Over(Runtime.Current!).Tap(finish.Node);
                    step = 6;
                    wait = 0.5f;
                    break;
                case 5 when StepAge > 2:
                    // No finish button: the tap selected no card; it is made again.
                    step = 4;
                    break;
                case 6:
                    Popup.popUp_?.BtnPressed(0);
                    if (Popup.popUp_ == null) Popup.current?.btnsAction[0]?.Invoke();
                    step = 7;
                    break;
                case 7 when table.declarePopup is { ActiveSelf: true }:
                    wait = 0.5f;
                    step = 8;
                    break;
                case 8:
                    // Three cards of the hand are tapped and grouped, then that group's meld button puts it into the first slot.
                    foreach (var c in table.HandGroups().OrderByDescending(g => g.Count).First().Take(3))
                        QueuedInput.Over(Runtime.Current!).Tap(c.Node, new Vector2(8 / MathF.Max(16, c.Node.Rect.ScreenBounds.Width), 0.5f));
                    wait = 0.5f;
                    step = 9;
                    break;
                case 9 when table.groupButton is { Node.ActiveInHierarchy: true } group:
                    QueuedInput.Over(Runtime.Current!).Tap(group.Node);
                    wait = 0.5f;
                    step = 10;
                    break;
                // The group's meld button shows once the tapped group is made, which a loaded machine may take a few frames more to do.
                case 10 when table.meldGroupButtons.FirstOrDefault(m => m.Node.ActiveInHierarchy && m.groupTransform is { } g && GameTable_New.CardsIn(g).Count == 3) is { } meld:
                    QueuedInput.Over(Runtime.Current!).Tap(meld.Node);
                    wait = 0.5f;
                    step = 11;
                    break;
                case 11:
                    Log.Info($"Rummy turn showcase: the first declare slot holds {table.DeclaredGroups().FirstOrDefault()?.Count ?? 0} cards");
                    Kit.Box(table.Node, DeclareNode, new Vector2(1, 1), new Vector2(-3000, -3000));
                    step = -1;
                    break;
            }
        }

        // At the own turn the drop is asked for and confirmed; the mark follows the server's drop push (RummyTableCommands.Dropped).
        private void Drop(GameTable_New table, bool mine)
        {
            switch (step)
            {
                case 2 when mine && table.hand.Count == 13 && OthersInTheDeal(table) >= 2:
                    table.OnDropButtonClicked();
                    table.OnClickDropButton();
                    step = 3;
                    break;
                case 3 when table.GetPlayerSeat(MyInfo.My_UserName) is { status.Length: > 0 } own:
                    Log.Info($"Rummy turn showcase: the own seat reads \"{own.stateText?.Value}\" over \"{own.AmountShown}\"");
                    wait = 0.8f;
                    step = 4;
                    break;
                case 4:
                    Kit.Box(table.Node, DroppedNode, new Vector2(1, 1), new Vector2(-3000, -3000));
                    step = -1;
                    break;
            }
        }

        // The seated players besides the own one who are still in the deal.
        private static int OthersInTheDeal(GameTable_New table) => table.playersSeat.Count(s =>
            s.m_username.Length > 0 && !s.IsOwn && s.look == GameSeat_New.SeatLook.Player && !table.droppedPlayersName.Contains(s.m_username));
    }
}
