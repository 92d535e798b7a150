using Client.Games.Casino;
using Client.Net;
using Client.Shell.Casino;
using Client.Shell.Loader;
using Client.Shell.Login;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Client.Tests.Games.Casino;

/// <summary>
/// The casino edition as this version ships it: a game whose screen is not built says so and leaves
/// the edition's lobby usable, and the loader's Back and Escape lead to that lobby or its login.
/// </summary>
public sealed class CasinoEditionDeadEndTests : CasinoTest
{
    private static readonly string[] RoomCommands =
        ["GetRoomForRoulette", "TimerRouletteDynamicRoom", "GetRoomFromServer", "BarccartRoomCreation", "GetRoomForBJ", "CreateDragonTigerRoom"];

    private bool Told(string text) => Logs.Lines.Any(l => l.Message == "Toast: " + text);

    [Theory]
    [InlineData("Zovivu Dizero Timer", "ZD")]
    public void AGameWithoutItsScreen_SaysItCannotBeOpenedYet_AndTheLobbyStaysUsable(string game, string abb)
    {
        EnterLobby();
        var fetches = Sandbox.BackOffice.CallsOf("get_chipsdevice_bygame").Count;
        Host.Click(CasinoScenes.GameButtonName(abb));
        var told = game + CasinoLaunch.NotYetText;
        Pump(() => Told(told), "the message " + told);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(game, StringComparison.Ordinal));
        Host.Settle();
        Assert.All(RoomCommands, c => Assert.Empty(Requests(c)));
        Assert.Equal(fetches, Sandbox.BackOffice.CallsOf("get_chipsdevice_bygame").Count);
        Assert.Equal(CasinoFamily.LobbyKey, ActiveScene);
        Assert.Equal(GameStatics.LobbyRoom, SFS.currentRoom?.Name);
        Assert.False(ChangeLobbyPanel.instance_!.click);

        // The lobby takes the next game.
        Host.Click(CasinoScenes.GameButtonName("FISH"));
        Pump(() => Opened.Count == 1, "the fish game's page");
    }

    // the key the loader cannot open, how the player goes back, where they land
    [Theory]
    [InlineData("no such game", "Escape", CasinoFamily.LobbyKey)]
    [InlineData("no such game", "Back", CasinoFamily.LobbyKey)]
    [InlineData(CasinoFamily.LobbyKey, "Escape", CasinoFamily.LoginKey)]
    [InlineData(CasinoFamily.LobbyKey, "Back", CasinoFamily.LoginKey)]
    public void TheLoadersBack_LeadsToTheEditionsLobby_OrItsLogin_NeverToAnotherDeadEnd(string key, string how, string lands)
    {
        EnterLobby();
        if (key == CasinoFamily.LobbyKey) MyInfo.assetsUrl.Remove(key);
        SceneKey.Open(key);
        Pump(() => Host.Find(SceneloadScene.RootName)?.GetComponent<Sceneload>() is { errorMessage.Length: > 0 }, "the loader's message");

        if (how == "Escape") Host.PressKey(Key.Escape);
        else Host.Click("BackButton");
        Pump(() => ActiveScene == lands, "the scene " + lands);
        if (lands == CasinoFamily.LobbyKey)
            Pump(() => SFS.currentRoom?.Name == GameStatics.LobbyRoom, "the lobby room, on the session kept");
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("the key 'lobby'", StringComparison.Ordinal));
    }
}
