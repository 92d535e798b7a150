using Client.Services;
using Client.Shell.Account;
using Client.Shell.Lobby;
using Engine.Hosting;
using Engine.Input;

namespace Client.Tests.Shell.Lobby;

/// <summary>The back key in the main lobby: the panel or popup shown last closes first; with none shown it opens the side menu.</summary>
public sealed class LobbyBackKeyTests : LobbyTest
{
    private const string Menu = LobbyScene.AvatarButton;

    [Theory]
    [InlineData(AccountPanels.ProfileNode, Menu, "Menu_profile")]
    [InlineData(StoreScreen.Panel, Menu, "Menu_shop_item")]
    [InlineData(LobbyMessagesPanel.Panel, "MessagesButton")]
    [InlineData(CashierManager.Panel, LobbyScene.ChipsButton)]
    [InlineData(LobbyScene.WalletPanel, LobbyScene.WalletButton)]
    [InlineData(LobbyPromotionsPanel.Panel, "OffersButton")]
    [InlineData(LobbyHistoryPanel.Panel, Menu, "Menu_game_history")]
    [InlineData(AccountPanels.PasswordNode, Menu, "Menu_password")]
    public void Escape_ClosesThePanelOpenedByItsButton_AndThenOpensTheSideMenu(string panel, params string[] taps)
    {
        OpenAndLoad();
        foreach (var tap in taps) Host.Click(tap);
        Host.Settle(0.3);
        Assert.True(Host.IsActive(panel), panel + " did not open");

        Escape();
        Assert.False(Host.IsActive(panel), panel + " stayed open");
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));

        Escape();
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
    }

    [Fact]
    public void Escape_ClosesAPopupBeforeThePanelUnderIt_AndTheSideMenuLast()
    {
        OpenAndLoad();
        Host.Click("MessagesButton");
        Host.Click(LobbyMessagesPanel.OldTab);
        Pump(() => Host.Find("Message_9") is { ActiveInHierarchy: true }, "the old message's row");
        Host.Click("Message_9");
        Host.Settle(0.2);
        Assert.True(Host.IsActive(LobbyMessagesPanel.Box));

        Escape();
        Assert.False(Host.IsActive(LobbyMessagesPanel.Box));
        Assert.True(Host.IsActive(LobbyMessagesPanel.Panel));

        Escape();
        Assert.False(Host.IsActive(LobbyMessagesPanel.Panel));

        // The side menu is a panel too: the referral panel opens over it and closes first, then the menu.
        Host.Click(Menu);
        Host.Settle(0.3);
        Host.Click("Menu_referral");
        Host.Settle(0.2);
        Assert.True(Host.IsActive(LobbyReferralPanel.Panel));
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
        Escape();
        Assert.False(Host.IsActive(LobbyReferralPanel.Panel));
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
        Escape();
        Host.Step(0.3);
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));
    }

    [Fact]
    public void Escape_OnTheLogoutQuestion_AnswersNo_AndKeepsThePlayerIn()
    {
        OpenAndLoad();
        Host.Click(LobbyScene.LogoutButton);
        Host.Settle(0.2);
        Assert.True(Host.IsActive(Client.UI.Popups.PopupLayouts.HandlerBox));

        Escape();
        Assert.False(Host.IsActive(Client.UI.Popups.PopupLayouts.HandlerBox));
        Assert.True(Host.IsActive(LobbyScene.LogoutButton));
        Assert.Equal(0, CallsOf("logout"));
    }

    private void Escape()
    {
        Host.PressKey(Key.Escape);
        Host.Step(0.05);
    }
}
