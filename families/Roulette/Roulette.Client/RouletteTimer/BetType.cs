namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The kinds of bet on the timer roulette board; number cells carry <see cref="Single"/>, every group cell one of the others.</summary>
public enum BetType
{
    FirstTwelve = 0,
    SecondTwelve = 1,
    ThirdTwelve = 2,
    Even = 3,
    Odd = 4,
    Red = 5,
    Black = 6,
    OneToEighteen = 7,
    NineteenToThirtySix = 8,
    Single = 9,
    TopRow = 10,
    MiddleRow = 11,
    BottomRow = 12,
    FourGroup = 13,
    TwoGroupRow = 14,
    TwoGroupColumn = 15,
    ThreeGroupColumn = 16,
}

/// <summary>
/// One cell of the board as the bet store sees it: its kind, its board number (single cells; 37 is
/// "00", 38 is "0"), the id sent with its bet, and the numbers a group cell covers.
/// </summary>
public sealed record BetSpot(BetType Type, int Number, string BetId, int[] Numbers)
{
    public static BetSpot Single(int number, string betId) => new(BetType.Single, number, betId, [number]);

    public static BetSpot Group(BetType type, string betId, params int[] numbers) => new(type, 0, betId, numbers);

    public bool IsSingle => Type == BetType.Single;

    /// <summary>A board number as it travels: 37 "00", 38 "0", the others in decimal.</summary>
    public static string NumberText(long number) => number switch
    {
        37 => "00",
        38 => "0",
        _ => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
