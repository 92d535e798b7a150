using Engine.Core;

namespace Client.Games.Cards.AndarBahar;

/// <summary>The Dazer Izide Riv Iroriv agent's ticket record: the last ticket staged from an accepted agent bet.</summary>
public static class AndarbaharProMobileGameplayServerEvents
{
    public static readonly AndarbaharGameplayServerEvents.SingleTicketData LoadSingleTicketData = new();

    static AndarbaharProMobileGameplayServerEvents() => StaticResets.Register(typeof(AndarbaharProMobileGameplayServerEvents).FullName!, () => LoadSingleTicketData.Reset());
}
