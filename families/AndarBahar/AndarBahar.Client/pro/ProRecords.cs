/*
 * Keeps the state of a Pro table in plain objects: the replies as they were last read, and the
 * player's bets. Strings and arrays start empty instead of null, so they can be looped over before
 * the first reply. The only logic is the two resets and the stake sum, and the resets work in
 * place, so whoever holds an object sees it emptied.
 */
namespace Client.Games.AndarBahar.Pro;

// The last reply of each kind, as the Pro tables keep them for the view, the bets and the panel.

public sealed class ProInfoData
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
    public int andarWinCount, baharWinCount, tblTotalWinCount;
    public string tbleCountMessage = "";
    public int gameId;
    public double[] groupPayOut = [];
    public string[] groupCards = [], groupCategory = [], gameChips = [], groupIndex = [];
    public string defaultChip = "";

    /// <summary>
    /// Puts the fields back to their starting values; a field added to the class has to be added
    /// here too, or it would carry over from the table before.
    /// </summary>
    public void Reset()
    {
        turnTimer = maxPlayers = middleCard = andarWinCount = baharWinCount = tblTotalWinCount = gameId = 0;
        gameType = gameName = tbleCountMessage = defaultChip = "";
        maxBet = minBet = maxPayout = 0;
        gameStarted = false;
        // The chained names end up sharing one empty array, which does no harm as it has no
        // elements to change. The int and double arrays have other types and need their own lines.
        cardType = groupCards = groupCategory = gameChips = groupIndex = [];
        cardIndex = [];
        groupPayOut = [];
    }
}

public sealed class ProBetPlacedData
{
    public int placedBy;
    public string placedByname = "";
    public double playerAmount;
    public double[] betAmt = [];
}

public sealed class ProCardResponseData
{
    public string cardList = "", winnerSide = "";
    public bool winnerStatus;
    public int cardIndexList;
}

public sealed class ProMiddleWinData
{
    public string[] playerName = [];
    public double[] playerAmount = [];
}

public sealed class ProWinnerData
{
    public string[] winnerName = [];
    public double[] amount = [], winAmount = [];
    public string winnerSide = "";
}

public sealed class ProHistory
{
    public string[] winStatus = [], middleCard = [];
}

public sealed class ProHistoryData
{
    public string[] sessionId = [], middleCardsRes = [], claim = [], dtCreations = [], drawTime = [];
    public double[] winAmts = [], totBets = [];
    public bool dbResult;
    public string message = "";
}

public sealed class ProCurrentBetData
{
    public long[] tickets = [];
    public double[] betAmt = [];
    public string[] betType = [], ticketTime = [];
}

/// <summary>A bet on one spot: its stake, the spot's category and its group's card names.</summary>
public sealed class ProBet
{
    public double betAmount;
    public string category = "";
    public string groupcard = "";
}

/// <summary>The bets of a Pro table: the current ones with their chips, the last accepted ones, and the round's stake.</summary>
public sealed class ProLoadBets
{
    /// <summary>
    /// The dictionaries are readonly, so they are emptied and refilled but never replaced, and
    /// references to them stay valid.
    /// </summary>
    public readonly Dictionary<string, ProBet> betStorage = new(), lastBetStorage = new(), TempStorage2 = new();
    public readonly Dictionary<string, List<int>> betPlaced = new(), lastbetPlaced = new(), TempStorage = new();
    public double playPoints;

    /// <summary>
    /// Summed afresh on each call, so it follows betStorage at once: stakes of 100 and 50 give 150,
    /// and no bets give 0. It does not touch playPoints, which is kept separately.
    /// </summary>
    public double GetTotalBet() => betStorage.Values.Sum(b => b.betAmount);

    /// <summary>
    /// Drops the remembered bets along with the current ones. Where only the former must go, as on
    /// entering a room, ProHandler clears lastBetStorage by itself.
    /// </summary>
    public void Reset()
    {
        betStorage.Clear();
        lastBetStorage.Clear();
        TempStorage2.Clear();
        betPlaced.Clear();
        lastbetPlaced.Clear();
        TempStorage.Clear();
        playPoints = 0;
    }
}
