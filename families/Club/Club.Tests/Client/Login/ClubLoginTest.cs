using Client.Club;
using Client.Games.Club;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.Families.Club;

namespace Client.Tests.Games.Club.Login;

/// <summary>
/// The club login screen against the sandbox: the scene "clublogin" opened by its key, the club
/// connection pointed at the sandbox's game server and the back office at its address. The lobby
/// scene is a stand-in that counts its loads.
/// </summary>
public abstract class ClubLoginTest : SandboxTest
{
    protected const string Member = "clubber1", MemberPassword = "secret12", MemberEmail = "clubber1@mail.test";
    protected int LobbyLoads;
    protected readonly MemoryLogSink Logs = new();

    protected ClubLoginTest()
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        Host.Scenes.Register(ClubLoginScene.Key, ClubLoginScene.Build);
        Host.Scenes.Register(ClubLobbyScene.Key, _ => LobbyLoads++);
        Sandbox.Accounts.AddPlayer(Member, MemberPassword).Email = MemberEmail;
        Log.AddSink(Logs);
    }

    protected ClubLoginRules Rules => ClubLoginFamily.Of(Sandbox)!.Rules;

    protected LoginServer_club Screen => LoginServer_club.instance!;

    protected string Toast => MessageManager_club.instance?.LastShown ?? "";

    /// <summary>Opens the login screen and waits for its opening to end, so that clicks land on the full-size panel.</summary>
    protected void Open()
    {
        Host.LoadScene(ClubLoginScene.Key);
        Pump(() => Engine.Core.Component.FindFirst<Login_club>()?.IntroOver == true, "the login panel's opening");
    }

    /// <summary>Types the two fields of the login form and presses its login button.</summary>
    protected void LogIn(string user, string password)
    {
        if (user.Length > 0) Host.Type(ClubLoginScene.UserInput, user);
        if (password.Length > 0) Host.Type(ClubLoginScene.PasswordInput, password);
        Host.Click(ClubLoginScene.LoginButton);
    }

    protected void WaitRequest(string command, int count = 1) => Pump(() => Recorder.CountOf(command) >= count, $"{count} \"{command}\" request(s)");

    protected ParamObject LastRequest(string command) => Recorder.RequestsOf(command)[^1].Params;

    protected int CallsOf(string method) => Sandbox.BackOffice.CallsOf(method).Count;

    protected bool Shown(string node) => Host.IsActive(node);

    /// <summary>Waits until the busy overlay is down and the frames after it have run.</summary>
    protected void WaitOverlayDown(string what) => Pump(() => !Shown(ClubLoginScene.Overlay), what);

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }
}
