using Client.Games.BlackJack;
using Client.UI.Kit;
using Engine.Core;
using Platform.GameServer;
using Contracts.BlackJack;

namespace Client.Games.BlackJack.Showcase;

/// <summary>
/// The BlackJack table without a server, its own dispatcher fed staged pushes: "BlackJackBettingDemo"
/// (chips on two slots), "BlackJackHandDemo" (mid-hand, the hole card down, slot 1 on turn),
/// "BlackJackResultsDemo" (the dealer's hand turned, each slot's result), "BlackJackSplitDemo" (slot 1
/// split, half 1 on turn), "BlackJackInsuranceDemo" (slot 1 insured with its marker chip, slot 3 asked)
/// "BlackJackRetryDemo" (the retry popup over a hand in play) and "BlackJackFlightDemo" (the first deal held still
/// while slot 3's first card is in the air between the shoe and its hand), "BlackJackSplitDealDemo" (slot 1 just split, half 1
/// holding only its card from the hand) and "BlackJackDealerDrawDemo" (the dealer's play held while its third card is in the
/// air). The node "BlackJackDemoReady"
/// appears once the moment is set.
/// </summary>
public static class BlackJackTableDemo
{
    public const string BettingScene = "BlackJackBettingDemo", HandScene = "BlackJackHandDemo", ResultsScene = "BlackJackResultsDemo",
        SplitScene = "BlackJackSplitDemo", InsuranceScene = "BlackJackInsuranceDemo", RetryScene = "BlackJackRetryDemo", FlightScene = "BlackJackFlightDemo",
        SplitDealScene = "BlackJackSplitDealDemo", DealerDrawScene = "BlackJackDealerDrawDemo", ReadyNode = "BlackJackDemoReady";

