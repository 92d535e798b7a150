/*
 * Tests the building blocks of the in-game reconnect flow one at a time: the token check, the
 * internet probe and its address lookup, the facade replacement and the desktop reachability
 * source. The token check and the probe report through callbacks, so two helpers start them and
 * pump the host until the callback has fired. The back office of the sandbox plays the remote
 * side, with replies set, held or routed per test. Tests change process-wide settings before the
 * call under test, since the code reads them from there.
 */
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Timing;
using Microsoft.AspNetCore.Http;
using Sandbox.BackOffice;

namespace Client.Tests.Net.Reconnect;

public sealed class InGameReconnectTests : ReconnectSandboxTest
{
    /// <summary>
    /// Runs one token check to its end. The callback fills a nullable local, so null means "not
    /// answered yet" and a NoAnswer outcome still ends the wait. If the callback never fires, the
    /// 10 s real-time limit applies.
    /// </summary>
    private TokenCheckResult CheckToken()
    {
        TokenCheckResult? result = null;
        CommonMono.instance.StartCoroutine(InGameReconnect.ValidateToken(r => result = r));
        Host.RunUntilReal(() => result != null, 10000, "validate_token answered");
        return result!.Value;
    }

    /// <summary>
    /// Starts one probe and pumps until it calls back. Null stands for a pending probe, so false is
    /// a real offline answer and not a missing one.
    /// </summary>
    private bool? Probe()
    {
        bool? online = null;
        InGameReconnect.CheckInternetConnection(o => online = o);
        Host.RunUntilReal(() => online != null, 10000, "the probe answered");
        return online;
    }

    /// <summary>
    /// A readable JSON object decides by its status as text: "1" and 1 both pass, while true or a
    /// missing status is refused. The HTTP code matters too: a 401 with a readable refusal stays
    /// Refused, but a 500 counts as NoAnswer even with status "1". HTML, a JSON array and an empty
    /// body are NoAnswer as well, which keeps a broken reply from being taken for a bad token.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"1","msg":"ok"}""", 200, TokenCheckOutcome.Valid)]
    [InlineData("""{"status":1}""", 200, TokenCheckOutcome.Valid)]
    [InlineData("""{"status":"0","error_code":"invalid"}""", 200, TokenCheckOutcome.Refused)]
    [InlineData("""{"status":"0","error_code":"expired"}""", 401, TokenCheckOutcome.Refused)]
    [InlineData("""{"status":true}""", 200, TokenCheckOutcome.Refused)]
    [InlineData("""{"msg":"no status"}""", 200, TokenCheckOutcome.Refused)]
    [InlineData("""<html>proxy login</html>""", 200, TokenCheckOutcome.NoAnswer)]
    [InlineData("""["1"]""", 200, TokenCheckOutcome.NoAnswer)]
    [InlineData("""{"status":"1"}""", 500, TokenCheckOutcome.NoAnswer)]
    [InlineData("", 200, TokenCheckOutcome.NoAnswer)]
    public void TheTokenCheck_DecidesByStatusAsText_AndCallsAnUnreadableAnswerNoAnswer(string body, int http, TokenCheckOutcome expected)
    {
        IssueToken();
        Sandbox.BackOffice.AnswerWith("validate_token", BackOfficeReply.Text(body, http, "application/json"));
        Assert.Equal(expected, CheckToken().Outcome);
    }

