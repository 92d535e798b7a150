/*
 * Plays complete games through the client's own scene against the sandbox server, then checks the
 * client's labels and lists against the server's accounts, book and ledger. Each test silences the
 * bots and, where the outcome matters, stacks the deck before it opens the table, so the cards and
 * amounts can be worked out in advance. From there it clicks as a user would and moves the clock
 * with AdvanceUntil from one game state to the next. The client copy, server, clock and request
 * log come from the base class and are shared by a test's steps.
 */
using Client.Games.AndarBahar.Timer;
using Client.Net;
using Engine.Hosting;
using Sandbox.Families.AndarBahar;
using Sandbox.Games;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>Whole games at the sandbox's shared table: a player betting in two windows and paid, an agent selling, claiming and reading the panel.</summary>
public sealed class TimerGameTests : TimerTest
{
    // The joker is the ace of spades; the first round deals two cards of other ranks, the second a king... of the joker's rank to bahar.
    private static readonly int[] Deck = [0, 1, 2, 13];

    /// <summary>
    /// Moves the clock in steps of 0.25 until the condition holds, testing it before each step, so
    /// a condition already true costs no time. With the default of 60 that is at most 240 steps.
    /// The condition is tested once more after the last step, and the test fails there with the
    /// given text.
    /// </summary>
    private void AdvanceUntil(Func<bool> condition, string what, double most = 60)
    {
        for (double t = 0; t < most; t += 0.25)
        {
            if (condition()) return;
            Advance(0.25);
        }
        Assert.True(condition(), what);
    }

    /// <summary>
    /// Both halves are needed: the panel has to be on screen and the turn has to be counting down
    /// before a click can stand for a bet in the window.
    /// </summary>
    private bool WindowOpen => Host.IsActive(TimerScene.BetPanel) && Turn.Counting;

