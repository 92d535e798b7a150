namespace Contracts.Sicbo;

/// <summary>
/// The Sicbo payload keys, spelt as on the wire. Each field is the key with its first letter raised;
/// the answer's flag and text are the draw tables' (Contracts.Draw.DrawTableKeys).
/// </summary>
public static class SicboKeys
{
    /// <summary>The requests: the player's details ask with "pclient_id", the history with "clientId" and "gameId", the bets with "userId".</summary>
    public const string Pclient_id = "pclient_id", ClientId = "clientId", GameId = "gameId", UserId = "userId";

    /// <summary>The details: the game's state (1 under maintenance) and the balance.</summary>
    public const string GameStatus = "gameStatus", Real_money = "real_money";

    /// <summary>"Info": the chips and the default chip.</summary>
    public const string Chips = "chips", DefaultChip = "defaultChip";

    /// <summary>The running round.</summary>
    public const string SessionId = "sessionId";

    /// <summary>The bets: each group's name and bet number with its amount, in parallel; the answer's balance.</summary>
    public const string GroupName = "groupName", BetNumbers = "betNumbers", Bets = "bets", CurrentBalance = "currentBalance";

    /// <summary>The throw ("a,b,c"), and the history's throws ("a_b_c", newest first).</summary>
    public const string WinNumber = "winNumber";

    /// <summary>"Winner", to every player: the flag, the win, the balance and the groups that won.</summary>
    public const string IsWinner = "isWinner", WinAmt = "winAmt", Amount = "amount", WinGroupName = "winGroupName";

    /// <summary>The maintenance push.</summary>
    public const string IsGameMaintenance = "isGameMaintenance", GameMaintenanceStatus = "gameMaintenanceStatus";
}
