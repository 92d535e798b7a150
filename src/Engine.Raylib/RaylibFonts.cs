using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.Math;
using RColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;
using RFont = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;
using RRect = Raylib_cs.Rectangle;
using System.Runtime.CompilerServices;

namespace Engine.Raylib;

/// <summary>
/// The window's text font: a TrueType face found on the system (DejaVu Sans or Noto Sans, with their
/// bold faces), rasterised on demand at the pixel sizes the screens use, or raylib's built-in font
/// when no face can be found. A codepoint the text face lacks is drawn from the first installed
/// fallback face that has it (Devanagari, symbols, other scripts: <see cref="FallbackFaceNames"/>),
/// and one that no face has as a small dotted circle, never as a question mark. It is also the
/// <see cref="ITextMeasurer"/>, so layout measures with exactly the advances that drawing uses. Font
/// sizes are em sizes in the caller's units; a line is 1.2 em high, the text face's glyphs sit centred
/// in it and fallback glyphs on the same baseline. Needs an open window (atlases are textures).
/// </summary>
public sealed unsafe partial class RaylibFonts : ITextMeasurer, IDisposable
{
    /// <summary>Line height as a multiple of the font size; the same as the headless measurer, so layouts agree.</summary>
    public const float LineSpacing = 1.2f;

    private const int MinRaster = 6, MaxRaster = 128, MaxAtlasesPerFace = 16;

    /// <summary>Codepoints below this (Latin-1) have their glyphs, faces and advances in arrays as well as dictionaries.</summary>
    private const int LowCodepoints = 0x100;

    /// <summary>Regular faces in order of preference.</summary>
    public static readonly string[] RegularFaceNames = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf"];

    /// <summary>Bold faces in order of preference, matching <see cref="RegularFaceNames"/>.</summary>
    public static readonly string[] BoldFaceNames = ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf"];

    /// <summary>
    /// Faces asked, in this order, for what the text face lacks: Devanagari (Hindi captions), the other
    /// text face, symbols and pictographs, monochrome emoji faces; after them every other installed Noto
    /// Sans face, by name. Colour emoji faces are bitmaps the rasteriser cannot draw, so they are not asked.
    /// </summary>
    public static readonly string[] FallbackFaceNames =
    [
        "NotoSansDevanagari-Regular.ttf", "NotoSans-Regular.ttf", "DejaVuSans.ttf", "NotoSansSymbols-Regular.ttf",
        "NotoSansSymbols2-Regular.ttf", "NotoSansMath-Regular.ttf", "NotoEmoji-Regular.ttf", "Symbola_hint.ttf", "Symbola.ttf",
    ];

    /// <summary>Drawn for a codepoint no face has: the first of these the text face holds (a dotted circle, a ring, a bullet), else a space.</summary>
    private static readonly int[] Replacements = [0x25CC, 0x25CB, 0x2022];

    private readonly FontFace _regular;
    private readonly FontFace? _bold;
    private readonly Chain _regularChain;
    private readonly Chain _boldChain;
    private readonly Dictionary<string, FontFace?> _byPath = new(StringComparer.Ordinal);
    private readonly List<FontFace> _faces = new();

    // Per line drawn, the atlas of each face the line uses, where it is placed and how it is scaled:
    // found once for the line, not once per glyph. Indexed by a face's slot; a stale stamp means unset.
    private Atlas?[] _lineAtlas = new Atlas?[4];
    private int[] _lineStamp = new int[4];
    private float[] _lineScale = new float[4];
    private float[] _lineTop = new float[4];
    private int _line;

