using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Services.Rounds;
using Contracts.Roulette;
using Engine.Core;

namespace Client.Games.Roulette.Showcase;

/// <summary>
/// The timer roulette tables without a server: "RouletteTimerDemo" (American), "RouletteTimerDemoEuropean",
/// "RouletteTimerDemoMini" show the board with a few chips and the countdown; the "...Wheel" forms show
/// the wheel at rest with the number drawn on its disc; "RouletteTimerDemoHistory" opens the history panel.
/// The wheels played alone: "RouletteDemo", "RouletteDemoEuropean", "RouletteDemoMini" with the same
/// "...Wheel" forms, "...Spinning" with the ball still running on an auto run's second spin, and "RouletteDemoHistory".
/// </summary>
public static class RouletteTimerDemo
{
    public const string SceneName = "RouletteTimerDemo", AloneName = "RouletteDemo";

    public static void Register(SceneManager scenes)
    {
        foreach (var (suffix, variant) in new[] { ("", RouletteVariants.American), ("European", RouletteVariants.European), ("Mini", RouletteVariants.Mini) })
        {
            scenes.Register(SceneName + suffix, _ => Build(variant, wheel: false));
            scenes.Register(SceneName + suffix + "Wheel", _ => Build(variant, wheel: true));
        }
        scenes.Register(SceneName + "History", _ => BuildHistory(RouletteVariants.American));
        foreach (var (suffix, variant) in new[] { ("", RouletteVariants.AmericanAlone), ("European", RouletteVariants.EuropeanAlone), ("Mini", RouletteVariants.MiniAlone) })
        {
            scenes.Register(AloneName + suffix, _ => Build(variant, wheel: false));
            scenes.Register(AloneName + suffix + "Wheel", _ => Build(variant, wheel: true));
            scenes.Register(AloneName + suffix + "Spinning", _ => Build(variant, wheel: true, spinning: true));
        }
        scenes.Register(AloneName + "History", _ => BuildHistory(RouletteVariants.AmericanAlone));
    }

    // A table with its history panel open on a few rounds played.
    private static void BuildHistory(RouletteVariantInfo variant)
    {
        Build(variant, wheel: false);
        var view = RoueltteUiTimer.instance_!;
        (string Session, double Bet, double Won, string Number)[] rows =
        [
            ("100245     2026-12-29 14:02:00", 60, 0, "00"), ("100244     2026-12-29 14:01:00", 25, 180, "17"),
            ("100243     2026-12-29 14:00:00", 110, 220, "32"), ("100242     2026-12-29 13:59:00", 40, 0, "11"),
        ];
        view.history.AddRange(rows);
        view.historyTotalBet = "235";
        view.historyTotalWon = "400";
        view.infopannel!.SetActive(true);
    }

    private static void Build(RouletteVariantInfo variant, bool wheel, bool spinning = false)
    {
        GameStatics.key = variant.Key;
        PayoutScript.InMin = 2;
        PayoutScript.InMax = 5000;
        PayoutScript.OutMin = 2;
        PayoutScript.OutMax = 10000;
        var root = RouletteTimerScene.Build(variant);
        Bets.Unlock();
        Bets.SetBalance(5000);
        string top = variant.IsMini ? "12" : "36";
        foreach (var (id, chip) in new[] { ("single_17", 10.0), ("single_" + (variant.HasDoubleZero ? "00" : "0"), 5.0), ("dozen_1", 50.0), ("red", 100.0), ("single_" + top, 500.0), ("odd", 20.0), ("split_5_8", 5.0), ("corner_1_2_4_5", 10.0) })
            if (variant.Board.Find(id) is { } bet) Bets.AddBet(BoardCell.SpotOf(bet), chip);
        if (!variant.Alone) SessionTimer.StartTimer(WallClock.Now.AddSeconds(45));
        var view = root.GetComponent<RoueltteUiTimer>()!;
        string[] last = variant.IsMini ? ["12", "11", "0", "7", "3", "9", "1", "5", "2", "10"] : ["12", "11", variant.HasDoubleZero ? "00" : "0", "32", "15", "19", "4", "21", "2", "25"];
        // The strip as the last-ten reply fills it (the LAST pill takes its newest number).
        view.OnLastTenSuccess(new Platform.GameServer.ParamObject().PutBool(Contracts.Roulette.RouletteKeys.DbResult, true).PutUtfStringArray(Contracts.Roulette.RouletteKeys.WinNumbers, last));
        if (spinning)
        {
            // The ball still on its run round the rim.
            view.StartWheel(variant.HasDoubleZero ? 37 : variant.IsMini ? 7 : 17);
            WheelScreenAnim.instance?.Finish();
            // Alone, an auto run with four spins still to come.
            if (Client.Games.Roulette.Roulette.GameUI.instance_ is { } game && game.NoOfSpin != null && game.numberOfAutoSpinWheel != null)
            {
                game.numberOfAutoSpinWheel.Value = "4";
                game.NoOfSpin.SetActive(true);
            }
        }
        else if (wheel)
        {
            view.WheelCanvas!.SetActive(true);
            view.TableCanvas!.SetActive(false);
            int number = variant.HasDoubleZero ? 37 : variant.IsMini ? 7 : 17;
            // WON and the balance as the table pays the chips on the board for the number drawn: the board's own payout, bet by bet.
            string drawn = RouletteBoard.NumberText(number);
            var ids = Bets.FinalBetsId();
            var amounts = Bets.FinalBetsAmount();
            double won = ids.Select((id, i) => variant.Board.Returns(variant.Board.Find(id)!, amounts[i], drawn)).Sum();
            RoueltteUiTimer.WinPopUpBool = won > 0;
            RoueltteUiTimer.WinAmt_ = won;
            Bets.SetBalance(Bets.Balance + won);
            // The wheel at rest, turned a little, with the ball in the number's pocket.
            var spin = view.wheel!;
            spin.winNumber = number;
            spin.dropped = true;
            spin.angle = 30;
            view.Settled(number, handOver: false);
            view.WheelCanvas.SetActive(true);
            // The still picture shows the screen where its slide in ends.
            WheelScreenAnim.instance?.Finish();
        }
        _ = GameClock.Count;
    }
}
