using System.Collections;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Login.SignUp;

/// <summary>
/// The mobile-number verification of a logged-in player of the "qrv" operators: a code by
/// "login_pin_generate" (a JSON post), then "login_otpverify"; the game server's "SaveMobileNo"
/// frees the send button again, and so does the end of <see cref="ResendAfterSeconds"/> after a code went out.
/// </summary>
public sealed class LoginPinGenerate : Component
{
    public const string MobileRequiredText = "Mobile number required";
    public const string ValidMobileText = "Valid mobile number required";
    public const string OtpRequiredText = "Otp required";
    public const string ResendText = "Resend OTP";
    public const string RequestFailedText = "The code could not be requested. Please try again.";
    public const string VerifyFailedText = "The code could not be checked. Please try again.";

    /// <summary>Longest number sent.</summary>
    public const int NumberLimit = 11;

    /// <summary>
    /// Seconds after a code went out before "Resend OTP" answers again when no "SaveMobileNo" freed it
    /// first: the lobby holds no game-server session, so that reply may never come.
    /// </summary>
    public const float ResendAfterSeconds = 30f;

    public static LoginPinGenerate? instance_;

    /// <summary>The chosen country's index in the country list.</summary>
    public static int countryIndex;

    static LoginPinGenerate() => StaticResets.Register(nameof(LoginPinGenerate), () =>
    {
        instance_ = null;
        countryIndex = 0;
    });

    /// <summary>The name field (hides the component's own name, which this panel never reads).</summary>
    public new InputField? Name;

    public InputField? number, Otp, CountryCodeInput;
    public Text? alert, sendLabel;
    public Button? sendButton;
    public Node? codePanel, submitPanel, loginPanel;

    /// <summary>The "qrv" operators' mobile-number panel of the lobby, hidden after a verified number.</summary>
    public Node? lobbyMobilePanel;

    public string url = "", results = "";

    private IDisposable? _saveMobileNo;

    public override void Awake() => instance_ ??= this;

    public override void OnEnable()
    {
        instance_ ??= this;
        _saveMobileNo = SFS.On(this, "SaveMobileNo", OnSaveMobileNo);
        if (Name.IsAlive()) Name!.Value = MyInfo.My_UserName;
    }

    public override void OnDisable()
    {
        _saveMobileNo?.Dispose();
        _saveMobileNo = null;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    private static string Val(InputField? f) => f.IsAlive() ? f!.Value ?? "" : "";

    /// <summary>Shows an alert and empties it 2 s later.</summary>
    public void Alert(string text)
    {
        if (alert.IsAlive()) alert!.Value = text;
        CancelInvoke(nameof(HideAlert));
        Invoke(HideAlert, 2f, nameof(HideAlert));
    }

    public void HideAlert()
    {
        if (alert.IsAlive()) alert!.Value = "";
    }

    /// <summary>The send-code button.</summary>
    public void onSend()
    {
        var n = Val(number);
        if (n.Length == 0)
        {
            Alert(MobileRequiredText);
            return;
        }
        if (n.Length > NumberLimit)
        {
            Alert(ValidMobileText);
            return;
        }
        if (codePanel.IsAlive()) codePanel!.SetActive(true);
        if (sendButton.IsAlive()) sendButton!.Interactable = false;
        if (sendLabel.IsAlive()) sendLabel!.Value = ResendText;
        CancelInvoke(nameof(FreeSend));
        StartCoroutine(PinGenerate(n), nameof(PinGenerate));
    }

    /// <summary>The JSON body of "login_pin_generate": the numbers as numbers.</summary>
    public string PinGenerateBody(string mobile) => new JsonObject
    {
        ["user_name"] = Val(Name),
        ["mobile_no"] = mobile,
        ["country_code"] = CountryCodeWebService.selectedCountryCode,
        ["client_id"] = MyInfo.clientId,
    }.ToJsonString();

    private IEnumerator PinGenerate(string mobile)
    {
        url = GameStatics.login_pin_generate;
        var op = WebReplyEnvelope.SendJson(url, PinGenerateBody(mobile), PostOptions.BodyOnly);
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning("Mobile verification: login_pin_generate failed (" + (op.Error ?? op.Result.ToString()) + ").");
            SendAgain(RequestFailedText);
            yield break;
        }
        results = op.Text;
        var reply = ReplyJson.Object(results, out var error);
        if (reply == null)
        {
            Log.Warning("Mobile verification: the code reply is not readable (" + error + ").");
            SendAgain(RequestFailedText);
            yield break;
        }
        var msg = ReplyJson.Text(reply["msg"]);
        // No code went out after a refusal, so no "SaveMobileNo" follows to free the button.
        if (IsRefusal(reply["status"]))
        {
            SendAgain(msg);
            yield break;
        }
        if (msg.Length > 0) Alert(msg);
        // A code that never arrives can be asked for again, once the first has had its time.
        Invoke(FreeSend, ResendAfterSeconds, nameof(FreeSend));
    }

