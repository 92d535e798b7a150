using Client.Net;
using Client.Shell.Login;
using Client.Shell.Splash;
using Engine.Core;
using Sandbox;
using Sandbox.BackOffice.Methods;

namespace App;

/// <summary>
/// The demo player's ways into the lobby against the embedded sandbox: opening the lobby directly
/// (<c>--scene lobby</c>), where the player is signed in on the sandbox's side and the session stores
/// are filled as a login leaves them; and the demo login (<c>--demo-login</c>), where the login
/// screen is filled and sent as a player would, which opens the lobby through the loader.
/// </summary>
public static class DemoSession
{
    public const string DemoPlayer = "demoplayer";

    /// <summary>The demo player's password for this run of the embedded sandbox.</summary>
    // Letters and digits only, within the login field's limit.
    public static readonly string RunPassword = "Demo" + Guid.NewGuid().ToString("N")[..8];

    /// <summary>Starts the driver that signs the demo player in once the login screen is up.</summary>
    public static void StartDemoLogin()
    {
        var node = new Node(nameof(DemoLoginDriver));
        node.DontDestroyOnLoad();
        node.AddComponent<DemoLoginDriver>();
    }

    /// <summary>Waits for the login screen, types the demo player's name and password into it and presses its login button, once.</summary>
    private sealed class DemoLoginDriver : Component
    {
        private bool _sent;

        public override void Update()
        {
            if (_sent || LoginServer.Instance == null || Runtime.Current is not { } rt || rt.Scenes.ActiveScene.Name != LoginScene.Name) return;
            var name = Shown(rt, LoginScene.UserNameNode)?.GetComponent<Engine.UI.InputField>();
            var password = Shown(rt, LoginScene.PasswordNode)?.GetComponent<Engine.UI.InputField>();
            var button = Shown(rt, LoginScene.LoginButtonNode)?.GetComponent<Engine.UI.Button>();
            if (name == null || password == null || button is not { Interactable: true }) return;
            _sent = true;
            name.Value = DemoPlayer;
            password.Value = RunPassword;
            Log.Info("demo login: signing " + DemoPlayer + " in.");
            QueuedInput.Over(rt).Tap(button.Node);
        }

        /// <summary>The shown node of a login element in either orientation (portrait names end in "Port").</summary>
        private static Node? Shown(Runtime rt, string name)
        {
            foreach (var root in rt.Scenes.AllRoots())
                foreach (var candidate in new[] { name, name + "Port" })
                    if (root.FindDeep(candidate) is { ActiveInHierarchy: true } n) return n;
            return null;
        }
    }

    /// <summary>True when the session was made; false, with a log line, when the sandbox has no demo player.</summary>
    public static bool Open(SandboxHost sandbox)
    {
        var account = sandbox.Accounts.Find(DemoPlayer);
        if (account == null)
        {
            Log.Warning("demo session: the sandbox has no account \"" + DemoPlayer + "\"; the lobby opens without a player.");
            return false;
        }
        SFS.databaseAddress = sandbox.BackOfficeUrl;
        SFS.imageBaseurl = sandbox.ImageBaseUrl;
        MyInfo.imageBaseUrl = sandbox.ImageBaseUrl;
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        if (account.ClientId > 0) MyInfo.clientId = account.ClientId;
        MyInfo.My_UserName = account.UserName;
        MyInfo.My_UserID = account.UserId;
        MyInfo.Firstname = account.FirstName;
        MyInfo.UserAmount = account.Balance;
        MyInfo.referalCode = account.ReferralCode;
        if (account.Currency.Length > 0) MyInfo.amount_unit = account.Currency;
        MyInfo.token = sandbox.Tokens.Issue(account);
        SessionSettings.StoreUserId(account.UserId);
        // The operator's options a splash would have read before any lobby: the lobby shows its practice
        // button only when they offer practice tables.
        try { ClientBasedGameOptions.ApplyRummyPractice(StartupMethods.Of(sandbox).GameOptions.ToArray()); }
        catch (InvalidOperationException e) { Log.Warning("demo session: the operator's options are unknown (" + e.Message + "); the lobby keeps its defaults."); }
        Log.Info("demo session: " + account.UserName + " is signed in for the lobby.");
        return true;
    }
}
