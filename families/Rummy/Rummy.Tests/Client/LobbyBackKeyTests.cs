/*
 * Opens the lobby, clicks a control to raise a panel and presses Escape, then checks which layer
 * closed and whether the scene changed. The first test covers panels alone, the second a
 * maintenance notice pushed by the server over an open panel. Together they fix the order the key
 * works through: notice, panel, lobby.
 */
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Engine.Hosting;
using Engine.Input;
using Platform.GameServer;
using X = Client.Games.Rummy.Lobby.RummyLobbyExtraPanels;

namespace Client.Tests.Games.Rummy;

/// <summary>The back key in the Rummy lobby: an open panel closes first, then the key leaves the lobby.</summary>
public sealed class LobbyBackKeyTests : RummyLobbyTest
{
    [Theory]
    // the control that opens the panel, the panel
    [InlineData(X.PrivateButton, X.PrivatePanel)]
    [InlineData(X.PracticeButton, X.PracticePanel)]
    [InlineData(RummyLobbyScene.FilterButton, RummyLobbyScene.FilterPanel)]
    [InlineData(RummyLobbyScene.SortButton, "PointsSortPanel")]
    [InlineData(RummyLobbyScene.LanguageButton, RummyLobbyScene.LanguageOverlay)]
    public void TheBackKey_ClosesAnOpenPanelFirst_AndWithNoneOpenLeavesTheLobby(string control, string panel)
    {
        MyInfo.isRummyPractise = true;
        Open();
        Settle();
        // Remembered so that the first Escape can be shown to close the panel without also
        // changing the scene.
        string key = GameKey;
        Host.Click(control);
        Assert.True(Host.IsActive(panel));

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel), panel + " stays open over the back key");
        Assert.Equal(key, GameKey);
        // Opening the panel a second time shows that closing it by key left its control and state
        // usable.
        Host.Click(control);
        Assert.True(Host.IsActive(panel), panel + " opens again");
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel));

        // The same key now finds no panel open, so it leaves for the shell's lobby scene.
        Host.PressKey(Key.Escape);
        Assert.Equal(SceneKey.Lobby, GameKey);
    }
    [Theory]
    // the control that opens the panel under which the notice comes, the panel
    [InlineData(X.PrivateButton, X.PrivatePanel)]
    [InlineData(X.PracticeButton, X.PracticePanel)]
    [InlineData(RummyLobbyScene.LanguageButton, RummyLobbyScene.LanguageOverlay)]
    public void AMaintenanceNotice_PushedWhileAPanelIsOpen_ComesOverIt_AndTheBackKeyClosesItFirst(string control, string panel)
    {
        MyInfo.isRummyPractise = true;
        Open();
        Settle();
        Host.Click(control);
        Assert.True(Host.IsActive(panel));
        // A list push with game status 1 raises the notice while the panel beneath stays active.
        PushToPlayer(Contracts.Rummy.RummyCommands.RummyLobbyListAuto, new ParamObject().PutInt(Contracts.Rummy.RummyKeys.GameStatus, 1).PutUtfString(Contracts.Rummy.RummyKeys.Message, "Back at six"));
        Assert.True(Host.IsActive(RummyLobbyScene.MaintenanceNode));

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(RummyLobbyScene.MaintenanceNode), "the notice stays over the back key");
        // One press must take away one layer; closing both at once would fail here.
        Assert.True(Host.IsActive(panel), "the back key closed the panel under the notice");

        // Pushed again, its OK answers a real press: it is not under the panel.
        PushToPlayer(Contracts.Rummy.RummyCommands.RummyLobbyListAuto, new ParamObject().PutInt(Contracts.Rummy.RummyKeys.GameStatus, 1).PutUtfString(Contracts.Rummy.RummyKeys.Message, "Back at six"));
        Host.Click("MaintenanceOk");
        Assert.False(Host.IsActive(RummyLobbyScene.MaintenanceNode));
        Assert.True(Host.IsActive(panel));
        // With the notice gone, the next Escape reaches the panel and the scene must still be the
        // same.
        string key = GameKey;
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel));
        Assert.Equal(key, GameKey);
    }
}
