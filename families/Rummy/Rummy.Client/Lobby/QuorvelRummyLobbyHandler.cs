using System.Globalization;
using Client.Net;
using Client.UI.Toasts;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// The themed lobby's list: every format in one request, one row per table kept across refreshes,
/// sorted into Points, Pool and Deals lists, showing whichever formats the player selects.
/// </summary>
public sealed class QuorvelRummyLobbyHandler : Component
{
    public const string Point = "point", Pool = "pool", Deal = "deal";

    public static QuorvelRummyLobbyHandler? instance;
    public static RummyTableList rummydataQuorvel = new();

    static QuorvelRummyLobbyHandler() => StaticResets.Register(typeof(QuorvelRummyLobbyHandler).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance = null;
        rummydataQuorvel = new();
    }

    public Node? rummyContentParent;
    public RummyDataController? rummyItem;
    public Node? Loader, notables, noTournament, noTableMessage;
    public Engine.UI.Text? notablesMsg;
    public List<RummyDataController> lobbyList_s = [], pointList = [], poolList = [], dealList = [];
    public bool isPointSelected = true, isPoolSelected = true, isDealSelected = true;
    public Node? pointSelectedImage, poolSelectedImage, dealSelectedImage;
    public bool isSort;
    public string sortKey = "";
    public double[] pointValueForFilter = [], entryFeeValueForFilter = [];

    public override void OnEnable() => instance = this;

    /// <summary>"RummyLobbyAllTableList": nothing is cleared; the rows stay and only new tables are added.</summary>
    public void RummyListHandler()
    {
        MyInfo.doubleTapBtn = false;
        var p = new ParamObject()
            .PutInt(RummyKeys.ClientId, MyInfo.clientId)
            .PutUtfString(RummyKeys.GameName, MyInfo.GameName)
            .PutInt(RummyKeys.GameId, Client.Net.GameStatics.commonGameId)
            .PutUtfString(RummyKeys.MoneyType, RummyCommands.RealMoney)
            .PutUtfString(RummyKeys.ClubNo, RummyCommands.ClubNo);
        GameStatics.rummyGameid = Client.Net.GameStatics.commonGameId;
        // An unanswered list would leave the loader over the lobby for good: its time-out takes it down and says so.
        SFS.SendExtensionRequest(RummyCommands.RummyLobbyAllTableList, p, SFS.RequestRoom(), null, e =>
        {
            Log.Info("Rummy themed lobby: the list request was not answered: " + e);
            if (!IsActiveAndEnabled) return;
            LoadRummyLobbyData.Show(Loader, false);
            MessageManager.instance?.ShowToastMessage(LoadRummyLobbyData.TableListUnanswered);
        });
    }

    public void GetRummyList(ParamObject p)
    {
        if (!p.GetBool(RummyKeys.DbResult))
        {
            LoadRummyLobbyData.Show(Loader, false);
            LoadRummyLobbyData.Show(noTournament, false);
            LoadRummyLobbyData.Show(notables, true);
            if (notablesMsg != null) notablesMsg.Value = LoadRummyLobbyData.NoTables;
            LoadRummyLobbyData.Show(rummyContentParent, false);
            return;
        }
        LoadRummyLobbyData.Show(notables, false);
        LoadRummyLobbyData.Show(rummyContentParent, true);
        if (rummydataQuorvel.Fill(p) is { } shortfall) Log.Warning("Rummy lobby: " + shortfall + ".");
        pointValueForFilter = rummydataQuorvel.pointValue;
        entryFeeValueForFilter = rummydataQuorvel.entryFees;
        isSort = false;
        sortKey = "";
        PopulateRummyItemTable();
    }

    /// <summary>Adds a row, last, for every table not shown yet; a table already shown keeps its row and place and takes the list's seat figures.</summary>
    public void PopulateRummyItemTable()
    {
        var d = rummydataQuorvel;
        bool pointsTab = MyInfo.storeRummyGameFormat == RummyCommands.PointRummy;
        for (int i = 0; i < d.Count; i++)
        {
            if (lobbyList_s.FirstOrDefault(r => r.IsAlive() && r.tableName == d.tableName[i]) is { } shown)
            {
                // Seats taken or left while the lobby was not watching (at a table, say) reached it by no push.
                Refresh(shown, d, i);
                continue;
            }
            if (!LoadRummyLobbyData.IsPlayableSeatCount(d.maxPlayers[i]))
            {
                Log.Warning($"Rummy lobby: table \"{d.tableName[i]}\" has {d.maxPlayers[i]} seats, which no table lays out; it is left out.");
                continue;
            }
            var row = NewRow(d.tableName[i]);
            if (row == null) return;
            row.tableTypeForPool = d.PoolAt(i);
            row.tableTypeForDeal = d.DealsAt(i);
            LoadRummyLobbyData.FillRow(row, d, i, pointsTab);
            row.entryFees = d.entryFees[i];
            lobbyList_s.Add(row);
            FormatList(row.gameFormat)?.Add(row);
        }
        LoadRummyLobbyData.Show(Loader, false);
    }

