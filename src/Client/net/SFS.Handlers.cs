using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

public sealed partial class SFS
{
    /// <summary>One component's handler of one command; it ends when the component is hidden or destroyed, or when disposed.</summary>
    private sealed class CommandSubscription(string cmd, Component owner, Action<ParamObject, RoomInfo?> handler) : IDisposable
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
            if (!CommandHandlers.TryGetValue(Cmd, out var list)) return;
            list.Remove(this);
            if (list.Count == 0) CommandHandlers.Remove(Cmd);
        }
    }

    private static readonly Dictionary<string, List<CommandSubscription>> CommandHandlers = new(StringComparer.Ordinal);

    /// <summary>
    /// Subscribes <paramref name="owner"/> to every extension response (reply or push) of one
    /// command while it is shown: the subscription ends by itself when the owner is hidden or
    /// destroyed, so a component subscribes when shown (in its <c>OnEnable</c>) and never
    /// unsubscribes by hand. Handlers run in the facade's pump, after the subscribers of
    /// <see cref="ExtensionResponseReceived"/> and before the requester's own callbacks, in the
    /// order they subscribed; one that throws is logged with its command and owner, and the others
    /// still run. Disposing the result ends the subscription early; disposing twice does nothing.
    /// </summary>
    public static IDisposable On(Component owner, string cmd, Action<ParamObject, RoomInfo?> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentException.ThrowIfNullOrEmpty(cmd);
        ArgumentNullException.ThrowIfNull(handler);
        var sub = new CommandSubscription(cmd, owner, handler);
        if (!owner.IsActiveAndEnabled)
        {
            // It would never end: a hidden owner is not hidden again until it has been shown.
            Log.Warning($"SFS: {Describe(owner)} is hidden; its handler of \"{cmd}\" is not subscribed.");
            sub.Ended = true;
            return sub;
        }
        if (!CommandHandlers.TryGetValue(cmd, out var list)) CommandHandlers[cmd] = list = new List<CommandSubscription>();
        list.Add(sub);
        owner.WentHidden += sub.OnOwnerHidden;
        return sub;
    }

    /// <summary>As <see cref="On(Component, string, Action{ParamObject, RoomInfo})"/>, for a handler that does not read the room.</summary>
    public static IDisposable On(Component owner, string cmd, Action<ParamObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return On(owner, cmd, (p, _) => handler(p));
    }

    /// <summary>How many handlers are subscribed to a command now.</summary>
    public static int HandlerCount(string cmd) => CommandHandlers.TryGetValue(cmd, out var list) ? list.Count : 0;

    private static void DispatchToHandlers(string cmd, ParamObject parameters, RoomInfo? room)
    {
        if (!CommandHandlers.TryGetValue(cmd, out var list)) return;
        // A handler may subscribe or hide another owner: the walk goes over the handlers of this moment, skipping those ended meanwhile.
        foreach (var sub in list.ToArray())
        {
            if (sub.Ended) continue;
            try { sub.Handler(parameters, room); }
            catch (Exception e) { CommandLog.Failed($"SFS: the handler of \"{cmd}\" owned by {Describe(sub.Owner)} failed: {e}"); }
        }
    }

    private static string Describe(Component owner) =>
        owner.IsDestroyed ? owner.GetType().Name + " (destroyed)" : $"{owner.GetType().Name} on '{owner.Node.Path}'";

    private static void ResetCommandHandlers()
    {
        foreach (var list in CommandHandlers.Values.ToArray())
            foreach (var sub in list.ToArray()) sub.End();
        CommandHandlers.Clear();
    }
}
