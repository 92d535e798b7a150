/*
 * Covers gifts, dealer tips, player profiles and server notices at the table, from two sides.
 * TableGiftsTests plays against a live sandbox: it clicks, waits for the request to arrive, then
 * checks the account, the toast and what flies over the felt. TableTipPanelTests opens the table
 * without a connection and pushes server answers into it by hand. Two balances matter throughout:
 * the table's own static amount decides whether the client sends anything, and the sandbox account
 * decides whether the server accepts. Tests set them apart to reach one refusal without the other.
 */
using System.Globalization;
using Client.Games.TeenPatti;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Tables;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Gifts, dealer tips and profiles at one sandbox table, and the table's notices sent through the scenario.</summary>
public sealed class TableGiftsTests : TableServicesTest
{
    /// <summary>
    /// Read afresh from the account at each use, so a test must copy it into a local before acting
    /// if it wants to compare.
    /// </summary>
    private double Balance => Sandbox.Accounts.Find(Player)!.Balance;

    [Fact]
    public void AGiftEqualToTheBalance_IsSent_AndTheSandboxChargesItsOwnPrice()
    {
        Prepare();
        SitInAHand();
        Menu(TeenPattiTableServicesLayout.GiftsButton);
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.GiftPanel), "the gift panel");
        Assert.Equal("50", Host.TextOf(TeenPattiTableServicesLayout.GiftEntry + "2Price"));
        var other = View.seats.First(s => s.IsSeated && !s.IsOwn).PlayerName;
        Teen_Patti.ChooseGiftReceiver(other);
        double before = Balance;
        // The table's amount and the gift's amount are both 50, the edge case: a gift that takes
        // the whole balance must still go out. The account itself holds its own sum, and the
        // charge is measured there.
        BottomTableInfoPanel.userAmt = 50;
        View.giftList[2].amount = 50;
        Host.Click(TeenPattiTableServicesLayout.GiftEntry + "2");
        var r = UntilSent("GiftInfo");
        // The list pins the names of the parameters as well as their number, so a field added to
        // or dropped from the request fails here.
        Assert.Equal(["senderId", "senderName", "receiverName", "giftIndex", "giftValue", "giftName", "clientId"], Keys(r));
        Assert.Equal([other], Checked.NotNull(r.Params.GetUtfStringArray("receiverName")));
        Assert.Equal("drink", r.Params.GetUtfString("giftName"));
        Until(() => Balance == before - 50, "charged");
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.GiftToken + "2"), "the gift in flight");
        // Steps just past the time a gift is shown, after which its token must be hidden again.
        Host.Step(GamePlay.GiftShownSeconds + 0.1);
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.GiftToken + "2"));

        // One hundredth below the price of 50 is enough for the client to refuse by itself. The
        // count at the end is still 1, from the first gift, so neither of these two calls reached
        // the server.
        BottomTableInfoPanel.userAmt = 49.99;
        Table.GiftInfo(2);
        Assert.Equal(Teen_Patti.ShortAmountToast, LastToast);
        Table.GiftInfo(99); // no such gift: nothing at all
        Settle();
        Assert.Equal(1, Sent("GiftInfo"));
    }

    [Fact]
    public void AGiftTappedWithNobodyChosen_SaysHowToChoose_AndSendsNothing()
    {
        Prepare();
        SitInAHand();
        Menu(TeenPattiTableServicesLayout.GiftsButton);
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.GiftPanel), "the gift panel");
        double before = Balance;
        // No receiver has been chosen since the table was prepared, so the tap ends in a toast.
        // The panel stays open, which lets the player choose someone and tap again.
        Host.Click(TeenPattiTableServicesLayout.GiftEntry + "1");
        Assert.Equal(Teen_Patti.ChooseReceiverToast, LastToast);
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.GiftPanel));
        // Checking that nothing was sent needs some time to pass first, otherwise a request still
        // on its way would be missed.
        Settle();
        Assert.Equal(0, Sent("GiftInfo"));
        Assert.Equal(before, Balance);
    }

    /// <summary>The table's balance covers the gift, the account no longer does: the server refuses it and the refusal is told.</summary>
    [Fact]
    public void AGiftTheServerRefuses_IsTold_AndFliesNowhere()
    {
        Prepare();
        SitInAHand();
        Menu(TeenPattiTableServicesLayout.GiftsButton);
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.GiftPanel), "the gift panel");
        Teen_Patti.ChooseGiftReceiver(View.seats.First(s => s.IsSeated && !s.IsOwn).PlayerName);
        // With 10,000 at the table the client's own check passes, while 10 in the account cannot
        // pay the price of 50. The request therefore leaves the client and the refusal comes from
        // the sandbox.
        BottomTableInfoPanel.userAmt = 10_000;
        Sandbox.Accounts.Find(Player)!.Balance = 10;
        Host.Click(TeenPattiTableServicesLayout.GiftEntry + "2");
        UntilSent("GiftInfo");
        Until(() => LastToast == TeenPattiTableServices.ShortBalance, "the refusal told");
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.GiftToken + "2"));
        Assert.Equal(10, Balance);
    }

    /// <summary>The table's balance covers the tip, the account no longer does: the server refuses it, the tipper is told why and nothing flies.</summary>
    [Fact]
    public void ATipTheServerRefuses_IsTold_AndFliesNowhere()
    {
        // The tip step is also the first amount the popup offers, so confirming without touching
        // plus or minus sends 20.
        LoadLoginData.tipAmount = 20;
        Prepare();
        SitInAHand();
        BottomTableInfoPanel.userAmt = 10_000;
        // The account's 10 is below the tip of 20, so the sandbox refuses and the balance must
        // still read 10 at the end.
        Sandbox.Accounts.Find(Player)!.Balance = 10;
        Host.Click(TeenPattiTableServicesLayout.DealerTipButton);
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.TipPopUp), "the tip popup");
        Host.Click(TeenPattiTableServicesLayout.TipSend);
        Host.Click(TeenPattiDealerLayout.TipConfirmButton);
        Assert.Equal(20, UntilSent("SendTip").Params.GetDouble("amount"));
        Until(() => LastToast == TeenPattiTableServices.ShortBalance, "the refusal told");
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.TipToken + "0"));
        Assert.Equal(10, Balance);
    }

    /// <summary>An operator without a tip step: the popup offers 0, and Confirm says why no tip goes instead of sending it.</summary>
    [Fact]
    public void ATipOfNothing_IsRefusedWithItsReason_AndNotSent()
    {
        LoadLoginData.tipAmount = 0;
        Prepare();
        SitInAHand();
        BottomTableInfoPanel.userAmt = 10_000;
        double before = Balance;
        Host.Click(TeenPattiTableServicesLayout.DealerTipButton);
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.TipPopUp), "the tip popup");
        Host.Click(TeenPattiTableServicesLayout.TipSend);
        Host.Click(TeenPattiDealerLayout.TipConfirmButton);
        // The toast is expected right after the click, with no wait for an answer: the client
        // turns the zero amount down itself, and the ample 10,000 shows that a short balance is
        // not the reason.
        Assert.Equal(Contracts.Accounts.Stakes.NotAboveZeroText, LastToast);
        Settle();
        Assert.Equal(0, Sent("SendTip"));
        Assert.Equal(before, Balance);
    }

    /// <summary>The receiver chosen earlier has since left: the server refuses the gift and charges nothing.</summary>
    [Fact]
    public void AGiftForAPlayerWhoHasLeft_IsRefused_AndCostsNothing()
    {
        Prepare();
        SitInAHand();
        Menu(TeenPattiTableServicesLayout.GiftsButton);
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.GiftPanel), "the gift panel");
        // The name belongs to nobody at the table. The client does not check it against the seats,
        // so the request goes out and the sandbox answers with a text that starts with this name.
        Teen_Patti.ChooseGiftReceiver("Nobody here");
        double before = Balance;
        Host.Click(TeenPattiTableServicesLayout.GiftEntry + "2");
        UntilSent("GiftInfo");
        Until(() => LastToast == "Nobody here" + TeenPattiTableServices.GoneReceiver, "the refusal told");
        Settle();
        Assert.Equal(before, Balance);
    }

    [Fact]
    public void ATipEqualToTheBalance_IsSent_AndShownAtTheTippersSeat_ThenThanked()
    {
        Prepare();
        SitInAHand();
        BottomTableInfoPanel.userAmt = 100;
        // Calls the table directly and so passes by the popup and its confirmation. A tip of 100
        // from exactly 100 is allowed; further down 100.5 is not.
        Table.GiveTipToDealer(100);
        var r = UntilSent("SendTip");
        Assert.Equal(["userId", "gameId", "clientId", "dealer_name", "amount"], Keys(r));
        Assert.Equal(100, Table.tipAmount);
        // The number after the token's name is the index of the tipper's seat in the view, and the
        // own seat is 0.
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.TipToken + "0"), "the tip at the own seat");
        Assert.Equal("100", Host.TextOf(TeenPattiTableServicesLayout.TipToken + "0Text"));
        // The two steps bracket the end of the flight: 0.1 before it the token is still visible,
        // and 0.1 after it the token is gone and the thanks have been shown.
        Host.Step(Teen_Patti.TipMoveSeconds - 0.1);
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipToken + "0"));
        Host.Step(0.2);
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.TipToken + "0"));
        Assert.Equal(Teen_Patti.ThanksForTipToast, LastToast);
        // Hiding the token leaves its position alone, so where it landed can still be compared
        // with the target.
        Assert.Equal(Table.tipAmountToPos!.Rect.AnchoredPosition, Host.Get(TeenPattiTableServicesLayout.TipToken + "0").Rect.AnchoredPosition);

        BottomTableInfoPanel.userAmt = 100;
        Table.GiveTipToDealer(100.5);
        Assert.Equal(Teen_Patti.ShortAmountToast, LastToast);
        Settle();
        Assert.Single(Requests("SendTip"));
    }

    [Fact]
    public void TheTipButton_OpensThePopup_ThenASecondPressTipsTheChosenAmount()
    {
        Prepare();
        LoadLoginData.tipAmount = 20;
        // The popup's plus button is limited by this amount, so it must be well above the 40 the
        // test wants to reach.
        MyInfo.UserAmount = 1000;
        SitInAHand();
        Host.Click(TeenPattiTableServicesLayout.DealerTipButton);
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipPopUp));
        // The sandbox's table has no bought dealer: the felt, the portrait and the popup all name the free one.
        Assert.Equal("Rose", Host.TextOf(TeenPattiTableScene.DealerPlace + "Name"));
        Assert.Equal("Rose", View.ShownDealer);
        Assert.Equal("Rose", Host.TextOf(TeenPattiTableServicesLayout.TipDealerName));
        // The popup counts in steps of 20 and opens on one step, so a single plus gives 2 x 20 =
        // 40, the amount the request must carry.
        Host.Click(TeenPattiTableServicesLayout.TipPlus);
        Assert.Equal("40", Host.TextOf(TeenPattiTableServicesLayout.TipAmount));
        Host.Click(TeenPattiTableServicesLayout.TipSend); // the first tap only asks for the confirmation
        Assert.True(Host.IsActive(TeenPattiDealerLayout.TipConfirm));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipPopUp));
        Assert.Equal(0, Sent("SendTip"));
        Host.Click(TeenPattiDealerLayout.TipConfirmButton);
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.TipPopUp));
        Assert.Equal(40, UntilSent("SendTip").Params.GetDouble("amount"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(7)]
    public void TheTipPopup_TellsHowLongTheDealerHasDealt_AndLeavesItOutForTheFreeDealerThatHasNoStart(int? engagedMinutesAgo)
    {
        Prepare();
        // Without a value the sandbox keeps its free dealer. Otherwise both the dealer and the
        // start time are set before sitting down, so that they are part of what the table first
        // learns.
        if (engagedMinutesAgo is { } ago)
        {
            Dealer.Dealer = "dealer2";
            Dealer.DealerSince = new DateTimeOffset(WallClock.Now).AddMinutes(-ago);
        }
        SitInAHand();
        Host.Click(TeenPattiTableServicesLayout.DealerTipButton);
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipPopUp));
        Assert.Equal(engagedMinutesAgo == null ? "Rose" : "Daisy", Host.TextOf(TeenPattiTableServicesLayout.TipDealerName));
        bool known = engagedMinutesAgo != null;
        Assert.Equal(known, Host.IsActive(TeenPattiTableServicesLayout.TipSince + "Caption"));
        Assert.Equal(known, Host.IsActive(TeenPattiTableServicesLayout.TipSince));
        // For a start 7 minutes ago, "7 minutes" and "8 minutes" both pass. This start comes from
        // the sandbox; the tests that hand the popup a UTC stamp themselves read 330 minutes
        // higher.
        if (engagedMinutesAgo is { } minutes)
            // The table tells the start to the minute, so the seconds of this minute may count one more.
            Assert.Contains(Host.TextOf(TeenPattiTableServicesLayout.TipSince), new[] { minutes + " minutes", minutes + 1 + " minutes" });
        else Assert.Equal("", MyInfo.DealerCreated_Time);
        // The rest of the popup is there as ever.
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipAmount));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipSend));
    }

    [Fact]
    public void TheTipButton_TakesAPress_WhileADealtCardFliesOverIt()
    {
        Prepare();
        LoadLoginData.tipAmount = 20;
        MyInfo.UserAmount = 1000;
        // Sits down without waiting for the hand to be under way, because the cards must still be
        // in the air for this test.
        Sit();
        // The cards leave from the dealer: wait for the moment one stands over the tip button's centre.
        var tip = Host.Get(TeenPattiTableServicesLayout.DealerTipButton);
        // Looks the cards up again on each call, since they move and may not exist yet; a missing
        // or hidden card simply does not count.
        bool Covered() => Enumerable.Range(0, 15).Select(k => Host.Find(TeenPattiTableScene.DealCard + k))
            .Any(c => c is { ActiveInHierarchy: true } && c.Rect.ScreenBounds.Contains(HeadlessUI.ScreenCentre(tip)));
        // Small steps of 0.02 keep a fast card from jumping over the button between two checks.
        // The loop ends at the first hit or after 1200 steps, which is 24 seconds of play at most.
        for (int i = 0; i < 1200 && !Covered(); i++) Advance(0.02, 0.02);
        // Without this check the click could succeed on an uncovered button and the test would
        // prove nothing.
        Assert.True(Covered(), "no dealt card ever flew over the tip button");
        Host.Click(tip);
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipPopUp));
    }

    [Fact]
    public void ASeatsProfile_AsksForTheHistory_AndOpensWithTheWonAmount()
    {
        Prepare();
        SitInAHand();
        // Puts one finished hand on record, with 300 bet and 1250.5 won, so the figures in the
        // profile can be told apart.
        TeenPattiTableServices.Of(Sandbox).RecordHand("Aarav", 300, 1250.5);
        int at = Array.FindIndex(View.seats, s => s.PlayerName == "Aarav");
        Host.Click(View.seats[at].seat!.button!);
        var r = UntilSent("UserHistory");
        Assert.Equal(["userId", "userName"], Keys(r));
        Assert.Equal("Aarav", r.Params.GetUtfString("userName"));
        Until(() => PlayerProfile.Instance!.IsOpen, "the profile");
        var profile = PlayerProfile.Instance!;
        Assert.Equal("Aarav", profile.PlayerName);
        // The won amount is what the profile keeps under LostAmount, so 1250.5 is expected here
        // and the bet of 300 in TotalBet.
        Assert.Equal(1250.5, profile.LostAmount);
        Assert.Equal(1, profile.HandsWon);
        Assert.Equal(1, profile.HandsPlayed);
        Assert.Equal(300, profile.TotalBet);
        Assert.Equal("Playing", profile.TableStatus);
        // The gift button in a profile chooses that player as the receiver, which spares the
        // separate choice the gift panel asks for.
        Host.Click(TeenPattiTableServicesLayout.ProfileGift);
        Assert.Equal(["Aarav"], Teen_Patti.receiverNameList);
    }

    [Fact]
    public void TheScenariosNotices_ReachTheTable()
    {
        Prepare();
        Sit();
        // Builds a reconnect script with its own hidden popup. The frame that follows lets the new
        // component start before any notice arrives.
        var popup = new Node("DuplicateHolder");
        var reconnect = popup.AddComponent<ConnectionRetryRoulette>();
        reconnect.DuplicateLoginPopUp = new Node("ScriptDuplicateLoginPopUp", popup);
        reconnect.DuplicateLoginPopUp.SetActive(false);
        Host.Frame();

        // The notices are queued in the sandbox and travel to the client like any other server
        // message, so the whole path is tested and not just the handler.
        Sandbox.Scenario.QueuePush(Player, "UnPublishMessage", new ParamObject().PutUtfString("UnPublishMessage", "This table was closed by the operator."));
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.TableRemoved), "the removed-table notice");
        Assert.Equal("This table was closed by the operator.", Host.TextOf(TeenPattiTableServicesLayout.TableRemoved + "Text"));

        Sandbox.Scenario.QueuePush(Player, "MaintenanceStatus", new ParamObject().PutInt("maintenance", 1).PutUtfString("message", "Back at nine"));
        Until(() => Host.IsActive(TeenPattiTableScene.Maintenance), "the maintenance notice");
        Assert.Equal("Back at nine", Host.TextOf("MaintenanceText"));

        Sandbox.Scenario.QueuePush(Player, "PlayerDuplicateLogin", new ParamObject().PutUtfString("message", "elsewhere"));
        Until(() => reconnect.DuplicateLoginPopUp.ActiveSelf, "the reconnect script's duplicate-login popup");
        // While a reconnect script is present it takes over the duplicate-login notice, and the
        // table's own popup must stay hidden so that the player does not see two.
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.DuplicateLogin));
        Assert.True(Host.Logs.Contains("duplicate login: elsewhere"));
    }
}

