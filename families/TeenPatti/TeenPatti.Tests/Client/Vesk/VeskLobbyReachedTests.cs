using Client.Games.TeenPatti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Tests.Shell.Lobby;
using Engine.Hosting;
using Sandbox.Content;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The main lobby's two Teen Patti tiles: the edition's theme opens its own lobby, the classic tile the classic one, in either order.</summary>
public sealed class VeskLobbyReachedTests : LobbyTest
{
    public VeskLobbyReachedTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Host.Scenes.Register(LobbyWorkingScene.Key, LobbyWorkingScene.Build);
        Host.Scenes.Register(TeenPattiLobbyScene.Key, TeenPattiLobbyScene.Build);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The start-up's bundle table, which the splash reads in the application, names the classic lobby's bundle.
        MyInfo.assetsUrl[TeenPattiLobbyScene.Key] = SandboxContent.Of(Sandbox).BundleUrl(TeenPattiLobbyScene.Key);
    }

    private new string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    private void TapAndReach(string tile, string scene)
    {
        // The calls of an earlier visit already count: the lobby shown again waits for its own list
        // and for whatever the scene it came back from still had in flight.
        int lists = CallsOf("playergame_list");
        OpenAndLoad();
        Pump(() => CallsOf("playergame_list") > lists && Sandbox.BackOffice.InFlight == 0 && !Host.BackgroundBusy, "the lobby's own list");
        TapTile(tile);
        Pump(() => ActiveScene == scene, "the scene " + scene);
    }

    [Fact]
    public void ATileTapped_WhileTheLastGamesSessionIsEnding_StillOpensItsLobby()
    {
        TapAndReach("Teen Patti", TeenPattiLobbyScene.Key);
        int logouts = Sandbox.Recorder.LogoutCount;
        // The server's answers wait on the client: the main lobby starts ending the classic lobby's session (it leaves the
        // room), and the next tile's loader logs out before that leave is answered, as on a slow network.
        SFS.HoldEvents = true;
        try
        {
            OpenAndLoad();
            TapTile("Teen Patti Vesk");
            Pump(() => Sandbox.Recorder.LogoutCount > logouts, "the loader's logout");
        }
        finally { SFS.HoldEvents = false; }
        Pump(() => ActiveScene == LobbyWorkingScene.Key, "the scene " + LobbyWorkingScene.Key);
        Assert.Equal(Contracts.Vesk3Patti.Vesk3PattiCommands.LobbyZone, SFS.currentZone);
        Pump(() => LobbyServer.instance != null && Host.TextOf(LobbyWorkingScene.UserNameNode) == Player, "the edition's header");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachTile_OpensItsOwnLobby_InEitherOrder(bool veskFirst)
    {
        (string Tile, string Scene)[] taps = [("Teen Patti Vesk", LobbyWorkingScene.Key), ("Teen Patti", TeenPattiLobbyScene.Key)];
        if (!veskFirst) Array.Reverse(taps);
        foreach (var (tile, scene) in taps)
        {
            TapAndReach(tile, scene);
            if (scene == LobbyWorkingScene.Key)
            {
                Assert.Equal(Contracts.Vesk3Patti.Vesk3PattiCommands.LobbyZone, SFS.currentZone);
                Pump(() => LobbyServer.instance != null && Host.TextOf(LobbyWorkingScene.UserNameNode) == Player, "the edition's header");
            }
            else Assert.Equal("Lurpatti_Lobby", SFS.currentZone);
        }
    }
}
