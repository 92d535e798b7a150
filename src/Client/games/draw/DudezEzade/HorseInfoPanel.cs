using Client.Net;
using Client.Services.Reports;

namespace Client.Games.Draw.DudezEzade;

/// <summary>The Lucky Horse info panel, as far as its reports go; its own spellings of the date names stand beside the shared ones.</summary>
public sealed class HorseInfoPanel : DrawInfoPanel<HorseInfoPanel>, IDatedPanel
{
    public static PanelDates Dates { get; } = new();

    public static DateTime fromdateTime
    {
        get => Dates.fromDateTime;
        set => Dates.fromDateTime = value;
    }

    public static string reportFromDate
    {
        get => Dates.reportFromdate;
        set => Dates.reportFromdate = value;
    }
}
