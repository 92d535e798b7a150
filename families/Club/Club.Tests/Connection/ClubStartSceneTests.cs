/*
 * Drives the club start scene in a headless host against a sandbox server and back office, and
 * checks which scene the player ends in and which requests went out on the way. The constructor
 * registers the splash scene and seeds a player; a test then sets its preconditions (remembered
 * credentials, scripted replies, versions) and opens the scene last, because loading it starts the
 * version check and the sign-in. Timed behaviour is stepped on virtual time to just before and
 * just after a deadline, while replies are awaited by pumping until a condition holds. Where
 * nothing further may happen, a test settles first so that a late effect still shows up in the
 * counts.
 */
using Client.Club;
using Client.Games.Club;
using Client.Games.Club.Login;
using Client.Shell.Update;
using Contracts.Club;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Families.Club;

namespace Client.Tests.Games.Club.Connection;

/// <summary>The club start scene against the sandbox: remembered credentials, the version check, the "Login" request and its replies.</summary>
public sealed class ClubStartSceneTests : ClubConnectionTest
{
    /// <summary>
    /// Compared as it stands with the password field of the request, so the scene has to pass the
    /// remembered value on unchanged.
    /// </summary>
    private const string Encrypted = "9f2c81ab77e0";

    /// <summary>
    /// xUnit builds a new instance for each case, so the scene registration and the seeded player
    /// are in place before every test body.
    /// </summary>
    public ClubStartSceneTests()
    {
        Host.Scenes.Register(ClubScenes.Splash, ClubSplashScene.Build);
        SeedClubPlayer();
    }

    /// <summary>
    /// Looked up by node name on each access, so it is usable only while the start scene is loaded,
    /// after OpenStartScene.
    /// </summary>
    private LoadScenes_club Start => Host.Get("ClubStart").GetComponent<LoadScenes_club>()!;

    /// <summary>
    /// The single frame after the load lets the scene's start-up begin before a test steps the
    /// clock. Whatever the start-up reads has to be set before this call.
    /// </summary>
    private void OpenStartScene()
    {
        Host.LoadScene(ClubScenes.Splash);
        Host.Frame();
    }

    /// <summary>
    /// The app version check goes through the same web method, so the calls are narrowed by the end
    /// of their path to those for the bundle version.
    /// </summary>
    private int BundleVersionCalls => Sandbox.BackOffice.CallsOf(ClubStart.GetVersionMethod).Count(c => c.Path.EndsWith(ClubStart.BundleVersionPath, StringComparison.Ordinal));

    /// <summary>
    /// A welcome needs both dbResult true and a userId: the "no user id" case below shows that
    /// dbResult alone leads to the login scene.
    /// </summary>
    private static ParamObject Welcome() => new ParamObject().PutBool("dbResult", true).PutUtfString("userName", "demoplayer").PutInt("userId", 1001);

    [Theory]
    [InlineData("nothing remembered")]
    [InlineData("back from a logout")]
    [InlineData("a name without its password")]
    public void WithoutARememberedLogin_OrBackFromALogout_TheLoginOpensAfterThreeSeconds(string start)
    {
        // Credentials are remembered here as well, so the logout flag is the only thing left that
        // can stop the automatic sign-in.
        if (start == "back from a logout")
        {
            ClubCredentials.Remember(Player, Encrypted);
            LoginServer_club.logoutCheck = true;
        }
        // A name with an empty password counts as nothing remembered.
        if (start == "a name without its password") ClubCredentials.Remember(Player, "");
        OpenStartScene();

        // 2.9 s and then 0.2 s more put the two checks at 2.9 and 3.1, either side of the three
        // seconds.
        Host.Step(2.9);
        Assert.Equal(0, LoginLoads);
        Host.Step(0.2);

        Assert.Equal(1, LoginLoads);
        Assert.Equal(0, Recorder.LoginCount);
        // The start scene uses the logout flag up; left true, it would block the automatic sign-in
        // at the next start too.
        Assert.False(LoginServer_club.logoutCheck);
    }

