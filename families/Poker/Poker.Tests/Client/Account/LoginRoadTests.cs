/*
 * Runs the poker login screen from typed fields to the hand-over to the lobby, with the sandbox
 * playing login zone and back office. PokerAccountTest prepares the player, the network switch and
 * the log capture, and offers the steps shared by its test classes: Open, then Fill, then a click,
 * then WaitLobby. A password login first fetches the password form from the back office and then
 * sends the login request, and the tests disturb either stage. Prefs, ProtectedStore and
 * LoginManager.usedLogout are read when the screen opens, so they must be set before Open.
 */
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.Tests.Net.Integration;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.Security;
using Sandbox.Accounts;
using S = Client.Games.Poker.Account.PokerLoginScene;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using L = Contracts.Poker.PokerLoginNames;
using N = Contracts.Poker.PokerAccountNames;
using Sandbox.BackOffice;

namespace Client.Tests.Games.Poker.Account;

/// <summary>The poker login screen against the sandbox's login zone and back office, over real sockets; virtual time.</summary>
public abstract class PokerAccountTest : SandboxTest
{
    protected const string Name = "River7", Typed = "green-felt-42";
    protected readonly MemoryLogSink _logs = new();
    /// <summary>
    /// Stands in for the device's connection, so a test can go offline and come back while the
    /// sandbox keeps running.
    /// </summary>
    protected readonly SwitchableReachability _network;
    /// <summary>
    /// The minimum log level is shared by the whole process; the value found at the start is kept
    /// here for Dispose to put back.
    /// </summary>
    private readonly LogLevel _level;

    protected PokerAccountTest()
    {
        _network = SwitchableReachability.Install();
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        // Emptied so that the name a test finds afterwards was put there by the login itself.
        MyInfo.My_UserName = "";
        Client.Shell.Loader.SceneRegistry.InstallInto(Host.Scenes);
        // The one registered player; tests that log in by name rely on this exact pair of name and
        // password.
        Sandbox.State.Accounts.AddPlayer(Name, Typed, balance: 500);
        Log.AddSink(_logs);
        _level = Log.MinimumLevel;
        // Debug lines are captured too, so the checks for leaked secrets also cover the most
        // detailed output.
        Log.MinimumLevel = LogLevel.Debug;
    }

    public override void Dispose()
    {
        // The sink and the level are global, so both are undone before the base class tears down;
        // otherwise they would carry over into later tests.
        Log.RemoveSink(_logs);
        Log.MinimumLevel = _level;
        base.Dispose();
    }

    protected static LoginManager Screen => LoginManager.Instance!;
    /// <summary>
    /// Gives an empty text when there is no toast manager or toast yet, so a test fails on the
    /// comparison and not on a null.
    /// </summary>
    protected static string LastToast => Client.UI.Toasts.MessageManager.instance?.toastText?.Value ?? "";
    protected static string GameKey => Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey);
    protected Sandbox.Families.Poker.PokerLoginZone Zone => SandboxPoker.Of(Sandbox).LoginZone;

    /// <summary>
    /// Loads the scene and runs two frames before looking for the login button. If the button is
    /// missing, the exception carries the captured warnings and errors, which usually tell more
    /// than a failed lookup later on.
    /// </summary>
    protected void Open()
    {
        Host.LoadScene(S.Key);
        Host.Frame();
        Host.Frame();
        if (Host.Find(S.LoginButton) == null) throw new Xunit.Sdk.XunitException(string.Join("\n", _logs.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)));
    }

    /// <summary>
    /// Skips empty values, so a field keeps what the screen put there, such as a remembered name.
    /// </summary>
    protected void Fill(string id, string password)
    {
        if (id.Length > 0) Host.Type(S.UserInput, id);
        if (password.Length > 0) Host.Type(S.PasswordInput, password);
    }

    /// <summary>
    /// Waits for both signs of the hand-over, the stored scene key and the game name, because one
    /// may be set before the other.
    /// </summary>
    protected void WaitLobby() => Pump(() => GameKey == Client.Games.Poker.PokerCommands.LobbyKey && MyInfo.GameName == "poker", "the hand-over to the poker lobby");

    /// <summary>True when no log line holds any of the texts.</summary>
    protected void AssertNoneLogged(params string[] secrets)
    {
        foreach (var secret in secrets.Where(x => x.Length > 0)) Assert.False(_logs.Contains(secret), "a log line holds a secret");
    }
}

