using System.Text.RegularExpressions;
using Client.Net.Web;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.Security;

namespace Client.Shell.Account;

/// <summary>The checks, toasts and exits that the recovery and account panels share.</summary>
public static partial class AccountUi
{
    /// <summary>Length of a one-time code.</summary>
    public const int CodeLength = 6;

    public const int PasswordMin = 4, PasswordMax = 12;

    public const string EnterCodeText = "Please Enter OTP";
    public const string CodeMismatchText = "OTP mismatch";

    /// <summary>The e-mail rule of the recovery and update panels: each part after the domain has 2 or 3 word characters.</summary>
    [GeneratedRegex("^([\\w\\.\\-]+)@([\\w\\-]+)((\\.(\\w){2,3})+)$")]
    public static partial Regex EmailPattern();

    /// <summary>The code check of every account panel: exactly six characters, else a toast saying what is wrong.</summary>
    public static bool IsOtpValid(string code, Action<string> toast)
    {
        if (code.Length == CodeLength) return true;
        toast(code.Length == 0 ? EnterCodeText : CodeMismatchText);
        return false;
    }

    /// <summary>The plain toast of the message manager (the lobby's panels).</summary>
    public static void Toast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance!.ShowToastMessage(text);
        else Log.Info("Account toast: " + text);
    }

    /// <summary>As <see cref="Told"/>, on the sliding toast of the login scene's panels.</summary>
    public static void SliderTold(WebReply reply)
    {
        if (!string.IsNullOrWhiteSpace(reply.msg)) SliderToast(reply.msg);
        else if (!reply.ok && !StatusIsOne(reply)) SliderToast(RefusedText);
    }

    /// <summary>The sliding toast (the login scene's panels).</summary>
    public static void SliderToast(string text) => BindUi.Toast(text);

    /// <summary>The reply of a panel's request; null (logged with <paramref name="what"/>) when it failed in transport or is no JSON object.</summary>
    /// <summary>Said when a panel's request brought no answer it could read.</summary>
    public const string NotReachedText = "The server could not be reached. Please try again.";

    /// <summary>
    /// The reply of a panel's request, or null when it brought none that can be read; the player is then told so
    /// (a request ended on purpose says nothing), so a press is never left without a word.
    /// </summary>
    public static WebReply? Read(WebRequestOperation op, string what)
    {
        var reply = WebReply.Parse(op.Text, op.ResponseCode);
        if (!op.IsSuccess || reply.failure is WebFailure.Empty or WebFailure.NotJson)
        {
            Log.Warning($"{what} ({WebReplyEnvelope.MethodName(op.Url)}: {(op.IsSuccess ? reply.failure.ToString() : op.Result.ToString())})");
            if (op.Result != WebRequestResult.Cancelled) Toast(NotReachedText);
            return null;
        }
        return reply;
    }

    /// <summary>Told when the back office refuses a request and gives no words of its own.</summary>
    public const string RefusedText = "The request was not accepted. Please try again.";

    /// <summary>The back office's words on a reply; a refusal without any gets <see cref="RefusedText"/>, never an empty toast.</summary>
    public static void Told(WebReply reply)
    {
        if (!string.IsNullOrWhiteSpace(reply.msg)) Toast(reply.msg);
        else if (!reply.ok && !StatusIsOne(reply)) Toast(RefusedText);
    }

    /// <summary>"status" read as a whole number is 1 (the lobby's panels read it so).</summary>
    public static bool StatusIsOne(WebReply reply) => ReplyJson.TryInt(reply.status, out var n) && n == 1;

    /// <summary>Deletes a stored setting from the plain settings and the protected store alike.</summary>
    public static void DeleteEverywhere(string key)
    {
        Prefs.DeleteKey(key);
        ProtectedStore.DeleteKey(key);
    }

    /// <summary>The lobby's log-out (<see cref="TestLobby.LogOut"/>).</summary>
    public static void LogOut() => TestLobby.LogOut();

    /// <summary>The lobby's quit (<see cref="TestLobby.ApplicationQuit"/>).</summary>
    public static void ApplicationQuit() => TestLobby.ApplicationQuit();

    /// <summary>The "no" of the lobby's retry popup: the application closes.</summary>
    public static void RetryPopNoClick() => TestLobby.RetryPopNoClick();
}
