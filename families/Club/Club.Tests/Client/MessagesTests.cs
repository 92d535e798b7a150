/*
 * Drives the club lobby's message centre through its scene nodes and checks each action from both
 * ends: what the rows, popups and toast show, and what the sandbox received or stored. OpenCentre
 * brings up the lobby or the demo club and waits until both lists have rows; a test then clicks
 * nodes by name, waits with Pump or WaitRequest, and asserts. The player's lists and read marks
 * travel as back-office posts, looked up with CallsOf, while the club's lists, its read marks and
 * both kinds of deletion are game server commands, looked up through Recorder. Push feeds the
 * client a chosen server message where a test needs a particular reply.
 */
using System.Text.Json.Nodes;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Families.Club;

namespace Client.Tests.Games.Club;

/// <summary>
/// The message centre against the sandbox: the whole inbox through the club's back-office methods
/// (with the player's headers), the club's through the game server, marking read, deleting by the
/// source shown, the owner's notice and the operator's messages.
/// </summary>
public sealed class MessagesTests : ClubLobbyTest
{
    /// <summary>
    /// Both texts must match the sandbox's seeded messages word for word, because Seeded and the
    /// row checks find messages by their text.
    /// </summary>
    private const string ClubUnread = "Asha asks for a seat at Friday's Evening Classic.";
    private const string ClubRead = "The club's balance was topped up with 10000 chips.";

    private ClubInbox Inbox => Family.Inbox;

    /// <summary>
    /// Searches account 1001's unread messages, then its read ones. Single throws if the text is
    /// missing or occurs twice, so a changed seed fails here and not in a later assertion. Tests
    /// keep the returned object and expect its Read flag to follow the change.
    /// </summary>
    private ClubMessage Seeded(string text) => Inbox.List(1001, read: false).Concat(Inbox.List(1001, read: true)).Single(m => m.Text == text);

    /// <summary>
    /// A row without the component gives a null element despite the "!", which fails where the
    /// element is first used.
    /// </summary>
    private List<T> Rows<T>(string content) where T : ClubMessageItem => RowsOf(content).Select(r => r.GetComponent<T>()!).ToList();

    /// <summary>Opens the lobby (or enters the demo club) and the centre from its button, and waits for both lists.</summary>
    private void OpenCentre(bool enterClub = false, bool club = false)
    {
        if (enterClub) EnterDemoClub();
        else Open();
        Host.Click(ClubMessageCentre.OpenButton);
        if (club) Host.Click(ClubMessageCentre.TabClub);
        // Needs at least one row in each list, so a test that expects an empty list from the start
        // has to click the open button itself.
        Pump(() => RowsOf(ClubMessageCentre.UnreadContent).Count > 0 && RowsOf(ClubMessageCentre.ReadContent).Count > 0, "both message lists");
    }

    [Fact]
    public void TheCentre_OpensFromItsButton_WithTheInboxOfTheBackOffice_AskedWithThePlayersHeaders()
    {
        OpenCentre();

        var unread = Rows<UnreadMessageItemList_club>(ClubMessageCentre.UnreadContent);
        // Unread rows carry a fixed title and put the text in msg; read rows, checked below, carry
        // the text in both title and msg.
        Assert.All(unread, r => Assert.Equal("Notification", r.title));
        Assert.Contains(unread, r => r.msg == ClubUnread && r.msgId == Seeded(ClubUnread).Id && r.date == "2026-12-31 11:15");
        var read = Rows<ReadMessageItemList_club>(ClubMessageCentre.ReadContent);
        Assert.Contains(read, r => r.title == ClubRead && r.msg == ClubRead);

        var calls = Sandbox.BackOffice.CallsOf(ClubWebFields.MessageListMethod).Where(c => c.Path.Contains("web_service", StringComparison.OrdinalIgnoreCase)).ToList();
        // Sorting makes the check independent of which post went out first. The exact pair also
        // proves that opening the centre asks once for each flag and no more.
        Assert.Equal(["new", "old"], calls.Select(c => c.Fields["msg_flag"]).Order());
        Assert.All(calls, c =>
        {
            Assert.Equal(MyInfo.token, c.Authorization);
            Assert.Equal("1001", c.Fields["user_id"]);
            Assert.Equal(200, c.HttpStatus);
        });
    }