/// <summary>The poker edition's login screen against the sandbox's login zone and back office, over real sockets; virtual time.</summary>
public sealed class LoginRoadTests : PokerAccountTest
{
    [Fact]
    public void A_password_login_sends_the_lower_case_id_and_the_password_form_and_opens_the_poker_lobby_without_leaking_secrets()
    {
        Open();
        Host.Click(S.RememberToggle);
        // Typed in capitals although the account is "River7": the request must carry "river7", and
        // the zone must still find the player.
        Fill("RIVER7", Typed);
        Host.Click(S.LoginButton);
        WaitLobby();

        var login = Recorder.RequestsOf(L.Login).Single().Params;
        Assert.Equal("river7", login.GetUtfString(L.UserName));
        Assert.Equal(PasswordForm.Of(Typed), login.GetUtfString(L.Password));
        // Compares the whole key list in order, so a parameter that is added, dropped or moved
        // fails here.
        Assert.Equal([L.UserName, L.Password, L.PromoCode, L.ClientId, L.Longitude, L.Latitude, L.ImeiNo, L.DeviceId, L.VersionNo,
            L.City, L.State, L.DeviceToken, L.DeviceType, L.IpAddress, L.BrowserType], login.GetKeys());
        Assert.Equal(DeviceIdentifier.Value, login.GetUtfString(L.DeviceId));
        Assert.Equal("river7", MyInfo.My_UserName);
        Assert.Equal(Sandbox.Tokens.LatestFor(Name), MyInfo.token);
        Assert.Equal(PasswordForm.Of(Typed), UserData.Password);

        // Remembered only in the protected store, encrypted; no log line and no plain setting holds a secret.
        Assert.True(ProtectedStore.HasKey(LoginManager.PasswordKey));
        Assert.NotEqual(Typed, ProtectedStore.GetString(LoginManager.PasswordKey));
        // Writes pending settings to disk first, so the file read below holds the current values.
        Prefs.Save();
        var settings = File.Exists(Prefs.FilePath) ? File.ReadAllText(Prefs.FilePath) : "";
        // The stored cipher text is on the list as well: even the encrypted password must not show
        // up in the log or the plain settings.
        foreach (var secret in new[] { Typed, PasswordForm.Of(Typed), ProtectedStore.GetString(LoginManager.PasswordKey), MyInfo.token })
        {
            Assert.False(_logs.Contains(secret), "a log line holds a secret");
            Assert.DoesNotContain(secret, settings);
        }
    }

    /// <summary>
    /// The kind of id picks the wording: an unknown plain name, a wrong password, a name with
    /// characters that are not allowed, and an unknown e-mail address each have their own line.
    /// </summary>
    [Theory]
    [InlineData("nobody", Typed, "User not registered")]
    [InlineData(Name, "wrong-one", "Incorrect Password")]
    [InlineData("no such!", Typed, "Incorrect Username")]
    [InlineData("someone@nowhere.com", Typed, "Incorrect Email ID")]
    public void A_refused_login_says_why_shows_the_form_and_a_second_try_logs_out_first(string id, string password, string line)
    {
        Open();
        Fill(id, password);
        Host.Click(S.LoginButton);
        Pump(() => Host.TextOf(S.ErrorLine) == line, "the error line");
        Assert.False(Screen.Busy);
        Assert.True(Host.IsActive(S.LoginPanel));

        // The fields are not filled again, so the same refused values are sent a second time and
        // must lead to the same line.
        Host.Click(S.LoginButton);
        Pump(() => Recorder.RequestsOf(L.Login).Count == 2, "the second login");
        Assert.Equal(line, Host.TextOf(S.ErrorLine));
        Assert.Equal("", GameKey);
    }

