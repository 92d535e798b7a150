/*
 * Shows the table's limits by writing four values into optional text labels, each only when that
 * label is set.
 */
using System.Globalization;
using Client.Services.Tables;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>The table information box: max blinds, max chaal, boot and pot limit.</summary>
public sealed class TableInfo_club : Component
{
    /// <summary>
    /// A label left null is skipped by SetTableInfo, and the others are still filled.
    /// </summary>
    public Text? MaxBlind_Value_Text, MaxChaal_Value_Text, BootAmount_Value_Text, MaxPot_Value_Text;

    public void SetTableInfo(int maxBlind, string maxChaal, double bootAmt, string maxPot)
    {
        // Invariant culture keeps the digits the same under any device language.
        if (MaxBlind_Value_Text != null) MaxBlind_Value_Text.Value = maxBlind.ToString(CultureInfo.InvariantCulture);
        if (MaxChaal_Value_Text != null) MaxChaal_Value_Text.Value = maxChaal;
        if (BootAmount_Value_Text != null) BootAmount_Value_Text.Value = AmountText.Plain(bootAmt);
        if (MaxPot_Value_Text != null) MaxPot_Value_Text.Value = maxPot;
    }
}
