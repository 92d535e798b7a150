/*
 * Drives the lobby against a sandbox game server and checks what becomes of a launch when its
 * connection is lost. LaunchAndWaitInTheRoom brings a launch to a known halt by leaving one game
 * list request unanswered; tests then cut the link or report the loss themselves, and Pump waits
 * for a condition to hold. Outcomes are read from both ends: the server's Recorder for logins,
 * joins and requests, and the lobby's static counters and Prefs on the client. The Connected event
 * and the probe address are static, so Dispose has to undo what a test did to them.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.Games;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's recovery when the launch connection drops: probe, new connection object, wait, connect, zone login, join, and the launch goes on.</summary>
public sealed class LobbyReconnectTests : LobbyTest
{
    private const string Group = "Keno Group";

    public LobbyReconnectTests()
    {
        // A launch that goes on leaves the lobby for other scenes, so these must be registered
        // before a test lets one through.
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        TestLobby.Connected += OnConnected;
    }

    /// <summary>
    /// Counts Connected events. The first test expects 1 although the casino zone was logged into
    /// twice, so the launch's own first connection raises no event.
    /// </summary>
    private int _connected;

    private void OnConnected() => _connected++;

    public override void Dispose()
    {
        TestLobby.Connected -= OnConnected;
        // Left set, the override would send the probes of later tests to the dead port.
        InternetProbe.UrlOverride = null;
        base.Dispose();
    }

    private Sandbox.GameServer.Recorder Recorder => Sandbox.GameServer.Recorder;

    /// <summary>
    /// Refused logins and other zones are left out: 1 is the launch's own login, 2 means the rejoin
    /// got through.
    /// </summary>
    private int CasinoLogins => Recorder.Logins.Count(l => l.Zone == LaunchFamily.CasinoZone && l.Accepted);

    /// <summary>
    /// A missing indicator counts as no key, because comparing null with true gives false.
    /// </summary>
    private static bool LostKey => LoadingIndicator.instance?.IsPending(TestLobby.ConnectionLostBusyKey) == true;

    /// <summary>A casino group tapped; its first game list is never answered, so the launch waits in the joined room.</summary>
    private TestLobby LaunchAndWaitInTheRoom()
    {
        // The clone keeps the demo entry's name, which is why "Teen Patti" is tapped below
        // although the tile now belongs to the Keno group.
        LoginFamily.Of(Sandbox).Categories = h =>
        {
            var e = (JsonObject)LobbyGames.Demo(h)[0]!["pages"]![0]!["gamelist"]![0]!.DeepClone();
            e["game_category"] = Group;
            e["zone_name"] = LaunchFamily.CasinoZone;
            return new JsonArray(LobbyGames.Category("Cards", "category/cards.png", LobbyGames.Page("1", e)));
        };
        LaunchFamily.Of(Sandbox).Group(Group, "Keno");
        // One reply is dropped: the first request hangs and a repeated one is answered. It must be
        // set before the tap.
        Sandbox.GameServer.Scenario.DropReply(DirectLaunch.CasinoGameList, 1);
        var lobby = OpenAndLoad();
        // Emptied so that a later "keno" can only come from the launch going on.
        Prefs.SetString(SceneKey.GameKey, "");
        Host.Click("Teen Patti");
        Pump(() => Recorder.RequestsOf(DirectLaunch.CasinoGameList).Count == 1, "the first game list request");
        return lobby;
    }

    [Fact]
    public void CutAfterTheJoin_Probes_MakesANewConnectionObject_Waits_ThenLogsInJoins_AndTheLaunchGoesOnOnce()
    {
        var lobby = LaunchAndWaitInTheRoom();
        var oldFacade = SFS.SFSObj;
        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        Pump(() => LostKey, "the connection-lost busy key");
        Pump(() => TestLobby.ReconnectsStarted == 1, "the reconnect attempt");
        Assert.True(TestLobby.ProbeLoopsStarted >= 1);
        Assert.NotSame(oldFacade, SFS.SFSObj);
        Assert.Equal(1, CasinoLogins);

        // The new connection waits its 5 s of game time.
        Host.Step(TestLobby.ReconnectWait - 0.5);
        // Half a second short of the wait, at 4.5 s of 5, no new login may have been made.
        Assert.Equal(1, CasinoLogins);
        Pump(() => CasinoLogins == 2, "the zone login again");
        Pump(() => Prefs.GetString(SceneKey.GameKey) == "keno", "the launch goes on to the game");

        var again = Recorder.Logins.Last(l => l.Zone == LaunchFamily.CasinoZone);
        Assert.Equal(Player, again.UserName);
        // Two joins and two list requests: the round that hung and the round after the reconnect.
        // KenoRoomCreation stays at one, so the resumed launch went through once.
        Assert.Equal(2, Recorder.Joins.Count(j => j.Room == "Lobby" && j.Accepted));
        Assert.Equal(1, _connected);
        Assert.Equal(2, Recorder.RequestsOf(DirectLaunch.CasinoGameList).Count);
        Assert.Single(Recorder.RequestsOf("KenoRoomCreation"));
        Assert.False(LostKey);
        Assert.Equal(0, TestLobby._count);
        Assert.Equal(1, TestLobby.ReconnectsStarted);
    }

    [Fact]
    public void EveryTenthAttempt_AsksThePlayer_AndYesTriesAgain()
    {
        var lobby = LaunchAndWaitInTheRoom();
        // With nine attempts counted, this loss makes the tenth, so the popup comes in place of a
        // reconnect and the busy key stays up while the question is open.
        TestLobby._count = 9;
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => lobby.launchPopupKind == "connectionlost", "the retry popup");
        Assert.Equal(0, TestLobby.ReconnectsStarted);
        Assert.True(LostKey);

        Host.Click(PopupHandler.Instance!.yesButton!);
        Pump(() => CasinoLogins == 2, "the zone login after yes");
        Pump(() => !LostKey, "the busy key goes");
        Assert.Equal(1, TestLobby.ReconnectsStarted);
        Assert.Equal(1, _connected);
    }

    [Fact]
    public void LossWithNoLaunchUnderWay_OnlyRemovesTheBusyKey()
    {
        var lobby = OpenAndLoad();
        lobby.OnSFSConnectionLost("unknown");
        Assert.True(LostKey);
        Pump(() => !LostKey, "the busy key goes");
        Host.Settle();
        Assert.Equal(0, TestLobby.ReconnectsStarted);
        Assert.Equal(0, TestLobby._count);
        Assert.Equal("", lobby.launchPopupKind);
    }

    [Fact]
    public void LossAfterALaunchEnded_DoesNotStartThatLaunchAgain()
    {
        LoginFamily.Of(Sandbox).Categories = h =>
        {
            var e = (JsonObject)LobbyGames.Demo(h)[0]!["pages"]![0]!["gamelist"]![0]!.DeepClone();
            e["game_category"] = Group;
            e["zone_name"] = LaunchFamily.CasinoZone;
            return new JsonArray(LobbyGames.Category("Cards", "category/cards.png", LobbyGames.Page("1", e)));
        };
        // Two games in the group: the list launches neither, and the player is told so.
        LaunchFamily.Of(Sandbox).Group(Group, "Keno", "Keno Two");
        var lobby = OpenAndLoad();
        Prefs.SetString(SceneKey.GameKey, "");
        Host.Click("Teen Patti");
        // A request is recorded when it arrives, before the client has read the reply, so the wait
        // also needs IsLaunching to fall.
        Pump(() => Recorder.RequestsOf(DirectLaunch.CasinoGameList).Count == 1 && !lobby.IsLaunching, "the launch ends on the game list");

        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        Pump(() => LostKey, "the connection-lost busy key");
        Pump(() => !LostKey, "the busy key goes");
        // Goes past the whole reconnect wait, so a belated attempt would show in the counts below.
        Host.Step(TestLobby.ReconnectWait + 1);
        Host.Settle();
        Assert.Equal(0, TestLobby.ReconnectsStarted);
        Assert.Equal(1, CasinoLogins);
        Assert.Single(Recorder.RequestsOf(DirectLaunch.CasinoGameList));
        Assert.Equal("", Prefs.GetString(SceneKey.GameKey));
    }

    [Fact]
    public void LaunchEndingDuringTheReconnectsWait_IsNotStartedAgainByTheRejoin()
    {
        var lobby = LaunchAndWaitInTheRoom();
        // Leaves 2 s of the list request's timeout. The new connection waits 5 s, so the timeout
        // falls inside that wait and the rejoin finds no launch to resume.
        Host.Step(SFS.ExtensionTimeoutSeconds - 2);
        Assert.True(lobby.IsLaunching);
        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        Pump(() => TestLobby.ReconnectsStarted == 1, "the reconnect attempt");
        // The unanswered game list ends the launch while the new connection waits.
        Pump(() => !lobby.IsLaunching, "the launch ends on its unanswered game list");
        Pump(() => CasinoLogins == 2 && !LostKey, "the rejoin");
        Host.Settle();
        Assert.Single(Recorder.RequestsOf(DirectLaunch.CasinoGameList));
        Assert.Equal("", Prefs.GetString(SceneKey.GameKey));
    }

    [Fact]
    public void FailingProbes_AskThePlayerAfterTenSecondsOfWallClock()
    {
        var lobby = LaunchAndWaitInTheRoom();
        // Nothing listens on port 1 of this machine, so every probe fails at once.
        InternetProbe.UrlOverride = "http://127.0.0.1:1/";
        lobby.OnSFSConnectionLost("unknown");
        lobby.ConnectToInternet_();
        Host.Frames(5);
        Assert.Equal("", lobby.launchPopupKind);
        // Giving up is measured on WallClock, so that clock is shifted; the five frames before it
        // were not enough to raise the popup.
        WallClock.Shift(TimeSpan.FromSeconds(TestLobby.ProbeGiveUp + 1));
        Pump(() => lobby.launchPopupKind == "connectionlost", "the retry popup");
        Assert.Equal(0, TestLobby.counter_InternectConn);
        Assert.Equal(0, TestLobby.ReconnectsStarted);
        Assert.Equal(2, TestLobby.ProbeLoopsStarted);

        // Cleared before yes is clicked, or the retry would probe the dead port again.
        InternetProbe.UrlOverride = null;
        Host.Click(PopupHandler.Instance!.yesButton!);
        Pump(() => TestLobby.ReconnectsStarted == 1, "the reconnect after yes");
    }

    [Fact]
    public void TheLobbysOwnTearDown_IsNoLossToRecover()
    {
        var lobby = OpenAndLoad();
        // With a casino zone current, it is the ManualLoss reason that must stop the recovery, not
        // the lack of a zone.
        MyInfo.CurrentZone = LaunchFamily.CasinoZone;
        lobby.OnSFSConnectionLost(TestLobby.ManualLoss);
        Host.Settle();
        Assert.False(LostKey);
        Assert.Equal(0, TestLobby.ProbeLoopsStarted);
    }
}
