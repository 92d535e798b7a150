/*
 * Builds and runs the panel where a dealer is picked. Build lays out one button per picture in the
 * manager's dealer list and returns the script with the panel hidden. On each showing, OnEnable
 * asks ThemeManager for prices and purchases and registers itself there as the current dealer
 * panel. Labels are found by node name under each button, so the names given in Build must match
 * the lookups in Prize and Picture.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The dealer panel: one button per dealer with its picture and price; the first is free.</summary>
public sealed class DealerScript : Component
{
    public const string PanelNode = "VeskDealerShop", ButtonNode = "VeskDealerButton", CloseNode = "VeskDealerClose";

    public Button[] dealerBtn = [];

    private static ThemeManager? Manager => ThemeManager._instance;

    public override void OnEnable()
    {
        var m = Manager;
        if (m == null) return;
        m.GetThemeAndDealerPrice();
        m.GetPlayersBuysForTheme("dealer");
        m.dealerScript = this;
        m.itemType = "dealer";
        // The first dealer is free, so it reads as purchased; setPrize starts at index 1 and
        // leaves this label alone.
        SetLabel(0, ThemeManager.PurchasedText);
    }

    /// <summary>
    /// Null for an index outside the buttons, including before Build has assigned them, so SetLabel
    /// does nothing then.
    /// </summary>
    public Text? Prize(int index) => index >= 0 && index < dealerBtn.Length ? dealerBtn[index].Node.FindDeep("Prize")?.GetComponent<Text>() : null;

    public Sprite? Picture(int index) => index >= 0 && index < dealerBtn.Length ? dealerBtn[index].Node.FindDeep("Image")?.GetComponent<Image>()?.Sprite : null;

    public void SetLabel(int index, string text)
    {
        if (Prize(index) is { } t) t.Value = text;
    }

    /// <summary>The dealer price on every button but the first.</summary>
    public void setPrize()
    {
        if (Manager is not { } m) return;
        for (int i = 1; i < dealerBtn.Length; i++) SetLabel(i, m.dealerPrize.ToString(CultureInfo.InvariantCulture));
    }

    public void GetPurchaseditems()
    {
        if (Manager is { } m) m.PlayerItemsPurchaseForThemeorDealer(m.lastSelectedThemeorDealer);
    }

    /// <summary>The panel under <paramref name="parent"/>, hidden: a button per dealer picture.</summary>
    public static DealerScript Build(Node parent, ThemeManager manager)
    {
        var panel = Kit.Panel(parent, PanelNode, new Vector2(620, 260), Vector2.Zero, Kit.Center, PanelStyle.Framed, 20);
        var script = panel.Node.AddComponent<DealerScript>();
        panel.Node.SetActive(false);
        Kit.Label(panel.Node, PanelNode + "Title", "Dealers", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(400, 40), new Vector2(0, -28));
        var buttons = new Button[manager.dealer.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A copy for each pass: the click handler runs after the loop, when the shared i
            // already equals buttons.Length, and would otherwise pick that index for every button.
            int index = i;
            var name = "Dealer" + (i + 1).ToString(CultureInfo.InvariantCulture);
            // Buttons are 130 wide and stand 140 apart, so four centre on -210, -70, 70 and 210.
            // Check this spacing against the panel's 620 width before adding dealers.
            var b = Kit.Button(panel.Node, ButtonNode + (i + 1), "", new Vector2(130, 150), new Vector2(-210 + 140 * i, 0), ButtonStyle.Secondary, () =>
            {
                manager.GetLastSelectedDealerNumber(index);
                manager.productName(name);
            });
            Kit.Label(b.Node, "Prize", "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(120, 24), new Vector2(0, -58));
            var image = Kit.Box(b.Node, "Image", new Vector2(96, 96), new Vector2(0, 12)).AddComponent<Image>();
            image.Sprite = manager.dealer[i];
            image.PreserveAspect = true;
            // The picture covers much of the button; not being a raycast target, it lets taps
            // through to the button.
            image.RaycastTarget = false;
            buttons[i] = b;
        }
        script.dealerBtn = buttons;
        Kit.Button(panel.Node, CloseNode, "Close", new Vector2(120, 40), new Vector2(0, -105), ButtonStyle.Secondary, () => panel.Node.SetActive(false))
            .Node.AddComponent<Client.UI.BackKey.BackButton>();
        return script;
    }
}
