using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Shell.Login;

/// <summary>How a "login_v7" reply is to be handled.</summary>
public enum LoginOutcome
{
    /// <summary>Not a JSON object: nothing is stored and the login may be tried again.</summary>
    Unreadable,
    /// <summary>The account is still logged in on a game server (the record names it).</summary>
    Duplicate,
    /// <summary>This device must be approved for the account first.</summary>
    DeviceApproval,
    /// <summary>A token login whose token is refused ("expired" or "invalid").</summary>
    TokenError,
    /// <summary>The service is under maintenance.</summary>
    Maintenance,
    /// <summary>Any other refusal; <see cref="LoginReply.Message"/> says why.</summary>
    Refused,
    /// <summary>Logged in, and every value of the profile is usable.</summary>
    Success,
    /// <summary>"status" said yes but the profile holds values that cannot be stored (a balance that is no number, ...); nothing is stored.</summary>
    BadProfile,
}

/// <summary>The profile of a successful login: the reply's texts and the numbers read from them.</summary>
public sealed record LoginDataHolder(
    int user_id, string user_avtar, string user_avtar_url, string first_name, string username, string email_id,
    double curr_balance, string token, string agent_name, string client_domain, double tip_amount, string phone_number,
    string referral_code, string referral_method, string currency_icon, string currency);

/// <summary>The duplicate-login record: the game server that still holds the account's session.</summary>
public sealed record DuplicateLoginData(string user_id, string username, string ip_address, string port);

/// <summary>
/// One "login_v7" reply read by its fields (never by searching the text): which branch it takes, and
/// for a success the whole profile, checked before anything is stored, so a bad value never leaves
/// half a session behind.
/// </summary>
public sealed class LoginReply
{
    public LoginOutcome Outcome { get; private init; }

    /// <summary>"message" of the reply (the refusal reason, the maintenance text, the approval question, the duplicate notice).</summary>
    public string Message { get; private init; } = "";

    public string Error { get; private init; } = "";

    public string ErrorCode { get; private init; } = "";

    /// <summary>Not empty: the account is logged in elsewhere; a success then asks before it goes on.</summary>
    public string DuplicateMessage { get; private init; } = "";

    public LoginDataHolder? Profile { get; private init; }

    public DuplicateLoginData? DuplicateRecord { get; private init; }

    /// <summary>Why the reply could not be used, for a log line (never holds a value of the reply).</summary>
    public string Problem { get; private init; } = "";

    /// <summary>Reads a reply text.</summary>
    public static LoginReply Read(string? text)
    {
        var root = ReplyJson.Object(text, out var why);
        if (root == null) return new LoginReply { Outcome = LoginOutcome.Unreadable, Problem = why };
        string T(string key) => ReplyJson.Text(root[key]);
        var data = root["data"] as JsonObject;
        var message = T("message");
        var duplicateMessage = T("duplicate_msg");
        bool status = root["status"] is JsonValue v && (ReplyJson.IsTrue(v) || ReplyJson.Text(v) == "1");

        if (!status && data != null && data.ContainsKey("ip_address"))
        {
            string D(string key) => ReplyJson.Text(data[key]);
            return new LoginReply
            {
                Outcome = LoginOutcome.Duplicate,
                Message = message,
                DuplicateMessage = duplicateMessage.Length > 0 ? duplicateMessage : message,
                DuplicateRecord = new DuplicateLoginData(D("user_id"), D("username"), D("ip_address"), D("port")),
            };
        }
        if (!status)
        {
            var errorCode = T("error_code");
            var outcome = T("device_approval") == "1" ? LoginOutcome.DeviceApproval
                : errorCode is "expired" or "invalid" ? LoginOutcome.TokenError
                : T("game_status") == "1" ? LoginOutcome.Maintenance
                : LoginOutcome.Refused;
            return new LoginReply { Outcome = outcome, Message = message, Error = T("error"), ErrorCode = errorCode };
        }
        if (data == null) return new LoginReply { Outcome = LoginOutcome.BadProfile, Message = message, Problem = "the reply has no profile" };

        string P(string key) => ReplyJson.Text(data[key]);
        var problems = new List<string>();
        if (!int.TryParse(P("user_id").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var userId) || userId <= 0)
            problems.Add("\"user_id\" is not a positive whole number");
        if (!double.TryParse(P("curr_balance").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var balance) || !double.IsFinite(balance))
            problems.Add("\"curr_balance\" is not a number");
        var tipText = P("tip_amount").Trim();
        double tip = 0;
        if (tipText.Length > 0 && (!double.TryParse(tipText, NumberStyles.Float, CultureInfo.InvariantCulture, out tip) || !double.IsFinite(tip)))
            problems.Add("\"tip_amount\" is not a number");
        var token = P("token");
        if (token.Length == 0) problems.Add("the reply carries no session token");
        if (problems.Count > 0)
            return new LoginReply { Outcome = LoginOutcome.BadProfile, Message = message, Problem = string.Join("; ", problems) };

        return new LoginReply
        {
            Outcome = LoginOutcome.Success,
            Message = message,
            DuplicateMessage = duplicateMessage,
            Profile = new LoginDataHolder(userId, P("user_avtar"), P("user_avtar_url"), P("first_name"), P("username"), P("email_id"),
                balance, token, P("agent_name"), P("client_domain"), tip, P("phone_number"), P("referral_code"), P("referral_method"),
                P("currency_icon"), P("currency")),
        };
    }

    /// <summary>The reply as a log line may show it: every secret-named member and the given secrets masked.</summary>
    public static string ForLog(string? text, params string?[] secrets) => SecretText.Scrub(text, secrets);
}
