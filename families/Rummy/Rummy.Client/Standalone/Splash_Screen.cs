/*
 * Drives the start-up screen from Update, with currentState telling which step is due. Showing the
 * screen sets Initialized; the internet check and the guest login then each report back by setting
 * the next state. The bar follows a ceiling that rises with the stages, and the sign-up screen is
 * shown only after the login is done and the bar is full. Showing this screen again runs the whole
 * sequence anew.
 */
using System.Collections;
using Client.Net;
using Client.Shell.Splash;
using Client.UI.BackKey;
using Client.UI.Registry;
using Client.UI.Timing;
using Contracts.RummyStandalone;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The newer generation's start-up: checks the internet, connects, logs in as a guest to the login
/// zone and then shows the sign-up screen; its bar grows at 50 % a second up to the stage's target.
/// </summary>
public sealed class Splash_Screen : StandaloneScreen
{
    public enum LoadState { Processing, Initialized, ConnectedToInternet, ConnectedToSFS, ClearedOldLogins }

    public const string Connecting = StartupSteps.Connecting, Connected = "Connected!", FailedToConnect = StartupSteps.FailedToConnect;
    public const string RetryingIn5 = StartupSteps.RetryingIn5, Retrying = StartupSteps.Retrying;
    public const string SuperBusy = "Our servers are super busy right now.\nRequesting again in a while...";
    public const float FillPerSecond = 50f;

    public static Splash_Screen? instance;

    public LoadState currentState = LoadState.Processing;
    public float loadingBarFilled;
    public float loadingCompletedPercent;
    private Image? _loader;
    private Text? _status;

    static Splash_Screen() => StaticResets.Register(typeof(Splash_Screen).FullName!, () => instance = null);

    protected override string RegistryKey => "splash";

    public override void OnEnable() => instance = this;

    /// <summary>
    /// The shown handler is attached before ActivateScreen, because that handler is what puts the
    /// state machine into Initialized.
    /// </summary>
    protected override void OnReferences(UIReferences own)
    {
        BackButtonHandler.Register(QuitGame);
        // A missing key gives null here, so later uses of the image and the text check for it.
        _loader = own.images.GetValueOrDefault("loader");
        _status = own.texts.GetValueOrDefault("status");
        OnShown("splashScr", OnScreenActivated);
        ActivateScreen();
    }

    public void ActivateScreen() => Show("splashScr");

    public void QuitGame() => Runtime.Current?.Quit();

    /// <summary>The status line as shown.</summary>
    public string Status => _status?.Value ?? "";

    /// <summary>
    /// The fill itself is not reset: a bar left at 100 drops to 25 in the next Update, where
    /// Initialized sets the ceiling to 25 and the clamp pulls the fill down to it.
    /// </summary>
    private void OnScreenActivated()
    {
        currentState = LoadState.Initialized;
        loadingCompletedPercent = 0;
    }

    public override void Update()
    {
        switch (currentState)
        {
            case LoadState.ConnectedToSFS:
                loadingCompletedPercent = 100;
                SetStatus(Connected);
                // This reads the fill left by the previous frame, as the bar grows only after the
                // switch.
                if (loadingBarFilled >= 100)
                {
                    currentState = LoadState.Processing;
                    Signup_Screen.instance?.ActivateScreen();
                }
                break;
            case LoadState.ConnectedToInternet:
                loadingCompletedPercent = 50;
                // Leaving the state before connecting makes the connection start once, and keeps
                // this line from overwriting a state set by the callback.
                currentState = LoadState.Processing;
                ConnectToSFS();
                break;
            case LoadState.Initialized:
                SetStatus(Connecting);
                loadingCompletedPercent = 25;
                currentState = LoadState.Processing;
                // The screen can be shown again while an earlier check is running. Stopping that
                // one by name first leaves a single check to advance the state.
                StopCoroutine(nameof(CheckInternet));
                StartCoroutine(CheckInternet(), nameof(CheckInternet));
                break;
        }
        if (_loader == null) return;
        // A frame of 0.1 s adds 5 points, so the first stage's 25 takes about half a second from
        // an empty bar.
        loadingBarFilled = Math.Clamp(loadingBarFilled + Clock.DeltaTime * FillPerSecond, 0, loadingCompletedPercent);
        _loader.FillAmount = loadingBarFilled / 100f;
    }

    private void SetStatus(string text)
    {
        if (_status != null && _status.Value != text) _status.Value = text;
    }

    /// <summary>
    /// The callback only sets the state; the connection itself starts from Update, which also
    /// raises the ceiling to 50.
    /// </summary>
    private IEnumerator CheckInternet() => StartupSteps.CheckInternet(SetStatus, () => currentState = LoadState.ConnectedToInternet);

    private void ConnectToSFS() => StartupSteps.ConnectGuest(this, SetStatus, SuperBusy, () => currentState = LoadState.ConnectedToSFS);

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
