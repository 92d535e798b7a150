namespace Contracts.Draw;

/// <summary>The Jhandi Munda payload keys, spelt as on the wire ("playersAvtarUrl"); the answer's flag and text are <see cref="DrawTableKeys"/>.</summary>
public static class JhandiMundaKeys
{
    /// <summary>The table of "Info": its limits, the dice, the chips and the bets so far.</summary>
    public const string MinBet = "minBet", MaxBet = "maxBet", DiceCount = "diceCount", Chips = "chips";

    /// <summary>The bets: the player's in "BetPlaced" (with <see cref="DrawTableKeys.UserId"/>), and each symbol's total at the table.</summary>
    public const string BetCards = "betCards", Bets = "bets", TotalCardsBet = "totalCardsBet";

    /// <summary>The players at the table, in parallel columns.</summary>
    public const string PlayersName = "playersName", PlayersAmount = "playersAmount", PlayersAvtarUrl = "playersAvtarUrl";

    /// <summary>The round of "CurrentGameSession" (its id is <see cref="DrawTableKeys.SessionId"/>): its length and its start with the server's clock.</summary>
    public const string SessionCreationOn = "sessionCreationOn", SessionCreationTime = "sessionCreationTime", ServerCurrentTime = "serverCurrentTime";

    /// <summary>The throw: the dice's codes joined by ",", and what each symbol pays.</summary>
    public const string WinDice = "winDice", Cards = "cards", Payout = "payout";

    /// <summary>The winners: names, wins and balances (the receiver's first).</summary>
    public const string WinnerName = "winnerName", WinAmt = "winAmt", Amount = "amount";

    /// <summary>The maintenance push.</summary>
    public const string IsGameMaintenance = "isGameMaintenance", GameMaintenanceStatus = "gameMaintenanceStatus";
}
