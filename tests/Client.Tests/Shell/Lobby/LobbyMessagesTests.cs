/*
 * Drives the lobby's messages panel by clicks and compares what it shows with the calls the
 * sandbox back office received. A test loads the lobby, opens the panel, waits in WaitForList for
 * the list call and then reads the rows through Listed. Panels.Messages is the server's side of
 * the same data: at the start its first two messages are unread and the third is read. Changes to
 * it that the first list should show are made before the lobby loads.
 */
using Client.Shell.Lobby;
using Client.Tests.Games;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.UI;
using Sandbox;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's messages panel against the sandbox: the two tabs, reading a new message, and a refused list.</summary>
public sealed class LobbyMessagesTests : LobbyTest
{
    private Node MessageRows => Host.Get(LobbyMessagesPanel.Content);

    /// <summary>
    /// The first child of the content is not a message, so it is skipped and the first message is
    /// child 1. In a row, child 1 is the text, child 2 the date and child 3 the separator.
    /// </summary>
    private string[] Listed => MessageRows.Children.Skip(1).Select(r => r.GetChild(1).GetComponent<Text>()!.Value).ToArray();

    /// <summary>
    /// The number is the total of list calls since the test began, not the calls still to come, so
    /// it rises by one with each reload. A total already reached passes at once.
    /// </summary>
    private void WaitForList(int calls, string what)
    {
        Pump(() => CallsOf("message_list") >= calls, what);
        // The call is counted when the back office takes it; its reply may still be on its way back.
        Host.Settle(0.2);
    }

    [Fact]
    public void TheHeaderButton_OpensTheNewTab_AndTheOldTabListsReadMessages()
    {
        OpenAndLoad();
        Host.Click("MessagesButton");
        WaitForList(1, "the new messages");

        Assert.True(Host.IsActive(LobbyMessagesPanel.Panel));
        // WaitForList is content with more calls than asked for; the exact count shows that
        // opening the panel loads the list once.
        Assert.Equal(1, CallsOf("message_list"));
        Assert.Equal("new", Sandbox.BackOffice.CallsOf("message_list")[0].Fields["msg_flag"]);
        Assert.Equal([Panels.Messages[0].Text, Panels.Messages[1].Text], Listed);
        // Child 2 is the second message, which is also the last row here.
        Assert.Equal("2026-12-28 08:30", MessageRows.GetChild(2).GetChild(2).GetComponent<Text>()!.Value);
        // The last row has no separator under it.
        Assert.False(MessageRows.GetChild(2).GetChild(3).ActiveSelf);
        Assert.True(MessageRows.GetChild(1).GetChild(3).ActiveSelf);

        Host.Click(LobbyMessagesPanel.OldTab);
        WaitForList(2, "the old messages");
        Assert.Equal("old", Sandbox.BackOffice.CallsOf("message_list")[1].Fields["msg_flag"]);
        Assert.Equal([Panels.Messages[2].Text], Listed);

        // An old message opens without a read mark.
        Host.Click("Message_9");
        // A call that must not happen can't be waited for, so some time passes before the count is
        // checked.
        Host.Step(0.2);
        Assert.True(Host.IsActive(LobbyMessagesPanel.Box));
        Assert.Equal(0, CallsOf("update_msg_list"));
    }

    [Fact]
    public void TheOpenTab_LooksChosen_AlsoWhenThePanelOpensAgain()
    {
        OpenAndLoad();
        Host.Click("MessagesButton");
        WaitForList(1, "the new messages");
        Color Face(string tab) => Host.Get(tab).GetComponent<Image>()!.Color;
        // The two colours are taken while the new tab is known to be open, so the test compares
        // the tabs with each other and depends on no fixed colour.
        var (chosen, other) = (Face(LobbyMessagesPanel.NewTab), Face(LobbyMessagesPanel.OldTab));
        Assert.NotEqual(chosen, other);

        Host.Click(LobbyMessagesPanel.OldTab);
        WaitForList(2, "the old messages");
        // The pair is swapped: the new tab now has the resting colour and the old tab the chosen
        // one.
        Assert.Equal((other, chosen), (Face(LobbyMessagesPanel.NewTab), Face(LobbyMessagesPanel.OldTab)));

        // Closed on the old tab, the panel opens again on the new one.
        Host.Click(LobbyMessagesPanel.Close);
        Host.Click("MessagesButton");
        // The third call shows that opening the panel again loads the list anew instead of showing
        // the rows it had.
        WaitForList(3, "the new messages again");
        Assert.Equal((chosen, other), (Face(LobbyMessagesPanel.NewTab), Face(LobbyMessagesPanel.OldTab)));
    }

    [Fact]
    public void OpeningANewMessage_MarksItRead_AndAfterOkItIsGone()
    {
        OpenAndLoad();
        // This test enters by the menu row, where the others use the header button, so both ways
        // in are covered.
        TapMenuRow("Menu_message");
        WaitForList(1, "the new messages");

        Host.Click("Message_12");
        Pump(() => CallsOf("update_msg_list") > 0, "the read mark");
        Assert.True(Host.IsActive(LobbyMessagesPanel.Box));
        Assert.Equal(Panels.Messages[1].Text, Host.Get("MessageOfMessageBox").GetComponent<Text>()!.Value);
        Assert.Equal("12", Sandbox.BackOffice.CallsOf("update_msg_list")[0].Fields["msg_id"]);
        // The call may be counted before the message is marked. Pressing Ok earlier could reload a
        // list that still holds it.
        Pump(() => Panels.Messages[1].Read, "the mark on the server");

        Host.Click(LobbyMessagesPanel.Ok);
        WaitForList(2, "the reloaded list");
        Assert.False(Host.IsActive(LobbyMessagesPanel.Box));
        Assert.Equal([Panels.Messages[0].Text], Listed);
    }

