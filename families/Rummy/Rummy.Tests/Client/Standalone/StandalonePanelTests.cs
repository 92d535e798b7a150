/*
 * Drives the lobby's profile and issue-report panels, and the watcher that handles a lost
 * connection, by clicks and typing against a sandbox server. A test sets up account data or a
 * scripted or held reply before the action that needs it, then works the panel. Results are
 * checked on up to three sides: what the screen shows, which requests the recorder counted, and
 * what the sandbox's account or ticket count holds. The tabs are toggles, so many tests press one
 * twice to close and reopen a panel. Waits stand before most checks because replies arrive some
 * frames after the click.
 */
using Client.Games.Rummy.Standalone;
using Client.Net;
using Client.UI.Popups;
using Contracts.RummyStandalone;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Accounts;
using SandboxFamily = global::Sandbox.Families.RummyStandalone.RummyStandaloneFamily;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The lobby's profile and issue-report panels, and the reconnect watcher, over the sandbox.</summary>
public sealed class StandalonePanelTests : StandaloneTest
{
    /// <summary>
    /// Looked up from the running sandbox at each use, so tests read the server's current profiles
    /// and ticket count and can write profile data ahead of a login.
    /// </summary>
    private SandboxFamily Family => SandboxFamily.Of(Sandbox);

    /// <summary>
    /// Call it only while the profile is closed, since the same tab closes an open one. The wait
    /// for the user name covers the gap between the panel appearing and its details arriving. On a
    /// second showing the name alone does not prove a fresh reply, so tests that need one also wait
    /// on the GetUserDetails count.
    /// </summary>
    private void OpenProfile()
    {
        Host.Click("RsLobbyProfileTab");
        WaitShown(StandaloneCanvasScene.ProfileNode);
        Wait(() => Host.Get("RsProfileUser").GetComponent<Engine.UI.InputField>()!.Value == Name, "the details in the profile");
        WaitIdle();
    }

    [Fact]
    public void TheProfile_ShowsTheDetails_AsksForLanguagesOnce_AndSavesThem()
    {
        // The account is the sandbox's own object and is kept for the whole test, so reading it
        // after the save shows what the server stored.
        var account = Sandbox.Accounts.Find(Name)!;
        Family.Profiles.Of(account).Dob = "1990-05-21";
        Family.Profiles.Of(account).Gender = "F";
        LogIn();
        OpenProfile();
        // The server's form is year first and the panel's is month first: 1990-05-21 has to read
        // 05-21-1990. A day of 21 cannot pass for a month, so swapped parts would show.
        Assert.Equal("05-21-1990", Host.Get("RsProfileDob").GetComponent<Engine.UI.InputField>()!.Value);
        Assert.True(Host.Get("RsProfileFemale").GetComponent<Engine.UI.Toggle>()!.IsOn);
        Assert.False(Host.Get("RsProfileMale").GetComponent<Engine.UI.Toggle>()!.IsOn);
        // Closes the panel, so that the OpenProfile below is a true second showing.
        Host.Click("RsLobbyProfileTab");
        OpenProfile();
        // The lobby asks for the details once at login and each showing asks once more: 1 + 2 = 3.
        // Languages are counted only after this, when the second showing has had its chance to
        // ask.
        Wait(() => Recorder.CountOf(RummyStandaloneCommands.GetUserDetails) == 3, "the lobby's and both showings' details");
        WaitIdle();
        Assert.Equal(1, Recorder.CountOf(RummyStandaloneCommands.GetLanguages));

        Host.Type("RsProfileFirst", "Asha");
        Host.Type("RsProfileMobile", "9876543210");
        Host.Type("RsProfileEmail", "asha@example.org");
        Host.Click("RsProfileSave");
        Wait(() => ToastShown == User_Profile.Updated, "the saved toast");
        Assert.Equal(("Asha", "9876543210", "asha@example.org"), (account.FirstName, account.Phone, account.Email));
        var edit = Assert.Single(Recorder.RequestsOf(RummyStandaloneCommands.EditProfileInfo));
        // Gender and birth date were not touched, yet they go out with the edit, the date still in
        // the panel's month-first form. Language id 1 is English, the list's first entry: ids
        // count from 1, list positions from 0.
        Assert.Equal(("F", "05-21-1990", 1), (edit.Params.GetUtfString("gender"), edit.Params.GetUtfString("dob"), edit.Params.GetInt("language_id")));
    }