    /// <summary>
    /// One stake in each of the game's two windows, on the side the stacked deck makes the winner,
    /// followed to the account and the labels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void APlayerBetsInTwoWindows_AndIsPaid_AsTheSandboxAccountSays(string key)
    {
        Server.BotsBet = false;
        Server.StackDeck(Deck);
        Open(key, AndarBaharTimerFamily.TableName);
        var account = Sandbox.Accounts.Find(Player)!;
        double start = account.Balance;
        AdvanceUntil(() => WindowOpen, "the first window");
        SelectChip(100);
        Host.Click(TimerScene.BaharBet);
        // Waiting for the window to close matters as much as the request: without it the next wait
        // would be met at once by this same window, and both clicks would fall in one round.
        AdvanceUntil(() => !WindowOpen && Requests("BetPlaced").Count == 1, "the first window's bet");
        AdvanceUntil(() => WindowOpen, "the second window");
        // No chip is picked again; the 100 chosen in the first window still counts, as the final
        // balance proves.
        Host.Click(TimerScene.BaharBet);
        AdvanceUntil(() => Copy.LoadWinnerData.winnerName.Contains(Player), "the result");
        Advance(3);
        Assert.Equal("bahar", Copy.LoadWinnerData.winnerSide);
        // Two stakes of 100 leave the account and 400 comes back, each stake doubled, so the net
        // gain is 200. The label's 50200 fits a start of 50000.
        Assert.Equal(start + 200, account.Balance);
        Assert.Equal("50200", Host.TextOf(TimerScene.Balance));
        Assert.Equal(TimerWinner.YouWon, Host.TextOf(TimerScene.WonTitle));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void APlayerBackAtTheTableMidGame_KeepsTheGamesStake_AndIsToldTheWin(string key)
    {
        Server.BotsBet = false;
        Server.StackDeck(Deck);
        Open(key, AndarBaharTimerFamily.TableName);
        AdvanceUntil(() => WindowOpen, "the first window");
        SelectChip(100);
        Host.Click(TimerScene.BaharBet);
        // The bahar card count pins the pause between the two rounds: the first round's cards are
        // out, and the stacked deck has not yet matched the joker.
        AdvanceUntil(() => !WindowOpen && Requests("BetPlaced").Count == 1 && Copy.Dealer!.baharDealt == 1, "the first window's bet and its card");
        // Away and back between the windows: the table is re-entered and reset, and the room tells it the game so far.
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        // More than one history request shows the table was entered a second time, and a total
        // above zero shows the stake has come back after the reset. Checking the total alone could
        // pass on the value from before the pause.
        Until(() => Requests("LastGameHistoryTimer").Count > 1 && !Table.isApplicationPaused && Copy.totalBet > 0, "the re-entry and the room's state");
        Assert.Equal(100, Copy.totalBet);
        Assert.Equal("100", Host.TextOf("BaharStackMarkerText"));
        AdvanceUntil(() => Copy.LoadWinnerData.winnerName.Contains(Player), "the result");
        // Names and amounts are parallel arrays, so the player's index in one picks the win in the
        // other. The wait above has already proved the name is there, so the index cannot be -1.
        int at = Array.IndexOf(Copy.LoadWinnerData.winnerName, Player);
        Assert.True(Host.IsActive(TimerScene.WonMessage));
        Assert.Equal(TimerWinner.YouWon, Host.TextOf(TimerScene.WonTitle));
        Assert.Equal(TimerView.Num(Copy.LoadWinnerData.winAmount[at]), Host.TextOf(TimerScene.WonAmount));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheTicketsButton_OpensTheAgentsPanel_OnTheTicketsJustSold(string key)
    {
        Server.BotsBet = false;
        Open(key, AndarBaharTimerFamily.TableName, "demoagent", agent: true);
        // The first child of this list is its header, so a count is the number of tickets plus one
        // and the first ticket is child 1.
        var list = Host.Get(TimerAgentScene.CurrentList + "Content");
        // Opened and closed before any sale: the page shown is the current tickets, with none.
        Host.Click(TimerScene.AgentButton);
        Host.Click(TimerAgentScene.Close);
        // More than 3 left on the countdown leaves room for the stake clicks and the sale before
        // the window shuts.
        AdvanceUntil(() => WindowOpen && Turn.Remaining > 3, "a betting window");
        Host.Click(TimerScene.AgentAndarPlus);
        Host.Click(TimerScene.AgentBaharPlus);
        Host.Click(TimerScene.AgentSell);
        // One sale with stakes on both sides gives two tickets, one for each side.
        AdvanceUntil(() => Copy.LoadAgentBetPlaced.ticketId.Length == 2, "the two tickets");

        Host.Click(TimerScene.AgentButton);
        Assert.True(Host.IsActive(TimerAgentScene.Panel));
        Until(() => list.ChildCount == 3, "the two tickets listed under the header");
        // Both sequences are sorted as strings, so the comparison holds whatever order the rows
        // are listed in.
        var ids = Copy.LoadAgentBetPlaced.ticketId.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order().ToArray();
        Assert.Equal(ids, list.Children.Skip(1).Select(r => r.GetComponent<TimerCurrentBetRow>()!.ticketsText!.Value).Order().ToArray());
    }

    /// <summary>
    /// The row is selected while its ticket still stands, then the ticket is cancelled directly in
    /// the server's book, so the client sends a cancel for a ticket that is already gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void ACancelTheRoomRefuses_SaysWhy_AndKeepsTheBalance(string key)
    {
        Server.BotsBet = false;
        Open(key, AndarBaharTimerFamily.TableName, "demoagent", agent: true);
        var account = Sandbox.Accounts.Find("demoagent")!;
        var list = Host.Get(TimerAgentScene.CurrentList + "Content");
        AdvanceUntil(() => WindowOpen && Turn.Remaining > 3, "a betting window");
        Host.Click(TimerScene.AgentAndarPlus);
        Host.Click(TimerScene.AgentSell);
        AdvanceUntil(() => Copy.LoadAgentBetPlaced.ticketId.Length == 1, "the ticket");
        Host.Click(TimerScene.AgentButton);
        Until(() => list.ChildCount == 2, "the ticket listed");
        Host.Click(list.GetChild(1));
        // The ticket goes on the server's side meanwhile, cancelled from another terminal of the agent's.
        Assert.NotNull(Server.Book.Cancel(account.UserId, Copy.LoadAgentBetPlaced.ticketId[0]).Ticket);
        // Read after the server's own cancel and before the client's, so the comparison below
        // isolates what the refused request does to the label.
        string shown = Host.TextOf(TimerScene.Balance);
        Host.Click(TimerAgentScene.Cancel);
        Until(() => Host.IsActive("GeneralToast"), "the refusal told");
        Assert.Equal("The ticket cannot be cancelled", Host.TextOf("GeneralToastText"));
        Assert.Equal(shown, Host.TextOf(TimerScene.Balance));
    }

    /// <summary>A ticket chosen in its window and cancelled once that round's cards are out: the room refuses, the agent reads why, and the balance stays.</summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void ACancelAfterTheTicketsRoundIsDealt_IsRefusedAndTold_AndTheBalanceStays(string key)
    {
        Server.BotsBet = false;
        // The stacked first round holds no card of the joker's rank, so the ticket's round can be
        // dealt while the game goes on.
        Server.StackDeck(Deck);
        Open(key, AndarBaharTimerFamily.TableName, "demoagent", agent: true);
        var account = Sandbox.Accounts.Find("demoagent")!;
        var list = Host.Get(TimerAgentScene.CurrentList + "Content");
        AdvanceUntil(() => WindowOpen && Turn.Remaining > 3, "a betting window");
        Host.Click(TimerScene.AgentAndarPlus);
        Host.Click(TimerScene.AgentSell);
        AdvanceUntil(() => Copy.LoadAgentBetPlaced.ticketId.Length == 1, "the ticket");
        // Taken once the ticket exists, so the stake is already off; an equal figure at the end
        // means the refusal gave nothing back.
        long paid = account.BalanceCents;
        Host.Click(TimerScene.AgentButton);
        Until(() => list.ChildCount == 2, "the ticket listed");
        Host.Click(list.GetChild(1));
        // This wait carries the selected ticket past its round, which is what turns the cancel
        // into a refused one.
        AdvanceUntil(() => Copy.Dealer!.baharDealt == 1, "the first round's cards");
        string shown = Host.TextOf(TimerScene.Balance);
        Host.Click(TimerAgentScene.Cancel);
        Until(() => Host.IsActive("GeneralToast"), "the refusal told");
        Assert.Equal(AndarBaharTimerBook.DealtTicket, Host.TextOf("GeneralToastText"));
        Assert.Equal(shown, Host.TextOf(TimerScene.Balance));
        Assert.Equal(paid, account.BalanceCents);
    }

    /// <summary>
    /// Two kinds of bad input: a date written day first, which cannot be read, and a readable pair
    /// whose from-date is after its to-date. The results page has one date field, so its second
    /// value is left empty and not used.
    /// </summary>
    [Theory]
    [InlineData("results", "31-12-2026", "", "'31-12-2026' is not a date (YYYY-MM-DD)")]
    [InlineData("report", "2027-01-05", "2027-01-01", "Give a from-date and a later to-date (YYYY-MM-DD)")]
    public void ADateTheRoomCannotRead_IsToldWithTheRoomsReason(string page, string first, string second, string told)
    {
        Server.BotsBet = false;
        Open(TimerCopy.PrimaryKey, AndarBaharTimerFamily.TableName, "demoagent", agent: true);
        Host.Click(TimerScene.AgentButton);
        if (page == "results")
        {
            Host.Click(TimerAgentScene.ResultTab);
            Settle();
            // The page opened before a date was typed asks with none, and nothing is told.
            Assert.False(Host.IsActive("GeneralToast"));
            Host.Type(TimerAgentScene.ResultDate, first);
            Host.Click(TimerAgentScene.GetResult);
        }
        else
        {
            Host.Click(TimerAgentScene.ReportTab);
            Settle();
            Assert.False(Host.IsActive("GeneralToast"));
            Host.Type(TimerAgentScene.ReportFrom, first);
            Host.Type(TimerAgentScene.ReportTo, second);
            Host.Click(TimerAgentScene.GetReport);
        }
        Until(() => Host.IsActive("GeneralToast"), "the refusal told");
        Assert.Equal(told, Host.TextOf("GeneralToastText"));
        // The header alone remains: a refused request adds no rows.
        Assert.Equal(1, (page == "results" ? Agent.resultParent : Agent.reportParent)!.ChildCount);
    }

    /// <summary>
    /// Follows one sale through its whole life: sold, won, claimed, refused on a second claim, then
    /// found in the day's results and report.
    /// </summary>
    [Fact]
    public void TheAgentSellsTickets_ClaimsTheWinnerOnce_AndReadsResultsAndAReport()
    {
        Server.BotsBet = false;
        Server.StackDeck(Deck);
        Open(TimerCopy.PrimaryKey, AndarBaharTimerFamily.TableName, "demoagent", agent: true);
        var account = Sandbox.Accounts.Find("demoagent")!;
        double start = account.Balance;
        Host.Click(TimerScene.AgentButton);
        Host.Click(TimerAgentScene.Close);
        AdvanceUntil(() => Host.IsActive(TimerScene.BetPanel), "the first window");
        Assert.True(Host.IsActive(TimerScene.AgentStakes));
        Assert.False(Host.IsActive(TimerScene.AndarBet));
        // Two steps on bahar and three on andar cost 50 together, so a step is 10: a bahar ticket
        // of 20 and an andar ticket of 30.
        foreach (var _ in Enumerable.Range(0, 2)) Host.Click(TimerScene.AgentBaharPlus);
        foreach (var _ in Enumerable.Range(0, 3)) Host.Click(TimerScene.AgentAndarPlus);
        Host.Click(TimerScene.AgentSell);
        AdvanceUntil(() => Copy.LoadAgentBetPlaced.ticketId.Length == 2, "the two tickets");
        var ids = Copy.LoadAgentBetPlaced.ticketId;
        Assert.Equal(start - 50, account.Balance);
        Assert.Equal(ids[0], Copy.LoadSingleTicketData.ticketId);
        // Each sold ticket is written as its ticket file, named by the sandbox's ticket number.
        var id0 = ids[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(File.Exists(Path.Combine(Client.Services.Printing.TicketFile.Folder, Client.Services.Printing.TicketFile.BaseName(AndarBaharTicketPrinter.Form, id0) + ".txt")));

        AdvanceUntil(() => Copy.LoadWinnerData.winnerSide == "bahar", "the result");
        Advance(2);
        Host.Click(TimerScene.AgentButton);
        Host.Click(TimerAgentScene.HistoryTab);
        // The header and both tickets, the losing one included.
        AdvanceUntil(() => Agent.hitoryParent!.ChildCount == 3, "the history's two rows");
        Host.Click(TimerAgentScene.ClaimAll);
        AdvanceUntil(() => Copy.Agent.LoadClaim.claimAmount > 0, "the claim");
        // The bahar ticket of 20 pays double, 40, and the andar ticket pays nothing. The agent
        // ends 10 down, which the label shows as 99990.
        Assert.Equal(40, Copy.Agent.LoadClaim.claimAmount);
        Assert.Equal(start - 50 + 40, account.Balance);
        Assert.Equal("99990", Host.TextOf(TimerScene.Balance));
        // Counted before the second click, so the wait below needs a new request as well as the
        // popup.
        int claims = Requests("AgentTicketClaim").Count;
        // A claim asks the history again and empties its list until the answer: Claim all waits for the rows.
        AdvanceUntil(() => Agent.hitoryParent!.ChildCount == 3, "the history's two rows again");
        Host.Click(TimerAgentScene.ClaimAll);
        AdvanceUntil(() => Requests("AgentTicketClaim").Count > claims && Host.IsActive(TimerAgentScene.ClaimRefused), "the second claim's refusal");
        Assert.Equal(start - 50 + 40, account.Balance);

        // The sandbox books the tickets on its own day, which the test's clock moves.
        var date = DateOnly.FromDateTime(Time.GetLocalNow().DateTime);
        // Year first with the invariant culture, the form the room reads dates in, whatever the
        // machine's own settings.
        var today = date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // The refusal popup is closed before the panel's tabs are used again.
        Host.Click(TimerAgentScene.ClaimRefused + "Ok");
        Host.Click(TimerAgentScene.ResultTab);
        Host.Type(TimerAgentScene.ResultDate, today);
        Host.Click(TimerAgentScene.GetResult);
        AdvanceUntil(() => Agent.resultParent!.ChildCount >= 2, "the results");
        Host.Click(TimerAgentScene.ReportTab);
        Host.Type(TimerAgentScene.ReportFrom, today);
        Host.Type(TimerAgentScene.ReportTo, today);
        Host.Click(TimerAgentScene.GetReport);
        // From and to are the same day, so the report is the header and a single row.
        AdvanceUntil(() => Agent.reportParent!.ChildCount == 2, "the report");
        var row = Agent.reportParent!.GetChild(1).GetComponent<TimerReportRow>()!;
        // The same one-day span is read from the server's ledger, so the row on screen is checked
        // against the booked figures as well as the expected ones.
        var day = DrawLedger.Of(Sandbox).PeriodsOf(account.UserId, date, date, Server.GameId)[0];
        // The day's two tickets sold for 50 in all, the winning one claimed for 40.
        Assert.Equal((50d, 40d), (day.TotalBet, day.TotalClaim));
        Assert.Equal(("50", "40"), (row.salePoint, row.claimPoint));
    }
}
