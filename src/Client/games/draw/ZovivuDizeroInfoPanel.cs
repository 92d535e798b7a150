using Client.Games.Draw.Tickets;
using Client.Net;
using Engine;

namespace Client.Games.Draw;

/// <summary>
/// The Zovivu Dizero timer edition's agent panel: what it keeps for tickets (the last claim, the
/// stored bets and the print flag), its dates, its report record and its report and result requests.
/// </summary>
public sealed class ZovivuDizeroInfoPanel : DrawInfoPanel<ZovivuDizeroInfoPanel>, IDatedPanel
{
    public static PanelDates Dates { get; } = new();

    /// <summary>The last successful "GetClaim" reply.</summary>
    public static readonly ClaimRecord LoadClaim = new();

    /// <summary>The last report reply with "dbResult" true.</summary>
    public static readonly ReportRecord LoadReportData = new();

    /// <summary>The game's bets kept until their ticket is printed.</summary>
    public static readonly StoredBets Bets = new();

    /// <summary>The panel's print flag: off, a reprint in print mode is refused.</summary>
    public static bool canPrint = true;

    /// <summary>The panel shown last; its rows show the report.</summary>
    public static ZovivuDizeroInfoPanel? instance;

    /// <summary>The report rows: the container (its first child stays) and the row template.</summary>
    public Engine.Node? reportParent, reportRowTemplate;

    public override void OnEnable()
    {
        base.OnEnable();
        instance = this;
    }

    /// <summary>Clears the stored bets when the can-clear flag is on (a reprint turns it off).</summary>
    public static void ClearStoredBets() => Bets.Clear();

    /// <summary>Reprints the current-bet row already put into the bet record; a reprint does not clear the stored bets.</summary>
    public static void OnCurrentBetReprint()
    {
        if (!Printing.ReprintGuard.Allows(canPrint)) return;
        Bets.canClear = false;
        Printing.Printing.instance?.OnTCBetStored();
    }

    /// <summary>Asks for the report of the panel's span: "GetCommisionDetail" in Zovivu Dizero, "GetGameReport" in the games that share the panel.</summary>
    public static void GetReport()
    {
        var command = MyInfo.GameName.Contains("Zovivu Dizero", StringComparison.Ordinal) ? DrawCommands.GetCommisionDetail : DrawCommands.GetGameReport;
        DrawReports.GetReport(command, ZovivuDizeroTimer.UserStatics.userId.Value, reportFromdate, reportToDate, GameStatics.ZovivuDizeroGameId,
            LoadReportData, record =>
            {
                var panel = instance;
                if (panel.IsAlive() && panel.reportParent != null && panel.reportRowTemplate != null)
                    ReportItemList.Fill(panel.reportParent, panel.reportRowTemplate, record, withClaim: true);
            });
    }

    public static void GetResult() => DrawReports.GetResult(ZovivuDizeroTimer.UserStatics.userId.Value, GameStatics.ZovivuDizeroGameId, resultDate);

    internal static void Reset()
    {
        LoadClaim.Clear();
        LoadReportData.Clear();
        Bets.Reset();
        canPrint = true;
    }
}
