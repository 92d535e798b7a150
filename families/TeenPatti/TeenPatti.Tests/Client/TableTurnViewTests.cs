/*
 * Drives the classic table's view with hand-built server messages and checks what turns, bets,
 * seen cards and winners do to the seats. The constructor opens the table and seats me, a and b at
 * seats 0, 1 and 2 with the cards already dealt, so a test only pushes its message, steps the
 * host's clock and reads the view. The static builders make complete messages, and a test adds or
 * changes single fields on top. The vibration device is static state shared with the client: a
 * counting one goes in before each test and Dispose takes it out.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.UI.Vibration;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The turn and the bets on the classic table's view: the ring, the own panel's first showing and refreshes, the options by case, labels, packs, coins and balances.</summary>
public sealed class TableTurnViewTests : TableTest
{
    /// <summary>
    /// Takes the place of a real vibration device so that a test can tell one request from two;
    /// Vibrate answers false after counting.
    /// </summary>
    private sealed class CountingDevice : IVibrationDevice
    {
        public int Count;
        public bool Vibrate()
        {
            Count++;
            return false;
        }
    }

    private readonly CountingDevice _device = new();

    public TableTurnViewTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        Vibration.Device = _device;
        // The list starts with the own player, so its order is also the seat order. The tests
        // below index View.seats by these places: 0 is me, 1 is a, 2 is b.
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", ["me", "a", "b"]).PutBoolArray("playerType", [true, true, true])
            .PutDoubleArray("playersAmount", [1000, 2000, 3000]).PutBool("cardDistributed", true));
    }

    public override void Dispose()
    {
        // The device is static and would outlive this test, so it is cleared before the base class
        // takes the table down.
        Vibration.Device = null!;
        base.Dispose();
    }

    /// <summary>
    /// The limits differ in every value, so a test can tell which pair was taken: blind runs from
    /// 10 to 20 with only the minimum allowed, chaal from 30 to 60 with only the maximum allowed.
    /// </summary>
    private static ParamObject Turn(string who, bool canBet = true, bool blind = true) => new ParamObject().PutUtfString("whoseTurn", who)
        .PutInt("counter", 20).PutInt("bettingTimer", 30).PutBool("canBet", canBet).PutBool("isBlindPlayer", blind)
        .PutDouble("minBlind", 10).PutDouble("maxBlind", 20).PutDouble("minChaal", 30).PutDouble("maxChaal", 60)
        .PutBool("minBlindAllowed", true).PutBool("maxBlindAllowed", false).PutBool("minChaalAllowed", false).PutBool("maxChaalAllowed", true)
        .PutDoubleArray("blind", [10, 20, 40]);

    private void Step(double seconds)
    {
        // Runs frames of 0.02 seconds. The small tolerance keeps rounding in the sum from adding a
        // frame: 0.12 seconds gives six frames, not seven.
        for (double t = 0; t < seconds - 1e-9; t += 0.02) Host.Step(0.02);
    }

    [Fact]
    public void TheOwnTurnsFirstNotice_HidesTheBar_VibratesOnce_PlaysPassturnATenthLater_AndFillsThePanel_ASecondOnlyRefreshes()
    {
        Push("TurnStatus", Turn("me"));
        Assert.False(Table.BottomTableInfo!.ActiveSelf);
        Assert.Equal(1, _device.Count);
        Assert.True(View.seats[0].TurnRunning);
        Assert.True(View.bottomPanel!.ActiveSelf);
        // The sound is due a tenth of a second after the notice, so it is missing here and present
        // after the six frames of the next step.
        Assert.DoesNotContain("Passturn", View.PlayedSounds);
        Step(0.12);
        Assert.Single(View.PlayedSounds, k => k == "Passturn");
        // The same turn a second time must only refresh the panel: the vibration count and the
        // number of Passturn entries both stay at one.
        Push("TurnStatus", Turn("me"));
        Step(0.2);
        Assert.Equal(1, _device.Count);
        Assert.Single(View.PlayedSounds, k => k == "Passturn");
        Assert.True(View.bottomPanel.ActiveSelf);
    }

    [Fact]
    public void AnOwnTurnThatCannotBet_ShowsNothing()
    {
        Push("TurnStatus", Turn("me", canBet: false));
        Assert.False(View.bottomPanel!.ActiveSelf);
        Assert.Equal(0, _device.Count);
        Assert.False(View.seats[0].TurnRunning);
    }

    [Fact]
    public void AWhoseTurnDifferingOnlyInCase_KeepsTheRingRunning()
    {
        Push("TurnStatus", Turn("a"));
        // Time runs off the ring before the second notice, so a ring that started anew would show
        // as a jump in the remaining time as well as in the start count.
        Step(2);
        float left = View.seats[1].TurnRemaining;
        int starts = View.TurnRingStarts;
        Push("TurnStatus", Turn("A"));
        Assert.Equal(starts, View.TurnRingStarts);
        Assert.True(View.seats[1].TurnRunning);
        Assert.InRange(View.seats[1].TurnRemaining, left - 0.05f, left + 0.05f);
    }

    /// <summary>
    /// The expected numbers come from Turn: 20 and 10 are its blind limits, 60 and 30 its chaal
    /// limits. A refresh counts as changed when its blind flag differs from the true set in the
    /// test. In a no-limit game the changed refresh gives zero limits plus the steps, while an
    /// unchanged one gives the blind limits and no steps.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, double, double, bool, bool, double[]?> OptionCases => new()
    {
        // case, first, no limit, blind in the notice (the last one was blind), max, min, min allowed, max allowed, steps
        { "first no-limit", true, true, true, 20, 10, true, false, [10, 20, 40] },
        { "first other", true, false, true, 20, 10, true, false, null },
        { "refresh, blind changed, no-limit", false, true, false, 0, 0, false, true, [10, 20, 40] },
        { "refresh, blind changed, other", false, false, false, 60, 30, false, true, null },
        { "refresh, unchanged", false, true, true, 20, 10, true, false, null },
    };

    [Theory]
    [MemberData(nameof(OptionCases))]
    public void TheBettingOptions_FollowTheTurnsCase(string what, bool first, bool noLimit, bool blind, double max, double min, bool minAllowed, bool maxAllowed, double[]? steps)
    {
        Table.GameType = noLimit ? Teen_Patti.NoLimit : "";
        // Stands for the last notice having been blind. TurnOptionsFor compares with it and then
        // stores the new flag, which the last check on isPlayerBlinded reads back.
        View.isPlayerBlinded = true;
        var o = View.TurnOptionsFor(Turn("me", blind: blind), first);
        Assert.Equal((max, min, minAllowed, maxAllowed), (o.maxBlind, o.minBlind, o.minBlindAllowed, o.maxBlindAllowed));
        Assert.Equal(steps, o.blindArray);
        Assert.Equal(blind, o.isBlindPlayer);
        // The 1000 is the own player's amount from the list in the constructor; the turn message
        // carries no amount.
        Assert.Equal(1000, o.currentAmt);
        Assert.Equal(blind, View.isPlayerBlinded);
        // The case name only labels the row in the test results; this keeps the parameter in use.
        Assert.NotNull(what);
    }

    /// <summary>
    /// The packed flag follows from the option, so only "Packed" sets it. Names and amounts are
    /// parallel lists, matched by index, and go out empty unless a test gives them.
    /// </summary>
    private static ParamObject Bet(string who, string option, double bet, string[]? names = null, double[]? amounts = null) => new ParamObject()
        .PutUtfString("placedByName", who).PutUtfString("betOptions", option).PutDouble("bet", bet).PutBool("packed", option == "Packed")
        .PutBool("bankrupt", false).PutUtfStringArray("playerNames", names ?? []).PutDoubleArray("playersAmount", amounts ?? []);

    [Fact]
    public void APackedBet_PacksTheSeat_LeavesTheHeaderASpace_AndMovesNoCoins()
    {
        Push("TurnStatus", Turn("a"));
        Push("PlayerBet", Bet("a", "Packed", 0));
        var a = View.seats[1];
        Assert.True(a.IsPacked);
        Assert.True(a.IsPlayerPaked);
        Assert.Equal(" ", a.Playerheader!.Value);
        Assert.False(a.ChipsFlying);
        Assert.Contains("packed", View.PlayedSounds);
    }

    [Fact]
    public void AnotherPlayersBet_ChangesNoOwnBalance_AndTheOwnBalanceComesFromTheNamedAmounts()
    {
        MyInfo.UserAmount = 1000;
        Push("TurnStatus", Turn("a"));
        // The own name is not in this list, so MyInfo.UserAmount has to stay at 1000 although
        // another player's amount arrives.
        Push("PlayerBet", Bet("a", "Chaal", 40, ["a", "b"], [1960, 3000]));
        Assert.Equal(1000, MyInfo.UserAmount);
        // The bettor's plate shows what the bet left it, its bet box the stake.
        Assert.Equal(("1960", "40"), (View.seats[1].AmountShown, View.seats[1].betText!.Value));
        Assert.Equal("Chaal", View.seats[1].Playerheader!.Value);
        Assert.True(View.seats[1].ChipsFlying);
        Push("TurnStatus", Turn("me"));
        // The own entry is found by name without regard to case: "ME" stands at index 1, so 990 is
        // taken, not the 0 before it or the 1960 after it.
        Push("PlayerBet", Bet("me", "Blind", 10, ["", "ME", "a"], [0, 990, 1960]));
        Assert.Equal(990, MyInfo.UserAmount);
        Assert.Equal("990", View.seats[0].AmountShown);
    }

    [Fact]
    public void AShowWithTwoLeft_MovesTowardTheOtherUnpackedSeat()
    {
        // With b packed, me and a are the two left, so seat 0 is the only seat the show from a can
        // head for.
        Push("PlayerBet", Bet("b", "Packed", 0));
        Push("PlayerBet", Bet("a", "Show", 40));
        var a = View.seats[1];
        Assert.True(a.ShowMoving);
        Assert.Equal("Show", a.Playerheader!.Value);
        Step(0.3);
        var towardMe = View.seats[0].BootCollectionSourcePoint - a.BootCollectionSourcePoint;
        var moved = a.ShowAnimationObj!.Rect.AnchoredPosition - a.ShowMoveStart;
        // A positive dot product means the way covered so far leads toward seat 0; the path need
        // not be straight.
        Assert.True(System.Numerics.Vector2.Dot(moved, towardMe) > 0, "the show does not move toward the own seat");
        Step(1.2);
        Assert.False(a.ShowMoving);
    }

    [Fact]
    public void LowFund_WritesLowBalance_AndSeenPlayer_WritesCardSeen()
    {
        Push("TurnStatus", Turn("a").PutBool("lowFund", true));
        Assert.Equal(GamePlay.LowBalanceHeader, View.seats[1].Playerheader!.Value);
        // A seen notice for another player writes on that player's seat, while the one for the own
        // player further down sets the table's myCardsSeen.
        Push("SeenPlayer", new ParamObject().PutUtfString("player", "b"));
        Assert.Equal(SeatInfo.SeenHeader, View.seats[2].Playerheader!.Value);
        Assert.True(View.seats[2].playerHeaderCover!.ActiveSelf);
        Push("SeenPlayer", new ParamObject().PutUtfString("player", "me"));
        Assert.True(Table.myCardsSeen);
    }

    // ------------------------------------------------------------------ winners

    private static ParamObject Winner(string[] winners, double[] wins, string[]? refundPlayers = null, double[]? refunds = null)
    {
        var p = new ParamObject().PutUtfString("winBy", "").PutUtfStringArray("winnerPlayers", winners).PutDoubleArray("winAmount", wins)
            .PutDoubleArray("playerAmounts", []).PutDouble("commissionAmt", 0).PutInt("maintanance", 0);
        // Without refundPlayers both refund fields are left out altogether, so a test can tell
        // missing fields from empty ones, which the split pot sends.
        if (refundPlayers != null) p.PutUtfStringArray("refundPlayers", refundPlayers).PutDoubleArray("refundAmounts", refunds ?? []);
        return p;
    }

    [Theory]
    [InlineData("refund and win", "a", "120.00", "+ 100.00")]
    [InlineData("an earlier refund", "b", "30.00", "+ 30.00")]
    [InlineData("split pot", "a", "50.00", "+ 50.00")]
    [InlineData("split pot", "b", "60.00", "+ 60.00")]
    [InlineData("refund only", "a", "20.00", "")]
    public void TheWinnerDisplay_PlaysEachWinnersTotalAndWin(string what, string seat, string chips, string badge)
    {
        // An amount left on b's seat from before. It must not be added to the new win: b shows
        // 30.00, not 80.00.
        View.seats[2].win1 = 50;
        // In the first case a wins 100 and is refunded 20, so the chips read 120.00 while the
        // badge names the win alone. With a refund only, the chips read 20.00 and the badge stays
        // empty.
        Push("Winner", what switch
        {
            "refund and win" => Winner(["a"], [100], ["b", "a"], [5, 20]),
            "an earlier refund" => Winner(["b"], [30]),
            "split pot" => Winner(["a", "b"], [50, 60], [], []),
            _ => Winner(["a"], [0], ["a"], [20]),
        });
        var s = View.SeatOf(seat)!;
        // The coins set off a second after the message, so 1.1 seconds finds them in flight.
        Step(1.1);
        Assert.True(s.ChipsFlying);
        Assert.Equal(chips, s.PlayerBootAmount_Text!.Value);
        Assert.Equal(badge, s.WinBadge);
        Assert.True(Host.IsActive(TeenPattiTableScene.WinnerBanner));
    }

    [Fact]
    public void AWinnerWithoutItsFirstEntry_OnlyHidesTheDealsCards_AndSetsSee()
    {
        Teen_Patti.infoSeeBtn = true;
        // The card starts visible and the see button hidden, so that both changes made by the
        // message can be seen.
        View.cards[0].Node.SetActive(true);
        View.seeButton!.SetActive(false);
        // The empty first name decides the outcome: the valid second entry, 100 for a, brings
        // neither coins nor a badge.
        Push("Winner", Winner(["", "a"], [0, 100]));
        Step(1.2);
        Assert.False(View.cards[0].Node.ActiveSelf);
        Assert.True(View.seeButton.ActiveSelf);
        Assert.All(View.seats, s => Assert.False(s.ChipsFlying));
        Assert.Equal("", View.seats[1].WinBadge);
        Assert.False(Host.IsActive(TeenPattiTableScene.WinnerBanner));
    }

    [Fact]
    public void ABonusWinner_ShowsTheBonusCardsOncePerWinnerEntry()
    {
        var shown = new List<int[]>();
        View.BonusCardsShown = (_, cards) => shown.Add(cards);
        // The message carries one set of bonus cards, yet the callback runs for each of the two
        // winner entries.
        Push("Winner", Winner(["a", "b"], [50, 60]).PutBool("bonusWinner", true).PutIntArray("bonusCards", [0, 13, 26]).PutDouble("bonusAmt", 25));
        Assert.Equal(2, shown.Count);
        Assert.Equal(25, View.bonusAmount_);
    }

    [Fact]
    public void ABankruptBet_PacksTheSeat()
    {
        // A Chaal leaves the packed flag false, so the bankrupt flag alone has to pack the seat.
        Push("PlayerBet", Bet("a", "Chaal", 40).PutBool("bankrupt", true));
        Assert.True(View.seats[1].IsPacked);
    }
}
