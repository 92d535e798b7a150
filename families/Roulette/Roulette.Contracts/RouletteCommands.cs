namespace Contracts.Roulette;

/// <summary>
/// The game-server commands of the timer roulette tables: what the player asks in the table's room
/// and what the table pushes. The room requests of the launch are <see cref="RouletteLaunch"/>'s.
/// </summary>
public static class RouletteCommands
{
    /// <summary>The running session {"gameId"}; the reply, and the push at every new session, carry its id, times and length.</summary>
    public const string CurrentGameSessionId = "CurrentGameSessionId";

    /// <summary>Pushed to each player at the session's end: the number drawn and that player's win or loss.</summary>
    public const string Winner = "Winner";

    /// <summary>Pushed when the board closes early: {"currentTimer"} seconds until the lock.</summary>
    public const string BetLockTimer = "BetLockTimer";

    /// <summary>The player's bets of the session: three aligned lists, replacing the earlier ones; empty lists cancel them.</summary>
    public const string BetPlaced = "BetPlaced";

    /// <summary>The number drawn, {"winNumber"}, as an older session handler reads it to turn the result wheel.</summary>
    public const string WinningNumber = "WinningNumber";

    /// <summary>A refund {"refundAmt"}, as an older session handler reads it (without effect).</summary>
    public const string Refund = "Refund";

    /// <summary>Pushed at the end of a session; the table reads nothing of it.</summary>
    public const string GameOver = "GameOver";

    /// <summary>The player's balance at the table {"pclient_id"}: "real_money", and "gameStatus" 1 under maintenance.</summary>
    public const string GetUserDetails = "GetUserDetails";

    /// <summary>Pushed on joining; "dbResult" false tells a duplicate login.</summary>
    public const string GameRoomInfo = "GameRoomInfo";

    /// <summary>The last ten numbers drawn {"clientId", "gameId"}: "winNumbers", newest first.</summary>
    public const string LastTenWinNumbers = "LastTenWinNumbers";

    /// <summary>The table's bet limits, asked with no keys: the inside and outside minimum and maximum.</summary>
    public const string GetGameBetLimt = "GetGameBetLimt";

    /// <summary>Pushed when the account logs in elsewhere.</summary>
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";

    /// <summary>Leaving the table's room, with no keys.</summary>
    public const string UserRoomLeave = "UserRoomLeave";

    /// <summary>A spin of a table played alone: the player's bets in three aligned lists; the reply carries the number drawn and the player's win and loss.</summary>
    public const string Spin = "Spin";

    /// <summary>The player's last spin at a table played alone {"gameId"}: "winNumber", "winAmt", "looseAmt", "betAmt".</summary>
    public const string GetLastGameDetails = "GetLastGameDetails";

    /// <summary>The back-office method of the player's game history at the table (a form post; Player access).</summary>
    public const string PlayerGameHistory = "player_gamehistory";
}
