using Client.Club;
using Client.Games.Club;
using Client.Games.Club.Login;
using Client.Net;
using Client.Tests.Net;
using Client.Tests.Net.Integration;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Platform.Security;

namespace Client.Tests.Games.Club.Login;

/// <summary>
/// The club edition's whole way in, walked with clicks over real sockets: the club start scene, the club
/// login, the club lobby, its logout back to the start scene, a newcomer's registration, and a
/// remembered login that the next start makes by itself. Every scene is the real one.
/// </summary>
public sealed class ClubRoadTests : SandboxTest
{
    private const string Member = "clubber1", MemberPassword = "secret12";
    private const string Newcomer = "newclub7", NewcomerPassword = "fresh2024";
    private readonly MemoryLogSink _logs = new();
    private readonly List<string> _scenes = new();

    public ClubRoadTests()
    {
        PointAtSandbox();
        Host.Scenes.Register(ClubScenes.Splash, s => { _scenes.Add(ClubScenes.Splash); ClubSplashScene.Build(s); });
        Host.Scenes.Register(ClubScenes.Login, s => { _scenes.Add(ClubScenes.Login); ClubLoginScene.Build(s); });
        Host.Scenes.Register(ClubLobbyScene.Key, s => { _scenes.Add(ClubLobbyScene.Key); ClubLobbyScene.Build(s); });
        Sandbox.Accounts.AddPlayer(Member, MemberPassword);
        Log.AddSink(_logs);
    }

    /// <summary>The servers as the start-up finds them: the game server, the back office, and the probes on the sandbox.</summary>
    private void PointAtSandbox()
    {
        MyInfo.MyCurrentServerAddress = Sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = Sandbox.GameServerPort;
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        SFS.httpTunnelPort = ClosedPort.Get();
        _ = new NetworkSwitch(Sandbox.BackOfficeUrl);
    }

    private bool Shown(string node) => Host.IsActive(node);

    private void WaitForTheLogin()
    {
        Pump(() => Shown(ClubLoginScene.LoginButton) && Component.FindFirst<Login_club>()?.IntroOver == true, "the club login");
        Assert.False(Shown(ClubLoginScene.Overlay));
    }

    private void WaitForTheLobby(string name)
    {
        Pump(() => Host.Scenes.ActiveScene.Name == ClubLobbyScene.Key && (Host.Find("Club0") != null || Shown(ClubLobbyScene.JoinOrCreatePanel)), "the club lobby");
        Pump(() => Host.TextOf(ClubLobbyScene.HeaderName) == name.ToUpperInvariant(), "the lobby's header");
    }

    private void LogIn(string user, string password, bool rememberMe = false)
    {
        if (rememberMe) Host.Click(ClubLoginScene.RememberButton);
        Host.Type(ClubLoginScene.UserInput, user);
        Host.Type(ClubLoginScene.PasswordInput, password);
        Host.Click(ClubLoginScene.LoginButton);
    }

    /// <summary>The lobby's logout: the signed-out question the operator sends, answered with its OK, leads back to the club start scene.</summary>
    private void LogOutOfTheLobby(string name)
    {
        Sandbox.GameServer.PushToUser(Sandbox.GameServer.FindUser(name)!, ClubCommands.AdminForcedLogout,
            new ParamObject().PutBool(ClubLobbyKeys.IsAdminForcedLogout, true));
        Pump(() => Shown(ClubLobbyScene.ForceLogoutPopup), "the signed-out question");
        Host.Click("ForceLogoutOk");
        Pump(() => Host.Scenes.ActiveScene.Name == ClubScenes.Splash, "the club start scene");
    }

    /// <summary>The application ends (every object of it goes, those kept across scenes too) and starts again over the same data folder.</summary>
    private void NextStart()
    {
        foreach (var root in Host.Scenes.AllRoots().ToArray()) root.Destroy();
        Host.Frame();
        StoreScope.SimulateRestart();
        PointAtSandbox();
        _scenes.Clear();
        Host.LoadScene(ClubScenes.Splash);
    }

    [Fact]
    public void TheClubRoad_LoginLobbyLogout_ANewcomerRegisters_AndTheRememberedLoginIsMadeByTheNextStart()
    {
        Host.LoadScene(ClubScenes.Splash);
        WaitForTheLogin();
        LogIn(Member, MemberPassword);
        WaitForTheLobby(Member);
        Assert.Equal([ClubScenes.Splash, ClubScenes.Login, ClubLobbyScene.Key], _scenes);
        Assert.Equal("ID : " + Sandbox.Accounts.Find(Member)!.UserId, Host.TextOf("ClubPlayerId"));
        // The lobby works on the shell's connection: the club connection that brought the player here is
        // closed on purpose, and is not brought back to take the name from the lobby's.
        Assert.False(SFS_club.connectedToServer);
        Host.Step(10);
        Settle();
        Assert.DoesNotContain(_logs.Lines, l => l.Message.Contains("Logged in from another connection", StringComparison.Ordinal));
        Assert.True(SFS.connectedToServer);

        LogOutOfTheLobby(Member);
        WaitForTheLogin();
        Host.Click(ClubLoginScene.OpenRegister);
        Host.Type(ClubLoginScene.RegUserInput, Newcomer);
        Host.Type(ClubLoginScene.RegPasswordInput, NewcomerPassword);
        Host.Click(ClubLoginScene.RegisterButton);
        WaitForTheLobby(Newcomer);
        Assert.NotNull(Sandbox.Accounts.Find(Newcomer));
        Assert.True(Shown(ClubLobbyScene.JoinOrCreatePanel));
        Assert.False(ClubRememberMe.Remembered);

        LogOutOfTheLobby(Newcomer);
        WaitForTheLogin();
        LogIn(Newcomer, NewcomerPassword, rememberMe: true);
        WaitForTheLobby(Newcomer);
        var form = Recorder.RequestsOf(ClubLoginWire.Login)[^1].Params.GetUtfString(ClubLoginWire.Password);
        Assert.Equal(form, ProtectedStore.GetString(ClubRememberMe.PasswordKey));

        NextStart();
        WaitForTheLobby(Newcomer);

        Assert.Equal([ClubScenes.Splash, ClubLobbyScene.Key], _scenes);
        var alone = Recorder.RequestsOf(ClubLoginWire.Login)[^1];
        Assert.Equal((Newcomer, form), (alone.Params.GetUtfString(ClubLoginWire.Username), alone.Params.GetUtfString(ClubLoginWire.Password)));
        Assert.DoesNotContain(_logs.Lines, l => l.Message.Contains(NewcomerPassword, StringComparison.Ordinal) || l.Message.Contains(MemberPassword, StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        Log.RemoveSink(_logs);
        base.Dispose();
    }
}
