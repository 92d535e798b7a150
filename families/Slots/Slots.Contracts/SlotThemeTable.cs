namespace Contracts.Slots;

/// <summary>
/// One symbol of a theme. Its number on the wire ("slotArray") is its 1-based position in
/// <see cref="SlotThemeTable.Symbols"/>; <see cref="Id"/> is 1 and up for the paying symbols and one of
/// the special ids of <see cref="SlotSymbolIds"/> otherwise.
/// </summary>
/// <param name="Pays">Bet-per-line multiples by run length: entry n pays a run of n symbols (entry 0 is unused).</param>
public sealed record SlotSymbol(int Id, string Name, IReadOnlyList<int> Pays)
{
    public bool IsSpecial => Id < 1;

    /// <summary>The multiple of a run of <paramref name="count"/> symbols; 0 past the table.</summary>
    public int Pay(int count) => count >= 0 && count < Pays.Count ? Pays[count] : 0;
}

/// <summary>The special symbols' ids.</summary>
public static class SlotSymbolIds
{
    public const int Wild = -1, Scatter = -2, Bonus = -3, Jackpot = -4;
}

/// <summary>A pay line: its number on the wire and the row it passes in each column, left to right.</summary>
public sealed record SlotPayLine(int Number, IReadOnlyList<int> Rows)
{
    /// <summary>The line's grid cells left to right (row-major: row times columns plus column).</summary>
    public int[] Cells(int columns) => Rows.Select((row, column) => row * columns + column).ToArray();
}

/// <summary>
/// What a slot theme plays with, the same on both sides: the grid, the reel strips the server stops
/// on (symbol numbers, one strip per column, read top to bottom from the stop), the numbered pay
/// lines in the order the line count takes them, the symbols with their pay table and the
/// bet-per-line choices.
/// </summary>
public sealed record SlotThemeTable(string Key, string Name, int Columns, int Rows, IReadOnlyList<SlotSymbol> Symbols,
    IReadOnlyList<IReadOnlyList<int>> Strips, IReadOnlyList<SlotPayLine> Lines, IReadOnlyList<double> Bets)
{
    public int Cells => Columns * Rows;

    /// <summary>The symbol of a wire number (1-based), null outside the table.</summary>
    public SlotSymbol? Symbol(int number) => number >= 1 && number <= Symbols.Count ? Symbols[number - 1] : null;

    /// <summary>The wire number of the first symbol with that id, 0 when the theme has none.</summary>
    public int NumberOf(int id)
    {
        for (int i = 0; i < Symbols.Count; i++)
            if (Symbols[i].Id == id) return i + 1;
        return 0;
    }

    /// <summary>The grid a set of stops shows: cell (row, column) is strip[column][(stop + row) mod length].</summary>
    public int[] Grid(IReadOnlyList<int> stops)
    {
        var grid = new int[Cells];
        for (int c = 0; c < Columns; c++)
        {
            var strip = Strips[c];
            int stop = ((stops[c] % strip.Count) + strip.Count) % strip.Count;
            for (int r = 0; r < Rows; r++) grid[r * Columns + c] = strip[(stop + r) % strip.Count];
        }
        return grid;
    }
}

/// <summary>The fifteen slot themes by key.</summary>
public static class SlotThemes
{
    /// <summary>The jackpot tiers, top first.</summary>
    public static readonly IReadOnlyList<string> JackpotTiers = ["Platinum", "Gold", "Silver", "Bronze"];

    /// <summary>The theme whose pictures are downloaded.</summary>
    public const string OnlineTheme = "panda";

    /// <summary>The folder, under the back office's address, the online theme's pictures are served from.</summary>
    public const string OnlinePictureFolder = "/slot_pictures/panda/";

