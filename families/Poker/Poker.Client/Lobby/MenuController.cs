using Client.Games.Poker.Account;
using System.Globalization;
using Client.Shell.Loader;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Lobby;

/// <summary>The lobby's main menu and its accordion of sub-menus.</summary>
public sealed class MenuController : Component
{
    public Node? MenuObj, MyAccount, MyPokerPars, HowToPlay, HelpSubMenu, More, privateTablePanel, FAQScreen;

    /// <summary>The scene the profile button compares with; the lobby is "LandingScreen".</summary>
    public static string LoadedScene = "LandingScreen";

    static MenuController() => StaticResets.Register(typeof(MenuController).FullName!, () => LoadedScene = "LandingScreen");

    public void OnClickMenu() => MenuObj?.SetActive(!MenuObj.ActiveSelf);

    public void DisableAllSubMenu()
    {
        foreach (var n in new[] { MyAccount, MyPokerPars, HowToPlay, HelpSubMenu, More }) n?.SetActive(false);
    }

    private void Accordion(Node? sub)
    {
        if (sub == null) return;
        if (!sub.ActiveSelf)
        {
            DisableAllSubMenu();
            sub.SetActive(true);
        }
        else sub.SetActive(false);
    }

    public void MyAccountMenuClick() => Accordion(MyAccount);
    public void OnClickMyPokerParse() => Accordion(MyPokerPars);
    public void OnClickHowToPlay() => Accordion(HowToPlay);
    public void OnClickHelp() => Accordion(HelpSubMenu);
    public void OnClickMore() => Accordion(More);

    /// <summary>The edit-profile scene; the lobby remembers where it came from, and the scene's back control returns there.</summary>
    public void OnClickMyProfile()
    {
        if (LoadedScene == Contracts.Poker.PokerAccountNames.ProfileScene) return;
        UserData.LastLevel = LoadedScene;
        SceneKey.Open(Contracts.Poker.PokerAccountNames.ProfileScene);
    }

    public void OnClickPrivateTable()
    {
        privateTablePanel?.SetActive(true);
        LandingScreenScript.instance?.GetAllMyPrivateTables();
    }

    public void OnClickFAQ()
    {
        FAQScreen?.SetActive(true);
        if (LandingScreenScript.instance is { } lobby) StartCoroutine(lobby.GetFAQ(), "GetFAQ");
    }

    public void OnClickLeaderboard() => MenuSetting.instance?.OnClickLeaderBoard();

    public void OnClickHome() => LandingScreenScript.NoEffect(nameof(OnClickHome));
    public void OnClickDeposit() => MenuSetting.instance?.Deposit?.SetActive(true);
    public void OnClickWithdrawal() => MenuSetting.instance?.CashOut?.SetActive(true);
    public void OnClickAccounthistory() => LandingScreenScript.NoEffect(nameof(OnClickAccounthistory));
    public void OnClickMyFriends() => LandingScreenScript.NoEffect(nameof(OnClickMyFriends));
    public void OnClickMysubgroup() => LandingScreenScript.NoEffect(nameof(OnClickMysubgroup));
    public void OnClickMyPrivateTable() => LandingScreenScript.NoEffect(nameof(OnClickMyPrivateTable));
    public void OnClickMyBanners() => LandingScreenScript.NoEffect(nameof(OnClickMyBanners));
    public void OnClickMyIncome() => LandingScreenScript.NoEffect(nameof(OnClickMyIncome));
    public void OnClickBasicRules() => LandingScreenScript.NoEffect(nameof(OnClickBasicRules));
    public void OnClickBeginnerTraining() => LandingScreenScript.NoEffect(nameof(OnClickBeginnerTraining));
    public void OnClickPokerClass() => LandingScreenScript.NoEffect(nameof(OnClickPokerClass));
    public void OnClickTicket() => LandingScreenScript.NoEffect(nameof(OnClickTicket));
    public void OnClickSiteRules() => LandingScreenScript.NoEffect(nameof(OnClickSiteRules));
}

/// <summary>The account menu: profile, password, history, game info, friends, leaderboard, settings and logout.</summary>
public sealed class MenuSetting : Component
{
    public static MenuSetting? instance;

