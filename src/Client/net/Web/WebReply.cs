using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Net.Web;

/// <summary>Why a back-office call did not deliver its data.</summary>
public enum WebFailure
{
    /// <summary>The call succeeded.</summary>
    None,
    /// <summary>The method address is unknown (server discovery has not run) or the request could not be sent.</summary>
    NotSent,
    /// <summary>No answer: connection refused, broken or aborted.</summary>
    Connection,
    /// <summary>No complete answer within the time limit.</summary>
    Timeout,
    /// <summary>The server answered with an HTTP error status.</summary>
    Http,
    /// <summary>The answer had no body.</summary>
    Empty,
    /// <summary>The body is not a JSON object.</summary>
    NotJson,
    /// <summary>The JSON object has no "status".</summary>
    NoStatus,
    /// <summary>The server refused the request ("status" other than success); its "msg" says why.</summary>
    Refused,
    /// <summary>The session token expired and could not be renewed, or was refused again after renewal.</summary>
    SessionExpired,
    /// <summary>The session token is no longer valid; the session was ended.</summary>
    SessionInvalid,
}

/// <summary>
/// A back-office reply read through the common envelope: "status", "msg" (or "message"), "data",
/// "error_code" and "game_status", plus what went wrong when the call failed and a text the
/// screen can show for it.
/// </summary>
public sealed class WebReply
{
    public const string UnreachableText = "Could not reach the server. Please check your connection and try again.";
    public const string TimeoutText = "The server took too long to answer. Please try again.";
    public const string EmptyText = "The server sent an empty reply. Please try again.";
    public const string NotJsonText = "The server sent a reply that could not be read. Please try again.";
    public const string NoStatusText = "The server's reply was incomplete. Please try again.";
    public const string NotSentText = "The server address is not known yet. Please try again in a moment.";
    public const string RefusedText = "The request was refused.";
    public const string SessionExpiredText = "Your session could not be renewed. Please log in again.";
    public const string SessionInvalidText = "Your session is no longer valid. Please log in again.";

    /// <summary>True when "status" says success ("1", "success" or the boolean true).</summary>
    public bool ok;

    /// <summary>"status" as text; empty when absent.</summary>
    public string status = "";

    /// <summary>"msg", or "message" when there is no "msg"; empty when neither is a text.</summary>
    public string msg = "";

    public JsonNode? data;

    /// <summary>"error_code" as text; empty when absent.</summary>
    public string error_code = "";

    /// <summary>"game_status" as text; "1" when the game concerned is under maintenance.</summary>
    public string game_status = "";

    /// <summary>The whole reply object, when the body was one.</summary>
    public JsonObject? json;

    /// <summary>The body as received.</summary>
    public string text = "";

    /// <summary>HTTP status of the answer; 0 when none came.</summary>
    public int httpStatus;

    public WebFailure failure;

    /// <summary>What the screen shows for a failure: the server's own text when it gave one, else a fixed text for the kind of failure.</summary>
    public string Message => failure switch
    {
        WebFailure.None => msg,
        WebFailure.NotSent => NotSentText,
        WebFailure.Connection => UnreachableText,
        WebFailure.Timeout => TimeoutText,
        WebFailure.Http => msg.Length > 0 ? msg : $"The server could not complete the request (HTTP {httpStatus}). Please try again later.",
        WebFailure.Empty => EmptyText,
        WebFailure.NotJson => NotJsonText,
        WebFailure.NoStatus => NoStatusText,
        WebFailure.Refused => msg.Length > 0 ? msg : RefusedText,
        WebFailure.SessionExpired => SessionExpiredText,
        WebFailure.SessionInvalid => msg.Length > 0 ? msg : SessionInvalidText,
        _ => msg,
    };

    /// <summary>True when the game concerned is under maintenance ("game_status" "1").</summary>
    public bool IsUnderMaintenance => game_status == "1";

    /// <summary>The text of a member of "data" (an object), or the empty text.</summary>
    public string DataText(string key) => data is JsonObject o ? ReplyJson.Text(o[key]) : "";

    public override string ToString() => failure == WebFailure.None ? $"ok {msg}" : $"{failure} {error_code} {msg}".TrimEnd();

    /// <summary>
    /// Reads a body through the envelope. Never throws: an empty body, a body that is not a JSON
    /// object (or that <see cref="ReplyJson.Parse"/> refuses) and an object without "status" come
    /// back as failures of their own kind.
    /// </summary>
    public static WebReply Parse(string? body, int httpStatus = 200)
    {
        var reply = new WebReply { text = body ?? "", httpStatus = httpStatus };
        if (string.IsNullOrWhiteSpace(body))
        {
            reply.failure = WebFailure.Empty;
            return reply;
        }
        // A repeated member or a broken text escape makes the reply unreadable as a whole: which
        // "status" the server meant cannot be known, so none is taken.
        if (ReplyJson.Object(body, out var why) is not { } obj)
        {
            Engine.Core.Log.Debug("Back-office reply refused: " + why);
            reply.failure = WebFailure.NotJson;
            return reply;
        }
        reply.json = obj;
        reply.msg = ReplyJson.Text(obj["msg"]);
        if (reply.msg.Length == 0) reply.msg = ReplyJson.Text(obj["message"]);
        reply.error_code = ReplyJson.Text(obj["error_code"]);
        reply.game_status = ReplyJson.Text(obj["game_status"]);
        reply.data = obj["data"];
        if (!obj.ContainsKey("status") || obj["status"] is null)
        {
            reply.failure = WebFailure.NoStatus;
            return reply;
        }
        var status = obj["status"]!;
        reply.status = ReplyJson.Text(status);
        reply.ok = status.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.String => reply.status == "1" || string.Equals(reply.status, "success", StringComparison.OrdinalIgnoreCase),
            JsonValueKind.Number => reply.status == "1",
            _ => false,
        };
        reply.failure = reply.ok ? WebFailure.None : WebFailure.Refused;
        return reply;
    }

    internal static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
