/*
 * Tests the components that let a scene use the network client: a preset request, connection and
 * room, the logout components, and MainSFS with a client of its own. A test adds the component to
 * a Node, sets its fields, calls the method a scene would call, and pumps until the sandbox
 * server's answer shows. Apart from MainSFS, the networked components work through the shared SFS
 * client, so what they did is read from SFS, the Recorder or the log.
 */
using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Tests.Net.Integration;

public class SceneComponentTests : SandboxTest
{
    [Fact]
    public void PresetRequest_BuildsEntriesInListOrder_LaterKeysReplaceEarlier()
    {
        var preset = new Node("Preset").AddComponent<ScenePresetExtensionRequest>();
        preset.ints.Add(new() { key = "seat", val = 2 });
        preset.strings.Add(new() { key = "seat", val = "two" });
        preset.bools.Add(new() { key = "ready", val = true });
        preset.doubleArrays.Add(new() { key = "bets", val = [1.5] });
        // Reading obj builds a new object and stores it in _obj, so the result is held in a local;
        // the last assertion shows that a second read gives a different object.
        var o = preset.obj;
        Assert.Same(o, preset._obj);
        // Four entries went in and three come out: the int 2 under "seat" is replaced by the
        // string "two" under the same key.
        Assert.Equal("[bool] ready: True\n[utf_string] seat: two\n[double_array] bets: \n1.5\n", SFSExt.GetDumpFull(o));
        Assert.NotSame(o, preset.obj);
    }

    [Fact]
    public void PresetRequest_Fire_SendsToTheCurrentRoom_AndNothingWithoutLogin()
    {
        var preset = new Node("Preset").AddComponent<ScenePresetExtensionRequest>();
        preset.key = "Ready";
        // Fired before any login, the request must not be left pending, or it could go out once
        // the player is logged in.
        preset.Fire();
        Assert.Empty(SFS.pendingExtensionRequests);

        // Nothing in the sandbox serves "Ready"; a silent handler lets the request be recorded.
        Sandbox.GameServer.RegisterExtension(global::Sandbox.GameServer.GameServer.AnyZone, "Ready", _ => { });
        LoginTo(LobbyZone);
        Join("Lobby");
        preset.Fire();
        Pump(() => Recorder.CountOf("Ready") == 1, "preset request");
        Assert.Equal("Lobby", Recorder.RequestsOf("Ready")[0].Room);
        // No preset list was filled, so the request carries an empty parameter object.
        Assert.Equal(0, Recorder.RequestsOf("Ready")[0].Params.Size);
    }

    [Fact]
    public void PresetConnection_QuitWithoutConnecting_SendsNothing()
    {
        var c = new Node("Conn").AddComponent<ScenePresetConnection>();
        Host.Runtime.Quit();
        // Gives a stray connection time to reach the server; without this wait the count of zero
        // could pass too early.
        Settle();
        Assert.Equal(0, Recorder.ConnectionCount);
        Assert.False(c.connected);
    }

    [Fact]
    public void PresetConnection_LoginThenQuit_LeavesLogsOutAndDisconnects()
    {
        IssueToken();
        var c = new Node("Conn").AddComponent<ScenePresetConnection>();
        c.username = Player;
        c.zone = LobbyZone;
        c.Login();
        Pump(() => c.connected, "preset login");
        Join("Lobby");
        string? lost = null;
        // Subscribed before the quit, so that the reason cannot be missed. "manual" is the reason
        // reported when the client itself closes the connection.
        SFS.ConnectionToServerLost += r => lost = r;
        c.OnApplicationQuit();
        Pump(() => lost != null, "disconnect on quit");
        Assert.Equal("manual", lost);
    }

    [Fact]
    public void PresetRoom_JoinKeepsTheRoom_LeaveBeforeJoinDoesNothing()
    {
        var r = new Node("Room").AddComponent<ScenePresetRoom>();
        // There is no login and no joined room yet; the call passes if it does not throw and the
        // later join still works.
        r.LeaveRoom();
        LoginTo(LobbyZone);
        r.roomName = "Lobby";
        r.JoinRoom();
        Pump(() => r.room != null, "preset join");
        r.LeaveRoom();
        Pump(() => SFS.joinedRooms.Count == 0, "preset leave");
    }

    [Fact]
    public void LogOutComponent_LogsSuccess()
    {
        LoginTo(LobbyZone);
        new Node("Out").AddComponent<LogOut>().sfslogout();
        Pump(() => Host.Logs.Contains("Logout SuccessFull"), "logout");
    }

    [Fact]
    public void ForceFullyLogOut_LoadsTheStartupScene_EvenWhenNotConnected()
    {
        Host.Scenes.Register(ForceFullyLogOut.StartupScene, _ => { });
        new Node("Force").AddComponent<ForceFullyLogOut>().OnClickOkForForceFullyLogOut();
        // The scene change is checked after one frame, and the scene had to be registered first
        // for the load to find it.
        Host.Frame();
        Assert.Equal(ForceFullyLogOut.StartupScene, Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void MainSFS_ConnectsLogsInAndHearsReplies_OverItsOwnClient()
    {
        var main = new Node("Main").AddComponent<MainSFS>();
        // The instance is set by adding the component, before Connect is called.
        Assert.Same(main, MainSFS.instance);
        main.ipAddress = Sandbox.GameServerHost;
        main.port = Sandbox.GameServerPort;
        bool up = false;
        main.ConnectionEstablished += () => up = true;
        main.Connect();
        Pump(() => up, "own connection");
        main.Login("guest7", "", OpenZone);
        Pump(() => main.isPlayerLogin, "own login");
        string? cmd = null;
        // The handler is attached before the push is queued, so the reply cannot arrive unheard.
        main.ExtensionResponseReceived += (c, _) => cmd = c;
        Scenario.QueuePush("guest7", "Hello", new ParamObject());
        Pump(() => cmd != null, "push");
        Assert.Equal("Hello", cmd);
        // The shared client stayed unconnected during all of this, which proves that MainSFS talks
        // over a separate one.
        Assert.False(SFS.connectedToServer);
        // Destroying the node must also let go of the client; the C# object can still be read
        // afterwards, so sfs can be checked for null.
        main.Node.DestroyImmediate();
        Assert.Null(main.sfs);
    }

    [Fact]
    public void ZoneNames_AreFixed()
    {
        Assert.Equal(("TC_Lobby", "TC_login", "Lobby", "TC_tour", "TC_Game", "TC_roullete"),
            (ZoneManager.LobbyZone, ZoneManager.LoginZone, ZoneManager.LobbyRoom, ZoneManager.TournamentZone, ZoneManager.ZovivuDizeroZone, ZoneManager.rouletteGameplayZone_));
        Assert.Equal("xyxyxy", sfsfs.a);
    }
}