    [Fact]
    public void ARememberedPlayer_SendsLoginWithItsKeysInOrder_ThenReachesTheLobbyZone()
    {
        ClubCredentials.Remember(Player, Encrypted);
        // The reply is scripted before the scene opens, because the request goes out without any
        // further action by the test.
        Scenario.AnswerWith(ClubStart.LoginCommand, Welcome());
        OpenStartScene();

        Pump(() => LobbyLoads == 1, "the club lobby");

        var sent = Recorder.RequestsOf(ClubStart.LoginCommand).Single();
        Assert.Equal(ZoneManager_club.Login_Zone, sent.Zone);
        // The comparison covers order as well as content, so adding, dropping or moving a key in
        // the request fails here.
        Assert.Equal(["username", "password", "ip_address", "device_id", "device_type", "latitude", "longitude", "city", "state", "client_id"], sent.Params.GetKeys());
        Assert.Equal(Player, sent.Params.GetUtfString("username"));
        Assert.Equal(Encrypted, sent.Params.GetUtfString("password"));
        Assert.Equal("Android", sent.Params.GetUtfString("device_type"));
        // 114 is the client id a fresh club store starts with; nothing in this test sets it.
        Assert.Equal(114, sent.Params.GetInt("client_id"));
        // An unknown city is sent as an empty string, not left out, which keeps the key list above
        // constant.
        Assert.Equal("", sent.Params.GetUtfString("city"));
        // The id from the reply is stored twice: as display text with its prefix in My_ID, and as
        // the bare number in My_UserID.
        Assert.Equal("ID : 1001", MyInfo_club.My_ID);
        Assert.Equal(1001, MyInfo_club.My_UserID);
        Assert.Equal("login", Prefs.GetString(LoadScenes_club.CanvasSetting));
        // The request went out in the login zone, so finding the lobby zone here shows that the
        // connection moved on after the welcome.
        Assert.Equal(ZoneManager_club.Lobby_Zone, SFS_club.currentZone);
        Assert.True(SFS_club.loggedIn);
    }

    /// <summary>
    /// Maintenance outranks a good result: the first row carries dbResult true and a user id, yet
    /// opens neither lobby nor login by itself. In the other rows a false dbResult, or a true one
    /// without a user id, opens the login once.
    /// </summary>
    [Theory]
    [InlineData("maintenance and dbResult", true, true, true, 0)]
    [InlineData("refused", false, false, false, 1)]
    [InlineData("no user id", false, true, false, 1)]
    public void TheLoginReply_ShowsMaintenance_OrSendsThePlayerToTheLogin(string _, bool maintenance, bool dbResult, bool withUserId, int loginLoads)
    {
        ClubCredentials.Remember(Player, Encrypted);
        var reply = new ParamObject().PutBool("dbResult", dbResult).PutUtfString("message", "Back at noon.");
        if (maintenance) reply.PutBool("maintenance", true).PutUtfString("startTime", "10:00").PutUtfString("endTime", "12:00");
        if (withUserId) reply.PutInt("userId", 1001).PutUtfString("userName", Player);
        Scenario.AnswerWith(ClubStart.LoginCommand, reply);
        OpenStartScene();

        Pump(() => Recorder.CountOf(ClubStart.LoginCommand) == 1, "the \"Login\" request");
        // In the maintenance row LoginLoads is 0 before the reply has even arrived, so the count
        // alone would end the wait too early; the panel has to be up as well.
        Pump(() => LoginLoads == loginLoads && (!maintenance || Host.IsActive(ClubSplashScene.MaintenancePanel)), "the reply handled");
        Settle();

        Assert.Equal(0, LobbyLoads);
        Assert.Equal(loginLoads, LoginLoads);
        if (!maintenance) return;
        Assert.Equal("10:00", Host.TextOf(ClubSplashScene.MaintenanceStarts));
        Assert.Equal("12:00", Host.TextOf(ClubSplashScene.MaintenanceEnds));
        Assert.Equal("Back at noon.", Host.TextOf(ClubSplashScene.MaintenanceMessage));
        Assert.Equal("", Host.TextOf(ClubSplashScene.Status));
        // Closing the panel is what opens the login: the count was 0 before this click and is 1
        // after it.
        Host.Click(ClubSplashScene.MaintenanceClose);
        Assert.False(Host.IsActive(ClubSplashScene.MaintenancePanel));
        // The sign-in went no further: the login is where the player goes on from.
        Assert.Equal(1, LoginLoads);
        Assert.Equal(0, LobbyLoads);
    }

