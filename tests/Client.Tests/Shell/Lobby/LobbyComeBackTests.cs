using Client.Games.TeenPatti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Engine.Hosting;
using Sandbox.Content;

namespace Client.Tests.Shell.Lobby;

/// <summary>The main lobby shown again after a game: it lays its list out anew, whatever the game left behind.</summary>
public sealed class LobbyComeBackTests : LobbyTest
{
    public LobbyComeBackTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Host.Scenes.Register(LobbyWorkingScene.Key, LobbyWorkingScene.Build);
        Host.Scenes.Register(TeenPattiLobbyScene.Key, TeenPattiLobbyScene.Build);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The start-up's bundle table, which the splash reads in the application, names the lobbies' bundles.
        MyInfo.assetsUrl[TeenPattiLobbyScene.Key] = SandboxContent.Of(Sandbox).BundleUrl(TeenPattiLobbyScene.Key);
        MyInfo.assetsUrl[SceneKey.Lobby] = SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);
    }

    /// <summary>Waits for the lobby shown again to lay out its own list.</summary>
    private void WaitForTheLobby(int listsBefore)
    {
        try
        {
            Pump(() => ActiveScene == LobbyScene.Name && CallsOf("playergame_list") > listsBefore && !Host.IsActive(LobbyScene.LoaderNode)
                && Sandbox.BackOffice.InFlight == 0 && !Host.BackgroundBusy, "the lobby shown again");
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message}: scene {ActiveScene}, lists {CallsOf("playergame_list")} (before {listsBefore}), loader {Host.IsActive(LobbyScene.LoaderNode)}, in flight {Sandbox.BackOffice.InFlight}, background {Host.BackgroundBusy}");
        }
        Host.Step(0.5);
    }

    [Fact]
    public void AfterTheVeskGame_TheLobbyShowsItsTabsTilesAndAddCash_AndItsArrowsTurn()
    {
        OpenAndLoad();
        TapTile("Teen Patti Vesk");
        Pump(() => ActiveScene == LobbyWorkingScene.Key, "the edition's lobby");
        int lists = CallsOf("playergame_list");
        // A player removed from the edition's table goes back the way every way out of it goes: the main lobby's key.
        SceneKey.Open(SceneKey.Lobby);
        WaitForTheLobby(lists);

        Assert.Equal(["Cards", "Casino", "Timer"], Tabs().Select(t => t.categoryName));
        Assert.Equal("Cards", LitTab);
        Assert.Contains("Teen Patti", ShownTiles());
        Assert.True(Host.IsActive(LobbyScene.AddCashButton));
        Press("NextPage");
        Assert.Contains("Teen Patti Vesk", ShownTiles());
        PressTab("Timer");
        Assert.Equal("Zovivu Dizero", ShownTiles()[0]);
    }
}
