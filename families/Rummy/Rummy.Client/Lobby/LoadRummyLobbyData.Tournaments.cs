using System.Globalization;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>The tournament tab: its list request, the rebuild from the kept reply, the three row builders, the sort and the filter.</summary>
public sealed partial class LoadRummyLobbyData
{
    public const string NoTournaments = "No tournaments available";
    public const string TourListUnanswered = "The tournaments could not be loaded. Please tap Refresh to try again.";

    /// <summary>The tournament row template (kept hidden outside the list).</summary>
    public Tournament_TablesDataController? tourItem;
    /// <summary>The tournament rows of the last rebuild, in build (reply) order.</summary>
    public List<Tournament_TablesDataController> tourLobbyList_s = [];
    /// <summary>The filter's sub-panels by game type (pool sizes, deal counts).</summary>
    public FilterTourPanels[] tourFilterPanels = [];

    // ------------------------------------------------------------ request

    /// <summary>"GetTournamentList" {client_id, game_id}; on the tournament tab the table rows make way for its headers at once.</summary>
    public void Tour_ListHandlerRequest()
    {
        try
        {
            if (MyInfo.storeRummyGameFormat == RummyCommands.Tournament)
            {
                ClearOldEntriesRummy();
                tourLobbyList_s.Clear();
                Show(tableHeaderGroup, false);
                Show(tourHeaderGroup, true);
                Show(noTournament, false);
            }
            var p = new ParamObject()
                .PutInt(RummyTournamentKeys.Client_id, MyInfo.clientId)
                .PutInt(RummyTournamentKeys.Game_id, MyInfo.gameId);
            // An unanswered list would leave the loader up for good: its time-out takes it down and says so.
            SFS.CallExtension(RummyTournamentCommands.GetTournamentList, p, SFS.lastJoinedRoom ?? SFS.currentRoom, null, e =>
            {
                Log.Info("Rummy lobby: the tournament list request was not answered: " + e);
                if (MyInfo.storeRummyGameFormat != RummyCommands.Tournament || !IsActiveAndEnabled) return;
                Show(Loader, false);
                Toast(TourListUnanswered);
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Exception : " + e);
            Report(RummyTournamentCommands.GetTournamentList, e.Message);
        }
    }

    // ------------------------------------------------------------ replies

    /// <summary>"GetTournamentList" and "GetTournamentStatus": kept, and rebuilt on the tournament tab.</summary>
    private void HandleTournamentList(ParamObject p)
    {
        savedResponsesOfRummy[tourListingDictionaryKey] = p;
        if (MyInfo.storeRummyGameFormat == RummyCommands.Tournament) PopulateTourDataOnSavedResponse(RummyCommands.Tournament);
        else Log.Debug("NO NEED TO POPULATE DATA HERE>>");
    }

    /// <summary>The tournament list again from the kept reply: none, a message, or the rows (sorted or filtered when asked).</summary>
    public void PopulateTourDataOnSavedResponse(string format)
    {
        ClearOldEntriesRummy();
        tourLobbyList_s.Clear();
        if (format == RummyCommands.Tournament)
        {
            Show(tourHeaderGroup, true);
            Show(tableHeaderGroup, false);
            Show(noTournament, false);
            Show(rummyContentParent, true);
        }
        MyInfo.storeRummyGameFormat = format;
        if (!savedResponsesOfRummy.TryGetValue(tourListingDictionaryKey, out var p)) return;
        if (p.ContainsKey(RummyTournamentKeys.Message))
        {
            // A message builds nothing, so nothing else would ever take the loader down.
            Show(Loader, false);
            bool none = p.GetUtfString(RummyTournamentKeys.Message) == RummyTournamentCommands.NoTournamentFound;
            Show(rummyContentParent, !none);
            Show(notables, none);
            if (notablesMsg != null) notablesMsg.Value = none ? NoTournaments : "";
            return;
        }
        Show(notables, false);
        if (notablesMsg != null) notablesMsg.Value = "";
        if (Tour_ListingData.Fill(p) is { } shortfall) Report("GetTournamentList Response Params:" + p.GetDump(), shortfall);
        if (isSort)
        {
            PopulateTournamentList_Sort(sortKey);
            isSort = false;
            sortKey = "";
        }
        else if (isFilter) PopulateTournamentList_Filter();
        else PopulateTournamentList();
    }

    // ------------------------------------------------------------ builders

    /// <summary>One row per tournament, each placed first, so the reply's last tournament is on top.</summary>
    public void PopulateTournamentList()
    {
        try
        {
            BuildTourRows(filter: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Rummy lobby: the tournament list could not be built: " + e.Message);
        }
        Show(Loader, false);
    }

    /// <summary>The rows, then ordered by <see cref="sortKey"/> (the argument is not read).</summary>
    public void PopulateTournamentList_Sort(string key)
    {
        try
        {
            BuildTourRows(filter: false);
            Show(Loader, false);
            Tournament_RummySortData(tourLobbyList_s, sortKey);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report("Tournament Sorted List Populate", e.Message);
        }
    }

    /// <summary>The rows with the raw game format as their type, then filtered by the panel's values.</summary>
    public void PopulateTournamentList_Filter()
    {
        try
        {
            BuildTourRows(filter: true);
            Show(Loader, false);
            TourFilterData(MyInfo.storeRummyGameFormat, tourLobbyList_s, (int)players, dealType, tourGameType?.CaptionText?.Value ?? "", poolType);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report("Tournament Sorted List Populate", e.Message);
        }
    }

    private void BuildTourRows(bool filter)
    {
        tourLobbyList_s.Clear();
        if (tourItem == null || !rummyContentParent.IsAlive())
        {
            Log.Warning("Rummy lobby: the tournament list has no row template.");
            return;
        }
        for (int i = 0; i < Tour_ListingData.Count; i++)
        {
            var node = Node.Clone(tourItem.Node, rummyContentParent);
            if (!filter) node.Name = Tour_ListingData.tourName[i];
            node.SetActive(true);
            node.SetAsFirstSibling();
            var row = node.GetComponent<Tournament_TablesDataController>()!;
            FillTourRow(row, i, filter);
            row.btnClickAction -= OnTourButtonClick_AccordingToStatus;
            row.btnClickAction += OnTourButtonClick_AccordingToStatus;
            tourLobbyList_s.Add(row);
        }
    }

    /// <summary>Row i's values; the status and the maximum go before the registered count, which announces the row to an open details panel.</summary>
    private static void FillTourRow(Tournament_TablesDataController row, int i, bool filter)
    {
        var d = (id: Tour_ListingData.tourID[i], format: Tour_ListingData.tourGameFormat[i]);
        row.tourID_ = d.id;
        row.tourName_ = Tour_ListingData.tourName[i];
        row.tourGameFormat = d.format;
        row.tour_gameType_ = filter ? d.format : GameTypeText(d.format, Tour_ListingData.tourPointValue[i], Tour_ListingData.tourPoolValue[i], Tour_ListingData.tourDealValue[i]);
        if (filter) row.pool_type_filter = Tour_ListingData.tourPoolValueFilter[i];
        row.table_size = Tour_ListingData.table_size[i];
        row.tour_Start_ = Tour_ListingData.tourStart[i];
        row.tour_regStart_ = Tour_ListingData.tourRegStart[i];
        row.tour_regEnd_ = Tour_ListingData.tourRegEnd[i];
        row.tour_Image_ = Tour_ListingData.ImageAt(i);
        row.tour_EntryFee_ = Tour_ListingData.tourEntryFee[i];
        row.tour_Prize_ = Tour_ListingData.tourPrize[i];
        row.tourDealValue_filter = Tour_ListingData.tourDealValueFilter[i];
        row.tour_Status_ = Tour_ListingData.tourStatus[i];
        row.tour_Seats_ = Tour_ListingData.tourSeats[i];
        row.tour_SeatsUpdate_ = Tour_ListingData.tourRegisterplrCount[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"0.5 Point Rummy", "101 Pool Rummy", "2 Deals Rummy"; empty for a format of none of the three kinds.</summary>
    public static string GameTypeText(string format, double point, int pool, int deals)
    {
        format ??= "";
        if (format.Contains("Point", StringComparison.OrdinalIgnoreCase)) return RummyDataController.Number(point) + " " + format;
        if (format.Contains("Pool", StringComparison.OrdinalIgnoreCase)) return pool.ToString(CultureInfo.InvariantCulture) + " " + format;
        if (format.Contains("Deal", StringComparison.OrdinalIgnoreCase)) return deals.ToString(CultureInfo.InvariantCulture) + " " + format;
        return "";
    }

    // ------------------------------------------------------------ sort

    /// <summary>A stable order by entry fee ("asc", "desc") or maximum entries ("min", "max"), shown from the top; any other key changes nothing.</summary>
    public void Tournament_RummySortData(List<Tournament_TablesDataController> rows, string key)
    {
        IEnumerable<Tournament_TablesDataController>? ordered = key switch
        {
            "asc" => rows.OrderBy(r => r.tour_EntryFee_),
            "desc" => rows.OrderByDescending(r => r.tour_EntryFee_),
            "min" => rows.OrderBy(r => r.tour_Seats_),
            "max" => rows.OrderByDescending(r => r.tour_Seats_),
            _ => null,
        };
        if (ordered == null) return;
        int at = 0;
        foreach (var row in ordered.ToList())
        {
            row.Node.SetSiblingIndex(at++);
            row.Node.SetActive(true);
        }
    }

    // ------------------------------------------------------------ filter

    /// <summary>The game-type drop-down changed: its sub-panel alone is shown.</summary>
    public void OntourGameTypeValue()
    {
        var caption = tourGameType?.CaptionText?.Value;
        foreach (var panel in tourFilterPanels) Show(panel.Panel, panel.keyValue == caption);
    }

    /// <summary>The tournament filter's apply: the rows again from the kept list, through the filter.</summary>
    public void OnTourFilterApplyButtonClick()
    {
        ClearOldEntriesRummy();
        // The filter step leaves the flag set when rows matched, so the pushes that follow keep the player's filter.
        isFilter = false;
        PopulateTournamentList_Filter();
    }

    public void ApplyTourFilter() { }

    /// <summary>Shows the rows of exactly the game type, seats per table and pool size or deal count; with none shown, the toast and the full list again.</summary>
    public void TourFilterData(string format, List<Tournament_TablesDataController> rows, int seats, double deals, string gameType, double pool)
    {
        if (format != RummyCommands.Tournament || string.IsNullOrEmpty(gameType)) return;
        Func<Tournament_TablesDataController, bool> matches;
        switch (gameType)
        {
            case RummyCommands.DealsRummy:
                int d = Whole(deals, "deal count");
                matches = r => r.tour_gameType_ == gameType && r.table_size == seats && r.tourDealValue_filter == d;
                break;
            case RummyCommands.PointRummy:
                matches = r => r.tour_gameType_ == gameType && r.table_size == seats;
                break;
            case RummyCommands.PoolRummy:
                int size = Whole(pool, "pool size");
                matches = r => r.tour_gameType_ == gameType && r.table_size == seats && r.pool_type_filter == size;
                break;
            default:
                return;
        }
        int shown = 0;
        foreach (var row in rows)
        {
            bool on = matches(row);
            row.Node.SetActive(on);
            if (on) shown++;
        }
        if (shown == 0)
        {
            isFilter = false;
            Toast(NoRecordFound);
            Tour_ListHandlerRequest();
            return;
        }
        isFilter = true;
        Show(filterPanelMain, false);
    }

    private static int Whole(double value, string what) =>
        value == Math.Floor(value) ? (int)value : throw new FormatException("the filter's " + what + " " + value.ToString(CultureInfo.InvariantCulture) + " is not a whole number");
}

/// <summary>One sub-panel of the tournament filter, shown while the game-type drop-down reads <see cref="keyValue"/>.</summary>
public sealed class FilterTourPanels
{
    public Node? Panel;
    public string keyValue = "";
}
