using System.Collections;
using Engine.Core;

namespace Client.Net.Reconnect;

/// <summary>
/// A lobby's connect on demand within a <see cref="ReconnectBudget"/>: a failed connect asks for a
/// retry after the budget's spacing (game time, on the owner, so it dies with it); once the attempts
/// are spent the budget starts over and the caller is told, to say so to the player.
/// </summary>
public sealed class SpacedConnect
{
    public ReconnectBudget Budget { get; } = new();

    /// <summary>True while a connect is under way.</summary>
    public bool Connecting { get; private set; }

    /// <summary>
    /// Connects unless connected or connecting: <paramref name="connected"/> on success, <paramref name="retry"/>
    /// after the spacing on failure. False, with the budget reset, when no attempt is left.
    /// </summary>
    public bool Start(Component owner, string what, System.Action connected, System.Action retry)
    {
        if (SFS.connectedToServer || Connecting) return true;
        if (!Budget.TryTake())
        {
            Log.Warning($"{what}: the game server could not be reached in {Budget.Max} attempts; giving up.");
            Budget.Reset();
            return false;
        }
        Connecting = true;
        SFS.Connect(() =>
        {
            Connecting = false;
            Budget.Reset();
            connected();
        }, e =>
        {
            Connecting = false;
            Log.Info($"{what}: the connection failed: {e}");
            if (!owner.IsAlive()) return;
            owner.StopCoroutine(RetryName);
            owner.StartCoroutine(Later(Budget.NextSpacing(), retry), RetryName);
        });
        return true;
    }

    private const string RetryName = "SpacedConnect.Retry";

    private static IEnumerator Later(float seconds, System.Action retry)
    {
        yield return new WaitForSeconds(seconds);
        retry();
    }
}