    /// <summary>The online theme's pictures: background, frame, pay lines, ordinary cards, blurred columns, scatter, jackpot and the one animation sheet (5 by 5 frames).</summary>
    public const string OnlineBackground = "bg.png", OnlineFrame = "2.png", OnlineBetLines = "BetLines.png", OnlineSheet = "effect_003.png",
        OnlineScatter = "20.png", OnlineJackpot = "21.png";
    public const int OnlineSheetGrid = 5;
    public static readonly IReadOnlyList<string> OnlineCards = ["01.png", "03.png", "04.png", "05.png", "06.png", "07.png", "12.png"];
    public static readonly IReadOnlyList<string> OnlineBlurredRows = ["anim1.png", "anim2.png", "anim3.png", "anim4.png"];

    /// <summary>The pay lines of a 5 by 3 grid, numbered from 1: a theme of n lines plays the first n.</summary>
    public static readonly IReadOnlyList<SlotPayLine> Lines5x3 = new int[][]
    {
        [0, 0, 0, 0, 0], [2, 2, 2, 2, 2], [1, 1, 1, 1, 1], [0, 1, 2, 1, 0], [2, 1, 0, 1, 2],
        [0, 0, 1, 2, 2], [2, 2, 1, 0, 0], [1, 0, 0, 0, 1], [1, 2, 2, 2, 1], [1, 0, 1, 2, 1],
        [1, 2, 1, 0, 1], [0, 1, 1, 1, 0], [2, 1, 1, 1, 2], [0, 1, 0, 1, 0], [2, 1, 2, 1, 2],
        [1, 1, 0, 1, 1], [1, 1, 2, 1, 1], [0, 0, 2, 0, 0], [2, 2, 0, 2, 2], [0, 2, 2, 2, 0],
        [2, 0, 0, 0, 2], [1, 0, 2, 0, 1], [1, 2, 0, 2, 1], [0, 2, 0, 2, 0], [2, 0, 2, 0, 2],
    }.Select((rows, i) => new SlotPayLine(i + 1, rows)).ToArray();

    private static readonly IReadOnlyList<double> StandardBets = [1, 2, 5, 10, 25];

    /// <summary>Every theme, in the order of the slot names.</summary>
    public static readonly IReadOnlyList<SlotThemeTable> All =
    [
        Standard("fruitslot", "Fruit Slot", 9, ["cherry", "lemon", "orange", "plum", "bell", "melon", "seven"]),
        Standard("jungleslot", "Jungle Slot", 20, ["leaf", "frog", "parrot", "snake", "monkey", "tiger"]),
        Standard("frozenslot", "Frozen Slot", 20, ["flake", "icicle", "mitten", "penguin", "bear", "crystal"]),
        Standard("arabianslot", "Arabian Slot", 9, ["lamp", "coin", "dagger", "carpet", "camel", "genie"]),
        Standard("footballslot", "FootBall Slot", 9, ["whistle", "boot", "ball", "shirt", "goal", "cup"]),
        Standard("barbarian", "Barbarian Slot", 25, ["axe", "shield", "helmet", "horn", "sword", "warrior"]),
        Online(),
        Standard("pirates", "Pirates Slot", 25, ["rum", "map", "parrot", "cannon", "ship", "captain"]),
        Standard("goldmine", "Goldmine Slot", 20, ["pick", "lantern", "cart", "nugget", "dynamite", "miner"]),
        Standard("royaql", "Royal Slot", 25, ["ten", "jack", "queen", "king", "ace", "crown"]),
        Standard("underwater", "Underwater Slot", 20, ["shell", "starfish", "fish", "turtle", "octopus", "pearl"]),
        Standard("thar", "Era of Thar", 25, ["rune", "hammer", "raven", "wolf", "ship", "thunder"]),
        Standard("crickets", "Cricket", 20, ["stumps", "ball", "bat", "helmet", "glove", "trophy"]),
        Standard("riseofdevils", "Rise of Devils", 25, ["candle", "skull", "trident", "horns", "fire", "devil"]),
        Standard("eatstreet", "Eat Street", 20, ["fries", "taco", "pizza", "burger", "noodles", "chef"]),
    ];

