/*
 * Drives the club's reports and trade records through a headless client and compares the screen,
 * the requests sent and the sandbox's book. Two openers set the stage: OpenReports enters the demo
 * club and opens the reports, and OpenTrades does the same for the trades. A test then presses or
 * types, waits for the request it expects, lets the client settle, and reads labels and rows.
 * Replies the sandbox would not give by itself are pushed straight to the client. The helpers
 * inherited from ClubLobbyTest hold the host, the recorder and the lobby that the steps share, so
 * opening must come first.
 */
using System.Globalization;
using Client.Games.Club;
using Client.Services.Reports;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.Club;

namespace Client.Tests.Games.Club;

/// <summary>The club's reports over their ranges, against the sandbox's played tables, and the trade records with their search and export.</summary>
public sealed class ReportsTests : ClubLobbyTest
{
    /// <summary>
    /// Gives the date that lies offset days from today as the text the requests and labels carry.
    /// The offset counts whole days and may cross a month or a year. The invariant culture keeps
    /// digits and separators the same on a machine with another locale.
    /// </summary>
    private static string Day(int offset) => WallClock.Today.AddDays(offset).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The recorder is cleared after entering the club and before the button is pressed, so opening
    /// the reports counts as careers request number one. Tests that press a range afterwards
    /// therefore wait for request number two.
    /// </summary>
    private void OpenReports()
    {
        EnterDemoClub();
        Recorder.Clear();
        Host.Click(ClubLobbyScene.ReportsButton);
        WaitRequest(ClubCommands.CareerAndReports);
        Settle();
    }

    [Fact]
    public void TheTradesAndReports_StandInTheBarsPlace_OnlyInsideAClub()
    {
        // Outside a club the menu bar shows and the two buttons are hidden. Entering swaps them,
        // and going back must swap them again.
        Open();
        Assert.True(Host.IsActive(ClubLobbyScene.MenuBar));
        Assert.False(Host.IsActive(ClubLobbyScene.ReportsButton));
        Assert.False(Host.IsActive(ClubLobbyScene.TradesButton));

        Host.Click("Club0Button");
        Pump(() => Host.IsActive(ClubLobbyScene.ReportsButton), "the club's reports button");
        Assert.True(Host.IsActive(ClubLobbyScene.TradesButton));
        Assert.False(Host.IsActive(ClubLobbyScene.MenuBar));

        Host.Click(ClubLobbyScene.TablesBack);
        Pump(() => Host.IsActive(ClubLobbyScene.MenuBar), "the bar outside a club");
        Assert.False(Host.IsActive(ClubLobbyScene.ReportsButton));
    }

    /// <summary>
    /// Reads the rows from the scene on each call, in the order they are shown. Call it again after
    /// a reply instead of keeping the result, because a reply can replace the rows.
    /// </summary>
    private List<CareersAndreportItemList_club> Careers() =>
        RowsOf(ClubLobbyScene.CareerContent).Select(r => r.GetComponent<CareersAndreportItemList_club>()!).ToList();

    [Fact]
    public void TheCareersReport_WithNoRangeChosen_SendsTodayTwice_AndShowsTodaysTable()
    {
        OpenReports();
        var p = LastRequest(ClubCommands.CareerAndReports);
        // The comparison is of sequences, so the order of the keys is checked along with their
        // names.
        Assert.Equal(["clientId", "gameId", "userId", "clubId", "fromDate", "toDate"], p.GetKeys());
        Assert.Equal((Day(0), Day(0)), (p.GetUtfString("fromDate"), p.GetUtfString("toDate")));
        // The labels must show the same two dates that went out, although nobody picked a range.
        Assert.Equal((Day(0), Day(0)), (Host.TextOf(ClubLobbyScene.FromDateLabel), Host.TextOf(ClubLobbyScene.ToDateLabel)));
        Assert.Equal([31], Careers().Select(r => r.tableId));
        Assert.Equal("1", Host.TextOf(ClubLobbyScene.CareerGames));
        Assert.Equal("3.75", Host.TextOf(ClubLobbyScene.CareerRake));
    }

