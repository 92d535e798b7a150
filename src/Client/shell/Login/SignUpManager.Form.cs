/*
 * Drives a registration form that can exist in several on-screen copies: input is read from the
 * copy being shown, while results, marks and enabled states are written to all of them. OnEnable
 * resets everything, a successful name check sets the shared _nameFree flag and unlocks the
 * remaining fields, and the submit handler runs the local checks before starting the Registration
 * coroutine. That coroutine makes two requests in sequence, stores the session in shared static
 * state, and only then lets BindPanels choose the next screen. Field marks and the message bubble
 * work alongside this flow, with one named timer hiding the bubble.
 */
using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Content;
using Client.Shell.Login.SignUp;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Login;

/// <summary>One validated field of the advanced form: its key, its label and the info button beside the label.</summary>
public sealed class SignUpValidatationData
{
    /// <summary>
    /// Matched exactly against "username", "password", "appcode" and "promocode", the keys the
    /// handlers pass. A copy without an entry for a key is skipped when that field is marked or
    /// cleared.
    /// </summary>
    public string key = "";
    public Text? keyText;
    public Button? keyInfoIcon;
}

/// <summary>The controls of one orientation's copy of the advanced registration form; any may be absent.</summary>
public sealed class SignUpViews
{
    /// <summary>
    /// formBody is hidden while a binding popup is up and shown again by OnEnable; root decides
    /// which copy counts as the visible one.
    /// </summary>
    public Node? root, formBody;
    public InputField? userName, password, appCode, promoCode;
    public Button? signUpButton;
    public Text? availabilityText, signUpLabel;
    public Image? availabilityMark;
    public Toggle? promoToggle, termsToggle;
    public Node? promoField;
    /// <summary>
    /// Matched by node name against MyInfo.GameOptions: a node is shown only while its name is not
    /// listed there.
    /// </summary>
    public List<Node> gameOptionObj = new();
    public List<SignUpValidatationData> signUpValidatationDatas = new();

    /// <summary>The validation bubble and its text.</summary>
    public Node? messageToast;
    public Text? messageText;
}

/// <summary>
/// The advanced registration form: a user name checked for uniqueness unlocks the password and app
/// code; registration is "passenctypt", then "web_registration_advance"; then the binding step the
/// operator's options ask for, or the login screen's token login.
/// </summary>
public sealed partial class SignUpManager
{
    public const string UserNameLengthText = "Enter User Name Between 6 – 16 Characters";
    public const string PasswordLengthText = "Enter Password Between 4 – 12 Characters";
    public const string AppCodeText = "App code should be in 6 digits";
    public const string AppCodeEditText = "Appcode should be in 6 digits";
    public const string PromoLengthText = "Enter Promo code Between 6 – 12 Characters";
    public const string TermsText = "Please accept terms & condition";
    /// <summary>
    /// ClearMarker cuts exactly two characters to undo this prefix, so a marker of another length
    /// needs that cut changed too.
    /// </summary>
    public const string Marker = "* ";

    public static SignUpManager? instance;

    /// <summary>Shortest user name of this form.</summary>
    public int inputMin = 6;

    /// <summary>The landscape copy first, then the portrait copy.</summary>
    public List<SignUpViews> views = new();

    /// <summary>The form panel; the bind popups of the login screen follow it.</summary>
    public Node? formPanel, bindMobilePopup, bindEmailPopup, bindMain;

    /// <summary>
    /// Decided by the reply of CheckUserName and dropped again by OnEnable and by typing in the
    /// name field. The sign-up button can be enabled only while it is true.
    /// </summary>
    private bool _nameFree;

    /// <summary>
    /// The last copy whose root is active in the hierarchy wins, then the first copy, then a new
    /// empty one. Callers therefore never get null, but with no views each read yields a separate
    /// object, so anything written to it is lost.
    /// </summary>
    public SignUpViews V => views.LastOrDefault(v => v.root is { ActiveInHierarchy: true }) ?? views.FirstOrDefault() ?? new SignUpViews();

    private void Each(Action<SignUpViews> a)
    {
        foreach (var v in views) a(v);
    }

