using Client.Games.Draw.DudezEzade;
using Client.Net;
using Client.Services.Printing;
using Client.Services.Reports;
using Client.Games.Draw.JokerGame;
using Contracts.Draw;
using Engine.Core;
using Platform.Printing;

namespace Client.Games.Draw.Printing;

/// <summary>
/// Prints the commission report the game's info panel received last, first period only, on one
/// page. The report print button shows only when printing is on; a game it does not know or a
/// report not yet received is refused with the warning popup instead of printing a blank page.
/// </summary>
public sealed class PrintReportData : Component
{
    /// <summary>Point size of the report text.</summary>
    public const float FontSize = 10;

    /// <summary>The report print button; shown only when printing is enabled.</summary>
    public Node? reportPrintButton;

    public string fromDate = "", toDate = "", salePoint = "", claimPoint = "", winPoint = "", bonusWin = "",
        commissionPoint = "", ntpPoint = "", operatorPoint = "";

    /// <summary>A game the report printout knows: the text its name contains, its page drawer's name, its record, whether it has a bonus.</summary>
    public sealed record ReportGame(string NameContains, string Drawer, Func<ReportRecord> Record, bool Bonus);

    /// <summary>The games in the order they are tried; the first whose text the game name contains decides.</summary>
    public static readonly IReadOnlyList<ReportGame> Games =
    [
        new("12 Cards Zaruv PC", "PrintFileHandler_12Card", () => JokerGameplayServerEvents.LoadReportData, false),
        new("16 Cards Zaruv PC", "PrintFileHandler_16Card", () => JokerGameplayServerEvents.LoadReportData, false),
        new("Lucky Horse PC", "PrintFileHandler_DudezEzade", () => HorseGameplayServerEvents.LoadReportData, false),
        new("Rozedo Ruzuda Dark Theme PC", "PrintFileHandler_scDarkTheme", () => SCDarkGamePlayServerEvents.LoadReportData, true),
        new("Rozedo Ruzuda PC", "PrintFileHandler_SingleChance", () => SingleChanceGamePlayServerEvents.LoadReportData, true),
        new("Roziz PC", "PrintFileHandler_Roziz", () => RozizGameplayServerEvents.LoadReportData, true),
        new("Zovivu Dizero PC", "PrintFileHandler_ZovivuDizero", () => ZovivuDizeroInfoPanel.LoadReportData, true),
    ];

    /// <summary>The last report printed or refused, for the log and tests.</summary>
    public static PrintPage? LastPage;

    public override void Start()
    {
        Log.Debug("_ game ka naam: " + MyInfo.GameName);
        bool on = GameStatics.printingEnable;
        reportPrintButton?.SetActive(on);
        Log.Debug(on ? "_ enabled Print Report Button" : "_ disabled Print Report Button");
    }

    /// <summary>The report print button's action.</summary>
    public void ReportPrint() => PrintData();

    /// <summary>The game of <paramref name="gameName"/>, or null when the printout does not know it.</summary>
    public static ReportGame? Match(string? gameName)
    {
        if (string.IsNullOrEmpty(gameName)) return null;
        foreach (var g in Games)
            if (gameName.Contains(g.NameContains, StringComparison.Ordinal))
                return g;
        return null;
    }

    /// <summary>Lays out and prints the report of the current game.</summary>
    public void PrintData()
    {
        var game = Match(MyInfo.GameName);
        if (game == null)
        {
            PrintRunner.Fail($"no report printout for the game '{MyInfo.GameName}'");
            return;
        }
        if (!Fill(game.Record(), game.Bonus, out var missing))
        {
            PrintRunner.Fail("the report holds nothing yet: " + missing);
            return;
        }
        var page = Layout(game.Bonus);
        LastPage = page;
        var job = new PrintJob(TicketFile.Folder, TicketFile.BaseName("report", fromDate + "_" + toDate), [page], Printing.Page, "Report " + game.NameContains, "report");
        PrintRunner.Run(job, outcome =>
        {
            if (outcome.Printed) Log.Info("success!");
        });
    }

    /// <summary>Takes the first period of <paramref name="r"/> into the text fields; false, naming what is missing, when a value is absent.</summary>
    public bool Fill(ReportRecord r, bool bonus, out string missing)
    {
        missing = "";
        if (r.fromDate.Length == 0) missing = DrawKeys.From_date;
        else if (r.toDate.Length == 0) missing = DrawKeys.To_date;
        else if (r.totaBets.Length == 0) missing = DrawKeys.TotalBet;
        else if (r.totalClaim.Length == 0 && (r.totalClaimText?.Length ?? 0) == 0) missing = DrawKeys.TotalClaim;
        else if (r.totalWin.Length == 0) missing = DrawKeys.TotalWin;
        else if (bonus && r.bonusPoint.Length == 0) missing = DrawKeys.TotalBonus;
        else if (r.totalCommission.Length == 0) missing = DrawKeys.TotalCommision;
        else if (r.ntpPoints.Length == 0) missing = DrawKeys.NtpPoint;
        else if (r.operatorPoints.Length == 0) missing = DrawKeys.OperatorPoint;
        if (missing.Length > 0) return false;
        fromDate = TicketFile.Clean(r.fromDate[0]);
        toDate = TicketFile.Clean(r.toDate[0]);
        salePoint = TicketFile.Number(r.totaBets[0]);
        claimPoint = r.totalClaimText is { Length: > 0 } texts ? TicketFile.Clean(texts[0]) : TicketFile.Number(r.totalClaim[0]);
        // Without its bonus line the printout counts the bonus in the win, all that the draws paid.
        winPoint = TicketFile.Number(bonus ? r.totalWin[0] : r.WinWithBonus(0)!.Value);
        bonusWin = bonus ? TicketFile.Number(r.bonusPoint[0]) : "";
        commissionPoint = TicketFile.Number(r.totalCommission[0]);
        ntpPoint = TicketFile.Number(r.ntpPoints[0]);
        operatorPoint = TicketFile.Number(r.operatorPoints[0]);
        return true;
    }

    /// <summary>The report page: "REPORT" at (15, 20), then one labelled line every 20 units from y 50.</summary>
    public PrintPage Layout(bool bonus)
    {
        var page = new PrintPage();
        page.Text(15, 20, "REPORT", size: FontSize);
        var lines = new List<string>
        {
            "From Date: " + fromDate, "To Date: " + toDate, "Sale Point: " + salePoint, "Claim Point: " + claimPoint, "Win Point: " + winPoint,
        };
        if (bonus) lines.Add("Bonus Win: " + bonusWin);
        lines.Add("Comission Point: " + commissionPoint);
        lines.Add("NTP Point: " + ntpPoint);
        lines.Add("Operator Point: " + operatorPoint);
        for (int i = 0; i < lines.Count; i++) page.Text(15, 50 + 20 * i, lines[i], size: FontSize);
        return page;
    }

    static PrintReportData() => StaticResets.Register(typeof(PrintReportData).FullName!, ResetStatics);

    internal static void ResetStatics() => LastPage = null;
}
