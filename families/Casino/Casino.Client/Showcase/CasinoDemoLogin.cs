using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Casino.Showcase;

/// <summary>The casino edition's login filled and sent as a player would: the name and password typed once the login is up, its button pressed.</summary>
public static class CasinoDemoLogin
{
    /// <summary>Starts the driver that signs <paramref name="userName"/> in with <paramref name="password"/> once the edition's login is up.</summary>
    public static void Start(string userName, string password)
    {
        var node = new Node(nameof(CasinoDemoLogin));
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
            if (_sent || SFSGameLogin.Instance is not { } login || login.usernameField == null || login.passwordField == null) return;
            if (Client.UI.Busy.LoadingIndicator.instance is { IsShown: true }) return;
            _sent = true;
            login.usernameField.Value = userName;
            login.passwordField.Value = password;
            Log.Info("demo login: signing " + userName + " in to the casino edition.");
            if (login.loginButon != null) QueuedInput.Over(Runtime.Current!).Tap(login.loginButon.Node);
        }
    }
}
