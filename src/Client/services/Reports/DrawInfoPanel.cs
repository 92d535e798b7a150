using Engine.Core;
using Engine.UI;

namespace Client.Services.Reports;

/// <summary>
/// The base of the timed games' info panels (the draw games' and the timer roulette's): the
/// panel's date state as statics of the panel's own type (each panel keeps its own), and the texts
/// that show the dates while the panel is shown.
/// </summary>
public abstract class DrawInfoPanel<TSelf> : Component where TSelf : DrawInfoPanel<TSelf>, IDatedPanel
{
    /// <summary>The texts of the report's from and to dates and of the results' date.</summary>
    public Text? fromDateText, toDateText, resultDateText;

    public static string calenderType
    {
        get => TSelf.Dates.calenderType;
        set => TSelf.Dates.calenderType = value ?? "";
    }

    public static DateTime fromDateTime
    {
        get => TSelf.Dates.fromDateTime;
        set => TSelf.Dates.fromDateTime = value;
    }

    public static DateTime toDateTime
    {
        get => TSelf.Dates.toDateTime;
        set => TSelf.Dates.toDateTime = value;
    }

    public static string reportFromdate
    {
        get => TSelf.Dates.reportFromdate;
        set => TSelf.Dates.reportFromdate = value;
    }

    public static string reportToDate
    {
        get => TSelf.Dates.reportToDate;
        set => TSelf.Dates.reportToDate = value;
    }

    public static string resultDate
    {
        get => TSelf.Dates.resultDate;
        set => TSelf.Dates.resultDate = value;
    }

    /// <summary>The date-type selector of the from- and to-date buttons: the pressed button's text ("from" for the from-date button).</summary>
    public static void OnReportCalenderTypeSelect(string type) => calenderType = type;

    public override void OnEnable() => TSelf.Dates.ShowIn(fromDateText, toDateText, resultDateText);

    public override void OnDisable()
    {
        if (ReferenceEquals(TSelf.Dates.fromDateText, fromDateText)) TSelf.Dates.ShowIn(null, null, null);
    }
}
