namespace Contracts.Roulette;

/// <summary>The three timer roulette tables.</summary>
public enum RouletteVariant
{
    /// <summary>0 to 36 and "00".</summary>
    American,
    /// <summary>0 to 36.</summary>
    European,
    /// <summary>0 to 12.</summary>
    Mini,
}

/// <summary>
/// The bet kinds of the board, by the values the table's bet store keys its categories with. Street
/// and line both count as <see cref="ThreeGroupColumn"/>: a street covers one column of the
/// layout, a line two.
/// </summary>
public static class RouletteBetKinds
{
    public const int FirstTwelve = 0, SecondTwelve = 1, ThirdTwelve = 2, Even = 3, Odd = 4, Red = 5, Black = 6, OneToEighteen = 7,
        NineteenToThirtySix = 8, Single = 9, TopRow = 10, MiddleRow = 11, BottomRow = 12, FourGroup = 13, TwoGroupRow = 14,
        TwoGroupColumn = 15, ThreeGroupColumn = 16;
}

/// <summary>
/// One legal bet of a board: the id its cell sends ("groupId"), its kind, what shape of bet it is
/// ("single", "split", "street", "corner", "line", "dozen", "column", "even") and the numbers it
/// covers as the wire writes them ("0" to "36", "00").
/// </summary>
public sealed record RouletteBoardBet(string Id, int Kind, string Shape, IReadOnlyList<string> Numbers)
{
    /// <summary>The numbers joined by "," without spaces: the bet's "betsNumber".</summary>
    public string Wire => string.Join(",", Numbers);

    /// <summary>Single numbers are inside bets; every group is an outside bet.</summary>
    public bool Inside => Kind == RouletteBetKinds.Single;

    /// <summary>The numbers as the board keys them: 1 to 36 themselves, 37 for "00", 38 for "0".</summary>
    public IReadOnlyList<int> BoardNumbers => Numbers.Select(RouletteBoard.BoardNumber).ToArray();
}

/// <summary>
/// The board of one timer roulette table: its pockets, the legal bets with their ids and numbers,
/// and the span a payout is reckoned on (36, or 12 on the mini table). The table's view lays its
/// cells out from it and the server checks every bet against it, so the two cannot disagree.
/// </summary>
public sealed class RouletteBoard
{
    /// <summary>The red numbers of the wheel; the black ones are the rest of 1 to 36.</summary>
    public static readonly IReadOnlyList<string> RedNumbers =
        ["1", "3", "5", "7", "9", "12", "14", "16", "18", "19", "21", "23", "25", "27", "30", "32", "34", "36"];

    public static readonly IReadOnlyList<string> BlackNumbers =
        ["2", "4", "6", "8", "10", "11", "13", "15", "17", "20", "22", "24", "26", "28", "29", "31", "33", "35"];

    public static RouletteBoard American { get; } = new(RouletteVariant.American);
    public static RouletteBoard European { get; } = new(RouletteVariant.European);
    public static RouletteBoard Mini { get; } = new(RouletteVariant.Mini);

    public static RouletteBoard Of(RouletteVariant variant) => variant switch
    {
        RouletteVariant.American => American,
        RouletteVariant.European => European,
        _ => Mini,
    };

    private readonly Dictionary<string, RouletteBoardBet> _byId = new(StringComparer.Ordinal);

    private RouletteBoard(RouletteVariant variant)
    {
        Variant = variant;
        Top = variant == RouletteVariant.Mini ? 12 : 36;
        var pockets = new List<string> { "0" };
        for (int n = 1; n <= Top; n++) pockets.Add(Text(n));
        if (variant == RouletteVariant.American) pockets.Add("00");
        Pockets = pockets;
        Bets = Build();
        foreach (var bet in Bets) _byId.Add(bet.Id, bet);
    }

    public RouletteVariant Variant { get; }

    /// <summary>The highest number of the layout, and the span a bet's payout is reckoned on: 36, or 12 on the mini table.</summary>
    public int Top { get; }

    /// <summary>The pockets of the wheel, as the wire writes them: "0", 1 to <see cref="Top"/>, then "00" on the American table.</summary>
    public IReadOnlyList<string> Pockets { get; }

    /// <summary>Every legal bet: the singles in pocket order, then the splits, streets, corners, lines, dozens, columns and even chances.</summary>
    public IReadOnlyList<RouletteBoardBet> Bets { get; }

    public RouletteBoardBet? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>
    /// What an amount on a bet returns on the number drawn: a bet on k numbers that wins pays
    /// <see cref="Top"/> / k − 1 to 1 and its stake comes back, so it returns amount × Top / k; a
    /// losing bet returns nothing.
    /// </summary>
    public double Returns(RouletteBoardBet bet, double amount, string drawn) =>
        bet.Numbers.Contains(drawn, StringComparer.Ordinal) ? amount * Top / bet.Numbers.Count : 0;

    /// <summary>The single bet on a pocket ("17", "0", "00"); null for a number the wheel has not.</summary>
    public RouletteBoardBet? Single(string number) => Find("single_" + number);

    /// <summary>
    /// The legal bet an id and a number list name: the id must be the board's and the list must
    /// hold exactly its numbers (in any order, each once); null otherwise.
    /// </summary>
    public RouletteBoardBet? Match(string id, string numbers)
    {
        if (Find(id) is not { } bet) return null;
        var sent = numbers.Split(',');
        if (sent.Length != bet.Numbers.Count || sent.Distinct(StringComparer.Ordinal).Count() != sent.Length) return null;
        return sent.All(n => bet.Numbers.Contains(n, StringComparer.Ordinal)) ? bet : null;
    }

