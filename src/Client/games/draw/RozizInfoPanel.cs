using Client.Net;
using Client.Services.Reports;

namespace Client.Games.Draw;

/// <summary>The Roziz game's info panel, as far as its reports go.</summary>
public sealed class RozizInfoPanel : DrawInfoPanel<RozizInfoPanel>, IDatedPanel
{
    public static PanelDates Dates { get; } = new();
}