    /// <summary>
    /// Offsets are days from today, both ends included. Yesterday is -1 to -1 and holds only table
    /// 32; the last seven run from -7 to 0 and so take in table 31 of today too, listed after the
    /// older one.
    /// </summary>
    [Theory]
    [InlineData(ClubLobbyScene.CareersYesterday, -1, -1, new[] { 32 })]
    [InlineData(ClubLobbyScene.CareersLastSeven, -7, 0, new[] { 32, 31 })]
    public void AQuickRange_SetsBothDates_AndAsksForItsTables(string button, int from, int to, int[] tables)
    {
        OpenReports();
        Host.Click(button);
        // Opening the reports sent the first careers request, so the quick range's own is the
        // second.
        WaitRequest(ClubCommands.CareerAndReports, 2);
        Settle();
        // The lobby's fields and the labels are both checked, since the fields feed the requests
        // and the labels are what the player reads.
        Assert.Equal((Day(from), Day(to)), (Lobby.fromDate, Lobby.toDate));
        Assert.Equal((Day(from), Day(to)), (Host.TextOf(ClubLobbyScene.FromDateLabel), Host.TextOf(ClubLobbyScene.ToDateLabel)));
        Assert.Equal(tables, Careers().Select(r => r.tableId));
    }

    [Fact]
    public void TheTodayButton_SetsTodayAndAsksNothing()
    {
        OpenReports();
        Host.Click(ClubLobbyScene.CareersYesterday);
        // Yesterday's request must be out before Today is pressed, or the final count could not
        // tell whose request it was.
        WaitRequest(ClubCommands.CareerAndReports, 2);
        Host.Click(ClubLobbyScene.CareersToday);
        Settle();
        Assert.Equal((Day(0), Day(0)), (Lobby.fromDate, Lobby.toDate));
        // Two is one for opening and one for yesterday. A third would mean that the Today button
        // had asked as well.
        Assert.Equal(2, Recorder.CountOf(ClubCommands.CareerAndReports));
    }

    [Fact]
    public void ATablesPlayers_TotalTheirRakesAndBuyIns_CountThePlayers_AndColourTheirWinnings()
    {
        OpenReports();
        // The list starts on today, so row 0 is table 31. A row's button carries the row's node
        // name followed by "Button".
        Host.Click(Careers()[0].Node.Name + "Button");
        WaitRequest(ClubCommands.PlayerTableData);
        Settle();

        var p = LastRequest(ClubCommands.PlayerTableData);
        Assert.Equal(31, p.GetInt("tableId"));
        // The range of the careers list goes along with the table, so the players' figures cover
        // the same days.
        Assert.Equal((Day(0), Day(0)), (p.GetUtfString("fromDate"), p.GetUtfString("toDate")));
        Assert.True(Host.IsActive(ClubLobbyScene.PlayerDataSection));
        Assert.False(Host.IsActive(ClubLobbyScene.CareersSection));
        // The totals stand over the whole table: a rake of 3.75, buy-ins of 300 and two players.
        Assert.Equal(("3.75", "300", "2"), (Host.TextOf(ClubLobbyScene.RakeTotal), Host.TextOf(ClubLobbyScene.BuyInTotal), Host.TextOf(ClubLobbyScene.PlayerCount)));
        Assert.Equal(("10", "2.5%", "24Hr"), (Host.TextOf(ClubLobbyScene.BootText), Host.TextOf(ClubLobbyScene.RakeText), Host.TextOf(ClubLobbyScene.HoursText)));
        var players = RowsOf(ClubLobbyScene.TablePlayersContent).Select(r => r.GetComponent<PlayerClubDataItemList_club>()!).ToList();
        // Winnings act as a flag here: 0 colours the line as a loss and 1 as a win.
        Assert.Equal([(0, Theme.Danger), (1, Theme.Good)], players.Select(r => (r.winnings, r.line!.Color)));

        // Going back returns to the careers list and not to the lobby.
        Host.Click(ClubLobbyScene.PlayerDataBack);
        Assert.True(Host.IsActive(ClubLobbyScene.CareersSection));
    }

