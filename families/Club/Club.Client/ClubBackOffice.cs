using System.Text.Json.Nodes;
using Client.Club;
using Client.Net.Web;
using Contracts.Club;
using Engine.Core;
using Engine.Net;

namespace Client.Games.Club;

/// <summary>
/// The one way out for the club back office's web methods (message lists, mark read, password,
/// pictures): a form post through <see cref="WebReplyEnvelope.Send(string, WebForm?, PostOptions)"/>
/// with the player's headers ("client_id" and the session's "authorization"), so the back office
/// acts for the signed-in account only, and the reply body handed back as text.
/// </summary>
/// <remarks>
/// A call ends in exactly one of its two callbacks, on the main thread, unless the component that
/// asked is hidden or destroyed by then: the answer is then dropped without effect. An empty body,
/// a failed connection, a time-out or an HTTP error all end in the failure callback. The log names
/// the method and how it ended, never a field of the form (a password or its stored form among them).
/// </remarks>
public static class ClubBackOffice
{
    /// <summary>The toast of a club back-office call that brought nothing back.</summary>
    public const string NoAnswerText = "The club server did not answer. Please try again.";

    /// <summary>The form every club method starts with: "client_id" and "user_id" of the signed-in player, as decimal text.</summary>
    public static WebForm PlayerForm() => new WebForm()
        .Add(ClubWebFields.ClientId, MyInfo_club.clientID)
        .Add(ClubWebFields.UserId, MyInfo_club.My_UserID);

    /// <summary>
    /// Posts <paramref name="form"/> to <paramref name="url"/> for <paramref name="owner"/>: <paramref name="done"/>
    /// receives a non-empty reply body, <paramref name="failed"/> (when given) the reason of every other end.
    /// </summary>
    public static void Post(Component owner, string url, WebForm form, Action<string> done, Action<string>? failed = null)
    {
        var method = WebReplyEnvelope.MethodName(url);
        if (string.IsNullOrWhiteSpace(url) || !url.Contains("://", StringComparison.Ordinal))
        {
            Log.Warning($"Club back office {method}: not sent, the club's back-office address is not known.");
            MainThread.Post(() => Deliver(owner, method, () => failed?.Invoke("no address")));
            return;
        }
        WebRequestOperation op;
        try { op = WebReplyEnvelope.Send(url, form, PostOptions.Player); }
        catch (Exception e) when (e is ArgumentException or UriFormatException or InvalidOperationException)
        {
            Log.Warning($"Club back office {method}: not sent ({e.GetType().Name}).");
            MainThread.Post(() => Deliver(owner, method, () => failed?.Invoke("not sent")));
            return;
        }
        op.Completed += o =>
        {
            if (!o.IsSuccess)
            {
                Log.Info($"Club back office {method} failed: {o.Result}{(o.ResponseCode > 0 ? " " + o.ResponseCode : "")}.");
                Deliver(owner, method, () => failed?.Invoke(o.Result.ToString()));
                return;
            }
            var text = o.Text;
            if (string.IsNullOrWhiteSpace(text))
            {
                Log.Info($"Club back office {method}: the reply is empty.");
                Deliver(owner, method, () => failed?.Invoke("empty"));
                return;
            }
            Log.Debug($"Club back office {method}: {text.Length} characters back.");
            Deliver(owner, method, () => done(text));
        };
    }

    /// <summary>
    /// As <see cref="Post(Component, string, WebForm, Action{string}, Action{string}?)"/>, for a method that answers one
    /// JSON object: <paramref name="done"/> receives it; a body that is no JSON object is logged (naming
    /// <paramref name="what"/>, never the form) and ends in <paramref name="failed"/>.
    /// </summary>
    public static void PostForObject(Component owner, string url, WebForm form, string what, Action<JsonObject> done, Action<string>? failed = null) =>
        Post(owner, url, form, text =>
        {
            var reply = ReplyJson.Object(text, out var error);
            if (reply == null)
            {
                Log.Warning($"Club {what}: the reply is no JSON object ({error}).");
                failed?.Invoke("no JSON object");
                return;
            }
            done(reply);
        }, failed);

    private static void Deliver(Component owner, string method, Action run)
    {
        if (!owner.IsAlive() || !owner.IsActiveAndEnabled)
        {
            Log.Debug($"Club back office {method}: the answer is dropped, {owner?.GetType().Name ?? "its screen"} is no longer shown.");
            return;
        }
        try { run(); }
        catch (Exception e) when (e is InvalidCastException or FormatException or IndexOutOfRangeException or ArgumentException
                                      or NullReferenceException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning($"Club back office {method}: the answer could not be handled: {e.GetType().Name}: {e.Message}");
        }
    }
}