    /// <summary>
    /// A missing field and a null value both read as "", so the length checks can run without null
    /// tests.
    /// </summary>
    private static string Val(InputField? f) => f.IsAlive() ? f!.Value ?? "" : "";

    private static void Show(Node? n, bool on)
    {
        if (n.IsAlive()) n!.SetActive(on);
    }

    /// <summary>
    /// A copy without a terms toggle is treated as needing no acceptance, both for enabling the
    /// button and for submitting.
    /// </summary>
    private static bool HasTerms(SignUpViews v) => v.termsToggle.IsAlive();

    // ------------------------------------------------------------ lifecycle

    public override void Awake() => instance = this;

    /// <summary>
    /// Only the registered instance clears the reference; destroying an older form after a newer
    /// one has taken over leaves the newer one registered.
    /// </summary>
    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Both verifications are listed: the sign-up ends in a login, and the button says so.</summary>
    private static bool BothListed => MyInfo.GameOptions.Contains("email_verification") && MyInfo.GameOptions.Contains("mobile_verification");

    /// <summary>
    /// Returns every copy to the state before a name check: fields emptied, only the name editable,
    /// password, app code and button locked until CheckUserName reports a free name. The binding
    /// popups are hidden as well, because an earlier registration may have left one open.
    /// </summary>
    public override void OnEnable()
    {
        instance = this;
        _nameFree = false;
        isBothEnabled = false;
        Each(v =>
        {
            foreach (var f in new[] { v.userName, v.password, v.appCode, v.promoCode })
                if (f.IsAlive()) f!.Value = "";
            if (v.userName.IsAlive())
            {
                v.userName!.Interactable = true;
                v.userName.CharacterLimit = LoginServer.UserNameLimit;
            }
            if (v.password.IsAlive()) v.password!.CharacterLimit = LoginServer.PasswordLimit;
            if (v.availabilityText.IsAlive()) v.availabilityText!.Value = "";
            Show(v.availabilityMark?.Node, false);
            // Set without notifying, so the reset does not run the toggles' change handlers while
            // the copies are only partly reset.
            v.termsToggle?.SetIsOnWithoutNotify(false);
            v.promoToggle?.SetIsOnWithoutNotify(false);
            Show(v.messageToast, false);
            foreach (var d in v.signUpValidatationDatas) ClearMarker(d);
            if (v.signUpButton.IsAlive()) v.signUpButton!.Interactable = false;
            foreach (var f in new[] { v.password, v.appCode }) if (f.IsAlive()) f!.Interactable = false;
            foreach (var o in v.gameOptionObj) if (o.IsAlive()) o.SetActive(!MyInfo.GameOptions.Contains(o.Name));
            // Must come after the promo toggle is switched off above, since it reads the toggle to
            // decide whether the field shows.
            ApplyPromoToggle(v);
            if (v.signUpLabel.IsAlive()) v.signUpLabel!.Value = BothListed ? "SignUp" : "Next";
            Show(v.formBody, true);
        });
        Show(bindMobilePopup, false);
        Show(bindEmailPopup, false);
    }

    /// <summary>
    /// Drops the pending hide; the bubble itself is hidden by the next OnEnable.
    /// </summary>
    public override void OnDisable() => CancelInvoke(nameof(HideValidationMessage));

    // ------------------------------------------------------------ markers

    private static SignUpValidatationData? Data(SignUpViews v, string key) => v.signUpValidatationDatas.FirstOrDefault(d => d.key == key);

