using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

using LobbyServer = Client.Games.TeenPatti.Vesk3Patti.Lobby.LobbyServer;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;
using TableName = Client.Games.TeenPatti.Vesk3Patti.Lobby.TableName;

/// <summary>
/// The retry button of the table's connection popup: it connects when needed, logs in to the
/// table's game zone and joins the table's room again, with the table loader up meanwhile.
/// </summary>
/// <remarks>
/// Road of one retry: Retry → (connect) → login to the game zone → join of the table's room →
/// rejoined: loader and popup down, the budget starts over, and the controller asks for its seat
/// again with "reconnect" true once the server's "Info" comes. A failed connect or login shows the
/// popup and the loader again and is tried again 4 s later while the budget lasts; a failed join
/// only waits for the next attempt. A used-up budget gives up (the common give-up popup, then login).
/// A press of Retry during a cycle replaces it by a fresh one.
/// </remarks>
public sealed class Reconnection : ReconnectFlow
{
    /// <summary>Seconds between two attempts of a cycle.</summary>
    public const float CycleSeconds = 4f;

    private static bool _ownLoss;
    private Delayed.Action? _next;
    private int _cycle;

    static Reconnection() => StaticResets.Register(typeof(Reconnection).FullName!, () => _ownLoss = false);

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    /// <summary>Cycles started since the table opened.</summary>
    public int Cycles => _cycle;

    public override void OnEnable()
    {
        base.OnEnable();
        // The controller itself shows the retry popup on a loss.
        SFS.ConnectionToServerLost -= OnSFSConnectionLost;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        _next?.CancelInvoke();
    }

    public void OnRetryClick()
    {
        InGameReconnect.SetShown(retryPopUp, false);
        GamePlay.instance?.HandleLoder(true);
        _next?.CancelInvoke();
        Budget.Reset();
        Attempt(++_cycle);
    }

    private void Attempt(int cycle)
    {
        if (IsDestroyed || cycle != _cycle) return;
        if (!Budget.TryTake())
        {
            GiveUp();
            return;
        }
        Enter(SFS.connectedToServer ? ReconnectState.LoggingIn : ReconnectState.Connecting, $"attempt {Budget.Used} of {Budget.Max}");
        if (SFS.connectedToServer) Login(cycle);
        else SFS.Connect(() => Login(cycle), e => Failed(cycle, "the connect failed: " + e));
    }

    private void Login(int cycle)
    {
        if (IsDestroyed || cycle != _cycle) return;
        SFS.Login(MyInfo.My_UserName, "", Lobby.ZoneManager.GamePlay_Zone, () => Join(cycle), e => Failed(cycle, "the login failed: " + e));
    }

    private void Join(int cycle)
    {
        if (IsDestroyed || cycle != _cycle) return;
        Enter(ReconnectState.Joining, "joining " + LobbyServer.tableName);
        if (Teen_Patti.teen_patti is { } table)
        {
            table.infoHandled = false;
            table.rejoining = true;
        }
        SFS.JoinRoom(LobbyServer.tableName, _ =>
        {
            if (IsDestroyed || cycle != _cycle) return;
            GamePlay.instance?.HandleLoder(false);
            InGameReconnect.SetShown(retryPopUp, false);
            Rejoined("the table's room is joined again");
        }, e =>
        {
            Log.Info("Vesk table: the rejoin failed: " + e);
            Again(cycle);
        });
    }

    private void Failed(int cycle, string why)
    {
        if (IsDestroyed || cycle != _cycle) return;
        Log.Info("Vesk table: " + why);
        InGameReconnect.SetShown(retryPopUp, true);
        GamePlay.instance?.HandleLoder(true);
        Enter(ReconnectState.RetryOffered, why);
        Again(cycle);
    }

    private void Again(int cycle)
    {
        _next?.CancelInvoke();
        _next = Delayed.Function(() => Attempt(cycle), CycleSeconds);
    }

    protected override void OnTokenValid() => Attempt(_cycle);

    protected override void HideBusy() => GamePlay.instance?.HandleLoder(false);

    protected override void StopAttempts() => _next?.CancelInvoke();
}
