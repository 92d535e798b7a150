using Client.Games.Draw.ZovivuDizero;
using Contracts.ZovivuDizero;
using Sandbox.Families.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;
using SpinBets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets;
using SpinMultiplier = Client.Games.Draw.ZovivuDizeroWithoutTimer.BetMultiplier;
using SpinScene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;
using SpinUI = Client.Games.Draw.ZovivuDizeroWithoutTimer.GameplayUI;
using SpinWheels = Client.Games.Draw.ZovivuDizeroWithoutTimer.Wheels;
using TimerBets = Client.Games.Draw.ZovivuDizeroTimer.Bets;
using TimerScene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;
using TimerSession = Client.Games.Draw.ZovivuDizeroTimer.GameSession;
using TimerUI = Client.Games.Draw.ZovivuDizeroTimer.GameplayUI;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The stake on one single of each Zovivu Dizero board (the timer table, the classic, the spin), each from its tile (<see cref="DrawStakeTest"/>).</summary>
public sealed class ZovivuDizeroStakeTests : DrawStakeTest
{
    public static TheoryData<DrawBoard> Boards =>
    [
        new(ZovivuDizeroFamily.GameName, TimerScene.Key, new ZovivuDizeroFamily().LobbyTiles,
            host => ZovivuDizeroFamily.Configure(host, new ZovivuDizeroSettings { SessionSeconds = 30, BetSecond = 25 }),
            () => TimerUI.instance_ != null && TimerSession.sessionId is not ("" or "0") && !TimerBets.locked,
            host => host.Unchosen(TimerScene.ChipBarNode, "Selected"),
            TimerScene.ButtonName(BetType.Single, 7), TimerScene.ButtonName(BetType.Single, 7) + "Amount", TimerScene.Balance, ZovivuDizeroCommands.InsertPlayerBettingData)
        {
            Reveal = [TimerScene.SinglesHeader],
        },
        new(ZovivuDizeroFamily.ClassicGameName, Scene.Key, new ZovivuDizeroFamily().LobbyTiles,
            host => ZovivuDizeroClassic.Configure(host, new ZovivuDizeroClassicSettings { BetPlacedTime = 23, PauseSeconds = 22, Multiplier = 1 }),
            () => GameplayUI.instance != null && GameSession.sessionId > 0 && !Bets.locked,
            host => host.Unchosen("Chips", "Selected"),
            Scene.ButtonName(BetType.Single, 7), Scene.ButtonName(BetType.Single, 7) + "Amount", Scene.Balance, ZovivuDizeroCommands.InsertPlayerBettingData)
        {
            Reveal = [Scene.Headers[0]],
        },
        // The spin draws at once: a number whose units are not 7, so the single loses, and whatever the draw paid counted back.
        new(ZovivuDizeroFamily.SpinGameName, SpinScene.Key, new ZovivuDizeroFamily().LobbyTiles, host => ZovivuDizeroSpin.Of(host).NextResults.Enqueue("120"),
            () => SpinUI.instance != null && SpinWheels.instance != null && !SpinBets.locked && SpinUI.instance.spinButton.Usable,
            // Every spin chip shows its mark once enabled, until a selection moves (as its Part has it): the chip is told by its amount.
            host => host.WorthOtherThan(SpinScene.ChipsParent, SpinMultiplier.selectedValue),
            SpinScene.ButtonName(BetType.Single, 7), SpinScene.ButtonName(BetType.Single, 7) + "Amount", SpinScene.Balance, ZovivuDizeroSpin.Spin)
        {
            SendButton = SpinScene.SpinButton,
            Returned = (host, _) => ZovivuDizeroSpin.Of(host).SpinsOf(Player).Sum(s => s.Win + s.Bonus),
        },
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndANumber_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
