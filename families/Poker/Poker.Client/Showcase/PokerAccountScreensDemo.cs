/*
 * Plays four account moments through the real login scene and lobby as a small state machine.
 * Register gives each scene name a driver node that survives scene loads, with the name as its
 * moment. Start loads the login scene for the sign-up and forgotten-password moments, or opens a
 * demo session and the lobby for the password change. Update then advances _step as the awaited
 * panels appear, passing the password change to UpdateLobby, and both paths finish in Ready.
 */
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Engine.Core;
using Engine.UI;
using C = Client.Games.Poker.Account.tavrel.ChangePasswordPanels;
using L = Contracts.Poker.PokerLoginNames;
using P = Client.Games.Poker.Account.PokerSignupPanels;
using S = Client.Games.Poker.Account.PokerLoginScene;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The poker edition's sign-up and password screens as a player reaches them: "PokerSignupFormDemo"
/// fills the sign-up form (the strength meter rates the password, the e-mail is marked as not valid);
/// "PokerSignupCodeDemo" signs a new name up over the back office, so the code panel waits for the
/// e-mailed code; "PokerForgotPasswordDemo" types an address into the forgotten-password panel;
/// "PokerChangePasswordDemo" opens the lobby menu's change of password and saves a new one that is
/// too short. Each marks <see cref="ReadyMarker"/>.
/// </summary>
public sealed class PokerAccountScreensDemo : Component
{
    public const string SignupForm = "PokerSignupFormDemo", SignupCode = "PokerSignupCodeDemo", ForgotPassword = "PokerForgotPasswordDemo";
    public const string ChangePassword = "PokerChangePasswordDemo";
    /// <summary>
    /// Has the same text as PokerAccountDemo.ReadyMarker, so one name serves both demos; the log
    /// line in Ready tells which moment was reached.
    /// </summary>
    public const string ReadyMarker = "PokerAccountDemoReady";

    public string moment = "";
    /// <summary>
    /// Runs from 0, waiting for the first screen, through 1, taps queued, to 2, form filled; 9
    /// means finished. The forgotten-password moment goes from 1 straight to 9.
    /// </summary>
    private int _step;

    public static void Register(SceneManager scenes)
    {
        foreach (var name in new[] { SignupForm, SignupCode, ForgotPassword, ChangePassword })
            scenes.Register(name, _ =>
            {
                var node = new Node("PokerAccountDemoDriver");
                node.DontDestroyOnLoad();
                node.AddComponent(new PokerAccountScreensDemo { moment = name });
            });
    }

    public override void Start()
    {
        // Only the password change needs a signed-in player; the other moments begin at the login
        // scene without a session.
        if (moment != ChangePassword)
        {
            Runtime.Current?.Scenes.LoadScene(L.LoginScene);
            return;
        }
        if (DemoHost.Current is not { } host || !host.OpenLobbySession())
        {
            Log.Warning("poker account demo: the change of password needs the embedded sandbox and its demo player.");
            return;
        }
        Client.Shell.Lobby.TestLobby.TapAtStart = "Poker";
        SceneRegistry.Open(SceneKey.Lobby);
    }

    private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

    public override void Update()
    {
        // Nothing advances while queued taps are still playing, so each step looks at the screen
        // its own taps led to.
        if (Runtime.Current is not { } rt || Taps.Busy) return;
        var scene = rt.Scenes.ActiveScene;
        if (moment == ChangePassword) { UpdateLobby(scene); return; }
        // The && binds tighter than the ||: a missing login manager stops every step, while the
        // visible login button is required only at step 0.
        if (LoginManager.Instance is not { } login || !Shown(scene, S.LoginButton) && _step == 0) return;
        switch (_step)
        {
            case 0:
                _step = 1;
                if (moment == ForgotPassword) Taps.TapInTurn(S.ForgotButton);
                else Taps.TapInTurn(S.SignupButton);
                break;
            case 1 when moment == ForgotPassword && Shown(scene, P.ForgotPanel):
                // The address is only typed, and no send button is tapped, so the panel stays open
                // for the marker.
                login.input_email_forgotPassword!.Value = "demoplayer@example.com";
                Ready(scene);
                break;
            case 1 when moment != ForgotPassword && Shown(scene, P.Panel):
                _step = 2;
                login.input_username_signup!.Value = "Newbie7";
                login.input_password_signup!.Value = "Ace-9k";
                login.input_passwordConfirm_signup!.Value = "Ace-9k";
                login.input_firstName!.Value = "Nora";
                login.input_lastName!.Value = "Bell";
                login.input_Contact!.Value = "9876543210";
                // The form moment gets an address without a top-level domain, because step 2 waits
                // for the e-mail marker; the code moment needs a complete one, as it goes on to
                // submit the form.
                login.input_email!.Value = moment == SignupForm ? "newbie7@example" : "newbie7@example.com";
                if (moment == SignupCode) Taps.TapInTurn(P.SignUp);
                break;
            case 2 when moment == SignupForm && Shown(scene, P.EmailMarker) && Shown(scene, P.Meter):
            // The sign-up must have finished as well as shown the code panel, and no toast may
            // still cover it. A missing message manager or toast counts as none shown.
            case 2 when moment == SignupCode && Shown(scene, P.OtpPanel) && !login.Busy && Client.UI.Toasts.MessageManager.instance?.toast?.IsShown != true:
                Ready(scene);
                break;
        }
    }

    private void UpdateLobby(Scene scene)
    {
        if (LandingScreenScript.instance is not { InLobby: true } lobby || lobby.LoaderShown) return;
        var root = lobby.Node.Parent!;
        switch (_step)
        {
            case 0:
                _step = 1;
                Taps.TapInTurn("FooterMenu", "MenuMyAccount", "MenuChangePassword");
                break;
            // Being found is not enough: the save button must also be active along with its
            // parents before the fields are filled.
            case 1 when root.FindDeep(C.Stay + C.Save) is { ActiveInHierarchy: true }:
                _step = 2;
                root.FindDeep(C.Stay + C.Current)!.GetComponent<InputField>()!.Value = "felt-and-chips";
                // New and confirmed passwords are both "abc", so they agree and the error awaited
                // under the new password comes from its three-character length, not from a
                // mismatch.
                root.FindDeep(C.Stay + C.New)!.GetComponent<InputField>()!.Value = "abc";
                root.FindDeep(C.Stay + C.Confirm)!.GetComponent<InputField>()!.Value = "abc";
                Taps.TapInTurn(C.Stay + C.Save);
                break;
            case 2 when root.FindDeep(C.Stay + C.New + C.Error) is { ActiveInHierarchy: true }:
                Ready(scene);
                break;
        }
    }

    private void Ready(Scene scene)
    {
        // Neither switch has a case for 9, so later updates do nothing and the marker is added
        // once.
        _step = 9;
        new Node(ReadyMarker, scene.RootNodes.FirstOrDefault());
        Log.Info($"poker account demo: {moment} is ready.");
    }

    private static bool Shown(Scene scene, string name) => PokerLoginDemo.Shown(scene, name);
}
