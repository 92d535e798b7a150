using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.Shell.Login;
using Engine.Core;
using Engine.Storage;
using Platform.Device;

namespace Client.Shell.Splash;

/// <summary>
/// The start-up screen's stored-token login: "login_v7" with the stored token (no password step,
/// no chip request: the chips come from the stored reply), the bind prompts, the game list and then
/// the lobby ("clublobby" for club operators). Every failure falls back to the login screen.
/// </summary>
public sealed partial class SplashScreen
{
    /// <summary>Token renewals one start may make before the login screen takes over.</summary>
    public const int MaxRenewals = 1;

    /// <summary>Shown on the login screen when the stored-token login could not finish.</summary>
    public const string TokenLoginFailedText = "Please log in again.";

    /// <summary>The bind prompts of the start-up screen (portrait copies included), when its layout has them.</summary>
    public Node? mainAddMobOrEmailPanel, mobileAddPanel, emailAddPanel;
    public Node? port_mainAddMobOrEmailPanel, port_mobileAddPanel, port_emailAddPanel;

    /// <summary>Makes the bind popups (and fills the fields above) where they are made when first asked for.</summary>
    public Action? buildBindPopups;

    private int _renewals;
    private bool _takeoverRepeatUsed;

    partial void AutoLoginHook(ref bool handled)
    {
        handled = true;
        BindMobileNo.OnBindMobilePerformAction_Splash -= OnSplashLoginBind;
        BindMobileNo.OnBindMobilePerformAction_Splash += OnSplashLoginBind;
        BindEmailId.OnBindEmailPerformAction_Splash -= OnSplashLoginBind;
        BindEmailId.OnBindEmailPerformAction_Splash += OnSplashLoginBind;
        CallingAutoLogin(SessionSettings.StoredUserName, SessionSettings.StoredToken);
    }

    partial void OnHiddenHook()
    {
        BindMobileNo.OnBindMobilePerformAction_Splash -= OnSplashLoginBind;
        BindEmailId.OnBindEmailPerformAction_Splash -= OnSplashLoginBind;
    }

    /// <summary>The token login, after a position fix where the operator requires one.</summary>
    public void CallingAutoLogin(string userName, string userToken)
    {
        Mark("token login", 0.9f, "Signing you in ...");
        if (MyInfo.isAppNeededLocation)
        {
            LocationRequest_OnSplash();
            return;
        }
        RestartTokenLogin(userName, userToken);
    }

    private void RestartTokenLogin(string userName, string userToken)
    {
        StopCoroutine(nameof(SendingRequest));
        StartCoroutine(SendingRequest(userName, userToken), nameof(SendingRequest));
    }

    /// <summary>Asks for the permission where the service is off; a refusal hands over to the login screen.</summary>
    public void LocationRequest_OnSplash()
    {
        if (!DeviceLocation.IsEnabledByUser)
        {
            var answer = DeviceLocation.RequestPermission();
            if (answer != LocationPermission.Granted)
            {
                Log.Info("Splash: the location permission was not granted; the login screen takes over.");
                SceneKey.Open(SceneKey.Login);
                return;
            }
        }
        StopCoroutine(nameof(StartLocationService_OnSplash));
        StartCoroutine(StartLocationService_OnSplash(), nameof(StartLocationService_OnSplash));
    }

    public IEnumerator StartLocationService_OnSplash() => LoginLocation.Obtain(
        () => ShowPopup("gps", LoginLocation.GpsText, ClosePopup),
        fix =>
        {
            ClosePopup();
            longLatData_OnSplash[0] = fix.LatitudeText;
            longLatData_OnSplash[1] = fix.LongitudeText;
            RestartTokenLogin(SessionSettings.StoredUserName, SessionSettings.StoredToken);
        },
        () =>
        {
            ClosePopup();
            FallBackToLogin(LoginLocation.NoFixText);
        });

