using System.Globalization;
using System.Text.Json.Nodes;

namespace Sandbox.BackOffice;

/// <summary>
/// The server-discovery file: "data"."server" is the back office's base address (scheme included)
/// and the host of the game server, "port" the game server's port, "imageBaseUrl" the base of
/// pictures, "database" the back office again.
/// </summary>
public static class Discovery
{
    /// <summary>Path of the discovery document on the back office.</summary>
    public const string Path = "/discovery.json";

    /// <summary>The same document under the path the client's default endpoint ends in.</summary>
    public const string LegacyPath = "/lapi/server.txt";

    public static JsonObject Build(string backOfficeUrl, int gameServerPort, string imageBaseUrl) => new()
    {
        ["data"] = new JsonObject
        {
            ["server"] = backOfficeUrl,
            ["port"] = gameServerPort.ToString(CultureInfo.InvariantCulture),
            ["database"] = backOfficeUrl,
            ["imageBaseUrl"] = imageBaseUrl,
        },
    };
}
