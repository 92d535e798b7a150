using Platform.GameServer;

namespace Client.Services.Tickets;

/// <summary>
/// The last accepted bet ticket of a Zovivu Dizero or roulette timer table: the fields of the
/// "BetPlaced" reply, or of a current-bet row the agent reprints.
/// </summary>
public sealed class BetTicketRecord
{
    public string agentId = "";
    public string[] item = [];
    public double[] points = [];
    public double totalPoints;
    public string ticketTime = "";
    public string drawTime = "";
    public int gameId;
    public string gameName = "";
    public string ticketId = "";
    public string sessionId = "";

    /// <summary>Takes the fields of a "BetPlaced" reply; keys the reply lacks become empty or 0.</summary>
    public void Fill(ParamObject reply, int game, string name, string session)
    {
        agentId = reply.GetUtfString("agentId") ?? "";
        item = reply.GetUtfStringArray("item") ?? [];
        points = reply.GetDoubleArray("points") ?? [];
        totalPoints = reply.GetDouble("totalPoints");
        ticketTime = reply.GetUtfString("ticketTime") ?? "";
        drawTime = reply.GetUtfString("drawTime") ?? "";
        ticketId = reply.GetUtfString("ticketId") ?? "";
        gameId = game;
        gameName = name ?? "";
        sessionId = session ?? "";
    }

    /// <summary>Back to the never-filled state.</summary>
    public void Clear()
    {
        agentId = ticketTime = drawTime = gameName = ticketId = sessionId = "";
        item = [];
        points = [];
        totalPoints = 0;
        gameId = 0;
    }
}
