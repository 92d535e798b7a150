/*
 * Registers three scenes whose builder creates only a driver node, which then loads the real
 * splash or login scene and acts on it. Start sets the network state and picks the scene; Update
 * polls the active scene and moves _step along as the awaited nodes appear. The splash moment goes
 * straight from step 0 to Ready, while the two login moments pass through step 1.
 */
using Client.Games.Poker.Account;
using Client.Net.Reconnect;
using Client.Shell.Showcases;
using Engine.Core;
using Engine.UI;
using L = Contracts.Poker.PokerLoginNames;
using S = Client.Games.Poker.Account.PokerLoginScene;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The poker edition's way in as a player meets it: "PokerSplashOfflineDemo" starts the splash with
/// the network down, so its no-internet popup shows; "PokerLoginFilledDemo" types the demo player's
/// name and a password into the login and ticks remember-me; "PokerConnectionLostDemo" taps login
/// with the network down, so the connection-lost popup shows. Each marks <see cref="ReadyMarker"/>.
/// </summary>
public sealed class PokerLoginDemo : Component
{
    public const string SplashOffline = "PokerSplashOfflineDemo", LoginFilled = "PokerLoginFilledDemo", ConnectionLost = "PokerConnectionLostDemo";
    public const string ReadyMarker = "PokerLoginDemoReady";
    public const string ShownPassword = "felt-and-chips";

    public string moment = "";
    /// <summary>
    /// 0 waits for the opening screen, 1 for the result of the typed login, and 9 matches no case,
    /// so Update then does nothing.
    /// </summary>
    private int _step;

    public static void Register(SceneManager scenes)
    {
        foreach (var name in new[] { SplashOffline, LoginFilled, ConnectionLost })
            scenes.Register(name, _ =>
            {
                var node = new Node("PokerLoginDemoDriver");
                // Start replaces the scene this node was built in, so without this the driver
                // would be lost before its first step.
                node.DontDestroyOnLoad();
                node.AddComponent(new PokerLoginDemo { moment = name });
            });
    }

    public override void Start()
    {
        // Must come before the load, so the new scene already starts without a network.
        if (moment != LoginFilled) SwitchableReachability.Install(NetworkReachability.NotReachable);
        Runtime.Current?.Scenes.LoadScene(moment == SplashOffline ? L.SplashScene : L.LoginScene);
    }

    public override void Update()
    {
        if (Runtime.Current is not { } rt || QueuedInput.Over(rt).Busy) return;
        var scene = rt.Scenes.ActiveScene;
        switch (_step)
        {
            case 0 when moment == SplashOffline && Shown(scene, PokerSplashScene.NoInternet):
                Ready();
                break;
            case 0 when moment != SplashOffline && LoginManager.Instance is { } login && Shown(scene, S.LoginButton):
                // Advancing first keeps later frames from typing or tapping again.
                _step = 1;
                login.input_username_login!.Value = DemoHost.DemoPlayer;
                login.input_password_login!.Value = ShownPassword;
                if (moment == LoginFilled) login.RememberMe!.IsOn = true;
                else QueuedInput.Over(rt).Tap(Find(scene, S.LoginButton)!);
                break;
            case 1 when moment == LoginFilled && LoginManager.Instance?.RememberMe?.IsOn == true:
            case 1 when moment == ConnectionLost && Shown(scene, S.ConnectionLost):
                Ready();
                break;
        }
    }

    private void Ready()
    {
        _step = 9;
        new Node(ReadyMarker, Runtime.Current!.Scenes.ActiveScene.RootNodes.FirstOrDefault());
        Log.Info($"poker login demo: {moment} is ready.");
    }

    /// <summary>
    /// Inactive nodes can match too, so Shown checks visibility on the first match only.
    /// </summary>
    internal static Node? Find(Scene scene, string name) => scene.RootNodes.Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null);

    internal static bool Shown(Scene scene, string name) => Find(scene, name) is { ActiveInHierarchy: true };
}
