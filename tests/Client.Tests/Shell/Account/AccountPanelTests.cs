/*
 * Signs the demo player in, opens the account panels in the lobby and works their fields and
 * buttons. Results are read in three places that have to agree: the session values in MyInfo, the
 * sandbox's account and the fields of the calls the back office recorded. AnswerWith replaces a
 * reply, while Hold keeps a request waiting until Release, which leaves time to close a panel or
 * press a button again; both are set up before the click that sends the request. Pump then waits
 * for the outcome, since replies arrive some frames later.
 */
using Client.Net;
using Client.Services;
using Client.Shell.Account;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Login.SignUp;
using Client.Tests.Shell.Login;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Net;
using Engine.UI;
using Platform.Security;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Services.Login;

namespace Client.Tests.Shell.Account;

/// <summary>The lobby's account panels against the sandbox, with the demo player signed in by password.</summary>
public sealed class AccountPanelTests : LoginTest
{
    private const string NewPassword = "next-pass-2";

    /// <summary>
    /// Logs in without asking for the password to be remembered. Tests that look at the stored
    /// password sign in themselves with remember set to true.
    /// </summary>
    private void SignedIn()
    {
        OpenLogin();
        SignIn();
        WaitForLobby();
    }

    /// <summary>
    /// Looks the node up by name at each call, so it finds the control of the scene that is open
    /// now. A node without the component gives null in spite of the exclamation mark.
    /// </summary>
    private T Control<T>(string node) where T : Component => Host.Get(node).GetComponent<T>()!;

    /// <summary>
    /// Empties the field first, so the new text replaces the old instead of joining it, and ends
    /// with Enter. In a form where Enter submits, such as the login's password field, this also
    /// sends the form.
    /// </summary>
    private void Retype(string node, string text)
    {
        Control<InputField>(node).Value = "";
        Host.Type(node, text);
        Host.PressKey(Key.Enter);
    }

    /// <summary>
    /// Looked up anew at each use, so it stays right after a change of scene.
    /// </summary>
    private PlayerProfileLobby Profile => Host.Get(AccountPanels.ProfileNode).GetComponent<PlayerProfileLobby>()!;

    // ------------------------------------------------------------ password change

    [Theory]
    [InlineData("", "abc", "abc", "Enter current password!")]
    [InlineData("abc", "", "", "Enter new password!")]
    [InlineData("abcd", "abcd", "", "Enter confirm password!")]
    [InlineData("abc", "abcd", "abcd", "Enter Current Password Between 4 \u2013 12 Characters")]
    [InlineData("abcd", "abcdefghijklm", "abcd", "Enter New Password Between 4 \u2013 12 Characters")]
    [InlineData("abcd", "abcd", "abc", "Enter Confirm Password Between 4 \u2013 12 Characters")]
    [InlineData("abcd", "abcd", "abce", "New password and confirm password are not same!!")]
    [InlineData("abcdefghijkl", "abcd", "abcd", null)]
    public void ThePasswordChecks_InOrder(string current, string fresh, string again, string? refusal) =>
        Assert.Equal(refusal, ChangePassword.Refusal(current, fresh, again));

    /// <summary>
    /// Fills in a valid change with matching new passwords and presses the button. It returns at
    /// once, before any reply, so callers have to wait for the outcome they expect.
    /// </summary>
    private void ChangeTo(string fresh)
    {
        AccountPanels.Open(AccountPanels.PasswordNode);
        Host.Type(AccountPanels.CurrentPasswordNode, Password);
        Host.Type(AccountPanels.NewPasswordNode, fresh);
        Host.Type(AccountPanels.ConfirmPasswordNode, fresh);
        Host.Click(AccountPanels.ChangeNode);
    }

    /// <summary>
    /// Follows a change through to the next login. The remembered password has to go, as it would
    /// no longer fit the account, and the session's Pin has to match the new one.
    /// </summary>
    [Fact]
    public void AChangedPassword_DropsTheRememberedOne_OpensTheLogin_AndTheNextLoginTakesIt()
    {
        OpenLogin();
        SignIn(remember: true);
        WaitForLobby();
        Assert.True(ProtectedStore.HasKey(SessionSettings.PasswordKey));
        // The login has used the encryption call already, so only the difference counts. A change
        // adds two: one for the current password and one for the new.
        int encrypts = CountOf("passenctypt");
        ChangeTo(NewPassword);
        Pump(() => ActiveScene == LoginScene.Name, "the login screen opens");

        Assert.Equal(encrypts + 2, CountOf("passenctypt"));
        var change = Sandbox.BackOffice.CallsOf("changepassword").Single();
        // Compares names and order, so an added, missing or moved field fails the test.
        Assert.Equal(["user_detail_id", "current_password", "new_password"], change.Fields.Keys);
        Assert.Equal(PasswordForm.Of(Password), change.Fields["current_password"]);
        Assert.Equal(PasswordForm.Of(NewPassword), change.Fields["new_password"]);
        Assert.Equal(MyInfo.token, change.Authorization);
        Assert.False(ProtectedStore.HasKey(SessionSettings.PasswordKey));
        // Pin must accept the new password without being the password itself; the next line rules
        // out plain text.
        Assert.True(PinCheck.Matches(MyInfo.Pin, NewPassword));
        Assert.NotEqual(NewPassword, MyInfo.Pin);

        Pump(() => !Host.IsActive(LoginScene.LoaderNode), "the login screen is ready");
        Retype(LoginScene.UserNameNode, "demoplayer");
        // Enter in the password field logs in, as the button does.
        Retype(LoginScene.PasswordNode, NewPassword);
        WaitForLobby();
        // Gathered at the very end, after the second login, so the search covers that login as
        // well. Neither the plain password nor its encoded form may be found.
        var everything = Everything();
        Assert.DoesNotContain(NewPassword, everything);
        Assert.DoesNotContain(PasswordForm.Of(NewPassword), everything);
    }