    /// <summary>Marks a field wrong in every copy: "* " before its label, red, and its info icon with the message.</summary>
    public void MarkField(string key, string? message)
    {
        Each(v =>
        {
            // The returns inside this lambda leave only the current copy; the others are still
            // processed.
            var d = Data(v, key);
            if (d == null) return;
            // In portrait the promo label keeps its text and colour, so there the mark shows only
            // through the info icon and the bubble, and this call does not make IsMarked true.
            bool keepLabel = key == "promocode" && MyInfo.isPortraitOrientation;
            if (d.keyText.IsAlive() && !keepLabel)
            {
                // The prefix test keeps repeated failures from stacking markers: "Name" becomes "*
                // Name" and stays so.
                if (!d.keyText!.Value.StartsWith(Marker, StringComparison.Ordinal)) d.keyText.Value = Marker + d.keyText.Value;
                d.keyText.Color = Theme.Danger;
            }
            if (!d.keyInfoIcon.IsAlive()) return;
            // Old listeners go first, otherwise a press would also show the messages of earlier
            // failures. With a null message the icon is hidden and no bubble opens, leaving just
            // the marked label.
            d.keyInfoIcon!.OnClick.RemoveAllListeners();
            d.keyInfoIcon.Node.SetActive(message != null);
            if (message == null) return;
            var shownView = v;
            d.keyInfoIcon.OnClick.AddListener(() => ShowValidationMessage(shownView, message));
            ShowValidationMessage(v, message);
        });
    }

    public void ClearField(string key) => Each(v =>
    {
        if (Data(v, key) is { } d) ClearMarker(d);
    });

    private static void ClearMarker(SignUpValidatationData d)
    {
        if (d.keyText.IsAlive())
        {
            // Removes the two marker characters from the front, "* Name" to "Name"; a label
            // without the marker is left whole, so clearing twice does no harm.
            if (d.keyText!.Value.Contains(Marker, StringComparison.Ordinal)) d.keyText.Value = d.keyText.Value[2..];
            d.keyText.Color = Color.White;
        }
        if (d.keyInfoIcon.IsAlive())
        {
            d.keyInfoIcon!.OnClick.RemoveAllListeners();
            d.keyInfoIcon.Node.SetActive(false);
        }
    }

    /// <summary>True while a field's label carries the marker.</summary>
    public bool IsMarked(string key) => Data(V, key)?.keyText is { } t && t.Value.StartsWith(Marker, StringComparison.Ordinal);

    /// <summary>The bubble's text, shown for 2 s.</summary>
    public void ShowValidationMessage(SignUpViews v, string message)
    {
        // Cancelling before scheduling gives each message its full time: one shown at 0 s and
        // another at 1.5 s hide together at 3.5 s, not at 2 s. MarkField calls this once per copy,
        // and the cancel also leaves a single timer for all of them.
        if (v.messageText.IsAlive()) v.messageText!.Value = message;
        Show(v.messageToast, true);
        CancelInvoke(nameof(HideValidationMessage));
        Invoke(HideValidationMessage, 2f, nameof(HideValidationMessage));
    }

    /// <summary>
    /// Hides the bubble in all copies, whichever one it was shown for.
    /// </summary>
    public void HideValidationMessage() => Each(v => Show(v.messageToast, false));

    /// <summary>The text the bubble shows.</summary>
    public string BubbleText => V.messageText?.Value ?? "";

    // ------------------------------------------------------------ field handlers

    /// <summary>Typing into a field (value changed).</summary>
    public void OnFieldChanged(string key, string value)
    {
        // Typing only removes marks and never sets one; setting them is left to the end of the
        // edit and to the submit step.
        int n = value.Length;
        switch (key)
        {
            case "username":
                // A changed name is no longer the one that was checked, so the result and its mark
                // and text are withdrawn.
                _nameFree = false;
                Each(v =>
                {
                    if (v.availabilityText.IsAlive()) v.availabilityText!.Value = "";
                    Show(v.availabilityMark?.Node, false);
                });
                if (n is >= 4 and <= 16) ClearField(key);
                break;
            case "password":
                if (n is >= 4 and <= 12) ClearField(key);
                break;
            case "appcode":
                if (n >= 6) ClearField(key);
                break;
            case "promocode":
                if (n is >= 4 and <= 12) ClearField(key);
                break;
        }
    }

