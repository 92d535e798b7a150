using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>One side pot's chip on the table: its amount as plain number text, and the slot it rests in.</summary>
public sealed class SidePotItemList : Component
{
    private double _amount;

    public Text? amountText;
    public ChipStack? chips;

    public double amount
    {
        get => _amount;
        set
        {
            _amount = value;
            if (amountText != null) amountText.Value = value.ToString(CultureInfo.InvariantCulture);
            if (chips != null) chips.Amount = (long)Math.Round(value);
        }
    }

    public Vector2 sidePotPosition;

    /// <summary>Where the chip was last sent to after the winner (its winner's seat).</summary>
    public Vector2? Destination;

    /// <summary>A chip under <paramref name="parent"/>: a small pile with the amount under it.</summary>
    public static SidePotItemList Make(Node parent, string name)
    {
        var stack = TableKit.ChipStack(parent, name, 0, Vector2.Zero, chipSize: 30, showAmount: false, maxChips: 3);
        var item = stack.Node.AddComponent<SidePotItemList>();
        item.chips = stack;
        item.amountText = Kit.Label(stack.Node, name + "Amount", "", Theme.TinySize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(90, 20), new Vector2(0, -4), Kit.Top);
        return item;
    }
}
