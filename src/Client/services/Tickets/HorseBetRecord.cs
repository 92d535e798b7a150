namespace Client.Services.Tickets;

/// <summary>The last accepted Lucky Horse ticket: the bet horses' numbers ("item") and names, and their amounts ("points").</summary>
public sealed class HorseBetRecord
{
    public string ticketId = "";
    public string sessionId = "";
    public string ticketTime = "";
    public double totalPoints;
    public string drawTime = "";
    public string agentId = "";
    public int[] betNumber = [];
    public double[] bets = [];
    public string[] horseName = [];
}
