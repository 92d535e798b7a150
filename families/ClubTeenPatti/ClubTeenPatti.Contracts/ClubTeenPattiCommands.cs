namespace Contracts.ClubTeenPatti;

/// <summary>The game-server commands of the club Teen Patti table, requests, replies and pushes alike, and its fixed values.</summary>
public static class ClubTeenPattiCommands
{
    /// <summary>The table's scene key, opened by the club lobby's table rows.</summary>
    public const string TableScene = "GamePlay_club";
    /// <summary>The club lobby's scene key, where the table returns the player.</summary>
    public const string ClubLobbyScene = "clublobby";

    /// <summary>The blind turns a player may play in a hand, as the table information box tells them; at the next turn the player's cards are seen.</summary>
    public const int MaxBlindTurns = 4;

    // ------------------------------------------------------------ requests (each also answered under its own name)

    /// <summary>A see request {"latitude", "longitude"}; the showdown and the deal come back under the same name.</summary>
    public const string PlayerCards = "PlayerCards";
    /// <summary>{"betType", "betAmount", "latitude", "longitude"}.</summary>
    public const string BetPlaced = "BetPlaced";
    /// <summary>No keys.</summary>
    public const string SendSideShowRequest = "SendSideShowRequest";
    /// <summary>{"senderId", "receiverId", "requestStatus", "requestId"}.</summary>
    public const string SideShowRequestAcceptOrReject = "SideShowRequestAcceptOrReject";
    /// <summary>No keys; answered {"standUpStatus"}.</summary>
    public const string StandUp = "StandUp";
    /// <summary>{"seatNumber", "latitude", "longitude"}; answered {"isNearLocation", "status", "message", "lowBal"}.</summary>
    public const string JoinIn = "JoinIn";
    /// <summary>No keys; answered {"isStepAway", "stepAwayUser"}.</summary>
    public const string StepAway = "StepAway";
    /// <summary>{"variationType", "chooseStatus"}; answered {"variationType"}.</summary>
    public const string VariationTypeChooseByUser = "VariationTypeChooseByUser";
    /// <summary>{"userId" int, "tableId" int}; the reply is not waited for.</summary>
    public const string LogoutUser = "LogoutUser";
    /// <summary>{"userId" text, "moneyType", "maxPot", "maxChaal", "bootAmt", "bettingType", "tableType"}; answered {"dbResult" text, "tableName"}.</summary>
    public const string QuickMatchRequest = "QuickMatchRequest";
    /// <summary>{"userId", "amount", "itemType", "quantity", "itemId"} or {"userId", "encriptedKey", "orderKey"}.</summary>
    public const string PurchaseItems = "PurchaseItems";

    // ------------------------------------------------------------ replies and pushes of a round

    public const string Info = "Info", GameAndPlayersInfo = "GameAndPlayersInfo", PlayersInfo = "PlayersInfo", BootDeducted = "BootDeducted",
        BlindDeduction = "BlindDeduction", FirstBettingPlayer = "FirstBettingPlayer", TurnStatus = "TurnStatus", PlayerBet = "PlayerBet",
        SeenPlayer = "SeenPlayer", ReplacePlayerCards = "ReplacePlayerCards", RevolvingJokerCards = "RevolvingJokerCards",
        VariationType = "VariationType", GameStarted = "GameStarted", GameRestarted = "GameRestarted", Winner = "Winner",
        UpdateAmountOfUser = "UpdateAmountOfUser", SidePot = "SidePot", RoundOver = "RoundOver", SideShowCards = "SideShowCards",
        AutoSideShow = "AutoSideShow", Bonus = "Bonus", WaitStatus = "WaitStatus", MaintenanceStatus = "MaintenanceStatus",
        SwitchTournamentTable = "SwitchTournamentTable", TournamentTableWinner = "TournamentTableWinner",
        AdminForcedLogout = "AdminForcedLogout", SendMessage = "SendMessage", ItemListGame = "ItemListGame";

    // ------------------------------------------------------------ the club's own replies at the table

