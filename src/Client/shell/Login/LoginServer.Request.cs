using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Content;
using Client.Shell.Loader;
using Client.Shell.Splash;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Platform.Device;

namespace Client.Shell.Login;

public sealed partial class LoginServer
{
    /// <summary>Repeated logins a duplicate-login takeover may start: one.</summary>
    private bool _takeoverRepeatUsed;

    /// <summary>Restarts the password login (a running one is stopped first).</summary>
    public void RestartSendingRequest()
    {
        StopCoroutine(nameof(SendingRequest));
        StartCoroutine(SendingRequest(), nameof(SendingRequest));
    }

    /// <summary>The password login: "passenctypt", then "login_v7", then the reply.</summary>
    public IEnumerator SendingRequest()
    {
        MyInfo.pokerAddCash = "";
        RestartDefaultChips();
        var typedName = TypedUserName;
        var typedPassword = TypedPassword;
        MyInfo.Pin = PinCheck.Make(typedPassword);

        var encrypt = LoginRequests.PassEncrypt(typedPassword);
        yield return encrypt;
        var storedForm = ReplyJson.Text(ReplyJson.Object(encrypt.Text, out _)?["user_pass"]);
        if (string.IsNullOrWhiteSpace(encrypt.Text) || storedForm.Length == 0)
        {
            Log.Warning("Login: passenctypt gave no stored form of the password" + (encrypt.IsSuccess ? "." : $" ({encrypt.Result})."));
            FailToconnect(encrypt.IsSuccess ? BadReplyText : WebReply.UnreachableText);
            AfterLoginDownload();
            yield break;
        }

        MyInfo.My_UserName = typedName.ToLowerInvariant();
        var login = LoginRequests.Login(MyInfo.My_UserName, storedForm, null, LoginPosition());
        yield return login;
        var secrets = new[] { typedPassword, storedForm };
        if (!login.IsSuccess)
            ExceptionLogs_Send.SendException_Common("login_v7", "", "", ClientPlatform.clientPlatformName, "", LoginReply.ForLog(login.Text, secrets));
        Log.Debug("Login: login_v7 answered " + LoginReply.ForLog(login.Text, secrets));
        HandleLoginReply(LoginReply.Read(login.Text), typedName, login.Text, secrets);
        AfterLoginDownload();
    }

    private static void AfterLoginDownload()
    {
        if (DownloadAndLoadFromZip.instance.IsAlive()) DownloadAndLoadFromZip.instance!.Call_GetZipAfterLogin();
    }

    private void HandleLoginReply(LoginReply reply, string typedName, string text, string[] secrets)
    {
        switch (reply.Outcome)
        {
            case LoginOutcome.Unreadable:
                onLoginBtnClick = false;
                Log.Warning("Login: the login_v7 reply is not readable: " + reply.Problem);
                ExceptionLogs_Send.SendException_Common("Web Service Method:login_v7", "", "", ClientPlatform.clientPlatformName, "",
                    LoginReply.ForLog(text, secrets));
                FailToconnect(text.Length == 0 ? WebReply.UnreachableText : BadReplyText);
                return;
            case LoginOutcome.Duplicate:
                ShowPopup("duplicatelogin", reply.DuplicateMessage, () => ConnectToServer(reply.DuplicateRecord!), OnClickDuplicateLoginNoBtn);
                return;
            case LoginOutcome.DeviceApproval:
                ShowPopup("duplicatelogin", reply.Message, DeviceApproval, OnClickDuplicateLoginNoBtn);
                return;
            case LoginOutcome.Maintenance:
                ShowPopup("maintenance", reply.Message, ApplicationQuit);
                ShowLoader(false);
                return;
            case LoginOutcome.TokenError:
            case LoginOutcome.Refused:
                ShowLoader(false);
                FailToconnect(reply.Message);
                return;
            case LoginOutcome.BadProfile:
                onLoginBtnClick = false;
                Log.Warning("Login: the login reply cannot be stored (" + reply.Problem + "); nothing was stored.");
                FailToconnect(BadReplyText);
                return;
        }

        currencyIconURL_ = reply.Profile!.currency_icon;
        AnnounceCurrencyIcon();
        LoginSession.Store(reply, typedName, dropConnectionObject: false);
        SessionLogout.Ensure();
        MyInfo.SendAttributionEvent("af_login");
        MyInfo.SendAttributionEvent("af_customer_user_id");
        // The field goes empty: the password is not kept anywhere once the login succeeded.
        SetBoth(password, passwordPort, "");
        if (reply.DuplicateMessage.Length == 0)
        {
            Prefs.SetString(SceneKey.LoginSetting, SceneKey.LoginDone);
            OpenBindPopup();
        }
        else
        {
            ShowPopup("alreadylogin", "", LoginConfirmation);
            ShowLoader(false);
        }
    }

