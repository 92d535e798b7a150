using System.Collections;
using Client.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;
using Read = Client.Games.Club.LobbyServer_club.Read;

namespace Client.Games.Club;

/// <summary>
/// The global list of club poker tables: asked for once per lobby visit, kept in
/// <see cref="GetClubTablesLoadData"/>, one picture downloaded per table, then one
/// <see cref="PokerGlobalLobbyItem"/> row per table shown by variant tab. Pushed replies add
/// tables, an "unpublish" push withdraws one, and a row's button asks for a seat there.
/// </summary>
/// <remarks>
/// Every picture download ends within <see cref="PictureTimeout"/> seconds; one that fails, times
/// out, or is not a ".png" address gives the default picture. A reply's rows are built once every one
/// of its downloads has ended, counted by position, so two tables of one room name still build.
/// </remarks>
public sealed class PokerLobbyManager : Component
{
    public const string AllTabs = "all";

    /// <summary>Seconds a picture download may take before the default picture stands in for it.</summary>
    public static float PictureTimeout = 8f;

    /// <summary>The global request went out since the lobby started.</summary>
    public static bool isSend;

    public Node? listParent, globalPanel;
    public Node?[] ImgOnTap = [];
    public string[] tabVariants = [];
    public Text? userBalance;
    public Sprite defaultSprite = ClubTablePictures.DefaultPoker;

    /// <summary>The last global list the server sent; every array taken whole from the reply.</summary>
    public static class GetClubTablesLoadData
    {
        static GetClubTablesLoadData() => StaticResets.Register(typeof(GetClubTablesLoadData).FullName!, Reset);
        public static string[] tableName = [], buyIn = [], displayName = [], pokerLimit = [], blinds = [], trafficColor = [], tableImage = [], gameNames = [];
        public static int[] totalUserJoin = [], minPlayers = [], maxPlayers = [], gameTableId = [], activeTableCount = [], totalUser = [];
        public static double[] smallBlind = [], bigBlind = [], minBuyIns = [];
        public static readonly Dictionary<string, Sprite> displayTableImages = new(StringComparer.Ordinal);

        internal static void Reset()
        {
            tableName = buyIn = displayName = pokerLimit = blinds = trafficColor = tableImage = gameNames = [];
            totalUserJoin = minPlayers = maxPlayers = gameTableId = activeTableCount = totalUser = [];
            smallBlind = bigBlind = minBuyIns = [];
            displayTableImages.Clear();
        }
    }

    /// <summary>The rows by variant (the session's store of them).</summary>
    public static Dictionary<string, List<object>> RowsByVariant => MyInfo.LoadQuendorList;

    static PokerLobbyManager() => StaticResets.Register(nameof(PokerLobbyManager), () => { isSend = false; PictureTimeout = 8f; });

    public override void OnEnable()
    {
        // A new visit of the lobby asks again; the manager is shown before the lobby, so before its first request.
        isSend = false;
        LobbyServer_club.globalLobbyTables += GetPokerClubTablesRequest;
        PokerGlobalLobbyItem.OnClickPokerPlayBtn += createGlobalLobbyTable;
        RowsByVariant.Clear();
        MyInfo.onPokerCurrentSelectedTab = "";
    }

    public override void OnDisable()
    {
        LobbyServer_club.globalLobbyTables -= GetPokerClubTablesRequest;
        PokerGlobalLobbyItem.OnClickPokerPlayBtn -= createGlobalLobbyTable;
    }

    public void GetPokerClubTablesRequest(string clubType)
    {
        // Before the lobby's login there is nobody to ask; the lobby raises the request again once it is in its room.
        if (isSend || !SFS.connectedToServer || SFS.currentZone.Length == 0) return;
        isSend = true;
        SFS.SendExtensionRequest(ClubCommands.GetPokerClubTables, new ParamObject().PutUtfString(ClubLobbyKeys.Game_name, "")
            .PutUtfString(ClubLobbyKeys.Money_type, "Real Money").PutUtfString(ClubLobbyKeys.Hide_full, "").PutUtfString(ClubLobbyKeys.Sort_field, "")
            .PutUtfString(ClubLobbyKeys.Sort_key, "").PutUtfString(ClubLobbyKeys.ClubType, clubType).PutInt(ClubLobbyKeys.ClientId, MyInfo.clientId)
            .PutInt(ClubLobbyKeys.Club_id, clubType == ClubTableOffer.GlobalList ? 0 : 1));
    }

