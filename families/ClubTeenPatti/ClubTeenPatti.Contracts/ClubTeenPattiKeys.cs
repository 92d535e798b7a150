/*
 * Gathers the string keys by which both ends of the club Teen Patti table's messages name their
 * fields, grouped by the message or panel that carries them. It has no methods and no state: code
 * that writes a payload and code that reads it meet by using the same constant, so a changed text
 * must reach both ends together. The constants are compile-time values copied into the assemblies
 * that use them, so those need rebuilding after a change. Several texts differ by one letter or by
 * case, and some constants share one text, so pick a key by its group and its text, not by its
 * name alone.
 */
namespace Contracts.ClubTeenPatti;

/// <summary>The payload keys of the club Teen Patti table's requests, replies and pushes, spelled as the wire spells them.</summary>
public static class ClubTeenPattiKeys
{
    // ------------------------------------------------------------ requests
    public const string Latitude = "latitude", Longitude = "longitude";
    /// <summary>
    /// "betType" is a different field from "bettingType", which stands with the table's stakes
    /// below; swapping them still compiles, since both are plain strings.
    /// </summary>
    public const string BetType = "betType", BetAmount = "betAmount";
    /// <summary>
    /// The camel-case "senderId" here and the "sender_id" of SenderIdOfInvite are separate keys, so
    /// a reader of one doesn't find a value written under the other.
    /// </summary>
    public const string SenderId = "senderId", ReceiverId = "receiverId", RequestStatus = "requestStatus", RequestId = "requestId";
    public const string SeatNumber = "seatNumber";
    /// <summary>
    /// Where the dealer chooses the variation, ClubTableSettings.ChooseSeconds bounds the wait, 14
    /// seconds by default, after which the table picks by seed.
    /// </summary>
    public const string VariationTypeKey = "variationType", ChooseStatus = "chooseStatus";
    /// <summary>
    /// These camel-case ids don't match the "user_id" and "table_id" of the invitation and hand
    /// history groups, though they read alike.
    /// </summary>
    public const string UserId = "userId", TableId = "tableId";
    /// <summary>
    /// "bootAmt" is the singular key; the invitation panel uses the plural "bootAmts" for its own
    /// field.
    /// </summary>
    public const string MoneyType = "moneyType", MaxPot = "maxPot", MaxChaal = "maxChaal", BootAmt = "bootAmt", BettingType = "bettingType",
        TableType = "tableType";
    /// <summary>
    /// "encriptedKey" is the text on the wire, so correcting its spelling on one side alone would
    /// leave the other side without the field.
    /// </summary>
    public const string Amount = "amount", ItemType = "itemType", Quantity = "quantity", ItemId = "itemId", EncriptedKey = "encriptedKey",
        OrderKey = "orderKey";

    // ------------------------------------------------------------ common reply keys
    public const string DbResult = "dbResult", Message = "message", Status = "status", TableName = "tableName";

    // ------------------------------------------------------------ "Info" (the table, its limits and its seats)
    public const string BuyIn = "buyIn", MaxBuyIn = "maxBuyIn", TurnTimer = "turnTimer";
    /// <summary>
    /// Casing is uneven here and matters, because C# compares strings by exact case: "GameStarted"
    /// opens with a capital and "playersID" ends in two. The value for "gameType" comes from
    /// ClubTableSettings.GameType: the variation's name if there is one, such as "AK47", else one
    /// text for stake-list tables and another for limit tables.
    /// </summary>
    public const string PlayersName = "playersName", PlayersId = "playersID", ResevedSeats = "resevedSeats", GameStarted = "GameStarted",
        PlayersAmount = "playersAmount", PlayerType = "playerType", PlayersAvtar = "playersAvtar", CardDistributed = "cardDistributed",
        PotAmount = "potAmount", SessionId = "sessionId", GameType = "gameType", IsPrivateTable = "isPrivateTable",
        DisplayName = "displayName", GameName = "gameName", Dealer = "dealer", MaxPlayers = "maxPlayers", WhoIsDealer = "whoIsDealer",
        FoldedPlayers = "foldedPlayers", SidePotAmount = "sidePotAmount";

