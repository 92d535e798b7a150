using Contracts.Slots;

namespace Sandbox.Families.Slots;

/// <summary>A spin the machine will not play; its message goes back to the player.</summary>
public sealed class SlotRefusal(string message) : Exception(message);

/// <summary>The balance a spin is charged to and paid into.</summary>
public interface ISlotPurse
{
    double Balance { get; }

    /// <summary>Adds (or, negative, takes) chips; false and no change when the balance would go below zero.</summary>
    bool TryAdjust(double delta);
}

/// <summary>One line's win: its number, its winning cells left to right, the paying symbol's number, the run and the amount.</summary>
public sealed record SlotLineWin(int Line, int[] Cells, int Symbol, int Count, double Amount);

/// <summary>What one played spin gave, in the spin reply's terms.</summary>
public sealed record SlotOutcome(int[] Grid, double BetPerLine, int Lines, double TotalBet, bool Free, double Charged,
    IReadOnlyList<SlotLineWin> LineWins, double WinAmt, string JackpotName, double JackpotWinAmt, int[] JackpotLines,
    int Scatters, int FreeSpinsGranted, bool IsBigWin, bool IsMegaWin, bool IsUltraWin, double CurrentBalance)
{
    public bool IsJackpot => JackpotName.Length > 0;
}

/// <summary>The free spins a player has left on one machine and the bet they are played at.</summary>
public sealed class SlotFreeSpins
{
    public int Left { get; set; }
    public double BetPerLine { get; set; }
    public int Lines { get; set; }
}

/// <summary>
/// The slot machine's rules without the wire: a spin's checks (bet per line above 0, lines 1 to the
/// theme's count, the total bet their product, the balance), the charge (none while free spins are
/// left: those play at the bet that won them), the evaluation of the grid the stops show (line wins
/// left to right with wilds, scatters anywhere giving free spins, a run of jackpot symbols from the
/// first reel on a played line winning a tier), the win's size and the payout.
/// </summary>
public static class SlotRules
{
    /// <summary>Win ÷ total bet from which the spin is a big, a mega and an ultra win.</summary>
    public const double BigWinRatio = 10, MegaWinRatio = 25, UltraWinRatio = 50;

    /// <summary>The jackpot tier a run of jackpot symbols from the first reel wins, by run length (2 Bronze ... 5 Platinum).</summary>
    public static string TierOfRun(int run) => run switch { >= 5 => "Platinum", 4 => "Gold", 3 => "Silver", 2 => "Bronze", _ => "" };

    /// <summary>Free spins granted by a number of scatters anywhere on the grid.</summary>
    public static int FreeSpinsFor(int scatters) => scatters switch { >= 5 => 15, 4 => 10, 3 => 5, _ => 0 };

    private const double Tolerance = 1e-9;

    /// <summary>Checks a spin request; throws <see cref="SlotRefusal"/> with the player's message.</summary>
    public static void Check(SlotThemeTable theme, double totalBet, int lines, double betPerLine)
    {
        if (!double.IsFinite(betPerLine) || betPerLine <= 0) throw new SlotRefusal("The bet per line must be above 0.");
        if (lines < 1 || lines > theme.Lines.Count) throw new SlotRefusal($"Play 1 to {theme.Lines.Count} lines.");
        if (!double.IsFinite(totalBet) || Math.Abs(totalBet - betPerLine * lines) > Tolerance * Math.Max(1, totalBet))
            throw new SlotRefusal("The total bet must be the bet per line times the lines.");
    }

