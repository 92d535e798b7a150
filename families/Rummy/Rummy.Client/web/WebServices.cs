using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Client.UI.Timing;
using Engine.Core;
using Engine.Net;
using Contracts.Rummy;
using Contracts.RummyStandalone;

namespace Client.Games.Rummy.Web;

/// <summary>
/// The Rummy family's back-office addresses, under the address server discovery gave, and its three
/// form requests (password encryption, new-password request, e-mail invitation).
/// </summary>
/// <remarks>
/// Every address is the discovered one as given, never with a scheme put before it: the address
/// carries its own, and a password or session token posted there must not go out over a scheme
/// the address did not name. Before discovery every address is empty, so a request fails at once.
/// </remarks>
public static class WebServices
{
    public const string ScoreBoardMethod = "rmy_getscore";
    public const string PassEncryptMethod = "passwordency";
    public const string ForgotPassMethod = "userforgot_password";
    public const string InviteMethod = "invitefrd";
    public const string LogoutMethod = "logout";

    /// <summary>The path of the Rummy back office under the discovered address.</summary>
    public const string RummyWebPath = "/rummy_admin/index.php/Web_service";

    /// <summary>Game seconds a form request may take before it counts as failed.</summary>
    public const float TimeoutSeconds = 5f;

    public const string TimeoutText = "WebService Timeout";
    public const string FailureText = "WebServiceFailure";
    public const string EmailSentText = "EmailSent";
    public const string InvitationsSentText = "InvitationsSent";

    /// <summary>Plain form posts with no back-office headers, within the requests' own limit.</summary>
    public static PostOptions FormPost => new(PostHeaders.None, TimeoutSeconds);

    private static string Address => (SFS.databaseAddress ?? "").Trim().TrimEnd('/');

    /// <summary>The Rummy back office's base; empty before discovery.</summary>
    public static string baseUrl => Address.Length == 0 ? "" : Address + RummyWebPath;

    public static string forgotPassURl => Method(ForgotPassMethod);
    public static string passEncryptUrl => Method(PassEncryptMethod);
    public static string inviteFriendsService => Method(InviteMethod);

    /// <summary>The web logout, with the separator before its name like every other method.</summary>
    public static string logoutWebService => Method(LogoutMethod);

    private static string Method(string name) => baseUrl.Length == 0 ? "" : baseUrl + "/" + name;

    /// <summary>
    /// The score board's address: the discovered back-office address as given, then the method's path
    /// (this one has no "/rummy_admin" segment).
    /// </summary>
    public static string GetScoreBoardUrl(bool isLive)
    {
        if (Address.Length == 0) return "";
        return Address + "/index.php/Web_service/" + ScoreBoardMethod;
    }

