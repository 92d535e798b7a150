/*
 * Follows a chat message from the popup, the quick chat panel or another user of the sandbox room
 * to a seat's bubble or the table line, and into the chat log. A test seats its players first,
 * then sends, then pumps until Table.playerMessages shows the arrival, because the text comes back
 * from the room and not straight from the click. The bubble and the log rows are read after that.
 * Tests that replace the shared WallClock restore it in a finally block, so a failed assertion
 * can't leave a fixed time behind.
 */
using Client.Games.ClubTeenPatti;
using Engine.Core;
using Engine.Input;
using M = Client.Games.ClubTeenPatti.ClubTableChrome;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The table's chat: public messages of the room through the sandbox, shown on the seats or the table line and kept in the log.</summary>
public sealed class ChatTests : ClubTableTest
{
    /// <summary>
    /// Puts a user in the room without a seat or a client of its own. A null from JoinUser means
    /// the join went through. Given the name of a seated player, its messages land on that player's
    /// seat.
    /// </summary>
    private Sandbox.GameServer.User Guest(string name)
    {
        var user = Sandbox.GameServer.AddHouseUser(Zone, name)!;
        Assert.Null(Sandbox.GameServer.JoinUser(user, Rooms[Room]));
        return user;
    }

    /// <summary>
    /// The count is the total the log must have reached, not the number of new messages, so a
    /// second call passes 2. It can't serve once the log is at its limit, where the count no longer
    /// grows.
    /// </summary>
    private void Say(Sandbox.GameServer.User user, string text, int count)
    {
        Assert.True(Sandbox.GameServer.Say(user, Rooms[Room], text));
        Pump(() => Table.playerMessages.Count >= count, "chat message " + count);
    }

    /// <summary>
    /// Skips the container's first two children and takes the rest as rows, oldest first: three
    /// children give one row.
    /// </summary>
    private PreDefinedChat_club[] Rows
    {
        get
        {
            var rows = Host.Get(M.ChatRows);
            return Enumerable.Range(2, rows.ChildCount - 2).Select(k => rows.GetChild(k).GetComponent<PreDefinedChat_club>()!).ToArray();
        }
    }

    /// <summary>The template a row was made from.</summary>
    private static string Template(PreDefinedChat_club row) => row.Node.Name.StartsWith(M.ChatMine) ? M.ChatMine : row.Node.Name.StartsWith(M.ChatTheirs) ? M.ChatTheirs : row.Node.Name;

    /// <summary>The chat button, and the popup's pop-in run out.</summary>
    private void OpenChat()
    {
        Host.Click(M.ChatButton);
        Host.Step(GamePlay_club.PopInSeconds + 0.1);
    }

    [Fact]
    public void ATypedMessage_GoesToTheRoom_AndComesBackOnTheOwnSeatInTheOwnRow()
    {
        WallClock.Use(() => new DateTime(2026, 5, 4, 15, 7, 0));
        try
        {
            Seated("A", Player);
            OpenChat();
            Host.Type(M.ChatInput, "hello table");
            Assert.Equal("11/23", Host.TextOf(M.ChatCount));
            Host.Click(M.ChatSend);
            // The popup closes on the press itself; the bubble and the row are checked once the
            // room has answered.
            Assert.False(Host.IsActive(M.ChatPanel));
            Pump(() => Table.playerMessages.Count == 1, "the own message back from the room");

            Assert.Equal("hello table", Host.TextOf(S.SeatPrefix + "0BubbleText"));
            Assert.True(Host.IsActive(S.SeatPrefix + "0Bubble"));
            var row = Assert.Single(Rows);
            Assert.Equal((M.ChatMine, Player, "hello table", "15:07"), (Template(row), row.playerName, row.playerMessage, row.time!.Value));
        }
        finally { WallClock.UseSystem(); }
    }

    /// <summary>
    /// A seated sender's text stands alone in the bubble, while the table line puts the name before
    /// it. The third case has an unclosed color tag, which must arrive as plain characters.
    /// </summary>
    [Theory]
    // sender, seated, message; what the seat's bubble or the table line shows
    [InlineData("ace_7", true, "hi_there", "hi_there")]
    [InlineData("watcher", false, "hello all", "watcher : hello all")]
    [InlineData("watcher", false, "<b>big</b> <color=red>news", "watcher : <b>big</b> <color=red>news")]
    public void AnotherPlayersMessage_KeepsItsSenderAndText_OnTheSeatOrTheTableLine(string sender, bool seated, string text, string shown)
    {
        // With an unseated sender, A fills the second seat, so the watcher's name matches nobody
        // at the table.
        if (seated) Seated(sender, Player);
        else Seated("A", Player);
        Say(Guest(sender), text, 1);

        Assert.Equal(shown, Host.TextOf(seated ? S.SeatPrefix + SeatNumberOf(sender) + "BubbleText" : S.ChatLine + "Text"));
        var row = Assert.Single(Rows);
        Assert.Equal((M.ChatTheirs, sender, text), (Template(row), row.playerName, row.playerMessage));
        Host.Step(3.1);
        Assert.False(Host.IsActive(S.ChatLine));
    }