    [Fact]
    public void AnExpiredToken_IsRenewedOnce_AndTheSameChangeIsSentAgain()
    {
        SignedIn();
        // The change itself meets the expired token (the lobby's own calls would otherwise renew it first).
        int answered = 0;
        // The first change expires the token and is answered as expired. Returning null for later
        // ones lets the back office give its usual answer, so the repeat succeeds.
        Sandbox.BackOffice.AnswerWith("changepassword", _ =>
        {
            // Counted with Interlocked because the answer may be worked out on another thread than
            // the test's.
            if (Interlocked.Increment(ref answered) > 1) return null;
            Sandbox.Tokens.Expire(MyInfo.token);
            return BackOfficeReply.Json(Envelope.Expired());
        });
        ChangeTo(NewPassword);
        Pump(() => ActiveScene == LoginScene.Name, "the login screen opens after the renewal");
        var changes = Sandbox.BackOffice.CallsOf("changepassword");
        // The message lists the recorded calls and the last 15 log lines, so a failure shows what
        // was sent instead.
        Assert.True(changes.Count == 2, string.Join(", ", Calls) + " | " + string.Join(" | ", Logs.Lines.TakeLast(15).Select(l => l.Message)));
        // The repeat carries the same fields, so the passwords are not lost or encoded
        // differently, but a new token in the authorization.
        Assert.Equal(changes[0].Fields, changes[1].Fields);
        Assert.NotEqual(changes[0].Authorization, changes[1].Authorization);
    }

    /// <summary>
    /// Without an encoded password there is nothing to send. The change must stop at the error
    /// toast, and the player stays in the lobby.
    /// </summary>
    [Fact]
    public void AnEmptyEncryptionReply_StopsAfterErrorOccured()
    {
        SignedIn();
        Sandbox.BackOffice.AnswerWith("passenctypt", BackOfficeReply.Text(""));
        ChangeTo(NewPassword);
        Pump(() => LastToast == ChangePassword.EncryptErrorText, "the error toast");
        // A further second, so that a change sent after the toast would still be counted.
        Host.Step(1);
        Assert.Equal(0, CountOf("changepassword"));
        Assert.Equal(LobbyScene.Name, ActiveScene);
    }

    /// <summary>
    /// The first change is held at the back office while the button is pressed again. Two
    /// encryption calls and one change in total show that the second press did nothing, not even
    /// the encryption that comes before the change.
    /// </summary>
    [Fact]
    public void ASecondPress_WhileTheChangeIsUnderWay_SendsNothingMore()
    {
        SignedIn();
        int encrypts = CountOf("passenctypt");
        Sandbox.BackOffice.Hold("changepassword");
        ChangeTo(NewPassword);
        Pump(() => Sandbox.BackOffice.Holding("changepassword") == 1, "the change reaches the back office");
        Host.Click(AccountPanels.ChangeNode);
        Sandbox.BackOffice.Release("changepassword");
        Pump(() => ActiveScene == LoginScene.Name, "the login screen opens");
        Assert.Equal(encrypts + 2, CountOf("passenctypt"));
        Assert.Equal(1, CountOf("changepassword"));
        Assert.True(PinCheck.Matches(MyInfo.Pin, NewPassword));
    }

    /// <summary>
    /// By the time the reply comes, the panel that sent the request is closed. The password is
    /// changed on the server all the same, so the stored one has to be dropped and the login
    /// opened, or the session would go on with a password that is no longer valid.
    /// </summary>
    [Fact]
    public void APanelClosed_WhileTheChangeIsOnItsWay_StillHearsIt_AndOpensTheLogin()
    {
        OpenLogin();
        SignIn(remember: true);
        WaitForLobby();
        Sandbox.BackOffice.Hold("changepassword");
        ChangeTo(NewPassword);
        Pump(() => Sandbox.BackOffice.Holding("changepassword") == 1, "the change reaches the back office");
        Host.Click(AccountPanels.PasswordCloseNode);
        Assert.False(Host.IsActive(AccountPanels.PasswordNode));
        Sandbox.BackOffice.Release("changepassword");
        Pump(() => ActiveScene == LoginScene.Name, "the login screen opens for the changed password");
        Assert.False(ProtectedStore.HasKey(SessionSettings.PasswordKey));
        Assert.True(PinCheck.Matches(MyInfo.Pin, NewPassword));
    }

    /// <summary>
    /// The block on a second press has to be lifted by a refusal; otherwise the player could not
    /// correct the current password and try again. The second press makes the count two.
    /// </summary>
    [Fact]
    public void ARefusedChange_LetsTheNextPressSendAgain()
    {
        SignedIn();
        AccountPanels.Open(AccountPanels.PasswordNode);
        Host.Type(AccountPanels.CurrentPasswordNode, "wrong-1");
        Host.Type(AccountPanels.NewPasswordNode, NewPassword);
        Host.Type(AccountPanels.ConfirmPasswordNode, NewPassword);
        Host.Click(AccountPanels.ChangeNode);
        Pump(() => CountOf("changepassword") == 1 && LastToast.Length > 0, "the refusal");
        // Only the current password is typed again: the two new ones are still in the form after a
        // refusal.
        Control<InputField>(AccountPanels.CurrentPasswordNode).Value = "";
        Host.Type(AccountPanels.CurrentPasswordNode, Password);
        Host.Click(AccountPanels.ChangeNode);
        Pump(() => ActiveScene == LoginScene.Name, "the login screen opens after the second press");
        Assert.Equal(2, CountOf("changepassword"));
    }

    [Fact]
    public void AWrongCurrentPassword_ShowsTheBackOfficesText_AndStaysInTheLobby()
    {
        SignedIn();
        AccountPanels.Open(AccountPanels.PasswordNode);
        Host.Type(AccountPanels.CurrentPasswordNode, "wrong-1");
        Host.Type(AccountPanels.NewPasswordNode, NewPassword);
        Host.Type(AccountPanels.ConfirmPasswordNode, NewPassword);
        Host.Click(AccountPanels.ChangeNode);
        // Waits for the toast as well as the call, because the call is recorded before its reply
        // has been shown.
        Pump(() => CountOf("changepassword") == 1 && LastToast.Length > 0, "the refusal");
        Assert.Equal("The current password is not correct.", LastToast);
        Assert.Equal(LobbyScene.Name, ActiveScene);
    }

    [Theory]
    [InlineData("profile", AccountPanels.ProfileNode)]
    [InlineData("password", AccountPanels.PasswordNode)]
    public void TheLobbysMenu_OpensTheAccountPanels(string entry, string panel)
    {
        SignedIn();
        CommonMenuPanel.instance!.OnEntry(entry);
        Pump(() => Host.IsActive(panel), "the panel opens");
    }

    // ------------------------------------------------------------ profile

