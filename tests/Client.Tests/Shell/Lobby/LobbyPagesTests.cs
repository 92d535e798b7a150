/*
 * Opens web pages from the lobby and checks which addresses reach the device browser, how a page
 * is closed and what the closing sets off. The constructor puts a recorder in place of the
 * device's opener, so no browser starts and _opened keeps the addresses in order. A log sink
 * gathers the messages, which the tests search as one text. Both hooks are static and are taken
 * off again in Dispose.
 */
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.UI.Components;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's pages in the in-app browser stand-in: which pages open, the bar that closes them, page messages, scripts and the balance refresh.</summary>
public sealed class LobbyPagesTests : LobbyTest
{
    private readonly List<string> _opened = new();
    private readonly MemoryLogSink Logs = new();

    public LobbyPagesTests()
    {
        DeviceBrowser.Opener = _opened.Add;
        Log.AddSink(Logs);
    }

    public override void Dispose()
    {
        DeviceBrowser.Opener = null;
        Log.RemoveSink(Logs);
        // The hooks go first, so nothing is recorded while the base class tears down its host.
        base.Dispose();
    }

    private string AllLogs => string.Join("\n", Logs.Lines.Select(l => l.Message));

    [Theory]
    // address, opened
    [InlineData("https://pages.example.org/level", true)]
    [InlineData("http://127.0.0.1:9/level", true)]
    [InlineData("http://pages.example.org/level", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void OnlyHttpsPages_OrPagesOnThisMachine_Open(string address, bool opened)
    {
        var lobby = OpenAndLoad();
        // The return value, the recorded address and the close bar must agree: a refused address
        // gives false, reaches no browser and leaves no bar. Plain http passes only for the local
        // machine.
        Assert.Equal(opened, lobby.OpenInAppBrowser(address, "level"));
        Assert.Equal(opened ? [address] : [], _opened);
        Assert.Equal(opened, Host.Find(InAppBrowser.BackButtonName) != null);
    }

    [Theory]
    [InlineData("bar")]
    [InlineData("success")]
    public void ClosingThePage_OrItsSuccessMessage_ClosesIt_AndRefreshesTheBalanceOnce(string how)
    {
        var lobby = OpenAndLoad();
        // What the lobby's opening asked is answered (and counted) before the count is taken.
        Host.Settle();
        // The lobby asks for the balance on its own while opening, so the test counts from this
        // figure rather than from zero.
        int before = CallsOf("get_userbal_v2");
        lobby.OpenInAppBrowser("https://pages.example.org/cash", "cash");
        // A second page replaces the first one's close handler instead of adding another.
        lobby.OpenInAppBrowser("https://pages.example.org/cash?again", "cash");
        Host.Frame();
        var back = Host.Get(InAppBrowser.BackButtonName);
        Assert.Equal(BrowserOptions.LobbyPage.BackButtonText, back.GetComponentInChildren<Engine.UI.Text>()!.Value);
        // A message other than the success one is only logged and leaves the page open.
        InAppBrowser.PostMessage("progress 50");
        Assert.True(InAppBrowser.IsOpen);
        Assert.Contains("page message 'progress 50'", AllLogs);

        if (how == "bar") Host.Click(InAppBrowser.BackButtonName);
        else InAppBrowser.PostMessage(TestLobby.PageSuccess);
        Assert.False(InAppBrowser.IsOpen);
        // The page counts as closed at once, but its bar is looked for only after another frame
        // has run.
        Host.Frame();
        Assert.Null(Host.Find(InAppBrowser.BackButtonName));
        Pump(() => CallsOf("get_userbal_v2") == before + 1, "the balance refresh");
        // The wait above ends at the first refresh. Settling gives a second one, from a leftover
        // close handler, time to show up before the exact count is checked.
        Host.Settle();
        Assert.Equal(before + 1, CallsOf("get_userbal_v2"));
        Assert.Equal("0", Sandbox.BackOffice.CallsOf("get_userbal_v2")[^1].Fields["getbal"]);
    }

    [Fact]
    public void StaticPage_CarriesTheToken_WhichNoLogShows_AndItsScriptIsOnlyLogged()
    {
        OpenAndLoad();
        // The real session token is put in the address, so the log search at the end has something
        // to find if the address is ever logged whole.
        var page = "https://pages.example.org/esports?session=" + MyInfo.token;
        Assert.True(TestLobby.OpenInAPPBrowser_StaticPages(page));
        Assert.Equal([page], _opened);
        Assert.Equal(page, MyInfo.esportsUrlStore);
        Assert.Equal(BrowserOptions.StaticPage, InAppBrowser.CurrentOptions);
        // The script is due only after its delay; half a second more makes sure that moment has
        // passed.
        Host.Step(TestLobby.PageScriptDelay + 0.5);
        Assert.Contains(TestLobby.PageScript + " is not run", AllLogs);
        Host.Click(InAppBrowser.BackButtonName);
        Assert.False(InAppBrowser.IsOpen);
        // Checked last, so the messages from opening, the script and closing are all covered.
        Assert.DoesNotContain(MyInfo.token, AllLogs);
    }

    [Theory]
    [InlineData("Sports Book", "https://book.example.org/home?auth_token=LT&game_id=")]
    [InlineData("Profile", "https://operator.example.org/auth_login?token=LT&page=profile")]
    public void AccountPage_CarriesTheLoginToken_AndItsClosingReloadsTheLobby(string title, string expected)
    {
        // Closing an account page leads back through the loader scene, which therefore has to be
        // registered first.
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        var lobby = OpenAndLoad();
        MyInfo.loginToken = "LT";
        MyInfo.ClientDomain = "https://operator.example.org";
        // The title decides the address: "Sports Book" extends the address passed in with the
        // token, while "Profile" leaves that address aside and builds on ClientDomain.
        lobby.OnClickProfile("profile", title, "https://book.example.org/home");
        Assert.Equal([expected], _opened);
        Assert.Equal(expected, lobby.url);
        Assert.Equal(title, InAppBrowser.CurrentOptions!.Title);
        InAppBrowser.Close();
        // The stored scene key names the scene to load next; the test checks this request and does
        // not wait for the lobby to come up again.
        Assert.Equal(SceneKey.Lobby, Engine.Storage.Prefs.GetString(SceneKey.GameKey));
    }

    [Fact]
    public void AddCash_WithoutAPage_DoesNothing_AndWithOne_ShowsThePanel()
    {
        var lobby = OpenAndLoad();
        // The panel is made by hand and hidden, so its becoming active can only come from the call
        // under test.
        lobby._depositPanel = new Node("Deposit", lobby.Node);
        lobby._depositPanel.SetActive(false);
        MyInfo.pokerAddCash = "";
        lobby.InAppBrowserOpen_AddCash();
        Assert.False(lobby._depositPanel.ActiveSelf);
        // The same call now shows the panel, so the address alone makes the difference.
        MyInfo.pokerAddCash = "https://pages.example.org/cash";
        lobby.InAppBrowserOpen_AddCash();
        Assert.True(lobby._depositPanel.ActiveSelf);
    }
}