    [Fact]
    public void TheTableLine_StaysUpThreeSecondsAfterTheLatestMessage()
    {
        Seated("A", Player);
        var watcher = Guest("watcher");
        Say(watcher, "one", 1);
        // Take the first message at 0 and the second at 2 seconds: the check at 4 is four seconds
        // after the first but two after the second, so the line is up because the second restarted
        // its time. At 5.1 it has run out.
        Host.Step(2);
        Say(watcher, "two", 2);
        Host.Step(2);
        Assert.True(Host.IsActive(S.ChatLine));
        Assert.Equal("watcher : two", Host.TextOf(S.ChatLine + "Text"));
        Host.Step(1.1);
        Assert.False(Host.IsActive(S.ChatLine));
    }

    [Fact]
    public void EachRow_KeepsItsOwnArrivalTime()
    {
        // The clock's lambda captures this variable, so assigning it later moves the time the
        // client reads. The rows are compared after that move, so the first shows 10:15 only if
        // its time was set on arrival.
        var now = new DateTime(2026, 5, 4, 10, 15, 0);
        WallClock.Use(() => now);
        try
        {
            Seated("A", Player);
            var guest = Guest("A");
            Say(guest, "first", 1);
            now = now.AddMinutes(2);
            Say(guest, "second", 2);
            Assert.Equal(["10:15", "10:17"], Rows.Select(r => r.time!.Value));
            Assert.Equal(["first", "second"], Rows.Select(r => r.playerMessage));
        }
        finally { WallClock.UseSystem(); }
    }

    [Fact]
    public void TheLongestName_StandsWholeInItsLogRow_ClearOfTheTime()
    {
        // The club's sign-up takes names of up to 30 letters or digits.
        var longName = new string('W', 30);
        Seated(longName, Player);
        Say(Guest(longName), "hi", 1);
        OpenChat();
        var row = Assert.Single(Rows);
        Assert.Equal(longName, row.playerNameText!.Value);
        Assert.Null(ScreenBoxes.Overrun(row.playerNameText));
        var name = row.playerNameText.Node.Rect.ScreenBounds;
        var time = row.time!.Node.Rect.ScreenBounds;
        Assert.False(ScreenBoxes.Overlap(name, time), $"the name {name} runs into the time {time}");
    }

    [Fact]
    public void ALineOfTheLongestName_WithALargeAmount_StandsWholeInTheSeatsBubble()
    {
        // The club's sign-up takes names of up to 30 letters or digits; the input takes 23 characters.
        var longName = new string('W', 30);
        Seated(longName, Player);
        // Exactly 23 characters, the most the input takes.
        const string line = "won 12,345,678.90 today";
        Say(Guest(longName), line, 1);
        var bubble = Host.Get(S.SeatPrefix + SeatNumberOf(longName) + "BubbleText").GetComponent<Engine.UI.Text>()!;
        Assert.Equal(line, bubble.Value);
        var overrun = ScreenBoxes.Overrun(bubble);
        Assert.True(overrun == null, overrun);
    }

    [Fact]
    public void AVeryLongMessage_IsCutInTheBubbleAndTheRow_AndTheLogKeepsItWhole()
    {
        Seated("A", Player);
        var text = new string('w', 10_000);
        // Say hands the text to the room directly, so the input's limit of 23 doesn't apply.
        Say(Guest("A"), text, 1);
        var bubble = Host.TextOf(S.SeatPrefix + SeatNumberOf("A") + "BubbleText");
        // The 60 include the ellipsis, which is one character, so at most 59 of the message are
        // left. The row has its own limit of 200, and the log entry isn't cut.
        Assert.Equal(60, bubble.Length);
        Assert.EndsWith("…", bubble);
        Assert.Equal(200, Rows[0].playerMessage.Length);
        Assert.Equal(10_000, Table.playerMessages[0].Text.Length);
        Assert.Contains(LogLines, l => l.Contains("10000 characters"));
    }

