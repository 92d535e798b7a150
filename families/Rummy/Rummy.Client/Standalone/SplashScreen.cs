/*
 * Runs the start-up as a small state machine that Update steps through once a frame. Each stage
 * raises the bar's ceiling and starts its work, whose callback sets the next state for a later
 * Update to pick up. The sign-up scene loads only when the guest login is done and the bar has
 * reached 100.
 */
using System.Collections;
using Client.Net;
using Client.Shell.Splash;
using Client.UI.BackKey;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Standalone;

/// <summary>The first generation's splash: internet check, guest login to the login zone, then the sign-up scene once the bar is full.</summary>
public sealed class SplashScreen : Component
{
    public enum LoadState { Processing, Initialized, ConnectedToInternet, ConnectedToSFS, ClearedOldLogins }

    public const string LittleAngry = "Our servers are little angry right now.\nRequesting again in a while...";

    public Image? Loader;
    public Text? statusText;
    public LoadState currentState = LoadState.Processing;
    /// <summary>
    /// Both run from 0 to 100: the first is the bar's present fill, the second the ceiling that the
    /// stages raise to 25, 50 and 100.
    /// </summary>
    public float loadingBarFilled, loadingCompletedPercent;

    public override void OnEnable()
    {
        BackButtonHandler.Register(Quit);
        currentState = LoadState.Initialized;
    }

    public override void OnDisable() => BackButtonHandler.Remove(Quit);

    private static void Quit() => Runtime.Current?.Quit();

    public override void Update()
    {
        float before = loadingBarFilled;
        switch (currentState)
        {
            case LoadState.Initialized:
                Status("Connecting...");
                loadingCompletedPercent = 25;
                // Processing has no case below, so the check starts once and not every frame. It
                // is set before the work starts, so that it cannot overwrite a state set by the
                // callback.
                currentState = LoadState.Processing;
                StartCoroutine(CheckInternet(), nameof(CheckInternet));
                break;
            case LoadState.ConnectedToInternet:
                loadingCompletedPercent = 50;
                currentState = LoadState.Processing;
                ConnectToSFS();
                break;
            case LoadState.ConnectedToSFS:
                loadingCompletedPercent = 100;
                Status("Connected!");
                if (before >= 100)
                {
                    currentState = LoadState.Processing;
                    new LoadSceneProcess(GameStatics.signUpScene);
                }
                break;
        }
        // At a fill of 24, a frame of 0.1 s adds 5, and the ceiling of 25 holds the result at 25.
        loadingBarFilled = Math.Clamp(loadingBarFilled + Clock.DeltaTime * 50f, 0, loadingCompletedPercent);
        if (Loader != null) Loader.FillAmount = loadingBarFilled / 100f;
    }

    private void Status(string text)
    {
        // Writes only a changed text, since the connected stage asks for the same one every frame
        // while the bar fills.
        if (statusText != null && statusText.Value != text) statusText.Value = text;
    }

    private IEnumerator CheckInternet() => StartupSteps.CheckInternet(Status, () => currentState = LoadState.ConnectedToInternet);

    private void ConnectToSFS() => StartupSteps.ConnectGuest(this, Status, LittleAngry, () => currentState = LoadState.ConnectedToSFS);

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
