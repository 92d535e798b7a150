using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests.Support;

/// <summary>Reading screenshots: the share of a rectangle's pixels (an inset margin left out) that pass a colour test.</summary>
public static class Pixels
{
    public static double Share(Texture2D t, Rect r, Func<Color, bool> test, int inset = 6)
    {
        int total = 0, hit = 0;
        for (int y = (int)r.Y + inset; y < (int)r.YMax - inset; y++)
            for (int x = (int)r.X + inset; x < (int)r.XMax - inset; x++)
            {
                total++;
                if (test(t.GetPixel(x, y))) hit++;
            }
        return total == 0 ? 0 : (double)hit / total;
    }

    /// <summary>How many pixels of the box from (x0, y0) to (x1, y1), ends left out, pass the test.</summary>
    public static int Count(Texture2D t, int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        int matching = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(t.GetPixel(x, y))) matching++;
        return matching;
    }

    /// <summary>The draw games' countdown and chip gold.</summary>
    public static bool Yellow(Color c) => c.R > 0.85f && c.G > 0.7f && c.B < 0.4f;

    /// <summary>The paper white of chip pills and strips.</summary>
    public static bool Paper(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.85f;
}
