using System.Text.Json.Nodes;

namespace Sandbox.BackOffice;

/// <summary>
/// The common reply shape of back-office methods: "status" ("1" on success), "msg" and "message"
/// (the same text for the player), "data" (the payload), "error_code" ("expired", "invalid" or a
/// method's own code) and "game_status" ("1" under maintenance).
/// </summary>
public static class Envelope
{
    public const string ErrorExpired = "expired";
    public const string ErrorInvalid = "invalid";

    public static JsonObject Ok(JsonNode? data = null, string msg = "Success") => Build("1", msg, data, "", "0");

    public static JsonObject Fail(string msg, string errorCode = "", JsonNode? data = null) => Build("0", msg, data, errorCode, "0");

    /// <summary>The token is too old; the client renews it and repeats the call.</summary>
    public static JsonObject Expired(string msg = "Session expired, please wait while we renew it") => Fail(msg, ErrorExpired);

    /// <summary>The token is no longer valid; the client ends the session.</summary>
    public static JsonObject Invalid(string msg = "Invalid session, please log in again") => Fail(msg, ErrorInvalid);

    /// <summary>The game concerned is under maintenance.</summary>
    public static JsonObject Maintenance(string msg = "The game is under maintenance, please try again later") => Build("0", msg, null, "maintenance", "1");

    public static JsonObject Build(string status, string msg, JsonNode? data, string errorCode, string gameStatus) => new()
    {
        ["status"] = status,
        ["msg"] = msg,
        ["message"] = msg,
        ["data"] = data ?? new JsonObject(),
        ["error_code"] = errorCode,
        ["game_status"] = gameStatus,
    };
}
