using System.Collections;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.Shell.Splash;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Login.SignUp;

public sealed partial class LpRegister
{
    // ------------------------------------------------------------ starting and resuming

    /// <summary>Starts a back-office step (a running one of the same name stops first) and remembers it for the internet retry.</summary>
    private void StartStep(PendingStep step)
    {
        Pending = step;
        switch (step)
        {
            case PendingStep.Register:
                Restart(nameof(UserRegisterationWeb), UserRegisterationWeb());
                break;
            case PendingStep.RegisterMobile:
                Restart(nameof(UserRegisterationWeb_Mobile), UserRegisterationWeb_Mobile());
                break;
            case PendingStep.Confirm:
                Restart(nameof(confirmotp), confirmotp());
                break;
            case PendingStep.ConfirmMobile:
                Restart(nameof(confirmotp_Mobile), confirmotp_Mobile());
                break;
        }
    }

    private void Restart(string name, IEnumerator routine)
    {
        StopCoroutine(name);
        StartCoroutine(routine, name);
    }

    /// <summary>The position fix the mobile confirmation waited for has been taken: the confirmation goes on.</summary>
    public bool ResumeAfterLocation()
    {
        if (Pending != PendingStep.ConfirmMobile) return false;
        StartStep(PendingStep.ConfirmMobile);
        return true;
    }

    /// <summary>The position fix failed: the confirm button is free again.</summary>
    public void LocationFailed()
    {
        isMultipleclicks = false;
        if (Pending == PendingStep.ConfirmMobile) Pending = PendingStep.None;
    }

    /// <summary>A request that never reached the back office: the internet retry takes over the step.</summary>
    private bool Unreached(WebRequestOperation op)
    {
        if (InternetProbe.Reached(op)) return false;
        Log.Info($"Registration: {WebReplyEnvelope.MethodName(op.Url)} did not reach the back office ({op.Result}); probing the network.");
        isMultipleclicks = false;
        Restart(nameof(ConnectToInternet_c), ConnectToInternet_c());
        return true;
    }

    /// <summary>
    /// Probes the network every <see cref="ProbeSpacing"/> real seconds; once it answers, the pending
    /// step starts once; after <see cref="ProbeBudget"/> real seconds of failures, "Internet Connection Lost".
    /// </summary>
    public IEnumerator ConnectToInternet_c()
    {
        counter_InternectConn = 0;
        while (true)
        {
            var probe = InternetProbe.Send();
            yield return probe;
            if (InternetProbe.Reached(probe))
            {
                counter_InternectConn = 0;
                var step = Pending;
                if (step != PendingStep.None) StartStep(step);
                yield break;
            }
            if (counter_InternectConn >= ProbeBudget)
            {
                counter_InternectConn = 0;
                Pending = PendingStep.None;
                Refuse(ConnectionLostText);
                yield break;
            }
            yield return new WaitForSecondsRealtime(ProbeSpacing);
            counter_InternectConn += ProbeSpacing;
        }
    }