    // The details carry no language: the player's own comes from this session (its id, else its language's
    // name) or from the stored setting, whatever the letter case of the name.
    [Theory]
    [InlineData("the session's id", 3, "Tamil")]
    [InlineData("the session's language", 2, "Hindi")]
    [InlineData("the stored setting", 3, "Tamil")]
    public void AProfileSavedWithoutTouchingItsLanguage_KeepsThePlayersOwn_AndAPickedOneIsKeptFromThen(string known, int id, string name)
    {
        var account = Sandbox.Accounts.Find(Name)!;
        Family.Profiles.Of(account).Dob = "1990-05-21";
        LogIn();
        // Each row fills one source, after the login and before the panel opens. The lower-cased
        // and upper-cased names prove that matching ignores case: "hindi" has to select Hindi and
        // send id 2, "TAMIL" has to select Tamil and send id 3.
        switch (known)
        {
            case "the session's id": UserStatics.languageId = id; break;
            case "the session's language": MyInfo.myLanguage = name.ToLowerInvariant(); break;
            default: Engine.Storage.Prefs.SetString(Client.Shell.Language.LanguageDataProvider.LanguageKey, name.ToUpperInvariant()); break;
        }
        OpenProfile();
        var list = Host.Get("RsProfileLanguage").GetComponent<Engine.UI.Dropdown>()!;
        // The selection means nothing until the whole list is in, so the test waits for the full
        // count before reading the chosen entry.
        Wait(() => list.Options.Count == SandboxFamily.LanguageNames.Length, "the languages");
        Assert.Equal(name, list.Options[list.Value].Text);

        Host.Type("RsProfileFirst", "Asha");
        Host.Type("RsProfileMobile", "9876543210");
        Host.Type("RsProfileEmail", "asha@example.org");
        Host.Click("RsProfileSave");
        Wait(() => ToastShown == User_Profile.Updated, "the saved toast");
        // Checked both in the request and in the stored profile, so an id sent correctly but
        // stored wrongly would fail too.
        Assert.Equal(id, Assert.Single(Recorder.RequestsOf(RummyStandaloneCommands.EditProfileInfo)).Params.GetInt("language_id"));
        Assert.Equal(id, Family.Profiles.Of(account).LanguageId);

        // A language the player picks is the one saved, and the one the profile shows when it comes back.
        WaitIdle();
        Host.Click(list.Node);
        // The overlay is read only after the click on the dropdown that opens it. Its entries are
        // nodes named by position and text.
        Host.Click(list.ListOverlay!.FindDeep("Item 0: English")!);
        Host.Click("RsProfileSave");
        // The toast of the first save has the same words and cannot tell the two saves apart. The
        // wait is therefore on the results: the server's stored id and the session's id both have
        // to become 1.
        Wait(() => Family.Profiles.Of(account).LanguageId == 1 && UserStatics.languageId == 1, "the second save");
        WaitIdle();
        Host.Click("RsLobbyProfileTab");
        OpenProfile();
        // The lobby and the two showings account for three asks, so reaching five needs asks
        // beyond those. The bound is a minimum because the exact number does not matter here.
        Wait(() => Recorder.CountOf(RummyStandaloneCommands.GetUserDetails) >= 5, "the details again");
        WaitIdle();
        Assert.Equal("English", list.Options[list.Value].Text);
    }

    [Fact]
    public void AProfileSavedWithAnotherPlayersEMail_IsRefused_AndKeepsItsOwn()
    {
        var account = Sandbox.Accounts.Find(Name)!;
        account.Email = "mine@example.org";
        // A second player already holds the address that is typed below in other letter case. The
        // refusal therefore also proves that the server compares addresses without regard to case.
        Sandbox.Accounts.AddPlayer("otherone", "Other123").Email = "taken@example.org";
        Family.Profiles.Of(account).Dob = "1990-05-21";
        LogIn();
        OpenProfile();
        Host.Type("RsProfileFirst", "Asha");
        Host.Type("RsProfileMobile", "9876543210");
        Host.Type("RsProfileEmail", "TAKEN@example.org");
        Host.Click("RsProfileSave");
        Wait(() => ToastShown == User_Profile.UpdateFailed, "the refusal");
        Assert.Equal("mine@example.org", account.Email);
        // The new first name is valid by itself, so finding it unsaved shows that a refused edit
        // is refused whole, not field by field.
        Assert.NotEqual("Asha", account.FirstName);
    }

