namespace Client.Services.Rounds;

/// <summary>One scheduled step of a timed round: the local moment it is due and what runs then. Identified by reference.</summary>
public sealed class ClockEvent
{
    /// <summary>The local date and time at which the action runs (to the second).</summary>
    public DateTime invokeTime;

    /// <summary>What runs when the event is due.</summary>
    public Action? action;

    public ClockEvent(DateTime invokeTime, Action? action)
    {
        this.invokeTime = invokeTime;
        this.action = action;
    }

    public override string ToString() => "ClockEvent " + invokeTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
}