    [Fact]
    public void TheFormIsFilledFromTheSession_ANoughtNumberShowsEmpty_AndAFileSuffixIsCut()
    {
        // The session is changed before the panel opens, because the form is filled on opening.
        // "0" stands for no number and gives an empty field, and "4.png" is cut to "4".
        SignedIn();
        MyInfo.ContactNumber = "0";
        MyInfo.avatar_Id = "4.png";
        AccountPanels.Open(AccountPanels.ProfileNode);
        Assert.Equal("", Control<InputField>(AccountPanels.PhoneNode).Value);
        Assert.Equal("4", MyInfo.avatar_Id);
        Assert.Equal(AccountPanels.AvatarColors[3], Control<Image>(AccountPanels.ProfileAvatarNode).Color);
        // Avatar numbers start at 1 and the toggles at index 0, so avatar 4 is the fourth toggle,
        // at index 3.
        Assert.Equal([false, false, false, true, false, false, false, false], Profile.playerProfileToggle.Select(t => t.IsOn));
    }

    /// <summary>
    /// Text, zero, a number past the last picture and an empty id all fall back to the first
    /// picture. No toggle is switched on, so the first avatar does not look chosen.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("0")]
    [InlineData("99")]
    [InlineData("")]
    public void AnAvatarIdOutsideThePictures_ShowsTheFirst_AndSwitchesNoToggleOn(string id)
    {
        SignedIn();
        MyInfo.avatar_Id = id;
        AccountPanels.Open(AccountPanels.ProfileNode);
        Assert.Equal(AccountPanels.AvatarColors[0], Control<Image>(AccountPanels.ProfileAvatarNode).Color);
        Assert.All(Profile.playerProfileToggle, t => Assert.False(t.IsOn));
        Host.Click(AccountPanels.EditAvatarNode);
        Assert.All(Profile.playerProfileToggle, t => Assert.False(t.IsOn));
        // Saving with nothing chosen must not start a request: the busy marker stays away and the
        // edit button can still be used.
        Host.Click(AccountPanels.AvatarSaveNode);
        Assert.False(Host.IsActive(AccountPanels.AvatarBusyNode));
        Assert.True(Control<Button>(AccountPanels.EditAvatarNode).Interactable);
    }

    [Theory]
    [InlineData("", "a@b.com", "9000000001", "Please Enter FirstName")]
    [InlineData("Demo", "", "9000000001", "Please Enter Email")]
    [InlineData("Demo", "a@b.com", "", "Please Enter PhoneNumber")]
    [InlineData("Demo", "a@bcom", "9000000001", "Invalid Email ID")]
    [InlineData("Demo", "a@b.c", "9000000001", "Invalid Email ID")]
    [InlineData("Demo", "a@b.com", "900000000", "Phone Number Should be of 10 digits")]
    [InlineData("Demo", "first.last@my-domain.co.in", "9000000001", null)]
    public void TheProfileChecks_InOrder(string first, string email, string phone, string? refusal) =>
        Assert.Equal(refusal, PlayerProfileLobby.Refusal(first, email, phone));

    /// <summary>
    /// The profile is closed while its save is held. The reply must still put the name into the
    /// session and free the save button, or the button would stay grey when the form is opened
    /// again.
    /// </summary>
    [Fact]
    public void AProfileClosed_WhileItsSaveIsOnItsWay_KeepsTheSavedValues_AndItsSaveButton()
    {
        SignedIn();
        AccountPanels.Open(AccountPanels.ProfileNode);
        Retype(AccountPanels.FirstNameNode, "Dee");
        Sandbox.BackOffice.Hold("userprofile_update");
        Host.Click(AccountPanels.SaveNode);
        Pump(() => Sandbox.BackOffice.Holding("userprofile_update") == 1, "the save reaches the back office");
        Host.Click(AccountPanels.ProfileCloseNode);
        Assert.False(Host.IsActive(AccountPanels.ProfileNode));
        Sandbox.BackOffice.Release("userprofile_update");
        Pump(() => MyInfo.Firstname == "Dee", "the saved first name becomes the session's");
        AccountPanels.Open(AccountPanels.ProfileNode);
        Assert.Equal("Dee", Control<InputField>(AccountPanels.FirstNameNode).Value);
        Assert.True(Control<Button>(AccountPanels.SaveNode).IsInteractable(), "Save profile stays greyed");
    }

    /// <summary>
    /// Saves three changed values and leaves the phone number as it was; all four are then compared
    /// with the session.
    /// </summary>
    [Fact]
    public void ASave_SendsTheForm_WithAnEmptyPassword_AndStoresTheFourValues()
    {
        SignedIn();
        AccountPanels.Open(AccountPanels.ProfileNode);
        Retype(AccountPanels.FirstNameNode, "Dee");
        Retype(AccountPanels.LastNameNode, "Player");
        Retype(AccountPanels.EmailFieldNode, "dee@cards.com");
        Host.Click(AccountPanels.SaveNode);
        Pump(() => !Host.IsActive(AccountPanels.ProfileNode), "the form closes");
        var save = Sandbox.BackOffice.CallsOf("userprofile_update").Single();
        Assert.Equal(["client_id", "user_id", "avtar_id", "fname", "lname", "email", "pswd", "cnt_no"], save.Fields.Keys);
        // The password is sent empty, which the back office takes as no change: the account still
        // matches the old password at the end.
        Assert.Equal("", save.Fields["pswd"]);
        Assert.Equal(("Dee", "Player", "dee@cards.com", "9000000001"), (MyInfo.Firstname, MyInfo.Lastname, MyInfo.EmailID, MyInfo.ContactNumber));
        var account = Sandbox.Accounts.Find("demoplayer")!;
        Assert.Equal("dee@cards.com", account.Email);
        Assert.True(PasswordForm.Matches(account.PasswordForm, PasswordForm.Of(Password)));
    }

    /// <summary>
    /// A maintenance reply counts as maintenance whatever its status says. Even with status "1"
    /// nothing is taken over as saved, and the form stays open behind the notice.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    public void AMaintenanceReply_ShowsOnlyTheNotice(string status)
    {
        SignedIn();
        var before = MyInfo.Firstname;
        Sandbox.BackOffice.AnswerWith("userprofile_update", BackOfficeReply.Json(Envelope.Build(status, "Back soon", null, "", "1")));
        AccountPanels.Open(AccountPanels.ProfileNode);
        Retype(AccountPanels.FirstNameNode, "Changed");
        Host.Click(AccountPanels.SaveNode);
        Pump(() => Host.IsActive(AccountPanels.MaintenanceNode), "the maintenance notice");
        Assert.Equal("Back soon", Host.TextOf(AccountPanels.MaintenanceTextNode));
        Assert.Equal(before, MyInfo.Firstname);
        Assert.True(Host.IsActive(AccountPanels.ProfileNode));
    }

