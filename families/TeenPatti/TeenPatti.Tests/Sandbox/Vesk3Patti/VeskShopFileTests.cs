using Sandbox.Families.Vesk3Patti;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>The table shop's and variation tables' keys of the vesk3patti lobby file: every one read, none left to a default of nothing.</summary>
public sealed class VeskShopFileTests
{
    private static readonly VeskLobbyFile File = VeskLobbyFile.Load(Path.Combine(AppContext.BaseDirectory, "data", VeskLobbyFile.FileName));

    [Fact]
    public void TheShopsPrices_AreRead_OnePerGiftOfTheTable()
    {
        Assert.Equal(8, File.GiftPrices.Count);
        Assert.All(File.GiftPrices, p => Assert.True(p > 0 && p == Math.Floor(p)));
        Assert.Equal((500.0, 1000.0, 4, 4), (File.ThemePrice, File.DealerPrice, File.Themes, File.Dealers));
    }

    [Fact]
    public void EveryVariationRow_OffersClassicAmongItsVariations()
    {
        Assert.NotEmpty(File.Variations);
        Assert.All(File.Variations, row => Assert.Contains(VeskTable.ClassicVariation, row.VariationList));
    }
}
