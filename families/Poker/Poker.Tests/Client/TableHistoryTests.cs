/*
 * Checks the panels that look back on play at a table: the hand history, one hand's details, the
 * real-time results and the statistics, and also the text dump of a reply. Tests that need real
 * data call PlayHands first, which sits down and folds until enough hands have ended. Others
 * deliver a reply built by History, so that amounts, cards and row counts are known. Panels are
 * opened through their buttons, and the tests wait for the answer before counting rows, because
 * the lists are filled only when it arrives.
 */
using System.Globalization;
using Client.Games.Poker;
using Client.UI.Kit;
using Contracts.Poker;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The table's history, a hand's details, the real-time results and the statistics after hands played at the sandbox's table; and the reply dump.</summary>
public sealed class TableHistoryTests : PokerTableTest
{
    /// <summary>
    /// Takes off one for the header, which is a child of the list like the rows: a header and two
    /// rows give 3 - 1 = 2. Nodes that wait to be destroyed are left out, since they can still be
    /// among the children after a refill.
    /// </summary>
    private int Rows(string list) => Host.Get(list).Children.Count(c => !c.IsDestroyPending && !c.IsDestroyed) - 1;

    /// <summary>
    /// The header is child 0, so the first row of a list is child 1 throughout these tests.
    /// </summary>
    private Node Header(string list) => Host.Get(list).GetChild(0);

