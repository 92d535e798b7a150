using System.Globalization;
using Client.Games.Cards.Baccarat;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;
using TimerUI = Client.Games.Cards.BaccaratTimer.GameUI;

namespace Client.Games.Cards.Showcase;

/// <summary>
/// The Baccarat tables without a server, fed staged replies: "BaccaratBettingDemo" (chips stacked on
/// the three spots, one stack redrawn as a single coin), "BaccaratResultDemo" (both hands dealt with
/// their scores, the banker's win flashing and the road filled), "BaccaratFlightDemo" (the same deal a
/// quarter second in, the player's first card in the air on its way from the shoe) and "BaccaratTimerDemo" (the timer
/// table in a session: the countdown, chips laid, the road of the last results). The node
/// "BaccaratDemoReady" appears once the moment is set.
/// </summary>
public static class BaccaratTableDemo
{
    public const string BettingScene = "BaccaratBettingDemo", ResultScene = "BaccaratResultDemo", FlightScene = "BaccaratFlightDemo", TimerScene = "BaccaratTimerDemo", ReadyNode = "BaccaratDemoReady";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BettingScene, _ => BaccaratScene.Build().Node.AddComponent<Stage>().result = false);
        scenes.Register(ResultScene, _ => BaccaratScene.Build().Node.AddComponent<Stage>().result = true);
        scenes.Register(FlightScene, _ =>
        {
            var stage = BaccaratScene.Build().Node.AddComponent<Stage>();
            stage.result = true;
            stage.readyAfter = FlightMoment;
        });
        scenes.Register(TimerScene, _ => Client.Games.Cards.BaccaratTimer.BaccaratTimerScene.Build().Node.AddComponent<TimerStage>());
    }

    private static readonly ParamObject Limits = new ParamObject().PutInt(DragonTigerWire.MinBet, 10).PutInt(DragonTigerWire.MaxBet, 5000)
        .PutDoubleArray(BaccaratWire.Chips, [10, 50, 100, 500, 1000]).PutUtfString(BaccaratWire.DefaultChip, "100");

    internal static void Lay(BaccaratTableCore t, BetType type, params int[] chips)
    {
        foreach (var c in chips)
        {
            t.Book.selectedValue = c;
            t.Book.OnAddBet(type);
        }
    }

    /// <summary>Seconds into the deal at which "BaccaratFlightDemo" is ready: the player's first card half way to its in-between point.</summary>
    public const float FlightMoment = CardAnimPositions.Leg / 2;

    private sealed class Stage : Component
    {
        public bool result;
        /// <summary>Seconds after the deal at which the moment is ready (the result: the winner shown).</summary>
        public float readyAfter = 6.2f;
        private int frames;

        // Set while the moment waits for the first card to leave the shoe: the point of its first leg to hold it at.
        private float? holdAt;

        public override void Update()
        {
            if (holdAt is { } at)
            {
                if (GameUI._GameUIInstance is not { cardAnim: { Flying: > 0, newPosObj: not null } anim } table) return;
                table.StopAllCoroutines();
                anim.HoldFlights(at);
                holdAt = null;
                new Node(ReadyNode, Node);
                return;
            }
            if (++frames != 2 || GameUI._GameUIInstance is not { } t) return;
            t.onMinSuccess(Limits);
            t.Book.playerBalance = 25_000;
            foreach (var side in new[] { BaccaratWire.PlayerWin, BaccaratWire.BankerWin, BaccaratWire.BankerWin, BaccaratWire.Tie, BaccaratWire.PlayerWin })
                t.EnterRoad(side);
            Lay(t, BetType.Player, 100, 100, 50);
            Lay(t, BetType.banker, 100, 100, 100, 100, 100);
            Lay(t, BetType.Tie, 10, 10);
            t.OnChipTapped(100);
            if (!result)
            {
                Ready(0.1f);
                return;
            }
            // As Deal does, without the request (no server here).
            t.LockTable();
            t.TakeTotals();
            t.DealOnSuccess(new ParamObject().PutBool(BaccaratWire.BetStatus, true).PutUtfString(BaccaratWire.PlayerCardIndex, "12,24,6").PutUtfString(BaccaratWire.BankerCardIndex, "2,44")
                .PutIntArray(BaccaratWire.PlayerScore, [0, 0, 7]).PutIntArray(BaccaratWire.BankerScore, [3, 9]).PutUtfString(BaccaratWire.GameWin, BaccaratWire.BankerWin)
                .PutDouble(BaccaratWire.Winamount, 975).PutDouble(BaccaratWire.Amount, 25_205));
            if (readyAfter < CardAnimPositions.Leg * 2)
            {
                // The moment holds as soon as the first card leaves the shoe: the deal stops, and the card stands at the
                // same point of its first leg however long the frames are on a busy machine.
                holdAt = readyAfter / CardAnimPositions.Leg;
                return;
            }
            Ready(readyAfter);
        }

        private void Ready(float after) => Invoke(() => new Node(ReadyNode, Node), after, "Ready");
    }

    private sealed class TimerStage : Component
    {
        private int frames;

        public override void Update()
        {
            if (++frames != 2 || TimerUI._GameUIInstance is not { } t) return;
            InSession(t, 18);
            Lay(t, BetType.Player, 500, 100);
            Lay(t, BetType.Tie, 50);
            t.OnChipTapped(500);
            Invoke(() => new Node(ReadyNode, Node), 0.6f, "Ready");
        }
    }

    /// <summary>
    /// A timer table (or its Dragon Tiger form) a number of seconds into a session of the server's
    /// times: the limits and chips, a balance of 25 000 and the road of the last results.
    /// </summary>
    internal static Client.Games.Cards.BaccaratTimer.AutoResponseHandlers InSession(TimerUI t, int secondsIn)
    {
        t.onMinSuccess(Limits);
        t.Book.playerBalance = 25_000;
        var pushes = t.Node.GetComponent<Client.Games.Cards.BaccaratTimer.AutoResponseHandlers>()!;
        var start = WallClock.Now.AddSeconds(-secondsIn);
        pushes.OnSession(new ParamObject().PutBool(BaccaratWire.DbResult, true).PutInt(BaccaratWire.GameMaintain, 0).PutUtfString(BaccaratWire.SessionId, "41")
            .PutUtfString(BaccaratWire.SessionCreationTime, start.ToString(BaccaratWire.TimeFormat, CultureInfo.InvariantCulture))
            .PutUtfString(BaccaratWire.ServerCurrentTime, WallClock.Now.ToString(BaccaratWire.TimeFormat, CultureInfo.InvariantCulture))
            .PutInt(BaccaratWire.BetPlacedTime, 55).PutInt(BaccaratWire.SessionCreationOn, 60));
        t.LastGameWinHandlerSuccess(new ParamObject().PutBool(BaccaratWire.DbResult, true)
            .PutUtfStringArray(BaccaratWire.GameWins, [BaccaratWire.BankerWin, BaccaratWire.PlayerWin, BaccaratWire.PlayerWin, BaccaratWire.Tie, BaccaratWire.BankerWin, BaccaratWire.BankerWin, BaccaratWire.PlayerWin]));
        return pushes;
    }
}
