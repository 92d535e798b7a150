using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.UI.TicketPanel;

/// <summary>
/// The rows a timed game's ticket panel lists (history, current tickets, a ticket's bets, results):
/// each keeps its values and writes them on its labels, numbers in general format (150, 12.5). A
/// game's row derives from one and adds how a click selects it.
/// </summary>
public static class TicketRowText
{
    /// <summary>Writes <paramref name="value"/> on a label that is still there.</summary>
    public static void Write(Text? label, string value)
    {
        if (label.IsAlive()) label.Value = value;
    }

    /// <summary>A number as the rows write it (150, 12.5).</summary>
    public static string Plain(double v) => v.ToString("G", CultureInfo.InvariantCulture);
}

/// <summary>A ticket of the panel's history: its session, totals, claim, draw and ticket times and result.</summary>
public abstract class TicketHistoryRow : Component
{
    public Text? totalBetText, totalWinText, claimText, drawTimeText, ticketIdText, ticketTimeText, resultText, bonusWinText, sessionIdText;
    public Node? highlighter;
    public Button? getSeesionDataButton;

    private string _sessionId = "", _claim = "", _drawTime = "", _ticketTime = "", _ticketId = "", _result = "";
    private double _totalBet, _totalWin, _bonusWin;
    public string winNumber = "", bonus = "", gift = "", date = "";
    public double bonusAmount, betAmount, payoutAmount;

    public string sessionId { get => _sessionId; set => TicketRowText.Write(sessionIdText, _sessionId = value ?? ""); }
    public double totalBet { get => _totalBet; set => TicketRowText.Write(totalBetText, TicketRowText.Plain(_totalBet = value)); }
    public double totalWin { get => _totalWin; set => TicketRowText.Write(totalWinText, TicketRowText.Plain(_totalWin = value)); }
    public double bonusWin { get => _bonusWin; set => TicketRowText.Write(bonusWinText, TicketRowText.Plain(_bonusWin = value)); }
    public string claim { get => _claim; set => TicketRowText.Write(claimText, _claim = value ?? ""); }
    public string drawTime { get => _drawTime; set => TicketRowText.Write(drawTimeText, _drawTime = value ?? ""); }
    public string ticketTime { get => _ticketTime; set => TicketRowText.Write(ticketTimeText, _ticketTime = value ?? ""); }
    public string ticketId { get => _ticketId; set => TicketRowText.Write(ticketIdText, _ticketId = value ?? ""); }
    public string result { get => _result; set => TicketRowText.Write(resultText, _result = value ?? ""); }

    public bool Selected => highlighter.IsAlive() && highlighter.ActiveSelf;
}

/// <summary>A ticket of the running session: its id, bet numbers and amounts, time and total.</summary>
public abstract class TicketCurrentRow : Component
{
    public Text? ticketsText, betNumbersText, betAmountText, ticketTimeText, totalBetsText;
    public Button? itemButton;
    public Node? highlighter;

    private string _tickets = "", _betNumber = "", _betAmount = "", _ticketTime = "";
    private double _total;
    public string agentId = "", sessionId = "", drawTime = "", setBetString = "", betAmountString = "";
    public int gameId;

    public string tickets { get => _tickets; set => TicketRowText.Write(ticketsText, _tickets = value ?? ""); }
    public string betNumber { get => _betNumber; set => TicketRowText.Write(betNumbersText, _betNumber = value ?? ""); }
    public string betAmount { get => _betAmount; set => TicketRowText.Write(betAmountText, _betAmount = value ?? ""); }
    public string ticketTime { get => _ticketTime; set => TicketRowText.Write(ticketTimeText, _ticketTime = value ?? ""); }
    public double totalAmount { get => _total; set => TicketRowText.Write(totalBetsText, TicketRowText.Plain(_total = value)); }

    public bool Selected => highlighter.IsAlive() && highlighter.ActiveSelf;

    /// <summary>Highlights the row while it is the chosen ticket.</summary>
    protected void OnSelected(string ticketId)
    {
        if (highlighter.IsAlive()) highlighter.SetActive(ticketId == _tickets);
    }
}

/// <summary>One bet of a history ticket: its number and its amount.</summary>
public abstract class TicketBetRow : Component
{
    public Text? betNumberText, betAmountText;
    private string _betNumber = "";
    private double _betAmount;

    public string betNumber { get => _betNumber; set => TicketRowText.Write(betNumberText, _betNumber = value ?? ""); }
    public double betAmount { get => _betAmount; set => TicketRowText.Write(betAmountText, TicketRowText.Plain(_betAmount = value)); }
}

/// <summary>One drawn result and its draw time.</summary>
public abstract class TicketResultRow : Component
{
    public Text? resultText, drawTimeText;
    private string _result = "", _drawTime = "";

    public string result { get => _result; set => TicketRowText.Write(resultText, _result = value ?? ""); }
    public string drawTime { get => _drawTime; set => TicketRowText.Write(drawTimeText, _drawTime = value ?? ""); }
}