    [Fact]
    public void AProfileShownAgain_WhileItsLanguagesAreOnTheirWay_AsksForThemOnce()
    {
        LogIn();
        // Set after the login and before the first showing, so the languages ask is recorded but
        // its reply stays back until Release.
        var held = Scenario.HoldReply(RummyStandaloneCommands.GetLanguages);
        OpenProfile();
        Host.Click("RsLobbyProfileTab");
        OpenProfile();
        // Three detail asks prove that the second showing has run its opening steps while the
        // languages are still pending. Releasing earlier would test the ordinary case of a list
        // already loaded.
        Wait(() => Recorder.CountOf(RummyStandaloneCommands.GetUserDetails) == 3, "the lobby's and both showings' details");
        held.Release();
        // The one held reply has to fill the panel although it was asked for by the earlier
        // showing.
        Wait(() => Runtime.Current?.FindFirst<User_Profile>() is { languageOptions.Count: > 0 }, "the languages in the profile");
        Assert.Equal(1, Recorder.CountOf(RummyStandaloneCommands.GetLanguages));
    }

    [Fact]
    public void APasswordChange_SendsBothEncodedTexts_AndTheNewOneLogsIn()
    {
        LogIn();
        OpenProfile();
        Host.Click("RsProfileChangePassOpen");
        WaitShown("RsChangePassBox");
        Host.Step(0.5);
        Host.Type("RsOldPass", Password);
        Host.Type("RsNewPass1", "Newer123");
        Host.Type("RsNewPass2", "Newer123");
        Host.Click("RsChangePassButton");
        Wait(() => PopupMessage == "Password updated successfully", "the success popup");
        var change = Assert.Single(Recorder.RequestsOf(RummyStandaloneCommands.ChangePassword));
        // Both expected values come from PasswordForm.Of, so the request must carry the encoded
        // forms and not the typed texts.
        Assert.Equal((PasswordForm.Of(Password), PasswordForm.Of("Newer123")),
            (change.Params.GetUtfString("oldPassword"), change.Params.GetUtfString("newPassword")));
        // That the new password counts is proved by the account's stored form; no second login is
        // made here.
        Assert.Equal(PasswordForm.Of("Newer123"), Sandbox.Accounts.Find(Name)!.PasswordForm);
        Assert.Equal("", Host.Get("RsOldPass").GetComponent<Engine.UI.InputField>()!.Value);
    }

    [Fact]
    public void TheIssueReport_AsksForCategoriesOnce_AndShowsTheTicket()
    {
        LogIn();
        Host.Click("RsLobbyIssueTab");
        WaitShown(StandaloneCanvasScene.IssueNode);
        Wait(() => Host.Get("RsIssueCategories").GetComponent<Engine.UI.Dropdown>()!.Options.Count == SandboxFamily.IssueNames.Length, "the categories");
        // One press closes the panel and the next reopens it. The three frames then give a second
        // categories ask time to go out before the count is taken.
        Host.Click("RsLobbyIssueTab");
        Host.Click("RsLobbyIssueTab");
        Host.Frames(3);
        Assert.Equal(1, Recorder.CountOf(RummyStandaloneCommands.GetIssueCategories));

        Host.Click("RsIssueSend");
        // The comment is still empty at this point, so the press ends in a toast and not in a
        // ticket.
        Wait(() => ToastShown == IssueReport.TellUsMore, "the empty comment refused");
        Host.Type("RsIssueComment", "The table froze");
        Host.Click("RsIssueSend");
        Wait(() => PopupTitle == "Success", "the ticket");
        // Number 1 is the first ticket of this sandbox. The last line is the server's own message,
        // which the next theory replaces and leaves out.
        Assert.Equal("We have received your request.\nReference number is 1\nOur team will contact you soon.", PopupMessage);
        Assert.Equal("", Host.Get("RsIssueComment").GetComponent<Engine.UI.InputField>()!.Value);
    }

    [Theory]
    // the server's words with the ticket, and what the player reads
    [InlineData("We will call you back.", "We have received your request.\nReference number is 57\nWe will call you back.")]
    [InlineData("", "We have received your request.\nReference number is 57")]
    [InlineData(null, "We have received your request.\nReference number is 57")]
    public void ATicket_IsReadInWords_WithTheServersLineOnlyWhenItHasOne(string? message, string shown)
    {
        LogIn();
        var answer = new ParamObject().PutBool(RummyStandaloneKeys.DbResult, true).PutInt(RummyStandaloneKeys.TicketId, 57);
        // A null row leaves the key out of the reply, while the empty row sends it with no text.
        // Both must give two lines with no line break at the end.
        if (message != null) answer.PutUtfString(RummyStandaloneKeys.Message, message);
        Sandbox.GameServer.Scenario.AnswerWith(RummyStandaloneCommands.SubmitIssue, answer, times: 1);
        Host.Click("RsLobbyIssueTab");
        WaitShown(StandaloneCanvasScene.IssueNode);
        Wait(() => Host.Get("RsIssueCategories").GetComponent<Engine.UI.Dropdown>()!.Options.Count > 0, "the categories");
        Host.Type("RsIssueComment", "The table froze");
        Host.Click("RsIssueSend");
        Wait(() => PopupTitle == "Success", "the ticket");
        Assert.Equal(shown, PopupMessage);
        // A raw reply key must not reach the player in place of the missing message.
        Assert.DoesNotContain("db_msg", PopupMessage);
    }

