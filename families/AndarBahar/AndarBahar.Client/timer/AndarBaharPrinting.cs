using Engine.Core;

namespace Client.Games.AndarBahar.Timer;

/// <summary>The Andar Bahar Timer agent's ticket printer, over that screen's ticket and claim records.</summary>
public sealed class AndarBaharPrinting() : AndarBaharTicketPrinter(TimerCopy.Primary.LoadSingleTicketData, TimerCopy.Primary.Agent.LoadClaim)
{
    /// <summary>The printer of the Andar Bahar screen being shown.</summary>
    public static AndarBaharPrinting? instance;

    static AndarBaharPrinting() => StaticResets.Register(typeof(AndarBaharPrinting).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        TimerCopy.Primary.Printer = this;
    }
}