    public const string OwnerDisband = "OwnerDisband", ClubDisband = "ClubDisband", DisbandPlayers = "disbandPlayers",
        ExtendTableDuration = "ExtendTableDuration_club", GetDataForAddChips = "GetDataForAddChips", AddChips = "AddChips",
        MemberList = "MemberList", SendOut = "SendOut", ClaimBack = "ClaimBack", TradeRecord = "TradeRecord",
        GetCurrentGameStats = "GetCurrentGameStats", UserHandHistory = "UserHandHistory", UserLastGameDetails = "UserLastGameDetails";

    // ------------------------------------------------------------ bet types

    public const string Packed = "Packed", Blind = "Blind", Chaal = "Chaal", SideShow = "SideShow", Show = "Show";

    // ------------------------------------------------------------ table types ("gameType", "bettingType")

    public const string Classic = "classic", Tournament = "tournament", NoLimit = "no limit", Muflis = "Muflis", AK47 = "AK47",
        RevolvingZaruv = "Revolving Zaruv", Hukum = "Hukum", LowestZaruv = "Lowest Zaruv", AllVariation = "All Variation";

    /// <summary>
    /// A table of no limits, whose pot no amount caps: "no limit" and the variations, and "All Variation" when it is
    /// not private. The table's screen and its server read the same answer.
    /// </summary>
    public static bool IsNoLimitTable(string? gameType, bool isPrivate) =>
        gameType is NoLimit or Muflis or AK47 or RevolvingZaruv or Hukum or LowestZaruv || (gameType == AllVariation && !isPrivate);

    /// <summary>The "tableType" every quick match asks for.</summary>
    public const string NormalTable = "normal";
    /// <summary>The "moneyType" of the club's tables.</summary>
    public const string RealMoney = "Real Money";
    /// <summary>The "winBy" of a hand that ends because every other player packed.</summary>
    public const string EveryoneElseFolded = "EVERYONE ELSE FOLDED";
    /// <summary>The "message" of a join refused for want of chips.</summary>
    public const string LowFund = "Low Fund";
    /// <summary>The "dbResult" text of a quick match that found a table.</summary>
    public const string QuickMatchFound = "true";

    // ------------------------------------------------------------ the sandbox's tables

    /// <summary>The zone of the club's limit and stake-list tables, and the zone of its private tables.</summary>
    public const string PlayNowZone = "Wempatti_Game", PrivateZone = "Dulvo_pvt_Game";

    /// <summary>The table types the club lobby lists a table under.</summary>
    public const string ListedNormal = "normal", ListedNoLimit = "no_limit", ListedPrivate = "private";

    // ------------------------------------------------------------ the dealer shop

    /// <summary>No keys; answered {"dbResult", "dealerPrice"}.</summary>
    public const string GetItemsPrice = "GetItemsPrice";
    /// <summary>{"userId", "propName"}; answered {"dbResult", "message", "deductBalance"}.</summary>
    public const string PlayerItemsPurchase = "PlayerItemsPurchase";
    /// <summary>Pushed to the room: {"currentDealer", "playerName", "dealerTime"}.</summary>
    public const string ChangeDealer = "ChangeDealer";
    /// <summary>The "message" of a purchase refused for want of chips.</summary>
    public const string NoBalance = "You no have sufficient balance";
    /// <summary>The table's dealer personas, in the shop's order; the last is the house's own.</summary>
    public static readonly string[] Dealers = ["Natalie", "Jenifer", "Emma", "Daisy", "Gigi", "Jenny", "default"];

    // ------------------------------------------------------------ the table's social panels: invitations, friends, leaderboard, profiles

