using Contracts.Roulette;
using Engine.Math;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// Where each number sits around the three wheels, clockwise from the zero, and the colour of its
/// pocket. The American and European wheels keep the casino order (red and black alternate, the
/// zeros facing each other on the American one); the mini wheel alternates the board's reds and
/// blacks the same way.
/// </summary>
public static class RouletteWheelOrder
{
    public static readonly IReadOnlyList<string> American =
    [
        "0", "28", "9", "26", "30", "11", "7", "20", "32", "17", "5", "22", "34", "15", "3", "24", "36", "13", "1",
        "00", "27", "10", "25", "29", "12", "8", "19", "31", "18", "6", "21", "33", "16", "4", "23", "35", "14", "2",
    ];

    public static readonly IReadOnlyList<string> European =
    [
        "0", "32", "15", "19", "4", "21", "2", "25", "17", "34", "6", "27", "13", "36", "11", "30", "8", "23", "10",
        "5", "24", "16", "33", "1", "20", "14", "31", "9", "22", "18", "29", "7", "28", "12", "35", "3", "26",
    ];

    public static readonly IReadOnlyList<string> Mini = ["0", "1", "8", "3", "10", "5", "11", "7", "2", "9", "4", "12", "6"];

    public static IReadOnlyList<string> Of(RouletteVariant variant) => variant switch
    {
        RouletteVariant.American => American,
        RouletteVariant.European => European,
        _ => Mini,
    };

    public enum Pocket { Green, Red, Black, None }

    /// <summary>The colour of a pocket: the zeros green, the others as the board paints them; none for a text that is no number of a wheel.</summary>
    public static Pocket ColourOf(string number) =>
        number is "0" or "00" ? Pocket.Green
        : RouletteBoard.RedNumbers.Contains(number) ? Pocket.Red
        : RouletteBoard.BlackNumbers.Contains(number) ? Pocket.Black
        : Pocket.None;

    /// <summary>The screen colour of a pocket colour.</summary>
    public static Color Paint(Pocket pocket, Color red, Color black, Color green) => pocket switch
    {
        Pocket.Red => red,
        Pocket.Black => black,
        _ => green,
    };
}
