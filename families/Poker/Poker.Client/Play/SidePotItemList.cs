/*
 * Holds one side pot's amount and slot, and builds the hidden pill that serves as the pattern for
 * such pots. TablePlay clones a template node, reads this component off the clone, then sets its
 * amount and slot; later updates go through the same amount setter, which rewrites the label.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Play;

/// <summary>One side pot on the poker table: its amount as plain number text and the slot it belongs to.</summary>
public sealed class SidePotItemList : Component
{
    public Text? sidePotAmountText;
    private double amount_;
    private Node? sidePotPosition_;

    public double amount
    {
        get => amount_;
        // The number is kept even with no text attached. The invariant culture fixes the decimal
        // point, so 1250.5 reads "1250.5" under any locale.
        set { amount_ = value; if (sidePotAmountText != null) sidePotAmountText.Value = value.ToString(CultureInfo.InvariantCulture); }
    }

    public Node? sidePotPosition { get => sidePotPosition_; set => sidePotPosition_ = value; }

    /// <summary>The side-pot template: a chip with the amount beside it, hidden.</summary>
    public static Node Template(Node parent, string name)
    {
        var pill = Kit.Panel(parent, name, new Vector2(120, 34), Vector2.Zero, style: PanelStyle.Glass, radius: 17);
        pill.SetOutline(Theme.Gold.WithAlpha(0.6f), Theme.Hairline);
        pill.RaycastTarget = false;
        var chip = Kit.Box(pill.Node, name + "Chip", new Vector2(26, 26), new Vector2(-40, 0)).AddComponent<Image>();
        chip.Sprite = Engine.Rendering.ProceduralSprites.Chip(100, ChipStack.ChipColor(100));
        chip.RaycastTarget = false;
        var item = pill.Node.AddComponent<SidePotItemList>();
        item.sidePotAmountText = Kit.Label(pill.Node, name + "Amount", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(80, 30), new Vector2(14, 0));
        pill.Node.SetActive(false);
        return pill.Node;
    }
}
