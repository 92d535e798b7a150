using Engine.Math;

namespace Engine.Rendering;

/// <summary>
/// Decides how much of an off-screen canvas a presented frame must copy to the window. A window's
/// back buffer holds, after a swap, the picture of one of the last frames presented: the last one
/// where the swap is a copy (software OpenGL under X), the one before last where the two buffers
/// trade places. That age, once known, lets a frame copy only the union of what changed in the
/// frames the buffer missed; while it is not known, or after anything that may have spoiled the
/// buffers, every frame copies the whole canvas.
/// </summary>
public sealed class PresentHistory
{
    /// <summary>Oldest back buffer a region copy can bring up to date; an older one is copied whole.</summary>
    public const int MaxAge = 3;

    // The change of each of the last presented frames against the frame before it, newest first; null is "all of it".
    private readonly Rect?[] _changes = new Rect?[MaxAge];
    private int _known;
    private int _age;

    /// <summary>
    /// Frames old the picture in the back buffer is when a frame begins (1: the last frame presented);
    /// 0 when not known, which copies every frame whole. Setting it forgets the frames recorded.
    /// </summary>
    public int BufferAge
    {
        get => _age;
        set
        {
            _age = value is >= 1 and <= MaxAge ? value : 0;
            Forget();
        }
    }

    /// <summary>The window's buffers hold nothing known any more (a new size, a frame drawn another way): the next <see cref="BufferAge"/> frames are copied whole.</summary>
    public void Forget() => _known = 0;

    /// <summary>
    /// Records a presented frame whose picture differs from the last presented one only inside
    /// <paramref name="changed"/> (null: anywhere, or not known), and returns the canvas rect the
    /// frame must copy to the window: null for the whole canvas, an empty rect when the back buffer
    /// already shows the frame.
    /// </summary>
    public Rect? Next(Rect? changed)
    {
        for (int i = MaxAge - 1; i > 0; i--) _changes[i] = _changes[i - 1];
        _changes[0] = changed;
        // The first frames after the age was set or the history forgotten find pictures nothing recorded.
        if (_known <= MaxAge) _known++;
        if (_age == 0 || _known <= _age) return null;
        Rect area = default;
        bool any = false;
        for (int i = 0; i < _age; i++)
        {
            if (_changes[i] is not { } r) return null;
            if (r.Width <= 0 || r.Height <= 0) continue;
            area = any ? Union(area, r) : r;
            any = true;
        }
        return any ? area : new Rect(0, 0, 0, 0);
    }

    /// <summary>
    /// The back buffer's age from a probe: a pixel given <paramref name="first"/> in one presented
    /// frame and <paramref name="second"/> in the next reads <paramref name="read"/> when the frame
    /// after begins. 1 or 2 when it is one of them, 0 when it is neither (or they cannot be told apart).
    /// Colours are compared as 0xRRGGBB: a window's buffer may have no alpha.
    /// </summary>
    public static int AgeFromProbe(uint first, uint second, uint read)
    {
        first &= 0xFFFFFF;
        second &= 0xFFFFFF;
        read &= 0xFFFFFF;
        if (first == second) return 0;
        return read == second ? 1 : read == first ? 2 : 0;
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }
}
