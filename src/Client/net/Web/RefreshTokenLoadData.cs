using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Net.Web;

/// <summary>The reply of the token renewal method "renewtokendevice".</summary>
public sealed class RefreshTokenLoadData
{
    /// <summary>"1" when a new token was issued.</summary>
    public string status = "";

    public string msg = "";

    /// <summary>The new session token. Never log it.</summary>
    public string newtoken = "";

    /// <summary>Failure code; empty when absent.</summary>
    public string error_code = "";

    /// <summary>Reads the reply; null when the body is not a JSON object.</summary>
    public static RefreshTokenLoadData? Read(string? body)
    {
        var reply = WebReply.Parse(body);
        if (reply.json is not JsonObject obj) return null;
        return new RefreshTokenLoadData
        {
            status = reply.status,
            msg = reply.msg,
            newtoken = ReplyJson.Text(obj["newtoken"]),
            error_code = reply.error_code,
        };
    }

    public override string ToString() => $"status {status}, error_code {error_code}, msg {msg}, newtoken {(newtoken.Length > 0 ? "(given)" : "(none)")}";
}
