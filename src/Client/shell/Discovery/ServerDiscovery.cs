using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.Net;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Discovery;

/// <summary>
/// Where the server-discovery file is read from, how a reply is read and judged, and how an
/// accepted reply is written into <see cref="SFS.configuration"/> and <see cref="MyInfo"/>.
/// </summary>
public static class ServerDiscovery
{
    /// <summary>The path every discovery endpoint ends in.</summary>
    public const string FilePath = "lapi/server.txt";

    /// <summary>Environment variable naming another discovery address (CI, a shared test back end).</summary>
    public const string EnvironmentVariable = "CARDCLIENT_DISCOVERY_URL";

    /// <summary>Stored setting naming another discovery address.</summary>
    public const string SettingKey = "serverDiscoveryUrl";

    /// <summary>The local back end on its default port.</summary>
    public const string BuiltInUrl = "http://127.0.0.1:8080/" + FilePath;

    /// <summary>Method name under which discovery failures go to the exception log.</summary>
    public const string ReportMethod = "Web Service Method: ServerDetails : server.txt";

    /// <summary>Set by the application (command line) or a test; wins over every other source.</summary>
    public static string? EndpointOverride { get; set; }

    /// <summary>The address read: the override, the environment variable, the stored setting, else the built-in one.</summary>
    public static string EndpointUrl
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(EndpointOverride)) return EndpointOverride.Trim();
            var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(env)) return env.Trim();
            var stored = Prefs.GetString(SettingKey);
            return string.IsNullOrWhiteSpace(stored) ? BuiltInUrl : stored.Trim();
        }
    }

    /// <summary>
    /// Reads a reply. It must be a JSON object whose "data" object holds "server" (text),
    /// "port" (a whole number from 1 to 65535, as a number or as text) and "imageBaseUrl" (text).
    /// Anything else is refused with a reason fit for a log line.
    /// </summary>
    public static bool TryRead(string? text, out ServerDataGet record, out int port, out string error)
    {
        record = new ServerDataGet();
        port = 0;
        if (ReplyJson.Object(text, out error) is not { } obj) return false;
        if (obj["data"] is not JsonObject data) return Fail(out error, "the reply has no \"data\" object");

        if (!TryText(data, "server", out record.server, out error)) return false;
        if (!TryText(data, "imageBaseUrl", out record.imageBaseUrl, out error)) return false;
        if (record.imageBaseUrl.Trim().Length > 0 && !IsHttpBase(record.imageBaseUrl, out var why))
            return Fail(out error, $"\"data\".\"imageBaseUrl\" is refused: {why}");
        if (data["database"] is JsonValue db && db.GetValueKind() == JsonValueKind.String) record.database = db.GetValue<string>();

        var portNode = data["port"];
        if (portNode is not JsonValue pv) return Fail(out error, "\"data\".\"port\" is missing");
        switch (pv.GetValueKind())
        {
            case JsonValueKind.Number:
                record.port = pv.ToJsonString();
                if (!pv.TryGetValue(out port)) return Fail(out error, $"\"data\".\"port\" {record.port} is not a whole number");
                break;
            case JsonValueKind.String:
                record.port = pv.GetValue<string>();
                if (!int.TryParse(record.port.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out port))
                    return Fail(out error, $"\"data\".\"port\" '{record.port}' is not a number");
                break;
            default:
                return Fail(out error, "\"data\".\"port\" is neither a number nor a text");
        }
        if (port is < 1 or > 65535) return Fail(out error, $"\"data\".\"port\" {port} is not a port number");
        error = "";
        return true;
    }

    /// <summary>
    /// True for a live back-office address: an absolute http or https address with a host, not a
    /// staging host, and without user information (a name or password in the address would be sent
    /// to whatever host follows the "@"). A bare host name without a scheme is refused, even one
    /// that begins with "http".
    /// </summary>
    public static bool IsAccepted(string? address, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(address)) { reason = "the address is empty"; return false; }
        if (address.Contains("staging", StringComparison.OrdinalIgnoreCase)) { reason = "the address is a staging host"; return false; }
        return IsHttpBase(address, out reason);
    }

    /// <summary>
    /// True for an address that may serve as a base of back-office, picture or bundle addresses: an
    /// absolute http or https address with a host and no user information. Anything else
    /// ("file:", "javascript:", a bare host) is refused with a reason fit for a log line.
    /// </summary>
    public static bool IsHttpBase(string? address, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(address)) { reason = "the address is empty"; return false; }
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host)
            || !address.TrimStart().StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase))
        {
            reason = "the address has no http or https scheme";
            return false;
        }
        var trimmed = address.Trim();
        int hostStart = trimmed.IndexOf("://", StringComparison.Ordinal) + 3;
        int hostEnd = trimmed.IndexOfAny(['/', '?', '#'], hostStart);
        // An empty "user@" part leaves UserInfo empty, so the raw authority is looked at as well.
        if (uri.UserInfo.Length > 0 || trimmed.AsSpan(hostStart, (hostEnd < 0 ? trimmed.Length : hostEnd) - hostStart).Contains('@'))
        {
            reason = "the address carries user information";
            return false;
        }
        return true;
    }

    /// <summary>Writes an accepted record into the connection configuration and the session store.</summary>
    public static void Apply(ServerDataGet record, int port)
    {
        MyInfo.isLive = true;
        MyInfo.port = port;
        MyInfo.imageBaseUrl = record.imageBaseUrl;
        MyInfo.database = MyInfo.server;
        SFS.serverAddress = record.server.Trim();
        SFS.serverPort = port;
        SFS.imageBaseurl = record.imageBaseUrl;
        SFS.databaseAddress = SFS.serverAddress;
        SFS.configuration.name = "live";
    }

    /// <summary>The address unchanged when it contains "http", otherwise "http://" followed by it.</summary>
    public static string CheckHttp(string? address)
    {
        var a = address ?? "";
        return a.Contains("http", StringComparison.Ordinal) ? a : "http://" + a;
    }

    private static bool TryText(JsonObject data, string key, out string value, out string error)
    {
        value = "";
        if (data[key] is not JsonValue v || v.GetValueKind() != JsonValueKind.String)
            return Fail(out error, $"\"data\".\"{key}\" is missing or not a text");
        value = v.GetValue<string>();
        error = "";
        return true;
    }

    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