    public Node? SettingPopUp, ChangePasswordPopUp, Update_Profile, GameInfo, Deposit, CashOut, AccountHistory, friendsPanel, quitConfirmPanel,
        leaderboardPanel, Privatetablespanel;

    /// <summary>The cashier's withdrawal calculator and get-chips panel.</summary>
    public Node? Calculator, GetChips;
    public InputField? friendsSearchField;

    static MenuSetting() => StaticResets.Register(typeof(MenuSetting).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public void CloseAll()
    {
        foreach (var n in new[] { SettingPopUp, ChangePasswordPopUp, Update_Profile, GameInfo, leaderboardPanel }) n?.SetActive(false);
    }

    /// <summary>Closes one open panel (game info, then leaderboard, then profile); false when none was open.</summary>
    public bool CloseAnyMenuActive()
    {
        if (GameInfo is { ActiveSelf: true })
        {
            GameInfo.SetActive(false);
            return true;
        }
        if (leaderboardPanel is { ActiveSelf: true })
        {
            leaderboardPanel.SetActive(false);
            return true;
        }
        if (Update_Profile is { ActiveSelf: true })
        {
            Update_Profile.SetActive(false);
            LandingScreenScript.instance?.EnableBackButton("MenuToGameMenu");
            return true;
        }
        return false;
    }

    public void OnClickUpdateProfile()
    {
        if (Update_Profile == null) return;
        if (Update_Profile.ActiveSelf)
        {
            Update_Profile.SetActive(false);
            return;
        }
        LandingScreenScript.instance?.EnableBackButton(FooterController.instance?.MenuPopUp is { ActiveSelf: true } ? "ProfileToMenu" : "ProfileToGameMenu");
        Update_Profile.SetActive(true);
        GameInfo?.SetActive(false);
    }

    public void OnClickChangePassword() => ChangePasswordPopUp?.SetActive(!ChangePasswordPopUp.ActiveSelf);

    public void OnClickAccountHistory()
    {
        if (AccountHistory == null) return;
        if (!AccountHistory.ActiveSelf)
        {
            AccountHistory.SetActive(true);
            foreach (var n in new[] { GameInfo, Update_Profile, Deposit, CashOut }) n?.SetActive(false);
        }
        else AccountHistory.SetActive(false);
    }

    public void OnClickGameInfo()
    {
        if (GameInfo == null) return;
        if (!GameInfo.ActiveSelf)
        {
            GameInfo.SetActive(true);
            Update_Profile?.SetActive(false);
        }
        else GameInfo.SetActive(false);
    }

    public void OnClickFriends() => LandingScreenScript.instance?.GetInvitedFriendsList();

    public void CloseFriendsPanel() => friendsPanel?.SetActive(false);

    /// <summary>
    /// The lobby's leaderboard: a panel of this canvas stands for the leaderboard scene, so the lobby's
    /// marker stays on the lobby (a "LeaderBoard" marker would leave the pending friend requests unanswerable).
    /// </summary>
    public void OnClickLeaderBoard() => leaderboardPanel?.SetActive(true);

    public void OnClickSetting()
    {
        if (SettingPopUp == null) return;
        // The switches opened show what is stored now, the lobby's top bar having changed it meanwhile.
        if (!SettingPopUp.ActiveSelf) FooterController.instance?.InitializeButton();
        SettingPopUp.SetActive(!SettingPopUp.ActiveSelf);
    }

    public void OnClickLogout()
    {
        LandingScreenScript.instance?.ShowLoader("Logging out");
        _Logout();
    }

    public void _Logout()
    {
        LoginManager.usedLogout = true;
        LobbyMenus.SoundPlayer()?.Node.Destroy();
        LandingScreenScript.instance?.ForceLogout();
    }
}

/// <summary>The top panel: players online and the logout.</summary>
public sealed class TopPanelController : Component
{
    public static TopPanelController? instance;

    public Node? MenuDropDown, ConnectionManager;
    public Text? CurrentOnlinePlayer;

    /// <summary>The scene the logout compares with; the lobby is "LandingScreen".</summary>
    public string ActiveScene = "LandingScreen";

