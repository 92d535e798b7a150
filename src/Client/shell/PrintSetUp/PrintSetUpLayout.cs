using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.PrintSetUp;

/// <summary>Builds the print set-up panel with the UI kit: a framed panel, the two choices as radio rows, the printer queue with the queues found, the message line and OK.</summary>
public static class PrintSetUpLayout
{
    public const string PanelNode = "PrintSetUpPanel";
    public const string NonPrintNode = "NonPrintToggle";
    public const string PrintNode = "PrintToggle";
    public const string MessageNode = "PrintSetUpMessage";
    public const string OkNode = "PrintSetUpOk";
    public const string QueueNode = "PrinterQueueField";
    public const string QueueHintNode = "PrinterQueueHint";

    /// <summary>Queues found that the panel offers at most.</summary>
    public const int QueueButtons = 3;

    /// <summary>The node name of the found-queue button <paramref name="i"/>.</summary>
    public static string QueueButton(int i) => "PrinterQueue" + i;

    private static readonly Vector2 Size = new(560, 480);

    /// <summary>Adds the panel under <paramref name="parent"/>, centred, shown unless told otherwise; the panel component is on the returned object.</summary>
    public static PrintSetUpPanel Add(Node parent, bool shown = true)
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
        var nonPrint = Choice(panel, NonPrintNode, "Non-print: bets only", new Vector2(0, 100), group);
        var print = Choice(panel, PrintNode, "Print: a ticket for every bet", new Vector2(0, 44), group);

        Kit.Label(panel, "PrinterQueueCaption", "Printer", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(440, 26), new Vector2(0, -2));
        var queue = Kit.Input(panel, QueueNode, "System default printer", new Vector2(440, 46), new Vector2(0, -38), characterLimit: 127);
        var found = new Engine.UI.Button[QueueButtons];
        for (int i = 0; i < QueueButtons; i++)
        {
            found[i] = Kit.Button(panel, QueueButton(i), "", new Vector2(140, 34), new Vector2(-150 + 150 * i, -86), ButtonStyle.Secondary, fontSize: Theme.TinySize);
            found[i].Node.SetActive(false);
        }
        var hint = Kit.Label(panel, QueueHintNode, "", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(480, 30), new Vector2(0, -86));

        var message = Kit.Label(panel, MessageNode, "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Bottom, new Vector2(440, 28), new Vector2(0, 98));

        var component = box.AddComponent<PrintSetUpPanel>();
        component.toggle_btn = group;
        component.textMsg = message;
        component.toggels = [nonPrint, print];
        component.queueField = queue;
        component.queueButtons = found;
        component.queueHint = hint;
        Kit.Button(panel, OkNode, "OK", new Vector2(180, 54), new Vector2(0, 30), onClick: component.OnClickSetPrintOkBtn, anchor: Kit.Bottom).ClosesOnBack();
        box.SetActive(shown);
        return component;
    }

    // A radio row: a round mark that fills while on, and its caption; the whole row takes the click.
    private static Toggle Choice(Node panel, string name, string caption, Vector2 position, ToggleGroup group)
    {
        var row = Kit.Block(panel, name, new Vector2(420, 48), position, Theme.PanelLow, Theme.RowRadius);
        // A block takes no pointer by itself: without this the frame under the row would swallow the click.
        row.RaycastTarget = true;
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
