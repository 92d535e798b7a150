namespace Client.Services.Tickets;

/// <summary>
/// The bets a game keeps for the agent until its ticket is out, with the can-clear flag an
/// accepted bet turns on and a reprint turns off.
/// </summary>
public sealed class StoredBets
{
    private readonly List<(string Item, double Points)> _bets = new();

    /// <summary>The kept bets.</summary>
    public IReadOnlyList<(string Item, double Points)> Bets => _bets;

    /// <summary>Whether <see cref="Clear"/> may drop them.</summary>
    public bool canClear;

    public void Add(string item, double points) => _bets.Add((item, points));

    /// <summary>Drops the bets when <see cref="canClear"/> is on; otherwise nothing. True when cleared.</summary>
    public bool Clear()
    {
        if (!canClear) return false;
        _bets.Clear();
        return true;
    }

    /// <summary>No bets, flag off.</summary>
    public void Reset()
    {
        _bets.Clear();
        canClear = false;
    }
}
