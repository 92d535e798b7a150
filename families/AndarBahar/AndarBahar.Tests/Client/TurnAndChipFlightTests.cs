/*
 * Feeds the table's controller hand-made server replies and checks which seat is ringed, when the
 * default chip event is raised, what the skip button allows and what the chip flights show. The
 * constructor opens a quiet room and pushes the table state, so only the test's own replies
 * arrive. Each test then pushes PlayersInfo first, since turns, bets and results are matched to
 * seats by player name. The flight tests start the view's coroutines themselves and step the
 * host's clock to just before and just after each expected change.
 */
using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

/// <summary>The round's turn on the seats, the default chip of a new session, the chip flights and the skip button's look.</summary>
public sealed class TurnAndChipFlightTests : AndarBaharTest
{
    public TurnAndChipFlightTests()
    {
        OpenQuiet();
        MyInfo.commonDefaultChipList = ["10", "50", "100", "500", "1000"];
        // This value is what the default chip event must carry in the session test.
        MyInfo.commonDefaultChipValue = "100";
        Push("Info", Info());
    }

    /// <summary>
    /// Sends a turn whose arrays run parallel to the bettors, one entry each, with limits of 10 to
    /// 500. With no skip flags given, each bettor may skip.
    /// </summary>
    private void Turn(string round, string[] bettors, bool[]? skips = null) =>
        Push("BetTurn", new ParamObject().PutInt("gameCounter", 1).PutUtfString("currentRound", round).PutUtfStringArray("betPlayers", bettors)
            .PutDoubleArray("minBet", bettors.Select(_ => 10.0).ToArray()).PutDoubleArray("maxBet", bettors.Select(_ => 500.0).ToArray())
            .PutBoolArray("skipBet", skips ?? bettors.Select(_ => true).ToArray()));

    /// <summary>
    /// Names on the active seats marked as having the turn, in view order, so a second ring would
    /// show up as an extra entry.
    /// </summary>
    private string[] Ringed => [.. View.seats.Where(s => s.Node.ActiveSelf && s.isTurnTrue).Select(s => s.PlayerName)];

    private AndarBaharSeatInfo SeatOf(string name) => View.seats.First(s => s.Node.ActiveSelf && s.PlayerName == name);

    [Theory]
    [InlineData("playing at seat 0", new[] { "B", "me", "C" }, new[] { true, true, true }, "me", true)]
    [InlineData("a spectator", new[] { "B", "", "C" }, new[] { true, false, true }, "B", false)]
    [InlineData("waiting for the next game", new[] { "B", "me", "C" }, new[] { false, false, true }, "C", false)]
    public void TheTurn_RingsOnlyTheFirstPlayingSeat_Once(string why, string[] names, bool[] playing, string ringed, bool controls)
    {
        _ = why;
        // In the first case the server lists B ahead of the own player, yet "me" is ringed: the
        // first seat is counted in the view's order, which starts at the own player.
        Push("PlayersInfo", Players(names).PutBoolArray("playerType", playing));
        Turn("firstround", [.. names.Where((n, i) => n.Length > 0 && playing[i])]);
        Assert.Equal([ringed], Ringed);
        Assert.Equal(controls, Host.IsActive(AndarBaharTableScene.BetControls));
        Assert.Equal(!controls, View.betsLocked);

        // A later message of the same round that names only C must not move the ring.
        Turn("firstround", ["C"]);
        Assert.Equal([ringed], Ringed);
    }