    private void AnnounceCurrencyIcon()
    {
        if (PerformCurrencyDownload == null) return;
        var url = currencyIconURL_;
        PerformCurrencyDownload(url.Length == 0 || url.Contains(".png", StringComparison.Ordinal) ? url : url + ".png");
    }

    /// <summary>Asks the back office to approve this device; its answer is shown as a toast.</summary>
    public void DeviceApproval() => StartCoroutine(DeviceApprovalRoutine(), nameof(DeviceApprovalRoutine));

    private IEnumerator DeviceApprovalRoutine()
    {
        var op = LoginRequests.DeviceApproval();
        yield return op;
        var reply = WebReply.Parse(op.Text, op.ResponseCode);
        if (!op.IsSuccess || reply.failure != WebFailure.None)
        {
            ExceptionLogs_Send.SendException_Common("Web Service Method : DeviceApproval : device_approval_request", "", "", ClientPlatform.clientPlatformName, "",
                "error : " + (op.Error ?? reply.failure.ToString()) + "value :" + SecretText.Scrub(op.Text));
            yield break;
        }
        ClosePopup();
        ShowLoader(false);
        Toast(reply.msg);
    }

    // ------------------------------------------------------------ duplicate login

    /// <summary>The "yes" of the duplicate-login popup: takes the other session over, then repeats the login once.</summary>
    public void ConnectToServer(DuplicateLoginData record)
    {
        ClosePopup();
        ShowLoader(true);
        if (!_connectionLostSubscribed)
        {
            SFS.ConnectionToServerLost += OnSFSConnectionLost;
            _connectionLostSubscribed = true;
        }
        _takeover = DuplicateTakeover.Start(this, record, n => dupUserName = n, HandleDuplicateLogin, why =>
        {
            // The takeover closes its own connection: that is no loss to report.
            StopWatchingConnection();
            ShowLoader(false);
            Toast(why);
        });
    }

    /// <summary>The server took the other session over: the login runs again with the form as it is, once.</summary>
    public void HandleDuplicateLogin()
    {
        _takeover = null;
        // The repeated login closes the takeover's connection on purpose.
        StopWatchingConnection();
        if (_takeoverRepeatUsed)
        {
            Log.Warning("Login: a second takeover answer in one login is ignored.");
            return;
        }
        _takeoverRepeatUsed = true;
        OnClickSubmit();
    }

    private void StopWatchingConnection()
    {
        if (_connectionLostSubscribed) SFS.ConnectionToServerLost -= OnSFSConnectionLost;
        _connectionLostSubscribed = false;
    }

    public void OnClickDuplicateLoginNoBtn()
    {
        ClosePopup();
        ShowLoader(false);
    }

    /// <summary>The player confirmed the login despite the other session: the login goes on.</summary>
    public void LoginConfirmation()
    {
        ClosePopup();
        ShowLoader(true);
        Prefs.SetString(SceneKey.LoginSetting, SceneKey.LoginDone);
        OpenBindPopup();
    }

    /// <summary>A lost game-server connection: after <see cref="ConnectionLostDelay"/> s, when the login button was pressed, the busy indicator and a reachability check.</summary>
    public void OnSFSConnectionLost(string reason) => Invoke(() =>
    {
        if (MyInfo.isCommonMenuPanelSupported || !LoginClick) return;
        ShowLoader(true);
        StopCoroutine(nameof(ConnectionLostProbe));
        StartCoroutine(ConnectionLostProbe(), nameof(ConnectionLostProbe));
    }, ConnectionLostDelay, nameof(OnSFSConnectionLost));

    // Offline: the probe loop runs the login again once the network is back. Online: nothing is
    // left to wait for, so the player is told and the form is free again.
    private IEnumerator ConnectionLostProbe()
    {
        var probe = InternetProbe.Send();
        yield return probe;
        if (InternetProbe.Reached(probe))
        {
            if (isClicked) yield break;
            ShowLoader(false);
            Toast(ConnectionLostText);
            yield break;
        }
        StopCoroutine(nameof(ConnectToInternet_c));
        StartCoroutine(ConnectToInternet_c(), nameof(ConnectToInternet_c));
    }

    // ------------------------------------------------------------ bind prompts

    /// <summary>After a login: the bind prompt for missing contact data, or straight on to the game list.</summary>
    public void OpenBindPopup()
    {
        if (!LoginSession.MobileMissing && !LoginSession.EmailMissing)
        {
            RestartGameList();
            return;
        }
        ManageMobileEmailOverLobby(BindPrompt.Plan());
    }

