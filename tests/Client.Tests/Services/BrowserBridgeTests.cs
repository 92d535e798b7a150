/*
 * Drives the bridge between the web game's page and the client, with PageSimulator recording the
 * opened addresses, orientations and scripts. Most tests open the esports page through
 * EsportsPage, raise a page message or a close event, and compare what was recorded. The bridge
 * answers only while the web game is the current game and only to the page it opened. The
 * remaining tests cover the desktop browser, which reports closing through window focus, and the
 * check of addresses before opening.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Client.Shell.Lobby;
using Client.Tests.Shell.Lobby;
using Client.UI.Busy;
using Client.UI.Components;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Sandbox.Services.Shell;

namespace Client.Tests.Services;

/// <summary>The web game's bridge against the page simulator behind the browser seam, and the desktop's focus stand-in.</summary>
public sealed class BrowserBridgeTests : LobbyTest
{
    private readonly PageSimulator _page;

    /// <summary>
    /// Runs after the base constructor, so the simulator is the browser that the tests meet unless
    /// they set another.
    /// </summary>
    public BrowserBridgeTests() => _page = PageSimulator.Install();

    /// <summary>
    /// The game name is set before opening, since messages are answered only under it. Scripts are
    /// cleared at the end so that tests see only those caused by their own messages; the opened
    /// address and orientation stay recorded.
    /// </summary>
    private (WebViewCallBack Bridge, string Page) EsportsPage()
    {
        OpenAndLoad();
        MyInfo.GameName = "ESports";
        var bridge = new Node("WebGame").AddComponent<WebViewCallBack>();
        var page = Sandbox.BackOfficeUrl + "/pages/esports?lobby=1";
        bridge.OpenInAPPBrowser_StaticPages(page);
        _page.Scripts.Clear();
        return (bridge, page);
    }

    /// <summary>
    /// The bridge must already exist, so EsportsPage has to come first.
    /// </summary>
    private void Say(string page, string message) => InAppBrowserBridge.Find()!.RaisePageMessage(page, message);

    /// <summary>
    /// A null script means that no answer is expected. Matching depends on case: three spellings of
    /// logout are answered, but LOGOUT is not.
    /// </summary>
    [Theory]
    [InlineData("LogOut", "logoutDone")]
    [InlineData("logoutApp", "logoutDone")]
    [InlineData("Logout", "logoutDone")]
    [InlineData("LOGOUT", null)]
    [InlineData("somethingElse", null)]
    [InlineData(WebViewCallBack.HostCheckMessage, null)]
    public void PageMessages_AreAnsweredInTheWebGameOnly(string message, string? script)
    {
        var (_, page) = EsportsPage();
        Say(page, message);
        Assert.Equal(script == null ? [] : new[] { script }, _page.Scripts);
        Assert.NotEqual("", MyInfo.token); // the application stays logged in
        MyInfo.GameName = "3patti";
        // The same message under another game name adds nothing, so the count stays at 1 for an
        // answered message.
        Say(page, message);
        Assert.Equal(script == null ? 0 : 1, _page.Scripts.Count);
    }

    [Fact]
    public void PageMessages_FromAnotherPage_AreIgnored()
    {
        var (_, _) = EsportsPage();
        // The first address shares the host but not the path, the second has a similar path on
        // another host; neither counts as the opened page.
        Say(Sandbox.BackOfficeUrl + "/pages/other", "LogOut");
        Say("https://elsewhere.example/pages/esports", "LogOut");
        Assert.Empty(_page.Scripts);
        Assert.True(Host.Logs.Contains("not opened here"));
    }

    [Fact]
    public void TransactionSuccess_ReopensThePageInPortrait_ThenSendsTheStatus()
    {
        var (_, page) = EsportsPage();
        // EsportsPage has already opened the page once, so both records are emptied to show only
        // the reopening.
        _page.Opened.Clear();
        _page.Orientations.Clear();
        Say(page, "Transection_Success");
        Assert.Equal([page], _page.Opened);
        Assert.Equal([ScreenOrientation.Portrait], _page.Orientations);
        Assert.Equal(["window.setTransactionStatus(PASS)"], _page.Scripts);
    }

    [Fact]
    public void Closing_TurnsBack_HidesTheMenu_AndClearsTheBusyOverlay_Once()
    {
        var (bridge, page) = EsportsPage();
        bridge.OpenInAPPBrowser_StaticPages(page); // a second opening replaces the first close handler
        Host.Click(LobbyScene.AvatarButton);
        LoadingIndicator.instance!.AddProccess("page", "Loading");
        Assert.True(LoadingIndicator.instance.IsShown);
        // With the record emptied, exactly one LandscapeLeft must follow. A close handler left
        // over from the first opening would add a second.
        _page.Orientations.Clear();
        InAppBrowserBridge.Find()!.RaiseClosed();
        Assert.Equal([ScreenOrientation.LandscapeLeft], _page.Orientations);
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));
        Assert.False(LoadingIndicator.instance.IsShown);
        Assert.Empty(LoadingIndicator.instance.pendingsKey);
    }

    /// <summary>
    /// The cast makes a value that the enum does not define; it must be refused with false instead
    /// of being passed on.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, true)]
    [InlineData(ScreenOrientation.LandscapeRight, true)]
    [InlineData((ScreenOrientation)99, false)]
    public void Orientation_OnlyTheFourFixedOnes(ScreenOrientation orientation, bool changed)
    {
        var (bridge, _) = EsportsPage();
        Assert.Equal(changed, bridge.ChangeOrientationOfWebView(orientation));
    }

    [Fact]
    public void CheckForNewToken_RenewsTheToken_KeepsItProtected_AndHandsThePageOneJsonObject()
    {
        var (_, page) = EsportsPage();
        // Kept before the renewal, because MyInfo.token is overwritten by it. The request has to
        // carry this old token as a form field, without an authorization header.
        var old = MyInfo.token;
        Say(page, "checkForNewToken");
        Pump(() => _page.Scripts.Count > 0, "the new token for the page");
        var call = Assert.Single(Sandbox.BackOffice.CallsOf("refreshtoken"));
        Assert.Null(call.Authorization);
        Assert.Equal(old, call.Fields["token"]);
        var fresh = Assert.Single(ShellServicesFamily.Of(Sandbox).Renewals);
        Assert.Equal(fresh, MyInfo.token);
        Assert.Equal(fresh, SessionSettings.StoredToken);
        // Reads the raw setting: the token must not stand there in plain text, although
        // StoredToken gives it back unchanged.
        Assert.False(Engine.Storage.Prefs.GetString("userToken").Contains(fresh, StringComparison.Ordinal));
        var script = Assert.Single(_page.Scripts);
        Assert.StartsWith("window.setNewToken(\"", script);
        // Cuts off the call's name and its closing bracket, which leaves the quoted literal. It is
        // parsed twice: first as a string, then the string's content as a JSON object.
        var literal = script["window.setNewToken(".Length..^1];
        var json = JsonNode.Parse(JsonSerializer.Deserialize<string>(literal)!)!.AsObject();
        Assert.Equal(fresh, (string?)json["token"]);
        Assert.False(Host.Logs.Lines.Any(l => l.Message.Contains(fresh, StringComparison.Ordinal)));
    }

    /// <summary>
    /// These tokens hold quotes, a comment start, a backslash and the line separator U+2028,
    /// characters that could end a script literal early. Parsing must give back exactly the same
    /// token.
    /// </summary>
    [Theory]
    [InlineData("it's\"; alert(1); //")]
    [InlineData("a\\b\u2028c")]
    public void TheTokenScript_KeepsAnyTokenInsideTheLiteral(string token)
    {
        var script = WebViewCallBack.SetNewTokenScript(token);
        var literal = script["window.setNewToken(".Length..^1];
        var json = JsonNode.Parse(JsonSerializer.Deserialize<string>(literal)!)!.AsObject();
        Assert.Equal(token, (string?)json["token"]);
    }

    [Fact]
    public void Desktop_ThePageCountsAsClosed_WhenTheWindowRegainsTheFocus()
    {
        var desktop = new DesktopBrowser();
        // Replaces the simulator installed by the constructor. The opener is replaced as well, so
        // addresses land in a list and no real browser starts.
        InAppBrowserBridge.Browser = desktop;
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        OpenAndLoad();
        var bridge = InAppBrowserBridge.FindOrCreate();
        int closed = 0;
        bridge.onBrowserClosed += () => closed++;
        Host.Runtime.SetFocus(true);
        Assert.Equal(0, closed); // nothing was opened
        Assert.True(bridge.Open(Sandbox.BackOfficeUrl + "/pages/kyc", BrowserOptions.StaticPage));
        Host.Runtime.SetFocus(false);
        Host.Runtime.SetFocus(true);
        // A second focus event without a new opening must not report another closing, so the count
        // stays at 1.
        Host.Runtime.SetFocus(true);
        Assert.Equal(1, closed);
        Assert.Single(opened);
        // The desktop browser cannot run scripts in the page and says so by returning false.
        Assert.False(desktop.ExecuteJavaScript("window.x()"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://elsewhere.example/pay")]
    [InlineData("not an address")]
    public void Opening_RefusesAddressesOffTheOperatorsHosts(string url)
    {
        OpenAndLoad();
        Assert.False(InAppBrowserBridge.FindOrCreate().Open(url, BrowserOptions.StaticPage));
        // Refusal has to come before the browser is involved, so the simulator may not have
        // recorded an opening.
        Assert.Empty(_page.Opened);
    }

    [Fact]
    public void Opening_AcceptsTheOperatorsDomainAndConfiguredHosts()
    {
        OpenAndLoad();
        // Two sources widen the accepted hosts: the client domain, given as a full address, and
        // the extra list, given as bare host names.
        MyInfo.ClientDomain = "https://operator.example";
        ShellPages.ExtraHosts.Add("pay.example");
        var bridge = InAppBrowserBridge.FindOrCreate();
        Assert.True(bridge.Open("https://operator.example/level", BrowserOptions.StaticPage));
        Assert.True(bridge.Open("https://pay.example/cashier", BrowserOptions.StaticPage));
        Assert.Equal(2, _page.Opened.Count);
    }
}
