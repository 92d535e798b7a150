using Client.Net;
using Engine.Core;
using Platform.Security;

namespace Client.Shell.Casino;

/// <summary>
/// The addresses of the outside fish game: the provider's API (reached only through the operator's
/// relay), the relay on the operator's web host, the hosts whose game links may be opened, and the
/// relay's access token, which lives in the protected store and is set from configuration.
/// </summary>
public static class FishWebService
{
    /// <summary>Path of the relay on the operator's web host.</summary>
    public const string RelayPath = "/quendor_fish_api/api/v0.1.0/gameboy/gameboy";

    /// <summary>Protected-store key of the relay's access token.</summary>
    public const string TokenKey = "fish_relay_wtoken";

    /// <summary>The provider's API base: a secure address whose host is configuration; empty when no fish game is configured.</summary>
    public static string fishBaseUrl = "";

    /// <summary>Hosts whose https game links may be opened; the provider's API host counts too.</summary>
    public static readonly HashSet<string> GameHosts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The relay's address when configured apart from the back office; otherwise the back office's host plus <see cref="RelayPath"/>.</summary>
    public static string RelayOverride = "";

    static FishWebService() => StaticResets.Register("FishWebService", () =>
    {
        fishBaseUrl = "";
        RelayOverride = "";
        GameHosts.Clear();
        _pendingToken = null;
    });

    private static Func<string?>? _pendingToken;

    public static string gameProviderList => fishBaseUrl + "/gameboy/game/halls";
    public static string getGameList => fishBaseUrl + "/gameboy/game/list";
    public static string playerGetGameLink => fishBaseUrl + "/gameboy/player/sw/gamelink";

    /// <summary>The relay: a fixed path on the operator's web host.</summary>
    public static string CommonWebCall
    {
        get
        {
            if (RelayOverride.Length > 0) return RelayOverride;
            if (!Uri.TryCreate(SFS.databaseAddress, UriKind.Absolute, out var host)) return "";
            return host.GetLeftPart(UriPartial.Authority) + RelayPath;
        }
    }

    /// <summary>Sets the fish game's configuration; the token goes to the protected store and is never logged.</summary>
    public static void Configure(string providerBase, IEnumerable<string> gameHosts, string? relayToken)
    {
        fishBaseUrl = (providerBase ?? "").TrimEnd('/');
        GameHosts.Clear();
        foreach (var h in gameHosts) GameHosts.Add(h);
        _pendingToken = null;
        StoreToken(relayToken);
    }

    /// <summary>
    /// As <see cref="Configure(string, IEnumerable{string}, string?)"/>, with the token asked of
    /// <paramref name="relayToken"/> and stored when the relay is first used: opening the protected
    /// store loads the crypto library, which a start that never plays the fish game need not hold.
    /// </summary>
    public static void Configure(string providerBase, IEnumerable<string> gameHosts, Func<string?> relayToken)
    {
        Configure(providerBase, gameHosts, (string?)null);
        _pendingToken = relayToken;
    }

    private static void StoreToken(string? relayToken)
    {
        if (string.IsNullOrEmpty(relayToken)) return;
        ProtectedStore.SetString(TokenKey, relayToken);
        ProtectedStore.Save();
    }

    /// <summary>The relay's token from the protected store; empty when none is configured.</summary>
    public static string RelayToken
    {
        get
        {
            if (Interlocked.Exchange(ref _pendingToken, null) is { } pending) StoreToken(pending());
            return ProtectedStore.HasKey(TokenKey) ? ProtectedStore.GetString(TokenKey) : "";
        }
    }

    /// <summary>True for an https link whose host is the provider's API host or one of <see cref="GameHosts"/>.</summary>
    public static bool IsAllowedLink(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        if (GameHosts.Contains(uri.Host)) return true;
        return Uri.TryCreate(fishBaseUrl, UriKind.Absolute, out var api) && string.Equals(api.Host, uri.Host, StringComparison.OrdinalIgnoreCase);
    }
}