    [Fact]
    public void Maintenance_shows_its_panel_and_the_login_completes_once_it_is_closed()
    {
        Zone.MaintenanceText = "Back at noon";
        Open();
        Fill(Name, Typed);
        Host.Click(S.LoginButton);
        Pump(() => Host.IsActive(S.MaintenancePanel), "the maintenance panel");
        Assert.Equal("Back at noon", Host.TextOf(S.MaintenanceText));
        // A second passes with the panel open and nothing is handed over, so the login is waiting
        // for the panel and not merely slow.
        Host.Step(1);
        Assert.Equal("", GameKey);
        // The login button is not pressed again: closing the panel lets the login already begun
        // run to its end.
        Host.Click(S.MaintenanceOk);
        WaitLobby();
    }

    /// <summary>
    /// With both fields empty each line reads "Required"; when only one is missing, that line names
    /// the field and the other stays blank.
    /// </summary>
    [Theory]
    [InlineData("", "", "Required", "Required")]
    [InlineData(Name, "", "", "Please enter password")]
    [InlineData("", Typed, "Enter username or email ID", "")]
    public void Field_checks_come_first_and_clear_after_three_seconds(string id, string password, string idLine, string passwordLine)
    {
        Open();
        Fill(id, password);
        Host.Click(S.LoginButton);
        Assert.Equal(idLine, Host.TextOf(S.UserError));
        Assert.Equal(passwordLine, Host.TextOf(S.PasswordError));
        // Just past the three seconds after which the lines clear.
        Host.Step(3.2);
        Assert.Equal("", Host.TextOf(S.UserError) + Host.TextOf(S.PasswordError));
        Assert.Equal(0, Recorder.CountOf(L.Login));
    }

    [Fact]
    public void Offline_the_login_shows_the_connection_lost_popup_and_its_retry_logs_in_once_online()
    {
        _network.GoOffline();
        Open();
        Fill(Name, Typed);
        Host.Click(S.LoginButton);
        Pump(() => Host.IsActive(S.ConnectionLost), "the connection-lost popup");
        Assert.False(Screen.Busy);
        _network.GoOnline();
        // The retry uses the values still in the fields; nothing is typed again after the network
        // returns.
        Host.Click(S.RetryButton);
        WaitLobby();
    }

    [Fact]
    public void A_guest_login_sends_the_device_id_never_Login_and_the_same_device_keeps_its_guest()
    {
        Open();
        Host.Click(S.GuestButton);
        WaitLobby();
        var guest = Recorder.RequestsOf(L.SocialMediaLogin).Single().Params;
        // A guest has no typed name, so the device id travels in the user name parameter.
        Assert.Equal(DeviceIdentifier.Value, guest.GetUtfString(L.UserName));
        Assert.Equal(L.GuestChannel, guest.GetUtfString(L.RegisterFrom));
        Assert.Equal(0, Recorder.CountOf(L.Login));
        Assert.Equal(LoginWith.guest, LoginManager.loginProvider);

        var accounts = Zone.Accounts;
        var first = accounts.Guest(DeviceIdentifier.Value)!;
        Assert.Equal(MyInfo.My_UserID, first.UserId);
        // One device gives the same guest account each time, another device gives a different one,
        // and an empty device id gives none.
        Assert.Same(first, accounts.Guest(DeviceIdentifier.Value));
        Assert.NotSame(first, accounts.Guest("another-device"));
        Assert.Null(accounts.Guest(""));
        // A guest's account cannot be entered through the password login with an empty password.
        Assert.False(accounts.Login(first.UserName, PasswordForm.Of("")).Ok);
    }

