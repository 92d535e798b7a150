/*
 * Drives the American timer table through a test host and checks which layer a press of Escape or
 * a click reaches when panels, notices and the leave question lie over one another. A test enters
 * with EnterAmerican, opens a layer by its own button or a server push, then reads which nodes are
 * still active. OpenTab and Ask tie a click or key press to the command it must send, and Hold
 * waits for a condition to come true. Order matters throughout: a layer has to be on screen before
 * the press meant for it.
 */
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Contracts.Reports;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.Input;
using S = Client.Games.Roulette.AmericanRoulettePanelScene;

namespace Client.Tests.Games.Roulette;

/// <summary>The back key at the American timer table: the panel shown on top closes first, and with none open it asks the leave question.</summary>
public sealed class TableBackKeyTests : RouletteTableTest
{
    /// <summary>
    /// S.FromButton stands for two layers, the report window and the calendar over it, so that case
    /// takes two presses before the leave question while the other two take one.
    /// </summary>
    public static TheoryData<string> Panels => new() { RouletteHistoryPanel.Panel, S.Window, S.FromButton };

    [Theory]
    [MemberData(nameof(Panels))]
    public void TheBackKey_ClosesTheTopPanelFirst_ThenAsksTheLeaveQuestion_WhichNoAnswersAtTheTable(string opened)
    {
        EnterAmerican();
        if (opened == RouletteHistoryPanel.Panel) Host.Click(RouletteHistoryPanel.Button);
        else OpenTab(opened == S.FromButton ? S.ReportTab : S.HistoryTab, ReportCommands.GetCommisionDetail);
        Host.Frame(0.001f);
        // Listed from bottom to top, since the loop below runs backwards. For S.FromButton the
        // list is infoParent, then calendarPanel: i = 1 closes the calendar while infoParent must
        // stay, and i = 0 closes infoParent.
        var panels = new List<Engine.Core.Node>();
        if (opened == RouletteHistoryPanel.Panel) panels.Add(View.infopannel!);
        else panels.Add(Panel.infoParent!);
        if (opened == S.FromButton)
        {
            Host.Click(S.FromButton);
            panels.Add(Panel.reportCalenderObject!.calendarPanel!);
        }
        Assert.All(panels, p => Assert.True(p.ActiveInHierarchy));

        // One press a panel, the one on top first; the table stays without a question.
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            Host.PressKey(Key.Escape);
            Assert.False(panels[i].ActiveInHierarchy);
            Assert.All(panels.Take(i), p => Assert.True(p.ActiveInHierarchy));
            Assert.False(Host.IsActive(RouletteTimerScene.ExitPopUp));
        }

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(RouletteTimerScene.ExitPopUp));
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        // Escape on the question counts as staying: the popup goes, the table instance is still
        // there a frame later, and no LeaveRoom request is pending.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(RouletteTimerScene.ExitPopUp));
        Host.Frame(0.001f);
        Assert.NotNull(RoueltteUiTimer.instance_);
        Assert.DoesNotContain(SFS.pendingExtensionRequests, r => r._cmd == RoulettePanelCommands.LeaveRoom);
    }
    // A ticket's bets stand in the window in place of its list, with a BACK of their own: the back key goes back to
    // the list first, then closes the window.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKey_OverATicketsBets_GoesBackToItsList_ThenClosesTheWindow(bool history)
    {
        EnterAmerican(sessionSeconds: 20);
        // The four bets cover all the pockets, so the ticket wins whatever is drawn and is sure to
        // be in the history tab, which opens on winning tickets.
        var ticket = Sell("red", "black", "single_0", "single_00");
        Engine.Core.Node bets, list;
        if (history)
        {
            // Plays in half steps until the ticket has its draw, 120 steps at the most, so a draw
            // that never comes cannot hang the test.
            for (int i = 0; i < 120 && Table.Tickets[^1].Drawn == null; i++) Play(0.5);
            Play(12);
            OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
            Host.Click(Assert.Single(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent)).Node);
            Ask(RoulettePanelCommands.GetTicketBetInfo, () => Host.Click(S.Details));
            (bets, list) = (Panel.panels[AmericanRouletteInfoPanel.DetailsTab]!, Panel.panels[AmericanRouletteInfoPanel.HistoryTab]!);
        }
        else
        {
            OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
            Host.Click(Assert.Single(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent)).Node);
            Ask(RoulettePanelCommands.GetCurrentSessionTicketsDetails, () => Host.Click(S.TicketDetails));
            (bets, list) = (Panel.setCurrentBetObject!, Panel.currentBetObject!);
        }
        Assert.NotNull(ticket);
        Assert.True(bets.ActiveInHierarchy);
        Assert.False(list.ActiveInHierarchy);

        // Going back in the history asks for the list again, so that press is tied to its request;
        // the current bets go back without one being expected.
        if (history) Ask(RoulettePanelCommands.GetGameHistory, () => Host.PressKey(Key.Escape));
        else Host.PressKey(Key.Escape);
        Host.Frame(0.001f);
        Assert.False(bets.ActiveInHierarchy);
        Assert.True(list.ActiveInHierarchy);
        Assert.True(Panel.infoParent!.ActiveInHierarchy);

        Host.PressKey(Key.Escape);
        Assert.False(Panel.infoParent.ActiveInHierarchy);
        // The press that closes the window must not also reach the table and raise the leave
        // question.
        Assert.False(Host.IsActive(RouletteTimerScene.ExitPopUp));
    }

    [Fact]
    public void Exit_AsksInTheWordsOfEveryTable_WhatASentBoardCosts_AndStayKeepsTheTable()
    {
        EnterAmerican();
        Host.Click(RouletteTimerScene.ExitButton);
        Assert.True(Host.IsActive(RouletteTimerScene.ExitPopUp));
        Assert.Equal(("Leave the table?", "Chips not yet sent go back to your balance; bets sent are settled when the wheel spins.", "Leave", "Stay"),
            (Host.TextOf("ExitTitle"), Host.TextOf("ExitText"), Host.TextOf(RouletteTimerScene.ExitYes), Host.TextOf(RouletteTimerScene.ExitNo)));
        Host.Click(RouletteTimerScene.ExitNo);
        Assert.False(Host.IsActive(RouletteTimerScene.ExitPopUp));
        Host.Frame(0.001f);
        Assert.NotNull(RoueltteUiTimer.instance_);
        // Staying is checked at the server's end too: the recorder holds no request to leave the
        // room.
        Assert.Empty(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.UserRoomLeave));
    }

    // The ticket canvas's maintenance notice stands over the table and over the ticket window: the back key
    // closes it first, as its OK would, then the window, and only then asks to leave.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKey_ClosesTheMaintenanceNoticeFirst(bool windowOpen)
    {
        EnterAmerican();
        if (windowOpen) OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
        global::Sandbox.Families.TimerRoulette.TimerRouletteFamily.Of(Sandbox).PushMaintenance(RouletteVariant.American, true, "Back at five");
        Hold(() => Panel.maintenancePopUp!.ActiveSelf, "the maintenance notice");
        // The notice is the ticket panel's own maintenancePopUp node and not the shared Popup,
        // which has to stay hidden.
        Assert.False(Client.UI.Popups.Popup.IsShown);
        Assert.True(Panel.maintenancePopUp!.ActiveInHierarchy);

        Host.PressKey(Key.Escape);
        Assert.False(Panel.maintenancePopUp.ActiveInHierarchy);
        // One check serves both cases: an open window must outlast the first press, and a window
        // that was not open must not appear.
        Assert.Equal(windowOpen, Panel.infoParent!.ActiveInHierarchy);
        Assert.False(Host.IsActive(RouletteTimerScene.ExitPopUp));
        if (windowOpen)
        {
            Host.PressKey(Key.Escape);
            Assert.False(Panel.infoParent.ActiveInHierarchy);
            Assert.False(Host.IsActive(RouletteTimerScene.ExitPopUp));
        }
        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(RouletteTimerScene.ExitPopUp));
    }

    public static TheoryData<string> Covers => new() { RouletteHistoryPanel.Panel, RouletteTimerScene.AmountPopup, RouletteTimerScene.ExitPopUp };

    [Theory]
    [MemberData(nameof(Covers))]
    public void TheTicketsButton_TakesNoPress_UnderTheHistoryANoticeOrTheLeaveQuestion(string cover)
    {
        EnterAmerican();
        switch (cover)
        {
            case RouletteHistoryPanel.Panel: Host.Click(RouletteHistoryPanel.Button); break;
            case RouletteTimerScene.ExitPopUp: Host.Click(RouletteTimerScene.ExitButton); break;
            // Reached by RouletteTimerScene.AmountPopup, the one cover without a button of its
            // own; it is raised by a wrong tap on the board.
            default:
                // In remove mode a tap on a cell with no chips asks for a chip in the notice.
                Host.Click(RouletteTimerScene.CellName("single_17"));
                Host.Click(RouletteTimerScene.ClearButton);
                Host.Click(RouletteTimerScene.CellName("single_20"));
                break;
        }
        Assert.True(Host.IsActive(cover));

        // Host.Click throws when another node covers its target, so the refusal is read from the
        // exception. The closed window and the missing history request then show that the press
        // had no effect.
        var press = Assert.Throws<InvalidOperationException>(() => Host.Click(S.InfoButton));
        Assert.Contains("covered by", press.Message);
        Assert.False(Panel.infoParent!.ActiveInHierarchy);
        Assert.Empty(Requests(RoulettePanelCommands.GetGameHistory));

        // Once it is gone the button opens the window, over the board.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(cover));
        Ask(RoulettePanelCommands.GetGameHistory, () => Host.Click(S.InfoButton));
        Assert.True(Panel.infoParent!.ActiveInHierarchy);
    }
}