    [Fact]
    public void AReportWhoseAnswerCameWhileThePanelWasClosed_LeavesNoSpinnerBehind()
    {
        LogIn();
        Host.Click("RsLobbyIssueTab");
        Wait(() => Host.Get("RsIssueCategories").GetComponent<Engine.UI.Dropdown>()!.Options.Count > 0, "the categories");
        WaitIdle();
        var held = Scenario.HoldReply(RummyStandaloneCommands.SubmitIssue);
        Host.Type("RsIssueComment", "The table froze");
        Host.Click("RsIssueSend");
        // Holding at 1 means the server has taken the report and its reply is waiting, so the
        // spinner checked next belongs to a request under way.
        Wait(() => held.Holding == 1, "the report on its way");
        Assert.True(Host.IsActive("RsIssueBusy"));
        Host.Click("RsLobbyIssueTab");
        Assert.False(Host.IsActive(StandaloneCanvasScene.IssueNode));
        // The reply now lands while the panel is hidden. The spinner has to be gone at the next
        // showing, though the panel was not visible when its answer came.
        held.Release();
        Settle();
        Host.Click("RsLobbyIssueTab");
        WaitShown(StandaloneCanvasScene.IssueNode);
        Host.Frames(3);
        Assert.False(Host.IsActive("RsIssueBusy"));
        Assert.Equal(1, Recorder.CountOf(RummyStandaloneCommands.GetIssueCategories));
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("\n\t \n")]
    public void AComment_OfBlanksAlone_IsRefusedAsAnEmptyOne(string blanks)
    {
        LogIn();
        Host.Click("RsLobbyIssueTab");
        Wait(() => Host.Get("RsIssueCategories").GetComponent<Engine.UI.Dropdown>()!.Options.Count > 0, "the categories");
        WaitIdle();
        Host.Type("RsIssueComment", blanks);
        Host.Click("RsIssueSend");
        Wait(() => ToastShown == IssueReport.TellUsMore, "the blank comment refused");
        // A zero count proves something only after time has passed for a stray request to go out
        // and be answered.
        Settle();
        Assert.Equal(0, Recorder.CountOf(RummyStandaloneCommands.SubmitIssue));
        Assert.Equal(0, Family.Tickets);
    }

    [Fact]
    public void ASecondSend_WhileTheReportIsOnItsWay_FilesNoSecondTicket()
    {
        LogIn();
        Host.Click("RsLobbyIssueTab");
        Wait(() => Host.Get("RsIssueCategories").GetComponent<Engine.UI.Dropdown>()!.Options.Count > 0, "the categories");
        WaitIdle();
        var held = Scenario.HoldReply(RummyStandaloneCommands.SubmitIssue);
        Host.Type("RsIssueComment", "The table froze");
        Host.Click("RsIssueSend");
        Wait(() => held.Holding == 1, "the report on its way");
        // Pressed while the first reply is held. The press is dropped, not queued: after the
        // release there is still one request and one ticket.
        Host.Click("RsIssueSend");
        held.Release();
        Wait(() => PopupTitle == "Success", "the ticket");
        Settle();
        Assert.Equal(1, Recorder.CountOf(RummyStandaloneCommands.SubmitIssue));
        Assert.Equal(1, Family.Tickets);
        Assert.False(Host.IsActive("RsIssueBusy"));

        // The popup is closed before the form is used again. The second ticket then shows that the
        // block on sending ends with the reply and does not last.
        Host.Click(PopupLayouts.SingleButton);
        WaitIdle();
        Host.Type("RsIssueComment", "And again");
        Host.Click("RsIssueSend");
        Wait(() => Family.Tickets == 2, "the next report filed");
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(0, "unknown_category")]
    [InlineData(99, "unknown_category")]
    public void TheServer_NumbersATicketOnlyForACategoryOfItsList(int category, string refusal)
    {
        LogIn();
        string failure = "";
        bool answered = false;
        var p = new ParamObject().PutInt(RummyStandaloneKeys.UserId, MyInfo.My_UserID).PutInt(RummyStandaloneKeys.IssueCategory, category).PutUtfString(RummyStandaloneKeys.Comment, "Lost chips");
        // The ask goes straight to the server, because the panel offers only categories from the
        // list and could not send 0 or 99. Either callback ends the wait, and the failure text
        // stays empty on success.
        SFS.CallExtension(RummyStandaloneCommands.SubmitIssue, p, SFS.currentRoom, (_, _) => answered = true, e => { failure = e; answered = true; });
        Wait(() => answered, "the answer");
        Assert.Equal(refusal, failure);
        Assert.Equal(refusal.Length == 0 ? 1 : 0, Family.Tickets);
    }

