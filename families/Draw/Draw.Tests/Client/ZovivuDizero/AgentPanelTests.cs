/*
 * Drives the agent's info window in a headless client while the sandbox answers its requests. A
 * test enters with EnterAsAgent, often sells tickets with Sell, presses buttons inside Ask, which
 * waits for the reply, and then reads the rows on show or the last request recorded. Stakes are
 * checked in two places: AccountBalance is the server's account, UserStatics.realMoney the balance
 * shown, and the two differ by the chips laid but not yet sold. Where timing or a bad answer
 * matters, a reply is held, dropped or replaced through the sandbox's scenario. The panel, the
 * room's kind, the claim gate and the last ticket id are static, so they are set or read in a
 * fixed order around the presses.
 */
using Client.UI.Kit;
using System.Globalization;
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Toasts;
using Contracts.Draw;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;
using Panel = Client.Games.Draw.ZovivuDizeroInfoPanel;
using UserStatics = Client.Services.Players.UserStatics;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;
using W = Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The agent's info window against the sandbox's table: its requests, the lists the replies fill, claims, cancels, reprints and the exit.</summary>
public sealed class AgentPanelTests : ZovivuDizeroTest
{
    /// <summary>
    /// A minimum of 1 for every kind lets the tests sell tickets as small as 1 point on a single.
    /// </summary>
    private static readonly ZovivuDizeroSettings Room = Long with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1 };

    /// <summary>
    /// Read again at each use because the static instance can be null; a test enters the screen
    /// before it touches this.
    /// </summary>
    private Panel P => Panel.instance!;

    /// <summary>
    /// Sets the room's statics in the callback handed to EnterScreen. Printing is off, so a ticket
    /// is sold without being printed and its chips stay on the board; the tests that sell twice or
    /// cancel rely on that.
    /// </summary>
    private void EnterAsAgent(string type = "no", ZovivuDizeroSettings? settings = null) => EnterScreen(settings ?? Room, () =>
    {
        GameStatics.roomToJoin = "print";
        GameStatics.type = type;
        GameStatics.printingEnable = false;
        MyInfo.GameName = "Zovivu Dizero PC";
    });

    /// <summary>
    /// Say the account holds 1000. After the sale both balances read 990, with the sold 10 still
    /// lying on the board. A pick that lays 25 must then show 965; giving the sold chips back as
    /// they leave the board would show 975.
    /// </summary>
    [Theory]
    [InlineData(BetType.Double, "12")]
    [InlineData(BetType.Triple, "012")]
    public void ARandomPick_AfterATicketWasSold_GivesNoneOfTheSoldChipsBackToTheBalanceShown(BetType type, string sold)
    {
        EnterAsAgent();
        Sell((sold, 10));
        Assert.Equal(AccountBalance, UserStatics.realMoney.Value, 6);

        // The pick lays its board afresh: the sold chips leave it, and the server keeps their stake.
        Host.Click(Scene.RandomName(type));
        Assert.True(Bets.GetBetsTotal(type) > 0);
        Assert.Equal(AccountBalance - Bets.GetBetsTotal(), UserStatics.realMoney.Value, 6);
        // Only replies already sent are counted, so the wait below ends on the answer to this
        // AskBalance and not on an earlier one.
        int answered = Recorder.Replies.Count(r => r.Command == "GetUserDetails" && r.Fate == "sent");
        // The server's answer holds the whole account, since it knows nothing of unsent chips. The
        // client has to take them off again, or the balance shown would jump up by the pick.
        GameplayServerEvents.AskBalance();
        AwaitReplies("GetUserDetails", answered + 1);
        Assert.Equal(AccountBalance - Bets.GetBetsTotal(), UserStatics.realMoney.Value, 6);
    }

    [Fact]
    public void TheLimitsTab_ShowsEachKindsMinimumAndMaximum_AsTheRoomGaveThem()
    {
        // Every limit has its own value, so a text filled from the wrong kind or the wrong end
        // cannot pass. The 2.5 checks that a fraction survives while whole numbers are shown
        // without decimals.
        EnterScreen(Long with { MinBet = 5, MaxBet = 500, DoubleMinBet = 10, DoubleMaxBet = 1000, TripleMinBet = 2.5, TripleMaxBet = 250 });
        Host.Click(Scene.InfoButton);
        Host.Click(W.LimitsTab);
        Assert.True(Host.IsActive(W.LimitsPage));
        Assert.False(Host.IsActive("ResultsPanel"));
        // Rows are singles, doubles and triples in that order; column 0 is the minimum and column
        // 1 the maximum, which is why m == 1 is handed to LimitText.
        string[,] expected = { { "5", "500" }, { "10", "1000" }, { "2.5", "250" } };
        for (int kind = 0; kind < 3; kind++)
            for (int m = 0; m < 2; m++)
                Assert.Equal(expected[kind, m], Host.TextOf(W.LimitText(kind, m == 1)));
        string[] tabs = [W.HistoryTab, W.ReportTab, W.ResultsTab, W.TicketsTab, W.LimitsTab];
        // The close button and the title are measured with the tabs, because a row of five tabs
        // could run into either.
        DrawLayout.Apart(Host, [.. tabs, W.Close, W.Window + "Title"]);
        foreach (var tab in tabs)
        {
            DrawLayout.Inside(Host, tab, W.Window + "Box");
            var caption = Host.Get(tab).GetComponentInChildren<Text>()!;
            // The caption must be at least 8 narrower than its tab, so that it does not touch the
            // edges.
            Assert.True(caption.PreferredWidth <= DrawLayout.Box(Host, tab).Width - 8, caption.Value + " fits its tab");
        }
    }

    /// <summary>Sells one ticket of the given bets (number text, amount) through the ticket request and waits for its reply.</summary>
    private string Sell(params (string Number, double Amount)[] bets)
    {
        // Taken before the press, so that the wait is for this ticket's reply even when the test
        // has sold others.
        int before = Recorder.Replies.Count(r => r.Command == "BetPlaced");
        // The length of the text gives the kind and its value the number: "5" is single 5, "12" is
        // double 12, and "012" is triple 12. Leading zeros therefore matter and must be written
        // out.
        foreach (var (number, amount) in bets)
            Assert.True(Bets.AddBet((BetType)(number.Length - 1), long.Parse(number, CultureInfo.InvariantCulture), amount));
        // The button sells what lies unsold on the board, so bets a test laid earlier without
        // selling would go on this ticket too.
        Host.Click(Scene.TicketButton);
        AwaitReplies("BetPlaced", before + 1);
        // The id is static and belongs to the last ticket sold, so it is read only after the reply
        // and handed back for the caller to keep.
        return GameplayServerEvents.globalTicketId;
    }

    /// <summary>
    /// Throws when the command was never sent, so a missing request fails here and not in a later
    /// comparison.
    /// </summary>
    private ParamObject LastRequest(string command) => Recorder.RequestsOf(command).Last().Params;

    /// <summary>
    /// Counts the replies sent before acting and then waits for one more, so an older reply to the
    /// same command cannot end the wait. The action has to lead to a reply; for a press that must
    /// send nothing, the tests compare request counts instead.
    /// </summary>
    private void Ask(string command, Action act)
    {
        int before = Recorder.Replies.Count(r => r.Command == command && r.Fate == "sent");
        act();
        AwaitReplies(command, before + 1);
    }

    /// <summary>
    /// A snapshot of the rows as they are now. After a reply has redrawn a list, it has to be taken
    /// again.
    /// </summary>
    private List<T> Rows<T>(Node? parent) where T : class => P.Rows<T>(parent).ToList();

    /// <summary>
    /// Writes the keys as name:type pairs in the order the request lists them, for example
    /// "userId:int,gameId:int". A renamed, retyped, added or reordered key changes the text; a
    /// request without parameters gives an empty one.
    /// </summary>
    private static string Keys(ParamObject p) => string.Join(",", p.GetKeys().Select(k => k + ":" + p.GetDataTypeName(k)));

    /// <summary>
    /// Each case holds a label, the command and the keys expected of it. The command also picks the
    /// action that sends the request, so a new case needs a matching arm in the test's switch.
    /// </summary>
    public static TheoryData<string, string, string> RequestCases => new()
    {
        { "history", "GetGameHistory", "userId:int,gameId:int,isWin:int,moreBtnCount:int" },
        { "results", "GetGameResultInfo", "userId:int,gameId:int,date:utf_string" },
        { "report", "GetCommisionDetail", "userid:int,from_date:utf_string,to_date:utf_string,gameId:int" },
        { "tickets", "GetCurrentSessionTickets", "" },
        { "ticket bets", "GetCurrentSessionTicketsDetails", "betsType:int,ticketId:utf_string" },
        { "history bets", "GetTicketBetInfo", "userId:int,gameId:int,betsType:int,ticketId:utf_string" },
        { "cancel", "CancelBetForPrint", "clearAll:int,ticketId:utf_string" },
        { "claim", "GetClaim", "gameId:int,userId:int,ticketId:utf_string" },
        { "player history", "GetPlayerGameHistory", "userid:int,gameId:int" },
        { "session report", "GetSessionBetReport", "userid:int,session_id:utf_string,bet_type:int" },
    };

    [Theory]
    [MemberData(nameof(RequestCases))]
    public void EveryRequest_CarriesItsKeys(string name, string command, string keys)
    {
        // The label only tells the cases apart in the test results.
        _ = name;
        EnterAsAgent();
        // A ticket is sold first, so that the requests about a ticket have a real id to carry.
        var ticket = Sell(("12", 10));
        Action send = command switch
        {
            "GetGameHistory" => () => Panel.GetGameHistory(1),
            "GetGameResultInfo" => Panel.GetResult,
            "GetCommisionDetail" => Panel.GetReport,
            "GetCurrentSessionTickets" => Panel.getCurrentBets,
            "GetCurrentSessionTicketsDetails" => () =>
            {
                // The details call takes only the bet type, so the ticket has to be chosen by the
                // call before it.
                Panel.OnClearBetsSelected(ticket);
                P.getCurrentBetDetails(2);
            },
            "GetTicketBetInfo" => () => P.GetDetails(2),
            "CancelBetForPrint" => () => Panel.OnCancelBets(1),
            "GetClaim" => () =>
            {
                // The claim reads its id from the window's field, so it goes through the window
                // and not through a direct call.
                Host.Click(Scene.InfoButton);
                Host.Type(W.ClaimField, ticket);
                Host.Click(W.ClaimButton);
            },
            "GetPlayerGameHistory" => () => Root.GetComponentInChildren<HistoryData>(true)!.UpdateBettingHistory(),
            _ => () => Host.Get(Client.Games.Draw.ZovivuDizeroTimer.HistoryBuilder.Panel).SetActive(false),
        };
        if (command == "GetSessionBetReport")
        {
            // This request is sent by the SessionReport component and needs a session id as its
            // argument, so it is made apart from the panel's requests.
            var report = Host.Get(Scene.Scripts).GetComponent<SessionReport>()!;
            Ask(command, () => report.GetSessionReportData("1001"));
        }
        else Ask(command, send);
        Assert.Equal(keys, Keys(LastRequest(command)));
    }

    [Fact]
    public void TheHistory_PagesInPrintRooms_WithTheMoreButtonLast_AndARowSelectsAndUnselects()
    {
        // The tickets are sold at the desk's ticket button; the room then pages as a non-printing one.
        EnterAsAgent(settings: Room);
        // Twelve tickets make two full pages of five and a rest of two. The remainder keeps each
        // number a single digit, so the last two tickets bet on 0 and 1 again.
        for (int i = 0; i < 12; i++) Sell(((i % 10).ToString(CultureInfo.InvariantCulture), 5));
        GameStatics.type = "non";
        Host.Click(Scene.InfoButton);
        Ask("GetGameHistory", () => Host.Click(W.HistoryTab));
        // Winning tickets only: none drawn yet.
        Assert.Empty(Rows<ZovivuDizeroHistoryItemList>(P.historyParent));
        Ask("GetGameHistory", () => Host.Click(W.ShowAll));
        // The first page holds five rows. Each press of MORE adds the next page: 5, then 10, then
        // 12.
        Assert.Equal(5, Rows<ZovivuDizeroHistoryItemList>(P.historyParent).Count);
        // The MORE row is the list's last: the list is scrolled down to it, as a player scrolls, before each press.
        void More()
        {
            // The distance is far longer than the list, so the scroll ends at its foot however
            // many rows there are.
            Host.Scroll("HistoryRowsList", new System.Numerics.Vector2(0, -4000));
            // The raycast tells whether a press at the button's centre would really reach it.
            // While the list still moves, or the row lies outside the visible part, it hits
            // something else.
            Host.RunUntil(() => Engine.UI.EventSystem.Current!.Raycast(HeadlessUI.ScreenCentre(Host.Get(W.MoreButton)))?.Node is { } n
                && (n == Host.Get(W.MoreButton) || n.IsDescendantOf(Host.Get(W.MoreButton))), 120, "the MORE row in view");
            Host.Click(W.MoreButton);
        }
        Ask("GetGameHistory", More);
        Ask("GetGameHistory", More);
        var last = LastRequest("GetGameHistory");
        // The count goes 0, 1, 2: the first page was asked with 0 and the two presses of MORE sent
        // 1 and 2.
        Assert.Equal(2, last.GetInt("moreBtnCount"));
        // Still 0 after paging: MORE keeps the choice of all tickets and does not fall back to
        // winning ones.
        Assert.Equal(0, last.GetInt("isWin"));
        Assert.Equal(12, Rows<ZovivuDizeroHistoryItemList>(P.historyParent).Count);
        // New rows must go in above the button, which stays at the end even after the page that
        // was not full.
        Assert.Same(P.moreButton, P.historyParent!.Children[^1]);

        var rows = Rows<ZovivuDizeroHistoryItemList>(P.historyParent);
        // No ticket is drawn yet: none has a result to show.
        Assert.All(rows, r => Assert.Equal("-", r.result));
        // Back to the top of the list, where the first rows are.
        Host.Scroll("HistoryRowsList", new System.Numerics.Vector2(0, 4000));
        // The rows pressed below are among these four, and each must be reachable at its centre
        // before a press can count.
        foreach (var row in rows.Take(4))
            Host.RunUntil(() => Engine.UI.EventSystem.Current!.Raycast(HeadlessUI.ScreenCentre(row.Node))?.Node is { } n
                && (n == row.Node || n.IsDescendantOf(row.Node)), 240, "the first rows in view");
        Host.Click(rows[1].Node);
        Host.Click(rows[3].Node);
        // Pressing the fourth row also lets go of the second: only one ticket is selected at a
        // time.
        Assert.Equal([false, false, false, true], rows.Take(4).Select(r => r.Selected));
        // The static list holds the selected row itself, so it must be empty again once that row
        // is unselected, or the next action would work on a ticket no longer marked.
        Assert.Same(rows[3], Assert.Single(Panel.horsehistorItemList));
        Assert.True(P.detailsButton!.Interactable);
        Host.Click(rows[3].Node);
        Assert.False(rows[3].Selected);
        Assert.Empty(Panel.horsehistorItemList);
        Assert.False(P.detailsButton.Interactable);
    }

    [Fact]
    public void TheMoreButton_DoesNothingOutsidePrintRooms()
    {
        // One letter short of "print", so a loose comparison of the room's name would fail here.
        EnterScreen(Room, () => GameStatics.roomToJoin = "prin");
        int before = Recorder.CountOf("GetGameHistory");
        // The handler is called directly, so the check in the method itself is tested and not the
        // state of the button.
        P.GetHistoryOnMoreButton_TC();
        // A few frames give a wrongly sent request time to be recorded before the counts are
        // compared.
        Host.Frames(3);
        Assert.Equal(before, Recorder.CountOf("GetGameHistory"));
    }

    [Fact]
    public void OnInfoClick_OpensTheWindowOnTodaysResults()
    {
        // The window asks for the client's today; the sandbox answers by its own, where nothing is drawn yet.
        WallClock.Set(Time.GetLocalNow().DateTime);
        EnterAsAgent();
        // The press on the info button sends the results request by itself; no tab is pressed.
        Ask(DrawCommands.GetGameResultInfo, () => Host.Click(Scene.InfoButton));
        Assert.True(Host.Get(W.Window).ActiveSelf);
        Assert.True(Host.Get("ResultsPanel").ActiveSelf);
        Assert.False(Host.Get("HistoryPanel").ActiveSelf);
        Assert.Equal(WallClock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), LastRequest(DrawCommands.GetGameResultInfo).GetUtfString("date"));
        // The sandbox has made no draw yet, so the right answer for today is an empty list.
        Assert.Empty(Rows<ZovivuDizeroResultItemList>(P.resultParent));
    }

    /// <summary>
    /// A day's results answered after another day was picked are not drawn: nothing covers the window while they
    /// are on their way, so a person can pick yesterday and then today again before yesterday's empty list comes.
    /// </summary>
    [Fact]
    public void ResultsAnsweredAfterAnotherDayWasPicked_AreNotShown_AndTheRowsAreTheLastPicks()
    {
        // The sandbox draws on its own day; the calendar shows the client's.
        WallClock.Set(Time.GetLocalNow().DateTime);
        EnterAsAgent();
        // A draw made and its wheels at rest: the info button is back.
        bool InfoUsable() => Host.Get(Scene.InfoButton).GetComponent<Button>()!.IsInteractable();
        // Plays second by second, up to two minutes, and stops as soon as a draw is made and the
        // button can be pressed again. A fixed wait could run on into a time when the button is
        // locked.
        for (int i = 0; i < 120 && (Table.Draws == 0 || !InfoUsable()); i++) Play(1);
        // The day is picked by its number in the month on show, so yesterday must lie in that
        // month; on the 1st, day - 1 would be 0 and match no cell.
        Assert.True(Table.Draws > 0 && WallClock.Now.Day > 1, "today has a draw, yesterday is of this month");
        Ask(DrawCommands.GetGameResultInfo, () => Host.Click(Scene.InfoButton));
        string[] Shown() => Rows<ZovivuDizeroResultItemList>(P.resultParent).Select(r => r.result).ToArray();
        // Today's rows are kept as the expected picture. They must not be empty, since yesterday's
        // empty list would otherwise look the same.
        var today = Shown();
        Assert.NotEmpty(today);
        Sandbox.GameServer.HeldReplies Pick(int day)
        {
            // The hold is set before the press that sends the request, or the answer could arrive
            // first. Each pick has its own hold, so the two answers can be let go one at a time.
            var held = Sandbox.GameServer.Scenario.HoldReply(DrawCommands.GetGameResultInfo);
            Host.Click(W.ResultDateButton);
            var picker = P.resultCalenderObject!;
            // Looks only at cells now active, since the grid can hold others that are hidden, and
            // matches the day by the number written on the cell.
            Host.Click(picker.gridList.SelectMany(w => w).First(t => t.Node.ActiveInHierarchy
                && t.GetComponentInChildren<Text>()?.Value == day.ToString(CultureInfo.InvariantCulture)).Node);
            // Waits until this answer is really held, so that the next pick starts with the
            // earlier request already on its way back.
            Pump(() => held.Holding == 1, "the results of day " + day + " held");
            return held;
        }
        string[] Answer(Sandbox.GameServer.HeldReplies held)
        {
            // Lets the answer go and waits until the client has handled it; the frame after that
            // lets the changed rows settle before they are read.
            ReleaseAndHear(held, DrawCommands.GetGameResultInfo, "the held results handled");
            Host.Frame();
            return Shown();
        }
        // Yesterday is asked first and today second, and the answers come in the same order. When
        // yesterday's arrives, today is already the day picked, so the rows must stay as they are.
        var yesterday = Pick(WallClock.Now.Day - 1);
        var again = Pick(WallClock.Now.Day);
        Assert.Equal(today, Answer(yesterday));
        Assert.Equal(today, Answer(again));
        // The last request but one is the first pick's. It must carry yesterday's date; otherwise
        // both picks asked for today and the test proved nothing.
        Assert.Equal(WallClock.Now.AddDays(-1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            Recorder.RequestsOf(DrawCommands.GetGameResultInfo)[^2].Params.GetUtfString(DrawKeys.Date));
    }

    [Fact]
    public void TheReport_OfAPickedDay_ShowsTheSales()
    {
        // The sandbox books sales on its own day; the report asks for the day the client's calendar shows.
        WallClock.Set(Time.GetLocalNow().DateTime);
        EnterAsAgent();
        var day = DateOnly.FromDateTime(WallClock.Now);
        // Adds up what the server's ledger holds for this player on this one day, as a measure
        // independent of the client's rows.
        double Sales() => DrawLedger.Of(Sandbox).PeriodsOf(PlayerId, day, day, 7).Sum(p => p.TotalBet);
        // The ledger may already hold sales of today, so the test checks the growth of 10 + 20 =
        // 30 and not a bare total.
        double before = Sales();
        Sell(("12", 10), ("5", 20));
        Assert.Equal(before + 30, Sales());
        Host.Click(Scene.InfoButton);
        Ask(DrawCommands.GetCommisionDetail, () => Host.Click(W.ReportTab));
        Assert.Equal(before + 30, Assert.Single(Rows<ReportItemList>(P.reportParent)).salesPoint);
        Host.Click(W.FromButton);
        var picker = P.reportCalenderObject!;
        var cell = picker.gridList.SelectMany(w => w).First(t => t.Node.ActiveInHierarchy && t.GetComponentInChildren<Text>()?.Value == WallClock.Now.Day.ToString(CultureInfo.InvariantCulture));
        // Choosing the start day sends a new report request without a further button.
        Ask(DrawCommands.GetCommisionDetail, () => Host.Click(cell.Node));
        var p = LastRequest(DrawCommands.GetCommisionDetail);
        Assert.Equal(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), p.GetUtfString("from_date"));
        Assert.Equal(before + 30, Assert.Single(Rows<ReportItemList>(P.reportParent)).salesPoint);
    }

    /// <summary>
    /// A report answered after another span was picked is not drawn. The report's cover keeps the window's date
    /// buttons out of reach while today's report is on its way, but a new session's schedule takes every cover
    /// down: a person who opened the report between a draw and the next session can then pick a span before
    /// today's report comes. The rows are the picked span's.
    /// </summary>
    [Fact]
    public void AReportAnsweredAfterTheSessionStartAndAnotherSpanWasPicked_IsNotShown_AndTheRowsAreThePickedSpans()
    {
        // The sandbox books sales on its own day; the report asks for the day the client's calendar shows.
        WallClock.Set(Time.GetLocalNow().DateTime);
        // Short sessions with the application's pause after the draw, in which the info window can be opened.
        EnterAsAgent(settings: Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 18 });
        var ledger = DrawLedger.Of(Sandbox);
        var today = DateOnly.FromDateTime(WallClock.Now);
        // Gives today a sale of its own, so today's report has a row and would be noticed if it
        // were drawn in place of the picked span.
        ledger.AddSale(PlayerId, 7, today, 300);
        // The picked day is of this month and a week back: the span runs from it to six days later, all days before today.
        var picked = today.AddDays(-8);
        // The calendar cell is found by its day number in the current month, so the picked day
        // must fall in it. That holds from the 9th on: 9 - 8 = 1.
        Assert.Equal(today.Month, picked.Month);
        string Text(DateOnly d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        string[] Periods(DateOnly from, DateOnly to) => ledger.PeriodsOf(PlayerId, from, to, 7).Select(p => Text(p.Day)).ToArray();
        // Seven days counted from the picked one. If today is the 20th, the span runs from the
        // 12th to the 18th and leaves today out.
        var span = Periods(picked, picked.AddDays(6));
        // These two checks make sure the reports can be told apart: the span has rows, and they
        // are not just today's.
        Assert.NotEmpty(span);
        Assert.NotEqual([Text(today)], span);
        string[] Shown() => Rows<ReportItemList>(P.reportParent).Select(r => r.fromDate).ToArray();
        int sessions = 0;
        // Counts session starts as the client hears them, which marks the moment the covers are
        // taken down.
        void Count(string cmd, ParamObject _, RoomInfo? __)
        {
            if (cmd == ZovivuDizeroFamily.SessionCommand) sessions++;
        }
        string[] Answer(Sandbox.GameServer.HeldReplies held)
        {
            ReleaseAndHear(held, DrawCommands.GetCommisionDetail, "the held report handled");
            Host.Frame();
            return Shown();
        }
        // Subscribed before the draw is played, so no session start is missed; the finally block
        // takes the handler off again even when a check fails.
        SFS.ExtensionResponseReceived += Count;
        try
        {
            // A draw made and its wheels at rest, the next session not started yet: the info button is back.
            bool InfoUsable() => Host.Get(Scene.InfoButton).GetComponent<Button>()!.IsInteractable();
            for (int i = 0; i < 60 && (Table.Draws == 0 || !InfoUsable()); i++) Play(1);
            // With a draw made and no session start heard, the client stands in the pause, where
            // the window can be opened and the next schedule is still to come.
            Assert.True(Table.Draws > 0 && sessions == 0, "the pause after a draw");
            Ask(DrawCommands.GetGameResultInfo, () => Host.Click(Scene.InfoButton));
            var first = Scenario.HoldReply(DrawCommands.GetCommisionDetail);
            Host.Click(W.ReportTab);
            Pump(() => first.Holding == 1, "today's report held");
            Assert.Equal((Text(today), Text(today)), (LastRequest(DrawCommands.GetCommisionDetail).GetUtfString("from_date"), LastRequest(DrawCommands.GetCommisionDetail).GetUtfString("to_date")));
            // The report's cover lies over the date button, and a press that cannot reach its
            // button throws. This shows that a new span can be picked only after the covers are
            // gone.
            Assert.Throws<InvalidOperationException>(() => Host.Click(W.FromButton));
            // The next session starts while today's report is held: its schedule takes the covers down.
            int started = sessions;
            // Forty steps of half a second are 20 s, longer than the pause of 18 s, so the next
            // session must start within them.
            for (int i = 0; i < 40 && sessions == started; i++) Play(0.5);
            Assert.True(sessions > started, "a new session's schedule came");
            Host.Frame();
            // The cover is down although today's report is still held; from here on only the
            // client's own check keeps the late answer off the list.
            Assert.False(LoadingIndicator.instance!.IsShown);

            // A second hold for the same command: the first answer stays held while this one
            // catches the picked span's report.
            var last = Scenario.HoldReply(DrawCommands.GetCommisionDetail);
            Host.Click(W.FromButton);
            Host.Click(P.reportCalenderObject!.gridList.SelectMany(w => w).First(t => t.Node.ActiveInHierarchy
                && t.GetComponentInChildren<Text>()?.Value == picked.Day.ToString(CultureInfo.InvariantCulture)).Node);
            Pump(() => last.Holding == 1, "the picked span's report held");
            Assert.Equal((Text(picked), Text(picked.AddDays(6))), (LastRequest(DrawCommands.GetCommisionDetail).GetUtfString("from_date"), LastRequest(DrawCommands.GetCommisionDetail).GetUtfString("to_date")));
            // The older answer is let go first and must leave the rows exactly as they were; only
            // the second one may draw.
            var before = Shown();
            Assert.Equal(before, Answer(first));
            Assert.Equal(span, Answer(last));
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
    }

    [Fact]
    public void ATicketOf1_25_125_Shows3Bets_AndItsBetsByType()
    {
        EnterAsAgent();
        // One bet of each kind, each with its own amount, so that a wrong kind or a swapped amount
        // shows up below.
        var id = Sell(("1", 10), ("25", 20), ("125", 30));
        Host.Click(Scene.InfoButton);
        Ask("GetCurrentSessionTickets", () => Host.Click(W.TicketsTab));
        var row = Assert.Single(Rows<TCCurrentBetItemList>(P.currentBetsParent));
        Assert.Equal(id, row.tickets);
        // This column counts the ticket's bets and the next adds their amounts: 10 + 20 + 30 = 60.
        Assert.Equal("3", row.betNumber);
        Assert.Equal("60", row.betAmount);
        // Nothing can be reprinted until a row is selected.
        Assert.False(P.currentBetReprintButton!.Interactable);
        Host.Click(row.Node);
        Assert.True(row.Selected);
        Assert.True(P.currentBetReprintButton.Interactable);
        // Selecting the row loads the ticket's id and numbers into the static ticket data,
        // replacing what the last sale left there.
        Assert.Equal(id, GameplayServerEvents.LoadBetPlacedData.ticketId);
        Assert.Equal(["1", "25", "125"], GameplayServerEvents.LoadBetPlacedData.item);
        Assert.False(Panel.Bets.canClear);
        Ask("GetCurrentSessionTicketsDetails", () => Host.Click(W.TicketDetails));
        // The details open on the first kind, so only the single is listed; the button for kind 3
        // then lists only the triple with its 30.
        Assert.Equal("1", Assert.Single(Rows<SetCurrentBetItemList>(P.setCurrentBetParent)).BetNumber);
        Ask("GetCurrentSessionTicketsDetails", () => Host.Click(W.TypeButton("TicketBets", 3)));
        Assert.Equal("30", Assert.Single(Rows<SetCurrentBetItemList>(P.setCurrentBetParent)).betAmount);
    }

    // No printer takes the ticket here, as when a print fails: its chips stay on the board, and so do the sold bets.
    [Fact]
    public void ATicketSoldBeforeTheLastOnesChipsLeftTheBoard_CarriesOnlyTheNewBets_AndEachStakeIsTakenOnce()
    {
        EnterAsAgent();
        // The doubles' board is the one open as a session starts.
        double account = AccountBalance;
        // Requests made so far; PrintTicket takes the total to wait for, not the number to add.
        int sent = Recorder.RequestsOf("BetPlaced").Count;
        void PrintTicket(int replies)
        {
            Host.Click(Scene.TicketButton);
            AwaitReplies("BetPlaced", replies);
        }
        Host.Click(Scene.ButtonName(BetType.Double, 37));
        // The chip's worth is read from the board, so the test does not depend on which chip is
        // selected.
        double chip = Bets.GetBet(BetType.Double, 37);
        Assert.True(chip > 0);
        PrintTicket(sent + 1);
        var first = GameplayServerEvents.globalTicketId;
        // The sale leaves the chip where it was. The next ticket has to know that this part of the
        // board is already paid.
        Assert.Equal(chip, Bets.GetBet(BetType.Double, 37));

        Host.Click(Scene.ButtonName(BetType.Double, 37));
        Host.Click(Scene.ButtonName(BetType.Double, 45));
        PrintTicket(sent + 2);
        var second = Recorder.RequestsOf("BetPlaced").Last().Params;
        // The board now holds two chips on 37 and one on 45, but one chip on 37 is sold. The
        // ticket carries the difference, one chip on each number; numbers and amounts match by
        // position.
        Assert.Equal(["37", "45"], second.GetUtfStringArray(Contracts.ZovivuDizero.ZovivuDizeroKeys.BetCards));
        Assert.Equal([chip, chip], second.GetDoubleArray(Contracts.ZovivuDizero.ZovivuDizeroKeys.Bets));
        Assert.NotEqual(first, GameplayServerEvents.globalTicketId);
        // Three chips on the board, three chips taken from the account and off the balance shown.
        Assert.Equal(account - 3 * chip, AccountBalance, 6);
        Assert.Equal(AccountBalance, Client.Services.Players.UserStatics.realMoney.Value, 6);

        // Nothing new on the board: nothing to sell.
        Host.Click(Scene.TicketButton);
        Assert.Equal("Place the Bet first.", Shown?.msg);
        // The refusal comes from the client: no request goes out and the account is not touched.
        Assert.Equal(sent + 2, Recorder.RequestsOf("BetPlaced").Count);
        Assert.Equal(account - 3 * chip, AccountBalance, 6);
    }

    /// <summary>
    /// With a single ticket sold, cancelling the selected one and cancelling all must end in the
    /// same state, so both buttons share one test.
    /// </summary>
    [Theory]
    [InlineData(W.Cancel)]
    [InlineData(W.CancelAll)]
    public void ACancelledTicket_LeavesTheBoard_AndTheChipsLaidSinceStayTheOnlyOnesPlayed(string cancel)
    {
        EnterAsAgent();
        double account = AccountBalance;
        int sent = Recorder.RequestsOf("BetPlaced").Count;
        // Two chips on 37 sold on a ticket (nothing printed: they stay on the board), then one on 45 laid since.
        Host.Click(Scene.ButtonName(BetType.Double, 37));
        Host.Click(Scene.ButtonName(BetType.Double, 37));
        // Two presses laid two equal chips on 37, so half the bet is one chip.
        double chip = Bets.GetBet(BetType.Double, 37) / 2;
        Host.Click(Scene.TicketButton);
        AwaitReplies("BetPlaced", sent + 1);
        Host.Click(Scene.ButtonName(BetType.Double, 45));
        // The account has paid only for the two sold chips. The one on 45 has not been sent and is
        // missing only from the balance shown.
        Assert.Equal(account - 2 * chip, AccountBalance, 6);

        Host.Click(Scene.InfoButton);
        Ask("GetCurrentSessionTickets", () => Host.Click(W.TicketsTab));
        Host.Click(Assert.Single(Rows<TCCurrentBetItemList>(P.currentBetsParent)).Node);
        Ask("CancelBetForPrint", () => Host.Click(cancel));
        AwaitReplies("GetUserDetails", Recorder.Replies.Count(r => r.Command == "GetUserDetails"));
        Client.UI.Popups.Popup.Dismiss();
        // The server gives back both sold chips, so its account stands where it began.
        Assert.Equal(account, AccountBalance, 6);

        // Only the chip laid since is on the board, played and off the balance shown.
        Assert.Equal(0, Bets.GetBet(BetType.Double, 37));
        Assert.Equal(chip, Bets.GetBet(BetType.Double, 45));
        string Played() => Host.TextOf(Scene.TotalPlayed);
        Assert.Equal(BetWinAmount.Plain(chip), Played());
        // The account is whole again, but the chip on 45 still lies on the board and stays off the
        // balance shown.
        Assert.Equal(account - chip, Client.Services.Players.UserStatics.realMoney.Value, 6);

        // The next ticket sells it alone, and the account pays it once.
        Host.Click(W.Close);
        Host.Click(Scene.TicketButton);
        AwaitReplies("BetPlaced", sent + 2);
        var next = Recorder.RequestsOf("BetPlaced").Last().Params;
        Assert.Equal(["45"], next.GetUtfStringArray(Contracts.ZovivuDizero.ZovivuDizeroKeys.BetCards));
        Assert.Equal(account - chip, AccountBalance, 6);
        Assert.Equal(AccountBalance, Client.Services.Players.UserStatics.realMoney.Value, 6);
    }

    // The desk's bottom bar in print mode: the chips, the four tools, the three random picks and the ticket button.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InPrintMode_TheBottomBarsButtonsStandApart_AndTheRandomPicksAndTheTicketButtonEachDoTheirOwn(bool upright)
    {
        EnterAsAgent();
        try
        {
            // The upright case turns the screen after entry, so it also checks that the bar is
            // laid out again for a window of 720 by 1280.
            if (upright)
            {
                Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.Portrait;
                Engine.Layout.Screen.SetWindowSize(720, 1280);
                Host.Frames(2);
                Assert.True(Host.Get(Scene.Portrait).ActiveSelf);
            }
            // The chips' names are taken from the bar as built, so a changed set of chips is still
            // checked in full.
            var chips = Host.Get(Scene.ChipBarNode).GetComponent<ChipBar>()!.made.Select(c => c.Node.Name);
            string[] bar = [.. chips, Scene.ClearButton, Scene.UndoButton, Scene.RepeatButton, Scene.DoubleUpButton,
                Scene.RandomName(BetType.Single), Scene.RandomName(BetType.Double), Scene.RandomName(BetType.Triple), Scene.TicketButton];
            Assert.All(bar, n => Assert.True(Host.IsActive(n), n + " shown"));
            DrawLayout.Apart(Host, bar);
            foreach (var n in bar) DrawLayout.Inside(Host, n, "BottomBar");
            Assert.Equal("PRINT TICKET", Host.Get(Scene.TicketButton).GetComponentInChildren<Text>()!.Value);

            // Each random pick lays its chips and sells nothing.
            int sold = Recorder.RequestsOf(GameplayServerEvents.BetPlacedCommand).Count;
            // Three singles, five doubles and five triples make the thirteen bets that the ticket
            // below must carry.
            foreach (var (type, count) in new[] { (BetType.Single, 3), (BetType.Double, 5), (BetType.Triple, 5) })
            {
                Host.Click(Scene.RandomName(type));
                Assert.Equal(count, Bets.GetCategory(type)!.placedBets.Count);
            }
            // Waits before counting, so that a ticket sent late by one of the picks would still be
            // seen.
            Settle(3);
            Assert.Equal(sold, Recorder.RequestsOf(GameplayServerEvents.BetPlacedCommand).Count);
            double chip = BetMultiplier.selectedValue, account = AccountBalance;
            // Writes each number at the width of its kind, as on the ticket: 7 becomes "7", "07"
            // or "007". Both lists are sorted, because the order of the bets is not part of the
            // check.
            var picked = new[] { (Bets.singleBets, "0"), (Bets.doubleBets, "00"), (Bets.tripleBets, "000") }
                .SelectMany(c => c.Item1.placedBets.Keys.Select(k => k.ToString(c.Item2, CultureInfo.InvariantCulture))).Order().ToList();

            // The ticket button sells one ticket of the thirteen picks.
            Host.Click(Scene.TicketButton);
            AwaitReplies(GameplayServerEvents.BetPlacedCommand, sold + 1);
            // Skips the requests from before the press and allows exactly one new one, so a ticket
            // split into several would fail.
            var ticket = Assert.Single(Recorder.RequestsOf(GameplayServerEvents.BetPlacedCommand).Skip(sold)).Params;
            Assert.Equal(picked, ticket.GetUtfStringArray(Contracts.ZovivuDizero.ZovivuDizeroKeys.BetCards).Order().ToList());
            // Each pick lays one chip of the selected worth, which is why thirteen chips are taken
            // from the account.
            Assert.All(ticket.GetDoubleArray(Contracts.ZovivuDizero.ZovivuDizeroKeys.Bets), a => Assert.Equal(chip, a));
            Assert.False(string.IsNullOrEmpty(GameplayServerEvents.globalTicketId));
            Assert.Equal(account - 13 * chip, AccountBalance, 6);
        }
        finally
        {
            // Orientation and window size are static, so they are put back even when a check
            // fails; otherwise later tests would start upright.
            Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.LandscapeLeft;
            Engine.Layout.Screen.SetWindowSize(1280, 720);
        }
    }

    [Fact]
    public void HistoryAmountsSentAsNaNOrInfinity_ShowAs0_AndNoRowReadsNaN()
    {
        EnterAsAgent();
        // The arrays are read by position, one entry a ticket: the first has NaN for stake, win
        // and number, the second only an infinite win, and the third is sound and must come
        // through unchanged.
        Scenario.AnswerWith("GetGameHistory", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("sessionId", ["9001", "9002", "9003"])
            .PutDoubleArray("totalBet", [double.NaN, 30, 30]).PutDoubleArray("totalWin", [double.NaN, double.PositiveInfinity, 90])
            .PutUtfStringArray("claim", ["no", "no", "no"]).PutDoubleArray("winNumber", [double.NaN, 12, 34]).PutUtfStringArray("ticketId", ["T1", "T2", "T3"]));
        Host.Click(Scene.InfoButton);
        Ask("GetGameHistory", () => Host.Click(W.HistoryTab));
        // The tab opens on winning tickets only; all tickets are asked for, so that every row of
        // the answer is on show.
        Ask("GetGameHistory", () => Host.Click(W.ShowAll));
        var rows = Rows<ZovivuDizeroHistoryItemList>(P.historyParent);
        Assert.Equal([0d, 30d, 30d], rows.Select(r => r.totalBet));
        Assert.Equal([0d, 0d, 90d], rows.Select(r => r.totalWin));
        // The number drawn is treated unlike the amounts: NaN leaves it empty, because a 0 would
        // read as a number that was drawn.
        Assert.Equal(["", "12", "34"], rows.Select(r => r.winNumber));
        // Every text in the rows is searched, so a bad value cannot slip through in a column the
        // checks above do not read.
        Assert.DoesNotContain(rows.SelectMany(r => r.Node.GetComponentsInChildren<Text>()), t => t.Value.Contains("NaN", StringComparison.Ordinal) || t.Value.Contains('\u221E'));
        Assert.True(Host.Logs.Contains("no amount"));
    }

    /// <summary>
    /// Each kind is matched against the end of the number drawn: for 345 the single is 5, the
    /// double 45 and the triple all three digits.
    /// </summary>
    [Theory]
    [InlineData(1, "5")]
    [InlineData(2, "45")]
    [InlineData(3, "345")]
    public void AHistoryTicketDrawnAs345_MarksItsWinningBet(int betType, string winner)
    {
        EnterAsAgent();
        Scenario.AnswerWith("GetGameHistory", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("sessionId", ["9001"])
            .PutDoubleArray("totalBet", [30]).PutDoubleArray("totalWin", [900]).PutUtfStringArray("winNumber", ["345"]).PutUtfStringArray("ticketId", ["T1"]));
        // The same six bets answer whichever kind is asked for. The 3, 44 and 346 are near misses,
        // and the winners of the other kinds must stay unmarked too, so the client has to go by
        // the kind on show.
        Scenario.AnswerWith("GetTicketBetInfo", new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("betNumber", ["3", "5", "45", "44", "345", "346"]).PutIntArray("betAmount", [1, 2, 3, 4, 5, 6]));
        Host.Click(Scene.InfoButton);
        Ask("GetGameHistory", () => Host.Click(W.HistoryTab));
        Ask("GetGameHistory", () => Host.Click(W.ShowAll));
        Host.Click(Rows<ZovivuDizeroHistoryItemList>(P.historyParent)[0].Node);
        Ask("GetTicketBetInfo", () => Host.Click(W.Details));
        // Pressed after the details have opened by themselves, so each step waits for its own
        // answer.
        Ask("GetTicketBetInfo", () => Host.Click(W.TypeButton("Details", betType)));
        // The request's ticketId holds the row's session id, 9001, and not its ticket id T1.
        Assert.Equal("9001", LastRequest("GetTicketBetInfo").GetUtfString("ticketId"));
        var marked = Rows<TCDetailsItemList1>(P.detailsParent).Where(r => r.betNumber.EndsWith(Panel.WinnerMark, StringComparison.Ordinal)).ToList();
        Assert.Equal(winner + Panel.WinnerMark, Assert.Single(marked).betNumber);
        // The busy key must be released once the answer is drawn, or the details would stay
        // covered.
        Assert.False(LoadingIndicator.instance!.IsPending(Panel.DetailsBusyKey));
    }

    [Fact]
    public void AClaim_ByTypedId_OnlyWhileClaimsAreOpen_EmptiesTheFieldOnFailure_AndASecondClaimIsRefused()
    {
        EnterAsAgent(settings: Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 20 });
        // A bet of 1 on each of the ten singles costs 10, and one of them must win.
        var id = Sell(Enumerable.Range(0, 10).Select(n => (n.ToString(CultureInfo.InvariantCulture), 1d)).ToArray());
        Host.Click(Scene.InfoButton);
        // The gate is closed by hand after the window is open; the press must then send nothing,
        // although the field holds a valid id.
        GameplayUI.canClaim = false;
        Host.Type(W.ClaimField, id);
        int claims = Recorder.CountOf("GetClaim");
        Host.Click(W.ClaimButton);
        Host.Frames(3);
        Assert.Equal(claims, Recorder.CountOf("GetClaim"));

        GameplayUI.canClaim = true;
        Ask("GetClaim", () => Host.Click(W.ClaimButton));
        // The refusal empties the field, so the id has to be typed again for another try.
        Assert.Equal("", P.claimText!.Value);
        Assert.Equal(Panel.ClaimStatusTitle, Shown!.title);
        Assert.Equal("The draw has not been made yet", Shown.msg);
        Popup.Dismiss();

        // The draw at second 8, the wheels at rest 13.5 s later; the send second closed the window.
        Play(23);
        // The 23 seconds played reach past 8 + 13.5 = 21.5, so the wheels are at rest, and only
        // one draw falls within them.
        Assert.Equal(1, Table.Draws);
        Assert.False(Host.Get(W.Window).ActiveSelf);
        Host.Click(Scene.InfoButton);
        Assert.True(P.claimText!.Interactable);
        GameplayUI.canClaim = true;
        double before = AccountBalance;
        Host.Type(W.ClaimField, id);
        Ask("GetClaim", () => Host.Click(W.ClaimButton));
        // The 10 staked left the account at the sale, so the claim adds the whole win of 9, with
        // nothing taken off.
        Assert.Equal(before + 9, AccountBalance);
        Assert.Equal(9, Panel.LoadClaim.winAmount);
        Assert.Equal(id, Panel.LoadClaim.ticketId);
        Host.Type(W.ClaimField, id);
        // The client sends the repeated claim as well; it is the server that refuses it, and the
        // account stays as it was.
        Ask("GetClaim", () => Host.Click(W.ClaimButton));
        Assert.Equal(Panel.ClaimStatusTitle, Shown!.title);
        Assert.Equal("Ticket already claimed", Shown.msg);
        Assert.Equal(before + 9, AccountBalance);
    }

    /// <summary>
    /// Each name stands for one way in which the balance can be no usable amount: a number that is
    /// not finite, a text that gives none, or no value under the key.
    /// </summary>
    public static TheoryData<string> NoBalanceCases => ["NaN", "Infinity", "the text NaN", "the text 1e999", "the text abc", "none"];

    /// <summary>
    /// "none" has no branch of its own, so the reply goes out without the key. The text 1e999 looks
    /// like a number but lies beyond the range of a double, so it gives no finite amount.
    /// </summary>
    private static ParamObject UserDetails(string balance)
    {
        var p = new ParamObject().PutBool("dbResult", true).PutInt("gameStatus", 0);
        switch (balance)
        {
            case "NaN": p.PutDouble("real_money", double.NaN); break;
            case "Infinity": p.PutDouble("real_money", double.PositiveInfinity); break;
            case "the text NaN": p.PutUtfString("real_money", "NaN"); break;
            case "the text 1e999": p.PutUtfString("real_money", "1e999"); break;
            case "the text abc": p.PutUtfString("real_money", "abc"); break;
        }
        return p;
    }

    /// <summary>Sells a ticket of every single (it wins 9 whatever is drawn) and plays its draw; the window is open on claims.</summary>
    private string SellAWinnerAndDraw()
    {
        var id = Sell(Enumerable.Range(0, 10).Select(n => (n.ToString(CultureInfo.InvariantCulture), 1d)).ToArray());
        Play(23);
        Assert.Equal(1, Table.Draws);
        Host.Click(Scene.InfoButton);
        GameplayUI.canClaim = true;
        return id;
    }

    [Theory]
    [MemberData(nameof(NoBalanceCases))]
    public void AClaimWhoseBalanceIsNoAmount_LeavesTheBalanceShown(string balance)
    {
        EnterAsAgent(settings: Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 20 });
        var id = SellAWinnerAndDraw();
        double shown = UserStatics.realMoney.Value, account = AccountBalance;
        // The balances agree before the claim, so a difference afterwards can come only from the
        // replaced reply.
        Assert.Equal(account, shown, 6);

        int details = Recorder.Replies.Count(r => r.Command == "GetUserDetails" && r.Fate == "sent");
        // Replaces a single answer, the one the claim sets off; the request further down is
        // answered by the server itself again.
        Scenario.AnswerWith("GetUserDetails", UserDetails(balance), times: 1);
        Host.Type(W.ClaimField, id);
        Ask("GetClaim", () => Host.Click(W.ClaimButton));
        AwaitReplies("GetUserDetails", details + 1);
        // The server has paid, but its bad reply is ignored. The balance shown therefore stays 9
        // behind and neither drops to 0 nor turns into NaN.
        Assert.Equal(account + 9, AccountBalance);
        Assert.Equal(shown, UserStatics.realMoney.Value);
        Assert.True(Host.Logs.Contains("\"real_money\""));

        // The next balance asked is the server's, the win in it.
        GameplayServerEvents.AskBalance();
        AwaitReplies("GetUserDetails", details + 2);
        Assert.Equal(account + 9, UserStatics.realMoney.Value, 6);
    }

    /// <summary>
    /// "no message" adds nothing to the refusal; the others put an empty text, two spaces or a list
    /// of booleans under the key. All four must end in the same fallback sentence.
    /// </summary>
    public static TheoryData<string> RefusedClaimCases => ["no message", "an empty message", "a blank message", "a message that is no text"];

    [Theory]
    [MemberData(nameof(RefusedClaimCases))]
    public void AClaimRefusedWithoutAReason_SaysTheTicketWasNotClaimed(string name)
    {
        EnterAsAgent();
        var id = Sell(("5", 1));
        Host.Click(Scene.InfoButton);
        GameplayUI.canClaim = true;
        var refusal = new ParamObject().PutBool("dbResult", false);
        switch (name)
        {
            case "an empty message": refusal.PutUtfString("message", ""); break;
            case "a blank message": refusal.PutUtfString("message", "  "); break;
            // Has the wrong type under the right key, so the client must cope with a value it
            // cannot read as text.
            case "a message that is no text": refusal.PutBoolArray("message", [true]); break;
        }
        Scenario.AnswerWith("GetClaim", refusal, times: 1);
        Host.Type(W.ClaimField, id);
        Ask("GetClaim", () => Host.Click(W.ClaimButton));
        Assert.Equal(Panel.ClaimStatusTitle, Shown!.title);
        Assert.Equal("The ticket could not be claimed.", Shown.msg);
        Assert.Equal("", P.claimText!.Value);
    }

    [Fact]
    public void AClaimsBalance_KeepsTheChipsLaidSinceOffTheBalanceShown()
    {
        EnterAsAgent(settings: Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 20 });
        // The ticket is drawn but not yet claimed, so its win is still to come once new chips lie
        // on the board.
        var id = SellAWinnerAndDraw();
        Host.Click(W.Close);
        // The next session's betting: the chip laid there is on the board, not sent.
        for (double t = 0; t < 40 && (Bets.locked || GameplayUI.block); t += 0.25) Play(0.25);
        Assert.False(Bets.locked || GameplayUI.block);
        Host.Click(Scene.DoublesHeader);
        Host.Click(Scene.ButtonName(BetType.Double, 45));
        double chip = Bets.GetBet(BetType.Double, 45);
        Assert.True(chip > 0);
        double account = AccountBalance;
        Assert.Equal(account - chip, UserStatics.realMoney.Value, 6);

        Host.Click(Scene.InfoButton);
        GameplayUI.canClaim = true;
        int details = Recorder.Replies.Count(r => r.Command == "GetUserDetails" && r.Fate == "sent");
        Host.Type(W.ClaimField, id);
        Ask("GetClaim", () => Host.Click(W.ClaimButton));
        AwaitReplies("GetUserDetails", details + 1);
        Assert.Equal(account + 9, AccountBalance);
        // With an account of 1000 and a chip of 5, the balance shown goes from 995 to 1004. Taking
        // over the server's 1009 as it stands would hand back a chip still on the board.
        Assert.Equal(account + 9 - chip, UserStatics.realMoney.Value, 6);
    }

    [Fact]
    public void TheHistoryTab_ClaimsARow_ClaimsAllTheRest_AndReprintsATicket()
    {
        EnterAsAgent(settings: Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 20 });
        // Every single, whatever is drawn: the first ticket of 1 point each wins 9. The board keeps its chips
        // while nothing is printed, and the second ticket carries only the 2 points each laid since: it wins 18.
        (string, double)[] Singles(double points) => [.. Enumerable.Range(0, 10).Select(n => (n.ToString(CultureInfo.InvariantCulture), points))];
        var first = Sell(Singles(1));
        var second = Sell(Singles(2));
        Play(23);
        Assert.Equal(1, Table.Draws);
        GameplayUI.canClaim = true;
        Host.Click(Scene.InfoButton);
        Ask("GetGameHistory", () => Host.Click(W.HistoryTab));
        var rows = Rows<ZovivuDizeroHistoryItemList>(P.historyParent);
        // Every single was covered on both tickets, so both have won and the list of winners shows
        // them.
        Assert.Equal(2, rows.Count);
        // Claim all needs only unpaid winners in the list, while the single claim waits for a
        // selected row.
        Assert.True(P.claimAllButton!.Interactable);
        Assert.False(P.claimButton!.Interactable);

        double before = AccountBalance;
        Host.Click(rows.Single(r => r.ticketId == first).Node);
        Ask("GetClaim", () => Host.Click(W.HistoryClaim));
        Assert.Equal(first, LastRequest("GetClaim").GetUtfString("ticketId"));
        Assert.Equal(before + 9, AccountBalance);
        // The claim also asks for the history again; the rows are read after that, since the old
        // ones still show the ticket as unpaid.
        AwaitReplies("GetGameHistory", Recorder.Replies.Count(r => r.Command == "GetGameHistory"));
        Assert.Contains(Rows<ZovivuDizeroHistoryItemList>(P.historyParent), r => r.ticketId == first && r.claim == "yes");

        // Claim all asks only for the ticket still unpaid, and says what it got.
        int claims = Recorder.CountOf("GetClaim");
        Ask("GetClaim", () => Host.Click(W.HistoryClaimAll));
        Assert.Equal(claims + 1, Recorder.CountOf("GetClaim"));
        Assert.Equal(second, LastRequest("GetClaim").GetUtfString("ticketId"));
        // The 9 of the first ticket and the 18 of the second make 27; a first ticket paid twice
        // would give 36.
        Assert.Equal(before + 27, AccountBalance);
        Assert.Equal(Panel.ClaimStatusTitle, Shown!.title);
        Assert.Equal("1 ticket claimed, won 18.", Shown.msg);
        Popup.Dismiss();
        AwaitReplies("GetGameHistory", Recorder.Replies.Count(r => r.Command == "GetGameHistory"));
        Assert.False(P.claimAllButton.Interactable);
        // Taps the place of the disabled button, to show that it sends nothing even when touched.
        Host.TapAt(P.claimAllButton.Node);
        Assert.Equal(claims + 1, Recorder.CountOf("GetClaim"));

        // The reprint asks the ticket's bets kind by kind and writes its file from them.
        Panel.canPrint = true;
        // The rows are fetched again because the claims have redrawn the list, and the ticket is
        // found by its id and not by its place.
        Host.Click(Rows<ZovivuDizeroHistoryItemList>(P.historyParent).Single(r => r.ticketId == second).Node);
        int infos = Recorder.Replies.Count(r => r.Command == "GetTicketBetInfo" && r.Fate == "sent");
        Host.Click(W.HistoryReprint);
        AwaitReplies("GetTicketBetInfo", infos + 3);
        // One request for each kind, in the order singles, doubles, triples. Only when all three
        // are answered is the ticket complete.
        Assert.Equal([1, 2, 3], Recorder.RequestsOf("GetTicketBetInfo").TakeLast(3).Select(r => r.Params.GetInt("betsType")));
        Assert.Equal(10, GameplayServerEvents.LoadBetPlacedData.item.Length);
        // Ten singles of 2 points each. The kinds without bets add nothing.
        Assert.Equal(20, GameplayServerEvents.LoadBetPlacedData.totalPoints);
        var file = Assert.Single(Directory.GetFiles(Client.Services.Printing.TicketFile.Folder, "zovivudizero-*.txt"));
        Assert.Contains(second, file);
        Assert.False(LoadingIndicator.instance!.IsPending(Panel.ReprintBusyKey));
        Assert.False(Panel.Bets.canClear);
    }

    /// <summary>The face a button is drawn with this frame: the top and the foot of its gradient.</summary>
    private (Engine.Math.Color Top, Engine.Math.Color Foot) Face(Button button)
    {
        // The state's tint fades in over a tenth of a second.
        Host.Step(0.3);
        // Expects exactly one rectangle drawn for the button itself; none or several would fail
        // here and not give a misleading colour.
        var face = Host.DrawList.Commands.ToArray().Single(c => c.Owner == button.Node && c.Kind == Engine.Rendering.DrawKind.Rect);
        return (face.Color, face.Color2);
    }

    [Fact]
    public void TheHistorysDetailsAndClaim_LookDisabled_UntilARowIsSelected()
    {
        EnterAsAgent();
        Sell(("7", 5));
        Host.Click(Scene.InfoButton);
        Ask("GetGameHistory", () => Host.Click(W.HistoryTab));
        Ask("GetGameHistory", () => Host.Click(W.ShowAll));
        var row = Assert.Single(Rows<ZovivuDizeroHistoryItemList>(P.historyParent));
        var buttons = new[] { P.detailsButton!, P.claimButton! };
        Assert.All(buttons, b => Assert.False(b.Interactable));
        // The faded faces are measured before the row is pressed, as the measure for both
        // comparisons that follow.
        var idle = buttons.Select(Face).ToArray();
        Host.Click(row.Node);
        Assert.All(buttons, b => Assert.True(b.Interactable));
        var live = buttons.Select(Face).ToArray();
        // Top and foot are compared apart, because the face is a gradient and fading one end only
        // would still look live. With a live opacity of 1, the idle one must stay under 0.6.
        for (int i = 0; i < buttons.Length; i++)
        {
            // The whole face is faded while the button does nothing, its foot as much as its top.
            Assert.True(idle[i].Top.A < live[i].Top.A * 0.6f, $"{buttons[i].Node.Name} top {idle[i].Top} against {live[i].Top}");
            Assert.True(idle[i].Foot.A < live[i].Foot.A * 0.6f, $"{buttons[i].Node.Name} foot {idle[i].Foot} against {live[i].Foot}");
            Assert.True(idle[i].Foot.G < live[i].Foot.G, $"{buttons[i].Node.Name} foot {idle[i].Foot} against {live[i].Foot}");
        }
        // Unselected again, they fade again.
        Host.Click(row.Node);
        Assert.Equal(idle, buttons.Select(Face).ToArray());
    }

    [Fact]
    public void AClaimId_Of500Characters_IsRefusedWithoutARequest()
    {
        EnterAsAgent();
        Host.Click(Scene.InfoButton);
        // Far longer than a real id, though made of plain digits, so only its length can be the
        // ground for refusing it.
        Host.Type(W.ClaimField, new string('7', 500));
        int claims = Recorder.CountOf("GetClaim");
        Host.Click(W.ClaimButton);
        Host.Frames(3);
        Assert.Equal(claims, Recorder.CountOf("GetClaim"));
        Assert.Equal("", P.claimText!.Value);
        // A closed claim gate also sends nothing; the log line shows that the length was the
        // reason here.
        Assert.True(Host.Logs.Contains("a ticket id of 500 characters"));
    }

    [Theory]
    [InlineData(true, Panel.CancelledText)]
    [InlineData(false, "Betting time is over for this session")]
    public void ACancel_SaysWhatTheServerDid_AndTheBalanceComesFromTheServer(bool inTime, string message)
    {
        EnterAsAgent();
        var id = Sell(("12", 100));
        double afterSale = AccountBalance;
        Host.Click(Scene.InfoButton);
        Ask("GetCurrentSessionTickets", () => Host.Click(W.TicketsTab));
        Host.Click(Rows<TCCurrentBetItemList>(P.currentBetsParent)[0].Node);
        // Stands in for a server that refuses a late cancel, without having to play the session to
        // its end; in the other case the sandbox decides for itself.
        if (!inTime) Scenario.AnswerWith("CancelBetForPrint", new ParamObject().PutBool("isCancel", false).PutUtfString("message", message), times: 1);
        int details = Recorder.CountOf("GetUserDetails"), lists = Recorder.CountOf("GetCurrentSessionTickets");
        Ask("CancelBetForPrint", () => Host.Click(W.Cancel));
        // Gives the follow-up requests time to go out, so that the counts below include them.
        Settle(10);
        Assert.Equal(message, Shown!.msg);
        Assert.Equal(id, LastRequest("CancelBetForPrint").GetUtfString("ticketId"));
        Assert.Equal(inTime ? afterSale + 100 : afterSale, AccountBalance);
        // The balance is asked for only after a cancel that went through, since a refusal moves no
        // money.
        Assert.Equal(inTime ? details + 1 : details, Recorder.CountOf("GetUserDetails"));
        // The ticket list is asked for twice more whether the cancel went through or not.
        Assert.Equal(lists + 2, Recorder.CountOf("GetCurrentSessionTickets"));
        if (inTime)
        {
            AwaitReplies("GetUserDetails", Recorder.Replies.Count(r => r.Command == "GetUserDetails"));
            Assert.Equal(AccountBalance, Client.Services.Players.UserStatics.realMoney.Value);
        }
    }

    [Fact]
    public void CancelAll_SendsAnEmptyTicketId_EvenWithATicketSelected()
    {
        EnterAsAgent();
        Sell(("12", 10));
        Sell(("13", 10));
        Host.Click(Scene.InfoButton);
        Ask("GetCurrentSessionTickets", () => Host.Click(W.TicketsTab));
        // A row is selected on purpose: its id must not get into the request that cancels
        // everything.
        Host.Click(Rows<TCCurrentBetItemList>(P.currentBetsParent)[0].Node);
        Ask("CancelBetForPrint", () => Host.Click(W.CancelAll));
        var p = LastRequest("CancelBetForPrint");
        Assert.Equal(1, p.GetInt("clearAll"));
        Assert.Equal("", p.GetUtfString("ticketId"));
        // The remembered selection is emptied too, so a later action cannot refer to the cancelled
        // ticket.
        Assert.Equal("", Panel.betTicketId);
        Assert.Equal(Panel.CancelledText, Shown!.msg);
    }

    /// <summary>
    /// In a room of type "no" the reprint depends on canPrint: allowed it writes the file, not
    /// allowed it shows the refusal. In a room of type "non" canPrint is false and the ticket is
    /// still written.
    /// </summary>
    [Theory]
    [InlineData("no", true, false)]
    [InlineData("no", false, true)]
    [InlineData("non", false, false)]
    public void AReprint_WritesTheTicketAgain_OrSaysUnableToPrint(string type, bool canPrint, bool refused)
    {
        // The ticket is sold at the desk's ticket button; the room's kind then decides the reprint.
        EnterAsAgent();
        var id = Sell(("12", 10));
        GameStatics.type = type;
        Host.Click(Scene.InfoButton);
        Ask("GetCurrentSessionTickets", () => Host.Click(W.TicketsTab));
        Host.Click(Rows<TCCurrentBetItemList>(P.currentBetsParent).Single().Node);
        Panel.canPrint = canPrint;
        // Clears what an earlier step may have left, so that a popup seen after the press belongs
        // to the reprint.
        Popup.current = null;
        Host.Click(W.Reprint);
        if (refused)
        {
            Assert.Equal("Unable to print!", Shown!.msg);
            return;
        }
        Assert.Null(Shown);
        Assert.False(Panel.Bets.canClear);
        // Exactly one file, named with the ticket's id: the sale itself wrote none, since printing
        // is off.
        var file = Assert.Single(Directory.GetFiles(Client.Services.Printing.TicketFile.Folder, "zovivudizero-*.txt"));
        Assert.Contains(id, file);
    }

    [Fact]
    public void TheExit_LeavesTheRoom_AndGoesToTheLobby()
    {
        EnterAsAgent();
        Host.Click(Scene.ExitButton);
        Host.Frame();
        Assert.Equal(Panel.ExitTitle, Host.TextOf(LeaveDialog.BoxNode + "Title"));
        // Counted with the dialog already open, so the one request expected below is the one sent
        // by its leave button.
        int leaves = Recorder.CountOf("LeaveRoom");
        Host.Click(LeaveDialog.LeaveNode);
        // The stored key turns to "lobby" as the client leaves, which makes it the sign that the
        // exit is done.
        Pump(() => Prefs.GetString(InGameReconnect.GameKeySetting) == "lobby", "the lobby key");
        Assert.Equal(leaves + 1, Recorder.CountOf("LeaveRoom"));
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == ZovivuDizeroFamily.TableRoom);
    }

    [Fact]
    public void AMaintenancePush_ShowsItsStatus()
    {
        EnterAsAgent();
        // Pushed by the sandbox without any request from the client, so the test waits for the
        // popup and not for a reply.
        ZovivuDizeroFamily.PushGameMaintenance(Sandbox, "Back at 11:00");
        Pump(() => Host.Get(W.Maintenance).ActiveSelf, "the maintenance popup");
        Assert.Equal("Back at 11:00", Host.Get(W.Maintenance + "Text").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ALostReply_ReleasesTheBusyKey_After50s_WithAToast()
    {
        EnterAsAgent();
        Scenario.DropReply("GetTicketBetInfo");
        // Called directly; with its reply dropped, nothing but the time limit can release the key.
        P.GetDetails(1);
        Host.Frames(3);
        Assert.True(LoadingIndicator.instance!.IsPending(Panel.DetailsBusyKey));
        // One second past the limit of 50.
        StepClient(51);
        Assert.False(LoadingIndicator.instance.IsPending(Panel.DetailsBusyKey));
        // The toast may still wait in the queue or already be on screen, so the text is looked for
        // in both; a missing node counts as empty text.
        Assert.Contains(Panel.NoReplyText, Toast.msgs.Concat([Host.Find("ToastText")?.GetComponent<Text>()?.Value ?? ""]));
    }
}
