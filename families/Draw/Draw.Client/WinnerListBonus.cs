using Engine.Rendering;

namespace Client.Games.Draw;

/// <summary>The badges of the bonus multipliers on the last-win rows of Zaruv, Roziz and SC Dark.</summary>
public sealed class WinnerListBonus
{
    public Bonus[] collection = [];

    /// <summary>The shared empty badge.</summary>
    public static Sprite transparentSprite => BonusSprites.Transparent;

    public Sprite GetSprite(double id) => BonusSprites.Find(collection, id);
}
