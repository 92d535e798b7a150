using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.JokerGame;

/// <summary>A group of cards: a press adds one chip to each (each checked on its own), a right press takes the last chip off each.</summary>
public sealed class JokerGroupButton : Component, IPointerClickHandler
{
    public JokerBetButton[] betButton = [];

    public void OnPointerClick(PointerEventData e)
    {
        if (JokerBets.betsLock)
        {
            Popup.Show(JokerBetButton.LockedTitle, JokerBetButton.LockedText, "OK");
            return;
        }
        foreach (var card in betButton)
        {
            if (e.Button == PointerButton.Right) JokerBets.OnBetsClear(card);
            else JokerBets.AddBet(card);
        }
    }
}

/// <summary>Takes every chip back, and forgets the last bets so the repeat has nothing to repeat.</summary>
public sealed class JokerClearButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || JokerBets.betsLock) return;
        JokerBets.betFillerObject.lastBetStorage.Clear();
        JokerGameUI.ClearPlayPointOnWin();
        JokerBets.OnClearBets();
    }
}

/// <summary>Doubles every bet of the board.</summary>
public sealed class JokerDoubleButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || JokerBets.betsLock) return;
        JokerBets.OnBetsDouble();
    }
}

/// <summary>Clears the board (also while locked: the chips go back), then puts the last sent bets on it again.</summary>
public sealed class JokerRepeatButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e)
    {
        JokerGameUI.ClearPlayPointOnWin();
        JokerBets.OnClearBets();
        if (e.Button == PointerButton.Left && !JokerBets.betsLock) JokerBets.OnRepeat();
    }
}

/// <summary>The card buttons in board order, for the random pick.</summary>
public sealed class JokerRandomCards : Component
{
    public static JokerRandomCards? instance;
    public List<JokerBetButton> cards = new();

    public override void OnEnable() => instance = this;
}

/// <summary>Clears the board, then puts one chip each on <see cref="count"/> cards drawn at random.</summary>
public sealed class JokerRandomPicker : Component, IPointerClickHandler
{
    public int count = 3;
    public int totalCount = 11;

    /// <summary>Makes the generator of one shuffle; tests give a seeded one.</summary>
    public static Func<Random> NewRandom = () => new Random();

    public void OnPointerClick(PointerEventData e)
    {
        if (JokerBets.betsLock)
        {
            Popup.Show(JokerBetButton.LockedTitle, JokerBetButton.LockedText, "OK");
            return;
        }
        JokerBets.OnClearBets();
        var cards = JokerRandomCards.instance?.cards ?? [];
        int n = JokerAssembler.instance_?.jokerButtonParent.Length ?? cards.Count;
        n = Math.Min(n, cards.Count);
        var order = ShuffleList(Enumerable.Range(0, n).ToList());
        foreach (var i in order.Take(Math.Min(count, n))) JokerBets.AddBet(cards[i]);
    }

    /// <summary>A new list with the elements in a random order: each step moves a uniformly drawn element of the input to the end of the result.</summary>
    public static List<T> ShuffleList<T>(List<T> input)
    {
        var rest = new List<T>(input);
        var result = new List<T>(rest.Count);
        var random = NewRandom();
        while (rest.Count > 0)
        {
            int i = random.Next(rest.Count);
            result.Add(rest[i]);
            rest.RemoveAt(i);
        }
        return result;
    }

    static JokerRandomPicker() => StaticResets.Register(typeof(JokerRandomPicker).FullName!, () => NewRandom = () => new Random());
}

/// <summary>Suit badges by suit letter: the kit draws them as the suit's sign.</summary>
public static class JokerCardTypeGetter
{
    /// <summary>The sign of a suit letter ("C", "D", "H", "S"); empty for anything else.</summary>
    public static string GetCardType(string type) => type switch
    {
        "C" => "\u2663",
        "D" => "\u2666",
        "H" => "\u2665",
        "S" => "\u2660",
        _ => "",
    };

    /// <summary>Clubs and spades are drawn black, the other suits red.</summary>
    public static bool IsBlack(string suit) => suit is "C" or "S";
}
