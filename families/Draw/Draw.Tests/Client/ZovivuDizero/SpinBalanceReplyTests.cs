/*
 * Rebuilds the spin screen while the server's balance reply holds no usable amount, and checks
 * that the earlier balance survives in both MyInfo.UserAmount and the displayed text. Each case
 * enters normally, destroys the screen, scripts one bad reply and builds the screen again. A chip
 * placed afterwards shows that betting still subtracts from the kept amount.
 */
using Client.Net;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;
using SpinBets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The spin screen against the sandbox, the server answering the balance with one that is no amount.</summary>
public sealed class SpinBalanceReplyTests : SpinBoardTest
{
    /// <summary>
    /// Two cases send a non-finite double; the other three send text, where "1e999" is well formed
    /// but exceeds the range of a double.
    /// </summary>
    public static TheoryData<ParamObject> NoBalances =>
    [
        new ParamObject().PutDouble(ZovivuDizeroKeys.Real_money, double.NaN),
        new ParamObject().PutDouble(ZovivuDizeroKeys.Real_money, double.PositiveInfinity),
        new ParamObject().PutUtfString(ZovivuDizeroKeys.Real_money, "NaN"),
        new ParamObject().PutUtfString(ZovivuDizeroKeys.Real_money, "1e999"),
        new ParamObject().PutUtfString(ZovivuDizeroKeys.Real_money, "abc"),
    ];

    [Theory]
    [MemberData(nameof(NoBalances))]
    public void ABalanceThatIsNoAmount_LeavesTheBalanceShown_AndAChipIsTakenOffIt(ParamObject reply)
    {
        Enter();
        double before = MyInfo.UserAmount;
        string shown = GameplayUIText;
        Assert.Equal(Account, before);

        // The screen opened again asks the balance; the server answers one that is no amount.
        Root.Destroy();
        Host.Frame();
        Scenario.AnswerWith(ZovivuDizeroCommands.GetUserDetails, reply, 1);
        // Counted before the build, so the wait below ends on a reply newer than those Enter
        // received.
        int details = Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails);
        Root = Scene.Build();
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails) > details, "the balance of the new screen");
        Settle();

        Assert.Equal(before, MyInfo.UserAmount);
        Assert.Equal(shown, GameplayUIText);
        // The default chip is 10, so one tap must cost exactly 10 of the kept balance.
        Tap(BetType.Double, 8);
        Assert.Equal(10, Stake(BetType.Double, 8));
        Assert.Equal(before - 10, MyInfo.UserAmount);
    }

    private static string GameplayUIText => Client.Games.Draw.ZovivuDizeroWithoutTimer.GameplayUI.instance!.totalBalanceTexts[0].Value;
}
