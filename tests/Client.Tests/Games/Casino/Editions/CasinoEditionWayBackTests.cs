/*
 * Opens a game from the casino lobby and then leaves it, once by the player's own exit and once by
 * a duplicate login raised in the sandbox. Both tests set the game's bundle address, enter the
 * lobby, click the game's button and pump until it is ready before they leave. They then pump
 * until the casino's own scene is active again.
 */
using Client.Games.Slots;
using Client.Games.Casino;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Tests.Games.Casino;
using Client.UI.Busy;
using Engine.Hosting;

namespace Client.Tests.Games.Roulette;

/// <summary>A game opened from the casino edition's lobby goes back to that lobby, or to its login, not to the main lobby or login.</summary>
public sealed class CasinoEditionWayBackTests : CasinoTest
{
    [Fact]
    public void LeavingTheAmericanRoulette_ComesBackToTheCasinoLobby_WithItsRoomAndTheBalanceAsTheAccountHasIt()
    {
        MyInfo.assetsUrl["americanroulette"] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl("americanroulette");
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("AR"));
        Pump(() => ActiveScene == "americanroulette" && Shown(RouletteTimerScene.ExitButton) && LoadingIndicator.instance is not { IsShown: true }, "the roulette table");
        // What the table played while the player was there.
        Sandbox.Accounts.Find("demoplayer")!.Balance = 49_980;
        // The count is taken before leaving, so the wait below needs a new request and is not met
        // by those already recorded.
        var asked = Requests("GetUserDetails").Count;

        Host.Click(RouletteTimerScene.ExitButton);
        Host.Click(RouletteTimerScene.ExitYes);
        // The scene, the room, a newer details request and the end of the profile fetch are all
        // awaited, since the balance label is read straight afterwards.
        Pump(() => ActiveScene == CasinoFamily.LobbyKey && SFS.currentRoom?.Name == GameStatics.LobbyRoom && Requests("GetUserDetails").Count > asked
            && !UserProfileSync.fetching, "back in the casino lobby");

        Assert.Equal(GameStatics.LobbyZone, SFS.currentZone);
        Assert.True(Shown(CasinoScenes.GameButtonName("AR")));
        Assert.Equal("\u20B9 49,980.00", Host.TextOf(CasinoScenes.BalanceNode));
    }

    [Fact]
    public void ASlotSessionTakenOverOnAnotherDevice_EndsOnTheCasinoLogin()
    {
        MyInfo.assetsUrl["royalslot"] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl("royalslot");
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("RSLOT"));
        Pump(() => SlotMachine.instance is { currentTheme.IsReady: true, cardsLoaded.Count: > 0 }, "the royal machine");

        // The takeover is raised on the sandbox's side for the account that is playing, so the
        // client has to react without any click.
        global::Sandbox.Families.Slots.SlotsFamily.Of(Sandbox).DuplicateLogin("demoplayer");

        Pump(() => ActiveScene == CasinoFamily.LoginKey && SFSGameLogin.Instance != null && LoadingIndicator.instance is not { IsShown: true }, "the casino login");
        Assert.True(Shown(CasinoScenes.LoginButtonNode));
    }
}
