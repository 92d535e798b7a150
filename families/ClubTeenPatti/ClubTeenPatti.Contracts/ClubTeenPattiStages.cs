namespace Contracts.ClubTeenPatti;

/// <summary>The sandbox stages the club Teen Patti table's showcases ask for by name.</summary>
public static class ClubTeenPattiStages
{
    /// <summary>
    /// Sets the listed club table args[0] (a room none has joined yet) to the pace args[1] names: <see cref="TurnPace"/>
    /// or <see cref="WinnersPace"/>.
    /// </summary>
    public const string Table = "ClubTeenPatti.Table";

    /// <summary>Bots that blind at once and a player's turn that lasts ten minutes: the table stays at the player's first turn.</summary>
    public const string TurnPace = "turn";

    /// <summary>A player's turn that runs out in a second (and packs), every bot but the second packing, and the winners shown for a minute.</summary>
    public const string WinnersPace = "winners";

    /// <summary>
    /// As <see cref="TurnPace"/>, with the first hand's deck stacked so that the player who sits beside the
    /// three bots holds the ace of diamonds, the nine of diamonds and the king of clubs (on an "AK47" table two wild cards).
    /// </summary>
    public const string JokerPace = "joker";
}
