using System.Numerics;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>The Zaruv and Rozedo Ruzuda information window (<see cref="DrawCardInfoWindow"/>) with its <see cref="JokerInfoPanel"/>.</summary>
public sealed class JokerInfoWindow : DrawCardInfoWindow
{
    private JokerInfoWindow() { }

    /// <summary>Builds the window under <paramref name="root"/>, hidden; the details list serves the Zaruv tab 4 and the Rozedo Ruzuda tab 2.</summary>
    public static JokerInfoPanel Build(Node root, Node lockOver, string rules) =>
        Build<JokerInfoPanel, JokerHistoryItemList, JokerCurrentBetItemList, JokerReportItemList, JokerResultItemList, JokerDetailsItemList, JokerLastWinItemList>(
            root, lockOver, rules, [JokerInfoPanel.ZaruvDetailsTab, JokerInfoPanel.RozedoDetailsTab], "SUIT",
            picker => picker.JokerReportSelectDay, picker => picker.JokerresultSelectDay);

    /// <summary>The printing desktop's claim by ticket id: a field and its button, under <paramref name="parent"/>.</summary>
    public static void ClaimByTicket(JokerInfoPanel panel, Node parent, Vector2 position) =>
        (panel.parentClaimField, panel.parentClaimButton) = ClaimFields(parent, position);
}
