using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>The last "GetGameHistory" reply of a draw game: one entry a ticket, in parallel columns.</summary>
public sealed class DrawHistoryRecord
{
    public string[] sessionId = [], claim = [], winNumber = [], bonus = [], drawTime = [], ticketTime = [], ticketId = [];
    public double[] totalBet = [], totalWin = [], bonusAmount = [];

    /// <summary>Takes a reply's columns; a column shorter than "sessionId" is logged and its missing fields read as empty.</summary>
    public void Fill(ParamObject p)
    {
        sessionId = ReplyColumns.Texts(p, "sessionId");
        totalBet = ReplyColumns.Numbers(p, "totalBet");
        totalWin = ReplyColumns.Numbers(p, "totalWin");
        claim = ReplyColumns.Texts(p, "claim");
        winNumber = ReplyColumns.Texts(p, "winNumber");
        bonus = ReplyColumns.Texts(p, "bonus");
        drawTime = ReplyColumns.Texts(p, "drawTime");
        ticketTime = ReplyColumns.Texts(p, "ticketTime");
        bonusAmount = ReplyColumns.Numbers(p, "bonusAmt");
        ticketId = ReplyColumns.Texts(p, "ticketId");
        ReplyColumns.CheckLengths("GetGameHistory", sessionId.Length, ("totalBet", totalBet.Length), ("totalWin", totalWin.Length),
            ("claim", claim.Length), ("winNumber", winNumber.Length), ("bonus", bonus.Length), ("drawTime", drawTime.Length),
            ("ticketTime", ticketTime.Length), ("bonusAmt", bonusAmount.Length), ("ticketId", ticketId.Length));
    }

    public void Clear() => Fill(new ParamObject());
}

/// <summary>The last "GetGameResultInfo" reply: the drawn result and draw time of each draw of a day.</summary>
public sealed class DrawResultRecord
{
    public string[] results = [], drawTime = [];

    public void Fill(ParamObject p)
    {
        results = ReplyColumns.Texts(p, "results");
        drawTime = ReplyColumns.Texts(p, "drawTime");
    }

    public void Clear() => results = drawTime = [];
}

/// <summary>The last "GetCurrentSessionTickets" reply: the tickets of the running session, and the session's own values.</summary>
public sealed class DrawCurrentBetsRecord
{
    public string[] tickets = [], betNumber = [], betAmount = [], ticketTime = [];
    public double[] totalBets = [];
    public int gameId;
    public string sessionId = "", agentId = "", drawTime = "";

    public void Fill(ParamObject p)
    {
        tickets = ReplyColumns.Texts(p, "tickets");
        ticketTime = ReplyColumns.Texts(p, "ticketTime");
        betNumber = ReplyColumns.Texts(p, "betNumbers");
        betAmount = ReplyColumns.Texts(p, "betAmts");
        totalBets = ReplyColumns.Numbers(p, "totalBet");
        gameId = (int)ReplyColumns.Number(ReplyColumns.Text(p, "gameId") is { Length: > 0 } g ? g : "0", "gameId");
        sessionId = ReplyColumns.Text(p, "sessionId");
        agentId = ReplyColumns.Text(p, "agentId");
        drawTime = ReplyColumns.Text(p, "drawTime");
        ReplyColumns.CheckLengths("GetCurrentSessionTickets", tickets.Length, ("ticketTime", ticketTime.Length), ("betNumbers", betNumber.Length),
            ("betAmts", betAmount.Length), ("totalBet", totalBets.Length));
    }

    public void Clear() => Fill(new ParamObject());
}

/// <summary>The last "GetTicketBetInfo" reply: the bets of one ticket.</summary>
public sealed class DrawDetailsRecord
{
    public string[] betNumber = [];
    public int[] betAmount = [];

    public void Fill(ParamObject p)
    {
        betNumber = ReplyColumns.Texts(p, "betNumber");
        betAmount = ReplyColumns.Ints(p, "betAmount");
    }

    public void Clear()
    {
        betNumber = [];
        betAmount = [];
    }
}

/// <summary>The last "LastSixWinNumbers" reply: the newest results first, with their draw times and bonus values.</summary>
public sealed class DrawLastWinRecord
{
    public string[] winNumbers = [], time = [];
    public double[] bonus = [], bonusMultiplier = [];

    public void Clear()
    {
        winNumbers = time = [];
        bonus = bonusMultiplier = [];
    }
}

/// <summary>The current-ticket row last clicked: the ticket's total and its count of bet items, as texts.</summary>
public sealed class SelectedBetRecord
{
    public string amount = "", number = "";

    public void Clear() => amount = number = "";
}