    [Fact]
    public void TheBadge_CountsTheUnreadMessages_AndDropsWhenOneIsRead()
    {
        OpenAndLoad();
        // The badge gets its number without the panel having been opened, so it is awaited before
        // the first click.
        Pump(() => Host.TextOf(LobbyScene.MsgCountNode) == "2", "the two unread messages on the badge");
        Host.Click("MessagesButton");
        WaitForList(1, "the new messages");

        Host.Click("Message_12");
        Pump(() => Panels.Messages[1].Read, "the mark on the server");
        Host.Click(LobbyMessagesPanel.Ok);
        Pump(() => Host.TextOf(LobbyScene.MsgCountNode) == "1", "the badge after one is read");
        // One message is still unread, so the badge has to stay visible.
        Assert.True(Host.Find(LobbyScene.MessageBadge)!.ActiveSelf);
        WaitForList(2, "the reloaded list");

        Host.Click("Message_11");
        Pump(() => Panels.Messages[0].Read, "the second mark on the server");
        Host.Click(LobbyMessagesPanel.Ok);
        Pump(() => !Host.Find(LobbyScene.MessageBadge)!.ActiveSelf, "the badge hidden once none is unread");
        // Hiding the badge is not enough; its number is cleared as well.
        Assert.Equal("", Host.TextOf(LobbyScene.MsgCountNode));
    }

    [Fact]
    public void ARefusedList_ShowsTheServersText()
    {
        // With all three messages read, the request for new ones has nothing to list and the
        // status line shows the reply's words. The old tab then lists all three and hides that
        // line.
        Panels.Messages.ForEach(m => m.Read = true);
        OpenAndLoad();
        Host.Click("MessagesButton");
        WaitForList(1, "the new messages");

        Assert.Empty(Listed);
        Assert.True(Host.IsActive(LobbyMessagesPanel.Status));
        Assert.Equal("No new messages", Host.Get(LobbyMessagesPanel.Status).GetComponent<Text>()!.Value);

        Host.Click(LobbyMessagesPanel.OldTab);
        WaitForList(2, "the old messages");
        Assert.Equal(3, Listed.Length);
        Assert.False(Host.IsActive(LobbyMessagesPanel.Status));
    }

    // A list the back office does not give (unreadable, a server error, a refusal without words) left the panel
    // empty and said nothing; it now says so in the status line, and the next tab that is given hides it.
    [Theory]
    [InlineData("not json", 200)]
    [InlineData("", 500)]
    [InlineData("{\"status\":\"0\",\"msg\":\"\"}", 200)]
    public void AListNotGiven_SaysSoInTheStatusLine(string body, int httpStatus)
    {
        // Only the request for new messages gets the bad reply. Null leaves the request to the
        // sandbox's usual answer, so the old tab can still load.
        Sandbox.BackOffice.AnswerWith("message_list", r => r.Fields.GetValueOrDefault("msg_flag") == "new" ? global::Sandbox.BackOffice.BackOfficeReply.Text(body, httpStatus) : null);
        OpenAndLoad();
        Host.Click("MessagesButton");
        WaitForList(1, "the new messages");
        Pump(() => Host.IsActive(LobbyMessagesPanel.Status), "the status line");
        Assert.Empty(Listed);
        Assert.Equal(MessagesManager.NotLoadedText, Host.Get(LobbyMessagesPanel.Status).GetComponent<Text>()!.Value);

        Host.Click(LobbyMessagesPanel.OldTab);
        WaitForList(2, "the old messages");
        Pump(() => !Host.IsActive(LobbyMessagesPanel.Status), "the status line hidden");
        Assert.Single(Listed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALongMessage_StandsWholeInItsRow(bool portrait)
    {
        // Added before the lobby loads, this makes a third unread message, long enough to need
        // more than one short line.
        Panels.Messages.Add(new("13", "Deposit before Sunday midnight and a bonus of 20% is added to the chips you buy, up to 5000 chips.", "2026-12-29 10:00"));
        if (portrait)
        {
            // The portrait screen is set before the lobby is opened, so the panel is built and
            // laid out for it.
            Screen.SetWindowSize(720, 1280);
            Screen.Orientation = ScreenOrientation.Portrait;
        }
        try
        {
            OpenAndLoad();
            Host.Click("MessagesButton");
            WaitForList(1, "the new messages");
            Assert.Equal(3, Listed.Length);
            // Overrun gives a description for a text that does not fit and null for one that does;
            // OfType drops the nulls, so the list holds only misfits and serves as the failure
            // message.
            var misfits = MessageRows.Children.Skip(1).Select(r => ScreenBoxes.Overrun(r.GetChild(1).GetComponent<Text>()!)).OfType<string>().ToList();
            Assert.True(misfits.Count == 0, string.Join("; ", misfits));
        }
        finally
        {
            // The screen settings are static and outlive the test, so they are put back even when
            // an assertion fails.
            if (portrait)
            {
                Screen.Orientation = ScreenOrientation.LandscapeLeft;
                Screen.SetWindowSize(1280, 720);
            }
        }
    }
}
