namespace Client.Services.Reports;

/// <summary>A timed game's info panel as far as the report picker needs it: where its dates live.</summary>
public interface IDatedPanel
{
    static abstract PanelDates Dates { get; }
}