    /// <summary>A board number's key: 1 to 36 themselves, 37 for "00", 38 for "0"; -1 for any other text.</summary>
    public static int BoardNumber(string number) => number switch
    {
        "00" => 37,
        "0" => 38,
        _ => int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 36 ? n : -1,
    };

    /// <summary>A board number's text: 37 "00", 38 "0", others in decimal.</summary>
    public static string NumberText(int boardNumber) => boardNumber switch
    {
        37 => "00",
        38 => "0",
        _ => Text(boardNumber),
    };

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The layout has three rows and Top / 3 columns; column c holds 3c+1 (bottom), 3c+2, 3c+3 (top).
    private List<RouletteBoardBet> Build()
    {
        var bets = new List<RouletteBoardBet>();
        void Add(string id, int kind, string shape, params string[] numbers) => bets.Add(new RouletteBoardBet(id, kind, shape, numbers));
        void Group(string shape, int kind, params int[] numbers) =>
            Add(shape + "_" + string.Join("_", numbers), kind, shape, numbers.Select(Text).ToArray());

        foreach (var pocket in Pockets) Add("single_" + pocket, RouletteBetKinds.Single, "single", pocket);

        int columns = Top / 3;
        for (int n = 1; n <= Top; n++)
        {
            if (n % 3 != 0) Group("split", RouletteBetKinds.TwoGroupColumn, n, n + 1);
            if (n + 3 <= Top) Group("split", RouletteBetKinds.TwoGroupRow, n, n + 3);
        }
        // The zero's neighbours: the splits and trios that reach into the first column.
        if (Variant == RouletteVariant.American)
        {
            Add("split_0_00", RouletteBetKinds.TwoGroupColumn, "split", "0", "00");
            Add("split_0_1", RouletteBetKinds.TwoGroupRow, "split", "0", "1");
            Add("split_0_2", RouletteBetKinds.TwoGroupRow, "split", "0", "2");
            Add("split_00_2", RouletteBetKinds.TwoGroupRow, "split", "00", "2");
            Add("split_00_3", RouletteBetKinds.TwoGroupRow, "split", "00", "3");
            Add("street_0_1_2", RouletteBetKinds.ThreeGroupColumn, "street", "0", "1", "2");
            Add("street_00_2_3", RouletteBetKinds.ThreeGroupColumn, "street", "00", "2", "3");
        }
        else
        {
            Add("split_0_1", RouletteBetKinds.TwoGroupRow, "split", "0", "1");
            Add("split_0_2", RouletteBetKinds.TwoGroupRow, "split", "0", "2");
            Add("split_0_3", RouletteBetKinds.TwoGroupRow, "split", "0", "3");
            Add("street_0_1_2", RouletteBetKinds.ThreeGroupColumn, "street", "0", "1", "2");
            Add("street_0_2_3", RouletteBetKinds.ThreeGroupColumn, "street", "0", "2", "3");
        }
        for (int c = 0; c < columns; c++) Group("street", RouletteBetKinds.ThreeGroupColumn, 3 * c + 1, 3 * c + 2, 3 * c + 3);
        for (int c = 0; c + 1 < columns; c++)
        {
            int b = 3 * c;
            Group("corner", RouletteBetKinds.FourGroup, b + 1, b + 2, b + 4, b + 5);
            Group("corner", RouletteBetKinds.FourGroup, b + 2, b + 3, b + 5, b + 6);
        }
        for (int c = 0; c + 1 < columns; c++) Group("line", RouletteBetKinds.ThreeGroupColumn, Enumerable.Range(3 * c + 1, 6).ToArray());

        string[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).Select(Text).ToArray();
        string[] Where(Func<int, bool> keep) => Enumerable.Range(1, Top).Where(keep).Select(Text).ToArray();
        if (Variant != RouletteVariant.Mini)
        {
            Add("dozen_1", RouletteBetKinds.FirstTwelve, "dozen", Range(1, 12));
            Add("dozen_2", RouletteBetKinds.SecondTwelve, "dozen", Range(13, 24));
            Add("dozen_3", RouletteBetKinds.ThirdTwelve, "dozen", Range(25, 36));
        }
        Add("column_1", RouletteBetKinds.BottomRow, "column", Where(n => n % 3 == 1));
        Add("column_2", RouletteBetKinds.MiddleRow, "column", Where(n => n % 3 == 2));
        Add("column_3", RouletteBetKinds.TopRow, "column", Where(n => n % 3 == 0));
        Add("low", RouletteBetKinds.OneToEighteen, "even", Range(1, Top / 2));
        Add("high", RouletteBetKinds.NineteenToThirtySix, "even", Range(Top / 2 + 1, Top));
        Add("even", RouletteBetKinds.Even, "even", Where(n => n % 2 == 0));
        Add("odd", RouletteBetKinds.Odd, "even", Where(n => n % 2 == 1));
        Add("red", RouletteBetKinds.Red, "even", Where(n => RedNumbers.Contains(Text(n))));
        Add("black", RouletteBetKinds.Black, "even", Where(n => BlackNumbers.Contains(Text(n))));
        return bets;
    }
}
