namespace Client.Net.Reconnect;

/// <summary>
/// Counts the connection attempts of one loss against <see cref="ReconnectSettings.MaxAttemptsPerLoss"/>
/// and spaces the attempts that would otherwise follow a failure at once: every such failure
/// doubles the wait, from <see cref="ReconnectSettings.MinRetrySpacing"/> up to
/// <see cref="ReconnectSettings.MaxRetrySpacing"/>. A successful re-join starts both over.
/// </summary>
public sealed class ReconnectBudget
{
    private int _quickFailures;

    /// <summary>Attempts made since the last reset.</summary>
    public int Used { get; private set; }

    public int Max => Math.Max(1, ReconnectSettings.MaxAttemptsPerLoss);

    public bool Exhausted => Used >= Max;

    /// <summary>Takes one attempt; false when none is left.</summary>
    public bool TryTake()
    {
        if (Exhausted) return false;
        Used++;
        return true;
    }

    /// <summary>Seconds of game time to wait before the next attempt after a failure that would repeat at once.</summary>
    public float NextSpacing()
    {
        var min = Math.Max(0.1f, ReconnectSettings.MinRetrySpacing);
        var max = Math.Max(min, ReconnectSettings.MaxRetrySpacing);
        var wait = min * MathF.Pow(2, Math.Min(_quickFailures, 16));
        _quickFailures++;
        return Math.Min(wait, max);
    }

    public void Reset()
    {
        Used = 0;
        _quickFailures = 0;
    }
}