    [Fact]
    public void ABotThatPlayedATable_IsAmongItsPlayersByItsName_WithNoNumber()
    {
        // The table is opened on the sandbox's current day, because the reports open on today's
        // range and would leave out a table of another day.
        var opened = Sandbox.Options.Time.GetLocalNow().Date.AddHours(10);
        // The hand's amounts are in hundredths: asha's -1000 reads as "Won -10" below, and the one
        // rake of 50 becomes a total of 0.5. The hand must be in the book before the reports open,
        // since opening them is what asks for the tables.
        Family.Book.HandPaid(DemoClub.Id, new global::Sandbox.Games.ClubDeskTable(41, 10, 5, opened, 2),
            [new(5101, "asha", -1000, 0, 10000), new(global::Sandbox.Games.ClubDeskHandSeat.NoAccount, "Rohan", 950, 50, 8000)]);
        OpenReports();
        // The row is found by its table id, as today's list also holds table 31 and the position
        // of the new row is not fixed here.
        Host.Click(Careers().Single(r => r.tableId == 41).Node.Name + "Button");
        WaitRequest(ClubCommands.PlayerTableData);
        Pump(() => RowsOf(ClubLobbyScene.TablePlayersContent).Count == 2, "the table's two players");

        var players = RowsOf(ClubLobbyScene.TablePlayersContent).Select(r => r.GetComponent<PlayerClubDataItemList_club>()!.Shown).ToList();
        // A seat with an account shows its number after a "#". The NoAccount seat shows only its
        // name, but is counted and totalled like the other.
        Assert.Equal(["asha   #5101   Hands 1   Won -10", "Rohan   Hands 1   Won 10"], players);
        Assert.Equal("0.5", Host.TextOf(ClubLobbyScene.RakeTotal));
    }

    [Fact]
    public void TheOwnReport_OfTheLastSevenDays_ShowsThePlayersOwnSeats()
    {
        OpenReports();
        Host.Click(ClubLobbyScene.OwnReportLastSeven);
        WaitRequest(ClubCommands.Report);
        // Waits on the parsed report instead of the request alone, because the line changes only
        // when the reply has been read.
        Pump(() => Lobby.reportObject!.totalgames == 1, "the own report");
        var p = LastRequest(ClubCommands.Report);
        Assert.Equal((Day(-7), Day(0)), (p.GetUtfString("fromDate"), p.GetUtfString("toDate")));
        Assert.Equal("Won 120   Hands 12   Games 1   6h", Host.TextOf(ClubLobbyScene.ReportLine));
        // Winnings of 120 are above zero, hence the good colour. A result of zero gets the danger
        // colour, as the failed report further down shows.
        Assert.Equal(Theme.Good, Lobby.reportObject!.line!.Color);
    }

