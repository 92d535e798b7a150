namespace Client.Shell.Update;

/// <summary>
/// The installed application's name and version, and the comparison of version texts by their
/// numeric components: "1.10" is newer than "1.9", "1.2.3" newer than "1.2", and "1.2" equals "1.2.0".
/// </summary>
public static class ApplicationVersion
{
    /// <summary>The version the application was built as.</summary>
    public const string BuiltVersion = "1.0";

    /// <summary>The installed version; a test or a build step may set another.</summary>
    public static string version = BuiltVersion;

    /// <summary>The name shown to the player.</summary>
    public static string productName = "Card Client";

    /// <summary>
    /// Compares two versions component by component. False when either text is not a version: empty,
    /// or a component that is not made of digits only (spaces around the whole text are allowed).
    /// </summary>
    public static bool TryCompare(string? left, string? right, out int comparison)
    {
        comparison = 0;
        if (!TrySplit(left, out var a) || !TrySplit(right, out var b)) return false;
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : "0";
            var y = i < b.Length ? b[i] : "0";
            // Digits only, leading zeros dropped: the longer number is the larger, then the text order decides.
            int c = x.Length != y.Length ? x.Length.CompareTo(y.Length) : string.CompareOrdinal(x, y);
            if (c != 0)
            {
                comparison = Math.Sign(c);
                return true;
            }
        }
        return true;
    }

    /// <summary>True when <paramref name="installed"/> is older than <paramref name="offered"/>; false when they cannot be compared.</summary>
    public static bool IsOlder(string? installed, string? offered) => TryCompare(installed, offered, out var c) && c < 0;

    /// <summary>True when <paramref name="text"/> reads as a version.</summary>
    public static bool IsVersion(string? text) => TrySplit(text, out _);

    private static bool TrySplit(string? text, out string[] parts)
    {
        parts = [];
        if (string.IsNullOrWhiteSpace(text)) return false;
        var raw = text.Trim().Split('.');
        parts = new string[raw.Length];
        for (int i = 0; i < raw.Length; i++)
        {
            var p = raw[i];
            if (p.Length == 0 || p.Length > 64) return false;
            foreach (var ch in p) if (ch is < '0' or > '9') return false;
            p = p.TrimStart('0');
            parts[i] = p.Length == 0 ? "0" : p;
        }
        return true;
    }
}
