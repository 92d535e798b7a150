namespace Sandbox.Families.AndarBahar;

/// <summary>
/// The house's payout table: per betting round and side, the winnings on each chip staked when that
/// side wins, beside the stake, which always comes back. The wire names no odds; this is the
/// sandbox's own rule, read in docs/sandbox.md.
/// </summary>
public sealed record AndarBaharOdds
{
    private readonly double[] _andar, _bahar;

    /// <param name="andar">Winnings per chip on andar in the first, second, third and final round.</param>
    /// <param name="bahar">The same for bahar.</param>
    public AndarBaharOdds(double[] andar, double[] bahar)
    {
        if (andar.Length != AndarBaharGame.Rounds || bahar.Length != AndarBaharGame.Rounds)
            throw new ArgumentException($"odds need one entry per round ({AndarBaharGame.Rounds})");
        if (andar.Concat(bahar).Any(o => o < 0 || double.IsNaN(o))) throw new ArgumentException("odds cannot be negative");
        _andar = andar.ToArray();
        _bahar = bahar.ToArray();
    }

    /// <summary>Even money on both sides in every round.</summary>
    public static AndarBaharOdds EvenMoney { get; } = new([1, 1, 1, 1], [1, 1, 1, 1]);

    /// <summary>Winnings per chip staked in <paramref name="round"/> (0 to 3) on <paramref name="side"/>.</summary>
    public double For(int round, AndarBaharSide side) => (side == AndarBaharSide.Andar ? _andar : _bahar)[round];
}
