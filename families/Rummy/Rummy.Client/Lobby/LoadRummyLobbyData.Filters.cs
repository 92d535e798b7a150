using System.Globalization;
using Client.Net;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>Sorting a tab's rows (four orders, asked of the server again) and filtering them by amount range and seat count.</summary>
public sealed partial class LoadRummyLobbyData
{
    public const string NoRecordFound = "No Record Found...";
    public const string NoRangesYet = "The tables are still loading. Please try the filter again in a moment.";

    public bool isSort;
    public string sortKey = "";
    public bool isFilter;
    /// <summary>The scene offers the range filter (the themed edition does not).</summary>
    public bool isFilterFunctionalityOn;
    public double dropVal1, dropVal2, players, poolType, dealType;
    public List<StoreDropDownValueForFilter> filterDropDownDataList = [];
    public double[] pointValueForFilter = [], entryFeeValueForFilter = [];

    public Node? openPointsSortingPanel, openPoolSortingPanel, openDealSortingPanel;
    public Node? filterPanelMain, pointsFilterPanel, poolsFilterPanel, dealsFilterPanel, tourFilterPanel;
    public Dropdown? pointValueDropDown_points, amountValueDropDown_pools, amountValueDropDown_deals, tourGameType;
    public FilterToggleButtons[] player_points = [], player_pools = [], poolValue_pools = [], player_deals = [], dealValue_deals = [],
        player_tourfilter = [], poolValue_tourpools = [], tourValue_deals = [];
    public Color selectedSprite = Theme.Accent, notselectedSprite = Theme.Secondary;

    private IEnumerable<Dropdown> FilterDropDowns =>
        new[] { pointValueDropDown_points, amountValueDropDown_pools, amountValueDropDown_deals }.Where(d => d != null).Select(d => d!);

    // ------------------------------------------------------------ sorting

    public void OpenSortingPanel()
    {
        var panel = MyInfo.storeRummyGameFormat switch
        {
            RummyCommands.PointRummy => openPointsSortingPanel,
            RummyCommands.PoolRummy or RummyCommands.Tournament => openPoolSortingPanel,
            RummyCommands.DealsRummy => openDealSortingPanel,
            _ => null,
        };
        Show(panel, true);
    }

    /// <summary>Keeps the order for the next list answer and asks for the list again.</summary>
    public void SortData(string key)
    {
        sortKey = key ?? "";
        isSort = true;
        foreach (var panel in new[] { openPointsSortingPanel, openPoolSortingPanel, openDealSortingPanel }) Show(panel, false);
        if (MyInfo.storeRummyGameFormat == RummyCommands.Tournament) Tour_ListHandlerRequest();
        else RummyListHandler(MyInfo.storeRummyGameFormat);
    }

    public void PointRummySortData(List<RummyDataController> rows, string key) => Order(rows, key, r => r.pointValue);

    public void PoolRummySortData(List<RummyDataController> rows, string key) => Order(rows, key, r => r.entryFees);

    public void DealsRummySortData(List<RummyDataController> rows, string key) => Order(rows, key, r => r.entryFees);

    /// <summary>A stable order by the key's column (equal values keep the server's order either way), shown from the top.</summary>
    private void Order(List<RummyDataController> rows, string key, Func<RummyDataController, double> amount)
    {
        IEnumerable<RummyDataController>? ordered = key switch
        {
            "asc" => rows.OrderBy(amount),
            "desc" => rows.OrderByDescending(amount),
            "min" => rows.OrderBy(r => r.maxPlayer),
            "max" => rows.OrderByDescending(r => r.maxPlayer),
            _ => null,
        };
        if (ordered == null) return;
        int i = 0;
        foreach (var row in ordered.ToList())
        {
            row.Node.SetSiblingIndex(i++);
            row.Node.SetActive(true);
        }
    }

    // ------------------------------------------------------------ amount ranges

    /// <summary>Up to three ranges from the amounts (thirds of the sorted amounts from six on, one range below), into the drop-down and the range record.</summary>
    public void AddDropDownOptions(string format, double[] amounts, Dropdown? dropdown)
    {
        if (amounts == null || amounts.Length == 0)
        {
            Log.Warning("Rummy lobby: the list carries no amounts for the filter of " + format + ".");
            return;
        }
        var (texts, record) = Ranges(format, amounts);
        if (dropdown != null)
        {
            dropdown.ClearOptions();
            dropdown.AddOptions(texts);
            dropdown.SetValueWithoutNotify(0);
            dropdown.RefreshShownValue();
        }
        filterDropDownDataList.Add(record);
    }