    /// <summary>
    /// The four states a screen can open in: automatic login with stored values, the same just
    /// after a logout, automatic login with nothing stored, and no automatic login with empty
    /// fields.
    /// </summary>
    public enum Start { AutoWithId, AutoAfterLogout, AutoWithoutId, RememberEmpty }

    [Theory]
    [InlineData(Start.AutoWithId)]
    [InlineData(Start.AutoAfterLogout)]
    [InlineData(Start.AutoWithoutId)]
    [InlineData(Start.RememberEmpty)]
    public void Remembered_and_automatic_logins(Start start)
    {
        if (start != Start.RememberEmpty) Prefs.SetInt(LoginManager.AutoLoginKey, 1);
        if (start is Start.AutoWithId or Start.AutoAfterLogout)
        {
            // Id and password are encrypted with different passphrases, and the screen decrypts
            // each with its own; swapping them would make the stored values unreadable.
            ProtectedStore.SetString(LoginManager.LoginIdKey, StringEncryption.Encrypt(Name, StringEncryption.LoginIdPassphrase));
            ProtectedStore.SetString(LoginManager.AutoPasswordKey, StringEncryption.Encrypt(Typed, StringEncryption.PasswordPassphrase));
        }
        // The flag is static and outlives the screen, so it is written for every start, also with
        // false.
        LoginManager.usedLogout = start == Start.AutoAfterLogout;
        Open();
        switch (start)
        {
            case Start.AutoWithId:
                WaitLobby();
                Assert.Equal(1, Recorder.CountOf(L.Login));
                break;
            case Start.AutoAfterLogout:
                // After a logout the stored name is filled in but no request goes out, and the
                // flag is used up by this one opening. OpenLoginPanel then logs in with the filled
                // values.
                Host.Step(1);
                Assert.Equal(Name, Screen.input_username_login!.Value);
                Assert.Equal(0, Recorder.CountOf(L.Login));
                Assert.False(LoginManager.usedLogout);
                Screen.OpenLoginPanel();
                WaitLobby();
                break;
            case Start.AutoWithoutId:
                // Automatic login without a stored id falls back to the guest login.
                WaitLobby();
                Assert.Equal(1, Recorder.CountOf(L.SocialMediaLogin));
                break;
            case Start.RememberEmpty:
                // Turning the toggle on over empty fields stores nothing, neither the flag nor a
                // name or password.
                Host.Click(S.RememberToggle);
                Assert.False(Prefs.HasKey(LoginManager.RememberMeKey));
                Assert.False(ProtectedStore.HasKey(LoginManager.UserNameKey) || ProtectedStore.HasKey(LoginManager.PasswordKey));
                break;
        }
    }

    [Fact]
    public void A_remembered_value_that_does_not_decrypt_leaves_an_empty_form_and_one_log_line()
    {
        Prefs.SetInt(LoginManager.RememberMeKey, 1);
        // Text that was never encrypted stands for a damaged entry; the remember flag makes the
        // screen try to read it.
        ProtectedStore.SetString(LoginManager.PasswordKey, "not-a-cipher-text");
        Open();
        Assert.Equal("", Screen.input_password_login!.Value);
        Assert.True(_logs.Contains("could not be read"));
        // The unreadable entry is deleted, so the next opening does not stumble over it again.
        Assert.False(ProtectedStore.HasKey(LoginManager.PasswordKey));
    }

    [Fact]
    public void Back_closes_the_top_panel_and_from_sign_up_over_the_code_panel_closes_both()
    {
        Open();
        Host.Click(S.SignupButton);
        Host.Click(S.OtpOpen);
        Host.Type(S.OtpInput, "1234");
        // Sign-up lies under the code panel here, so one back uncovers it.
        Host.Click(S.BackButton);
        Assert.True(Host.IsActive(S.SignupPanel));
        Assert.False(Host.IsActive(S.OtpPanel));

        Host.Click(S.BackButton);
        Assert.True(Host.IsActive(S.LoginPanel));

        // The sign-up form opened over the code panel: one back closes both.
        Host.Click(S.HaveCode);
        Host.Type(S.OtpInput, "98");
        Host.Click(S.OtpEdit);
        Host.Click(S.BackButton);
        Assert.False(Host.IsActive(S.SignupPanel));
        Assert.False(Host.IsActive(S.OtpPanel));
        Assert.True(Host.IsActive(S.LoginPanel));
        Assert.False(Host.IsActive(S.BackButton));
        // Closing also empties the code field: the "98" typed above is gone.
        Assert.Equal("", Screen.input_otp!.Value);
    }