    /// <summary>
    /// The web logout: "user_id" and "client_id" posted as the player; the answer is only logged,
    /// and a refusal or an unreadable answer is reported.
    /// </summary>
    public static void LogoutWebService()
    {
        var url = logoutWebService;
        var form = new WebForm().Add(RummyTournamentKeys.User_id, MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture)).Add(RummyTournamentKeys.Client_id, WebReplyEnvelope.ClientId);
        WebReplyEnvelope.Post(url, form,
            _ => Log.Info("Rummy web logout answered."),
            failed => Log.Info("Rummy web logout failed: " + failed.failure), TimeoutSeconds);
    }

    /// <summary>
    /// One form request: posted at once, ended by its reply or, after <see cref="TimeoutSeconds"/>
    /// of game time, by the time-out, which cancels the post. Exactly one callback runs, unless the
    /// scene that hosts it ends first; a callback that is none does nothing.
    /// </summary>
    public abstract class WebServiceBase
    {
        public string url = "";
        public WebForm form = new();
        public Action<string>? successCallback;
        public Action<string>? failureCallback;
        public Coroutine? mainCoroutine;
        public Coroutine? timeoutCoroutine;
        private WebRequestOperation? _request;
        private bool _ended;

        protected WebServiceBase(Action<string>? success, Action<string>? failure)
        {
            successCallback = success;
            failureCallback = failure;
        }

        /// <summary>The post under way (for tests); null before sending.</summary>
        public WebRequestOperation? Request => _request;

        /// <summary>True once a reply or the time-out has been handled.</summary>
        public bool Ended => _ended;

        public void SendForm()
        {
            var host = CommonMono.instance;
            _request = WebReplyEnvelope.Send(url, form, FormPost);
            // The time-out's handle exists before the reply's first step could need to stop it.
            timeoutCoroutine = host.StartCoroutine(TimeOut(), "Rummy.WebServices.Timeout");
            mainCoroutine = host.StartCoroutine(Await(_request), "Rummy.WebServices." + WebReplyEnvelope.MethodName(url));
        }

        private IEnumerator Await(WebRequestOperation op)
        {
            yield return op;
            if (_ended) yield break;
            timeoutCoroutine?.Stop();
            if (op.Result == WebRequestResult.Timeout)
            {
                // The web stack's own limit (real time) came first: the same outcome as ours.
                End(() => failureCallback?.Invoke(TimeoutText));
                yield break;
            }
            string error = op.IsSuccess ? "" : op.Error ?? op.Result.ToString();
            End(() => OnResponse(op.IsSuccess ? op.Text : "", error));
        }

        private IEnumerator TimeOut()
        {
            yield return new WaitForSeconds(TimeoutSeconds);
            if (_ended) yield break;
            mainCoroutine?.Stop();
            // A late answer is of no use to anyone: the post is ended, not left running.
            _request?.Abort();
            End(() => failureCallback?.Invoke(TimeoutText));
        }

        private void End(Action outcome)
        {
            _ended = true;
            try { outcome(); }
            catch (Exception e) { Log.Exception(e, "Rummy web service reply handler of " + WebReplyEnvelope.MethodName(url)); }
        }

        /// <summary>Handles the reply body, or the transport error (empty when there was none).</summary>
        public abstract void OnResponse(string resText, string resError);

        /// <summary>
        /// The reply as a JSON object; null, with one report and the failure callback, when it is not one.
        /// Neither the reply nor the form is put in the report or the log: they may hold a password's form.
        /// </summary>
        protected System.Text.Json.Nodes.JsonObject? ReadReply(string resText)
        {
            var reply = ReplyJson.Object(resText, out var why);
            if (reply != null) return reply;
            var method = WebReplyEnvelope.MethodName(url);
            Log.Warning($"Rummy web service {method}: the reply cannot be read ({resText.Length} characters): {why}");
            ExceptionLogs_Send.SendException_Common(WebReplyEnvelope.ReportMethodName(url), "", "", ClientPlatform.clientPlatformName, "",
                $"{why} ({resText.Length} characters)");
            failureCallback?.Invoke(FailureText);
            return null;
        }
    }

    /// <summary>"passwordency": the stored form of a typed password, whatever "pass_encript" holds (also empty).</summary>
    public sealed class PasswordEncryption : WebServiceBase
    {
        public PasswordEncryption(string rawPassword, Action<string>? success, Action<string>? failure) : base(success, failure)
        {
            url = passEncryptUrl;
            form.Add(RummyStandaloneKeys.Password, rawPassword ?? "");
            SendForm();
        }

        public override void OnResponse(string resText, string resError)
        {
            if (resError.Length > 0) { failureCallback?.Invoke(resError); return; }
            if (ReadReply(resText) is not { } reply) return;
            successCallback?.Invoke(ReplyJson.Text(reply[RummyKeys.Pass_encript]));
        }
    }

    /// <summary>"userforgot_password": "EmailSent" for status "1", "WebServiceFailure" otherwise.</summary>
    public sealed class NewPasswordRequest : WebServiceBase
    {
        public NewPasswordRequest(string email, Action<string>? success, Action<string>? failure) : base(success, failure)
        {
            url = forgotPassURl;
            form.Add(RummyStandaloneKeys.EmailId, email ?? "");
            SendForm();
        }

        public override void OnResponse(string resText, string resError)
        {
            if (resError.Length > 0) { failureCallback?.Invoke(resError); return; }
            if (ReadReply(resText) is not { } reply) return;
            if (ReplyJson.Text(reply[RummyKeys.Status]) == "1") successCallback?.Invoke(EmailSentText);
            else failureCallback?.Invoke(FailureText);
        }
    }

    /// <summary>"invitefrd": "InvitationsSent" for status "1", otherwise the reply's "msg".</summary>
    public sealed class EmailInvite : WebServiceBase
    {
        public EmailInvite(int userId, string email, Action<string>? success, Action<string>? failure) : base(success, failure)
        {
            url = inviteFriendsService;
            form.Add(RummyTournamentKeys.User_id, userId.ToString(CultureInfo.InvariantCulture))
                .Add("invite_url", "Sharing URL")
                .Add(RummyStandaloneKeys.Email, email ?? "")
                .Add("friend_from", "gmail");
            SendForm();
        }

        public override void OnResponse(string resText, string resError)
        {
            if (resError.Length > 0) { failureCallback?.Invoke(resError); return; }
            if (ReadReply(resText) is not { } reply) return;
            if (ReplyJson.Text(reply[RummyKeys.Status]) == "1") successCallback?.Invoke(InvitationsSentText);
            else failureCallback?.Invoke(ReplyJson.Text(reply[RummyKeys.Msg]));
        }
    }
}
