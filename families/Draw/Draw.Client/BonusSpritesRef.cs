using Engine.Rendering;

namespace Client.Games.Draw;

/// <summary>The pictures of the bonus multipliers that the timed games' winner displays show.</summary>
public sealed class BonusSpritesRef
{
    public Bonus[] collection = [];

    public Sprite GetSprite(double id) => BonusSprites.Find(collection, id);
}
