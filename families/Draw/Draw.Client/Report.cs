using Client.Net;
using Client.Services.Reports;
using Client.UI.Observable;
using Contracts.Draw;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The stand-alone commission report: each time its panel is shown it asks for the report of the
/// Zovivu Dizero timer screen's dates ("GetCommisionDetail", today for an empty date, no game id) and
/// shows one row per period. Only the reply to its own latest request changes the rows.
/// </summary>
public sealed class Report : Component
{
    /// <summary>The last successful reply.</summary>
    public static readonly ReportRecord LoadReportData = new();

    static Report() => StaticResets.Register(typeof(Report).FullName!, () => LoadReportData.Clear());

    /// <summary>A node carrying a <see cref="ReportItemList"/>, cloned per period.</summary>
    public Node? rowTemplate;

    /// <summary>The rows' container; its first child is never removed.</summary>
    public Node? reportParent;

    /// <summary>The report panel's lifecycle events; showing the panel asks for the report.</summary>
    public GameObjectEvents? reportPanelEvents;

    /// <summary>The notice shown when the server has no report to give.</summary>
    public Node? message;

    private int _request;

    public override void OnEnable()
    {
        if (reportPanelEvents != null) reportPanelEvents.EnableEvent += OnGetReport;
        CalendarGenerator.DateSelected += OnGetReport;
    }

    public override void OnDisable()
    {
        if (reportPanelEvents != null) reportPanelEvents.EnableEvent -= OnGetReport;
        CalendarGenerator.DateSelected -= OnGetReport;
    }

    /// <summary>Sends the report request; a reply to an earlier one is then ignored.</summary>
    public void OnGetReport()
    {
        int request = ++_request;
        DrawReports.GetReport(DrawCommands.GetCommisionDetail, Client.Services.Players.UserStatics.userId.Value,
            ZovivuDizeroTimer.GameplayUI.fromDate, ZovivuDizeroTimer.GameplayUI.toDate, null, LoadReportData,
            record => { if (Current(request)) Show(record); },
            _ => { if (Current(request)) ShowNothing(); });
    }

    private bool Current(int request) => request == _request && IsActiveAndEnabled;

    private void Show(ReportRecord record)
    {
        if (message.IsAlive() && message.ActiveSelf) message.SetActive(false);
        if (reportParent == null || rowTemplate == null)
        {
            Log.Error("Report: no row container or template; the report is not shown.");
            return;
        }
        ReportItemList.Fill(reportParent, rowTemplate, record, withClaim: false);
    }

    private void ShowNothing()
    {
        if (reportParent != null) ReportItemList.ClearRows(reportParent);
        if (message.IsAlive() && !message.ActiveSelf) message.SetActive(true);
    }
}
