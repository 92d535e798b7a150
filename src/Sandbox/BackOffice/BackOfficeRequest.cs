using System.Globalization;
using System.Text.Json.Nodes;
using Sandbox.Accounts;

namespace Sandbox.BackOffice;

/// <summary>Who may call a back-office method.</summary>
public enum BackOfficeAccess
{
    /// <summary>No header is checked.</summary>
    Open,

    /// <summary>The "client_id" header must name a known operator.</summary>
    Client,

    /// <summary>As <see cref="Client"/>, and the "authorization" header must hold a valid session token.</summary>
    Player,
}

/// <summary>One call of a back-office method, as its handler sees it.</summary>
public sealed class BackOfficeRequest
{
    public BackOfficeRequest(string method, string path, IReadOnlyDictionary<string, string> fields, JsonObject? json,
        string? clientIdHeader, string? authorization, SandboxState state)
    {
        Method = method;
        Path = path;
        Fields = fields;
        Json = json;
        ClientIdHeader = clientIdHeader;
        Authorization = authorization;
        State = state;
        if (int.TryParse(clientIdHeader, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cid)) ClientId = cid;
        Token = state.Tokens.Check(authorization);
    }

    /// <summary>The method name: the last segment of the path ("validate_token").</summary>
    public string Method { get; }

    public string Path { get; }

    /// <summary>Form fields, or the top-level members of a JSON body as text, plus query-string values; a form field sent more than once holds its values joined by commas, each also kept as "key#1", "key#2"...</summary>
    public IReadOnlyDictionary<string, string> Fields { get; }

    /// <summary>The JSON body when the call sent one.</summary>
    public JsonObject? Json { get; }

    public string? ClientIdHeader { get; }

    /// <summary>The "authorization" header (the session token). Never log it.</summary>
    public string? Authorization { get; }

    /// <summary>The "client_id" header as a number; 0 when absent or not a number.</summary>
    public int ClientId { get; }

    /// <summary>The state of the "authorization" token.</summary>
    public TokenCheck Token { get; }

    /// <summary>The account of a valid session token, or null.</summary>
    public Account? Account => Token.IsValid ? Token.Account : null;

    public SandboxState State { get; }

    public bool Has(string key) => Fields.ContainsKey(key);

    public string Field(string key, string fallback = "") => Fields.TryGetValue(key, out var v) ? v : fallback;

    public int IntField(string key, int fallback = 0) =>
        int.TryParse(Field(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public double DoubleField(string key, double fallback = 0) =>
        double.TryParse(Field(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
