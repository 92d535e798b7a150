using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// The handlers of a game-server facade by command, each owned by a component: a handler ends by
/// itself when its owner is hidden or destroyed, or when its subscription is disposed. One table per
/// facade (the shell's and the club's), so a component never unsubscribes by hand.
/// </summary>
public sealed class OwnedCommandHandlers(string facade)
{
    private readonly Dictionary<string, List<Subscription>> _handlers = new(StringComparer.Ordinal);

    /// <summary>One component's handler of one command.</summary>
    private sealed class Subscription(OwnedCommandHandlers table, string cmd, Component owner, Action<ParamObject, RoomInfo?> handler) : IDisposable
    {
        public readonly string Cmd = cmd;
        public readonly Component Owner = owner;
        public readonly Action<ParamObject, RoomInfo?> Handler = handler;
        public bool Ended;

        public void OnOwnerHidden(Component _) => End();

        public void Dispose() => End();

        public void End()
        {
            if (Ended) return;
            Ended = true;
            Owner.WentHidden -= OnOwnerHidden;
            table.Remove(this);
        }
    }

    /// <summary>
    /// Subscribes <paramref name="owner"/> to one command while it is shown; an owner that is hidden
    /// now is refused with a warning (it would never be hidden again, so its handler would never end).
    /// Disposing the result ends the subscription early; disposing twice does nothing.
    /// </summary>
    public IDisposable On(Component owner, string cmd, Action<ParamObject, RoomInfo?> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentException.ThrowIfNullOrEmpty(cmd);
        ArgumentNullException.ThrowIfNull(handler);
        var sub = new Subscription(this, cmd, owner, handler);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"{facade}: {Describe(owner)} is hidden; its handler of \"{cmd}\" is not subscribed.");
            sub.Ended = true;
            return sub;
        }
        if (!_handlers.TryGetValue(cmd, out var list)) _handlers[cmd] = list = new List<Subscription>();
        list.Add(sub);
        owner.WentHidden += sub.OnOwnerHidden;
        return sub;
    }

    /// <summary>How many handlers are subscribed to a command now.</summary>
    public int Count(string cmd) => _handlers.TryGetValue(cmd, out var list) ? list.Count : 0;

    /// <summary>
    /// Runs the handlers of a command in the order they subscribed. A handler may subscribe or hide
    /// another owner: the walk goes over the handlers of this moment, skipping those ended meanwhile.
    /// One that throws is logged with its command and owner, and the others still run.
    /// </summary>
    public void Dispatch(string cmd, ParamObject parameters, RoomInfo? room)
    {
        if (!_handlers.TryGetValue(cmd, out var list)) return;
        foreach (var sub in list.ToArray())
        {
            if (sub.Ended) continue;
            try { sub.Handler(parameters, room); }
            catch (Exception e) { CommandLog.Failed($"{facade}: the handler of \"{cmd}\" owned by {Describe(sub.Owner)} failed: {e}"); }
        }
    }

    /// <summary>Ends every subscription (a reset of the facade's statics).</summary>
    public void Clear()
    {
        foreach (var list in _handlers.Values.ToArray())
            foreach (var sub in list.ToArray()) sub.End();
        _handlers.Clear();
    }

    private void Remove(Subscription sub)
    {
        if (!_handlers.TryGetValue(sub.Cmd, out var list)) return;
        list.Remove(sub);
        if (list.Count == 0) _handlers.Remove(sub.Cmd);
    }

    private static string Describe(Component owner) =>
        owner.IsDestroyed ? owner.GetType().Name + " (destroyed)" : $"{owner.GetType().Name} on '{owner.Node.Path}'";
}
