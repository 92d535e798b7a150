/*
 * Drives the splash screen with discovery replies it must refuse, or with an endpoint that cannot
 * be reached, and checks how it recovers. A test sets the served reply or the endpoint, opens the
 * splash, pumps until a popup or the login scene appears, and then compares the request counts.
 * Refused replies lead to automatic refetches and a popup that quits, whereas a failed connection
 * leads to a popup that retries on a press.
 */
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Login;
using Client.Shell.Splash;
using Engine.Hosting;

namespace Client.Tests.Shell.Discovery;

/// <summary>Refused discovery replies against the sandbox: how often they are fetched again, the give-up popup and its confirm button.</summary>
public sealed class DiscoveryRefetchTests : SplashTest
{
    /// <summary>
    /// Two ways to be refused: no scheme, where "httphost.example" shows that merely starting with
    /// "http" is not enough, and "staging" in the host despite a valid scheme.
    /// </summary>
    public static TheoryData<string> RefusedServers => new() { "127.0.0.1:8080", "httphost.example", "http://staging.games.example", "https://games-staging.example" };

    [Theory]
    [MemberData(nameof(RefusedServers))]
    public void RefusedAddress_IsFetchedFourTimesMore_ThenLoadingErrorCloses_TheApplication(string server)
    {
        var requests = ServeDiscovery(_ => DiscoveryReply(server));
        var splash = Open();
        Pump(() => splash.popupKind == "loadingerror", "the give-up popup");

        // The first request is not a refetch, so the server sees one more request than icount
        // holds. With the limit of four that the count of 5 below implies, icount ends at 4.
        Assert.Equal(1 + SplashScreen.MaxDiscoveryRefetches, requests());
        Assert.Equal(SplashScreen.MaxDiscoveryRefetches, splash.icount);
        Assert.Equal(SplashScreen.DiscoveryGaveUpMessage, splash.popupHandler!.message!.Value);
        Assert.True(splash.PopupShown);
        Assert.Equal(-1, StepIndex("CheckVersion"));
        Assert.NotEqual(server, SFS.configuration.databaseAddress);
        Assert.Contains(ExceptionReports.Sent, r => r.Method == ServerDiscovery.ReportMethod + server);

        // Nothing more is fetched while the popup waits.
        Host.Step(2);
        Assert.Equal(5, requests());
        Assert.False(Host.Runtime.QuitRequested);

        Host.Click(SplashScene.PopupYesNode);
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void GiveUpPopup_ClosedWithItsCloseControl_ClosesTheApplicationToo()
    {
        ServeDiscovery(_ => DiscoveryReply("no-scheme.example"));
        var splash = Open();
        Pump(() => splash.popupKind == "loadingerror", "the give-up popup");
        Host.Click(SplashScene.PopupCloseNode);
        Host.Frame();
        Assert.True(Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The rows are plain text, JSON cut off in the middle, a port in words, an empty data object,
    /// a port given twice and a lone surrogate escape.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"data\":{\"server\":\"http://h\",\"port\":\"99")]
    [InlineData("{\"data\":{\"server\":\"http://h\",\"port\":\"nine\",\"imageBaseUrl\":\"http://h/i/\"}}")]
    [InlineData("{\"data\":{}}")]
    [InlineData("{\"data\":{\"server\":\"http://127.0.0.1:1\",\"port\":\"9933\",\"imageBaseUrl\":\"\",\"port\":\"1\"}}")]
    [InlineData("{\"data\":{\"server\":\"http://h\\uD800\",\"port\":\"9933\",\"imageBaseUrl\":\"\"}}")]
    public void MalformedReply_IsRefusedTheSameWay_AndNeverAccepted(string reply)
    {
        var requests = ServeDiscovery(_ => reply);
        var splash = Open();
        Pump(() => splash.popupKind == "loadingerror", "the give-up popup");
        Assert.Equal(5, requests());
        Assert.False(MyInfo.isLive);
        Assert.True(SFS.configuration.IsBuiltInDefault);
        // Runs the host on before looking again, so a version check started late by a refused
        // reply would be caught.
        Host.Step(1);
        Assert.Equal(-1, StepIndex("CheckVersion"));
        Assert.Contains(ExceptionReports.Sent, r => r.Method == ServerDiscovery.ReportMethod && r.Log == reply);
    }

    [Fact]
    public void ThirdRequestAccepted_AfterTwoRefusals_GoesOnNormally()
    {
        // The argument n is the request's number counted from 1: requests 1 and 2 get an address
        // without a scheme, and request 3 gets the sandbox's own. That gives three requests but an
        // icount of 2.
        var requests = ServeDiscovery(n => n <= 2 ? DiscoveryReply("bare.host.example") : DiscoveryReply(Sandbox.BackOfficeUrl, Sandbox.GameServerPort.ToString()));
        var splash = Open();
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
        Assert.Equal(3, requests());
        Assert.Equal(2, splash.icount);
        Assert.Equal(Sandbox.BackOfficeUrl, SFS.databaseAddress);
    }

    /// <summary>
    /// No reply arrives at all here, so the screen stops after one request and asks the player,
    /// instead of using up the automatic refetches.
    /// </summary>
    [Fact]
    public void UnreachableDiscovery_IsReported_AndOfferedAgain_OneRequestPerPress()
    {
        ServerDiscovery.EndpointOverride = $"http://127.0.0.1:{ClosedPort.Get()}/{ServerDiscovery.FilePath}";
        var splash = Open();
        Pump(() => splash.popupKind == "nointernet", "the retry popup");
        Assert.Equal(1, splash.discoveryRequests);
        Assert.Contains(ExceptionReports.Sent, r => r.Method == ServerDiscovery.ReportMethod && r.Log.StartsWith("error : "));

        // The working endpoint must be set before the click, because the press starts the second
        // request.
        ServerDiscovery.EndpointOverride = Sandbox.BackOfficeUrl + "/" + ServerDiscovery.FilePath;
        Host.Click(SplashScene.PopupYesNode);
        Assert.False(splash.PopupShown); // closed at the press, so a second press cannot start a second request
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
        Assert.Equal(2, splash.discoveryRequests);
        Assert.False(Host.Runtime.QuitRequested);
    }
}