    /// <summary>The options' texts and the record of one drop-down build.</summary>
    public static (List<string> Texts, StoreDropDownValueForFilter Record) Ranges(string format, double[] amounts)
    {
        var sorted = amounts.OrderBy(a => a).ToArray();
        int n = sorted.Length;
        double min = sorted[0], max = sorted[^1];
        var record = new StoreDropDownValueForFilter { gameType = format };
        if (n >= 6)
        {
            int i1 = n / 3, i2 = 2 * i1;
            double c1 = sorted[i1], c2 = sorted[i2];
            (record.minValue_Small, record.maxValue_Small) = (min, c1);
            (record.minValue_Medium, record.maxValue_Medium) = (c1, c2);
            (record.minValue_High, record.maxValue_High) = (c2, max);
            return ([$"Small ({G(min)}-{F(c1, 1)})", $"Medium ({F(c1, 1)}-{F(c2, 1)})", $"High ({F(c2, 1)}-{G(max)})"], record);
        }
        (record.minValue_Small, record.maxValue_Small) = (min, max);
        return ([$"Small ({G(min)}-{F(max, 2)})"], record);
    }

    private static string G(double v) => v.ToString("G", CultureInfo.InvariantCulture);

    private static string F(double v, int decimals) => v.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ the filter panel

    /// <summary>Opens the tab's filter panel with its defaults; before the first list there is nothing to filter by, and a toast says so.</summary>
    public void OpeningFilterPanel()
    {
        if (!isFilterFunctionalityOn) return;
        var format = MyInfo.storeRummyGameFormat;
        bool table = format is RummyCommands.PointRummy or RummyCommands.PoolRummy or RummyCommands.DealsRummy;
        if (table && filterDropDownDataList.Count == 0)
        {
            Toast(NoRangesYet);
            return;
        }
        isFilter = true;
        if (format != RummyCommands.Tournament) RummyListHandler(format);
        switch (format)
        {
            // The defaults the panel applies untouched are the toggles it marks, not those chosen at an earlier opening.
            case RummyCommands.PointRummy:
                Open(pointValueDropDown_points, pointsFilterPanel);
                players = 2;
                Mark(player_points, players, firstDigit: true);
                break;
            case RummyCommands.PoolRummy:
                Open(amountValueDropDown_pools, poolsFilterPanel);
                poolType = 101;
                players = 2;
                Mark(player_pools, players);
                Mark(poolValue_pools, poolType);
                break;
            case RummyCommands.DealsRummy:
                Open(amountValueDropDown_deals, dealsFilterPanel);
                dealType = 2;
                players = 2;
                Mark(player_deals, players);
                Mark(dealValue_deals, dealType);
                break;
            case RummyCommands.Tournament:
                if (tourLobbyList_s.Count == 0) return;
                Open(tourGameType, tourFilterPanel);
                OntourGameTypeValue();
                dealType = 2;
                poolType = 101;
                players = 2;
                Mark(player_tourfilter, players);
                Mark(poolValue_tourpools, poolType);
                Mark(tourValue_deals, dealType);
                return;
            default:
                return;
        }
        var first = filterDropDownDataList[0];
        dropVal1 = first.minValue_Small;
        dropVal2 = first.maxValue_Small;
    }

    private void Open(Dropdown? dropdown, Node? panel)
    {
        dropdown?.SetValueWithoutNotify(0);
        Show(filterPanelMain, true);
        foreach (var p in new[] { pointsFilterPanel, poolsFilterPanel, dealsFilterPanel, tourFilterPanel }) Show(p, ReferenceEquals(p, panel));
    }

    /// <summary>An amount option chosen: its bounds, when the record belongs to the current tab.</summary>
    public void OnValueChange(int index)
    {
        var format = MyInfo.storeRummyGameFormat;
        if (format is not (RummyCommands.PointRummy or RummyCommands.PoolRummy or RummyCommands.DealsRummy)) return;
        if (filterDropDownDataList.Count == 0)
        {
            Toast(NoRangesYet);
            return;
        }
        var r = filterDropDownDataList[0];
        if (r.gameType != format) return;
        switch (index)
        {
            case 0: (dropVal1, dropVal2) = (r.minValue_Small, r.maxValue_Small); break;
            case 1: (dropVal1, dropVal2) = (r.minValue_Medium, r.maxValue_Medium); break;
            case 2: (dropVal1, dropVal2) = (r.minValue_High, r.maxValue_High); break;
        }
    }

