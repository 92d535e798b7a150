using System.Numerics;
using Client.Games.Draw.DoviDurav;
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>Pieces the chip tables of the draw family share: the chip of a row, the stack on a bet cell and the message bar.</summary>
public static class DrawTableParts
{
    /// <summary>A round chip of a row: its face, its value text and the ring shown while it is selected.</summary>
    public static (Image Face, Text Value, Node Ring) Chip(Node row, string name, int index, Vector2 position, Vector2 anchor, string value)
    {
        var image = Kit.Block(row, name, new Vector2(64, 64), position, ChipColors.Of(index), 32, anchor);
        image.Node.Rect.Pivot = Kit.Center;
        image.RaycastTarget = true;
        image.SetOutline(new Color(1, 1, 1, 0.85f), 3);
        var text = Kit.Label(image.Node, "Value", value, Theme.SmallSize, Color.Black, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        var ring = Kit.Block(image.Node, "Selected", new Vector2(76, 76), Vector2.Zero, new Color(1, 1, 1, 0), 38, Kit.Center);
        ring.Node.Rect.Pivot = Kit.Center;
        ring.SetOutline(Theme.Gold, 4);
        ring.Node.SetActive(false);
        return (image, text, ring.Node);
    }

    /// <summary>
    /// Shows a cell's amount: empty and hidden at 0; otherwise the amount in thousands form, the
    /// stack in the colour of the chip the amount stands for (<paramref name="stackedChip"/>) once
    /// shown, or of the selected chip (<paramref name="selectedChip"/>) as it appears.
    /// </summary>
    public static void ShowStack(Image? stack, Text? stackText, Text? amountText, double amount, Func<double, int> stackedChip, int selectedChip)
    {
        if (amount == 0)
        {
            if (amountText.IsAlive()) amountText!.Value = "";
            if (stackText.IsAlive()) stackText!.Value = "";
            if (stack.IsAlive() && stack!.Node.ActiveSelf) stack.Node.SetActive(false);
            return;
        }
        var shown = FormattedString.FromDouble(amount, false, true);
        if (amountText.IsAlive()) amountText!.Value = shown;
        if (stack.IsAlive())
        {
            stack!.Color = ChipColors.Of(stack.Node.ActiveSelf ? stackedChip(amount) : selectedChip);
            if (!stack.Node.ActiveSelf) stack.Node.SetActive(true);
        }
        if (stackText.IsAlive()) stackText!.Value = shown;
    }

    /// <summary>Shows a message in the bar for 2 s; each message hides the bar when its own time is up.</summary>
    public static void Message(Component owner, Text? text, Node? bar, string message)
    {
        if (text.IsAlive()) text!.Value = message;
        if (bar.IsAlive() && !bar!.ActiveSelf) bar.SetActive(true);
        Delayed.Function(() =>
        {
            if (!owner.IsAlive()) return;
            if (text.IsAlive()) text!.Value = "";
            if (bar.IsAlive() && bar!.ActiveSelf) bar.SetActive(false);
        }, 2f);
    }
}
