using System.Collections;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Account;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Login.Recovery;

/// <summary>
/// The older recovery panel: the user name alone goes to the back office as JSON, and its answer is
/// shown; the reset itself happens outside the application.
/// </summary>
public sealed class Forgot_password : Component
{
    public const string EnterUserNameText = "Enter Username";
    public const string WaitText = "Please wait...";

    /// <summary>Seconds an alert stays.</summary>
    public const float AlertSeconds = 2f;

    /// <summary>Seconds between a reply's message and the return to the login panel.</summary>
    public const float CloseDelay = 1f;

    public const int UserNameMin = 4;

    /// <summary>Stored settings of an older automatic login, deleted once the reset is under way.</summary>
    public const string AutoLoginUserKey = "UserNameAutoLogin", AutoLoginPasswordKey = "UserPasswordAutoLogin";

    public static string UserNameLengthText =>
        $"Username should be between {UserNameMin} to {LoginServer.UserNameLimit} characters.";

    public InputField? input_Username;
    public Text? alert;
    public Node? forgot_Password_Canvas, Login_Canvas;
    public Button? close_Button, forgot_Password_Button, SubmitButton;

    /// <summary>The request address of the last send; empty before one.</summary>
    public string url = "";

    private string results = "";
    private WebRequestOperation? w;

    /// <summary>The reply text of the last request.</summary>
    public string Results => results;

    /// <summary>Waiting for the back office's answer.</summary>
    public bool waiting { get; private set; }

    public override void OnEnable()
    {
        if (input_Username.IsAlive()) input_Username!.CharacterLimit = LoginServer.UserNameLimit;
    }

    public void On_Forgot_Password()
    {
        if (waiting) return;
        var name = input_Username?.Value ?? "";
        if (name.Length == 0 || name.Length < UserNameMin || name.Length > LoginServer.UserNameLimit)
        {
            OnForgotPasswordFail(name.Length == 0 ? EnterUserNameText : UserNameLengthText);
            return;
        }
        try
        {
            SetAlert(WaitText);
            BindUi.Enable(SubmitButton, false);
            waiting = true;
            url = GameStatics.ForgotPassword;
            var body = new JsonObject { ["user_name"] = name, ["client_id"] = MyInfo.clientId }.ToJsonString();
            w = POST(url, body, OnForgotPasswordSuccess);
        }
        catch (Exception e)
        {
            waiting = false;
            BindUi.Enable(SubmitButton, true);
            Log.Error("Forgot_password: " + e.Message);
            GameHandlers.Auth.ErrorHandlingRequest("On_Forgot_Password", nameof(Forgot_password), e.Message, ErrorHandlingSuccess, ErrorHandlingFail);
        }
    }

    /// <summary>Posts <paramref name="json"/> with "Content-Type" "application/json" and both back-office headers, and waits for it.</summary>
    public WebRequestOperation POST(string address, string json, Action onComplete)
    {
        var op = WebReplyEnvelope.SendJson(address, json, PostOptions.Player);
        StopCoroutine(nameof(WaitForRequest));
        StartCoroutine(WaitForRequest(op, onComplete), nameof(WaitForRequest));
        return op;
    }

    public IEnumerator WaitForRequest(WebRequestOperation request, Action onComplete)
    {
        yield return request;
        if (!request.IsSuccess)
        {
            Log.Warning($"Forgot_password: the request failed ({request.Result})");
            NotWaiting(WebReply.UnreachableText);
            yield break;
        }
        results = request.Text ?? "";
        onComplete();
    }

    public void OnForgotPasswordSuccess()
    {
        var reply = ReplyJson.Object(results, out var error);
        if (reply == null)
        {
            Log.Warning("Forgot_password: the reply is no JSON object (" + error + ")");
            NotWaiting(WebReply.NotJsonText);
            return;
        }
        var msg = ReplyJson.Text(reply["msg"]);
        if (msg.Length == 0)
        {
            Log.Warning("Forgot_password: the reply has no message");
            NotWaiting(WebReply.NoStatusText);
            return;
        }
        OnForgotPasswordFail(msg);
        StopCoroutine(nameof(CloseSoon));
        StartCoroutine(CloseSoon(), nameof(CloseSoon));
    }

    private IEnumerator CloseSoon()
    {
        yield return new WaitForSeconds(CloseDelay);
        waiting = false;
        Clear_fields();
        if (forgot_Password_Canvas.IsAlive()) forgot_Password_Canvas!.SetActive(false);
        if (Login_Canvas.IsAlive()) Login_Canvas!.SetActive(true);
        // Removed rather than written empty, from the plain settings and the protected store alike.
        AccountUi.DeleteEverywhere(AutoLoginUserKey);
        AccountUi.DeleteEverywhere(AutoLoginPasswordKey);
    }

    // A failed request ends the waiting: the message shows and the button can be pressed again.
    private void NotWaiting(string message)
    {
        waiting = false;
        BindUi.Enable(SubmitButton, true);
        OnForgotPasswordFail(message);
    }

    /// <summary>Shows <paramref name="message"/> in the alert line and clears it 2 s later.</summary>
    public void OnForgotPasswordFail(string message)
    {
        SetAlert(message);
        StopCoroutine(nameof(ClearAlertSoon));
        StartCoroutine(ClearAlertSoon(), nameof(ClearAlertSoon));
    }

    private IEnumerator ClearAlertSoon()
    {
        yield return new WaitForSeconds(AlertSeconds);
        HideAlert();
    }

    private void SetAlert(string text)
    {
        StopCoroutine(nameof(ClearAlertSoon));
        if (alert.IsAlive()) alert!.Value = text;
    }

    public void HideAlert() => SetAlert("");

    public void Clear_fields()
    {
        if (input_Username.IsAlive()) input_Username!.Value = "";
        BindUi.Enable(SubmitButton, true);
    }

    public void Close_forgot_password_Btn()
    {
        StopCoroutine(nameof(WaitForRequest));
        StopCoroutine(nameof(CloseSoon));
        waiting = false;
        Clear_fields();
        HideAlert();
        if (forgot_Password_Canvas.IsAlive()) forgot_Password_Canvas!.SetActive(false);
        if (Login_Canvas.IsAlive()) Login_Canvas!.SetActive(true);
    }

    public static void ErrorHandlingSuccess(Platform.GameServer.ParamObject _, Platform.GameServer.RoomInfo? __) => Log.Info("Forgot_password: the error was reported");

    public static void ErrorHandlingFail(string error) => Log.Warning("Forgot_password: the error report failed: " + error);
}
