using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.PrintSetUp;

/// <summary>Builds the print set-up panel with the UI kit: a framed panel, the two choices as radio rows, the message line and OK.</summary>
public static class PrintSetUpLayout
{
    public const string PanelNode = "PrintSetUpPanel";
    public const string NonPrintNode = "NonPrintToggle";
    public const string PrintNode = "PrintToggle";
    public const string MessageNode = "PrintSetUpMessage";
    public const string OkNode = "PrintSetUpOk";

    private static readonly Vector2 Size = new(520, 340);

    /// <summary>Adds the panel under <paramref name="parent"/>, centred; the panel component is on the returned object.</summary>
    public static PrintSetUpPanel Add(Node parent)
    {
        var box = Kit.Fill(parent, PanelNode);
        // Built hidden, so the panel reads the stored choice once its toggles are in place.
        box.SetActive(false);
        Kit.Backdrop(box, "PrintSetUpDim");
        var panel = Kit.Panel(box, "PrintSetUpFrame", Size, Vector2.Zero).Node;
        Kit.Label(panel, "PrintSetUpTitle", "Print Setup", Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        Kit.Label(panel, "PrintSetUpHint", "Choose how this desk handles tickets.", Theme.BodySize, Theme.Text).Band(70, 30);

        var group = panel.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var nonPrint = Choice(panel, NonPrintNode, "Non-print: bets only", new Vector2(0, 30), group);
        var print = Choice(panel, PrintNode, "Print: a ticket for every bet", new Vector2(0, -30), group);

        var message = Kit.Label(panel, MessageNode, "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Bottom, new Vector2(440, 28), new Vector2(0, 100));

        var component = box.AddComponent<PrintSetUpPanel>();
        component.toggle_btn = group;
        component.textMsg = message;
        component.toggels = [nonPrint, print];
        Kit.Button(panel, OkNode, "OK", new Vector2(180, 54), new Vector2(0, 30), onClick: component.OnClickSetPrintOkBtn, anchor: Kit.Bottom);
        box.SetActive(true);
        return component;
    }

    // A radio row: a round mark that fills while on, and its caption; the whole row takes the click.
    private static Toggle Choice(Node panel, string name, string caption, Vector2 position, ToggleGroup group)
    {
        var row = Kit.Block(panel, name, new Vector2(420, 48), position, Theme.PanelLow, Theme.RowRadius);
        var ring = Kit.Block(row.Node, name + "Ring", new Vector2(26, 26), new Vector2(24, 0), Theme.Text, 13, anchor: new Vector2(0, 0.5f));
        var dot = Kit.Block(ring.Node, name + "Mark", new Vector2(14, 14), Vector2.Zero, Theme.Primary, 7);
        Kit.Label(row.Node, name + "Label", caption, Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(340, 40), new Vector2(56, 0), new Vector2(0, 0.5f));
        var toggle = row.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = row;
        toggle.Graphic = dot;
        toggle.Group = group;
        return toggle;
    }
}
