using Client.Net;
using Engine.Math;
using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>A group of symbols (<see cref="DrawCardBets{TSelf, TChip, TUI, TButton}.GroupButton"/>).</summary>
public sealed class RozizGroupButton : RozizBets.GroupButton;

/// <summary>The clear: the bets a repeat replaced are credited back first.</summary>
public sealed class RozizClearButton : RozizBets.ClearButton
{
    protected override void Clearing()
    {
        if (RozizBets.addAmount == 0) return;
        UserStatics.realMoney_Joker.Value += RozizBets.addAmount;
        RozizBets.addAmount = 0;
    }
}

public sealed class RozizDoubleButton : RozizBets.DoubleButton;

/// <summary>Puts the last ticket's bets on the board again (see <see cref="DrawCardBets{TSelf, TChip, TUI, TButton}.OnRepeatBets"/>).</summary>
public sealed class RozizRepeatButton : RozizBets.RepeatButton;

public sealed class RozizRandomCards : RozizBets.RandomCards;

public sealed class RozizRandomPicker : RozizBets.RandomPicker
{
    protected override int? BoardSize => RozizAssembler.instance_?.jokerButtonParent.Length;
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
        // A key's bow and bit, which the text face draws; a filled lozenge would read as the diamond.
        new("Key", "\u26B7", new Color(0.62f, 0.50f, 0.22f)),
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
