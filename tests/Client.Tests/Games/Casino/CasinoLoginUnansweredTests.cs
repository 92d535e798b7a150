using Client.Games.Casino;
using Client.Net;
using Client.UI.Busy;
using Client.UI.Popups;

namespace Client.Tests.Games.Casino;

/// <summary>The casino edition's login when the game server does not answer its login.</summary>
public sealed class CasinoLoginUnansweredTests : CasinoTest
{
    [Fact]
    public void ALoginTheServerNeverAnswers_TakesTheBusyOverlayDown_SaysSo_AndRetryGetsIn()
    {
        OpenLogin();
        Sandbox.Scenario.IgnoreLogin("demoplayer");
        SignIn();
        Pump(() => LoadingIndicator.instance is { IsShown: true }, "the busy overlay");

        // The frames move the clock on until the login's wait is over.
        Pump(() => Popup.current?.title == "Couldn't Connect!", "the popup that says so");
        Assert.False(LoadingIndicator.instance!.IsShown);
        Assert.Equal(CasinoFamily.LoginKey, ActiveScene);

        Sandbox.Scenario.Reset();
        PressPopup(0);
        Pump(() => ActiveScene == CasinoFamily.LobbyKey && SFS.currentRoom?.Name == GameStatics.LobbyRoom, "the lobby after the retry");
    }
}
