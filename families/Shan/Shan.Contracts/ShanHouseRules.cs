namespace Contracts.Shan;

/// <summary>The house rules of a private Shan table, checked alike by the lobby before it asks and by the server before it opens one.</summary>
public static class ShanHouseRules
{
    public const string MinBuyInText = "Min buy-in should be 5 times the banker deposit.", BetLimitText = "Min-Bet should be 1/5 banker deposit.",
        MaxBuyInText = "Min buy-in should be less than Max buy-in.", BalanceText = "Min buy in should be less than cash balance!";

    /// <summary>The first rule broken, in the order the player reads them; empty when the table may be opened.</summary>
    public static string Check(long minBuyIn, long bankerPot, long maxBuyIn, long betLimit, double balance)
    {
        if (minBuyIn < 5 * bankerPot) return MinBuyInText;
        if (betLimit != bankerPot / 5) return BetLimitText;
        if (maxBuyIn <= minBuyIn) return MaxBuyInText;
        if (balance < minBuyIn) return BalanceText;
        return "";
    }
}
