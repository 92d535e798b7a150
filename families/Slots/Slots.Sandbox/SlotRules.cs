using Contracts.Accounts;
using Contracts.Slots;
using Sandbox.Games;

namespace Sandbox.Families.Slots;

/// <summary>A spin the machine will not play; its message goes back to the player.</summary>
public sealed class SlotRefusal(string message) : Exception(message);

/// <summary>The balance a spin is charged to and paid into.</summary>
public interface ISlotPurse
{
    long BalanceCents { get; }

    /// <summary>Adds (or, negative, takes) cents; false and no change when the balance would go below zero.</summary>
    bool TryAdjustCents(long delta);
}

/// <summary>One line's win: its number, its winning cells left to right, the paying symbol's number, the run and the amount.</summary>
public sealed record SlotLineWin(int Line, int[] Cells, int Symbol, int Count, long Cents)
{
    public double Amount => Stakes.Amount(Cents);
}

/// <summary>What one played spin gave, in the spin reply's terms.</summary>
public sealed record SlotOutcome(int[] Grid, double BetPerLine, int Lines, double TotalBet, bool Free, double Charged,
    IReadOnlyList<SlotLineWin> LineWins, double WinAmt, string JackpotName, double JackpotWinAmt, int[] JackpotLines,
    int Scatters, int FreeSpinsGranted, bool IsBigWin, bool IsMegaWin, bool IsUltraWin, double CurrentBalance)
{
    public bool IsJackpot => JackpotName.Length > 0;

    /// <summary>All the spin pays: the line wins and the jackpot together, in whole cents.</summary>
    public double TotalWinAmt => Stakes.Amount(Stakes.Nearest(WinAmt) + Stakes.Nearest(JackpotWinAmt));
}

/// <summary>The free spins a player has left on one machine and the bet they are played at.</summary>
public sealed class SlotFreeSpins
{
    public int Left { get; set; }
    public long BetPerLineCents { get; set; }
    public int Lines { get; set; }
}

/// <summary>
/// The slot machine's rules without the wire: a spin's checks (a bet per line of whole cents within the
/// machine's line-bet limits, lines 1 to the theme's count, the total bet exactly their product, the
/// balance), the charge (none while free spins are left: those play at the bet that won them), the
/// evaluation of the grid the stops show (line wins left to right with wilds, scatters anywhere giving
/// free spins, a run of jackpot symbols from the first reel on a played line winning a tier), the win's
/// size and the payout. All money is whole cents.
/// </summary>
public static class SlotRules
{
    /// <summary>Win ÷ total bet from which the spin is a big, a mega and an ultra win.</summary>
    public const double BigWinRatio = 10, MegaWinRatio = 25, UltraWinRatio = 50;

    /// <summary>The largest bet per line a machine takes (the largest chip the lobby offers its slots).</summary>
    public const long MaxLineBetCents = 500 * Stakes.CentsPerChip;

    /// <summary>The smallest bet per line a machine takes: the smallest of its theme's bet choices.</summary>
    public static long MinLineBetCents(SlotThemeTable theme) => Stakes.Nearest(theme.Bets.Min());

    /// <summary>
    /// The stake on which a jackpot pays all its tier holds: every line of the machine at the largest of its
    /// theme's bet choices. A smaller stake wins the same share of the tier as it is of this stake.
    /// </summary>
    public static long FullJackpotStakeCents(SlotThemeTable theme) => Stakes.Nearest(theme.Bets.Max()) * theme.Lines.Count;

    /// <summary>The jackpot tier a run of jackpot symbols from the first reel wins, by run length (2 Bronze ... 5 Platinum).</summary>
    public static string TierOfRun(int run) => run switch { >= 5 => "Platinum", 4 => "Gold", 3 => "Silver", 2 => "Bronze", _ => "" };

    /// <summary>Free spins granted by a number of scatters anywhere on the grid.</summary>
    public static int FreeSpinsFor(int scatters) => scatters switch { >= 5 => 15, 4 => 10, 3 => 5, _ => 0 };

