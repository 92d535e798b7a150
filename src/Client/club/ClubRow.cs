using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>What every club list row shares: its node, its one line of text and how it is made.</summary>
public abstract class ClubRow : Component
{
    public Text? line;

    /// <summary>The line the row shows.</summary>
    public string Shown => line?.Value ?? "";

    /// <summary>Shows the row's values.</summary>
    public void Refresh()
    {
        if (line != null) line.Value = Describe();
    }

    protected abstract string Describe();

    protected static T Make<T>(Node parent, string name, float height = 52, string? button = null, System.Action<T>? press = null,
        float buttonWidth = 150, int fontSize = Theme.BodySize, bool wrap = false) where T : ClubRow, new()
    {
        var back = Kit.Row(parent, name, height, parent.ChildCount % 2 == 0);
        var row = back.Node.AddComponent<T>();
        row.line = Kit.Label(back.Node, name + "Text", "", fontSize, Theme.Text, TextAnchor.MiddleLeft, wrap: wrap);
        Kit.Inset(row.line.Node, 16);
        if (wrap)
        {
            // A wrapped line that would need more lines than the row holds is set a little smaller, so its last line is not cut off.
            row.line.BestFit = true;
            row.line.MinSize = Math.Min(Theme.TinySize, fontSize);
            row.line.MaxSize = fontSize;
        }
        // A one-line row with a long name (the club takes up to 30 letters) or a large amount is set smaller
        // until it fits, rather than running past its box.
        else row.line.ShrinkToFit(Theme.TinySize);
        if (button != null && press != null)
        {
            // The text stops short of the button, so a long line never runs under it; the button's pivot is its
            // right edge (the anchor's), 12 in from the row's.
            float room = buttonWidth + 20;
            row.line.Node.Rect.SizeDelta = new System.Numerics.Vector2(-32 - room, 0);
            row.line.Node.Rect.AnchoredPosition = new System.Numerics.Vector2(-room / 2, 0);
            Kit.Button(back.Node, name + "Button", button, new System.Numerics.Vector2(buttonWidth, Math.Min(48, height - 12)), new System.Numerics.Vector2(-12, 0),
                ButtonStyle.Accent, () => press(row), anchor: new System.Numerics.Vector2(1, 0.5f));
        }
        return row;
    }

    protected static string Num(double v) => CommonHelper_club.AmountText(v);
    protected static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