    /// <summary>
    /// Opens the chooser, picks a tile and saves. Tile names end in the avatar's number, counted
    /// from 1; the profile has to be open already.
    /// </summary>
    private void ChooseAvatar(int number)
    {
        Host.Click(AccountPanels.EditAvatarNode);
        Host.Click(AccountPanels.AvatarTileNode + number);
        Host.Click(AccountPanels.AvatarSaveNode);
    }

    /// <summary>
    /// Saving the avatar already in use gives a toast and no request, and leaves the chooser open,
    /// so tile 5 can be picked right after it. During the real save the edit button is locked, and
    /// it is freed once the chooser closes.
    /// </summary>
    [Fact]
    public void TheAvatarInUse_IsSavedAlready_AndAnotherIsSent()
    {
        SignedIn();
        MyInfo.avatar_Id = "2";
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(AccountPanels.EditAvatarNode);
        Host.Click(AccountPanels.AvatarSaveNode);
        Assert.Equal(PlayerProfileLobby.AvatarUnchangedText, LastToast);
        Assert.Equal(0, CountOf("update_useravtar"));

        Host.Click(AccountPanels.AvatarTileNode + 5);
        Host.Click(AccountPanels.AvatarSaveNode);
        Assert.True(Host.IsActive(AccountPanels.AvatarBusyNode));
        Assert.False(Control<Button>(AccountPanels.EditAvatarNode).Interactable);
        Pump(() => !Host.IsActive(AccountPanels.AvatarNode), "the chooser closes");
        Assert.Equal("5", MyInfo.avatar_Id);
        Assert.Equal(["client_id", "user_id", "avtar_id"], Sandbox.BackOffice.CallsOf("update_useravtar").Single().Fields.Keys);
        // Avatar 5 has its colour at index 4, as the numbers start at 1.
        Assert.Equal(AccountPanels.AvatarColors[4], Control<Image>(AccountPanels.ProfileAvatarNode).Color);
        Assert.True(Control<Button>(AccountPanels.EditAvatarNode).Interactable);
        Assert.Equal("5", Sandbox.Accounts.Find("demoplayer")!.AvatarId);
    }

    /// <summary>
    /// One choice has to reach several places: the account, the session's picture address, the
    /// lobby header, the side menu and the profile. The pictures are compared by reference, so the
    /// header and the menu must both show the sprite stored under the address.
    /// </summary>
    [Fact]
    public void TheChosenAvatar_IsThePictureOfTheLobbyTheSideMenuTheProfileAndTheTables()
    {
        SignedIn();
        MyInfo.avatar_Id = "1";
        AccountPanels.Open(AccountPanels.ProfileNode);
        ChooseAvatar(3);
        Pump(() => !Host.IsActive(AccountPanels.AvatarNode), "the chooser closes");
        var url = global::Sandbox.Services.Shell.ShellServicesFamily.Of(Sandbox).PictureUrl(global::Sandbox.Services.Shell.ShellServicesFamily.NumberedAvatar(3));
        Assert.Equal(url, MyInfo.avatar_userUrl);
        // The game server seats the player with the account's picture address.
        Assert.Equal(url, Sandbox.Accounts.Find("demoplayer")!.AvatarUrl);
        // The address is known before the picture itself has been fetched, so the picture is
        // waited for before it is read from the dictionary.
        Pump(() => MyInfo.saveAvatarForAll.ContainsKey(url), "the chosen picture");
        var picture = MyInfo.saveAvatarForAll[url];
        Pump(() => TestLobby.instance!.playerAvatar!.Sprite == picture && CommonMenuPanel.instance!.playerAvatar!.Sprite == picture, "the header and the side menu");
        // The profile draws the same avatar: the picture's own colour.
        var c = AccountPanels.AvatarColors[2];
        Assert.Equal(c, Control<Image>(AccountPanels.ProfileAvatarNode).Color);
        var px = picture.Texture.Pixels;
        // Offset of the pixel in column 12 of row 48: rows are Width pixels long and a pixel takes
        // four bytes. The colour parts run from 0 to 1, so they are multiplied by 255, and a
        // difference below 3 allows for rounding.
        int at = (48 * picture.Texture.Width + 12) * 4;
        Assert.True(Math.Abs(px[at] - c.R * 255) < 3 && Math.Abs(px[at + 1] - c.G * 255) < 3 && Math.Abs(px[at + 2] - c.B * 255) < 3, "the picture is not avatar 3's colour");
    }

    /// <summary>
    /// A refusal, a maintenance notice and a reply that is not JSON: each is turned into an answer
    /// by the switch in the test below, where "not json" is the default case.
    /// </summary>
    public static TheoryData<string> AvatarFailures => new() { "refused", "maintenance", "not json" };

    /// <summary>
    /// Whatever the failure, the old avatar stays in the session and on the profile, and the edit
    /// button is freed again. Only the maintenance reply also opens the notice.
    /// </summary>
    [Theory]
    [MemberData(nameof(AvatarFailures))]
    public void AFailedAvatarChange_KeepsTheAvatar_AndGivesTheEditButtonBack(string failure)
    {
        SignedIn();
        MyInfo.avatar_Id = "1";
        Sandbox.BackOffice.AnswerWith("update_useravtar", failure switch
        {
            "refused" => BackOfficeReply.Fail("No"),
            "maintenance" => BackOfficeReply.Json(Envelope.Maintenance("Back soon")),
            _ => BackOfficeReply.Text("oops"),
        });
        AccountPanels.Open(AccountPanels.ProfileNode);
        ChooseAvatar(3);
        Pump(() => !Host.IsActive(AccountPanels.AvatarBusyNode), "the busy marker goes");
        Assert.Equal("1", MyInfo.avatar_Id);
        Assert.True(Control<Button>(AccountPanels.EditAvatarNode).Interactable);
        Assert.Equal(AccountPanels.AvatarColors[0], Control<Image>(AccountPanels.ProfileAvatarNode).Color);
        Assert.Equal(failure == "maintenance", Host.IsActive(AccountPanels.MaintenanceNode));
    }

