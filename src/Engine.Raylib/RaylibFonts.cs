using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using RColor = Raylib_cs.Color;
using RFont = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;
using RRect = Raylib_cs.Rectangle;

namespace Engine.Raylib;

/// <summary>
/// The window's text font: a TrueType face found on the system (DejaVu Sans or Noto Sans, with their
/// bold faces), rasterised on demand at the pixel sizes the screens use, or raylib's built-in font
/// when no face can be found. It is also the <see cref="ITextMeasurer"/>, so layout measures with
/// exactly the advances that drawing uses. Font sizes are em sizes in the caller's units; a line
/// is 1.2 em high and the glyphs sit centred in it. Needs an open window (atlases are textures).
/// </summary>
public sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    /// <summary>Line height as a multiple of the font size; the same as the headless measurer, so layouts agree.</summary>
    public const float LineSpacing = 1.2f;

    private const int MinRaster = 6, MaxRaster = 128, MaxAtlasesPerFace = 16;

    /// <summary>Regular faces in order of preference.</summary>
    public static readonly string[] RegularFaceNames = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf"];

    /// <summary>Bold faces in order of preference, matching <see cref="RegularFaceNames"/>.</summary>
    public static readonly string[] BoldFaceNames = ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf"];

    private readonly FontFace _regular;
    private readonly FontFace? _bold;

    /// <summary>Opens the fonts; paths left null are searched for under the system font folders.</summary>
    public RaylibFonts(string? regularPath = null, string? boldPath = null)
    {
        regularPath ??= FindFont(RegularFaceNames);
        FontFace? regular = regularPath != null ? FontFace.TryOpen(regularPath) : null;
        if (regular == null)
        {
            Log.Warning(regularPath == null
                ? "no TrueType font found (looked for DejaVu Sans and Noto Sans under the system font folders); using the built-in font"
                : $"font '{regularPath}' is not usable; using the built-in font");
            regular = FontFace.BuiltIn();
        }
        _regular = regular;
        if (!_regular.IsBuiltIn)
        {
            boldPath ??= FindBoldBeside(regularPath!) ?? FindFont(BoldFaceNames);
            _bold = boldPath != null ? FontFace.TryOpen(boldPath) : null;
        }
        Log.Info($"text font: {_regular.Name}{(_bold != null ? ", bold: " + _bold.Name : ", bold drawn twice")}, {_regular.Codepoints.Count} glyphs");
    }

    /// <summary>The folders searched for fonts, most specific first.</summary>
    public static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        var win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (win.Length > 0) yield return win;
    }

    /// <summary>The first file named like one of <paramref name="names"/> (in their order) under <paramref name="folders"/>.</summary>
    public static string? FindFont(IReadOnlyList<string> names, IEnumerable<string>? folders = null)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders ?? FontFolders())
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 }))
                    found.TryAdd(Path.GetFileName(file), file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Debug($"font folder '{folder}' skipped: {e.Message}");
            }
        }
        foreach (var n in names) if (found.TryGetValue(n, out var path)) return path;
        return null;
    }

    private static string? FindBoldBeside(string regularPath)
    {
        var i = Array.FindIndex(RegularFaceNames, n => string.Equals(n, Path.GetFileName(regularPath), StringComparison.OrdinalIgnoreCase));
        if (i < 0) return null;
        var beside = Path.Combine(Path.GetDirectoryName(regularPath)!, BoldFaceNames[i]);
        return File.Exists(beside) ? beside : null;
    }

    /// <summary>
    /// Codepoints loaded when the face has them: Latin-1 and Latin Extended-A, typographic punctuation,
    /// the rupee and euro signs, card suits, bullets, arrows, ticks and a few shapes the screens use.
    /// </summary>
    public static IReadOnlyList<int> WantedCodepoints { get; } = BuildWanted();

    private static int[] BuildWanted()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2020, 0x2021, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
            0x20AC, 0x20B9, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x2212, 0x221E,
            0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB, 0x25CF, 0x2605, 0x2606,
            0x2660, 0x2661, 0x2662, 0x2663, 0x2664, 0x2665, 0x2666, 0x2667, 0x2713, 0x2714, 0x2715, 0x2716, 0x2717,
        ]);
        return list.ToArray();
    }

    /// <summary>Path of the regular face, or null when the built-in font is used.</summary>
    public string? RegularPath => _regular.Path;

    public string? BoldPath => _bold?.Path;

    public bool UsesBuiltInFont => _regular.IsBuiltIn;

    /// <summary>True when bold text has its own face; otherwise it is drawn twice, one pixel apart.</summary>
    public bool HasBoldFace => _bold != null;

    /// <summary>True when the regular face draws this codepoint (others are drawn as "?").</summary>
    public bool HasGlyph(int codepoint) => _regular.Has(codepoint);

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
        var face = bold && _bold != null ? _bold : _regular;
        float em = 0;
        foreach (var rune in text.EnumerateRunes()) em += face.AdvanceEm(rune.Value);
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>
    /// Draws one line with its line box's top-left at (<paramref name="x"/>, <paramref name="y"/>) in the current
    /// drawing space, <paramref name="emSize"/> in that space; <paramref name="pixelScale"/> is window pixels
    /// per unit of that space (it picks the raster size). <paramref name="snap"/> rounds glyph positions to whole
    /// pixels, which keeps axis-aligned text crisp.
    /// </summary>
    internal void DrawLine(string text, float x, float y, float emSize, float pixelScale, bool bold, RColor tint, bool snap)
    {
        if (string.IsNullOrEmpty(text) || emSize <= 0 || tint.A == 0) return;
        var face = bold && _bold != null ? _bold : _regular;
        bool doubleStrike = bold && _bold == null;
        float rasterHere = face.RasterPerEm * emSize;
        int bucket = face.IsBuiltIn ? 10 : System.Math.Clamp((int)MathF.Round(rasterHere * pixelScale), MinRaster, MaxRaster);
        var atlas = face.Atlas(bucket, text);
        if (atlas == null) return;
        float k = rasterHere / atlas.Font.BaseSize;
        float top = y + (emSize * LineSpacing - rasterHere) / 2;
        if (snap) top = MathF.Round(top);
        float pad = atlas.Font.GlyphPadding;
        float pen = x;
        float oneDevicePixel = 1f / MathF.Max(0.0001f, pixelScale);
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = face.Resolve(rune.Value);
            float advance = face.AdvanceEm(rune.Value) * emSize;
            if (cp > 0x20 && atlas.Index.TryGetValue(cp, out var idx))
            {
                var rec = atlas.Font.Recs[idx];
                var glyph = atlas.Font.Glyphs[idx];
                if (rec.Width > 0 && rec.Height > 0)
                {
                    float gx = snap ? MathF.Round(pen) : pen;
                    var src = new RRect(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var dst = new RRect(gx + (glyph.OffsetX - pad) * k, top + (glyph.OffsetY - pad) * k, src.Width * k, src.Height * k);
                    RL.DrawTexturePro(atlas.Font.Texture, src, dst, Vector2.Zero, 0, tint);
                    if (doubleStrike)
                    {
                        dst.X += oneDevicePixel;
                        RL.DrawTexturePro(atlas.Font.Texture, src, dst, Vector2.Zero, 0, tint);
                    }
                }
            }
            pen += advance;
        }
    }

    /// <summary>Unloads atlases beyond the per-face budget, least recently used first; call after the frame was presented.</summary>
    internal void EndFrame(long frame)
    {
        _regular.Trim(frame);
        _bold?.Trim(frame);
    }

    internal void MarkFrame(long frame)
    {
        _regular.Frame = frame;
        if (_bold != null) _bold.Frame = frame;
    }

    public void Dispose()
    {
        if (TextMetrics.Measurer == this) TextMetrics.Measurer = new FixedTextMeasurer();
        _regular.Dispose();
        _bold?.Dispose();
    }

    /// <summary>One face: its codepoints, advances and the atlases rasterised so far.</summary>
    private sealed class FontFace : IDisposable
    {
        private readonly Dictionary<int, float> _advanceEm = new();
        private const int LastAscii = 0x7E;
        /// <summary>The last codepoint of the accented Latin letters of the set (Latin-1 and Latin Extended-A).</summary>
        private const int LastLatin = 0x17F;
        /// <summary>From this raster size up an atlas holds only the glyphs its lines drew.</summary>
        private const int LargeRaster = 48;
        private readonly Dictionary<int, Atlas> _atlases = new();
        private readonly List<Atlas> _replaced = new();
        private readonly int[] _ascii;
        private readonly int[] _fallbacks;
        private readonly MappedFile? _bytes;
        private readonly int[] _codepoints;
        private readonly float _fallbackAdvance;

        private FontFace(string? path, MappedFile? bytes, int[] codepoints, float rasterPerEm)
        {
            Path = path;
            _bytes = bytes;
            _codepoints = codepoints;
            _ascii = codepoints.Where(c => c <= LastAscii).ToArray();
            // What "Resolve" can fall back to is in every atlas.
            _fallbacks = codepoints.Where(c => c is ' ' or '?').ToArray();
            RasterPerEm = rasterPerEm;
            _fallbackAdvance = 0.5f;
        }

        public string? Path { get; }
        public string Name => Path != null ? System.IO.Path.GetFileNameWithoutExtension(Path) : "built-in";
        public bool IsBuiltIn => Path == null;
        public IReadOnlyCollection<int> Codepoints => _codepoints;

        /// <summary>Raster size (raylib's pixel size, ascender to descender) per pixel of em.</summary>
        public float RasterPerEm { get; }

        public long Frame;

        public bool Has(int cp) => _advanceEm.ContainsKey(cp);

        /// <summary>The codepoint actually drawn: itself when present, a space for tabs and no-break spaces, otherwise "?".</summary>
        public int Resolve(int cp)
        {
            if (_advanceEm.ContainsKey(cp)) return cp;
            if (cp < 0x20) return 0;
            return '?';
        }

        public float AdvanceEm(int cp)
        {
            if (_advanceEm.TryGetValue(cp, out var a)) return a;
            if (cp == '\t') return 4 * (_advanceEm.TryGetValue(' ', out var sp) ? sp : _fallbackAdvance);
            if (cp < 0x20) return 0;
            return _advanceEm.TryGetValue('?', out var q) ? q : _fallbackAdvance;
        }

        public static FontFace? TryOpen(string path)
        {
            // Mapped, not read: rasterising touches only the tables and glyphs it draws, so most of
            // a face's file never becomes resident.
            var bytes = MappedFile.TryOpen(path);
            if (bytes == null) return null;
            var file = FontFile.Parse(bytes.Span);
            if (file == null) { bytes.Dispose(); return null; }
            var cps = WantedCodepoints.Where(file.HasGlyph).ToArray();
            if (!cps.Contains('?') || !cps.Contains(' ')) { Log.Warning($"font '{path}' lacks basic Latin glyphs; not used"); bytes.Dispose(); return null; }
            var face = new FontFace(path, bytes, cps, file.AscentDescentSpan / (float)file.UnitsPerEm);
            foreach (var cp in cps) face._advanceEm[cp] = file.AdvanceEm(cp) ?? 0.5f;
            // Probe now so a font raylib cannot rasterise is rejected here, not mid-frame; two glyphs
            // tell as much as the whole set, which would cost an atlas no screen may ever draw.
            if (!face.CanRasterise([' ', '?'])) { face.Dispose(); return null; }
            return face;
        }

        public static FontFace BuiltIn()
        {
            var font = RL.GetFontDefault();
            var cps = new int[font.GlyphCount];
            for (int i = 0; i < font.GlyphCount; i++) cps[i] = font.Glyphs[i].Value;
            var face = new FontFace(null, null, cps, 1f);
            float baseSize = System.Math.Max(1, font.BaseSize);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                // The built-in font is drawn with one pixel of spacing per ten of size.
                face._advanceEm[g.Value] = (adv + 1) / baseSize;
            }
            face._atlases[10] = new Atlas(font, owned: false, cps) { LastUse = long.MaxValue };
            return face;
        }

        /// <summary>
        /// The atlas of one raster size that can draw <paramref name="text"/>. Below
        /// <see cref="LargeRaster"/> an atlas starts with the printable ASCII glyphs (most lines need
        /// no more); a large size, which titles and logos use for a few letters, starts with the
        /// glyphs of its first line only (the whole ASCII set at such a size is a megabyte of texture).
        /// The first line that needs a glyph the atlas lacks rasterises it again in its place with that
        /// glyph added: at a small size an accented letter brings the whole Latin block with it (names
        /// and typed text use many of them); anything else comes alone.
        /// </summary>
        public Atlas? Atlas(int size, string text)
        {
            if (_atlases.TryGetValue(size, out var a) && Covers(a, text)) { a.LastUse = Frame; return a; }
            if (_bytes == null) return a ?? _atlases.Values.FirstOrDefault();
            bool large = size >= LargeRaster;
            var wanted = new HashSet<int>(a != null ? a.Requested : large ? _fallbacks : _ascii);
            foreach (var rune in text.EnumerateRunes())
            {
                int cp = Resolve(rune.Value);
                if (cp < 0x20 || !wanted.Add(cp) || large || cp <= LastAscii || cp > LastLatin) continue;
                foreach (var latin in _codepoints)
                    if (latin > LastAscii && latin <= LastLatin) wanted.Add(latin);
            }
            var codepoints = _codepoints.Where(wanted.Contains).ToArray();
            var font = large ? RasterisePacked(size, codepoints) : Rasterise(size, codepoints);
            if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Glyphs == null)
            {
                Log.Warning($"font '{Name}' could not be rasterised at {size} px");
                return a;
            }
            RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
            // Raylib keeps every glyph's own bitmap beside the atlas; only the atlas is ever drawn.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                RL.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image.Data = null;
            }
            // Lines of this frame may still be drawn from the smaller atlas; it goes once the frame is presented.
            if (a != null) _replaced.Add(a);
            a = new Atlas(font, owned: true, codepoints) { LastUse = Frame, HasAscii = _ascii.All(wanted.Contains) };
            _atlases[size] = a;
            return a;
        }

        /// <summary>Whether every glyph <paramref name="text"/> draws was asked of the atlas (one raylib could not draw is not asked again).</summary>
        private bool Covers(Atlas a, string text)
        {
            if (a.Requested.Count == _codepoints.Length) return true;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value <= LastAscii && (a.HasAscii || rune.Value < 0x20)) continue;
                int cp = Resolve(rune.Value);
                if (cp >= 0x20 && !a.Requested.Contains(cp)) return false;
            }
            return true;
        }

        /// <summary>Whether raylib rasterises these glyphs of the face.</summary>
        public bool CanRasterise(int[] codepoints)
        {
            var font = Rasterise(16, codepoints);
            bool ok = font.GlyphCount > 0 && font.Texture.Id != 0 && font.Glyphs != null;
            if (font.GlyphCount > 0 || font.Texture.Id != 0) RL.UnloadFont(font);
            return ok;
        }

        private RFont Rasterise(int size, int[] codepoints)
        {
            byte* data = _bytes!.Pointer;
            fixed (int* cps = codepoints)
            {
                var ext = Encoding.ASCII.GetBytes(".ttf\0");
                // Accented capitals are taller than the em box; raylib warns about each, which says nothing useful.
                RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
                RFont font;
                fixed (byte* e = ext)
                    font = RL.LoadFontFromMemory((sbyte*)e, data, _bytes.Length, size, cps, codepoints.Length);
                RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
                return font;
            }
        }

        /// <summary>
        /// Rasterises the glyphs and packs them into an atlas sized here. Raylib sizes its atlas from
        /// the glyphs' total width, which for a few glyphs of a large size leaves too few rows (and it
        /// then copies glyphs past the atlas); these rows are as high as the tallest glyph and the
        /// atlas as high as its rows.
        /// </summary>
        private RFont RasterisePacked(int size, int[] codepoints)
        {
            const int padding = 4;
            Raylib_cs.GlyphInfo* glyphs;
            fixed (int* cps = codepoints)
            {
                RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
                glyphs = RL.LoadFontData(_bytes!.Pointer, _bytes.Length, size, cps, codepoints.Length, Raylib_cs.FontType.Default);
                RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            }
            if (glyphs == null) return default;
            int count = codepoints.Length, tallest = 1, widest = 1;
            long totalWidth = 0;
            for (int i = 0; i < count; i++)
            {
                tallest = System.Math.Max(tallest, glyphs[i].Image.Height);
                widest = System.Math.Max(widest, glyphs[i].Image.Width + 2 * padding);
                totalWidth += glyphs[i].Image.Width + 2 * padding;
            }
            int rowHeight = tallest + 2 * padding;
            int width = System.Math.Max(widest, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)System.Math.Max(64, System.Math.Sqrt(totalWidth * (double)rowHeight))));
            var recs = (RRect*)RL.MemAlloc((uint)(count * sizeof(RRect)));
            int x = 0, y = 0;
            for (int i = 0; i < count; i++)
            {
                int w = glyphs[i].Image.Width + 2 * padding;
                if (x + w > width)
                {
                    x = 0;
                    y += rowHeight;
                }
                recs[i] = new RRect(x + padding, y + padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
                x += w;
            }
            int height = y + rowHeight;
            // Grey and alpha as raylib's own atlases: white everywhere, the glyph's coverage as alpha.
            var pixels = (byte*)RL.MemAlloc((uint)(width * height * 2));
            for (int i = 0; i < width * height; i++) pixels[2 * i] = 255;
            for (int i = 0; i < count; i++)
            {
                var image = glyphs[i].Image;
                if (image.Data == null || image.Format != Raylib_cs.PixelFormat.UncompressedGrayscale) continue;
                var src = (byte*)image.Data;
                int left = (int)recs[i].X, top = (int)recs[i].Y;
                for (int row = 0; row < image.Height; row++)
                    for (int col = 0; col < image.Width; col++)
                        pixels[2 * ((top + row) * width + left + col) + 1] = src[row * image.Width + col];
            }
            var atlas = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha };
            var texture = RL.LoadTextureFromImage(atlas);
            RL.UnloadImage(atlas);
            return new RFont { BaseSize = size, GlyphCount = count, GlyphPadding = padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        }

        public void Trim(long frame)
        {
            foreach (var old in _replaced) old.Dispose();
            _replaced.Clear();
            if (_atlases.Count <= MaxAtlasesPerFace) return;
            foreach (var (size, atlas) in _atlases.OrderBy(p => p.Value.LastUse).Take(_atlases.Count - MaxAtlasesPerFace).ToArray())
            {
                if (atlas.LastUse >= frame) continue;
                atlas.Dispose();
                _atlases.Remove(size);
            }
        }

        public void Dispose()
        {
            foreach (var a in _atlases.Values.Concat(_replaced)) a.Dispose();
            _atlases.Clear();
            _replaced.Clear();
            _bytes?.Dispose();
        }
    }

    /// <summary>A font file mapped read-only into memory.</summary>
    private sealed class MappedFile : IDisposable
    {
        private readonly System.IO.MemoryMappedFiles.MemoryMappedFile _map;
        private readonly System.IO.MemoryMappedFiles.MemoryMappedViewAccessor _view;
        private bool _disposed;

        private MappedFile(System.IO.MemoryMappedFiles.MemoryMappedFile map, System.IO.MemoryMappedFiles.MemoryMappedViewAccessor view, int length)
        {
            _map = map;
            _view = view;
            Length = length;
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            Pointer = p + view.PointerOffset;
        }

        public byte* Pointer { get; }

        public int Length { get; }

        public ReadOnlySpan<byte> Span => new(Pointer, Length);

        public static MappedFile? TryOpen(string path)
        {
            try
            {
                long length = new FileInfo(path).Length;
                if (length is <= 0 or > int.MaxValue)
                {
                    Log.Warning($"font '{path}' could not be read: {(length <= 0 ? "it is empty" : "it is too large")}");
                    return null;
                }
                var map = System.IO.MemoryMappedFiles.MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read);
                try
                {
                    var view = map.CreateViewAccessor(0, length, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read);
                    return new MappedFile(map, view, (int)length);
                }
                catch
                {
                    map.Dispose();
                    throw;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"font '{path}' could not be read: {e.Message}");
                return null;
            }
        }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _map.Dispose();
        }
    }

    /// <summary>A face rasterised at one size, with a codepoint-to-glyph index (raylib's own lookup is a linear scan).</summary>
    private sealed class Atlas : IDisposable
    {
        private readonly bool _owned;

        public Atlas(RFont font, bool owned, IEnumerable<int>? requested = null)
        {
            Font = font;
            _owned = owned;
            Requested = requested != null ? new HashSet<int>(requested) : new HashSet<int>();
            for (int i = 0; i < font.GlyphCount; i++) Index.TryAdd(font.Glyphs[i].Value, i);
        }

        public RFont Font { get; }

        /// <summary>The codepoints this atlas was rasterised for.</summary>
        public HashSet<int> Requested { get; }

        /// <summary>True when every printable ASCII glyph of the face was asked of this atlas.</summary>
        public bool HasAscii { get; init; } = true;

        public Dictionary<int, int> Index { get; } = new();
        public long LastUse;

        public void Dispose()
        {
            if (_owned && RL.IsWindowReady()) RL.UnloadFont(Font);
        }
    }
}
