/*
 * Checks what a table sends when it takes a seat, and the buy-in pop-up and timer that lead up to
 * it. An Info reply starts the flow: Pool and Deals join at once with no amount, a Points table
 * offers a range from its minimum to the wallet, and a Points rejoin sends the stored amount
 * without asking. WaitStatus replies set the timer, and its end joins with the minimum. The
 * wallet, the stored amount, buyIn_Timer and the multitable flag are read while Info is handled,
 * so the tests set them before delivering it.
 */
using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

public sealed class TableFormatTests
{
    /// <summary>
    /// Letter case does not matter. Deals wins when a name holds both words, as in "POOL DEAL", and
    /// a name with none of them, such as "Classic", leaves the format as it was.
    /// </summary>
    [Theory]
    [InlineData("13 card pool rummy", GameFlag.Points, GameFlag.Pool)]
    [InlineData("POOL DEAL", GameFlag.Points, GameFlag.Deals)]
    [InlineData("Points Rummy", GameFlag.Pool, GameFlag.Points)]
    [InlineData("Classic", GameFlag.Pool, GameFlag.Pool)]
    public void TheGameType_NamesTheFormat(string gameType, GameFlag before, GameFlag after) =>
        Assert.Equal(after, GameTable_New.FormatOf(gameType, before));
}

public sealed class TableJoinTests : RummyTableTest
{
    /// <summary>
    /// Last throws when nothing has been sent, so a test waits for a JoinIn request before reading
    /// this.
    /// </summary>
    private ParamObject LastJoin => Recorder.RequestsOf(RummyTableCommands.JoinIn).Last().Params;

    [Theory]
    [InlineData("Pool Rummy")]
    [InlineData("Deals Rummy")]
    public void PoolAndDeals_JoinWithNoAmount(string gameType)
    {
        OpenTable();
        Deliver(RummyTableCommands.Info, Info(gameType, 6));
        WaitRequest(RummyTableCommands.JoinIn);
        var p = LastJoin;
        // Compares the keys in order as well as by name, so an added, missing or moved parameter
        // fails here.
        Assert.Equal([RummyTableKeys.SeatNumber, RummyTableKeys.ClientId, RummyTableKeys.UserBuyInAmt], p.GetKeys());
        Assert.Equal((-1, 1, 0d), (p.GetInt(RummyTableKeys.SeatNumber), p.GetInt(RummyTableKeys.ClientId), p.GetDouble(RummyTableKeys.UserBuyInAmt)));
    }

    [Fact]
    public void APointsBuyIn_RunsFromTheMinimumToTheWallet()
    {
        var table = OpenTable();
        // A table still waiting for its first players: the room's bots may already have sat down and
        // started the game's wait, which would end the buy-in countdown at once.
        table.buyIn_Timer = 50;
        // The immediate join goes out unanswered: a seat granted at once would close the pop-up before it is looked at.
        Scenario.DropReply(RummyTableCommands.JoinIn);
        // Three decimals on purpose: the range, the label and the amount sent must all carry
        // 500.46, rounded to two places.
        MyInfo.UserAmount = 500.456;
        // Read before Deliver, because Deliver itself runs frames and the countdown is already
        // moving when it returns.
        double shown = Engine.Core.Clock.Time;
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 6, "ana"));
        // The frames that carry the message in move the countdown on: it started at 50 when the pop-up showed.
        double passed = Engine.Core.Clock.Time - shown;
        Assert.Equal((80f, 500.46f), table.BuyInRange);
        Assert.Equal(("MIN(80.00)", "MAX(500.46)"), (table.buyIn_minBuyInBottomText!.Value, table.buyIn_maxBuyInBottomText!.Value));
        Assert.True(table.buyIn_Popup!.ActiveSelf);
        // The countdown may have lost the time that passed, with half a second to spare, but may
        // not exceed 50. A missing countdown counts as 0 and fails the range.
        Assert.InRange(table.BuyInCountdown ?? 0, 50 - passed - 0.5, 50);
        WaitRequest(RummyTableCommands.JoinIn);
        // The join sent without any press asks for the top of the range, not the minimum.
        Assert.Equal(500.46, LastJoin.GetDouble(RummyTableKeys.UserBuyInAmt));
    }

    [Fact]
    public void APressOnTheBuyInSlider_MovesTheAmountThere()
    {
        var table = OpenTable();
        table.buyIn_Timer = 50;
        Scenario.DropReply(RummyTableCommands.JoinIn);
        MyInfo.UserAmount = 5000;
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 6, "ana"));
        Assert.True(table.buyIn_Popup!.ActiveSelf);
        var (min, max) = table.BuyInRange;
        // A click lands in the middle of the node, so the amount must be halfway along the range:
        // with 80 and 5000 that is 2540.00.
        Host.Click("RummyBuyInSlider");
        Assert.Equal(((min + max) / 2).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), table.buyIn_AmountText!.Value);
    }

    [Fact]
    public void APointsRejoin_SendsOneJoin_WithTheStoredAmount()
    {
        var table = OpenTable();
        // Kept as text, and different from both the minimum and the wallet, so the amount sent can
        // only have come from here.
        Prefs.SetString("userBuyInAmt", "300");
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 6, "ana", Me));
        Settle();
        Assert.Equal(300, Assert.Single(Recorder.RequestsOf(RummyTableCommands.JoinIn)).Params.GetDouble(RummyTableKeys.UserBuyInAmt));
        Assert.False(table.buyIn_Popup!.ActiveSelf);
    }

    [Fact]
    public void TheBuyInTimer_FollowsTheWaitStatus_AndAKeptTimeCountsOnce()
    {
        var table = OpenTable();
        Assert.Equal(50, table.buyIn_Timer);
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 13).PutUtfString(RummyTableKeys.Wait, "Game will start in"));
        // A wait of 13 leaves no time for a buy-in and the timer goes to -1; the wait of 20 below
        // gives 18, two seconds less than the wait.
        Assert.Equal((13, -1), (table.seconds, table.buyIn_Timer));
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 20));
        Assert.Equal(18, table.buyIn_Timer);

        // A status time four seconds back stands for a table that was away that long: 30 becomes
        // 26. The time is used up by that, so the same reply again gives the full 30.
        table.waitStatusTime = DateTime.Now.AddSeconds(-4);
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 30));
        Assert.Equal(26, table.seconds);
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 30));
        Assert.Equal(30, table.seconds);
    }

    [Fact]
    public void TheBuyInCountdownEnd_JoinsWithTheMinimum_AndAGrantedSeatStopsIt()
    {
        var table = OpenTable();
        table.buyIn_Timer = 3;
        // Must be on before Info arrives, since here the join has to wait for the countdown
        // instead of going out at once.
        LoadRummyLobbyDataFlag(true);
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 2, "ana"));
        Settle();
        Assert.Empty(Recorder.RequestsOf(RummyTableCommands.JoinIn));
        // Slightly more than the 3 seconds set above, so the countdown has run out.
        Host.Step(3.2);
        WaitRequest(RummyTableCommands.JoinIn);
        Assert.Equal(80, LastJoin.GetDouble(RummyTableKeys.UserBuyInAmt));
        Assert.Null(table.BuyInCountdown);
        LoadRummyLobbyDataFlag(false);
    }

    /// <summary>
    /// The flag is static and outlives the table, so the test that turns it on also turns it off.
    /// </summary>
    private static void LoadRummyLobbyDataFlag(bool on) => Client.Games.Rummy.Lobby.LoadRummyLobbyData.isMultitableClicked = on;
}
