using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// Table chat over real sockets: the sandbox's spectators (house users in the table's room, no seat)
/// and the player's own chat box speak; the table shows the lines in its history, its spectator
/// bubbles and the seats' bubbles.
/// </summary>
public sealed class TableChatTests : RummyTableTest
{
    private RummySpectator Watcher(string name = "watcher") =>
        RummyLobbyFamily.Of(Sandbox).Spectate(Table.sfsRoom!.Name, name) ?? throw new InvalidOperationException("no spectator " + name);

    private SFSChatBox Box => Table.chatBox!;

    private string[] HistoryLines => Box.HistoryShown.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private void WaitHistory(int lines) => Pump(() => HistoryLines.Length >= lines, $"{lines} line(s) in the history");

    /// <summary>The table with <paramref name="seated"/> in its seats and a deal in play, so the chat button is offered.</summary>
    private GameTable_New AtTable(params string[] seated)
    {
        var table = OpenTable();
        GameTable_New.isGameStarted = true;
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, .. seated]));
        return table;
    }

    [Fact]
    public void ASpectatorsLine_IsATableBubbleForFiveSeconds_ASeatedPlayersAndMineAreNot_AndAllGoIntoTheHistory()
    {
        var table = AtTable("bo");
        var watcher = Watcher();
        var bo = Watcher("bo");
        Assert.True(Host.IsActive(RummyTableScene.ChatButton));
        Host.Click(RummyTableScene.ChatButton);
        Assert.True(Box.IsShown);

        // The bubble's five seconds run on the client's clock, which the waits for the other lines would otherwise move on.
        PumpFrame = 0.001f;
        watcher.Say("hello table");
        Pump(() => table.SpectatorBubbles().Count == 1, "the spectator's bubble");
        Assert.Equal(("watcher", "hello table"), table.SpectatorBubbles()[0]);
        bo.Say("from my seat");
        var seat = table.GetPlayerSeat("bo")!;
        Pump(() => seat.chatBubble!.ActiveSelf, "bo's seat bubble");
        Assert.Equal("from my seat", seat.roomMsgText!.Value);
        Host.Type(RummyTableScene.ChatInput, "hi all");
        Host.Click(RummyTableScene.ChatSend);
        WaitHistory(3);

        // The box stays open with its input emptied; only the spectator got a table bubble.
        Assert.True(Box.IsShown);
        Assert.Equal("", Box.msgInputField!.Value);
        Assert.Equal(["watcher : hello table", "bo : from my seat", Me + " : hi all"], HistoryLines);
        Assert.Single(table.SpectatorBubbles());
        Host.Step(4.6);
        Assert.Single(table.SpectatorBubbles());
        Host.Step(0.6);
        Assert.Empty(table.SpectatorBubbles());

        // Two at once stand one above the other, the newest on top.
        watcher.Say("one");
        Pump(() => table.SpectatorBubbles().Count == 1, "the first bubble");
        Watcher("other").Say("two");
        Pump(() => table.SpectatorBubbles().Count == 2, "both bubbles");
        Assert.Equal([("other", "two"), ("watcher", "one")], table.SpectatorBubbles());
    }

    [Fact]
    public void AnEmptyInput_ClosesTheBoxAndSendsNothing()
    {
        AtTable("bo");
        Host.Click(RummyTableScene.ChatButton);
        Host.Click(RummyTableScene.ChatSend);
        Assert.False(Box.IsShown);

        Host.Click(RummyTableScene.ChatButton);
        Host.Type(RummyTableScene.ChatInput, "first");
        Host.Click(RummyTableScene.ChatSend);
        WaitHistory(1);
        Settle();
        Assert.Equal([Me + " : first"], HistoryLines);
    }

    [Fact]
    public void SixtyLines_KeepTheLastFifty_EachSenderInBold()
    {
        AtTable();
        var watcher = Watcher();
        for (int i = 1; i <= 60; i++) watcher.Say("line " + i);
        Pump(() => Box.recentMessages.Count > 0 && Box.recentMessages[^1].msg == "line 60", "the sixtieth line");
        Assert.Equal(50, Box.recentMessages.Count);
        var shown = Box.recentMessagesText!.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Enumerable.Range(11, 50).Select(i => "<b>watcher</b> : line " + i), shown);
    }

    [Fact]
    public void AnotherRoomsLine_ShowsNothingAtThisTable()
    {
        var table = AtTable();
        table.OnPublicMsg("watcher", "elsewhere", new RoomInfo(table.sfsRoom!.Id + 1000, "Other"));
        Assert.Empty(table.SpectatorBubbles());
        Assert.Empty(Box.recentMessages);
    }

    [Fact]
    public void TheChatSwitch_IsFollowedAtEachMessage_AndNoStoredChoiceMeansOn()
    {
        Prefs.DeleteKey(GameTable_New.ChatSetting);
        var table = AtTable("bo");
        var watcher = Watcher();
        var bo = Watcher("bo");
        var seat = table.GetPlayerSeat("bo")!;
        Assert.True(table.chat_toggle!.IsOn);
        Assert.True(table.chatBtn!.Interactable);

        // Off: nothing of the room's chat is shown, and the button is not usable.
        table.chat_toggle.IsOn = false;
        Assert.Equal(0, Prefs.GetInt(GameTable_New.ChatSetting, 1));
        Assert.False(table.chatBtn.Interactable);
        // The room's lines are not replies a settle waits for: they are waited for here, so that they are handled while chat is off.
        int heard = 0;
        void Heard(string sender, string text, RoomInfo? room) => heard++;
        SFS.PublicMessageReceived += Heard;
        watcher.Say("unseen");
        bo.Say("unseen too");
        Pump(() => heard == 2, "the two lines handled");
        SFS.PublicMessageReceived -= Heard;
        Settle();
        Assert.Empty(table.SpectatorBubbles());
        Assert.False(seat.chatBubble!.ActiveSelf);
        Assert.Empty(Box.recentMessages);

        // On again, at the same table: the next lines show.
        table.chat_toggle.IsOn = true;
        Assert.Equal(1, Prefs.GetInt(GameTable_New.ChatSetting, 0));
        Assert.True(table.chatBtn.Interactable);
        watcher.Say("seen");
        bo.Say("seen too");
        Pump(() => table.SpectatorBubbles().Count == 1 && seat.chatBubble.ActiveSelf, "both bubbles");
        Assert.Equal(["watcher : seen", "bo : seen too"], HistoryLines);

        // No deal in play: the button goes.
        GameTable_New.isGameStarted = false;
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Assert.False(Host.IsActive(RummyTableScene.ChatButton));
    }

    public static TheoryData<string, string> Markup => new()
    {
        { "watcher", "a </b> b" },
        { "watcher", "<color=red>red</color> alert" },
        { "<color=red>eve", "hi" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void ChatTextWithMarkup_IsShownAsTyped_FilesOneReport_AndTheTableChatsOn(string sender, string text)
    {
        var table = AtTable();
        var spectator = Watcher(sender);
        int before = Reports;
        spectator.Say(text);
        WaitHistory(1);
        WaitReports(before + 1);
        Assert.Equal([sender + " : " + text], HistoryLines);
        var bubble = Host.Get(GameTable_New.SpectatorBubbleName).GetComponentsInChildren<Text>();
        Assert.Contains(bubble, t => t.Value == text && !t.RichText);
        Assert.Contains(bubble, t => t.Value == sender && !t.RichText);

        // The same sender again is shown alike and not reported twice; plain lines go on as before.
        spectator.Say(text);
        spectator.Say("plain");
        WaitHistory(3);
        Settle();
        Assert.Equal(before + 1, Reports);
        Assert.Equal(sender + " : plain", HistoryLines[^1]);
    }
}
