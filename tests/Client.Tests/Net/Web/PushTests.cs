/*
 * Checks how pushes queued on the sandbox game server turn into a popup, a stuck notice or a flag
 * in the casino screen's responder, and what its OK button then does. Push tests call Connect
 * first, queue a command and run frames until the effect shows, or settle when nothing should
 * happen. The OK tests need no connection: they build the scene, set the flags by hand and read
 * the scene loads from LoaderKeys. The maintenance and announcement flags are static, so they can
 * outlive one screen, which several tests depend on. The last two tests cover the popup for a lost
 * connection.
 */
using Client.Net;
using Client.Net.Push;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Games;

namespace Client.Tests.Net.Web;

public class PushTests : WebTest
{
    private CommonPopup _box = null!;
    private CommonAutoResponse _responder = null!;
    private Node _stuck = null!;
    private Text _stuckText = null!;

    /// <summary>
    /// The notice starts inactive, so a test that finds it active knows a push did it. The
    /// responder gets both references before it is attached, and the closing frame lets it start
    /// before a test sends or clicks anything.
    /// </summary>
    private void BuildCasinoScene()
    {
        _box = PopupLayouts.AddCommonPopup();
        var holder = new Node("Casino");
        _stuck = new Node("GameStuckNotice", holder);
        _stuckText = _stuck.AddComponent<Text>();
        _stuck.SetActive(false);
        _responder = new CommonAutoResponse { gameStuck = _stuck, gameStuckMsg = _stuckText };
        holder.AddComponent(_responder);
        Host.Frame();
    }

    /// <summary>
    /// The scene comes last, so the responder starts on a connection that is already logged in to
    /// the lobby zone.
    /// </summary>
    private void Connect()
    {
        StartSession();
        LoginTo(LobbyZone);
        BuildCasinoScene();
    }

    /// <summary>
    /// Waits for the visible effect, not for the arrival of the push, so it suits only pushes that
    /// show something. Tests that expect no effect queue the push themselves and call Settle.
    /// </summary>
    private void Push(string cmd, ParamObject p, Func<bool> shown, string what)
    {
        Scenario.QueuePush(Player, cmd, p);
        Pump(shown, what);
    }

    /// <summary>
    /// Columns: command, expected heading, text, then the expected values of maintaince and PoPuP.
    /// The user-details heading differs from the other maintenance headings by its exclamation
    /// mark.
    /// </summary>
    public static TheoryData<string, string, string, int, int> BoxPushes => new()
    {
        { CommonPushes.GameMaintenanceCommand, "Maintenance", "Back at 6 pm", 1, 0 },
        { CommonPushes.MaintenanceStatusCommand, "Maintenance", "Back at 6 pm", 1, 0 },
        { CommonPushes.NewsCommand, "Announcement", "Back at 6 pm", 0, 1 },
        { CommonPushes.UserDetailsCommand, "Maintenance!", "Back at 6 pm", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(BoxPushes))]
    public void PushFromTheSandbox_OpensTheCasinoBox_WithItsHeadingAndText(string cmd, string heading, string text, int maintenance, int news)
    {
        Connect();
        // The default arm serves the user-details row. A new row with another command needs its
        // own arm, or it would be sent with user-details parameters.
        var p = cmd switch
        {
            CommonPushes.GameMaintenanceCommand => CommonPushes.GameMaintenance(text),
            CommonPushes.MaintenanceStatusCommand => CommonPushes.MaintenanceStatus(text),
            CommonPushes.NewsCommand => CommonPushes.News(text),
            _ => CommonPushes.UserDetailsUnderMaintenance(text),
        };
        Push(cmd, p, () => _box.IsShown, cmd + " box");

        Assert.Equal(heading, Host.TextOf(PopupLayouts.CommonHeading));
        Assert.Equal(text, Host.TextOf(PopupLayouts.CommonText));
        Assert.Equal(maintenance, CommonAutoResponse.maintaince);
        // PoPuP is not checked for user details, so the 0 in that row is a filler and not an
        // expectation.
        if (cmd != CommonPushes.UserDetailsCommand) Assert.Equal(news, CommonAutoResponse.PoPuP);
        Assert.Empty(Sandbox.State.ExceptionReports);
    }

    [Fact]
    public void StuckGamePush_ShowsTheStuckNotice()
    {
        Connect();
        Push(CommonPushes.GameStuckCommand, CommonPushes.GameStuck("Your last round is being settled"), () => _stuck.ActiveInHierarchy, "stuck notice");
        Assert.Equal("Your last round is being settled", _stuckText.Value);
        Assert.False(_box.IsShown);
    }

