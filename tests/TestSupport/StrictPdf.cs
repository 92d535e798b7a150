using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;

namespace TestSupport;

/// <summary>
/// A strict reader of the streams of a PDF file, as a careful viewer reads them: every object's
/// stream is taken at exactly its /Length, must be followed by "endstream", and a FlateDecode stream
/// must be a whole zlib stream (header, deflate data, and an Adler-32 of the inflated bytes that matches).
/// </summary>
public static partial class StrictPdf
{
    /// <summary>One stream of the file: its object number, its filter and what it inflates to.</summary>
    public sealed record Stream(int Object, string Filter, byte[] Raw, byte[] Decoded);

    [GeneratedRegex(@"(\d+)\s+0\s+obj\s*<<", RegexOptions.CultureInvariant)]
    private static partial Regex ObjectStart();

    [GeneratedRegex(@"/Length\s+(\d+)(\s+0\s+R)?", RegexOptions.CultureInvariant)]
    private static partial Regex LengthEntry();

    /// <summary>Every stream of <paramref name="pdf"/>, checked; a fault throws with the object it is in and what is wrong.</summary>
    public static List<Stream> Streams(byte[] pdf)
    {
        // Latin-1 keeps one char per byte, so regex offsets are byte offsets.
        var text = Encoding.Latin1.GetString(pdf);
        var streams = new List<Stream>();
        foreach (Match m in ObjectStart().Matches(text))
        {
            int obj = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            int dictStart = m.Index + m.Length - 2;
            int dictEnd = DictionaryEnd(text, dictStart);
            var dict = text[dictStart..dictEnd];
            int after = SkipSpaces(text, dictEnd);
            if (string.CompareOrdinal(text, after, "stream", 0, 6) != 0) continue;
            int data = after + 6;
            if (text[data] == '\r') data++;
            if (text[data] != '\n') throw new InvalidDataException($"object {obj}: \"stream\" is not followed by a line end");
            data++;
            var len = LengthEntry().Match(dict);
            if (!len.Success) throw new InvalidDataException($"object {obj}: its stream has no /Length");
            int length = int.Parse(len.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (len.Groups[2].Success) length = IndirectInteger(text, length);
            int end = SkipSpaces(text, data + length);
            if (string.CompareOrdinal(text, end, "endstream", 0, 9) != 0)
                throw new InvalidDataException($"object {obj}: no \"endstream\" at its /Length {length}");
            var raw = pdf.AsSpan(data, length).ToArray();
            string filter = dict.Contains("/FlateDecode", StringComparison.Ordinal) ? "FlateDecode" : "";
            streams.Add(new Stream(obj, filter, raw, filter.Length > 0 ? Inflate(obj, raw) : raw));
        }
        return streams;
    }

    /// <summary>The inflated bytes of a zlib stream, its header and its Adler-32 checked.</summary>
    public static byte[] Inflate(int obj, byte[] raw)
    {
        if (raw.Length < 6) throw new InvalidDataException($"object {obj}: a FlateDecode stream of {raw.Length} bytes");
        if ((raw[0] & 0x0F) != 8 || ((raw[0] << 8) | raw[1]) % 31 != 0)
            throw new InvalidDataException($"object {obj}: no zlib header ({raw[0]:X2} {raw[1]:X2})");
        byte[] decoded;
        try
        {
            using var z = new ZLibStream(new MemoryStream(raw), CompressionMode.Decompress);
            using var output = new MemoryStream();
            z.CopyTo(output);
            decoded = output.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"object {obj}: the zlib stream does not inflate: {e.Message}", e);
        }
        uint stored = (uint)(raw[^4] << 24 | raw[^3] << 16 | raw[^2] << 8 | raw[^1]);
        uint actual = Adler32(decoded);
        if (stored != actual) throw new InvalidDataException($"object {obj}: incorrect data check (Adler-32 {stored:X8} stored, {actual:X8} of the data)");
        return decoded;
    }

    /// <summary>The Adler-32 checksum of <paramref name="data"/> (RFC 1950).</summary>
    public static uint Adler32(ReadOnlySpan<byte> data)
    {
        const uint Mod = 65521;
        uint a = 1, b = 0;
        foreach (byte x in data)
        {
            a = (a + x) % Mod;
            b = (b + a) % Mod;
        }
        return b << 16 | a;
    }

    private static int IndirectInteger(string text, int obj)
    {
        var m = Regex.Match(text, $@"(?<!\d){obj}\s+0\s+obj\s*(\d+)\s*endobj", RegexOptions.CultureInvariant);
        if (!m.Success) throw new InvalidDataException($"the /Length object {obj} is missing");
        return int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int SkipSpaces(string text, int i)
    {
        while (i < text.Length && text[i] is ' ' or '\r' or '\n' or '\t' or '\f' or '\0') i++;
        return i;
    }

    // The end of the dictionary opening at <paramref name="start"/> ("<<"), nested dictionaries and strings skipped.
    private static int DictionaryEnd(string text, int start)
    {
        int depth = 0;
        for (int i = start; i < text.Length - 1; i++)
        {
            char c = text[i];
            if (c == '(')
            {
                int parens = 1;
                for (i++; i < text.Length && parens > 0; i++)
                {
                    if (text[i] == '\\') i++;
                    else if (text[i] == '(') parens++;
                    else if (text[i] == ')') parens--;
                }
                i--;
            }
            else if (c == '<' && text[i + 1] == '<') { depth++; i++; }
            else if (c == '>' && text[i + 1] == '>')
            {
                depth--;
                i++;
                if (depth == 0) return i + 1;
            }
        }
        throw new InvalidDataException("a dictionary is not closed");
    }
}
