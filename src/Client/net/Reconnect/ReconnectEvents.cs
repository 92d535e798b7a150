using Engine.Core;

namespace Client.Net.Reconnect;

/// <summary>Raises the reconnect components' static events so that one failing subscriber neither stops the others nor the flow.</summary>
internal static class ReconnectEvents
{
    public static void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            if (d.Target is Component { IsDestroyed: true }) continue;
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, what); }
        }
    }
}
