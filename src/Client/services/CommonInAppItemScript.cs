using Engine.Core;
using Engine.UI;

namespace Client.Services;

/// <summary>One row of the chip store: a package's quantity and price and its buy button.</summary>
public sealed class CommonInAppItemScript : Component
{
    /// <summary>Raised with the row when its buy button is tapped.</summary>
    public static event Action<CommonInAppItemScript>? InAppItemAction;

    static CommonInAppItemScript() => StaticResets.Register(nameof(CommonInAppItemScript), () => InAppItemAction = null);

    public Text? itemPriceTxt, itemQtyTxt;
    public Button? buyBtn;

    private string _qty = "", _price = "";
    private Action? _tap;

    public string itemQty
    {
        get => _qty;
        set
        {
            _qty = value ?? "";
            if (itemQtyTxt.IsAlive()) itemQtyTxt.Value = _qty;
        }
    }

    public string itemPrice
    {
        get => _price;
        set
        {
            _price = value ?? "";
            if (itemPriceTxt.IsAlive()) itemPriceTxt.Value = _price;
        }
    }

    public string itemKey = "";
    public string itemID = "";
    public string itemType = "";

    public override void OnEnable()
    {
        if (!buyBtn.IsAlive()) return;
        _tap = () => InAppItemAction?.Invoke(this);
        buyBtn.OnClick.AddListener(_tap);
    }

    public override void OnDisable()
    {
        if (_tap != null && buyBtn.IsAlive()) buyBtn.OnClick.RemoveListener(_tap);
        _tap = null;
    }

    // A copy made from a shown row must not carry the original's listener.
    public override void OnCloned(CloneMap map) => _tap = null;
}
