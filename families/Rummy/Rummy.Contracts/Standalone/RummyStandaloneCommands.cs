namespace Contracts.RummyStandalone;

/// <summary>
/// The standalone Rummy edition's zones, rooms and non-table commands, with the keys each command
/// carries. Like keys take different forms in different commands; each command uses its own.
/// </summary>
public static class RummyStandaloneCommands
{
    // ------------------------------------------------------------ zones and rooms

    /// <summary>The guest zone of the start-up and of the account requests.</summary>
    public const string LoginZone = "Rummy_login";
    /// <summary>The lobby zone a signed-in player moves to.</summary>
    public const string LobbyZone = "Rummy_Lobby";
    /// <summary>The tables' zone.</summary>
    public const string GameplayZone = "Rummy_Game";
    /// <summary>The lobby room of both zones.</summary>
    public const string LobbyRoom = "Lobby";

    // ------------------------------------------------------------ account

    /// <summary>{"userName", "password" (encoded), "ipAddress", "deviceType", "browserType"}; reply {"loginStatus", "message" | "userId", "virtualMoney"}.</summary>
    public const string Login = "Login";
    /// <summary>{"uname", "password" (encoded), "email", "ipAddress"}; reply {"dbResult", "message" | "userName", "userId", "gameMoney"}.</summary>
    public const string SignUp = "SignUp";
    /// <summary>{"userName"}; reply {"dbresponce", "message"}.</summary>
    public const string Logout = "Logout";

    // ------------------------------------------------------------ lobby and profile

    public const string GetLanguages = "GetLanguages";
    public const string GetUserDetails = "GetUserDetails";
    public const string EditProfileInfo = "EditProfileInfo";
    public const string ChangePassword = "ChangePassword";
    public const string GetIssueCategories = "GetIssueCategories";
    public const string SubmitIssue = "SubmitIssue";
    public const string GetStates = "GetStates";
    public const string GetCities = "GetCities";
    /// <summary>The withdrawal address (spelled so on the wire).</summary>
    public const string CashWithdrwal = "CashWithdrwal";
    public const string ItemListGame = "ItemListGame";
    /// <summary>The practice chips (spelled so on the wire).</summary>
    public const string GetPractiseChips = "GetPractiseChips";

    // ------------------------------------------------------------ table choice

    public const string GetPointsOfPointRummy = "GetPointsOfPointRummy";
    public const string GetGameTable = "GetGameTable";
    public const string GetEntryFee = "GetEntryFee";
    public const string GetPoolRummyGameTable = "GetPoolRummyGameTable";
    public const string GetDeals = "GetDeals";
    public const string GetEntryFeesOfDealRummy = "GetEntryFeesOfDealRummy";
    public const string GetDealTable = "GetDealTable";
}

/// <summary>The keys of <see cref="RummyStandaloneCommands"/>' requests and replies.</summary>
public static class RummyStandaloneKeys
{
    public const string UserName = "userName", Password = "password", IpAddress = "ipAddress", DeviceType = "deviceType", BrowserType = "browserType";
    public const string Uname = "uname", Email = "email";
    public const string LoginStatus = "loginStatus", Message = "message", UserId = "userId", VirtualMoney = "virtualMoney";
    public const string DbResult = "dbResult", GameMoney = "gameMoney", DbResponce = "dbresponce";
    public const string Ids = "ids", Languages = "languages";
    public const string UserNameLower = "user_name", Username = "username";
    public const string FirstName = "firstName", LastName = "lastName", Address = "address", EmailId = "email_id", Gender = "gender", MobileNo = "mobile_no";
    public const string RealMoneyKey = "real_money", GameMoneyKey = "game_money", Dob = "dob";
    public const string Address2 = "address2", Pincode = "pincode", StateId = "stateId", CityId = "cityId";
    public const string ProfileUserId = "user_id", Name = "name", LanguageId = "language_id";
    public const string OldPassword = "oldPassword", NewPassword = "newPassword";
    public const string OptionId = "optionId", Issues = "issues", IssueCategory = "issueCategory", Comment = "comment", TicketId = "ticketId";
    public const string States = "states", Cities = "cities";
    public const string MobileNoCamel = "mobileNo", City = "city", State = "state";
    public const string Amounts = "amounts", ItemIds = "itemIds", IsActives = "isActives", Bonus = "bonus";
    public const string PmaxPlayer = "pmax_player", GameName = "gameName", PmoneyType = "pmoney_type", ClientId = "clientId", ClubNo = "clubNo";
    public const string GameType = "gameType", Point = "point", PgameType = "pgame_type";
    public const string MaxPlayers = "maxPlayers", PoolType = "poolType";
    public const string GameTypeSnake = "game_type", MoneyTypeSnake = "money_type", MaxPlayer = "max_player", EntryFee = "entryFee", Pool = "pool";
    public const string Deal = "deal", MoneyType = "moneyType", Deals = "deals";
    public const string PointsList = "pointsList", TableName = "tableName", EntryFees = "entryFees", ServerRoomList = "serverRoomList";
}
