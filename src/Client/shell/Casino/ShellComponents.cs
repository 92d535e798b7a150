using Client.UI.Kit;
using Client.Net;
using Client.Shell.Account;
using Client.Shell.Loader;
using Client.Shell.Login.Recovery;
using Client.UI.BackKey;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Shell.Casino;

/// <summary>The exit button of the casino screens, and the back key's last resort: asks, then logs out and quits.</summary>
public sealed class GameQuitButton : Component
{
    public const string Title = "Exit", Message = "Click yes to exit the game.";

    public Button? btn;

    public override void Awake()
    {
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(Quit);
        BackButtonHandler.RegisterAsLast(Quit);
    }

    public override void OnDestroy() => BackButtonHandler.Remove(Quit);

    /// <summary>The two-button exit popup: YES logs out, disconnects and quits; NO closes it.</summary>
    public void Quit() => LeaveDialog.Ask(Title, Message, "YES", () =>
    {
        if (SFS.connectedToServer)
        {
            SFS.Logout();
            SFS.Disconnect();
        }
        Runtime.Current?.Quit();
    }, "NO");

    /// <summary>Back to the lobby without asking: logs out and disconnects when connected, then the lobby's key.</summary>
    public void QuitWithoutPOpUp()
    {
        if (SFS.connectedToServer)
        {
            SFS.Logout();
            SFS.Disconnect();
        }
        SceneKey.Open(SceneKey.Lobby);
    }
}

/// <summary>Obeys the server's forced sign-out ("DisconnectLogin") for this player only.</summary>
public sealed class SkipOutPlayer : Component
{
    public const string Command = "DisconnectLogin";

    /// <summary>The scene key of the login screen this screen returns to.</summary>
    public string loginKey = SceneKey.Login;

    public override void OnEnable() => SFS.On(this, Command, OnDisconnectLogin);

    private void OnDisconnectLogin(ParamObject p)
    {
        var user = p.GetUtfString("userName") ?? "";
        if (user.Length == 0 || !string.Equals(user, MyInfo.My_UserName, StringComparison.Ordinal))
        {
            Log.Info("Forced sign-out for another player; ignored.");
            return;
        }
        Log.Info("Forced sign-out: this player is logged out.");
        // Sent without waiting: neither its answer nor its time-out changes the screen.
        GameHandlers.Auth.Logout(null, null);
        SFS.Logout();
        GameStatics.PlayerDisconnected = 1;
        AccountUi.DeleteEverywhere(Forgot_password.AutoLoginUserKey);
        AccountUi.DeleteEverywhere(Forgot_password.AutoLoginPasswordKey);
        SceneKey.Open(loginKey);
    }
}

/// <summary>The maintenance popup: its only way out is its OK button, which quits.</summary>
public sealed class Maintennance : Component
{
    public static Maintennance? instance;

    public Node? popUp;
    public Button? okButton;
    public Text? popUpText;

    static Maintennance() => StaticResets.Register("Maintennance", () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        okButton?.OnClick.AddListener(Quit);
    }

    public override void OnDisable() => okButton?.OnClick.RemoveListener(Quit);

    private void Quit() => Runtime.Current?.Quit();

    /// <summary>Shows the popup of the current instance with the message, when the popup has a text.</summary>
    public static void ShowPopUp(string? message)
    {
        var m = instance;
        if (!m.IsAlive() || !m.popUp.IsAlive())
        {
            Log.Warning("Maintenance popup missing; not shown: " + message);
            return;
        }
        m.popUp.SetActive(true);
        if (m.popUpText.IsAlive()) m.popUpText.Value = message ?? "";
    }
}

/// <summary>The profile button: the player's name, and a logout over the shared connection.</summary>
public sealed class ProfileButtonController : Component
{
    public Text? UserName;

    public override void OnEnable()
    {
        if (UserName.IsAlive()) UserName.Value = MyInfo.My_UserName;
    }

    public void OnClickProfileBtn() => SendLogoutRequest();

    /// <summary>The game server's plain logout (not an extension command), over the shared connection.</summary>
    public void SendLogoutRequest() => SFS.Logout(null, e => Log.Warning("Profile: the logout failed: " + e));
}

/// <summary>The personal info panel's two tabs.</summary>
public sealed class UI_Manager_Personal : Component
{
    public Node? PersonalInfoBack, GameInfoBack, GamePanelInfo, Content_Personal_Profile;

    public override void Start() => OnPersonalInfoButtonClick();

    public void OnPersonalInfoButtonClick() => Show(personal: true);

    public void OnGameInfoButtonClick() => Show(personal: false);

    private void Show(bool personal)
    {
        PersonalInfoBack?.SetActive(personal);
        Content_Personal_Profile?.SetActive(personal);
        GameInfoBack?.SetActive(!personal);
        GamePanelInfo?.SetActive(!personal);
    }
}

/// <summary>Connects and logs in to the timer roulette's zone when it starts; the results are only logged.</summary>
public sealed class Helper : Component
{
    public const string Zone = "American_roulette_Timer";

    public override void Start() =>
        SFS.Connect(() => SFS.Login("", "", Zone, () => Log.Info("Helper: logged in to " + Zone + "."), e => Log.Warning("Helper: the login failed: " + e)),
            e => Log.Warning("Helper: the connection failed: " + e));

    public override void OnApplicationQuit() => SFS.Disconnect();
}

/// <summary>The Kelvra lobby's settings panel, opened and closed by one button.</summary>
public sealed class KelvraLobby : Component
{
    public bool isSetting;
    public Node? settingPanel;

    public override void Start()
    {
        isSetting = false;
        settingPanel?.SetActive(false);
    }

    public void OnClickSettingButton()
    {
        isSetting = !isSetting;
        settingPanel?.SetActive(isSetting);
    }
}

/// <summary>One entry of the Kelvra lobby's category icon table.</summary>
public sealed class gameCatIcon_Kelvra
{
    public string catName = "";
    public Engine.Rendering.Sprite? catImage;
}

/// <summary>Hides the objects of a game screen whose names the operator's client options list.</summary>
public sealed class GameClientOptions_InsideGame : Component
{
    public List<Node?> options = new();

    public override void Start() => VictimGameOptions();

    public void VictimGameOptions()
    {
        foreach (var node in options)
            if (node.IsAlive()) node.SetActive(!MyInfo.GameOptions.Contains(node.Name));
    }
}
