using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

public sealed partial class SFS
{
    private static readonly OwnedCommandHandlers CommandHandlers = new(nameof(SFS));

    /// <summary>
    /// Subscribes <paramref name="owner"/> to every extension response (reply or push) of one
    /// command while it is shown: the subscription ends by itself when the owner is hidden or
    /// destroyed, so a component subscribes when shown (in its <c>OnEnable</c>) and never
    /// unsubscribes by hand. Handlers run in the facade's pump, after the subscribers of
    /// <see cref="ExtensionResponseReceived"/> and before the requester's own callbacks, in the
    /// order they subscribed; one that throws is logged with its command and owner, and the others
    /// still run. Disposing the result ends the subscription early; disposing twice does nothing.
    /// </summary>
    public static IDisposable On(Component owner, string cmd, Action<ParamObject, RoomInfo?> handler) => CommandHandlers.On(owner, cmd, handler);

    /// <summary>As <see cref="On(Component, string, Action{ParamObject, RoomInfo})"/>, for a handler that does not read the room.</summary>
    public static IDisposable On(Component owner, string cmd, Action<ParamObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return On(owner, cmd, (p, _) => handler(p));
    }

    /// <summary>How many handlers are subscribed to a command now.</summary>
    public static int HandlerCount(string cmd) => CommandHandlers.Count(cmd);

    private static void DispatchToHandlers(string cmd, ParamObject parameters, RoomInfo? room) => CommandHandlers.Dispatch(cmd, parameters, room);

    private static void ResetCommandHandlers() => CommandHandlers.Clear();
}
