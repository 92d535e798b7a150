using System.Text.Json.Nodes;

namespace Sandbox.BackOffice;

/// <summary>What a back-office method answers: a JSON body (as a rule an <see cref="Envelope"/>) or raw text, with an HTTP status.</summary>
public sealed class BackOfficeReply
{
    public int HttpStatus { get; init; } = 200;

    /// <summary>The JSON body; ignored when <see cref="RawBody"/> is set.</summary>
    public JsonNode? Body { get; init; }

    /// <summary>A body sent exactly as given (scripted broken replies, plain files).</summary>
    public string? RawBody { get; init; }

    public string ContentType { get; init; } = "application/json; charset=utf-8";

    public static BackOfficeReply Json(JsonNode body, int httpStatus = 200) => new() { Body = body, HttpStatus = httpStatus };

    public static BackOfficeReply Ok(JsonNode? data = null, string msg = "Success") => Json(Envelope.Ok(data, msg));

    public static BackOfficeReply Fail(string msg, string errorCode = "", int httpStatus = 200) => Json(Envelope.Fail(msg, errorCode), httpStatus);

    public static BackOfficeReply Text(string body, int httpStatus = 200, string contentType = "text/plain; charset=utf-8") =>
        new() { RawBody = body, HttpStatus = httpStatus, ContentType = contentType };

    public static implicit operator BackOfficeReply(JsonObject body) => Json(body);

    public string BodyText => RawBody ?? Body?.ToJsonString() ?? "";
}
