namespace Contracts.Poker;

/// <summary>The sandbox stages the poker showcases ask for by name.</summary>
public static class PokerStages
{
    /// <summary>Quick bots at every cash table: they think 0.3 to 0.8 s, the dealing steps 0.4 s, the payout stays 6 s. No args.</summary>
    public const string QuickBots = "Poker.QuickBots";

    /// <summary>Seats the account args[0] at each table of args[1..] (room names) on its first free seat with the minimum buy-in, as if it had bought in earlier.</summary>
    public const string SeatAtTables = "Poker.SeatAtTables";

    /// <summary>The first multi-table tournament's levels last args[1] seconds and the account args[0] is registered for it, its fee paid, unless it is already or its balance falls short of the fee.</summary>
    public const string EnterTournament = "Poker.EnterTournament";

    /// <summary>Starts the first multi-table tournament now. No args.</summary>
    public const string StartTournament = "Poker.StartTournament";

    /// <summary>The account args[0] has a saved profile (India, Maharashtra, Pune; the first entry of each master list) and three lines of account history.</summary>
    public const string AccountSeeded = "Poker.AccountSeeded";

    /// <summary>The account args[1] (made when missing) is a friend of the account args[0] and invites it to a new private table of its own.</summary>
    public const string InvitedToPrivateTable = "Poker.InvitedToPrivateTable";
}
