using Platform.GameServer;

namespace Client.Services.Tickets;

/// <summary>
/// The last accepted bet ticket of a one-wheel or card-wheel draw game (Zaruv, Rozedo Ruzuda,
/// Roziz, their dark-theme copies): names of the bets from reply key "item", amounts from "points".
/// </summary>
public sealed class DrawBetRecord
{
    public string ticketId = "";
    public string sessionId = "";
    public string ticketTime = "";
    public double totalPoints;
    public string drawTime = "";
    public string agentId = "";
    public int gameId;
    public string[] name = [];
    public double[] bets = [];

    /// <summary>Takes the fields of a bet reply; keys the reply lacks become empty or 0.</summary>
    public void Fill(ParamObject reply, int game, string session)
    {
        ticketId = reply.GetUtfString("ticketId") ?? "";
        ticketTime = reply.GetUtfString("ticketTime") ?? "";
        totalPoints = reply.GetDouble("totalPoints");
        drawTime = reply.GetUtfString("drawTime") ?? "";
        agentId = reply.GetUtfString("agentId") ?? "";
        name = reply.GetUtfStringArray("item") ?? [];
        bets = reply.GetDoubleArray("points") ?? [];
        gameId = game;
        sessionId = session ?? "";
    }

    /// <summary>Back to the never-filled state.</summary>
    public void Clear()
    {
        ticketId = sessionId = ticketTime = drawTime = agentId = "";
        totalPoints = 0;
        gameId = 0;
        name = [];
        bets = [];
    }
}
