namespace Contracts.Sicbo;

/// <summary>The commands and keys of the Sicbo table.</summary>
public static class SicboCommands
{
    public const string Zone = "SicBo_Game";
    public const string CurrentGameSession = "CurrentGameSession";
    public const string WinningNumber = "WinningNumber";
    public const string Winner = "Winner";
    public const string GameOver = "GameOver";
    public const string GetGameHistory = "GetGameHistory";
    public const string Info = "Info";
    public const string GetUserDetails = "GetUserDetails";
    public const string GameMaintenance = "GameMaintenance";
    public const string BetPlaced = "BetPlaced";
    public const string WaitStatus = "WaitStatus";
    public const string LeaveRoom = "LeaveRoom";
}

/// <summary>What kind of proposition a bet group is.</summary>
public enum SicboKind { Small, Big, Total, Double, Combination, Single }

/// <summary>One bet group of the board: its name (the stake key and the winners' "winGroupName"), the bet number sent with it, and what it stands on.</summary>
public sealed record SicboGroup(string Name, string BetNumber, SicboKind Kind, int A, int B = 0);

/// <summary>
/// The Sicbo board: small and big, the totals 4 to 17, the six doubles, the fifteen two-dice
/// combinations and the six single numbers. Both the board and the house read this one table.
/// </summary>
public static class SicboBoard
{
    public static readonly IReadOnlyList<SicboGroup> Groups = Build();

    public static SicboGroup? Find(string name)
    {
        foreach (var g in Groups)
            if (string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)) return g;
        return null;
    }

    /// <summary>Units paid per unit staked (the stake included) on a total; 0 for a total not on the board.</summary>
    public static double TotalPays(int total) => total switch
    {
        4 or 17 => 61,
        5 or 16 => 31,
        6 or 15 => 18,
        7 or 14 => 13,
        8 or 13 => 9,
        9 or 12 or 10 or 11 => 7,
        _ => 0,
    };

    /// <summary>What one unit on a group returns on three faces (0 when it loses).</summary>
    public static double Pays(SicboGroup g, int d1, int d2, int d3)
    {
        int total = d1 + d2 + d3;
        bool triple = d1 == d2 && d2 == d3;
        int Count(int face) => (d1 == face ? 1 : 0) + (d2 == face ? 1 : 0) + (d3 == face ? 1 : 0);
        return g.Kind switch
        {
            SicboKind.Small => !triple && total is >= 4 and <= 10 ? 2 : 0,
            SicboKind.Big => !triple && total is >= 11 and <= 17 ? 2 : 0,
            SicboKind.Total => total == g.A ? TotalPays(total) : 0,
            SicboKind.Double => Count(g.A) >= 2 ? 11 : 0,
            SicboKind.Combination => Count(g.A) >= 1 && Count(g.B) >= 1 ? 6 : 0,
            SicboKind.Single => Count(g.A) is var c && c > 0 ? 1 + c : 0,
            _ => 0,
        };
    }

    private static SicboGroup[] Build()
    {
        var list = new List<SicboGroup>
        {
            new("Small", "small", SicboKind.Small, 0),
            new("Big", "big", SicboKind.Big, 0),
        };
        for (int t = 4; t <= 17; t++) list.Add(new("Total_" + t, "t" + t, SicboKind.Total, t));
        for (int f = 1; f <= 6; f++) list.Add(new("Double_" + f, "d" + f + f, SicboKind.Double, f));
        for (int a = 1; a <= 6; a++)
            for (int b = a + 1; b <= 6; b++) list.Add(new("Combo_" + a + "_" + b, "c" + a + b, SicboKind.Combination, a, b));
        for (int f = 1; f <= 6; f++) list.Add(new("Single_" + f, "s" + f, SicboKind.Single, f));
        return list.ToArray();
    }
}
