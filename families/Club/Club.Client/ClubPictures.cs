using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Club;

/// <summary>The club's built-in profile pictures, drawn once: a coloured disc with a light head-and-shoulders figure.</summary>
public static class ClubPictures
{
    public const int Count = 8;
    private const int Size = 64;

    private static readonly Color[] Tints =
    [
        new(0.20f, 0.55f, 0.85f), new(0.90f, 0.45f, 0.25f), new(0.35f, 0.70f, 0.40f), new(0.75f, 0.35f, 0.70f),
        new(0.95f, 0.75f, 0.20f), new(0.25f, 0.70f, 0.70f), new(0.85f, 0.30f, 0.40f), new(0.50f, 0.50f, 0.85f),
    ];

    private static List<Sprite>? _drawn;

    /// <summary>The pictures in number order (number 1 first).</summary>
    public static List<Sprite> Drawn() => _drawn ??= Enumerable.Range(0, Count).Select(Draw).ToList();

    private static Sprite Draw(int index)
    {
        var t = new Texture2D(Size, Size, name: "club_picture_" + (index + 1));
        var tint = Tints[index % Tints.Length];
        var figure = new Color(0.97f, 0.95f, 0.90f);
        const float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = y - c;
                bool inDisc = dx * dx + dy * dy <= c * c;
                // Head: a disc above the middle; shoulders: the upper half of an ellipse near the bottom.
                float hx = dx, hy = y - Size * 0.38f;
                bool head = hx * hx + hy * hy <= (Size * 0.16f) * (Size * 0.16f);
                float sx = dx / (Size * 0.30f), sy = (y - Size * 0.86f) / (Size * 0.26f);
                bool shoulders = y < Size * 0.86f && sx * sx + sy * sy <= 1;
                t.SetPixel(x, y, !inDisc ? new Color(0, 0, 0, 0) : head || shoulders ? figure : tint);
            }
        t.MarkChanged();
        return new Sprite(t, name: t.Name);
    }
}
