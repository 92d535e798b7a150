/*
 * Presses Escape one step at a time over the casino lobby and login and checks what each press
 * closes or opens. The lobby theory runs one path for three overlays: open it, close it by key,
 * get the quit question, dismiss that by key. The login test walks the same path with the
 * announcement. Both end by checking that no quit was requested and that the scene is unchanged.
 */
using Client.Games.Casino;
using Client.Net;
using Client.Shell.Casino;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.Input;
using S = Client.Games.Casino.Cashier.CashierScreen;

namespace Client.Tests.Games.Casino;

/// <summary>
/// The back key in the casino edition's lobby and login: what is shown over the lobby (the maintenance
/// notice, the cashier, the logout question) or over the login (the announcement) goes first, and with
/// nothing open it asks whether to quit, a question the back key answers with NO.
/// </summary>
public sealed class LobbyBackKeyTests : CasinoTest
{
    /// <summary>
    /// Constants, because attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    public const string Maintenance = "maintenance", Cashier = "cashier", Logout = "logout";

    /// <summary>
    /// Steps the host for 0.05 seconds after the key, so the press is handled before the caller
    /// looks at the screen.
    /// </summary>
    private void Escape()
    {
        Host.PressKey(Key.Escape);
        Host.Step(0.05);
    }

    /// <summary>
    /// The logout question uses the same panel, so only the title tells the two apart. The text is
    /// read only once the panel is shown.
    /// </summary>
    private bool QuitAsked => Shown(LeaveDialog.PanelNode) && Host.TextOf(LeaveDialog.BoxNode + "Title") == GameQuitButton.Title;

    [Theory]
    [InlineData(Maintenance)]
    [InlineData(Cashier)]
    [InlineData(Logout)]
    public void TheBackKey_ClosesWhatIsShownOverTheLobbyFirst_ThenAsksToQuit_AndStaysOnTheNextPress(string shown)
    {
        // The flag has to be set before the lobby is entered, as no click opens the notice in this
        // case.
        if (shown == Maintenance) Casino.DetailsMaintenance = true;
        EnterLobby();
        // The discard arm stands for Logout, whose question is the leave dialog's panel.
        string opened = shown switch { Maintenance => CasinoScenes.MaintenanceNode, Cashier => S.Screen, _ => LeaveDialog.PanelNode };
        if (shown == Cashier) Host.Click(S.OpenButton);
        if (shown == Logout) Host.Click(CasinoScenes.LogoutNode);
        Pump(() => Shown(opened), shown + " shown");

        Escape();
        Assert.False(Shown(opened), shown + " stayed open");
        Assert.False(Shown(LeaveDialog.PanelNode), "a question came with the close of " + shown);
        // In the logout case this shows that the key answered the question without logging out.
        Assert.Empty(Requests("Logout"));

        Escape();
        Assert.True(QuitAsked, "Escape at the lobby did not ask to quit");
        Escape();
        Assert.False(Shown(LeaveDialog.PanelNode));
        Assert.False(Host.Runtime.QuitRequested);
        Assert.Equal(CasinoFamily.LobbyKey, ActiveScene);
        Assert.Equal(GameStatics.LobbyRoom, SFS.currentRoom?.Name);
        Assert.Empty(Requests("Logout"));
        Assert.True(Shown(CasinoScenes.LogoutNode));
    }

    [Fact]
    public void OnTheLogin_TheBackKeyClosesTheAnnouncementFirst_ThenAsksToQuit_AndTheNextPressStays()
    {
        OpenLogin();
        Pump(() => Shown(CasinoScenes.AnnouncementNode), "the announcement");

        Escape();
        Assert.False(Shown(CasinoScenes.AnnouncementNode), "the announcement stayed open");
        Assert.False(QuitConfirmation.IsShown, "a question came with the close of the announcement");

        Escape();
        Assert.True(QuitConfirmation.IsShown, "Escape at the login did not ask to quit");
        Escape();
        Assert.False(QuitConfirmation.IsShown);
        Assert.False(Host.Runtime.QuitRequested);
        Assert.Equal(CasinoFamily.LoginKey, ActiveScene);
        Assert.True(Shown(CasinoScenes.LoginButtonNode));
    }
}