    [Fact]
    public void AConnectionLoginTheServerRefuses_OpensTheLogin_AndSendsNoLoginRequest()
    {
        ClubCredentials.Remember(Player, Encrypted);
        // This refuses the login of the connection itself, which comes before the "Login" request.
        // With no connection login there is nothing to send the request on, hence the count of 0
        // below.
        Scenario.RefuseLogin(Player, "No logins now");
        OpenStartScene();

        Pump(() => LoginLoads == 1, "the login scene");

        Assert.Equal(0, Recorder.CountOf(ClubStart.LoginCommand));
        Assert.Equal(0, LobbyLoads);
    }

    [Fact]
    public void AMoveToTheLobbyThatFails_OpensTheLogin_RatherThanStayingOnTheStartScene()
    {
        ClubCredentials.Remember(Player, Encrypted);
        // The welcome comes, and from then on the server takes no login: the second one, on the way to the lobby, is refused.
        Scenario.AnswerWith(ClubStart.LoginCommand, _ =>
        {
            Scenario.RefuseLogin(Player, "No logins now");
            return Welcome();
        });
        OpenStartScene();

        Pump(() => LoginLoads == 1, "the login scene");

        // One request proves that the first connection login succeeded and the failure came on the
        // way to the lobby; a refusal at the start would give 0.
        Assert.Equal(1, Recorder.CountOf(ClubStart.LoginCommand));
        Assert.Equal(0, LobbyLoads);
    }

    /// <summary>
    /// The two rows differ only in the second name, so the panel's state depends on whether the
    /// player is in the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "asha", "ravi" }, false)]
    [InlineData(new[] { "asha", "demoplayer" }, true)]
    public void AMaintenancePush_OpensThePanel_OnlyWhenItNamesThePlayer(string[] names, bool shown)
    {
        ClubCredentials.Remember(Player, Encrypted);
        // Without a reply the scene stays open and logged in, so it is still there to receive the
        // push.
        Scenario.DropReply(ClubStart.LoginCommand);
        OpenStartScene();
        // The push is announced only after the connection login, since before that no logged-in
        // player could receive it.
        Pump(() => SFS_club.loggedIn && SFS_club.currentZone == ZoneManager_club.Login_Zone, "the connection login");

        Family.AnnounceMaintenance(names, new ClubMaintenanceWindow("01:00", "03:00", "Upgrading the tables."));
        // && binds tighter than ||, so the panel ends the wait only in the shown case. When the
        // player is not named, the log line is the one sign that the push was handled.
        Pump(() => Logs.Contains("HandleMaintenance") || shown && Host.IsActive(ClubSplashScene.MaintenancePanel), "the push");
        Settle();

        Assert.Equal(shown, Host.IsActive(ClubSplashScene.MaintenancePanel));
        Assert.Equal(shown ? "Upgrading the tables." : "", Host.TextOf(ClubSplashScene.MaintenanceMessage));
    }

    [Fact]
    public void AnOpenClubConnection_IsNotLoggedInAgain_TheLoginRequestGoesAtOnce()
    {
        ClubLogin(Player, ZoneManager_club.Login_Zone);
        // Drops the login made by the test itself, so that LoginCount at the end counts only what
        // the scene does.
        Recorder.Clear();
        ClubCredentials.Remember(Player, Encrypted);
        // A refusing reply keeps the player out of the lobby; the move there logs in again and
        // would spoil the count of 0.
        Scenario.AnswerWith(ClubStart.LoginCommand, new ParamObject().PutBool("dbResult", false));
        OpenStartScene();

        Pump(() => Recorder.CountOf(ClubStart.LoginCommand) == 1, "the \"Login\" request");

        Assert.Equal(0, Recorder.LoginCount);
    }

