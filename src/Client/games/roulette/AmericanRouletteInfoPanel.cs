using Client.Services.Reports;
using Client.Services.Tickets;
using Contracts.Reports;
using Client.Net;
using Client.Services.Printing;
using Contracts.Draw;
using Engine.Core;

namespace Client.Games.Roulette;

/// <summary>
/// The timer American roulette's ticket panel: the stored bets and the print flag for its tickets,
/// and its report dates, report record and requests. Its date-times start at the zero date.
/// </summary>
public sealed class AmericanRouletteInfoPanel : DrawInfoPanel<AmericanRouletteInfoPanel>, IDatedPanel
{
    public static PanelDates Dates { get; } = new(startEmpty: true);

    public static readonly ReportRecord LoadReportData = new();

    public static readonly StoredBets Bets = new();

    /// <summary>The panel's print flag.</summary>
    public static bool canPrint = true;

    static AmericanRouletteInfoPanel() => StaticResets.Register(typeof(AmericanRouletteInfoPanel).FullName!, () =>
    {
        LoadReportData.Clear();
        Bets.Reset();
        canPrint = true;
    });

    /// <summary>Reprints the current-bet row already put into the bet record; a reprint does not clear the stored bets.</summary>
    public static void OnCurrentBetReprint()
    {
        if (!Client.Services.Printing.ReprintGuard.Allows(canPrint)) return;
        Bets.canClear = false;
        SoldTickets.Print(Client.Services.Printing.TicketFile.AmericanRoulette);
    }

    /// <summary>Clears the stored bets when the can-clear flag is on.</summary>
    public static void ClearStoredBets() => Bets.Clear();

    /// <summary>"GetCommisionDetail" for the panel's span, without a game id.</summary>
    public static void GetReport() =>
        DrawReports.GetReport(ReportCommands.GetCommisionDetail, MyInfo.My_UserID, reportFromdate, reportToDate, null, LoadReportData);

    public static void GetResult() => DrawReports.GetResult(MyInfo.My_UserID, GameStatics.AmericanTimer, resultDate);
}
