using System.Globalization;
using System.Net.Mail;
using System.Text.Json.Nodes;
using PasswordForm = Sandbox.Accounts.PasswordForm;
using Sandbox.BackOffice;
using Contracts.Rummy;
using Contracts.RummyStandalone;

namespace Sandbox.Families.Rummy;

/// <summary>
/// The Rummy back office's own form methods under "/rummy_admin/index.php/Web_service/": password
/// encryption, the new-password request, the e-mail invitation and the web logout. The first three
/// are plain form posts (no headers checked); the logout acts for the session's player.
/// </summary>
public static class RummyWebServices
{
    public const string Base = "/rummy_admin/index.php/Web_service/";
    public const string PassEncrypt = "passwordency";
    public const string ForgotPassword = "userforgot_password";
    public const string Invite = "invitefrd";
    public const string Logout = "logout";

    /// <summary>How long a slowed method keeps its reply back: far past any client's limit, so the caller gives up first.</summary>
    public static readonly TimeSpan SlowReply = TimeSpan.FromSeconds(60);

    public static void Install(SandboxHost host)
    {
        var bo = host.BackOffice;
        bo.RegisterAt(Base + PassEncrypt, PassEncryptAnswer, BackOfficeAccess.Open);
        bo.RegisterAt(Base + ForgotPassword, r => ForgotAnswer(host, r), BackOfficeAccess.Open);
        bo.RegisterAt(Base + Invite, r => InviteAnswer(host, r), BackOfficeAccess.Open);
        bo.RegisterAt(Base + Logout, LogoutAnswer);
    }

    /// <summary>The slow variant of a method (by name): its replies wait <see cref="SlowReply"/>, or until the caller hangs up.</summary>
    public static void Slow(SandboxHost host, string method) => host.BackOffice.Delay(method, SlowReply);

    /// <summary>"password" → "pass_encript", its stored form; an empty password gets status "0" and an empty form.</summary>
    private static BackOfficeReply PassEncryptAnswer(BackOfficeRequest r)
    {
        var password = r.Field(RummyStandaloneKeys.Password);
        if (password.Length == 0) return new JsonObject { [RummyKeys.Status] = "0", [RummyKeys.Msg] = "Please enter password", [RummyKeys.Pass_encript] = "" };
        return new JsonObject { [RummyKeys.Status] = "1", [RummyKeys.Msg] = "Success", [RummyKeys.Pass_encript] = PasswordForm.Of(password) };
    }

    /// <summary>"email_id": status "1" when an account has that address, else "0" with a "msg".</summary>
    private static BackOfficeReply ForgotAnswer(SandboxHost host, BackOfficeRequest r)
    {
        var email = r.Field(RummyStandaloneKeys.EmailId).Trim();
        if (email.Length == 0) return new JsonObject { [RummyKeys.Status] = "0", [RummyKeys.Msg] = "Please enter email id" };
        return ByEmail(host, email) != null
            ? new JsonObject { [RummyKeys.Status] = "1", [RummyKeys.Msg] = "A new password is on its way to your e-mail" }
            : new JsonObject { [RummyKeys.Status] = "0", [RummyKeys.Msg] = "No account has this e-mail id" };
    }

    /// <summary>"user_id", "email", "invite_url", "friend_from": status "1" for a known user inviting a well-formed address nobody holds yet.</summary>
    private static BackOfficeReply InviteAnswer(SandboxHost host, BackOfficeRequest r)
    {
        var email = r.Field(RummyStandaloneKeys.Email).Trim();
        if (!int.TryParse(r.Field(RummyTournamentKeys.User_id), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || host.State.Accounts.All.All(a => a.UserId != id))
            return new JsonObject { [RummyKeys.Status] = "0", [RummyKeys.Msg] = "Unknown user" };
        if (!MailAddress.TryCreate(email, out _)) return new JsonObject { [RummyKeys.Status] = "0", [RummyKeys.Msg] = "Please enter a valid email id" };
        if (ByEmail(host, email) != null) return new JsonObject { [RummyKeys.Status] = "0", [RummyKeys.Msg] = "Your friend is already a member" };
        return new JsonObject { [RummyKeys.Status] = "1", [RummyKeys.Msg] = "Invitation sent" };
    }

    /// <summary>"user_id", "client_id" of the session's own player: status "1".</summary>
    private static BackOfficeReply LogoutAnswer(BackOfficeRequest r) => BackOfficeReply.Ok(msg: "Logged out");

    private static Sandbox.Accounts.Account? ByEmail(SandboxHost host, string email) =>
        host.State.Accounts.All.FirstOrDefault(a => string.Equals(a.Email, email, StringComparison.OrdinalIgnoreCase));
}
