using System.Globalization;
using System.Text;

namespace Sandbox.Accounts;

/// <summary>
/// What a new user name may be, and when two names are one. A name is taken in its compatibility
/// form (NFKC: full-width letters become plain ones) and may hold only letters, their marks,
/// digits and the marks <see cref="AllowedMarks"/>, beginning with a letter or a digit, so no
/// name carries markup, quotes or path characters. Its letters come from one script, or from one
/// of the mixes a language writes (Latin with Han and Japanese kana, with Han and Bopomofo, or
/// with Han and Hangul). Two names are the same when their <see cref="Skeleton"/> is: case
/// folded, and the Cyrillic and Greek letters that look like Latin ones (and 0 and 1, which look
/// like o and l) read as those.
/// </summary>
public static class UserNames
{
    /// <summary>The characters besides letters and digits a name may hold.</summary>
    public const string AllowedMarks = "_-.";

    public const string AllowedText = "only letters, digits and _ - . are allowed in username";
    public const string FirstText = "a username begins with a letter or a digit";
    public const string MixedText = "a username may not mix letters of different scripts";

    /// <summary>The form a name is kept in: NFKC. The name must be well-formed UTF-16.</summary>
    public static string Normalised(string name) => name.Normalize(NormalizationForm.FormKC);

    /// <summary>The form names are compared in: NFKC, then lower case.</summary>
    public static string Folded(string name) => Normalised(name).ToUpperInvariant().ToLowerInvariant();

    /// <summary>
    /// Why a name (already <see cref="Normalised"/>) cannot be registered, or null: a character
    /// outside the allow-list, a first character that is not a letter or digit, or letters of
    /// scripts no language writes together.
    /// </summary>
    public static string? Problem(string normalised)
    {
        var scripts = new HashSet<Script>();
        bool first = true;
        foreach (var rune in normalised.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            bool letter = Rune.IsLetter(rune);
            bool mark = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
            bool digit = category == UnicodeCategory.DecimalDigitNumber;
            bool allowedMark = rune.IsAscii && AllowedMarks.Contains((char)rune.Value);
            if (!letter && !mark && !digit && !allowedMark) return AllowedText;
            if (first && !letter && !digit) return FirstText;
            first = false;
            if ((letter || digit) && ScriptOf(rune.Value) is var s && s != Script.Common) scripts.Add(s);
        }
        return OneWriting(scripts) ? null : MixedText;
    }

