/*
 * Pushes table messages straight to a table view that has no connection, first with good figures
 * and then with NaN or an infinity, and reads back what is displayed and stored. The constructor
 * seats the players, so each test starts from the same table. PushAmounts covers the two messages
 * that carry balances and the pot, and Winner builds the end of a hand. Two outcomes are told
 * apart: a bad balance, pot or win is logged without an exception report, whereas a bad side pot
 * is reported under the name of the method that handled it.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.Services.Tables;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// Balances and pots the game server sends as no number (NaN or an infinity): the plates, the own
/// balance that gifts, tips and the shops are checked against, and the pot keep what they showed.
/// The player is "me", seated with three others at 1000 each.
/// </summary>
public sealed class TableAmountsBadInputTests : TableServicesTest
{
    /// <summary>
    /// The arrays of PlayersInfo run in parallel with these names by index; the empty last name is
    /// a free seat, with amount 0 and player type false.
    /// </summary>
    private static readonly string[] Names = ["a", "me", "b", "c", ""];

    /// <summary>
    /// The test framework builds a new instance for each case, so every theory row starts from this
    /// seating.
    /// </summary>
    public TableAmountsBadInputTests()
    {
        OpenUnconnected(informed: true);
        Push("PlayersInfo", new ParamObject().PutBool("status", true).PutInt("maintanance", 0).PutUtfString("action", "Join").PutUtfString("playerName", "")
            .PutUtfStringArray("playersName", Names).PutDoubleArray("playersAmount", [1000, 1000, 1000, 1000, 0])
            .PutBoolArray("playerType", [true, true, true, true, false]).PutUtfStringArray("foldedPlayers", [])
            .PutUtfStringArray("playersAvtarUrl", ["", "", "", "", ""]).PutBool("cardDistributed", true));
    }

    /// <summary>
    /// Throws unless exactly one seat has the name, so it also fails when a player is missing or
    /// seated twice.
    /// </summary>
    private SeatInfo Seat(string name) => View.seats.Single(s => s.PlayerName == name);

    /// <summary>Pushes the amounts of "me" and "a" (and the pot) in the named message and lets its delayed display run.</summary>
    private void PushAmounts(string cmd, double mine, double others, double pot)
    {
        // The messages differ in shape: the update lists its names under playerName, the bet under
        // playerNames. The bet also gives the amount of "a" a second time as playerAmount, so a
        // bad value reaches the client by two keys.
        if (cmd == "UpdateAmountOfUser")
            Push(cmd, new ParamObject().PutDouble("potAmount", pot).PutUtfStringArray("playerName", ["me", "a"]).PutDoubleArray("playersAmount", [mine, others]));
        else
            Push(cmd, new ParamObject().PutUtfString("betOptions", "Chaal").PutDouble("bet", 0)
                .PutDouble("playerAmount", others).PutUtfString("placedByName", "a")
                .PutUtfStringArray("playerNames", ["me", "a"]).PutDoubleArray("playersAmount", [mine, others]).PutDouble("potAmount", pot));
        Host.Step(1);
    }

    public static TheoryData<string, double> Cases => new()
    {
        { "UpdateAmountOfUser", double.NaN },
        { "UpdateAmountOfUser", double.PositiveInfinity },
        { "PlayerBet", double.NaN },
        { "PlayerBet", double.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AmountsThatAreNoNumber_LeaveThePlatesTheOwnBalanceAndThePotAsShown(string cmd, double bad)
    {
        // Good figures replace the starting 1000 first. A later 950 then proves that the last good
        // amount was kept, and not that the seat fell back to its opening balance.
        PushAmounts("PlayerBet", 950, 940, 300);
        PushAmounts(cmd, 950, 940, 300);
        Assert.Equal("950", Seat("me").AmountShown);
        Assert.Equal("940", Seat("a").AmountShown);
        Assert.Equal(950, BottomTableInfoPanel.userAmt);
        // The whole text is kept for the comparison below, so the test does not depend on how the
        // pot is formatted.
        string pot = View.PotText;
        Assert.Contains("300", pot);

        PushAmounts(cmd, bad, bad, bad);
        Assert.Equal("950", Seat("me").AmountShown);
        Assert.Equal("940", Seat("a").AmountShown);
        Assert.Equal(950, BottomTableInfoPanel.userAmt);
        Assert.Equal(950, MyInfo.UserAmount);
        Assert.Equal(pot, View.PotText);
        // The refused amount leaves a line in the log and does not end as an exception, which the
        // empty report list confirms.
        Assert.True(Host.Logs.Contains("is no amount; the table keeps the one it showed"));
        Assert.Empty(Sandbox.State.ExceptionReports);

        // The next amounts that are numbers are shown again.
        PushAmounts(cmd, 900, 890, 400);
        Assert.Equal("900", Seat("me").AmountShown);
        Assert.Equal("890", Seat("a").AmountShown);
        Assert.Equal(900, BottomTableInfoPanel.userAmt);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void AnOwnStakeOfNoNumber_LeavesTheVisitsStakesOnTheOwnPanelAsTheyWere(double bad)
    {
        // Leaves out the lists of names and balances, so the stake is the only figure that changes
        // between the two pushes.
        ParamObject Bet(double bet) => new ParamObject().PutUtfString("betOptions", "Chaal").PutDouble("bet", bet)
            .PutDouble("playerAmount", 950).PutUtfString("placedByName", "me").PutDouble("potAmount", 300);
        Push("PlayerBet", Bet(40));
        // A stake added unchecked would spoil the sum for good: 40 plus NaN is NaN, and no later
        // bet would bring it back.
        Push("PlayerBet", Bet(bad));
        Host.Step(1);
        // Seat 0 is the player's own, so its button opens the own panel; the step after it gives
        // the panel time to open.
        Host.Click(View.seats[0].seat!.button!.Node);
        Host.Step(0.35);
        Assert.Equal("40", Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + 2));
    }

    [Fact]
    public void AfterABalanceOfNoNumber_AGiftAboveTheBalanceShown_IsRefused()
    {
        PushAmounts("UpdateAmountOfUser", 950, 940, 300);
        // Only the own amount is bad here; 950 must stay the balance that the gift is checked
        // against.
        PushAmounts("UpdateAmountOfUser", double.NaN, 940, 300);
        Menu(TeenPattiTableServicesLayout.GiftsButton);
        // The server's gift list, one of them dearer than the balance shown.
        string[] gifts = ["rose", "drink", "cake"];
        // The dearest gift costs 951, one more than the balance shown. Comparisons with NaN are
        // false, so a check such as price above balance would let it through if NaN had been
        // stored.
        Push("ItemListGame", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true).PutDoubleArray("amounts", [10, 50, 951])
            .PutIntArray("itemIds", [1, 2, 3]).PutUtfStringArray("categoryType", gifts.Select(_ => "gifts"))
            .PutUtfStringArray("names", gifts).PutUtfStringArray("itemTypes", gifts.Select(_ => "gift")));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.GiftPanel));
        Assert.Equal("951", Host.TextOf(TeenPattiTableServicesLayout.GiftEntry + "2Price"));
        Teen_Patti.ChooseGiftReceiver("a");
        // Entries are numbered from 0, so 2 is the third gift, the one at 951.
        Host.Click(TeenPattiTableServicesLayout.GiftEntry + "2");
        Assert.Equal(Teen_Patti.ShortAmountToast, LastToast);
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.GiftPanel));
    }

    [Fact]
    public void APotOfNoNumber_LeavesTheCommissionToThePotBeforeIt()
    {
        PushAmounts("UpdateAmountOfUser", 950, 940, 1000);
        PushAmounts("UpdateAmountOfUser", 950, 940, double.NaN);
        // The message carries a commission rate but no pot, so the commission has to come from the
        // pot the table remembers.
        Push("Winner", new ParamObject()
            .PutUtfString("winBy", "b wins").PutUtfStringArray("winnerPlayers", ["b"]).PutDoubleArray("winAmount", [300])
            .PutDoubleArray("playerAmounts", [900, 900, 1300, 900]).PutUtfStringArray("sidePotPlayers", []).PutUtfStringArray("distributedSidePotAmts", [])
            .PutDoubleArray("gameSidePots", []).PutDoubleArray("refundAmounts", []).PutUtfStringArray("refundPlayers", [])
            .PutBool("bonusWinner", false).PutIntArray("bonusCards", []).PutDouble("bonusAmt", 0).PutDouble("commissionAmt", 2.5).PutInt("maintanance", 0));
        // 2.5 percent of the last good pot: 1000 * 2.5 / 100 = 25.00. With the NaN pot stored, the
        // result would be NaN too.
        Assert.Equal("25.00", Host.TextOf(TeenPattiTableScene.Commission + "Text"));
    }

    /// <summary>
    /// The win is also sent as the winner's refund, so a bad figure arrives in both places. The
    /// empty winBy leaves the banner to be made from the winner's name and the win.
    /// </summary>
    private static ParamObject Winner(string winner, double win) => new ParamObject()
        .PutUtfString("winBy", "").PutUtfStringArray("winnerPlayers", [winner]).PutDoubleArray("winAmount", [win])
        .PutDoubleArray("playerAmounts", [900, 900, 1300, 900]).PutUtfStringArray("sidePotPlayers", []).PutUtfStringArray("distributedSidePotAmts", [])
        .PutDoubleArray("gameSidePots", []).PutDoubleArray("refundAmounts", [win]).PutUtfStringArray("refundPlayers", [winner])
        .PutBool("bonusWinner", false).PutIntArray("bonusCards", []).PutDouble("bonusAmt", 0).PutDouble("commissionAmt", 0).PutInt("maintanance", 0);

    private string Banner => Host.Find(TeenPattiTableScene.WinnerBanner + "Text")!.GetComponent<Engine.UI.Text>()!.Value;

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void AWinOfNoNumber_NamesTheWinnerWithoutIt_AndTheVisitsFiguresStayAsTheyWere(double bad)
    {
        Push("Winner", Winner("me", 250));
        Assert.Equal("me wins \u20B9250", Banner);
        Assert.Equal(250, GamePlay.totalPlayerWin);
        // Remembered instead of written as a number, since the test only needs it to be unchanged
        // after the bad win.
        double bet = GamePlay.totalPlayerBet;
        // Ends the first hand, so that the next Winner message is taken as the result of a new
        // one.
        Push("GameRestarted", new ParamObject().PutInt("maintanance", 0));

        Push("Winner", Winner("me", bad));
        Assert.True(Host.IsActive(TeenPattiTableScene.WinnerBanner));
        // The name stays, and the rupee sign goes together with the number.
        Assert.Equal("me wins", Banner);
        Assert.StartsWith("WINNER", Seat("me").WinnerTag);
        Assert.Equal(250, GamePlay.totalPlayerWin);
        Assert.Equal(bet, GamePlay.totalPlayerBet);
        // The count is 2 after two hands that "me" won, so the hand with the bad figure is still
        // counted as played.
        Assert.Equal(2, Teen_Patti.totalGamePlayLoose);
        Assert.True(Host.Logs.Contains("the win of me of "));
        Assert.Empty(Sandbox.State.ExceptionReports);
    }

    [Fact]
    public void ASidePotOfNoNumber_GetsNoChip_AndIsReported()
    {
        Push("SidePot", new ParamObject().PutDoubleArray("sidePots", [300, double.NaN, 100]));
        // Handling stops at the NaN: the 300 before it has its chip, and the good 100 after it
        // gets none. Destroyed children are skipped because they can still be in the list.
        Assert.Equal([300.0], Table.playerSidePotParent!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<SidePotItemList>()!.amount));
        Until(() => !Sandbox.State.ExceptionReports.IsEmpty, "a report");
        // The report arrives with a delay. Settling after the first one lets a second arrive too,
        // which Assert.Single would then catch.
        Settle();
        Assert.Equal("HandlePlayerSidePotAmt", Assert.Single(Sandbox.State.ExceptionReports)["method_name"]);
    }

    [Fact]
    public void ASplitSidePotOfNoNumber_GetsNoChip_AndTheWinnerIsStillShown()
    {
        // These values take the place of the helper's empty lists. Each entry belongs to one side
        // pot and splits at commas: "b,c" goes with "NaN,50", so b's share is the bad one.
        Push("Winner", Winner("b", 300).PutUtfStringArray("sidePotPlayers", ["a", "b,c"]).PutUtfStringArray("distributedSidePotAmts", ["100", "NaN,50"])
            .PutDoubleArray("gameSidePots", [300, 100]));
        Assert.DoesNotContain(Table.playerSidePotParent!.Children.Where(c => !c.IsDestroyed), c => !double.IsFinite(c.GetComponent<SidePotItemList>()!.amount));
        Assert.Equal("b wins \u20B9300", Banner);
        Until(() => !Sandbox.State.ExceptionReports.IsEmpty, "a report");
        Settle();
        Assert.Equal("HandleSidePotOnWinner", Assert.Single(Sandbox.State.ExceptionReports)["method_name"]);
    }

    /// <summary>A player left with nothing reads 0 on the plate and in the bottom bar, not a blank beside the rupee sign.</summary>
    [Fact]
    public void APlayerLeftWithNothing_Reads0OnThePlateAndTheBar()
    {
        PushAmounts("PlayerBet", 0, 0, 2000);
        Assert.Equal("0", Seat("me").AmountShown);
        Assert.Equal("0", Seat("a").AmountShown);
        Assert.Equal("0", BottomTableInfoPanel.Instance!.playerAmt!.Value);
        // Amounts under 1 are written without a leading zero, so 0.25 reads ".25". A number format
        // of that kind turns 0 into an empty text unless zero is handled apart.
        PushAmounts("PlayerBet", 0.25, 1234.5, 2000);
        Assert.Equal(".25", Seat("me").AmountShown);
        Assert.Equal("1234.5", Seat("a").AmountShown);
    }
}
