using Client.Games.DrawPoker;
using Contracts.DrawPoker;
using Platform.GameServer;
using C = Contracts.DrawPoker.DrawPokerCommands;
using K = Contracts.DrawPoker.DrawPokerKeys;

namespace Client.Tests.Games.DrawPoker;

/// <summary>The club seat's turn ring: the countdown runs its fill down and the star rides the fill's end.</summary>
public sealed class TurnStarTests : DrawPokerTest
{
    [Fact]
    public void TheClubTurnRing_RunsDownWithTheCountdown_AndTheStarLeadsItsEdge()
    {
        OpenClub();
        Push(C.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "Bot1", "", "", "", ""));
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, "Bot1").PutInt(K.Counter, 5).PutInt(K.BettingTimer, 20));
        var seat = SeatOf("Bot1");
        var star = seat.Node.GetComponentInChildren<PPokerTurnAnimation_club>()!;

        // 15 of 20 seconds left: three quarters of the ring, from the top clockwise to the left.
        Assert.Equal(0.75f, seat.countdownFill!.FillAmount);
        Assert.Equal((-23f, 0f, -270f), (star.star!.Rect.AnchoredPosition.X, star.star.Rect.AnchoredPosition.Y, star.star.Rect.LocalEulerAngles.Z));
        Wait(5);
        Assert.Equal("10", seat.counterTexts[0].Value);
        Assert.Equal(0.5f, seat.countdownFill.FillAmount);
        Assert.Equal((0f, -23f, -180f), (star.star.Rect.AnchoredPosition.X, star.star.Rect.AnchoredPosition.Y, star.star.Rect.LocalEulerAngles.Z));
    }

    [Fact]
    public void TheShellSeat_HasNoTurnStar()
    {
        OpenShell();
        Push(C.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "Bot1", "", "", "", ""));
        Assert.Null(SeatOf("Bot1").countdownFill);
        Assert.Empty(Engine.Core.Runtime.Current!.FindAll<PPokerTurnAnimation_club>(includeHidden: true));
    }
}