    [Fact]
    public void AListThatListsNothing_EmptiesTheUnreadRows_AndKeepsTheReadOnes()
    {
        OpenCentre();
        // Both counts are taken before the tab is clicked: the read rows to compare with
        // afterwards, the posts so that the wait can tell new ones from those of the opening.
        int read = RowsOf(ClubMessageCentre.ReadContent).Count;
        // The same reply answers both the "new" and the "old" post, so the different outcome of
        // the two lists comes from how the client treats them.
        Sandbox.BackOffice.AnswerWith(ClubWebFields.MessageListMethod, BackOfficeReply.Json(new JsonObject { ["status"] = "0", ["msg"] = "Nothing" }));
        int asked = Sandbox.BackOffice.CallsOf(ClubWebFields.MessageListMethod).Count;

        Host.Click(ClubMessageCentre.TabAll);
        // Choosing the tab asks for both lists again, hence two posts more than before.
        Pump(() => Sandbox.BackOffice.CallsOf(ClubWebFields.MessageListMethod).Count >= asked + 2 && RowsOf(ClubMessageCentre.UnreadContent).Count == 0, "the unread rows emptied");
        // The wait above can end before the read list's reply has been handled, so the count below
        // is taken after settling.
        Settle();

        Assert.Equal(read, RowsOf(ClubMessageCentre.ReadContent).Count);
    }

    [Fact]
    public void MarkingRead_ThroughTheBackOffice_MovesTheMessageToTheReadList()
    {
        OpenCentre();
        var message = Seeded(ClubUnread);
        // The row is found by message id and its button by the row's own name, so the test doesn't
        // depend on the position of the message in the list.
        var row = RowsOf(ClubMessageCentre.UnreadContent).First(r => r.GetComponent<UnreadMessageItemList_club>()!.msgId == message.Id);

        Host.Click(row.Name + "Button");
        Assert.True(Host.IsActive(ClubMessageCentre.UnreadDetail));
        Assert.Equal(ClubUnread, Host.TextOf(ClubMessageCentre.UnreadDetail + "Message"));
        Host.Click(ClubMessageCentre.MarkReadButton);
        // Checks both lists, as the message must arrive in one and leave the other; either half
        // alone would pass on a copied or a lost message.
        Pump(() => Rows<ReadMessageItemList_club>(ClubMessageCentre.ReadContent).Any(r => r.msgId == message.Id)
            && Rows<UnreadMessageItemList_club>(ClubMessageCentre.UnreadContent).All(r => r.msgId != message.Id), "the message moved to the read list");

        Assert.True(message.Read);
        // The last update post is the one from this click. Form fields are text, so the numeric id
        // is compared as a string.
        Assert.Equal(message.Id.ToString(), Sandbox.BackOffice.CallsOf(ClubWebFields.UpdateMessageListMethod)[^1].Fields["msg_id"]);
        Assert.False(Host.IsActive(ClubMessageCentre.UnreadDetail));
    }

    /// <summary>
    /// Both cases enter the demo club and delete the same seeded message, which is listed under
    /// either source. Just the tab shown differs, so the command must follow from the tab and not
    /// from being in a club.
    /// </summary>
    [Theory]
    [InlineData(true, ClubCommands.ClubDeleteMessageStatus)]
    [InlineData(false, ClubCommands.DeleteMessageStatus)]
    public void Deleting_SendsTheCommandOfTheSourceShown_AndTheRowGoes(bool club, string command)
    {
        OpenCentre(enterClub: true, club: club);
        var message = Seeded(ClubRead);
        Host.Click(ClubMessageCentre.TabRead);
        var row = RowsOf(ClubMessageCentre.ReadContent).First(r => r.GetComponent<ReadMessageItemList_club>()!.msgId == message.Id);
        Host.Click(row.Name + "Button");
        // Drops the requests made while opening, so that the count below covers the deletion
        // alone.
        Recorder.Clear();

        Host.Click(ClubMessageCentre.DeleteButton);
        WaitRequest(command);
        // Gives a second, unwanted request time to show up before the count is compared with one.
        Settle();

        Assert.Equal(1, Recorder.CountOf(command));
        Assert.Equal(message.Id, LastRequest(command).GetInt(ClubLobbyKeys.MessageId));
        Assert.Equal(ClubInbox.Deleted, Toast);
        Assert.False(Inbox.Holds(message.Id));
        Assert.DoesNotContain(Rows<ReadMessageItemList_club>(ClubMessageCentre.ReadContent), r => r.msgId == message.Id);
    }

