using System.Text.Json.Nodes;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;

namespace Client.Services;

/// <summary>
/// The cashier's road to the back office: every money call goes through the reply envelope, so it
/// carries "client_id" and "authorization", renews an expired token and repeats once. The cashier
/// reads its replies itself (several carry no "status", or a "status" that is a message), so any
/// reply that is a JSON object reaches <c>done</c>; a call that brought none reaches <c>failed</c>
/// with a text the screen can show.
/// </summary>
public static class CashierCalls
{
    /// <summary>Posts <paramref name="body"/> as JSON, its keys in the order they were added.</summary>
    public static void Json(Component owner, string url, JsonObject body, Action<JsonObject> done, Action<string>? failed = null) =>
        WebReplyEnvelope.PostJson(url, body.ToJsonString(), r => Deliver(owner, url, r, done, failed), r => Deliver(owner, url, r, done, failed));

    /// <summary>Posts a form.</summary>
    public static void Form(Component owner, string url, WebForm form, Action<JsonObject> done, Action<string>? failed = null) =>
        WebReplyEnvelope.Post(url, form, r => Deliver(owner, url, r, done, failed), r => Deliver(owner, url, r, done, failed));

    private static void Deliver(Component owner, string url, WebReply reply, Action<JsonObject> done, Action<string>? failed)
    {
        if (owner.IsDestroyed) return;
        // A refusal with an error code is the back office turning the call down (another account, a
        // bad request), not one of the cashier's own answers: it is shown as a failure.
        bool refused = reply.failure == WebFailure.Refused && reply.error_code.Length > 0;
        bool readable = reply.json != null && !refused && reply.failure is WebFailure.None or WebFailure.Refused or WebFailure.NoStatus;
        if (readable)
        {
            done(reply.json!);
            return;
        }
        Log.Info($"Cashier: {WebReplyEnvelope.MethodName(url)} brought no reply ({reply.failure}).");
        failed?.Invoke(reply.Message);
    }

    /// <summary>A member's text; absent or null reads as the empty text.</summary>
    public static string Text(JsonObject o, string key) => ReplyJson.Text(o[key]);
}
