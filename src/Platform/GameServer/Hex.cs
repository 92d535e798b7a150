using System.Text;

namespace Platform.GameServer;

/// <summary>Hex formatting for log lines about bytes on the wire.</summary>
public static class Hex
{
    /// <summary>Default number of bytes shown by <see cref="Excerpt"/>.</summary>
    public const int ExcerptBytes = 24;

    /// <summary>
    /// Up to <paramref name="max"/> bytes around <paramref name="offset"/> as "..  0A 1F ..", starting
    /// a few bytes before the offset so the reader sees what led up to the fault.
    /// </summary>
    public static string Excerpt(ReadOnlySpan<byte> data, int offset, int max = ExcerptBytes)
    {
        if (data.IsEmpty) return "empty";
        offset = Math.Clamp(offset, 0, data.Length);
        int start = Math.Max(0, offset - 8);
        int end = Math.Min(data.Length, start + max);
        var sb = new StringBuilder((end - start) * 3 + 8);
        if (start > 0) sb.Append(".. ");
        for (int i = start; i < end; i++)
        {
            if (i > start) sb.Append(' ');
            if (i == offset) sb.Append('>');
            sb.Append(data[i].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        if (end < data.Length) sb.Append(" ..");
        sb.Append(" (").Append(data.Length).Append(" bytes)");
        return sb.ToString();
    }

    /// <summary>Classic dump: offset, 16 bytes in hex, and their printable ASCII.</summary>
    public static string Dump(ReadOnlySpan<byte> data)
    {
        var sb = new StringBuilder();
        for (int row = 0; row < data.Length; row += 16)
        {
            sb.Append(row.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)).Append("  ");
            for (int i = 0; i < 16; i++)
            {
                if (row + i < data.Length) sb.Append(data[row + i].ToString("X2", System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
                else sb.Append("   ");
            }
            sb.Append(' ');
            for (int i = 0; i < 16 && row + i < data.Length; i++)
            {
                byte b = data[row + i];
                sb.Append(b is >= 0x20 and < 0x7F ? (char)b : '.');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
