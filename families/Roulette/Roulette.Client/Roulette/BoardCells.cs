using Client.Games.Roulette.RouletteTimer;

namespace Client.Games.Roulette.Roulette;

/// <summary>A number cell of a table played alone: the board's cell for one number, with its limits and stack pictures.</summary>
public sealed class BetButton : BoardCell
{
    /// <summary>The number the cell bets on.</summary>
    public int number => spot.Number;

    /// <summary>The bet's id in the bet model.</summary>
    public string betId => spot.BetId;
}

/// <summary>A group cell of a table played alone: the board's cell for a bet that covers several numbers, which it lights while pointed at.</summary>
public sealed class GroupReference : BoardCell
{
    /// <summary>The numbers the bet covers.</summary>
    public IReadOnlyList<int> numbers => spot.Numbers;
}
