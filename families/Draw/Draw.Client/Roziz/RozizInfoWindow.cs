using System.Numerics;
using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>The Roziz information window (<see cref="DrawCardInfoWindow"/>) with its <see cref="RozizInfoPanel"/>.</summary>
public sealed class RozizInfoWindow : DrawCardInfoWindow
{
    private RozizInfoWindow() { }

    /// <summary>Builds the window under <paramref name="root"/>, hidden; ticket details in tab 4.</summary>
    public static RozizInfoPanel Build(Node root, Node lockOver, string rules) =>
        Build<RozizInfoPanel, RozizHistoryItemList, RozizCurrentBetItemList, RozizReportItemList, RozizResultItemList, RozizDetailsItemList, RozizLastWinItemList>(
            root, lockOver, rules, [RozizInfoPanel.DetailsTab], "SYMBOL",
            picker => picker.Roziz_ReportSelectDay, picker => picker.Roziz_ResultSelectDay);

    /// <summary>The printing desk's claim by ticket id: a field and its button, under <paramref name="parent"/>.</summary>
    public static void ClaimByTicket(RozizInfoPanel panel, Node parent, Vector2 position) =>
        (panel.parentClaimField, panel.parentClaimButton) = ClaimFields(parent, position);
}
