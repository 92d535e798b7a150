/*
 * Plays the account panels of the club lobby through clicks and typing, and checks both the screen
 * and what the sandbox holds afterwards. A password change from the panel goes to the back office
 * as separate calls, while one asked through RequestChange travels over the game connection; the
 * tests cover both ways. Stored state is prepared before the panel that reads it is opened: the
 * account's password form, the preferences and the static MyInfo_club. Answers arrive later, so a
 * test pumps until a toast or popup shows, and settles before it claims that nothing more was
 * sent.
 */
using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Families.Club;
using P = Client.Games.Club.ClubAccountPanels;

namespace Client.Tests.Games.Club;

/// <summary>The club lobby's password change, e-mail, profile forms and club picture, pressed as a player presses them, against the sandbox.</summary>
public sealed class AccountPanelsTests : ClubLobbyTest
{
    private const string OldPassword = "oldpass1";

    /// <summary>
    /// Looked up afresh on each use, so a check reads the account as the sandbox holds it at that
    /// moment.
    /// </summary>
    private Account Me => Sandbox.Accounts.Find(Player)!;

    /// <summary>
    /// Gives the account a known current password, fills in the panel and presses the change button
    /// without waiting for the outcome. The recorded calls are cleared after the lobby is open, so
    /// later counts cover the change alone. The typed old password may differ from the stored one,
    /// which is how a refusal is provoked.
    /// </summary>
    private void OpenPassword(string old, string fresh, string again)
    {
        Open();
        Me.PasswordForm = PasswordForm.Of(OldPassword);
        Sandbox.BackOffice.ClearCalls();
        Host.Click(P.PasswordButton);
        Host.Type(P.OldPassword, old);
        Host.Type(P.NewPassword, fresh);
        Host.Type(P.ConfirmPassword, again);
        Host.Click(P.ChangeButton);
    }

    private int CallsOf(string method) => Sandbox.BackOffice.CallsOf(method).Count;