    /// <summary>The form two names are the same in: <see cref="Folded"/>, decomposed, with look-alike letters read as the Latin ones.</summary>
    public static string Skeleton(string name)
    {
        var decomposed = Folded(name).Normalize(NormalizationForm.FormD);
        var sb = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed) sb.Append(LookAlikes.TryGetValue(c, out var latin) ? latin : c);
        return sb.ToString();
    }

    // Lower-case Cyrillic and Greek letters drawn like a Latin one, and the digits drawn like letters.
    private static readonly Dictionary<char, char> LookAlikes = new()
    {
        // Cyrillic
        ['а'] = 'a', ['с'] = 'c', ['ԁ'] = 'd', ['е'] = 'e', ['һ'] = 'h', ['і'] = 'i', ['ј'] = 'j', ['ӏ'] = 'l',
        ['о'] = 'o', ['р'] = 'p', ['ԛ'] = 'q', ['ѕ'] = 's', ['у'] = 'y', ['ү'] = 'y', ['х'] = 'x', ['ԝ'] = 'w',
        // Greek
        ['α'] = 'a', ['ϲ'] = 'c', ['ι'] = 'i', ['ϳ'] = 'j', ['κ'] = 'k', ['ν'] = 'v', ['ο'] = 'o', ['ρ'] = 'p',
        ['υ'] = 'u', ['χ'] = 'x', ['ω'] = 'w', ['γ'] = 'y',
        // Latin letters and digits that pass for others
        ['ı'] = 'i', ['ɡ'] = 'g', ['0'] = 'o', ['1'] = 'l',
    };

    private enum Script
    {
        Common, Latin, Greek, Cyrillic, Armenian, Hebrew, Arabic, Devanagari, Bengali, Gurmukhi, Gujarati, Oriya,
        Tamil, Telugu, Kannada, Malayalam, Sinhala, Thai, Lao, Myanmar, Georgian, Hangul, Ethiopic, Khmer,
        Hiragana, Katakana, Bopomofo, Han, Other,
    }

    // The blocks of the scripts a name is likely to be written in; any other letter is of "another" script.
    private static readonly (int From, int To, Script Script)[] Blocks =
    [
        (0x0030, 0x0039, Script.Common), (0x0041, 0x005A, Script.Latin), (0x0061, 0x007A, Script.Latin),
        (0x00AA, 0x00AA, Script.Latin), (0x00BA, 0x00BA, Script.Latin), (0x00C0, 0x02AF, Script.Latin),
        (0x0370, 0x03FF, Script.Greek), (0x0400, 0x052F, Script.Cyrillic), (0x0530, 0x058F, Script.Armenian),
        (0x0590, 0x05FF, Script.Hebrew), (0x0600, 0x06FF, Script.Arabic), (0x0750, 0x077F, Script.Arabic),
        (0x08A0, 0x08FF, Script.Arabic), (0x0900, 0x097F, Script.Devanagari), (0x0980, 0x09FF, Script.Bengali),
        (0x0A00, 0x0A7F, Script.Gurmukhi), (0x0A80, 0x0AFF, Script.Gujarati), (0x0B00, 0x0B7F, Script.Oriya),
        (0x0B80, 0x0BFF, Script.Tamil), (0x0C00, 0x0C7F, Script.Telugu), (0x0C80, 0x0CFF, Script.Kannada),
        (0x0D00, 0x0D7F, Script.Malayalam), (0x0D80, 0x0DFF, Script.Sinhala), (0x0E00, 0x0E7F, Script.Thai),
        (0x0E80, 0x0EFF, Script.Lao), (0x1000, 0x109F, Script.Myanmar), (0x10A0, 0x10FF, Script.Georgian),
        (0x1100, 0x11FF, Script.Hangul), (0x1200, 0x139F, Script.Ethiopic), (0x1780, 0x17FF, Script.Khmer),
        (0x1C80, 0x1C8F, Script.Cyrillic), (0x1E00, 0x1EFF, Script.Latin), (0x1F00, 0x1FFF, Script.Greek),
        (0x2C60, 0x2C7F, Script.Latin), (0x2DE0, 0x2DFF, Script.Cyrillic), (0x2E80, 0x2FDF, Script.Han),
        (0x3005, 0x3007, Script.Han), (0x3021, 0x3029, Script.Han), (0x3038, 0x303B, Script.Han),
        (0x3040, 0x309F, Script.Hiragana), (0x30A0, 0x30FF, Script.Katakana), (0x3100, 0x312F, Script.Bopomofo),
        (0x3130, 0x318F, Script.Hangul), (0x31A0, 0x31BF, Script.Bopomofo), (0x31F0, 0x31FF, Script.Katakana),
        (0x3400, 0x4DBF, Script.Han), (0x4E00, 0x9FFF, Script.Han), (0xA640, 0xA69F, Script.Cyrillic),
        (0xA720, 0xA7FF, Script.Latin), (0xA8E0, 0xA8FF, Script.Devanagari), (0xA9E0, 0xA9FF, Script.Myanmar),
        (0xAA60, 0xAA7F, Script.Myanmar), (0xAB30, 0xAB6F, Script.Latin), (0xAC00, 0xD7AF, Script.Hangul),
        (0xF900, 0xFAFF, Script.Han), (0xFB50, 0xFDFF, Script.Arabic), (0xFE70, 0xFEFF, Script.Arabic),
        (0x20000, 0x3FFFF, Script.Han),
    ];

    private static Script ScriptOf(int codePoint)
    {
        foreach (var (from, to, script) in Blocks)
            if (codePoint >= from && codePoint <= to) return script;
        return Script.Other;
    }

    // One script, or the script mixes a language writes in.
    private static bool OneWriting(HashSet<Script> scripts) =>
        scripts.Count <= 1
        || scripts.IsSubsetOf([Script.Latin, Script.Han, Script.Hiragana, Script.Katakana])
        || scripts.IsSubsetOf([Script.Latin, Script.Han, Script.Bopomofo])
        || scripts.IsSubsetOf([Script.Latin, Script.Han, Script.Hangul]);

    /// <summary>
    /// A name as written to a log or a file: the letters, digits and allowed marks as they are, any
    /// other character as "\u" and its code, so a name from an older accounts file (unchecked) or a
    /// connection cannot forge a log line or a markup.
    /// </summary>
    public static string Escaped(string name)
    {
        var sb = new StringBuilder(name.Length);
        var rest = name.AsSpan();
        while (!rest.IsEmpty)
        {
            bool whole = Rune.DecodeFromUtf16(rest, out var rune, out int used) == System.Buffers.OperationStatus.Done;
            var category = Rune.GetUnicodeCategory(rune);
            if (whole && (Rune.IsLetterOrDigit(rune) || (rune.IsAscii && AllowedMarks.Contains((char)rune.Value))
                || category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark))
                sb.Append(rest[..used]);
            else
                foreach (var c in rest[..used]) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            rest = rest[used..];
        }
        return sb.ToString();
    }
}
