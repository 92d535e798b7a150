/*
 * Keeps the last replies about private tables and hands them to the screens that show them. Each
 * component publishes itself through a static instance, and those with an event handler listen to
 * PrivateTableConnectionResponse only while enabled. For the table list, Store copies the reply's
 * columns into parallel arrays, and the event then has CreateTableItem rebuild the rows held by
 * PrivateTableManagerScript. Store therefore has to run before the event, or the rows show the
 * previous reply. The dropdown and buy-in components pass their events on to
 * CreatePrivateTableController.
 */
using System.Globalization;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Games.Poker.Social;

/// <summary>The player's own private tables of the last "GetAllMyPrivateTables" reply; shown, it builds their rows.</summary>
public sealed class GetAllMyPrivateTableResponse : Component
{
    public static GetAllMyPrivateTableResponse? instance;

    /// <summary>
    /// Null means no name column has been stored, and then no rows are built. The other columns
    /// fall back to empty arrays. All of them are parallel: index i is the same table in each.
    /// </summary>
    public string[]? tableNameList;
    public string[] buyInList = [], blindsList = [], potTypeList = [], gameDetailsIdList = [], statusList = [];
    public int[] minPlayersList = [], maxPlayersList = [], bigBlindList = [], smallBlindList = [], totalRequestSentList = [], joinPlayersList = [];
    public string dbResult = "";

    static GetAllMyPrivateTableResponse() => StaticResets.Register(typeof(GetAllMyPrivateTableResponse).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        // Paired with the removal in OnDisable. The event is static, so a handler left behind
        // would keep this component reachable, and enabling it again would build the rows twice
        // per event.
        PrivateTableConnectionResponse.OnGetAllMyPrivateTableResponseAssigned += OnValueAssign;
    }

    public override void OnDisable() => PrivateTableConnectionResponse.OnGetAllMyPrivateTableResponseAssigned -= OnValueAssign;

    /// <summary>Keeps a reply; the game ids and the result come as text or as numbers, whichever the server sends.</summary>
    public void Store(ParamObject p)
    {
        // Left null when missing, unlike the columns below, because CreateTableItem tells "no
        // names" from "no tables" by it.
        tableNameList = Column(p, F.TableNameList, ParamType.UtfStringArray, () => p.GetUtfStringArray(F.TableNameList));
        minPlayersList = Ints(p, F.MinPlayersList);
        buyInList = Texts(p, F.BuyInList);
        dbResult = SFSExt.GetScalarText(p, L.DbResult) ?? "";
        maxPlayersList = Ints(p, F.MaxPlayersList);
        bigBlindList = Ints(p, F.BigBlindList);
        blindsList = Texts(p, L.Blinds);
        smallBlindList = Ints(p, F.SmallBlindList);
        potTypeList = Texts(p, F.PotTypeList);
        // Numeric ids are turned into text, so 42 is kept as "42" and the rows see one type only.
        gameDetailsIdList = p.GetParamType(F.GameDetailsIdList) == ParamType.IntArray
            ? p.GetIntArray(F.GameDetailsIdList)!.Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray()
            : Texts(p, F.GameDetailsIdList);
        totalRequestSentList = Ints(p, P.TotalRequestSentList);
        statusList = Texts(p, P.StatusList);
        // Counts sent as text are parsed one by one: "3" gives 3, and text that is no number gives
        // 0. The column keeps its length, so the other columns stay aligned with it.
        joinPlayersList = p.GetParamType(F.JoinPlayersList) == ParamType.UtfStringArray
            ? p.GetUtfStringArray(F.JoinPlayersList)!.Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray()
            : Ints(p, F.JoinPlayersList);
    }

    /// <summary>A column of numbers; one of another type counts as missing and is logged.</summary>
    private static int[] Ints(ParamObject p, string key) => Column(p, key, ParamType.IntArray, () => p.GetIntArray(key)) ?? [];

    private static string[] Texts(ParamObject p, string key) => Column(p, key, ParamType.UtfStringArray, () => p.GetUtfStringArray(key)) ?? [];

    /// <summary>
    /// Checks the type the reply holds before reading. An absent key gives null silently; a key of
    /// another type gives null with a warning. The callers Ints and Texts turn that null into an
    /// empty array.
    /// </summary>
    private static T[]? Column<T>(ParamObject p, string key, ParamType type, Func<T[]?> read)
    {
        var held = p.GetParamType(key);
        if (held == null) return null;
        if (held == type) return read();
        Log.Warning($"Private tables: \"{key}\" holds {held}, not {type}; its column is left out");
        return null;
    }

    private void OnValueAssign() => CreateTableItem();

    /// <summary>The rows a reply can fill: the positions every column has; a shorter column is logged.</summary>
    public int RowCount
    {
        get
        {
            if (tableNameList == null) return 0;
            int[] lengths = [tableNameList.Length, minPlayersList.Length, buyInList.Length, maxPlayersList.Length, bigBlindList.Length, blindsList.Length,
                smallBlindList.Length, potTypeList.Length, gameDetailsIdList.Length, totalRequestSentList.Length, statusList.Length, joinPlayersList.Length];
            // The minimum keeps every index valid in all columns. Five names with four statuses
            // give 4 rows; one missing column has length 0 and gives none.
            return lengths.Min();
        }
    }

