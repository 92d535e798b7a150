/*
 * Requests one tab's tables and turns the answer, or a later push, into rows under the list's
 * parent. RummyListHandler stores the tab's format and sends the request; the reply and push
 * handlers fill the shared table data, clear the old rows and call a populate method. Both
 * populate methods go through BuildRows, which reads the table data and the stored format, so
 * these must be set first. The rows also stay in lobbyList_s for sorting and filtering. In the
 * themed edition those handlers return at once, and single-table changes are made on the rows of
 * QuorvelRummyLobbyHandler.
 */
using System.Globalization;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>The table lists: the tab's request, the reply and pushed refresh, the row builders, the live single-table changes and the counters.</summary>
public sealed partial class LoadRummyLobbyData
{
    public const string NoTables = "No tables available";
    public const string TableListUnanswered = "The tables could not be loaded. Please tap Refresh to try again.";

    /// <summary>The seat counts the table client lays out; a table of another size is left out of the list.</summary>
    public static bool IsPlayableSeatCount(int seats) => seats is 2 or 6;

    // ------------------------------------------------------------ request

    /// <summary>"RummyLobbyList" for one tab, after its headers and an empty list.</summary>
    public void RummyListHandler(string format)
    {
        Show(tableHeaderGroup, true);
        Show(tourHeaderGroup, false);
        // Headings 2 and 3 must agree with the pair FillRow writes: buy-in and point value on the
        // Points tab, entry fee and prize on the others.
        bool points = format == RummyCommands.PointRummy;
        Header(2, points ? "Buy-In" : "Entry Fees");
        Header(3, points ? "Points" : "Prize");
        Header(5, "Active ");
        Header(6, "Actions");
        if (rummyLobbyHeader.Length > 4) Show(rummyLobbyHeader[4].Node, true);
        // Stored before the request goes out, because the answer's rows are picked by this format
        // and the time-out below compares against it.
        MyInfo.storeRummyGameFormat = format;
        // Only the nodes go here; lobbyList_s keeps its old entries until the next populate or
        // filter run clears it.
        ClearOldEntriesRummy();
        try
        {
            MyInfo.doubleTapBtn = false;
            if (format != RummyCommands.Tournament)
            {
                Show(noTournament, false);
                Show(rummyContentParent, true);
            }
            var p = new ParamObject()
                .PutInt(RummyKeys.ClientId, MyInfo.clientId)
                .PutUtfString(RummyKeys.GameName, MyInfo.GameName)
                .PutInt(RummyKeys.GameId, Client.Net.GameStatics.commonGameId)
                .PutUtfString(RummyKeys.MoneyType, RummyCommands.RealMoney)
                .PutUtfString(RummyKeys.ClubNo, RummyCommands.ClubNo)
                .PutUtfString(RummyKeys.GameFormate, format);
            GameStatics.rummyGameid = Client.Net.GameStatics.commonGameId;
            // An unanswered list would leave the loader over the lobby for good: its time-out takes it down and says so.
            SFS.CallExtension(RummyCommands.RummyLobbyList, p, SFS.lastJoinedRoom ?? SFS.currentRoom, null, e =>
            {
                Log.Info("Rummy lobby: the list request was not answered: " + e);
                // A late failure of a tab already left is only logged. If the Points request times
                // out after the player moved to Pool, the formats differ, so the loader and the
                // Pool request still pending are left alone.
                if (MyInfo.storeRummyGameFormat != format || !IsActiveAndEnabled) return;
                Show(Loader, false);
                Toast(TableListUnanswered);
            });
            TableIcon();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Exception : " + e);
            Report("RummyLobbyList Request:", e.Message);
        }
    }

    private void Header(int index, string text)
    {
        // A scene with fewer headings than the index asks for is skipped silently instead of
        // throwing.
        if (index < rummyLobbyHeader.Length) rummyLobbyHeader[index].Value = text;
    }

    /// <summary>The refresh button: the current tab's list again, unsorted and unfiltered.</summary>
    public void RefreshTables()
    {
        // These are reset before the request, so the reply takes the unsorted build, which also
        // rebuilds the filter's ranges, and pushes are no longer held back by isFilter.
        isSort = false;
        sortKey = "";
        isFilter = false;
        RequestCurrentList();
    }

    // ------------------------------------------------------------ replies

