namespace Contracts.Poker;

/// <summary>The tournament commands of the poker lobby and of its table list, and the keys they carry.</summary>
public static class PokerTournamentNames
{
    // Multi-table tournaments.
    public const string MultiTournamentLobbyList = "MultiTournamentLobbyList", MultiTableTourDetailsInfo = "MultiTableTourDetailsInfo",
        MultiTableRegister = "MultiTableRegister", MultiTableCheckRegistrationEntry = "MultiTableCheckRegistrationEntry",
        MultiTableUnRegister = "MultiTableUnRegister", MultiTableTourPrize = "MultiTableTourPrize", MttParticipantsPlace = "MttParticipantsPlace",
        MultiTableTourRegisteredPlayerList = "MultiTableTourRegisteredPlayerList", MultiTournamentTableCreation = "MultiTournamentTableCreation",
        MultiTableTargetTournament = "MultiTableTargetTournament", MTTUserInfo = "MTTUserInfo", CancelMTTJoin = "CancelMTTJoin",
        GetTournamentTableName = "GetTournamentTableName", TournamentDetailsByVariant = "TournamentDetailsByVariant";

    // Sit-and-go tournaments.
    public const string TournamentLobbyList = "TournamentLobbyList", TournamentDetails = "TournamentDetails", SitNGoRegister = "SitNGoRegister",
        CreateTournamentRoomHandler = "CreateTournamentRoomHandler", GetPotTypeSitAndGoTournament = "GetPotTypeSitAndGoTournament",
        GetAllDropDownDataSitAndGo = "GetAllDropDownDataSitAndGo", GetPrizePoolAndFeeForSitAndGo = "GetPrizePoolAndFeeForSitAndGo",
        SitAndGoTournamentRegistration = "SitAndGoTournamentRegistration", NewStakes = "NewStakes";

    // The older tournament screen of the table list.
    public const string GetTournamentInfo = "GetTournamentInfo", RegisterUnregisterTournament = "RegisterUnregisterTournament";

    /// <summary>The back office's methods: the fee options of a multi-table tournament, and the table of a running one.</summary>
    public const string MttGetTourFee = "mtt_gettourfee", TourTableUser = "tourtbluser";

    /// <summary>The list kinds of "tournamentType".</summary>
    public const string MultiTable = "multi_table", SitAndGo = "sit_and_go";

    public const string TournamentId = "tournamentId", TournamentIdLower = "tournamentid", UserId = "userId", ClientId = "clientId", GameId = "gameId",
        DeviceType = "deviceType", MoneyType = "moneyType", MoneyValue = "moneyValue", GameName = "gameName", TournamentType = "tournamentType",
        DbResult = "dbResult", Message = "message", TableName = "tableName", RoomName = "roomName", Status = "status", GameStatus = "gameStatus",
        BlindId = "blindId", UserIdSnake = "user_id", TourId = "tour_id", ClientIdSnake = "client_id";

    // "MultiTournamentLobbyList" columns.
    public const string TourId_ = "tourId", TourName = "tourName", GameType = "gameType", TourStartDate = "tourStartDate", AvailablePlayer = "availablePlayer",
        TotPrize = "tot_prize", BuyInChips = "buyIn", Action = "action", TourType = "tourType", BuyinText = "buyin", BuyIn = "buy_in",
        RegStartDate = "regStartDate", RegEndDate = "regEndDate";

    // "MultiTableTourDetailsInfo" and "TournamentDetails".
    public const string MinPlayers = "minPlayers", StartingChips = "startingChips", IsLateReg = "is_latereg", IsUnregister = "is_unregister",
        DateAndTime = "dateAndTime", AddOn = "addOn", ReBuy = "reBuy", PrizePool = "prizePool", RegistrationEnd = "registrationEnd",
        RegistrationStart = "registrationStart", RegisteredPlayers = "registeredPlayers", TourneyRules = "tourneyRules", PlacesPaid = "placesPaid",
        TournamentStart = "tournamentStart", EntryFees = "entryFees", TournamentName = "tournamentName", AvailablStatus = "availablStatus";

    // Prize, participant and registered-player lists.
    public const string PlayerLevel = "playerLevel", PrizeValue = "prizeValue", PrizeType = "prizeType", Players = "players", CurrChips = "curr_chips",
        Place = "place", PlayersList = "playersList", TourRegistrationId = "tourRegistrationId";

    // "MultiTableTargetTournament".
    public const string Entries = "entries", LateRegistration = "lateRegistration", ReEntry = "reEntry", BreakAvailable = "breakAvailable";

    // "TournamentLobbyList".
    public const string Blind = "blind", TournamentVariant = "tournamentVariant", MaxPlayers = "maxPlayers", Prize = "prize";

    // The quick sit-and-go panel.
    public const string PotTypeList = "potTypeList", PotTypeIdList = "potTypeIdList", SmallBlindList = "smallBlindList", BigBlindList = "bigBlindList",
        StakeIdList = "stakeIdList", PrizePoolList = "prizePoolList", EntryFeesList = "entryFeesList", TournamentIdList = "tournamentIdList";

    // "GetTournamentInfo" and "RegisterUnregisterTournament".
    public const string TournStartDateTime = "tournStartDateTime", TournamentEndTime = "tournament_end_time", UserRegisterationStatus = "userRegisterationStatus",
        EntryFee = "entryFee", CurrentPrizePool = "currentPrizePool", StartingChipsSnake = "starting_chips", RegStartDateTime = "regStartDateTime",
        RegStopDateTime = "regStopDateTime", MaxAllowedPlayers = "maxAllowedPlayers", TotalRegisteredPlayers = "totalRegisteredPlayers",
        RegisterationMessage = "registerationMessage", PlayerRegistrationStatus = "playerRegistrationStatus", TournamentStatus = "tournamentStatus";

    // The back office's "tourtbluser" reply.
    public const string TableNameSnake = "table_name", MaxPlayer = "max_player";

    /// <summary>The multi-table states of "action", as the server writes them.</summary>
    public const string Announced = "ANNOUNCED", Registering = "REGISTERING", LateRegistrationState = "LATE REGISTRATION", Running = "RUNNING",
        Finished = "FINISHED", Cancelled = "CANCELLED", Register = "REGISTER", Registered = "REGISTERED", Unregister = "UNREGISTER", Join = "JOIN";
}
