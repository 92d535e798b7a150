using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Core;
using Sandbox.Accounts;

namespace Sandbox.BackOffice;

/// <summary>
/// The methods every session needs from the start: the password's stored form, the login, the
/// token check and renewal, and the exception log. Later game families add their own next to these.
/// </summary>
public static class FoundationMethods
{
    /// <summary>The referral method the sandbox's login names; the lobby and the shell's services answer it.</summary>
    public const string ReferralMethod = "get_referral_link";
    /// <summary>One step of the dealer's tip at the tables, in rupees: the tip popup offers whole multiples of it.</summary>
    public const string TipStep = "10";

    public static void Register(BackOffice office)
    {
        office.Register("passenctypt", PassEncrypt, BackOfficeAccess.Client);
        office.RegisterAt(BackOffice.LoginPath, Login, BackOfficeAccess.Client);
        office.Register("validate_token", ValidateToken, BackOfficeAccess.Client);
        office.Register("renewtokendevice", RenewToken, BackOfficeAccess.Client);
        office.RegisterAt(BackOffice.LogBase + "log_record_save", SaveLog, BackOfficeAccess.Client);
    }

    /// <summary>"passenctypt": the stored form of a typed password, in "user_pass" and "pass_encript" (and "message", which one edition reads).</summary>
    public static BackOfficeReply PassEncrypt(BackOfficeRequest r)
    {
        var password = r.Field("password");
        if (password.Length == 0)
            return new JsonObject { ["status"] = "0", ["msg"] = "Please enter password", ["message"] = "", ["user_pass"] = "", ["pass_encript"] = "" };
        var form = PasswordForm.Of(password);
        return new JsonObject { ["status"] = "1", ["msg"] = "Success", ["message"] = form, ["user_pass"] = form, ["pass_encript"] = form };
    }

    /// <summary>
    /// "login_v7": a password login ("password" holds the stored form) or, with "user_token", a
    /// token login. Answers the login record: "status" as a boolean, the profile in "data".
    /// </summary>
    public static BackOfficeReply Login(BackOfficeRequest r)
    {
        var state = r.State;
        var userName = r.Field("username").Trim();
        var userToken = r.Field("user_token");
        if (userName.Length == 0) return LoginRefusal("Please enter user name", "username");

        var account = state.Accounts.Find(userName);
        string token;
        if (userToken.Length > 0)
        {
            var check = state.Tokens.Check(userToken);
            if (check.State == TokenState.Invalid || check.Account == null || !ReferenceEquals(check.Account, account))
                return LoginRefusal("Your session is no longer valid, please log in again", Envelope.ErrorInvalid);
            if (check.State == TokenState.Expired)
                return LoginRefusal("Your session has expired", Envelope.ErrorExpired);
            token = userToken;
        }
        else
        {
            if (account == null || !PasswordForm.Matches(account.PasswordForm, r.Field("password")))
                return LoginRefusal("Invalid username or password", "credentials");
            token = "";
        }

        if (account.UnderMaintenance)
        {
            var reply = LoginRefusal("The games are under maintenance, please try again later", "");
            reply["game_status"] = "1";
            return reply;
        }
        if (userToken.Length == 0 && account.NeedsDeviceApproval)
        {
            var reply = LoginRefusal("This device is not approved for your account. Ask for approval?", "");
            reply["device_approval"] = "1";
            return reply;
        }

        if (token.Length == 0) token = state.Tokens.Issue(account);
        Log.Info($"[backoffice] login_v7: {account} logged in (token {Secret.Mask(token)})");
        return new JsonObject
        {
            ["status"] = true,
            ["data"] = Profile(account, token, state.OperatorDomain),
            ["message"] = "Login successful",
            ["error"] = "",
            ["error_code"] = "",
            ["game_status"] = "0",
            ["duplicate_msg"] = "",
            ["device_approval"] = "0",
        };
    }

    /// <summary>The login record's profile, every member as text; <paramref name="domain"/> is the operator's web site the pages open on.</summary>
    public static JsonObject Profile(Account a, string token, string domain) => new()
    {
        ["user_id"] = a.UserId.ToString(CultureInfo.InvariantCulture),
        ["user_avtar"] = a.AvatarId,
        ["user_avtar_url"] = a.AvatarUrl,
        ["first_name"] = a.FirstName,
        ["username"] = a.UserName,
        ["email_id"] = a.Email,
        ["user_type_id"] = a.IsAgent ? "2" : "1",
        ["user_type_name"] = a.Role,
        ["curr_balance"] = a.Balance.ToString("0.##", CultureInfo.InvariantCulture),
        ["game_status"] = "0",
        ["token"] = token,
        ["agent_name"] = a.AgentName,
        ["client_domain"] = domain,
        ["tip_amount"] = TipStep,
        ["phone_number"] = a.Phone,
        ["referral_code"] = a.ReferralCode,
        ["referral_method"] = ReferralMethod,
        ["currency_icon"] = "",
        ["currency"] = a.Currency,
    };

    /// <summary>A refused login in the login record's shape.</summary>
    public static JsonObject LoginRefusal(string message, string errorCode) => new()
    {
        ["status"] = false,
        ["data"] = new JsonObject(),
        ["message"] = message,
        ["error"] = message,
        ["error_code"] = errorCode,
        ["game_status"] = "0",
        ["duplicate_msg"] = "",
        ["device_approval"] = "0",
    };

    /// <summary>The login reply that says the account is still logged in on a game server (for scripted takeovers).</summary>
    public static JsonObject DuplicateLogin(Account a, string gameServerAddress, int gameServerPort, string message = "You are already logged in on another device") => new()
    {
        ["status"] = false,
        ["data"] = new JsonObject
        {
            ["user_id"] = a.UserId.ToString(CultureInfo.InvariantCulture),
            ["username"] = a.UserName,
            ["ip_address"] = gameServerAddress,
            ["port"] = gameServerPort.ToString(CultureInfo.InvariantCulture),
        },
        ["message"] = message,
        ["duplicate_msg"] = message,
    };

    /// <summary>"validate_token": "status" "1" while the "authorization" token is valid.</summary>
    public static BackOfficeReply ValidateToken(BackOfficeRequest r) => r.Token.State switch
    {
        TokenState.Valid => Envelope.Ok(msg: "Token is valid"),
        TokenState.Expired => Envelope.Expired(),
        _ => Envelope.Invalid(),
    };

    /// <summary>"renewtokendevice": exchanges the form's "token" (valid or expired) for "newtoken".</summary>
    public static BackOfficeReply RenewToken(BackOfficeRequest r)
    {
        var old = r.Field("token");
        var fresh = r.State.Tokens.Renew(old);
        if (fresh == null)
        {
            var refusal = Envelope.Invalid("Token cannot be renewed, please log in again");
            refusal["newtoken"] = "";
            return refusal;
        }
        var reply = Envelope.Ok(msg: "Token renewed");
        reply["newtoken"] = fresh;
        return reply;
    }

    /// <summary>"log_record_save": keeps the report for tests and the console; only its method name is logged.</summary>
    public static BackOfficeReply SaveLog(BackOfficeRequest r)
    {
        var report = new Dictionary<string, string>(r.Fields, StringComparer.Ordinal);
        if (r.State.Options.RecordTraffic) r.State.ExceptionReports.Enqueue(report);
        Log.Info($"[backoffice] exception report: {r.Field("method_name")} (game {r.Field("game_id")}, {r.Field("error_log").Length} chars)");
        return Envelope.Ok(msg: "Log saved");
    }
}
