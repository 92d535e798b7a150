/*
 * Tests the in-table shop in two ways. TableShopTests sits in a running hand against the sandbox,
 * opens the theme or dealer shop from the menu and follows a purchase from the click through the
 * request to the balance, the ownership and the table's look. TableShopMessagesTests works at an
 * unconnected table and feeds it item lists, purchase lists and dealer changes one by one. The
 * client keeps its own prices in the view's lists and its own balance in
 * BottomTableInfoPanel.userAmt, and tests set these by hand to part them from the sandbox's
 * figures.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The in-table shop against the sandbox: item lists, theme and dealer purchases, the sandbox's own prices.</summary>
public sealed class TableShopTests : TableServicesTest
{
    /// <summary>
    /// Read from the sandbox's account at each use, unlike BottomTableInfoPanel.userAmt, which is
    /// the client's copy.
    /// </summary>
    private double Balance => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>
    /// Takes the menu button to press and the panel whose opening is awaited. It sits the player
    /// down itself, so the tests call Prepare before it.
    /// </summary>
    private void OpenShop(string entry, string panel)
    {
        SitInAHand();
        Menu(entry);
        Until(() => Host.IsActive(panel), panel + " opens");
        Host.Step(GamePlay.ThemeSlideSeconds + 0.05); // the theme shop slides in
    }

    [Fact]
    public void TheThemeShop_AsksForItsCategory_AndShowsTheSandboxPrices()
    {
        Prepare();
        OpenShop(TeenPattiTableServicesLayout.ThemesButton, TeenPattiTableServicesLayout.ThemePanel);
        var r = Requests("ItemListGame").Single();
        // The comparison covers the order of the keys as well as their names.
        Assert.Equal(["userId", "category", "clientId"], Keys(r));
        Assert.Equal("theme", r.Params.GetUtfString("category"));
        Assert.Equal(["festival", "mood", "nature", "places", "sports", "color"], View.themesList.Select(t => t.themeName));
        Assert.Equal("500", Host.TextOf(TeenPattiTableServicesLayout.ThemeEntry + "1Price"));
    }

    [Fact]
    public void AThemePurchase_SendsItsKeysInOrder_AndTheSandboxChargesItsOwnPrice()
    {
        Prepare();
        OpenShop(TeenPattiTableServicesLayout.ThemesButton, TeenPattiTableServicesLayout.ThemePanel);
        double before = Balance;
        View.themesList[1].amount = 1; // what the client says the theme costs does not count
        Table.OpenTheme(1); // the table's own purchase, over the game server
        // The screen shows the client's altered price of 1, while the sandbox goes on to charge
        // 500, the price for mood in its own list.
        Assert.Equal("1", Host.TextOf(TeenPattiTableServicesLayout.ThemePrice));
        Host.Click(TeenPattiTableServicesLayout.ThemeBuyButton);
        var r = UntilSent("PlayerItemsPurchase");
        Assert.Equal(["userId", "propName", "propType", "clientId", "gameId", "itemName", "itemCat", "UserName", "thDeAmount"], Keys(r));
        Assert.Equal("mood", r.Params.GetUtfString("propName"));
        Assert.Equal("theme", r.Params.GetUtfString("itemCat"));
        Assert.Equal(Player, r.Params.GetUtfString("UserName"));
        // The effects are awaited one after the other, because the charge, the ownership, the
        // shown balance and the purchase list need not arrive in the same frame.
        Until(() => Sandbox.Accounts.Find(Player)!.Balance == before - 500, "the sandbox's price charged");
        Until(() => TeenPattiTableServices.Of(Sandbox).OwnedItems(Player).Contains("theme:mood"), "the theme owned");
        Until(() => BottomTableInfoPanel.userAmt == before - 500, "the balance shown");
        Until(() => View.gotPlayerBuys, "the purchase list");
        Assert.Equal(ThemeCatalogue.DefaultFelt, View.FeltPicture); // "mood" is no server theme of a classic table
    }

    [Fact]
    public void APriceEqualToTheBalance_IsBought_ACentMore_IsRefused()
    {
        Prepare();
        OpenShop(TeenPattiTableServicesLayout.ThemesButton, TeenPattiTableServicesLayout.ThemePanel);
        Host.Click(TeenPattiTableServicesLayout.ThemeEntry + "2");
        // Entry 2 is nature at 750. The client compares that price with userAmt before it sends
        // anything: 749.99 is refused with a toast, and 750 passes, so an equal balance is enough.
        BottomTableInfoPanel.userAmt = 749.99;
        Assert.False(Table.PlayerItemsPurchaseForTheme("nature"));
        Assert.Equal(Teen_Patti.ShortAmountToast, LastToast);
        BottomTableInfoPanel.userAmt = 750;
        Assert.True(Table.PlayerItemsPurchaseForTheme("nature"));
        Assert.Equal("nature", UntilSent("PlayerItemsPurchase").Params.GetUtfString("propName"));
    }

    [Fact]
    public void ThemeApply_WithoutATheme_AsksForOne_ThenAppliesTheThemeShown()
    {
        Prepare();
        OpenShop(TeenPattiTableServicesLayout.ThemesButton, TeenPattiTableServicesLayout.ThemePanel);
        // No theme has been opened yet, so the button answers with a toast and sends no request.
        Table.OnThemeApplyButtonClick();
        Assert.Equal(Teen_Patti.SelectThemeToast, LastToast);
        Assert.Equal(0, Sent("PlayerItemsPurchase"));
        Table.OpenTheme(0); // festival, the table's free theme: applied, not bought
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.ThemeApply));
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ThemeBuyScreen));
        // Applying the free theme uses the same PlayerItemsPurchase request as buying one. The
        // toast and the new felt follow, and applyingTheme is false again at the end.
        Table.OnThemeApplyButtonClick();
        Assert.Equal("festival", UntilSent("PlayerItemsPurchase").Params.GetUtfString("propName"));
        Until(() => LastToast == Teen_Patti.ThemeChangedToast, "the theme-changed toast");
        Assert.Equal("theme1", View.FeltPicture);
        Assert.False(Table.applyingTheme);
    }

    [Fact]
    public void ASecondDealerPurchase_WaitsForTheFirstAnswer_AndTheDealerChangesForTheTable()
    {
        Prepare();
        OpenShop(TeenPattiTableServicesLayout.DealersButton, TeenPattiTableServicesLayout.DealerPanel);
        Assert.Equal("Daisy", Host.TextOf(TeenPattiTableServicesLayout.DealerEntry + "1Name"));
        Assert.Equal("Price : 300", Host.TextOf(TeenPattiTableServicesLayout.DealerEntry + "1Price"));
        Host.Click(TeenPattiTableServicesLayout.DealerEntry + "1");
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.DealerBuyScreen));
        Assert.Equal("300", Host.TextOf(TeenPattiTableServicesLayout.DealerBuyPrice));
        // Holding the answer back for 3 seconds leaves dealerBuyBool set while the second click
        // falls, and one request is all that goes out.
        Sandbox.Scenario.DelayReply("PlayerItemsPurchase", 3);
        Host.Click(TeenPattiTableServicesLayout.DealerBuyButton);
        Host.Click(TeenPattiTableServicesLayout.DealerBuyButton);
        Settle();
        Assert.Equal(1, Sent("PlayerItemsPurchase"));
        Assert.True(Teen_Patti.dealerBuyBool);
        // Outlasts the 3-second delay, so the answer can come in and release the pending purchase.
        Advance(3.5);
        Until(() => !Teen_Patti.dealerBuyBool, "the answer");
        // Entry 1 carries dealer2, shown as Daisy. The client's record, the picture text and the
        // sandbox's dealer must all agree on the change.
        Until(() => MyInfo.CurrentDealer == "dealer2", "the table's new dealer");
        Assert.Equal("Daisy", View.DealerPictureText);
        Assert.Equal("dealer2", Dealer.Dealer);
        // The dealer bought deals now: its buy prompt and the shop are gone, and the next purchase can go.
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.DealerBuyScreen));
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.DealerPanel));
        Menu(TeenPattiTableServicesLayout.DealersButton);
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.DealerPanel), "the shop again");
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.DealerBuyScreen));
        Host.Click(TeenPattiTableServicesLayout.DealerEntry + "2");
        Assert.Equal("600", Host.TextOf(TeenPattiTableServicesLayout.DealerBuyPrice));
        Host.Click(TeenPattiTableServicesLayout.DealerBuyButton);
        // Counts requests over the whole test, so a second one shows that the finished purchase no
        // longer holds back the next.
        UntilSent("PlayerItemsPurchase", 2);
    }
}

/// <summary>The shop's answers fed to the table one by one.</summary>
public sealed class TableShopMessagesTests : TableServicesTest
{
    /// <summary>
    /// Seats me and d by a pushed message, so that the shop answers in the tests reach a table with
    /// players.
    /// </summary>
    public TableShopMessagesTests()
    {
        OpenUnconnected(informed: true);
        Push("PlayersInfo", Seating(["me", "d", "", "", ""]));
    }

    /// <summary>
    /// Builds equally long columns whose values follow from the row index: theme, theme, dealer
    /// gives amounts 100, 200, 300, ids 10, 11, 12 and names theme0, theme1, dealer2.
    /// </summary>
    private static ParamObject Items(string[] categories) => new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true)
        .PutDoubleArray("amounts", categories.Select((_, i) => 100.0 * (i + 1)))
        .PutIntArray("itemIds", categories.Select((_, i) => 10 + i))
        .PutUtfStringArray("categoryType", categories)
        .PutUtfStringArray("names", categories.Select((c, i) => c + i))
        .PutUtfStringArray("itemTypes", categories);

    [Fact]
    public void RowsFillTheEntryOfTheirPosition_InTheListOfTheirCategory()
    {
        Push("ItemListGame", Items(["theme", "theme", "dealer"]));
        Assert.Equal(["theme0", "theme1"], View.themesList.Take(2).Select(t => t.themeName));
        Assert.Equal(200, View.themesList[1].amount);
        // The row's position in the whole answer picks the entry, not its count within the
        // category: the dealer in row 2 fills dealerList[2] and leaves entry 0 empty.
        Assert.Equal("", View.dealerList[0].dealerName);
        Assert.Equal("dealer2", View.dealerList[2].dealerName);
        Assert.Equal(12, View.dealerList[2].id);
        Assert.Equal("Price : 300", View.dealerPriceText[2].Value);
        // Puts the last stored amount before the first two, so 300, 100, 200 pins both ends of the
        // list.
        Assert.Equal([300.0, 100.0, 200.0], Teen_Patti.ItemListData.amountList.Reverse().Take(1).Concat(Teen_Patti.ItemListData.amountList.Take(2)));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.ThemePanel));
    }

    [Fact]
    public void AnItemListUnderMaintenance_ShowsTheNotice_AndKeepsTheStore()
    {
        // The second PutInt replaces the 0 that Items wrote, so the answer carries a row and the
        // maintenance mark together; the notice shows and no amount is stored.
        Push("ItemListGame", Items(["gifts"]).PutInt("maintanance", 1).PutUtfString("message", "Shop closed"));
        Assert.True(Host.IsActive(TeenPattiTableScene.Maintenance));
        Assert.Empty(Teen_Patti.ItemListData.amountList);
    }

    [Fact]
    public void ThePurchaseList_TakesTheThemeAndTheDealerFromRowsOfTheirOwnType()
    {
        // Row 0 is an inactive theme, row 1 the active dealer and row 2 the active theme. The
        // dealer and his time must come from row 1 and the theme from row 2, so neither the first
        // theme nor a neighbouring row's time may slip in.
        Push("GetPlayersBuys", new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("proType", ["theme", "dealer", "theme"])
            .PutUtfStringArray("name", ["mood", "dealer5", "Winter"])
            .PutIntArray("is_active", [0, 1, 1])
            .PutUtfStringArray("creationTime", ["2026-12-01 09:00:", "2026-12-28 10:20:", "2026-12-02 09:00:"]));
        Assert.Equal("dealer5", MyInfo.CurrentDealer);
        // The time arrives with a trailing colon and no seconds; it is completed with 00 and
        // written as UTC.
        Assert.Equal("2026-12-28T10:20:00Z", MyInfo.DealerCreated_Time);
        Assert.Equal("Winter", View.AppliedTheme);
        Assert.Equal("theme2", View.FeltPicture);
        Assert.Equal("Orchid", View.DealerPictureText);
        Assert.True(View.gotPlayerBuys);
    }

    [Fact]
    public void ChangeDealer_Festival_ShowsApply_AndBindsNoBuy()
    {
        // Puts a listener on the buy button first, so that a count of 0 afterwards shows that the
        // message removed it.
        Table.themebuyButton!.OnClick.AddListener(() => { });
        Push("ChangeDealer", new ParamObject().PutUtfString("currentDealer", "Dealer0").PutUtfString("tableTheme", "festival"));
        Assert.Equal("Dealer0", MyInfo.CurrentDealer);
        Assert.True(Table.applyButton!.ActiveSelf);
        Assert.False(Table.buyscreen!.ActiveSelf);
        Assert.Equal(0, Table.themebuyButton.OnClick.ListenerCount);
        Assert.Equal("festival", View.AppliedTheme);

        // No item list was pushed, so the entry gets its name and price by hand; the message names
        // mood, and the price shown is this entry's 500.
        View.themesList[1].themeName = "mood";
        View.themesList[1].amount = 500;
        Push("ChangeDealer", new ParamObject().PutUtfString("currentDealer", "dealer7").PutUtfString("tableTheme", "mood"));
        // Repeating the message must leave one listener. If each message added its own, a single
        // click would start several purchases.
        Push("ChangeDealer", new ParamObject().PutUtfString("currentDealer", "dealer7").PutUtfString("tableTheme", "mood"));
        Assert.Equal(1, Table.themebuyButton.OnClick.ListenerCount);
        Assert.Equal("500", View.themePriceText!.Value);
        Assert.Equal("Tulip", View.DealerPictureText);
    }

    [Fact]
    public void APendingPurchase_ClearsOnAFailedAnswer_AndOnTimeOut()
    {
        // Fills the dealer's entry and the client's balance by hand, since no item list was pushed
        // here.
        View.dealerList[0].dealerName = "dealer2";
        View.dealerList[0].itemTypes = "dealer";
        BottomTableInfoPanel.userAmt = 1000;
        // Set by hand as well, so that the failed answer has both pending flags to clear.
        Table.applyingTheme = true;
        Table.PlayerItemsPurchaseForDealer("dealer2");
        Assert.True(Teen_Patti.dealerBuyBool);
        Push("PlayerItemsPurchase", new ParamObject().PutBool("dbResult", false).PutUtfString("message", "Not today"));
        Assert.Equal("Not today", LastToast);
        Assert.False(Teen_Patti.dealerBuyBool);
        Assert.False(Table.applyingTheme);

        // The failed answer has freed the flag, so a new purchase can set it again. This one gets
        // no answer, which leaves the time-out to clear it.
        Table.PlayerItemsPurchaseForDealer("dealer2");
        Assert.True(Teen_Patti.dealerBuyBool);
        // Stops half a second short of the limit, where the flag must still be set; the next step
        // goes half a second past it.
        Host.Step(Teen_Patti.PurchaseAnswerSeconds - 0.5);
        Assert.True(Teen_Patti.dealerBuyBool);
        Host.Step(1);
        Assert.False(Teen_Patti.dealerBuyBool);
    }
}
