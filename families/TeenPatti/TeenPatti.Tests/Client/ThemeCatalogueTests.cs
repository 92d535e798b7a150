/*
 * Checks how theme names lead to pictures, how those pictures are registered, and how the two
 * theme controls use them. The catalogue tests call ThemeCatalogue directly, while the menu and
 * picker tests build small node trees by hand on a headless host. The two controls keep a choice
 * differently: the menu writes it to Prefs under the user's name, the picker holds it in the
 * static ThemeSelection.themeIndex and stores no sprite key. Both are set up on an inactive node,
 * which is activated once its children or fields are in place.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Client.Tests.Net;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The theme catalogue's two name tables, its pictures drawn in code, the theme menu and the theme picker.</summary>
public sealed class ThemeCatalogueTests : IDisposable
{
    /// <summary>
    /// Created before the host and disposed after it, so the stores are there for the host's whole
    /// life.
    /// </summary>
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _stores.Dispose();
    }

    /// <summary>
    /// The same category can give a different number here than in the shop test below: places is 2
    /// here and 4 there. Lookup is case-sensitive, so "summer" gives null where "Summer" gives 1.
    /// </summary>
    [Theory]
    // The server's names: the classic seasons, and the categories of the other tables.
    [InlineData("classic", "Summer", 1)]
    [InlineData("classic", "Winter", 2)]
    [InlineData("classic", "Rainy", 3)]
    [InlineData("classic", "Autumn", 4)]
    [InlineData("classic", "Spring", 5)]
    [InlineData("classic", "festival", 1)]
    [InlineData("phuti_kismat", "festival", 1)]
    [InlineData("no_limit", "festival", 1)]
    [InlineData("no_limit", "places", 2)]
    [InlineData("phuti_kismat", "sports", 3)]
    [InlineData("no_limit", "nature", 4)]
    [InlineData("no_limit", "mood", 5)]
    [InlineData("phuti_kismat", "color", 1)]
    // A name of another game type, a name off the tables, another game type, no game type: nothing.
    [InlineData("no_limit", "Summer", null)]
    [InlineData("classic", "places", null)]
    [InlineData("classic", "summer", null)]
    [InlineData("classic", "Ocean", null)]
    [InlineData("private", "festival", null)]
    [InlineData("", "festival", null)]
    [InlineData("classic", "", null)]
    public void AServerTheme_GivesItsPicture_ByTheTableOfItsGameType(string gameType, string theme, int? picture) =>
        Assert.Equal(picture, ThemeCatalogue.ServerPicture(gameType, theme));

    /// <summary>
    /// Several categories may share a picture: mood and nature both give 2. Season names and the
    /// capitalised "Festival" are not in this table and give null.
    /// </summary>
    [Theory]
    [InlineData("festival", 1)]
    [InlineData("places", 4)]
    [InlineData("sports", 5)]
    [InlineData("mood", 2)]
    [InlineData("color", 3)]
    [InlineData("nature", 2)]
    [InlineData("Summer", null)]
    [InlineData("Festival", null)]
    [InlineData("", null)]
    public void AShopCategory_AppliesItsOwnPicture(string category, int? picture) =>
        Assert.Equal(picture, ThemeCatalogue.ShopPicture(category));

    [Fact]
    public void EveryThemePicture_IsDrawnInCode_RegisteredByItsName_AndDistinct()
    {
        string[] names = ["theme1", "theme2", "theme3", "theme4", "theme5", "theme1bg", "theme2bg", "theme3bg", "theme4bg", "theme5bg", "table1", "bg1"];
        // Both sides are sorted, so the registration order is free, but a missing or an extra
        // picture name fails.
        Assert.Equal(names.Order(), ThemeCatalogue.PictureNames.Order());
        var pictures = names.Select(n => ThemeCatalogue.Picture(n)!).ToArray();
        foreach (var (n, p) in names.Zip(pictures))
        {
            Assert.True(ProceduralSprites.IsRegistered(n), n);
            Assert.Equal(n, p.Name);
            Assert.Same(p, ProceduralSprites.Named(n));
        }
        // Compares each pair once, 66 for twelve pictures, by raw pixels; two pictures with
        // different names but the same drawing fail here.
        for (int i = 0; i < pictures.Length; i++)
            for (int j = i + 1; j < pictures.Length; j++)
                Assert.False(pictures[i].Texture.Pixels.AsSpan().SequenceEqual(pictures[j].Texture.Pixels), $"{names[i]} and {names[j]} look the same");
        // The felts are rounded tables: their corners are transparent, their middle is not.
        var felt = pictures[0].Texture;
        // Alpha is compared to two decimals, which leaves room for rounding in the drawing.
        Assert.Equal(0, felt.GetPixel(1, 1).A, 2);
        Assert.Equal(1, felt.GetPixel(felt.Width / 2, felt.Height / 2).A, 2);
    }

    [Fact]
    public void ANameNobodyRegistered_GivesNoPicture_AndALogLine()
    {
        Assert.Null(ProceduralSprites.Named("theme6"));
        Assert.True(_host.Logs.Contains("No picture is registered under the name 'theme6'"));
    }

    /// <summary>
    /// Entry numbers count from one after the first child, which stays shown throughout: entry 3
    /// shows child 3 and stores index 2 under both sprite keys.
    /// </summary>
    [Fact]
    public void TheThemeMenu_ShowsItsFirstEntries_AndEntryOneStoresIndexZero()
    {
        MyInfo.My_UserName = "asha";
        var menuNode = new Node("Menu");
        menuNode.SetActive(false);
        var children = Enumerable.Range(0, 4).Select(i => new Node("Entry" + i, menuNode)).ToArray();
        var menu = menuNode.AddComponent<ThemeManager>();
        menuNode.SetActive(true);
        Assert.Equal([true, true, false, false], children.Select(c => c.ActiveSelf));

        menu.ActivateMenuElement(3);
        Assert.Equal([true, false, false, true], children.Select(c => c.ActiveSelf));
        Assert.Equal(2, Prefs.GetInt("asha.BGSprite"));
        Assert.Equal(2, Prefs.GetInt("asha.TableSprite"));

        menu.ActivateMenuElement(1);
        Assert.Equal([true, true, false, false], children.Select(c => c.ActiveSelf));
        // The default of -5 tells a stored zero from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("asha.BGSprite", -5));
        Assert.Equal(0, Prefs.GetInt("asha.TableSprite", -5));

        // With four children there is no entry 9, so the stored index stays 0 and a log line tells
        // of it.
        menu.ActivateMenuElement(9);
        Assert.Equal(0, Prefs.GetInt("asha.BGSprite"));
        Assert.True(_host.Logs.Contains("there is no entry 9"));
    }

    /// <summary>
    /// Choosing changes only the popup's two images and the button marks; ChangeTheme then copies
    /// the choice to the table, the backdrop and themeIndex.
    /// </summary>
    [Fact]
    public void ThePicker_PreviewsAChoice_AndOnlyItsConfirmationThemesTheTable_ForTheProcess()
    {
        var node = new Node("Picker");
        node.SetActive(false);
        var picker = node.AddComponent<ThemeSelection>();
        Image Img(string n) => new Node(n, node).AddComponent<Image>();
        picker.background = Img("Bg");
        picker.table = Img("Table");
        picker.popupBg = Img("PopupBg");
        picker.popupTable = Img("PopupTable");
        picker.bgThemes = ThemeCatalogue.BackdropList().ToArray();
        picker.tableThemes = ThemeCatalogue.FeltList().ToArray();
        picker.changeThemeButtons = Enumerable.Range(0, 6).Select(i => new Node("B" + i, node).AddComponent<Button>()).ToArray();
        foreach (var b in picker.changeThemeButtons) b.Node.AddComponent<Image>();
        var normal = ProceduralSprites.Circle(8, Color.White);
        var selected = ProceduralSprites.Circle(8, Color.Black);
        picker.buttonSelection = [normal, selected];
        // Activation comes last because the picker shows its starting state from the fields filled
        // above: picture table1 and button 0 marked.
        node.SetActive(true);
        Assert.Equal("table1", picker.popupTable.Sprite!.Name);
        Assert.Same(selected, picker.changeThemeButtons[0].Node.GetComponent<Image>()!.Sprite);

        picker.OnThemeSelection(3);
        Assert.Equal("theme3", picker.popupTable.Sprite!.Name);
        Assert.Equal("theme3bg", picker.popupBg.Sprite!.Name);
        Assert.Same(normal, picker.changeThemeButtons[0].Node.GetComponent<Image>()!.Sprite);
        Assert.Same(selected, picker.changeThemeButtons[3].Node.GetComponent<Image>()!.Sprite);
        // The real table still has no sprite and the index is still 0, which proves that the
        // preview stayed in the popup.
        Assert.Null(picker.table.Sprite);
        Assert.Equal(0, ThemeSelection.themeIndex);

        picker.ChangeTheme();
        Assert.Equal(3, ThemeSelection.themeIndex);
        Assert.Equal("theme3", picker.table.Sprite!.Name);
        Assert.Equal("theme3bg", picker.background.Sprite!.Name);
        // No stored key may name a sprite, so the choice lasts only as long as the static index.
        Assert.Empty(Prefs.Keys.Where(k => k.Contains("Sprite")));
    }
}
