/*
 * Feeds the start-up chain one broken reply at a time and checks that the player gets a popup
 * whose answer works. Arrange scripts the fault for a named case before Open starts the splash,
 * and Pump then runs the host until the popup shows. After that the paths part: a discovery
 * failure ends in quitting, while a settings or lobby image failure is retried against a mended
 * back office and must reach the login. A separate test covers a well-formed reply that switches
 * the client off.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Login;
using Client.Shell.Splash;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.BackOffice;

namespace Client.Tests.Shell.Splash;

/// <summary>Broken replies of every start-up step end in a popup the player can answer, never in a silent stall.</summary>
public sealed class BadInputTests : SplashTest
{
    /// <summary>
    /// Each string is also a label in Arrange's switch, and its prefix picks behaviour: "later"
    /// prepares a non-first start, and "discovery" expects the popup to quit. A name added here
    /// without a matching label would script no fault, and the wait for the popup would fail.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "discovery: not JSON", "discovery: truncated", "discovery: no server key", "discovery: port not a number",
        "settings: not JSON", "settings: truncated", "settings: empty", "settings: server error",
        "lobby images: empty bundle table", "lobby images: not JSON",
        "later settings: not JSON", "later settings: empty bundle table", "later settings: table limit not a number",
    };

    /// <summary>
    /// Must run before the splash opens, since the scripted replies and stored values are read
    /// during start-up.
    /// </summary>
    private void Arrange(string kind)
    {
        var bo = Sandbox.BackOffice;
        if (kind.StartsWith("later", StringComparison.Ordinal))
        {
            // A first-run value of 0 together with an existing image folder makes this start count
            // as a later one.
            Prefs.SetInt(SplashScreen.FirstRunKey, 0);
            Directory.CreateDirectory(DataPaths.Root + MyInfo.pathForAllImage);
        }
        var later = Startup;
        switch (kind)
        {
            case "discovery: not JSON": ServeDiscovery(_ => "<html>Service Unavailable</html>"); break;
            // The first 30 characters of a good reply leave the JSON unclosed, so parsing fails
            // partway instead of at the first character as with the HTML case.
            case "discovery: truncated": ServeDiscovery(_ => DiscoveryReply(Sandbox.BackOfficeUrl)[..30]); break;
            // Valid JSON with a usable port, so the missing server entry is the only thing that
            // can be refused.
            case "discovery: no server key": ServeDiscovery(_ => "{\"data\":{\"port\":\"9933\",\"imageBaseUrl\":\"x\"}}"); break;
            case "discovery: port not a number": ServeDiscovery(_ => DiscoveryReply(Sandbox.BackOfficeUrl, "\"ninety\"")); break;
            case "settings: not JSON": bo.AnswerWith("basegame_settings", BackOfficeReply.Text("Fatal error: out of memory")); break;
            case "settings: truncated": bo.AnswerWith("basegame_settings", BackOfficeReply.Text("{\"status\":\"1\",\"hold_multit")); break;
            case "settings: empty": bo.AnswerWith("basegame_settings", BackOfficeReply.Text("")); break;
            case "settings: server error": bo.AnswerWith("basegame_settings", BackOfficeReply.Text("oops", 500)); break;
            case "lobby images: empty bundle table":
                // The status reports success, so the failure has to be noticed from the empty
                // bundle list and not from the status.
                bo.AnswerWith("get_lobbyimage_v6", BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["images"] = new JsonArray(), ["bundle"] = new JsonArray() }));
                break;
            case "lobby images: not JSON": bo.AnswerWith("get_lobbyimage_v6", BackOfficeReply.Text("<xml/>")); break;
            case "later settings: not JSON": bo.AnswerWith("basegame_settings", BackOfficeReply.Text("not json")); break;
            case "later settings: empty bundle table":
                // The other fields hold ordinary values, which leaves the empty bundle list as the
                // only cause of the popup.
                bo.AnswerWith("basegame_settings", BackOfficeReply.Json(new JsonObject
                {
                    ["status"] = "1", ["hold_multitable"] = "4", ["version"] = "1.0", ["is_location"] = 0, ["is_sound"] = 0, ["bundle"] = new JsonArray(),
                }));
                break;
            case "later settings: table limit not a number":
                // The same field holds "4" in the case above; "four" is still a valid JSON string,
                // so it gets through parsing and fails only when it is read as a number.
                bo.AnswerWith("basegame_settings", BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["hold_multitable"] = "four", ["version"] = "1.0" }));
                break;
        }
        _ = later;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void BrokenReply_EndsInAPopupWithAnAnswer_AndIsLoggedOrReported(string kind)
    {
        Arrange(kind);
        var splash = Open();
        Pump(() => splash.PopupShown, "a popup for " + kind);

        Assert.Equal("loadingerror", splash.popupKind);
        // Either trace is enough, because some faults surface as an exception report and others as
        // a logged warning or error.
        Assert.True(ExceptionReports.Sent.Count > 0 || Host.Logs.Lines.Any(l => l.Level >= Engine.Core.LogLevel.Warning), "nothing was reported or logged");
        Assert.NotEqual(LoginScene.Name, ActiveScene);

        if (kind.StartsWith("discovery", StringComparison.Ordinal))
        {
            // Refused as often as an address without a scheme; the answer closes the application.
            Assert.Equal(1 + SplashScreen.MaxDiscoveryRefetches, splash.discoveryRequests);
            Host.Click(SplashScene.PopupYesNode);
            Assert.True(Host.Runtime.QuitRequested);
            return;
        }

        // The answer fetches the settings again; with the back office mended the start-up ends on the login.
        int settingsCalls = Sandbox.BackOffice.CallsOf("basegame_settings").Count;
        // Has to come before the press, so that the retry meets the back office's normal replies
        // and not the scripted fault.
        Sandbox.BackOffice.ClearScripts();
        Host.Click(SplashScene.PopupYesNode);
        Pump(() => ActiveScene == LoginScene.Name, "the login after the retry of " + kind);
        Assert.Equal(settingsCalls + 1, Sandbox.BackOffice.CallsOf("basegame_settings").Count);
        Assert.False(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void DisabledClient_ShowsTheBackOfficesMessage_AndItsAnswerClosesTheApplication()
    {
        Sandbox.BackOffice.AnswerWith("basegame_settings", BackOfficeReply.Json(new JsonObject { ["status"] = "2", ["msg"] = "This operator is switched off." }));
        var splash = Open();
        Pump(() => splash.PopupShown, "the disabled popup");
        Assert.Equal("disable", splash.popupKind);
        Assert.Equal("This operator is switched off.", splash.popupHandler!.message!.Value);
        // A start refused with status 2 leaves nothing behind: no game version file is written and
        // the bundle table stays empty.
        Assert.False(File.Exists(DataPaths.Root + SplashScreen.GameVersionFile));
        Assert.Empty(MyInfo.assetsUrl);
        Host.Click(SplashScene.PopupYesNode);
        Assert.True(Host.Runtime.QuitRequested);
    }
}
