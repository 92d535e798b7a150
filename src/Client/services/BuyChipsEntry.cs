using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// A chip package formatted as a row of the second store design, without the store flow; and the
/// one way into the chip store from elsewhere in the shell (<see cref="Open"/>).
/// </summary>
public sealed class BuyChipsEntry : Component
{
    public Node? bonusImg;
    public Text? chipsAmountText, bonusChipsAmountText, priceText;
    public int itemId, quantity, bonus;
    public double amount;
    public string itemName = "", currencyType = "", itemKey = "", itemType = "";

    public void SetData(int itemId, string name, double amount, string currencyType, int quantity, string itemKey, int bonus, string itemType)
    {
        this.itemId = itemId;
        itemName = name ?? "";
        this.amount = amount;
        this.currencyType = currencyType ?? "";
        this.quantity = quantity;
        this.itemKey = itemKey ?? "";
        this.bonus = bonus;
        this.itemType = itemType ?? "";
        if (chipsAmountText.IsAlive()) chipsAmountText.Value = "+" + quantity.ToString(CultureInfo.InvariantCulture);
        if (bonusImg.IsAlive()) bonusImg.SetActive(bonus != 0);
        if (bonusChipsAmountText.IsAlive()) bonusChipsAmountText.Value = bonus != 0 ? "+" + bonus.ToString(CultureInfo.InvariantCulture) : "";
        if (priceText.IsAlive()) priceText.Value = "$" + amount.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>An amount in short form: "1.5B" above a billion, "2.0M" above a million, "1.0K" from 1,001, the plain number up to 1,000.</summary>
    public static string GetShortenedAmount(int amount)
    {
        var c = CultureInfo.InvariantCulture;
        if (amount > 1_000_000_000) return (amount / 1_000_000_000.0).ToString("F1", c) + "B";
        if (amount > 1_000_000) return (amount / 1_000_000.0).ToString("F1", c) + "M";
        if (amount >= 1_001) return (amount / 1_000.0).ToString("F1", c) + "K";
        return amount.ToString(c);
    }

    /// <summary>Buying goes through the store screen; this row does nothing by itself.</summary>
    public void BuyItem()
    {
    }

    /// <summary>
    /// Opens the chip store over the current screen: the screen's own store panel when it has one,
    /// else one added to it. Showing the panel fetches the packages. Returns the store's controller,
    /// or none without a running engine.
    /// </summary>
    public static CommonIAP? Open()
    {
        if (Runtime.Current is not { } runtime) return null;
        var store = runtime.Scenes.ActiveScene.RootNodes.Select(r => r.GetComponentInChildren<CommonIAP>(true)).FirstOrDefault(c => c != null)
            ?? StoreScreen.Build(Kit.Canvas(StoreScreen.CanvasName, StoreScreen.SortOrder));
        store.Node.SetActive(false);
        store.Node.SetActive(true);
        return store;
    }
}
