/*
 * Plays an agent's session at the American timer table against the sandbox server and checks both
 * ends of an exchange: the parameters a click sends and what the panel then shows. Tests enter
 * with EnterAmerican, sell tickets with Sell and open the panel with OpenTab or Ask, which tie a
 * click to the command it must send. Script.AnswerWith puts a prepared reply in place of the
 * sandbox's, and Script.HoldReply keeps a reply back so that a test picks the order of arrival;
 * both are set before the click that asks. Choosing a row fills static state, such as
 * GameplayRouletteTimer.LoadBetPlacedData, which tests read back.
 */
using Client.UI.Kit;
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.UI.Popups;
using Contracts.Reports;
using Contracts.Roulette;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using S = Client.Games.Roulette.AmericanRoulettePanelScene;

namespace Client.Tests.Games.Roulette;

/// <summary>The agent's ticket panel at the American timer table against the sandbox: its requests, the lists the replies fill, cancels, claims, reprints and the exit.</summary>
public sealed class TicketPanelTests : RouletteTableTest
{
    /// <summary>
    /// The expected text lists the parameters as name:type pairs in the order they are sent. It is
    /// compared exactly, so the order and the letter case count: the commission report sends userid
    /// where the other requests send userId.
    /// </summary>
    public static TheoryData<string, string> RequestCases => new()
    {
        { RoulettePanelCommands.GetGameHistory, "userId:int,gameId:int,isWin:int" },
        { RoulettePanelCommands.GetTicketBetInfo, "userId:int,gameId:int,betsType:int,ticketId:utf_string" },
        { ReportCommands.GetGameResultInfo, "userId:int,gameId:int,date:utf_string" },
        { ReportCommands.GetCommisionDetail, "userid:int,from_date:utf_string,to_date:utf_string" },
        { RoulettePanelCommands.GetCurrentSessionTickets, "" },
        { RoulettePanelCommands.GetCurrentSessionTicketsDetails, "betsType:int,ticketId:utf_string" },
        { RoulettePanelCommands.CancelBetForPrint, "clearAll:int,ticketId:utf_string" },
        { RoulettePanelCommands.GetClaim, "gameId:int,userId:int,ticketId:utf_string" },
        { RoulettePanelCommands.LeaveRoom, "" },
    };

