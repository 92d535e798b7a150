using System.Text.Json.Nodes;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;

namespace Client.Games.Club;

/// <summary>
/// The account screens' posts to the club back office: every one carries the player's session
/// ("client_id" and "authorization"), so the back office acts only for the account logged in, and
/// its reply is read as one JSON object. A failed call, an empty body or one that is no JSON object
/// gives null with a log line naming the method, never the form's values.
/// </summary>
public static class ClubAccountPosts
{
    public static WebRequestOperation Post(string url, WebForm form) => WebReplyEnvelope.Send(url, form, PostOptions.Player);

    /// <summary>The reply of a finished post as a JSON object, or null (logged) when it has none.</summary>
    public static JsonObject? Reply(WebRequestOperation op, string what)
    {
        if (!op.IsSuccess)
        {
            Log.Warning($"Club {what}: the back office did not answer ({op.Result} {op.ResponseCode}).");
            return null;
        }
        if (op.Text.Trim().Length == 0)
        {
            Log.Warning($"Club {what}: the back office answered nothing.");
            return null;
        }
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null) Log.Warning($"Club {what}: the reply is no JSON object ({error}).");
        return reply;
    }
}
