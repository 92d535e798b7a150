using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;

namespace Client.Games.TeenPatti;

/// <summary>
/// The Teen Patti tables' integer card code: 0 to 51 in four blocks of 13 (the ace, two to ten,
/// then jack, queen and king), -1 a face-down card and -2 the joker. Suit number 0 is the block at
/// 39 (spades here), 1 the block at 26 (hearts), 2 the block at 13 (diamonds); the block at 0 holds
/// the fourth suit (clubs). Hands travel as three codes joined by ",".
/// </summary>
public static class CardIndex
{
    public const int Back = -1;
    public const int Joker = -2;

    /// <summary>The card a code names, or false for a code that names none (anything outside -2 to 51).</summary>
    public static bool TryCard(int index, out CardCode card)
    {
        card = CardCode.Back;
        if (index == Back) return true;
        if (index == Joker) { card = CardCode.Joker; return true; }
        if (index is < 0 or > 51) return false;
        var suit = (index / 13) switch { 3 => CardSuit.Spades, 2 => CardSuit.Hearts, 1 => CardSuit.Diamonds, _ => CardSuit.Clubs };
        card = CardCode.Of(index % 13 + 1, suit);
        return true;
    }

    /// <summary>The card a code names; a code that names none shows the back, and <paramref name="bad"/> says so.</summary>
    public static CardCode ToCard(int index, out bool bad)
    {
        bad = !TryCard(index, out var card);
        return card;
    }

    /// <summary>
    /// The three codes of a hand text ("5,18,44"); entries that are not numbers or name no card come
    /// back as -1 (the back) and are listed in <paramref name="bad"/>. An empty text or one starting
    /// with "-1" is a seat without cards.
    /// </summary>
    public static int[] ParseHand(string? text, List<string> bad)
    {
        var parts = (text ?? "").Split(',');
        var hand = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i].Trim();
            if (int.TryParse(p, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && TryCard(n, out _))
                hand[i] = n;
            else
            {
                hand[i] = Back;
                bad.Add(p);
            }
        }
        return hand;
    }

    /// <summary>A hand text that deals no cards to its seat: empty, or starting with "-1".</summary>
    public static bool DealsNothing(string? text)
    {
        var first = (text ?? "").Split(',')[0].Trim();
        return first.Length == 0 || first == "-1";
    }

    /// <summary>Logs a card code that names no card, so a bad deal is seen in the log as well as in the report.</summary>
    internal static void LogBad(IEnumerable<string> bad, string where)
    {
        var list = string.Join(", ", bad.Select(b => "'" + b + "'"));
        if (list.Length > 0) Log.Warning($"Teen Patti: {where} holds card codes that name no card ({list}); the back is shown.");
    }
}
