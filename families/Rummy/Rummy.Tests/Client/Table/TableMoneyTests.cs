/*
 * Drives a seated rummy table through its money messages and checks what the player sees and what
 * is sent back. A test seats the table, delivers a server message built by Offer or Window, then
 * acts through clicks, typing or stepped time. Outcomes are read from the table's fields, the
 * shared popup, the last toast and the recorder of sent requests. Where a request is expected,
 * Serve comes before the press and WaitRequest before the recorder is read. The last two tests
 * skip the messages and call the table's own methods directly.
 */
using Client.Games.Rummy;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>The rebuy offer, the top-up window, the buy-in checks and the seats' values after a deal.</summary>
public sealed class TableMoneyTests : RummyResultTest
{
    private static ParamObject Offer(bool status, int seconds) => new ParamObject().PutBool("reBuyStatus", status).PutInt("reBuyTimer", seconds);

    /// <summary>
    /// The offer counts in whole seconds. After 9.9 s the player is still seated, and the further
    /// 0.3 s passes the tenth second, which empties the popup's timer and starts the leaving.
    /// </summary>
    [Fact]
    public void ARebuyOfferOfTenSeconds_Counts10To1_ThenLeaves()
    {
        var table = Seated(GameFlag.Pool);
        Push(RummyTableCommandNames.ReBuyPopUp, Offer(true, 10), () => PopupTitle == "Rebuy");
        Assert.Equal(["REBUY", "EXIT"], PopupButtons);
        Host.Step(9.9);
        Assert.False(table.isLeaving);
        Host.Step(0.3);
        // The recorded texts run from "10" down to "1". A "0" is not among them, because the end
        // of the count clears the timer instead of showing it.
        Assert.Equal(Enumerable.Range(1, 10).Reverse().Select(s => s.ToString()), table.RebuySecondsShown);
        Assert.Equal("", GameRoom_Screen.PopupTimerShown);
        Assert.True(table.isLeaving);
    }

    /// <summary>
    /// The press comes 2 s into a ten-second offer, so about 8 s are left. Stepping 10 s more goes
    /// past the point where a countdown still running would have made the player leave.
    /// </summary>
    [Fact]
    public void Rebuy_SendsTheClientId_AndEndsTheCountdownWithoutLeaving()
    {
        var table = Seated(GameFlag.Pool);
        Serve(RummyTableCommandNames.Rebuy);
        Deliver(RummyTableCommandNames.ReBuyPopUp, Offer(true, 10));
        Host.Step(2);
        Press("REBUY");
        WaitRequest(RummyTableCommandNames.Rebuy);
        Assert.Equal(MyInfo.clientId, Recorder.RequestsOf(RummyTableCommandNames.Rebuy).Single().Params.GetInt("clientId"));
        Host.Step(10);
        Assert.Equal("", GameRoom_Screen.PopupTimerShown);
        Assert.False(table.isLeaving);
    }

    /// <summary>
    /// A false status turns the same message into another question: the popup asks to add chips,
    /// and the ten seconds given play no part in the check.
    /// </summary>
    [Fact]
    public void ARefusedRebuyOffer_OpensTheAddChipsQuestion()
    {
        Seated(GameFlag.Pool);
        Deliver(RummyTableCommandNames.ReBuyPopUp, Offer(false, 10));
        Assert.Equal(GameRoom_Screen.AddChipsTitle, PopupTitle);
    }

    /// <summary>
    /// Builds a top-up offer that is acceptable by default. The minimum 10.5 and the wallet 950.7
    /// have fractions on purpose, so a test can tell a value cut to whole units from one kept
    /// exact. The refusal text is present even when the offer is allowed.
    /// </summary>
    private static ParamObject Window(double min = 10.5, double max = 400, bool low = false, bool auth = true) => new ParamObject()
        .PutBool("authenticationStatus", auth).PutUtfString("message", "Not allowed now").PutBool("lowBal", low)
        .PutDouble("userAmount", 950.7).PutDouble("minAmount", min).PutDouble("maxAmount", max);

    [Fact]
    public void TheTopUpWindow_StartsAtTheWholeMinimum_IgnoresASecondOffer_AndClosesAt00()
    {
        var table = Seated();
        // From one offer the slider starts at 10 and the wallet reads 950, both cut down to whole
        // units, while the field keeps the exact minimum 10.5.
        Push(RummyTableCommandNames.TopUpBalance, Window(), () => table.topupPanel!.ActiveSelf);
        Assert.Equal(10, table.topup_MinMaxSlider!.Value);
        Assert.Equal("10.5", table.addAmountField!.Value);
        Assert.Equal("950", table.walletBalance!.Value);
        Assert.Equal("15", table.timerTopUpText!.Value);

        // An offer that arrives while the window is open must not replace the bounds the player is
        // already choosing within, so neither the 50 nor the 60 shows up.
        Deliver(RummyTableCommandNames.TopUpBalance, Window(min: 50, max: 60));
        Assert.Equal("10.5", table.addAmountField.Value);
        Assert.Equal(400, table.topup_MinMaxSlider.MaxValue);

        // The window lives 15 s: 14.9 s leaves it open, and 0.2 s more makes 15.1 s and closes it.
        Host.Step(14.9);
        Assert.True(table.topupPanel!.ActiveSelf);
        Host.Step(0.2);
        Assert.Equal("00", table.timerTopUpText.Value);
        Assert.False(table.topupPanel.ActiveSelf);
    }

