using System.Security.Cryptography;
using System.Text;

namespace Platform.Security;

/// <summary>
/// OAuth 1.0a request signing with HMAC-SHA1: the signature base string of a request (method, base URL
/// and the sorted, encoded parameters) and the "Authorization" header carrying the signature. The client
/// signs with it and a server checks with it, so both read the same rules.
/// </summary>
public static class OAuth1Signer
{
    public const string ConsumerKey = "oauth_consumer_key", Token = "oauth_token", Nonce = "oauth_nonce", Timestamp = "oauth_timestamp",
        SignatureMethod = "oauth_signature_method", Signature = "oauth_signature", Version = "oauth_version", Callback = "oauth_callback",
        Verifier = "oauth_verifier", HmacSha1 = "HMAC-SHA1";

    /// <summary>Percent-encoding of RFC 3986: every byte but the unreserved letters, digits and "-._~".</summary>
    public static string Encode(string value)
    {
        var sb = new StringBuilder();
        foreach (byte b in Encoding.UTF8.GetBytes(value ?? ""))
        {
            char c = (char)b;
            if (c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '.' or '_' or '~') sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The base string: method, the URL without query, and every parameter (query, form and oauth_* but the signature) sorted by encoded name, then value.</summary>
    public static string BaseString(string method, Uri url, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        string baseUrl = url.GetLeftPart(UriPartial.Path);
        var port = url.IsDefaultPort ? "" : ":" + url.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        baseUrl = url.Scheme.ToLowerInvariant() + "://" + url.Host.ToLowerInvariant() + port + url.AbsolutePath;
        var pairs = parameters.Where(p => p.Key != Signature).Select(p => (K: Encode(p.Key), V: Encode(p.Value)))
            .OrderBy(p => p.K, StringComparer.Ordinal).ThenBy(p => p.V, StringComparer.Ordinal);
        return method.ToUpperInvariant() + "&" + Encode(baseUrl) + "&" + Encode(string.Join("&", pairs.Select(p => p.K + "=" + p.V)));
    }

    /// <summary>The HMAC-SHA1 signature of a base string, keyed by the consumer secret and the token secret.</summary>
    public static string Sign(string baseString, string consumerSecret, string tokenSecret)
    {
        var key = Encoding.ASCII.GetBytes(Encode(consumerSecret) + "&" + Encode(tokenSecret ?? ""));
        return Convert.ToBase64String(HMACSHA1.HashData(key, Encoding.ASCII.GetBytes(baseString)));
    }

    /// <summary>The query parameters of a URL, decoded ("a=b&amp;c" gives a=b and c=).</summary>
    public static IEnumerable<KeyValuePair<string, string>> QueryOf(Uri url)
    {
        // The query as written: a parsed form may have decoded an escaped "=" or "&".
        string text = url.OriginalString;
        int q = text.IndexOf('?');
        int hash = text.IndexOf('#');
        string query = q < 0 ? "" : hash > q ? text[(q + 1)..hash] : text[(q + 1)..];
        return query.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(part =>
        {
            int eq = part.IndexOf('=');
            string k = eq < 0 ? part : part[..eq], v = eq < 0 ? "" : part[(eq + 1)..];
            return new KeyValuePair<string, string>(Uri.UnescapeDataString(k.Replace('+', ' ')), Uri.UnescapeDataString(v.Replace('+', ' ')));
        });
    }

    /// <summary>
    /// Signs a request and gives its "Authorization" header: the oauth_* values (with a fresh nonce and the
    /// timestamp given) and the signature, over them, the URL's query and the form fields.
    /// </summary>
    public static string Header(string method, Uri url, IEnumerable<KeyValuePair<string, string>> form, string consumerKey, string consumerSecret,
        string token, string tokenSecret, long timestamp, string? nonce = null, IEnumerable<KeyValuePair<string, string>>? extraOAuth = null)
    {
        var oauth = new List<KeyValuePair<string, string>>
        {
            new(ConsumerKey, consumerKey),
            new(Nonce, nonce ?? Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant()),
            new(SignatureMethod, HmacSha1),
            new(Timestamp, timestamp.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new(Version, "1.0"),
        };
        if (!string.IsNullOrEmpty(token)) oauth.Add(new(Token, token));
        if (extraOAuth != null) oauth.AddRange(extraOAuth);
        string signature = Sign(BaseString(method, url, oauth.Concat(QueryOf(url)).Concat(form)), consumerSecret, tokenSecret);
        oauth.Add(new(Signature, signature));
        return "OAuth " + string.Join(", ", oauth.Select(p => Encode(p.Key) + "=\"" + Encode(p.Value) + "\""));
    }

    /// <summary>The oauth_* values of an "Authorization" header; an empty map for a header that is no OAuth one.</summary>
    public static Dictionary<string, string> ParseHeader(string? header)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (header == null || !header.StartsWith("OAuth ", StringComparison.Ordinal)) return values;
        foreach (var part in header[6..].Split(','))
        {
            var item = part.Trim();
            int eq = item.IndexOf('=');
            if (eq <= 0) continue;
            values[Uri.UnescapeDataString(item[..eq])] = Uri.UnescapeDataString(item[(eq + 1)..].Trim('"'));
        }
        return values;
    }

    /// <summary>True when the header's signature is the one these secrets give for the request.</summary>
    public static bool Verify(string method, Uri url, IEnumerable<KeyValuePair<string, string>> form, string? header, string consumerSecret, string tokenSecret)
    {
        var oauth = ParseHeader(header);
        if (!oauth.TryGetValue(Signature, out var given) || oauth.GetValueOrDefault(SignatureMethod) != HmacSha1) return false;
        string expected = Sign(BaseString(method, url, oauth.Concat(QueryOf(url)).Concat(form)), consumerSecret, tokenSecret);
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(given));
    }
}