    // ------------------------------------------------------------ seat join, players lists, stand-up, step-away
    public const string IsNearLocation = "isNearLocation", LowBal = "lowBal";
    public const string ResponseTime = "responseTime", LowFundPlayers = "lowFundPlayers", LowFundUser = "lowFundUser";
    /// <summary>
    /// A table can step a player away by itself, after MissedTurnsAllowed turns in a row have run
    /// out (3 by default, 0 for never).
    /// </summary>
    public const string StandUpStatus = "standUpStatus", IsStepAway = "isStepAway", StepAwayUser = "stepAwayUser";

    // ------------------------------------------------------------ boot, blind, dealer, variation
    public const string BootPlayers = "bootPlayers", BlindPlayers = "blindPlayers", BlindAmts = "blindAmts", DealerName = "dealerName";

    // ------------------------------------------------------------ cards
    public const string WinBy = "winBy", JokerCards = "jokerCards", PlayerNames = "playerNames", Cards = "cards";

    // ------------------------------------------------------------ "TurnStatus"
    public const string WhoseTurn = "whoseTurn", Counter = "counter", IsBlindPlayer = "isBlindPlayer", CanBet = "canBet",
        CanSideShow = "canSideShow", CanShow = "canShow", CanForcedShow = "canforcedShow", MinBlind = "minBlind", MaxBlind = "maxBlind",
        MinChaal = "minChaal", MinBlindAllowed = "minBlindAllowed", MaxBlindAllowed = "maxBlindAllowed",
        MinChaalAllowed = "minChaalAllowed", MaxChaalAllowed = "maxChaalAllowed", Blind = "blind";

    // ------------------------------------------------------------ bets, seen, the end of a hand, bonus
    public const string PlacedByName = "placedByName", BetOptions = "betOptions", Bet = "bet", Packed = "packed", Player = "player";
    /// <summary>
    /// "commissionAmt" here and "commissionAmount" in the bonus keys below are two keys. Likewise
    /// "playerAmounts" is neither the "playersAmount" of "Info" nor the "playerAmt" of a hand's
    /// details.
    /// </summary>
    public const string RefundPlayers = "refundPlayers", RefundAmounts = "refundAmounts", SidePotPlayers = "sidePotPlayers",
        GameSidePots = "gameSidePots", WinnerPlayers = "winnerPlayers", WinAmount = "winAmount", AllWinnersNetWin = "allWinnersNetWin",
        PlayerAmounts = "playerAmounts", CommissionAmt = "commissionAmt", DatabaseGameStatus = "databaseGameStatus";
    public const string BonusAmt = "bonusAmt", BonusContributePlayers = "bonusContributePlayers", BonusAmtFromPlayers = "bonusAmtFromPlayers",
        BonusWinner = "bonusWinner", CommissionAmount = "commissionAmount";

    // ------------------------------------------------------------ side show, wait, maintenance, forced logout, locations
    public const string IsForcedSideShow = "isForcedSideShow", Wait = "wait";
    public const string MaintenPlayerName = "maintenPlayerName", StartTime = "startTime", EndTime = "endTime";
    public const string IsAdminForcedLogout = "isAdminForcedLogout", GpsStatus = "gpsStatus";

    // ------------------------------------------------------------ side show and the first bettor, as the sandbox's table sends them
    public const string SenderName = "senderName", RecieverName = "recieverName", RecieverId = "recieverId", TurnTime = "turnTime",
        RequestType = "requestType", ReceiverName = "receiverName", SenderCards = "senderCards", ReceiverCards = "receiverCards",
        SenderOldCards = "senderOldCards", ReceiverOldCards = "receiverOldCards", SenderJokerCards = "senderJokerCards",
        ReceiverJokerCards = "receiverJokerCards";
    /// <summary>The pots of "SidePot" and "RoundOver", the first pot first.</summary>
    public const string SidePots = "sidePots";

    // ------------------------------------------------------------ the dealer shop
    public const string DealerPrice = "dealerPrice", PropName = "propName", DeductBalance = "deductBalance", CurrentDealer = "currentDealer",
        PlayerName = "playerName", DealerTime = "dealerTime";