    /// <summary>Sits, then folds each turn until <paramref name="hands"/> hands dealt to the player have ended.</summary>
    private void PlayHands(int hands)
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        int played = 0;
        // Set once the player gets a turn, so a hand in which none came is not counted.
        bool inHand = false;
        // Ends after 8000 steps of 0.25 if the hands never come, and the equality below then fails
        // with the number reached.
        for (int i = 0; i < 8000 && played < hands; i++)
        {
            // The row of buttons alone is not enough: the turn must also be the player's. Names
            // are compared without regard to case, and the holder may not exist yet.
            if (Host.IsActive(PokerTableView.BetRowName) && string.Equals(TurnStatusResponse.instance?.whoseTurn, Me, StringComparison.OrdinalIgnoreCase))
            {
                inHand = true;
                Host.Click("Fold");
            }
            // A hand counts when the table is no longer in a game after the player had a turn.
            // Clearing the flag keeps the pause before the next deal from being counted again at
            // each step.
            if (inHand && !Table.isGameStartManage)
            {
                played++;
                inHand = false;
            }
            Advance(0.25);
        }
        Assert.Equal(hands, played);
        // The last hand's pushes, its commission among them, are in.
        Advance(1);
    }

    /// <summary>
    /// The click must fail, since the host refuses a tap on a covered node and names what covers
    /// it. The popup has to be open first, hence the wait.
    /// </summary>
    [Theory]
    [InlineData(PokerScene.HistoryButton)]
    [InlineData(PokerScene.StatsButton)]
    [InlineData(PokerScene.ReportButton)]
    public void TheBuyInPopup_CoversTheCornerButtons_SoTheirTapsStayOnIt(string corner)
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        var tap = Assert.Throws<InvalidOperationException>(() => Host.Click(corner));
        Assert.Contains(PokerTableView.BuyInName, tap.Message);
        // The refused tap must also change nothing: the popup stays, and no history panel opens
        // behind it.
        Assert.True(Host.IsActive(PokerTableView.BuyInDoneName));
        Assert.False(Host.IsActive(PokerScene.HistoryPanel));
    }

    /// <summary>
    /// Compares screen boxes of each list and its Close button. One played hand is needed so that
    /// the lists hold rows.
    /// </summary>
    [Fact]
    public void TheHistoryDetailsAndResultsPanels_KeepTheirListsClearOfTheirCloseButtons()
    {
        PlayHands(1);
        void Clear(string close, params string[] lists)
        {
            // A frame is run first, so that the boxes are read after layout. The box measured is
            // that of the scroll area around the list, not of the list, whose height may follow
            // its rows.
            Host.Frame();
            var closeBox = Host.Get(close).Rect.ScreenBounds;
            foreach (var list in lists)
            {
                var listBox = Host.Get(list + "Scroll").Rect.ScreenBounds;
                Assert.False(Client.Tests.Games.ScreenBoxes.Overlap(listBox, closeBox), $"{list} {listBox} runs under {close} {closeBox}");
            }
        }
        Host.Click(PokerScene.HistoryButton);
        Pump(() => Rows(PokerScene.HistoryList) > 0, "the history rows");
        Clear(PokerScene.HistoryPanel + "Close", PokerScene.HistoryList);
        // A row's details, opened from the row.
        Host.Click(Host.Get(PokerScene.HistoryList).GetChild(1).GetComponent<HandsHistoryItemList>()!.playerInfoButton!.Node);
        Pump(() => Host.IsActive(PokerScene.DetailsPanel) && Rows(PokerScene.DetailsList) > 0, "the hand's details");
        Clear("DetailsClose", PokerScene.MyDetailsList, PokerScene.DetailsList);
        Host.Click("DetailsClose");
        Host.Click(PokerScene.RealTimeButton);
        Pump(() => Host.IsActive(PokerScene.RealTimePanel) && Rows(PokerScene.RealTimeList) > 0, "the real-time results");
        Clear("RealTimeClose", PokerScene.RealTimeList, PokerScene.SpectatorList);
        Host.Click("RealTimeClose");
        Assert.False(Host.IsActive(PokerScene.RealTimePanel));
    }

    /// <summary>
    /// Follows one player through the four panels in turn. Each panel is closed before the next is
    /// opened, as an open one could cover the buttons.
    /// </summary>
    [Fact]
    public void AfterRealHands_TheHistoryDetailsResultsAndStatistics_ShowWhatThePlayerMaySee()
    {
        PlayHands(2);
        // Forgets the requests made while playing, so that the waits for a first and a second
        // request count from here.
        Recorder.Clear();

        // The history: one row per hand under the kept header, the same after a second opening.
        Host.Click(PokerScene.HistoryButton);
        WaitRequest(Wire.UserHandHistory);
        var asked = LastRequest(Wire.UserHandHistory);
        Assert.Equal([PokerKeys.ClientId, PokerKeys.GameId, PokerKeys.UserId, PokerKeys.TableId, PokerKeys.SessionId], asked.GetKeys());
        Assert.Equal(5001, asked.GetInt(PokerKeys.TableId));
        Pump(() => Rows(PokerScene.HistoryList) > 0, "the history rows");
        // Kept to compare by reference after the second opening: the refill must replace the rows
        // and leave this very node.
        var header = Header(PokerScene.HistoryList);
        int hands = HandsHistoryData.totPlayer.Length;
        // At least two, not exactly two, because PlayHands counts only the hands in which the
        // player had a turn.
        Assert.True(hands >= 2);
        Host.Click(PokerScene.HistoryPanel + "Close");
        Host.Click(PokerScene.HistoryButton);
        // Waits for the second request; the rows of the first opening are still there and would
        // satisfy a wait for rows.
        WaitRequest(Wire.UserHandHistory, 2);
        Settle();
        Host.Frame();
        Assert.Same(header, Header(PokerScene.HistoryList));
        Assert.Equal(hands, Rows(PokerScene.HistoryList));
        var first = Host.Get(PokerScene.HistoryList).GetChild(1).GetComponent<HandsHistoryItemList>()!;
        Assert.Equal(Me, first.userName);
        // The player's own hole cards are on the row.
        Assert.True(first.playerCardsHolder[0].ActiveSelf && first.playerCardsHolder[1].ActiveSelf);
        Assert.True(first.playerCards[0].Code.IsFace);

        // A row's details: the player's own row in its list, the others below; cards not shown read "--" and show two backs.
        Host.Click(first.playerInfoButton!.Node);
        WaitRequest(Wire.UserLastGameDetails);
        // The hand is asked for by the row's own id, which is sent under the session key.
        Assert.Equal(first.currentGameDetailsId, LastRequest(Wire.UserLastGameDetails).GetUtfString(PokerKeys.SessionId));
        Pump(() => Host.IsActive(PokerScene.DetailsPanel) && Rows(PokerScene.DetailsList) > 0, "the hand's details");
        Assert.False(Host.IsActive(PokerScene.HistoryPanel));
        Assert.Equal(1, Rows(PokerScene.MyDetailsList));
        Assert.Contains("--", HandsDetailsData.faceCardIndex);
        // Skips the header, which is not a hand's row, and takes the first player whose cards were
        // not shown.
        var hidden = Host.Get(PokerScene.DetailsList).Children.Skip(1).Select(c => c.GetComponent<HandsDetailsItemList>()!).First(r => r.faceCardIndex == "--");
        // Of the four card places only two are used in this game, and both show backs.
        Assert.Equal([true, true, false, false], hidden.playerCardssHolder.Select(h => h.ActiveSelf));
        Assert.All(hidden.playerCards, c => Assert.Equal(CardCode.Back, c.Code));
        // Opened again, the player's own row does not pile up.
        Host.Click("DetailsClose");
        Host.Click(PokerScene.DetailsButton);
        WaitRequest(Wire.UserLastGameDetails, 2);
        Settle();
        Host.Frame();
        Assert.Equal(1, Rows(PokerScene.MyDetailsList));

        // The real-time results put the player first.
        Host.Click("DetailsClose");
        Host.Click(PokerScene.RealTimeButton);
        Pump(() => Host.IsActive(PokerScene.RealTimePanel) && Rows(PokerScene.RealTimeList) > 0, "the real-time results");
        Assert.Equal(Me, Host.Get(PokerScene.RealTimeList).GetChild(1).GetComponent<RealTimeStatsItemList>()!.playersName);
        // The row count is compared with the data received, as the number of players is not fixed
        // here.
        Assert.Equal(RealTimeResultData.playersName.Length, Rows(PokerScene.RealTimeList));

        // The statistics: the table takes 5 percent.
        Host.Click("RealTimeClose");
        Host.Click(PokerScene.StatsButton);
        Host.Frame();
        var stats = Host.Get(PokerScene.StatsPanel).GetComponentInChildren<GameStats>()!;
        Assert.Equal("Pot Comission (5%)", stats.potComissionCaption!.Value);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Covers both directions of the change: from the words to rows, and from rows back to the
    /// words.
    /// </summary>
    [Fact]
    public void TheHistory_OfATableWithNoHandPlayed_SaysSo_AndTheWordsGiveWayToRows()
    {
        OpenTable();
        Host.Click(PokerScene.HistoryButton);
        WaitRequest(Wire.UserHandHistory);
        // There are no rows to wait for, so the answer is given time to settle before the panel is
        // read.
        Settle();
        Host.Frame();
        Assert.True(Host.IsActive(PokerScene.HistoryPanel));
        Assert.Equal(0, Rows(PokerScene.HistoryList));
        Assert.True(Host.IsActive(PokerScene.HistoryEmpty));
        Assert.Equal("No hands played at this table yet.", Host.Get(PokerScene.HistoryEmpty).GetComponent<Engine.UI.Text>()!.Value);

        Deliver(Wire.UserHandHistory, History(2, 40, "Win", "2,14", "--"));
        Assert.Equal(2, Rows(PokerScene.HistoryList));
        Assert.False(Host.IsActive(PokerScene.HistoryEmpty));

        // A later answer without hands brings the words back in place of the rows.
        Deliver(Wire.UserHandHistory, History(0, 0, "", "", ""));
        Host.Frame();
        Assert.Equal(0, Rows(PokerScene.HistoryList));
        Assert.True(Host.IsActive(PokerScene.HistoryEmpty));
    }

    /// <summary>
    /// Starts from a real answer without spectators, then delivers one that has a single spectator,
    /// and the row must take the place of the words.
    /// </summary>
    [Fact]
    public void TheResults_OfATableNobodyWatches_SaySoUnderWatching_AndASpectatorTakesTheirPlace()
    {
        PlayHands(1);
        Host.Click(PokerScene.RealTimeButton);
        Pump(() => Host.IsActive(PokerScene.RealTimePanel) && Rows(PokerScene.RealTimeList) > 0, "the real-time results");
        Assert.Equal(0, Rows(PokerScene.SpectatorList));
        Assert.True(Host.IsActive(PokerScene.SpectatorsNone));
        var words = Host.Get(PokerScene.SpectatorsNone).GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Nobody is watching this table.", words.Value);
        // The words stand in the list's place, below its header and clear of the Close button.
        Host.Frame();
        var box = words.Node.Rect.ScreenBounds;
        Assert.True(Client.Tests.Games.ScreenBoxes.Inside(box, Host.Get(PokerScene.SpectatorList + "Scroll").Rect.ScreenBounds), $"the words {box} leave the list");
        Assert.False(Client.Tests.Games.ScreenBoxes.Overlap(box, Host.Get(PokerScene.SpectatorList + "Header").Rect.ScreenBounds), "the words lie on the header");

        Deliver(Wire.RealTimeResult, new ParamObject().PutBool(PokerKeys.DbResult, true).PutUtfStringArray(PokerKeys.PlayersName, [Me])
            .PutDoubleArray(PokerKeys.BuyIn, [200]).PutDoubleArray(PokerKeys.WinLooseAmt, [0])
            .PutUtfStringArray(PokerKeys.SpectatorsName, ["Kiran"]).PutUtfStringArray(PokerKeys.SpectatorsAvtar, ["3"]));
        Host.Frame();
        Assert.Equal(1, Rows(PokerScene.SpectatorList));
        Assert.False(Host.IsActive(PokerScene.SpectatorsNone));
    }

    /// <summary>
    /// The amounts sit on halves to pin the rounding, which goes to the even number: 99.5 and 100.5
    /// both give 100, and 2.5 gives 2. Red is for a loss only, so a split is green like a win.
    /// </summary>
    [Theory]
    [InlineData(99.5, "Win", "100", false)]
    [InlineData(100.5, "Loss", "100", true)]
    [InlineData(2.5, "Split", "2", false)]
    public void ARowsAmount_IsWhole_AndItsColourSaysTheResult(double amount, string result, string shown, bool red)
    {
        OpenTable();
        Deliver(Wire.UserHandHistory, History(1, amount, result, "2,14", "--"));
        var row = Host.Get(PokerScene.HistoryList).GetChild(1).GetComponent<HandsHistoryItemList>()!;
        Assert.Equal(shown, row.amountText!.Value);
        Assert.Equal(red ? new Engine.Math.Color(1, 0, 0, 1) : new Engine.Math.Color(0, 1, 0, 1), row.amountText.Color);
        // Indices count from 0 with 13 to a suit: 2 is the third club, and 14 = 13 + 1 is the
        // second diamond.
        Assert.Equal(["3C", "2D"], row.playerCards.Take(2).Select(c => c.Code.ToString()));
        // The board "--" leaves the row's board as it was laid out.
        Assert.All(row.community_card, c => Assert.Equal(CardCode.Back, c.Code));
    }

    /// <summary>
    /// Builds a history reply of n equal hands as parallel arrays; only the detail ids, from 1 to
    /// n, and the hand ids, from "H-1", differ. With n at 0 every array is empty, which is the
    /// answer of a table without hands.
    /// </summary>
    internal static ParamObject History(int n, double amount, string result, string hole, string board) => new ParamObject()
        .PutIntArray(PokerKeys.TotPlayer, Enumerable.Repeat(3, n)).PutIntArray(PokerKeys.UserDetailId, Enumerable.Range(1, n))
        .PutUtfStringArray(PokerKeys.FaceCardIndex, Enumerable.Repeat(hole, n)).PutUtfStringArray(PokerKeys.CurrentGameDetailsId, Enumerable.Range(1, n).Select(i => "H-" + i))
        .PutUtfStringArray(PokerKeys.TablesName, Enumerable.Repeat(HoldEm9, n)).PutUtfStringArray(PokerKeys.UserName, Enumerable.Repeat(Me, n))
        .PutUtfStringArray(PokerKeys.CommunityCardIndex, Enumerable.Repeat(board, n)).PutDoubleArray(PokerKeys.PlayerAmt, Enumerable.Repeat(amount, n))
        .PutUtfStringArray(PokerKeys.IsWin, Enumerable.Repeat(result, n));

    /// <summary>
    /// Fixes the layout of the dump: a type in brackets, the key, a colon and the value, or for an
    /// array the elements on the lines that follow.
    /// </summary>
    [Fact]
    public void TheDump_WritesOneLinePerKey_AndEachArrayElementOnItsOwnLine()
    {
        var dump = CustomLogger.DumpDetails(Wire.UserStats, new ParamObject().PutBool(PokerKeys.DbResult, true).PutUtfStringArray(PokerKeys.UserNames, ["ann", "bob"])
            .PutObject("inner", new ParamObject().PutInt("n", 1)));
        var lines = dump.Split('\n');
        Assert.Equal("[bool]dbResult:True", lines[0]);
        Assert.Equal("[utf_string_array]userNames:", lines[1]);
        Assert.Equal("ann", lines[2]);
        Assert.Equal("bob", lines[3]);
        // A nested object is written by its text form, on one line.
        Assert.StartsWith("[param_object]inner:", lines[4]);
        // Five lines are written, one for the flag, three for the array and one for the nested
        // object. Each ends in a line break, so the split yields a sixth, empty part.
        Assert.Equal(6, lines.Length);
        Assert.Equal("", lines[5]);
    }
}
