using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The theme panel: the themes side by side, the price, and one button that applies an owned theme or buys another.</summary>
public sealed class ThemeScript : Component
{
    public const string PanelNode = "VeskThemeShop", EntryNode = "VeskThemeEntry", ActionNode = "VeskThemeAction", BuyNode = "VeskThemeBuy", PriceNode = "VeskThemePrice", CloseNode = "VeskThemeClose";

    public Node? buyScreenPanel, themePanel;
    public Button? buyOrApplyBtn;
    public Text? amountText;

    private static ThemeManager? Manager => ThemeManager._instance;

    public override void OnEnable()
    {
        var m = Manager;
        if (m == null) return;
        m.GetThemeAndDealerPrice();
        m.GetPlayersBuysForTheme("theme");
        m.themeScript = this;
        m.itemType = "theme";
        buyScreenPanel?.SetActive(false);
        // One action at a time: a panel closed in the buy state keeps no purchase beside the apply.
        buyOrApplyBtn?.OnClick.RemoveAllListeners();
        buyOrApplyBtn?.OnClick.AddListener(ApplyTheme);
        SetLabel(ThemeManager.ApplyText);
        // The theme on show decides: one not owned is offered for sale again, never applied for nothing.
        if (Shown() is int shown and > 1) m.productName("Theme" + shown.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The number of the entry on show, or 0.</summary>
    private int Shown()
    {
        if (themePanel == null) return 0;
        for (int i = 1; i < themePanel.ChildCount; i++) if (themePanel.GetChild(i).ActiveSelf) return i;
        return 0;
    }

    private void SetLabel(string text)
    {
        if (buyOrApplyBtn is { Node.ChildCount: > 0 } b && b.Node.GetChild(0).GetComponent<Text>() is { } t) t.Value = text;
    }

    /// <summary>The owned state (the button applies) or the buy state (the buy panel shows, the button buys).</summary>
    public void GetPurchaseditems(bool purchased)
    {
        if (buyOrApplyBtn == null) return;
        buyOrApplyBtn.OnClick.RemoveAllListeners();
        buyScreenPanel?.SetActive(!purchased);
        buyOrApplyBtn.OnClick.AddListener(purchased ? ApplyTheme : BuyTheme);
        SetLabel(ThemeManager.ApplyText);
    }

    /// <summary>The active entry becomes the device's theme: backdrop, felt and the stored keys; then the panel closes.</summary>
    public void ApplyTheme()
    {
        var m = Manager;
        if (themePanel == null || m == null) return;
        for (int i = 1; i < themePanel.ChildCount; i++)
        {
            if (!themePanel.GetChild(i).ActiveSelf) continue;
            Prefs.SetInt(ThemeManager.ThemeKey, i);
            m.ShowTheme(i);
            var id = MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture);
            Prefs.SetInt(id + ".BG", i - 1);
            Prefs.SetInt(id + ".table", i - 1);
        }
        Teen_Patti.Toast(ThemeManager.ThemeApplied);
        DeacivateTheme();
    }

    public void SetPrize()
    {
        if (amountText != null && Manager is { } m) amountText.Value = m.themeprize.ToString(CultureInfo.InvariantCulture);
    }

    public void DeacivateTheme() => Node.SetActive(false);

    private void BuyTheme()
    {
        if (Manager is { } m) m.PlayerItemsPurchaseForThemeorDealer(m.lastSelectedThemeorDealer);
    }

    /// <summary>Shows entry <paramref name="number"/> (from 1) alone and chooses it.</summary>
    public void Browse(int number)
    {
        if (themePanel == null) return;
        for (int i = 1; i < themePanel.ChildCount; i++) themePanel.GetChild(i).SetActive(i == number);
        Manager?.productName("Theme" + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The panel under <paramref name="parent"/>, hidden: the entries, arrows to browse them, the price, the buy note and the action.</summary>
    public static ThemeScript Build(Node parent, ThemeManager manager)
    {
        var panel = Kit.Panel(parent, PanelNode, new Vector2(560, 330), Vector2.Zero, Kit.Center, PanelStyle.Framed, 20);
        var script = panel.Node.AddComponent<ThemeScript>();
        panel.Node.SetActive(false);
        Kit.Label(panel.Node, PanelNode + "Title", "Table themes", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(400, 40), new Vector2(0, -28));
        var entries = Kit.Box(panel.Node, PanelNode + "Entries", new Vector2(300, 160), new Vector2(0, 20));
        Kit.Box(entries, PanelNode + "Frame", Vector2.One, Vector2.Zero);
        for (int i = 0; i < manager.bgImages.Count; i++)
        {
            var entry = Kit.Box(entries, EntryNode + (i + 1), new Vector2(300, 160), Vector2.Zero);
            var bg = Kit.Fill(entry, EntryNode + (i + 1) + "Room").AddComponent<Image>();
            (bg.Color, bg.GradientBottom) = manager.bgImages[i];
            bg.CornerRadius = 14;
            var felt = Kit.Box(bg.Node, EntryNode + (i + 1) + "Felt", new Vector2(220, 100), Vector2.Zero).AddComponent<Image>();
            (felt.Color, felt.GradientBottom) = manager.tableImages[i];
            felt.CornerRadius = 50;
            entry.SetActive(i == 0);
        }
        script.themePanel = entries;
        int shown = 1;
        Kit.Button(panel.Node, PanelNode + "Previous", "<", new Vector2(50, 50), new Vector2(-200, 20), ButtonStyle.Secondary,
            () => script.Browse(shown = shown > 1 ? shown - 1 : manager.bgImages.Count));
        Kit.Button(panel.Node, PanelNode + "Next", ">", new Vector2(50, 50), new Vector2(200, 20), ButtonStyle.Secondary,
            () => script.Browse(shown = shown < manager.bgImages.Count ? shown + 1 : 1));
        var buy = Kit.Label(panel.Node, BuyNode, "Not owned yet: buying takes the price below.", Theme.SmallSize, Theme.Gold).At(Kit.Center, new Vector2(460, 26), new Vector2(0, -80));
        script.buyScreenPanel = buy.Node;
        script.amountText = Kit.Label(panel.Node, PriceNode, "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(140, 30), new Vector2(-170, -125));
        script.buyOrApplyBtn = Kit.Button(panel.Node, ActionNode, ThemeManager.ApplyText, new Vector2(150, 46), new Vector2(0, -125), ButtonStyle.Primary);
        Kit.Button(panel.Node, CloseNode, "Close", new Vector2(120, 46), new Vector2(180, -125), ButtonStyle.Secondary, () => script.DeacivateTheme())
            .Node.AddComponent<Client.UI.BackKey.BackButton>();
        return script;
    }
}
