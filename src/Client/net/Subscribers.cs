namespace Client.Net;

/// <summary>How the connection facades raise their events to the screens that listen.</summary>
internal static class Subscribers
{
    /// <summary>
    /// Calls each subscriber of an event on its own: one that throws (a screen that cannot read a reply,
    /// say) is logged, under <paramref name="owner"/>, with what it heard, and the subscribers after it
    /// still hear it.
    /// </summary>
    public static void Raise(Delegate? subscribers, string owner, string what, Action<Delegate> call)
    {
        if (subscribers == null) return;
        foreach (var d in subscribers.GetInvocationList())
        {
            try { call(d); }
            catch (Exception e) { CommandLog.Failed($"{owner}: {d.Method.DeclaringType?.Name}.{d.Method.Name} failed on {what}: {e}"); }
        }
    }
}