    // A panel's request that brought no answer it could read (a server error, a reply that is no JSON) was only
    // logged, so Save, the avatar or Change did nothing the player could see; each now says so.
    [Theory]
    [InlineData("userprofile_update", "", 500)]
    [InlineData("userprofile_update", "oops", 200)]
    [InlineData("update_useravtar", "", 502)]
    [InlineData("changepassword", "<html>busy</html>", 200)]
    public void ARequestWithoutAReadableAnswer_IsTold(string method, string body, int httpStatus)
    {
        SignedIn();
        MyInfo.avatar_Id = "1";
        Sandbox.BackOffice.AnswerWith(method, BackOfficeReply.Text(body, httpStatus));
        PressFor(method);
        // Waits for the exact text, so another toast, such as one from the lobby, does not end the
        // wait.
        Pump(() => CountOf(method) == 1 && LastToast == AccountUi.NotReachedText, "the failure told");
        // "Dee" is the name PressFor types, so finding it in the session would mean that a failed
        // save was taken over. For the other two methods it is never typed.
        Assert.NotEqual("Dee", MyInfo.Firstname);
        Assert.Equal("1", MyInfo.avatar_Id);
        Assert.NotEqual(LoginScene.Name, ActiveScene);
    }

    // A refusal that carries no words of its own showed an empty toast.
    [Theory]
    [InlineData("userprofile_update")]
    [InlineData("update_useravtar")]
    [InlineData("changepassword")]
    public void ARefusalWithoutWords_IsToldInPlainWords(string method)
    {
        // The reply is valid JSON with status 0 and an empty message. It was read and understood,
        // so the player is told of a refusal, and not that the back office could not be reached.
        SignedIn();
        MyInfo.avatar_Id = "1";
        Sandbox.BackOffice.AnswerWith(method, BackOfficeReply.Text("""{"status":"0","msg":""}""", 200, "application/json"));
        PressFor(method);
        Pump(() => CountOf(method) == 1 && LastToast.Length > 0, "the refusal told");
        Assert.Equal(AccountUi.RefusedText, LastToast);
        Assert.NotEqual("Dee", MyInfo.Firstname);
        Assert.Equal("1", MyInfo.avatar_Id);
        Assert.NotEqual(LoginScene.Name, ActiveScene);
    }

    /// <summary>Opens the panel of a method's request and presses what sends it.</summary>
    private void PressFor(string method)
    {
        switch (method)
        {
            case "userprofile_update":
                AccountPanels.Open(AccountPanels.ProfileNode);
                Retype(AccountPanels.FirstNameNode, "Dee");
                Host.Click(AccountPanels.SaveNode);
                break;
            case "update_useravtar":
                AccountPanels.Open(AccountPanels.ProfileNode);
                ChooseAvatar(3);
                break;
            // Every other method is treated as the password change, so a new kind of request needs
            // its own case here.
            default:
                AccountPanels.Open(AccountPanels.PasswordNode);
                Host.Type(AccountPanels.CurrentPasswordNode, Password);
                Host.Type(AccountPanels.NewPasswordNode, NewPassword);
                Host.Type(AccountPanels.ConfirmPasswordNode, NewPassword);
                Host.Click(AccountPanels.ChangeNode);
                break;
        }
    }

    // ------------------------------------------------------------ contact updates

    [Fact]
    public void AConfirmedEmail_GoesIntoTheProfileField_AndTheSession_AndASaveKeepsIt()
    {
        // Takes a new address through request, code and confirmation, then saves the profile. The
        // save sends the form's email, so a form still holding the old address would undo the
        // confirmed one.
        SignedIn();
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(AccountPanels.ChangeEmailNode);
        // The email and mobile panels share their node names and differ in the prefix, so "Email"
        // is put before each of them.
        Retype("Email" + AccountPanels.NewNode, "new.me@cards.co.in");
        Host.Click("Email" + AccountPanels.SendNode);
        Pump(() => Control<InputField>("Email" + AccountPanels.CodeNode).Interactable, "the code is sent");
        var code = Family.CodeFor("demoplayer", LoginFamily.EmailChannel)!;
        // One character short on purpose: the form must refuse it by itself, without a request,
        // which the count of zero below confirms.
        Host.Type("Email" + AccountPanels.CodeNode, code[..5]);
        Host.Click("Email" + AccountPanels.SubmitNode);
        Assert.Equal(AccountUi.CodeMismatchText, LastToast);
        Assert.Equal(0, CountOf("emailotp_check"));
        // The short code is refused on the spot; the player completes it and presses the same button again.
        Retype("Email" + AccountPanels.CodeNode, code);
        Host.Click("Email" + AccountPanels.SubmitNode);
        Pump(() => !Host.IsActive(AccountPanels.EmailNode), "the panel closes");
        Assert.Equal(1, CountOf("emailotp_check"));

        Assert.Equal("new.me@cards.co.in", Control<InputField>(AccountPanels.EmailFieldNode).Value);
        Assert.Equal("new.me@cards.co.in", MyInfo.EmailID);
        Assert.Equal(["username", "email", "client_id"], Sandbox.BackOffice.CallsOf("update_useremail_v2").Single().Fields.Keys);
        Assert.All(Sandbox.BackOffice.CallsOf("emailotp_check"), c => Assert.Equal(MyInfo.token, c.Authorization));
        Host.Click(AccountPanels.SaveNode);
        Pump(() => !Host.IsActive(AccountPanels.ProfileNode), "the save closes the profile");
        Assert.Equal("new.me@cards.co.in", Sandbox.BackOffice.CallsOf("userprofile_update").Single().Fields["email"]);
        Assert.Equal("new.me@cards.co.in", MyInfo.EmailID);
        // The confirmation code must not turn up in what Everything gathers either.
        Assert.DoesNotContain(code, Everything());
    }