    public void CreateTableItem()
    {
        var list = PrivateTableManagerScript.instance;
        // Old rows go before anything is checked, so a reply without names leaves an empty list
        // and not outdated tables.
        ClearOldEntries();
        var loader = PrivateTableConnectionResponse.instance?.Loader;
        if (tableNameList == null || list?.rowTemplate == null || list.ContentParent == null)
        {
            // This early exit has to take the loader down too, since the call at the end is not
            // reached.
            loader?.SetActive(false);
            return;
        }
        int n = RowCount;
        if (n < tableNameList.Length) Log.Warning($"Private tables: the reply's columns are of unequal length; {tableNameList.Length - n} of {tableNameList.Length} tables are left out");
        for (int i = 0; i < n; i++)
        {
            // Node names count from 1, so index 0 becomes "TableItem1".
            var row = Lobby.LobbyMenus.CopyRow(list.rowTemplate, list.ContentParent, "TableItem" + (i + 1).ToString(CultureInfo.InvariantCulture));
            row.tableNameList = tableNameList[i];
            row.minPlayersList = minPlayersList[i];
            row.buyInList = buyInList[i];
            row.maxPlayersList = maxPlayersList[i];
            row.bigBlindList = bigBlindList[i];
            row.blindList = blindsList[i];
            row.smallBlindList = smallBlindList[i];
            row.potTypeList = potTypeList[i];
            row.gameDetailsIdList = gameDetailsIdList[i];
            row.totalRequestSentList = totalRequestSentList[i];
            row.statusList = statusList[i];
            row.joinPlayersList = joinPlayersList[i];
            // Must follow the assignments above, because it copies the row's fields into its texts
            // once.
            row.AssignTextValuesToItem();
            // Recording the row is what lets ClearOldEntries find and remove it on the next reply.
            list.PrivateTableEntryList.Add(row);
        }
        loader?.SetActive(false);
    }

    /// <summary>
    /// The rows belong to the manager's list, so nothing is cleared while no manager exists. The
    /// list is emptied after the loop, as changing it during the foreach would throw.
    /// </summary>
    public void ClearOldEntries()
    {
        var list = PrivateTableManagerScript.instance;
        if (list == null) return;
        foreach (var row in list.PrivateTableEntryList)
        {
            row.Node.SetParent(null);
            row.Node.Destroy();
        }
        list.PrivateTableEntryList.Clear();
    }
}

/// <summary>The create screen's choices of the last "FillDropDownPrivateTable" reply; shown, it hands them to the create screen.</summary>
public sealed class FillDropDownPrivateTableResponse : Component
{
    public static FillDropDownPrivateTableResponse? instance;

    public bool dbResult;
    public string[] maxPlayersList = [], bigBlindList = [], smallBlindList = [], blindsList = [], potTypeList = [], buyInList = [];
    public int[] stakeIdList = [], potTypeIdList = [], tableTypeIdList = [], buyInIdList = [];
    public string errorMessage = "", TableID = "";
    public int ID;

    /// <summary>The charge the create request names as "amount"; the server charges its own, so this is only shown.</summary>
    public double tableCharge = 50;

    static FillDropDownPrivateTableResponse() => StaticResets.Register(typeof(FillDropDownPrivateTableResponse).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        // Listens only while enabled; OnDisable removes the same handler, so repeated enabling
        // does not stack calls.
        PrivateTableConnectionResponse.OnFillDropDownPrivateTableResponseAssigned += OnValueAssign;
    }

    public override void OnDisable() => PrivateTableConnectionResponse.OnFillDropDownPrivateTableResponseAssigned -= OnValueAssign;

    private void OnValueAssign()
    {
        // A failed reply leaves the create screen's choices as they are. On success the table
        // type, blind and pot type lists are filled in that order, and each call is skipped when
        // no create screen exists.
        if (!dbResult) return;
        CreatePrivateTableController.instance?.AssignValuesToTableTypeDropDown();
        CreatePrivateTableController.instance?.AssignValuesToBlindDropDown();
        CreatePrivateTableController.instance?.AssignValuesToPotTypeDropDown();
    }
}

/// <summary>The buy-in range last computed for the chosen stake ("min/max").</summary>
public sealed class GetBuyInResponse : Component
{
    public static GetBuyInResponse? instance;
    public bool dbResult;
    /// <summary>
    /// Held for the create screen, which is told to read the buy-in when the event fires.
    /// </summary>
    public string[] buyIn = [];
    public int[] buyInId = [];

    static GetBuyInResponse() => StaticResets.Register(typeof(GetBuyInResponse).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        PrivateTableConnectionResponse.OnGetBuyInResponseAssigned += OnValueAssign;
    }

    public override void OnDisable() => PrivateTableConnectionResponse.OnGetBuyInResponseAssigned -= OnValueAssign;

    /// <summary>
    /// Forwards each buy-in event whatever dbResult holds, and does nothing when no create screen
    /// exists.
    /// </summary>
    private void OnValueAssign() => CreatePrivateTableController.instance?.AssignBuyInValueInitialy();
}

/// <summary>The stakes reply: it carries nothing the screens keep.</summary>
public sealed class GetStakesResponse : Component
{
    public static GetStakesResponse? instance;

    static GetStakesResponse() => StaticResets.Register(typeof(GetStakesResponse).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    /// <summary>
    /// Only the instance is refreshed here; no event is subscribed, so there is no OnDisable to
    /// match.
    /// </summary>
    public override void OnEnable() => instance = this;
}