    /// <summary>
    /// The new password "abc" is still sent, so its length is judged by the server on this way,
    /// unlike in the panel. A refusal shows twice, as a general toast and as the server's reason in
    /// the popup; the popup column is checked for refusals only. Neither password may appear in the
    /// logs.
    /// </summary>
    [Theory]
    [InlineData(OldPassword, "newpass9", true, "")]
    [InlineData("wrongpw1", "newpass9", false, "The current password is not correct.")]
    [InlineData(OldPassword, "abc", false, "New Password must be between 4 to 12 characters")]
    public void AChangeAskedOverTheGameConnection_IsSentByTheShownLobby_AndDecidedForTheSessionsAccount(string old, string fresh, bool changed, string popup)
    {
        Open();
        Me.PasswordForm = PasswordForm.Of(OldPassword);
        // The new password comes first and the current one second; both are strings, so a swap
        // would compile.
        ChangePassword_club.RequestChange(fresh, old);
        WaitRequest(ClubCommands.ChangePassword);
        Assert.Equal(1001, LastRequest(ClubCommands.ChangePassword).GetInt(ClubLobbyKeys.UserId));
        // Accepts either answer, so a wrong outcome fails at the comparison below and not as a
        // wait that runs out.
        Pump(() => Toast is LobbyServer_club.PasswordUpdatedText or LobbyServer_club.PasswordRefusedText, "the password change's answer");

        Assert.Equal(changed ? "Password Updated successfully!!" : "Unable to update password!", Toast);
        Assert.Equal(PasswordForm.Of(changed ? fresh : OldPassword), Me.PasswordForm);
        if (!changed) Assert.Equal(popup, Lobby.popUpText!.Value);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(fresh, StringComparison.Ordinal) || l.Message.Contains(old, StringComparison.Ordinal));
    }

    [Fact]
    public void AChangeAskedWhileTheLobbyIsHidden_SendsNothing()
    {
        Open();
        Lobby.Node.SetActive(false);
        ChangePassword_club.RequestChange("newpass9", OldPassword);
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ChangePassword));
    }

    /// <summary>
    /// Three and thirteen characters fall just outside the limits, and the confirmation is compared
    /// with letter case. With no encryption call made, the refusal is known to come before the
    /// first step.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", ChangePassword_club.LengthText)]
    [InlineData("abcdefghijk13", "abcdefghijk13", ChangePassword_club.LengthText)]
    [InlineData("abcd", "abce", ChangePassword_club.DifferentText)]
    [InlineData("abcd", "ABCD", ChangePassword_club.DifferentText)]
    public void ANewPasswordOutOfLength_OrADifferentConfirmation_SendsNothing(string fresh, string again, string toast)
    {
        OpenPassword(OldPassword, fresh, again);
        Settle();
        Assert.Equal(toast, Toast);
        Assert.Equal(0, CallsOf(ClubLoginWire.EncryptionMethod));
    }

    /// <summary>
    /// Four and twelve are the limits and both are allowed. The old password is encrypted first,
    /// then the new one, and only then is the change sent, since it needs both results.
    /// </summary>
    [Theory]
    [InlineData("abcd")]
    [InlineData("abcdefghij12")]
    public void APasswordOfFourOrTwelve_IsChangedInThreeStepsInOrder_AndTheRememberedLoginIsForgotten(string fresh)
    {
        // Something must be remembered beforehand, or the empty password at the end would prove
        // nothing.
        ClubCredentials.Remember(Player, "stored-form");
        OpenPassword(OldPassword, fresh, fresh);
        Pump(() => Host.IsActive(P.PasswordDone), "the success popup");

        var steps = Sandbox.BackOffice.Calls.Where(c => c.Method is ClubLoginWire.EncryptionMethod or ClubAccountWire.ChangePasswordMethod).ToList();
        Assert.Equal([ClubLoginWire.EncryptionMethod, ClubLoginWire.EncryptionMethod, ClubAccountWire.ChangePasswordMethod], steps.Select(c => c.Method));
        Assert.Equal([OldPassword, fresh], steps.Take(2).Select(c => c.Fields[ClubLoginWire.Password]));
        Assert.Equal("1001", steps[2].Fields[ClubAccountWire.UserDetailId]);
        Assert.True(PasswordForm.Matches(Me.PasswordForm, PasswordForm.Of(fresh)));
        Assert.Equal("password change successfully", Host.TextOf(P.PasswordDoneText));
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(fresh, StringComparison.Ordinal) || l.Message.Contains(OldPassword, StringComparison.Ordinal));

        Host.Click(P.PasswordDoneOk);
        Assert.False(Host.IsActive(P.PasswordPanel));
        Assert.Equal("", ClubCredentials.Password);
    }

    [Fact]
    public void ASecondPressWhileTheChangeIsUnderWay_StartsNoSecondChange_SoTheDoneChangeIsNotToldAsRefused()
    {
        OpenPassword(OldPassword, "abcd", "abcd");
        // Pressed again at once, before the first change is answered. A second run would send the
        // old password after it had been replaced, and its refusal would cover the success.
        Host.Click(P.ChangeButton);
        Pump(() => Host.IsActive(P.PasswordDone), "the success popup");
        Settle();
        Assert.Equal(1, CallsOf(ClubAccountWire.ChangePasswordMethod));
        Assert.False(Host.IsActive(ClubLobbyScene.PopUp));
        Assert.NotEqual(ChangePassword_club.InvalidText, Toast);
        Assert.True(PasswordForm.Matches(Me.PasswordForm, PasswordForm.Of("abcd")));

        // Once it is done, the button changes the password again.
        Host.Click(P.PasswordDoneOk);
        Host.Click(P.PasswordButton);
        Host.Type(P.OldPassword, "abcd");
        Host.Type(P.NewPassword, "efgh");
        Host.Type(P.ConfirmPassword, "efgh");
        Host.Click(P.ChangeButton);
        Pump(() => Host.IsActive(P.PasswordDone), "the second change's popup");
        Assert.Equal(2, CallsOf(ClubAccountWire.ChangePasswordMethod));
        Assert.True(PasswordForm.Matches(Me.PasswordForm, PasswordForm.Of("efgh")));
    }

    [Fact]
    public void AnEmptyEncryption_EndsTheChangeBeforeItIsSent()
    {
        Open();
        // Set once the lobby is open, so that the opening does not meet the empty answer. The
        // change then stops at its first encryption: one call is counted, and the new password is
        // not sent for encryption.
        Sandbox.BackOffice.AnswerWith(ClubLoginWire.EncryptionMethod, BackOfficeReply.Text(""));
        OpenPassword(OldPassword, "abcd", "abcd");
        Pump(() => Toast == ChangePassword_club.InvalidText, "the refusal");
        Settle();
        Assert.Equal(1, CallsOf(ClubLoginWire.EncryptionMethod));
        Assert.Equal(0, CallsOf(ClubAccountWire.ChangePasswordMethod));
    }

    [Theory]
    // a wrong current password; another account's id in the form
    [InlineData("wrongold", 1001, "The current password is not correct.")]
    [InlineData(OldPassword, 5101, "The session does not belong to this user")]
    public void ARefusedChange_ShowsTheServersMessageInTheLobbyPopup_AndChangesNothing(string old, int userId, string message)
    {
        Open();
        // Alters the id on the client only. In the second row the form says 5101 while the session
        // still belongs to 1001, and the server goes by the session.
        MyInfo_club.My_UserID = userId;
        OpenPassword(old, "abcd", "abcd");
        Pump(() => Host.IsActive(ClubLobbyScene.PopUp), "the lobby's popup");
        Settle();
        Assert.Equal(message, Host.TextOf(ClubLobbyScene.PopUpText));
        Assert.Equal(ChangePassword_club.InvalidText, Toast);
        Assert.False(Host.IsActive(P.PasswordDone));
        Assert.True(PasswordForm.Matches(Me.PasswordForm, PasswordForm.Of(OldPassword)));
    }

    [Fact]
    public void ThePasswordPanel_OpensEmpty_AndEscapePressesItsPopupsButtonFirst()
    {
        OpenPassword(OldPassword, "abcd", "abcd");
        Pump(() => Host.IsActive(P.PasswordDone), "the success popup");
        // Remembered again after the change is done, so that only the Escape press can be what
        // clears it.
        ClubCredentials.Remember(Player, "stored-form");
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        // The popup's OK forgets the remembered login; the panel's close would not.
        Assert.Equal("", ClubCredentials.Password);
        Assert.False(Host.IsActive(P.PasswordDone));
        Assert.False(Host.IsActive(P.PasswordPanel));
        Host.Click(P.PasswordButton);
        Assert.Equal("", Host.Get(P.NewPassword).GetComponent<InputField>()!.Value);
    }

    /// <summary>
    /// Capitals pass inside a part but not at its ends: "aSHa" and "cLub" are valid, "Asha", "ashA"
    /// and "Club" are not. A domain without a dot is accepted, a one-letter ending or a bracketed
    /// address is not, and a quoted name may hold a space.
    /// </summary>
    [Theory]
    [InlineData("asha@club.example", true)]
    [InlineData("Asha@club.example", false)]
    [InlineData("ashA@club.example", false)]
    [InlineData("asha@Club.example", false)]
    [InlineData("asha@club.Example", false)]
    [InlineData("asha@1club.example", false)]
    [InlineData("as..ha@club.example", false)]
    [InlineData("asha_@club.example", false)]
    [InlineData("asha@club.e", false)]
    [InlineData("asha@[10.0.0.1]", false)]
    [InlineData("aSHa@club.example", true)]
    [InlineData("asha@cLub.example", true)]
    [InlineData("asha@clubhouse", true)]
    [InlineData("\"asha k\"@club.example", true)]
    [InlineData("", false)]
    public void TheEmailRule_TakesTheWholeAddress(string address, bool valid) => Assert.Equal(valid, LobbyServer_club.IsValidEmail(address));

    [Fact]
    public void ACraftedAddress_ThatRunsTheRuleOutOfTime_IsInvalid()
    {
        // Builds 123 characters, sixty "a-" pairs closed by a "!" that cannot match. The rule must
        // give up and answer false without throwing, and the log line tells a timeout from an
        // ordinary mismatch.
        var crafted = "a@" + string.Concat(Enumerable.Repeat("a-", 60)) + "!";
        Assert.False(LobbyServer_club.IsValidEmail(crafted));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("ran out of time", StringComparison.Ordinal));
    }

    /// <summary>
    /// A refused address leaves the panel open for another try; a stored one closes it.
    /// </summary>
    [Theory]
    [InlineData("asha@club.example", true)]
    [InlineData("Asha@club.example", false)]
    public void TheEmailPanel_SendsOnlyAValidAddress_WhichTheServerStores(string typed, bool stored)
    {
        Open();
        Recorder.Clear();
        Host.Click(P.EmailButton);
        Host.Type(P.EmailInput, typed);
        Host.Click(P.EmailSave);
        if (stored) WaitRequest(ClubCommands.EmailAddress);
        Settle();
        Assert.Equal(stored ? 1 : 0, Recorder.CountOf(ClubCommands.EmailAddress));
        Assert.Equal(stored ? typed : null, Family.Account.EmailOf(1001));
        Assert.Equal(stored ? ClubAccountBook.EmailSaved : LobbyServer_club.InvalidEmailText, Toast);
        Assert.Equal(!stored, Host.IsActive(P.EmailPanel));
    }

    /// <summary>
    /// The login kind must be set before the click, because it decides whether the profile button
    /// opens this popup or the profile form. The popup grows in, so the wait lasts until it has its
    /// full size.
    /// </summary>
    private GuestLoginProfileEdit_club OpenGuest()
    {
        Open();
        MyInfo_club.LoginUsing = "guest";
        Host.Click(P.ProfileButton);
        Pump(() => Host.Get(P.GuestPanel).Rect.LocalScale.X >= 1, "the profile popup grown in");
        return Host.Get(P.GuestPanel).GetComponent<GuestLoginProfileEdit_club>()!;
    }

    /// <summary>
    /// The checks are told apart row by row: no name, then a stored picture equal to the player's
    /// own, then no stored picture, where the player's own "2" does not count. Pressing picture 5
    /// is a change, so the save goes through without a new toast.
    /// </summary>
    [Theory]
    // stored picture, player's picture, name typed, picture pressed (0 none) -> toast, stored after
    [InlineData(3, "3", "", 0, GuestLoginProfileEdit_club.NoNameText, 3)]
    [InlineData(3, "3", Player, 0, GuestLoginProfileEdit_club.NoChangeText, 3)]
    [InlineData(0, "2", Player, 0, GuestLoginProfileEdit_club.NoPictureText, 0)]
    [InlineData(0, "2", Player, 5, "", 5)]
    public void TheGuestSave_SaysWhatIsMissing_AndKeepsThePictureNumber(int stored, string avatar, string name, int press, string toast, int after)
    {
        Prefs.SetInt(GuestLoginProfileEdit_club.ProfileImageNumberKey, stored);
        MyInfo_club.userAvatar = avatar;
        OpenGuest();
        Assert.Equal(GuestLoginProfileEdit_club.EditTitle, Host.TextOf(P.GuestTitle));
        Assert.True(Host.IsActive(P.GuestClose));
        Host.Get(P.GuestName).GetComponent<InputField>()!.Value = "";
        if (name.Length > 0) Host.Type(P.GuestName, name);
        if (press > 0) Host.Click(P.GuestPicture + press);
        var before = Toast;
        Host.Click(P.GuestSave);
        Assert.Equal(toast.Length > 0 ? toast : before, Toast);
        // The default of -1 keeps a missing preference from passing for a stored 0.
        Assert.Equal(after, Prefs.GetInt(GuestLoginProfileEdit_club.ProfileImageNumberKey, -1));
        Assert.Equal(press > 0, MyInfo_club.MyProfileImage != null);
    }

    /// <summary>
    /// Picture numbers start at one and the list at zero, so stored picture 2 lights the second
    /// item.
    /// </summary>
    [Fact]
    public void TheGuestPopup_HighlightsTheStoredPicture()
    {
        Prefs.SetInt(GuestLoginProfileEdit_club.ProfileImageNumberKey, 2);
        var popup = OpenGuest();
        Assert.Equal(2, popup.imgnum);
        Assert.Equal([false, true, false], popup.ImageItems.Take(3).Select(f => f.Color == popup.HeighLight));
    }

    /// <summary>
    /// Without a press in the chooser the player's own picture 3 is sent, so saving the names does
    /// not reset it; pressing 6 replaces it.
    /// </summary>
    [Theory]
    // the player's picture, the picture pressed in the chooser (0 none) -> the picture sent
    [InlineData("3", 0, 3)]
    [InlineData("3", 6, 6)]
    public void TheProfileForm_SavesTheNamesWithTheChosenPicture_OrKeepsThePlayersOwn(string avatar, int press, int sent)
    {
        Open();
        MyInfo_club.userAvatar = avatar;
        MyInfo_club.My_FirstName = "Demo";
        MyInfo_club.LoginUsing = "facebook";
        Host.Click(P.ProfileButton);
        Assert.Equal("Demo", Host.Get(P.FirstName).GetComponent<InputField>()!.Value);
        if (press > 0)
        {
            Host.Click(P.ChoosePicture);
            Host.Click(P.ChooserPicture + press);
            Assert.False(Host.IsActive(P.Chooser));
        }
        Recorder.Clear();
        Host.Click(P.ProfileSave);
        WaitRequest(ClubCommands.EditProfileInfo);
        Assert.Equal(sent, LastRequest(ClubCommands.EditProfileInfo).GetInt(ClubLobbyKeys.Avtar_id));
        Assert.Equal("Demo", LastRequest(ClubCommands.EditProfileInfo).GetUtfString(ClubLobbyKeys.Fname));
    }

    /// <summary>
    /// Makes a fresh folder under a unique name and points the upload panel at it. A name ending in
    /// .txt gets plain text and its size is ignored; the others become real PNG pictures of the
    /// given size.
    /// </summary>
    private string PicturesFolder(params (string Name, int Width, int Height)[] files)
    {
        var folder = Path.Combine(Path.GetTempPath(), "club-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var (name, w, h) in files)
            File.WriteAllBytes(Path.Combine(folder, name), name.EndsWith(".txt") ? "not a picture"u8.ToArray() : PngEncoder.Encode(new Texture2D(w, h)));
        Host.Get(P.PicturePanel).GetComponent<UploadImage_club>()!.picturesFolder = folder;
        return folder;
    }

    [Fact]
    public void TheOwnersPicture_IsTakenFromTheFolder_ScaledDown_AndStoredAsTheClubsPng()
    {
        EnterDemoClub();
        Host.Click(P.PictureButton);
        // The text file sorts before the picture, yet one press on next must reach the picture.
        // Its 600 by 300 is scaled to a width of 256, and 300 * 256 / 600 gives the height of 128.
        PicturesFolder(("a-notes.txt", 0, 0), ("b-wide.png", 600, 300));
        Host.Click(P.NextPicture);
        Assert.NotNull(Host.Get(P.PickedPicture).GetComponent<Client.UI.Mesh.RawImage>()!.texture);
        Host.Click(P.UploadPicture);
        Pump(() => Toast == UploadImage_club.UploadedText, "the upload");

        var stored = ImageDecoder.Decode(Family.Account.PictureOf(DemoClub.Id));
        Assert.Equal((ImageFormat.Png, 256, 128), (stored.Format, stored.Width, stored.Height));
        var call = Sandbox.BackOffice.CallsOf(ClubAccountWire.UploadImageMethod).Single();
        Assert.Equal((ClubAccountWire.ClubImageType, DemoClub.Number), (call.Fields[ClubAccountWire.ImageType], call.Fields[ClubAccountWire.ClubNo]));
        Assert.False(string.IsNullOrEmpty(call.Authorization));
    }

    [Fact]
    public void AnotherOwnersClubNumber_IsRefusedByTheSandbox()
    {
        EnterDemoClub();
        var other = Family.Book.Create(5101, "asha", "Asha's club");
        // Only the number held by the client changes; the session stays with the demo club's
        // owner, so the sandbox has to notice that the club belongs to 5101.
        MyInfo_club.clubnumber = other.Number;
        Host.Click(P.PictureButton);
        PicturesFolder(("one.png", 8, 8));
        Host.Click(P.NextPicture);
        Host.Click(P.UploadPicture);
        Pump(() => Toast == UploadImage_club.NotUploadedText, "the refusal");
        Assert.Null(Family.Account.PictureOf(other.Id));
    }

    /// <summary>
    /// With only a text file there, nothing gets picked, so the upload asks for a picture first.
    /// </summary>
    [Fact]
    public void AFolderWithoutPictures_SaysSo_AndTheUploadAsksForOne()
    {
        Open();
        Host.Click(P.PictureButton);
        PicturesFolder(("notes.txt", 0, 0));
        Host.Click(P.NextPicture);
        Assert.Equal(UploadImage_club.NoPictureText, Toast);
        Host.Click(P.UploadPicture);
        Assert.Equal(UploadImage_club.ChooseFirstText, Toast);
    }
}
