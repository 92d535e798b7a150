namespace Contracts.Draw;

/// <summary>
/// The game-server commands of the Jhandi Munda table: the table's pushes, the round's messages and
/// the player's bet. Its room request is <see cref="DrawLaunch.JhandiMundaRoomCreation"/>.
/// </summary>
public static class JhandiMundaCommands
{
    public const string Zone = "JhandiMunda_Game";

    /// <summary>The table: {"minBet", "maxBet", "diceCount", "chips", "betCards", "totalCardsBet", "playersName", "playersAmount", "playersAvtarUrl"}.</summary>
    public const string Info = "Info";

    /// <summary>A round starts: {"dbResult", "sessionCreationOn", "sessionId", "sessionCreationTime", "serverCurrentTime"}.</summary>
    public const string CurrentGameSession = "CurrentGameSession";

    /// <summary>One player's accepted bet: {"playersName", "playersAmount", "betCards", "totalCardsBet"}.</summary>
    public const string PlayerBettingInfo = "PlayerBettingInfo";

    /// <summary>The throw: {"winDice" (codes joined by ","), "cards", "payout"}.</summary>
    public const string WinningDice = "WinningDice";

    /// <summary>The winners, to each player: {"winnerName", "winAmt", "amount" (the receiver's balance first)}.</summary>
    public const string Winner = "Winner";

    public const string GameOver = "GameOver";

    /// <summary>The players left at the table: {"playersName", "playersAmount", "playersAvtarUrl"}; also the player's own leave request (empty).</summary>
    public const string UserLeaveRoom = "UserLeaveRoom";

    /// <summary>The players at the table as a round starts over; the same keys as <see cref="UserLeaveRoom"/>.</summary>
    public const string RestartingInfo = "RestartingInfo";

    /// <summary>The player's bet {"userId", "betCards", "bets"}; the reply's "message" is "success" or the refusal.</summary>
    public const string BetPlaced = "BetPlaced";

    /// <summary>{"isGameMaintenance", "gameMaintenanceStatus"}.</summary>
    public const string GameMaintenance = "GameMaintenance";

    public const string GetUserDetails = "GetUserDetails";

    /// <summary>The answer of an accepted bet.</summary>
    public const string Success = "success";

    /// <summary>How the round's two times are written.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
}

/// <summary>The six symbols of the Jhandi Munda board, in board order (the index of every per-symbol list).</summary>
public static class JhandiMundaSymbols
{
    public static readonly IReadOnlyList<string> Codes = ["SP", "CL", "DI", "HE", "JH", "MU"];

    /// <summary>The symbols' names, in board order.</summary>
    public static readonly IReadOnlyList<string> Names = ["Spade", "Club", "Diamond", "Heart", "Flag", "Crown"];

    /// <summary>The board index of a code (exact), or -1.</summary>
    public static int IndexOf(string? code)
    {
        for (int i = 0; i < Codes.Count; i++)
            if (string.Equals(Codes[i], code, StringComparison.Ordinal)) return i;
        return -1;
    }
}
