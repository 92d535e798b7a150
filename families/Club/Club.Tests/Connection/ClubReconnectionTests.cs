/*
 * Checks what SfsReconnection_club does after the club connection is lost, and how the popup, the
 * forced logout and the loader behave around it. The constructor builds the reconnection object; a
 * loss test then sets MyInfo_club.currentScene, which decides whether and how the player is
 * brought back, and ends the connection. Host.Step moves the clock to either side of the waits,
 * and the recorder shows the logins and joins made since it was last cleared.
 */
using Client.Club;
using Client.Net.Reconnect;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Sandbox.GameServer;

namespace Client.Tests.Games.Club.Connection;

/// <summary>The club reconnection after a loss of the club connection, against the sandbox.</summary>
public sealed class ClubReconnectionTests : ClubConnectionTest
{
    private const string Table = "CLBTABLE1";
    private readonly SfsReconnection_club _reconnection;
    private readonly Node _tableLoader;

    public ClubReconnectionTests()
    {
        SeedClubPlayer();
        Host.Scenes.Register(ClubScenes.Splash, _ => SplashLoads++);
        var holder = new Node("ClubReconnection");
        _tableLoader = new Node("ClubTableLoader", holder);
        _reconnection = holder.AddComponent<SfsReconnection_club>();
        _reconnection.tableLoader = _tableLoader;
        Popup_club.Create();
        Host.Frame();
        MyInfo_club.currentZone = ZoneManager_club.Lobby_Zone;
        // Kept while empty so that a rejoin finds it, since no test enters the table before the
        // loss.
        Sandbox.GameServer.CreateRoom(ZoneManager_club.Lobby_Zone, new RoomSettings { Name = Table, RemoveWhenEmpty = false });
    }

    /// <summary>Logs the club connection in to the lobby zone, then cuts it at the server and waits for the loss.</summary>
    private void LoseTheConnection()
    {
        ClubLogin(Player, ZoneManager_club.Lobby_Zone);
        // Drops the login just made, so that later counts hold the reconnection's own attempts.
        Recorder.Clear();
        Assert.True(Scenario.Cut(Player));
        Pump(() => Losses.Count == 1, "the loss");
    }

    /// <summary>
    /// The clock passes 0.9 s (old object still current), 1.1 s (destroyed) and 6.6 s (no login
    /// yet, as 1 + 6 = 7), then runs on to the login. A successful return gives the attempts back,
    /// so the budget reads 0.
    /// </summary>
    [Fact]
    public void ALossInTheLobby_RebuildsTheObjectAfterASecond_AndLogsInAfterSixMore_WithoutARoom()
    {
        MyInfo_club.currentScene = SfsReconnection_club.LobbyScene;
        LoseTheConnection();
        var before = SFS_club.current;

        Host.Step(0.9);
        Assert.Same(before, SFS_club.current);
        Host.Step(0.2);
        Assert.True(before.IsDestroyed);
        Host.Step(5.5);
        Assert.Equal(0, Recorder.LoginCount);
        Pump(() => SFS_club.loggedIn, "the login again");

        var login = Recorder.Logins.Single();
        Assert.Equal((Player, ZoneManager_club.Lobby_Zone, true), (login.UserName, login.Zone, login.Accepted));
        Assert.Equal(0, Recorder.JoinCount);
        Assert.Equal(0, _reconnection.Budget.Used);
    }

