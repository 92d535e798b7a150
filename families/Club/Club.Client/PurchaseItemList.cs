using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// A shop item row: it keeps the item's details and shows its price ("₹ " and the amount, with the
/// discount marker) and its quantity; a click on its button raises <see cref="OnPurchaseItemClick"/>.
/// </summary>
public sealed class PurchaseItemList : Component
{
    public const string Rupee = "\u20B9 ";

    public Text? amountText, quantityText;
    public Button? itemButton;
    public Node? discountObject;

    private double _amount, _quantity;

    public int itemId { get; set; }
    public string name { get; set; } = "";
    public string tableDuration { get; set; } = "";
    public string itemKey { get; set; } = "";
    public int noOfClubs { get; set; }
    public int noOfTabels { get; set; }
    public string image { get; set; } = "";
    public string noOfValidity { get; set; } = "";
    public string extendDuration { get; set; } = "";
    public int isActive { get; set; }
    public string itemType { get; set; } = "";
    public string categoryType { get; set; } = "";
    public string fromDate { get; set; } = "";
    public string toDate { get; set; } = "";

    /// <summary>The price; one above 0 is shown with the marker, one of 0 or less (or no number) changes nothing shown.</summary>
    public double amount
    {
        get => _amount;
        set
        {
            _amount = value;
            if (!(value > 0)) return;
            if (amountText.IsAlive()) amountText!.Value = Rupee + value.ToString(CultureInfo.InvariantCulture);
            if (discountObject.IsAlive()) discountObject!.SetActive(true);
        }
    }

    public double quantity
    {
        get => _quantity;
        set
        {
            _quantity = value;
            if (quantityText.IsAlive()) quantityText!.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static event Action<PurchaseItemList>? OnPurchaseItemClick;

    public void SetImage()
    {
        if (discountObject.IsAlive()) discountObject!.SetActive(false);
    }

    public override void OnEnable() => itemButton?.OnClick.AddListener(Clicked);

    public override void OnDisable() => itemButton?.OnClick.RemoveListener(Clicked);

    private void Clicked() => OnPurchaseItemClick?.Invoke(this);
}
