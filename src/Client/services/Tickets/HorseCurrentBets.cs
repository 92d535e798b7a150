namespace Client.Services.Tickets;

/// <summary>The Lucky Horse "GetCurrentSessionTickets" reply as the reprint reads it: per ticket the bet amounts ("betAmts", comma-separated) and the total ("totalBet").</summary>
public sealed class HorseCurrentBets
{
    public string[] betAmount = [];
    public double[] totalBets = [];
}
