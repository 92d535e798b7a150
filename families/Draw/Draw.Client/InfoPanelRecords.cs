using Contracts.Draw;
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
        sessionId = ReplyColumns.Texts(p, DrawTableKeys.SessionId);
        totalBet = ReplyColumns.Numbers(p, DrawTableKeys.TotalBet);
        totalWin = ReplyColumns.Numbers(p, DrawTableKeys.TotalWin);
        claim = ReplyColumns.Texts(p, DrawTableKeys.Claim);
        winNumber = ReplyColumns.Texts(p, DrawTableKeys.WinNumber);
        bonus = ReplyColumns.Texts(p, DrawTableKeys.Bonus);
        drawTime = ReplyColumns.Texts(p, DrawTableKeys.DrawTime);
        ticketTime = ReplyColumns.Texts(p, DrawTableKeys.TicketTime);
        bonusAmount = ReplyColumns.Numbers(p, DrawTableKeys.BonusAmt);
        ticketId = ReplyColumns.Texts(p, DrawTableKeys.TicketId);
        ReplyColumns.CheckLengths(DrawCommands.GetGameHistory, sessionId.Length,
            (DrawTableKeys.TotalBet, totalBet.Length), (DrawTableKeys.TotalWin, totalWin.Length), (DrawTableKeys.Claim, claim.Length),
            (DrawTableKeys.WinNumber, winNumber.Length), (DrawTableKeys.Bonus, bonus.Length), (DrawTableKeys.DrawTime, drawTime.Length),
            (DrawTableKeys.TicketTime, ticketTime.Length), (DrawTableKeys.BonusAmt, bonusAmount.Length), (DrawTableKeys.TicketId, ticketId.Length));
    }

    public void Clear() => Fill(new ParamObject());
}

/// <summary>The last "GetGameResultInfo" reply: the drawn result and draw time of each draw of a day.</summary>
public sealed class DrawResultRecord
{
    public string[] results = [], drawTime = [];

    public void Fill(ParamObject p)
    {
        results = ReplyColumns.Texts(p, DrawTableKeys.Results);
        drawTime = ReplyColumns.Texts(p, DrawTableKeys.DrawTime);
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
        tickets = ReplyColumns.Texts(p, DrawTableKeys.Tickets);
        ticketTime = ReplyColumns.Texts(p, DrawTableKeys.TicketTime);
        betNumber = ReplyColumns.Texts(p, DrawTableKeys.BetNumbers);
        betAmount = ReplyColumns.Texts(p, DrawTableKeys.BetAmts);
        totalBets = ReplyColumns.Numbers(p, DrawTableKeys.TotalBet);
        gameId = (int)ReplyColumns.Number(ReplyColumns.Text(p, DrawTableKeys.GameId) is { Length: > 0 } g ? g : "0", DrawTableKeys.GameId);
        sessionId = ReplyColumns.Text(p, DrawTableKeys.SessionId);
        agentId = ReplyColumns.Text(p, DrawTableKeys.AgentId);
        drawTime = ReplyColumns.Text(p, DrawTableKeys.DrawTime);
        ReplyColumns.CheckLengths(DrawCommands.GetCurrentSessionTickets, tickets.Length, (DrawTableKeys.TicketTime, ticketTime.Length),
            (DrawTableKeys.BetNumbers, betNumber.Length), (DrawTableKeys.BetAmts, betAmount.Length), (DrawTableKeys.TotalBet, totalBets.Length));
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
        betNumber = ReplyColumns.Texts(p, DrawTableKeys.BetNumber);
        betAmount = ReplyColumns.Ints(p, DrawTableKeys.BetAmount);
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