    /// <summary>
    /// The two cases cover both routes of the player's source: marking goes through the back
    /// office, deleting through the game server. Both must end in the same toast.
    /// </summary>
    [Theory]
    [InlineData("mark")]
    [InlineData("delete")]
    public void AnotherAccountsMessage_IsRefusedBySandbox_AndStaysAsItWas(string how)
    {
        var theirs = Inbox.Add(2001, 0, "For the agent's eyes only.", "2026-12-31 12:00");
        OpenCentre();
        if (how == "mark")
        {
            Host.Click("Unread0Button");
            // The centre lists the player's own messages, so the foreign id is put into the row
            // already selected. The button then sends that id as if the row had been the other
            // account's message.
            Lobby.SelectedUnreadMessageObject!.msgId = theirs.Id;
            Host.Click(ClubMessageCentre.MarkReadButton);
        }
        else
        {
            Host.Click(ClubMessageCentre.TabRead);
            Host.Click("ReadMessage0Button");
            Lobby.readMessageSelectedObject!.msgId = theirs.Id;
            Host.Click(ClubMessageCentre.DeleteButton);
        }
        Pump(() => Toast == ClubInbox.NoSuchMessage, "the refusal");

        Assert.True(Inbox.Holds(theirs.Id));
        Assert.False(theirs.Read);
    }

    /// <summary>
    /// The cases stand on both sides of the limit: six characters are refused, seven are sent.
    /// Empty content has a message of its own, different from the one for short content.
    /// </summary>
    [Theory]
    [InlineData("", OwnerNotification_club.EnterNotificationText, false)]
    [InlineData("123456", OwnerNotification_club.ContentTooShortText, false)]
    [InlineData("1234567", "Notification sent.", true)]
    public void TheOwnersNotice_NeedsMoreThanSixCharacters_AndReachesTheMembers(string content, string toast, bool sent)
    {
        OpenCentre(enterClub: true, club: true);
        Host.Click(ClubMessageCentre.WriteButton);
        Host.Type(ClubMessageCentre.NoticeTitle, "Friday");
        if (content.Length > 0) Host.Type(ClubMessageCentre.NoticeContent, content);
        Recorder.Clear();

        Host.Click(ClubMessageCentre.NoticeSend);
        // A refused notice sends no request, so waiting for one would fail; settling alone
        // precedes the zero count.
        if (sent) WaitRequest(ClubCommands.InternalNotificationDataSave);
        Settle();

        Assert.Equal(toast, Toast);
        Assert.Equal(sent ? 1 : 0, Recorder.CountOf(ClubCommands.InternalNotificationDataSave));
        // The form closes once the notice is sent and stays open on a refusal.
        Assert.Equal(!sent, Host.IsActive(ClubMessageCentre.NoticeForm));
        if (!sent) return;
        var request = LastRequest(ClubCommands.InternalNotificationDataSave);
        Assert.Equal(("Friday", content), (request.GetUtfString(ClubLobbyKeys.Title), request.GetUtfString(ClubLobbyKeys.Content)));
        // Member 5101 receives title and content joined as "title: content". The literal 1234567
        // is the content of the one case that gets this far.
        Assert.Contains(Inbox.List(5101, read: false), m => m.Text == "Friday: 1234567" && m.ClubId == DemoClub.Id);
    }