    [Fact]
    public void TheTokenCheck_SendsTheClientIdAndTheToken_AndNeverLogsTheToken()
    {
        var token = IssueToken();
        Assert.Equal(TokenCheckOutcome.Valid, CheckToken().Outcome);
        var call = Assert.Single(Sandbox.BackOffice.CallsOf("validate_token"));
        Assert.Equal("10", call.Fields["client_id"]);
        Assert.Equal("10", call.ClientIdHeader);
        Assert.Equal(token, call.Authorization);
        // The token travels in the Authorization header, so a log line that dumps the request
        // would expose it and fail here.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void TheTokenCheck_WithoutAnAnswerInTime_IsNoAnswer()
    {
        IssueToken();
        ReconnectSettings.TokenCheckTimeout = 0.3f;
        // The held reply outlasts the 0.3 s limit, so only the check's own time-out can end the
        // wait; the detail text tells this case from other NoAnswer results.
        Sandbox.BackOffice.Hold("validate_token");
        var result = CheckToken();
        Assert.Equal(TokenCheckOutcome.NoAnswer, result.Outcome);
        Assert.Equal("time-out", result.Detail);
    }

    [Fact]
    public void TheTokenCheck_BeforeTheBackOfficeIsKnown_FailsAtOnceAsNoAnswer()
    {
        SFS.ResetForTests(); // the built-in addresses again: discovery has not run
        MyInfo.token = "t";
        Assert.Equal(TokenCheckOutcome.NoAnswer, CheckToken().Outcome);
    }

    [Fact]
    public void TheProbe_IsOnlineOnlyForStatus200()
    {
        // The redirect must itself read as offline, because only a plain 200 counts.
        Sandbox.BackOffice.MapRoute("/moved", ctx => { ctx.Response.StatusCode = 301; ctx.Response.Headers.Location = "/elsewhere"; return Task.CompletedTask; });
        // This page would answer 200, but after 3 s. With the 0.3 s probe limit set below, false
        // can only come from the time-out.
        Sandbox.BackOffice.MapRoute("/slow", async ctx => { await Task.Delay(3000, ctx.RequestAborted); ctx.Response.StatusCode = 200; });
        Assert.True(Probe());
        ReconnectSettings.ProbeUrl = Sandbox.BackOfficeUrl + "/no/such/page";
        Assert.False(Probe());
        ReconnectSettings.ProbeUrl = Sandbox.BackOfficeUrl + "/moved";
        Assert.False(Probe());
        ReconnectSettings.ProbeUrl = OfflinePage;
        Assert.False(Probe());
        // An address that cannot be parsed must still reach the callback with false; an exception
        // or a silent return would fail the test.
        ReconnectSettings.ProbeUrl = "not a url";
        Assert.False(Probe());
        ReconnectSettings.ProbeUrl = Sandbox.BackOfficeUrl + "/slow";
        ReconnectSettings.ProbeTimeout = 0.3f;
        Assert.False(Probe());
    }

    [Fact]
    public void TheProbeAddresses_FollowTheSetting_ThenTheStartupOverride_ThenTheEnvironment_ThenThePublicDefault()
    {
        // The environment variable and the override belong to the whole process, so both are saved
        // here and put back in the finally block, even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable(Client.Shell.Splash.InternetProbe.EnvironmentVariable);
        var savedOverride = Client.Shell.Splash.InternetProbe.UrlOverride;
        try
        {
            // Every layer is emptied first, so the public defaults show through. The layers are
            // then filled from weakest to strongest, and each new one must win over those already
            // set.
            Client.Shell.Splash.InternetProbe.UrlOverride = null;
            ReconnectSettings.ProbeUrl = null;
            ReconnectSettings.ReachabilityCheckUrl = null;
            Environment.SetEnvironmentVariable(Client.Shell.Splash.InternetProbe.EnvironmentVariable, null);
            Assert.Equal(ReconnectSettings.DefaultProbeUrl, ReconnectSettings.ProbeUrl);
            Assert.Equal(ReconnectSettings.DefaultReachabilityCheckUrl, ReconnectSettings.ReachabilityCheckUrl);
            // The padding blanks check that the value is trimmed before use.
            Environment.SetEnvironmentVariable(Client.Shell.Splash.InternetProbe.EnvironmentVariable, " http://office.local/ ");
            Assert.Equal("http://office.local/", ReconnectSettings.ProbeUrl);
            Assert.Equal("http://office.local/", ReconnectSettings.ReachabilityCheckUrl);
            Client.Shell.Splash.InternetProbe.UrlOverride = "http://startup.local/";
            Assert.Equal("http://startup.local/", ReconnectSettings.ProbeUrl);
            ReconnectSettings.ProbeUrl = "http://set.local/";
            Assert.Equal("http://set.local/", ReconnectSettings.ProbeUrl);
            // Setting ProbeUrl leaves the other address alone, which still falls back to the
            // startup override.
            Assert.Equal("http://startup.local/", ReconnectSettings.ReachabilityCheckUrl);
        }
        finally
        {
            Environment.SetEnvironmentVariable(Client.Shell.Splash.InternetProbe.EnvironmentVariable, saved);
            Client.Shell.Splash.InternetProbe.UrlOverride = savedOverride;
        }
    }

    [Fact]
    public void ReplacingTheFacadeObject_LeavesExactlyOnePersistentFacade_WhichPumpsTheConnection()
    {
        // Logging in first gives the old facade a live connection for the new one to take over.
        LoginTo(LobbyZone);
        var old = SFS.SFSObj!;
        var fresh = InGameReconnect.ReplaceFacadeObject()!;
        Assert.Same(fresh, SFS.SFSObj);
        // The old object is destroyed only once a frame has run, so counting the facades before
        // this would be too early.
        Host.Frame();
        Assert.True(old.IsDestroyed);
        Assert.Single(Host.Runtime.FindAll<SFS>());
        Assert.True(fresh.Node.IsPersistent);
        Assert.True(SFS.ListenersAttached);
        // The connection lives on under the new object: a join still gets its answer.
        Assert.Equal("Lobby", Join("Lobby").Name);
    }

    [Fact]
    public async Task TheDesktopSource_ReportsTheProbedPage_AndNoNetworkWhenItDoesNotAnswer()
    {
        var page = OnlinePage;
        // The lambda reads the local variable at each probe, so assigning page later redirects the
        // same source.
        using var desktop = new DesktopReachability(() => page);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, await desktop.RefreshAsync());
        page = OfflinePage;
        Assert.Equal(NetworkReachability.NotReachable, await desktop.RefreshAsync());
        // The property returns the result of the last refresh.
        Assert.Equal(NetworkReachability.NotReachable, desktop.Reachability);
    }

    [Fact]
    public void TheDesktopSource_WatchesInTheBackground_AfterItsFirstRead()
    {
        ReconnectSettings.DesktopProbeInterval = 0.1f;
        var page = OfflinePage;
        using var desktop = new DesktopReachability(() => page);
        // This read is made for its side effect: it starts the background watch. Its value is
        // dropped because no probe has finished yet.
        _ = desktop.Reachability;
        Host.RunUntilReal(() => desktop.Reachability == NetworkReachability.NotReachable, 5000, "the page is seen gone");
        page = OnlinePage;
        Host.RunUntilReal(() => desktop.Reachability == NetworkReachability.ReachableViaLocalAreaNetwork, 5000, "the page is seen back");
    }
}
