/*
 * Drives the timer screen through a hosted client with a sandbox server and checks what each press
 * of Escape closes. The first test opens a row of panels with Open, which clicks as a user would
 * and lets Ask wait for the server's reply, then presses Escape once per panel and once more for
 * the leave question. The second lays a message over the agent's window and checks that the
 * message goes before the window. The screen has to be entered before anything is opened, because
 * the clicks and Panel.instance depend on it.
 */
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Games.Draw;
using Client.Net;
using Client.UI.Kit;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Sandbox.Families.ZovivuDizero;
using H = Client.Games.Draw.ZovivuDizeroTimer.HistoryBuilder;
using Panel = Client.Games.Draw.ZovivuDizeroInfoPanel;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;
using W = Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The back key at the timer screen: the panel shown on top closes first, and with none open it asks the leave question.</summary>
public sealed class BackKeyTests : ZovivuDizeroTest
{
    /// <summary>
    /// Minimums of 1 keep the 10 staked on Double 12 in the second test well above the limit.
    /// </summary>
    private static readonly ZovivuDizeroSettings Room = Long with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1 };

    private const string History = H.Panel, Report = H.Report, Window = W.Window, Picker = W.FromButton;

    /// <summary>Each row's panels are opened in its order, each drawn over the ones before it.</summary>
    public static TheoryData<string[]> Panels => new()
    {
        new[] { History }, new[] { History, Report }, new[] { Window }, new[] { Window, Picker }, new[] { History, Window, Picker },
    };

    /// <summary>
    /// Counts the replies already sent for the command before acting, then waits for one more. With
    /// one earlier reply it waits for two, so an old reply can't end the wait. Counting after the
    /// act could include the new reply and wait for another that never comes.
    /// </summary>
    private void Ask(string command, Action act)
    {
        int before = Recorder.Replies.Count(r => r.Command == command && r.Fate == "sent");
        act();
        AwaitReplies(command, before + 1);
    }

    /// <summary>
    /// Picker holds the name of the button that opens the calendar, not of the calendar itself, so
    /// that node is reached through the panel instance. The window must therefore be open before
    /// the picker is looked up.
    /// </summary>
    private Node NodeOf(string panel) => panel == Picker ? Panel.instance!.reportCalenderObject!.calendarPanel! : Host.Get(panel);

    private void Open(string panel)
    {
        switch (panel)
        {
            case History: Ask(HistoryData.Command, () => Host.Click(Scene.HistoryButton)); break;
            // Takes the second child of the rows, so the history must already be open and hold a
            // played session; otherwise First throws.
            case Report: Ask(SessionReport.Command, () => Host.Click(Host.Get(H.Rows).Children.Skip(1).First())); break;
            case Window: Ask(DrawCommands.GetGameResultInfo, () => Host.Click(Scene.InfoButton)); break;
            case Picker:
                // The date button is on the report tab, so the tab's reply is awaited first. The
                // button's own click has no reply to wait for, and the calendar must be active as
                // soon as it returns.
                Ask(DrawCommands.GetCommisionDetail, () => Host.Click(W.ReportTab));
                Host.Click(W.FromButton);
                break;
        }
        Assert.True(NodeOf(panel).ActiveInHierarchy, panel + " open");
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void TheBackKey_ClosesTheTopPanelFirst_ThenAsksTheLeaveQuestion_WhichNoAnswersAtTheTable(string[] panels)
    {
        // The ticket window is the agent's, in the print room; the history's rows are a player's past sessions.
        if (panels.Contains(Window))
            EnterScreen(Room, () =>
            {
                GameStatics.roomToJoin = "print";
                GameStatics.type = "no";
                GameStatics.printingEnable = false;
                MyInfo.GameName = "Zovivu Dizero PC";
            });
        else EnterScreen(Short with { MinBet = 1, PauseSeconds = 20 });
        if (panels.Contains(Report))
        {
            // A session played with a bet of the player's gives the history a row to open.
            Assert.True(Bets.AddBet(BetType.Single, 4, 10));
            Play(10);
        }
        foreach (var panel in panels) Open(panel);
        // The nodes are looked up once, while everything is open, and kept so that they can still
        // be checked after closing. The check that follows shows that opening a later panel did
        // not hide an earlier one.
        var nodes = panels.Select(NodeOf).ToList();
        Assert.All(nodes, n => Assert.True(n.ActiveInHierarchy, n.Name + " open"));

        // One press a panel, the one on top first; the screen stays without a question.
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            // For history, window and picker, the first press closes the picker with two panels
            // left, the second the window with one left, and the third the history. At i = 0 Take
            // gives an empty list, which passes.
            Host.PressKey(Key.Escape);
            Assert.False(nodes[i].ActiveInHierarchy, panels[i] + " closed");
            Assert.All(nodes.Take(i), n => Assert.True(n.ActiveInHierarchy, n.Name + " still open"));
            Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        }

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        Assert.Equal(GameplayServerEvents.ExitTitle, Host.TextOf(LeaveDialog.BoxNode + "Title"));
        Assert.All(nodes, n => Assert.False(n.ActiveInHierarchy, n.Name + " stays closed"));
        // The count is taken while the question is open, so a leave request caused by the next
        // Escape would show as a difference.
        int leaves = Recorder.CountOf(ZovivuDizeroCommands.LeaveRoom);
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        // Lets the game run on before the count is compared, so that a late leave request would be
        // seen too.
        Settle(3);
        Assert.Equal(leaves, Recorder.CountOf(ZovivuDizeroCommands.LeaveRoom));
        Assert.Contains(SFS.joinedRooms, r => r.Name == ZovivuDizeroFamily.TableRoom);
        Assert.NotNull(GameplayServerEvents.Instance);
    }

    /// <summary>A message over the agent's open window: the table's "Warning" after a cancel, or the maintenance notice a push brings.</summary>
    [Theory]
    [InlineData("cancel")]
    [InlineData("maintenance")]
    public void TheBackKey_ClosesAMessageOverTheAgentsWindow_First_AndLeavesTheWindowOpen(string message)
    {
        EnterScreen(Room, () =>
        {
            GameStatics.roomToJoin = "print";
            GameStatics.type = "no";
            GameStatics.printingEnable = false;
            MyInfo.GameName = "Zovivu Dizero PC";
        });
        // The stake is needed for a ticket, which the cancel case later picks from the list.
        Assert.True(Bets.AddBet(BetType.Double, 12, 10));
        Ask("BetPlaced", () => Host.Click(Scene.TicketButton));
        Ask(DrawCommands.GetGameResultInfo, () => Host.Click(Scene.InfoButton));
        Node shown;
        if (message == "cancel")
        {
            Ask("GetCurrentSessionTickets", () => Host.Click(W.TicketsTab));
            // First needs a row, so the click comes only after the reply with the session's
            // tickets.
            Host.Click(Panel.instance!.Rows<TCCurrentBetItemList>(Panel.instance.currentBetsParent).First().Node);
            Ask("CancelBetForPrint", () => Host.Click(W.Cancel));
            shown = Client.UI.Popups.Popup.elements!;
        }
        else
        {
            ZovivuDizeroFamily.PushGameMaintenance(Sandbox, "Back at 11:00");
            // The notice is pushed without a request from the client, so there is no reply to
            // count and the wait is for the node itself.
            Pump(() => Host.Get(W.Maintenance).ActiveSelf, "the maintenance notice");
            shown = Host.Get(W.Maintenance);
        }
        Assert.True(shown.ActiveInHierarchy);
        var window = Host.Get(Window);
        Host.PressKey(Key.Escape);
        Assert.False(shown.ActiveInHierarchy, message + " closed");
        Assert.True(window.ActiveInHierarchy, "the window under it stays");
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        // With the message gone, the second press reaches the window. It closes that and still
        // doesn't raise the leave question.
        Host.PressKey(Key.Escape);
        Assert.False(window.ActiveInHierarchy);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
    }
}