    /// <summary>
    /// The update panel is closed while its code is being confirmed, but the profile stays open.
    /// The confirmed value has to reach the profile's field without the update panel coming back.
    /// </summary>
    [Theory]
    [InlineData("Email", "new.me@cards.co.in", "emailotp_check", AccountPanels.EmailNode, AccountPanels.EmailFieldNode)]
    [InlineData("Mobile", "9123456780", "checkotp", AccountPanels.MobileNode, AccountPanels.PhoneNode)]
    public void AnUpdatePanelClosed_WhileItsCodeIsBeingConfirmed_StillPutsTheValueInTheProfile(
        string kind, string value, string confirm, string panel, string field)
    {
        SignedIn();
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(kind == "Mobile" ? AccountPanels.ChangeMobileNode : AccountPanels.ChangeEmailNode);
        Retype(kind + AccountPanels.NewNode, value);
        Host.Click(kind + AccountPanels.SendNode);
        Pump(() => Control<InputField>(kind + AccountPanels.CodeNode).Interactable, "the code is sent");
        var code = Family.CodeFor("demoplayer", kind == "Mobile" ? LoginFamily.MobileChannel : LoginFamily.EmailChannel)!;
        // The code is typed while its field is active, and the confirmation is held only after
        // that, so that Submit is the request being kept back.
        Retype(kind + AccountPanels.CodeNode, code);
        Sandbox.BackOffice.Hold(confirm);
        Host.Click(kind + AccountPanels.SubmitNode);
        Pump(() => Sandbox.BackOffice.Holding(confirm) == 1, "the code reaches the back office");
        Host.Click(kind + AccountPanels.CloseNode);
        Assert.False(Host.IsActive(panel));
        Sandbox.BackOffice.Release(confirm);
        Pump(() => Control<InputField>(field).Value == value, "the confirmed value reaches the profile form");
        Assert.False(Host.IsActive(panel));
        // Opened again, the panel starts afresh: no value from before, and no submit until a new
        // code has been sent.
        Host.Click(kind == "Mobile" ? AccountPanels.ChangeMobileNode : AccountPanels.ChangeEmailNode);
        Assert.Equal("", Control<InputField>(kind + AccountPanels.NewNode).Value);
        Assert.False(Control<Button>(kind + AccountPanels.SubmitNode).IsInteractable());
    }

    /// <summary>
    /// Here the profile is closed as well, so no form is open to take the value. It has to go
    /// straight into the session; the next opening of the profile reads it from there.
    /// </summary>
    [Theory]
    [InlineData("Email", "new.me@cards.co.in", "emailotp_check")]
    [InlineData("Mobile", "9123456780", "checkotp")]
    public void AProfileClosed_WhileACodeIsBeingConfirmed_StillTakesTheValue_IntoTheSessionTheAccountAndTheProfile(
        string kind, string value, string confirm)
    {
        SignedIn();
        var account = Sandbox.Accounts.Find("demoplayer")!;
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(kind == "Mobile" ? AccountPanels.ChangeMobileNode : AccountPanels.ChangeEmailNode);
        Retype(kind + AccountPanels.NewNode, value);
        Host.Click(kind + AccountPanels.SendNode);
        Pump(() => Control<InputField>(kind + AccountPanels.CodeNode).Interactable, "the code is sent");
        var code = Family.CodeFor("demoplayer", kind == "Mobile" ? LoginFamily.MobileChannel : LoginFamily.EmailChannel)!;
        Retype(kind + AccountPanels.CodeNode, code);
        Sandbox.BackOffice.Hold(confirm);
        Host.Click(kind + AccountPanels.SubmitNode);
        Pump(() => Sandbox.BackOffice.Holding(confirm) == 1, "the code reaches the back office");
        Host.Click(kind + AccountPanels.CloseNode);
        Host.Click(AccountPanels.ProfileCloseNode);
        Assert.False(Host.IsActive(AccountPanels.ProfileNode));
        Sandbox.BackOffice.Release(confirm);
        // Waits on the session value, since no panel is open whose change could be watched.
        Pump(() => (kind == "Mobile" ? MyInfo.ContactNumber : MyInfo.EmailID) == value, "the confirmed value becomes the session's");
        Assert.Equal(value, kind == "Mobile" ? account.Phone : account.Email);
        // The confirmation alone stored the value in the account; no profile save took part in it.
        Assert.Equal(0, CountOf("userprofile_update"));

        AccountPanels.Open(AccountPanels.ProfileNode);
        Assert.Equal(value, Control<InputField>(kind == "Mobile" ? AccountPanels.PhoneNode : AccountPanels.EmailFieldNode).Value);
        // A save of the profile shown again keeps the confirmed value.
        Retype(AccountPanels.FirstNameNode, "Dee");
        // The save sends the whole form, so this proves that the reopened form holds the confirmed
        // value and does not overwrite it with the old one.
        Host.Click(AccountPanels.SaveNode);
        Pump(() => !Host.IsActive(AccountPanels.ProfileNode), "the save closes the profile");
        Assert.Equal(value, Sandbox.BackOffice.CallsOf("userprofile_update").Single().Fields[kind == "Mobile" ? "cnt_no" : "email"]);
        Assert.Equal(value, kind == "Mobile" ? account.Phone : account.Email);
    }

    /// <summary>
    /// The counterpart of the test above: with both panels closed a refused code must change
    /// nothing, and the player still has to be told.
    /// </summary>
    [Theory]
    [InlineData("Email", "emailotp_check")]
    [InlineData("Mobile", "checkotp")]
    public void ARefusedCode_WithTheProfileClosed_LeavesTheSessionAndTheAccountAsTheyWere(string kind, string confirm)
    {
        SignedIn();
        var account = Sandbox.Accounts.Find("demoplayer")!;
        // Both values are copied before anything is sent, as the account object is read again at
        // the end.
        var (session, stored) = kind == "Mobile" ? (MyInfo.ContactNumber, account.Phone) : (MyInfo.EmailID, account.Email);
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(kind == "Mobile" ? AccountPanels.ChangeMobileNode : AccountPanels.ChangeEmailNode);
        Retype(kind + AccountPanels.NewNode, kind == "Mobile" ? "9123456780" : "new.me@cards.co.in");
        Host.Click(kind + AccountPanels.SendNode);
        Pump(() => Control<InputField>(kind + AccountPanels.CodeNode).Interactable, "the code is sent");
        var code = Family.CodeFor("demoplayer", kind == "Mobile" ? LoginFamily.MobileChannel : LoginFamily.EmailChannel)!;
        // Six digits of the right length but the wrong value. If the real code happens to be
        // 111111, 222222 is used, so the code is wrong in every run.
        Retype(kind + AccountPanels.CodeNode, code == "111111" ? "222222" : "111111");
        Sandbox.BackOffice.Hold(confirm);
        Host.Click(kind + AccountPanels.SubmitNode);
        Pump(() => Sandbox.BackOffice.Holding(confirm) == 1, "the code reaches the back office");
        Host.Click(kind + AccountPanels.CloseNode);
        Host.Click(AccountPanels.ProfileCloseNode);
        Sandbox.BackOffice.Release(confirm);
        Pump(() => LastToast == CodeOutbox.WrongMessage, "the refusal is told");
        Assert.Equal(session, kind == "Mobile" ? MyInfo.ContactNumber : MyInfo.EmailID);
        Assert.Equal(stored, kind == "Mobile" ? account.Phone : account.Email);
    }