    /// <summary>The end of an edit.</summary>
    public void OnFieldEnded(string key, string value)
    {
        int n = value.Length;
        switch (key)
        {
            case "username":
                // An empty name is marked without a message. A name of 1 to inputMin - 1
                // characters, or above 16, leaves the mark as it is here; OnClickCheckUserName
                // reports those lengths.
                if (n == 0) MarkField(key, null);
                else if (n >= inputMin && n <= 16) ClearField(key);
                break;
            case "password":
                if (n is < 4 or > 12) MarkField(key, PasswordLengthText);
                else ClearField(key);
                break;
            case "appcode":
                // The app code is optional, so 0 characters clears the mark, 1 to 5 sets it, and 6
                // or more clears it.
                if (n is 0 or >= 6) ClearField(key);
                else MarkField(key, AppCodeEditText);
                break;
            case "promocode":
                // An empty promo code is accepted as "none given"; 5 characters are marked, 6 to
                // 12 are not.
                if (n == 0 || n is >= 6 and <= 12) ClearField(key);
                else MarkField(key, PromoLengthText);
                break;
        }
    }

    public void OnFocusUserName() => Prompt("username", V.userName);

    public void OnFocusEnterPassword() => Prompt("enterpassword", V.password);

    public void OnFocusEnterPromoCode() => Prompt("enterpromo", V.promoCode);

    /// <summary>
    /// Plays only when sound is on and the field exists and is editable, so a locked field stays
    /// silent. For "username" the clip is "username_chi" when the language is "chinese", otherwise
    /// "username".
    /// </summary>
    private static void Prompt(string clip, InputField? field)
    {
        if (MyInfo.is_sound != 1 || field is not { Interactable: true }) return;
        AudioPlayer.PlayVoiceSFX(MyInfo.myLanguage == "chinese" ? clip + "_chi" : clip);
    }

    /// <summary>Switches the password between hidden and plain text, then focuses it again.</summary>
    public void OnClickShowPassword() => Each(v =>
    {
        if (!v.password.IsAlive()) return;
        v.password!.ContentType = v.password.ContentType == ContentType.Password ? ContentType.Standard : ContentType.Password;
        // Focus goes only to the copy on screen, although the content type flips in all of them.
        if (v.root is { ActiveInHierarchy: true }) v.password.Select();
    });

    // ------------------------------------------------------------ toggles

    public void OnValueChangeTC(bool on)
    {
        // The fields and the terms state are read from the visible copy, and the resulting button
        // state is applied to all copies. Name and password must be non-empty, the terms accepted
        // where a toggle exists, and the name found free; lengths are left to SubmitProblem.
        var v = V;
        bool usable = Val(v.userName).Length > 0 && Val(v.password).Length > 0 && (!HasTerms(v) || v.termsToggle!.IsOn);
        Each(x =>
        {
            x.termsToggle?.SetIsOnWithoutNotify(on);
            if (x.signUpButton.IsAlive()) x.signUpButton!.Interactable = usable && _nameFree;
        });
    }

    public void OnValueChangePromoTogg(bool on)
    {
        Each(v =>
        {
            v.promoToggle?.SetIsOnWithoutNotify(on);
            ApplyPromoToggle(v);
        });
        if (!on) ClearField("promocode");
    }

    /// <summary>
    /// A missing toggle counts as off. Switching off also empties the code, so a hidden field
    /// cannot add a promo code to the submission. Without a promoField wrapper the input's own node
    /// is shown or hidden.
    /// </summary>
    private static void ApplyPromoToggle(SignUpViews v)
    {
        bool on = v.promoToggle is { IsOn: true };
        Show(v.promoField ?? v.promoCode?.Node, on);
        if (!on && v.promoCode.IsAlive()) v.promoCode!.Value = "";
    }

    // ------------------------------------------------------------ uniqueness check

    /// <summary>Checks the length, then asks the back office whether the name is free.</summary>
    public void OnClickCheckUserName()
    {
        var name = Val(V.userName);
        if (name.Length < inputMin || name.Length > 16)
        {
            MarkField("username", UserNameLengthText);
            return;
        }
        ClearField("username");
        // Stopping the running check first means a second press replaces it, so two replies do not
        // compete over _nameFree.
        StopCoroutine(nameof(CheckUserName));
        StartCoroutine(CheckUserName(name), nameof(CheckUserName));
    }

