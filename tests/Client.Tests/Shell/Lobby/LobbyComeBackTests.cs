using Client.Games.TeenPatti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Layout;
using Sandbox.BackOffice;
using Sandbox.Content;

namespace Client.Tests.Shell.Lobby;

/// <summary>
/// The main lobby is never empty: shown again after a game it lays its list out anew whatever the game
/// left behind, and a list it cannot have is said in words with a retry.
/// </summary>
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
    public void AfterTheVeskGame_TheLobbyShowsItsTabsAndTilesAgain_OnThePageThePlayerLeft()
    {
        OpenAndLoad();
        TapTile("Teen Patti Vesk");
        Pump(() => ActiveScene == LobbyWorkingScene.Key, "the edition's lobby");
        int lists = CallsOf("playergame_list");
        // A player removed from the edition's table goes back the way every way out of it goes: the main lobby's key.
        SceneKey.Open(SceneKey.Lobby);
        WaitForTheLobby(lists);

        Assert.Equal(["Cards", "Casino", "Timer"], Tabs().Select(t => t.categoryName));
        Assert.True(Host.IsActive(LobbyScene.AddCashButton));
        Assert.False(Host.IsActive(LobbyScene.ListUnavailableNode));
        // Cards' second page, where the tile was, with its tab lit; the arrows and the tabs answer.
        Assert.Equal(["Ludo", "Teen Patti Vesk", "Baccarat Timer"], ShownTiles());
        Assert.Equal("Cards", LitTab);
        Press("PreviousPage");
        Assert.Equal("Teen Patti", ShownTiles()[0]);
        PressTab("Timer");
        Assert.Equal("Zovivu Dizero", ShownTiles()[0]);
        Assert.Equal("Timer", LitTab);
        // The back key answers: it opens the side menu.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.5);
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
    }

    [Fact]
    public void InPortrait_TheLobbyBackFromAGame_ReopensTheCategoryAndPageThePlayerLeft()
    {
        Screen.Orientation = ScreenOrientation.Portrait;
        try
        {
            // The login fills the chip sets of the operator's games, which the timer games' launch checks.
            MyInfo.defaultChipSet.Clear();
            DefaultChips.Convert(global::Sandbox.Services.Launch.LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
            OpenAndLoad();
            Host.Click(Tabs().Single(t => t.categoryName == "Timer").Node);
            Host.Step(0.3);
            Host.Click(Host.Get(LobbyScene.ToggleParentNode).GetChild(2));
            Host.Step(0.3);
            Host.Click("Roziz");
            Pump(() => ActiveScene != LobbyScene.Name, "the game's screen");
            int lists = CallsOf("playergame_list");
            // The table turns the screen to landscape; its way out opens the lobby, here upright again.
            Screen.Orientation = ScreenOrientation.Portrait;
            SceneKey.Open(SceneKey.Lobby);
            WaitForTheLobby(lists);

            Assert.Equal("Timer", LitTab);
            Assert.Equal(2, GameStatics.storeIconValue);
            var tile = Host.Get("Roziz");
            Assert.Same(tile, Engine.UI.EventSystem.Current!.Raycast(HeadlessUI.ScreenCentre(tile))?.Node.GetComponentInParent<LobbyItemData>()?.Node);
        }
        finally
        {
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
        }
    }

    [Theory]
    [InlineData("not JSON", TestLobby.GameListFailedText)]
    [InlineData("no games", TestLobby.GameListEmptyText)]
    public void AListThatCannotBeHad_IsSaidInWords_AndRetryBringsTheGames(string reply, string told)
    {
        // The back office cannot give the list until the test says so (the side menu asks for it too).
        bool down = true;
        Sandbox.BackOffice.AnswerWith("playergame_list", _ => !down ? null
            : reply == "not JSON" ? BackOfficeReply.Text("<html>502 Bad Gateway</html>")
            : BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["msg"] = "Success", ["data"] = new JsonArray() }));
        Open();
        // Both first asks (the lobby's and the side menu's) are answered before the retry is counted.
        Pump(() => Host.IsActive(LobbyScene.ListUnavailableNode) && !Host.IsActive(LobbyScene.LoaderNode)
            && CallsOf("playergame_list") >= 2 && Sandbox.BackOffice.InFlight == 0 && !Host.BackgroundBusy, "the notice in place of the games");
        Assert.Equal(told, Host.TextOf(LobbyScene.ListUnavailableTextNode));
        Assert.Empty(Tabs());

        down = false;
        int asked = CallsOf("playergame_list");
        Host.Click(LobbyScene.RetryListButton);
        Pump(() => Tabs().Count == 3 && !Host.IsActive(LobbyScene.LoaderNode), "the games after the retry");
        Host.Step(0.5);
        Assert.False(Host.IsActive(LobbyScene.ListUnavailableNode));
        Assert.Equal("Teen Patti", ShownTiles()[0]);
        Assert.Equal(asked + 1, CallsOf("playergame_list"));
    }
}