    [Fact]
    public void RemovalFromTheTable_ShowsTheReasonOfThePlayer_AndOkLeavesToTheLobby()
    {
        Connect();
        // Names and reasons are matched by position: the player is second, so the box must show
        // the second reason. A handler that took the first entry would show "idle" and fail here.
        Push(CommonPushes.LeavePlayerCommand, CommonPushes.LeavePlayer(["bot7", Player], ["idle", "Removed for inactivity"]), () => _box.IsShown, "alert");
        Assert.Equal("Alert", Host.TextOf(PopupLayouts.CommonHeading));
        Assert.Equal("Removed for inactivity", Host.TextOf(PopupLayouts.CommonText));
        Assert.True(_responder.leavePlayerRes);
        // The click acts on leavePlayerRes alone, as no maintenance was announced, so the lobby is
        // loaded once.
        Host.Click(PopupLayouts.CommonOk);
        Assert.Equal(["lobby"], LoaderKeys);
    }

    [Fact]
    public void SecondAnnouncement_ShowsNothing()
    {
        Connect();
        Push(CommonPushes.NewsCommand, CommonPushes.News("First"), () => _box.IsShown, "first announcement");
        // Hiding the box first makes a reopening visible to the assertion. The text is checked as
        // well, because the second push must not write into the hidden box either.
        _box.Hide();
        Scenario.QueuePush(Player, CommonPushes.NewsCommand, CommonPushes.News("Second"));
        Settle();
        Assert.False(_box.IsShown);
        Assert.Equal("First", _box.PopupText!.Value);
    }

    /// <summary>
    /// Both rows carry a message, yet neither pair of values may open the box or raise the
    /// maintenance flag.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void UserDetailsWithoutMaintenance_ChangeNothing(bool dbResult, int gameStatus)
    {
        Connect();
        Scenario.QueuePush(Player, CommonPushes.UserDetailsCommand, new ParamObject().PutBool("dbResult", dbResult).PutInt("gameStatus", gameStatus).PutUtfString("message", "x"));
        Settle();
        Assert.False(_box.IsShown);
        Assert.Equal(0, CommonAutoResponse.maintaince);
    }

    /// <summary>
    /// The last column says whether the maintenance box still opens. It does where the push already
    /// means maintenance and only its text is missing; the default text is shown then.
    /// </summary>
    public static TheoryData<string, string, bool> BrokenPushes => new()
    {
        { "GameMaintinance", "no flag", false },
        { "GameMaintinance", "flag as text", false },
        { "GameMaintinance", "no text", true },
        { "MaintenanceStatus", "no text", true },
        { "getNewsPopup", "no flag", false },
        { "getNewsPopup", "no text", false },
        { "gameStuck", "no text", false },
        { "leavePlayer", "no names", false },
    };

