using System.Globalization;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;

namespace Client.Services.Reports;

/// <summary>
/// A timed game's last successful report reply: parallel arrays, element i describing period i. The
/// number of periods is the length of "from_date"; a column that is shorter or missing yields no value
/// for the periods it lacks, so no reader goes past an array. <see cref="bonusPoint"/> stays empty for
/// games without a bonus. Lucky Horse sends its claim totals as texts: they are kept as received in
/// <see cref="totalClaimText"/> (the printout shows them so) and read as numbers where they parse.
/// </summary>
public sealed class ReportRecord
{
    public string[] fromDate = [];
    public string[] toDate = [];
    public double[] totaBets = [];
    public double[] totalWin = [];
    public double[] bonusPoint = [];
    public double[] totalCommission = [];
    public double[] ntpPoints = [];
    public double[] operatorPoints = [];
    public double[] totalClaim = [];
    public string[]? totalClaimText;

    /// <summary>Periods of the record: the length of <see cref="fromDate"/>.</summary>
    public int Count => fromDate.Length;

    /// <summary>A number of a column for a period, or null when the column does not reach it.</summary>
    public static double? At(double[] column, int i) => i < column.Length ? column[i] : null;

    /// <summary>A text of a column for a period, or null when the column does not reach it.</summary>
    public static string? At(string[] column, int i) => i < column.Length ? column[i] : null;

    /// <summary>
    /// A period's win with its bonus counted in, to the cent: all that the draws paid, for a report that shows no bonus
    /// of its own. Null when the win column does not reach the period.
    /// </summary>
    public double? WinWithBonus(int i) => At(totalWin, i) is { } win ? Math.Round(win + (At(bonusPoint, i) ?? 0), 2) : null;

    /// <summary>Replaces the record's content with another's.</summary>
    public void CopyFrom(ReportRecord other)
    {
        fromDate = other.fromDate; toDate = other.toDate; totaBets = other.totaBets; totalWin = other.totalWin;
        bonusPoint = other.bonusPoint; totalCommission = other.totalCommission; ntpPoints = other.ntpPoints;
        operatorPoints = other.operatorPoints; totalClaim = other.totalClaim; totalClaimText = other.totalClaimText;
    }

    public void Clear() => CopyFrom(new ReportRecord());

    /// <summary>
    /// Reads a report reply. Columns of the wrong type, numbers sent as text that do not parse and
    /// columns of another length than "from_date" are logged, once per reply, under the command's name.
    /// </summary>
    public static ReportRecord Read(ParamObject reply, string command)
    {
        var problems = new List<string>();
        var r = new ReportRecord
        {
            fromDate = Texts(reply, DrawKeys.From_date, problems),
            toDate = Texts(reply, DrawKeys.To_date, problems),
            totaBets = Numbers(reply, DrawKeys.TotalBet, problems),
            totalWin = Numbers(reply, DrawKeys.TotalWin, problems),
            bonusPoint = Numbers(reply, DrawKeys.TotalBonus, problems),
            totalCommission = Numbers(reply, DrawKeys.TotalCommision, problems),
            ntpPoints = Numbers(reply, DrawKeys.NtpPoint, problems),
            operatorPoints = Numbers(reply, DrawKeys.OperatorPoint, problems),
        };
        // Claim totals sent as texts are the Lucky Horse form, not a fault: kept as they came.
        if (reply.ContainsKey(DrawKeys.TotalClaim) && reply.GetParamType(DrawKeys.TotalClaim) == ParamType.UtfStringArray)
        {
            r.totalClaimText = reply.GetUtfStringArray(DrawKeys.TotalClaim)!.Select(t => t ?? "").ToArray();
            r.totalClaim = r.totalClaimText.Select(t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0).ToArray();
        }
        else r.totalClaim = Numbers(reply, DrawKeys.TotalClaim, problems);
        void Length(string key, int length)
        {
            if (reply.ContainsKey(key) && length != r.Count) problems.Add($"\"{key}\" holds {length} of {r.Count} periods");
        }
        Length(DrawKeys.To_date, r.toDate.Length);
        Length(DrawKeys.TotalBet, r.totaBets.Length);
        Length(DrawKeys.TotalWin, r.totalWin.Length);
        Length(DrawKeys.TotalBonus, r.bonusPoint.Length);
        Length(DrawKeys.TotalCommision, r.totalCommission.Length);
        Length(DrawKeys.NtpPoint, r.ntpPoints.Length);
        Length(DrawKeys.OperatorPoint, r.operatorPoints.Length);
        Length(DrawKeys.TotalClaim, r.totalClaim.Length);
        if (problems.Count > 0) Log.Warning(command + " reply: " + string.Join("; ", problems) + "; the missing values are left out.");
        return r;
    }

    private static string[] Texts(ParamObject reply, string key, List<string> problems)
    {
        if (!reply.ContainsKey(key)) return [];
        var texts = reply.GetUtfStringArray(key);
        if (texts != null) return texts.Select(t => t ?? "").ToArray();
        problems.Add($"\"{key}\" is a {reply.GetDataTypeName(key)}, not a list of texts");
        return [];
    }

    private static double[] Numbers(ParamObject reply, string key, List<string> problems)
    {
        if (!reply.ContainsKey(key)) return [];
        switch (reply.GetParamType(key))
        {
            case ParamType.DoubleArray: return Finite(key, [.. reply.GetDoubleArray(key)!], problems);
            case ParamType.FloatArray: return Finite(key, reply.GetFloatArray(key)!.Select(v => (double)v).ToArray(), problems);
            case ParamType.IntArray: return reply.GetIntArray(key)!.Select(v => (double)v).ToArray();
            case ParamType.LongArray: return reply.GetLongArray(key)!.Select(v => (double)v).ToArray();
            case ParamType.UtfStringArray:
                var texts = reply.GetUtfStringArray(key)!;
                var values = new double[texts.Length];
                for (int i = 0; i < texts.Length; i++)
                    if (!double.TryParse(texts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !double.IsFinite(values[i]))
                    {
                        values[i] = 0;
                        problems.Add($"\"{key}\"[{i}] \"{texts[i]}\" is not a number (read as 0)");
                    }
                return values;
            default:
                problems.Add($"\"{key}\" is a {reply.GetDataTypeName(key)}, not a list of numbers");
                return [];
        }
    }

    // NaN or an infinity is no figure of a report: it would show and print as "NaN" or "Infinity".
    private static double[] Finite(string key, double[] values, List<string> problems)
    {
        for (int i = 0; i < values.Length; i++)
            if (!double.IsFinite(values[i]))
            {
                problems.Add($"\"{key}\"[{i}] {values[i].ToString(CultureInfo.InvariantCulture)} is not a number (read as 0)");
                values[i] = 0;
            }
        return values;
    }
}