/// <summary>The dealer-tip popup's steps, names and dealing time, and the tip and history answers fed to the table.</summary>
public sealed class TableTipPanelTests : TableServicesTest
{
    private readonly DealerHandler _tip;

    public TableTipPanelTests()
    {
        // xUnit builds a new instance for each test and each data row, so this setup runs before
        // every one of them. The table is opened first because the popup's component is looked up
        // in its scene.
        OpenUnconnected(informed: true);
        // The order of the names gives the seats: "me" is at index 0 and "d" at index 1, which is
        // why the tip token checked below ends in 1.
        Push("PlayersInfo", Seating(["me", "d", "", "", ""]));
        _tip = Host.Get(TeenPattiTableServicesLayout.TipPopUp).GetComponent<DealerHandler>()!;
        LoadLoginData.tipAmount = 100;
        // Together with the step of 100 this leaves room for two steps: 200 fits into 250 and 300
        // does not.
        MyInfo.UserAmount = 250;
    }

    [Fact]
    public void Plus_StopsBelowTheBalance_AndMinus_StopsAtOneStep()
    {
        View.DealerAnimation();
        Assert.Equal("100", Host.TextOf(TeenPattiTableServicesLayout.TipAmount));
        // Already at one step, so minus changes nothing: the ratio stays 1 and the amount 100, and
        // a tip of zero cannot be reached this way.
        Host.Click(TeenPattiTableServicesLayout.TipMinus);
        Assert.Equal(1, _tip.SelectBootRatio);
        Assert.Equal("100", Host.TextOf(TeenPattiTableServicesLayout.TipAmount));
        Host.Click(TeenPattiTableServicesLayout.TipPlus);
        Assert.Equal("200", Host.TextOf(TeenPattiTableServicesLayout.TipAmount));
        // A third step would make 300, more than the 250 available. The popup answers with a toast
        // and keeps the ratio at 2.
        Host.Click(TeenPattiTableServicesLayout.TipPlus);
        Assert.Equal(DealerHandler.LimitToast, LastToast);
        Assert.Equal(2, _tip.SelectBootRatio);
        Assert.Equal("200", _tip.TipsSelection!.Value);
        Host.Click(TeenPattiTableServicesLayout.TipMinus);
        Assert.Equal("100", _tip.Tips!.Value);
    }