    [Fact]
    public void ALossAtTheTable_AlsoRejoinsTheKeptRoom_AndHidesTheTableLoader()
    {
        MyInfo_club.currentScene = SfsReconnection_club.TableScene;
        // The room to rejoin is taken from this stored name; the lost connection itself had logged
        // in to the lobby zone without joining a room.
        MyInfo_club.currentRoom = Table;
        LoseTheConnection();

        Pump(() => SFS_club.currentRoom?.Name == Table, "the rejoin");
        Settle();

        Assert.Equal(Table, Recorder.Joins.Single().Room);
        Assert.False(_tableLoader.ActiveSelf);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Gameplay")]
    public void ALossInAnotherScene_IsOnlyLogged(string scene)
    {
        MyInfo_club.currentScene = scene;
        LoseTheConnection();

        // Twelve seconds exceed the roughly seven a reconnection needs before its login, so a
        // count of 0 means none was started.
        Host.Step(12);
        Settle();

        Assert.Equal(0, Recorder.LoginCount);
        Assert.True(Logs.Contains($"the scene \"{scene}\" is not reconnected"));
    }

    /// <summary>
    /// The lobby scene is one that gets reconnected after a cut, so here it is the player's own
    /// choice that holds the login back.
    /// </summary>
    [Fact]
    public void AChosenDisconnect_IsNotReconnected()
    {
        MyInfo_club.currentScene = SfsReconnection_club.LobbyScene;
        ClubLogin(Player, ZoneManager_club.Lobby_Zone);
        Recorder.Clear();

        SFS_club.Disconnect();
        Pump(() => Losses.Count == 1, "the loss event");
        Host.Step(12);
        Settle();

        Assert.Equal(0, Recorder.LoginCount);
        Assert.False(SFS_club.connectedToServer);
    }

    [Fact]
    public void LoginsRefusedEveryTime_EndAfterTheBudget_WithThePopup_WhoseOkOpensTheStartScene()
    {
        ReconnectSettings.MaxAttemptsPerLoss = 2;
        MyInfo_club.currentScene = SfsReconnection_club.LobbyScene;
        LoseTheConnection();
        // Set after the loss because the first login has to succeed; from here on each attempt is
        // refused and uses up one of the two.
        Scenario.RefuseLogin(Player, "No logins now");

        Pump(() => Popup_club.IsShown, "the give-up popup");
        Assert.Equal(2, Recorder.Logins.Count(l => !l.Accepted));
        Assert.Equal(SfsReconnection_club.GiveUpText(2), Popup_club.instance!.msgText!.Value);
        // Another 15 seconds leave the count at 2, so no attempt follows the popup.
        Host.Step(15);
        Assert.Equal(2, Recorder.LoginCount);

        var ok = Popup_club.elements!.SelfAndDescendants().First(n => n.ActiveInHierarchy && n.GetComponent<Engine.UI.Button>() != null
            && n.GetComponentInChildren<Engine.UI.Text>()?.PlainText == "OK");
        Host.Click(ok);
        Host.Frame();
        Assert.Equal(1, SplashLoads);
    }

    [Fact]
    public void TheGiveUpPopup_IsAnsweredByTheBackKeyFirst_AsItsOkAnswersIt_BeforeThePanelUnderIt()
    {
        // The screen's back-key handler, and a panel of the lobby whose entry lies under the popup.
        new Node("ScreenBackKeys").AddComponent<Client.UI.BackKey.BackButtonHandler>();
        int panelClosed = 0;
        // Registered before the popup appears, which puts its entry underneath. A single Escape
        // must be used up by the popup, leaving panelClosed at 0.
        Client.UI.BackKey.BackButtonHandler.Register(() => panelClosed++);
        ReconnectSettings.MaxAttemptsPerLoss = 1;
        MyInfo_club.currentScene = SfsReconnection_club.LobbyScene;
        LoseTheConnection();
        Scenario.RefuseLogin(Player, "No logins now");
        Pump(() => Popup_club.IsShown, "the give-up popup");

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.Equal(0, panelClosed);
        Assert.Equal(1, SplashLoads);
    }

    [Fact]
    public void TheForcedLogoutsOk_EndsTheClubSession_AndOpensTheStartScene()
    {
        ClubLogin(Player, ZoneManager_club.Lobby_Zone);
        var canvas = Client.UI.Kit.Kit.Canvas("ForcedLogoutCanvas");
        var ok = canvas.AddComponent<ForceFullyLogOut_club>();
        Client.UI.Kit.Kit.Button(canvas, "ForcedLogoutOk", "OK", new System.Numerics.Vector2(200, 60), System.Numerics.Vector2.Zero, onClick: ok.OnClickOkForForceFullyLogOut);
        Host.Frame();

        Host.Click("ForcedLogoutOk");
        Host.Frame();

        Assert.Equal(1, SplashLoads);
        Assert.False(SFS_club.connectedToServer);
        Assert.Equal("", SFS_club.currentZone);
        // The click has already cleared the connection state; the loss event comes later and
        // carries the chosen mark, which exempts it from reconnection.
        Pump(() => Losses.Count == 1, "the disconnection");
        Assert.True(SFS_club.LastLossWasChosen);
    }

    [Fact]
    public void TheLoaderShown_WithTheConnectionClosed_ReturnsToTheLobbyZoneAndRoom_ThenHidesItself()
    {
        var loader = new Node("ClubLoader");
        // Hidden before the component is added, so that its work begins with the SetActive(true)
        // below and the 5.9 seconds count from there.
        loader.SetActive(false);
        loader.AddComponent<LoaderDisable_club>();
        loader.SetActive(true);

        Host.Step(5.9);
        Assert.Equal(0, Recorder.LoginCount);
        Pump(() => SFS_club.currentRoom?.Name == ZoneManager_club.LobbyRoom, "the lobby room");
        Host.Step(4.2);

        Assert.Equal(ZoneManager_club.Lobby_Zone, Recorder.Logins.Single().Zone);
        Assert.False(loader.ActiveSelf);
    }
}
