using Engine.Core;

namespace Client.Games.Draw.JokerGame;

/// <summary>A group of cards (<see cref="DrawCardBets{TSelf, TChip, TUI, TButton}.GroupButton"/>).</summary>
public sealed class JokerGroupButton : JokerBets.GroupButton;

public sealed class JokerClearButton : JokerBets.ClearButton;

public sealed class JokerDoubleButton : JokerBets.DoubleButton;

/// <summary>Clears the board (also while locked: the chips go back), then puts the last sent bets on it again.</summary>
public sealed class JokerRepeatButton : JokerBets.RepeatButton
{
    protected override bool ClearsFirst => true;
}

public sealed class JokerRandomCards : JokerBets.RandomCards;

public sealed class JokerRandomPicker : JokerBets.RandomPicker
{
    protected override int? BoardSize => JokerAssembler.instance_?.jokerButtonParent.Length;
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
