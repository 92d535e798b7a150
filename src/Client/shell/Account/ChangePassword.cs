using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.UI.Sound;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Account;

/// <summary>
/// The password change: current, new and repeated password; both passwords are turned into their
/// stored forms by "passenctypt", the change is sent with the two forms, and a changed password
/// sends the player back to the login screen with the remembered password gone.
/// </summary>
public sealed class ChangePassword : Component
{
    public const string EncryptErrorText = "Error Occured";
    public const string ChangedText = "password change successfully";

    public InputField? old_password, new_password, confirm_password;
    public Node? passwordScreen;

    /// <summary>
    /// The component the change's steps run on, one that stays shown when the panel is closed, so a
    /// change already on its way is still heard (and a changed password still leads to the login);
    /// the panel itself when none is given.
    /// </summary>
    public Component? runner;

    /// <summary>The stored forms of the current and the new password, as "passenctypt" returned them.</summary>
    public string encryptOld = "", encryptNew = "";

    // One token renewal per press: a change refused again after it shows the back office's text.
    private bool _renewed;

    // A change is under way, from the press that passed the checks to its answer: another press starts nothing.
    private bool _busy;

    // The new password as typed at the press, for the session once the change is told.
    private string _typedNew = "";

    private Component Owner => runner.IsAlive() ? runner! : this;

    public override void OnEnable()
    {
        // The panel shown again: without a runner a change's steps ended with the panel's hiding.
        if (!runner.IsAlive()) _busy = false;
        ReSetInputField();
    }

    public void ReSetInputField()
    {
        foreach (var f in new[] { old_password, new_password, confirm_password }) if (f.IsAlive()) f!.Value = "";
    }

    /// <summary>The first failed check's toast, or null when the three fields may be sent.</summary>
    public static string? Refusal(string current, string fresh, string again)
    {
        static bool Outside(string p) => p.Length < AccountUi.PasswordMin || p.Length > AccountUi.PasswordMax;
        if (current.Length == 0) return "Enter current password!";
        if (fresh.Length == 0) return "Enter new password!";
        if (again.Length == 0) return "Enter confirm password!";
        if (Outside(current)) return "Enter Current Password Between 4 \u2013 12 Characters";
        if (Outside(fresh)) return "Enter New Password Between 4 \u2013 12 Characters";
        if (Outside(again)) return "Enter Confirm Password Between 4 \u2013 12 Characters";
        if (fresh != again) return "New password and confirm password are not same!!";
        return null;
    }

    public void OnClickChangePassword()
    {
        if (_busy) return;
        var refusal = Refusal(old_password?.Value ?? "", new_password?.Value ?? "", confirm_password?.Value ?? "");
        if (refusal != null)
        {
            AccountUi.Toast(refusal);
            return;
        }
        _renewed = false;
        _busy = true;
        Owner.StopCoroutine(nameof(EncyptPass));
        Owner.StartCoroutine(EncyptPass(), nameof(EncyptPass));
    }

    public void OnOldPasswordFocus() => FocusSound("oldpassword");

    public void OnNewPasswordFocus() => FocusSound("newpaswword");

    public void OnConfirmPasswordFocus() => FocusSound("confirmpassword");

    private static void FocusSound(string key)
    {
        if (MyInfo.is_sound == 1) AudioPlayer.PlaySFX(key);
    }

    /// <summary>Both stored forms, then the change; a form that does not come stops here, since a change without it cannot succeed.</summary>
    public IEnumerator EncyptPass()
    {
        var forms = new string[2];
        var typed = new[] { old_password?.Value ?? "", new_password?.Value ?? "" };
        _typedNew = typed[1];
        for (int i = 0; i < 2; i++)
        {
            var op = LoginRequests.PassEncrypt(typed[i]);
            yield return op;
            forms[i] = ReplyJson.Text(ReplyJson.Object(op.Text, out _)?["user_pass"]);
            if (forms[i].Length == 0)
            {
                Log.Warning("ChangePassword: passenctypt gave no stored form" + (op.IsSuccess ? "." : $" ({op.Result})."));
                AccountUi.Toast(EncryptErrorText);
                End();
                yield break;
            }
        }
        encryptOld = forms[0];
        encryptNew = forms[1];
        yield return Owner.StartCoroutine(ChangePasswordWeb(), nameof(ChangePasswordWeb));
    }

    /// <summary>The retry of a token renewal: the same change once more.</summary>
    public void Retry()
    {
        Owner.StopCoroutine(nameof(ChangePasswordWeb));
        Owner.StartCoroutine(ChangePasswordWeb(), nameof(ChangePasswordWeb));
    }

    public IEnumerator ChangePasswordWeb()
    {
        var form = new WebForm().Add("user_detail_id", MyInfo.My_UserID).Add("current_password", encryptOld).Add("new_password", encryptNew);
        var op = WebReplyEnvelope.Send(WebServices.ChangePassword, form, PostOptions.Player);
        yield return op;
        var reply = AccountUi.Read(op, "ChangePassword: the reply could not be read");
        if (reply == null)
        {
            End();
            yield break;
        }
        if (AccountUi.StatusIsOne(reply))
        {
            MyInfo.Pin = PinCheck.Make(_typedNew);
            End();
            ReSetInputField();
            AccountUi.Toast(ChangedText);
            if (passwordScreen.IsAlive()) passwordScreen!.SetActive(false);
            AccountUi.DeleteEverywhere(SessionSettings.PasswordKey);
            SceneKey.Open(SceneKey.Login);
        }
        else if (WebReplyEnvelope.IsTokenError(reply.error_code) && !_renewed)
        {
            _renewed = true;
            RefreshTokenDevice.RefreshTokenReq(reply.error_code, Retry, _ => End(), null);
        }
        else
        {
            End();
            AccountUi.Told(reply);
        }
    }

    private void End()
    {
        _busy = false;
        _typedNew = "";
    }
}