    /// <summary>
    /// Parts are compared as numbers: 1.4 is older than 1.10 because 4 is less than 10, although
    /// text or decimal order would say the opposite. Equal versions pass, and a part that is no
    /// number makes the check unreadable on either side.
    /// </summary>
    [Theory]
    [InlineData("1.4", "1.10", "update")]
    [InlineData("1.10", "1.4", "login")]
    [InlineData("2.0", "2.0", "login")]
    [InlineData("1.x", "1.0", "unreadable")]
    [InlineData("1.0", "1.x", "unreadable")]
    public void TheVersionCheck_ComparesPartByPart(string installed, string required, string outcome)
    {
        ApplicationVersion.version = installed;
        Family.Start.SetVersion(MyInfo_club.clientID, required);
        ClubCredentials.Remember(Player, Encrypted);
        Scenario.AnswerWith(ClubStart.LoginCommand, new ParamObject().PutBool("dbResult", false));
        OpenStartScene();

        // Any of the three outcomes ends the wait, so a wrong one is reported by the assertions
        // below and not as a timeout.
        Pump(() => Recorder.CountOf(ClubStart.LoginCommand) == 1 || Host.IsActive(ClubSplashScene.UpdatePopup)
            || Host.TextOf(ClubSplashScene.Status) == LoadScenes_club.BadVersionText, "the version check's outcome");
        Settle();

        Assert.Equal(outcome == "update", Host.IsActive(ClubSplashScene.UpdatePopup));
        // The request goes out only when the check passes; an update and an unreadable version
        // both hold it back.
        Assert.Equal(outcome == "login" ? 1 : 0, Recorder.CountOf(ClubStart.LoginCommand));
        Assert.Equal(outcome == "unreadable", Logs.Contains("cannot be compared as versions"));
    }

    // A version check that gives no version to go by tells the player so, and the login opens three seconds later.
    [Theory]
    [InlineData("no answer")]
    [InlineData("no status 1")]
    [InlineData("versions that do not compare")]
    public void AVersionCheckWithoutAVersion_IsTold_AndTheLoginOpens(string reply)
    {
        // Null stands for the third case, which needs no scripted reply: the back office answers
        // normally with a version that cannot be parsed.
        BackOfficeReply? answer = reply switch
        {
            "no answer" => BackOfficeReply.Text("", 500),
            "no status 1" => BackOfficeReply.Json(new System.Text.Json.Nodes.JsonObject { [ClubStartKeys.Status] = "0", [ClubStartKeys.Msg] = "unknown client" }),
            _ => null,
        };
        // The scripted reply is given only to requests that carry a client id, since the bundle
        // version check shares this web method.
        if (answer != null) Sandbox.BackOffice.AnswerWith(ClubStart.GetVersionMethod, r => r.Fields.ContainsKey(ClubStartKeys.ClientId) ? answer : null);
        else Family.Start.SetVersion(MyInfo_club.clientID, "1.x");
        string told = reply == "versions that do not compare" ? LoadScenes_club.BadVersionText : LoadScenes_club.NoVersionText;
        ClubCredentials.Remember(Player, Encrypted);
        OpenStartScene();

        // The countdown is measured from the moment the text appears, so the steps below must
        // follow this wait directly.
        Pump(() => Host.TextOf(ClubSplashScene.Status) == told, "the version check's words");
        // Stops 0.1 s short of the wait; the next step of 0.2 s ends 0.1 s past it.
        Host.Step(LoadScenes_club.NoVersionWait - 0.1);
        Assert.Equal(0, LoginLoads);
        Host.Step(0.2);

        Assert.Equal(1, LoginLoads);
        Assert.Equal(0, Recorder.CountOf(ClubStart.LoginCommand));
        Assert.False(Host.IsActive(ClubSplashScene.UpdatePopup));
    }

    [Fact]
    public void ForceUpdate_WhenShown_ShowsItsPopupWhileTheApplicationIsOlder()
    {
        ApplicationVersion.version = "1.2";
        Family.Start.SetVersion(MyInfo_club.clientID, "1.3");
        var node = new Engine.Core.Node("ForceUpdate");
        // The node stays inactive while it is put together, so the check cannot start before its
        // popup is assigned. Activating it further down is what sets the check off.
        node.SetActive(false);
        var popup = new Engine.Core.Node("ForceUpdatePopup", node);
        popup.SetActive(false);
        var check = node.AddComponent<ForceUpdate_club>();
        check.forceUpdatePopUp = popup;

        node.SetActive(true);
        Pump(() => check.LastOutcome != null, "the version check");

        // Installed 1.2 against required 1.3 gives Older, and the popup, switched off above, can
        // only have been shown by the check.
        Assert.Equal(ClubVersionOutcome.Older, check.LastOutcome);
        Assert.True(popup.ActiveSelf);
    }

