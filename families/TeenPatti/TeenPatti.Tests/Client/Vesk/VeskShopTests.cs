/*
 * Tests the theme and dealer shop at a table, from the stored choice to a purchase answered by the
 * sandbox. Each shop test first opens a table and waits for ThemeManager's static instance, then
 * works the panels by clicks or calls the manager directly. Results are checked on several sides:
 * the picture shown, the stored preferences, the toast, and the account in the sandbox. The price
 * and the owned list arrive as separate answers, so tests wait for the one they depend on before
 * pressing a button.
 */
using System.Globalization;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The table's shop of themes and dealers against the sandbox dealer: the stored theme and dealer, the owned and buy states, and purchases.</summary>
public sealed class VeskShopTests : VeskTableTest
{
    /// <summary>
    /// Usable only after OpenShopTable, which waits until the instance exists.
    /// </summary>
    private ThemeManager Shop => ThemeManager._instance!;

    private void OpenShopTable()
    {
        OpenTable();
        // Both conditions are needed: the manager may exist before the own seat is drawn.
        Pump(() => ThemeManager._instance != null && View.Seats[0].Node.ActiveSelf, "the table drawn");
        Settle();
    }

    /// <summary>
    /// Counts from the start of the test, since no test here clears the Recorder.
    /// </summary>
    private int Purchases => Recorder.RequestsOf("PlayerItemsPurchase").Count;

    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(9, 9, 0)]
    public void TheStoredTheme_IsShownOnTheBackdropAndFelt_AndAFirstStartStoresTheFirst(int? stored, int kept, int shown)
    {
        // The preference is written before the table opens, because the shop reads it as it
        // starts.
        if (stored is { } s) Prefs.SetInt(ThemeManager.ThemeKey, s);
        else Prefs.DeleteKey(ThemeManager.ThemeKey);
        OpenShopTable();
        Assert.Equal(kept, Prefs.GetInt(ThemeManager.ThemeKey));
        // Stored themes count from 1 and the pictures from 0, so theme 3 shows index 2. Theme 9
        // falls back to the first picture, yet the stored 9 is left as it was.
        Assert.Equal(Shop.bgImages[shown].Top, Shop.BG!.Color);
        Assert.Equal(Shop.tableImages[shown].Top, Shop.Table!.Color);
    }

    [Theory]
    [InlineData("Dealer10", 10)]
    [InlineData("Dealer3", 3)]
    [InlineData("Theme7", 7)]
    [InlineData("DealerX", 0)]
    [InlineData("", 0)]
    public void AnItemsNumber_IsItsTrailingDigits(string name, int number) => Assert.Equal(number, ThemeManager.NumberOf(name));

    [Theory]
    [InlineData("Dealer3", 2)]
    [InlineData(null, 0)]
    [InlineData("DealerX", 0)]
    [InlineData("Dealer10", 0)]
    public void TheTablesDealer_IsTheStoredOne_OrTheFirst(string? stored, int shown)
    {
        OpenShopTable();
        if (stored == null) Prefs.DeleteKey(ThemeManager.DealerKey);
        else Prefs.SetString(ThemeManager.DealerKey, stored);
        // The preference changed after the table had opened, so the dealer is set again by hand.
        // "Dealer3" gives index 2; a missing name, one without a number and the out-of-range
        // "Dealer10" all give the first.
        Shop.SetActiveDealer();
        Assert.Same(Shop.dealer[shown], Host.Get(GamePlay.TableDealerNode).GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void TheThemePanel_OwnsTheFirstWithoutARequest_AndOffersToBuyOthers()
    {
        OpenShopTable();
        Host.Click(GamePlay.ThemesButtonNode);
        Pump(() => Host.TextOf(ThemeScript.PriceNode) == "500", "the theme price shown");
        Assert.Equal(ThemeManager.ApplyText, Host.TextOf(ThemeScript.ActionNode));
        Assert.False(Host.IsActive(ThemeScript.BuyNode));
        // Asked before the owned list is waited for, so the first theme must count as owned
        // without it.
        Shop.productName("Theme1");
        Assert.False(Host.IsActive(ThemeScript.BuyNode));
        Pump(() => Shop.unlockedThemesandDealers.Contains("Theme1"), "the owned list sent");
        // The next theme is not in the owned list, so the offer to buy appears; merely looking at
        // it must send no purchase.
        Host.Click(ThemeScript.PanelNode + "Next");
        Assert.True(Host.IsActive(ThemeScript.BuyNode));
        Assert.Equal(0, Purchases);
    }

    [Theory]
    [InlineData(499.5, "499")]
    [InlineData(-3.0, "0")]
    [InlineData(double.NaN, "0")]
    public void APriceThatIsNoWholeNumber_IsShownWhole_OrAsNothing(double price, string shown)
    {
        OpenShopTable();
        Host.Click(GamePlay.ThemesButtonNode);
        Pump(() => Host.TextOf(ThemeScript.PriceNode) == "500", "the theme price shown");
        // Fed in only after the real price has arrived, which could otherwise overwrite it. 499.5
        // becomes 499, so the fraction is cut off and not rounded; a negative price and NaN both
        // show as 0.
        Shop.HandelPrice(new ParamObject().PutDouble("dealerPrice", price).PutDouble("themePrice", price));
        Assert.Equal(shown, Host.TextOf(ThemeScript.PriceNode));
    }

    [Fact]
    public void BuyingATheme_ChargesThePrice_AppliesIt_AndStoresItForThePlayer()
    {
        OpenShopTable();
        var account = Sandbox.Accounts.Find(Player)!;
        double before = account.Balance;
        Host.Click(GamePlay.ThemesButtonNode);
        Host.Click(ThemeScript.PanelNode + "Next");
        Host.Click(ThemeScript.ActionNode);
        // Checked straight after the click, before the wait below lets the answer take the loader
        // down.
        Assert.Equal(ThemeManager.PurchasingText, Host.TextOf(GamePlay.LoaderTextNode));
        Pump(() => !Host.IsActive(ThemeScript.PanelNode), "the theme applied");
        Assert.Equal(ThemeManager.ThemeApplied, ToastShown);
        Assert.False(Host.IsActive(GamePlay.LoaderNode));
        Assert.Equal(before - Family.File.ThemePrice, account.Balance);
        var id = MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture);
        // The same theme is stored in two ways: ThemeKey holds its number, 2, while the player's
        // own .BG and .table keys hold the picture index, 1.
        Assert.Equal((2, 1, 1), (Prefs.GetInt(ThemeManager.ThemeKey), Prefs.GetInt(id + ".BG"), Prefs.GetInt(id + ".table")));
        Assert.Equal(Shop.bgImages[1].Top, Shop.BG!.Color);
        Pump(() => Shop.unlockedThemesandDealers.Contains("Theme2"), "the owned list sent");
    }

    /// <summary>A theme panel closed on a theme not owned and opened again still only offers to buy it: a refused purchase applies nothing.</summary>
    [Fact]
    public void ThemePanelOpenedAgainOnAThemeNotOwned_BuysIt_AndARefusalAppliesNothing()
    {
        OpenShopTable();
        Prefs.SetInt(ThemeManager.ThemeKey, 1);
        var account = Sandbox.Accounts.Find(Player)!;
        // Leaves exactly 10 in the account, too little for the theme, so the purchase is sent and
        // refused.
        account.TryAdjustBalance(-account.Balance + 10);
        Host.Click(GamePlay.ThemesButtonNode);
        Pump(() => Shop.unlockedThemesandDealers.Contains("Theme1"), "the owned list sent");
        Host.Click(ThemeScript.PanelNode + "Next");
        Assert.True(Host.IsActive(ThemeScript.BuyNode));
        Host.Click(ThemeScript.CloseNode);
        Host.Click(GamePlay.ThemesButtonNode);
        Settle();
        // Reopening must not turn the unowned theme into one that can simply be applied.
        Assert.True(Host.IsActive(ThemeScript.BuyNode));
        Host.Click(ThemeScript.ActionNode);
        Pump(() => ToastShown.Length > 0, "the purchase answered");
        Assert.Equal(VeskTable.ShortForItem, ToastShown);
        Assert.Equal(1, Prefs.GetInt(ThemeManager.ThemeKey));
        Assert.Equal(Shop.bgImages[0].Top, Shop.BG!.Color);
        Assert.Equal(10, account.Balance);
    }

    /// <summary>A purchase takes its price from the account at once; the own seat shows what is left, not the balance before it.</summary>
    [Theory]
    [InlineData("theme")]
    [InlineData("dealer")]
    public void APurchase_LeavesTheOwnSeatShowingTheChargedBalance(string kind)
    {
        OpenShopTable();
        var account = Sandbox.Accounts.Find(Player)!;
        double before = account.Balance;
        // Makes sure the seat has shown the old balance, so the later wait sees a real change.
        Pump(() => View.Seats[0].PlayerAmount == before, "the own balance shown");
        double price = kind == "theme" ? Family.File.ThemePrice : Family.File.DealerPrice;
        if (kind == "theme")
        {
            Host.Click(GamePlay.ThemesButtonNode);
            Host.Click(ThemeScript.PanelNode + "Next");
            Host.Click(ThemeScript.ActionNode);
        }
        else
        {
            Host.Click(GamePlay.DealersButtonNode);
            // Unlike the theme, a dealer other than the first is asked for only once the owned
            // list is known.
            Pump(() => Shop.unlockedThemesandDealers.Count > 0, "the owned list sent");
            Host.Click(DealerScript.ButtonNode + "2");
        }
        Pump(() => ToastShown.Length > 0, "the purchase answered");
        Assert.Equal(before - price, account.Balance);
        // The account is charged by the time the toast shows, but the seat may follow later, so it
        // is waited for.
        Pump(() => View.Seats[0].PlayerAmount == before - price, "the charged balance on the own seat");
        Assert.Equal(before - price, MyInfo.My_Amount);
    }

    [Theory]
    [InlineData(1, true, ThemeManager.DealerApplied)]
    [InlineData(2, true, ThemeManager.DealerBought)]
    [InlineData(2, false, VeskTable.ShortForItem)]
    public void ADealerButton_AppliesTheFirstFree_BuysAnother_OrTellsTheRefusal(int number, bool rich, string toast)
    {
        OpenShopTable();
        var account = Sandbox.Accounts.Find(Player)!;
        if (!rich) account.TryAdjustBalance(-account.Balance + 10);
        Host.Click(GamePlay.DealersButtonNode);
        // Prize counts from 0 while the dealer buttons count from 1, so Prize(1) is the price of
        // dealer 2.
        Pump(() => View.dealerShop!.Prize(1)!.Value == "1000", "the dealer price shown");
        Assert.Equal(ThemeManager.PurchasedText, View.dealerShop!.Prize(0)!.Value);
        // A dealer other than the first needs a known owned list before it is asked for.
        Pump(() => Shop.unlockedThemesandDealers.SequenceEqual(["Theme1", "Dealer1"]), "the owned list sent");
        Host.Click(DealerScript.ButtonNode + number);
        Pump(() => ToastShown.Length > 0, "the purchase answered");
        Assert.Equal(toast, ToastShown);
        Assert.False(Host.IsActive(GamePlay.LoaderNode));
        bool took = toast != VeskTable.ShortForItem;
        // Compares both ways: a dealer that was taken must be marked as purchased, and a refused
        // one must not be.
        Assert.Equal(took, View.dealerShop.Prize(number - 1)!.Value == ThemeManager.PurchasedText);
        if (took) Assert.Same(Shop.dealer[number - 1], Host.Get(GamePlay.TableDealerNode).GetComponent<Engine.UI.Image>()!.Sprite);
        // Looks at the sandbox's own table, so the choice must have reached the server and not
        // only the picture.
        if (took) Assert.Equal("Dealer" + number, ((VeskTable)SandboxUser.JoinedRooms[0].Tag!).Dealer);
    }

    [Fact]
    public void ADealerOtherThanTheFirst_WithNoOwnedListYet_SendsNothing()
    {
        OpenShopTable();
        Host.Click(GamePlay.DealersButtonNode);
        // Lets an owned list already on its way arrive first; coming after the Clear, it would
        // fill the list again.
        Settle();
        Shop.unlockedThemesandDealers.Clear();
        Host.Click(DealerScript.ButtonNode + "3");
        Settle();
        Assert.Equal(0, Purchases);
    }

    [Fact]
    public void APurchaseWithNoAnswer_HidesTheLoaderAfterItsTimeOut()
    {
        OpenShopTable();
        Scenario.DropReply("PlayerItemsPurchase");
        Host.Click(GamePlay.DealersButtonNode);
        // The first dealer needs no owned list, so its request goes out at once and only the
        // answer is missing.
        Host.Click(DealerScript.ButtonNode + "1");
        Settle();
        Assert.True(Host.IsActive(GamePlay.LoaderNode));
        // The extra 0.1 carries the clock just past the limit, after the loader was seen still up.
        Step(ThemeManager.PurchaseTimeoutSeconds + 0.1);
        Assert.False(Host.IsActive(GamePlay.LoaderNode));
        Assert.Equal(ThemeManager.PurchaseTimedOut, ToastShown);
    }
}
