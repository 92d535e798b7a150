namespace Contracts.Ludo;

/// <summary>The zones, rooms, scene keys and game-server commands of the Ludo board, requests and pushes alike.</summary>
/// <remarks>The lobby zone's "CreateGameBoard" names the table's room; the board then switches to <see cref="GameZone"/>
/// and joins that room, where every other command of this class travels.</remarks>
public static class LudoCommands
{
    // ------------------------------------------------------------ zones, rooms and scene keys

    /// <summary>The zone of the Ludo lobby.</summary>
    public const string LobbyZone = "Ludo_Lobby";
    /// <summary>The room of the Ludo lobby.</summary>
    public const string LobbyRoom = "Lobby";
    /// <summary>The zone of every Ludo table's room.</summary>
    public const string GameZone = "Ludo_Game";
    /// <summary>The scene keys of the Ludo lobby, classic and advance editions.</summary>
    public const string LobbyScene = "ludolobby", LobbyAdvanceScene = "ludolobbyadvance";
    /// <summary>The scene keys of the Ludo board, classic and advance editions.</summary>
    public const string GameScene = "ludogame", GameAdvanceScene = "ludogameadvance";
    /// <summary>The stored setting that holds the current game session ("0" for none).</summary>
    public const string SessionSetting = "Ludo_session_id";

    // ------------------------------------------------------------ the lobby zone

    /// <summary>Request {"user_id", "client_id", "game_id", "pawn_color", "max_player", "token"} (a table row adds "table_id",
    /// "entry_fee", "playerType", "isBotTable", "game_type"); the reply {"roomStatus", "roomName", "message"}.</summary>
    public const string CreateGameBoard = "CreateGameBoard";
    /// <summary>The lobby's question for an unfinished game; the reply {"zoneName", "roomName", "sessionId"}.</summary>
    public const string TableInfo = "TableInfo";

    // ------------------------------------------------------------ the table's requests (some are answered under the same name)

    /// <summary>An empty request after the room is joined; the reply {"money"}.</summary>
    public const string GetUserDetail = "GetUserDetail";
    /// <summary>An empty request the table sends for the profile; its reply is not read.</summary>
    public const string GetUserDetails = "GetUserDetails";
    /// <summary>Request {"game_id", "client_id", "sessionId"} on re-entry; the reply {"gameOver", "message"}.</summary>
    public const string LudoReconnectInfo = "LudoReconnectInfo";
    /// <summary>An empty request asking the state again after the screen turned.</summary>
    public const string ReconnectionInfo = "ReconnectionInfo";
    /// <summary>Leaving the table; an empty request, the reply {"status"}.</summary>
    public const string RoomLeave = "RoomLeave";
    /// <summary>Request {"user_id", "pawn_color", "pawn_key"} with this player's four pawn keys.</summary>
    public const string PlayerPawn = "PlayerPawn";
    /// <summary>An empty request by the player on turn; the reply {"diceRoll"} goes to every seat.</summary>
    public const string DiceRoll = "DiceRoll";
    /// <summary>Request {"user_id", "pawn_key"}; the reply {"move_value", "move_key", "current_value", "cut_key"?, "cut_value"?} goes to every seat.</summary>
    public const string PawnLocMove = "PawnLocMove";

    // ------------------------------------------------------------ the table's pushes

    /// <summary>The table's parameters and this player's colour.</summary>
    public const string Info = "Info";
    /// <summary>The seated players, parallel arrays, again whenever one arrives or leaves.</summary>
    public const string PlayersInfo = "PlayersInfo";
    /// <summary>The turn order when the game starts, with the first turn's keys.</summary>
    public const string PlayerTurnSeq = "Ld_PlayerTurnSeq_Ar";
    /// <summary>Whose turn it is {"player_name", "timer", "remainTime"?}.</summary>
    public const string PlayerTurn = "Ld_PlayerTurn_Ar";
    /// <summary>The pawns the roll can move, before and after {"current_move_pawn_value", ...}.</summary>
    public const string PawnNextMovLoc = "Ld_PawnNextMovLoc_Ar";
    /// <summary>The game session number and the table's opening rule.</summary>
    public const string CurrentSession = "Ld_CurrentSession_Ar";
    /// <summary>The players' missed turns so far.</summary>
    public const string TurnMiss = "Ld_TurnMiss_Ar";
    /// <summary>A player removed after missing too many turns {"status", "message"}.</summary>
    public const string LeaveRoom = "Ld_LeaveRoom_Ar";
    /// <summary>Points after a move or a cut at a timer table.</summary>
    public const string PlayerPoints = "Ld_PlayerPoints_Ar";
    /// <summary>The game clock of a timer table ran out {"timerOver"}.</summary>
    public const string TimerOver = "Ld_TimerOver_Ar";
    /// <summary>A player has finished: sent before that player's last move home.</summary>
    public const string WinnerResponseToAll = "Ld_WinnerResponseToAll_Ar";
    /// <summary>The game's result: winners and losers.</summary>
    public const string GameWinner = "Ld_GameWinner_Ar";
    /// <summary>The game is over; no keys.</summary>
    public const string GameOver = "Ld_GameOver_Ar";
    /// <summary>A maintenance notice {"gameMaintance", "message"}.</summary>
    public const string GameMaintenance = "Ld_GameMaintenance_Ar";
    /// <summary>The table's state after a reconnection.</summary>
    public const string ReconnectInfo = "Reconnect_Info";
}
