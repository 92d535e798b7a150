using Client.Games.Cards.DragonTiger;
using Client.Net;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;
using BetType = Client.Games.Cards.Baccarat.BetType;

namespace Client.Games.Cards.Showcase;

/// <summary>
/// The Dragon Tiger table without a server, fed staged messages: "DragonTigerResultDemo" (chips on
/// Dragon, Tie and Suited Tie, a card a side, the dragon's win and the road). The node
/// "DragonTigerDemoReady" appears once the moment is set. "DragonTigerClassicDemo" stages the older
/// form on the Baccarat classic table the same way: its chip row, chips on Dragon and Tie, a card a
/// side through the classic dealer, the dragon's win and the road; "DragonTigerTimerDemo" the form on
/// the Baccarat timer table past its last call, with the same moment.
/// </summary>
public static class DragonTigerTableDemo
{
    public const string ResultScene = "DragonTigerResultDemo", ClassicScene = "DragonTigerClassicDemo", TimerScene = "DragonTigerTimerDemo",
        ReadyNode = "DragonTigerDemoReady";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ResultScene, _ => DragonTigerScene.Build().Node.AddComponent<Stage>());
        scenes.Register(ClassicScene, _ => DragonTigerClassicScene.Build().Node.AddComponent<ClassicStage>());
        scenes.Register(TimerScene, _ => Client.Games.Cards.BaccaratTimer.BaccaratTimerScene.Build(dragonTiger: true).Node.AddComponent<TimerStage>());
    }

    /// <summary>The timer form past its last call: chips on Dragon and Tie, a card a side, the dragon's win and the road.</summary>
    private sealed class TimerStage : Component
    {
        private int frames;

        public override void Update()
        {
            if (++frames != 2 || Client.Games.Cards.BaccaratTimer.GameUI._GameUIInstance is not { } t) return;
            var pushes = BaccaratTableDemo.InSession(t, 40);
            BaccaratTableDemo.Lay(t, BetType.Player, 500, 100);
            BaccaratTableDemo.Lay(t, BetType.Tie, 50);
            t.OnChipTapped(100);
            t.LockTable();
            t.TakeTotals();
            pushes.OnExtensionResponse(DragonTigerWire.CardResponse, new ParamObject().PutIntArray(BaccaratWire.PlayerCard, [12]).PutIntArray(BaccaratWire.BankerCard, [30])
                .PutIntArray(BaccaratWire.PlayerPoint, [13]).PutIntArray(BaccaratWire.BankerPoint, [5]));
            pushes.OnExtensionResponse(BaccaratWire.WinType, new ParamObject().PutUtfString(BaccaratWire.WinTypeKey, DragonTigerWire.TimerDragonWin));
            pushes.OnExtensionResponse(BaccaratWire.Winner, new ParamObject().PutDouble(BaccaratWire.WinAmt, 1200).PutDouble(BaccaratWire.CurrentBalance, 25_550));
            Invoke(() => new Node(ReadyNode, Node), 6.2f, "Ready");
        }
    }

    private sealed class ClassicStage : Component
    {
        private int frames;

        public override void Update()
        {
            if (++frames != 2 || DragonTigerAutoResponse.instance_ is not { table: { } t } form) return;
            form.OnExtensionResponseRecieved(DragonTigerWire.Info, new ParamObject().PutUtfStringArray(DragonTigerWire.GameChips, ["10", "50", "100", "500", "1k"])
                .PutDouble(DragonTigerWire.MinBet, 10).PutDouble(DragonTigerWire.MaxBet, 5000).PutDouble(DragonTigerWire.PlrAmt, 25_000));
            foreach (var side in new[] { DragonTigerWire.Tiger, DragonTigerWire.Tie, DragonTigerWire.Dragon, DragonTigerWire.Tiger }) t.EnterRoad(side);
            var root = Node.Root;
            foreach (var (spot, chip) in new[] { ("PlayerSpot", 500), ("PlayerSpot", 100), ("TieSpot", 50) })
            {
                root.FindDeep(Client.Games.Cards.Baccarat.BaccaratTableCore.ChipName(chip))?.GetComponent<DragonTigerCoins>()?.OnTap();
                root.FindDeep(spot)?.GetComponent<CoinAnimationsDragonTiger>()?.OnTap();
            }
            t._bankerAmount = 600;
            t._tieAmount = 50;
            Client.Games.Cards.Baccarat.GameUI.Balance = 650;
            t.LockTable();
            form.OnExtensionResponseRecieved(DragonTigerWire.CardResponse, new ParamObject().PutBool(DragonTigerWire.Status, true).PutUtfString(DragonTigerWire.CardList, DragonTigerWire.Dragon).PutInt(DragonTigerWire.CardIndexList, 12));
            form.OnExtensionResponseRecieved(DragonTigerWire.CardResponse, new ParamObject().PutBool(DragonTigerWire.Status, true).PutUtfString(DragonTigerWire.CardList, DragonTigerWire.Tiger).PutInt(DragonTigerWire.CardIndexList, 30));
            form.OnExtensionResponseRecieved(DragonTigerWire.WinnerResponse, new ParamObject().PutDouble(DragonTigerWire.WinAmt, 1200).PutDouble(DragonTigerWire.PlrAmt, 25_550)
                .PutUtfString(DragonTigerWire.WinnerSide, DragonTigerWire.Dragon));
            // The classic dealer shows the result 5.5 s after the first card.
            Invoke(() => new Node(ReadyNode, Node), 6.2f, "Ready");
        }
    }

    private sealed class Stage : Component
    {
        private int frames;

        public override void Update()
        {
            if (++frames != 2 || GameUI._GameUIInstance is not { } t) return;
            // The table builds its chips on "Info" from the game's default chips, which a launch selects; the moment has had no launch.
            MyInfo.commonDefaultChipList = ["10", "50", "100", "500", "1k"];
            MyInfo.commonDefaultChipValue = "100";
            t.InfoHandler(new ParamObject().PutDouble(DragonTigerWire.MinBet, 10).PutDouble(DragonTigerWire.MaxBet, 5000).PutDouble(DragonTigerWire.PlrAmt, 25_000)
                .PutUtfStringArray(DragonTigerWire.LastWinSide, [DragonTigerWire.Tiger, DragonTigerWire.Tie, DragonTigerWire.Dragon, DragonTigerWire.SuitedTie, DragonTigerWire.Tiger]));
            foreach (var (type, chip) in new[] { (BetType.Player, 500), (BetType.Player, 100), (BetType.Tie, 50), (BetType.SuitedTie, 10) })
            {
                t.OnChipTapped(chip);
                t.OnSpotTapped(type);
            }
            t.OnChipTapped(100);
            // As Deal does, without the request: the round's stake is what the win box tells under the win.
            t.TakeTotals();
            t.CardResponseHandler(new ParamObject().PutBool(DragonTigerWire.Status, true).PutUtfString(DragonTigerWire.CardList, DragonTigerWire.Dragon).PutInt(DragonTigerWire.CardIndexList, 12));
            t.CardResponseHandler(new ParamObject().PutBool(DragonTigerWire.Status, true).PutUtfString(DragonTigerWire.CardList, DragonTigerWire.Tiger).PutInt(DragonTigerWire.CardIndexList, 30));
            t.winnerResponseHandler(new ParamObject().PutDouble(DragonTigerWire.WinAmt, 1200).PutDouble(DragonTigerWire.PlrAmt, 25_540).PutUtfString(DragonTigerWire.WinnerSide, DragonTigerWire.Dragon));
            // Ready once both cards have flown in from the shoe (two legs each).
            Invoke(() => new Node(ReadyNode, Node), 2 * Client.Games.Cards.Baccarat.CardAnimPositions.Leg + 0.2f, "Ready");
        }
    }
}
