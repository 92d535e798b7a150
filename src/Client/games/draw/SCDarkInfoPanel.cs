using Client.Net;
using Client.Services.Reports;

namespace Client.Games.Draw;

/// <summary>The SC Dark games' info panel, as far as its reports go.</summary>
public sealed class SCDarkInfoPanel : DrawInfoPanel<SCDarkInfoPanel>, IDatedPanel
{
    public static PanelDates Dates { get; } = new();
}
