using System.Numerics;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>
/// The card places of a history or details row: hole cards in holders that show once dealt, and the
/// board. A card text with more parts than the row has places shows the places it has and says so once.
/// </summary>
public static class PokerRowCards
{
    public const int HolePlaces = 4, BoardPlaces = 5;

    /// <summary>Builds the row's hole-card holders (hidden) and board cards (backs) side by side.</summary>
    public static (CardView[] Hole, Node[] Holders, CardView[] Board, Node HoleBlock) Build(Node row, float x)
    {
        var size = new Vector2(26, 26 / TableKit.CardAspect);
        var block = Kit.Box(row, "HoleCards", new Vector2(HolePlaces * 30, size.Y), new Vector2(x, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var holders = new Node[HolePlaces];
        var hole = new CardView[HolePlaces];
        for (int i = 0; i < HolePlaces; i++)
        {
            holders[i] = Kit.Box(block, "Holder" + i, size, new Vector2(15 + 30 * i, 0), new Vector2(0, 0.5f));
            hole[i] = TableKit.Card(holders[i], "Card" + i, "back", Vector2.Zero, size, shadow: false);
            holders[i].SetActive(false);
        }
        var board = new CardView[BoardPlaces];
        for (int i = 0; i < BoardPlaces; i++)
            board[i] = TableKit.Card(row, "Board" + i, "back", new Vector2(x + HolePlaces * 30 + 24 + 30 * i, 0), size, shadow: false)
                .Also(c => c.Node.Rect.AnchorMin = c.Node.Rect.AnchorMax = new Vector2(0, 0.5f));
        return (hole, holders, board, block);
    }

    private static T Also<T>(this T value, Action<T> act) { act(value); return value; }

    /// <summary>The parts of a card text, at most <paramref name="places"/> of them; extra parts are logged and left out.</summary>
    public static string[] Parts(string text, int places, string what)
    {
        var parts = text.Split(',');
        if (parts.Length <= places) return parts;
        Log.Warning($"Poker: the {what} '{text}' has {parts.Length} cards for {places} places; the extra cards are left out.");
        return parts[..places];
    }

    /// <summary>Gives the card places the faces of the text's parts, showing the holders of those given.</summary>
    public static void Faces(string text, CardView[] cards, Node[]? holders, string what)
    {
        if (cards.Length == 0) return;
        var parts = Parts(text, cards.Length, what);
        for (int k = 0; k < parts.Length; k++)
        {
            cards[k].Code = PokerCardCode.FromText(parts[k]);
            if (holders != null && k < holders.Length) holders[k].SetActive(true);
        }
    }

    /// <summary>An amount as a whole number, a half going to the even neighbour.</summary>
    public static string Whole(double amount) => Math.Round(amount, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Pure red for a loss, pure green for anything else.</summary>
    public static Engine.Math.Color ResultColour(string isWin) => isWin == "Loss" ? new Engine.Math.Color(1, 0, 0, 1) : new Engine.Math.Color(0, 1, 0, 1);
}
