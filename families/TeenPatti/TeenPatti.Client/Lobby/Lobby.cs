using Client.Net;
using Client.Shell.Orientation;
using Client.UI.Sound;
using Engine.Core;
using Engine.Layout;
using Engine.Storage;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>The classic lobby screen itself: side-menu or back-button mode, the help page toggle, the orientation switch, click sound and notices.</summary>
public sealed class Lobby : Component
{
    public static Lobby? Instance;

    /// <summary>Whether the help page is open.</summary>
    public bool HelpButton;

    /// <summary>The lobby's pages: child 3 is the help page, child 1 the page shown when help closes.</summary>
    public MenuManager? menuManager;

    public Node? commonMenuPanel;
    public Node? teenPattiBackButton;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void OnEnable()
    {
        bool menu = MyInfo.isCommonMenuPanelSupported;
        if (commonMenuPanel.IsAlive()) commonMenuPanel.SetActive(menu);
        if (teenPattiBackButton.IsAlive()) teenPattiBackButton.SetActive(!menu);
    }

    // The desktop window never dims on its own, so there is no screen sleep to hold off here.
    public override void Start() => HelpButton = false;

    public void onHelpButtonClick()
    {
        menuManager?.ActivateMenuManager(HelpButton ? 1 : 3);
        HelpButton = !HelpButton;
    }

    public void OnClickButtonHandleSound()
    {
        if (Prefs.GetInt("sound") == 0) AudioPlayer.PlaySFX("Common_Button");
    }

    public void ShowComingSoonMessage() => LobbyServer.Toast("Coming soon");

    public void OnClickGamePlayButton() => LobbyServer.instance?.JackpotLobbyList();

    public void OnChangeOrientationButton()
    {
        switch (DeviceOrientationManager.CurrentOrientation)
        {
            case ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown:
                DeviceOrientationManager.rotateScreen(ScreenOrientation.LandscapeLeft);
                MyInfo.isPortraitOrientation = false;
                break;
            case ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight:
                DeviceOrientationManager.rotateScreen(ScreenOrientation.Portrait);
                MyInfo.isPortraitOrientation = true;
                break;
        }
    }

    /// <summary>The card index of a rank text and suit number (suit 0 adds 39, 1 adds 26, 2 adds 13); none for another suit.</summary>
    public static int? GetCard(string? rank, int suit)
    {
        int r = int.TryParse(rank, out var n) ? n - 1 : rank switch
        {
            "a" or "A" => 0,
            "j" or "J" => 10,
            "q" or "Q" => 11,
            _ => 12,
        };
        return suit switch { 0 => r + 39, 1 => r + 26, 2 => r + 13, _ => null };
    }
}
