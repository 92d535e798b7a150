namespace Contracts.Poker;

/// <summary>
/// The commands and keys of the private-table panel (own tables, the create screen's choices, the
/// buy-in, creation and hand-over), of table invitations (the invited-tables list, notices, answers,
/// inviting friends to a table) and of the friends list, shared by the client and the sandbox.
/// </summary>
public static class PokerPrivateTableNames
{
    // ------------------------------------------------------------ the private-table panel
    public const string FillDropDownPrivateTable = "FillDropDownPrivateTable", GetTableChargeForPrivateTable = "GetTableChargeForPrivateTable",
        GetPrivateTableId = "GetPrivateTableId", GetBuyIn = "GetBuyIn", GetStakes = "GetStakes", CreatePrivateTable = "CreatePrivateTable",
        GetAllMyInvitationPrivateTables = "GetAllMyInvitationPrivateTables";

    /// <summary>"GetAllMyPrivateTables" {"userId", "money_type", "active", "inactive", "sort_field", "sort_key", "clientId"}.</summary>
    public const string MoneyTypeSnake = "money_type", Active = "active", InActive = "inactive", SortField = "sort_field", SortKey = "sort_key";

    public const string VirtualMoneyWire = "virtual_money", RealMoneyWire = "real_money", VirtualMoneyCaption = "Virtual Money",
        RealMoneyCaption = "Real Money", GameMoneyCaption = "Game Money", SortAscending = "ASC";

    /// <summary>The own-table reply's columns besides those the lobby reads.</summary>
    public const string TotalRequestSentList = "totalRequestSentList", StatusList = "statusList";

    /// <summary>"FillDropDownPrivateTable" {"gameName"} and its reply's columns.</summary>
    public const string GameName = "gameName", StakeIdList = "stakeIdList", PotTypeIdList = "potTypeIdList", ErrorMessage = "errorMessage",
        TableTypeIdList = "tableTypeIdList", MinBuyInList = "minBuyInList", MaxBuyInList = "maxBuyInList";

    /// <summary>The title the panel asks its choices for.</summary>
    public const string PokerTitle = "Varo Poker";

    /// <summary>"GetTableChargeForPrivateTable" → {"charge"}; "GetPrivateTableId" {"userId", "moneyType", "hrkuch"} → {"dbResult", "id", "table_id"}.</summary>
    public const string Charge = "charge", Hrkuch = "hrkuch", Id = "id", TableIdSnake = "table_id";

    /// <summary>"GetStakes" {"buyInId"}; "GetBuyIn" → {"dbResult", "minBuyIn", "maxBuyIn"}.</summary>
    public const string BuyInId = "buyInId", MinBuyIn = "minBuyIn", MaxBuyIn = "maxBuyIn";

    /// <summary>
    /// "CreatePrivateTable" {"maxPlayerId", "amount", "stakeId", "moneyType", "userId"} → {"Status", "tableId", "id",
    /// "CreatePrivateRoomStatus"}; the server charges its own table charge, whatever "amount" says.
    /// </summary>
    public const string MaxPlayerId = "maxPlayerId", Amount = "amount", StakeId = "stakeId", MoneyType = "moneyType", UserId = "userId",
        StatusUpper = "Status", TableId = "tableId", CreatePrivateRoomStatusUpper = "CreatePrivateRoomStatus";

    /// <summary>"GetAllMyInvitationPrivateTables" {"userId"}: the invited-tables list, parallel columns.</summary>
    public const string RequestIds = "requestIds", InvitedbyList = "invitedbyList", TableNames = "tableNames", BuyInList = "buyInList",
        BlindList = "blindList", MinPlayers = "minPlayers", MaxPlayers = "maxPlayers", GameType = "gameType", TableStatus = "tableStatus",
        TableRequestStatus = "tableRequestStatus";

    // ------------------------------------------------------------ invitation notices
    public const string PrivateTableInvitationNotification = "PrivateTableInvitationNotification", PrivateTableRequestAction = "PrivateTableRequestAction",
        GetMyPrivateTableInvitations = "GetMyPrivateTableInvitations";

    /// <summary>"GetMyPrivateTableInvitations" → {"dbResult", "tableIds", "tableNames", "invitationIds", "senderNames"}; the push names one.</summary>
    public const string TableIds = "tableIds", InvitationIds = "invitationIds", SenderNames = "senderNames", TableName = "tableName",
        InvitationId = "invitationId", SenderName = "senderName";

    /// <summary>"PrivateTableRequestAction" {"userId", "requestId", "requestStatus", "tableId"} → {"dbResult", "message", "tableName"}.</summary>
    public const string RequestId = "requestId", RequestStatus = "requestStatus", Message = "message", DbResult = "dbResult";

    // ------------------------------------------------------------ inviting friends to a table
    /// <summary>"FriendInvitation" {"table_id", "sender_id", "reciver_id"} → {"result"}: friends only.</summary>
    public const string FriendInvitation = "FriendInvitation", SenderId = "sender_id", ReciverId = "reciver_id", Result = "result";

    // ------------------------------------------------------------ the friends list
    /// <summary>The friends reply's parallel columns; the number of entries is the length of "userAvtars".</summary>
    public const string UserNames = "userNames", UserIds = "userIds", Levels = "levels", FromUserIds = "fromuserIds", UserAvtars = "userAvtars",
        SenderUserNames = "senderUserNames", SenderUserAvtars = "senderUserAvtars", ToLoginStatus = "to_uloginstatus", FromLoginStatus = "from_uloginstatus";

    // ------------------------------------------------------------ invitations from outside (back office "send_friend_request")
    public const string UserIdSnake = "user_id", FriendsList = "friends_list", Data = "data", SocialSiteId = "social_siteid", Email = "email",
        UserNameSnake = "username", ProfilePic = "profile_pic", FriendFrom = "friend_from", FromEmail = "email", FromTwitter = "twitter";
}
