using Engine.Core;
using Engine.Net;

namespace Client.Net.Web;

/// <summary>
/// The common shape of back-office calls and the order every caller follows: a form post (or a JSON
/// body, for the methods that read one) with the "client_id" and "authorization" headers, the reply read through <see cref="WebReply"/>, a token
/// that expired renewed once and the call repeated once, an invalid token ending the session, and
/// every other failure reported to the exception log and handed to the caller with a text it can show.
/// </summary>
/// <remarks>
/// A call always ends in exactly one of its two callbacks, on the main thread: success with the
/// reply, or failure with the reason. Callbacks whose component was destroyed meanwhile are skipped.
/// Posts that read their reply themselves (start-up, content, renewal, reports, generic helpers)
/// still leave through <see cref="Send"/>, so headers and "client_id" are made in one place.
/// </remarks>
public static class WebReplyEnvelope
{
    public const string ErrorExpired = "expired";
    public const string ErrorInvalid = "invalid";

    /// <summary>Time limit of a call in seconds when the caller gives none.</summary>
    public static float DefaultTimeout = 30f;

    /// <summary>The operator's id as every header and form sends it.</summary>
    public static string ClientId => WebReply.Invariant(MyInfo.clientId);

    /// <summary>The request headers of a kind of post: "client_id" and, for the player, "authorization".</summary>
    public static List<KeyValuePair<string, string>> Headers(PostHeaders kind)
    {
        var list = new List<KeyValuePair<string, string>>();
        if (kind == PostHeaders.None) return list;
        list.Add(new("client_id", ClientId));
        if (kind == PostHeaders.Player) list.Add(new("authorization", MyInfo.token ?? ""));
        return list;
    }

    /// <summary>The form every player call starts with: "client_id", and "user_id" or "user_name" when the method needs the player.</summary>
    public static WebForm PlayerForm(bool userId = false, bool userName = false)
    {
        var form = new WebForm().Add("client_id", ClientId);
        if (userId) form.Add("user_id", MyInfo.My_UserID);
        if (userName) form.Add("user_name", MyInfo.My_UserName);
        return form;
    }

    /// <summary>
    /// Posts a form with the headers and time limit of <paramref name="options"/> and hands back the
    /// request, for callers that read the reply themselves. A request that cannot be sent ends at
    /// the next frame with <see cref="WebRequestOperation.NotSent"/> set.
    /// </summary>
    public static WebRequestOperation Send(string url, WebForm? form, PostOptions options) =>
        WebRequest.Post(url, form ?? new WebForm(), Headers(options.Headers), timeout: options.Timeout);

    /// <summary>
    /// Posts <paramref name="json"/> ("Content-Type" "application/json") with the headers and time
    /// limit of <paramref name="options"/> and hands back the request, as <see cref="Send(string, WebForm?, PostOptions)"/> does a form.
    /// </summary>
    public static WebRequestOperation SendJson(string url, string json, PostOptions options) =>
        WebRequest.PostJson(url, json ?? "", Headers(options.Headers), options.Timeout);

    /// <summary>True for the two "error_code" values that concern the session token.</summary>
    public static bool IsTokenError(string? errorCode) => errorCode is ErrorExpired or ErrorInvalid;