    private void ManageMobileEmailOverLobby(BindPromptPlan plan)
    {
        if (plan.BothPending) SignUpManager.isBothEnabled = true;
        if (!plan.GoesOn) buildBindPopups?.Invoke();
        if (plan.HideMobile && mobileAddPanel.IsAlive()) mobileAddPanel!.SetActive(false);
        if (plan.HideEmail && emailAddPanel.IsAlive()) emailAddPanel!.SetActive(false);
        if (plan.GoesOn)
        {
            RestartGameList();
            return;
        }
        if (mainAddMobOrEmailPanel.IsAlive()) mainAddMobOrEmailPanel!.SetActive(true);
        var prompt = plan.ShowMobile ? mobileAddPanel : emailAddPanel;
        if (prompt.IsAlive()) prompt!.SetActive(true);
        else
        {
            Log.Warning("Login: the bind prompt is not part of this screen; the login goes on.");
            RestartGameList();
            return;
        }
        ShowLoader(false);
    }

    /// <summary>A bind popup finished or was skipped: the game list after the login button, else the token login.</summary>
    public void OnCallAutoLoginNonStatic(string username, string token)
    {
        if (mainAddMobOrEmailPanel.IsAlive()) mainAddMobOrEmailPanel!.SetActive(false);
        ShowLoader(true);
        if (onLoginBtnClick) RestartGameList();
        else LoginCalledDirectly(username, token);
    }

    /// <summary>The token login after a sign-up or a bind on this screen; nothing is sent without a user name and token.</summary>
    public static void LoginCalledDirectly(string username, string token)
    {
        var screen = Instance;
        if (!screen.IsAlive()) return;
        if (string.IsNullOrEmpty(username) || string.IsNullOrEmpty(token))
        {
            screen!.ShowLoader(false);
            return;
        }
        screen!.StopCoroutine(nameof(SendingRequestOnSignUpSuccess));
        screen.StartCoroutine(screen.SendingRequestOnSignUpSuccess(username, token), nameof(SendingRequestOnSignUpSuccess));
    }

    public void LoginOnSignUP() => RestartGameList();

    /// <summary>The token login after sign-up: "login_v7" with the token and an empty password.</summary>
    public IEnumerator SendingRequestOnSignUpSuccess(string username, string token)
    {
        MyInfo.pokerAddCash = "";
        MyInfo.My_UserName = username.ToLowerInvariant();
        var fix = LoginPosition();
        var op = LoginRequests.Login(MyInfo.My_UserName, "", token, fix,
            MyInfo.isAppNeededLocation ? loc_CityName : "", MyInfo.isAppNeededLocation ? loc_StateName : "");
        yield return op;
        Log.Debug("Login: login_v7 (token) answered " + LoginReply.ForLog(op.Text, token));
        var reply = LoginReply.Read(op.Text);
        switch (reply.Outcome)
        {
            case LoginOutcome.Duplicate:
                ShowPopup("duplicatelogin", reply.DuplicateMessage, () => ConnectToServer(reply.DuplicateRecord!), OnClickDuplicateLoginNoBtn);
                yield break;
            case LoginOutcome.Maintenance:
                ShowPopup("maintenance", reply.Message, ApplicationQuit);
                ShowLoader(false);
                yield break;
            case LoginOutcome.Success:
                break;
            case LoginOutcome.Unreadable:
            case LoginOutcome.BadProfile:
                Log.Warning("Login: the token login's reply cannot be used (" + reply.Problem + ").");
                ShowLoader(false);
                yield break;
            default:
                ShowLoader(false);
                FailToconnect(reply.Message.Length > 0 ? reply.Message : reply.Error);
                yield break;
        }
        LoginSession.Store(reply, username, dropConnectionObject: false);
        SessionLogout.Ensure();
        Prefs.SetString(SceneKey.LoginSetting, SceneKey.LoginDone);
        Prefs.SetInt(SessionSettings.RememberMeOnKey, 1);
        ShowLoader(true);
        if (reply.DuplicateMessage.Length == 0) RestartGameList();
        else LoginConfirmation();
    }

    // ------------------------------------------------------------ game list and chips

    /// <summary>Restarts the game-list routine.</summary>
    public void RestartGameList()
    {
        StopCoroutine(nameof(ClientGameList_NewSignUpWork));
        StartCoroutine(ClientGameList_NewSignUpWork(), nameof(ClientGameList_NewSignUpWork));
    }