    [Fact]
    public void ANewSession_RaisesTheDefaultChipEventOnce_AtTheOwnTurn()
    {
        Push("PlayersInfo", Players(["me", "B", "", "", ""]));
        var raised = new List<int>();
        UIManager.selectDeafultChip_ += raised.Add;
        // Two turns within one session raise the event once. Sending the same id again adds
        // nothing, and only the changed id AB1-2 brings the second 100.
        Push("GameSession", new ParamObject().PutUtfString("sessionId", "AB1-1"));
        Turn("firstround", ["me", "B"]);
        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [1, 2]));
        Turn("secondround", ["me", "B"]);
        Assert.Equal([100], raised);

        Push("GameSession", new ParamObject().PutUtfString("sessionId", "AB1-1"));
        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [3, 4]));
        Turn("thirdround", ["me", "B"]);
        Assert.Equal([100], raised);
        Push("GameSession", new ParamObject().PutUtfString("sessionId", "AB1-2"));
        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [5, 6]));
        Turn("firstround", ["me", "B"]);
        Assert.Equal([100, 100], raised);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSkipButton_FollowsTheServersSkipFlag_ForTheOwnTurn(bool canSkip)
    {
        Push("PlayersInfo", Players(["me", "B", "", "", ""]));
        // The own flag stands second, behind B's true, so reading the first entry would fail the
        // false case.
        Turn("firstround", ["B", "me"], [true, canSkip]);
        Assert.Equal(canSkip, Host.Get(AndarBaharBetPanel.Skip).GetComponent<Button>()!.Interactable);
    }

    // The server lists B before the own player and C after, so the view seats C at 1 and B at 4:
    // the other seats' texts must be found by name, not by the server's index.
    private void SeatBAndC()
    {
        Push("PlayersInfo", Players(["B", "me", "C", "", ""]));
        // The server's order is turned until the own player is at 0: with "me" at server index 1,
        // C goes from 2 to 1 and B from 0 round to 4.
        Assert.Equal(["me", "C", "", "", "B"], View.TempPlayerIndex);
    }

    [Fact]
    public void TheOwnBetChip_FliesToItsPile_ThenTheOtherSeatsShowTheirTotals_ByName()
    {
        SeatBAndC();
        // Nobody is named as the bettor, so the bet itself writes no seat: only the flight's end does.
        Push("PlayerBet", new ParamObject().PutUtfString("placedByName", "").PutUtfString("betOn", "andar").PutDouble("betAmt", 20)
            .PutUtfStringArray("playersName", ["B", "me", "C", "", ""]).PutDoubleArray("playersAmount", [950, 1000, 980, 0, 0])
            .PutDoubleArray("playerAndarBets", [50, 0, 20, 0, 0]).PutDoubleArray("playerBaharBets", [0, 0, 0, 0, 0]));
        UIManager.andarBet = 30;
        View.StartCoroutine(View.AnderBetAmountAnimations());
        Assert.True(View.AnderBetAnimation!.ActiveSelf);
        Assert.Equal("30", View.AnderAnimationAmountText!.Value);
        // The flight must end between 0.85 and 0.95 seconds.
        Host.Step(0.85);
        Assert.True(View.AnderBetAnimation.ActiveSelf);
        Host.Step(0.1);
        Assert.False(View.AnderBetAnimation.ActiveSelf);
        // B's 50 at server index 0 lands on view seat 4 and C's 20 at index 2 on seat 1; the own
        // seat stays blank here.
        Assert.Equal(["", "20", "", "", "50"], View.AnderBetText.Select(t => t!.Value));
    }

    /// <summary>
    /// Writes the round's result straight into the shared response object the animations read, with
    /// andar as the winning side. Names and amounts pair up by index.
    /// </summary>
    private static void Result(string[] winners, double[] won, string[] losers, double[] lost)
    {
        var r = PlayersInfoResponses.instance!;
        (r.winnerName, r.winAmount, r.looserName, r.lossAmount, r.winnerSide) = (winners, won, losers, lost, "andar");
    }

    [Fact]
    public void TheOwnWinChip_ComesFromTheDealer_ThenGoesToTheBalance_WithTheWinEffect()
    {
        SeatBAndC();
        Result(["", "me", ""], [0, 200, 0], [], []);
        View.seats[0].andarBetAmt!.Value = "100";
        View.StartCoroutine(View.WinAnderAmountAnimation());
        Assert.Equal("200", View.AnderAnimationAmountText!.Value);
        Assert.True(View.PlayerWiningAnimation!.ActiveSelf);
        // The pile's text outlasts the first 1.45 seconds and is a single space by 1.55, while the
        // chip is still showing. Chip and win effect are both gone by 2.25.
        Host.Step(1.45);
        Assert.Equal("100", View.seats[0].andarBetAmt!.Value);
        Host.Step(0.1);
        Assert.Equal(" ", View.seats[0].andarBetAmt!.Value);
        Assert.True(View.AnderBetAnimation!.ActiveSelf);
        Host.Step(0.7);
        Assert.False(View.PlayerWiningAnimation.ActiveSelf);
        Assert.False(View.AnderBetAnimation.ActiveSelf);
    }

    [Fact]
    public void TheOtherSeatsChips_VisitOnlyTheirWinnersOrLosers_OneAfterAnother()
    {
        SeatBAndC();
        // B is listed before C, but the visits follow the view's seats, so C's 60 comes before B's
        // 40. A winner's pile text is cleared only in the course of its own visit, which is why B
        // still reads 10 after 2.25 seconds.
        Result(["B", "", "C"], [40, 0, 60], ["", "", "", ""], []);
        var (b, c) = (SeatOf("B").andarBetAmt!, SeatOf("C").andarBetAmt!);
        b.Value = c.Value = "10";
        View.StartCoroutine(View.RestPlayerAndarWinBetAmountAnimation());
        // Seat 1 is C's: its chip flies first.
        Assert.Equal("60", View.AnderAnimationAmountText!.Value);
        Host.Step(2.25);
        Assert.Equal(("", "10"), (c.Value, b.Value));
        Assert.Equal("40", View.AnderAnimationAmountText.Value);
        Host.Step(2.2);
        Assert.Equal("", b.Value);
        Assert.False(View.AnderBetAnimation!.ActiveSelf);

        Result([], [], ["", "C"], [0, 30]);
        c.Value = "30";
        View.StartCoroutine(View.RestPlayerAndarLooseBetAmountAnimation());
        // A loser's pile is emptied as soon as the flight starts, its 30 now shown on the moving
        // chip, unlike a winner's, which keeps its text at first.
        Assert.Equal(("30", ""), (View.AnderAnimationAmountText.Value, c.Value));
        Host.Step(1.55);
        Assert.False(View.AnderBetAnimation.ActiveSelf);
    }
}
