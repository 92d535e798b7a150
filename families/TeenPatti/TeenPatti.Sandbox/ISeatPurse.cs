using Contracts.Accounts;
using Sandbox.Games;

namespace Sandbox.Families.TeenPatti;

/// <summary>Where a seated player's chips live outside the table (an account); a seat without one keeps its chips itself, as a bot does.</summary>
public interface ISeatPurse
{
    /// <summary>The chips the purse holds now.</summary>
    double Balance { get; }

    /// <summary>Adds <paramref name="delta"/> (a negative one takes); false when the purse refuses it.</summary>
    bool TryAdjust(double delta);
}

/// <summary>A purse in chips as the shared round reads it: in whole cents.</summary>
internal sealed class PurseInCents(ISeatPurse purse) : IChipPurse
{
    public long BalanceCents => Stakes.Nearest(purse.Balance);

    public bool TryAdjust(long deltaCents) => purse.TryAdjust(Stakes.Amount(deltaCents));
}
