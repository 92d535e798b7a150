using System.Buffers.Binary;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// The few tables of a TrueType/OpenType file that text layout needs: which codepoints have a glyph
/// (cmap), their advance widths (hmtx) and the vertical metrics (hhea) that the rasteriser sizes
/// glyphs by. Knowing these exactly lets measured widths match drawn text at any size.
/// </summary>
public sealed class FontFile
{
    // The character map as two parallel arrays sorted by codepoint: a text face maps thousands of
    // codepoints, which a dictionary would hold at several times the size.
    private int[] _codepoints = [];
    private int[] _glyphs = [];
    private ushort[] _advances = [];

    private FontFile() { }

    public int UnitsPerEm { get; private set; }
    public int Ascender { get; private set; }
    public int Descender { get; private set; }
    public int LineGap { get; private set; }

    /// <summary>Height from the highest ascender to the lowest descender, in font units; the rasteriser maps its pixel size to this span.</summary>
    public int AscentDescentSpan => System.Math.Max(1, Ascender - Descender);

    /// <summary>The rasteriser's pixel size that gives an em of <paramref name="emPixels"/>.</summary>
    public float RasterSizeForEm(float emPixels) => emPixels * AscentDescentSpan / UnitsPerEm;

    /// <summary>Number of codepoints the character map covers (mapped to a real glyph).</summary>
    public int MappedCount => _codepoints.Length;

    public bool HasGlyph(int codepoint) => Array.BinarySearch(_codepoints, codepoint) >= 0;

    /// <summary>
    /// True when the glyphs are outlines (TrueType or CFF). A face of colour bitmaps only (as colour
    /// emoji fonts are) maps codepoints that an outline rasteriser draws as nothing.
    /// </summary>
    public bool HasOutlines { get; private set; }

    /// <summary>The ascender in ems: how far above the baseline the rasteriser's box starts.</summary>
    public float AscenderEm => Ascender / (float)UnitsPerEm;

    /// <summary>Advance of a codepoint in ems, or null when the font has no glyph for it.</summary>
    public float? AdvanceEm(int codepoint)
    {
        int at = Array.BinarySearch(_codepoints, codepoint);
        if (at < 0) return null;
        int glyph = _glyphs[at];
        if (_advances.Length == 0) return null;
        var adv = glyph < _advances.Length ? _advances[glyph] : _advances[^1];
        return adv / (float)UnitsPerEm;
    }

    public static FontFile? TryLoad(string path)
    {
        try { return Parse(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the tables; null (with a log line) when the data is not a font this reader understands.</summary>
    public static FontFile? Parse(ReadOnlySpan<byte> data)
    {
        try
        {
            return ParseCore(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or FormatException or OverflowException)
        {
            Log.Warning($"font file is malformed: {e.Message}");
            return null;
        }
    }

    private static FontFile? ParseCore(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) throw new FormatException("too short");
        uint version = U32(d, 0);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            throw new FormatException($"not a TrueType or OpenType file (tag {version:X8})");
        int numTables = U16(d, 4);
        int cmap = -1, hhea = -1, hmtx = -1, head = -1;
        bool outlines = false;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            uint tag = U32(d, rec);
            int offset = checked((int)U32(d, rec + 8));
            switch (tag)
            {
                case 0x636D6170: cmap = offset; break; // cmap
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x68656164: head = offset; break; // head
                case 0x676C7966 or 0x43464620 or 0x43464632: outlines = true; break; // glyf, "CFF ", CFF2
            }
        }
        if (cmap < 0 || hhea < 0 || head < 0) throw new FormatException("missing cmap, hhea or head");

        var f = new FontFile
        {
            UnitsPerEm = U16(d, head + 18),
            Ascender = S16(d, hhea + 4),
            Descender = S16(d, hhea + 6),
            LineGap = S16(d, hhea + 8),
            HasOutlines = outlines,
        };
        if (f.UnitsPerEm < 16 || f.UnitsPerEm > 16384) throw new FormatException($"units per em {f.UnitsPerEm} out of range");

        if (hmtx >= 0)
        {
            int numberOfHMetrics = U16(d, hhea + 34);
            var adv = new ushort[numberOfHMetrics];
            for (int i = 0; i < numberOfHMetrics; i++) adv[i] = (ushort)U16(d, hmtx + i * 4);
            f._advances = adv;
        }

        var map = new List<(int Codepoint, int Glyph)>();
        ReadCmap(d, cmap, map);
        // Subtables list their codepoints in order, so the sort is rarely needed; it is stable, so a
        // codepoint mapped twice keeps its last mapping.
        bool ordered = true;
        for (int i = 1; i < map.Count && ordered; i++) ordered = map[i - 1].Codepoint < map[i].Codepoint;
        var sorted = ordered ? map : map.OrderBy(m => m.Codepoint).ToList();
        int n = 0;
        f._codepoints = new int[sorted.Count];
        f._glyphs = new int[sorted.Count];
        foreach (var (cp, glyph) in sorted)
        {
            if (n > 0 && f._codepoints[n - 1] == cp) n--;
            f._codepoints[n] = cp;
            f._glyphs[n++] = glyph;
        }
        if (n < sorted.Count)
        {
            Array.Resize(ref f._codepoints, n);
            Array.Resize(ref f._glyphs, n);
        }
        return f;
    }

    private static void ReadCmap(ReadOnlySpan<byte> d, int cmap, List<(int Codepoint, int Glyph)> map)
    {
        int count = U16(d, cmap + 2);
        int best12 = -1, best4 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + checked((int)U32(d, rec + 4));
            int format = U16(d, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && best12 < 0) best12 = sub;
            else if (format == 4 && best4 < 0) best4 = sub;
        }
        if (best12 >= 0) ReadFormat12(d, best12, map);
        else if (best4 >= 0) ReadFormat4(d, best4, map);
        else throw new FormatException("no Unicode character map");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> d, int sub, List<(int Codepoint, int Glyph)> map)
    {
        int segCount = U16(d, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = S16(d, deltas + s * 2);
            int rangeAt = ranges + s * 2;
            int range = U16(d, rangeAt);
            if (start > end) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeAt + range + (c - start) * 2;
                    glyph = U16(d, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map.Add((c, glyph));
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> d, int sub, List<(int Codepoint, int Glyph)> map)
    {
        long groups = U32(d, sub + 12);
        if (groups > 1_000_000) throw new FormatException("too many character groups");
        for (int g = 0; g < groups; g++)
        {
            int rec = sub + 16 + g * 12;
            long start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            if (end < start || end > 0x10FFFF || end - start > 0x10000) continue;
            for (long c = start; c <= end; c++)
            {
                long gi = glyph + (c - start);
                if (gi != 0) map.Add(((int)c, (int)gi));
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static int S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
