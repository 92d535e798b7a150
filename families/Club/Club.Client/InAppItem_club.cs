using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A shop row of the club lobby: how many chips, and the button that buys them for the shown price.</summary>
public sealed class InAppItem_club : Component
{
    /// <summary>"BUY for " and the Devanagari letter RA with a space, before the price.</summary>
    public const string BuyPrefix = "BUY for \u0930 ";

    public Text? NumberOfItem_Text, AmountOfItem_Text;
    public string ItemKey = "";

    /// <summary>The item's id in the shop list, which the purchase report names.</summary>
    public int ItemId;

    /// <summary>Raised by a click on the row's button, with the row.</summary>
    public static event Action<InAppItem_club>? OnItemClick;

    /// <summary>The chips and the price the row was filled with.</summary>
    public int NumberOfItem { get; private set; }
    public double AmountOfItem { get; private set; }

    /// <summary>The row's package in words: its chips and its price.</summary>
    public string Described => NumberOfItem.ToString(CultureInfo.InvariantCulture) + " chips for \u0930 " + AmountOfItem.ToString(CultureInfo.InvariantCulture);

    public void InItializeItem(int numberOfItem, double amountOfItem, string itemKey)
    {
        NumberOfItem = numberOfItem;
        AmountOfItem = amountOfItem;
        if (NumberOfItem_Text.IsAlive()) NumberOfItem_Text!.Value = numberOfItem.ToString(CultureInfo.InvariantCulture);
        if (AmountOfItem_Text.IsAlive()) AmountOfItem_Text!.Value = BuyPrefix + amountOfItem.ToString(CultureInfo.InvariantCulture);
        ItemKey = itemKey ?? "";
    }

    /// <summary>The row's button: the shop buys the row's item.</summary>
    public void OnClickItem() => OnItemClick?.Invoke(this);
}
