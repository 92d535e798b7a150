using Contracts.Accounts;
using Contracts.Roulette;
using Sandbox.Games;

namespace Sandbox.Families.TimerRoulette;

/// <summary>The lengths and limits of a timer roulette table's sessions.</summary>
public sealed record TimerRouletteSettings
{
    /// <summary>The session's length: the wheel spins at its end.</summary>
    public int SessionSeconds { get; init; } = 60;

    /// <summary>Seconds after the board's lock during which a bet sent at the lock is still taken (it travels while the board closes).</summary>
    public double GraceSeconds { get; init; } = 2;

    /// <summary>Seconds between a draw and the next session: the wheel turns and the result shows.</summary>
    public double PauseSeconds { get; init; } = 15;

    /// <summary>Limits of the single numbers (inside) and of every group (outside): each bet and the side's total.</summary>
    public double InsideMin { get; init; } = 10;
    public double InsideMax { get; init; } = 2000;
    public double OutsideMin { get; init; } = 10;
    public double OutsideMax { get; init; } = 5000;

    /// <summary>The second of the session at which the board closes: the session's length less one, down to a multiple of 10 (50 of 60).</summary>
    public int LockSecond => Math.Max(0, (SessionSeconds - 1) - (SessionSeconds - 1) % 10);
}

/// <summary>One bet of a player's session: a legal bet of the board and its amount.</summary>
public sealed record TimerRouletteBet(RouletteBoardBet Bet, double Amount);

/// <summary>
/// The timer roulette's rules, free of the wire: which lists of bets a table takes, what a bet
/// returns on the number drawn, and the draw itself.
/// </summary>
public static class TimerRouletteRules
{
    public const string BadBetText = "Invalid bet";
    public const string AmountText = "Bet amounts must be above 0";
    public const string InsideLimitText = "Inside bets must stay within the table's limits";
    public const string OutsideLimitText = "Outside bets must stay within the table's limits";

    /// <summary>
    /// The bets three aligned lists name, or why they are refused: every id and number list a
    /// legal bet of the board (each bet once), every amount a whole number of cents above 0, each single number and the
    /// inside total within the inside limits, each group and the outside total within the outside
    /// limits. Empty lists give no bets (a cancel).
    /// </summary>
    public static string? Check(RouletteBoard board, TimerRouletteSettings limits, string[]? ids, string[]? numbers, double[]? amounts, out TimerRouletteBet[] bets)
    {
        bets = [];
        if (ids == null || numbers == null || amounts == null || ids.Length != numbers.Length || ids.Length != amounts.Length) return BadBetText;
        var list = new List<TimerRouletteBet>();
        long inside = 0, outside = 0;
        for (int i = 0; i < ids.Length; i++)
        {
            if (board.Match(ids[i] ?? "", numbers[i] ?? "") is not { } bet || list.Any(b => b.Bet.Id == bet.Id)) return BadBetText;
            double amount = amounts[i];
            // A whole number of cents (the one stake rule), never rounded: 10.005 and 1e-9 are refused.
            if (!Stakes.TryCents(amount, out var cents)) return Stakes.Check(amount, out _);
            if (cents <= 0) return AmountText;
            if (bet.Inside)
            {
                if (Stakes.Limits(cents, Stakes.Nearest(limits.InsideMin), Stakes.Nearest(limits.InsideMax)) != null) return InsideLimitText;
                inside += cents;
            }
            else
            {
                if (Stakes.Limits(cents, Stakes.Nearest(limits.OutsideMin), Stakes.Nearest(limits.OutsideMax)) != null) return OutsideLimitText;
                outside += cents;
            }
            list.Add(new TimerRouletteBet(bet, Stakes.Amount(cents)));
        }
        if (inside > Stakes.Nearest(limits.InsideMax)) return InsideLimitText;
        if (outside > Stakes.Nearest(limits.OutsideMax)) return OutsideLimitText;
        bets = list.ToArray();
        return null;
    }

    /// <summary>
    /// What a bet returns on the number drawn, by the board's payout: a bet on k numbers that wins pays
    /// span / k − 1 to 1 (span 36, or 12 on the mini table) and its stake comes back, so it returns
    /// amount × span / k; a losing bet returns nothing. Worked in cents, so a stake with cents returns
    /// whole cents (10.10 on a dozen returns 30.30, not a shade under it).
    /// </summary>
    public static double Returns(RouletteBoard board, TimerRouletteBet bet, string drawn) => Stakes.Amount(ReturnsCents(board, bet, drawn));

    /// <summary>
    /// <see cref="Returns"/> in cents, reckoned in whole cents: every legal bet covers a number of
    /// pockets that divides the span, so a stake of whole cents returns whole cents (7 cents straight
    /// up return 252, never 2.5200000000000005).
    /// </summary>
    public static long ReturnsCents(RouletteBoard board, TimerRouletteBet bet, string drawn) =>
        bet.Bet.Numbers.Contains(drawn, StringComparer.Ordinal) ? Stakes.Nearest(bet.Amount) * board.Top / bet.Bet.Numbers.Count : 0;

    /// <summary>What bets stake together, added in whole cents (three bets of 10.10 stake 30.30).</summary>
    public static double Total(IEnumerable<TimerRouletteBet> bets) => Stakes.Amount(bets.Sum(b => Stakes.Nearest(b.Amount)));

    /// <summary>What a player's bets come to on the number drawn: all that comes back, and the stakes of the bets that lost, summed in cents.</summary>
    public static (double Won, double Lost) Settle(RouletteBoard board, IEnumerable<TimerRouletteBet> bets, string drawn)
    {
        long won = 0, lost = 0;
        foreach (var bet in bets)
        {
            long back = ReturnsCents(board, bet, drawn);
            if (back > 0) won += back;
            else lost += Stakes.Nearest(bet.Amount);
        }
        return (Stakes.Amount(won), Stakes.Amount(lost));
    }

    /// <summary>The reply of "GetGameBetLimt": the inside and outside minimum and maximum.</summary>
    public static Platform.GameServer.ParamObject LimitsReply(TimerRouletteSettings s) =>
        new Platform.GameServer.ParamObject().PutBool(RouletteKeys.DbResult, true).PutDouble(RouletteKeys.InsideMinBet, s.InsideMin).PutDouble(RouletteKeys.InsideMaxBet, s.InsideMax)
            .PutDouble(RouletteKeys.OutsideMinBet, s.OutsideMin).PutDouble(RouletteKeys.OutsideMaxBet, s.OutsideMax);

    /// <summary>A pocket of the board's wheel, drawn from <paramref name="next"/> (an integer in [0, n)).</summary>
    public static string Draw(RouletteBoard board, Func<int, int> next) => board.Pockets[next(board.Pockets.Count)];
}
