namespace Contracts.Draw;

/// <summary>The Keno payload keys, spelt as on the wire (the info's "userName", the details' "username").</summary>
public static class KenoKeys
{
    /// <summary>"KenoInfo": the balance, the player and the limits.</summary>
    public const string Real_money = "real_money", UserName = "userName", MinBet = "minBet", MaxBet = "maxBet";

    /// <summary>The details of "GetUserDetail": the flag, the player, the balance and the avatar.</summary>
    public const string Result = "result", Username = "username", Money = "money", Avatar = "avatar";

    /// <summary>The players in the room.</summary>
    public const string UserCount = "userCount";

    /// <summary>The ticket and its answer: the flag, the twenty numbers drawn and the win (a refusal carries <see cref="DrawTableKeys.Message"/>).</summary>
    public const string BetNumbers = "betNumbers", BetAmount = "betAmount", Status = "status", RandomNumbers = "randomNumbers",
        WinAmount = "winAmount";

    /// <summary>The answer of "leaveRoom".</summary>
    public const string LogoutStatus = "LogoutStatus";

    /// <summary>The maintenance push.</summary>
    public const string GameMaintenance = "gameMaintenance", MaintenanceMsg = "maintenanceMsg";
}