    [Theory]
    [MemberData(nameof(BrokenPushes))]
    public void PushWithMissingOrMistypedKeys_IsLoggedAndReported_NotThrown(string cmd, string broken, bool stillShowsMaintenance)
    {
        Connect();
        var p = new ParamObject();
        // Rows without a case are sent with an empty object, which is itself the missing key.
        // ("MaintenanceStatus", "no text") is one: it still expects the box, so that command needs
        // no flag. The labels must match the table exactly, since a misspelt one also falls
        // through to the empty object.
        switch (cmd, broken)
        {
            // The key is right but the value is a string, so the text "true" must not pass for a
            // set flag.
            case ("GameMaintinance", "flag as text"): p.PutUtfString("isGameMaintinance", "true").PutUtfString("gameMaintinanceStatus", "x"); break;
            case ("GameMaintinance", "no text"): p.PutBool("isGameMaintinance", true); break;
            case ("getNewsPopup", "no text"): p.PutBool("dbResult", true); break;
            case ("GameMaintinance", "no flag"): p.PutUtfString("gameMaintinanceStatus", "x"); break;
        }
        Scenario.QueuePush(Player, cmd, p);
        // The report is the one effect shared by all rows, so it serves as the signal that the
        // push was handled.
        Pump(() => !Sandbox.State.ExceptionReports.IsEmpty, "the broken push was reported");

        var report = Assert.Single(Sandbox.State.ExceptionReports);
        Assert.StartsWith(cmd + " Response Params:", report["method_name"]);
        Assert.Contains(Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{cmd}\" not handled"));
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(stillShowsMaintenance, _box.IsShown);
        if (stillShowsMaintenance) Assert.Equal(CommonAutoResponse.DefaultMaintenanceText, _box.PopupText!.Value);
        // A failed push must leave the stuck notice closed and the connection up.
        Assert.False(_stuck.ActiveSelf);
        Assert.True(SFS.connectedToServer);
    }

    [Fact]
    public void OkAfterMaintenance_LeavesToTheLobby_AndAgainWhenThePlayerWasRemoved()
    {
        BuildCasinoScene();
        CommonAutoResponse.maintaince = 1;
        // Each flag causes its own load, so both together give "lobby" twice. OkBtn is called
        // directly because the box was not opened.
        _responder.leavePlayerRes = true;
        _responder.OkBtn();
        Assert.Equal(["lobby", "lobby"], LoaderKeys);
    }

    // A maintenance met on one screen is over once the player is on another: the next casino screen's announcement
    // closes on its OK instead of leaving to the lobby, whether the player left by the maintenance box's OK or
    // by the game's own way out; on the screen where it was met, the OK still leaves.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MaintenanceOnAnEarlierScreen_NoLongerSendsTheNextScreensOkToTheLobby(bool leftByTheBox)
    {
        // An empty scene is enough: the test needs somewhere to go that does not pass through the
        // box's OK.
        Host.Scenes.Register("NextGame", _ => { });
        BuildCasinoScene();
        _box.ShowPopup("Back at 6 pm", "Maintenance");
        CommonAutoResponse.maintaince = 1;
        if (leftByTheBox) Host.Click(PopupLayouts.CommonOk);
        else Host.LoadScene("NextGame");
        Host.Frame();
        // Only the box's OK adds a loader key. The same list is compared again after the second
        // OK, which proves that this click loaded nothing.
        string[] left = leftByTheBox ? ["lobby"] : [];
        Assert.Equal(left, LoaderKeys);

        // Builds a second screen and replaces _box and _responder, while the static flag from the
        // first screen is what could leak into it.
        BuildCasinoScene();
        _box.ShowPopup("Tables refresh at midnight.", "Announcement");
        CommonAutoResponse.PoPuP = 1;
        Host.Click(PopupLayouts.CommonOk);
        Assert.False(_box.IsShown);
        Assert.Equal(left, LoaderKeys);
        Assert.Equal(0, CommonAutoResponse.maintaince);
    }

    [Fact]
    public void MaintenanceOnThisScreen_StillSendsALaterOkToTheLobby()
    {
        BuildCasinoScene();
        CommonAutoResponse.maintaince = 1;
        // The frame shows that time passing on the same screen does not end the maintenance.
        Host.Frame();
        _box.ShowPopup("Tables refresh at midnight.", "Announcement");
        // Both flags are now 1, and maintenance wins: the OK loads the lobby instead of only
        // closing the announcement.
        CommonAutoResponse.PoPuP = 1;
        Host.Click(PopupLayouts.CommonOk);
        Assert.Equal(["lobby"], LoaderKeys);
    }

    [Fact]
    public void OkAfterTheAnnouncement_OnlyClosesTheBox()
    {
        BuildCasinoScene();
        _box.ShowPopup("News", "Announcement");
        CommonAutoResponse.PoPuP = 1;
        Host.Click(PopupLayouts.CommonOk);
        Assert.False(_box.IsShown);
        // The OK uses up the flag: PoPuP goes from 1 to 0.
        Assert.Equal(0, CommonAutoResponse.PoPuP);
        Assert.Empty(LoaderKeys);
    }

    [Fact]
    public void OkAfterTheShanTableSaidInvalid_OpensTheShanLobby()
    {
        BuildCasinoScene();
        _box.ShowPopup("Table closed", "Alert");
        // A set invalid flag sends the OK to "shanlobby" instead of "lobby" and is reset to 0 by
        // it.
        _responder.invalid = 1;
        _responder.OkBtn();
        Assert.False(_box.IsShown);
        Assert.Equal(0, _responder.invalid);
        Assert.Equal(["shanlobby"], LoaderKeys);
    }

    [Fact]
    public void DisconnectionHandler_ShownWhileDisconnected_ShowsUnknown_AndTheButtonCloses()
    {
        PopupLayouts.AddPopup(portrait: false);
        new Node("Watcher").AddComponent<DisconnectionHandler>();
        // No session was started, so the handler finds the connection down without a recorded
        // reason and falls back to the unknown one.
        Host.Frames(2);
        Assert.True(Popup.IsShown);
        Assert.Equal(DisconnectionHandler.Title, Host.TextOf(PopupLayouts.PopupTitle));
        Assert.Equal(DisconnectionHandler.UnknownReason, Host.TextOf(PopupLayouts.PopupMessage));
        Assert.Equal(DisconnectionHandler.ButtonText, Host.TextOf(PopupLayouts.SingleButton));
        Host.Click(PopupLayouts.SingleButton);
        Assert.False(Popup.IsShown);
    }

    [Fact]
    public void DisconnectionHandler_ShowsTheReasonOfALoss_AndNothingOnResumeWhileConnected()
    {
        StartSession();
        LoginTo(LobbyZone);
        PopupLayouts.AddPopup(portrait: false);
        var watcher = new Node("Watcher").AddComponent<DisconnectionHandler>();
        Host.Frames(2);
        // Pausing and resuming makes the handler look at the connection again; while it is up, no
        // popup may appear.
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        Assert.False(Popup.IsShown);

        Scenario.Kick(Player, "Logged in elsewhere");
        Pump(() => Popup.IsShown, "connection-lost popup");
        // The popup shows the kind of loss, "kick", and not the text passed to Kick.
        Assert.Equal("kick", Host.TextOf(PopupLayouts.PopupMessage));
        Popup.Dismiss();

        // The connection is still down, so resuming opens the popup again. The reason was used up
        // by the first popup, hence the unknown text this time.
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        Assert.True(Popup.IsShown);
        Assert.Equal(DisconnectionHandler.UnknownReason, Host.TextOf(PopupLayouts.PopupMessage));
        Assert.True(watcher.IsActiveAndEnabled);
    }
}
