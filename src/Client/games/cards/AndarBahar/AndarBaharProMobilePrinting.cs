using Client.Games.Cards.AndarBahar;
using Engine.Core;

namespace Client.Games.Cards.AndarBahar;

/// <summary>The Dazer Izide Riv Iroriv agent's ticket printer, over that screen's ticket and claim records.</summary>
public sealed class AndarBaharProMobilePrinting() : AndarBaharTicketPrinter(AndarbaharProMobileGameplayServerEvents.LoadSingleTicketData, AndarBaharProMobileAgentInfoPanel.LoadClaim)
{
    /// <summary>The printer of the Dazer Izide Riv Iroriv screen being shown.</summary>
    public static AndarBaharProMobilePrinting? instance;

    static AndarBaharProMobilePrinting() => StaticResets.Register(typeof(AndarBaharProMobilePrinting).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;
}
