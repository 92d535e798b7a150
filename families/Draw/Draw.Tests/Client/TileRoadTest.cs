using System.Globalization;
using Client.Net;
using Client.Services.Printing;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Games.Printing;
using Client.Tests.Shell;
using Client.Tests.Shell.Lobby;
using Engine.Storage;
using Platform.Printing;
using Sandbox;

namespace Client.Tests.Games.Draw;

/// <summary>
/// A draw table reached from its lobby tile, against a sandbox whose clock the test steps: the
/// loader and the stand-in screens registered, the game's bundle served, and the printouts of a
/// printing desk collected.
/// </summary>
public abstract class TileRoadTest : LobbyTest
{
    protected readonly SteppedSandboxClock Clock;
    protected readonly List<PrintOutcome> Printed = new();

    /// <summary>The account the test plays: the demo player, or the agent once <see cref="SignInAsPrintingAgent"/> ran.</summary>
    protected string User { get; private set; } = Player;

    protected TileRoadTest(ManualTime time, int seed, string sceneKey) : this(time, seed) => ServeBundle(sceneKey);

    /// <summary>A class whose tests open different tables: each names its scene's bundle with <see cref="ServeBundle"/>.</summary>
    protected TileRoadTest(ManualTime time, int seed) : base(new SandboxOptions { Seed = seed, Time = time })
    {
        Clock = new SteppedSandboxClock(Host, time);
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Client.Shell.Splash.InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
    }

    /// <summary>The start-up's bundle table names the sandbox's bundle of the scene.</summary>
    protected void ServeBundle(string sceneKey) =>
        MyInfo.assetsUrl[sceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(sceneKey);

    public override void Dispose()
    {
        PrintRunner.Printed -= Printed.Add;
        // No print of this test may end in the next one.
        Host.RunUntilReal(() => PrintRunner.PendingJobs == 0, 10000, "the print jobs");
        base.Dispose();
    }

    protected double Account => Sandbox.Accounts.Find(User)!.Balance;

    /// <summary>Steps the clock a quarter second at a time until <paramref name="until"/> holds, at most <paramref name="most"/> seconds.</summary>
    protected void Play(Func<bool> until, string what, double most = 150)
    {
        for (double t = 0; t < most && !until(); t += 0.25) Clock.Play(0.25);
        Assert.True(until(), what);
    }

    /// <summary>The agent signs in on a device with printing set up; its tickets go to the stand-in desk printer.</summary>
    protected void SignInAsPrintingAgent()
    {
        User = "demoagent";
        var agent = Sandbox.Accounts.Find(User)!;
        MyInfo.My_UserName = User;
        MyInfo.My_UserID = agent.UserId;
        MyInfo.UserAmount = agent.Balance;
        MyInfo.token = Sandbox.Tokens.Issue(agent);
        SessionSettings.StoreUserId(agent.UserId);
        Prefs.SetInt("setupprint", 1);
        PrintStandIns.DeskPrinter(Stores.DataFolder, Printed.Add);
    }
}