    static TopPanelController() => StaticResets.Register(typeof(TopPanelController).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    private int _shown = -1;

    public override void Start() => Update();

    /// <summary>The online count follows the lobby's counters; the text changes only when the number does.</summary>
    public override void Update()
    {
        if (CurrentOnlinePlayer == null || _shown == UserData.OnlinePlayer) return;
        _shown = UserData.OnlinePlayer;
        CurrentOnlinePlayer.Value = _shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Logs out as the account menu's logout does (the marker alone led nowhere); other scenes: nothing.</summary>
    public void OnLogutClick()
    {
        switch (ActiveScene)
        {
            case "HoldemTableAndTournament":
            case "LandingScreen":
                if (MenuSetting.instance is { } menu) menu.OnClickLogout();
                else
                {
                    LoginManager.usedLogout = true;
                    (ConnectionManager?.GetComponent<LandingScreenScript>() ?? LandingScreenScript.instance)?.ForceLogout();
                }
                break;
        }
    }

    public void OnHelpButtonClick() => LandingScreenScript.NoEffect(nameof(OnHelpButtonClick));
}

/// <summary>The landing screen's centre panel: the buttons that lead on and the chips, deposit and cash-out panels.</summary>
public sealed class CenterPanelManager_Landing : Component
{
    public Node? GetChipsPanel, DepositPopUp, CashOutPopUp;

    public override void Start()
    {
        if (MenuController.LoadedScene == "LandingScreen") LandingScreenScript.GameMoneytype = Contracts.Poker.PokerLobbyNames.RealMoneyType;
    }

    public void OnPrivateTableClick() => LandingScreenScript.instance?.GoToPrivateTable();
    public void OnInviteFriendsClick() => LandingScreenScript.instance?.OnInviteFriendButtonClick();
    public void OnPlayNowClick() => LandingScreenScript.instance?.OnPlayNowClick();
    public void OnHoldEmTableClick() => LandingScreenScript.instance?.OnHoldemClick();
    public void OnTournamentClick() => LandingScreenScript.instance?.OnTournamentButtonClick();
    public void OnGetChipsClick() => GetChipsPanel?.SetActive(true);
    public void OnClickDepositBtn() => DepositPopUp?.SetActive(true);
    public void OnClickCashOutBtn() => CashOutPopUp?.SetActive(true);
    public void OnTab1Click() => LandingScreenScript.NoEffect(nameof(OnTab1Click));
    public void OnTab2Clickk() => LandingScreenScript.NoEffect(nameof(OnTab2Clickk));
    public void OnHowToPlayClick() => LandingScreenScript.NoEffect(nameof(OnHowToPlayClick));
}

/// <summary>Two tabs over two contents; the first also names the game zone as the play zone.</summary>
public sealed class CenterPanelTabSwitch : Component
{
    public Image? Tab1, Tab2;
    public Engine.Rendering.Sprite? ActiveSprite, InActiveSprite;
    public Engine.Math.Color ActiveColor = Client.UI.Kit.Theme.Primary, InActiveColor = Client.UI.Kit.Theme.Secondary;

    /// <summary>The lower ends of the tabs' shading: a tab takes both ends of its state, so no tab keeps the other's lower half.</summary>
    public Engine.Math.Color ActiveBottom = Client.UI.Kit.Theme.PrimaryLow, InActiveBottom = Client.UI.Kit.Theme.SecondaryLow;
    public Node? Tab1Content, Tab2Content;

    public void OnTab1Click()
    {
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
        Show(Tab1, Tab2, Tab1Content, Tab2Content);
    }

    public void OnTab2Clickk() => Show(Tab2, Tab1, Tab2Content, Tab1Content);

    private void Show(Image? on, Image? off, Node? shown, Node? hidden)
    {
        if (on != null) { on.Sprite = ActiveSprite; on.Color = ActiveColor; on.GradientBottom = ActiveBottom; }
        if (off != null) { off.Sprite = InActiveSprite; off.Color = InActiveColor; off.GradientBottom = InActiveBottom; }
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }
}

/// <summary>A pointer release on its object puts the sit-and-go fee slider on the chosen option.</summary>
public sealed class MouseEvent : Component, IPointerUpHandler
{
    public void OnPointerUp(PointerEventData e) => LandingScreenScript.NoEffect("SetSlider");
}

/// <summary>The lobby settings screen's support button.</summary>
public sealed class LobbySetingScreen : Component
{
    public void OnClickSupportButton() => MessageManager.instance?.ShowToastMessage("COMING SOON!!!!");
}
