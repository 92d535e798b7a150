namespace Contracts.Ludo;

/// <summary>The payload keys of the Ludo lobby's board request and of the Ludo table, as the wire spells them (misspellings and letter case included).</summary>
public static class LudoKeys
{
    // ------------------------------------------------------------ requests
    public const string User_id = "user_id";
    public const string Client_id = "client_id";
    public const string Game_id = "game_id";
    public const string Table_id = "table_id";
    public const string Token = "token";
    public const string PlayerType = "playerType";
    public const string IsBotTable = "isBotTable";
    public const string Pawn_key = "pawn_key";
    public const string SessionId = "sessionId";

    // ------------------------------------------------------------ board replies
    public const string RoomStatus = "roomStatus";
    public const string RoomName = "roomName";
    public const string ZoneName = "zoneName";
    public const string Status = "status";
    public const string Money = "money";
    public const string GameOver = "gameOver";

    // ------------------------------------------------------------ "Info"
    public const string Game_type = "game_type";
    public const string Game_time = "game_time";
    public const string Pawn_color = "pawn_color";
    public const string Max_player = "max_player";
    public const string Max_winner = "max_winner";
    public const string Entry_fee = "entry_fee";
    /// <summary>One prize, or two joined by ",".</summary>
    public const string WinAmount = "winAmount";

    // ------------------------------------------------------------ "PlayersInfo", parallel arrays in seat order
    public const string PlayersNames = "playersNames";
    public const string PlayerDisplayNames = "playerDisplayNames";
    public const string AllPlayerPawnCol = "allPlayerPawnCol";
    public const string PlayersAmount = "playersAmount";
    public const string PlayersAvtarUrl = "playersAvtarUrl";
    public const string PlayersId = "playersId";

    // ------------------------------------------------------------ turns
    public const string Player_name = "player_name";
    /// <summary>Seconds of the announced turn.</summary>
    public const string Timer = "timer";
    /// <summary>The game clock's remaining time "HH:mm:ss" at a timer table.</summary>
    public const string RemainTime = "remainTime";
    public const string TimerStartTime = "timerStartTime";
    public const string TimerEndTime = "timerEndTime";
    /// <summary>The turn order's names (string array), in "Ld_PlayerTurnSeq_Ar".</summary>
    public const string PlayerName = "playerName";
    /// <summary>The turn order's colours (string array), in "Ld_PlayerTurnSeq_Ar".</summary>
    public const string PawnColor = "pawnColor";
    public const string OpenDiceVal = "openDiceVal";
    public const string Session_id = "session_id";

    // ------------------------------------------------------------ dice and moves
    public const string DiceRoll = "diceRoll";
    public const string Current_move_pawn_value = "current_move_pawn_value";
    public const string Next_move_pawn_value = "next_move_pawn_value";
    public const string Current_move_pawn_key = "current_move_pawn_key";
    public const string Next_move_pawn_key = "next_move_pawn_key";
    public const string Move_value = "move_value";
    public const string Move_key = "move_key";
    public const string Current_value = "current_value";
    public const string Cut_key = "cut_key";
    public const string Cut_value = "cut_value";

    // ------------------------------------------------------------ points, misses, removal
    public const string IsCut = "isCut";
    public const string TotalPoints = "totalPoints";
    public const string CutUsername = "cutUsername";
    public const string CutTotalPoint = "cutTotalPoint";
    public const string TurnMissCount = "turnMissCount";
    public const string TimerOver = "timerOver";
    /// <summary>Spelt so on the wire.</summary>
    public const string GameMaintance = "gameMaintance";

    // ------------------------------------------------------------ "Ld_WinnerResponseToAll_Ar"
    public const string Win_player_name = "win_player_name";
    public const string Current_amount = "current_amount";
    public const string Win_amount = "win_amount";

    // ------------------------------------------------------------ "Ld_GameWinner_Ar", parallel arrays per side
    public const string Winner_names = "winner_names";
    public const string WinDisplayNames = "winDisplayNames";
    public const string Winner_color = "winner_color";
    public const string Winner_winAmts = "winner_winAmts";
    public const string Winner_currAmts = "winner_currAmts";
    public const string Winner_ranks = "winner_ranks";
    public const string Looser_Name = "looser_Name";
    public const string LooserDisplayNames = "looserDisplayNames";
    public const string Loose_color = "loose_color";
    public const string Loose_amt = "loose_amt";
    public const string Loose_status = "loose_status";
    public const string Loose_totalPoints = "loose_totalPoints";
    // ------------------------------------------------------------ "Reconnect_Info", the snapshot of a game to come back to
    public const string Current_player_turnName = "current_player_turnName";
    /// <summary>Seconds of the current turn already gone.</summary>
    public const string Current_timer = "current_timer";
    public const string Players_names = "players_names";
    /// <summary>Keys of the pawns out of home, parallel to <see cref="AllPlayerPawnLoc"/>.</summary>
    public const string AllPlayerPawn = "allPlayerPawn";
    public const string AllPlayerPawnLoc = "allPlayerPawnLoc";
    public const string Timer_endtime = "timer_endtime";
    public const string Timer_PlayerPoints = "timer_PlayerPoints";
    public const string CanRoll = "canRoll";
    public const string DiceStatus = "diceStatus";
    public const string DiceVal = "diceVal";
}