    [Theory]
    [MemberData(nameof(RequestCases))]
    public void EveryRequest_CarriesItsKeysInOrder(string command, string keys)
    {
        EnterAmerican();
        // Sold before the panel opens, so that the lists have a row to choose. Its session is not
        // drawn yet, which decides below which list it can be found in.
        var ticket = Sell("single_17");
        // Each request as a player sends it: the panel opened, a tab, a row chosen, then the control that sends it.
        Ask(RoulettePanelCommands.GetGameHistory, () => Host.Click(AmericanRoulettePanelScene.InfoButton));
        // Single throws unless exactly one row matches, so choosing a row also checks that the
        // ticket is listed once.
        void Chosen<T>(Engine.Core.Node? list, Func<T, bool> mine) where T : Component => Host.Click(Rows<T>(list).Single(mine).Node);
        // Brings the sold ticket's row into the chosen state, which the bet details and the cancel
        // need before their own button is pressed.
        void CurrentTicket()
        {
            Ask(RoulettePanelCommands.GetCurrentSessionTickets, () => Host.Click(S.CurrentTab));
            Chosen<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent, r => r.tickets == ticket.Id);
        }
        // The chosen ticket's bets open on their first type; the second type's button is the request.
        Action SecondType(string details, string types)
        {
            // Opening the details already sends the command once, for the first type. The second
            // click is returned and not made here, so the Ask further down covers it and
            // LastRequest then reads the request with betsType 2.
            Ask(command, () => Host.Click(details));
            return () => Host.Click(S.TypeButton(types, 2));
        }
        // Serves GetGameHistory, which has no case in the switch: tapping the history tab while
        // the window is open asks for the list again.
        Action send = () => Host.Click(S.HistoryTab);
        switch (command)
        {
            case RoulettePanelCommands.GetTicketBetInfo:
                // The window opens on the winning tickets, and a ticket of an undrawn session is
                // not among them. SHOW ALL has to bring the full list before the row can be
                // chosen.
                Ask(RoulettePanelCommands.GetGameHistory, () => Host.Click(S.ShowAll));
                Chosen<AmericanRouletteHistoryItemList>(Panel.historyParent, r => r.ticketId == ticket.Id);
                send = SecondType(S.Details, "Details");
                break;
            case ReportCommands.GetGameResultInfo: send = () => Host.Click(S.ResultsTab); break;
            case ReportCommands.GetCommisionDetail: send = () => Host.Click(S.ReportTab); break;
            case RoulettePanelCommands.GetCurrentSessionTickets: send = () => Host.Click(S.CurrentTab); break;
            case RoulettePanelCommands.GetCurrentSessionTicketsDetails:
                CurrentTicket();
                send = SecondType(S.TicketDetails, "TicketBets");
                break;
            case RoulettePanelCommands.CancelBetForPrint:
                CurrentTicket();
                send = () => Host.Click(S.Cancel);
                break;
            case RoulettePanelCommands.GetClaim:
                // A claim by number needs no chosen row; the ticket's id is typed into the field
                // and goes out as ticketId.
                Host.Type(S.ClaimField, ticket.Id);
                send = () => Host.Click(S.ClaimButton);
                break;
            case RoulettePanelCommands.LeaveRoom:
                // The exit button only opens the leave dialog. LeaveRoom goes out with the
                // dialog's own button, so that second click is the one handed to Ask.
                Host.Click(S.Exit);
                send = () => Host.Click(LeaveDialog.LeaveNode);
                break;
        }
        Ask(command, send);
        Assert.Equal(keys, Keys(LastRequest(command)));
        var sent = LastRequest(command);
        // Taken from the client's WallClock and written with the invariant culture, so the
        // expected date does not depend on the regional settings of the machine running the test.
        string today = WallClock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        switch (command)
        {
            case RoulettePanelCommands.GetTicketBetInfo:
                // For this command the key ticketId carries the session's id and not the ticket's
                // own. The claim sends ticket.Id under the same key, so the two must not be
                // swapped.
                Assert.Equal(ticket.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture), sent.GetUtfString("ticketId"));
                Assert.Equal(2, sent.GetInt("betsType"));
                break;
            case ReportCommands.GetGameResultInfo:
                Assert.Equal(today, sent.GetUtfString("date"));
                break;
            case ReportCommands.GetCommisionDetail:
                // The report opens on a span of a single day, so both ends are today.
                Assert.Equal((today, today), (sent.GetUtfString("from_date"), sent.GetUtfString("to_date")));
                break;
        }
    }

    [Fact]
    public void ASoldTicket_IsListed_Chosen_AndCancelledWithARefund()
    {
        EnterAmerican();
        // Read at the server before the sale, as the amount that the refund must restore at both
        // ends.
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        // The chip sets the stake of each bet: three bets of 10 give the row its count of 3 and
        // its amount of 30, and the chosen record its three points of 10.
        Host.Click(RouletteTimerScene.ChipName(10));
        var ticket = Sell("single_17", "red", "dozen_1");
        OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);

        var row = Assert.Single(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent));
        Assert.Equal((ticket.Id, "3", "30"), (row.tickets, row.betNumber, row.betAmount));
        // Until a row is chosen the reprint button stands in view but cannot be pressed.
        Assert.False(Panel.currentBetReprintButton!.Interactable);
        Assert.True(Panel.currentBetReprintButton.Node.ActiveInHierarchy);
        Host.Click(row.Node);
        Assert.True(row.Selected);
        Assert.True(Panel.currentBetCancelButton!.Interactable);
        var record = GameplayRouletteTimer.LoadBetPlacedData;
        Assert.Equal((ticket.Id, 30d), (record.ticketId, record.totalPoints));
        // Sorted before comparing, so the order in which the bets were recorded does not matter.
        // The single number is kept without its prefix, single_17 as 17, while red and dozen_1
        // keep their names.
        Assert.Equal(["17", "dozen_1", "red"], record.item.Order(StringComparer.Ordinal));
        Assert.Equal([10d, 10d, 10d], record.points);

        // Counted before the cancel, because the panel is expected to ask for the list twice after
        // it: with one request so far, the wait below ends at three.
        int lists = Requests(RoulettePanelCommands.GetCurrentSessionTickets).Count;
        Ask(RoulettePanelCommands.CancelBetForPrint, () => Host.Click(S.CancelAll));
        Assert.Equal("", LastRequest(RoulettePanelCommands.CancelBetForPrint).GetUtfString("ticketId"));
        Assert.Equal("", AmericanRouletteInfoPanel.betTicketId);
        Assert.Equal(AmericanRouletteInfoPanel.CancelledText, Popup.current!.msg);
        Hold(() => Requests(RoulettePanelCommands.GetCurrentSessionTickets).Count == lists + 2, "two ticket lists after the cancel");
        // The client's balance and the server's account are separate values that need not change
        // at the same moment, so the wait ends only when both are back at the amount before the
        // sale.
        Hold(() => Bets.Balance == before && Sandbox.Accounts.Find(Player)!.Balance == before, "the refund shown");
        Assert.True(Table.Tickets[^1].Cancelled);
    }

    [Fact]
    public void TheCurrentTab_SaysSoWhileTheSessionHasNoTicket_AndTheLineGoesWithTheFirst()
    {
        EnterAmerican();
        OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
        Assert.Empty(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent));
        // The node is fetched once and kept while the window is closed and opened again, so the
        // last check reads the same line that was visible here.
        var none = Host.Get(S.NoTickets);
        Assert.True(none.ActiveInHierarchy);
        Assert.Equal(AmericanRouletteInfoPanel.NoCurrentTicketsText, none.GetComponent<Engine.UI.Text>()!.Value);
        // The window lies over the board, so it is closed before the next sale.
        Host.Click(S.Close);
        var ticket = Sell("single_17");
        OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
        Assert.Equal(ticket.Id, Assert.Single(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent)).tickets);
        Assert.False(none.ActiveInHierarchy);
    }

    [Fact]
    public void ACancelRefused_ShowsTheServersMessage_AndChangesNoBalance()
    {
        EnterAmerican();
        Sell("single_5");
        double balance = Bets.Balance;
        // The final 1 limits the prepared reply to one ask. It answers the cancel with isCancel
        // false and a message, which the popup must then show word for word.
        Script.AnswerWith(RoulettePanelCommands.CancelBetForPrint, new ParamObject().PutBool("isCancel", false).PutUtfString("message", "Too late"), 1);
        OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
        Ask(RoulettePanelCommands.CancelBetForPrint, () => Host.Click(S.CancelAll));
        Assert.Equal("Too late", Popup.current!.msg);
        Assert.Equal(balance, Bets.Balance);
    }

    /// <summary>
    /// A reason made only of spaces, tabs or line breaks counts as no reason, so the panel puts its
    /// own sentence in the popup. A reason with text, such as "Too late" in the test above, is
    /// shown as it came.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t\n ")]
    public void ACancelRefusedWithABlankReason_ShowsTheStandingText_AndChangesNoBalance(string reason)
    {
        EnterAmerican();
        Sell("single_5");
        double balance = Bets.Balance;
        Script.AnswerWith(RoulettePanelCommands.CancelBetForPrint, new ParamObject().PutBool("isCancel", false).PutUtfString("message", reason), 1);
        OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
        Ask(RoulettePanelCommands.CancelBetForPrint, () => Host.Click(S.CancelAll));
        Assert.Equal("The bets could not be cancelled.", Popup.current!.msg);
        Assert.Equal(balance, Bets.Balance);
    }

    [Fact]
    public void AWinningTicket_IsClaimedOnce_ThenTheHistoryShowsAll_AndTheBalanceIsAsked()
    {
        // A short session, so that the draw comes within the steps played below.
        EnterAmerican(sessionSeconds: 20);
        // Every pocket wins something: red, black and both zeros.
        var ticket = Sell("red", "black", "single_0", "single_00");
        for (int i = 0; i < 120 && Table.Tickets[^1].Drawn == null; i++) Play(0.5);
        Play(12);
        Assert.True(ticket.Win > 0);
        OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
        var row = Assert.Single(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent));
        // The result joins the drawn number and the bonus with a dash, so a ticket drawn on 17
        // with bonus 1 reads 17-1. The claim column still says no, since nothing has been paid
        // out.
        Assert.Equal((ticket.Id, "no", ticket.Drawn + "-1"), (row.ticketId, row.claim, row.result));

        Host.Click(row.Node);
        Assert.True(Panel.detailsButton!.Interactable);
        Ask(RoulettePanelCommands.GetTicketBetInfo, () => Host.Click(S.Details));
        Assert.Equal(ticket.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture), LastRequest(RoulettePanelCommands.GetTicketBetInfo).GetUtfString("ticketId"));
        // The details open on the first bet type, the single numbers, so two of the four bets are
        // listed; red and black are not among them.
        Assert.Equal(["0", "00"], Rows<AmericanRouletteDetailsItemList>(Panel.detailsParent).Select(r => r.betNumber));
        Ask(RoulettePanelCommands.GetGameHistory, () => Host.Click(S.DetailsBack));
        // Going back asks for the history again and fills the list anew, so the row is looked up
        // once more and the earlier reference is dropped.
        row = Assert.Single(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent));

        // Counted before the claim, so that a higher count afterwards proves the balance was asked
        // because of it.
        int balances = Requests(RouletteCommands.GetUserDetails).Count;
        Host.Click(row.Node);
        Ask(RoulettePanelCommands.GetClaim, () => Host.Click(S.Claim));
        Assert.Equal(ticket.Id, LastRequest(RoulettePanelCommands.GetClaim).GetUtfString("ticketId"));
        // The list empties when the history is asked again and fills with its answer.
        Hold(() => Requests(RouletteCommands.GetUserDetails).Count > balances && LastRequest(RoulettePanelCommands.GetGameHistory).GetInt("isWin") == 0
            && Rows<AmericanRouletteHistoryItemList>(Panel.historyParent).Any(r => r.ticketId == ticket.Id),
            "the history of all tickets shown and the balance asked after the claim");
        // Checked on the sandbox's own ticket, so the claim has taken effect at the server and not
        // only on screen.
        Assert.True(ticket.Paid);

        // The claim again, from the ticket's row of the list of all tickets.
        Host.Click(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent).Single(r => r.ticketId == ticket.Id).Node);
        // The panel does not stop a second claim of the same ticket: the request goes out again,
        // and the server's answer that it is already claimed is what the popup shows.
        Ask(RoulettePanelCommands.GetClaim, () => Host.Click(S.Claim));
        Assert.Equal(AmericanRouletteInfoPanel.ClaimStatusTitle, Popup.current!.title);
        Assert.Equal(global::Sandbox.Families.TimerRoulette.TimerRouletteTable.ClaimedText, Popup.current.msg);
    }

    // The history's buttons that act on a chosen row all do something: the reprint, which has no ticket of
    // the history to print, is not offered there, and the current tab's reprint still is.
    [Fact]
    public void TheHistoryOffersNoReprint_ThatWouldPrintNothing()
    {
        EnterAmerican(sessionSeconds: 20);
        var ticket = Sell("red", "black", "single_0", "single_00");
        for (int i = 0; i < 120 && Table.Tickets[^1].Drawn == null; i++) Play(0.5);
        Play(12);
        OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
        var row = Assert.Single(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent));
        Assert.Equal(ticket.Id, row.ticketId);
        Host.Click(row.Node);
        Assert.True(Panel.detailsButton!.Interactable && Panel.claimButton!.Interactable);
        Assert.False(Host.Get(S.HistoryReprint).ActiveInHierarchy);
        Assert.True(Panel.claimButton.Node.ActiveInHierarchy && Panel.detailsButton.Node.ActiveInHierarchy);
        // No row is chosen in this tab, so only the presence of the reprint button is checked, not
        // whether it can be pressed.
        Ask(RoulettePanelCommands.GetCurrentSessionTickets, () => Host.Click(S.CurrentTab));
        Assert.True(Panel.currentBetReprintButton!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void AHistoryAnsweredAfterTheListWasAskedForAgain_IsNotShown_AndTheListIsTheLatestAsks()
    {
        EnterAmerican();
        // A ticket of a session not drawn yet: among all tickets, not among the winning ones.
        var ticket = Sell("single_17");
        // The window's first ask is for winning tickets, so the list is empty although a ticket
        // has been sold.
        Ask(RoulettePanelCommands.GetGameHistory, () => Host.Click(AmericanRoulettePanelScene.InfoButton));
        Assert.Empty(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent));

        // Counts the history replies that have reached the client. An unchanged list alone could
        // not tell a reply that was passed over from one that has not arrived.
        int handled = 0;
        void Count(string command, ParamObject _, RoomInfo? __)
        {
            if (command == RoulettePanelCommands.GetGameHistory) handled++;
        }
        // Taken off again in the finally block, so a failed check leaves no counting handler
        // behind.
        SFS.ExtensionResponseReceived += Count;
        // A tap whose list the sandbox answers and holds until the test lets it go.
        global::Sandbox.GameServer.HeldReplies Tap(string control)
        {
            // The hold is set before the click, or the reply could slip past it. A tap gets a hold
            // of its own, which lets the test release the replies one by one.
            var held = Script.HoldReply(RoulettePanelCommands.GetGameHistory);
            Host.Click(control);
            Hold(() => held.Holding == 1, control + "'s list held");
            return held;
        }
        string[] Answer(global::Sandbox.GameServer.HeldReplies held)
        {
            // Remembered before the release, so that the wait below ends on this reply and not on
            // an earlier one. The advance by zero adds no playing time, so the session does not
            // move on toward its draw.
            int before = handled;
            held.Release();
            Time.Advance(TimeSpan.Zero);
            Hold(() => handled == before + 1, "the held list handled");
            Host.Frame(0.001f);
            return Rows<AmericanRouletteHistoryItemList>(Panel.historyParent).Select(r => r.ticketId).ToArray();
        }
        try
        {
            // SHOW ALL, then the winning tickets again before SHOW ALL's list came: that list is not the answer to the tab shown.
            var all = Tap(S.ShowAll);
            var wins = Tap(S.HistoryTab);
            // The two empty lists have different reasons: this reply holds the ticket but was
            // overtaken by a later tap, while the next one is the right answer and has no winning
            // ticket in it.
            Assert.Empty(Answer(all));
            Assert.Empty(Answer(wins));

            // The other way round the winning tickets' list is passed over and SHOW ALL's fills the panel.
            wins = Tap(S.HistoryTab);
            all = Tap(S.ShowAll);
            Assert.Empty(Answer(wins));
            Assert.Equal([ticket.Id], Answer(all));
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
        // One value for each ask, in order: 1 for opening the window, then 0 and 1 for the first
        // pair of taps, 1 and 0 for the second. A reply that is passed over causes no further ask.
        Assert.Equal([1, 0, 1, 1, 0], Requests(RoulettePanelCommands.GetGameHistory).Select(r => r.Params.GetInt(RoulettePanelKeys.IsWin)));
    }

    /// <summary>Taps the shown popup's button that reads <paramref name="caption"/>.</summary>
    private void PopupButton(string caption) => Host.Click(Popup.elements!.SelfAndDescendants()
        .First(n => n.ActiveInHierarchy && n.GetComponent<Engine.UI.Button>() != null && n.GetComponentInChildren<Engine.UI.Text>()?.PlainText == caption));

    /// <summary>
    /// Builds a history reply out of parallel arrays, where one index across the arrays makes one
    /// row. Session ids come from the position, so the second row gets S1; the bet is 10 and the
    /// bonus amount 0 throughout. A caller can put another array under the same key afterwards, as
    /// the case with NaN wins does for winNumber.
    /// </summary>
    private static ParamObject History(params (string Ticket, string Claim, double Win, string Number, string Bonus)[] rows) =>
        new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("sessionId", rows.Select((_, i) => "S" + i).ToArray())
            .PutUtfStringArray("claim", rows.Select(r => r.Claim).ToArray())
            .PutUtfStringArray("winNumber", rows.Select(r => r.Number).ToArray())
            .PutUtfStringArray("bonus", rows.Select(r => r.Bonus).ToArray())
            .PutUtfStringArray("drawTime", rows.Select(_ => "10:00").ToArray())
            .PutUtfStringArray("ticketTime", rows.Select(_ => "09:59").ToArray())
            .PutUtfStringArray("ticketId", rows.Select(r => r.Ticket).ToArray())
            .PutDoubleArray("totalBet", rows.Select(_ => 10d).ToArray())
            .PutDoubleArray("totalWin", rows.Select(r => r.Win).ToArray())
            .PutDoubleArray("bonusAmt", rows.Select(_ => 0d).ToArray());

    /// <summary>
    /// A name picks its case in the switch of ThePanelsEdgeCases, so a new name needs a case there
    /// as well.
    /// </summary>
    public static TheoryData<string> PanelCases => ["claim all", "bet count", "result text", "second click", "nothing to claim", "maintenance push"];

    [Theory]
    [MemberData(nameof(PanelCases))]
    public void ThePanelsEdgeCases(string name)
    {
        EnterAmerican();
        Sell("single_3");
        switch (name)
        {
            case "claim all":
                // Children 1 to 4; the second is claimed already, the fourth won nothing.
                Script.AnswerWith(RoulettePanelCommands.GetGameHistory, History(("T1", "no", 20, "5", "1"), ("T2", "yes", 20, "5", "1"), ("T3", "no", 36, "5", "1"), ("T4", "no", 0, "5", "1"), ("T5", "no", 18, "5", "1")), 1);
                OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
                // The prepared tickets exist only in the history reply, so the claim gets a
                // prepared answer too; what matters is the list of ids it was sent with.
                Script.AnswerWith(RoulettePanelCommands.GetClaim, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No such ticket"), 1);
                Ask(RoulettePanelCommands.GetClaim, () => Host.Click(S.ClaimAll));
                // The ids go out from the last row to the first. T4 is left out for its win of 0
                // and T2 for being claimed already, which leaves T5, T3 and T1.
                Assert.Equal("T5,T3,T1", LastRequest(RoulettePanelCommands.GetClaim).GetUtfString("ticketId"));
                Assert.Equal("No such ticket", Popup.current!.msg);
                break;
            case "bet count":
                // The numbers 1, 25 and 125 contain one another as text, so the count of 3 comes
                // out only when the list is split at its commas.
                Script.AnswerWith(RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("tickets", ["A1"]).PutUtfStringArray("ticketTime", ["09:59"]).PutUtfStringArray("betNumbers", ["1,25,125"])
                    .PutUtfStringArray("betAmts", ["2,2,2"]).PutDoubleArray("totalBet", [6]).PutInt("gameId", 1).PutUtfString("sessionId", "9")
                    .PutUtfString("agentId", "7").PutUtfString("drawTime", "10:00"), 1);
                OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
                Assert.Equal("3", Assert.Single(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent)).betNumber);
                break;
            case "result text":
                // The double zero has to stay text: read as a number it would turn into 0 and
                // could not be told from the single zero.
                Script.AnswerWith(RoulettePanelCommands.GetGameHistory, History(("T1", "no", 20, "00", "2")), 1);
                OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
                Assert.Equal("00-2", Assert.Single(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent)).resultText!.Value);
                break;
            case "second click":
                Script.AnswerWith(RoulettePanelCommands.GetGameHistory, History(("T1", "no", 20, "5", "1"), ("T2", "no", 20, "5", "1")), 1);
                OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
                var rows = Rows<AmericanRouletteHistoryItemList>(Panel.historyParent);
                Host.Click(rows[1].Node);
                Assert.Equal((true, "S1"), (rows[1].Selected, AmericanRouletteInfoPanel.selectedSessionId));
                // A second click on the chosen row lets it go: the list of chosen items is emptied
                // and the claim button is switched off again.
                Host.Click(rows[1].Node);
                Assert.False(rows[1].Selected);
                Assert.Empty(AmericanRouletteInfoPanel.horsehistorItemList);
                Assert.False(Panel.claimButton!.Interactable);
                break;
            case "maintenance push":
                global::Sandbox.Families.TimerRoulette.TimerRouletteFamily.Of(Sandbox).PushMaintenance(RouletteVariant.American, true, "Back at five");
                // The push is no answer to a click, so the test waits for the notice to appear
                // before reading its text.
                Hold(() => Panel.maintenancePopUp!.ActiveSelf, "the maintenance notice");
                Assert.Equal("Back at five", Panel.maintenancePopUpMsg!.Value);
                break;
            case "nothing to claim":
                Script.AnswerWith(RoulettePanelCommands.GetGameHistory, History(("T1", "yes", 20, "5", "1")), 1);
                OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
                // Counted before the click, since the only ticket is claimed already and the panel
                // must answer with its own popup and send nothing.
                int claims = Requests(RoulettePanelCommands.GetClaim).Count;
                Host.Click(S.ClaimAll);
                Assert.Equal(AmericanRouletteInfoPanel.NoTicketToClaimText, Popup.current!.msg);
                Assert.Equal(claims, Requests(RoulettePanelCommands.GetClaim).Count);
                break;
        }
    }

    public static TheoryData<string> RefusedClaimCases => ["no message", "an empty message", "a blank message", "a message that is no text"];

    [Theory]
    [MemberData(nameof(RefusedClaimCases))]
    public void AClaimRefusedWithoutAReason_SaysItWasNotClaimed(string name)
    {
        EnterAmerican();
        Sell("single_3");
        // As it stands this is the case with no message at all, which is why that name has no
        // branch in the switch; the others add an unusable message to it.
        var refusal = new ParamObject().PutBool("dbResult", false);
        switch (name)
        {
            case "an empty message": refusal.PutUtfString("message", ""); break;
            case "a blank message": refusal.PutUtfString("message", "   "); break;
            // A message of the wrong type must count as missing: the popup shows the standing
            // text, just as for a blank one.
            case "a message that is no text": refusal.PutBoolArray("message", [true]); break;
        }
        Script.AnswerWith(RoulettePanelCommands.GetGameHistory, History(("T1", "no", 20, "5", "1")), 1);
        OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
        Host.Click(Assert.Single(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent)).Node);
        Script.AnswerWith(RoulettePanelCommands.GetClaim, refusal, 1);
        Ask(RoulettePanelCommands.GetClaim, () => Host.Click(S.Claim));
        Assert.Equal(AmericanRouletteInfoPanel.ClaimStatusTitle, Popup.current!.title);
        Assert.Equal("The ticket could not be claimed.", Popup.current.msg);
        // The popup's own button must also dismiss it, so a refusal does not leave the panel
        // covered.
        PopupButton("OK");
        Assert.False(Popup.IsShown);
    }

    public static TheoryData<string> BadInputCases => ["tickets longer than betNumbers", "an amount x", "a 500-character claim", "no dbResult", "short history arrays", "NaN amounts in the current tickets", "NaN amounts in the history", "an infinite bet of a ticket"];

    [Theory]
    [MemberData(nameof(BadInputCases))]
    public void BadReplies_AreLogged_AndThePanelStaysUsable(string name)
    {
        EnterAmerican();
        // A real ticket is sold before the bad reply comes, so the closing steps have a genuine
        // list to find once the prepared reply is used up.
        var ticket = Sell("single_8");
        switch (name)
        {
            case "tickets longer than betNumbers":
                Script.AnswerWith(RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("tickets", ["A1", "A2"]).PutUtfStringArray("betNumbers", ["5"]).PutUtfStringArray("betAmts", ["2"])
                    .PutDoubleArray("totalBet", [2]), 1);
                OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
                var rows = Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent);
                // The rows follow the tickets array. The second ticket has no entry in betNumbers,
                // so its row is still made and counts 0 bets.
                Assert.Equal(("A2", "0"), (rows[1].tickets, rows[1].betNumber));
                break;
            case "an amount x":
                Script.AnswerWith(RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("tickets", ["A1"]).PutUtfStringArray("betNumbers", ["5,7"]).PutUtfStringArray("betAmts", ["2,x"])
                    .PutDoubleArray("totalBet", [2]), 1);
                OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
                Host.Click(Assert.Single(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent)).Node);
                // An amount that cannot be read becomes 0 and keeps its place, so the points still
                // line up with the numbers: 5 with 2, and 7 with 0.
                Assert.Equal([2d, 0d], GameplayRouletteTimer.LoadBetPlacedData.points);
                break;
            case "a 500-character claim":
                int claims = Requests(RoulettePanelCommands.GetClaim).Count;
                Host.Click(AmericanRoulettePanelScene.InfoButton);
                Panel.claimText!.Value = new string('7', 500);
                Host.Click(S.ClaimButton);
                Assert.Equal(AmericanRouletteInfoPanel.NotATicketText, Popup.current!.msg);
                // The panel itself turns the text down, so the number of claims sent stays as it
                // was.
                Assert.Equal(claims, Requests(RoulettePanelCommands.GetClaim).Count);
                // Closed here because the steps after the switch click a tab in the window
                // underneath.
                PopupButton("OK");
                break;
            case "no dbResult":
                // Without dbResult the reply does not count as a success, so no row is made
                // although sessionId has an entry.
                Script.AnswerWith(RoulettePanelCommands.GetGameHistory, new ParamObject().PutUtfStringArray("sessionId", ["1"]), 1);
                OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
                Assert.Empty(Rows<AmericanRouletteHistoryItemList>(Panel.historyParent));
                break;
            case "NaN amounts in the current tickets":
                Script.AnswerWith(RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("tickets", ["A1", "A2"]).PutUtfStringArray("betNumbers", ["5", "6"]).PutUtfStringArray("betAmts", ["2", "3"])
                    .PutDoubleArray("totalBet", [double.NaN, 3]).PutDouble("drawTime", double.NaN), 1);
                OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
                var current = Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent);
                Assert.Equal(("0", 0d, ""), (current[0].betAmount, current[0].totalAmount, current[0].drawTime));
                // One bad amount does not spoil its neighbour: the second ticket keeps its 3 while
                // the first falls back to 0.
                Assert.Equal(("3", 3d), (current[1].betAmount, current[1].totalAmount));
                Assert.DoesNotContain(current.SelectMany(r => r.Node.GetComponentsInChildren<Engine.UI.Text>()), t => t.Value.Contains("NaN", StringComparison.Ordinal));
                break;
            case "NaN amounts in the history":
                Script.AnswerWith(RoulettePanelCommands.GetGameHistory, History(("T1", "no", double.NaN, "5", "1"), ("T2", "no", double.PositiveInfinity, "5", "1"), ("T3", "no", 18, "5", "1"))
                    .PutDoubleArray("winNumber", [double.NaN, 4, 7]), 1);
                OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
                var won = Rows<AmericanRouletteHistoryItemList>(Panel.historyParent);
                // Neither NaN nor infinity gets through as a win. Both become 0, and the third row
                // keeps its 18.
                Assert.Equal([0d, 0d, 18d], won.Select(r => r.totalWin));
                // The winning numbers come here as doubles in place of the helper's text, and
                // whole values are shown without decimals, 7 as "7".
                Assert.Equal(["", "4", "7"], won.Select(r => r.winNumber));
                // The escaped character is the infinity sign, which .NET writes for an infinite
                // double in some cultures, so it is looked for along with NaN.
                Assert.DoesNotContain(won.SelectMany(r => r.Node.GetComponentsInChildren<Engine.UI.Text>()), t => t.Value.Contains("NaN", StringComparison.Ordinal) || t.Value.Contains('\u221E'));
                // Only the real win is claimed by "claim all".
                Script.AnswerWith(RoulettePanelCommands.GetClaim, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No such ticket"), 1);
                Ask(RoulettePanelCommands.GetClaim, () => Host.Click(S.ClaimAll));
                Assert.Equal("T3", LastRequest(RoulettePanelCommands.GetClaim).GetUtfString("ticketId"));
                PopupButton("OK");
                break;
            case "an infinite bet of a ticket":
                Script.AnswerWith(RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("tickets", ["A1"]).PutUtfStringArray("betNumbers", ["5,6"]).PutUtfStringArray("betAmts", ["2,3"]).PutDoubleArray("totalBet", [5]), 1);
                OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
                Host.Click(Assert.Single(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent)).Node);
                // The details are a second reply with an array of their own, so the bad bet is put
                // there and the list before it stays well formed.
                Script.AnswerWith(RoulettePanelCommands.GetCurrentSessionTicketsDetails, new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("betNumbers", ["5", "6"]).PutDoubleArray("betAmts", [double.NegativeInfinity, 3]), 1);
                Ask(RoulettePanelCommands.GetCurrentSessionTicketsDetails, () => Host.Click(S.TicketDetails));
                // The infinite bet is shown as 0 and the row stays, so both numbers of the ticket
                // are still listed.
                Assert.Equal(["0", "3"], Rows<RouletteTicketBetRow>(Panel.setCurrentBetParent).Select(r => r.betAmount));
                break;
            case "short history arrays":
                Script.AnswerWith(RoulettePanelCommands.GetGameHistory, new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("sessionId", ["1", "2", "3"]).PutUtfStringArray("ticketId", ["T1"]).PutDoubleArray("totalWin", [5]), 1);
                OpenTab(S.HistoryTab, RoulettePanelCommands.GetGameHistory);
                var history = Rows<AmericanRouletteHistoryItemList>(Panel.historyParent);
                // The number of rows follows sessionId, the longest array. Where the others run
                // out, as at index 2, the row is filled with defaults: no ticket id and a win of
                // 0.
                Assert.Equal(3, history.Count);
                Assert.Equal(("", 0d), (history[2].ticketId, history[2].totalWin));
                break;
        }
        // Common to all the cases, the oversized claim included: bad input leaves a line in the
        // log that names the ticket panel.
        Assert.Contains(Logs.Lines, l => l.Message.Contains("Ticket panel", StringComparison.Ordinal));
        // Still usable: the real list comes on the next ask.
        Ask(RoulettePanelCommands.GetCurrentSessionTickets, () => Host.Click(S.CurrentTab));
        Assert.Equal(ticket.Id, Assert.Single(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent)).tickets);
    }

    [Fact]
    public void TheReprint_FillsTheTicketFromTheChosenRow_AndWithPrintOffIsRefused()
    {
        EnterAmerican();
        var ticket = Sell("single_9");
        OpenTab(S.CurrentTab, RoulettePanelCommands.GetCurrentSessionTickets);
        // Choosing the row fills the static record that is read next, with the session's id beside
        // the ticket's, so this click has to come first.
        Host.Click(Assert.Single(Rows<AmericanRouletteCurrentBetItemList>(Panel.currentBetsParent)).Node);
        Assert.Equal((ticket.Id, ticket.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (GameplayRouletteTimer.LoadBetPlacedData.ticketId, GameplayRouletteTimer.LoadBetPlacedData.sessionId));
        Assert.Equal(("print", "no"), (GameStatics.roomToJoin, GameStatics.type));
        // The toggle starts switched on, so one click turns printing off.
        Host.Click(S.PrintToggle);
        Assert.False(AmericanRouletteInfoPanel.canPrint);
        // The row is still chosen at this point, so it is the switched-off printing that has the
        // reprint refused.
        Host.Click(S.Reprint);
        Assert.Equal("Unable to print!", Popup.current!.msg);
    }

    [Fact]
    public void Exit_Yes_SendsLeaveRoom_LeavesTheRoom_AndOpensTheLobby()
    {
        EnterAmerican();
        // Remembered because leaving must not change it; it is compared again once the lobby scene
        // has settled.
        string before = GameStatics.roomToJoin;
        Host.Click(AmericanRoulettePanelScene.InfoButton);
        Host.Click(S.Exit);
        Assert.Equal(AmericanRouletteInfoPanel.ExitText, Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Host.Click(LeaveDialog.LeaveNode);
        // Waits for both halves of leaving: a single LeaveRoom request sent, and the stored scene
        // key set to the lobby.
        Pump(() => Requests(RoulettePanelCommands.LeaveRoom).Count == 1 && Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey) == "lobby", "the leave and the lobby");
        Host.Settle();
        Assert.Equal(before, GameStatics.roomToJoin);
    }

    [Fact]
    public void Exit_WhenTheRoomCannotBeLeft_StaysAtTheTable()
    {
        EnterAmerican();
        // Cut reports whether there was a connection to drop. Without that check the test could go
        // on with a working connection and prove nothing.
        Assert.True(Script.Cut(Player));
        // The client has to know that the room is gone before the exit is pressed, so the test
        // waits until its list of joined rooms is empty.
        Hold(() => SFS.joinedRooms.Count == 0, "the connection gone");
        Host.Click(AmericanRoulettePanelScene.InfoButton);
        Host.Click(S.Exit);
        Host.Click(LeaveDialog.LeaveNode);
        Host.Frame();
        // The table staying is read from three signs: the stored scene key is not the lobby, the
        // table's instance still exists, and the log says that the table stays.
        Assert.NotEqual("lobby", Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
        Assert.NotNull(RoueltteUiTimer.instance_);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("the table stays", StringComparison.Ordinal));
    }

    /// <summary>
    /// Finds a day by the text on the cell's first child. Single throws if the number is missing or
    /// stands in the grid twice, so a click cannot land on a like-numbered day of another month.
    /// </summary>
    private static Engine.UI.Toggle CellOf(Client.Services.Reports.CalendarGenerator picker, int day) =>
        picker.gridList.SelectMany(r => r).Single(c => c.Node.GetChild(0).GetComponent<Engine.UI.Text>()!.Value == day.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void TheReport_OpensOnToday_AndThePickersDatesAskForTheirSpan_AndTheResultsForTheirDay()
    {
        // The calendars show the client's month; the sandbox's history runs up to its own today.
        WallClock.Set(Time.GetLocalNow().DateTime);
        EnterAmerican();
        OpenTab(S.ReportTab, ReportCommands.GetCommisionDetail);
        var today = WallClock.Now;
        string Day(int d) => new DateTime(today.Year, today.Month, d).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((Day(today.Day), Day(today.Day)), (LastRequest(ReportCommands.GetCommisionDetail).GetUtfString("from_date"), LastRequest(ReportCommands.GetCommisionDetail).GetUtfString("to_date")));
        Host.Click(S.FromButton);
        Host.Click(CellOf(Panel.reportCalenderObject!, 1).Node);
        Host.Click(S.ToButton);
        // The report is asked for once the second end of the span is picked, so the Ask goes
        // around the click on the To calendar.
        Ask(ReportCommands.GetCommisionDetail, () => Host.Click(CellOf(Panel.reportCalenderObject!, today.Day).Node));
        var asked = LastRequest(ReportCommands.GetCommisionDetail);
        Assert.Equal((Day(1), Day(today.Day)), (asked.GetUtfString("from_date"), asked.GetUtfString("to_date")));
        // One row a day of the span with sales (the seeded history leaves some days without any).
        var first = new DateOnly(today.Year, today.Month, 1);
        // The ledger is the sandbox's own record of sales, so the expected number of rows is
        // worked out for the same agent and span and not fixed in the test.
        int days = global::Sandbox.Games.DrawLedger.Of(Sandbox).PeriodsOf(MyInfo.My_UserID, first, DateOnly.FromDateTime(today)).Count;
        Assert.Equal(days, Rows<RouletteReportRow>(Panel.reportParent).Count);

        // Opening the tab asks for results by itself. That request is dealt with first, so the
        // next Ask can only be met by the picked day's.
        Ask(ReportCommands.GetGameResultInfo, () => Host.Click(S.ResultsTab));
        Host.Click(S.ResultDateButton);
        Ask(ReportCommands.GetGameResultInfo, () => Host.Click(CellOf(Panel.resultCalenderObject!, 1).Node));
        Assert.Equal(Day(1), LastRequest(ReportCommands.GetGameResultInfo).GetUtfString("date"));
    }

    /// <summary>
    /// A report or a day's results answered after another date was picked is not drawn. The report tab opens on
    /// today and, while today's report is on its way, a person picks the first of the month; the results are asked
    /// for the first of the month before and, while that day is on its way, for the second. The rows are the last pick's.
    /// </summary>
    [Theory]
    [InlineData(ReportCommands.GetCommisionDetail)]
    [InlineData(ReportCommands.GetGameResultInfo)]
    public void AReportOrResultsAnsweredAfterAnotherDateWasPicked_AreNotShown_AndTheRowsAreTheLastPicks(string command)
    {
        // The calendars show the client's month; the sandbox's history runs up to its own today.
        WallClock.Set(Time.GetLocalNow().DateTime);
        EnterAmerican();
        bool report = command == ReportCommands.GetCommisionDetail;
        var today = WallClock.Now;
        var ledger = global::Sandbox.Games.DrawLedger.Of(Sandbox);
        // The report: today, then the first of the month; the results: two days of the month before (the sandbox answers no later day than its own).
        var (earlier, later) = report
            ? (today, new DateTime(today.Year, today.Month, 1, 12, 0, 0))
            : (new DateTime(today.Year, today.Month, 1, 12, 0, 0).AddMonths(-1), new DateTime(today.Year, today.Month, 2, 12, 0, 0).AddMonths(-1));
        // States what the days must satisfy for the test to mean anything. The report needs today
        // to differ from the first of the month, or both asks would be the same; the results need
        // a later day that the ledger has already reached.
        Assert.True(report ? today.Day > 1 : DateOnly.FromDateTime(later) <= ledger.Today, "the days asked are other days with an answer");
        Ask(RoulettePanelCommands.GetGameHistory, () => Host.Click(AmericanRoulettePanelScene.InfoButton));
        // Each day has a row of its own: a sale of the agent's, a draw of the table's.
        int gameId = LastRequest(RoulettePanelCommands.GetGameHistory).GetInt(RoulettePanelKeys.GameId);
        if (report)
        {
            // Both days are given data. An empty panel after the first reply then means that the
            // reply was passed over, not that it had nothing in it.
            ledger.AddSale(MyInfo.My_UserID, gameId, DateOnly.FromDateTime(earlier), 300);
            ledger.AddSale(MyInfo.My_UserID, gameId, DateOnly.FromDateTime(later), 500);
        }
        else
        {
            ledger.AddResult(gameId, earlier, "5");
            ledger.AddResult(gameId, later, "9");
        }
        // Gives a value that tells the two days apart: the first column of a report row, which is
        // its date, or the drawn number of a result row, 5 for the earlier day and 9 for the
        // later.
        string[] Shown() => report
            ? Rows<RouletteReportRow>(Panel.reportParent).Select(r => r.Values[0]).ToArray()
            : Rows<AmericanRouletteResultItemList>(Panel.resultParent).Select(r => r.result).ToArray();
        int handled = 0;
        void Count(string cmd, ParamObject _, RoomInfo? __)
        {
            if (cmd == command) handled++;
        }
        string[] Answer(global::Sandbox.GameServer.HeldReplies held)
        {
            int before = handled;
            held.Release();
            Time.Advance(TimeSpan.Zero);
            Hold(() => handled == before + 1, "the held " + command + " handled");
            Host.Frame(0.001f);
            return Shown();
        }
        // Goes back exactly one month on each call, so it counts on the calendar opening at the
        // client's current month each time.
        void PickResultDay(int day)
        {
            Host.Click(S.ResultDateButton);
            Host.Click("ResultCalendarPrevMonth");
            Host.Click(CellOf(Panel.resultCalenderObject!, day).Node);
        }
        // The results tab has to be open before a day can be picked, and its own first ask is
        // answered before any reply is held. The report needs no such step, since opening its tab
        // is the first ask to be held.
        if (!report) Ask(command, () => Host.Click(S.ResultsTab));
        SFS.ExtensionResponseReceived += Count;
        try
        {
            var first = Script.HoldReply(command);
            if (report) Host.Click(S.ReportTab);
            else PickResultDay(earlier.Day);
            Hold(() => first.Holding == 1, "the first " + command + " held");
            // Set only after the first hold has caught its reply, so the two replies cannot end up
            // in the same hold.
            var last = Script.HoldReply(command);
            if (report)
            {
                // Both ends are set to the first of the month. The wait below expects one held
                // request from the two picks together.
                Host.Click(S.FromButton);
                Host.Click(CellOf(Panel.reportCalenderObject!, later.Day).Node);
                Host.Click(S.ToButton);
                Host.Click(CellOf(Panel.reportCalenderObject!, later.Day).Node);
            }
            else PickResultDay(later.Day);
            Hold(() => last.Holding == 1, "the last " + command + " held");
            // Released in the order they were asked: the first answer is out of date by now and
            // must leave the list empty, and only the second may fill it, with a single row.
            Assert.Empty(Answer(first));
            Assert.Equal([report ? later.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) : "9"], Answer(last));
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
    }
}
