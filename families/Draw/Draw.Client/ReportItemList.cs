using Client.Services.Printing;
using Client.Services.Reports;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// One period of an agent's commission report. Each property keeps its value and writes it into its
/// own text at once: texts as received, numbers in the plain general form ("0", "1250", "12.5").
/// </summary>
public sealed class ReportItemList : Component
{
    public Text? fromDateText, toDateText, salesPointText, winPointText, bonusWinText, commiPointText, ntpPointText, operatorPointText, claimPointText;

    private string _fromDate = "", _toDate = "";
    private double _sales, _win, _bonus, _commi, _ntp, _operator, _claim;

    public string fromDate { get => _fromDate; set => Write(fromDateText, _fromDate = value ?? ""); }
    public string toDate { get => _toDate; set => Write(toDateText, _toDate = value ?? ""); }
    public double salesPoint { get => _sales; set => Write(salesPointText, _sales = value); }
    public double winPoint { get => _win; set => Write(winPointText, _win = value); }

    public double bonusPoint
    {
        get => _bonus;
        set
        {
            Log.Debug("ReportItemList bonusPoint " + TicketFile.Number(value) + " replaces \"" + (bonusWinText?.Value ?? "") + "\"");
            Write(bonusWinText, _bonus = value);
        }
    }

    public double commiPoint { get => _commi; set => Write(commiPointText, _commi = value); }
    public double NTpPoint { get => _ntp; set => Write(ntpPointText, _ntp = value); }
    public double operatorPoint { get => _operator; set => Write(operatorPointText, _operator = value); }
    public double claimPoint { get => _claim; set => Write(claimPointText, _claim = value); }

    private static void Write(Text? text, string value) => RowText.Write(text, value);

    private static void Write(Text? text, double value) => Write(text, TicketFile.Number(value));

    /// <summary>
    /// Makes one row per period of a record under a container, after removing every row of an earlier
    /// reply (the container's first child, a header or the template, stays). A value a column lacks is
    /// left as the template shows it.
    /// </summary>
    public static void Fill(Node parent, Node template, ReportRecord record, bool withClaim)
    {
        ClearRows(parent);
        for (int i = 0; i < record.Count; i++)
        {
            var node = Node.Clone(template, parent);
            node.Name = template.Name + " " + (i + 1);
            var row = node.GetComponent<ReportItemList>();
            if (row == null)
            {
                Log.Error("ReportItemList: the row template '" + template.Name + "' carries no row; the report is not shown.");
                node.Destroy();
                return;
            }
            row.fromDate = record.fromDate[i];
            if (ReportRecord.At(record.toDate, i) is { } to) row.toDate = to;
            if (ReportRecord.At(record.totaBets, i) is { } sales) row.salesPoint = sales;
            if (ReportRecord.At(record.bonusPoint, i) is { } bonus) row.bonusPoint = bonus;
            if (ReportRecord.At(record.totalWin, i) is { } win) row.winPoint = win;
            if (ReportRecord.At(record.totalCommission, i) is { } commi) row.commiPoint = commi;
            if (ReportRecord.At(record.ntpPoints, i) is { } ntp) row.NTpPoint = ntp;
            if (ReportRecord.At(record.operatorPoints, i) is { } op) row.operatorPoint = op;
            if (withClaim && ReportRecord.At(record.totalClaim, i) is { } claim) row.claimPoint = claim;
            node.SetActive(true);
        }
    }

    /// <summary>Removes every child of a container but the first, last first.</summary>
    public static void ClearRows(Node parent)
    {
        for (int i = parent.ChildCount - 1; i >= 1; i--) parent.GetChild(i).DestroyImmediate();
    }
}
