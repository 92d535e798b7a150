namespace Engine.Raylib;

/// <summary>
/// Which raster size a line is drawn from. A line drawn at the size it had before, or seen for the
/// first time, is drawn from an atlas of its own size, as always. A line whose size changes from one
/// drawn frame to the next (a pop-up zooming in, a word growing as it lands) would need a new atlas
/// nearly every frame, and each would push a size the screen keeps out of the face's budget; so
/// while it changes, a size with no atlas yet is drawn scaled down from the nearest size above it
/// that has one (the screen's own sizes, when one is near enough), else from the nearest of a few
/// stepped sizes (<see cref="Steps"/>), which every such animation shares. The renderer redraws a
/// line so drawn in the next frame (<see cref="TakeStandIn"/>); a line that then holds still is drawn
/// at its own size from then on, so no text that stays on screen keeps the stand-in's pixels.
/// </summary>
public sealed partial class RaylibFonts
{
    /// <summary>The raster sizes a changing line with no atlas of its own size is drawn from: each at most half again the one below.</summary>
    internal static readonly int[] Steps = [8, 12, 16, 24, 32, 48, 64, 96, MaxRaster];

    /// <summary>Passes after which a line not drawn since is forgotten.</summary>
    private const int ForgetAfter = 120;

    /// <summary>
    /// What was last drawn of a line of one face: its size, the pass, and the last pass its size changed
    /// in; <see cref="Other"/> is the same string's record of another face (rarely any).
    /// </summary>
    private sealed class Seen
    {
        public int Face, Size;
        public long Pass, ChangedAt;
        public Seen? Other;

        public void CopyFrom(Seen other) => (Face, Size, Pass, ChangedAt, Other) = (other.Face, other.Size, other.Pass, other.ChangedAt, other.Other);
    }

    /// <summary>Passes a line that changed size must hold its size before it gets an atlas of that size (a tenth of a second at 60 frames a second).</summary>
    private const int HoldPasses = 6;

    /// <summary>
    /// The lines by their string object (a label keeps its own), not by its characters; a reference-typed
    /// table, so it shares the runtime's one compiled copy of such tables instead of needing its own.
    /// </summary>
    private readonly Dictionary<string, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    private long _forgotAt;

    /// <summary>Drawing passes so far (one per frame drawn, whole or a region of it).</summary>
    private long _pass;

    private bool _stoodIn;

    private static long _atlasesMade;

    /// <summary>Atlases rasterised so far in this process, for every face and size (a size grown by a glyph counts again).</summary>
    public static long AtlasesMade => Interlocked.Read(ref _atlasesMade);

    /// <summary>Lines drawn from a stand-in size so far.</summary>
    public long StandIns { get; private set; }

    /// <summary>
    /// True when the line just drawn came from a nearby size instead of its own (once; the call
    /// clears it): its footprint is to be drawn again in the next frame, where a line that held
    /// still gets an atlas of its own size.
    /// </summary>
    internal bool TakeStandIn()
    {
        bool stoodIn = _stoodIn;
        _stoodIn = false;
        return stoodIn;
    }

    /// <summary>The smallest stepped size at least <paramref name="size"/>.</summary>
    internal static int StepAbove(int size)
    {
        foreach (var step in Steps)
            if (step >= size) return step;
        return MaxRaster;
    }

    /// <summary>
    /// The raster size to draw <paramref name="text"/> of <paramref name="face"/> from, its own being
    /// <paramref name="exact"/>: that one unless the face has no atlas of it and the line changed size
    /// within the last <see cref="HoldPasses"/> passes. Only a string's first line of a pass counts
    /// (a string drawn at two sizes in one pass is not changing).
    /// </summary>
    private int RasterSize(FontFace face, string text, int exact)
    {
        if (_pass - _forgotAt >= ForgetAfter) Forget();
        _seen.TryGetValue(text, out var first);
        var seen = first;
        while (seen != null && seen.Face != face.Slot) seen = seen.Other;
        if (seen == null)
        {
            seen = new Seen { Face = face.Slot, ChangedAt = long.MinValue / 2, Other = first };
            _seen[text] = seen;
        }
        else if (seen.Pass != _pass)
        {
            if (seen.Size != exact && seen.Pass >= _pass - 2) seen.ChangedAt = _pass;
        }
        if (seen.Pass != _pass)
        {
            seen.Size = exact;
            seen.Pass = _pass;
        }
        if (face.HasAtlas(exact) || seen.ChangedAt < _pass - HoldPasses) return exact;
        int standIn = face.ResidentAbove(exact) ?? StepAbove(exact);
        if (standIn == exact) return exact;
        _stoodIn = true;
        StandIns++;
        return standIn;
    }

    /// <summary>Drops the lines not drawn for <see cref="ForgetAfter"/> passes, so the table holds only what screens still draw.</summary>
    private void Forget()
    {
        _forgotAt = _pass;
        foreach (var (key, first) in _seen)
        {
            // The string's records of faces still drawn stay, the first of them at the table's entry.
            var head = first;
            while (head.Pass < _pass - ForgetAfter && head.Other != null) head = head.Other;
            if (head.Pass < _pass - ForgetAfter)
            {
                _seen.Remove(key);
                continue;
            }
            for (var kept = head; kept.Other != null;)
            {
                if (kept.Other.Pass < _pass - ForgetAfter) kept.Other = kept.Other.Other;
                else kept = kept.Other;
            }
            if (head != first) first.CopyFrom(head);
        }
    }

    private sealed partial class FontFace
    {
        public bool HasAtlas(int size) => _atlases.ContainsKey(size);

        /// <summary>The smallest size above <paramref name="size"/> that has an atlas, if it is near enough to draw it from (half again as large, or four pixels).</summary>
        public int? ResidentAbove(int size)
        {
            int limit = System.Math.Max(size + 4, size * 3 / 2), best = int.MaxValue;
            foreach (var held in _atlases.Keys)
                if (held > size && held <= limit && held < best) best = held;
            return best == int.MaxValue ? null : best;
        }
    }
}
