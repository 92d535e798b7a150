using Engine.Rendering;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>Pictures by text key (the gift pictures of the Zovivu Dizero screens): the first entry of a key wins; a miss is the transparent picture.</summary>
public sealed class KeyBasedSpriteCollection
{
    /// <summary>One picture and its key.</summary>
    public sealed record Entry(string key, Sprite sprite);

    public readonly List<Entry> collection = new();

    public void Add(string key, Sprite sprite) => collection.Add(new Entry(key, sprite));

    public bool Contains(string key) => collection.Any(e => string.Equals(e.key, key, StringComparison.Ordinal));

    public Sprite GetSprite(string key)
    {
        foreach (var e in collection)
            if (string.Equals(e.key, key, StringComparison.Ordinal)) return e.sprite;
        return BonusSprites.Transparent;
    }
}