    public const string TotalNotProductText = "The total bet must be the bet per line times the lines.";
    public const string NoFundsText = "Your balance does not cover the bet.";

    /// <summary>Checks a spin request and gives the bet per line in cents; throws <see cref="SlotRefusal"/> with the player's message.</summary>
    public static long Check(SlotThemeTable theme, double totalBet, int lines, double betPerLine)
    {
        if (Stakes.Check(betPerLine, out var perLine, MinLineBetCents(theme), MaxLineBetCents) is { } why)
            throw new SlotRefusal(why);
        if (lines < 1 || lines > theme.Lines.Count) throw new SlotRefusal($"Play 1 to {theme.Lines.Count} lines.");
        if (!Stakes.TryCents(totalBet, out var total) || total != perLine * lines) throw new SlotRefusal(TotalNotProductText);
        return perLine;
    }

    /// <summary>
    /// Plays one spin on <paramref name="grid"/>: checks, charges the purse (unless a free spin is
    /// left), evaluates, pays the wins and the jackpot (<paramref name="jackpots"/> says which tiers
    /// are on and pays the stake's share) and books the free spins won.
    /// </summary>
    public static SlotOutcome Spin(SlotThemeTable theme, ISlotPurse purse, SlotFreeSpins free, SlotJackpots jackpots,
        double totalBet, int lines, double betPerLine, int[] grid)
    {
        long perLine = Check(theme, totalBet, lines, betPerLine);
        if (grid.Length != theme.Cells || grid.Any(n => theme.Symbol(n) == null)) throw new ArgumentException("the grid does not fit the theme", nameof(grid));
        bool isFree = free.Left > 0;
        long charged = 0;
        if (isFree)
        {
            free.Left--;
            (perLine, lines) = (free.BetPerLineCents, free.Lines);
        }
        long total = perLine * lines;
        if (!isFree)
        {
            if (purse.BalanceCents < total || !purse.TryAdjustCents(-total)) throw new SlotRefusal(NoFundsText);
            charged = total;
            jackpots.Contribute(total);
        }

        var wins = LineWins(theme, grid, lines, perLine);
        long winCents = wins.Sum(w => w.Cents);
        var (tier, jackpotLines) = Jackpot(theme, grid, lines, jackpots.IsActive);
        long jackpotCents = tier.Length > 0 ? jackpots.Win(tier, total, FullJackpotStakeCents(theme)) : 0;
        int scatters = grid.Count(n => theme.Symbol(n)!.Id == SlotSymbolIds.Scatter);
        int granted = FreeSpinsFor(scatters);
        if (granted > 0)
        {
            if (free.Left == 0) (free.BetPerLineCents, free.Lines) = (perLine, lines);
            free.Left += granted;
        }
        if (winCents + jackpotCents > 0) purse.TryAdjustCents(winCents + jackpotCents);
        double ratio = (winCents + jackpotCents) / (double)total;
        bool ultra = ratio >= UltraWinRatio, mega = !ultra && ratio >= MegaWinRatio, big = !ultra && !mega && ratio >= BigWinRatio;
        return new SlotOutcome(grid, Stakes.Amount(perLine), lines, Stakes.Amount(total), isFree, Stakes.Amount(charged), wins, Stakes.Amount(winCents),
            tier, Stakes.Amount(jackpotCents), jackpotLines, scatters, granted, big, mega, ultra, Stakes.Amount(purse.BalanceCents));
    }

    /// <summary>
    /// The wins of the first <paramref name="lines"/> lines: the first symbol on the line that is not
    /// a wild pays when it is an ordinary symbol, for its run from the first reel (wilds standing in);
    /// a line of wilds only, or one that meets a scatter or jackpot symbol first, pays nothing.
    /// </summary>
    public static IReadOnlyList<SlotLineWin> LineWins(SlotThemeTable theme, int[] grid, int lines, long betPerLineCents)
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
            if (pay > 0) wins.Add(new SlotLineWin(line.Number, cells[..run], paying, run, betPerLineCents * pay));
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
