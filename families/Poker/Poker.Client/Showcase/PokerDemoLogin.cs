using Client.Games.Poker.Account;
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Poker.Showcase;

/// <summary>The poker edition's login filled and sent as a player would, once the login is up after the splash: the name and password typed, the login button pressed.</summary>
public static class PokerDemoLogin
{
    public static void Start(string userName, string password)
    {
        var node = new Node(nameof(PokerDemoLogin));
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
            if (_sent || LoginManager.Instance is not { } login || login.Busy || login.input_username_login == null || login.input_password_login == null || login.loginButton == null) return;
            if (Runtime.Current is not { } rt || QueuedInput.Over(rt).Busy || !login.loginButton.Node.ActiveInHierarchy) return;
            _sent = true;
            login.input_username_login.Value = userName;
            login.input_password_login.Value = password;
            Log.Info("demo login: signing " + userName + " in to the poker edition.");
            QueuedInput.Over(rt).Tap(login.loginButton.Node);
        }
    }
}
