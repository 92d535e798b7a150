/*
 * Builds the theme shop dialog and the saved-look menu beside its tiles, and keeps the tiles in
 * step with the view's theme list. Build takes the picture lists first, because the saved-look
 * previews index into them, then creates the tiles, the footer and the menu, and finally hands the
 * nodes to the view and the controller. Tile i and view.themesList[i] describe the same theme, so
 * both are added in the same loop pass. At run time ThemeShopTiles compares a text key of names,
 * purchases and the open theme on each update and redraws when it differs.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table's theme shop: a panel that slides in over the table with one tile per theme of the
/// shop's list (its felt on its backdrop, its name and price, or "Owned"), the buy prompt with its
/// price and buy button, the apply button, and the saved look: the theme menu of the player's
/// stored backdrop and felt, with its preview and the button that applies it.
/// </summary>
public static class TeenPattiThemeShopLayout
{
    /// <summary>
    /// SavedLooks is one more than the catalogue's pictures because index 0 stands for the table's
    /// own look and the numbered looks follow from 1.
    /// </summary>
    public const int Entries = 6, SavedLooks = ThemeCatalogue.Pictures + 1;

    /// <summary>
    /// Most names are aliases of the constants in the table services layout, so a node has one name
    /// whichever class it is looked up through.
    /// </summary>
    public const string Panel = TeenPattiTableServicesLayout.ThemePanel, Entry = TeenPattiTableServicesLayout.ThemeEntry,
        BuyScreen = TeenPattiTableServicesLayout.ThemeBuyScreen, BuyButton = TeenPattiTableServicesLayout.ThemeBuyButton,
        Price = TeenPattiTableServicesLayout.ThemePrice, Apply = TeenPattiTableServicesLayout.ThemeApply,
        Back = TeenPattiTableServicesLayout.ThemeBack, Close = TeenPattiTableServicesLayout.ThemeClose,
        Menu = "ThemeMenu", MenuEntry = "ThemeMenuEntry", MenuPreview = "ThemeMenuPreview", UseSaved = "ThemeUseSavedButton";

    private static readonly Vector2 PanelSize = new(1120, 560);

    /// <summary>
    /// Builds the dialog and leaves it hidden. The view's themesList must be empty beforehand,
    /// since the entries are appended and then matched to the tiles by index.
    /// </summary>
    public static void Build(Node root, GamePlay view, Teen_Patti table)
    {
        ThemeCatalogue.Register();
        // Both lists must be set before BuildSavedLook runs, which reads view.Bg[k] and
        // view.Table[k] for each saved look.
        view.Bg = ThemeCatalogue.BackdropList();
        view.Table = ThemeCatalogue.FeltList();

        var d = Kit.Dialog(root, Panel, Panel + "Dim", Panel + "Box", PanelSize, Panel + "Title", Panel + "Text", 30, "Table themes");
        d.Message.Node.SetActive(false);
        var panel = d.Panel;
        // The cross and the "Back" button in the footer call the same view method, so both leave
        // the shop in the same way.
        var close = Kit.Button(panel, Close, "×", new Vector2(44, 44), new Vector2(-12, -12), ButtonStyle.Secondary, view.ThemeManagerBackButton, anchor: new Vector2(1, 1));
        close.Node.Rect.Pivot = new Vector2(1, 1);

        var tiles = panel.AddComponent<ThemeShopTiles>();
        tiles.view = view;
        for (int i = 0; i < Entries; i++)
        {
            // Each tile's handler needs its own copy, because the loop variable is shared and
            // would have moved on by the time of the tap.
            int entry = i;
            // Three tiles per row, 224 across and 165 down. Tile 4 falls in column 1 of row 1, at
            // x = -430 + 224 = -206 and y = 105 - 165 = -60.
            var at = new Vector2(-430 + 224 * (i % 3), 105 - 165 * (i / 3));
            var tile = Kit.Button(panel, Entry + i, "", new Vector2(214, 150), at, ButtonStyle.Secondary, () => tiles.Open(entry));
            // Backdrop, felt and band are stacked in creation order over the tile button and
            // ignore taps, so the tap reaches the button beneath.
            var back = Kit.Block(tile.Node, Entry + i + "Backdrop", new Vector2(202, 138), Vector2.Zero, Color.White, 10);
            back.RaycastTarget = false;
            var felt = Kit.Block(tile.Node, Entry + i + "Swatch", new Vector2(160, 60), new Vector2(0, 22), Color.White);
            felt.RaycastTarget = false;
            var band = Kit.Block(tile.Node, Entry + i + "Band", new Vector2(202, 40), new Vector2(0, -49), new Color(0, 0, 0, 0.62f), 8);
            band.RaycastTarget = false;
            var nameText = Kit.Label(band.Node, Entry + i + "Name", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(110, 34), new Vector2(-38, 0));
            var price = Kit.Label(band.Node, Entry + i + "Price", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(80, 34), new Vector2(54, 0));
            // "Owned" occupies the same rectangle as the price, so the two must not show together;
            // Refresh switches them as a pair.
            var owned = Kit.Label(band.Node, Entry + i + "Owned", "Owned", Theme.SmallSize, Theme.Good, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(80, 34), new Vector2(54, 0));
            owned.Node.SetActive(false);
            // The entry holds the same name and price texts as the tile, so whatever is written
            // through the view's list appears on the tile directly.
            view.themesList.Add(new ThemeEntry { themeNameText = nameText, themeAmtText = price });
            tiles.Add(tile, back, felt, price, owned);
        }

        // The buy prompt and the apply button share the footer; one of them shows.
        var buy = Kit.Box(panel, BuyScreen, new Vector2(430, 62), new Vector2(-306, -222));
        Kit.Block(buy, BuyScreen + "Plate", new Vector2(430, 62), Vector2.Zero, new Color(0, 0, 0, 0.35f), 12).RaycastTarget = false;
        Kit.Label(buy, BuyScreen + "Caption", "Price", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(Kit.Center, new Vector2(80, 40), new Vector2(-160, 0));
        var price2 = Kit.Label(buy, Price, "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(150, 40), new Vector2(-30, 0));
        var buyButton = Kit.Button(buy, BuyButton, "Buy", new Vector2(130, 50), new Vector2(140, 0), ButtonStyle.Primary);
        var apply = Kit.Button(panel, Apply, "Apply", new Vector2(150, 52), new Vector2(-16, -222), ButtonStyle.Primary, view.OnThemeApplyButtonClick);
        apply.Node.SetActive(false);
        Kit.Button(panel, Back, "Back", new Vector2(110, 52), new Vector2(122, -222), ButtonStyle.Secondary, view.ThemeManagerBackButton);

        BuildSavedLook(panel, view);

        // View and controller receive the same nodes for the prompt, the buy button and the apply
        // button, so a change made by one is seen by the other.
        view.ThemeContainer = d.Box;
        view.themeManagerScreen = panel;
        view.toThemeManager = Vector2.Zero;
        // The off-position depends on the panel's height: 560 gives -(560 + 720) / 2 = -640,
        // against zero for the open position.
        view.fromThemeManager = new Vector2(0, -(PanelSize.Y + 720) / 2);
        view.themePriceText = price2;
        view.themeBuyScreen = buy;
        view.themeBuyButton = buyButton;
        view.applyButton = apply.Node;
        table.buyscreen = buy;
        table.applyButton = apply.Node;
        table.themebuyButton = buyButton;
        d.Box.SetActive(false);
    }

    /// <summary>The theme menu: child 0 holds its entry buttons, children 1 on the previews of the stored indices 0 on.</summary>
    private static void BuildSavedLook(Node panel, GamePlay view)
    {
        // The backing plate is a sibling of the menu node and not its child, since the menu's
        // children are addressed by index and an extra one would shift the previews.
        var column = Kit.Block(panel, Menu + "Column", new Vector2(370, 380), new Vector2(354, 22), new Color(0, 0, 0, 0.28f), 14);
        column.RaycastTarget = false;
        var menuNode = Kit.Box(panel, Menu, new Vector2(370, 380), new Vector2(354, 22));
        var menu = menuNode.AddComponent<ThemeManager>();
        // The head has to be created before the previews so that it becomes child 0.
        var head = Kit.Box(menuNode, Menu + "Head", new Vector2(370, 90), new Vector2(0, 140));
        Kit.Label(head, Menu + "Caption", "Saved look", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(340, 30), new Vector2(0, 24));
        for (int k = 0; k < SavedLooks; k++)
        {
            // The item number is the child index of the matching preview: button k = 0 activates
            // child 1, which shows stored index 0.
            int item = k + 1;
            Kit.Button(head, MenuEntry + item, k == 0 ? "–" : k.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(46, 38),
                new Vector2(-140 + 56 * k, -18), ButtonStyle.Secondary, () => menu.ActivateMenuElement(item), fontSize: Theme.SmallSize);
        }
        // The previews are added in index order straight after the head, so look k ends up as
        // child k + 1.
        for (int k = 0; k < SavedLooks; k++)
        {
            var preview = Kit.Box(menuNode, MenuPreview + (k + 1), new Vector2(340, 250), new Vector2(0, -40));
            var bg = Kit.Block(preview, MenuPreview + (k + 1) + "Backdrop", new Vector2(340, 190), new Vector2(0, 26), Color.White, 10);
            bg.Sprite = view.Bg[k];
            bg.RaycastTarget = false;
            var felt = Kit.Block(preview, MenuPreview + (k + 1) + "Felt", new Vector2(250, 94), new Vector2(0, 26), Color.White);
            felt.Sprite = view.Table[k];
            felt.RaycastTarget = false;
            Kit.Label(preview, MenuPreview + (k + 1) + "Caption", k == 0 ? "The table's own look" : "Look " + k, Theme.SmallSize, Theme.TextMuted, wrap: false)
                .At(Kit.Center, new Vector2(340, 28), new Vector2(0, -92));
        }
        // This button belongs to the panel rather than the menu node, so it adds no child to the
        // indexed ones.
        Kit.Button(panel, UseSaved, "Use saved look", new Vector2(220, 52), new Vector2(354, -222), ButtonStyle.Accent, view.OnThemeApplyClick);
    }
}

/// <summary>The theme shop's tiles: each shows its theme's pictures and price, or "Owned", and opens its theme.</summary>
public sealed class ThemeShopTiles : Component
{
    public GamePlay? view;

    private readonly List<(Button Tile, Image Backdrop, Image Felt, Text Price, Text Owned)> _tiles = new();
    /// <summary>
    /// The key of the last drawn state. A real key contains two "#" marks, so this start value can
    /// match none and the first update with a view draws the tiles.
    /// </summary>
    private string _shown = "\0";

    /// <summary>
    /// Tiles are kept in the order of the calls, and that position is the index used to read
    /// view.themesList.
    /// </summary>
    internal void Add(Button tile, Image backdrop, Image felt, Text price, Text owned) => _tiles.Add((tile, backdrop, felt, price, owned));

    /// <summary>A tile was tapped: its theme opens in the shop (an empty tile does nothing).</summary>
    public void Open(int entry)
    {
        // The range is checked before the entry is read, so an index beyond the list is ignored
        // just like a tile without a name.
        if (view == null || entry < 0 || entry >= view.themesList.Count || view.themesList[entry].themeName.Length == 0) return;
        view.HandleThemeBuy(view.themesList[entry].themeName);
        // Redrawing at once moves the gold outline without waiting for the next update, and it
        // stores the new key so that Update does not repeat the work.
        Refresh();
    }

    /// <summary>
    /// Builds the key on each update and compares it with the drawn one, so changes made elsewhere
    /// to the list or the purchases need no call to this component.
    /// </summary>
    public override void Update()
    {
        if (view == null) return;
        // The controller fills the list's names and prices; the tiles follow when names, ownership or the open theme change.
        var state = string.Join("|", view.themesList.Select(t => t.themeName)) + "#" + string.Join("|", view.purchasedTheme) + "#" + view.currentThemeOpen;
        if (state != _shown) Refresh();
    }

    /// <summary>
    /// Redraws all the tiles from the view's current data. The key is built just as in Update; if
    /// the two expressions differed, Update would redraw each time.
    /// </summary>
    public void Refresh()
    {
        if (view == null) return;
        _shown = string.Join("|", view.themesList.Select(t => t.themeName)) + "#" + string.Join("|", view.purchasedTheme) + "#" + view.currentThemeOpen;
        for (int i = 0; i < _tiles.Count; i++)
        {
            var (tile, backdrop, felt, price, owned) = _tiles[i];
            // A list shorter than the tile count yields an empty name, which hides the tile. With
            // four named themes, tiles 4 and 5 disappear and the rest of the pass is skipped for
            // them.
            var name = i < view.themesList.Count ? view.themesList[i].themeName : "";
            tile.Node.SetActive(name.Length > 0);
            if (name.Length == 0) continue;
            // A theme name without a shop picture falls back to picture 0, and the same number
            // selects backdrop and felt so that the two match.
            int n = ThemeCatalogue.ShopPicture(name) ?? 0;
            backdrop.Sprite = ThemeCatalogue.Picture(ThemeCatalogue.BackdropName(n));
            felt.Sprite = ThemeCatalogue.Picture(ThemeCatalogue.FeltName(n));
            // Just the zero price is written here; for other amounts the text is left as it was
            // set through the theme entry.
            if (view.themesList[i].amount == 0) price.Value = "Free";
            bool isOwned = view.purchasedTheme.Contains(name);
            price.Node.SetActive(!isOwned);
            owned.Node.SetActive(isOwned);
            // The open theme stands out by a gold outline 4 wide, against a faint one of 1.5 for
            // the others.
            var image = tile.Node.GetComponent<Image>();
            if (image != null) image.SetOutline(name == view.currentThemeOpen ? Theme.Gold : new Color(0, 0, 0, 0.4f), name == view.currentThemeOpen ? 4 : 1.5f);
        }
    }
}