    /// <summary>
    /// Opens the fonts; paths left null are searched for under the system font folders. Fallback faces
    /// are found there too unless <paramref name="fallbackPaths"/> names them; none is opened before a
    /// text needs it.
    /// </summary>
    public RaylibFonts(string? regularPath = null, string? boldPath = null, IReadOnlyList<string>? fallbackPaths = null)
    {
        Dictionary<string, string>? index = null;
        Dictionary<string, string> Index() => index ??= IndexFonts(FontFolders());
        regularPath ??= Find(Index(), RegularFaceNames);
        FontFace? regular = regularPath != null ? Open(regularPath, asText: true, bold: false) : null;
        if (regular == null)
        {
            Log.Warning(regularPath == null
                ? "no TrueType font found (looked for DejaVu Sans and Noto Sans under the system font folders); using the built-in font"
                : $"font '{regularPath}' is not usable; using the built-in font");
            regular = FontFace.BuiltIn();
            Adopt(regular);
        }
        _regular = regular;
        var fallbacks = new List<string>();
        if (!_regular.IsBuiltIn)
        {
            boldPath ??= FindBoldBeside(regularPath!) ?? Find(Index(), BoldFaceNames);
            _bold = boldPath != null ? Open(boldPath, asText: true, bold: true) : null;
            fallbacks.AddRange(fallbackPaths ?? FallbackPaths(Index(), regularPath!));
        }
        fallbacks.RemoveAll(p => string.Equals(p, _regular.Path, StringComparison.Ordinal));

        var regularFaces = new List<Func<FontFace?>> { () => _regular };
        var boldFaces = new List<Func<FontFace?>> { () => _bold ?? _regular };
        foreach (var path in fallbacks)
        {
            regularFaces.Add(() => Open(path, asText: false, bold: false));
            var boldSibling = BoldSibling(path, index);
            boldFaces.Add(boldSibling != null
                ? () => Open(boldSibling, asText: false, bold: true) ?? Open(path, asText: false, bold: false)
                : () => Open(path, asText: false, bold: false));
        }
        var notice = new MissingScriptNotice();
        _regularChain = new Chain(regularFaces, _regular, notice);
        _boldChain = new Chain(boldFaces, _bold ?? _regular, notice);
        Log.Info($"text font: {_regular.Name}{(_bold != null ? ", bold: " + _bold.Name : ", bold drawn twice")}, {_regular.GlyphCount} glyphs, {fallbacks.Count} fallback faces");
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
    public static string? FindFont(IReadOnlyList<string> names, IEnumerable<string>? folders = null) =>
        Find(IndexFonts(folders ?? FontFolders()), names);

    /// <summary>
    /// The fallback faces installed under <paramref name="folders"/>, in the order they are asked:
    /// those of <see cref="FallbackFaceNames"/> first, then the other Noto Sans regular faces by name.
    /// </summary>
    public static IReadOnlyList<string> FindFallbacks(IEnumerable<string>? folders = null) =>
        FallbackPaths(IndexFonts(folders ?? FontFolders()), null);

    private static List<string> FallbackPaths(Dictionary<string, string> index, string? regularPath)
    {
        var list = new List<string>();
        foreach (var name in FallbackFaceNames)
            if (index.TryGetValue(name, out var path)) list.Add(path);
        foreach (var (name, path) in index.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (name.StartsWith("NotoSans", StringComparison.Ordinal) && name.EndsWith("-Regular.ttf", StringComparison.Ordinal) && !list.Contains(path))
                list.Add(path);
        if (regularPath != null) list.RemoveAll(p => string.Equals(p, regularPath, StringComparison.Ordinal));
        return list;
    }

    /// <summary>Every .ttf file under the folders by file name; a name found twice keeps its first place.</summary>
    private static Dictionary<string, string> IndexFonts(IEnumerable<string> folders)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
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
        return found;
    }

    private static string? Find(Dictionary<string, string> index, IReadOnlyList<string> names)
    {
        foreach (var n in names) if (index.TryGetValue(n, out var path)) return path;
        return null;
    }

    private static string? FindBoldBeside(string regularPath)
    {
        var i = Array.FindIndex(RegularFaceNames, n => string.Equals(n, Path.GetFileName(regularPath), StringComparison.OrdinalIgnoreCase));
        if (i < 0) return null;
        var beside = Path.Combine(Path.GetDirectoryName(regularPath)!, BoldFaceNames[i]);
        return File.Exists(beside) ? beside : null;
    }

    /// <summary>The bold face beside a regular one ("X-Regular.ttf" and "X-Bold.ttf", "X.ttf" and "X-Bold.ttf").</summary>
    private static string? BoldSibling(string path, Dictionary<string, string>? index)
    {
        var name = Path.GetFileName(path);
        var bold = name.EndsWith("-Regular.ttf", StringComparison.OrdinalIgnoreCase)
            ? name[..^"-Regular.ttf".Length] + "-Bold.ttf"
            : Path.GetFileNameWithoutExtension(name) + "-Bold.ttf";
        var beside = Path.Combine(Path.GetDirectoryName(path) ?? "", bold);
        if (File.Exists(beside)) return beside;
        return index != null && index.TryGetValue(bold, out var found) ? found : null;
    }

    private FontFace? Open(string path, bool asText, bool bold)
    {
        if (_byPath.TryGetValue(path, out var known)) return known;
        var face = FontFace.TryOpen(path, asText, bold);
        _byPath[path] = face;
        if (face != null)
        {
            Adopt(face);
            if (!asText) Log.Debug($"text font fallback opened: {face.Name}");
        }
        return face;
    }

    private void Adopt(FontFace face)
    {
        face.Slot = _faces.Count;
        _faces.Add(face);
        if (_faces.Count > _lineAtlas.Length)
        {
            int n = _lineAtlas.Length * 2;
            Array.Resize(ref _lineAtlas, n);
            Array.Resize(ref _lineStamp, n);
            Array.Resize(ref _lineScale, n);
            Array.Resize(ref _lineTop, n);
        }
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

    /// <summary>True when the text face or a fallback face draws this codepoint (others are drawn as a dotted circle).</summary>
    public bool HasGlyph(int codepoint) => _regularChain.Faces.IndexOf(codepoint) >= 0;

    /// <summary>The file name (without extension) of the face that draws a codepoint, or null when none has it.</summary>
    public string? FaceNameOf(int codepoint, bool bold = false)
    {
        var chain = bold ? _boldChain : _regularChain;
        int i = chain.Faces.IndexOf(codepoint);
        return i < 0 ? null : chain.Faces.Face(i)!.Name;
    }

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
        var chain = bold ? _boldChain : _regularChain;
        float em = 0;
        foreach (var rune in text.EnumerateRunes()) em += chain.AdvanceEm(rune.Value);
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>
    /// Draws one line with its line box's top-left at (<paramref name="x"/>, <paramref name="y"/>) in the current
    /// drawing space, <paramref name="emSize"/> in that space; <paramref name="pixelScale"/> is window pixels
    /// per unit of that space (it picks the raster size). <paramref name="snap"/> rounds glyph positions to whole
    /// pixels, which keeps axis-aligned text crisp. With <paramref name="cull"/> (the pixels the scissor
    /// lets through, in the same space) a glyph wholly outside it is not sent.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void DrawLine(string text, float x, float y, float emSize, float pixelScale, bool bold, RColor tint, bool snap, Rect? cull = null)
    {
        if (string.IsNullOrEmpty(text) || emSize <= 0 || tint.A == 0) return;
        var chain = bold ? _boldChain : _regularChain;
        var primary = chain.Primary;
        // Every face of the line shares the text face's baseline; the text face sits centred in the line box.
        float baseline = y + (emSize * LineSpacing - primary.RasterPerEm * emSize) / 2 + primary.AscenderEm * emSize;
        var line = new LineDraw(text, baseline, emSize, pixelScale, bold, tint, snap, 1f / MathF.Max(0.0001f, pixelScale), cull.HasValue, cull.GetValueOrDefault());
        if (++_line == int.MaxValue)
        {
            _line = 1;
            Array.Clear(_lineStamp);
        }
        // The line's glyphs go into the batch as quads, room for them all made at once
        // (a glyph of a bold line without its own face is drawn twice), each atlas bound as it comes.
        int most = bold ? 2 * text.Length : text.Length;
        _perGlyphRoom = most > MaxQuadsRoomedAtOnce;
        if (!_perGlyphRoom) Rlgl.CheckRenderBatchLimit(4 * most);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        _boundAtlas = 0;
        float pen = x;
        int deferred = -1;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int length);
            int at = i;
            i += length;
            if (at == deferred) continue;
            int v = rune.Value;
            // The short i sign is written after its consonant cluster but drawn before it; without a
            // shaper this one reordering is what keeps Hindi words readable.
            if (IsDevanagariConsonant(v) && ShortISignAfter(text, i) is var sign and >= 0)
            {
                DrawGlyph(chain, ShortISign, ref pen, in line);
                deferred = sign;
            }
            DrawGlyph(chain, v, ref pen, in line);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Up to this many quads a line makes room for in the batch at once; a longer line asks before each glyph.</summary>
    private const int MaxQuadsRoomedAtOnce = 1024;

    private bool _perGlyphRoom;
    private uint _boundAtlas;

    private const char ShortISign = '\u093F', Virama = '\u094D', Nukta = '\u093C';

    private static bool IsDevanagariConsonant(int c) => c is (>= 0x0915 and <= 0x0939) or (>= 0x0958 and <= 0x095F) or (>= 0x0978 and <= 0x097F);

    /// <summary>Where the short i sign that ends the consonant cluster starting before <paramref name="next"/> is, or -1.</summary>
    private static int ShortISignAfter(string text, int next)
    {
        int j = next;
        if (j < text.Length && text[j] == Nukta) j++;
        while (j + 1 < text.Length && text[j] == Virama && IsDevanagariConsonant(text[j + 1]))
        {
            j += 2;
            if (j < text.Length && text[j] == Nukta) j++;
        }
        return j < text.Length && text[j] == ShortISign ? j : -1;
    }

    /// <summary>What every glyph of one line shares.</summary>
    private readonly record struct LineDraw(string Text, float Baseline, float EmSize, float PixelScale, bool Bold, RColor Tint, bool Snap, float OneDevicePixel, bool Culling, Rect Visible);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawGlyph(Chain chain, int codepoint, ref float pen, in LineDraw line)
    {
        var (face, cp) = chain.Resolve(codepoint);
        float advance = chain.AdvanceEm(codepoint, face, cp) * line.EmSize;
        if (cp > 0x20 && Prepare(face, chain, in line) is { } atlas && atlas.GlyphIndex(cp) is var idx and >= 0)
        {
            var rec = atlas.Font.Recs[idx];
            var glyph = atlas.Font.Glyphs[idx];
            if (rec.Width > 0 && rec.Height > 0)
            {
                float k = _lineScale[face.Slot], top = _lineTop[face.Slot], pad = atlas.Font.GlyphPadding;
                float gx = line.Snap ? MathF.Round(pen) : pen;
                var src = new RRect(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new RRect(gx + (glyph.OffsetX - pad) * k, top + (glyph.OffsetY - pad) * k, src.Width * k, src.Height * k);
                bool twice = line.Bold && !face.IsBold;
                // A quad covers no pixel beyond its rect, so one that misses the scissor's would leave nothing.
                if (!line.Culling || Overlaps(line.Visible, dst.X, dst.Y, dst.Width + (twice ? line.OneDevicePixel : 0), dst.Height))
                {
                    var texture = atlas.Font.Texture;
                    if (_perGlyphRoom) Rlgl.CheckRenderBatchLimit(8);
                    if (texture.Id != _boundAtlas)
                    {
                        Rlgl.SetTexture(texture.Id);
                        _boundAtlas = texture.Id;
                    }
                    RlglBatch.TexturedQuad(src, texture.Width, texture.Height, dst.X, dst.Y, dst.Width, dst.Height, line.Tint);
                    if (twice) RlglBatch.TexturedQuad(src, texture.Width, texture.Height, dst.X + line.OneDevicePixel, dst.Y, dst.Width, dst.Height, line.Tint);
                    if (atlas.WhiteUv is { } white) LastWhite = (texture.Id, white);
                }
            }
        }
        pen += advance;
    }

    private static bool Overlaps(Rect r, float x, float y, float width, float height) =>
        x < r.XMax && r.X < x + width && y < r.YMax && r.Y < y + height;

    /// <summary>The atlas a face draws this line's glyphs from, with its scale and top; looked up once per face and line.</summary>
    private Atlas? Prepare(FontFace face, Chain chain, in LineDraw line)
    {
        int s = face.Slot;
        if (_lineStamp[s] == _line) return _lineAtlas[s];
        _lineStamp[s] = _line;
        float raster = face.RasterPerEm * line.EmSize;
        int bucket = face.IsBuiltIn ? 10 : RasterSize(face, line.Text, System.Math.Clamp((int)MathF.Round(raster * line.PixelScale), MinRaster, MaxRaster));
        var atlas = face.Atlas(bucket, line.Text, chain);
        _lineAtlas[s] = atlas;
        if (atlas == null) return null;
        _lineScale[s] = raster / atlas.Font.BaseSize;
        float top = line.Baseline - face.AscenderEm * line.EmSize;
        _lineTop[s] = line.Snap ? MathF.Round(top) : top;
        return atlas;
    }

    /// <summary>Unloads atlases beyond the per-face budget, least recently used first; call after the frame was presented.</summary>
    internal void EndFrame(long frame)
    {
        foreach (var face in _faces) face.Trim(frame);
    }

    /// <summary>
    /// The atlas glyphs were last drawn from that has a white patch, and the patch's centre: shapes
    /// drawn with it after text join the text's batch instead of switching back to the blank texture.
    /// Null until a line is drawn after <see cref="ForgetLastWhite"/>; an atlas a frame used lives
    /// until the frame is presented.
    /// </summary>
    internal (uint Texture, Vector2 Uv)? LastWhite { get; private set; }

    internal void ForgetLastWhite() => LastWhite = null;

    internal void MarkFrame(long frame)
    {
        _pass++;
        foreach (var face in _faces) face.Frame = frame;
    }

    public void Dispose()
    {
        if (TextMetrics.Measurer == this) TextMetrics.Measurer = new FixedTextMeasurer();
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
    }

    /// <summary>
    /// One list of faces (regular or bold) and what a codepoint resolves to in it: the face that has
    /// it, nothing for controls and invisible format characters, the replacement mark otherwise.
    /// </summary>
    private sealed class Chain
    {
        private readonly int _replacement;
        private readonly HashSet<int> _missingLogged = new();
        private readonly MissingScriptNotice _notice;

        public Chain(IReadOnlyList<Func<FontFace?>> faces, FontFace primary, MissingScriptNotice notice)
        {
            _notice = notice;
            Faces = new FontFallback<FontFace>(faces, (f, cp) => f.Has(cp));
            Primary = primary;
            _replacement = Replacements.FirstOrDefault(primary.Has, ' ');
        }

        public FontFallback<FontFace> Faces { get; }

        public FontFace Primary { get; }

        // What Latin-1 codepoints resolved to, once found (a face, once chosen, stays chosen).
        private readonly FontFace?[] _lowFace = new FontFace?[LowCodepoints];
        private readonly int[] _lowDrawn = new int[LowCodepoints];

        /// <summary>The face and codepoint drawn for <paramref name="cp"/>; codepoint 0 draws nothing.</summary>
        public (FontFace Face, int Codepoint) Resolve(int cp)
        {
            if (cp < 0x20) return (Primary, 0);
            if (cp < LowCodepoints)
            {
                if (_lowFace[cp] is { } known) return (known, _lowDrawn[cp]);
                var found = Find(cp);
                _lowFace[cp] = found.Face;
                _lowDrawn[cp] = found.Codepoint;
                return found;
            }
            return Find(cp);
        }

        private (FontFace Face, int Codepoint) Find(int cp)
        {
            int i = Faces.IndexOf(cp);
            if (i > 0 && Faces.Face(i) is { Announced: false } fallback)
            {
                fallback.Announced = true;
                Log.Info($"text font fallback: {fallback.Name} draws glyphs the text face lacks (first U+{cp:X4})");
            }
            if (i >= 0) return (Faces.Face(i)!, cp);
            if (IsInvisible(cp)) return (Primary, 0);
            if (_missingLogged.Count < 64 && _missingLogged.Add(cp))
            {
                Log.Debug($"no installed font has U+{cp:X4}; a dotted circle is drawn in its place");
                _notice.Note(cp);
            }
            return (Primary, _replacement);
        }

        public float AdvanceEm(int cp)
        {
            var (face, drawn) = Resolve(cp);
            return AdvanceEm(cp, face, drawn);
        }

        /// <summary>The advance of <paramref name="cp"/> once resolved to <paramref name="drawn"/> in <paramref name="face"/>.</summary>
        public float AdvanceEm(int cp, FontFace face, int drawn)
        {
            if (cp == '\t') return 4 * Primary.AdvanceEm(' ');
            return drawn == 0 ? 0 : face.AdvanceEm(drawn);
        }

        /// <summary>Format characters that join or select glyphs (joiners, variation selectors, tags): without a face for them they take no room.</summary>
        private static bool IsInvisible(int cp) => cp is (>= 0x200B and <= 0x200F) or (>= 0x2060 and <= 0x2064) or 0xFEFF
            or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0000 and <= 0xE0FFF) or 0x00AD or 0x034F;
    }

    /// <summary>One face: its character map, advances and the atlases rasterised so far.</summary>
    private sealed partial class FontFace : IDisposable
    {
        private readonly Dictionary<int, float> _advance = new();
        // The advances of Latin-1, found without hashing; NaN until asked.
        private readonly float[] _lowAdvance = NewLowAdvances();
        private const int MaxKeptAdvances = 4096;
        private const int LastAscii = 0x7E;
        /// <summary>The last codepoint of the accented Latin letters of the set (Latin-1 and Latin Extended-A).</summary>
        private const int LastLatin = 0x17F;
        /// <summary>Up to here (the alphabetic scripts) a glyph needed at a small size brings its 128-codepoint block.</summary>
        private const int LastBlockScript = 0x2FFF;
        /// <summary>From this raster size up an atlas holds only the glyphs its lines drew.</summary>
        private const int LargeRaster = 48;
        private readonly Dictionary<int, Atlas> _atlases = new();
        private readonly List<Atlas> _replaced = new();
        private readonly int[] _ascii;
        private readonly int[] _fallbacks;
        private readonly MappedFile? _bytes;
        private readonly FontFile? _file;
        private readonly int[] _codepoints;
        private readonly bool _asText;
        private const float FallbackAdvance = 0.5f;

        private FontFace(string? path, MappedFile? bytes, FontFile? file, int[] codepoints, float rasterPerEm, bool bold, bool asText)
        {
            Path = path;
            _bytes = bytes;
            _file = file;
            _codepoints = codepoints;
            // A fallback face never draws ASCII (the text face has it), so its atlases start empty.
            _ascii = asText ? codepoints.Where(c => c <= LastAscii).ToArray() : [];
            // A large atlas starts with the space and the marks drawn for missing glyphs; a line adds its own.
            _fallbacks = asText ? codepoints.Where(c => c == ' ' || Array.IndexOf(Replacements, c) >= 0).ToArray() : [];
            _asText = asText;
            RasterPerEm = rasterPerEm;
            AscenderEm = file?.AscenderEm ?? 0;
            IsBold = bold;
        }

        public string? Path { get; }
        public string Name => Path != null ? System.IO.Path.GetFileNameWithoutExtension(Path) : "built-in";
        public bool IsBuiltIn => Path == null;

        /// <summary>True for a bold face of its own (bold text from any other face is drawn twice).</summary>
        public bool IsBold { get; }

        public int GlyphCount => _file?.MappedCount ?? _advance.Count;

        /// <summary>Raster size (raylib's pixel size, ascender to descender) per pixel of em.</summary>
        public float RasterPerEm { get; }

        /// <summary>Ascender in ems: where the baseline lies below the top of the rasteriser's box.</summary>
        public float AscenderEm { get; }

        /// <summary>Place of the face in the per-line tables.</summary>
        public int Slot;

        /// <summary>True once the log has said that this fallback face draws some text.</summary>
        public bool Announced;

        public long Frame;

        public bool Has(int cp) => _file?.HasGlyph(cp) ?? _advance.ContainsKey(cp);

        private static float[] NewLowAdvances()
        {
            var a = new float[LowCodepoints];
            Array.Fill(a, float.NaN);
            return a;
        }

        public float AdvanceEm(int cp)
        {
            if ((uint)cp < LowCodepoints)
            {
                float low = _lowAdvance[cp];
                if (!float.IsNaN(low)) return low;
                return _lowAdvance[cp] = AdvanceOf(cp);
            }
            return AdvanceOf(cp);
        }

        private float AdvanceOf(int cp)
        {
            if (_advance.TryGetValue(cp, out var a)) return a;
            a = _file?.AdvanceEm(cp) ?? FallbackAdvance;
            // The advances of the codepoints drawn, kept so a frame's text costs no search of the character map.
            if (_file != null && _advance.Count < MaxKeptAdvances) _advance[cp] = a;
            return a;
        }

        /// <summary>
        /// Opens a face. The text face must hold basic Latin and be drawable by raylib (tried now, so a
        /// font it cannot rasterise is rejected here, not mid-frame); a fallback face need only have outlines.
        /// </summary>
        public static FontFace? TryOpen(string path, bool asText, bool bold)
        {
            // Mapped, not read: rasterising touches only the tables and glyphs it draws, so most of
            // a face's file never becomes resident.
            var bytes = MappedFile.TryOpen(path);
            if (bytes == null) return null;
            var file = FontFile.Parse(bytes.Span);
            if (file == null) { bytes.Dispose(); return null; }
            if (!file.HasOutlines)
            {
                Log.Info($"font '{path}' holds no outlines (colour bitmaps only); not used");
                bytes.Dispose();
                return null;
            }
            var cps = WantedCodepoints.Where(file.HasGlyph).ToArray();
            if (asText && (!cps.Contains('?') || !cps.Contains(' '))) { Log.Warning($"font '{path}' lacks basic Latin glyphs; not used"); bytes.Dispose(); return null; }
            var face = new FontFace(path, bytes, file, cps, file.AscentDescentSpan / (float)file.UnitsPerEm, bold, asText);
            // Two glyphs tell as much as the whole set, which would cost an atlas no screen may ever draw.
            if (asText && !face.CanRasterise([' ', '?'])) { face.Dispose(); return null; }
            return face;
        }

        public static FontFace BuiltIn()
        {
            var font = RL.GetFontDefault();
            var cps = new int[font.GlyphCount];
            for (int i = 0; i < font.GlyphCount; i++) cps[i] = font.Glyphs[i].Value;
            var face = new FontFace(null, null, null, cps, 1f, bold: false, asText: true);
            float baseSize = System.Math.Max(1, font.BaseSize);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                // The built-in font is drawn with one pixel of spacing per ten of size.
                face._advance[g.Value] = (adv + 1) / baseSize;
            }
            face._atlases[10] = new Atlas(font, owned: false, cps) { LastUse = long.MaxValue };
            return face;
        }

        /// <summary>
        /// The atlas of one raster size that can draw this face's glyphs of <paramref name="text"/> (those
        /// <paramref name="chain"/> resolves to it). Below <see cref="LargeRaster"/> a text face's atlas starts
        /// with the printable ASCII glyphs (most lines need no more); a large size, which titles and logos use
        /// for a few letters, starts with the glyphs of its first line only (the whole ASCII set at such a size
        /// is a megabyte of texture). The first line that needs a glyph the atlas lacks rasterises it again in
        /// its place with that glyph added: at a small size an accented letter brings the whole Latin block
        /// with it (names and typed text use many of them), a letter of another alphabet its 128-codepoint
        /// block (a Hindi caption brings the Devanagari letters and signs); anything else comes alone.
        /// </summary>
        public Atlas? Atlas(int size, string text, Chain chain)
        {
            if (_atlases.TryGetValue(size, out var a) && Covers(a, text, chain)) { a.LastUse = Frame; return a; }
            if (_bytes == null) return a ?? _atlases.Values.FirstOrDefault();
            bool large = size >= LargeRaster;
            var wanted = new HashSet<int>(a != null ? a.Requested : large ? _fallbacks : _ascii);
            foreach (var rune in text.EnumerateRunes())
            {
                var (face, cp) = chain.Resolve(rune.Value);
                if (face != this || cp < 0x20 || !wanted.Add(cp) || large || cp <= LastAscii) continue;
                if (cp <= LastLatin)
                {
                    foreach (var latin in _codepoints)
                        if (latin > LastAscii && latin <= LastLatin) wanted.Add(latin);
                }
                else if (cp <= LastBlockScript)
                {
                    for (int c = cp & ~0x7F, end = c + 0x80; c < end; c++)
                        if (Has(c)) wanted.Add(c);
                }
            }
            var codepoints = wanted.Where(Has).Order().ToArray();
            if (codepoints.Length == 0) return a;
            // Raylib's own atlas is only sized right for many glyphs (see RasterisePacked); a fallback face's
            // few glyphs, like a large size's, are packed here.
            var font = large || !_asText ? RasterisePacked(size, codepoints) : Rasterise(size, codepoints);
            if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Glyphs == null)
            {
                Log.Warning($"font '{Name}' could not be rasterised at {size} px");
                // Not asked again at this size: the glyphs stay undrawn rather than costing a raster each frame.
                if (a == null) _atlases[size] = a = new Atlas(default, owned: false, codepoints) { LastUse = Frame, HasAscii = true };
                else a.Requested.UnionWith(codepoints);
                return a.Font.GlyphCount > 0 ? a : null;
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

        /// <summary>Whether every glyph of this face that <paramref name="text"/> draws was asked of the atlas (one raylib could not draw is not asked again).</summary>
        private bool Covers(Atlas a, string text, Chain chain)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value <= LastAscii && (a.HasAscii || rune.Value < 0x20)) continue;
                var (face, cp) = chain.Resolve(rune.Value);
                if (face == this && cp >= 0x20 && !a.Requested.Contains(cp)) return false;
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
            // The white patch goes in the last row's free end, or in rows of its own below it.
            if (x + 1 + WhitePatchMargin + WhitePatchSize > width) height += WhitePatchMargin + WhitePatchSize;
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

    private const int WhitePatchSize = 3, WhitePatchMargin = 2;

    /// <summary>
    /// Makes the atlas's bottom-right 3x3 texels opaque white when no glyph (with its padding and a
    /// texel of filtering) reaches them, and returns the middle texel's centre, where a bilinear
    /// lookup reads exactly white; null when the corner is taken.
    /// </summary>
    private static Vector2? AddWhitePatch(RFont font)
    {
        var t = font.Texture;
        if (t.Id == 0 || t.Format != Raylib_cs.PixelFormat.UncompressedGrayAlpha || t.Width < WhitePatchSize || t.Height < WhitePatchSize || font.Recs == null) return null;
        float x0 = t.Width - WhitePatchSize - WhitePatchMargin, y0 = t.Height - WhitePatchSize - WhitePatchMargin;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            float pad = font.GlyphPadding + 1;
            if (r.X + r.Width + pad > x0 && r.Y + r.Height + pad > y0) return null;
        }
        byte* white = stackalloc byte[WhitePatchSize * WhitePatchSize * 2];
        for (int i = 0; i < WhitePatchSize * WhitePatchSize * 2; i++) white[i] = 255;
        RL.UpdateTextureRec(t, new RRect(t.Width - WhitePatchSize, t.Height - WhitePatchSize, WhitePatchSize, WhitePatchSize), white);
        return new Vector2((t.Width - WhitePatchSize / 2 - 0.5f) / t.Width, (t.Height - WhitePatchSize / 2 - 0.5f) / t.Height);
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
            Array.Fill(_low, -1);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                int cp = font.Glyphs[i].Value;
                if (!Index.TryAdd(cp, i)) continue;
                if ((uint)cp < (uint)_low.Length) _low[cp] = i;
            }
            // Raylib's own font is shared and left as it is.
            if (owned) WhiteUv = AddWhitePatch(font);
            if (owned) Interlocked.Increment(ref _atlasesMade);
        }

        public RFont Font { get; }

        /// <summary>Where the atlas's white patch is, in texture coordinates; null when it has none.</summary>
        public Vector2? WhiteUv { get; }

        /// <summary>The codepoints this atlas was rasterised for.</summary>
        public HashSet<int> Requested { get; }

        /// <summary>True when every printable ASCII glyph of the face was asked of this atlas.</summary>
        public bool HasAscii { get; init; } = true;

        public Dictionary<int, int> Index { get; } = new();

        // Latin-1's glyphs, which most text is made of, found without hashing.
        private readonly int[] _low = new int[LowCodepoints];

        /// <summary>Where the glyph of <paramref name="cp"/> is in the atlas, or -1.</summary>
        public int GlyphIndex(int cp) => (uint)cp < (uint)_low.Length ? _low[cp] : Index.TryGetValue(cp, out var i) ? i : -1;
        public long LastUse;

        public void Dispose()
        {
            if (_owned && RL.IsWindowReady()) RL.UnloadFont(Font);
        }
    }
}
