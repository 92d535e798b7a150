/*
 * Talks to a sandbox's back office over HTTP. PostForm, PostJson and Get each build a request, and
 * Send adds the current ClientId and Token and returns status, parsed object and raw text. A
 * successful Login stores its token, so later calls carry it. Sandboxes starts hosts with a known
 * demo password, and its Str reads reply fields without null checks.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Sandbox;
using Sandbox.BackOffice;

namespace Platform.Tests.Sandbox;

/// <summary>Posts forms and JSON to a running sandbox the way the client does, and reads replies as JSON.</summary>
internal sealed class BackOfficeClient : IDisposable
{
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly string _base;

    public BackOfficeClient(SandboxHost host) => _base = host.BackOfficeUrl;

    public string? ClientId { get; set; } = "10";
    public string? Token { get; set; }

    public async Task<(int Status, JsonObject? Body, string Text)> PostForm(string path, params (string Key, string Value)[] fields)
    {
        using var msg = new HttpRequestMessage(HttpMethod.Post, _base + path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        return await Send(msg);
    }

    public async Task<(int Status, JsonObject? Body, string Text)> PostJson(string path, string json)
    {
        using var msg = new HttpRequestMessage(HttpMethod.Post, _base + path)
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        return await Send(msg);
    }

    public async Task<(int Status, JsonObject? Body, string Text)> Get(string path)
    {
        using var msg = new HttpRequestMessage(HttpMethod.Get, _base + path);
        return await Send(msg);
    }

    private async Task<(int, JsonObject?, string)> Send(HttpRequestMessage msg)
    {
        // Both properties are read per request, so a test can change them between calls; null
        // omits the header. The token goes out as is, with no format check.
        if (ClientId != null) msg.Headers.TryAddWithoutValidation("client_id", ClientId);
        if (Token != null) msg.Headers.TryAddWithoutValidation("authorization", Token);
        using var resp = await _http.SendAsync(msg);
        var text = await resp.Content.ReadAsStringAsync();
        JsonObject? body = null;
        // Body stays null for text that is not JSON and for JSON that is not an object, such as an
        // array.
        try { body = JsonNode.Parse(text) as JsonObject; } catch (System.Text.Json.JsonException) { }
        return ((int)resp.StatusCode, body, text);
    }

    /// <summary>Runs the password login (stored form, then "login_v7") and keeps the token.</summary>
    public async Task<JsonObject> Login(string user, string password)
    {
        var (_, enc, _) = await PostForm(BackOffice.ApiBase + "passenctypt", ("password", password));
        // The login form below sends this user_pass value, not the plain password.
        var form = enc!["user_pass"]!.GetValue<string>();
        var (_, reply, _) = await PostForm(BackOffice.LoginPath,
            ("username", user.ToLowerInvariant()), ("password", form), ("device_type", "ANDROID"), ("device_id", "test-device"));
        // A refused login leaves an earlier Token in place.
        if (reply!["status"]!.GetValue<bool>()) Token = reply["data"]!["token"]!.GetValue<string>();
        return reply;
    }

    public void Dispose() => _http.Dispose();
}

internal static class Sandboxes
{
    public const string PlayerPassword = "test-pass-1";

    /// <summary>A sandbox on free ports with the shipped accounts, the demo player's password set by the test, recording its traffic for the test to read.</summary>
    public static Task<SandboxHost> Start(Action<SandboxOptions>? configure = null)
    {
        var o = SandboxOptions.ForTests();
        o.RecordTraffic = true;
        o.Passwords["demoplayer"] = PlayerPassword;
        // Runs after the defaults, so a test can override the recording flag or the password.
        configure?.Invoke(o);
        return SandboxHost.StartAsync(o);
    }

    /// <summary>
    /// A null node, absent key, nested object or array gives an empty string; the number 7 gives
    /// "7".
    /// </summary>
    public static string Str(this JsonNode? o, string key) => o?[key] is JsonValue v ? v.ToString() : "";
}