    /// <summary>
    /// Forty characters are still shown whole, and a tap opens nothing. With 41 the row shows the
    /// first 40 and three dots, 43 characters in all, and a tap opens the full text.
    /// </summary>
    [Theory]
    [InlineData(40, "whole", false)]
    [InlineData(41, "cut", true)]
    public void AnOperatorMessage_OfMoreThanFortyCharacters_IsCut_AndOpensWholeOnATap(int length, string shown, bool opens)
    {
        OpenCentre();
        Host.Click(ClubMessageCentre.TabOperator);
        Settle();
        // Letters run from a to z and start again, so a cut at the wrong place changes the text.
        // The 40th character is "n" (39 % 26 = 13) and the 41st, which is dropped, is "o".
        var text = string.Concat(Enumerable.Range(0, length).Select(k => (char)('a' + k % 26)));
        // The three arrays are parallel: entry 0 of each describes the same message.
        Push(ClubCommands.PlayerMessages, Ok().PutUtfStringArray(ClubLobbyKeys.Messages, [text]).PutUtfStringArray(ClubLobbyKeys.CreatedTimes, ["2026-12-31 10:00"])
            .PutIntArray(ClubLobbyKeys.ReadStatus, [0]));

        Assert.Equal(shown == "whole" ? text : text[..40] + "...", Host.TextOf("AdminMessage0Text"));
        Assert.Single(ClubLobbyScene.Live(Host.Get(ClubMessageCentre.OperatorContent)));
        Assert.False(Host.IsActive(ClubMessageCentre.NoOperatorMessages));
        Host.Click("AdminMessage0");
        Settle();
        Assert.Equal(opens, Host.IsActive(ClubMessageCentre.FullMessagePopup));
        if (opens) Assert.Equal(text, Host.TextOf("FullMessageText"));
    }

    [Fact]
    public void TheClubsLists_ComeFromTheGameServer_AndARefusedUnreadListEmptiesItsRows()
    {
        OpenCentre(enterClub: true, club: true);

        // Compares the whole list, so the club's source must show exactly this one message and
        // none of the player's others.
        Assert.Equal([ClubUnread], Rows<UnreadMessageItemList_club>(ClubMessageCentre.UnreadContent).Select(r => r.msg));
        Assert.Equal([ClubRead], Rows<ReadMessageItemList_club>(ClubMessageCentre.ReadContent).Select(r => r.title));
        Assert.Equal(DemoClub.Id, LastRequest(ClubCommands.ClubUnreadEmailList).GetInt(ClubLobbyKeys.ClubId));

        // Both lists get the same refusal, yet the unread rows go and the read row stays, as with
        // the back office's "Nothing" reply.
        Push(ClubCommands.ClubUnreadEmailList, new ParamObject().PutBool(ClubLobbyKeys.DbResult, false));
        Push(ClubCommands.ClubReadEmailList, new ParamObject().PutBool(ClubLobbyKeys.DbResult, false));

        Assert.Empty(RowsOf(ClubMessageCentre.UnreadContent));
        Assert.Single(RowsOf(ClubMessageCentre.ReadContent));
        // The header text is read after one more frame, while the rows are checked straight after
        // the push.
        Host.Frame();
        Assert.Equal(ClubMessageCentre.NoUnreadText, Host.TextOf("UnreadHeaderText"));
    }

    [Fact]
    public void AnotherAccountsUserId_IsRefusedByTheBackOffice_AndListsNothing()
    {
        Open();
        // Changed after the lobby has opened under the real account and before the centre asks for
        // its lists, so the posts carry the token of one account and the user id of another.
        MyInfo_club.My_UserID = 2001;
        Host.Click(ClubMessageCentre.OpenButton);
        Pump(() => Sandbox.BackOffice.CallsOf(ClubWebFields.MessageListMethod).Count >= 2, "both list posts");
        Settle();

        // Covers every list post of the test, so it would also fail if the lobby had already asked
        // for a list under the true id.
        Assert.All(Sandbox.BackOffice.CallsOf(ClubWebFields.MessageListMethod), c => Assert.Contains("user_mismatch", c.ReplyText));
        Assert.Empty(RowsOf(ClubMessageCentre.UnreadContent));
        Assert.Empty(RowsOf(ClubMessageCentre.ReadContent));
    }

    [Fact]
    public void AClubPost_LogsItsMethod_ButNoFieldOfItsForm()
    {
        var lobby = Open();
        // The minimum level is static and shared with other tests, so it is put back in the
        // finally block even when the wait fails.
        var level = Engine.Core.Log.MinimumLevel;
        Engine.Core.Log.MinimumLevel = Engine.Core.LogLevel.Debug;
        try
        {
            bool done = false;
            // Both callbacks set the flag, because the test needs the post to end and not to
            // succeed.
            ClubBackOffice.Post(lobby, WebService_club.msgHistoryList, ClubBackOffice.PlayerForm().Add(ClubWebFields.MsgFlag, "new").Add("password", "Secret-4821"),
                _ => done = true, _ => done = true);
            Pump(() => done, "the post's answer");
        }
        finally { Engine.Core.Log.MinimumLevel = level; }

        // Shows that the post was logged at all; without this, the check for the absent field
        // value would pass on an empty log.
        Assert.True(Logs.Contains("Club back office " + ClubWebFields.MessageListMethod));
        Assert.False(Logs.Contains("Secret-4821"));
    }

