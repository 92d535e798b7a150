namespace Contracts.BlackJack;

/// <summary>
/// The table's card numbering, which both the dealer and the card pictures follow: index 0 to 51,
/// thirteen ranks per suit, ace first and king last, the suits in the order spades, hearts,
/// diamonds, clubs (0 is the ace of spades, 12 the king of spades, 13 the ace of hearts, 51 the
/// king of clubs).
/// </summary>
public static class BlackJackCards
{
    public const int Count = 52;

    /// <summary>The suit letters in numbering order.</summary>
    public const string Suits = "SHDC";

    public static bool IsCard(int index) => index is >= 0 and < Count;

    /// <summary>1 (ace) to 13 (king).</summary>
    public static int Rank(int index) => index % 13 + 1;

    /// <summary>"S", "H", "D" or "C".</summary>
    public static char Suit(int index) => Suits[index / 13];

    public static int Index(int rank, char suit) => Suits.IndexOf(char.ToUpperInvariant(suit), StringComparison.Ordinal) * 13 + rank - 1;

    /// <summary>The card as tables write it in text ("AS", "10H", "KC"); null for an index outside 0..51.</summary>
    public static string? Code(int index) => !IsCard(index) ? null : Rank(index) switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        var r => r.ToString(System.Globalization.CultureInfo.InvariantCulture),
    } + Suit(index);
}