    /// <summary>"login_v7" with the stored token and an empty password.</summary>
    public IEnumerator SendingRequest(string username, string token)
    {
        MyInfo.pokerAddCash = "";
        MyInfo.My_UserName = (username ?? "").ToLowerInvariant();
        var fix = MyInfo.isAppNeededLocation && DeviceLocation.TryParse(longLatData_OnSplash[0] + "," + longLatData_OnSplash[1], out var f)
            ? f : new LocationFix(GetPlayerLocation.playerLatitude, GetPlayerLocation.playerLongitude);
        var op = LoginRequests.Login(MyInfo.My_UserName, "", token ?? "", fix);
        yield return op;
        Log.Debug("Splash: login_v7 (token) answered " + LoginReply.ForLog(op.Text, token));
        var reply = LoginReply.Read(op.Text);
        switch (reply.Outcome)
        {
            case LoginOutcome.Duplicate:
                ShowDuplicatePopup(reply);
                yield break;
            case LoginOutcome.TokenError:
                RenewAndRepeat(reply.ErrorCode);
                yield break;
            case LoginOutcome.Maintenance:
                // The popup stays: opening the login screen behind it would take it away unread.
                ShowPopup("maintenance", reply.Message, () =>
                {
                    SessionSettings.ClearSession();
                    Quit();
                });
                yield break;
            case LoginOutcome.Success:
                break;
            default:
                Log.Info($"Splash: the token login ended in {reply.Outcome}{(reply.Problem.Length > 0 ? " (" + reply.Problem + ")" : "")}; the login screen opens.");
                FailToconnect(TokenLoginFailedText);
                yield break;
        }
        LoginSession.Store(reply, username ?? "", dropConnectionObject: true);
        SessionLogout.Ensure();
        OpenBindPopup();
        DefaultChips.ApplyStored();
    }

    // The popup of a duplicate login on the start-up screen: "yes" takes the other session over and
    // repeats the token login once; "no" forgets the stored login and quits.
    private void ShowDuplicatePopup(LoginReply reply)
    {
        var handler = Handler;
        if (handler == null)
        {
            FailToconnect(TokenLoginFailedText);
            return;
        }
        ShowPopup("duplicatelogin", reply.DuplicateMessage, () =>
        {
            ClosePopup();
            DuplicateTakeover.Start(this, reply.DuplicateRecord!, n => dupUserName = n, OnClickSubmit, FailToconnect);
        });
        handler.noButton?.OnClick.AddListener(() =>
        {
            SessionSettings.ClearSession();
            Quit();
        });
    }

    private void RenewAndRepeat(string errorCode)
    {
        if (errorCode == WebReplyEnvelope.ErrorExpired && _renewals >= MaxRenewals)
        {
            Log.Warning("Splash: the renewed token was refused again; the login screen opens.");
            FailToconnect(TokenLoginFailedText);
            return;
        }
        _renewals++;
        MyInfo.token = SessionSettings.StoredToken;
        RefreshTokenDevice.RefreshTokenReq(errorCode,
            () => RestartTokenLogin(SessionSettings.StoredUserName, SessionSettings.StoredToken),
            _ => FailToconnect(TokenLoginFailedText), MyInfo.token);
    }

    /// <summary>The repeat of the token login after a duplicate-login takeover, once.</summary>
    public void OnClickSubmit()
    {
        if (_takeoverRepeatUsed) return;
        _takeoverRepeatUsed = true;
        if (Prefs.GetInt("sound") == 0) Client.UI.Sound.AudioPlayer.PlaySFX("Common_Button");
        RestartTokenLogin(SessionSettings.StoredUserName, SessionSettings.StoredToken);
    }

