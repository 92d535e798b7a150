/*
 * Names the zones, rooms, commands and back-office entries that the edition's lobby uses, grouped
 * by the stage of play they belong to. Nothing runs here: callers pick a zone constant to say
 * where they connect and a command constant to say what they ask, and other parts of the same
 * partial class add the table, friend and support names. Most identifiers equal their strings, but
 * the zones, the theme and the back-office entries do not, so read the value rather than the name.
 * Renaming an identifier is harmless to the protocol, while editing a string changes it.
 */
namespace Contracts.Vesk3Patti;

/// <summary>The game-server commands, zones and back-office methods of the vesk3patti edition's lobby, requests and pushes alike.</summary>
public static partial class Vesk3PattiCommands
{
    // ------------------------------------------------------------ zones and rooms

    public const string LoginZone = "Zerpatti_login";
    /// <summary>
    /// Casing is not uniform across the zones: "Zerpatti_login" has a small l, "Zerpatti_Lobby" a
    /// capital one. C# compares strings case-sensitively by default, so a tidied spelling would
    /// name a different zone.
    /// </summary>
    public const string LobbyZone = "Zerpatti_Lobby";
    /// <summary>
    /// A room name, not a zone: it carries no zone prefix and means something only together with
    /// the zone it is looked up in.
    /// </summary>
    public const string LobbyRoom = "Lobby";
    public const string PlayNowZone = "Zerpatti_Game";
    public const string PrivateZone = "Zerpatti_pvt_Game";
    public const string TournamentZone = "Zerpatti_tour";
    public const string ClassicGameZone = "Lurpatti_Game";
    /// <summary>
    /// The leading small-case "variation" carries meaning. TeenPattiDealer.ForZone tests for that
    /// prefix ordinally and then gives a table without variations of its own the four of
    /// TeenPattiVariations. "variation_Game" passes the test, whereas "Variation_Game" or
    /// "Lurpatti_Game" would leave the table's settings unchanged.
    /// </summary>
    public const string VariationGameZone = "variation_Game";

    /// <summary>The main lobby's theme of the edition's tile.</summary>
    public const string Theme = "vesk??";

    // ------------------------------------------------------------ login and sessions

    public const string SocialMediaLogin = "SocialMediaLogin";
    public const string GetPreviousZone = "GetPreviousZone";
    public const string JoinZone = "JoinZone";
    public const string DuplicateLogin = "DuplicateLogin";
    public const string DisconnectLogin = "DisconnectLogin";
    public const string ForceLogoutPlayer = "ForceLogoutPlayer";
    public const string AdminForcedLogout = "AdminForcedLogout";
    /// <summary>
    /// Ends in no "User", unlike LogoutUser in the table group, which is a separate string with its
    /// own handlers.
    /// </summary>
    public const string Logout = "Logout";

    // ------------------------------------------------------------ lobby entry and details

    public const string GetUserDetails = "GetUserDetails";
    public const string GetUserLevel = "GetUserLevel";
    public const string PrivateBootAmount = "PrivateBootAmount";
    public const string TournamentDetails = "TournamentDetails";
    public const string GetClubInfo = "GetClubInfo";
    public const string LogException = "LogException";

    // ------------------------------------------------------------ boots and tables

    public const string GetPlayNowBoot = "GetPlayNowBoot";
    public const string GetAllBoots = "GetAllBoots";
    public const string GetBlindsBoot = "GetBlindsBoot";
    public const string GetVariationBoots = "GetVariationBoots";
    /// <summary>
    /// Breaks the Get...Boots pattern of its neighbours, and "Bootamt" is part of the string
    /// itself. Correcting the spelling would change the command.
    /// </summary>
    public const string DeluxeVariationBootamt = "DeluxeVariationBootamt";
    public const string GetBlindTables = "GetBlindTables";
    public const string GetDeluxeTable = "GetDeluxeTable";
    public const string GetVariationTable = "GetVariationTable";
    public const string CheckGameTableActivation = "CheckGameTableActivation";
    public const string GetGameTable = "GetGameTable";
    public const string CreateGameTable = "CreateGameTable";
    public const string QuickMatchRequest = "QuickMatchRequest";
    /// <summary>
    /// A command of its own instead of an argument to QuickMatchRequest, so code that treats quick
    /// matches alike has to name both.
    /// </summary>
    public const string MuflisQuickMatchRequest = "MuflisQuickMatchRequest";

    // ------------------------------------------------------------ private tables and tournaments

    public const string CancelJoinTournament = "CancelJoinTournament";
    public const string CheckPrivateTableActivation = "CheckPrivateTableActivation";
    public const string CreatePrivateTable = "CreatePrivateTable";
    public const string GetPrivateTable = "GetPrivateTable";
    public const string GetTournamentInfo = "GetTournamentInfo";
    public const string GetTournamentJoinTable = "GetTournamentJoinTable";
    public const string GetTournamentRoom = "GetTournamentRoom";
    public const string JoinTournamentTable = "JoinTournamentTable";

    // ------------------------------------------------------------ account panels

    public const string EditProfileInfo = "EditProfileInfo";
    public const string ReferralBonus = "ReferralBonus";
    /// <summary>
    /// Pays the timed bonus whose amounts and remaining seconds travel under the keys of
    /// Vesk3PattiKeys. It has nothing to do with "getbonusof" of TeenPattiBonus, which reports a
    /// bonus won at a classic table and pays nothing.
    /// </summary>
    public const string GetBonus = "GetBonus";
    public const string PlayerMessages = "PlayerMessages";
    public const string SendMessage = "SendMessage";
    public const string ItemListGame = "ItemListGame";
    public const string PurchaseItems = "PurchaseItems";
    public const string PasswordUpdate = "PasswordUpdate";

    // ------------------------------------------------------------ back office

    /// <summary>The password transform, appended to the back office's address.</summary>
    public const string PasswordTransformPath = "/vesk_admin/index.php/Web_service/new_passwordency";

    /// <summary>The edition's client game list.</summary>
    public const string GameListMethod = "playergame_list";
}