    /// <summary>
    /// Queues Escape as held for each frame separately, so the key counts as down for exactly the
    /// given number of frames.
    /// </summary>
    private void HoldBack(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Input.Enqueue(f => f.KeysHeld.Add(Engine.Input.Key.Escape));
            Host.Frame();
        }
    }

    /// <summary>
    /// The leave dialog is shared, so its title is compared too; only an active dialog with the
    /// quit title counts.
    /// </summary>
    private static bool QuitAsked => Client.UI.Kit.LeaveDialog.Asked is { Node.ActiveInHierarchy: true } d && d.Title?.Value == LoginManager.QuitTitle;

    [Fact]
    public void The_held_back_key_acts_once_per_six_frames_closing_a_panel_then_asking_before_quitting()
    {
        Open();
        Host.Click(S.SignupButton);
        // Starts the delay counter from zero, so the frames can be counted. Frames 1 to 5 do
        // nothing and frame 6 closes sign-up; the count then starts over, frames 7 to 11 do
        // nothing and frame 12 asks about quitting.
        Screen.InputDelay = 0;
        HoldBack(5);
        Assert.True(Host.IsActive(S.SignupPanel));
        HoldBack(1);
        Assert.False(Host.IsActive(S.SignupPanel));
        HoldBack(5);
        Assert.False(QuitAsked);
        HoldBack(1);
        Assert.True(QuitAsked);
        Assert.True(Host.IsActive(S.LoginPanel));
        Host.Click(Client.UI.Kit.LeaveDialog.Asked!.Stay!);
        Assert.False(QuitAsked);
        Host.Click(S.QuitButton);
        Assert.True(QuitAsked);
    }

    /// <summary>
    /// The first three spoil the back office's password form, the next two the login zone's reply,
    /// and the last the player's avatar, which does not stop the login.
    /// </summary>
    public enum Bad { TransformEmpty, TransformNotJson, TransformWithoutForm, LoginWithoutStatus, UserIdAsText, AvatarNoAddress }

    /// <summary>Each bad answer on the road gives one log line and a message or a usable outcome; the next login goes through.</summary>
    [Theory]
    [InlineData(Bad.TransformEmpty, "no answer (empty reply)", S.ConnectionLost)]
    [InlineData(Bad.TransformNotJson, "not JSON", S.ConnectionLost)]
    [InlineData(Bad.TransformWithoutForm, "gave no password form", "Incorrect Password")]
    [InlineData(Bad.LoginWithoutStatus, "has no login status", "Login Error")]
    [InlineData(Bad.UserIdAsText, "is not a number", "Login Error")]
    [InlineData(Bad.AvatarNoAddress, "neither a built-in name nor a web address", "")]
    public void Bad_answers_on_the_road_give_one_log_line_and_a_message_and_the_road_stays_usable(Bad bad, string logged, string shown)
    {
        bool scripted = true;
        // Gives the scripted body for the first call and null after that, so that the second login
        // at the end of the test meets the normal page. The login replies below get the same
        // effect with times: 1.
        BackOfficeReply? Once(string body)
        {
            if (!scripted) return null;
            scripted = false;
            return BackOfficeReply.Text(body, contentType: "application/json");
        }
        switch (bad)
        {
            case Bad.TransformEmpty: Sandbox.BackOffice.AnswerWith(N.PasswordEncryptionPath, _ => Once("")); break;
            case Bad.TransformNotJson: Sandbox.BackOffice.AnswerWith(N.PasswordEncryptionPath, _ => Once("<html>busy</html>")); break;
            case Bad.TransformWithoutForm: Sandbox.BackOffice.AnswerWith(N.PasswordEncryptionPath, _ => Once("""{"status":1,"msg":"Success"}""")); break;
            case Bad.LoginWithoutStatus:
                Scenario.AnswerWith(L.Login, new Platform.GameServer.ParamObject().PutUtfString(L.Message, "success").PutInt(L.GameStatus, 0), times: 1);
                break;
            case Bad.UserIdAsText:
                Scenario.AnswerWith(L.Login, new Platform.GameServer.ParamObject().PutBool(L.LoginStatus, true).PutUtfString(L.ReplyUserName, Name)
                    .PutUtfString(L.UserId, "12x").PutUtfString(L.UserAvatar, "3"), times: 1);
                break;
            case Bad.AvatarNoAddress: Sandbox.State.Accounts.Find(Name)!.AvatarId = "abcdefghi"; break;
        }
        Open();
        Fill(Name, Typed);
        Host.Click(S.LoginButton);
        if (bad == Bad.AvatarNoAddress)
        {
            // A bad avatar is no reason to refuse the login: the lobby opens and picture 9 takes
            // its place.
            WaitLobby();
            Assert.Equal("9", UserData.PlayerProfilePic?.Name);
        }
        else
        {
            if (shown == S.ConnectionLost) Pump(() => Host.IsActive(S.ConnectionLost), "the connection-lost popup");
            else Pump(() => Host.TextOf(S.ErrorLine) == shown, "the error line");
            Assert.False(Screen.Busy);
            Assert.True(Host.IsActive(S.LoginPanel));
            Assert.Equal("", GameKey);
        }
        // Exactly one line, so a fault that is logged at two levels of the code fails here.
        Assert.Equal(1, _logs.Lines.Count(l => l.Message.Contains(logged, StringComparison.Ordinal)));
        if (bad == Bad.AvatarNoAddress) return;

        // The road is usable: the next tap logs in.
        if (shown == S.ConnectionLost) Host.Click(S.CloseButton);
        Host.Click(S.LoginButton);
        WaitLobby();
    }

    [Fact]
    public void A_second_tap_while_a_login_runs_starts_nothing()
    {
        // Holding back the password form keeps the first login running until Release, which gives
        // the test time to try the other controls.
        Sandbox.BackOffice.Hold(N.PasswordEncryptionPath);
        Open();
        Fill(Name, Typed);
        Host.Click(S.LoginButton);
        Assert.True(Screen.Busy);
        // A second tap lands on the busy overlay, never on the login or guest control.
        foreach (var control in new[] { S.LoginButton, S.GuestButton, S.SignupButton })
        {
            var node = Host.Get(control);
            Assert.False(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(node), node), control + " takes a press while the login runs");
        }
        // Enter is a second way to start a login and does not pass through the overlay, so it is
        // tried separately.
        Host.PressKey(Engine.Input.Key.Enter);
        Sandbox.BackOffice.Release(N.PasswordEncryptionPath);
        WaitLobby();
        // Counted after the hand-over, when a second login would already have been sent.
        Assert.Equal(1, Recorder.CountOf(L.Login));
        Assert.Equal(0, Recorder.CountOf(L.SocialMediaLogin));
    }

    /// <summary>
    /// Zero gets a plus sign too, and hours are turned into minutes: five and a half hours ahead
    /// reads "+330".
    /// </summary>
    [Theory]
    [InlineData(330, "+330")]
    [InlineData(0, "+0")]
    [InlineData(-300, "-300")]
    public void Time_zones_read_as_signed_minutes(int minutes, string text) =>
        Assert.Equal(text, LoginManager.TimeZoneText(TimeSpan.FromMinutes(minutes)));
}
