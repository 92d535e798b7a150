using Client.Shell.Showcases;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club.Showcase;

/// <summary>
/// The club edition's demo login (<c>--edition club --demo-login</c>): once the club login is up and
/// its opening is over, the demo player's name and password are typed and the login button pressed, as
/// a player would; the club lobby follows. A start that logs in alone (remember-me) just waits for the
/// lobby. The club list shown is marked with <see cref="ReadyNode"/>.
/// </summary>
public static class ClubEditionDemo
{
    public const string ReadyNode = "ClubEditionReady";

    public static void Start(string userName, string password)
    {
        var node = new Node(nameof(ClubEditionDemo));
        node.DontDestroyOnLoad();
        var driver = node.AddComponent<Driver>();
        (driver.userName, driver.password) = (userName, password);
    }

    private sealed class Driver : Component
    {
        public string userName = "", password = "";
        private bool _sent;

        public override void Update()
        {
            if (ClubLobbyDemo.Find("Club0Button") is { ActiveInHierarchy: true })
            {
                new Node(ReadyNode, LobbyServer_club.instance?.Node.Parent);
                Log.Info("Club edition demo: the club lobby is shown.");
                Node.Destroy();
                return;
            }
            if (_sent || ClubLobbyDemo.Find(ClubLoginScene.LoginButton) is not { ActiveInHierarchy: true }) return;
            if (FindFirst<Login_club>() is { IntroOver: false }) return;
            if (ClubLobbyDemo.Find(ClubLoginScene.UserInput)?.GetComponent<InputField>() is not { } name
                || ClubLobbyDemo.Find(ClubLoginScene.PasswordInput)?.GetComponent<InputField>() is not { } pass) return;
            _sent = true;
            name.Value = userName;
            pass.Value = password;
            Log.Info("Club edition demo: signing " + userName + " in on the club login.");
            QueuedInput.Over(Runtime.Current!).TapInTurn(ClubLoginScene.LoginButton);
        }
    }
}
