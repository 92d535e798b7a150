using Client.Net;
using Engine.Math;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>A group of symbols: a press adds one chip to each (each checked on its own), a right press takes the last chip off each.</summary>
public sealed class RozizGroupButton : Component, IPointerClickHandler
{
    public RozizBetButton[] betButton = [];

    public void OnPointerClick(PointerEventData e)
    {
        if (RozizBets.betsLock)
        {
            Popup.Show(RozizBetButton.LockedTitle, RozizBetButton.LockedText, "OK");
            return;
        }
        foreach (var card in betButton)
        {
            if (e.Button == PointerButton.Right) RozizBets.OnBetsClear(card);
            else RozizBets.AddBet(card);
        }
    }
}

/// <summary>Takes every chip back, and forgets the last bets so the repeat has nothing to repeat.</summary>
public sealed class RozizClearButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || RozizBets.betsLock) return;
        RozizBets.betFillerObject.lastBetStorage.Clear();
        if (RozizBets.addAmount != 0)
        {
            UserStatics.realMoney_Joker.Value += RozizBets.addAmount;
            RozizBets.addAmount = 0;
        }
        RozizGameUI.ClearPlayPointOnWin();
        RozizBets.OnClearBets();
    }
}

/// <summary>Doubles every bet of the board.</summary>
public sealed class RozizDoubleButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || RozizBets.betsLock) return;
        RozizBets.OnBetsDouble();
    }
}

/// <summary>Puts the last ticket's bets on the board again (see <see cref="RozizBets.OnRepeatBets"/>).</summary>
public sealed class RozizRepeatButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left && !RozizBets.betsLock) RozizBets.OnRepeat();
    }
}

/// <summary>The card buttons in board order, for the random pick.</summary>
public sealed class RozizRandomCards : Component
{
    public static RozizRandomCards? instance;
    public List<RozizBetButton> cards = new();

    public override void OnEnable() => instance = this;
}

/// <summary>Clears the board, then puts one chip each on <see cref="count"/> symbols drawn at random.</summary>
public sealed class RozizRandomPicker : Component, IPointerClickHandler
{
    public int count = 3;
    public int totalCount = 11;

    /// <summary>Makes the generator of one shuffle; tests give a seeded one.</summary>
    public static Func<Random> NewRandom = () => new Random();

    public void OnPointerClick(PointerEventData e)
    {
        if (RozizBets.betsLock)
        {
            Popup.Show(RozizBetButton.LockedTitle, RozizBetButton.LockedText, "OK");
            return;
        }
        RozizBets.OnClearBets();
        var cards = RozizRandomCards.instance?.cards ?? [];
        int n = RozizAssembler.instance_?.jokerButtonParent.Length ?? cards.Count;
        n = Math.Min(n, cards.Count);
        var order = ShuffleList(Enumerable.Range(0, n).ToList());
        foreach (var i in order.Take(Math.Min(count, n))) RozizBets.AddBet(cards[i]);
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

    static RozizRandomPicker() => StaticResets.Register(typeof(RozizRandomPicker).FullName!, () => NewRandom = () => new Random());
}

/// <summary>
/// The symbol pictures of the wheel by name (<see cref="cardTypeList"/>): the twelve symbols the
/// table plays with, each a mark and a colour of its own.
/// </summary>
public static class RozizCardTypeGetter
{
    public static readonly IReadOnlyList<CardType> cardTypeList =
    [
        new("Sun", "\u2600", new Color(0.96f, 0.62f, 0.12f)),
        new("Moon", "\u263E", new Color(0.36f, 0.42f, 0.78f)),
        new("Star", "\u2605", new Color(0.90f, 0.76f, 0.16f)),
        new("Crown", "\u265B", new Color(0.70f, 0.22f, 0.62f)),
        new("Bell", "\u25B2", new Color(0.80f, 0.52f, 0.16f)),
        new("Clover", "\u2663", new Color(0.18f, 0.62f, 0.30f)),
        new("Diamond", "\u2666", new Color(0.16f, 0.62f, 0.78f)),
        new("Heart", "\u2665", new Color(0.84f, 0.16f, 0.24f)),
        new("Anchor", "\u2693", new Color(0.14f, 0.30f, 0.56f)),
        new("Key", "\u25C6", new Color(0.62f, 0.50f, 0.22f)),
        new("Rose", "\u273F", new Color(0.88f, 0.32f, 0.52f)),
        new("Lotus", "\u2740", new Color(0.56f, 0.34f, 0.80f)),
    ];

    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>The picture of the first entry with this name; null when there is none.</summary>
    public static CardType? GetCardType(string name)
    {
        foreach (var t in cardTypeList)
            if (t.name == name) return t;
        return null;
    }

    /// <summary>Logs a symbol name the table has no picture for, once per name (at most a few dozen names are kept).</summary>
    internal static void WarnUnknown(string name)
    {
        lock (Warned)
        {
            if (Warned.Count >= 64 || !Warned.Add(name)) return;
        }
        Log.Warning($"Roziz: no picture is known for the symbol \"{(name.Length > 40 ? name[..40] + "..." : name)}\"; it is drawn grey.");
    }

    static RozizCardTypeGetter() => StaticResets.Register(typeof(RozizCardTypeGetter).FullName!, () =>
    {
        lock (Warned) Warned.Clear();
    });
}