    /// <summary>
    /// A refused code must not end the update: the submit button is freed, and the right code then
    /// goes through without a new one being requested.
    /// </summary>
    [Fact]
    public void AConfirmedMobile_GoesIntoTheProfileField_AndTheSession_AndAWrongCodeOpensTheCodeAgain()
    {
        SignedIn();
        var before = MyInfo.ContactNumber;
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(AccountPanels.ChangeMobileNode);
        Retype("Mobile" + AccountPanels.NewNode, "9123456780");
        Host.Click("Mobile" + AccountPanels.SendNode);
        Pump(() => Control<InputField>("Mobile" + AccountPanels.CodeNode).Interactable, "the code is sent");
        var code = Family.CodeFor("demoplayer", LoginFamily.MobileChannel)!;
        var panel = Control<UpdateMobile>(AccountPanels.MobileNode);
        Retype("Mobile" + AccountPanels.CodeNode, code == "111111" ? "222222" : "111111");
        Host.Click("Mobile" + AccountPanels.SubmitNode);
        // Waits for the button as well as the call, because the call is counted before the refusal
        // has reached the panel.
        Pump(() => CountOf("checkotp") == 1 && panel.submitButton!.Interactable, "the refusal opens the code again");
        Assert.Equal(before, MyInfo.ContactNumber);
        Retype("Mobile" + AccountPanels.CodeNode, code);
        Host.Click("Mobile" + AccountPanels.SubmitNode);
        Pump(() => !Host.IsActive(AccountPanels.MobileNode), "the panel closes");
        Assert.Equal("9123456780", Control<InputField>(AccountPanels.PhoneNode).Value);
        Assert.Equal("9123456780", MyInfo.ContactNumber);
        Assert.Equal(["username", "phone_number", "client_id"], Sandbox.BackOffice.CallsOf("updatemobile_v2").Single().Fields.Keys);
    }

    /// <summary>
    /// Empty values get a text of their own, malformed ones another. A mobile number of nine or
    /// eleven digits is refused here, so exactly ten are needed, and the email ending needs at
    /// least two letters.
    /// </summary>
    [Theory]
    [InlineData("Mobile", "", UpdateMobile.EnterMobileText)]
    [InlineData("Mobile", "912345678", UpdateMobile.InvalidMobileText)]
    [InlineData("Mobile", "91234567801", UpdateMobile.InvalidMobileText)]
    [InlineData("Email", "demo@cards.c", UpdateEmail.InvalidEmailText)]
    [InlineData("Email", "demo@cards", UpdateEmail.InvalidEmailText)]
    [InlineData("Email", "", UpdateEmail.EnterEmailText)]
    public void TheUpdatePanelsChecks_SendNothing(string kind, string value, string toast)
    {
        SignedIn();
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(kind == "Mobile" ? AccountPanels.ChangeMobileNode : AccountPanels.ChangeEmailNode);
        // The value is set directly and OtpSend is called on the panel itself, so the check is
        // tested without going through the keyboard or the button.
        Control<InputField>(kind + AccountPanels.NewNode).Value = value;
        Host.Get(kind == "Mobile" ? AccountPanels.MobileNode : AccountPanels.EmailNode).GetComponent<ContactUpdatePanel>()!.OtpSend();
        Assert.Equal(toast, LastToast);
        Assert.Equal(0, CountOf(kind == "Mobile" ? "updatemobile_v2" : "update_useremail_v2"));
    }

    [Theory]
    [InlineData("demo@cards.c", false)]
    [InlineData("first.last-x@my-domain.com.in", true)]
    [InlineData("a@b.co", true)]
    [InlineData("a@b", false)]
    public void TheRecoveryAndUpdateEmailRule(string address, bool accepted) =>
        Assert.Equal(accepted, AccountUi.EmailPattern().IsMatch(address));

    // ------------------------------------------------------------ mobile binding

    [Fact]
    public void TheBindingSendsUpdatemobile_ForTenOrMoreCharacters_AndAConfirmedCodeHidesThePanel()
    {
        // Binding is looser than the update panel: nine characters are refused, but the eleven of
        // "91234567801" are accepted and sent as typed. Submit is locked until the code has been
        // sent.
        SignedIn();
        AccountPanels.Open(AccountPanels.BindNode);
        var bind = Control<ChangeMobileNumber>(AccountPanels.BindNode);
        Host.Frames(1);
        Assert.False(bind.submitOtp!.Interactable);
        Host.Type(AccountPanels.BindMobileNode, "912345678");
        Host.Click(AccountPanels.BindSendNode);
        Assert.Equal(ChangeMobileNumber.InvalidMobileText, LastToast);
        Retype(AccountPanels.BindMobileNode, "91234567801");
        Host.Click(AccountPanels.BindSendNode);
        Pump(() => bind.submitOtp.Interactable, "the code is sent");
        Assert.Equal(["username", "phone_number", "client_id"], Sandbox.BackOffice.CallsOf("updatemobile").Single().Fields.Keys);
        Assert.Equal("91234567801", Sandbox.BackOffice.CallsOf("updatemobile").Single().Fields["phone_number"]);
        // Pressed without a code: the panel asks for one and stays open, so the code can be typed
        // next.
        Host.Click(AccountPanels.BindSubmitNode);
        Assert.Equal(ChangeMobileNumber.EnterOtpText, LastToast);
        Host.Type(AccountPanels.BindCodeNode, Family.CodeFor("demoplayer", LoginFamily.MobileChannel)!);
        Host.Click(AccountPanels.BindSubmitNode);
        Pump(() => !Host.IsActive(AccountPanels.BindNode), "the panel hides");
        Assert.Equal("91234567801", Sandbox.Accounts.Find("demoplayer")!.Phone);
    }

