/*
 * Tests a sprite table that can hold a decoding function in place of a picture. The name counts as
 * present at once, and the function runs at the first lookup. The counters in the functions show
 * when and how often that happens.
 */
using Client.Net;
using Engine.Rendering;

namespace Client.Tests.Net;

public sealed class IconTableTests
{
    private static Sprite Picture(string name) => new(new Texture2D(3, 2), name: name);

    [Fact]
    public void DeferredPicture_IsKnownByName_DecodedOnceAtItsFirstLookup_AndAStoredPictureTakesItsPlace()
    {
        var table = new IconTable();
        int decodes = 0;
        table.Defer("a.png", () => { decodes++; return Picture("a"); });
        table.Defer("b.png", () => { decodes++; return Picture("b"); });

        Assert.True(table.ContainsKey("a.png"));
        Assert.Equal(2, table.Count);
        Assert.Equal(["a.png", "b.png"], table.Keys.Order());
        // Checked after ContainsKey, Count and Keys, since none of them may cause a decode.
        Assert.Equal(0, decodes);

        var first = table["a.png"];
        Assert.True(table.TryGetValue("a.png", out var again));
        Assert.Same(first, again);
        Assert.Equal(1, decodes);

        var stored = Picture("stored");
        table["b.png"] = stored;
        Assert.Same(stored, table["b.png"]);
        // Still 1, from "a.png": storing a picture discarded the waiting function of "b.png"
        // without running it.
        Assert.Equal(1, decodes);
    }

    [Fact]
    public void DeferredPicture_ThatDoesNotDecode_DropsOutAtItsLookup_AndIsNotTriedAgain()
    {
        var table = new IconTable();
        int decodes = 0;
        table.Defer("bad.png", () => { decodes++; return null; });
        table.Defer("good.png", () => Picture("good"));

        // A null result removes the name, so later lookups miss without another decode.
        Assert.False(table.TryGetValue("bad.png", out _));
        Assert.False(table.ContainsKey("bad.png"));
        Assert.False(table.TryGetValue("bad.png", out _));
        Assert.Equal(1, decodes);
        Assert.Throws<KeyNotFoundException>(() => table["bad.png"]);
        Assert.Equal(["good.png"], table.Select(p => p.Key));
    }
}
