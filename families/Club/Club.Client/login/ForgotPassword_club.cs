using System.Globalization;
using System.Text.RegularExpressions;
using Client.Club;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The forgot-password panel: a valid address posts the reset, whose answer is toasted; success returns to the login panel.</summary>
public sealed partial class ForgotPassword_club : Component
{
    public const string BadEmailText = "Please enter valid email!";

    public static ForgotPassword_club? Instance;

    public InputField? emailText;
    public Node? forgotPass, login;

    private WebRequestOperation? _pending;

    static ForgotPassword_club() => StaticResets.Register(nameof(ForgotPassword_club), () => Instance = null);

    public override void OnEnable() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnEmailConfirm()
    {
        var address = emailText?.Value ?? "";
        if (!IsValidEmail(address)) { ClubAccountForm.Toast(BadEmailText); return; }
        _pending?.Abort();
        _pending = ClubAccountForm.Post(ClubLoginWire.PasswordResetPath, new WebForm().Add(ClubLoginWire.EmailId, address), "password reset", reply =>
        {
            if (!this.IsAlive()) return;
            if (reply == null)
            {
                ClubAccountForm.Toast(ClubAccountForm.ProblemConnectivityText);
                return;
            }
            if (ReplyJson.Text(reply[ClubLoginWire.Status]) == "1")
            {
                ClubAccountForm.Hide(forgotPass);
                ClubAccountForm.Show(login);
            }
            var msg = ReplyJson.Text(reply[ClubLoginWire.Msg]);
            if (msg.Length > 0) ClubAccountForm.Toast(msg);
        });
    }

    /// <summary>
    /// The address rule: a quoted or a plain local part (lower-case letter or digit first and last,
    /// no two dots in a row), an at sign, and lower-case labels ending in one of 2 to 24 characters;
    /// a domain starting with a digit or a bracket is refused. Letter case counts.
    /// An address that runs the rule out of time (a long run of labels with a bad end) is invalid, and the log says so.
    /// </summary>
    public static bool IsValidEmail(string? email)
    {
        if (email == null || BadDomainStart().IsMatch(email)) return false;
        try { return Address().IsMatch(email); }
        catch (RegexMatchTimeoutException)
        {
            Log.Info($"Club password reset: an address of {email.Length} characters ran out of time against the address rule; it is refused.");
            return false;
        }
    }

    [GeneratedRegex(@"@[0-9(){}\[\],.]")]
    private static partial Regex BadDomainStart();

    [GeneratedRegex(@"^(?:""[^""]+?(?<!\\)""@|[a-z0-9](?:\.(?!\.)|[\w!#$%&'*+/=?^`{}|~-])*(?<=[a-z0-9])@)(?:[a-z0-9][a-z0-9-]*.)+[a-z0-9](?:[a-z0-9-]{0,22}[a-z0-9])$", RegexOptions.None, matchTimeoutMilliseconds: 200)]
    private static partial Regex Address();
}
