using Client.Services.Tables;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>One side pot beside the main pot: its amount and its resting place.</summary>
public sealed class SidePotItems : Component
{
    private double sidePotAmount_;

    public Text? sidePotAmountText;
    public Node? sidePotPos;

    /// <summary>The amount last given; written as its plain decimal text.</summary>
    public double sidePotAmount
    {
        get => sidePotAmount_;
        set
        {
            sidePotAmount_ = value;
            if (sidePotAmountText != null) sidePotAmountText.Value = AmountText.Plain(value);
        }
    }
}
