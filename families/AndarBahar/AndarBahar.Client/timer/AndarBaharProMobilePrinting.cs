using Engine.Core;

namespace Client.Games.AndarBahar.Timer;

/// <summary>The Dazer Izide Riv Iroriv agent's ticket printer, over that screen's ticket and claim records.</summary>
public sealed class AndarBaharProMobilePrinting() : AndarBaharTicketPrinter(TimerCopy.ProMobile.LoadSingleTicketData, TimerCopy.ProMobile.Agent.LoadClaim)
{
    /// <summary>The printer of the Dazer Izide Riv Iroriv screen being shown.</summary>
    public static AndarBaharProMobilePrinting? instance;

    static AndarBaharProMobilePrinting() => StaticResets.Register(typeof(AndarBaharProMobilePrinting).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        TimerCopy.ProMobile.Printer = this;
    }
}
