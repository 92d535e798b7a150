using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Services.Tables;

/// <summary>
/// One side pot's chip on a card table: its amount, written as plain number text and shown as a small
/// pile, and the slot it rests in. Tables that name their items otherwise derive from it.
/// </summary>
public class SidePotItemList : Component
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
            if (amountText != null) amountText.Value = AmountText.Plain(value);
            if (chips != null) chips.Amount = (long)Math.Round(value);
        }
    }

    public Vector2 sidePotPosition;

    /// <summary>Where the chip was last sent to after the winner (its winner's seat).</summary>
    public Vector2? Destination;

    /// <summary>A chip under <paramref name="parent"/>: a small pile with the amount under it.</summary>
    public static SidePotItemList Make(Node parent, string name) => Make<SidePotItemList>(parent, name);

    /// <summary>A chip of a table's own item kind under <paramref name="parent"/>.</summary>
    public static T Make<T>(Node parent, string name) where T : SidePotItemList, new()
    {
        var stack = TableKit.ChipStack(parent, name, 0, Vector2.Zero, chipSize: 30, showAmount: false, maxChips: 3);
        var item = stack.Node.AddComponent<T>();
        item.chips = stack;
        item.amountText = Kit.Label(stack.Node, name + "Amount", "", Theme.TinySize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(90, 20), new Vector2(0, -4), Kit.Top);
        return item;
    }
}
