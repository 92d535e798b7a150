/*
 * Stages a BlackJack table at one of three moments by feeding its dispatcher hand-made messages in
 * place of server replies. Each scene builds the table and attaches a component that waits for the
 * second update, then places chips and dispatches the messages in the order of a round. The
 * moments build on each other: 0 stops after the bets, 1 adds the deal, 2 adds a hit, the dealer's
 * hand and the payout. A marker node is made last, after a delay.
 */
using Client.Games.BlackJack;
using Engine.Core;
using Platform.GameServer;

namespace App.Showcase;

/// <summary>
/// The BlackJack table without a server, its own dispatcher fed staged pushes: "BlackJackBettingDemo"
/// (chips on two slots), "BlackJackHandDemo" (mid-hand, the hole card down, slot 1 on turn) and
/// "BlackJackResultsDemo" (the dealer's hand turned, each slot's result). The node "BlackJackDemoReady"
/// appears once the moment is set.
/// </summary>
public static class BlackJackTableDemo
{
    public const string BettingScene = "BlackJackBettingDemo", HandScene = "BlackJackHandDemo", ResultsScene = "BlackJackResultsDemo",
        ReadyNode = "BlackJackDemoReady";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BettingScene, _ => Build(0));
        scenes.Register(HandScene, _ => Build(1));
        scenes.Register(ResultsScene, _ => Build(2));
    }

    private static void Build(int moment)
    {
        BlackJackStatics.real_money = 25_000;
        var table = BlackJackTable.Build();
        table.Node.AddComponent<Stage>().moment = moment;
    }

    private sealed class Stage : Component
    {
        public int moment;
        private int frames;

        public override void Update()
        {
            // The counter equals 2 on a single update, so the staging runs at most once, and only
            // if the table instance exists by then.
            if (++frames != 2 || SFSBlackJack.instance is not { } t) return;
            BlackJackStatics.real_money = 25_000;
            t.Dispatch(BlackJackWire.Info, new ParamObject().PutDoubleArray("chips", [100, 200, 500, 1000, 2000, 5000]).PutUtfString("defaultChip", "500"));
            t.PlaceChip(1);
            t.PlaceChip(1);
            t.selectedChip = 1000;
            t.PlaceChip(3);
            if (moment > 0)
            {
                t.phase = TablePhase.Dealing;
                // StakeTotal is read after the chips on slots 1 and 3 are down, so the balance
                // drops by both bets.
                BlackJackStatics.real_money -= t.StakeTotal;
                // Array entries go by slot: the second, which has no bet, gets "-1,-1" for its
                // cards and "0" points.
                t.Dispatch(BlackJackWire.CardDistribution, new ParamObject()
                    .PutUtfStringArray("playerCards", ["9,18", "-1,-1", "0,32"])
                    .PutUtfString("slotFirstCardPoint", "16").PutUtfString("slotSecondCardPoint", "0").PutUtfString("slotThirdCardPoint", "2/12"));
                // The -1 is the hidden card; the later DealerCondition push repeats 45 with 22 in
                // its place, and the value goes from 7 to 17.
                t.Dispatch(BlackJackWire.DealerCardDistribution, new ParamObject().PutUtfStringArray("dealerCard", ["45,-1"]).PutInt("dealerHandValue", 7));
                var s = BlackJackStatics.instance;
                s.isHitAllowed = s.isStand = s.isDouble = true;
            }
            if (moment > 1)
            {
                t.onHitSuccess(1, new ParamObject().PutUtfStringArray("firstSlotHitCard", ["9,18,3"]).PutUtfStringArray("slotFirstCardPoint", ["20"])
                    .PutBoolArray("isBustonFirstSlot", [false]));
                BlackJackStatics.instance.standStack.Clear();
                t.Dispatch(BlackJackWire.DealerCondition, new ParamObject().PutBool("dealerBlackJack", false).PutBool("isDealerBust", false)
                    .PutUtfStringArray("dealerHandValue", ["7,17,17"]).PutUtfStringArray("dealerCardList", ["45,22"]));
                t.Dispatch(BlackJackWire.Winner, new ParamObject().PutDouble("currentAmt", 26_000).PutBool("newGame", true).PutBool("rebetAllowed", true)
                    .PutBoolArray("playerWinOnFirstSlot", [true]).PutDoubleArray("firstWinAmt", [2000])
                    .PutBoolArray("playerWinOnThirdSlot", [false]).PutDoubleArray("thirdWinAmt", [0])
                    .PutUtfStringArray("firstSlotTotalPoint", ["20"]).PutUtfStringArray("thirdSlotTotalPoint", ["13"]));
            }
            t.view?.Refresh();
            // The results moment waits 4.5 seconds before its marker, the others 0.1.
            Invoke(() => new Node(ReadyNode, Node), moment > 1 ? 4.5f : 0.1f, "Ready");
        }
    }
}
