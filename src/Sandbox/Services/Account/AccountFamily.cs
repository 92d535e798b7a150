using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Core;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Families;

namespace Sandbox.Services.Account;

/// <summary>
/// The server side of the account screens: password recovery by one-time code ("forgotpassword_v2",
/// "passotpconfirm_v2") and its older form ("forgot_password", a JSON post), the lobby's mobile
/// binding ("updatemobile"), the password change ("changepassword", stored forms only), the profile
/// save ("userprofile_update", which never touches the password) and the avatar change
/// ("update_useravtar"). Recovery codes go to the login family's outbox, never into a reply or a log
/// line. An account under maintenance gets the maintenance reply from every method here; an expired
/// token gets "expired" from the player methods through the common refusal, and from the recovery
/// methods when their "authorization" header carries one.
/// </summary>
public sealed partial class AccountFamily : ISandboxFamily
{
    /// <summary>Path of the older recovery method, below the older back-office base.</summary>
    public const string OlderForgotPath = BackOffice.BackOffice.WebBase + "forgot_password";

    /// <summary>Number of avatar pictures; avatar ids run from 1 to this.</summary>
    public const int AvatarCount = 8;

    public const int PasswordMin = 4, PasswordMax = 12;

    private SandboxHost? _host;

    public int Order => 75;

    public void Install(SandboxHost host)
    {
        _host = host;
        var bo = host.BackOffice;
        // Recovery runs before a login: the operator's id is all a caller has.
        bo.Register("forgotpassword_v2", ForgotPasswordV2, BackOfficeAccess.Client);
        bo.Register("passotpconfirm_v2", ConfirmNewPassword, BackOfficeAccess.Client);
        bo.RegisterAt(OlderForgotPath, OlderForgotPassword, BackOfficeAccess.Client);
        bo.Register("updatemobile", UpdateMobile);
        bo.Register("changepassword", ChangePassword);
        bo.Register("userprofile_update", ProfileUpdate);
        bo.Register("update_useravtar", AvatarUpdate);
    }

    private SandboxHost Host => _host ?? throw new InvalidOperationException("the account family is not installed");

    private CodeOutbox Outbox => CodeOutbox.Of(Host);

    private static BackOfficeReply Maintenance() => BackOfficeReply.Json(Envelope.Maintenance("The back office is under maintenance, please try again later"));

    // A recovery caller may still hold an old session; an expired one is answered as every player method answers it.
    private static BackOfficeReply? ExpiredHeader(BackOfficeRequest r) =>
        !string.IsNullOrEmpty(r.Authorization) && r.Token.State == TokenState.Expired ? BackOfficeReply.Json(Envelope.Expired()) : null;

    // ---------------------------------------------------------------- recovery

    private BackOfficeReply ForgotPasswordV2(BackOfficeRequest r)
    {
        if (ExpiredHeader(r) is { } expired) return expired;
        var account = r.State.Accounts.Find(r.Field("username").Trim());
        if (account == null) return BackOfficeReply.Fail("No account has this user name.");
        if (account.UnderMaintenance) return Maintenance();
        var email = r.Field("email_id").Trim();
        var mobile = r.Field("mobile").Trim();
        string channel;
        if (email.Length > 0)
        {
            if (!string.Equals(email, account.Email, StringComparison.OrdinalIgnoreCase))
                return BackOfficeReply.Fail("This e-mail address is not the account's.");
            channel = CodeOutbox.EmailChannel;
        }
        else if (mobile.Length > 0)
        {
            if (mobile != account.Phone) return BackOfficeReply.Fail("This mobile number is not the account's.");
            channel = CodeOutbox.MobileChannel;
        }
        else return BackOfficeReply.Fail("Please enter the e-mail address or the mobile number of the account.");
        Outbox.PostCode(account.UserName, channel, CodeOutbox.RecoveryPurpose);
        Log.Info($"[backoffice] forgotpassword_v2: a {channel} code for {account} is in the outbox");
        return BackOfficeReply.Ok(msg: channel == CodeOutbox.EmailChannel ? "OTP sent to your e-mail address." : "OTP sent to your mobile number.");
    }

    private BackOfficeReply ConfirmNewPassword(BackOfficeRequest r)
    {
        if (ExpiredHeader(r) is { } expired) return expired;
        var account = r.State.Accounts.Find(r.Field("username").Trim());
        if (account == null) return BackOfficeReply.Fail("No account has this user name.");
        if (account.UnderMaintenance) return Maintenance();
        var password = r.Field("password");
        var confirm = r.Field("confirm_password");
        if (password.Length == 0) return BackOfficeReply.Fail("Please enter the new password.");
        if (password.Length < PasswordMin || password.Length > PasswordMax)
            return BackOfficeReply.Fail($"The password needs {PasswordMin} to {PasswordMax} characters.");
        if (password != confirm) return BackOfficeReply.Fail("The two passwords are not the same.");
        // The code is checked last, so a refused password leaves it usable for the next try; it may have gone by either channel.
        // Only a recovery code, sent to the account's own contact, sets a password: a code for a new
        // contact went wherever its asker typed.
        var otp = r.Field("otp");
        if (Outbox.RedeemFor(CodeOutbox.RecoveryPurpose, account.UserName, otp, CodeOutbox.MobileChannel, CodeOutbox.EmailChannel) is var check and not CodeCheck.Accepted)
            return BackOfficeReply.Fail(CodeOutbox.Problem(check));
        account.PasswordForm = PasswordForm.Of(password);
        // A password reset ends every session of the account: whoever held one before (the reason a
        // player resets, often) is out, at the back office and at the game server.
        int ended = r.State.Tokens.RevokeAll(account.UserName);
        Host.GameServer.Kick(account.UserName, "Your password was reset; please log in again.");
        Log.Info($"[backoffice] passotpconfirm_v2: {account} has a new password; {ended} session(s) ended");
        return BackOfficeReply.Ok(msg: "Your password has been changed.");
    }