    /// <summary>
    /// The id is accepted with a small or a capital first letter only. All capitals, an unknown
    /// number and an empty id give an empty name instead of an error.
    /// </summary>
    [Theory]
    [InlineData("Dealer5", "Orchid")]
    [InlineData("dealer1", "Rose")]
    [InlineData("Dealer6", "Azila")]
    [InlineData("dealer8", "Jasmine")]
    [InlineData("Dealer9", "")]
    [InlineData("DEALER5", "")]
    [InlineData("", "")]
    public void DealerIds_HaveTheirDisplayNames(string id, string shown) => Assert.Equal(shown, DealerHandler.DealerManagerOnStart(id));

    [Fact]
    public void TenMinutesAgo_ReadsAsThreeHundredFortyMinutes()
    {
        var now = new DateTime(2026, 12, 28, 20, 0, 0, DateTimeKind.Local);
        var created = now.AddMinutes(-10).ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) + "Z";
        // The text is the 10 minutes that have passed plus 330, so 340. Both times derive from one
        // fixed moment, so the result does not depend on when the test runs.
        Assert.Equal("340 minutes", DealerHandler.DealingSince(created, now));
        // The seconds of this stamp have four digits, so it cannot be read as a time and the
        // result is empty, the same as for no stamp at all.
        Assert.Equal("", DealerHandler.DealingSince("2026-12-28T10:20:0000Z", now));
        Assert.Equal("", DealerHandler.DealingSince("", now));
    }

    [Theory]
    [InlineData("dealer1")]
    [InlineData("dealer2")]
    [InlineData("dealer3")]
    [InlineData("dealer4")]
    [InlineData("dealer5")]
    [InlineData("dealer6")]
    [InlineData("dealer7")]
    [InlineData("dealer8")]
    public void EveryDealer_HasOneNameOnTheFeltThePortraitAndTheTipPopup(string dealer)
    {
        // A single dealer change has to reach three places: the name on the felt, the portrait and
        // the popup, which is filled only when it is opened.
        Table.HandleChangeDealer(new ParamObject().PutUtfString("currentDealer", dealer).PutUtfString("tableTheme", "classic"));
        var felt = Host.TextOf(TeenPattiTableScene.DealerPlace + "Name");
        // Rules out an empty name first, because three empty texts would also agree with each
        // other.
        Assert.NotEqual("", felt);
        Assert.Equal(felt, View.ShownDealer);
        // Compares by reference, so the view must show the very sprite that DealerPersonas hands
        // out for this name.
        Assert.Same(DealerPersonas.Portrait(felt), View.dealerImage[0].Sprite);
        View.DealerAnimation();
        Assert.Equal(felt, Host.TextOf(TeenPattiTableServicesLayout.TipDealerName));
    }

    [Fact]
    public void ShownWithADealer_ThePopupFillsItsTexts()
    {
        MyInfo.CurrentDealer = "dealer1";
        // Three minutes ago in UTC, which the popup shows as 3 + 330 = 333 minutes.
        MyInfo.DealerCreated_Time = WallClock.Now.AddMinutes(-3).ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) + "Z";
        View.DealerAnimation();
        Assert.Equal("Rose", Host.TextOf(TeenPattiTableServicesLayout.TipDealerName));
        Assert.Equal("333 minutes", Host.TextOf(TeenPattiTableServicesLayout.TipSince));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipSince));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipSince + "Caption"));
    }

    [Fact]
    public void TheTipAnswer_IsShownAtTheTippersSeat_AndARefusalShowsNothing()
    {
        // The refusal is pushed first, while no token has been shown yet, so a visible token could
        // only come from this answer.
        Push("SendTip", new ParamObject().PutBool("dbResult", false).PutUtfString("username", "d").PutDouble("amount", 70));
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.TipToken + "1"));
        // The fraction tells the sum from its display: 70.4 arrives and the token reads "70".
        Push("SendTip", new ParamObject().PutBool("dbResult", true).PutUtfString("username", "d").PutDouble("amount", 70.4));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.TipToken + "1"));
        Assert.Equal("70", Host.TextOf(TeenPattiTableServicesLayout.TipToken + "1Text"));
        Host.Step(1.5);
        Assert.Equal(Teen_Patti.ThanksForTipToast, LastToast);
    }

    [Fact]
    public void UserHistory_OpensTheProfile_WithTheWonAmountAsTheLostAmount()
    {
        // The figures all differ, so a value that ends up in the wrong field is noticed: 900 goes
        // to Money, 880 to CurrentAmount and 640.5 to LostAmount.
        Push("UserHistory", new ParamObject().PutInt("userDetailId", 77).PutUtfString("userName", "d").PutInt("gameMoney", 900).PutInt("totalWin", 3)
            .PutInt("totalPlay", 9).PutDouble("totalWinamt", 640.5).PutUtfString("user_avtar_url", "4").PutInt("userLevel", 2)
            .PutUtfString("playerTableStatus", "Playing").PutDouble("totBetAmt", 300).PutDouble("currentBalance", 880));
        var p = PlayerProfile.Instance!;
        // If the profile did not open, the last 20 log lines go into the failure message, since an
        // error inside the handler may show only there.
        Assert.True(p.IsOpen, string.Join("\n", Host.Logs.Lines.Select(l => l.Message).TakeLast(20)));
        Assert.True(p.IsOpen);
        Assert.Equal(77, p.id);
        Assert.Equal(640.5, p.LostAmount);
        Assert.Equal(900, p.Money);
        Assert.Equal(880, p.CurrentAmount);
        // Hands won come before hands played: totalWin 3 and totalPlay 9 read as "3 / 9".
        Assert.Equal("3 / 9", Host.TextOf(TeenPattiTableServicesLayout.Profile + "Value2"));
    }

    [Fact]
    public void PlayerDuplicateLogin_WithoutAReconnectScript_ShowsTheTablesOwnPopup()
    {
        // No reconnect script has been added to this scene, so the table falls back on its own
        // popup, the counterpart of the case with the script.
        Push("PlayerDuplicateLogin", new ParamObject().PutUtfString("message", "x"));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.DuplicateLogin));
    }
}