    [Fact]
    public void Escape_ClosesTheFullOperatorMessageFirst_ThenTheCentre()
    {
        OpenCentre();
        Host.Click(ClubMessageCentre.TabOperator);
        Settle();
        // Sixty characters are over the limit of forty, so the row is cut and a tap opens the
        // popup.
        Push(ClubCommands.PlayerMessages, Ok().PutUtfStringArray(ClubLobbyKeys.Messages, [new string('m', 60)]).PutUtfStringArray(ClubLobbyKeys.CreatedTimes, ["2026-12-31 10:00"])
            .PutIntArray(ClubLobbyKeys.ReadStatus, [0]));
        Host.Click("AdminMessage0");
        Settle();
        Assert.True(Host.IsActive(ClubMessageCentre.FullMessagePopup));

        // Each press closes one layer: the popup first, with the panel still open behind it, then
        // the panel.
        Host.PressKey(Engine.Input.Key.Escape);
        Settle();
        Assert.False(Host.IsActive(ClubMessageCentre.FullMessagePopup));
        Assert.True(Host.IsActive(ClubMessageCentre.Panel));

        Host.PressKey(Engine.Input.Key.Escape);
        Settle();
        Assert.False(Host.IsActive(ClubMessageCentre.Panel));
    }

    [Fact]
    public void MarkingAClubMessageRead_GoesOverTheGameServer_AndTheListsAreAskedAgain()
    {
        OpenCentre(enterClub: true, club: true);
        var message = Seeded(ClubUnread);
        Host.Click("Unread0Button");
        Recorder.Clear();

        Host.Click(ClubMessageCentre.MarkReadButton);
        WaitRequest(ClubCommands.ClubMessageStatus);
        Pump(() => Rows<ReadMessageItemList_club>(ClubMessageCentre.ReadContent).Any(r => r.msgId == message.Id)
            && RowsOf(ClubMessageCentre.UnreadContent).Count == 0, "the message moved to the club's read list");

        Assert.Equal(message.Id, LastRequest(ClubCommands.ClubMessageStatus).GetInt(ClubLobbyKeys.MessageId));
        Assert.Equal(ClubInbox.MarkedRead, Toast);
        Assert.True(message.Read);
        // Under the club's source the read mark must not also go out as the back-office post used
        // for the player's messages.
        Assert.Equal(0, Sandbox.BackOffice.CallsOf(ClubWebFields.UpdateMessageListMethod).Count);
    }

    [Fact]
    public void TheClubsNotices_ReadWholeInTheirPanel_WhichTheirCloseButtonAndEscapeHide()
    {
        EnterDemoClub();
        // Four parallel arrays with one entry each describe a single notice.
        Push(ClubCommands.InternalNotification, Ok().PutIntArray(ClubLobbyKeys.NotificationId, [900]).PutUtfStringArray(ClubLobbyKeys.Content, ["Friday night tables open at nine."])
            .PutUtfStringArray(ClubLobbyKeys.Title, ["Welcome"]).PutUtfStringArray(ClubLobbyKeys.DateTime, ["2026-01-01 20:00"]));
        Assert.True(Host.IsActive(ClubLobbyScene.NotificationPanel));
        var row = RowsOf(ClubLobbyScene.NotificationContent)[0].GetComponent<NotificationItemList_club>()!;
        Host.Click(row.Node.Name + "Button");
        Assert.Contains("Friday night tables open at nine.", row.Shown);
        var overrun = Client.Tests.Games.ScreenBoxes.Overrun(row.line!);
        // A null result means the text stays within its box; otherwise the returned string becomes
        // the failure message.
        Assert.True(overrun == null, overrun);

        Host.Click(ClubLobbyScene.NotificationClose);
        Assert.False(Host.IsActive(ClubLobbyScene.NotificationPanel));
        // Shown again directly on the node, so that Escape is tested on an open panel apart from
        // the close button.
        Lobby.notificationPanel!.SetActive(true);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.NotificationPanel));
    }
}
