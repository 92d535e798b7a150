using Client.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's password change: the new password's length and confirmation are checked, then
/// the back office turns the old and the new password into their encrypted forms, one after the
/// other, and changes the password with the two forms. The typed passwords and their forms stay in
/// this screen's memory, never in a log or a stored setting; the chain ends with the screen.
/// </summary>
public sealed class ChangePassword_club : Component
{
    public const int MinLength = 4, MaxLength = 12;
    public const string LengthText = "New Password must be between 4 to 12 characters";
    public const string DifferentText = "New and Confirm password must be same";
    public const string InvalidText = "Please enter valid password!";

    public InputField? oldPassword, newPassword, confirmPassword;
    public Node? changePasswordpopUp, changePasswordPanel;
    public Text? changePasswordPopUpText;

    /// <summary>The back office's last message and status of the change.</summary>
    public string msg = "";
    public int status;

    private string encryptedOldPass = "", encryptedNewPass = "";

    // A change is under way: a second press would change the password a second time with the
    // forms of the first, and be refused once the first has gone through.
    private bool _changing;

    private static Action<string, string>? _changeRequest;

    static ChangePassword_club() => StaticResets.Register(nameof(ChangePassword_club), () => _changeRequest = null);

    /// <summary>A change sent over the game connection ("ChangePassword_club"), new password first; nothing on this screen raises it.</summary>
    public static event Action<string, string>? OnSendChangePassrequest
    {
        add => _changeRequest += value;
        remove => _changeRequest -= value;
    }

    /// <summary>Raises <see cref="OnSendChangePassrequest"/>; no control of the client does.</summary>
    internal static void RequestChange(string newPassword, string oldPassword) => _changeRequest?.Invoke(newPassword, oldPassword);

    public override void OnEnable()
    {
        // A chain the hidden screen stopped has ended with it.
        _changing = false;
        foreach (var f in new[] { oldPassword, newPassword, confirmPassword }) if (f.IsAlive()) f!.Value = "";
    }

    /// <summary>At least one letter and one digit.</summary>
    public static bool isAlphaNumeric(string? text) => ClubAccountForm.isAlphaNumeric(text);

    /// <summary>The change button: the checks, then the three back-office steps.</summary>
    public void changePassword()
    {
        var fresh = newPassword?.Value ?? "";
        if (fresh.Length is < MinLength or > MaxLength) { Toast(LengthText); return; }
        if (!string.Equals(fresh, confirmPassword?.Value ?? "", StringComparison.Ordinal)) { Toast(DifferentText); return; }
        if (_changing) { Log.Info("Club password change: the change under way is waited for; the press starts nothing."); return; }
        _changing = true;
        Change(oldPassword?.Value ?? "", fresh);
    }

    private void Change(string old, string fresh) =>
        Encrypt(old, "old", oldForm =>
        {
            encryptedOldPass = oldForm;
            Encrypt(fresh, "new", newForm =>
            {
                encryptedNewPass = newForm;
                SendChange();
            });
        });

    /// <summary>One password to its encrypted form; without a form the change ends with the invalid-password toast.</summary>
    private void Encrypt(string typed, string step, Action<string> next) =>
        ClubBackOffice.PostForObject(this, WebService_club.encryption, new WebForm().Add(ClubLoginWire.Password, typed), "password encryption", reply =>
        {
            var form = ReplyJson.Text(reply[ClubLoginWire.UserPass]);
            if (form.Length == 0)
            {
                Log.Info($"Club password change: the {step} password got no encrypted form; the change ends.");
                _changing = false;
                Toast(InvalidText);
                return;
            }
            next(form);
        }, _ => { _changing = false; Toast(InvalidText); });

    private void SendChange() =>
        ClubBackOffice.PostForObject(this, WebService_club.changepassword, new WebForm()
            .Add(ClubAccountWire.CurrentPassword, encryptedOldPass).Add(ClubAccountWire.NewPassword, encryptedNewPass)
            .Add(ClubAccountWire.UserDetailId, MyInfo_club.My_UserID), "password change", reply =>
        {
            _changing = false;
            status = ReplyJson.TryInt(reply[ClubAccountWire.Status], out var s) ? s : 0;
            msg = ReplyJson.Text(reply[ClubAccountWire.Msg]);
            Toast(msg);
            if (status == 1)
            {
                ChangePasswordSuccessPopup();
                return;
            }
            Log.Info($"Club password change refused (status {status}).");
            LobbyPopup(msg);
            Toast(InvalidText);
        }, _ =>
        {
            _changing = false;
            LobbyPopup(msg);
            Toast(InvalidText);
        });

    public void ChangePasswordSuccessPopup()
    {
        if (changePasswordPopUpText.IsAlive()) changePasswordPopUpText!.Value = msg;
        if (changePasswordpopUp.IsAlive()) changePasswordpopUp!.SetActive(true);
    }

    /// <summary>The success popup's button: the screen closes and the remembered login, whose password is now old, is forgotten.</summary>
    public void OnPasswordUpdated()
    {
        if (changePasswordpopUp.IsAlive()) changePasswordpopUp!.SetActive(false);
        if (changePasswordPanel.IsAlive() && changePasswordPanel!.ActiveSelf) changePasswordPanel.SetActive(false);
        ClubAccountPanels.ForgetRememberedLogin();
    }

    private static void LobbyPopup(string text)
    {
        var lobby = LobbyServer_club.instance;
        if (lobby == null) return;
        if (lobby.popUpText.IsAlive()) lobby.popUpText!.Value = text;
        if (lobby.popUp.IsAlive()) lobby.popUp!.SetActive(true);
    }

    private static void Toast(string? text) => MessageManager_club.instance?.ShowToastMessage(text);
}
