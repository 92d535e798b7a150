/*
 * Holds the latest server data and panel selections for a timed table as plain mutable fields,
 * with no checks or events of their own. Strings start empty and arrays start at length zero, so a
 * reader can loop or compare before the first reply. Apart from TimerMiddleCard, each class has a
 * Reset that puts its fields back to those starting values in the same object, so references to
 * the record stay valid. Related arrays are matched by index and must be filled and cleared
 * together.
 */
namespace Client.Games.AndarBahar.Timer;

/// <summary>The table's state from the last "Info".</summary>
public sealed class TimerInfoData
{
    public int turnTimer;
    public string gameType = "";
    public double maxBet;
    public int maxPlayers;
    public string gameName = "";
    public double minBet;
    public bool gameStarted;
    public double maxPayout;
    public int middleCard;
    public string[] cardType = [];
    public int[] cardIndex = [];
    /// <summary>
    /// TimerWinnerData has its own copies of these counts and of the message; resetting one record
    /// leaves the other as it was.
    /// </summary>
    public int andarWinCount, baharWinCount, tblTotalWinCount;
    public string tbleCountMessage = "";
    public int gameId;
    public string[] coinValue = [];
    public string defaultCoinVal = "";

    /// <summary>
    /// Lists the fields by hand, so a new field must be added here too or its old value outlives
    /// the reset.
    /// </summary>
    public void Reset()
    {
        turnTimer = maxPlayers = middleCard = andarWinCount = baharWinCount = tblTotalWinCount = gameId = 0;
        gameType = gameName = tbleCountMessage = defaultCoinVal = "";
        maxBet = minBet = maxPayout = 0;
        gameStarted = false;
        // Assigns a new empty array instead of clearing the old one, so code still holding the
        // earlier array keeps its contents.
        cardType = [];
        cardIndex = [];
        coinValue = [];
    }
}

/// <summary>The joker card of the last "MiddleCard".</summary>
public sealed class TimerMiddleCard
{
    public int middleCard;
}

/// <summary>The last dealt card ("CardResponse").</summary>
public sealed class TimerCardResponse
{
    /// <summary>
    /// Despite the names, cardList and cardIndexList each hold a single value, replaced with each
    /// card, not a collection.
    /// </summary>
    public string cardList = "";
    public bool winnerStatus;
    public string winnerSide = "";
    public int cardIndexList;

    public void Reset()
    {
        cardList = winnerSide = "";
        winnerStatus = false;
        cardIndexList = 0;
    }
}

/// <summary>The last result ("winner"); the arrays are parallel to <see cref="winnerName"/>.</summary>
public sealed class TimerWinnerData
{
    /// <summary>
    /// Entry i describes one winner across the arrays: winnerName[1] goes with amount[1] and
    /// winAmount[1].
    /// </summary>
    public string[] winnerName = [];
    public string winnerSide = "";
    public double[] amount = [];
    public double[] winAmount = [];
    public int andarWinCount, baharWinCount, tblTotalWinCount;
    public string tbleCountMessage = "";

    public void Reset()
    {
        winnerName = [];
        winnerSide = tbleCountMessage = "";
        amount = [];
        winAmount = [];
        andarWinCount = baharWinCount = tblTotalWinCount = 0;
    }
}

/// <summary>The tickets of the last accepted agent bet; the arrays are parallel to <see cref="betsOn"/>.</summary>
public sealed class TimerAgentBet
{
    /// <summary>
    /// One draw time covers the whole bet, while the arrays have an entry per ticket: with two
    /// tickets, betsOn[1] belongs to ticketId[1], tickeTime[1] and betAmount[1].
    /// </summary>
    public string drawTime = "";
    public string[] tickeTime = [];
    public long[] ticketId = [];
    public string[] betsOn = [];
    public double[] betAmount = [];

    public void Reset()
    {
        drawTime = "";
        tickeTime = [];
        ticketId = [];
        betsOn = [];
        betAmount = [];
    }
}

/// <summary>One agent ticket: the one the ticket writer prints.</summary>
public sealed class SingleTicketData
{
    public string drawTime = "";
    public string tickeTime = "";
    /// <summary>
    /// The ticket number is a long here and in TimerAgentBet, an int in the agent panel's lists and
    /// a string in ClaimData and the selection, so comparing them needs a conversion.
    /// </summary>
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

/// <summary>The last successful claim of an agent panel.</summary>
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

/// <summary>The agent panel's selections, dates, print flag and the records of its last successful replies.</summary>
public sealed class TimerAgentRecords
{
    public string resultDate = "", reportInitialDate = "", reportFinalDate = "";
    /// <summary>
    /// The agent panels' static setters turn null into an empty string before storing it here, but
    /// a direct write to this field has no such guard.
    /// </summary>
    public string selectedTicketId = "";
    public double amountToAdd;
    public bool isPrint;
    public string historyClaimTicket_ = "";

    public int[] curTickets = [];
    public double[] curBetAmt = [];
    public string[] curBetType = [], curTicketTime = [];

    public string[] hisTicketTime = [], hisDrawTime = [], hisWinBy = [], hisClaim = [];
    public double[] hisWin = [], hisPlay = [];
    public int[] hisGameId = [], hisTicketId = [];

    public string[] resWinBy = [], resDateCreation = [];
    public int[] resSessionId = [];

    /// <summary>
    /// The reference is fixed for the life of this object, so a new claim has to be written into
    /// its fields.
    /// </summary>
    public readonly ClaimData LoadClaim = new();

    public double[] repSale = [], repClaim = [], repWin = [], repComm = [], repNtp = [], repOperator = [];
    public string[] repFrom = [], repTo = [];

    public void Reset()
    {
        resultDate = reportInitialDate = reportFinalDate = selectedTicketId = historyClaimTicket_ = "";
        amountToAdd = 0;
        isPrint = false;
        curTickets = [];
        curBetAmt = [];
        // The chained assignment leaves both fields pointing at one empty array, which is harmless
        // because it has no elements to change. Filling them later needs a separate array for
        // each.
        curBetType = curTicketTime = [];
        hisTicketTime = hisDrawTime = hisWinBy = hisClaim = [];
        hisWin = hisPlay = [];
        hisGameId = hisTicketId = [];
        resWinBy = resDateCreation = [];
        resSessionId = [];
        // Cleared in place because the field is readonly; code that already holds the claim sees
        // the emptied values.
        LoadClaim.Reset();
        repSale = repClaim = repWin = repComm = repNtp = repOperator = [];
        repFrom = repTo = [];
    }
}
