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

    /// <summary>"GetAllDropDownDataSitAndGo": the chosen pot type's id, so the stakes offered are that game's only.</summary>
    public const string PotTypeId = "potTypeId";

    // "GetTournamentInfo" and "RegisterUnregisterTournament".
    public const string TournStartDateTime = "tournStartDateTime", TournamentEndTime = "tournament_end_time", UserRegisterationStatus = "userRegisterationStatus",
        EntryFee = "entryFee", CurrentPrizePool = "currentPrizePool", StartingChipsSnake = "starting_chips", RegStartDateTime = "regStartDateTime",
        RegStopDateTime = "regStopDateTime", MaxAllowedPlayers = "maxAllowedPlayers", TotalRegisteredPlayers = "totalRegisteredPlayers",
        RegisterationMessage = "registerationMessage", PlayerRegistrationStatus = "playerRegistrationStatus", TournamentStatus = "tournamentStatus";

    // "GetTournamentInfo" texts.
    public const string StackChangeTime = "stack_change_time", MoneyTypeSnake = "money_type", GameNameSnake = "game_name", Description = "description",
        PotTypeSnake = "pot_type", Image = "image";

    // "TournamentDetailsByVariant": the live figures of every listed tournament, one entry each.
    public const string Entrants = "entrants", PlayersLeft = "playersLeft", SeatsPerTable = "seatsPerTable", Level = "level", NextLevel = "nextLevel",
        Stacks = "stacks", BlindsSchedule = "blindsSchedule", PrizeDistribution = "prizeDistribution", GuaranteedPrizePool = "guaranteedPrizePool";

    /// <summary>The player's time zone of "RegisterUnregisterTournament".</summary>
    public const string TimeZone = "timeZone";

    /// <summary>The player id of the multi-table "TournamentLobbyList", spelled with a capital.</summary>
    public const string UserIdCapital = "UserId";

    /// <summary>The codes of "registerationMessage".</summary>
    public const string RegistrationNotStart = "registration_not_start", RegistrationEndCode = "registration_end", InsufficientBalance = "insufficient_balance",
        TournamentFull = "tournament_full", UnableRegister = "unable_register", UserRegisterSuccess = "user_register_success",
        YouAlreadyRegister = "you_already_register", TourStartNotUnregister = "tour_start_not_unregister", UserUnRegisterSuccess = "user_un_register_success";

    // The back office's "tourtbluser" reply.
    public const string TableNameSnake = "table_name", MaxPlayer = "max_player";

    /// <summary>The multi-table states of "action", as the server writes them.</summary>
    public const string Announced = "ANNOUNCED", Registering = "REGISTERING", LateRegistrationState = "LATE REGISTRATION", Running = "RUNNING",
        Finished = "FINISHED", Cancelled = "CANCELLED", Register = "REGISTER", Registered = "REGISTERED", Unregister = "UNREGISTER", Join = "JOIN";
}
