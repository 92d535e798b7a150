/*
 * Turns form bodies and query strings into name/value pairs. Read picks the parser by media type:
 * URL-encoded text goes through Pairs, which Query shares, while ReadMultipart walks the raw bytes
 * from delimiter to delimiter. Broken multipart framing and values over the length limit throw
 * InvalidDataException, whereas a broken percent escape is kept as text. No state is held between
 * calls, so the methods can be called in any order.
 */
using System.Text;

namespace Sandbox.Http;

/// <summary>Reads the fields of URL-encoded and multipart/form-data bodies, and URL query strings.</summary>
internal static class FormReader
{
    private const string UrlEncoded = "application/x-www-form-urlencoded";
    private const string Multipart = "multipart/form-data";

    public static bool IsForm(string? contentType) =>
        contentType != null && (MediaType(contentType).Equals(UrlEncoded, StringComparison.OrdinalIgnoreCase)
                                || MediaType(contentType).Equals(Multipart, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// A null content type or one that is not a form type gives empty fields rather than an error,
    /// so a caller that must tell the two apart asks IsForm first.
    /// </summary>
    public static FormFields Read(string? contentType, byte[] body, FormOptions options)
    {
        var fields = new FormFields();
        if (contentType == null) return fields;
        var type = MediaType(contentType);
        if (type.Equals(UrlEncoded, StringComparison.OrdinalIgnoreCase))
        {
            foreach (var (k, v) in Pairs(Encoding.UTF8.GetString(body)))
            {
                // The limit counts characters after decoding, so "%41%42" measures 2, not 6.
                if (v.Length > options.ValueLengthLimit) throw new InvalidDataException($"form value '{k}' is longer than {options.ValueLengthLimit} characters");
                fields.Add(k, v);
            }
            return fields;
        }
        if (type.Equals(Multipart, StringComparison.OrdinalIgnoreCase))
        {
            var boundary = Parameter(contentType, "boundary") ?? throw new InvalidDataException("multipart body without a boundary");
            ReadMultipart(body, boundary, fields, options);
        }
        return fields;
    }

    /// <summary>The fields of "a=1&amp;b=x+y" (no leading "?"), decoded; pairs without a name are skipped.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Pairs(string text)
    {
        foreach (var pair in text.Split('&'))
        {
            if (pair.Length == 0) continue;
            // Only the first "=" splits the pair: "a=b=c" gives "a" with "b=c", and "flag" without
            // one gives "flag" with an empty value.
            int eq = pair.IndexOf('=');
            var name = Decode(eq < 0 ? pair : pair[..eq]);
            if (name.Length == 0) continue;
            yield return KeyValuePair.Create(name, eq < 0 ? "" : Decode(pair[(eq + 1)..]));
        }
    }

    public static Dictionary<string, string> Query(string query)
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // Names match without regard to case and repeats are joined in order, so "?a=1&A=2" yields
        // the single entry "a" with "1,2".
        foreach (var (k, v) in Pairs(query.StartsWith('?') ? query[1..] : query))
            d[k] = d.TryGetValue(k, out var had) ? had + "," + v : v;
        return d;
    }

    /// <summary>Form decoding: "+" is a space and "%hh" escapes are UTF-8 bytes; a broken escape stays as written.</summary>
    private static string Decode(string s) => s.Contains('+') || s.Contains('%') ? PercentDecode(s.Replace('+', ' '), keepSlash: false) : s;

    /// <summary>Decodes "%hh" escapes as UTF-8; with <paramref name="keepSlash"/> an escaped "/" stays "%2F".</summary>
    public static string PercentDecode(string s, bool keepSlash)
    {
        if (!s.Contains('%')) return s;
        // Decoded bytes gather here until a literal character or the end of the text, because one
        // UTF-8 character may span several escapes: "%C3%A9" must be decoded as two bytes together
        // to give "é".
        var bytes = new List<byte>(s.Length);
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '%' && i + 2 < s.Length && IsHex(s[i + 1]) && IsHex(s[i + 2]))
            {
                var b = (byte)(Hex(s[i + 1]) * 16 + Hex(s[i + 2]));
                // A kept slash falls through to the literal path: "%" is appended here and the two
                // digits on the following rounds, so the escape comes out as it was written.
                if (!(keepSlash && b == (byte)'/'))
                {
                    bytes.Add(b);
                    i += 2;
                    continue;
                }
            }
            // Pending bytes go out before the literal character, which keeps the text in order.
            if (bytes.Count > 0)
            {
                sb.Append(Encoding.UTF8.GetString(bytes.ToArray()));
                bytes.Clear();
            }
            sb.Append(s[i]);
        }
        if (bytes.Count > 0) sb.Append(Encoding.UTF8.GetString(bytes.ToArray()));
        return sb.ToString();
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);

    /// <summary>
    /// Expects a digit that IsHex has accepted; setting bit 0x20 folds upper case to lower, so "B"
    /// becomes "b" and gives 1 + 10 = 11.
    /// </summary>
    private static int Hex(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;

    private static string MediaType(string contentType)
    {
        int semi = contentType.IndexOf(';');
        return (semi < 0 ? contentType : contentType[..semi]).Trim();
    }

    private static string? Parameter(string header, string name)
    {
        // The first segment is skipped because it is the media type or the disposition, not a
        // parameter.
        foreach (var part in header.Split(';').Skip(1))
        {
            int eq = part.IndexOf('=');
            if (eq < 0 || !part[..eq].Trim().Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            var value = part[(eq + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            // An empty value counts as absent, so "boundary=" is refused by Read just like a
            // missing boundary.
            return value.Length > 0 ? value : null;
        }
        return null;
    }

    private static void ReadMultipart(byte[] body, string boundary, FormFields fields, FormOptions options)
    {
        var delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        var span = body.AsSpan();
        // Searching for the first delimiter passes over any preamble; from here on, "at" stands
        // just behind a delimiter at the top of each round.
        int at = span.IndexOf(delimiter);
        if (at < 0) throw new InvalidDataException("multipart body without its boundary");
        at += delimiter.Length;
        while (true)
        {
            if (span[at..].StartsWith("--"u8)) return; // the closing delimiter
            if (!span[at..].StartsWith("\r\n"u8)) throw new InvalidDataException("malformed multipart delimiter");
            at += 2;
            int headEnd = span[at..].IndexOf("\r\n\r\n"u8);
            if (headEnd < 0) throw new InvalidDataException("multipart part without the end of its headers");
            var head = Encoding.UTF8.GetString(span.Slice(at, headEnd));
            at += headEnd + 4;
            int next = span[at..].IndexOf(delimiter);
            // The content must be followed by CRLF and the delimiter, so the smallest valid
            // distance is 2, an empty value. For "abc", CRLF, delimiter, next is 5 and the content
            // is 5 - 2 = 3 bytes; a missing delimiter gives -1 and is refused here too.
            if (next < 2) throw new InvalidDataException("multipart part without a closing boundary");
            var content = span.Slice(at, next - 2); // the CRLF before the delimiter belongs to it
            at += next + delimiter.Length;

            string? name = null;
            bool isFile = false;
            foreach (var line in head.Split("\r\n"))
            {
                int colon = line.IndexOf(':');
                if (colon < 0 || !line[..colon].Trim().Equals("Content-Disposition", StringComparison.OrdinalIgnoreCase)) continue;
                // "form-data; name=\"field\"; filename=\"file.png\"": the first segment is the disposition itself.
                var disposition = line[(colon + 1)..];
                name = Parameter(disposition, "name");
                isFile = Parameter(disposition, "filename") != null;
            }
            // Parts without a name and file uploads are dropped, and "at" has already moved past
            // them, so the loop goes on with the next part.
            if (name == null || isFile) continue;
            var value = Encoding.UTF8.GetString(content);
            if (value.Length > options.ValueLengthLimit) throw new InvalidDataException($"form value '{name}' is longer than {options.ValueLengthLimit} characters");
            fields.Add(name, value);
        }
    }
}
