/*
 * Builds one screen at a time in a headless host and checks that its action button lies to the
 * left of the button that dismisses it. Each data row names the screen and the two nodes; the test
 * picks the builder from the screen name, runs a frame and compares horizontal positions.
 */
using Client.Services;
using Client.Shell.Account;
using Client.Shell.Lobby;
using Client.Shell.Login.Recovery;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Client.UI.Animation;

namespace Client.Tests.Shell;

/// <summary>Dialogs lay their buttons out in the kit's one order: the action left, the choice that closes without acting right.</summary>
public sealed class DialogButtonOrderTests
{
    /// <summary>
    /// A screen with several dialogs has several rows, since one build creates the nodes of all of
    /// them. The email rows join a prefix to a shared node name.
    /// </summary>
    [Theory]
    [InlineData("popup", PopupLayouts.FirstButton, PopupLayouts.SecondButton)]
    [InlineData("recovery", RecoveryPanels.ConfirmNode, RecoveryPanels.CancelNode)]
    [InlineData("recovery", RecoveryPanels.OlderSubmitNode, RecoveryPanels.OlderCloseNode)]
    [InlineData("account", AccountPanels.SaveNode, AccountPanels.ProfileCloseNode)]
    [InlineData("account", AccountPanels.AvatarSaveNode, AccountPanels.AvatarCloseNode)]
    [InlineData("account", "Email" + AccountPanels.SubmitNode, "Email" + AccountPanels.CloseNode)]
    [InlineData("account", AccountPanels.ChangeNode, AccountPanels.PasswordCloseNode)]
    [InlineData("account", AccountPanels.SupportSubmitNode, AccountPanels.SupportCloseNode)]
    [InlineData("account", AccountPanels.BindSubmitNode, AccountPanels.BindExitNode)]
    [InlineData("deposit", LobbyDepositPanel.AddButton, LobbyDepositPanel.CloseButton)]
    [InlineData("referral", LobbyReferralPanel.CopyButton, LobbyReferralPanel.CloseButton)]
    [InlineData("store", StoreScreen.ConfirmBuy, StoreScreen.ConfirmCancel)]
    public void TheActionStandsLeftOfTheDismissal(string screen, string action, string dismissal)
    {
        // Must exist before the screen is built: the builders are not handed a host, yet their
        // nodes are looked up through it.
        using var host = new HeadlessHost(1280, 720);
        if (screen == "popup") PopupLayouts.AddPopup(portrait: false);
        else if (screen == "recovery") RecoveryPanels.Build(portrait: false, new Node("LoginCanvas"));
        else if (screen == "deposit") LobbyDepositPanel.Build(new Node("LobbyCanvas"), 620);
        else if (screen == "referral") LobbyReferralPanel.Build(new Node("LobbyCanvas"), 620);
        else if (screen == "store") StoreScreen.Build(new Node("LobbyCanvas"));
        else AccountPanels.Build(portrait: false);
        host.Frames(1);
        Node a = host.Get(action), d = host.Get(dismissal);
        // World positions are compared because the two buttons may have different parents. The
        // comparison is strict, so buttons stacked at the same X fail too.
        Assert.True(a.GetWorldPosition().X < d.GetWorldPosition().X, $"{action} at {a.GetWorldPosition().X} is not left of {dismissal} at {d.GetWorldPosition().X}");
    }
}