    /// <summary>The reply as a JSON object, or null after its message, the guard cleared and the loader hidden.</summary>
    private JsonObject? ReadOrRefuse(WebRequestOperation op, string method)
    {
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply != null) return reply;
        Log.Warning($"Registration: the {method} reply is not readable ({error}).");
        Each(v => Editable(true, v.appCodeField));
        Refuse(BadReplyText);
        return null;
    }

    /// <summary>"passenctypt" of the typed password; null (after the message) when it gives no stored form.</summary>
    private IEnumerator Encrypt(string typed, Action<string> done)
    {
        MyInfo.Pin = PinCheck.Make(typed);
        var op = RegistrationRequests.PassEncrypt(typed);
        yield return op;
        if (Unreached(op)) yield break;
        var stored = RegistrationRequests.StoredForm(op.Text);
        if (stored.Length == 0)
        {
            Log.Warning("Registration: passenctypt gave no stored form of the password.");
            if (SFS.connectedToServer) FailToconnect();
            Each(v => Editable(true, v.appCodeField));
            Refuse(BadReplyText);
            yield break;
        }
        done(stored);
    }

    /// <summary>
    /// Posts a registration step and reads its answer: an unreached back office hands the step to the
    /// internet retry, an unreadable or refused reply is told (the guard cleared, the loader hidden),
    /// and an accepted one goes to <paramref name="accepted"/>.
    /// </summary>
    private IEnumerator Answered(string url, WebForm form, Action<JsonObject> accepted, Action? refused = null)
    {
        var op = WebReplyEnvelope.Send(url, form, PostOptions.Player);
        yield return op;
        if (Unreached(op)) yield break;
        var reply = ReadOrRefuse(op, WebReplyEnvelope.MethodName(url));
        if (reply == null) yield break;
        Pending = PendingStep.None;
        if (!RegistrationRequests.IsSuccess(reply))
        {
            refused?.Invoke();
            Refuse(ReplyJson.Text(reply["msg"]));
            yield break;
        }
        accepted(reply);
    }

    // ------------------------------------------------------------ registration

    /// <summary>The registration by user name and password: "passenctypt", then "web_registration_v2" or "qrv_registration".</summary>
    public IEnumerator UserRegisterationWeb()
    {
        var v = V;
        var typed = Val(v.r_Password);
        string stored = "";
        yield return Encrypt(typed, s => stored = s);
        if (stored.Length == 0) yield break;
        var input = new RegistrationInput(Val(v.r_Username), stored, Val(v.r_MobileNo), Val(v.isdMobileInput), Val(v.r_email), Val(v.promo_code), Val(v.appCodeField));
        var (url, form) = RegistrationRequests.CodeRegistration(input);
        yield return Answered(url, form, reply => Registered(reply, v), () => Each(x => Editable(true, x.appCodeField)));
    }

    private void Registered(JsonObject reply, RegisterViews v)
    {
        var (userId, userName, token) = RegistrationRequests.Session(reply);
        Busy(null);
        SetRegisterReady(true);
        Each(x =>
        {
            Codes(x, true);
            Identity(x, false);
            Editable(false, x.appCodeField);
        });
        Prefs.SetString("user_email", Val(v.r_email));
        RegistrationRequests.KeepSession(userId, userName, token);
        Toast(ReplyJson.Text(reply["msg"]));
        isMultipleclicks = false;
        if (!isEnableOtp || ifSignUpAutoLogin) return;
        // No code to type: the registered session logs in as a confirmed one does.
        Each(x => Show(x.register_Panel, false));
        Loader(true);
        AutoLogin();
    }

    /// <summary>The mobile-number login: the code panel and its countdown open, then "common_login".</summary>
    public IEnumerator UserRegisterationWeb_Mobile()
    {
        var v = V;
        var number = Val(Number(v));
        Each(x =>
        {
            Show(x.registerPanel, false);
            Show(x.codePanel, true);
            if (x.sentText.IsAlive()) x.sentText!.Value = OtpSentPrefix + number;
        });
        Restart(nameof(otpTimer), otpTimer());
        yield return Answered(WebServices.common_login, RegistrationRequests.MobileRegistration(number, Val(Isd(v)), Val(v.promo_code)), reply =>
        {
            var (userId, userName, token) = RegistrationRequests.Session(reply);
            RegistrationRequests.KeepSession(userId, userName, token);
            isMultipleclicks = false;
        });
    }

    // ------------------------------------------------------------ confirmations

    /// <summary>The code confirmation: "passenctypt", then "confirmotp_v2" or "qrv_confirmotp"; success logs in by token.</summary>
    public IEnumerator confirmotp()
    {
        var v = V;
        string stored = "";
        yield return Encrypt(Val(v.r_Password), s => stored = s);
        if (stored.Length == 0) yield break;
        var typedName = Val(v.r_Username);
        var (url, form) = RegistrationRequests.Confirm(Val(v.promo_code), Val(v.r_OTP), Val(v.mobileOTP), typedName, stored);
        yield return Answered(url, form, reply => Confirmed(reply, typedName));
    }

    private void Confirmed(JsonObject reply, string typedName)
    {
        Busy(null);
        var (userId, userName, token) = RegistrationRequests.Session(reply);
        RegistrationRequests.KeepSession(userId, userName, token);
        Toast(ReplyJson.Text(reply["msg"]));
        LoginServer.Instance?.PrefillAfterSignUp(typedName);
        if (!ifSignUpAutoLogin) Each(x => Show(x.register_Panel, false));
        Loader(true);
        AutoLogin();
        SetRegisterReady(false);
        Each(x =>
        {
            Codes(x, false);
            Identity(x, true);
            Show(x.otpBtnObject, true);
        });
        isMultipleclicks = false;
        if (!MyInfo.is_Mobile_login) PressCancel();
    }

    // The cancel button's own actions close the form; without one the form closes itself.
    private void PressCancel()
    {
        var cancel = V.cancelButton;
        if (cancel.IsAlive()) cancel!.OnClick.Invoke();
        else Node.SetActive(false);
    }

    /// <summary>The mobile-login confirmation: "confirmotp_v3", whose reply is a full login stored through the login road's one store.</summary>
    public IEnumerator confirmotp_Mobile()
    {
        Loader(true);
        var v = V;
        var number = Val(Number(v));
        Prefs.SetString(SessionSettings.UserNameKey, number);
        var op = WebReplyEnvelope.Send(WebServices.confirmotp_v3, RegistrationRequests.ConfirmMobile(Val(v.promo_code), Val(v.r_OTP), Val(MobileCode(v)), number), PostOptions.Player);
        yield return op;
        if (Unreached(op)) yield break;
        Pending = PendingStep.None;
        var reply = LoginReply.Read(op.Text);
        switch (reply.Outcome)
        {
            case LoginOutcome.Success:
                break;
            case LoginOutcome.Unreadable:
            case LoginOutcome.BadProfile:
                Log.Warning("Registration: the confirmotp_v3 reply cannot be used (" + reply.Problem + "); nothing was stored.");
                Refuse(string.IsNullOrWhiteSpace(op.Text) ? WebReply.UnreachableText : BadReplyText);
                yield break;
            default:
                Restart(nameof(wrongOtp), wrongOtp());
                isMultipleclicks = false;
                Loader(false);
                yield break;
        }
        MyInfo.r_UserId = reply.Profile!.user_id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MyInfo.My_UserName = reply.Profile.username;
        LoginSession.Store(reply, number, dropConnectionObject: false);
        Prefs.SetString(ReferralCodeSetting, reply.Profile.referral_code);
        SessionLogout.Ensure();
        var login = LoginServer.Instance;
        login?.PrefillAfterSignUp(number);
        if (!ifSignUpAutoLogin) Each(x => Show(x.register_Panel, false));
        SetRegisterReady(false);
        Prefs.SetString(SceneKey.LoginSetting, SceneKey.LoginDone);
        Loader(true);
        Prefs.SetInt(SessionSettings.RememberMeOnKey, 1);
        Prefs.Save();
        if (login.IsAlive())
        {
            if (reply.DuplicateMessage.Length == 0) login!.LoginOnSignUP();
            else login!.LoginConfirmation();
        }
        Each(x => Show(x.otpBtnObject, true));
        if (!MyInfo.is_Mobile_login) PressCancel();
        isMultipleclicks = false;
    }

    /// <summary>The resend countdown: "Resend OTP in N sec" from 30 down to 1, then the resend button.</summary>
    public IEnumerator otpTimer()
    {
        timer = ResendSeconds;
        Each(x =>
        {
            Show(x.resendBtn?.Node, false);
            Show(x.waitTimer?.Node, true);
        });
        while (timer > 0)
        {
            var text = "Resend OTP in " + timer + " sec";
            Each(x => { if (x.waitTimer.IsAlive()) x.waitTimer!.Value = text; });
            timer--;
            yield return new WaitForSeconds(1f);
        }
        Each(x =>
        {
            Show(x.waitTimer?.Node, false);
            Show(x.resendBtn?.Node, true);
        });
    }

    /// <summary>The wrong-code notice, <see cref="WrongOtpSeconds"/> after the latest wrong code.</summary>
    public IEnumerator wrongOtp()
    {
        Each(x => Show(x.wrongOtpText, true));
        yield return new WaitForSeconds(WrongOtpSeconds);
        Each(x => Show(x.wrongOtpText, false));
    }

    // ------------------------------------------------------------ promotion and forgot password

    private void RestartPromotionCheck() => Restart(nameof(CheckPromotionCodeWeb), CheckPromotionCodeWeb());

    /// <summary>"check_promotioncode" for the sign-up; an accepted code goes on with the registration or the confirmation.</summary>
    public IEnumerator CheckPromotionCodeWeb()
    {
        var op = WebReplyEnvelope.Send(WebServices.check_promotioncode, RegistrationRequests.PromotionCheck(Val(V.promo_code)), PostOptions.Player);
        yield return op;
        isMultipleclicks = false;
        if (Unreached(op)) yield break;
        var reply = ReadOrRefuse(op, "check_promotioncode");
        if (reply == null) yield break;
        if (!ReplyJson.TryInt(reply["status"], out var status) || status != 1)
        {
            Refuse(ReplyJson.Text(reply["message"]));
            yield break;
        }
        if (isEnableOtp) OnClickSendOtp();
        else StartStep(PendingStep.Confirm);
    }

    /// <summary>"forgotpassverify": the back office's text in the confirmation box, for success and refusal alike.</summary>
    public IEnumerator ForgotPasswordWeb(string userName)
    {
        var op = WebReplyEnvelope.Send(WebServices.forgotPasswword, new WebForm().Add("username", userName), PostOptions.Player);
        yield return op;
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null)
        {
            Log.Warning("Registration: the forgotpassverify reply is not readable (" + error + ").");
            Toast(string.IsNullOrWhiteSpace(op.Text) ? WebReply.UnreachableText : BadReplyText);
            yield break;
        }
        if (!RegistrationRequests.IsSuccess(reply)) Loader(false);
        var msg = ReplyJson.Text(reply["msg"]);
        foreach (var f in forgotViews)
        {
            if (f.ConfirmText.IsAlive()) f.ConfirmText!.Value = msg;
            Show(f.Confirm, true);
        }
    }
}
