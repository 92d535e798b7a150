using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// One answer of the poker back office: "status" (1 success, 0 refusal, a missing value counting
/// as 0), "msg", and the payload under "udata" or "data". A call that got no readable answer has
/// <see cref="Answered"/> false and <see cref="Problem"/> saying why.
/// </summary>
public sealed class PokerReply
{
    public bool Answered { get; init; }
    public int Status { get; init; }
    public string Msg { get; init; } = "";
    public JsonNode? Payload { get; init; }
    public JsonObject? Json { get; init; }
    public string Problem { get; init; } = "";

    public bool Ok => Answered && Status == 1;

    /// <summary>A payload member as text ("" when absent): numbers in their invariant form.</summary>
    public string PayloadText(string key) => Payload is JsonObject o ? ReplyJson.Text(o[key]) : "";

    /// <summary>A top-level member as text ("" when absent).</summary>
    public string Text(string key) => Json is { } o ? ReplyJson.Text(o[key]) : "";

    /// <summary>Reads a finished request; never throws.</summary>
    public static PokerReply Read(WebRequestOperation op)
    {
        if (!op.IsSuccess) return new PokerReply { Problem = string.IsNullOrEmpty(op.Error) ? op.Result.ToString() : op.Error! };
        return Parse(op.Text);
    }

    /// <summary>Reads a reply body; an empty body, or one that is no JSON object, is no answer.</summary>
    public static PokerReply Parse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return new PokerReply { Problem = "empty reply" };
        if (ReplyJson.Object(body, out var why) is not { } obj) return new PokerReply { Problem = "not JSON: " + why };
        var statusText = ReplyJson.Text(obj[N.Status]);
        int status = int.TryParse(statusText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s
            : statusText == "true" ? 1 : 0;
        return new PokerReply
        {
            Answered = true,
            Status = status,
            Msg = ReplyJson.Text(obj[N.Msg]),
            Payload = obj[N.UData] ?? obj[N.Data],
            Json = obj,
        };
    }
}

/// <summary>
/// The account screens' back-office posts: form posts through the shared sending point, with the
/// session token once the player is logged in (the back office then acts only for that player),
/// read as <see cref="PokerReply"/>, with no renewal and no repetition. The callback comes once,
/// on the main thread.
/// </summary>
public static class PokerWeb
{
    /// <summary>Seconds a poker back-office call may take.</summary>
    public static float Timeout = 20f;

    /// <summary>Posts <paramref name="form"/> to <paramref name="url"/> and hands the reply to <paramref name="done"/>.</summary>
    public static WebRequestOperation Post(string url, WebForm form, Action<PokerReply> done)
    {
        var headers = string.IsNullOrEmpty(MyInfo.token) ? PostHeaders.Operator : PostHeaders.Player;
        var op = WebReplyEnvelope.Send(url, form, new PostOptions(headers, Timeout));
        op.Completed += o =>
        {
            var reply = PokerReply.Read(o);
            var method = WebReplyEnvelope.MethodName(url);
            if (!reply.Answered) Log.Warning($"Poker back office {method}: no answer ({reply.Problem}).");
            else if (!reply.Ok) Log.Info($"Poker back office {method}: refused ({reply.Msg}).");
            try { done(reply); }
            catch (Exception e) { Log.Exception(e, "poker back-office reply of " + method); }
        };
        return op;
    }
}
