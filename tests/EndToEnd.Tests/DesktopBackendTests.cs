using System.Buffers.Binary;
using Engine.Raylib;

namespace EndToEnd.Tests;

/// <summary>The parts of the desktop backend that need no window: reading font files, finding fonts, turning the window.</summary>
public sealed class DesktopBackendTests
{
    /// <summary>A minimal TrueType file: head, hhea, hmtx and a cmap of one subtable (format 4 or 12).</summary>
    private static byte[] BuildFont(int cmapFormat, (int Codepoint, int Glyph)[] map, ushort[] advances, ushort unitsPerEm = 1000, short ascender = 800, short descender = -200)
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), unitsPerEm);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), descender);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)advances.Length);
        var hmtx = new byte[advances.Length * 4];
        for (int i = 0; i < advances.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), advances[i]);

        var sub = new List<byte>();
        void U16(int v) { sub.Add((byte)(v >> 8)); sub.Add((byte)v); }
        void U32(long v) { U16((int)(v >> 16) & 0xFFFF); U16((int)v & 0xFFFF); }
        if (cmapFormat == 4)
        {
            var segs = map.OrderBy(m => m.Codepoint).Select(m => (Start: m.Codepoint, End: m.Codepoint, Delta: m.Glyph - m.Codepoint)).Append((Start: 0xFFFF, End: 0xFFFF, Delta: 1)).ToArray();
            U16(4); U16(16 + segs.Length * 8); U16(0); U16(segs.Length * 2); U16(0); U16(0); U16(0);
            foreach (var s in segs) U16(s.End);
            U16(0);
            foreach (var s in segs) U16(s.Start);
            foreach (var s in segs) U16(s.Delta & 0xFFFF);
            foreach (var _ in segs) U16(0);
        }
        else
        {
            U16(12); U16(0); U32(16 + map.Length * 12); U32(0); U32(map.Length);
            foreach (var m in map) { U32(m.Codepoint); U32(m.Codepoint); U32(m.Glyph); }
        }
        var cmap = new List<byte> { 0, 0, 0, 1, 0, 3, 0, (byte)(cmapFormat == 4 ? 1 : 10), 0, 0, 0, 12 };
        cmap.AddRange(sub);

        var tables = new (string Tag, byte[] Data)[] { ("cmap", cmap.ToArray()), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        var file = new List<byte>();
        var header = new byte[12 + tables.Length * 16];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Length);
        int offset = header.Length;
        for (int i = 0; i < tables.Length; i++)
        {
            var rec = header.AsSpan(12 + i * 16);
            for (int k = 0; k < 4; k++) rec[k] = (byte)tables[i].Tag[k];
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Data.Length);
            offset += tables[i].Data.Length;
        }
        file.AddRange(header);
        foreach (var t in tables) file.AddRange(t.Data);
        return file.ToArray();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    public void FontFile_ReadsGlyphs_Advances_AndVerticalMetrics(int format)
    {
        var map = new[] { ('A', 1), ('i', 2), (0x20B9, 3) }.Select(t => ((int)t.Item1, t.Item2)).ToArray();
        if (format == 12) map = [.. map, (0x1F0A1, 4)];
        var font = FontFile.Parse(BuildFont(format, map, [500, 700, 250, 600, 900]));

        Assert.NotNull(font);
        Assert.Equal(1000, font.UnitsPerEm);
        Assert.Equal(1000, font.AscentDescentSpan);
        Assert.True(font.HasGlyph('A') && font.HasGlyph('i') && font.HasGlyph(0x20B9));
        Assert.False(font.HasGlyph('B'));
        Assert.Equal(0.7f, font.AdvanceEm('A')!.Value, 4);
        Assert.Equal(0.25f, font.AdvanceEm('i')!.Value, 4);
        Assert.Null(font.AdvanceEm('B'));
        Assert.Equal(20f, font.RasterSizeForEm(20), 3);
        if (format == 12) Assert.Equal(0.9f, font.AdvanceEm(0x1F0A1)!.Value, 4);
    }

    [Fact]
    public void FontFile_GlyphsPastTheLastMetric_UseTheLastAdvance()
    {
        // Monospaced tails share the last advance; only the first glyphs carry their own.
        var font = FontFile.Parse(BuildFont(4, [('a', 1), ('b', 5)], [100, 300]));
        Assert.Equal(0.3f, font!.AdvanceEm('b')!.Value, 4);
    }

    [Fact]
    public void FontFile_GroupsOutOfOrder_OrMappedTwice_KeepTheirLastMapping()
    {
        var font = FontFile.Parse(BuildFont(12, [('z', 1), ('a', 2), ('z', 3)], [100, 200, 300, 400]))!;
        Assert.Equal(2, font.MappedCount);
        Assert.Equal(0.3f, font.AdvanceEm('a')!.Value, 4);
        Assert.Equal(0.4f, font.AdvanceEm('z')!.Value, 4);
        Assert.False(font.HasGlyph('b'));
    }

    public static TheoryData<string, byte[]> DamagedFonts()
    {
        var good = BuildFont(4, [('A', 1)], [500, 600]);
        var badTag = (byte[])good.Clone();
        badTag[0] = 0x42;
        var farTable = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(farTable.AsSpan(12 + 8), 0x7FFFFF00);
        var hugeGroups = BuildFont(12, [('A', 1)], [500, 600]);
        // The format-12 group count sits 12 bytes into the subtable, which starts right after the cmap header.
        int cmapAt = (int)BinaryPrimitives.ReadUInt32BigEndian(hugeGroups.AsSpan(12 + 8));
        BinaryPrimitives.WriteUInt32BigEndian(hugeGroups.AsSpan(cmapAt + 12 + 12), 0xFFFFFFF0);
        return new()
        {
            { "empty", [] },
            { "truncated", good[..20] },
            { "not a font", "<html>not found</html>"u8.ToArray() },
            { "wrong tag", badTag },
            { "table beyond the end", farTable },
            { "absurd group count", hugeGroups },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void FontFile_DamagedData_GivesNull_NotAnException(string what, byte[] data)
    {
        Assert.True(FontFile.Parse(data) == null, what);
    }

    [Fact]
    public void SystemFont_WhenInstalled_HasTheRupeeAndSuits_AndProportionalAdvances()
    {
        var path = RaylibFonts.FindFont(RaylibFonts.RegularFaceNames);
        if (path == null) return; // the window falls back to the built-in font; nothing to read here
        var font = FontFile.TryLoad(path);
        Assert.NotNull(font);
        foreach (var cp in new[] { 'A', '\u20B9', '\u2660', '\u2665', '\u2666', '\u2663', '\u2022', '\u2026' })
            Assert.True(font.HasGlyph(cp), $"{Path.GetFileName(path)} lacks U+{(int)cp:X4}");
        Assert.True(font.AdvanceEm('W') > font.AdvanceEm('i'));
    }

    [Fact]
    public void FindFont_TakesTheFirstPreferredName_AnywhereUnderTheFolders()
    {
        var root = Path.Combine(Path.GetTempPath(), "cardclient-fonts-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "a", "noto"));
            Directory.CreateDirectory(Path.Combine(root, "b", "dejavu"));
            File.WriteAllBytes(Path.Combine(root, "a", "noto", "NotoSans-Regular.ttf"), []);
            File.WriteAllBytes(Path.Combine(root, "b", "dejavu", "DejaVuSans.ttf"), []);
            Assert.Equal(Path.Combine(root, "b", "dejavu", "DejaVuSans.ttf"), RaylibFonts.FindFont(RaylibFonts.RegularFaceNames, [root]));
            Assert.Equal(Path.Combine(root, "a", "noto", "NotoSans-Regular.ttf"), RaylibFonts.FindFont(["NotoSans-Regular.ttf"], [root, "/no/such/folder"]));
            Assert.Null(RaylibFonts.FindFont(["Missing.ttf"], [root]));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Theory]
    // codepoint, the place of the face that draws it (-1: none), and how many faces were opened to know it
    [InlineData('A', 0, 1)]
    [InlineData(0x0939, 2, 3)]
    [InlineData(0x2665, 3, 4)]
    [InlineData(0x1F923, -1, 4)]
    public void FontFallback_TakesTheFirstFaceWithTheGlyph_OpeningLaterFacesOnlyWhenNeeded(int codepoint, int expected, int opened)
    {
        var text = FontFile.Parse(BuildFont(4, [('A', 1), ('?', 2)], [500, 600, 700]));
        var devanagari = FontFile.Parse(BuildFont(4, [('A', 1), (0x0939, 2)], [500, 600, 700]));
        var symbols = FontFile.Parse(BuildFont(12, [(0x2665, 1), (0x0939, 2)], [500, 600, 700]));
        var opens = new int[4];
        FontFile? Opening(int i, FontFile? f) { opens[i]++; return f; }
        var chooser = new FontFallback<FontFile>(
            [() => Opening(0, text), () => Opening(1, null), () => Opening(2, devanagari), () => Opening(3, symbols)],
            (f, cp) => f.HasGlyph(cp));

        Assert.Equal(expected, chooser.IndexOf(codepoint));
        Assert.Equal(expected, chooser.IndexOf(codepoint));
        Assert.Equal(opened, opens.Count(n => n > 0));
        Assert.All(opens, n => Assert.True(n <= 1, "a face was opened twice"));
    }

    [Fact]
    public void InstalledFallbacks_DrawDevanagariAndEmoji_AndSkipColourBitmapFaces()
    {
        var regular = RaylibFonts.FindFont(RaylibFonts.RegularFaceNames);
        var fallbacks = RaylibFonts.FindFallbacks();
        if (regular == null || !fallbacks.Any(p => Path.GetFileName(p) == "NotoSansDevanagari-Regular.ttf"))
            return; // fonts-noto-core is not installed here; the window draws these as dotted circles
        var paths = new[] { regular }.Concat(fallbacks.Where(p => p != regular)).ToArray();
        var chooser = new FontFallback<FontFile>(paths.Select(p => (Func<FontFile?>)(() => FontFile.TryLoad(p))).ToArray(),
            (f, cp) => f.HasOutlines && f.HasGlyph(cp));
        string? FaceOf(int cp) => chooser.IndexOf(cp) is var i and >= 0 ? Path.GetFileNameWithoutExtension(paths[i]) : null;

        Assert.Equal(Path.GetFileNameWithoutExtension(regular), FaceOf('A'));
        foreach (var cp in "हिंदी लॉबी जमा करें।")
            if (cp != ' ') Assert.Equal("NotoSansDevanagari-Regular", FaceOf(cp));
        Assert.DoesNotContain(paths, p => Path.GetFileName(p) == "NotoColorEmoji.ttf");
        Assert.NotNull(FaceOf(0x1F600)); // grinning face
        Assert.NotNull(FaceOf(0x1F44D)); // thumbs up
        if (fallbacks.Any(p => Path.GetFileName(p).StartsWith("Symbola", StringComparison.Ordinal)))
            Assert.StartsWith("Symbola", FaceOf(0x1F923)); // rolling on the floor laughing: only the emoji faces have it
    }

    [Fact]
    public void MissingScriptNotice_NamesWhatToInstall_OncePerScript()
    {
        var notice = new MissingScriptNotice();
        Assert.Contains("apt-get install fonts-noto-core", notice.For(0x0932));
        Assert.Null(notice.For(0x0915)); // Devanagari again: told already
        Assert.Contains("Tamil", notice.For(0x0BA4));
        Assert.Null(notice.For(0x1F923)); // a pictograph: no script the package brings
        Assert.Null(notice.For('A'));
    }

    [Fact]
    public void FontFile_TellsOutlineFacesFromColourBitmapOnes()
    {
        Assert.False(FontFile.Parse(BuildFont(4, [('A', 1)], [500, 600]))!.HasOutlines);
        var emoji = RaylibFonts.FindFont(["NotoColorEmoji.ttf"]);
        if (emoji != null) Assert.False(FontFile.TryLoad(emoji)!.HasOutlines);
        var text = RaylibFonts.FindFont(RaylibFonts.RegularFaceNames);
        if (text != null) Assert.True(FontFile.TryLoad(text)!.HasOutlines);
    }

    [Theory]
    [InlineData(1280, 720, true, 0, 0, 720, 1280)]
    [InlineData(720, 1280, false, 0, 0, 1280, 720)]
    [InlineData(720, 1280, true, 0, 0, 720, 1280)]
    [InlineData(800, 800, true, 0, 0, 800, 800)]
    [InlineData(1280, 720, true, 1280, 1024, 518, 922)]
    [InlineData(1280, 720, true, 3840, 2160, 720, 1280)]
    public void TurnedSize_SwapsTheSides_AndFitsTheMonitor(int w, int h, bool portrait, int mw, int mh, int ew, int eh)
    {
        (int, int)? monitor = mw > 0 ? (mw, mh) : null;
        Assert.Equal((ew, eh), RaylibWindow.TurnedSize(w, h, portrait, monitor));
    }
}

/// <summary>Sound through raylib's device, or silence with one log line where the machine has no sound card.</summary>
public sealed class DesktopAudioTests
{
    [Fact]
    public void Audio_PlaysAndStops_OrFallsBackToSilenceWithOneLine()
    {
        var log = new Engine.Core.MemoryLogSink();
        Engine.Core.Log.AddSink(log);
        try
        {
            using var audio = RaylibAudio.TryCreate();
            if (audio == null)
            {
                Assert.Single(log.Lines, l => l.Message.Contains("sound is off"));
                return;
            }
            var tone = Engine.Audio.AudioClip.Tone("beep", 440, 0.5f);
            var once = audio.PlayOneShot(tone, 0.2f, 1);
            var again = audio.PlayOneShot(tone, 0.2f, 1.5f);
            var loop = audio.PlayLooping(tone, 0.1f, 1);
            Assert.True(once.IsValid && again.IsValid && loop.IsValid);
            Assert.True(audio.IsPlaying(loop));
            audio.Stop(once);
            Assert.False(audio.IsPlaying(once));
            audio.Stop(once); // a second stop is harmless
            audio.SetVolume(once, 1);
            audio.StopAll();
            Assert.False(audio.IsPlaying(loop));
            Assert.Equal(0, audio.PlayingCount);
            Assert.False(audio.PlayLooping(Engine.Audio.AudioClip.FromBackend("stream", new object(), 1), 1, 1).IsValid);
        }
        finally { Engine.Core.Log.RemoveSink(log); }
    }
}