    /// <summary>"RummyLobbyList" and "PublishTableNotificationRummy": maintenance, the rows, or no tables.</summary>
    public void HandleRummyLobbyList(ParamObject p)
    {
        if (MyInfo.isRummyQuorvel) return;
        // Maintenance is tested before the result flag, so a maintenance answer is not shown as an
        // empty list. The key is GameStatus1 here, while the push reads GameStatus.
        if (p.GetInt(RummyKeys.GameStatus1) == 1)
        {
            ShowMaintenance(p);
            return;
        }
        if (!p.GetBool(RummyKeys.DbResult))
        {
            NoTablesState();
            return;
        }
        Show(notables, false);
        FillList(p);
        // The unsorted build makes the filter's ranges from these two arrays. Pushes do not set
        // them, so the ranges stay those of a requested list.
        pointValueForFilter = rummydata.pointValue;
        entryFeeValueForFilter = rummydata.entryFees;
        // The request already cleared the list, but a push may have built rows since then; without
        // this second clearing they would stand beside the new ones.
        ClearOldEntriesRummy();
        // The sort counts for one answer: SortData sets it, this branch uses it up, and the next
        // list comes in build order unless SortData is called again.
        if (isSort)
        {
            PopulateRummyItemTable_Sorting(sortKey);
            isSort = false;
            sortKey = "";
        }
        else PopulateRummyItemTable();
    }

    /// <summary>"RummyLobbyListAuto": a rebuild of the tab when the push holds its tables; skipped under a filter.</summary>
    public void HandleRummyLobbyListAuto(ParamObject p)
    {
        if (MyInfo.isRummyQuorvel) return;
        // Both flags are needed: a scene without the range filter takes pushes whatever isFilter
        // says. The check comes before any data is touched, so the kept list still matches what
        // the filter works on.
        if (isFilterFunctionalityOn && isFilter)
        {
            Log.Debug("Filter Block AutoTables::::");
            return;
        }
        if (p.GetInt(RummyKeys.GameStatus) == 1)
        {
            ShowMaintenance(p);
            return;
        }
        if (p.GetBool(RummyKeys.DbResult))
        {
            var formats = RummyTableList.Texts(p, RummyKeys.GameFormat);
            // A push without the current tab's format is dropped before FillList, so the kept
            // table data survives. With Points open, a push of Pool tables alone changes nothing.
            if (!formats.Contains(MyInfo.storeRummyGameFormat, StringComparer.Ordinal)) return;
            Show(notables, false);
            FillList(p);
            isSort = false;
            sortKey = "";
            ClearOldEntriesRummy();
            // The empty key matches no order, so the build's order stays. This path also leaves
            // the filter's drop-down and its range record untouched.
            PopulateRummyItemTable_Sorting("");
            return;
        }
        // Without a result the format is read as a single text, not as an array, and an empty
        // answer for another tab does not blank this one.
        if (p.GetUtfString(RummyKeys.GameFormat) == MyInfo.storeRummyGameFormat) NoTablesState();
    }

    private void FillList(ParamObject p)
    {
        // Fill returns a text when the data falls short and null otherwise; the text is only
        // logged, and the build goes on with what was filled.
        if (rummydata.Fill(p) is { } shortfall) Log.Warning("Rummy lobby: " + shortfall + ".");
    }

    private void ShowMaintenance(ParamObject p)
    {
        if (MaintenanceText != null) MaintenanceText.Value = p.GetUtfString(RummyKeys.Message) ?? "";
        Show(Maintenance, true);
        // A push can come while a panel is open: the notice goes over it, not under it.
        if (Maintenance.IsAlive()) Maintenance.SetAsLastSibling();
        Show(Loader, false);
    }

    private void NoTablesState()
    {
        Show(Loader, false);
        Show(noTournament, false);
        Show(notables, true);
        // The rows' parent stays hidden until RummyListHandler runs for a table format and shows
        // it again.
        Show(rummyContentParent, false);
        if (notablesMsg != null) notablesMsg.Value = NoTables;
    }

    // ------------------------------------------------------------ builders

    /// <summary>One row per table of the current tab, each placed first, so the reply's last table is on top.</summary>
    public void PopulateRummyItemTable()
    {
        // BuildRows only adds, so the list is emptied here, and the caller must already have
        // removed the old nodes with ClearOldEntriesRummy.
        lobbyList_s.Clear();
        BuildRows(nameByPoint: false);
        Show(Loader, false);
        if (!isFilterFunctionalityOn) return;
        // Clearing first leaves at most one record, the current tab's, at index 0 where the filter
        // panel reads it. With no amounts none is added, and the panel answers with its "still
        // loading" toast.
        filterDropDownDataList.Clear();
        switch (MyInfo.storeRummyGameFormat)
        {
            case RummyCommands.PointRummy: AddDropDownOptions(RummyCommands.PointRummy, pointValueForFilter, pointValueDropDown_points); break;
            case RummyCommands.PoolRummy: AddDropDownOptions(RummyCommands.PoolRummy, entryFeeValueForFilter, amountValueDropDown_pools); break;
            case RummyCommands.DealsRummy: AddDropDownOptions(RummyCommands.DealsRummy, entryFeeValueForFilter, amountValueDropDown_deals); break;
        }
    }

