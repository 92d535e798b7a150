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
