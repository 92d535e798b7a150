using System.Collections;
using Engine.Core;

namespace Client.Net.Reconnect;

/// <summary>
/// The short reconnect flow of the Dudez Ezade (Lucky Horse) scene: no second probe and no token
/// check; the retry button reconnects to the fixed horse-game zone and room of the casino constants.
/// </summary>
/// <remarks>
/// <para>Road: loss → probe → duplicate-login popup (online, unless <see cref="isHorseReconnect"/>) or
/// retry popup (offline). <see cref="ConnectToServer"/> sets the flag, shows the busy key
/// "reconnecting" and runs one attempt: the "SFS" object is destroyed (the facade makes a new one
/// when next used), 4 s, connect, login to <see cref="GameStatics.horsegameZone"/>, join
/// <see cref="GameStatics.join_Room"/>. Every outcome clears the flag and removes the busy key;
/// a failure offers the retry popup. From the sixth attempt on, each attempt first shows the
/// "CONNECTION LOST" popup (its OK returns to login) and still connects.</para>
/// </remarks>
public sealed class ReconnectionDudezEzade : ReconnectFlow
{
    public static ReconnectionDudezEzade? instance;

    /// <summary>Set by <see cref="ConnectToServer"/>, cleared after every outcome and whenever the component is enabled.</summary>
    public static bool isHorseReconnect;

    /// <summary>Busy key of an attempt.</summary>
    public const string BusyKey = "reconnecting";

    public const string BusyText = "Reconnecting";

    public const string ConnectionLostTitle = "CONNECTION LOST";

    public const string ConnectionLostMessage = "Server did not respond.Please click on \"OK\" to return to login and try again.";

    /// <summary>Seconds between the removal of the facade object and the connection.</summary>
    public const float WaitBeforeConnect = 4f;

    /// <summary>Attempts made by this component; never reset.</summary>
    public int count;

    private Coroutine? _reconnect;

    static ReconnectionDudezEzade() => StaticResets.Register(nameof(ReconnectionDudezEzade), ResetForTests);

    protected override bool OwnLoss { get => isHorseReconnect; set => isHorseReconnect = value; }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The connection watch (see <see cref="ReconnectFlow.WatchConnection"/>).</summary>
    public override void Update() => WatchConnection();

    // This flow has no lap: its retry button connects at once.
    protected override void OnTokenValid() => ConnectToServer();

    /// <summary>The retry button: one attempt under the busy key "reconnecting".</summary>
    public void ConnectToServer()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("ReconnectionDudezEzade: retry pressed while the component is hidden; nothing is started.");
            return;
        }
        isHorseReconnect = true;
        InGameReconnect.SetShown(retryPopUp, false);
        ReconnectUi.AddBusy(BusyKey, BusyText);
        if (_reconnect != null) StopCoroutine(_reconnect);
        _reconnect = StartCoroutine(Reconnect());
    }

    private IEnumerator Reconnect()
    {
        if (!Budget.TryTake())
        {
            isHorseReconnect = false;
            GiveUp();
            yield break;
        }
        if (count >= 6)
        {
            ReconnectUi.RemoveBusy(BusyKey);
            ReconnectUi.ShowMessage(ConnectionLostTitle, ConnectionLostMessage, "OK", OnConnectionLostOk);
            yield return null;
        }
        InGameReconnect.ReplaceFacadeObject(createNew: false);
        Enter(ReconnectState.WaitingToConnect, $"attempt {Budget.Used} of {Budget.Max}");
        yield return new WaitForSeconds(WaitBeforeConnect);
        count++;
        Enter(ReconnectState.Connecting, "connecting");
        SFS.Connect(OnConnected, OnFailed);
    }

    private void OnConnected()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.LoggingIn, "logging in to " + GameStatics.horsegameZone);
        SFS.Login(MyInfo.My_UserName, "", GameStatics.horsegameZone, OnLoggedIn, OnFailed);
    }

    private void OnLoggedIn()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.Joining, "joining " + GameStatics.join_Room);
        SFS.JoinRoom(GameStatics.join_Room, OnJoined, OnFailed);
    }

    private void OnJoined(Platform.GameServer.RoomInfo room)
    {
        if (IsDestroyed) return;
        ReconnectUi.RemoveBusy(BusyKey);
        isHorseReconnect = false;
        Rejoined("joined " + room.Name);
    }

    private void OnFailed(string error)
    {
        if (IsDestroyed) return;
        isHorseReconnect = false;
        OfferRetry(InGameReconnect.ConnectFailedNotice, "the attempt failed: " + error);
    }

    /// <summary>The "CONNECTION LOST" popup's OK: the session ends and the player returns to login.</summary>
    public void OnConnectionLostOk()
    {
        SFS.Logout();
        SFS.Disconnect();
        isHorseReconnect = false;
        InGameReconnect.LeaveTo("login");
    }

    protected override void HideBusy() => ReconnectUi.RemoveBusy(BusyKey);

    internal static void ResetForTests()
    {
        instance = null;
        isHorseReconnect = false;
    }
}
