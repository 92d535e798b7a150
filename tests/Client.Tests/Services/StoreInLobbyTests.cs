/*
 * Walks one purchase through the lobby: the test store is put in place before the lobby loads, the
 * menu row opens the store panel, a buy button raises the confirmation, and confirming it leads to
 * a credit. Client and sandbox are checked against each other, with the lobby's balance text on
 * one side and the account's balance on the other.
 */
using Client.Services;
using Client.Shell.Lobby;
using Client.Tests.Shell.Lobby;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Services.Store;

namespace Client.Tests.Services;

/// <summary>The demo player in the lobby opens the store from the side menu's shop entry, buys chips and sees the balance credited.</summary>
public sealed class StoreInLobbyTests : LobbyTest
{
    [Fact]
    public void TheSideMenusShopEntry_OpensTheStore_AndABuyCreditsTheLobbysBalance()
    {
        PurchaseStores.UseTestStore(() => Sandbox.BackOfficeUrl);
        OpenAndLoad();
        var balanceBefore = Sandbox.Accounts.Find(Player)!.Balance;

        TapMenuRow("Menu_shop_item");
        Pump(() => CommonIAP.instance is { } s && s.commonIAPItems.Count == 4 && CommonIAP.IsInitialized, "the store in the lobby");
        Assert.True(Host.IsActive(StoreScreen.Panel));
        Assert.False(CommonMenuPanel.instance!.IsOpen);

        Host.Click(Host.Get("StoreItem_102").FindDeep(StoreScreen.Buy)!);
        Pump(() => Host.IsActive(StoreScreen.Confirm), "the confirmation");
        Assert.Contains("Buy 60,000 chips for 4.99 USD?", Host.Get(StoreScreen.ConfirmMessage).GetComponent<Text>()!.Value);
        // Taken before the confirming click, so the wait below is met only after a further balance
        // request, not by one the lobby made while loading.
        int balanceCalls = CallsOf("get_userbal_v2");
        Host.Click(StoreScreen.ConfirmBuy);

        var expected = balanceBefore + 60000;
        Pump(() => CallsOf("get_userbal_v2") > balanceCalls && Host.Get(LobbyScene.BalanceNode).GetComponent<Text>()!.Value.Replace(",", "").StartsWith(((long)expected).ToString()),
            "the lobby's balance after the purchase");
        Assert.Equal(expected, Sandbox.Accounts.Find(Player)!.Balance);
        Assert.Single(StoreFamily.Of(Sandbox).Credits);
    }
}
