using Client.Games.Draw;
using Client.Net;
using Contracts.Draw;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>Whole rounds against the sandbox's tables: the board goes out, the wheel turns, the balance ends as the server's.</summary>
public class RoundsTests : RozedoRuzudaTest
{
    [Fact]
    public void ThreeShortSessions_SendTheBoard_DrawAndLeaveTheServersBalance()
    {
        Enter(Mobile, Short);
        Play(Short.SessionSeconds + Short.PauseSeconds);
        for (int round = 0; round < 3; round++)
        {
            Pump(() => !SingleChanceBets.betsLock, "the board opens");
            Tap(3);
            Tap(7);
            Play(Short.SessionSeconds + Short.PauseSeconds);
        }
        Settle(5);
        Assert.True(Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced).Count >= 3);
        Assert.True(Tables.LastNumbers.Count >= 3);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    [Fact]
    public void ASpinRound_DrawsOnTheSend_TurnsTheWheel_AndReopensWithTheServersBalance()
    {
        Enter(Spin, Long);
        // The join's reopening is done before the chips go down.
        Host.Step(1);
        Tap(3);
        Tap(4);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.InsertPlayerBettingData, 1);
        Pump(() => SingleChanceGamePlayServerEvents.onWinner, "the spin's win");
        Assert.True(SingleChanceBets.betsLock);
        for (int i = 0; i < 100 && SingleChanceBets.betsLock; i++)
        {
            Host.Step(0.25);
            Settle(1);
        }
        Settle(5);
        Assert.False(SingleChanceBets.betsLock);
        Assert.Empty(SingleChanceBets.singleChanceBetFillerObject.betStorage);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
        Assert.Equal(Tables.LastNumbers[0], SingleChanceGamePlayServerEvents.LoadBonusData.winnerNumber);
    }
}
