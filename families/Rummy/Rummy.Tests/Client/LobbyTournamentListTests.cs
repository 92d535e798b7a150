/*
 * Drives the lobby's tournament tab through scripted list replies and checks the rows, sorting,
 * filtering, messages and time-out. Most tests call OpenTours of the base class, which scripts the
 * reply, opens the tab and waits for rows; they then read the rows through TourRows or TourRow and
 * the sent requests through Recorder. Later changes arrive either as a new answer to a repeated
 * request or as a push sent with PushToPlayer under GetTournamentStatus. Recorder is cleared while
 * the lobby opens, so its counts start with the tab's own requests.
 */
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.Math;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyTournamentListTests : RummyTourTest
{
    /// <summary>
    /// The reply lists A, B, C, D and the rows stand D, C, B, A. The type text joins a figure
    /// chosen by the format with the format's name: 0.5 for points, 101 for pool, 2 for deals.
    /// "Knockout" is none of these, so its text is empty.
    /// </summary>
    [Fact]
    public void TheTab_AsksForTheList_AndShowsTheTournamentsLastFirst_WithTheirTypesSeatsAndStatusColours()
    {
        OpenTours(TourList(
            PointsTour("A", 1, status: "REGISTRATION CLOSE"),
            PoolTour("B", 2, status: "Cancelled"),
            new Tour("C", 3, RummyCommands.DealsRummy, 50, 8, 1, "Running", Deals: 2),
            new Tour("D", 4, "Knockout", 50, 8, 1, "Announced")));

        var sent = Recorder.RequestsOf(RummyTournamentCommands.GetTournamentList)[0].Params;
        Assert.Equal(["client_id", "game_id"], sent.GetKeys());
        // The tournament tab must not ask for the ordinary table list as well.
        Assert.Equal(0, Recorder.CountOf(RummyCommands.RummyLobbyList));
        Assert.Equal(["D", "C", "B", "A"], TourRows().Select(r => r.tourName_));
        Assert.Equal(["", "2 Deals Rummy", "101 Pool Rummy", "0.5 Point Rummy"], TourRows().Select(r => r.tourGameTypeText!.Value));
        // Registered players over maximum entries: PointsTour gives 3 of 10 by default.
        Assert.Equal("3/10", TourRow("A").tourSeatsText!.Value);
        Assert.Equal("A", TourRow("A").Node.Name);
        Color Face(string name) => TourRow(name).tourButton!.TargetGraphic!.Color;
        var sprites = TourRow("A").btnSprites;
        // Cancelled takes sprite 0 and Running sprite 2, while a closed registration and a merely
        // announced tournament share sprite 1. The array follows the order A, B, C, D, not the
        // order on screen.
        Assert.Equal(new[] { sprites[1], sprites[0], sprites[2], sprites[1] }, new[] { Face("A"), Face("B"), Face("C"), Face("D") });
        Assert.True(Host.IsActive("TourHeaders"));
        Assert.False(Host.IsActive("TableHeaders"));
    }

    /// <summary>
    /// A reply that carries only a message clears the rows on screen but leaves the list data of
    /// the last real reply, so Tour_ListingData still names A. Only the exact NoTournamentFound
    /// text opens the panel; another message leaves the panel closed and its text empty.
    /// </summary>
    [Theory]
    [InlineData(RummyTournamentCommands.NoTournamentFound, true)]
    [InlineData("Tournaments are paused", false)]
    public void AMessageReply_BuildsNoRows_ShowsTheNoTournamentsPanelOnlyForNone_AndHidesTheLoader(string message, bool panel)
    {
        OpenTours(TourList(PointsTour("A", 1)));
        // OpenTours returns with the loader already down, so it is raised by hand here; otherwise
        // the check that the reply hides it would prove nothing.
        Host.Get(RummyLobbyScene.LoaderNode).SetActive(true);
        PushToPlayer(RummyTournamentCommands.GetTournamentStatus, new ParamObject().PutUtfString("message", message));
        Assert.Empty(TourRows());
        Assert.Equal(panel, Host.IsActive(RummyLobbyScene.NoTablesNode));
        Assert.Equal(panel ? LoadRummyLobbyData.NoTournaments : "", Host.TextOf(RummyLobbyScene.NoTablesTextNode));
        Assert.False(Host.IsActive(RummyLobbyScene.LoaderNode));
        Assert.Equal(["A"], Tour_ListingData.tourName);
    }

    /// <summary>
    /// A and C both cost 10, so "asc" and "desc" leave them in reply order, A before C. "min" and
    /// "max" go by maximum entries (5, 20, 30); ordering by registered players (1, 9, 30) would
    /// give B, A, C for "min" instead of C, A, B. An unknown key falls back to the usual last-first
    /// order.
    /// </summary>
    [Theory]
    [InlineData("asc", new[] { "A", "C", "B" })]
    [InlineData("desc", new[] { "B", "A", "C" })]
    [InlineData("min", new[] { "C", "A", "B" })]
    [InlineData("max", new[] { "B", "A", "C" })]
    [InlineData("other", new[] { "C", "B", "A" })]
    public void ASortedAnswer_IsOrderedStablyByFeeOrMaximumEntries(string key, string[] order)
    {
        var lobby = OpenTours(TourList(PointsTour("A", 1, fee: 10, entries: 20, registered: 9), PointsTour("B", 2, fee: 50, entries: 30, registered: 1),
            PointsTour("C", 3, fee: 10, entries: 5, registered: 30)));
        int asked = Recorder.CountOf(RummyTournamentCommands.GetTournamentList);
        lobby.SortData(key);
        // Three rows already stand before the answer arrives, so the row count alone would end the
        // wait too early; isSort must be down as well.
        Pump(() => !lobby.isSort && TourRows().Count == 3, "the sorted answer");
        Assert.Equal(asked + 1, Recorder.CountOf(RummyTournamentCommands.GetTournamentList));
        Assert.Equal(order, TourRows().Select(r => r.tourName_));
        // The key is used for one answer and then emptied.
        Assert.Equal("", lobby.sortKey);
    }

    [Fact]
    public void TheFilter_KeepsOnlyExactMatches_APushRebuildsThroughIt_AndNoMatchSaysSoAndAsksAgain()
    {
        // Each of the other tournaments fails the coming filter on one point or more: P101x6 on
        // the pool, P201x2 on the table size, Pts on the format. PoolLike has the right pool and
        // size, but its format only begins like the pool format, so it shows that formats are
        // compared whole.
        var lobby = OpenTours(TourList(PoolTour("P201x6", 1, 201, 6), PoolTour("P101x6", 2, 101, 6), PoolTour("P201x2", 3, 201, 2),
            PointsTour("Pts", 4), new Tour("PoolLike", 5, "Pool Rummy 2", 10, 10, 1, "Register", 6, Pool: 201)));
        Host.Click(RummyLobbyScene.FilterButton);
        Assert.True(Host.IsActive(RummyLobbyScene.FilterPanel));
        Assert.True(Host.IsActive(RummyTourScene.FilterPageNode));
        // Choosing a game type also swaps the option group below it: pool options show and deals
        // options hide.
        lobby.tourGameType!.Value = 1;
        Assert.Equal(RummyCommands.PoolRummy, lobby.tourGameType.CaptionText!.Value);
        Assert.True(Host.IsActive("TourPoolFilter"));
        Assert.False(Host.IsActive("TourDealsFilter"));
        Host.Click("TourSeat6");
        Host.Click("TourPool201");
        Host.Click(RummyLobbyScene.FilterApply);
        Assert.Equal(["P201x6"], TourRows().Select(r => r.tourName_));
        Assert.True(lobby.isFilter);
        Assert.False(Host.IsActive(RummyLobbyScene.FilterPanel));

        // A push of new counts keeps the player's filter.
        PushToPlayer(RummyTournamentCommands.GetTournamentStatus, TourList(PoolTour("P201x6", 1, 201, 6), PoolTour("P101x6", 2, 101, 6), PoolTour("New201x6", 6, 201, 6)));
        // P101x6 is filtered out of the push too, and the new tournament stands on top because it
        // came last in the list.
        Assert.Equal(["New201x6", "P201x6"], TourRows().Select(r => r.tourName_));

        int asked = Recorder.CountOf(RummyTournamentCommands.GetTournamentList);
        Host.Click(RummyLobbyScene.FilterButton);
        // No tournament in the list is a deals one, so this choice can match nothing.
        lobby.tourGameType.Value = 2;
        Host.Click("TourSeat2");
        Host.Click("TourDeals3");
        Host.Click(RummyLobbyScene.FilterApply);
        Assert.Equal(LoadRummyLobbyData.NoRecordFound, ToastShown);
        Assert.False(lobby.isFilter);
        WaitRequest(RummyTournamentCommands.GetTournamentList, asked + 1);
        // The push held three tournaments; five rows can only come from the scripted list being
        // requested and answered again.
        Pump(() => TourRows().Count == 5, "the full list again");
    }

    /// <summary>
    /// Hiding and showing a row must not add a second tap handler, or the single tap below would
    /// send two details requests.
    /// </summary>
    [Fact]
    public void AfterTheRowsAreHiddenAndShown_OneTapOpensTheDetailsOnce()
    {
        OpenTours(TourList(PointsTour("A", 1)));
        var row = TourRow("A");
        row.Node.SetActive(false);
        row.Node.SetActive(true);
        Scenario.AnswerWith(RummyTournamentCommands.Gettournamenttype, Details(1, "A", "2027-01-05 18:00:00"));
        Host.Click(row.tourButton!);
        Settle();
        Assert.Equal(1, Recorder.CountOf(RummyTournamentCommands.Gettournamenttype));
        var sent = Recorder.RequestsOf(RummyTournamentCommands.Gettournamenttype)[0].Params;
        Assert.Equal(["gameId", "clientId", "tourId"], sent.GetKeys());
        Assert.Equal(1, sent.GetInt("tourId"));
        Assert.True(Host.IsActive(RummyTourScene.InfoPanel));
    }

    [Fact]
    public void AnUnansweredList_TakesTheLoaderDownAtItsTimeOut_AndSaysSo()
    {
        // OpenTours cannot be used here, as it waits for rows that a dropped reply never brings;
        // the tab is chosen and opened by hand.
        MyInfo.storeRummyGameFormat = RummyCommands.Tournament;
        Scenario.DropReply(RummyTournamentCommands.GetTournamentList);
        Open(waitForList: false);
        WaitRequest(RummyTournamentCommands.GetTournamentList);
        // The loader must still be up after 45 seconds, so that a slow answer is not given up
        // early.
        Host.Step(45);
        Assert.True(Host.IsActive(RummyLobbyScene.LoaderNode));
        Host.RunUntil(() => !Host.IsActive(RummyLobbyScene.LoaderNode), 900, "the loader taken down at the time-out");
        Assert.Equal(LoadRummyLobbyData.TourListUnanswered, ToastShown);
    }

    /// <summary>
    /// The lobby stands on the points tab. The pushed tournament list is stored under TourListing
    /// for later use, while the table rows stay as they are.
    /// </summary>
    [Fact]
    public void AListReply_OnAnotherTab_IsOnlyKept()
    {
        Open();
        Settle();
        var tables = Rows().Count;
        PushToPlayer(RummyTournamentCommands.GetTournamentStatus, TourList(PointsTour("A", 1)));
        Assert.Equal(tables, Rows().Count);
        Assert.Empty(TourRows());
        Assert.True(LoadRummyLobbyData.savedResponsesOfRummy.ContainsKey(LoadRummyLobbyData.TourListing));
        Assert.True(Host.Logs.Contains("NO NEED TO POPULATE DATA HERE"));
    }

    [Fact]
    public void ALongTournamentName_AndALargeFeeAndPrize_StandWholeInTheirCells()
    {
        // Thirty of the widest capital letter strain the name cell. The fee strains the others:
        // TourList makes the prize eight times as large, 98,765,431.2.
        var longName = new string('W', 30);
        OpenTours(TourList(PointsTour(longName, 1, fee: 12_345_678.90)));
        var row = TourRow(longName);
        var texts = new[] { row.tourNameText, row.tourGameTypeText, row.tourEntryFeeText, row.tourPrizeText, row.tourSeatsText, row.tourStatusText }
            .OfType<Engine.UI.Text>().Where(t => t.Node.ActiveInHierarchy).ToList();
        Assert.Contains(texts, t => t.Value.Contains("12345678.9", StringComparison.Ordinal));
        // Overrun's null results are dropped by OfType, so only texts with a reported misfit
        // remain, and the assertion prints them.
        var misfits = texts.Select(ScreenBoxes.Overrun).OfType<string>().ToList();
        Assert.True(misfits.Count == 0, string.Join("; ", misfits));
    }
}
