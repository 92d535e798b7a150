using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Timing;
using Client.UI.Toasts;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>
/// The draw tables' guarded dispatch: one owner-scoped handler per command whose failure is logged and
/// counted instead of leaving the rest of the table's work undone, and the way back to the lobby when a
/// table cannot be entered.
/// </summary>
internal static class GuardedReplies
{
    /// <summary>Subscribes <paramref name="owner"/> to <paramref name="cmd"/>; a handler that throws is reported to <paramref name="bad"/>.</summary>
    public static void On(Component owner, string cmd, Action<ParamObject> handler, Action<string, string> bad) => SFS.On(owner, cmd, p =>
    {
        try
        {
            handler(p);
        }
        catch (Exception e)
        {
            bad(cmd, e.GetType().Name + ": " + e.Message);
        }
    });

    /// <summary>A table that could not be entered: a notice, and the lobby after it (unless the screen has gone meanwhile).</summary>
    public static void EntryFailed(Component owner, string game, string error, string notice, float wait)
    {
        Log.Warning($"[{game}] the table could not be entered: {error}");
        Toast.Show(notice, wait);
        Delayed.Function(() =>
        {
            if (owner.IsAlive()) InGameReconnect.LeaveTo("lobby");
        }, wait);
    }
}