    // ------------------------------------------------------------ the owner's member, chip and trade panels
    public const string ClubId = "clubId", ClientId = "clientId", GameId = "gameId", Username = "username", SenderUserId = "senderUserId",
        TotalAmount = "totalAmount", SendoutString = "sendoutString", ClubNo = "clubNo";
    /// <summary>
    /// "clubBalance" differs from AddonClubBalance only in its first letter's case. MemberUserName
    /// is "userName", while Username above is the all-lowercase "username".
    /// </summary>
    public const string Maintenance = "maintenance", ClubBalance = "clubBalance", MemberUserName = "userName", MemberAvatar = "avtar",
        MemberFirstName = "fname", UserDetailId = "userDetailId";
    public const string TradeDateTime = "dateTime", TransactionType = "transactionType", TradeOwner = "owner";

    // ------------------------------------------------------------ the table's statistics
    public const string RemainingTime = "remainingTime", WinLooseAmt = "winLooseAmt", SpectatorsName = "spectatorsName", SpectatorsAvtar = "spectatorsAvtar";

    // ------------------------------------------------------------ the table's social panels
    public const string SenderNames = "senderNames", FirstName = "firstName", LastName = "lastName", SenderAvtars = "senderAvtars", TableNames = "tableNames",
        InvitationIds = "invitationIds", BootAmts = "bootAmts", SenderAvtar = "senderAvtar", InvitationId = "invitationId", RequestFor = "requestfor",
        RequestIds = "requestIds";
    public const string Level = "level", TotalChips = "totalChips", LoginStatus = "loginStatus";
    /// <summary>
    /// "frientStatus" is spelled as sent, and "winlossChips" is separate from the "winLooseAmt" of
    /// the statistics.
    /// </summary>
    public const string GameWon = "gameWon", TotalGamePlay = "totalGamePlay", WinlossChips = "winlossChips",
        PlayerGameStatus = "playerGameStatus", TotalBullets = "totalBullets", FrientStatus = "frientStatus", UserType = "userType";
    public const string ReceiverUserName = "receiverUserName", UserAvtar = "userAvtar";
    /// <summary>
    /// Plural texts, each one letter away from a singular key such as "userAvtar" or "userName"; a
    /// slip between them compiles and simply misses the field.
    /// </summary>
    public const string UserNames = "userNames", UserAvtars = "userAvtars", Bullets = "bullets", Chips = "chips";
    /// <summary>
    /// The snake-case keys. "reciver_id" is a third spelling beside "receiverId" and "recieverId",
    /// and all three are distinct fields.
    /// </summary>
    public const string ReciverIds = "reciver_id", TableIdOfInvite = "table_id", SenderIdOfInvite = "sender_id", UserIdOfFriends = "user_id", FriendFrom = "friend_from";
    /// <summary>
    /// Not interchangeable with DbResult, whose text is "dbResult".
    /// </summary>
    public const string Result = "result";
    // ------------------------------------------------------------ the table's time, top-up, disbanding and locations
    public const string ExtendedHr = "extendedHr", DisbandType = "disbandType";
    /// <summary>
    /// Three styles meet in this group: camel case, the capitalised "ClubBalance" and the
    /// snake-case "current_balance".
    /// </summary>
    public const string IsAddonAllowed = "isAddonAllowed", MinAmt = "minAmt", MaxAmt = "maxAmt", AddonClubBalance = "ClubBalance", CurrentBalance = "current_balance";
    /// <summary>
    /// "gpsAvatar" has the full spelling, unlike the "avtar" texts elsewhere.
    /// </summary>
    public const string GpsPlayerName = "gpsPlayerName", GpsAvatar = "gpsAvatar";

    // ------------------------------------------------------------ the hand history and a hand's details
    public const string HistoryUserId = "user_id", HistoryTableId = "table_id";
    /// <summary>
    /// HandUserName has the same text as MemberUserName, "userName", so changing one without the
    /// other splits a shared spelling. "tablesName" is also distinct from "tableName" and
    /// "tableNames".
    /// </summary>
    public const string CurrentGameDetailsId = "currentGameDetailsId", TotPlayer = "totPlayer", TablesName = "tablesName", HandUserName = "userName",
        PlayerCard = "playerCard", IsWin = "isWin", PlayerAmt = "playerAmt", PlayersCardIndex = "playersCardIndex", DtCreation = "dtCreation",
        SideShowCard = "sideShowCard", UserShowCard = "userShowCard", MatchCardIndex = "matchCardIndex";
}
