using Engine.Rendering;

namespace Client.Games.Draw;

/// <summary>The lookup both bonus picture tables share, and the one transparent picture of every miss.</summary>
public static class BonusSprites
{
    private static readonly object Gate = new();
    private static Sprite? _transparent;

    /// <summary>A 1×1 picture of transparent black with its pivot at the centre, made once per run.</summary>
    public static Sprite Transparent
    {
        get
        {
            lock (Gate)
            {
                if (_transparent != null) return _transparent;
                var texture = new Texture2D(1, 1, [0, 0, 0, 0], "TransparentBonus");
                texture.MarkChanged();
                return _transparent = new Sprite(texture, new Engine.Math.Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), name: "TransparentBonus");
            }
        }
    }

    /// <summary>The picture of the first entry whose multiplier equals the id exactly; the transparent picture when none does (or the entry has none).</summary>
    public static Sprite Find(IReadOnlyList<Bonus>? collection, double id)
    {
        if (collection != null)
            foreach (var b in collection)
                if (b != null && b.id == id) return b.sprite ?? Transparent;
        return Transparent;
    }
}
