using Engine;

namespace Client.Games.Cards.AndarBahar;

/// <summary>The Dazer Izide Riv Iroriv agent's ticket record: the last ticket staged from an accepted agent bet.</summary>
public static class AndarbaharProMobileGameplayServerEvents
{
    static AndarbaharProMobileGameplayServerEvents() => StaticResets.Register(nameof(AndarbaharProMobileGameplayServerEvents), () => LoadSingleTicketData.Reset());

    public static readonly AndarbaharGameplayServerEvents.SingleTicketData LoadSingleTicketData = new();
}
