using System.Globalization;
using Client.Games.Poker.Table;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The best winning hand of the back office's statistics: card picture names ("12.png") or bare numbers
/// joined by commas, card numbers counted from 1, drawn with the poker table's card faces (index n − 1).
/// </summary>
public static class BestHand
{
    /// <summary>The card numbers of the text; false when an entry is no card number from 1 to 52.</summary>
    public static bool TryParse(string? text, out int[] numbers)
    {
        var parts = (text ?? "").Replace(".png", "", StringComparison.Ordinal).Split(',', StringSplitOptions.TrimEntries);
        numbers = new int[parts.Length];
        if (parts is [""]) { numbers = []; return true; }
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]) || numbers[i] is < 1 or > 52) return false;
        return true;
    }

    /// <summary>
    /// Shows the hand on <paramref name="cards"/> in order; a card without a number in the list shows its back.
    /// A text that is no list of cards shows the backs and is logged once.
    /// </summary>
    public static void Show(string? text, IReadOnlyList<CardView> cards, string screen)
    {
        if (!TryParse(text, out var numbers))
        {
            Log.Warning($"Poker {screen}: the best hand \"{text}\" is not a list of cards; the cards are shown face down");
            numbers = [];
        }
        for (int i = 0; i < cards.Count; i++)
            cards[i].Code = i < numbers.Length ? CardManagerScript.getCardSprite(numbers[i] - 1) : CardCode.Back;
    }

    /// <summary>The statistics' texts as the reply carries them: hands played and won, the biggest pot, tournament wins, balances and country.</summary>
    public static void ShowStatistics(Func<string, string> value, Text? played, Text? won, Text?[] biggest, Text? sitGo, Text? multi, Text? chips, Text? real, Text? location)
    {
        void Set(Text? t, string key) { if (t != null) t.Value = value(key); }
        Set(played, N.TotalGamePlay);
        Set(won, N.TotalGameWin);
        foreach (var b in biggest) Set(b, N.BiggestWinnerAmount);
        Set(sitGo, N.SitGoWon);
        Set(multi, N.MultiTableWon);
        Set(chips, N.GameMoney);
        Set(real, N.RealMoney);
        Set(location, N.CountryName);
    }

    /// <summary>The best hand and its companion shown with the hand when a hand was won ("total_game_win" not "0"), hidden otherwise.</summary>
    public static void ShowIfWon(Func<string, string> value, Node? open, Node? close, IReadOnlyList<CardView> cards, string screen)
    {
        bool won = value(N.TotalGameWin) != "0";
        open?.SetActive(won);
        close?.SetActive(won);
        if (won) Show(value(N.BestWinningCard), cards, screen);
    }
}