    /// <summary>A seat-count toggle; a Points key is read by its first digit.</summary>
    public void OnSelectPlayersValue(string key)
    {
        switch (MyInfo.storeRummyGameFormat)
        {
            case RummyCommands.PointRummy: Highlight(player_points, key); Read(key.Length > 0 ? key[..1] : key, v => players = v); break;
            case RummyCommands.PoolRummy: Highlight(player_pools, key); Read(key, v => players = v); break;
            case RummyCommands.DealsRummy: Highlight(player_deals, key); Read(key, v => players = v); break;
            case RummyCommands.Tournament: Highlight(player_tourfilter, key); Read(key, v => players = v); break;
        }
    }

    public void OnSelectDealOrPoolTypes(string key)
    {
        switch (MyInfo.storeRummyGameFormat)
        {
            case RummyCommands.PoolRummy: Highlight(poolValue_pools, key); Read(key, v => poolType = v); break;
            case RummyCommands.DealsRummy: Highlight(dealValue_deals, key); Read(key, v => dealType = v); break;
            case RummyCommands.Tournament when tourGameType?.CaptionText?.Value == RummyCommands.PoolRummy:
                Highlight(poolValue_tourpools, key); Read(key, v => poolType = v); break;
            case RummyCommands.Tournament: Highlight(tourValue_deals, key); Read(key, v => dealType = v); break;
        }
    }

    private void Highlight(FilterToggleButtons[] group, string key)
    {
        foreach (var t in group)
            if (t.button != null) t.button.Color = t.keyValue == key ? selectedSprite : notselectedSprite;
    }

    /// <summary>Marks the toggle that stands for <paramref name="value"/> (a Points seat key read by its first digit) and no other.</summary>
    private void Mark(FilterToggleButtons[] group, double value, bool firstDigit = false)
    {
        var key = group.Select(t => t.keyValue).FirstOrDefault(k =>
            double.TryParse(firstDigit && k.Length > 0 ? k[..1] : k, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v == value);
        Highlight(group, key ?? "");
    }

    private static void Read(string key, Action<double> store)
    {
        if (double.TryParse(key, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) store(v);
        else Log.Warning("Rummy lobby: the filter key \"" + key + "\" is not a number.");
    }

    // ------------------------------------------------------------ applying

    /// <summary>Applies the filter to rows built anew; the filter then no longer holds pushes back, so the next push shows the full list again.</summary>
    public void OnFilterApplyButtonClick()
    {
        if (MyInfo.storeRummyGameFormat == RummyCommands.Tournament)
        {
            OnTourFilterApplyButtonClick();
            return;
        }
        ClearOldEntriesRummy();
        OnPopulateRummyTable_Filter();
        isFilter = false;
    }

    /// <summary>The tab's rows again from the kept list, shown or hidden by the filter.</summary>
    public void OnPopulateRummyTable_Filter()
    {
        try
        {
            lobbyList_s.Clear();
            BuildRows(nameByPoint: true);
            FilterData(MyInfo.storeRummyGameFormat, lobbyList_s, dropVal1, dropVal2, (int)players, dealType, poolType);
            Show(Loader, false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report("RummyItemTable Filter List Populate", e.Message);
        }
    }

    /// <summary>Shows a row when its amount lies in [low, high] and its seats match; with none shown, the toast and the full list again.</summary>
    public void FilterData(string format, List<RummyDataController> rows, double low, double high, int seats, double deals, double pool)
    {
        if (format is not (RummyCommands.PointRummy or RummyCommands.PoolRummy or RummyCommands.DealsRummy)) return;
        int shown = 0;
        foreach (var row in rows)
        {
            double amount = format == RummyCommands.PointRummy ? row.pointValue : row.entryFees;
            bool on = low <= amount && amount <= high && row.maxPlayer == seats;
            row.Node.SetActive(on);
            if (on) shown++;
        }
        if (shown > 0)
        {
            isFilter = true;
            Show(filterPanelMain, false);
            return;
        }
        isFilter = false;
        Toast(NoRecordFound);
        RummyListHandler(format);
    }

    public void CloseFilterPanel() => Show(filterPanelMain, false);
}
