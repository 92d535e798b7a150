using System.Text;

namespace Sandbox;

/// <summary>
/// Reads a small text file whole, as <see cref="File.ReadAllText(string)"/> does (UTF-8 unless a byte
/// order mark names UTF-16 or UTF-32; a mark is not part of the text; bytes that are no UTF-8 read as
/// U+FFFD), from one read of its bytes: no stream, reader or buffers of several kilobytes per file,
/// which the dozens of data files read at a start would each allocate.
/// </summary>
internal static class TextFiles
{
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string Read(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>The text of a file's bytes, its byte order mark (if any) choosing the encoding.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) => bytes switch
    {
        [0xEF, 0xBB, 0xBF, ..] => Encoding.UTF8.GetString(bytes[3..]),
        [0xFF, 0xFE, 0x00, 0x00, ..] => Encoding.UTF32.GetString(bytes[4..]),
        [0x00, 0x00, 0xFE, 0xFF, ..] => new UTF32Encoding(bigEndian: true, byteOrderMark: false).GetString(bytes[4..]),
        [0xFF, 0xFE, ..] => Encoding.Unicode.GetString(bytes[2..]),
        [0xFE, 0xFF, ..] => Encoding.BigEndianUnicode.GetString(bytes[2..]),
        _ => Encoding.UTF8.GetString(bytes),
    };
}
