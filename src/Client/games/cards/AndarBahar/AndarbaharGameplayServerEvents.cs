using Engine.Core;

namespace Client.Games.Cards.AndarBahar;

/// <summary>The Andar Bahar Timer agent's ticket record, filled ticket by ticket from "BetPlacedAgent" or a reprinted row.</summary>
public static class AndarbaharGameplayServerEvents
{
    public static readonly SingleTicketData LoadSingleTicketData = new();

    static AndarbaharGameplayServerEvents() => StaticResets.Register(typeof(AndarbaharGameplayServerEvents).FullName!, () => LoadSingleTicketData.Reset());

    /// <summary>One agent ticket.</summary>
    public sealed class SingleTicketData
    {
        public string drawTime = "";
        public string tickeTime = "";
        public long ticketId;
        public string betsOn = "";
        public double betAmount;
        public double totalPoints;

        public void Reset()
        {
            drawTime = tickeTime = betsOn = "";
            ticketId = 0;
            betAmount = totalPoints = 0;
        }
    }
}