    /// <summary>The method's name: the last "/"-separated segment of its address.</summary>
    public static string MethodName(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        var path = url;
        int q = path.IndexOfAny(['?', '#']);
        if (q >= 0) path = path[..q];
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The method name under which failed back-office calls are reported.</summary>
    public static string ReportMethodName(string? url) =>
        "USER ID-" + WebReply.Invariant(MyInfo.My_UserID) + " WebService Method Name:" + MethodName(url);

    /// <summary>
    /// Posts <paramref name="form"/> to <paramref name="url"/> and follows the envelope: success
    /// receives a reply whose "status" said success; failure receives every other outcome (see
    /// <see cref="WebFailure"/>) with <see cref="WebReply.Message"/> to show.
    /// </summary>
    public static void Post(string url, WebForm? form, Action<WebReply>? success, Action<WebReply>? failure, float? timeout = null)
    {
        var call = new Call(url ?? "", form ?? new WebForm(), null, success, failure, timeout ?? DefaultTimeout);
        Send(call);
    }

    /// <summary>As <see cref="Post"/>, with <paramref name="json"/> as the body instead of a form.</summary>
    public static void PostJson(string url, string json, Action<WebReply>? success, Action<WebReply>? failure, float? timeout = null)
    {
        var call = new Call(url ?? "", null, json ?? "", success, failure, timeout ?? DefaultTimeout);
        Send(call);
    }

    /// <remarks>One of <see cref="Form"/> and <see cref="Json"/> is the body; a repeat after a renewal sends the same one.</remarks>
    private sealed class Call(string url, WebForm? form, string? json, Action<WebReply>? success, Action<WebReply>? failure, float timeout)
    {
        public readonly string Url = url;
        public readonly WebForm? Form = form;
        public readonly string? Json = json;
        public readonly Action<WebReply>? Success = success;
        public readonly Action<WebReply>? Failure = failure;
        public readonly float Timeout = timeout;
        public int Attempts;
        public string TokenUsed = "";
        public bool Ended;
    }

    private static void Send(Call call)
    {
        call.Attempts++;
        call.TokenUsed = MyInfo.token ?? "";
        if (string.IsNullOrWhiteSpace(call.Url))
        {
            Log.Warning("Back-office call not sent: the method address is empty (server discovery has not given the back-office address).");
            MainThread.Post(() => End(call, new WebReply { failure = WebFailure.NotSent }));
            return;
        }
        var options = PostOptions.Player with { Timeout = call.Timeout };
        var op = call.Json != null ? SendJson(call.Url, call.Json, options) : Send(call.Url, call.Form, options);
        op.Completed += o => Handle(call, o);
    }

    private static void Handle(Call call, WebRequestOperation op)
    {
        if (op.Result == WebRequestResult.DecodeError)
        {
            // Bytes that are no text in their charset are refused whole, like any unreadable reply.
            Log.Warning($"Back-office {MethodName(call.Url)}: the reply is refused, {op.Error}.");
            Report(call.Url, op.Error ?? "undecodable reply");
            End(call, new WebReply { failure = WebFailure.NotJson, httpStatus = op.ResponseCode });
            return;
        }
        if (!op.IsSuccess)
        {
            var reply = WebReply.Parse(op.Text, op.ResponseCode);
            reply.failure = op.Result switch
            {
                WebRequestResult.Timeout => WebFailure.Timeout,
                WebRequestResult.ProtocolError => WebFailure.Http,
                _ when op.NotSent => WebFailure.NotSent,
                _ => WebFailure.Connection,
            };
            if (IsTokenError(reply.error_code))
            {
                Renew(call, reply);
                return;
            }
            Report(call.Url, op.Text.Length > 0 ? op.Text : op.Error ?? op.Result.ToString());
            End(call, reply);
            return;
        }

        var answer = WebReply.Parse(op.Text, op.ResponseCode);
        switch (answer.failure)
        {
            case WebFailure.None:
                End(call, answer);
                return;
            case WebFailure.Empty:
            case WebFailure.NotJson:
            case WebFailure.NoStatus:
                Log.Warning($"Back-office {MethodName(call.Url)}: {answer.failure} reply ({op.Text.Length} characters).");
                Report(call.Url, op.Text.Length > 0 ? op.Text : "(empty reply)");
                End(call, answer);
                return;
        }
        if (IsTokenError(answer.error_code))
        {
            Renew(call, answer);
            return;
        }
        End(call, answer);
    }

    private static void Renew(Call call, WebReply reply)
    {
        if (reply.error_code == ErrorExpired && call.Attempts > 1)
        {
            // Renewed and repeated once already: the new token is refused too, so give up rather than loop.
            Log.Warning($"Back-office {MethodName(call.Url)}: the session token was refused again after its renewal.");
            reply.failure = WebFailure.SessionExpired;
            End(call, reply);
            return;
        }
        RefreshTokenDevice.RefreshTokenReq(reply.error_code, () => Send(call), why =>
        {
            reply.failure = why == ErrorInvalid ? WebFailure.SessionInvalid : WebFailure.SessionExpired;
            End(call, reply);
        }, call.TokenUsed);
    }

    private static void Report(string url, string errorLog)
    {
        // The log service itself is never reported on, so a failing report cannot raise another.
        if (string.Equals(url, WebServices.log_record_save, StringComparison.Ordinal)) return;
        ExceptionLogs_Send.SendException_Common(ReportMethodName(url), "", "", ClientPlatform.clientPlatformName, "", errorLog);
    }

    private static void End(Call call, WebReply reply)
    {
        if (call.Ended) return;
        call.Ended = true;
        var callback = reply.failure == WebFailure.None ? call.Success : call.Failure;
        if (reply.failure != WebFailure.None)
            Log.Info($"Back-office {MethodName(call.Url)} failed: {reply.failure}{(reply.error_code.Length > 0 ? " (" + reply.error_code + ")" : "")}");
        if (callback == null) return;
        if (callback.Target is Component { IsDestroyed: true } gone)
        {
            Log.Debug($"Back-office {MethodName(call.Url)}: reply not delivered, its component {gone.GetType().Name} was destroyed.");
            return;
        }
        try { callback(reply); }
        catch (Exception e)
        {
            Log.Exception(e, "back-office reply handler of " + MethodName(call.Url));
            Report(call.Url, e.Message + "\n" + reply.text);
        }
    }
}
