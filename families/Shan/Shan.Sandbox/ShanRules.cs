namespace Sandbox.Families.Shan;

/// <summary>What a hand is worth: its points, whether it is a two-card Shan, its kind and the multiplier that kind pays.</summary>
public sealed record ShanHand(int Points, bool Shan, ShanKind Kind, int Multiplier)
{
    /// <summary>The hand's type as "PlayerCardType" and "PlayerOpenCards" name it.</summary>
    public string TypeName => Kind switch
    {
        ShanKind.ThreeOfAKind => "Three of a kind",
        ShanKind.OneSuit => "Flush",
        ShanKind.Pair => "Pair",
        _ => Shan ? "Shan " + Points : Points == 1 ? "1 point" : Points + " points",
    };
}

public enum ShanKind
{
    Plain,
    Pair,
    OneSuit,
    ThreeOfAKind,
}

/// <summary>One bettor's outcome against the bank: the chips that change hands (positive: paid to the player).</summary>
public sealed record ShanOutcome(bool PlayerWins, double Amount, ShanHand Player, ShanHand Bank);

/// <summary>
/// The rules of a Shan round as the sandbox plays them, with no state of its own. Cards are codes 0 to
/// 51: suit times 13 plus the rank, the rank 0 for the ace, 1 to 8 for two to nine, 9 to 12 for ten,
/// jack, queen and king.
/// </summary>
public static class ShanRules
{
    /// <summary>The largest multiplier of any hand: the bet limits keep every bet's payout within the bank's pot with it.</summary>
    public const int MaxMultiplier = 5;

    public static int Rank(int code) => code % 13;

    public static int Suit(int code) => code / 13;

    /// <summary>A card's points: the ace 1, two to nine their number, tens and faces 0.</summary>
    public static int Points(int code) => Rank(code) switch { 0 => 1, <= 8 and var r => r + 1, _ => 0 };

    public static ShanHand Judge(IReadOnlyList<int> cards)
    {
        if (cards.Count is < 2 or > 3) throw new ArgumentException("a Shan hand has two or three cards", nameof(cards));
        int points = cards.Sum(Points) % 10;
        bool shan = cards.Count == 2 && points >= 8;
        bool sameRank = cards.All(c => Rank(c) == Rank(cards[0]));
        bool sameSuit = cards.All(c => Suit(c) == Suit(cards[0]));
        var kind = cards.Count == 3 && sameRank ? ShanKind.ThreeOfAKind
            : sameSuit ? ShanKind.OneSuit
            : cards.Count == 2 && sameRank ? ShanKind.Pair
            : ShanKind.Plain;
        int multiplier = kind switch { ShanKind.ThreeOfAKind => MaxMultiplier, ShanKind.OneSuit => cards.Count == 3 ? 3 : 2, ShanKind.Pair => 2, _ => 1 };
        return new ShanHand(points, shan, kind, multiplier);
    }

    /// <summary>
    /// Settles one bet: a Shan beats any hand that is none; otherwise the higher points win; a tie
    /// goes to the bank. The winner is paid the bet times the multiplier of the winning hand; a loss
    /// is never more than the player's stack.
    /// </summary>
    public static ShanOutcome Settle(IReadOnlyList<int> player, IReadOnlyList<int> bank, double bet, double stack)
    {
        var p = Judge(player);
        var b = Judge(bank);
        bool wins = p.Shan != b.Shan ? p.Shan : p.Points > b.Points;
        double amount = wins ? bet * p.Multiplier : Math.Min(bet * b.Multiplier, stack);
        return new ShanOutcome(wins, amount, p, b);
    }

    /// <summary>
    /// A bettor's limits: at least the table's minimum; at most what the stack and an equal share of the
    /// bank's pot allow, so that all bettors winning at the largest multiplier stay within the pot.
    /// </summary>
    public static (double Min, double Max) Limits(double tableMin, double stack, double pot, int bettors)
    {
        double share = bettors <= 0 ? 0 : Math.Floor(pot / (MaxMultiplier * (double)bettors));
        double max = Math.Min(Math.Floor(stack / MaxMultiplier), share);
        return (tableMin, Math.Max(max, 0));
    }

    /// <summary>A bot draws below 5 points and holds from there.</summary>
    public static bool BotDraws(IReadOnlyList<int> cards) => Judge(cards).Points < 5;

    /// <summary>True when a winning hand holds every bonus card.</summary>
    public static bool HoldsBonus(IReadOnlyList<int> hand, IReadOnlyList<int> bonus) => bonus.Count > 0 && bonus.All(hand.Contains);
}