    /// <summary>The older form: {user_name, client_id} as JSON; the reset itself happens outside the application.</summary>
    private static BackOfficeReply OlderForgotPassword(BackOfficeRequest r)
    {
        var name = r.Json?["user_name"] is JsonValue v && v.TryGetValue<string>(out var s) ? s.Trim() : "";
        var account = name.Length > 0 ? r.State.Accounts.Find(name) : null;
        if (account == null) return BackOfficeReply.Fail("No account has this user name.");
        if (account.UnderMaintenance) return Maintenance();
        Log.Info($"[backoffice] forgot_password: reset instructions for {account}");
        return BackOfficeReply.Ok(msg: "The instructions to reset your password are on their way to your e-mail address.");
    }

    // ---------------------------------------------------------------- logged-in changes

    private BackOfficeReply UpdateMobile(BackOfficeRequest r)
    {
        if (r.Account!.UnderMaintenance) return Maintenance();
        return Outbox.SendCode(r, CodeOutbox.MobileChannel, r.Field("phone_number"));
    }

    private static BackOfficeReply ChangePassword(BackOfficeRequest r)
    {
        var account = r.Account!;
        if (account.UnderMaintenance) return Maintenance();
        if (r.Field("user_detail_id") != account.UserId.ToString(CultureInfo.InvariantCulture))
            return BackOfficeReply.Fail("The session does not belong to this user", "user_mismatch");
        var newForm = r.Field("new_password");
        if (r.Field("current_password").Length == 0 || newForm.Length == 0) return BackOfficeReply.Fail("Please enter both passwords.");
        if (!PasswordForm.Matches(account.PasswordForm, r.Field("current_password")))
            return BackOfficeReply.Fail("The current password is not correct.");
        account.PasswordForm = newForm;
        // The other sessions of the account end; the one that changed the password goes on.
        int ended = r.State.Tokens.RevokeAll(account.UserName, except: r.Authorization);
        Log.Info($"[backoffice] changepassword: {account} has a new password; {ended} other session(s) ended");
        return BackOfficeReply.Ok(msg: "password change successfully");
    }

    [GeneratedRegex("^[_A-Za-z0-9-\\+]+(\\.[_A-Za-z0-9-]+)*@[A-Za-z0-9-]+(\\.[A-Za-z0-9]+)*(\\.[A-Za-z]{2,})$")]
    private static partial Regex ProfileEmail();

    [GeneratedRegex("^[0-9]{10,15}$")]
    private static partial Regex ProfilePhone();

    /// <summary>True for an avatar id from 1 to <see cref="AvatarCount"/>.</summary>
    public static bool IsAvatarId(string id) =>
        int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= AvatarCount;

    private static BackOfficeReply ProfileUpdate(BackOfficeRequest r)
    {
        var account = r.Account!;
        if (account.UnderMaintenance) return Maintenance();
        var first = r.Field("fname").Trim();
        var email = r.Field("email").Trim();
        var phone = r.Field("cnt_no").Trim();
        if (first.Length == 0) return BackOfficeReply.Fail("Please enter the first name.");
        if (!ProfileEmail().IsMatch(email)) return BackOfficeReply.Fail("Please enter a valid e-mail address.");
        if (!ProfilePhone().IsMatch(phone)) return BackOfficeReply.Fail("Please enter a valid mobile number.");
        var avatar = r.Field("avtar_id").Trim();
        if (avatar.Length > 0 && !IsAvatarId(avatar)) return BackOfficeReply.Fail("This avatar does not exist.");
        // "pswd" is read by no one: a profile save never changes the password.
        account.FirstName = first;
        account.Extra["last_name"] = r.Field("lname").Trim();
        account.Email = email;
        account.Phone = phone;
        if (avatar.Length > 0) ChooseAvatar(account, avatar);
        Log.Info($"[backoffice] userprofile_update: {account}");
        return BackOfficeReply.Ok(msg: "Profile updated successfully");
    }

    private static BackOfficeReply AvatarUpdate(BackOfficeRequest r)
    {
        var account = r.Account!;
        if (account.UnderMaintenance) return Maintenance();
        var avatar = r.Field("avtar_id").Trim();
        if (!IsAvatarId(avatar)) return BackOfficeReply.Fail("This avatar does not exist.");
        ChooseAvatar(account, avatar);
        Log.Info($"[backoffice] update_useravtar: {account} has avatar {avatar}");
        return BackOfficeReply.Ok(new JsonObject { ["user_avtar"] = account.AvatarId, ["user_avtar_url"] = account.AvatarUrl }, "Avatar updated successfully");
    }

    /// <summary>
    /// A chosen avatar id; an account showing one of the numbered pictures shows the new id's picture
    /// from now on (the lobby, the side menu and every table read that address), one with a picture of
    /// its own keeps it.
    /// </summary>
    public static void ChooseAvatar(Sandbox.Accounts.Account account, string avatar)
    {
        account.AvatarId = avatar;
        account.AvatarUrl = NumberedPicture().Replace(account.AvatarUrl, "${1}" + avatar + ".png");
    }

    [GeneratedRegex(@"(/avatars/avatar_)\d+\.png$")]
    private static partial Regex NumberedPicture();
}