    /// <summary>A global list reply or push: a withdrawal, or tables to add once their pictures are in.</summary>
    public void GetClubTablesHandle(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.Status)) return;
        if (userBalance.IsAlive()) userBalance!.Value = CommonHelper_club.AmountText(MyInfo_club.My_Amount);
        if (p.ContainsKey(ClubLobbyKeys.Action) && Read.Text(p, ClubLobbyKeys.Action) == ClubLobbyKeys.UnpublishAction)
        {
            var names = Read.Texts(p, ClubLobbyKeys.TableName);
            var shown = Read.Texts(p, ClubLobbyKeys.DisplayName);
            var variants = Read.Texts(p, ClubLobbyKeys.PokerLimit);
            if (names.Length > 0 && shown.Length > 0 && variants.Length > 0) UnpublishTable(names[0], shown[0], variants[0]);
            else CommandLog.Failed("Club lobby: a poker table withdrawal names no table; nothing is removed.");
            return;
        }
        if (!p.ContainsKey(ClubLobbyKeys.TableName)) return;
        GetClubTablesLoadData.tableName = Read.Texts(p, ClubLobbyKeys.TableName);
        GetClubTablesLoadData.totalUserJoin = Read.Ints(p, ClubLobbyKeys.TotalUserJoin);
        GetClubTablesLoadData.minPlayers = Read.Ints(p, ClubLobbyKeys.MinPlayers);
        GetClubTablesLoadData.maxPlayers = Read.Ints(p, ClubLobbyKeys.MaxPlayers);
        GetClubTablesLoadData.buyIn = Read.Texts(p, ClubLobbyKeys.BuyIn);
        GetClubTablesLoadData.displayName = Read.Texts(p, ClubLobbyKeys.DisplayName);
        GetClubTablesLoadData.gameTableId = Read.Ints(p, ClubLobbyKeys.GameTableId);
        GetClubTablesLoadData.pokerLimit = Read.Texts(p, ClubLobbyKeys.PokerLimit);
        GetClubTablesLoadData.smallBlind = Read.Doubles(p, ClubLobbyKeys.SmallBlind);
        GetClubTablesLoadData.bigBlind = Read.Doubles(p, ClubLobbyKeys.BigBlind);
        GetClubTablesLoadData.blinds = Read.Texts(p, ClubLobbyKeys.Blinds);
        GetClubTablesLoadData.minBuyIns = Read.Doubles(p, ClubLobbyKeys.MinBuyIns);
        GetClubTablesLoadData.trafficColor = Read.Texts(p, ClubLobbyKeys.TrafficColor);
        GetClubTablesLoadData.activeTableCount = Read.Ints(p, ClubLobbyKeys.ActiveTableCount);
        GetClubTablesLoadData.totalUser = Read.Ints(p, ClubLobbyKeys.TotalUser);
        GetClubTablesLoadData.tableImage = Read.Texts(p, ClubLobbyKeys.TblImage);
        var tables = Snapshot.Take();
        if (tables.Count == 0) return;
        StartCoroutine(DownloadImage(tables));
    }

    /// <summary>The tables of one reply, read at the same position in every array (up to the shortest).</summary>
    private sealed record Snapshot(string Room, string Shown, string Variant, string BuyIn, string Blinds, int Min, int Max, string Image)
    {
        public static List<Snapshot> Take()
        {
            int n = Read.Rows(GetClubTablesLoadData.tableName.Length, GetClubTablesLoadData.displayName.Length, GetClubTablesLoadData.pokerLimit.Length,
                GetClubTablesLoadData.buyIn.Length, GetClubTablesLoadData.blinds.Length, GetClubTablesLoadData.minPlayers.Length, GetClubTablesLoadData.maxPlayers.Length,
                GetClubTablesLoadData.tableImage.Length);
            var list = new List<Snapshot>(n);
            for (int k = 0; k < n; k++)
                list.Add(new Snapshot(GetClubTablesLoadData.tableName[k], GetClubTablesLoadData.displayName[k], GetClubTablesLoadData.pokerLimit[k],
                    GetClubTablesLoadData.buyIn[k], GetClubTablesLoadData.blinds[k], GetClubTablesLoadData.minPlayers[k], GetClubTablesLoadData.maxPlayers[k],
                    GetClubTablesLoadData.tableImage[k]));
            return list;
        }
    }

    // Every download starts at once; each ends by itself, by its time-out, or at once for an address that is no ".png".
    private IEnumerator DownloadImage(List<Snapshot> tables)
    {
        GetClubTablesLoadData.displayTableImages.Clear();
        var pictures = new Sprite?[tables.Count];
        var requests = new WebRequestOperation?[tables.Count];
        for (int k = 0; k < tables.Count; k++)
        {
            if (tables[k].Image.Contains(".png", StringComparison.OrdinalIgnoreCase)) requests[k] = WebRequest.GetTexture(tables[k].Image, timeout: PictureTimeout);
            else
            {
                Log.Info($"Club lobby: the poker table {tables[k].Room} has no PNG picture ('{WebRequest.MaskUrl(tables[k].Image)}'); it shows the default picture.");
                pictures[k] = Store(tables[k].Room, defaultSprite);
            }
        }
        yield return new WaitUntil(() => requests.All(r => r == null || r.IsDone));
        for (int k = 0; k < tables.Count; k++)
        {
            if (requests[k] is not { } req) continue;
            if (req.IsSuccess && req.Texture != null)
                pictures[k] = Store(tables[k].Room, new Sprite(req.Texture, pivot: new System.Numerics.Vector2(0.5f, 0.5f), name: tables[k].Room));
            else
            {
                Log.Warning($"Club lobby: the picture of the poker table {tables[k].Room} could not be had ({req.Error ?? req.Result.ToString()}); it shows the default picture.");
                pictures[k] = Store(tables[k].Room, defaultSprite);
            }
        }
        PopulatePokerList(tables, pictures);
    }

    // A room keeps the first picture stored for it; the row shows the picture its own download gave.
    private static Sprite Store(string room, Sprite picture)
    {
        GetClubTablesLoadData.displayTableImages.TryAdd(room, picture);
        return picture;
    }

    private void PopulatePokerList(List<Snapshot> tables, Sprite?[] pictures)
    {
        if (!listParent.IsAlive()) return;
        for (int k = 0; k < tables.Count; k++)
        {
            var t = tables[k];
            var row = PokerGlobalLobbyItem.Create(listParent!, t.Variant, pictures[k] ?? defaultSprite);
            row.TableName_Items = t.Room;
            row.RoomName = t.Room;
            row.BuyIn = t.BuyIn;
            row.Blinds = t.Blinds;
            row.displayName = t.Shown;
            row.pokerLimit = t.Variant;
            row.MinPlayers = t.Min;
            row.MaxPlayers = t.Max;
            row.Refresh();
            if (!RowsByVariant.TryGetValue(t.Variant, out var list)) RowsByVariant[t.Variant] = list = new List<object>();
            list.Add(row);
        }
        if (MyInfo.onPokerCurrentSelectedTab.Length > 0) OnClickShowListData(MyInfo.onPokerCurrentSelectedTab);
        else
        {
            foreach (var row in Rows()) row.Node.SetActive(true);
            CurrentTab(AllTabs);
        }
    }

    private static IEnumerable<PokerGlobalLobbyItem> Rows() =>
        RowsByVariant.Values.SelectMany(l => l).OfType<PokerGlobalLobbyItem>().Where(r => r.IsAlive());

    /// <summary>Withdraws the first listed row of that variant whose room and shown name match; anything not listed is left alone.</summary>
    public void UnpublishTable(string tableName, string displayName, string variant)
    {
        if (!RowsByVariant.TryGetValue(variant, out var list)) return;
        var row = list.OfType<PokerGlobalLobbyItem>().FirstOrDefault(r => r.TableName_Items == tableName && r.displayName == displayName);
        if (row == null) return;
        list.Remove(row);
        if (row.IsAlive()) row.Node.Destroy();
    }

    // ------------------------------------------------------------ tabs and panel

    public void OnClickNLH() { CurrentTab(ClubTableOffer.NLH); OnClickShowListData(ClubTableOffer.NLH); }

    public void OnClickPLO() { CurrentTab(ClubTableOffer.PLO); OnClickShowListData(ClubTableOffer.PLO); }

    public void OnClickHiLo() { CurrentTab(ClubTableOffer.HiLo); OnClickShowListData(ClubTableOffer.HiLo); }

    /// <summary>Shows each tab highlight of that variant (all of them for "all") and hides the others.</summary>
    public void CurrentTab(string s)
    {
        for (int k = 0; k < ImgOnTap.Length && k < tabVariants.Length; k++)
            if (ImgOnTap[k].IsAlive()) ImgOnTap[k]!.SetActive(s == AllTabs || tabVariants[k] == s);
    }

    /// <summary>Chooses a variant: its rows are shown and all others hidden; a variant without rows hides every row.</summary>
    public void OnClickShowListData(string variant)
    {
        MyInfo.onPokerCurrentSelectedTab = variant;
        bool any = RowsByVariant.TryGetValue(variant, out var mine) && mine.OfType<PokerGlobalLobbyItem>().Any(r => r.IsAlive());
        foreach (var (v, list) in RowsByVariant)
            foreach (var row in list.OfType<PokerGlobalLobbyItem>())
                if (row.IsAlive()) row.Node.SetActive(any && v == variant);
    }

    public void HideAllGlobalList(bool value)
    {
        if (!listParent.IsAlive()) return;
        foreach (var row in listParent!.Children.ToArray())
            if (row.GetComponent<PokerGlobalLobbyItem>() != null) row.SetActive(value);
    }

    public void ActiveGlobalPanel(bool value)
    {
        if (!globalPanel.IsAlive()) return;
        if (value) GameUIManager_club.ShowStacked(globalPanel);
        else globalPanel!.SetActive(false);
    }

    // ------------------------------------------------------------ a seat at a global table

    public void createGlobalLobbyTable(PokerGlobalLobbyItem row) => SFS.SendExtensionRequest(ClubCommands.GlobalClubTableCreation,
        new ParamObject().PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutUtfString(ClubLobbyKeys.TableName, row.TableName_Items));

    public void GlobalTableCreatioinHandle(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.IsTblStatus)) return;
        var room = Read.Text(p, ClubLobbyKeys.TableName);
        if (room.Length == 0) { CommandLog.Failed("Club lobby: the global table's seat names no room; nothing is entered."); return; }
        LobbyServer_club.EnterPokerLobby(room);
    }
}
