using System.Numerics;
using Client.Net;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club.Showcase;

/// <summary>
/// The club login screen as a club operator's player meets it after leaving the club lobby: with
/// the demo login (and the sandbox's club operator) the splash leads to the club lobby; the guide
/// then logs the lobby out and opens the club login, where it either submits a user name that is
/// too short (the field's mark shows) or opens the registration panel and submits a password that
/// is too short there, or registers a name held under maintenance (the maintenance panel shows). The newcomer moment
/// starts at the club start scene instead and registers a new player, who lands in the club lobby. The guide marks the end with <see cref="ReadyNode"/>.
/// </summary>
public sealed class ClubLoginDemo : Component
{
    public const string LoginScene = "ClubLoginDemo", RegisterScene = "ClubRegisterDemo", MaintenanceScene = "ClubMaintenanceDemo";

    /// <summary>A newcomer's way in from the club start scene: registered on the club login, shown in the club lobby (run with <c>--edition club</c>).</summary>
    public const string NewcomerScene = "ClubNewcomerDemo";

    /// <summary>The name and password the newcomer registers with.</summary>
    public const string NewcomerName = "newcomer7", NewcomerPassword = "welcome2024";
    public const string ReadyNode = "ClubLoginDemoReady";

    private string _moment = "";
    private int _step;
    private float _shownFor;
    private const float ToastsGone = 2.5f;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(LoginScene, _ => Begin("login"));
        scenes.Register(RegisterScene, _ => Begin("register"));
        scenes.Register(MaintenanceScene, _ => Begin("maintenance"));
        scenes.Register(NewcomerScene, _ => Begin("newcomer"));
    }

    private static void Begin(string moment)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        Kit.Label(root, "ClubLoginDemoStatus", "Opening the club lobby…", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var guide = new Node("ClubLoginDemoGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<ClubLoginDemo>()._moment = moment;
    }

    private static InputField? Field(string name) => ClubLobbyDemo.Find(name)?.GetComponent<InputField>();

    public override void Update()
    {
        switch (_step)
        {
            case 0 when _moment == "newcomer":
                // The edition's own road: its start scene, which opens the club login for a player it does not know.
                Client.Shell.Loader.SceneRegistry.Open(ClubScenes.Splash);
                _step = 2;
                return;
            case 0:
                if (DemoHost.Current is not { } host) Log.Warning("Club login demo: it needs the embedded sandbox.");
                else
                {
                    host.Stage(ClubStages.ClubOperator);
                    if (_moment == "maintenance") host.Stage(ClubStages.Maintenance);
                }
                Client.Shell.Loader.SceneRegistry.Open(Client.Shell.Splash.SplashScene.Name);
                _step = 1;
                return;
            case 1:
                if (ClubLobbyDemo.Find("Club0Button") is not { ActiveInHierarchy: true }) return;
                Log.Info("Club login demo: the lobby logs out to the club login");
                LoginServer_club.logoutCheck = true;
                SFS.Logout(() => Client.Shell.Loader.SceneRegistry.Open(ClubScenes.Login), _ => Client.Shell.Loader.SceneRegistry.Open(ClubScenes.Login));
                _step = 2;
                return;
            case 2:
                if (ClubLobbyDemo.Find(ClubLoginScene.LoginButton) is not { ActiveInHierarchy: true }) return;
                if (FindFirst<Login_club>() is { IntroOver: false }) return;
                if (_moment == "login")
                {
                    Field(ClubLoginScene.UserInput)!.Value = "ab";
                    Field(ClubLoginScene.PasswordInput)!.Value = "club2024";
                    ClubLobbyDemo.Press(ClubLoginScene.LoginButton);
                }
                else ClubLobbyDemo.Press(ClubLoginScene.OpenRegister);
                _step = 3;
                return;
            case 3 when _moment == "newcomer":
                if (ClubLobbyDemo.Find(ClubLoginScene.RegisterPanel) is not { ActiveInHierarchy: true }) return;
                Field(ClubLoginScene.RegUserInput)!.Value = NewcomerName;
                Field(ClubLoginScene.RegPasswordInput)!.Value = NewcomerPassword;
                ClubLobbyDemo.Press(ClubLoginScene.RegisterButton);
                _step = 5;
                return;
            case 5:
                if (ClubLobbyDemo.Find(ClubLobbyScene.JoinOrCreatePanel) is not { ActiveInHierarchy: true }
                    || ClubLobbyDemo.Find(ClubLobbyScene.HeaderName)?.GetComponent<Text>() is not { Value.Length: > 0 }) return;
                // The lobby's first toasts have had their time (the kit's toasts go after 2 s) before the mark.
                _shownFor += Clock.DeltaTime;
                if (_shownFor < ToastsGone) return;
                Done();
                return;
            case 3:
                if (_moment == "login")
                {
                    if (ClubLobbyDemo.Find(ClubLoginScene.UserMark) is { ActiveInHierarchy: true }) Done();
                    return;
                }
                if (ClubLobbyDemo.Find(ClubLoginScene.RegisterPanel) is not { ActiveInHierarchy: true }) return;
                bool maintenance = _moment == "maintenance";
                Field(ClubLoginScene.RegUserInput)!.Value = maintenance ? ClubStages.MaintenanceName : "newplayer";
                Field(ClubLoginScene.RegPasswordInput)!.Value = maintenance ? "pass1234" : "abc";
                ClubLobbyDemo.Press(ClubLoginScene.RegisterButton);
                _step = 4;
                return;
            case 4:
                if (_moment == "maintenance")
                {
                    if (ClubLobbyDemo.Find(ClubLoginScene.MaintenancePanel) is { ActiveInHierarchy: true }) Done();
                    return;
                }
                if (ClubLobbyDemo.Find(ClubLoginScene.RegPasswordMark) is { ActiveInHierarchy: true }) Done();
                return;
        }
    }

    private void Done()
    {
        _step = -1;
        new Node(ReadyNode, LoginServer_club.instance?.Node.Parent ?? LobbyServer_club.instance?.Node.Parent ?? Node);
        Log.Info("Club login demo: the " + _moment + " moment is shown");
        Node.Destroy();
    }
}