    private void FreeSend()
    {
        if (sendButton.IsAlive()) sendButton!.Interactable = true;
    }

    /// <summary>A "status" of 0 or false: the back office sent no code.</summary>
    private static bool IsRefusal(JsonNode? status) =>
        status is JsonValue v && (v.GetValueKind() == System.Text.Json.JsonValueKind.False || ReplyJson.Text(v).Trim() is "0" or "false");

    /// <summary>After a code request that sent nothing: the send button answers again, and the player is told why.</summary>
    private void SendAgain(string why)
    {
        if (sendButton.IsAlive()) sendButton!.Interactable = true;
        if (why.Length > 0) Alert(why);
    }

    /// <summary>The submit button.</summary>
    public void SubmitButton()
    {
        if (Val(Otp).Length == 0)
        {
            Alert(OtpRequiredText);
            return;
        }
        StartCoroutine(OtpVerify(), nameof(OtpVerify));
    }

    private IEnumerator OtpVerify()
    {
        url = GameStatics.login_otpverify;
        var form = new WebForm()
            .Add("user_id", MyInfo.My_UserID).Add("user_name", Val(Name)).Add("mobile_no", Val(number)).Add("otp", Val(Otp))
            .Add("country_code", CountryCodeWebService.selectedCountryCode).Add("client_id", MyInfo.clientId);
        var op = WebReplyEnvelope.Send(url, form, PostOptions.Player);
        yield return op;
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null)
        {
            Log.Warning("Mobile verification: login_otpverify " + (op.IsSuccess ? "answered unreadably (" + error + ")" : "failed (" + (op.Error ?? op.Result.ToString()) + ")") + ".");
            Alert(VerifyFailedText);
            yield break;
        }
        if (ReplyJson.Text(reply["status"]) != "Success")
        {
            // A refused code says why, so the player can type it again.
            var why = ReplyJson.Text(reply["msg"]);
            Alert(why.Length > 0 ? why : VerifyFailedText);
            yield break;
        }
        Alert(ReplyJson.Text(reply["msg"]));
        Invoke(() =>
        {
            if (lobbyMobilePanel.IsAlive()) lobbyMobilePanel!.SetActive(false);
        }, 2f, nameof(OtpVerify));
    }

    /// <summary>Shows the last code reply's "msg" and swaps to the login panel 1 s later.</summary>
    public void login_otpverify()
    {
        var reply = ReplyJson.Object(results, out _);
        Alert(ReplyJson.Text(reply?["msg"]));
        Invoke(SwapPanels, 1f, nameof(SwapPanels));
    }

    internal void OnSaveMobileNo(Platform.GameServer.ParamObject p)
    {
        CancelInvoke(nameof(FreeSend));
        if (sendButton.IsAlive()) sendButton!.Interactable = true;
        Alert(p.GetUtfString("message") ?? "");
        if (p.GetBool("dbResult")) Invoke(SwapPanels, 1f, nameof(SwapPanels));
    }

    private void SwapPanels()
    {
        if (submitPanel.IsAlive()) submitPanel!.SetActive(false);
        if (loginPanel.IsAlive()) loginPanel!.SetActive(true);
    }
}
