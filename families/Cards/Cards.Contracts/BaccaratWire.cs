namespace Contracts.Cards;

/// <summary>The Baccarat tables' commands, keys and card numbering, as both the client and the sandbox speak them.</summary>
public static class BaccaratWire
{
    public const string ClassicZone = "Drom_Barccart_Game", TimerZone = "Drom_Barccart_Timer";
    public const string ClassicScene = "baccart", TimerScene = "baccarattimer";
    /// <summary>The main lobby's groups of the two tables.</summary>
    public const string ClassicGroup = "baccarat", TimerGroup = "baccarattimer";

    // Requests and replies of both tables.
    public const string BetInfo = "BetInfo", GetUserDetails = "GetUserDetails", BaccaratHistory = "BaccaratHistory", UserLeave = "UserLeave",
        PlayerDuplicateLogin = "PlayerDuplicateLogin", DisconnectPlayer = "DisconnectPlayer", Logout = "Logout";
    // The classic table.
    public const string Deal = "Deal";
    // The timer table.
    public const string BetPlaced = "BetPlaced", LastGameWin = "LastGameWin", GetCurrentSessionInfo = "GetCurrentSessionInfo",
        Cards = "Cards", WinType = "WinType", Winner = "Winner", GameOver = "GameOver", PlayerInfo = "PlayerInfo";

    /// <summary>
    /// The timer table's keys: the coup of "Cards" (int arrays), the winning side of "WinType", and the
    /// player's win and balance of "Winner" (the balance also in the reply to "BetPlaced").
    /// </summary>
    public const string PlayerCard = "playercard", BankerCard = "bankercard", PlayerPoint = "playerPoint", BankerPoint = "bankerPoint",
        WinTypeKey = "winType", WinAmt = "winAmt", CurrentBalance = "currentBalance";

    /// <summary>The stakes of the classic table's "Deal", and of the timer table's "BetPlaced" (written in lower case there).</summary>
    public const string PlayerBet = "playerBet", BankerBet = "bankerBet", TieBet = "tieBet",
        TimerPlayerBet = "playerbet", TimerBankerBet = "bankerbet", TimerTieBet = "tiebet";

    /// <summary>Who asks: the operator's client, the player's name (the details ask also "pclient_id"); and the reply to "UserLeave".</summary>
    public const string ClientId = "clientId", UserName = "userName", PclientId = "pclient_id", UserRemoved = "userRemoved", PlayerName = "playerName";

    /// <summary>The winning sides.</summary>
    public const string PlayerWin = "playerWin", BankerWin = "bankerWin", Tie = "tie";

    /// <summary>Server times of the session messages.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public const int Cards52 = 52;

    /// <summary>
    /// A card's points: ace 1, two to nine their face, ten and the court cards 0. Cards are numbered
    /// 0 to 51, thirteen ranks per suit (ace first, king last), suits spades, hearts, diamonds, clubs.
    /// </summary>
    public static int Points(int card)
    {
        int rank = card % 13 + 1;
        return rank >= 10 ? 0 : rank;
    }

    /// <summary>The points of a hand: the sum of its cards' points modulo 10.</summary>
    public static int HandPoints(IEnumerable<int> cards) => cards.Sum(Points) % 10;

    /// <summary>The card as the kit writes it ("AS", "10H", "KC"); null outside 0..51.</summary>
    public static string? Code(int card)
    {
        if (card is < 0 or >= Cards52) return null;
        int rank = card % 13 + 1;
        string r = rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        return r + "SHDC"[card / 13];
    }

    // Payload keys both sides read and write.
    public const string Amount = "amount";
    public const string BankerCardIndex = "bankerCardIndex";
    public const string BankerScore = "bankerScore";
    public const string BetAmount = "betAmount";
    public const string BetHistory = "betHistory";
    public const string BetPlacedTime = "betPlacedTime";
    public const string BetsAmt = "betsAmt";
    public const string BetStatus = "betStatus";
    public const string BetTotal = "bet_total";
    public const string BetType = "betType";
    public const string Chips = "chips";
    public const string DbResult = "dbResult";
    public const string DefaultChip = "defaultChip";
    public const string Defaultchps = "defaultchps";
    public const string DtCreation = "dt_creation";
    public const string FirstName = "first_name";
    public const string GameId = "gameId";
    public const string GameIdHistory = "gameIdHistory";
    public const string GameMaintain = "gameMaintain";
    public const string GameMaintenance = "gameMaintenance";
    public const string GameMaintenanceMessage = "gameMaintenanceMessage";
    public const string GameMaintinanceStatus = "gameMaintinanceStatus";
    public const string GameStatus = "gameStatus";
    public const string GameWin = "gameWin";
    public const string GameWins = "gameWins";
    public const string IsGameMaintinance = "isGameMaintinance";
    public const string LastName = "last_name";
    public const string Message = "message";
    public const string PlayerCardIndex = "playerCardIndex";
    public const string PlayerScore = "playerScore";
    public const string RealMoney = "real_money";
    public const string ServerCurrentTime = "serverCurrentTime";
    public const string SessionCreationOn = "sessionCreationOn";
    public const string SessionCreationTime = "sessionCreationTime";
    public const string SessionId = "session_id";
    public const string TotalBetHistory = "totalBetHistory";
    public const string TotalWinHistory = "totalWinHistory";
    public const string UserAvtar = "user_avtar";
    public const string UserId = "userId";
    public const string Winamount = "winamount";
    public const string WinHistory = "winHistory";
    public const string WinnerKey = "winner";
    public const string WinTotal = "win_total";
}
