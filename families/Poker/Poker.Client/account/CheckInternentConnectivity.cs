using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Engine.Core;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// Brings the shared game-server session back after the network was lost: checks the internet,
/// connects, logs in to the current zone with the player's name, rejoins the current room (none in
/// the login zone), and says each step in the status line over the busy overlay. When a step fails
/// it waits <see cref="PopupDelay"/> seconds and, by where the player is, either starts a silent
/// new attempt or shows the no-internet popup: in the login zone the popup at once, in the lobby
/// zone after the second failed attempt, in the game zone after the third. In any other zone the
/// popup comes at once too, so the overlay never stays up with nothing to press.
/// </summary>
/// <remarks>
/// Failed attempts are counted in the flow's <see cref="ReconnectFlow.Budget"/>, which starts over
/// when the screen is shown and after a success; only one attempt runs at a time, and an answer of
/// an attempt that a newer one replaced is ignored. The login screen starts it; a reported loss
/// while it is shown is only logged, the screen deciding when to try.
/// </remarks>
public sealed class CheckInternentConnectivity : ReconnectFlow
{
    public const float PopupDelay = 3f;
    public const int LobbySilentRetries = 1, GameSilentRetries = 2;

    public const string CheckingText = "Checking internet connectivity";
    public const string ConnectingText = "Connecting to server!!";
    public const string ConnectedStepText = "Connecting to server!!!";
    public const string ConnectFailedText = "Can't connect to Server!!";
    public const string LoginFailedText = "Can't connect to server!!";
    public const string DoneText = "Connected to server!!!";

    public static CheckInternentConnectivity? Instance;

    public Node? LoaderObject;
    public Text? Loaderstatus;

    /// <summary>The no-internet popup (the flow's retry popup); its retry control calls <see cref="OnClickRetry"/>.</summary>
    public Node? InternentConnectionPopUp { get => retryPopUp; set => retryPopUp = value; }

    /// <summary>True from the start of an attempt until its first failure.</summary>
    public bool once;

    private Coroutine? _popupStep;
    private int _attempt;

    static CheckInternentConnectivity() => StaticResets.Register(typeof(CheckInternentConnectivity).FullName!, () => Instance = null);

    protected override bool OwnLoss { get; set; }

    public override void OnEnable()
    {
        base.OnEnable();
        Instance = this;
    }

    /// <summary>The status line as shown now.</summary>
    public string Status => Loaderstatus.IsAlive() ? Loaderstatus.Value : "";

    public bool OverlayShown => LoaderObject.IsAlive() && LoaderObject.ActiveSelf;

    public bool PopupShown => retryPopUp.IsAlive() && retryPopUp.ActiveSelf;

    /// <summary>The popup's retry control: a new attempt with the overlay up.</summary>
    public void OnClickRetry() => CheckInternetConnection(true);

    /// <summary>Starts an attempt; with <paramref name="enableLoader"/> the busy overlay comes up.</summary>
    public void CheckInternetConnection(bool enableLoader)
    {
        StopPopupStep();
        if (enableLoader) Show(LoaderObject, true);
        once = true;
        Show(retryPopUp, false);
        int attempt = ++_attempt;
        Enter(ReconnectState.CheckingNetwork, "attempt " + attempt);
        InternetConnection.Available.CheckAvailability(online =>
        {
            if (!Current(attempt)) return;
            if (!online)
            {
                SetStatus(CheckingText);
                Failed(attempt, "no internet");
                return;
            }
            SetStatus(ConnectingText);
            Show(retryPopUp, false);
            if (!SFS.connected)
            {
                Enter(ReconnectState.Connecting, "not connected");
                SFS.Connect(() =>
                {
                    if (!Current(attempt)) return;
                    SetStatus(ConnectedStepText);
                    ZoneLogin(attempt);
                }, why =>
                {
                    if (!Current(attempt)) return;
                    SetStatus(ConnectFailedText);
                    Failed(attempt, "connect: " + why);
                });
                return;
            }
            if (!SFS.loggedIn)
            {
                ZoneLogin(attempt);
                return;
            }
            RoomStep(attempt);
        });
    }

    private bool Current(int attempt) => !IsDestroyed && attempt == _attempt;

    private void ZoneLogin(int attempt)
    {
        var zone = ZoneAndNavigationManager.currentZone;
        Enter(ReconnectState.LoggingIn, "logging in to " + zone);
        SFS.Login(MyInfo.My_UserName, "", zone, () =>
        {
            if (Current(attempt)) RoomStep(attempt);
        }, why =>
        {
            if (!Current(attempt)) return;
            SetStatus(LoginFailedText);
            Failed(attempt, "login: " + why);
        });
    }

    private void RoomStep(int attempt)
    {
        if (ZoneAndNavigationManager.currentZone == N.LoginZone)
        {
            Done();
            return;
        }
        var room = ZoneAndNavigationManager.currentRoom;
        Enter(ReconnectState.Joining, "joining " + room);
        SFS.JoinRoom(room, _ =>
        {
            if (Current(attempt)) Done();
        }, why =>
        {
            if (!Current(attempt)) return;
            SetStatus(LoginFailedText);
            Failed(attempt, "join: " + why);
        });
    }

    private void Done()
    {
        SetStatus(DoneText);
        Show(LoaderObject, false);
        Show(retryPopUp, false);
        Rejoined("connected again");
    }

    private void Failed(int attempt, string why)
    {
        Log.Info($"Reconnect helper: attempt {attempt} failed ({why}).");
        if (!once) return;
        once = false;
        Show(retryPopUp, false);
        StopPopupStep();
        _popupStep = StartCoroutine(PopupStep(), "CheckInternentConnectivity.PopupStep");
    }

    private IEnumerator PopupStep()
    {
        yield return new WaitForSeconds(PopupDelay);
        _popupStep = null;
        Budget.TryTake();
        var zone = ZoneAndNavigationManager.currentZone;
        int silent = zone == ZoneAndNavigationManager._LandingZoneName ? LobbySilentRetries
            : zone == ZoneAndNavigationManager._GameZoneName ? GameSilentRetries
            : 0;
        if (Budget.Used > silent || Budget.Exhausted)
        {
            OfferRetry(InGameReconnect.NoNetworkNotice, $"{Budget.Used} failed attempts in {(zone.Length > 0 ? zone : "no zone")}");
            yield break;
        }
        Log.Info($"Reconnect helper: silent retry {Budget.Used} of {silent} in {zone}.");
        CheckInternetConnection(false);
    }

    private void StopPopupStep()
    {
        if (_popupStep != null) StopCoroutine(_popupStep);
        _popupStep = null;
    }

    private void SetStatus(string text)
    {
        if (Loaderstatus.IsAlive()) Loaderstatus.Value = text;
    }

    private static void Show(Node? node, bool shown)
    {
        if (node.IsAlive()) node.SetActive(shown);
    }

    protected override void HideBusy() => Show(LoaderObject, false);

    protected override void OnTokenValid() => CheckInternetConnection(false);

    protected override void OnOnlineLoss() => Log.Info("Reconnect helper: a loss with the network present; the screen decides when to try.");

    protected override void OnOffline() => Log.Info("Reconnect helper: a loss without network; the screen decides when to try.");
}