    [Theory]
    // stored bundle version (none: -1), the outcome
    [InlineData(-1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void TheBundleVersionCheck_ComparesTheStoredVersionWithTheBackOffices(int stored, bool normal)
    {
        // With 3 at the back office, a stored 2 or no stored value marks a download, while 3 and 4
        // load normally: a newer stored version is accepted too.
        Family.Start.BundleVersion = 3;
        // For -1 nothing is written, so the case covers a missing setting and not a stored -1.
        if (stored >= 0) Prefs.SetInt(LoadScenes_club.VersionSetting, stored);
        OpenStartScene();

        Start.CheckVersion();
        // getVersion holds -1 until an answer has been read, which makes it the signal to wait on.
        Pump(() => Start.getVersion != -1, "the bundle version");

        Assert.Equal(3, Start.getVersion);
        Assert.Equal((normal, !normal), (Start.normalLoad, Start.isDownloaded));
        // One call in all: opening the scene does not ask for the bundle version, only
        // CheckVersion does.
        Assert.Equal(1, BundleVersionCalls);
    }

    [Theory]
    [InlineData("""{"status":"1","app_version":"3.5"}""")]
    [InlineData("not json")]
    public void ABundleVersionThatIsNoWholeNumber_IsLogged_AndChangesNothing(string body)
    {
        // Inside this class Sandbox means the inherited member, so the namespace of the same name
        // has to be reached through global::.
        Sandbox.BackOffice.RegisterAt(ClubStart.BundleVersionPath, _ => global::Sandbox.BackOffice.BackOfficeReply.Text(body), global::Sandbox.BackOffice.BackOfficeAccess.Open);
        OpenStartScene();

        Start.CheckVersion();
        Pump(() => Logs.Contains("the bundle version reply holds no whole"), "the log line");

        // Both flags stay false, a state that no valid answer leaves behind, because a valid one
        // sets exactly one of them.
        Assert.Equal((-1, false, false), (Start.getVersion, Start.normalLoad, Start.isDownloaded));
    }

    [Fact]
    public void TheBundleVersionCheck_AsksNothing_WhenTheNetworkProbeFails()
    {
        Network.Up(false);
        OpenStartScene();

        Start.CheckVersion();
        // A skipped request changes no state, so the log line is the only thing to wait for before
        // counting calls.
        Pump(() => Logs.Contains("the bundle version is not asked"), "the failed probe");

        Assert.Equal(0, BundleVersionCalls);
        Assert.Equal(-1, Start.getVersion);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMaintenanceCheck_ShowsTheWindow_OrSendsTheLoginRequest(bool underMaintenance)
    {
        // The start-up's own "Login" goes unanswered, so the scene stays while the check runs.
        ClubCredentials.Remember(Player, Encrypted);
        Scenario.DropReply(ClubStart.LoginCommand);
        OpenStartScene();
        // Waiting for the first request makes the later count clear: a second one can only come
        // from the maintenance check.
        Pump(() => Recorder.CountOf(ClubStart.LoginCommand) == 1, "the start-up's \"Login\"");
        // Set only after the start-up's request has gone out, so it is the explicit check that
        // finds the window.
        if (underMaintenance) Family.Start.PutUnderMaintenance(Player, new ClubMaintenanceWindow("01:00", "03:00", "Upgrading the tables."));

        Start.LoginMaintenace();
        Pump(() => Host.IsActive(ClubSplashScene.MaintenancePanel) || Recorder.CountOf(ClubStart.LoginCommand) == 2, "the maintenance check's outcome");
        Settle();

        Assert.Equal(underMaintenance, Host.IsActive(ClubSplashScene.MaintenancePanel));
        // The count includes the start-up's own request: 1 means the check sent none, 2 means it
        // went on to sign in.
        Assert.Equal(underMaintenance ? 1 : 2, Recorder.CountOf(ClubStart.LoginCommand));
        if (underMaintenance)
            Assert.Equal(("01:00", "03:00", "Upgrading the tables."),
                (Host.TextOf(ClubSplashScene.MaintenanceStarts), Host.TextOf(ClubSplashScene.MaintenanceEnds), Host.TextOf(ClubSplashScene.MaintenanceMessage)));
        else Assert.Equal(Player, Recorder.RequestsOf(ClubStart.LoginCommand)[1].Params.GetUtfString("username"));
    }
}
