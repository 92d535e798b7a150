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

    // The last game the edition listed without a screen has one now: it joins its room and opens its key.
    [Fact]
    public void TheZovivuDizeroTimer_JoinsItsRoom_AndOpensItsScreensKey()
    {
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("ZD"));
        Pump(() => Engine.Storage.Prefs.GetString(SceneKey.GameKey) == "zovivudizero", "the Zovivu Dizero key");
        Assert.Contains(Sandbox.GameServer.Recorder.Joins, j => j.Room == "tripple_chance");
        Assert.False(Told("Zovivu Dizero Timer" + CasinoLaunch.NotYetText));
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