    /// <summary>
    /// Plays one spin on <paramref name="grid"/>: checks, charges the purse (unless a free spin is
    /// left), evaluates, pays the wins and the jackpot (<paramref name="jackpots"/> says which tiers
    /// are on and takes the amount) and books the free spins won.
    /// </summary>
    public static SlotOutcome Spin(SlotThemeTable theme, ISlotPurse purse, SlotFreeSpins free, SlotJackpots jackpots,
        double totalBet, int lines, double betPerLine, int[] grid)
    {
        Check(theme, totalBet, lines, betPerLine);
        if (grid.Length != theme.Cells || grid.Any(n => theme.Symbol(n) == null)) throw new ArgumentException("the grid does not fit the theme", nameof(grid));
        bool isFree = free.Left > 0;
        double charged = 0;
        if (isFree)
        {
            free.Left--;
            (betPerLine, lines) = (free.BetPerLine, free.Lines);
            totalBet = betPerLine * lines;
        }
        else
        {
            if (purse.Balance < totalBet || !purse.TryAdjust(-totalBet)) throw new SlotRefusal("Your balance does not cover the bet.");
            charged = totalBet;
            jackpots.Contribute(totalBet);
        }

        var wins = LineWins(theme, grid, lines, betPerLine);
        double winAmt = wins.Sum(w => w.Amount);
        var (tier, jackpotLines) = Jackpot(theme, grid, lines, jackpots.IsActive);
        double jackpotAmt = tier.Length > 0 ? jackpots.Win(tier) : 0;
        int scatters = grid.Count(n => theme.Symbol(n)!.Id == SlotSymbolIds.Scatter);
        int granted = FreeSpinsFor(scatters);
        if (granted > 0)
        {
            if (free.Left == 0) (free.BetPerLine, free.Lines) = (betPerLine, lines);
            free.Left += granted;
        }
        if (winAmt + jackpotAmt > 0) purse.TryAdjust(winAmt + jackpotAmt);
        double ratio = (winAmt + jackpotAmt) / totalBet;
        bool ultra = ratio >= UltraWinRatio, mega = !ultra && ratio >= MegaWinRatio, big = !ultra && !mega && ratio >= BigWinRatio;
        return new SlotOutcome(grid, betPerLine, lines, totalBet, isFree, charged, wins, winAmt, tier, jackpotAmt, jackpotLines,
            scatters, granted, big, mega, ultra, purse.Balance);
    }

    /// <summary>
    /// The wins of the first <paramref name="lines"/> lines: the first symbol on the line that is not
    /// a wild pays when it is an ordinary symbol, for its run from the first reel (wilds standing in);
    /// a line of wilds only, or one that meets a scatter or jackpot symbol first, pays nothing.
    /// </summary>
    public static IReadOnlyList<SlotLineWin> LineWins(SlotThemeTable theme, int[] grid, int lines, double betPerLine)
    {
        var wins = new List<SlotLineWin>();
        foreach (var line in theme.Lines.Take(lines))
        {
            var cells = line.Cells(theme.Columns);
            int paying = 0;
            foreach (var cell in cells)
            {
                var s = theme.Symbol(grid[cell])!;
                if (s.Id == SlotSymbolIds.Wild) continue;
                paying = s.IsSpecial ? 0 : grid[cell];
                break;
            }
            if (paying == 0) continue;
            int run = 0;
            while (run < cells.Length && (grid[cells[run]] == paying || theme.Symbol(grid[cells[run]])!.Id == SlotSymbolIds.Wild)) run++;
            int pay = theme.Symbol(paying)!.Pay(run);
            if (pay > 0) wins.Add(new SlotLineWin(line.Number, cells[..run], paying, run, betPerLine * pay));
        }
        return wins;
    }

    /// <summary>The best active tier won by a run of jackpot symbols from the first reel on a played line, with the lines that won it.</summary>
    public static (string Tier, int[] Lines) Jackpot(SlotThemeTable theme, int[] grid, int lines, Func<string, bool> active)
    {
        int best = 0;
        var byRun = new List<(int Line, int Run)>();
        foreach (var line in theme.Lines.Take(lines))
        {
            int run = 0;
            foreach (var cell in line.Cells(theme.Columns))
            {
                if (theme.Symbol(grid[cell])!.Id != SlotSymbolIds.Jackpot) break;
                run++;
            }
            var tier = TierOfRun(run);
            if (tier.Length == 0 || !active(tier)) continue;
            byRun.Add((line.Number, run));
            best = Math.Max(best, run);
        }
        if (best == 0) return ("", []);
        return (TierOfRun(best), byRun.Where(r => r.Run == best).Select(r => r.Line).ToArray());
    }
}