    private enum Moment { Betting, Hand, Results, Split, Insurance, Retry, Flight, SplitDeal, DealerDraw }

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BettingScene, _ => Build(Moment.Betting));
        scenes.Register(HandScene, _ => Build(Moment.Hand));
        scenes.Register(ResultsScene, _ => Build(Moment.Results));
        scenes.Register(SplitScene, _ => Build(Moment.Split));
        scenes.Register(InsuranceScene, _ => Build(Moment.Insurance));
        scenes.Register(RetryScene, _ => Build(Moment.Retry));
        scenes.Register(FlightScene, _ => Build(Moment.Flight));
        scenes.Register(SplitDealScene, _ => Build(Moment.SplitDeal));
        scenes.Register(DealerDrawScene, _ => Build(Moment.DealerDraw));
    }

    private static void Build(Moment moment)
    {
        BlackJackStatics.real_money = 25_000;
        var table = BlackJackTable.Build();
        table.Node.AddComponent<Stage>().moment = moment;
    }

    private sealed class Stage : Component
    {
        public Moment moment;
        private int frames;

        public override void Update()
        {
            if (_inTheAir != null && SFSBlackJack.instance is { } played)
            {
                HoldInTheAir(played);
                return;
            }
            if (++frames != 2 || SFSBlackJack.instance is not { } t) return;
            BlackJackStatics.real_money = 25_000;
            t.Dispatch(BlackJackWire.Info, new ParamObject().PutDoubleArray(BlackJackKeys.Chips, [100, 200, 500, 1000, 2000, 5000]).PutUtfString(BlackJackKeys.DefaultChip, "500"));
            t.coins.selectedChip = 1000;
            t.coins.PlaceChip(1);
            t.coins.betTotalAmount[2] = 1000;
            t.slots.trackPrev.Add(3);
            if (moment == Moment.Betting)
            {
                t.view?.Refresh();
                Ready(0.1f);
                return;
            }
            t.phase = TablePhase.Dealing;
            BlackJackStatics.real_money -= t.coins.StakeTotal;
            // Slot 1: 10, 6 (an 8, 8 pair for the split); slot 3: A, 7; the dealer shows a 7 (an ace for the insurance).
            bool pair = moment is Moment.Split or Moment.SplitDeal, ace = moment == Moment.Insurance;
            t.Dispatch(BlackJackWire.CardDistribution, new ParamObject()
                .PutUtfStringArray(BlackJackKeys.PlayerCards, [pair ? "7,20" : "9,18", "-1,-1", "0,32"])
                .PutUtfString(BlackJackKeys.SlotFirstCardPoint, pair ? "16" : "16").PutUtfString(BlackJackKeys.SlotSecondCardPoint, "0").PutUtfString(BlackJackKeys.SlotThirdCardPoint, "8/18"));
            t.Dispatch(BlackJackWire.DealerCardDistribution, new ParamObject().PutUtfStringArray(BlackJackKeys.DealerCard, [ace ? "13,-1" : "45,-1"]).PutInt(BlackJackKeys.DealerHandValue, ace ? 11 : 7));
            if (ace) t.Dispatch(BlackJackWire.InsuranceAuto, new ParamObject().PutBool(BlackJackKeys.Insurance, true).PutDoubleArray(BlackJackKeys.InsuranceBets, [500, 0, 500]));
            if (pair) t.Dispatch(BlackJackWire.SplitCardAuto, new ParamObject().PutBoolArray(BlackJackKeys.SplitCardOnFirstSlot, [true]));
            var s = BlackJackStatics.instance;
            s.isHitAllowed = s.isStand = s.isDouble = true;
            t.view?.Refresh();
            if (moment == Moment.Flight)
            {
                _inTheAir = view => view.hands[2][0];
                return;
            }
            Invoke(() => AfterDeal(t), CardAnimPositions.DealDuration(2) + 0.1f, "AfterDeal");
        }

        // The cards stop where they are: no tween moves on, no step of the schedule comes.
        private void HoldTheDeal(SFSBlackJack t)
        {
            foreach (var card in t.view!.AllCards)
                if (t.cards.FlightOf(card) is { } f) foreach (var tween in f.tweens) tween.Stop();
            t.cards.CancelInvoke();
            t.CancelInvoke();
            Ready(0.1f);
        }

        // A card held in the air stands this far into its flight (0.15 s of 0.4): a third of the way from the shoe, face down.
        private const float HeldAt = 0.15f / CardAnimPositions.CardFlight;

        // The steps of the round that would go on while a card is held: the deal's next cards, its end, the dealer's play.
        private static readonly string[] RoundSteps = ["DealCard", "DealEnd", "DealerPlay"];

        // The card to hold in the air once it leaves the shoe; set while the moment waits for it.
        private Func<BlackJackTable, CardView>? _inTheAir;
        private bool _held;

        // However long the frames, the card is caught on its way (its flight lasts several of the longest frames) and set at
        // the same point of it; the round goes no further. The cards that were turning when it left end their turn (well
        // before the held card would land), and only then does everything stop and the moment become ready.
        private void HoldInTheAir(SFSBlackJack t)
        {
            if (t.view is not { } view) return;
            var card = _inTheAir!(view);
            var flight = t.cards.FlightOf(card);
            if (!_held)
            {
                if (flight is not { faceDown: true }) return;
                foreach (var tween in flight.tweens) tween.HoldAt(HeldAt);
                t.CancelInvoke();
                foreach (var step in RoundSteps) t.cards.CancelInvoke(step);
                _held = true;
            }
            if (flight == null)
            {
                _inTheAir = null;
                Log.Warning($"BlackJack {moment} moment: the held card landed before the others lay still; the moment is not staged.");
                return;
            }
            if (view.AllCards.Any(c => c != card && t.cards.FlightOf(c) != null)) return;
            t.cards.CancelInvoke();
            _inTheAir = null;
            Ready(0);
        }

        private void AfterDeal(SFSBlackJack t)
        {
            switch (moment)
            {
                case Moment.Results:
                    t.onHitSuccess(1, new ParamObject().PutUtfStringArray(BlackJackKeys.FirstSlotHitCard, ["9,18,3"]).PutUtfStringArray(BlackJackKeys.SlotFirstCardPoint, ["20"])
                        .PutBoolArray(BlackJackKeys.IsBustonFirstSlot, [false]));
                    BlackJackStatics.instance.standStack.Clear();
                    t.Dispatch(BlackJackWire.DealerCondition, new ParamObject().PutBool(BlackJackKeys.DealerBlackJack, false).PutBool(BlackJackKeys.IsDealerBust, false)
                        .PutUtfStringArray(BlackJackKeys.DealerHandValue, ["7,9,19"]).PutUtfStringArray(BlackJackKeys.DealerCardList, ["45,27,22"]));
                    t.Dispatch(BlackJackWire.Winner, new ParamObject().PutDouble(BlackJackKeys.CurrentAmt, 25_000).PutBool(BlackJackKeys.NewGame, true).PutBool(BlackJackKeys.RebetAllowed, true)
                        .PutBoolArray(BlackJackKeys.PlayerWinOnFirstSlot, [true]).PutDoubleArray(BlackJackKeys.FirstWinAmt, [2000])
                        .PutBoolArray(BlackJackKeys.PlayerWinOnThirdSlot, [false]).PutDoubleArray(BlackJackKeys.ThirdWinAmt, [0])
                        .PutUtfStringArray(BlackJackKeys.FirstSlotTotalPoint, ["20"]).PutUtfStringArray(BlackJackKeys.ThirdSlotTotalPoint, ["18"]));
                    Ready(9.5f);
                    break;
                case Moment.DealerDraw:
                    BlackJackStatics.instance.standStack.Clear();
                    t.Dispatch(BlackJackWire.DealerCondition, new ParamObject().PutBool(BlackJackKeys.DealerBlackJack, false).PutBool(BlackJackKeys.IsDealerBust, false)
                        .PutUtfStringArray(BlackJackKeys.DealerHandValue, ["7,12,20"]).PutUtfStringArray(BlackJackKeys.DealerCardList, ["45,30,7"]));
                    t.Dispatch(BlackJackWire.Winner, new ParamObject().PutDouble(BlackJackKeys.CurrentAmt, 24_000).PutBool(BlackJackKeys.NewGame, true)
                        .PutBoolArray(BlackJackKeys.PlayerWinOnFirstSlot, [false]).PutDoubleArray(BlackJackKeys.FirstWinAmt, [0])
                        .PutBoolArray(BlackJackKeys.PlayerWinOnThirdSlot, [false]).PutDoubleArray(BlackJackKeys.ThirdWinAmt, [0]));
                    _inTheAir = view => view.dealer[2];
                    break;
                case Moment.SplitDeal:
                    BlackJackStatics.instance.splitSlotNumber = 1;
                    t.onSplitCardSuccess(new ParamObject().PutDouble(BlackJackKeys.UpdatedAmt, BlackJackStatics.real_money - 1000)
                        .PutUtfStringArray(BlackJackKeys.FirstSlotSplitCards, ["0,2", "1,9"]).PutUtfStringArray(BlackJackKeys.FirstSlotSplitPoints, ["11", "8"]));
                    Invoke(() => HoldTheDeal(t), CardAnimPositions.TurnAfter + CardAnimPositions.TurnTime + 0.2f, "HoldTheDeal");
                    break;
                case Moment.Split:
                    BlackJackStatics.instance.splitSlotNumber = 1;
                    t.onSplitCardSuccess(new ParamObject().PutDouble(BlackJackKeys.UpdatedAmt, BlackJackStatics.real_money - 1000)
                        .PutUtfStringArray(BlackJackKeys.FirstSlotSplitCards, ["0,2", "1,9"]).PutUtfStringArray(BlackJackKeys.FirstSlotSplitPoints, ["11", "18"]));
                    Ready(CardAnimPositions.SplitCardGap + CardAnimPositions.SplitButtonsAfter + 0.2f);
                    break;
                case Moment.Insurance:
                    t.ui.InsuranceAnswer(true);
                    Ready(0.1f);
                    break;
                case Moment.Retry:
                    if (RetryBlackjack.instance is { retryPopUp: { } popup } retry)
                    {
                        if (retry.retryMessage != null) retry.retryMessage.Value = Client.Net.Reconnect.InGameReconnect.NoNetworkNotice;
                        popup.SetActive(true);
                    }
                    Ready(0.1f);
                    break;
                default:
                    Ready(0.1f);
                    break;
            }
            t.view?.Refresh();
        }

        private void Ready(float after) => Invoke(() => new Node(ReadyNode, Node), after, "Ready");
    }
}
