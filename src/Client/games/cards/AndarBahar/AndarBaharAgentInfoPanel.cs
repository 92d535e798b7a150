using Engine.Core;

namespace Client.Games.Cards.AndarBahar;

/// <summary>What the Andar Bahar Timer agent panel keeps for claim tickets, and its print flag.</summary>
public static class AndarBaharAgentInfoPanel
{
    public static readonly ClaimData LoadClaim = new();

    /// <summary>The panel's print flag.</summary>
    public static bool isPrint;

    static AndarBaharAgentInfoPanel() => StaticResets.Register(typeof(AndarBaharAgentInfoPanel).FullName!, () =>
    {
        LoadClaim.Reset();
        isPrint = false;
    });

    /// <summary>Reprints the ticket already put into the single-ticket record when the print flag is on.</summary>
    public static void OnReprint()
    {
        if (isPrint) Client.Games.Cards.AndarBahar.AndarBaharPrinting.instance?.OnBetPlace();
    }

    /// <summary>The last successful claim reply of an Andar Bahar agent panel.</summary>
    public sealed class ClaimData
    {
        public int agentId;
        public double claimAmount;
        public string drawTime = "";
        public string ticketTime = "";
        public string agentName = "";
        public string ticketId = "";

        public void Reset()
        {
            agentId = 0;
            claimAmount = 0;
            drawTime = ticketTime = agentName = ticketId = "";
        }
    }
}
