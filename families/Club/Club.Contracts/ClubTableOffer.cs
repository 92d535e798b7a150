namespace Contracts.Club;

/// <summary>
/// What the poker table-creation form offers and the club server accepts: seats, turn times, the
/// validity by slider position (hours) and the table types. Both sides read these, so an offered
/// choice is always one the server knows.
/// </summary>
public static class ClubTableOffer
{
    public static readonly int[] Seats = [2, 4, 5, 6, 8, 9];
    public static readonly int[] TurnTimes = [10, 15, 20, 30];

    /// <summary>Validity in hours by slider position; position 0 stands for half an hour whatever it holds.</summary>
    public static readonly int[] SliderValues = [1, 2, 4, 8, 12, 24];

    public const double HalfHour = 0.5;

    public static readonly string[] TableTypes = ["regular", "no limit", "sit and go"];

    /// <summary>The global list's poker variants, as its tabs name them.</summary>
    public const string NLH = "NLH", PLO = "PLO", HiLo = "HiLo";

    /// <summary>The list type of the global list and of a club's own list.</summary>
    public const string GlobalList = "g", ClubList = "c";
}
