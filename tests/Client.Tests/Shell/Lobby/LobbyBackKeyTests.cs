/*
 * Checks which panel Escape closes in the lobby, and in what order, with the real buttons pressed
 * in a headless host. The tests load the lobby, tap their way to a panel by node name, let the
 * screen settle, then press Escape through one helper and look at what is still active. One theory
 * takes single panels and another takes stacks, where the taps give the way in and the panel list
 * gives the closing order, topmost first. Single tests cover a message popup, the promotion banner
 * and the logout question, where Escape must count as No.
 */
using Client.Services;
using Client.Shell.Account;
using Client.Shell.Lobby;
using Engine.Hosting;
using Engine.Input;
using Sandbox.BackOffice;

namespace Client.Tests.Shell.Lobby;

/// <summary>The back key in the main lobby: the panel or popup shown last closes first; with none shown it opens the side menu.</summary>
public sealed class LobbyBackKeyTests : LobbyTest
{
    /// <summary>
    /// Tapped first wherever the next tap is an entry of the side menu, such as Menu_profile.
    /// </summary>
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
    [InlineData(BalanceManager.Drop, BalanceManager.DropButton)]
    public void Escape_ClosesThePanelOpenedByItsButton_AndThenOpensTheSideMenu(string panel, params string[] taps)
    {
        OpenAndLoad();
        // The taps run in order: the profile case presses the avatar button, which opens the side
        // menu, and then Menu_profile in it.
        foreach (var tap in taps) Host.Click(tap);
        Host.Settle(0.3);
        Assert.True(Host.IsActive(panel), panel + " did not open");

        Escape();
        Assert.False(Host.IsActive(panel), panel + " stayed open");
        // The first press may only close. For panels reached through the side menu this also shows
        // that the menu is not left open behind them.
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));

        Escape();
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
    }

    // Panels opened over panels: each press closes the one drawn on top and leaves the ones under it; with none
    // left the next press opens the side menu. A panel named twice in a row is the one left when it has a second layer.
    [Theory]
    [InlineData(new[] { LobbyScene.AddCashButton }, new[] { DepositManager.Panel })]
    [InlineData(new[] { LobbyScene.LanguageOption }, new[] { LobbyScene.LanguagePanel })]
    [InlineData(new[] { Menu, "Menu_language" }, new[] { LobbySideMenu.LanguageChooser, LobbyScene.SideMenuPanel })]
    [InlineData(new[] { LobbyScene.ChipsButton, CashierManager.MenuSend }, new[] { CashierManager.SendForm, CashierManager.Panel })]
    [InlineData(new[] { LobbyScene.ChipsButton, CashierManager.MenuAsk }, new[] { CashierManager.AskForm, CashierManager.Panel })]
    [InlineData(new[] { LobbyScene.ChipsButton, CashierManager.MenuLists }, new[] { CashierManager.Lists, CashierManager.Panel })]
    [InlineData(new[] { LobbyScene.ChipsButton, CashierManager.MenuHistory }, new[] { UserTransactionHistory.Panel, CashierManager.Panel })]
    [InlineData(new[] { Menu, "Menu_profile", AccountPanels.EditAvatarNode }, new[] { AccountPanels.AvatarNode, AccountPanels.ProfileNode })]
    [InlineData(new[] { Menu, "Menu_profile", AccountPanels.ChangeEmailNode }, new[] { AccountPanels.EmailNode, AccountPanels.ProfileNode })]
    [InlineData(new[] { Menu, "Menu_profile", AccountPanels.ChangeMobileNode }, new[] { AccountPanels.MobileNode, AccountPanels.ProfileNode })]
    [InlineData(new[] { Menu, "Menu_profile", AccountPanels.ProfileSupportNode }, new[] { AccountPanels.SupportNode, AccountPanels.ProfileNode })]
    [InlineData(new[] { Menu, "Menu_profile", AccountPanels.EditAvatarNode, AccountPanels.AvatarTileNode + "3", AccountPanels.AvatarSaveNode },
        new[] { AccountPanels.MaintenanceNode, AccountPanels.AvatarNode, AccountPanels.ProfileNode })]
    [InlineData(new[] { Menu, "Menu_profile", AccountPanels.ProfileSupportNode, AccountPanels.SupportSubmitNode },
        new[] { AccountPanels.SupportTicketNode, AccountPanels.SupportNode, AccountPanels.ProfileNode })]
    public void Escape_ClosesThePanelDrawnOnTop_OnePressAPanel(string[] taps, string[] panels)
    {
        // Supplies two languages for the language panels. It is made before the lobby opens and
        // for every case, though only the language cases are about it.
        var provider = new Engine.Core.Node("LanguageDataProvider").AddComponent<Client.Shell.Language.LanguageDataProvider>();
        provider.languageList.AddRange(["English", "Hindi"]);
        // Saving an avatar is answered with maintenance, which puts the maintenance panel over the
        // avatar panel and gives that case its third layer.
        Sandbox.BackOffice.AnswerWith("update_useravtar", BackOfficeReply.Json(Envelope.Maintenance("Back soon")));
        OpenAndLoad();
        foreach (var tap in taps)
        {
            // The feedback has to be in the form before the press that submits it, or there would
            // be nothing to send and no ticket panel to close.
            if (tap == AccountPanels.SupportSubmitNode) Host.Type(AccountPanels.SupportFeedbackNode, "The cards are slow tonight");
            Host.Click(tap);
            Host.Settle(0.3);
        }
        // Some panels open only after a back office answer, such as the maintenance one, so
        // settling after the tap is not enough.
        Pump(() => panels.All(Host.IsActive), "the panels open");
        // With Lists over the cashier panel, the first press must close Lists and leave the
        // cashier, and the second must close the cashier.
        for (int i = 0; i < panels.Length; i++)
        {
            Escape();
            Host.Settle(0.3);
            Assert.False(Host.IsActive(panels[i]), panels[i] + " stayed open");
            foreach (var under in panels[(i + 1)..]) Assert.True(Host.IsActive(under), under + " closed with " + panels[i]);
            // Skipped while the side menu is itself still waiting to be closed, as under the
            // language chooser, where it is rightly open after the first press.
            if (!panels[(i + 1)..].Contains(LobbyScene.SideMenuPanel))
                Assert.False(Host.IsActive(LobbyScene.SideMenuPanel), "the side menu opened over " + panels[i]);
        }
        // The stack is empty now, so this press opens the side menu, even in the case where the
        // press before it closed that same menu.
        Escape();
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
    }

    [Fact]
    public void Escape_ClosesAPopupBeforeThePanelUnderIt_AndTheSideMenuLast()
    {
        OpenAndLoad();
        Host.Click("MessagesButton");
        Host.Click(LobbyMessagesPanel.OldTab);
        // The row has to be active in the tree before it can be clicked, and it comes only after
        // the tab of old messages is chosen.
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
        // The menu gets another 0.3 s before the check, unlike the panels above, which must be
        // gone right after the press.
        Host.Step(0.3);
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));
    }

    // The promotion banner the lobby shows of itself closes with Escape before the side menu opens.
    [Fact]
    public void Escape_ClosesThePromotionBanner_BeforeItOpensTheSideMenu()
    {
        var lobby = OpenAndLoad();
        lobby.ShowPromotionBanner();
        // Each banner picture shows the panel as it arrives: the press comes once all of them are in.
        Pump(() => Host.IsActive(LobbyBannerPanel.Panel) && Panels.Banners.All(p => Content.CountOf(p) == 1), "the banner's pictures");
        // A picture that has arrived need not have been shown yet. A late one would show the panel
        // again after Escape, so this waits for idle background work and for the lobby's own count
        // to reach the number of banners.
        Pump(() => !Host.BackgroundBusy && lobby.BannerDownloads == Panels.Banners.Count, "the pictures shown");
        Host.Step(0.05);
        Escape();
        Assert.False(Host.IsActive(LobbyBannerPanel.Panel), "the banner stayed open");
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));
        Escape();
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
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
        // A closed box would fit either answer; the absence of a logout call is what tells No from
        // Yes.
        Assert.Equal(0, CallsOf("logout"));
    }

    /// <summary>
    /// The short step lets the lobby handle the key before the caller checks. Callers that need
    /// more time add their own wait.
    /// </summary>
    private void Escape()
    {
        Host.PressKey(Key.Escape);
        Host.Step(0.05);
    }
}
