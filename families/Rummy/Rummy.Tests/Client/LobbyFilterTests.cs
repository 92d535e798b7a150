/*
 * Tests how the amounts of a table list become filter ranges, and how sorting, the seat toggles
 * and the filter panel decide which rows the lobby shows. The range theory calls
 * LoadRummyLobbyData.Ranges directly; the other tests open a lobby through the base class, act on
 * it and read its fields or Rows(). Sorting and filtering share the lobby's isSort and isFilter
 * flags with the arriving lists, so the tests wait for a list before they judge the rows.
 */
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyFilterTests : RummyLobbyTest
{
    [Theory]
    [InlineData(new[] { 10.0, 20, 30, 40, 50, 60 }, new[] { "Small (10-30.0)", "Medium (30.0-50.0)", "High (50.0-60)" })]
    [InlineData(new[] { 60.0, 10, 50, 20, 40, 30 }, new[] { "Small (10-30.0)", "Medium (30.0-50.0)", "High (50.0-60)" })]
    [InlineData(new[] { 5.0, 1, 3 }, new[] { "Small (1-5.00)" })]
    [InlineData(new[] { 0.5 }, new[] { "Small (0.5-0.50)" })]
    public void TheAmountRanges_AreThirdsFromSixAmountsOn_AndOneRangeBelow(double[] amounts, string[] options)
    {
        // Six sorted amounts are cut at the third and the fifth: 10 to 30, 30 to 50 and 50 to 60,
        // each range starting where the one before ends. The second case mixes the same amounts
        // and expects the same texts, so the method must order them itself. The decimals in the
        // texts are part of the expectation.
        var (texts, record) = LoadRummyLobbyData.Ranges(RummyCommands.PoolRummy, amounts);
        Assert.Equal(options, texts);
        Assert.Equal(RummyCommands.PoolRummy, record.gameType);
        // With fewer amounts there is only the Small range, and the Medium minimum and High
        // maximum stay 0.
        if (options.Length == 3) Assert.Equal((10, 30, 30, 50, 50, 60), (record.minValue_Small, record.maxValue_Small, record.minValue_Medium, record.maxValue_Medium, record.minValue_High, record.maxValue_High));
        else Assert.Equal((0, 0), (record.minValue_Medium, record.maxValue_High));
    }

    [Fact]
    public void AnUnsortedList_FillsTheTabsDropDown_WithTheRangesOfItsAmounts()
    {
        var lobby = Open();
        Settle();
        Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 10), Points("P2", 20), Points("P3", 30), Points("P4", 40), Points("P5", 50), Points("P6", 60)));
        Assert.Equal(["Small (10-30.0)", "Medium (30.0-50.0)", "High (50.0-60)"], lobby.pointValueDropDown_points!.Options.Select(o => o.Text));
        // There must be one record, for the tab's own format: the filter reads its defaults from
        // the first entry of this list.
        Assert.Equal(RummyCommands.PointRummy, Assert.Single(lobby.filterDropDownDataList).gameType);
    }

    /// <summary>
    /// P1 and P2 share the point value 5, so they show that ties keep the reply's order: "asc"
    /// gives P3, P1, P2 and "desc" gives P1, P2, P3. "min" and "max" go by seats, where P2 has the
    /// fewest with 2 and P1 and P3 tie. An unknown key leaves the usual order with the last table
    /// on top.
    /// </summary>
    [Theory]
    [InlineData("asc", new[] { "P3", "P1", "P2" })]
    [InlineData("desc", new[] { "P1", "P2", "P3" })]
    [InlineData("min", new[] { "P2", "P1", "P3" })]
    [InlineData("max", new[] { "P1", "P3", "P2" })]
    [InlineData("zzz", new[] { "P3", "P2", "P1" })]
    public void ASortedAnswer_IsOrderedStablyByTheKey_AndAnUnknownKeyKeepsTheBuildsOrder(string key, string[] order)
    {
        var lobby = Open();
        Settle();
        // The answer is scripted rather than delivered, because SortData only marks the sort as
        // pending; the order is applied when the list it waits for comes in, and that clears
        // isSort and sortKey.
        Scenario.AnswerWith(RummyCommands.RummyLobbyList, ListOf(Points("P1", 5), Points("P2", 5, seats: 2), Points("P3", 1)));
        lobby.SortData(key);
        Assert.True(lobby.isSort);
        Pump(() => !lobby.isSort, "the sorted answer");
        Host.Frame();
        Assert.Equal(order, Rows().Select(r => r.tableName));
        Assert.False(lobby.isSort);
        Assert.Equal("", lobby.sortKey);
    }

    [Theory]
    [InlineData(RummyCommands.PointRummy, "6 Seats", 6)]
    [InlineData(RummyCommands.PointRummy, "2", 2)]
    [InlineData(RummyCommands.PoolRummy, "6", 6)]
    [InlineData(RummyCommands.PoolRummy, "six", 0)]
    public void ASeatToggle_IsReadByItsFirstDigitOnPoints_AndWholeElsewhere(string format, string key, double seats)
    {
        var lobby = Open();
        MyInfo.storeRummyGameFormat = format;
        lobby.players = 0;
        // On Points the toggle's text may carry a word after the number, so "6 Seats" gives 6. On
        // the other formats the whole text has to be a number, so "six" gives 0.
        lobby.OnSelectPlayersValue(key);
        Assert.Equal(seats, lobby.players);
    }

    [Fact]
    public void TheFilter_ShowsTheMatchingRows_OrSaysNoRecordFound_AndAsksForTheFullListAgain()
    {
        var lobby = Open();
        Settle();
        Scenario.AnswerWith(RummyCommands.RummyLobbyList, ListOf(Points("P1", 1, seats: 2), Points("P2", 1, seats: 6), Points("P3", 40, seats: 2)));
        // Opening asks for lists of its own, so the requests expected further down are counted
        // from here.
        int lists = Recorder.CountOf(RummyCommands.RummyLobbyList);
        // The list the panel asks for may come in within the frames of the tap: the range is read from the list on screen before it.
        double small = lobby.filterDropDownDataList[0].minValue_Small;
        Host.Click(RummyLobbyScene.FilterButton);
        Assert.True(Host.IsActive(RummyLobbyScene.FilterPanel));
        Assert.True(lobby.isFilter);
        Assert.Equal(2, lobby.players);
        // The defaults: 2 seats and the Small range of the list on screen when the panel opened.
        Assert.Equal(small, lobby.dropVal1);
        Pump(() => Rows().Any(r => r.tableName == "P1"), "the list asked for on opening");
        (lobby.dropVal1, lobby.dropVal2) = (0, 2);

        // With 2 seats and amounts from 0 to 2, only P1 passes: P2 has 6 seats and P3's 40 is
        // above the range.
        Host.Click(RummyLobbyScene.FilterApply);
        Assert.Equal(["P1"], Rows().Select(r => r.tableName));
        Assert.False(lobby.isFilter);
        Assert.False(Host.IsActive(RummyLobbyScene.FilterPanel));
        // Once applied, the filter holds no push back: the next one shows the full list again.
        var push = ListOf(Points("P1", 1, seats: 2), Points("P2", 1, seats: 6), Points("P3", 40, seats: 2));
        // A pushed list carries its status under GameStatus and not GameStatus1, so the reply made
        // by ListOf is turned into a push before it is delivered.
        push.Remove(RummyKeys.GameStatus1);
        Deliver(RummyCommands.RummyLobbyListAuto, push.PutInt(RummyKeys.GameStatus, 0));
        Assert.Equal(3, Rows().Count);

        Host.Click(RummyLobbyScene.FilterButton);
        Settle();
        (lobby.dropVal1, lobby.dropVal2) = (100, 200);
        // No table lies between 100 and 200, so nothing matches. The panel stays open for another
        // try, but isFilter must drop, since pushed lists are ignored while it is set.
        Host.Click(RummyLobbyScene.FilterApply);
        Assert.Equal(LoadRummyLobbyData.NoRecordFound, ToastShown);
        Assert.False(lobby.isFilter);
        Assert.True(Host.IsActive(RummyLobbyScene.FilterPanel));
        // Three requests since the count was taken: one for each of the two openings of the panel,
        // and one after the filter that matched nothing.
        WaitRequest(RummyCommands.RummyLobbyList, lists + 3);
        Pump(() => Rows().Count == 3, "the full list again");
    }

    [Fact]
    public void TheFilter_OfAListWithNoAmounts_OnlySaysSo()
    {
        // Before its first list the lobby's loader covers the filter button; a list with no tables gives it nothing to filter by.
        Scenario.AnswerWith(RummyCommands.RummyLobbyList, ListOf());
        // An empty list brings no rows to wait for, so the end of loading is read from the request
        // and the loader instead.
        var lobby = Open(waitForList: false);
        Pump(() => Recorder.CountOf(RummyCommands.RummyLobbyList) > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the empty list");
        Settle();
        Assert.Empty(lobby.filterDropDownDataList);
        int lists = Recorder.CountOf(RummyCommands.RummyLobbyList);
        Host.Click(RummyLobbyScene.FilterButton);
        Assert.Equal(LoadRummyLobbyData.NoRangesYet, ToastShown);
        Assert.False(lobby.isFilter);
        Assert.False(Host.IsActive(RummyLobbyScene.FilterPanel));
        // An unchanged count shows that the tap stops before it asks for a list, unlike a normal
        // opening.
        Assert.Equal(lists, Recorder.CountOf(RummyCommands.RummyLobbyList));
    }
    [Theory]
    // the tab; the toggle of the default and the one chosen before, of the seats and of the pool or deals
    [InlineData(RummyCommands.PointRummy, "PointsSeat2Seats", "PointsSeat6Seats", null, null)]
    [InlineData(RummyCommands.PoolRummy, "PoolsSeat2", "PoolsSeat6", "PoolType101", "PoolType201")]
    [InlineData(RummyCommands.DealsRummy, "DealsSeat2", "DealsSeat6", "DealsCount2", "DealsCount3")]
    public void ReopenedFilter_MarksTheDefaultsItWillApply_NotTheTogglesChosenBefore(string tab, string seatDefault, string seatChosen, string? kindDefault, string? kindChosen)
    {
        var lobby = Open();
        Settle();
        // The lobby opens on Points, so only the other tabs need a tap.
        if (tab != RummyCommands.PointRummy)
        {
            TapTab(tab);
            // The rows of the tab left behind may still be on screen, so the wait checks the
            // format of every row and not just that there are some.
            Pump(() => Rows().Count > 0 && Rows().All(r => r.gameFormat == tab) && !Host.IsActive(RummyLobbyScene.LoaderNode), "the tab's rows");
            Settle();
        }
        Host.Click(RummyLobbyScene.FilterButton);
        Settle();
        Host.Click(seatChosen);
        if (kindChosen != null) Host.Click(kindChosen);
        Assert.Equal(lobby.selectedSprite, Face(seatChosen));
        Host.Click(RummyLobbyScene.FilterClose);

        Host.Click(RummyLobbyScene.FilterButton);
        Settle();
        // The value and the faces are checked together: if the face still marked 6 seats while
        // players is back at 2, the player would see one choice and apply another.
        Assert.Equal(2, lobby.players);
        Assert.Equal(lobby.selectedSprite, Face(seatDefault));
        Assert.Equal(lobby.notselectedSprite, Face(seatChosen));
        if (kindDefault != null)
        {
            Assert.Equal(lobby.selectedSprite, Face(kindDefault));
            Assert.Equal(lobby.notselectedSprite, Face(kindChosen!));
        }
    }

    private Engine.Math.Color Face(string toggle) => Host.Get(toggle).GetComponent<Engine.UI.Image>()!.Color;
}
