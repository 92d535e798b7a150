/*
 * Builds and fills the small panel that shows a table's boot and betting limits. Build attaches
 * the component to a panel node and creates the caption and value rows, whose values start empty;
 * SetTableInfo later writes the figures into those labels. The chaal and pot limits arrive as
 * finished strings, while the blind count and the boot are formatted here.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The table information panel: most blind turns, chaal limit, boot and pot limit.</summary>
public sealed class TableInfo : Component
{
    public Text? MaxBlind_Value_Text, MaxChaal_Value_Text, BootAmount_Value_Text, MaxPot_Value_Text;

    public void SetTableInfo(int maxBlind, string maxChaal, double bootAmt, string maxPot)
    {
        // The blind flag is read at the moment of the call, so a later change of it shows only
        // after another call.
        if (MaxBlind_Value_Text != null) MaxBlind_Value_Text.Value = MyInfo.isBlindTable ? "-" : FormattedString.FromInt(maxBlind, false, true);
        if (MaxChaal_Value_Text != null) MaxChaal_Value_Text.Value = maxChaal;
        if (BootAmount_Value_Text != null) BootAmount_Value_Text.Value = FormattedString.FromDouble(bootAmt, false, true);
        if (MaxPot_Value_Text != null) MaxPot_Value_Text.Value = maxPot;
    }

    public const string MaxBlindNode = "VeskInfoMaxBlind", MaxChaalNode = "VeskInfoMaxChaal", BootNode = "VeskInfoBoot", MaxPotNode = "VeskInfoMaxPot";

    public static TableInfo Build(Node panel)
    {
        var info = panel.AddComponent<TableInfo>();
        // Rows are 26 high and placed 28 apart, which leaves a gap of 2; only the value label is
        // returned, since the caption does not change.
        Text Row(string caption, string node, float y)
        {
            Kit.Label(panel, node + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(120, 26), new Vector2(-52, y));
            return Kit.Label(panel, node, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true).At(Kit.Top, new Vector2(100, 26), new Vector2(62, y));
        }
        info.BootAmount_Value_Text = Row("Boot", BootNode, -20);
        info.MaxBlind_Value_Text = Row("Max blind", MaxBlindNode, -48);
        info.MaxChaal_Value_Text = Row("Max chaal", MaxChaalNode, -76);
        info.MaxPot_Value_Text = Row("Max pot", MaxPotNode, -104);
        return info;
    }
}
