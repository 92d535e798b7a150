/*
 * Checks the splash's reachability test by pointing InternetProbe at a closed port, at a missing
 * page or back at its default address. A failed check must show the no-internet popup and stop the
 * chain before any back office call, and each press of the button must run one further check. The
 * override is static and must be set before the splash opens, since the first check runs without a
 * press.
 */
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.Tests.Net.Integration;
using Engine.Hosting;

namespace Client.Tests.Shell.Splash;

/// <summary>The reachability check: its popup, and exactly one new check per press of its button.</summary>
public sealed class ReachabilityTests(SharedSandbox shared) : SplashTest(shared), IClassFixture<SharedSandbox>
{
    private string Unreachable => $"http://127.0.0.1:{ClosedPort.Get()}/";

    [Fact]
    public void NoAnswer_ShowsNoInternet_AndHoldsTheChain()
    {
        InternetProbe.UrlOverride = Unreachable;
        var splash = Open();
        Pump(() => splash.popupKind == "nointernet", "the no-internet popup");
        Assert.False(splash.internetConnected);
        Assert.Equal("Connection Lost", splash.popupHandler!.headerText!.Value);
        Assert.Equal("Please check your internet connection", splash.popupHandler!.message!.Value);
        Assert.Equal("Yes", splash.popupHandler!.yesButtonText!.Value);

        // Runs on without a press, to show that no check repeats by itself and no later step slips
        // past the popup.
        Host.Step(3);
        Assert.Equal(1, splash.internetChecks);
        Assert.Empty(Sandbox.BackOffice.CallsOf("get_clientgameoption"));
        Assert.Empty(Sandbox.BackOffice.CallsOf("basegame_settings"));
    }

    [Fact]
    public void ThreeFailedChecks_ThenOnePress_RunsExactlyOneCheck_AndTheChainGoesOn()
    {
        InternetProbe.UrlOverride = Unreachable;
        var splash = Open();
        for (int failed = 1; failed <= 3; failed++)
        {
            // The popup kind still reads "nointernet" from the previous failure, so the check
            // count is needed to tell a new failure from the old one.
            Pump(() => splash.popupKind == "nointernet" && splash.internetChecks == failed, $"failed check {failed}");
            // Only the first two failures are answered. The third popup is left standing, so the
            // press after the network returns makes check number four.
            if (failed < 3) Host.Click(SplashScene.PopupYesNode);
        }
        Assert.Equal(3, splash.internetChecks);

        InternetProbe.UrlOverride = null;
        Host.Click(SplashScene.PopupYesNode);
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
        Assert.Equal(4, splash.internetChecks);
        Assert.True(splash.internetConnected);
        Assert.Single(Sandbox.BackOffice.CallsOf("basegame_settings"));
        Assert.Single(Sandbox.BackOffice.CallsOf("get_clientgameoption"));
        Assert.Single(splash.Steps, s => s.Step == "ClientLogoWebService");
    }

    /// <summary>
    /// The probe gets a reply for a page that does not exist, and that alone counts as being
    /// online.
    /// </summary>
    [Fact]
    public void AnyAnswer_CountsAsReachable_WhateverItsStatus()
    {
        InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/no/such/page";
        var splash = Open();
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
        Assert.True(splash.internetConnected);
        Assert.Equal(1, splash.internetChecks);
    }
}
