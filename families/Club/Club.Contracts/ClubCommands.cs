/*
 * Holds the strings that name the club lobby's game-server commands, together with the table kinds
 * and the zone and room names. It has no state and no logic: a sender passes one of these names
 * with its payload, and a receiver picks its handler by comparing the name it got. The names for
 * login and registration are in ClubLoginWire, and the payload keys of several account and shop
 * commands are in ClubAccountWire. Because the values are compile-time constants, they are copied
 * into each assembly that uses them, so after a changed value every such assembly has to be
 * rebuilt or the two sides stop matching.
 */
namespace Contracts.Club;

/// <summary>The game-server commands of the club lobby, requests, replies and pushes alike.</summary>
public static class ClubCommands
{
    // ------------------------------------------------------------ the frame and the account
    public const string SocialMediaLogin = "SocialMediaLogin";
    public const string Logout = "Logout";
    public const string GetUserDetails = "GetUserDetails";
    /// <summary>
    /// A separate string from "GetUserDetails", so a handler registered for one does not receive
    /// the other.
    /// </summary>
    public const string UserDetails = "UserDetails";
    public const string GetUserLevel = "GetUserLevel";
    public const string EditProfileInfo = "EditProfileInfo";
    /// <summary>
    /// The value carries a "_club" suffix that the constant's name lacks, so code must use the
    /// constant and not nameof, which would give "ChangePassword". The back-office method in
    /// ClubAccountWire is a different string again, "changepassword", reached by a web path.
    /// </summary>
    public const string ChangePassword = "ChangePassword_club";
    /// <summary>
    /// The payload key for this command is ClubAccountWire.EmailId, "emailId"; the password reset
    /// form spells its own key "email_id", and the two are not interchangeable.
    /// </summary>
    public const string EmailAddress = "EmailAddress";
    public const string MyTransactionInfo = "MyTransactionInfo";
    public const string PlayerMessages = "PlayerMessages";
    public const string SendMessage = "SendMessage";
    public const string MessageStatus = "MessageStatus";
    /// <summary>
    /// The club variants put "Club" in front of the plain name, so "ClubMessageStatus" ends with
    /// "MessageStatus"; names must be compared whole, not by their ending.
    /// </summary>
    public const string ClubMessageStatus = "ClubMessageStatus";
    public const string DeleteMessageStatus = "DeleteMessageStatus";
    public const string ClubDeleteMessageStatus = "ClubDeleteMessageStatus";
    public const string UpdateMessageStatus = "UpdateMessageStatus";
    public const string PurchaseItems = "PurchaseItems";
    /// <summary>
    /// The reply holds parallel lists under the ClubAccountWire keys: entry i of "itemId", "name",
    /// "amount" and the others describes one item, so filtering or sorting one list alone would mix
    /// up items.
    /// </summary>
    public const string ItemListGame = "ItemListGame";
    public const string GetBonus = "GetBonus";
    public const string AdminForcedLogout = "AdminForcedLogout";
    /// <summary>
    /// Distinct from the web method "maintenance", which the registration panel calls with a user
    /// name before it registers.
    /// </summary>
    public const string MaintenanceStatus = "MaintenanceStatus";
    public const string OwnerDisband = "OwnerDisband";
    public const string PointsTransfer = "PointsTransfer";
    public const string UpdateDeviceToken = "UpdateDeviceToken";
    public const string TableTypeList = "TableTypeList";

    // ------------------------------------------------------------ Teen Patti tables and tournaments
    public const string QuickMatchRequest = "QuickMatchRequest";
    public const string CreatePrivateTable = "CreatePrivateTable";
    public const string GetPrivateTable = "GetPrivateTable";
    public const string CheckTableActivation = "CheckTableActivation";
    public const string CheckPrivateTableActivation = "CheckPrivateTableActivation";
    public const string GetAllBoots = "GetAllBoots";
    public const string GetTables = "GetTables";
    public const string GetClubTables = "GetClubTables";
    public const string GetTournamentInfo = "GetTournamentInfo";
    public const string GetTournamentJoinTable = "GetTournamentJoinTable";
    public const string JoinTournamentTable = "JoinTournamentTable";
    public const string CancelJoinTournament = "CancelJoinTournament";

    // ------------------------------------------------------------ poker tables
    public const string GetPokerClubTables = "GetPokerClubTables";
    public const string GlobalClubTableCreation = "GlobalClubTableCreation";
    public const string MasterDataInfo = "MasterDataInfo";
    public const string PokerClubTableCreation = "PokerClubTableCreation";

    // ------------------------------------------------------------ clubs and members
    public const string ClubList = "ClubList";
    public const string ClubCreation = "ClubCreation";
    public const string ClubData = "ClubData";
    public const string ClubDetails = "ClubDetails";
    public const string JoinAClub = "JoinAClub";
    public const string ClubEdit = "ClubEdit";
    public const string ClubLeave = "ClubLeave";
    public const string ClubDisband = "ClubDisband";
    public const string ClubOwnerAllRequestIdsList = "ClubOwnerAllRequestIdsList";
    public const string AcceptReject = "AcceptReject";
    public const string MemberList = "MemberList";
    public const string MemberDetails = "MemberDetails";
    public const string ClubMemberDelete = "ClubMemberDelete";

    // ------------------------------------------------------------ chips and reports
    public const string SendOut = "SendOut";
    public const string ClaimBack = "ClaimBack";
    public const string InternalNotification = "InternalNotification";
    public const string InternalNotificationDataSave = "InternalNotificationDataSave";
    public const string NotificationStatus = "NotificationStatus";
    public const string CareerAndReports = "CareerAndReports";
    /// <summary>
    /// Begins with the whole of "CareerAndReports", so a prefix test for the shorter name would
    /// also catch this one.
    /// </summary>
    public const string CareerAndReportsData = "CareerAndReportsData";
    public const string TradeRecord = "TradeRecord";
    public const string PlayerTradeHistory = "PlayerTradeHistory";
    public const string PlayerTableData = "PlayerTableData";
    public const string Report = "Report";

    // ------------------------------------------------------------ the message centre's lists
    public const string UnreadEmailList = "UnreadEmailList";
    /// <summary>
    /// Differs from the end of "UnreadEmailList" only by the capital R, so a case-insensitive
    /// ending test would take unread lists for read ones.
    /// </summary>
    public const string ReadEmailList = "ReadEmailList";
    public const string ClubUnreadEmailList = "ClubUnreadEmailList";
    public const string ClubReadEmailList = "ClubReadEmailList";

    // ------------------------------------------------------------ the kinds of table in the general table list
    public const string NormalTable = "normal", NoLimitTable = "no_limit", PrivateTable = "private";

    // ------------------------------------------------------------ a friend's referral code, claimed once
    public const string ClaimReferral = "ClaimReferral";

    /// <summary>The zones of the club edition.</summary>
    public const string LoginZone = "Dulvo_login", LobbyZone = "Dulvo_Lobby", LobbyRoom = "Lobby",
        PlayNowZone = "Wempatti_Game", PrivateZone = "Dulvo_pvt_Game", TournamentZone = "Dulvo_tour";
}