    [Fact]
    public void AnHourOfABusyTablesChat_KeepsTheLatestMessages_AndNoMoreRows()
    {
        Seated("A", Player);
        var guest = Guest("watcher");
        for (int i = 1; i <= 300; i++)
        {
            var text = "line " + i;
            Assert.True(Sandbox.GameServer.Say(guest, Rooms[Room], text));
            // Waits for the text of the last entry instead of a count, because the count stops at
            // ChatLogLimit while messages keep coming. The check for an empty list guards the
            // index from the end.
            Pump(() => Table.playerMessages.Count > 0 && Table.playerMessages[^1].Text == text, "chat message " + i);
        }

        Assert.Equal(Teen_Patti_club.ChatLogLimit, Table.playerMessages.Count);
        Assert.Equal(Teen_Patti_club.ChatLogLimit, Rows.Length);
        var kept = Enumerable.Range(300 - Teen_Patti_club.ChatLogLimit + 1, Teen_Patti_club.ChatLogLimit).Select(i => "line " + i).ToArray();
        Assert.Equal(kept, Table.playerMessages.Select(e => e.Text));
        Assert.Equal(kept, Rows.Select(r => r.playerMessage));
    }

    [Fact]
    public void TheInput_HoldsAtMost23Characters_StaysEditable_AndAnEmptyMessageIsNotSent()
    {
        Seated("A", Player);
        OpenChat();
        Host.Type(M.ChatInput, new string('x', 30));
        var input = Host.Get(M.ChatInput).GetComponent<Engine.UI.InputField>()!;
        Assert.Equal(23, input.Value.Length);
        Assert.Equal("23/23", Host.TextOf(M.ChatCount));
        Host.PressKey(Key.Backspace);
        Assert.Equal(22, input.Value.Length);

        // A phrase button in the popup replaces what was typed and sends nothing by itself.
        Host.Click(M.ChatPhrase + "1");
        Assert.Equal(ClubTableChrome.Phrases[1], input.Value);
        input.Value = "   ";
        Host.Click(M.ChatSend);
        Host.Step(1);
        Assert.Empty(Table.playerMessages);
        Assert.Contains(LogLines, l => l.Contains("empty chat message is not sent"));
    }
    /// <summary>The quick chat button, and the panel's pop-in run out.</summary>
    private void OpenQuickChat()
    {
        Host.Click(M.QuickChatButton);
        Host.Step(GamePlay_club.PopInSeconds + 0.1);
    }

    [Theory]
    // a phrase button (or -1 for the typed field); what comes back into the log
    [InlineData(2, "", "Hurry up please")]
    [InlineData(-1, "see you all", "see you all")]
    public void TheQuickChat_SendsAPhraseOrTheField_Closes_AndTheMessageComesBackIntoTheOwnRow(int phrase, string typed, string logged)
    {
        Seated("A", Player);
        OpenQuickChat();
        // A quick chat phrase is sent by its own press, unlike one in the popup; the typed field
        // needs the send button.
        if (phrase >= 0) Host.Click(M.QuickChatPhrase + phrase);
        else
        {
            Host.Type(M.QuickChatField, typed);
            Host.Click(M.QuickChatSend);
        }
        Assert.False(Host.IsActive(M.QuickChat));
        Pump(() => Table.playerMessages.Count == 1, "the own message back from the room");
        var row = Assert.Single(Rows);
        Assert.Equal((M.ChatMine, Player, logged), (Template(row), row.playerName, row.playerMessage));
        Assert.Equal(logged, Host.TextOf(S.SeatPrefix + "0BubbleText"));
    }

    [Fact]
    public void TheQuickChatsField_HoldsAt23_SendsNothingWhenEmpty_AndEscapeClosesThePanel()
    {
        Seated("A", Player);
        OpenQuickChat();
        // Sending an empty field closes the panel like any other send, but nothing may come back
        // within the second that follows.
        Host.Click(M.QuickChatSend);
        Assert.False(Host.IsActive(M.QuickChat));
        Host.Step(1);
        Assert.Empty(Table.playerMessages);

        OpenQuickChat();
        Host.Type(M.QuickChatField, new string('q', 30));
        Assert.Equal(23, Host.Get(M.QuickChatField).GetComponent<Engine.UI.InputField>()!.Value.Length);
        // The first Escape ends the typing, the next closes the panel.
        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(M.QuickChat));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(M.QuickChat));
        Host.Step(1);
        Assert.Empty(Table.playerMessages);
    }

    [Fact]
    public void TheQuickChatButton_WaitsForTheTablesPlayers()
    {
        OpenTable();
        // The button stays off until the table's info names its players. The push takes effect at
        // once, so no pump is needed.
        Assert.False(Host.Get(M.QuickChatButton).GetComponent<Engine.UI.Button>()!.Interactable);
        Push(Contracts.ClubTeenPatti.ClubTeenPattiCommands.Info, Info(names: ["A", Player]));
        Assert.True(Host.Get(M.QuickChatButton).GetComponent<Engine.UI.Button>()!.Interactable);
    }
}