    /// <summary>{"userId"}; answered {"dbResult", "senderNames", "firstName", "lastName", "senderAvtars", "tableNames", "invitationIds", "bootAmts"}.</summary>
    public const string GetTableJoinInvitation = "GetTableJoinInvitation";
    /// <summary>Pushed: {"tableName", "firstName", "lastName", "senderName", "senderAvtar", "invitationId", "tableId"}.</summary>
    public const string TableInvitationNotification = "TableInvitationNotification";
    /// <summary>{"requestId", "requestStatus" (1 accept, 0 reject), "requestfor"}; answered {"dbResult", "requestfor", "requestStatus"}.</summary>
    public const string AcceptOrRejectRequest = "AcceptOrRejectRequest";
    /// <summary>{"userId"}; answered {"dbResult", "senderNames", "firstName", "lastName", "senderAvtars", "requestIds", "requestStatus"}.</summary>
    public const string GetMyFriendRequests = "GetMyFriendRequests";
    /// <summary>Pushed: {"senderName", "requestId", "senderAvtar"}.</summary>
    public const string GetFriendRequests = "GetFriendRequests";
    /// <summary>{"userId"}; answered {"dbResult", "username", "firstName", "lastName", "avtar", "level", "totalChips", "tableNames", "loginStatus"}.</summary>
    public const string LeaderBoard = "LeaderBoard";
    /// <summary>{"userName", "senderId"}; answered with the player's figures and "frientStatus", "userType".</summary>
    public const string UserHistory = "UserHistory";
    /// <summary>{"senderUserId", "tableId", "receiverUserName", "userAvtar"}; answered {"dbResult"}.</summary>
    public const string AddFriends = "AddFriends";
    /// <summary>{"userId", a user name as text}; answered {"level"} as text.</summary>
    public const string GetUserLevel = "GetUserLevel";
    /// <summary>{"userId"}; answered {"dbResult", "userNames", "firstName", "lastName", "userAvtars", "level", "status", "bullets", "chips"}.</summary>
    public const string GetUserOnlineFBFriends = "GetUserOnlineFBFriends";
    /// <summary>{"reciver_id" (one user name), "table_id", "sender_id"}; answered {"dbResult"}.</summary>
    public const string FriendInvitation = "FriendInvitation";
    /// <summary>{"user_id", "friend_from"}; the table reads no answer.</summary>
    public const string GetAllSocialFriends = "GetAllSocialFriends";

    /// <summary>The "requestfor" of an answer to a table invitation and to a friend request.</summary>
    public const string RequestForTable = "table", RequestForFriend = "friend";
    /// <summary>The "loginStatus" of a leaderboard player who is on line (any other text is off line).</summary>
    public const string Online = "online", Offline = "offline";
    /// <summary>The "playerGameStatus" of a profile whose last hand was lost.</summary>
    public const string Lost = "Lost", Win = "Win";
    /// <summary>The "userType" of a player a friend request may go to.</summary>
    public const string PlayerUser = "player", GuestUser = "guest";
    /// <summary>The scene that may hold the invitation and leaderboard panels outside the table.</summary>
    public const string LobbyScene = "Lobby";
    // ------------------------------------------------------------ the table's time, top-up, disbanding and locations

    /// <summary>The "disbandType" of a disband that ends one table (not the club).</summary>
    public const string DisbandTable = "table";
    /// <summary>The hours the owner may extend a table by, in the extension panel's order.</summary>
    public static readonly double[] ExtendHours = [1, 2, 4];

    // ------------------------------------------------------------ the variation tables

    /// <summary>The variations the dealer of an "All Variation" hand chooses from, in the chooser's order.</summary>
    public static readonly string[] Variations = [Muflis, AK47, RevolvingZaruv, Hukum, LowestZaruv, NoLimit];

    /// <summary>The table types of the variation tables, each a table type the club lists a table under too.</summary>
    public static readonly string[] VariationTables = [Muflis, AK47, RevolvingZaruv, Hukum, LowestZaruv, AllVariation];

    /// <summary>The room of the sandbox's table of a variation in the demo player's club: "CTPV_" and the variation's name without spaces.</summary>
    public static string VariationRoom(string tableType) => "CTPV_" + tableType.Replace(" ", "", StringComparison.Ordinal);

    // ------------------------------------------------------------ the hand history

    /// <summary>The "isWin" of a hand the player lost; any other word is a win (the sandbox writes <see cref="Win"/>).</summary>
    public const string Loss = "Loss";
}