    [Fact]
    public void APressOnTheTopUpSlider_PutsItsAmountInTheField()
    {
        var table = Seated();
        Push(RummyTableCommandNames.TopUpBalance, Window(), () => table.topupPanel!.ActiveSelf);
        var slider = table.topup_MinMaxSlider!;
        Host.Click(RummyTableScene.TopUp + "Slider");
        // The click lands in the middle of the slider, so the expected amount is the midpoint of
        // its own ends, whatever rounding set them.
        Assert.Equal((slider.MinValue + slider.MaxValue) / 2, slider.Value);
        Assert.Equal(slider.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), table.addAmountField!.Value);
    }

    /// <summary>
    /// The bounds are 10.5 to 400. 401 is over the top and is put back to 400; 3 and -5 are under
    /// the minimum, and 120.555 has a third decimal, so these three fall back to 10.5. The accepted
    /// row does not use fieldAfter.
    /// </summary>
    [Theory]
    [InlineData("120", true, "")]
    [InlineData("401", false, "400")]
    [InlineData("3", false, "10.5")]
    [InlineData("120.555", false, "10.5")]
    [InlineData("-5", false, "10.5")]
    public void TheTopUpAmount_IsCheckedAsTheBuyInIs_BeforeItIsSent(string typed, bool sent, string fieldAfter)
    {
        var table = Seated();
        // The table holds its id as text, and the request carries it as the number 42.
        table.tableId = "42";
        Serve(RummyTableCommandNames.TopUpBalanceUpdate);
        Deliver(RummyTableCommandNames.TopUpBalance, Window());
        Host.Type(RummyTableScene.TopUpAmount, typed);
        Assert.Equal(typed, table.addAmountField!.Value);
        Host.Click(RummyTableScene.TopUpOk);
        if (sent)
        {
            WaitRequest(RummyTableCommandNames.TopUpBalanceUpdate);
            var p = Recorder.RequestsOf(RummyTableCommandNames.TopUpBalanceUpdate).Single().Params;
            Assert.Equal((120.0, 42, MyInfo.My_UserID), (p.GetDouble("topUpBalance"), p.GetInt("tableId"), p.GetInt("userId")));
            // The notice names the 120 that was added, not the 1120 the answer carries as the new
            // balance.
            Deliver(RummyTableCommandNames.TopUpBalanceUpdate, new ParamObject().PutBool("result", true).PutInt("updatedBalance", 1120));
            Assert.False(table.topupPanel!.ActiveSelf);
            Assert.Equal("120 amount added successfully.", PopupText);
        }
        else
        {
            Assert.Equal(GameTable_New.InvalidAmount, table.LastToast);
            Assert.Equal(fieldAfter, table.addAmountField.Value);
            Assert.True(table.topupPanel!.ActiveSelf);
        }
    }

    /// <summary>
    /// The wallet of 260.4 is below the table's most of 400, so it becomes the upper bound. 300
    /// would pass the table's limit but is refused, and the field gets the exact 260.4, while the
    /// slider ends at the whole 260.
    /// </summary>
    [Theory]
    [InlineData("250", true, "")]
    [InlineData("300", false, "260.4")]
    public void TheTopUp_IsBoundedByTheWalletTheOfferNames_BelowTheTablesMost(string typed, bool sent, string fieldAfter)
    {
        var table = Seated();
        table.tableId = "42";
        Serve(RummyTableCommandNames.TopUpBalanceUpdate);
        // The second put of userAmount takes the place of the 950.7 that Window wrote.
        Deliver(RummyTableCommandNames.TopUpBalance, Window().PutDouble("userAmount", 260.4));
        Assert.Equal(260, table.topup_MinMaxSlider!.MaxValue);
        Host.Type(RummyTableScene.TopUpAmount, typed);
        Host.Click(RummyTableScene.TopUpOk);
        if (sent)
        {
            WaitRequest(RummyTableCommandNames.TopUpBalanceUpdate);
            Assert.Equal(250.0, Recorder.RequestsOf(RummyTableCommandNames.TopUpBalanceUpdate).Single().Params.GetDouble("topUpBalance"));
            return;
        }
        Assert.Equal(GameTable_New.InvalidAmount, table.LastToast);
        Assert.Equal(fieldAfter, table.addAmountField!.Value);
        // Settling first gives a wrongly sent request time to be recorded before the count of zero
        // is read.
        Settle();
        Assert.Equal(0, Recorder.CountOf(RummyTableCommandNames.TopUpBalanceUpdate));
    }

    /// <summary>
    /// Window leaves lowBal false here, so the notice comes from comparing the wallet of 40 with
    /// the minimum of 100, not from the server's flag.
    /// </summary>
    [Fact]
    public void AnOfferNamingAWalletBelowTheMinimum_IsTheLowBalanceNotice_NotAWindow()
    {
        var table = Seated();
        Deliver(RummyTableCommandNames.TopUpBalance, Window(min: 100).PutDouble("userAmount", 40));
        Assert.False(table.topupPanel!.ActiveSelf);
        Assert.Equal(("Insufficient Fund", "You don't have enoungh balance"), (PopupTitle, PopupText));
    }

    /// <summary>
    /// A null row leaves the message key out and an empty row sends it blank; both end in the
    /// table's own refusal text, so the player is not shown an empty toast.
    /// </summary>
    [Theory]
    [InlineData("Not allowed now", "Not allowed now")]
    [InlineData("", GameTable_New.TopUpRefused)]
    [InlineData(null, GameTable_New.TopUpRefused)]
    public void ARefusedTopUpOffer_IsToldInWords_AndOpensNoWindow(string? message, string toast)
    {
        var table = Seated();
        var offer = new ParamObject().PutBool("authenticationStatus", false);
        if (message != null) offer.PutUtfString("message", message);
        Deliver(RummyTableCommandNames.TopUpBalance, offer);
        Assert.Equal(toast, table.LastToast);
        Assert.False(table.topupPanel!.ActiveSelf);
    }

    /// <summary>
    /// Without a reason the toast is the bare sentence. With one, a colon and the server's words
    /// follow in place of the full stop.
    /// </summary>
    [Theory]
    [InlineData(null, "The top-up did not go through.")]
    [InlineData("The amount must be a whole number of cents.", "The top-up did not go through: The amount must be a whole number of cents.")]
    public void AFailedTopUp_IsToldNotSilent_WithTheServersReason(string? reason, string toast)
    {
        var table = Seated();
        Deliver(RummyTableCommandNames.TopUpBalance, Window());
        var p = new ParamObject().PutBool("result", false);
        if (reason != null) p.PutUtfString("message", reason);
        Deliver(RummyTableCommandNames.TopUpBalanceUpdate, p);
        Assert.Equal(toast, table.LastToast);
    }

    [Fact]
    public void InsufficientBalance_AsksToLeave()
    {
        var table = Seated();
        Deliver(RummyTableCommandNames.InsufficientBalance, new ParamObject().PutBool("status", true).PutUtfString("message", "Short by 20"));
        Assert.Equal(("Insufficient Fund", "Short by 20"), (PopupTitle, PopupText));
        Press("OK");
        Assert.True(table.isLeaving);
    }

    [Theory]
    [InlineData("900", "invalid amount!", "800.00")]
    [InlineData("20", "invalid amount!", "80.00")]
    [InlineData("300", "", "")]
    public void ABuyInOutsideTheBounds_PutsTheBoundBack_AfterTheToast(string typed, string toast, string field)
    {
        var table = Seated();
        table.buyIn_AmountSlider!.MinValue = 80;
        table.buyIn_AmountSlider.MaxValue = 800;
        // The upper bound is passed before the lower one. 900 comes back as 800.00 and 20 as
        // 80.00, written with two decimals; 300 is in range, so it raises no toast and moves the
        // slider instead.
        table.OnBuyInAmountValueChange(typed, 800, 80);
        Assert.Equal(toast, table.LastToast);
        if (field.Length > 0) Assert.Equal(field, table.buyIn_AmountText!.Value);
        else Assert.Equal(300, table.buyIn_AmountSlider.Value);
    }

    /// <summary>
    /// Bo has an amount of 160 and 45 points. Deals and points tables show the amount, a pool table
    /// shows the points. The name zed has no seat, and its entry must neither stop the update nor
    /// create one.
    /// </summary>
    [Theory]
    [InlineData(GameFlag.Deals, "160")]
    [InlineData(GameFlag.Pool, "45")]
    [InlineData(GameFlag.Points, "160")]
    public void AfterADeal_EachSeatShowsItsValueByFormat_ANameWithoutASeatIsSkipped(GameFlag format, string shown)
    {
        var table = Seated(format);
        table.DealOverAmountUpdate(new ParamObject().PutUtfStringArray("playersName", ["bo", "zed", Me])
            .PutDoubleArray("playersAmount", [160, 999, 0]).PutIntArray("playersPoints", [45, 999, 2]));
        Assert.Equal(shown, table.GetPlayerSeat("bo")!.AmountShown);
        Assert.Null(table.GetPlayerSeat("zed"));
    }
}