    public IEnumerator CheckUserName(string name)
    {
        var op = WebReplyEnvelope.Send(WebServices.unique_username_check,
            new WebForm().Add("username", name).Add("client_id", MyInfo.clientId), PostOptions.Startup);
        yield return op;
        // A failed request changes nothing on the form, so the fields stay locked and the check
        // can be pressed again.
        if (!op.IsSuccess)
        {
            Log.Info("Sign-up: the uniqueness check failed (" + op.Result + ").");
            yield break;
        }
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null)
        {
            Log.Warning("Sign-up: the uniqueness reply is not readable (" + error + ").");
            Toast(LpRegister.BadReplyText);
            yield break;
        }
        // Status "1" means free and its text comes from "data"; any other status means not free
        // and the text comes from "msg".
        _nameFree = ReplyJson.Text(reply["status"]) == "1";
        var color = _nameFree ? Theme.Good : Theme.Danger;
        var text = ReplyJson.Text(reply[_nameFree ? "data" : "msg"]);
        Each(v =>
        {
            if (v.availabilityMark.IsAlive())
            {
                v.availabilityMark!.Node.SetActive(true);
                v.availabilityMark.Color = color;
                if (v.availabilityMark.Node.ChildCount > 0 && v.availabilityMark.Node.GetChild(0).GetComponent<Text>() is { } glyph)
                    glyph.Value = _nameFree ? "\u2713" : "\u2715";
            }
            if (v.availabilityText.IsAlive())
            {
                v.availabilityText!.Value = text;
                v.availabilityText.Color = color;
            }
            // The name is locked once found free, so the name submitted is the one that was
            // checked. Password and app code follow the same flag: a refused name keeps them
            // locked.
            if (_nameFree && v.userName.IsAlive()) v.userName!.Interactable = false;
            foreach (var f in new[] { v.password, v.appCode }) if (f.IsAlive()) f!.Interactable = _nameFree;
            if (v.signUpButton.IsAlive()) v.signUpButton!.Interactable = _nameFree && (!HasTerms(v) || v.termsToggle!.IsOn);
        });
    }

    /// <summary>The name was found free and the password and app code may be typed.</summary>
    public bool NameFree => _nameFree;

    // ------------------------------------------------------------ submitting

    /// <summary>The first failing check of the submit step: the field's key and its message (null: no message), or null when the form may be sent.</summary>
    public (string Key, string? Message)? SubmitProblem(string user, string password, string appCode, string promo)
    {
        // Empty name and password are tested first, so they give a mark without a message instead
        // of a length message. The order decides which problem is reported: "player1" with
        // password "abc" and app code "12" returns the password problem only. App code and promo
        // code are skipped when empty.
        if (user.Length == 0) return ("username", null);
        if (password.Length == 0) return ("password", null);
        if (user.Length < inputMin || user.Length > 16) return ("username", UserNameLengthText);
        if (password.Length is < 4 or > 12) return ("password", PasswordLengthText);
        if (appCode.Length is > 0 and <= 5) return ("appcode", AppCodeText);
        if (promo.Length > 0 && promo.Length is < 6 or > 12) return ("promocode", PromoLengthText);
        return null;
    }

    public void OnClickSignUpBtn()
    {
        var v = V;
        var problem = SubmitProblem(Val(v.userName), Val(v.password), Val(v.appCode), Val(v.promoCode));
        if (problem is { } p)
        {
            MarkField(p.Key, p.Message);
            return;
        }
        if (HasTerms(v) && !v.termsToggle!.IsOn)
        {
            Toast(TermsText);
            return;
        }
        // A second press replaces a registration still in progress. The typed password travels as
        // a separate argument; the input record gets its stored form later, inside the coroutine.
        StopCoroutine(nameof(Registration));
        StartCoroutine(Registration(new RegistrationInput(Val(v.userName), "", Promo: Val(v.promoCode), AppCode: Val(v.appCode)), Val(v.password)),
            nameof(Registration));
        // Runs as soon as the coroutine has been started, without waiting for the registration
        // reply.
        if (DownloadAndLoadFromZip.instance.IsAlive()) DownloadAndLoadFromZip.instance!.Call_GetZipAfterLogin();
    }

    public IEnumerator Registration(RegistrationInput input, string typedPassword)
    {
        if (typedPassword.Length == 0) yield break;
        MyInfo.Pin = PinCheck.Make(typedPassword);
        var encrypt = RegistrationRequests.PassEncrypt(typedPassword);
        yield return encrypt;
        var stored = RegistrationRequests.StoredForm(encrypt.Text);
        // An empty stored form covers both a failed request and a reply without a usable value.
        // IsSuccess tells them apart for the message, and the registration request is not sent in
        // either case.
        if (stored.Length == 0)
        {
            Log.Warning("Sign-up: passenctypt gave no stored form of the password" + (encrypt.IsSuccess ? "." : $" ({encrypt.Result})."));
            if (SFS.connectedToServer) SFS.Logout();
            Toast(encrypt.IsSuccess ? LpRegister.BadReplyText : WebReply.UnreachableText);
            yield break;
        }
        var op = WebReplyEnvelope.Send(WebServices.web_registration_advance, RegistrationRequests.AdvanceForm(input with { StoredPassword = stored }), PostOptions.Startup);
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Info("Sign-up: web_registration_advance failed (" + op.Result + ").");
            yield break;
        }
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null)
        {
            Log.Warning("Sign-up: the registration reply is not readable (" + error + ").");
            Toast(LpRegister.BadReplyText);
            yield break;
        }
        // Only status "0" shows the server's "message". Any other reply must also carry result
        // "true"; without it the coroutine ends with no toast and nothing from the reply is
        // stored.
        if (ReplyJson.Text(reply["status"]) == "0")
        {
            Toast(ReplyJson.Text(reply["message"]));
            yield break;
        }
        if (ReplyJson.Text(reply["result"]) != "true") yield break;
        var (userId, userName, token) = RegistrationRequests.Session(reply);
        // The id is parsed before anything from the reply is stored, so an unreadable id cannot
        // leave half a session behind.
        if (!ReplyJson.TryInt(userId, out var id))
        {
            Log.Warning("Sign-up: the registration reply's user id is no number; nothing was stored.");
            Toast(LpRegister.BadReplyText);
            yield break;
        }
        MyInfo.My_UserID = id;
        SessionSettings.StoreUserId(id);
        RegistrationRequests.KeepSession(userId, userName, token);
        // Has to follow the storing above, because its login branch reads the user name and token
        // from MyInfo. It also switches this node off, so the lines after it must stay free of
        // yields to finish in the same step.
        BindPanels();
        Toast(ReplyJson.Text(reply["msg"]));
        LoginServer.Instance?.PrefillAfterSignUp(input.UserName);
        MyInfo.SendAttributionEvent("click_signup_complete");
    }

    /// <summary>What follows a registration, by the operator's options.</summary>
    public void BindPanels()
    {
        // Opens the popup for a verification that is not listed: only "mobile_verification" listed
        // opens the email popup, only "email_verification" opens the mobile one. With neither
        // listed, isBothEnabled is set and the mobile popup comes first; with both listed, no
        // popup opens and the sign-up is confirmed with the kept name and token.
        isBothEnabled = false;
        Show(formPanel, false);
        bool email = MyInfo.GameOptions.Contains("email_verification"), mobile = MyInfo.GameOptions.Contains("mobile_verification");
        if (email && mobile)
        {
            Node.SetActive(false);
            RaiseSignUpConfirmed(MyInfo.My_UserName, MyInfo.token);
            return;
        }
        Each(v => Show(v.formBody, false));
        Show(bindMain, true);
        if (!email && !mobile)
        {
            isBothEnabled = true;
            Show(bindEmailPopup, false);
            Show(bindMobilePopup, true);
        }
        else if (mobile)
        {
            Show(bindMobilePopup, false);
            Show(bindEmailPopup, true);
        }
        else
        {
            Show(bindEmailPopup, false);
            Show(bindMobilePopup, true);
        }
        Node.SetActive(false);
    }

    /// <summary>
    /// Without a live message manager the text goes to the log, so callers need not check for one.
    /// </summary>
    private static void Toast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance!.ShowToastMessage(text);
        else Log.Info("Sign-up toast: " + text);
    }
}
