using Client.UI.Formatting;
using Engine.Core;
using Engine.Rendering;

namespace Client.UI.Kit;

/// <summary>What side of a card a <see cref="CardCode"/> shows.</summary>
public enum CardSide { Face, Back, Joker }

/// <summary>
/// A card as the tables name it in text: the rank, then the suit letter. Ranks are "A", "2" to "10"
/// (or "T"), "J", "Q", "K"; suits "S" (spades), "H" (hearts), "D" (diamonds), "C" (clubs); letters in
/// either case, so "AS", "10h", "TD" and "kc" are cards. "back" is a face-down card and "joker" the
/// joker. Anything else is not a card: <see cref="TryParse"/> says so and <see cref="FromText"/> logs
/// it and gives the back, so a bad code from a server shows a face-down card instead of stopping a table.
/// </summary>
public readonly record struct CardCode(CardSide Side, int Rank, CardSuit Suit)
{
    public static readonly CardCode Back = new(CardSide.Back, 0, CardSuit.Spades);
    public static readonly CardCode Joker = new(CardSide.Joker, 0, CardSuit.Spades);

    /// <summary>A face card: rank 1 (ace) to 13 (king).</summary>
    public static CardCode Of(int rank, CardSuit suit)
    {
        if (rank is < 1 or > 13) throw new ArgumentOutOfRangeException(nameof(rank), rank, "a card's rank is 1 (ace) to 13 (king)");
        return new CardCode(CardSide.Face, rank, suit);
    }

    public bool IsFace => Side == CardSide.Face;

    public bool IsRed => IsFace && Painter.IsRed(Suit);

    /// <summary>The rank as a card's corner shows it: "A", "2".."10", "J", "Q", "K"; empty for the back and the joker.</summary>
    public string RankText => !IsFace ? "" : Rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => Rank.ToString(FormattedString.Culture) };

    /// <summary>The canonical code: "AS", "10H", "back", "joker".</summary>
    public override string ToString() => Side switch
    {
        CardSide.Back => "back",
        CardSide.Joker => "joker",
        _ => RankText + SuitLetter(Suit),
    };

    public static char SuitLetter(CardSuit suit) => suit switch
    {
        CardSuit.Hearts => 'H',
        CardSuit.Diamonds => 'D',
        CardSuit.Clubs => 'C',
        _ => 'S',
    };

    /// <summary>Reads a code; false for anything that is not one (null, empty, a rank or suit that does not exist).</summary>
    public static bool TryParse(string? text, out CardCode code)
    {
        code = Back;
        var s = text?.Trim();
        if (string.IsNullOrEmpty(s)) return false;
        if (s.Equals("back", StringComparison.OrdinalIgnoreCase)) return true;
        if (s.Equals("joker", StringComparison.OrdinalIgnoreCase)) { code = Joker; return true; }
        if (s.Length is < 2 or > 3) return false;
        CardSuit suit;
        switch (char.ToUpperInvariant(s[^1]))
        {
            case 'S': suit = CardSuit.Spades; break;
            case 'H': suit = CardSuit.Hearts; break;
            case 'D': suit = CardSuit.Diamonds; break;
            case 'C': suit = CardSuit.Clubs; break;
            default: return false;
        }
        var rank = s[..^1].ToUpperInvariant() switch
        {
            "A" => 1, "2" => 2, "3" => 3, "4" => 4, "5" => 5, "6" => 6, "7" => 7, "8" => 8, "9" => 9,
            "10" or "T" => 10, "J" => 11, "Q" => 12, "K" => 13,
            _ => 0,
        };
        if (rank == 0) return false;
        code = new CardCode(CardSide.Face, rank, suit);
        return true;
    }

    /// <summary>The card a code names; a code that names none is logged and gives the back.</summary>
    public static CardCode FromText(string? text)
    {
        if (TryParse(text, out var code)) return code;
        Log.Warning($"Card code '{text}' names no card; showing the back.");
        return Back;
    }
}
