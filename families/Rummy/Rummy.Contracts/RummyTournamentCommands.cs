namespace Contracts.Rummy;

/// <summary>The tournament commands of the Rummy lobby and tournament tables, with the status texts a tournament row carries.</summary>
public static class RummyTournamentCommands
{
    // ------------------------------------------------------------ the list (sent to the lobby room)

    /// <summary>Request {"client_id", "game_id"}; the reply: one array per column (<see cref="RummyTournamentKeys"/>), or "message" alone.</summary>
    public const string GetTournamentList = RummyCommands.GetTournamentList;
    /// <summary>Push with the keys of the <see cref="GetTournamentList"/> reply, sent when a count or a status changes; never asked for.</summary>
    public const string GetTournamentStatus = RummyCommands.GetTournamentStatus;

    // ------------------------------------------------------------ one tournament

    /// <summary>Request {"gameId", "clientId", "tourId"}; the reply: the details ("tourId", "tourName", "tourStartdate", ... "feeSource").</summary>
    public const string Gettournamenttype = RummyCommands.Gettournamenttype;
    /// <summary>Request {"game_id", "client_id", "user_id", "tour_id", "reg_source", "tour_startdate" (the registration start), "entry_fee"}; the reply {"status", "message"}.</summary>
    public const string RmyTourRegistartion = RummyCommands.RmyTourRegistartion;
    /// <summary>Request {"tourId", "clientId", "gameId", "userId"}; the reply {"dbResult", optional "message"}.</summary>
    public const string RmyTourUnRegisterPlayer = RummyCommands.RmyTourUnRegisterPlayer;
    /// <summary>Request {"clientId", "gameId", "tourId"}; the reply {"dbResult", "username", "registrationTime", "entryFee"} (one element per entrant).</summary>
    public const string RummyTourRegisterPlayer = RummyCommands.RummyTourRegisterPlayer;
    /// <summary>Request {"tourId", "clientId", "gameId"}; the reply {"status", "roomName"}: the tournament table to join.</summary>
    public const string RmyTourRoomJoin = RummyCommands.RmyTourRoomJoin;

    // ------------------------------------------------------------ at the tournament table

    /// <summary>Push {"tourRound"}: the round of the tournament the table plays ("Info" carries "isTourTable" true).</summary>
    public const string TourRound = "TourRound";

    // ------------------------------------------------------------ values

    /// <summary>The "message" of a list reply when there is none.</summary>
    public const string NoTournamentFound = "no tournament found";
    /// <summary>The registration reply's "message" when it succeeded (read in any letter case).</summary>
    public const string Success = "success";
    /// <summary>"status" texts of a row: the player may register, has registered (and may unregister), or may join the running tournament.</summary>
    public const string RegisterNow = "Register Now", Register = "Register", Unregister = "unregister", Registered = "Registered";
    public const string Running = "Running", PlayNow = "Play Now", JoinNow = "Join Now";
    /// <summary>"status" texts of a row that takes no entries.</summary>
    public const string Announced = "Announced", RegistrationClose = "Registration Close", RegClose = "Reg. Close";
    public const string Completed = "Completed", Cancelled = "Cancelled", AutoCancelled = "Auto-Cancelled";
}
