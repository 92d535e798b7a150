using Client.Net;
using Client.Net.Reconnect;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The reconnect flow of the Zovivu Dizero timer scene: after a lost connection it brings the
/// player back into the game zone and table room on its own, and offers the retry popup when that
/// takes too long or keeps failing. The controller's connection-lost retry runs through it too.
/// </summary>
/// <remarks>
/// <para>The road of one loss:</para>
/// <list type="number">
/// <item>Loss reported → the session is closed, <see cref="_couunt"/> grows (from the third loss in a
/// row the retry popup shows behind the attempts), the busy key "reCon_g" stands once with
/// "Reconnecting...", and the 20-second watchdog starts over.</item>
/// <item>One attempt is pending at a time, taken from the loss's budget (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>;
/// used up → the give-up popup, whose OK leads to login): 5 s, a new facade object, connect,
/// login to <see cref="GameStatics.ZovivuDizeroZone"/>, join <see cref="GameStatics.maxClubRoom"/>.
/// A loss reported while an attempt is pending (the flow's own disconnect, a failed login's close)
/// schedules nothing more.</item>
/// <item>Connect failed → a further loss. Login refused → the session token is checked with the
/// back office: still valid → a further loss; expired or invalid → the relogin popup; no answer → a further loss.</item>
/// <item>Join refused → re-entry through <see cref="GameStatics.LobbyZone"/>, then the game zone and
/// the room; a failure there offers the retry popup.</item>
/// <item>Joined → the watchdog stops, the busy key goes, the scene's scripts restart (the controller
/// finds itself in the room and waits for the room info the server pushes), the counter and the
/// budget start over, and <see cref="Connected"/> is raised.</item>
/// </list>
/// <para>The retry popup's button checks the network (a failure shows the popup again), waits 4 s and
/// starts a fresh attempt: through the lobby zone when the player is still logged in, else from the connect.</para>
/// </remarks>
public sealed class RetryTC_Timer : SelfRetryingFlow
{
    public static RetryTC_Timer? instance;

    /// <summary>Connection losses in a row since the last successful re-join.</summary>
    public static int _couunt;

    /// <summary>Raised after every successful re-join.</summary>
    public static event Action? Connected;

    /// <summary>The object holding the scene's game scripts; turned off and on after a re-join.</summary>
    public Node? ScriptsRestart;

    /// <summary>The room joined again; the table room when unset (the classic edition's screen names its own room).</summary>
    public string? tableRoom;

    static RetryTC_Timer() => StaticResets.Register(nameof(RetryTC_Timer), ResetForTests);

    protected override string FlowName => nameof(RetryTC_Timer);
    protected override int Losses { get => _couunt; set => _couunt = value; }
    protected override string GameZone => GameStatics.ZovivuDizeroZone;
    protected override string TableRoom => tableRoom ?? GameStatics.maxClubRoom;
    protected override (string Title, string Text, string Button) Relogin =>
        (GameplayServerEvents.ConnectErrorTitle, GameplayServerEvents.ConnectErrorText, "LOGIN");

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void LobbyReentry()
    {
        Enter(ReconnectState.Joining, "through " + GameStatics.LobbyZone);
        SFS.SwitchZone(GameStatics.LobbyZone,
            () => SFS.SwitchZone(GameStatics.ZovivuDizeroZone,
                () => SFS.JoinRoom(TableRoom, OnJoined, e => DeadEnd(InGameReconnect.JoinFailedNotice, "join error : " + e)),
                e => DeadEnd(InGameReconnect.JoinFailedNotice, "unable to switch zone!! " + e)),
            e => DeadEnd(InGameReconnect.ConnectFailedNotice, "the lobby zone refused: " + e));
    }

    protected override void AfterRejoin(RoomInfo room)
    {
        if (!ScriptsRestart.IsAlive()) return;
        ScriptsRestart.SetActive(false);
        ScriptsRestart.SetActive(true);
    }

    protected override void RaiseConnected() => Connected?.Invoke();

    internal static void ResetForTests()
    {
        instance = null;
        _couunt = 0;
        Connected = null;
    }
}
