using Client.Services.Tables;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>One side pot beside the main pot: the table's side-pot chip under its own names, with its resting place as a point.</summary>
public sealed class SidePotItems : SidePotItemList
{
    /// <summary>The amount last given; written as its plain decimal text.</summary>
    public double sidePotAmount
    {
        get => amount;
        set => amount = value;
    }

    public Text? sidePotAmountText
    {
        get => amountText;
        set => amountText = value;
    }

    public Node? sidePotPos;
}