    /// <summary>
    /// Flattens the calendar's rows and picks the toggle whose first child shows the day's number,
    /// so 7 matches "7" and not "17". Single throws when no cell or more than one shows that
    /// number.
    /// </summary>
    private static Toggle DayCell(CalendarGenerator picker, int day) =>
        picker.gridList.SelectMany(r => r).Single(c => c.Node.GetChild(0).GetComponent<Text>()!.Value == day.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A second range (or table) picked while the first one's reply is on its way: the first reply, coming first,
    /// is not shown under the second pick, and the second reply is. The careers list starts on today's table 31,
    /// the own report on its hint.
    /// </summary>
    [Theory]
    [InlineData(ClubCommands.CareerAndReports, "31 games 1", "32,31 games 2")]
    [InlineData(ClubCommands.PlayerTableData, "tables", "players asha,ravi of 2")]
    [InlineData(ClubCommands.Report, "Pick a range to see your report.", "Won 120   Hands 12   Games 1   6h")]
    public void AReplyToAnEarlierPick_IsNotShownUnderTheLatest_AndTheLatestIs(string command, string afterFirst, string afterLast)
    {
        // Each case supplies two picks and a function that reads the screen as one line.
        // AnsweredInTurn runs them for the command and returns that line as it stood after the
        // first reply and after the last. For the careers, yesterday's reply must leave "31 games
        // 1" standing, and the last seven days' reply must turn it into "32,31 games 2".
        OpenReports();
        Action first, last;
        Func<string> shown;
        switch (command)
        {
            case ClubCommands.CareerAndReports:
                first = () => Host.Click(ClubLobbyScene.CareersYesterday);
                last = () => Host.Click(ClubLobbyScene.CareersLastSeven);
                // Rows and total are read together, so a late reply that changed only one of them
                // would still be noticed.
                shown = () => string.Join(",", Careers().Select(r => r.tableId)) + " games " + Host.TextOf(ClubLobbyScene.CareerGames);
                break;
            case ClubCommands.PlayerTableData:
                // The last seven days: table 32 (three players), then 31 (two).
                Host.Click(ClubLobbyScene.CareersLastSeven);
                // Both rows must be there before the picks run, because the second pick presses
                // row 1.
                Pump(() => Careers().Count == 2, "the last seven days' tables");
                first = () => Host.Click(Careers()[0].Node.Name + "Button");
                last = () => Host.Click(Careers()[1].Node.Name + "Button");
                // While the players' section is hidden the answer is "tables". The first table's
                // reply must leave it hidden; the second opens it with asha and ravi, not with the
                // three players of table 32.
                shown = () => !Host.IsActive(ClubLobbyScene.PlayerDataSection) ? "tables"
                    : "players " + string.Join(",", RowsOf(ClubLobbyScene.TablePlayersContent).Select(r => r.GetComponent<PlayerClubDataItemList_club>()!.userName))
                      + " of " + Host.TextOf(ClubLobbyScene.PlayerCount);
                break;
            default:
                // Today first (the player sat at none of today's tables), then the last seven days.
                first = () =>
                {
                    // The picker is opened before the day is looked up, so the cell is searched
                    // for in the calendar as it is shown.
                    Host.Click(ClubLobbyScene.PickReportDates);
                    Host.Click(DayCell(Host.Get("ReportCalendar").GetComponent<ReportCalender_club>()!.picker!, DateTime.Today.Day).Node);
                };
                last = () => Host.Click(ClubLobbyScene.OwnReportLastSeven);
                shown = () => Host.TextOf(ClubLobbyScene.ReportLine);
                break;
        }
        Assert.Equal((afterFirst, afterLast), AnsweredInTurn(command, first, last, shown));
    }

    [Fact]
    public void AFailedOwnReport_ShowsNothingWon()
    {
        OpenReports();
        // The reply is pushed without any pick, and it carries nothing but the failure flag. The
        // report must cope with every other key missing by falling back to zeros, with the time as
        // the text "0".
        Push(ClubCommands.Report, new ParamObject().PutBool("dbResult", false));
        var r = Lobby.reportObject!;
        Assert.Equal((0.0, 0, 0, "0"), (r.amountWin, r.totalHands, r.totalgames, r.time));
        Assert.Equal(Theme.Danger, r.line!.Color);
    }

    [Fact]
    public void AFailedCareersReply_EmptiesTheList_ZeroesTheTotals_AndSaysWhy()
    {
        OpenReports();
        // Opening has already listed table 31, so an empty list and zero totals here can only come
        // from this reply.
        Push(ClubCommands.CareerAndReports, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No tables were played in these dates."));
        Assert.Empty(Careers());
        Assert.Equal(("0", "0", "0"), (Host.TextOf(ClubLobbyScene.CareerGames), Host.TextOf(ClubLobbyScene.CareerHands), Host.TextOf(ClubLobbyScene.CareerRake)));
        Assert.Equal("No tables were played in these dates.", Toast);
    }

    // ------------------------------------------------------------ trades

    private void OpenTrades()
    {
        EnterDemoClub();
        Host.Click(ClubLobbyScene.TradesButton);
        WaitRequest(ClubCommands.TradeRecord);
        Settle();
    }

    /// <summary>
    /// Builds a trade reply out of parallel arrays: entry i of each array belongs to trade i. Each
    /// array is made from the receivers, so all have the same length, and only the receiver differs
    /// from row to row.
    /// </summary>
    private static ParamObject Trades(string[] receivers) => Ok().PutUtfStringArray("senderName", receivers.Select(_ => "demoplayer").ToArray())
        .PutUtfStringArray("receiverName", receivers).PutDoubleArray("amount", receivers.Select(_ => 10.0).ToArray())
        .PutUtfStringArray("dateTime", receivers.Select(_ => "2026-12-31 10:00").ToArray()).PutUtfStringArray("transactionType", receivers.Select(_ => "Send Out").ToArray())
        .PutUtfStringArray("owner", receivers.Select(_ => "sender").ToArray());

    [Fact]
    public void TheSearch_KeepsTheReceiversHoldingTheText_CaseCounting_AndEmptiedShowsAll()
    {
        OpenTrades();
        // The names test the case rule against "ab": "Crab7" and "mabel" hold it in small letters,
        // while "AB" holds it only in capitals and drops out.
        Push(ClubCommands.TradeRecord, Trades(["Crab7", "AB", "mabel"]));
        Host.Type(ClubLobbyScene.TradeSearch, "ab");
        // The search hides rows and does not remove them: all three are still returned, and their
        // own active flag tells which ones match.
        Assert.Equal([true, false, true], RowsOf(ClubLobbyScene.TradeContent).Select(r => r.ActiveSelf));

        // The field takes the focus, then everything is selected and deleted at once, so the
        // search goes from "ab" straight to empty.
        Host.Click(ClubLobbyScene.TradeSearch);
        Host.PressKey(Engine.Input.Key.A, ctrl: true);
        Host.PressKey(Engine.Input.Key.Backspace);
        Assert.All(RowsOf(ClubLobbyScene.TradeContent), r => Assert.True(r.ActiveSelf));
    }

    [Fact]
    public void TheClubsTrades_ReadTheWayTheChipsWent_ASendOutToTheMember_AClaimBackFromThem()
    {
        OpenTrades();
        // The demo club's two trades: 200 sent out to asha, then 100 claimed back from ravi.
        Pump(() => RowsOf(ClubLobbyScene.TradeContent).Count == 2, "the club's trades");
        var rows = RowsOf(ClubLobbyScene.TradeContent).Select(r => r.GetComponent<global::Client.Club.TradeItemList_club>()!).ToList();
        Assert.Equal(LobbyServer_club.SendOutLabel, rows[0].Label);
        Assert.StartsWith("demoplayer   Send out to asha   200", rows[0].Shown);
        Assert.Equal(LobbyServer_club.ClaimBackLabel, rows[1].Label);
        Assert.StartsWith("demoplayer   Claim back from ravi   100", rows[1].Shown);
    }

    [Fact]
    public void MyTrades_ListTheOwnSendOuts_LabelledByWhoThePlayerWas()
    {
        OpenTrades();
        // The trade is made in the book before the tab is pressed, because that press asks for the
        // history. In "5101_50", 5101 is asha's number and 50 the chips.
        Assert.True(Family.Book.SendOut(DemoClub.OwnerId, DemoClub.Id, 50, "5101_50").Ok);
        Host.Click(ClubLobbyScene.MyTradesTab);
        WaitRequest(ClubCommands.PlayerTradeHistory);
        // After the demo club's two trades.
        Pump(() => RowsOf(ClubLobbyScene.PlayerTradeContent).Count == 3, "the player's trades");
        // The new trade is the last of three, so it is at index 2.
        var row = RowsOf(ClubLobbyScene.PlayerTradeContent)[2].GetComponent<PlayerTradeRecordItemList_club>()!;
        Assert.Equal(LobbyServer_club.SendOutLabel, row.Label);
        Assert.StartsWith("demoplayer   Send out to asha   50", row.Shown);
        // The search field belongs to the club's trades and is hidden on this tab.
        Assert.False(Host.IsActive(ClubLobbyScene.TradeSearch));
    }

    [Fact]
    public void TheExport_AsksForAnAddress_ThenAnOption_ThenMailsBothToTheOwner()
    {
        OpenTrades();
        Host.Click(ClubLobbyScene.ExportButton);
        // The address is checked before the option: with both missing, the toast asks for the
        // address. Once one is typed, the same press asks for the option.
        Host.Click(ClubLobbyScene.ExportSend);
        Assert.Equal(TradeDataSender_club.EnterEmailText, Toast);
        Host.Type(ClubLobbyScene.ExportEmail, "owner@example.com");
        Host.Click(ClubLobbyScene.ExportSend);
        Assert.Equal(TradeDataSender_club.SelectOptionText, Toast);

        // Each press toggles the option, so three presses leave it chosen. The list must then hold
        // it once, not twice.
        for (int k = 0; k < 3; k++) Host.Click(ClubLobbyScene.ExportSendOuts);
        Host.Click(ClubLobbyScene.ExportClaimBacks);
        var sender = Host.Get(ClubLobbyScene.ExportPanel).GetComponent<TradeDataSender_club>()!;
        Assert.Equal([ClubWebFields.ExportSendOut, ClubWebFields.ExportClaimBack], sender.recordTypeList);
        Host.Click(ClubLobbyScene.ExportSend);
        // The toast is the server's answer. The checks below need it, because the panel closes and
        // empties itself only on success.
        Pump(() => Toast == ClubBook.Exported, "the export's answer");

        // With both kinds ticked, the report type is the one value that stands for both, not a
        // list of two.
        Assert.Equal(ClubWebFields.ExportBoth, sender.reportType);
        // No dates were picked, so the range falls back to today at both ends.
        Assert.Equal((Day(0), Day(0)), (sender.fromDate, sender.toDate));
        var mail = Assert.Single(Family.Book.Outbox);
        Assert.Equal("owner@example.com", mail.To);
        Assert.False(Host.IsActive(ClubLobbyScene.ExportPanel));
        // A finished export leaves no choice behind: the chosen kinds and their ticks are cleared
        // together, so what is shown agrees with what would be sent.
        Assert.Empty(sender.recordTypeList);
        Assert.All(sender.ticks, t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void TheReports_OpenedWhileTheTradesAreShown_StandOverThem()
    {
        OpenTrades();
        Host.Click(ClubLobbyScene.ReportsButton);
        WaitRequest(ClubCommands.CareerAndReports);
        // The trades panel was never closed, so both panels are open at this point and their order
        // decides which one takes a press.
        Settle();
        // A person presses the panel just opened: it is not under the trades.
        Host.Click(ClubLobbyScene.ReportsClose);
        Assert.False(Host.IsActive(ClubLobbyScene.ReportsPanel));
        // With the reports closed, the trades must answer presses again. The history request shows
        // that the tab was reached.
        Host.Click(ClubLobbyScene.TradesButton);
        Host.Click(ClubLobbyScene.MyTradesTab);
        WaitRequest(ClubCommands.PlayerTradeHistory);
    }

    [Fact]
    public void AnExportWhosePanelIsClosedBeforeItsAnswer_LeavesTheSendButtonWorking()
    {
        OpenTrades();
        Host.Click(ClubLobbyScene.ExportButton);
        Host.Type(ClubLobbyScene.ExportEmail, "owner@example.com");
        Host.Click(ClubLobbyScene.ExportSendOuts);
        Host.Click(ClubLobbyScene.ExportSend);
        // Closed straight after sending, with no waiting in between, so the answer finds the panel
        // already hidden.
        Host.Click(ClubLobbyScene.ExportClose);
        Pump(() => Family.Book.Outbox.Count == 1, "the first mail");
        Settle();

        // Nothing is typed or ticked again. The second mail can go out only if the panel still
        // holds the address and the option, and if the send button is not left waiting for the
        // first answer.
        Host.Click(ClubLobbyScene.ExportButton);
        Host.Click(ClubLobbyScene.ExportSend);
        Pump(() => Toast == ClubBook.Exported, "the second export's answer");
        Assert.Equal(2, Family.Book.Outbox.Count);
        Assert.False(Host.IsActive(ClubLobbyScene.ExportPanel));
    }

    [Fact]
    public void AnExportTheServerRefuses_KeepsThePanelOpen_AndShowsItsMessage()
    {
        OpenTrades();
        Host.Click(ClubLobbyScene.ExportButton);
        // The text is not empty, so the panel lets it through. The refusal awaited below is the
        // club book's own, and it must leave no mail in the outbox.
        Host.Type(ClubLobbyScene.ExportEmail, "not-an-address");
        Host.Click(ClubLobbyScene.ExportSendOuts);
        Host.Click(ClubLobbyScene.ExportSend);
        Pump(() => Toast == ClubBook.BadAddress, "the refusal");
        Assert.True(Host.IsActive(ClubLobbyScene.ExportPanel));
        Assert.Empty(Family.Book.Outbox);
    }
}