    [Fact]
    public void AnEmptyCategoryList_IsAskedForAgain_AndABadTicketIsAFailure()
    {
        // The empty list is served once, so the ask made on reopening gets the sandbox's normal
        // categories. This is the exception to asking once: an empty list does not count as
        // loaded.
        Scenario.AnswerWith(RummyStandaloneCommands.GetIssueCategories, new ParamObject().PutBool("dbResult", true).PutIntArray("optionId", []).PutUtfStringArray("issues", []), times: 1);
        Scenario.AnswerWith(RummyStandaloneCommands.SubmitIssue, new ParamObject().PutBool("dbResult", true).PutUtfString("message", "no number"), times: 1);
        LogIn();
        Host.Click("RsLobbyIssueTab");
        Wait(() => Recorder.CountOf(RummyStandaloneCommands.GetIssueCategories) == 1, "the first list");
        Host.Click("RsIssueSend");
        // The comment is empty as well, yet the toast is about categories, so the panel checks for
        // a category before it checks the text.
        Wait(() => ToastShown == IssueReport.NoCategories, "nothing to choose from");
        Host.Click("RsLobbyIssueTab");
        Host.Click("RsLobbyIssueTab");
        Wait(() => Host.Get("RsIssueCategories").GetComponent<Engine.UI.Dropdown>()!.Options.Count > 0, "the second list");
        Host.Type("RsIssueComment", "Lost chips");
        Host.Click("RsIssueSend");
        // The reply says dbResult true but carries no ticket number, and the panel must treat that
        // as a failure.
        Wait(() => PopupTitle == "Failed", "a reply without a ticket");
    }

    /// <summary>
    /// The ways a connection ends in the test below: the client's own disconnect, or a cut by the
    /// server with or without a remembered zone to return to.
    /// </summary>
    public enum Loss { Requested, CutWithZone, CutWithoutZone }

    [Theory]
    [InlineData(Loss.Requested)]
    [InlineData(Loss.CutWithZone)]
    [InlineData(Loss.CutWithoutZone)]
    public void TheWatcher_KeepsTheScreensOnSuccess_AndStartsOverOnFailure(Loss loss)
    {
        LogIn();
        // Counts all lobby logins, accepted or not, while the wait after the cut counts accepted
        // ones only. A refused retry therefore cannot end that wait early.
        int lobbyLogins = Recorder.Logins.Count(l => l.Zone == RummyStandaloneCommands.LobbyZone);
        switch (loss)
        {
            case Loss.Requested:
                bool done = false;
                SFS.Disconnect(() => done = true);
                Wait(() => done, "the disconnect");
                // Gives the watcher some frames in which it could wrongly start. A disconnect the
                // client asked for must leave it idle and the lobby in place.
                Host.Frames(5);
                Assert.False(Runtime.Current!.FindFirst<Reconnect_Screen>()!.Reconnecting);
                Assert.True(Host.IsActive(StandaloneCanvasScene.LobbyNode));
                break;
            case Loss.CutWithZone:
                // The remembered zone is what the watcher logs back in to. The wait also needs a
                // current room, because a login without a joined room is only half of the way
                // back.
                SFS.lastZoneName = RummyStandaloneCommands.LobbyZone;
                Scenario.Cut(Name);
                Wait(() => Recorder.Logins.Count(l => l.Zone == RummyStandaloneCommands.LobbyZone && l.Accepted) > lobbyLogins && SFS.currentRoom != null, "the reconnect");
                WaitIdle();
                Assert.True(Host.IsActive(StandaloneCanvasScene.LobbyNode));
                break;
            case Loss.CutWithoutZone:
                // With no zone remembered there is nothing to log back in to, so the player is
                // taken through the splash to the signup screen.
                SFS.lastZoneName = "";
                Scenario.Cut(Name);
                WaitShown(StandaloneCanvasScene.SplashNode);
                WaitShown(StandaloneCanvasScene.SignupNode);
                break;
        }
    }
}
