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
}