    /// <summary>
    /// Starts from a session without a number. The right code makes the new number the session's
    /// and hides the panel; a wrong one leaves "0", which the profile shows as an empty field, and
    /// the panel stays open.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoundNumber_BecomesTheSessions_AndTheProfileShowsIt_ARefusedCodeLeavesItUnbound(bool rightCode)
    {
        SignedIn();
        MyInfo.ContactNumber = "0";
        AccountPanels.Open(AccountPanels.BindNode);
        var bind = Control<ChangeMobileNumber>(AccountPanels.BindNode);
        Host.Type(AccountPanels.BindMobileNode, "9123456780");
        Host.Click(AccountPanels.BindSendNode);
        Pump(() => bind.submitOtp!.Interactable, "the code is sent");
        var code = Family.CodeFor("demoplayer", LoginFamily.MobileChannel)!;
        Host.Type(AccountPanels.BindCodeNode, rightCode ? code : code == "111111" ? "222222" : "111111");
        Host.Click(AccountPanels.BindSubmitNode);
        // The call and a toast come in both cases. With the right code the panel must be hidden as
        // well, since the toast alone could be seen before the number has been taken over.
        Pump(() => CountOf("checkotp") == 1 && LastToast.Length > 0 && (!rightCode || !Host.IsActive(AccountPanels.BindNode)), "the confirmation's answer");
        Assert.Equal(rightCode ? "9123456780" : "0", MyInfo.ContactNumber);
        Assert.Equal(rightCode, !Host.IsActive(AccountPanels.BindNode));
        AccountPanels.Open(AccountPanels.ProfileNode);
        Assert.Equal(rightCode ? "9123456780" : "", Control<InputField>(AccountPanels.PhoneNode).Value);
    }

    /// <summary>
    /// The form is closed while its query is held, so it cannot show the ticket. The answer is told
    /// as a toast instead: the ticket number, or the back office's words for a refusal.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASupportFormClosed_WhileItsQueryIsOnItsWay_TellsTheTicket_AndSubmitsAgainWhenReopened(bool refused)
    {
        SignedIn();
        Sandbox.BackOffice.AnswerWith("savecomplaint", refused
            ? BackOfficeReply.Fail("Please try again later.")
            : BackOfficeReply.Json(new System.Text.Json.Nodes.JsonObject { ["status"] = "1", ["msg"] = "Saved", ["ticket_number"] = "TKT-4242" }));
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(AccountPanels.ProfileSupportNode);
        Host.Type(AccountPanels.SupportFeedbackNode, "The cards are slow tonight");
        Sandbox.BackOffice.Hold("savecomplaint");
        Host.Click(AccountPanels.SupportSubmitNode);
        Pump(() => Sandbox.BackOffice.Holding("savecomplaint") == 1, "the query reaches the back office");
        Host.Click(AccountPanels.SupportCloseNode);
        Assert.False(Host.IsActive(AccountPanels.SupportNode));
        Sandbox.BackOffice.Release("savecomplaint");
        var told = refused ? "Please try again later." : ContactSupport.TicketToast("TKT-4242");
        Pump(() => LastToast == told, "the answer is told");
        // The late answer must not bring the closed form back.
        Assert.False(Host.IsActive(AccountPanels.SupportNode));

        Host.Click(AccountPanels.ProfileSupportNode);
        // The form opens empty and can send again, so the first query's lock was lifted although
        // the form was closed when the answer came.
        Assert.Equal("", Control<InputField>(AccountPanels.SupportFeedbackNode).Value);
        Host.Type(AccountPanels.SupportFeedbackNode, "And the chips too");
        Host.Click(AccountPanels.SupportSubmitNode);
        Pump(() => CountOf("savecomplaint") == 2, "the second query is sent");
        // With the form open the ticket is shown on it. A refusal carries no ticket, so there is
        // nothing to wait for in that case.
        if (!refused) Pump(() => Host.IsActive(AccountPanels.SupportTicketNode), "the ticket shows on the open form");
    }

    /// <summary>
    /// The second value looks like text markup. It has to be shown letter for letter, not read as a
    /// closing colour tag and a font size.
    /// </summary>
    [Theory]
    [InlineData("TKT-4242")]
    [InlineData("</color><size=90>4242")]
    public void ASupportTicket_ShowsTheNumberTheBackOfficeAnswered_AsWritten(string ticket)
    {
        SignedIn();
        Sandbox.BackOffice.AnswerWith("savecomplaint",
            BackOfficeReply.Json(new System.Text.Json.Nodes.JsonObject { ["status"] = "1", ["msg"] = "Saved", ["ticket_number"] = ticket }));
        AccountPanels.Open(AccountPanels.ProfileNode);
        Host.Click(AccountPanels.ProfileSupportNode);
        Host.Type(AccountPanels.SupportFeedbackNode, "The cards are slow tonight");
        Host.Click(AccountPanels.SupportSubmitNode);
        Pump(() => Host.IsActive(AccountPanels.SupportTicketNode), "the ticket shows");
        // Read as the screen shows it, its tags taken out: the number keeps every character it was sent with.
        Assert.EndsWith("Ticket ID is  " + ticket, Host.TextOf(AccountPanels.SupportTicketTextNode));
    }

    /// <summary>
    /// Leaving through the binding panel ends the session for good: the token, the stored password
    /// and both stored user names must be gone, so the next start cannot log in by itself.
    /// </summary>
    [Fact]
    public void TheBindingsExit_LogsOut_DeletesTheStoredLogin_AndQuits()
    {
        OpenLogin();
        SignIn(remember: true);
        WaitForLobby();
        AccountPanels.Open(AccountPanels.BindNode);
        // The exit button is switched on by hand, so that it can be clicked here.
        Host.Get(AccountPanels.BindExitNode).SetActive(true);
        Host.Click(AccountPanels.BindExitNode);
        Assert.True(Host.Runtime.QuitRequested);
        Assert.False(SessionSettings.HasToken);
        Assert.False(ProtectedStore.HasKey(SessionSettings.PasswordKey));
        Assert.False(Engine.Storage.Prefs.HasKey(SessionSettings.RememberedUserNameKey));
        Assert.False(Engine.Storage.Prefs.HasKey(SessionSettings.UserNameKey));
        // The logout call is waited for last: the stored login is deleted and the quit requested
        // at the click, without waiting for the back office.
        Pump(() => CountOf("logout") >= 1, "the logout call");
    }
}