    /// <summary>The player's game list, then the lobby through the icon loader, or the direct launch of the only game.</summary>
    public IEnumerator ClientGameList_NewSignUpWork()
    {
        RestartDefaultChips();
        var op = GameListStep.Send();
        if (op == null) yield break;
        yield return op;
        if (string.IsNullOrWhiteSpace(op.Text))
        {
            MyInfo.isCommonMenuPanelSupported = false;
            FailToconnect(GameListErrorText);
            yield break;
        }
        var result = GameListStep.Apply(op.Text);
        switch (result.Decision)
        {
            case GameListDecision.NoReply:
                MyInfo.isCommonMenuPanelSupported = false;
                FailToconnect(GameListErrorText);
                yield break;
            case GameListDecision.Refused:
                MyInfo.isCommonMenuPanelSupported = false;
                FailToconnect(result.Message.Length > 0 ? result.Message : GameListErrorText);
                yield break;
            case GameListDecision.DirectLaunch:
                // The only game's launch checks its chips: the chip sets asked beside the game list come first.
                yield return WaitForChipSets();
                MyInfo.isCommonMenuPanelSupported = true;
                if (GameListStep.DirectLaunch?.Invoke(result.Candidate!, this) == true) yield break;
                MyInfo.isCommonMenuPanelSupported = false;
                Log.Info("Login: the direct launch of a single game is not part of this build; the lobby opens.");
                break;
        }
        yield return OpenLobbyThroughIcons();
    }

    /// <summary>Real seconds the icon loader may take before the lobby opens without fresh icons.</summary>
    public const float IconLoaderLimit = 60f;

    // The icon loader opens the lobby when it is done; one that cannot (no icon list) leaves it to this screen.
    private IEnumerator OpenLobbyThroughIcons()
    {
        // The screen shown is the login; the icon loader writes "lobby" when it opens the lobby.
        Prefs.SetString(SceneKey.GameKey, SceneKey.Login);
        var sprites = LoadGameSprites.Ensure();
        sprites.StopCoroutine(nameof(LoadGameSprites.loadSpritesOfGame));
        sprites.StartCoroutine(sprites.loadSpritesOfGame(), nameof(LoadGameSprites.loadSpritesOfGame));
        var started = Clock.RealTimeSinceStartup;
        while (Clock.RealTimeSinceStartup - started < IconLoaderLimit)
        {
            if (Prefs.GetString(SceneKey.GameKey) is SceneKey.Lobby or SceneKey.ClubLobby) yield break;
            yield return new WaitForSecondsRealtime(0.25f);
        }
        Log.Warning("Login: the icon loader did not open the lobby; it opens without fresh icons.");
        SceneKey.Open(MyInfo.is_clubclient ? SceneKey.ClubLobby : SceneKey.Lobby);
    }

    /// <summary>Real seconds the only game's launch waits for the chip sets before it goes on with what it has.</summary>
    public const float ChipSetsWaitLimit = 30f;

    /// <summary>Logged when the only game's launch waits for the chip sets still on their way.</summary>
    public const string WaitingForChipsLog = "Login: the only game waits for the chip sets before its launch.";

    /// <summary>True while this login's chip sets are asked for and not yet answered.</summary>
    private bool _chipsPending;

    private void RestartDefaultChips()
    {
        StopCoroutine(nameof(GetDefalutChips));
        _chipsPending = true;
        StartCoroutine(GetDefalutChips(), nameof(GetDefalutChips));
    }

    /// <summary>Fetches the chip sets of every game and keeps them; every password login runs it.</summary>
    public IEnumerator GetDefalutChips()
    {
        MyInfo.defaultChipSet.Clear();
        var op = DefaultChips.Send();
        if (op == null)
        {
            _chipsPending = false;
            yield break;
        }
        yield return op;
        if (!op.IsSuccess)
        {
            _chipsPending = false;
            ExceptionLogs_Send.SendException_Common("Web Service Method : get_chipsdevice : get_chipsdevice", "", "", ClientPlatform.clientPlatformName, "",
                "error : " + (op.Error ?? op.Result.ToString()) + "value :" + SecretText.Scrub(op.Text));
            yield break;
        }
        var errorCode = DefaultChips.ApplyFetched(op.Text);
        // Before the login has a token there is nothing to renew; the game list asks for the chips again.
        bool renewing = WebReplyEnvelope.IsTokenError(errorCode) && !string.IsNullOrEmpty(MyInfo.token);
        _chipsPending = renewing;
        if (renewing) RefreshTokenDevice.RefreshTokenReq(errorCode, RestartDefaultChips);
    }

    // A launch that checked the chips before their reply came would refuse a game whose chips are set.
    private IEnumerator WaitForChipSets()
    {
        if (!_chipsPending) yield break;
        Log.Info(WaitingForChipsLog);
        var started = Clock.RealTimeSinceStartup;
        while (_chipsPending && Clock.RealTimeSinceStartup - started < ChipSetsWaitLimit) yield return null;
        if (_chipsPending) Log.Warning("Login: the chip sets did not come in time; the only game is launched with the chips there are.");
    }

    public static bool CheckChipList(string gameName) => DefaultChips.CheckChipList(gameName);
}
