/*
 * Checks the lobby's store from its rows to the credited balance. OpenStore opens the lobby and
 * waits for the panel, after which tests either feed InItializeComponent a made-up product list or
 * press a row's buy button and confirm in the test store. Purchases need the user name and token
 * in MyInfo and a call to UseTestStore before the lobby opens; without a store the press ends in a
 * message. The flash offer behind the SALE button is tested separately, as it is reached without
 * opening the store.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Services;
using StoreScreen = Client.Games.TeenPatti.Vesk3Patti.Lobby.StoreScreen;
using Contracts.Vesk3Patti;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The edition's store: the short numbers, rows by product type, the sale button's blink and a pack bought through the store seam.</summary>
public sealed class VeskStoreTests : VeskLobbyTest
{
    /// <summary>
    /// A crore is 10,000,000 and a lakh 100,000, and whole multiples lose the decimal: 20,000,000
    /// gives "2 Cr". 10,000,001 is not whole, so it keeps one decimal and reads "1.0 Cr". Below a
    /// lakh the digits stay, as 99,999 shows.
    /// </summary>
    [Theory]
    [InlineData(25_000_000, "2.5 Cr")]
    [InlineData(20_000_000, "2 Cr")]
    [InlineData(10_000_001, "1.0 Cr")]
    [InlineData(150_000, "1.5 L")]
    [InlineData(100_000, "1 L")]
    [InlineData(99_999, "99999")]
    public void AProductNumber_IsShortenedToCroresAndLakhs(double n, string text) => Assert.Equal(text, StoreScreen.Short(n));

    private StoreScreen OpenStore()
    {
        Open();
        Host.Click(LobbyWorkingScene.StoreButtonNode);
        // The rows are built from the server's reply, so both the first row and the end of the
        // loader are waited for.
        Pump(() => Host.Find("StoreRow1") != null && !Host.IsActive(LobbyWorkingScene.LoaderNode), "the store's rows");
        // The panel grows from a smaller size; presses wait for the full scale so they meet the
        // buttons at their final place.
        Pump(() => Host.Get(LobbyWorkingScene.StorePanelNode).Rect.LocalScale == System.Numerics.Vector3.One, "the store grown in");
        return StoreScreen.instance!;
    }

    /// <summary>
    /// Each row template names this child with its own prefix, so it is found by the end of its
    /// name. First throws if a row has none.
    /// </summary>
    private static string KindOf(Engine.Core.Node row) => row.Children.First(c => c.Name.EndsWith("Kind", StringComparison.Ordinal)).GetComponent<Text>()!.Value;

    [Fact]
    public void ChipsOtherChips_UseTheChipBulletAndChipTemplates_AfterTheEarlierRowsAreGone()
    {
        var store = OpenStore();
        // The sandbox's own products give five rows. The list fed in below has to replace them,
        // leaving three rows and not eight.
        Assert.Equal(5, Host.Get(LobbyWorkingScene.StoreRowsNode).ChildCount);
        store.InItializeComponent(new ParamObject().PutIntArray("itemIds", [1, 2, 3]).PutUtfStringArray("names", ["a", "b", "c"])
            .PutDoubleArray("amounts", [1, 2, 3]).PutUtfStringArray("itemKeys", ["k1", "k2", "k3"]).PutDoubleArray("quantities", [25_000_000, 10, 150_000])
            .PutUtfStringArray("itemTypes", ["chips", "bullets", "chips"]));
        var rows = Host.Get(LobbyWorkingScene.StoreRowsNode).Children.ToArray();
        // The types alternate, so the template has to be picked for each product and not once for
        // the list.
        Assert.Equal(["Chips", "Bullets", "Chips"], rows.Select(KindOf).ToArray());
        Assert.Equal("2.5 Cr", rows[0].GetComponent<InAppItem>()!.NumberOfItem_Text!.Value);
        Assert.Equal("k3", rows[2].GetComponent<InAppItem>()!.ItemKey);
    }

    [Fact]
    public void AReplyOfUnequalLists_ShowsTheProductsItCan()
    {
        var store = OpenStore();
        // The list of amounts has one entry where the others have two. The second product is
        // therefore incomplete and left out, and the first must still be shown.
        store.InItializeComponent(new ParamObject().PutIntArray("itemIds", [1, 2]).PutUtfStringArray("names", ["a", "b"])
            .PutDoubleArray("amounts", [1]).PutUtfStringArray("itemKeys", ["k1", "k2"]).PutDoubleArray("quantities", [5, 6])
            .PutUtfStringArray("itemTypes", ["chips", "chips"]));
        Assert.Single(Host.Get(LobbyWorkingScene.StoreRowsNode).Children);
    }

    [Fact]
    public void TheSaleWord_StaysOnTheButton_AndBlinksEightSecondsInItsColourAndFourInTheOther()
    {
        Open();
        var mark = Host.Get(LobbyWorkingScene.SaleMarkNode);
        var word = mark.GetComponent<Engine.UI.Text>()!;
        // The word's own colour is read now, while the first eight seconds are still running;
        // later it might already be the other one.
        var own = word.Color;
        // (seconds from the start, the colour then), across more than one cycle. The word blinks from the lobby's
        // showing, so the moments count from the scene's load: the wait for the player's details moved the clock
        // on by as long as the replies took to come.
        (double At, bool Own)[] moments = [(7.5, true), (8.5, false), (11.5, false), (12.5, true), (20.5, false), (24.5, true)];
        // One cycle is 8 + 4 = 12 s. The moment 20.5 lies 8.5 s into the second cycle, so the
        // other colour shows, and 24.5 lies 0.5 s into the third, so it is the word's own again.
        foreach (var (at, inOwn) in moments)
        {
            // Steps by what is missing to the wanted moment, so the moments must ascend and the
            // first must still lie ahead when the lobby is open.
            Host.Step(at - Engine.Core.Clock.TimeSinceSceneLoad);
            Assert.True(mark.ActiveInHierarchy, $"the word is off the button at {at} s");
            Assert.Equal("SALE", word.Value);
            Assert.Equal(inOwn ? own : SaleTween.BlinkColour, word.Color);
        }
    }

    [Fact]
    public void APackBoughtThroughTheTestStore_IsCreditedOnce()
    {
        MyInfo.My_UserName = Player;
        // The purchase is credited to the account this token was issued for, so name and token
        // must belong to the same player.
        MyInfo.token = Sandbox.Tokens.Issue(Sandbox.Accounts.Find(Player)!);
        // The address is passed as a function, so it is asked for when the store needs it and not
        // at this call.
        PurchaseStores.UseTestStore(() => Sandbox.BackOfficeUrl);
        OpenStore();
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Host.Click(Host.Get("StoreRow1").FindDeep("ChipTemplateBuy")!);
        Pump(() => Host.IsActive(LobbyWorkingScene.StoreConfirmNode), "the test store's question");
        Host.Click(LobbyWorkingScene.StoreConfirmBuyNode);
        // An exact sum is awaited, so a credit of another size never meets the condition.
        Pump(() => Sandbox.Accounts.Find(Player)!.Balance == before + 10_000, "the pack credited");
        // Lets more time pass after the credit, so that a second one for the same purchase would
        // show in the check below.
        Host.Step(2);
        Settle();
        Assert.Equal(before + 10_000, Sandbox.Accounts.Find(Player)!.Balance);
    }

    [Fact]
    public void APackCredited_ShowsTheNewBalanceInTheHeader()
    {
        MyInfo.My_UserName = Player;
        MyInfo.token = Sandbox.Tokens.Issue(Sandbox.Accounts.Find(Player)!);
        PurchaseStores.UseTestStore(() => Sandbox.BackOfficeUrl);
        OpenStore();
        Assert.Equal(50_000, Sandbox.Accounts.Find(Player)!.Balance);
        // The header shortens 50,000 to "50K"; with the pack of 10,000 it has to read "60K".
        Assert.Equal("50K", Host.TextOf(LobbyWorkingScene.ChipsNode));
        Host.Click(Host.Get("StoreRow1").FindDeep("ChipTemplateBuy")!);
        Pump(() => Host.IsActive(LobbyWorkingScene.StoreConfirmNode), "the test store's question");
        Host.Click(LobbyWorkingScene.StoreConfirmBuyNode);
        // Waits for the header and not for the account, because the client learns of the new
        // balance after the sandbox has credited it.
        Pump(() => Host.TextOf(LobbyWorkingScene.ChipsNode) == "60K", "the header's chips after the credit");
        Assert.Equal(60_000, MyInfo.My_Amount);
        Assert.Equal(60_000, Sandbox.Accounts.Find(Player)!.Balance);
    }

    [Fact]
    public void TheSaleButton_BeforeTheStoreWasOpened_ShowsTheOffer_AndItsBuySells()
    {
        // With an hour left no bonus is due, so no bonus panel can come up over the SALE button.
        MyInfo.BonusRemaingTime = 3600;
        MyInfo.My_UserName = Player;
        MyInfo.token = Sandbox.Tokens.Issue(Sandbox.Accounts.Find(Player)!);
        PurchaseStores.UseTestStore(() => Sandbox.BackOfficeUrl);
        Open();
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode), "the lobby free");
        // The loader may come back for a request made shortly after the lobby shows, so two
        // seconds are let pass and the loader is waited for once more.
        Host.Step(2);
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode), "the lobby free");
        Host.Click(LobbyWorkingScene.SaleButtonNode);
        WaitRequest(Vesk3PattiCommands.ItemListGame);
        // The lobby's first showing filled the offer already: the SALE button's own answer is waited for.
        Pump(() => Host.TextOf(LobbyWorkingScene.FlashPriceNode).Length > 0 && !Host.IsActive(LobbyWorkingScene.LoaderNode), "the offer shown");
        // The sandbox's flash offer: 300,000 chips for 9.99.
        Assert.Equal("300000", Host.TextOf(LobbyWorkingScene.FlashAmountNode));
        Assert.Equal("9.99", Host.TextOf(LobbyWorkingScene.FlashPriceNode));
        // The panel must have finished opening before its buy button is pressed.
        WaitOpened(LobbyWorkingScene.FlashPanelNode);
        // Read right before the purchase, so that the difference is the offer's chips alone.
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Host.Click(LobbyWorkingScene.FlashBuyNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.StoreConfirmNode), "the test store's question");
        Host.Click(LobbyWorkingScene.StoreConfirmBuyNode);
        Pump(() => Sandbox.Accounts.Find(Player)!.Balance == before + 300_000, "the offer credited");
    }

    [Fact]
    public void AFlashOfferTheServerRefuses_IsTold_AndItsPanelGoes()
    {
        MyInfo.BonusRemaingTime = 3600;
        Open();
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode), "the lobby free");
        Host.Step(2);
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode), "the lobby free");
        // Swallows the sandbox's own answer to the next request, so the refusal pushed below is
        // the one reply the client gets. It is set after the waits because the lobby asks the same
        // command when it first shows.
        Scenario.DropReply(Vesk3PattiCommands.ItemListGame, 1);
        Host.Click(LobbyWorkingScene.SaleButtonNode);
        WaitRequest(Vesk3PattiCommands.ItemListGame);
        // The panel is up before any answer has come, which is why a refusal has to take it away
        // again.
        Assert.True(Host.IsActive(LobbyWorkingScene.FlashPanelNode));
        PushToPlayer(Vesk3PattiCommands.ItemListGame, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No offer today"));
        Pump(() => ToastShown == "No offer today", "the refusal told");
        Assert.False(Host.IsActive(LobbyWorkingScene.FlashPanelNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
    }

    [Fact]
    public void WithoutAStore_BuyingSaysSo_AndNothingIsCredited()
    {
        // No test store is set up here, unlike in the purchase tests.
        OpenStore();
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Host.Click(Host.Get("StoreRow1").FindDeep("ChipTemplateBuy")!);
        // Checked straight after the press with no wait: the message comes at once, as there is no
        // store to ask.
        Assert.Equal(CommonIAP.UnavailableText, ToastShown);
        Assert.Equal(before, Sandbox.Accounts.Find(Player)!.Balance);
    }
}
