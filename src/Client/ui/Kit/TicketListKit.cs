using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>
/// The pieces of a table's ticket and report window: lists with a caption row and a hidden row
/// template of labelled cells ("Cell0", "Cell1", ...), a row's highlight and its button, the bet-type
/// switches and the buttons along a tab's foot.
/// </summary>
public static class TicketListKit
{
    /// <summary>A list whose first child is its caption row, and a hidden row template beside it.</summary>
    public static (Node Content, Node Template, ScrollRect Scroll) List(Node parent, string name, string rowName, Vector2 size, string[] captions, float[] widths, float top = 0)
    {
        var (scroll, content) = Kit.ScrollList(parent, name + "List", name, size, new Vector2(0, top), Kit.Top, spacing: 3);
        content.Parent!.Rect.Pivot = new Vector2(0.5f, 1);
        var header = Kit.Row(content, name + "Header", 32).Node;
        header.GetComponent<Image>()!.Color = Theme.Accent.WithAlpha(0.25f);
        Cells(header, captions, widths, Theme.Gold, true);
        var template = Kit.Row(parent, rowName, 34).Node;
        template.Rect.Place(Kit.Top, new Vector2(size.X - 16, 34), Vector2.Zero, Kit.Top);
        Cells(template, captions.Select(_ => "").ToArray(), widths, Theme.Text, false);
        template.SetActive(false);
        return (content, template, scroll);
    }

    /// <summary>One label a column, "Cell" + its index, left to right by <paramref name="widths"/>.</summary>
    public static Text[] Cells(Node row, string[] texts, float[] widths, Color color, bool bold = false)
    {
        var cells = new Text[texts.Length];
        float x = 10;
        for (int i = 0; i < texts.Length; i++)
        {
            cells[i] = Kit.Label(row, "Cell" + i, texts[i], Theme.TinySize, color, TextAnchor.MiddleLeft, bold, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(widths[i] - 6, 30), new Vector2(x, 0), new Vector2(0, 0.5f));
            x += widths[i];
        }
        return cells;
    }

    /// <summary>The cells of a row made by <see cref="List"/> or <see cref="Cells"/>, in column order.</summary>
    public static Text[] Texts(Node row) =>
        row.Children.Where(c => c.Name.StartsWith("Cell", StringComparison.Ordinal)).Select(c => c.GetComponent<Text>()).OfType<Text>().ToArray();

    /// <summary>The hidden gold outline a chosen row shows.</summary>
    public static Node Highlighter(Node row)
    {
        var h = Kit.Block(row, "Highlight", Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0), Theme.RowRadius);
        h.Node.Rect.Stretch();
        h.SetOutline(Theme.Gold, 2);
        h.Node.SetActive(false);
        return h.Node;
    }

    /// <summary>Makes the whole row a button drawn by its background.</summary>
    public static Button RowButton(Node row)
    {
        var image = row.GetComponent<Image>()!;
        var b = row.AddComponent<Button>();
        b.TargetGraphic = image;
        return b;
    }

    /// <summary>A button along a tab's foot, <paramref name="x"/> from its left.</summary>
    public static Button Bottom(Node parent, string name, string caption, float x, ButtonStyle style, float width = 150)
    {
        var b = Kit.Button(parent, name, caption, new Vector2(width, 44), new Vector2(x, 4), style, anchor: new Vector2(0, 0), fontSize: 16);
        b.Node.Rect.Pivot = Vector2.Zero;
        return b;
    }

    /// <summary>One switch a bet type (1, 2, ...) in a row from the top left, named by <paramref name="nameOf"/>.</summary>
    public static Button[] TypeButtons(Node parent, Func<int, string> nameOf, string[] captions, Action<int> click)
    {
        var buttons = new Button[captions.Length];
        for (int t = 1; t <= captions.Length; t++)
        {
            int type = t;
            buttons[t - 1] = Kit.Button(parent, nameOf(t), captions[t - 1], new Vector2(150, 40), new Vector2(160 * (t - 1), 0), ButtonStyle.Secondary,
                () => click(type), new Vector2(0, 1), fontSize: 16);
            buttons[t - 1].Node.Rect.Pivot = new Vector2(0, 1);
        }
        return buttons;
    }
}
