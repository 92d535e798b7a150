namespace Contracts.Lobby;

/// <summary>
/// The "game_category" values of the main lobby's game list that stand for the shell's own services
/// (the cashier, the history, the account pages) rather than games. Both sides read them alike: the
/// sandbox lists them after the games of their category, and the lobby draws no game tile for them,
/// wherever a server lists them.
/// </summary>
public static class LobbyServices
{
    public const string UpdateProfile = "update_profile";
    public const string Deposit = "deposit";
    public const string GameHistory = "game_history";
    public const string HelpSupport = "help_support";
    public const string TurnoverHistory = "turnover_history";
    public const string BankDetails = "bank_details";
    public const string Kyc = "kyc";
    public const string TransactionHistory = "transaction_history";
    public const string Withdrawal = "withdrawal";

    /// <summary>Every service category, in the order the lobby's Parts list them.</summary>
    public static readonly IReadOnlyList<string> All =
        [UpdateProfile, Deposit, GameHistory, HelpSupport, TurnoverHistory, BankDetails, Kyc, TransactionHistory, Withdrawal];
}
