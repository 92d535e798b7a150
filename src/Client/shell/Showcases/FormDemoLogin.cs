using Engine.Core;
using Engine.UI;

namespace Client.Shell.Showcases;

/// <summary>
/// A demo login as a player makes it: once an edition's login form is up (<see cref="Form"/> finds
/// its name and password inputs and its login button), the name and password go in once and the
/// button is pressed.
/// </summary>
public static class FormDemoLogin
{
    /// <summary>The login form now shown, or null while it is not ready for typing.</summary>
    public delegate (InputField Name, InputField Password, Node Button)? Form();

    public static void Start(string edition, string userName, string password, Form form)
    {
        var node = new Node(nameof(FormDemoLogin) + " " + edition);
        node.DontDestroyOnLoad();
        node.AddComponent(new Driver { edition = edition, userName = userName, password = password, form = form });
    }

    private sealed class Driver : Component
    {
        public string edition = "", userName = "", password = "";
        public Form form = () => null;
        private bool _sent;

        public override void Update()
        {
            if (_sent || Runtime.Current is not { } rt || QueuedInput.Over(rt).Busy || form() is not { } f) return;
            _sent = true;
            f.Name.Value = userName;
            f.Password.Value = password;
            Log.Info("demo login: signing " + userName + " in to the " + edition + " edition.");
            QueuedInput.Over(rt).Tap(f.Button);
        }
    }
}
