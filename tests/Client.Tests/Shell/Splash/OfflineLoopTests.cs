using Client.Net;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.Tests.Net.Integration;
using Engine.Storage;
using Sandbox.Content;

namespace Client.Tests.Shell.Splash;

/// <summary>The offline wait loop: it probes until the network answers, tells the player every 20 s of failed probes, then goes on to the login.</summary>
public sealed class OfflineLoopTests : SplashTest
{
    [Fact]
    public void FailedProbes_ShowConnectionLostEveryTwentySeconds_AndTheFirstAnswerGoesOnToTheLogin()
    {
        // A forced update holds the splash, so the loop can be run on a splash that stays.
        Prefs.SetInt(SplashScreen.FirstRunKey, 0);
        Directory.CreateDirectory(DataPaths.Root + MyInfo.pathForAllImage);
        Startup.Version = "99";
        var splash = Open();
        Pump(() => splash.Steps.Any(s => s.Step == "update offered"), "the splash holds");

        // The forced update left the bundle table as it was; the loop needs the login bundle's entry.
        var content = SandboxContent.Of(Sandbox);
        foreach (var key in content.TableKeys) MyInfo.assetsUrl[key] = content.BundleUrl(key);
        InternetProbe.UrlOverride = $"http://127.0.0.1:{ClosedPort.Get()}/";
        splash.ConnectToInternet_();
        // Quarter-second frames: eighty failed probes add up to the twenty seconds. The condition is read
        // after every frame, so the count is seen the moment the popup resets it.
        Host.RunUntilReal(() => splash.popupKind == "connectionlost", 60000, "the connection-lost popup", frame: 0.25f);
        Assert.Equal("connectionlost", splash.popupKind);
        Assert.Equal(0f, splash.counter_InternectConn);

        InternetProbe.UrlOverride = null;
        Pump(() => ActiveScene == LoginScene.Name, "the login after the network came back");
    }
}
