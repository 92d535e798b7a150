using Platform.GameServer;

namespace Client.Services.Tickets;

/// <summary>The last successful "GetClaim" reply of a draw game: the won amount ("winAmt") and the claimed ticket.</summary>
public sealed class ClaimRecord
{
    public double winAmount;
    public string agentId = "";
    public string drawTime = "";
    public string ticketTime = "";
    public string ticketId = "";
    public double currentAmount;

    /// <summary>Takes the fields of a "GetClaim" reply; keys the reply lacks become empty or 0.</summary>
    public void Fill(ParamObject reply)
    {
        winAmount = reply.GetDouble("winAmt");
        agentId = reply.GetUtfString("agentId") ?? "";
        drawTime = reply.GetUtfString("drawTime") ?? "";
        ticketTime = reply.GetUtfString("ticketTime") ?? "";
        ticketId = reply.GetUtfString("ticketId") ?? "";
    }

    /// <summary>Back to the never-filled state.</summary>
    public void Clear()
    {
        winAmount = currentAmount = 0;
        agentId = drawTime = ticketTime = ticketId = "";
    }
}
