using Engine.Core;
using Engine.UI;

namespace Client.Games.Club.Showcase;

/// <summary>
/// The club edition's demo login (<c>--edition club --demo-login</c>): once the club login is up and
/// its opening is over, the demo player's name and password are typed and the login button pressed, as
/// a player would; the club lobby follows. A start that logs in alone (remember-me) just waits for the
/// lobby. The club list shown is marked with <see cref="ReadyNode"/>.
/// </summary>
public sealed class ClubEditionDemo : Component
{
    public const string ReadyNode = "ClubEditionReady";

    private string _userName = "", _password = "";
    private bool _typed;

    /// <summary>Starts the guide, kept across the edition's scenes.</summary>
    public static void Start(string userName, string password)
    {
        var guide = new Node(nameof(ClubEditionDemo));
        guide.DontDestroyOnLoad();
        var demo = guide.AddComponent<ClubEditionDemo>();
        demo._userName = userName;
        demo._password = password;
    }

    public override void Update()
    {
        if (ClubLobbyDemo.Find("Club0Button") is { ActiveInHierarchy: true })
        {
            new Node(ReadyNode, LobbyServer_club.instance?.Node.Parent);
            Log.Info("Club edition demo: the club lobby is shown.");
            Node.Destroy();
            return;
        }
        if (_typed || ClubLobbyDemo.Find(ClubLoginScene.LoginButton) is not { ActiveInHierarchy: true }) return;
        if (FindFirst<Login_club>() is { IntroOver: false }) return;
        if (ClubLobbyDemo.Find(ClubLoginScene.UserInput)?.GetComponent<InputField>() is not { } name
            || ClubLobbyDemo.Find(ClubLoginScene.PasswordInput)?.GetComponent<InputField>() is not { } pass) return;
        _typed = true;
        name.Value = _userName;
        pass.Value = _password;
        Log.Info("Club edition demo: signing " + _userName + " in on the club login.");
        ClubLobbyDemo.Press(ClubLoginScene.LoginButton);
    }
}
