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
}
