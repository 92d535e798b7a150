using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

public static partial class RummyTableScene
{
    public const string SwitchTable = "RummySwitchTable", SwitchTimer = "RummySwitchTimer";

    /// <summary>The menu's "Switch table" control, first of its entries, with the cool-down's seconds beside its caption.</summary>
    private static void BuildSwitch(GameTable_New table)
    {
        if (table.menuPanel is not { } menu) return;
        const float step = 56;
        menu.Rect.SizeDelta = new Vector2(menu.Rect.SizeDelta.X, menu.Rect.SizeDelta.Y + step);
        menu.Rect.AnchoredPosition -= new Vector2(0, step / 2);
        foreach (var child in menu.Children) child.Rect.AnchoredPosition -= new Vector2(0, step / 2);
        var button = Kit.Button(menu, SwitchTable, "Switch table", new Vector2(170, 44), new Vector2(0, step), ButtonStyle.Primary, table.OnClickSwitchButton);
        table.switchTableButton = button;
        // The caption moves left to leave the seconds their own place at the right.
        Kit.Caption(button).Node.Rect.AnchoredPosition = new Vector2(-16, 0);
        table.switchTableTimerText = Kit.Label(button.Node, SwitchTimer, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true)
            .At(new Vector2(1, 0.5f), new Vector2(40, 30), new Vector2(-8, 0), new Vector2(1, 0.5f));
    }
}