    private static readonly Dictionary<string, SlotThemeTable> ByKey = All.ToDictionary(t => t.Key, StringComparer.Ordinal);

    /// <summary>The theme of a key, null for an unknown key.</summary>
    public static SlotThemeTable? Find(string? key) => key != null && ByKey.TryGetValue(key, out var t) ? t : null;

    // Ordinary symbols pay more the later they stand (rarer on the strips); every standard theme has a
    // wild (not on the first reel), a scatter and a jackpot symbol.
    private static SlotThemeTable Standard(string key, string name, int lines, string[] names)
    {
        var symbols = names.Select((n, k) => new SlotSymbol(k + 1, n, [0, 0, k == names.Length - 1 ? 2 : 0, 5 + 5 * k, 15 + 10 * k, 40 + 30 * k]))
            .Append(new SlotSymbol(SlotSymbolIds.Wild, "wild", new int[6]))
            .Append(new SlotSymbol(SlotSymbolIds.Scatter, "scatter", new int[6]))
            .Append(new SlotSymbol(SlotSymbolIds.Jackpot, "jackpot", new int[6]))
            .ToArray();
        return new SlotThemeTable(key, name, 5, 3, symbols, Strips(key, symbols, 5, wildFromColumn: 1), Lines5x3.Take(lines).ToArray(), StandardBets);
    }

    // The downloaded theme: seven cards, the scatter (symbol 8) and the jackpot (symbol 9), no wild, 25 lines.
    private static SlotThemeTable Online()
    {
        int[] two = [0, 0, 0, 10, 10, 10, 10], five = [50, 50, 50, 50, 50, 50, 40];
        var symbols = Enumerable.Range(0, 7).Select(i => new SlotSymbol(i + 1, "card" + (i + 1), [0, 0, two[i], 20, 30, five[i]]))
            .Append(new SlotSymbol(SlotSymbolIds.Scatter, "scatter", new int[6]))
            .Append(new SlotSymbol(SlotSymbolIds.Jackpot, "jackpot", new int[6]))
            .ToArray();
        return new SlotThemeTable(OnlineTheme, "Panda Slot", 5, 3, symbols, Strips(OnlineTheme, symbols, 5, wildFromColumn: 1), Lines5x3, [5, 10, 15, 20]);
    }

    // Each strip holds every ordinary symbol by weight (the cheapest most often), a wild (from the given
    // column on), a scatter and a jackpot symbol, in an order mixed by a fixed generator seeded with the
    // theme key and the column, so both sides build the same strips.
    private static IReadOnlyList<IReadOnlyList<int>> Strips(string key, SlotSymbol[] symbols, int columns, int wildFromColumn)
    {
        int ordinary = symbols.Count(s => !s.IsSpecial);
        var strips = new IReadOnlyList<int>[columns];
        for (int c = 0; c < columns; c++)
        {
            var strip = new List<int>();
            for (int n = 1; n <= symbols.Length; n++)
            {
                var s = symbols[n - 1];
                int weight = s.Id switch
                {
                    SlotSymbolIds.Wild => c >= wildFromColumn ? 2 : 0,
                    SlotSymbolIds.Scatter => 2,
                    SlotSymbolIds.Jackpot => 1,
                    < 1 => 0,
                    _ => ordinary - s.Id + 2,
                };
                for (int w = 0; w < weight; w++) strip.Add(n);
            }
            uint state = Seed(key, c);
            for (int i = strip.Count - 1; i > 0; i--)
            {
                state = state * 1664525u + 1013904223u;
                int j = (int)(state % (uint)(i + 1));
                (strip[i], strip[j]) = (strip[j], strip[i]);
            }
            strips[c] = strip.ToArray();
        }
        return strips;
    }

    private static uint Seed(string key, int column)
    {
        uint h = 2166136261u;
        foreach (var ch in key) h = (h ^ ch) * 16777619u;
        return (h ^ (uint)column) * 16777619u;
    }
}