    /// <summary>A lost game-server connection on the start-up screen (subscribed by the direct launch of a single game): the login screen takes over.</summary>
    public void OnSFSConnectionLost(string reason)
    {
        Log.Info("Splash: the game-server connection was lost (" + reason + "); the login screen opens.");
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>The stored-token login cannot go on: the login screen opens, with <paramref name="message"/> shown there.</summary>
    public void FailToconnect(string message)
    {
        if (!string.IsNullOrEmpty(message)) LoadLoginData.message_ = message;
        LoadRelevantBundle();
    }

    private void FallBackToLogin(string message) => FailToconnect(message);

    // ------------------------------------------------------------ bind prompts and game list

    /// <summary>After the token login: the bind prompt for missing contact data, or the game list.</summary>
    public void OpenBindPopup()
    {
        if (!LoginSession.MobileMissing && !LoginSession.EmailMissing)
        {
            RestartGameList();
            return;
        }
        var plan = BindPrompt.Plan();
        if (plan.BothPending) SignUpManager.isBothEnabled = true;
        if (!plan.GoesOn) buildBindPopups?.Invoke();
        if (plan.HideMobile) SetBoth(mobileAddPanel, port_mobileAddPanel, false);
        if (plan.HideEmail) SetBoth(emailAddPanel, port_emailAddPanel, false);
        var prompt = plan.ShowMobile ? mobileAddPanel : emailAddPanel;
        if (plan.GoesOn || !prompt.IsAlive())
        {
            RestartGameList();
            return;
        }
        SetBoth(mainAddMobOrEmailPanel, port_mainAddMobOrEmailPanel, true);
        if (plan.ShowMobile) SetBoth(mobileAddPanel, port_mobileAddPanel, true);
        else SetBoth(emailAddPanel, port_emailAddPanel, true);
    }

    private static void SetBoth(Node? landscape, Node? portrait, bool shown)
    {
        if (landscape.IsAlive()) landscape!.SetActive(shown);
        if (portrait.IsAlive()) portrait!.SetActive(shown);
    }

    /// <summary>A bind popup finished or was skipped: the game list.</summary>
    public void OnSplashLoginBind()
    {
        SetBoth(mainAddMobOrEmailPanel, port_mainAddMobOrEmailPanel, false);
        RestartGameList();
    }

    private void RestartGameList()
    {
        StopCoroutine(nameof(ClientGameList_NewAutoLogin));
        StartCoroutine(ClientGameList_NewAutoLogin(), nameof(ClientGameList_NewAutoLogin));
    }

    /// <summary>The game list after the token login, then the lobby or the club lobby (or the direct launch of the only game).</summary>
    public IEnumerator ClientGameList_NewAutoLogin()
    {
        var op = GameListStep.Send();
        if (op == null) yield break;
        yield return op;
        var result = GameListStep.Apply(op.Text);
        switch (result.Decision)
        {
            case GameListDecision.NoReply:
                Log.Warning("Splash: the game list did not arrive; the login screen opens.");
                FailToconnect(LoginServer.GameListErrorText);
                yield break;
            case GameListDecision.Refused when WebReplyEnvelope.IsTokenError(result.ErrorCode):
                if (_renewals >= MaxRenewals && result.ErrorCode == WebReplyEnvelope.ErrorExpired)
                {
                    FailToconnect(TokenLoginFailedText);
                    yield break;
                }
                _renewals++;
                RefreshTokenDevice.RefreshTokenReq(result.ErrorCode, RestartGameList, _ => FailToconnect(TokenLoginFailedText), MyInfo.token);
                yield break;
            case GameListDecision.DirectLaunch:
                MyInfo.isCommonMenuPanelSupported = true;
                if (GameListStep.DirectLaunch?.Invoke(result.Candidate!, this) == true) yield break;
                MyInfo.isCommonMenuPanelSupported = false;
                Log.Info("Splash: the direct launch of a single game is not part of this build; the lobby opens.");
                break;
        }
        Mark("lobby", 1f, "Opening the lobby ...");
        SceneKey.Open(MyInfo.is_clubclient ? SceneKey.ClubLobby : SceneKey.Lobby);
    }
}
