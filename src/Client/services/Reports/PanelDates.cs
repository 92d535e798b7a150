using Engine.Core;
using Engine.UI;

namespace Client.Services.Reports;

/// <summary>
/// The report and result dates of one info panel, kept for the whole run so a date picked in one
/// visit still holds on the next. The texts are "yyyy-MM-dd" (empty: today, when a request goes out);
/// the date-times serve the span checks of the picker only.
/// </summary>
public sealed class PanelDates
{
    private static readonly List<PanelDates> All = new();

    private readonly bool _startEmpty;
    private DateTime? _from, _to;
    private string _reportFrom = "", _reportTo = "", _result = "";

    /// <param name="startEmpty">True: the date-times start at the zero date (year 1); false: at the moment they are first read.</param>
    public PanelDates(bool startEmpty = false)
    {
        _startEmpty = startEmpty;
        lock (All) All.Add(this);
    }

    /// <summary>"from" after the panel's from-date button; anything else means the to-date.</summary>
    public string calenderType = "";

    /// <summary>The texts of the shown panel that show the dates; a panel hands them over when it is shown.</summary>
    public Text? fromDateText, toDateText, resultDateText;

    public DateTime fromDateTime
    {
        get => _from ??= Start();
        set => _from = value;
    }

    public DateTime toDateTime
    {
        get => _to ??= Start();
        set => _to = value;
    }

    public string reportFromdate
    {
        get => _reportFrom;
        set => Show(fromDateText, _reportFrom = value ?? "");
    }

    public string reportToDate
    {
        get => _reportTo;
        set => Show(toDateText, _reportTo = value ?? "");
    }

    public string resultDate
    {
        get => _result;
        set => Show(resultDateText, _result = value ?? "");
    }

    /// <summary>Empties the three texts (the panels' report and result tabs start afresh).</summary>
    public void ClearTexts()
    {
        reportFromdate = "";
        reportToDate = "";
        resultDate = "";
    }

    /// <summary>Binds the shown panel's texts and writes the current dates into them.</summary>
    public void ShowIn(Text? from, Text? to, Text? result)
    {
        fromDateText = from;
        toDateText = to;
        resultDateText = result;
        Show(from, _reportFrom);
        Show(to, _reportTo);
        Show(result, _result);
    }

    private DateTime Start() => _startEmpty ? default : WallClock.Now;

    private static void Show(Text? text, string value)
    {
        if (text.IsAlive()) text.Value = value;
    }

    private void Reset()
    {
        _from = _to = null;
        _reportFrom = _reportTo = _result = "";
        calenderType = "";
        fromDateText = toDateText = resultDateText = null;
    }

    static PanelDates() => StaticResets.Register(typeof(PanelDates).FullName!, ResetAll);

    internal static void ResetAll()
    {
        lock (All) foreach (var d in All) d.Reset();
    }
}
