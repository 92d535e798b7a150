using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;

namespace Client.Games.DrawPoker;

/// <summary>
/// Card values of the draw-poker wire: 0 to 51, four blocks of 13 (clubs, diamonds, hearts, spades),
/// each the ace, two to ten, jack, queen, king; −1 a face-down card. A value is shown by the pool object
/// "card" followed by the value plus one ("card0" is the back), and read back from that name.
/// </summary>
public static class DrawPokerCards
{
    public const int Hidden = -1;
    public const string Prefix = "card";
    public const string Back = "card0";

    /// <summary>The pool object that shows <paramref name="value"/>; anything outside the deck shows the back.</summary>
    public static string ObjectName(int value) => Prefix + (value is >= 0 and < 52 ? value + 1 : 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The face a pool object's number (value + 1) shows: 0 and anything outside the deck is the back.</summary>
    public static CardCode Face(int number)
    {
        if (number is < 1 or > 52) return CardCode.Back;
        int v = number - 1;
        var suit = (v / 13) switch { 3 => CardSuit.Spades, 2 => CardSuit.Hearts, 1 => CardSuit.Diamonds, _ => CardSuit.Clubs };
        return CardCode.Of(v % 13 + 1, suit);
    }

    /// <summary>
    /// The number written in a card object's name: the text after the first "d" and before the first "("
    /// ("card13" and its copy "card13(Clone)" give 13); null when that is not a whole number.
    /// </summary>
    public static int? NumberOf(string objectName)
    {
        var d = objectName.IndexOf('d');
        if (d < 0) return null;
        var rest = objectName[(d + 1)..];
        var paren = rest.IndexOf('(');
        if (paren >= 0) rest = rest[..paren];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>
    /// One hand of "cards": the values in decimal separated by commas. A part that is no whole number is
    /// shown as a back and logged (it is never taken for a real card).
    /// </summary>
    public static int[] ParseHand(string? entry, string where)
    {
        if (string.IsNullOrWhiteSpace(entry)) return [];
        var parts = entry.Split(',');
        var hand = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v is >= -1 and < 52) hand[i] = v;
            else
            {
                hand[i] = Hidden;
                Log.Warning($"Draw poker {where}: the card '{parts[i]}' is not a card; a face-down card is shown instead.");
            }
        }
        return hand;
    }
}
