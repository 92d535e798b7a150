/*
 * Drives the lobby's exits through TestLobby and reads what they leave behind: stored preferences,
 * the scene named under SceneKey.GameKey, the login message and the number of logout calls. The
 * version tests call CheckVersion directly, then reach the same offer through the balance reply.
 * Preferences and static fields are shared state, so the tests set what they depend on before
 * acting.
 */
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Splash;
using Client.Shell.Update;
using Client.UI.Popups;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.BackOffice.Methods;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's ways back to the login, the refusal text, and the version check the balance reply starts.</summary>
public sealed class LobbyWaysOutTests : LobbyTest
{
    /// <summary>
    /// The ways out lead through the loader scene, so it has to be registered before a test takes
    /// one.
    /// </summary>
    public LobbyWaysOutTests() => Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);

    [Fact]
    public void DuplicateLoginOkayButton_OpensTheLogin_AndKeepsTheStoredLogin()
    {
        OpenAndLoad();
        foreach (var key in TestLobby.LoginSettings) Prefs.SetString(key, "kept");
        TestLobby.DuplicateLoginOkayButton();
        Assert.All(TestLobby.LoginSettings, key => Assert.Equal("kept", Prefs.GetString(key)));
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
        // Settling first gives a logout call time to arrive, so the zero below is not merely read
        // too early.
        Host.Settle();
        Assert.Equal(0, CallsOf("logout"));
    }

    [Theory]
    // way, tells the back office, empties the login screen's message
    [InlineData("LogOut", true, true)]
    [InlineData("ForceLogOut", false, true)]
    [InlineData("ApplicationQuit", false, false)]
    public void WayOut_DeletesTheStoredLogin_AndOpensTheLogin(string way, bool tellsTheBackOffice, bool emptiesTheMessage)
    {
        var lobby = OpenAndLoad();
        foreach (var key in TestLobby.LoginSettings) Prefs.SetString(key, "kept");
        // A known text tells an emptied message from one left alone.
        LoadLoginData.message_ = "Welcome back";
        switch (way)
        {
            case "LogOut": TestLobby.LogOut(); break;
            case "ForceLogOut": TestLobby.ForceLogOut(); break;
            default: TestLobby.ApplicationQuit(); break;
        }
        Assert.All(TestLobby.LoginSettings, key => Assert.False(Prefs.HasKey(key), key + " is still stored"));
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
        Assert.Equal(emptiesTheMessage ? "" : "Welcome back", LoadLoginData.message_);
        // A call that must come can be waited for; one that must not come can only be counted
        // after settling.
        if (tellsTheBackOffice) Pump(() => CallsOf("logout") == 1, "the logout notice");
        else
        {
            Host.Settle();
            Assert.Equal(0, CallsOf("logout"));
        }
    }

    /// <summary>
    /// Spaces are kept, hence the leading blank in the first case. With one colon the text runs to
    /// the end, and with none the whole message is shown.
    /// </summary>
    [Theory]
    [InlineData("Error: Logged in elsewhere: code 7", " Logged in elsewhere")]
    [InlineData("Session:expired", "expired")]
    [InlineData("No colon here", "No colon here")]
    [InlineData("", "")]
    public void AuthorizationMsg_IsTheTextBetweenTheFirstTwoColons(string message, string shown) =>
        Assert.Equal(shown, TestLobby.authorizationMsg(message));

    /// <summary>
    /// Parts compare as numbers, so 1.10 is newer than 1.9. An extra part makes 2.0.1 newer than
    /// 2.0, and an offer that is no version is ignored.
    /// </summary>
    [Theory]
    // installed, offered, update offered
    [InlineData("1.9", "1.10", true)]
    [InlineData("1.10", "1.9", false)]
    [InlineData("2.0", "2.0", false)]
    [InlineData("2.0", "2.0.1", true)]
    [InlineData("2.0", "two", false)]
    public void CheckVersion_OffersTheUpdate_OnlyToAnOlderVersion(string installed, string offered, bool update)
    {
        OpenAndLoad();
        // Cleared so that a link left by an earlier test cannot decide the check below.
        SplashScreen.appLink = "";
        TestLobby.CheckVersion(installed, offered, "https://store.example/card");
        Assert.Equal(update, PopupHandler.Instance!.IsShown);
        Assert.Equal(update ? "https://store.example/card" : "", SplashScreen.appLink);
        if (!update) return;
        Assert.True(Host.Logs.Contains("Successfully cleaned the cache."));
        // The decline quits.
        Host.Click(PopupHandler.Instance.noButton!);
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void BalanceReply_WithANewerVersion_OffersTheUpdate()
    {
        // The installed version is static, so it is saved here and put back in the finally block.
        var installed = ApplicationVersion.version;
        ApplicationVersion.version = "1.9";
        try
        {
            // Set before the lobby loads, because loading brings the balance reply that starts the
            // check.
            StartupMethods.Of(Sandbox).Version = "1.10";
            OpenAndLoad();
            Pump(() => PopupHandler.Instance!.IsShown, "the update offer");
            Assert.Equal(StartupMethods.Of(Sandbox).StoreLink, SplashScreen.appLink);
        }
        finally
        {
            ApplicationVersion.version = installed;
        }
    }
}
