namespace Contracts.Rummy;

/// <summary>The payload keys of the Rummy tournament commands, as the wire spells them (mixed styles and misspellings included).</summary>
public static class RummyTournamentKeys
{
    // ------------------------------------------------------------ "GetTournamentList" request and "RmyTourRegistartion" (snake case)

    public const string Client_id = "client_id", Game_id = "game_id", User_id = "user_id", Tour_id = "tour_id";
    /// <summary>The fee source chosen among the details' "feeSource".</summary>
    public const string Reg_source = "reg_source";
    /// <summary>In "RmyTourRegistartion": the registration start; in the list: the tournament start.</summary>
    public const string Tour_startdate = "tour_startdate";
    public const string Entry_fee = "entry_fee";

    // ------------------------------------------------------------ list reply and "GetTournamentStatus": one array per column, index i one tournament

    public const string Tournament_id = "tournament_id";
    /// <summary>Its length is the number of tournaments.</summary>
    public const string Tour_name = "tour_name";
    public const string Tour_image = "tour_image";
    public const string Entry_fees = "entry_fees";
    public const string Prize = "prize";
    /// <summary>The maximum number of entries.</summary>
    public const string Max_entry = "max_entry";
    public const string Status = "status";
    /// <summary>"Point Rummy", "Pool Rummy" or "Deals Rummy".</summary>
    public const string Game_format = "game_format";
    public const string No_deals = "no_deals";
    public const string Pool_type = "pool_type";
    public const string Point_value = "point_value";
    public const string TourRegisterplrCount = "tourRegisterplrCount";
    public const string Reg_startdate = "reg_startdate", Reg_enddate = "reg_enddate";
    /// <summary>Seats per table of the tournament.</summary>
    public const string Table_size = "table_size";
    public const string Tour_chips = "tour_chips";
    public const string Prize_pool = "prize_pool";
    public const string Message = "message";

    // ------------------------------------------------------------ requests by id (camel case)

    public const string ClientId = "clientId", GameId = "gameId", TourId = "tourId", UserId = "userId";

    // ------------------------------------------------------------ "Gettournamenttype" reply

    public const string TourName = "tourName";
    /// <summary>The start as the device's local date and time.</summary>
    public const string TourStartdate = "tourStartdate";
    public const string EntryFees = "entryFees";
    public const string GameFormat = "gameFormat";
    public const string MinEntry = "minEntry";
    public const string RegStartdate = "regStartdate";
    /// <summary>The registration end (the wire's spelling).</summary>
    public const string RedEnddate = "redEnddate";
    public const string TableSize = "tableSize";
    public const string StartingChips = "startingChips";
    public const string RegPlayers = "regPlayers";
    public const string WinningAmt = "winningAmt";
    /// <summary>The places and their shares, each a comma-separated text of equal count.</summary>
    public const string Prize_level = "prize_level", Prize_percent = "prize_percent";
    /// <summary>The fee sources, comma-separated.</summary>
    public const string FeeSource = "feeSource";

    // ------------------------------------------------------------ other replies

    public const string DbResult = "dbResult";
    /// <summary>"RummyTourRegisterPlayer": one element per entrant.</summary>
    public const string Username = "username", RegistrationTime = "registrationTime", EntryFee = "entryFee";
    /// <summary>"RmyTourRoomJoin": the tournament table's room.</summary>
    public const string RoomName = "roomName";
    /// <summary>"TourRound": the round number.</summary>
    public const string TourRound = "tourRound";
}
