using Contracts.Accounts;

namespace Sandbox.Families.AndarBahar;

/// <summary>
/// A table's maximum payout ("maxPayout") over one game: what each payee wins on top of its stakes, added
/// up over every bet it has won in the game, stops at the cap; the stakes of the won bets still come back
/// whole. The house keeps the rest. Payees are told apart by a key (an account id, a ticket number).
/// </summary>
public sealed class AndarBaharWinCap
{
    private readonly Dictionary<long, long> _won = new();
    private readonly long _capCents;

    public AndarBaharWinCap(double maxPayout) => _capCents = Math.Max(0, Stakes.Nearest(maxPayout));

    /// <summary>
    /// What a won bet of <paramref name="stakeCents"/> brings back, given <paramref name="paidCents"/> by its
    /// odds (stake included): the stake, and its winnings as far as the payee's game is still under the cap.
    /// </summary>
    public long Pay(long payee, long stakeCents, long paidCents)
    {
        if (paidCents <= stakeCents) return paidCents;
        _won.TryGetValue(payee, out long won);
        long win = Math.Min(paidCents - stakeCents, Math.Max(0, _capCents - won));
        _won[payee] = won + win;
        return stakeCents + win;
    }
}
