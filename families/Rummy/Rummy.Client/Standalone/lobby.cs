using Client.UI.Kit;
using Client.Games.Rummy.Web;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.BackKey;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The first generation's lobby scene: moves the login to the lobby zone, joins the lobby room and
/// raises <see cref="loggedIn"/>; shows the player's name and practice balance, the chip shop and
/// the practice chips, sends invitations, opens the table scene and logs out.
/// </summary>
#pragma warning disable CS8981 // the class keeps the name the first generation gives its lobby
public sealed class lobby : Component
#pragma warning restore CS8981
{
    public const string LoggingIn = "Logging in...", LogoutFailed = "Logout failed";

    public LoadingIndicator? loadingProccesses;
    public Button? logoutButton;
    public List<Text> playerName = new(), playerMoney = new();
    public InputField? emailToSend;
    public Node? loadingIndicator;
    private int m_loadingProcesses;
    public Node? OnbuttonTwo, OnbuttonSix;
    public int maxPlayer = 2;
    public int playerPracticeGameMoney;
    public Text? PracticeChipText;
    public Node? NoMoneyPopUp;
    public Menumanage? menuManagerMiddleAnchor, menuManagerLobbyScreen;
    public readonly List<int> itemsid = new(), isActives = new();
    public readonly List<double> amount = new(), bonus = new();
    public Node? containor;
    public Node? Object;

    public static bool OnGetTableBool;
    public static bool initialized;
    public static event Action? loggedIn;
    public static lobby? instance;

    private readonly ReconnectBudget _budget = new();
    private readonly List<IDisposable> _handlers = new();
    private bool _loggingOut;

    static lobby() => StaticResets.Register(typeof(lobby).FullName!, () => { OnGetTableBool = false; initialized = false; loggedIn = null; instance = null; });

    /// <summary>The busy count: never below 0; the busy object is shown while it is above 0.</summary>
    public int loadingProcesses
    {
        get => m_loadingProcesses;
        set
        {
            m_loadingProcesses = Math.Max(0, value);
            loadingIndicator?.SetActive(m_loadingProcesses > 0);
        }
    }

    public override void Start()
    {
        switch (Prefs.GetString("Sound"))
        {
            case "off": Client.UI.Sound.AudioPlayer.SetFx(false); break;
            case "on": Client.UI.Sound.AudioPlayer.SetFx(true); break;
        }
    }

    public override void OnEnable()
    {
        instance = this;
        BackButtonHandler.Register(QuitPopup);
        _handlers.Add(SFS.On(this, C.ItemListGame, OnItemList));
        _handlers.Add(SFS.On(this, C.GetPractiseChips, OnPracticeChips));
        SFS.ConnectionToServerLost += onConnectionLost;
        logoutButton?.OnClick.AddListener(OnLogoutButtonClick);
        JoinLobby();
        foreach (var t in playerName) t.Value = MyInfo.My_UserName;
        foreach (var t in playerMoney) t.Value = StandaloneTexts.Plain(UserStatics.gameMoney);
    }

    public override void OnDisable()
    {
        BackButtonHandler.Remove(QuitPopup);
        foreach (var h in _handlers) h.Dispose();
        _handlers.Clear();
        SFS.ConnectionToServerLost -= onConnectionLost;
        logoutButton?.OnClick.RemoveListener(OnLogoutButtonClick);
    }

    /// <summary>How long the lobby's login and room join may take before the lobby says it did not answer.</summary>
    public const float JoinSeconds = 20f;
    public const string LobbyUnanswered = "The lobby did not answer. Please try again.";
    private int _joinAttempt;
    private bool _joinOpen;

    private void JoinLobby()
    {
        loadingProccesses?.AddProccess("lobbyLogin", LoggingIn);
        int attempt = ++_joinAttempt;
        _joinOpen = true;
        void Fail(string why)
        {
            if (attempt != _joinAttempt || !_joinOpen) return;
            _joinOpen = false;
            // The busy line never stays behind a failure: the player is offered another try while the budget lasts.
            loadingProccesses?.RemoveProccess("lobbyLogin");
            Log.Info("Rummy lobby: the lobby could not be reached (" + why + ").");
            if (_budget.TryTake()) Popup.Show("Error", why, "Retry", JoinLobby);
            else Popup.Show("Error", why, "Ok", () => new LoadSceneProcess(GameStatics.signUpScene));
        }
        // A join answered while an attempt waits counts for it, even when it answers an earlier attempt given up.
        void Join() => SFS.JoinRoom(C.LobbyRoom, _ =>
        {
            if (!_joinOpen || IsDestroyed) return;
            _joinOpen = false;
            _budget.Reset();
            initialized = true;
            loadingProccesses?.RemoveProccess("lobbyLogin");
            SFS.SendExtensionRequest(C.ItemListGame, new ParamObject().PutInt(K.UserId, MyInfo.My_UserID));
            loggedIn?.Invoke();
        }, Fail);
        // The loader ends the session before it opens the lobby: the player's name logs in again there.
        if (!SFS.userLoggedIn && MyInfo.My_UserName.Length > 0) SFS.Login(MyInfo.My_UserName, "", C.LobbyZone, Join, Fail);
        else SFS.SwitchZone(C.LobbyZone, Join, Fail);
        // A login or join the server never answers would keep the busy line up for good: it fails in time.
        Client.UI.Timing.Delayed.Function(() => Fail(LobbyUnanswered), JoinSeconds);
    }

    private void QuitPopup() => LeaveDialog.Ask("Quit?", "Clicking yes will close the game!", "Yes", () => Runtime.Current?.Quit(), "Go Back");

    public void PointsRummy(int button)
    {
        if (button is not (2 or 6)) return;
        OnbuttonSix?.SetActive(button == 6);
        OnbuttonTwo?.SetActive(button == 2);
        maxPlayer = button;
    }

    public void playNowButtonClick() => new LoadSceneProcess(GameStatics.gameplayScene);

    public void ForExitButtonClick() => new LoadSceneProcess(GameStatics.signUpScene);

    public void OnLogoutButtonClick() => LeaveDialog.Ask("Are you sure?", "You will be logged out from the game!", "Yes", Logout, "Go Back");

    /// <summary>The shop's rows, one per item of the last list; a new list replaces the rows.</summary>
    internal void OnItemList(ParamObject reply)
    {
        Log.Debug("Rummy lobby: the shop's items arrived.");
        var amounts = reply.GetDoubleArray(K.Amounts);
        var ids = reply.GetIntArray(K.ItemIds);
        var actives = reply.GetIntArray(K.IsActives);
        var bonuses = reply.GetDoubleArray(K.Bonus);
        if (amounts == null || ids == null || actives == null || bonuses == null
            || amounts.Length != ids.Length || actives.Length != ids.Length || bonuses.Length != ids.Length)
        {
            Log.Warning("Rummy lobby: the shop's lists do not pair up; the shop keeps what it showed.");
            return;
        }
        amount.Clear(); itemsid.Clear(); isActives.Clear(); bonus.Clear();
        amount.AddRange(amounts); itemsid.AddRange(ids); isActives.AddRange(actives); bonus.AddRange(bonuses);
        if (containor == null || Object == null) return;
        foreach (var row in containor.Children.ToArray()) if (!ReferenceEquals(row, Object)) row.Destroy();
        for (int i = 0; i < itemsid.Count; i++)
        {
            var row = Node.Clone(Object, containor);
            row.Name = "ShopItem" + i;
            if (row.ChildCount > 1 && row.GetChild(1).GetComponent<Text>() is { } a) a.Value = StandaloneTexts.Plain(amount[i]);
            if (row.ChildCount > 0 && row.GetChild(0).ChildCount > 1 && row.GetChild(0).GetChild(1).GetComponent<Text>() is { } b) b.Value = StandaloneTexts.Plain(bonus[i]);
            row.SetActive(true);
        }
    }

    public void GetPracticeChipshandler() =>
        SFS.SendExtensionRequest(C.GetPractiseChips, new ParamObject().PutInt(K.UserId, MyInfo.My_UserID));

    internal void OnPracticeChips(ParamObject reply)
    {
        if (!reply.GetBool(K.DbResult)) return;
        if (!StandaloneTexts.TryWhole(reply, K.GameMoney, out var chips)) return;
        playerPracticeGameMoney = chips;
        // The chips the server holds now: the profile keeps them until its fresh details arrive.
        UserProfile.gameMoney = UserStatics.gameMoney = chips;
        if (PracticeChipText != null) PracticeChipText.Value = StandaloneTexts.Plain(UserProfile.gameMoney);
        // The head's practice balance is the same money.
        foreach (var t in playerMoney) t.Value = StandaloneTexts.Plain(UserStatics.gameMoney);
        if (UserProfile.instance.IsAlive()) UserProfile.instance!.GetUserDetails();
        if (NoMoneyPopUp is { ActiveSelf: true }) menuManagerMiddleAnchor?.ActivateMenuManager(2);
    }

    /// <summary>The practice tables over the lobby, opened by PLAY PRACTICE once the player holds practice chips.</summary>
    public Node? practiceTables;

    public const string GetChipsFirst = "Get your practice chips first: press GET PRACTICE CHIPS.";

    public void OnPracticeGameClick()
    {
        if (playerPracticeGameMoney != 0)
        {
            if (practiceTables != null)
            {
                practiceTables.SetActive(true);
                practiceTables.SetAsLastSibling();
                practiceTables.Find(FirstGenerationLayouts.LobbyPracticeTables + "Options")?.SetActive(true);
            }
            else menuManagerMiddleAnchor?.ActivateMenuManager(25);
            return;
        }
        // No chips asked for yet: this lobby has no panel for it, so it says in words where they come from.
        if (practiceTables != null) MessageManager.instance?.ShowToastMessage(GetChipsFirst);
        menuManagerMiddleAnchor?.ActivateMenuManager(13);
        menuManagerLobbyScreen?.ActivateMenuManager(2);
        LobbyAnimation.instance?.OnClickPracticeButton();
    }

    public void GetTempGameTable()
    {
        loadingProcesses++;
        var p = new ParamObject().PutInt(K.PmaxPlayer, maxPlayer).PutUtfString(K.PgameType, "13_card_point_rummy")
            .PutUtfString(K.PmoneyType, "Real Money").PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.Point, "1");
        SFS.SendExtensionRequest(C.GetGameTable, p);
    }

    // An invitation on its way: a second press would mail the friend twice.
    private bool _inviting;

    public void OnInviteFriendUsingEmail()
    {
        if (_inviting) return;
        _inviting = true;
        new WebServices.EmailInvite(MyInfo.My_UserID, emailToSend?.Value ?? "",
            _ => { _inviting = false; MessageManager.instance?.ShowToastMessage("invitation email sent successfully"); },
            msg => { _inviting = false; MessageManager.instance?.ShowToastMessage(msg ?? ""); });
    }

    public void Logout()
    {
        if (_loggingOut) return;
        _loggingOut = true;
        Popup.Dismiss();
        loadingProccesses?.AddProccess("logout", "Logging out...");
        void Fail()
        {
            _loggingOut = false;
            loadingProccesses?.RemoveProccess("logout");
            Toast.Show(LogoutFailed, 1f);
        }
        SFSHandlers.Auth.Logout(MyInfo.My_UserName, (reply, _) =>
        {
            if (!reply.GetBool(K.DbResponce)) { Fail(); return; }
            SFS.Logout(() => SceneKey.Open(SceneKey.Login));
        }, _ => Fail());
    }

    private void onConnectionLost(string reason)
    {
        if (reason == Reconnect_Screen.ManualReason) return;
        void Fail(string why)
        {
            Log.Info("Rummy lobby: the reconnection failed (" + why + ").");
            if (_budget.TryTake()) Popup.Show("Error", "The connection was lost.", "Retry", () => onConnectionLost("retry"));
            else Popup.Show("Error", "The connection was lost.", "Ok", () => new LoadSceneProcess(GameStatics.signUpScene));
        }
        SFS.Connect(() => SFS.Login(SFS.loggedInUsername, "", C.LoginZone, () =>
        {
            Log.Info($"Rummy lobby: reconnected to {SFS.currentZone}; the lobby loads again.");
            if (instance.IsAlive()) { instance!.Enabled = false; instance.Enabled = true; }
        }, Fail), Fail);
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