    /// <summary>A shown row's live figures from a list: the seated players, the traffic colour and the players at tables of its kind.</summary>
    private static void Refresh(RummyDataController row, RummyTableList d, int i)
    {
        row.player = "(" + Int(d.userCount[i]) + "/" + Int(d.maxPlayers[i]) + ")";
        // The format first: its look is the price background a playable colour leaves in place.
        row.gameFormat = d.gameFormat[i];
        row.trafficColor = d.trafficColor[i];
        if (d.totalUser.Length > 0) row.totalUser = d.TotalUserAt(i);
    }

    /// <summary>One row from a "publish" push, placed first; shown only while its format is selected.</summary>
    public void PopulateRummyItemTableForSingleValue(ParamObject p)
    {
        var single = new RummyTableList();
        if (single.Fill(p) is { } shortfall || single.Count == 0)
        {
            Log.Warning("Rummy lobby: a new table could not be shown: " + (single.Count == 0 ? "the push describes no table" : "it misses columns") + ".");
            return;
        }
        if (!LoadRummyLobbyData.IsPlayableSeatCount(single.maxPlayers[0]))
        {
            Log.Warning($"Rummy lobby: table \"{single.tableName[0]}\" has {single.maxPlayers[0]} seats, which no table lays out; it is left out.");
            return;
        }
        var row = NewRow(single.tableName[0]);
        if (row == null) return;
        row.Node.SetAsFirstSibling();
        row.tableTypeForPool = single.PoolAt(0);
        row.tableTypeForDeal = single.DealsAt(0);
        var kept = rummydataQuorvel.totalUser;
        if (kept.Length == 0) single.totalUser = [];
        LoadRummyLobbyData.FillRow(row, single, 0, MyInfo.storeRummyGameFormat == RummyCommands.PointRummy);
        row.entryFees = single.entryFees[0];
        lobbyList_s.Add(row);
        // The format test is in lower case, as everywhere else: a pool table written in lower case is still a pool table.
        var list = FormatList(row.gameFormat);
        if (list != null) list.Add(row);
        row.Node.SetActive(list != null && Selected(FormatOf(row.gameFormat)!));
        LoadRummyLobbyData.Show(Loader, false);
    }

    /// <summary>The format toggles: the only selected format stays selected; otherwise the tapped one flips.</summary>
    public void showListDataBasedOption(string key)
    {
        LoadRummyLobbyData.Show(noTableMessage, false);
        var marks = new[] { (Point, pointSelectedImage), (Pool, poolSelectedImage), (Deal, dealSelectedImage) };
        var shown = marks.Where(m => m.Item2 is { ActiveSelf: true }).ToArray();
        if (shown.Length == 1 && shown[0].Item1 == key)
        {
            LoadRummyLobbyData.Show(noTableMessage, ListOf(key).Count == 0);
            return;
        }
        switch (key)
        {
            case Point: isPointSelected = !isPointSelected; LoadRummyLobbyData.Show(pointSelectedImage, isPointSelected); break;
            case Pool: isPoolSelected = !isPoolSelected; LoadRummyLobbyData.Show(poolSelectedImage, isPoolSelected); break;
            case Deal: isDealSelected = !isDealSelected; LoadRummyLobbyData.Show(dealSelectedImage, isDealSelected); break;
        }
        foreach (var r in pointList) r.Node.SetActive(isPointSelected);
        foreach (var r in poolList) r.Node.SetActive(isPoolSelected);
        foreach (var r in dealList) r.Node.SetActive(isDealSelected);
        bool any = isPointSelected || isPoolSelected || isDealSelected;
        bool allEmpty = (!isPointSelected || pointList.Count == 0) && (!isPoolSelected || poolList.Count == 0) && (!isDealSelected || dealList.Count == 0);
        LoadRummyLobbyData.Show(noTableMessage, any && allEmpty);
    }

    /// <summary>The no-table message for one format: shown when that format's mark is the only one shown and its list is empty.</summary>
    public void NoTableRule(string format)
    {
        var mark = MarkOf(format);
        var others = new[] { pointSelectedImage, poolSelectedImage, dealSelectedImage }.Where(m => !ReferenceEquals(m, mark));
        bool only = mark is { ActiveSelf: true } && others.All(m => m is not { ActiveSelf: true });
        LoadRummyLobbyData.Show(noTableMessage, only && ListOf(format).Count == 0);
    }

    public void ClearOldEntriesRummy() { }

    public void ClearOldEntriesRummyAuto() { }

    public List<RummyDataController> ListOf(string format) => format switch
    {
        Point => pointList,
        Pool => poolList,
        _ => dealList,
    };

    private Node? MarkOf(string format) => format switch { Point => pointSelectedImage, Pool => poolSelectedImage, _ => dealSelectedImage };

    private bool Selected(string format) => format switch { Point => isPointSelected, Pool => isPoolSelected, _ => isDealSelected };

    private static string? FormatOf(string gameFormat)
    {
        var f = (gameFormat ?? "").ToLowerInvariant();
        return f.Contains(Point) ? Point : f.Contains(Pool) ? Pool : f.Contains(Deal) ? Deal : null;
    }

    private List<RummyDataController>? FormatList(string gameFormat) => FormatOf(gameFormat) is { } f ? ListOf(f) : null;

    private RummyDataController? NewRow(string name) => RummyDataController.CloneOf(rummyItem, rummyContentParent, name, "themed list");

    internal static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
}