    /// <summary>The rows of the tab, then ordered by <paramref name="key"/>; an unknown or empty key keeps the build's order.</summary>
    public void PopulateRummyItemTable_Sorting(string key)
    {
        try
        {
            lobbyList_s.Clear();
            BuildRows(nameByPoint: true);
            // Sorting moves the nodes on screen, not the entries of lobbyList_s. Point values 10,
            // 5, 20 are built as 20, 5, 10 from the top; "asc" then shows 5, 10, 20.
            switch (MyInfo.storeRummyGameFormat)
            {
                case RummyCommands.PointRummy: PointRummySortData(lobbyList_s, key); break;
                case RummyCommands.PoolRummy: PoolRummySortData(lobbyList_s, key); break;
                case RummyCommands.DealsRummy: DealsRummySortData(lobbyList_s, key); break;
            }
            Show(Loader, false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report("RummyItemTable Sorted List Populate", e.Message);
        }
    }

    private void BuildRows(bool nameByPoint)
    {
        // The table data is a set of parallel arrays, so index i must mean the same table in each
        // of them.
        var d = rummydata;
        var format = MyInfo.storeRummyGameFormat;
        for (int i = 0; i < d.Count; i++)
        {
            // One answer may carry several formats; tables of the other tabs are passed over
            // without a log entry.
            if (d.gameFormat[i] != format) continue;
            if (!IsPlayableSeatCount(d.maxPlayers[i]))
            {
                Log.Warning($"Rummy lobby: table \"{d.tableName[i]}\" has {d.maxPlayers[i]} seats, which no table lays out; it is left out.");
                continue;
            }
            var row = NewRow(nameByPoint ? RummyDataController.Number(d.pointValue[i]) : d.tableName[i]);
            // Without a template or list no later row could be made either, so the loop ends
            // instead of moving on to the next table.
            if (row == null) return;
            // Tables A, B, C end up as C, B, A on screen, while lobbyList_s keeps A, B, C.
            row.Node.SetAsFirstSibling();
            FillRow(row, d, i, format == RummyCommands.PointRummy);
            lobbyList_s.Add(row);
        }
    }

    /// <summary>A row from the template under the list, shown; none without a template or list.</summary>
    internal RummyDataController? NewRow(string name) => RummyDataController.CloneOf(rummyItem, rummyContentParent, name, "list");

    /// <summary>Row i's values in the order the rows take them; the money columns follow the lobby's tab.</summary>
    internal static void FillRow(RummyDataController row, RummyTableList d, int i, bool pointsTab)
    {
        row.displayName = d.displayName[i];
        row.tableName = d.tableName[i];
        row.maxPlayer = d.maxPlayers[i];
        row.gameType = RummyCommands.Coin;
        row.gameFormat = d.gameFormat[i];
        // Seats taken over seats in all: 3 users at a table for 6 give "(3/6)".
        row.player = "(" + d.userCount[i].ToString(CultureInfo.InvariantCulture) + "/" + d.maxPlayers[i].ToString(CultureInfo.InvariantCulture) + ")";
        // Only the tab's own pair is written. Sorting and FilterData read pointValue on Points and
        // entryFees elsewhere, so they rely on this same split.
        if (pointsTab)
        {
            row.pointValue = d.pointValue[i];
            row.buyIn = d.buyIn[i];
        }
        else
        {
            row.entryFees = d.entryFees[i];
            row.prize = d.prize[i];
        }
        row.gameNameDisplay = d.gameNameDisplay[i];
        row.trafficColor = d.trafficColor[i];
        // The total is optional: an empty array leaves the row's own value as it is.
        if (d.totalUser.Length > 0) row.totalUser = d.TotalUserAt(i);
    }

    /// <summary>Removes every row at once (the themed edition keeps its rows).</summary>
    public void ClearOldEntriesRummy()
    {
        if (MyInfo.isRummyQuorvel)
        {
            Log.Debug(" return on clear ");
            return;
        }
        try
        {
            if (!rummyContentParent.IsAlive()) return;
            // Runs backwards because detaching a child shifts those after it. Detaching before
            // Destroy empties the parent at once, so new rows can be added right after, whenever
            // the destruction itself takes effect.
            for (int i = rummyContentParent.ChildCount - 1; i >= 0; i--)
            {
                var child = rummyContentParent.GetChild(i);
                child.SetParent(null);
                child.Destroy();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report("ClearOldEntriesRummy Method", e.Message);
        }
    }

    /// <summary>Reverses the kept order of the rows; the screen's order stays.</summary>
    public void ListSort()
    {
        // Calling it twice restores the order; a later sort sees the reversed list, which changes
        // how equal values are placed.
        lobbyList_s.Reverse();
        foreach (var row in lobbyList_s) Log.Debug("Rummy lobby: entry fee " + RummyDataController.Number(row.entryFees));
    }

    // ------------------------------------------------------------ the themed edition's single-table changes

    /// <summary>"RummyLobbyListTableAuto" on the themed rows: a seat count, a new table, or a table gone.</summary>
    public void handle_RummyLobbyListTableAuto(ParamObject p)
    {
        var twin = QuorvelRummyLobbyHandler.instance;
        if (twin == null || !p.ContainsKey(RummyKeys.TableStatus)) return;
        var status = p.GetUtfString(RummyKeys.TableStatus);
        var names = RummyTableList.Texts(p, RummyKeys.TableName);
        if (names.Length == 0)
        {
            Log.Warning("Rummy lobby: a \"" + status + "\" change names no table; it is ignored.");
            Show(Loader, false);
            return;
        }
        // Only the first name counts, as a change concerns one table. Rows already destroyed are
        // passed over.
        var match = twin.lobbyList_s.FirstOrDefault(r => r.IsAlive() && r.tableNameOnObject == names[0]);
        switch (status)
        {
            case RummyCommands.JoinLeave:
                if (match == null) return;
                var users = RummyTableList.Ints(p, RummyKeys.UserCount);
                var seats = RummyTableList.Ints(p, RummyKeys.MaxPlayers);
                // Both numbers are needed for the new text, so with either missing the row keeps
                // its old one.
                if (users.Length == 0 || seats.Length == 0)
                {
                    Log.Warning($"Rummy lobby: the seat change of \"{names[0]}\" has no \"userCount\" or \"maxPlayers\"; the row keeps \"{match.player}\".");
                    Show(Loader, false);
                    return;
                }
                match.player = "(" + users[0].ToString(CultureInfo.InvariantCulture) + "/" + seats[0].ToString(CultureInfo.InvariantCulture) + ")";
                break;
            case RummyCommands.Publish:
                // A repeated publish of a listed table must stop here, or the table would get a
                // second row.
                if (match != null)
                {
                    Log.Debug("Rummy lobby: table " + names[0] + " is already listed.");
                    return;
                }
                twin.PopulateRummyItemTableForSingleValue(p);
                var kind = RummyTableList.Texts(p, RummyKeys.GameBetting).FirstOrDefault() ?? "";
                // The match is case-sensitive, and the rule is called with the lower-case name, so
                // "Pool" leads to "pool". There is no early exit: a text holding two of the words
                // runs the rule for both.
                foreach (var f in new[] { "Point", "Pool", "Deal" })
                    if (kind.Contains(f, StringComparison.Ordinal)) twin.NoTableRule(f.ToLowerInvariant());
                break;
            case RummyCommands.Unpublish:
                if (match == null) return;
                twin.lobbyList_s.Remove(match);
                var type = match.tableType.ToLowerInvariant();
                // The first match wins, in the order point, pool, deal. A type with none of them
                // gives null, and the row then leaves only the common list.
                var format = type.Contains("point") ? "point" : type.Contains("pool") ? "pool" : type.Contains("deal") ? "deal" : null;
                if (format != null)
                {
                    // The row leaves its format's list before the rule runs, so the rule sees the
                    // list without it.
                    twin.ListOf(format).Remove(match);
                    twin.NoTableRule(format);
                }
                match.Node.SetParent(null);
                match.Node.Destroy();
                break;
        }
    }

    // ------------------------------------------------------------ counters

    private void HandleTablesAndPlayers(ParamObject p)
    {
        // These counts arrive as texts, and a missing one empties its counter; HandleActiveCounts
        // reads integers under other keys.
        if (onlineTables != null) onlineTables.Value = p.GetUtfString(RummyKeys.NoOftables) ?? "";
        if (onlinePlayers != null) onlinePlayers.Value = p.GetUtfString(RummyKeys.NoOfPlayers) ?? "";
    }

    private void HandleActiveCounts(ParamObject p)
    {
        if (onlineTables != null) onlineTables.Value = p.GetInt(RummyKeys.OnlineTblCount).ToString(CultureInfo.InvariantCulture);
        if (onlinePlayers != null) onlinePlayers.Value = p.GetInt(RummyKeys.OnlineUserCount).ToString(CultureInfo.InvariantCulture);
        if (onlineTourCount != null) onlineTourCount.Value = p.GetInt(RummyKeys.OnlineTourCount).ToString(CultureInfo.InvariantCulture);
    }

    private void HandleOnlineUsers(ParamObject p)
    {
        // Only the player counter changes; the table and tournament counters keep their last
        // values.
        if (onlinePlayers != null) onlinePlayers.Value = p.GetInt(RummyKeys.OnlineUserCount).ToString(CultureInfo.InvariantCulture);
    }
}
