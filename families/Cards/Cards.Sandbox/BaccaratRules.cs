using Contracts.Cards;

namespace Sandbox.Families.Baccarat;

/// <summary>One side of a coup: its cards and its points after each card.</summary>
public sealed record BaccaratHand(IReadOnlyList<int> Cards, IReadOnlyList<int> Scores)
{
    public int Points => Scores.Count == 0 ? 0 : Scores[^1];
}

/// <summary>A dealt coup: both hands and the winning side ("playerWin", "bankerWin" or "tie").</summary>
public sealed record BaccaratCoup(BaccaratHand Player, BaccaratHand Banker, string Winner);

/// <summary>
/// Punto banco as the sandbox deals it: two cards each (player, banker, player, banker); a natural 8
/// or 9 on either side ends the coup; otherwise the player draws on 0 to 5, and the banker draws by
/// its total and the player's third card (or, when the player stood, on 0 to 5). Payouts: Player 1 to
/// 1, Banker 1 to 1 less 5 % commission, Tie 8 to 1; Player and Banker stakes come back on a tie.
/// </summary>
public static class BaccaratRules
{
    public const double Commission = 0.05;
    public const int TiePays = 8;

    /// <summary>Deals one coup from a source of cards (0..51).</summary>
    public static BaccaratCoup Play(Func<int> next)
    {
        var p = new List<int> { next() };
        var b = new List<int> { next() };
        p.Add(next());
        b.Add(next());
        int pp = BaccaratWire.HandPoints(p), bp = BaccaratWire.HandPoints(b);
        if (pp < 8 && bp < 8)
        {
            int? third = null;
            if (pp <= 5)
            {
                third = next();
                p.Add(third.Value);
            }
            if (BankerDraws(bp, third)) b.Add(next());
        }
        var player = new BaccaratHand(p, Scores(p));
        var banker = new BaccaratHand(b, Scores(b));
        string winner = player.Points > banker.Points ? BaccaratWire.PlayerWin : banker.Points > player.Points ? BaccaratWire.BankerWin : BaccaratWire.Tie;
        return new BaccaratCoup(player, banker, winner);
    }

    /// <summary>The banker's draw: by its two-card total and the player's third card (none: the player stood).</summary>
    public static bool BankerDraws(int bankerPoints, int? playerThird)
    {
        if (playerThird is not { } card) return bankerPoints <= 5;
        int t = BaccaratWire.Points(card);
        return bankerPoints switch
        {
            <= 2 => true,
            3 => t != 8,
            4 => t is >= 2 and <= 7,
            5 => t is >= 4 and <= 7,
            6 => t is 6 or 7,
            _ => false,
        };
    }

    /// <summary>The points after each card of a hand.</summary>
    public static int[] Scores(IReadOnlyList<int> cards)
    {
        var s = new int[cards.Count];
        int sum = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            sum += BaccaratWire.Points(cards[i]);
            s[i] = sum % 10;
        }
        return s;
    }

    /// <summary>What goes back to the player, stakes included, rounded to cents.</summary>
    public static double Returned(double player, double banker, double tie, string winner)
    {
        // In decimal, so a commission of whole cents is not cut a cent short by binary fractions.
        decimal p = (decimal)player, b = (decimal)banker, t = (decimal)tie;
        decimal back = winner switch
        {
            BaccaratWire.PlayerWin => p * 2,
            BaccaratWire.BankerWin => b * (2 - (decimal)Commission),
            BaccaratWire.Tie => t * (TiePays + 1) + p + b,
            _ => 0,
        };
        return (double)Math.Round(back, 2, MidpointRounding.ToZero);
    }
}
