using Client.UI.Kit;
using Client.Net;
using Client.UI.BackKey;
using Client.UI.Popups;
using Client.UI.Registry;
using Client.UI.Toasts;
using Contracts.RummyStandalone;
using Engine.Core;
using Engine.UI;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The newer generation's lobby: moves the connection to the lobby zone, joins the lobby room,
/// loads the player's details and shows the name and real-money balance; offers logout and quit.
/// </summary>
public sealed class Lobby_Screen : StandaloneScreen
{
    public const string Placeholder = "---";
    public const string ProfileFailed = "Failed to load profile, please log in again";
    public const string LogoutFailed = "Logout failed";
    public const string LobbyUnanswered = "The lobby did not answer. Please try again.";
    /// <summary>How long entering the lobby zone and room may take before the lobby says it did not answer.</summary>
    public const float EntrySeconds = 20f;

    private static Lobby_Screen? _instance;

    public static Lobby_Screen? instance => Lookup(ref _instance);

    /// <summary>Raised each time the lobby room has been joined.</summary>
    public static event Action? LobbyJoined;

    private Text? _username, _realMoney;
    private bool _loggingOut;

    protected override string RegistryKey => "lobby";

    static Lobby_Screen() => StaticResets.Register(typeof(Lobby_Screen).FullName!, () => { LobbyJoined = null; _instance = null; });

    public override void Awake()
    {
        _instance = this;
        base.Awake();
    }

    protected override void OnReferences(UIReferences own)
    {
        BackButtonHandler.Register(QuitGame);
        _username = own.texts.GetValueOrDefault("username");
        _realMoney = own.texts.GetValueOrDefault("realMoney");
        Bind("logoutPrompt", OnLogoutButtonClick);
        Bind("quitPrompt", QuitGame);
        OnShown("lobbyScr", OnScreenActivated);
    }

    public void ActivateScreen()
    {
        Busy("sw_lobby");
        Show("lobbyScr");
    }

    private int _entry;
    private bool _entryOpen;

    private void OnScreenActivated()
    {
        Done("sw_lobby");
        if (_username != null) _username.Value = Placeholder;
        if (_realMoney != null) _realMoney.Value = Placeholder;
        Busy("sc_lobby");
        int entry = ++_entry;
        _entryOpen = true;
        void Fail(string why)
        {
            if (entry != _entry || !_entryOpen) return;
            _entryOpen = false;
            Done("sc_lobby");
            Popup.Show("Error", why, "Retry", OnScreenActivated);
        }
        // A zone switch or join the server never answers would keep the overlay up for good: it is said in time, with its Retry.
        Client.UI.Timing.Delayed.Function(() => Fail(LobbyUnanswered), EntrySeconds);
        SFS.SwitchZone(RummyStandaloneCommands.LobbyZone, () => SFS.JoinRoom(RummyStandaloneCommands.LobbyRoom, _ => Entered(), Fail), Fail);
    }

    // The lobby room joined while an entry waits: an earlier join given up may be the one answered, and it counts.
    private void Entered()
    {
        if (!_entryOpen) return;
        _entryOpen = false;
        Done("sc_lobby");
        LobbyJoined?.Invoke();
        Busy("user");
        SFSHandlers.User.GetUserDetails((reply, _) =>
        {
            Done("user");
            LobbyDetails.Store(reply, K.Username);
            if (_username != null) _username.Value = MyInfo.My_UserName;
            if (_realMoney != null) _realMoney.Value = LobbyDetails.Money(UserStatics.realMoney);
        }, _ =>
        {
            Done("user");
            CriticalError(ProfileFailed);
        });
    }

    private static void CriticalError(string text) => Popup.Show("Error!", text, "Login", () => Login_Screen.instance?.ActivateScreen());

    public void OnLogoutButtonClick() =>
        LeaveDialog.Ask("Are you sure?", "You will be logged out from the game!", "Yes", Logout, "Go Back");

    public void QuitGame() =>
        LeaveDialog.Ask("Quit?", "Clicking yes will close the game!", "Yes", () => Runtime.Current?.Quit(), "Go Back");

    /// <summary>Logs the player out, on the server and then the connection; a refusal keeps the player in.</summary>
    public void Logout()
    {
        if (_loggingOut) return;
        _loggingOut = true;
        Popup.Dismiss();
        Busy("logout", "Logging out...");
        void Fail()
        {
            _loggingOut = false;
            Done("logout");
            Toast.Show(LogoutFailed, 1f);
        }
        SFSHandlers.Auth.Logout(MyInfo.My_UserName, (reply, _) =>
        {
            if (!reply.GetBool(K.DbResponce)) { Fail(); return; }
            SFS.Logout(() =>
            {
                _loggingOut = false;
                Done("logout");
                Login_Screen.instance?.ActivateScreen();
            });
        }, _ => Fail());
    }
}
