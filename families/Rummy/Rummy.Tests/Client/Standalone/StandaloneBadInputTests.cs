/*
 * Feeds the login, profile and ticket screens replies that report success but carry missing or
 * malformed data. Scripted answers replace the sandbox's own for chosen commands, and in one case
 * the sandbox's stored profile is altered instead. Each test then works the screen as a player
 * would and checks the popup or log line, the values in UserStatics or the fields, and that the
 * screen can still be used.
 */
using Client.Games.Rummy.Standalone;
using Client.Net;
using Contracts.RummyStandalone;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>Replies the screens cannot use: each gives a message or a log line, stores nothing by halves and leaves the screen usable.</summary>
public sealed class StandaloneBadInputTests : StandaloneTest
{
    [Theory]
    [InlineData("no userId")]
    [InlineData("virtualMoney abc")]
    public void ALoginReplyThatCannotBeUsed_IsAFailure_AndTheLoginStaysUsable(string fault)
    {
        // The status is true in both rows, so the failure has to come from reading the fields. The
        // first row has a good amount but no id, the second a good id of 5 but an amount that is
        // no number.
        var reply = new ParamObject().PutBool(RummyStandaloneKeys.LoginStatus, true);
        if (fault == "no userId") reply.PutDouble(RummyStandaloneKeys.VirtualMoney, 10);
        else reply.PutInt(RummyStandaloneKeys.UserId, 5).PutUtfString(RummyStandaloneKeys.VirtualMoney, "abc");
        OpenToLogin();
        // Only the first login gets the bad reply; the second click below is answered normally and
        // reaches the lobby.
        Scenario.AnswerWith(RummyStandaloneCommands.Login, reply, times: 1);
        double money = UserStatics.gameMoney;
        Host.Type("RsLoginUser", Name);
        Host.Type("RsLoginPass", Password);
        Host.Click("RsLoginButton");
        Wait(() => PopupTitle == Login_Screen.LoginFailed, "the failure");
        // Both values are checked together because each row carries one readable field, and
        // storing that field before the other is refused would show here.
        Assert.Equal((-1, money), (UserStatics.id, UserStatics.gameMoney));
        Assert.False(Login_Screen.instance!.Exchanging);
        // The failure message is closed first, then the same typed name and password are sent
        // again.
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        Host.Click("RsLoginButton");
        WaitShown(StandaloneCanvasScene.LobbyNode);
    }

    [Theory]
    [InlineData("languages")]
    [InlineData("dob")]
    public void ProfileRepliesThatCannotBeUsed_KeepWhatWasThere(string fault)
    {
        var lines = new Lines();
        // The log is shared by the whole process, so the finally block takes the sink out even
        // when an assertion fails.
        Log.AddSink(lines);
        try
        {
            // The languages row sends two ids against one name. The dob row stores a date without
            // a day in the account, so the sandbox itself sends it.
            if (fault == "languages")
                Scenario.AnswerWith(RummyStandaloneCommands.GetLanguages, new ParamObject().PutBool("dbResult", true).PutIntArray("ids", [1, 2]).PutUtfStringArray("languages", ["English"]));
            else
                global::Sandbox.Families.RummyStandalone.RummyStandaloneFamily.Of(Sandbox).Profiles.Of(Sandbox.Accounts.Find(Name)!).Dob = "1990-05";
            // A known date is set before the login, so the dob row can tell a kept value from one
            // overwritten or blanked.
            UserStatics.dob = "01-02-1990";
            LogIn();
            Host.Click("RsLobbyProfileTab");
            WaitShown(StandaloneCanvasScene.ProfileNode);
            Wait(() => Recorder.CountOf(RummyStandaloneCommands.GetLanguages) == 1 && Recorder.CountOf(RummyStandaloneCommands.GetUserDetails) == 2, "the profile's requests");
            WaitIdle();
            // The answers are on the server's side of the wire until the profile has handled them.
            Settle();
            var profile = Runtime.Current!.FindFirst<User_Profile>()!;
            if (fault == "languages")
            {
                Assert.Empty(profile.languageOptions);
                Assert.True(lines.Contain("language lists do not pair up"));
            }
            else
            {
                Assert.Equal("01-02-1990", UserStatics.dob);
                Assert.True(lines.Contain("is not year-month-day"));
            }
            Assert.True(Host.IsActive(StandaloneCanvasScene.ProfileNode));
        }
        finally { Log.RemoveSink(lines); }
    }

    [Fact]
    public void ATicketReplyWithoutANumber_IsAFailure()
    {
        // The reply reports success and has a message but no ticket number, which is enough for
        // the screen to show a failure.
        Scenario.AnswerWith(RummyStandaloneCommands.SubmitIssue, new ParamObject().PutBool("dbResult", true).PutUtfString("message", "ok"));
        LogIn();
        Host.Click("RsLobbyIssueTab");
        // The categories arrive by a reply of their own, so the form is filled only once the
        // dropdown has options.
        Wait(() => Host.Get("RsIssueCategories").GetComponent<Engine.UI.Dropdown>()!.Options.Count > 0, "the categories");
        Host.Type("RsIssueComment", "Stuck");
        Host.Click("RsIssueSend");
        Wait(() => PopupTitle == "Failed", "the failure");
        // The typed comment must survive the failure, so the player can send it again.
        Assert.Equal("Stuck", Host.Get("RsIssueComment").GetComponent<Engine.UI.InputField>()!.Value);
    }
}
