using Engine.Rendering;

namespace Client.Games.Draw;

/// <summary>One entry of a bonus picture table: the multiplier and its picture.</summary>
public sealed class Bonus
{
    public double id;
    public Sprite? sprite;

    public Bonus() { }

    public Bonus(double id, Sprite? sprite)
    {
        this.id = id;
        this.sprite = sprite;
    }
}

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
                return _transparent = new Sprite(texture, new Engine.Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), name: "TransparentBonus");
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

/// <summary>The pictures of the bonus multipliers that the timed games' winner displays show.</summary>
public sealed class BonusSpritesRef
{
    public Bonus[] collection = [];

    public Sprite GetSprite(double id) => BonusSprites.Find(collection, id);
}

/// <summary>The badges of the bonus multipliers on the last-win rows of Zaruv, Roziz and SC Dark.</summary>
public sealed class WinnerListBonus
{
    public Bonus[] collection = [];

    /// <summary>The shared empty badge.</summary>
    public static Sprite transparentSprite => BonusSprites.Transparent;

    public Sprite GetSprite(double id) => BonusSprites.Find(collection, id);
}
