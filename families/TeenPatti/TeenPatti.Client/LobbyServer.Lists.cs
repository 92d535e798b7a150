using Client.Games.TeenPatti.Lobby;
using Contracts.TeenPatti;
using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class LobbyServer
{
    public const string NoBalanceText = "you don't have sufficient balance";

    /// <summary>The container of the "pro" lobby's boot rows.</summary>
    public Node? JackpotKingClassic_Parent;

    /// <summary>The paged normal ("classic") and VIP lists.</summary>
    public JackpotPages? classicPages, vipPages;

    /// <summary>The container of the variation list; its first child is fixed.</summary>
    public Node? varitaionParent;

    // ------------------------------------------------------------ requests

    /// <summary>Said when the server refused the boot list without words of its own.</summary>
    public const string NoTablesText = "No tables are open for this game now. Please try again later.";

    // Set by every boot-list reply, so a refusal (told by the reply's handler) is not told again by the request's failure.
    private bool _bootListAnswered;

    /// <summary>
    /// Asks for the boot list ("JackPotLobbyList"). A list never answered (or a request that cannot go) while the
    /// player waits under the busy overlay takes it down and offers the entry's retry, instead of covering the lobby for good.
    /// </summary>
    public void JackpotLobbyList()
    {
        var p = new ParamObject()
            .PutInt("clientId", MyInfo.clientId)
            .PutUtfString("getTableFrom", MyInfo.getTableFrom)
            .PutInt(TeenPattiKeys.GameId, GameStatics.commonGameId);
        _bootListAnswered = false;
        SFS.SendExtensionRequest(JACKPOT_LOBBY_LIST, p, SFS.RequestRoom(), null, why =>
        {
            if (!this.IsAlive() || _bootListAnswered) return;
            if (Loader.IsAlive() && Loader.ActiveSelf) EntryFailed("the boot list did not come: " + why);
            else Log.Warning("Teen Patti lobby: a refresh of the boot list did not come: " + why);
        });
    }

    /// <summary>Asks for the running tables of every boot ("GetBootWiseTables").</summary>
    public void GetSmallTable_BootWise()
    {
        var p = new ParamObject()
            .PutInt("clientId", MyInfo.clientId)
            .PutUtfString("getTableFrom", MyInfo.getTableFrom)
            .PutUtfString(TeenPattiKeys.MoneyType, moneyType_TeenPattiNew)
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutInt(TeenPattiKeys.GameId, GameStatics.commonGameId);
        SFS.SendExtensionRequest(GET_BOOTWISE_TABLES, p);
    }

    /// <summary>Sends "GetVariationBoots"; the lobby does not act on its reply.</summary>
    public void GetVariationBootsHandler() =>
        SFS.SendExtensionRequest(TeenPattiCommands.GetVariationBoots, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID));

    private void SendCreateGameTable(double boot, string betting, double buyIn, string type, int gameId, int maxPlayer, int tableId, string rowMoneyType)
    {
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutDouble(TeenPattiKeys.BootAmt, boot)
            .PutUtfString(TeenPattiKeys.BettingType, betting)
            .PutDouble(TeenPattiKeys.BuyIn, buyIn)
            .PutInt("clientId", MyInfo.clientId)
            .PutUtfString(TeenPattiKeys.TableType, type)
            .PutInt(TeenPattiKeys.GameId, gameId)
            .PutInt(TeenPattiKeys.MaxPlayer, maxPlayer)
            .PutUtfString(TeenPattiKeys.MoneyType, moneyType);
        if (MyInfo.getTableFrom == "table") p.PutInt(TeenPattiKeys.TableId, tableId);
        MyInfo.gameId = gameId;
        moneyType_ = moneyType;
        bootAmt_ = boot;
        bettingType_ = betting;
        buyIn_ = buyIn;
        MyInfo.moneyType_ = rowMoneyType;
        MyInfo.bootAmt_ = boot;
        MyInfo.bettingType_ = betting;
        MyInfo.buyIn_ = buyIn;
        MyInfo.tableMaxPlayer = maxPlayer;
        MyInfo.tableType_ = type;
        MyInfo.tableBuyInAmt = LobbyText.Plain(buyIn);
        SFS.SendExtensionRequest(CREATE_GAME_TABLE, p);
    }

    /// <summary>Refuses a buy-in above the balance with a toast; an equal balance passes.</summary>
    private static bool CanAfford(double buyIn)
    {
        if (MyInfo.UserAmount >= buyIn) return true;
        Toast(NoBalanceText);
        return false;
    }

    // ------------------------------------------------------------ the "pro" boot rows

    /// <summary>Builds the boot rows once; a later list with as many boots keeps the rows built.</summary>
    public void CallPopulateData()
    {
        if (isSpown || JackpotKingClassic_Parent == null) return;
        isSpown = true;
        ClearLobbyListingData();
        tempLobbyList.Clear();
        var s = JackPotLobbyStoreData.bettingType;
        for (int i = 0; i < s.Length; i++)
        {
            var row = Zib_GameDetails.Create(JackpotKingClassic_Parent, i);
            // The running tables of the boot are told at its place in the server's list.
            if (i < JackPotLobbyStoreData.listIndex.Length) row.tableListIndex = JackPotLobbyStoreData.listIndex[i];
            row.tblType = JackPotLobbyStoreData.tableType[i];
            row.gameId = JackPotLobbyStoreData.gameId[i];
            row.gameType = JackPotLobbyStoreData.bettingType[i];
            row.bootAmt = JackPotLobbyStoreData.bootAmt_Double[i];
            row.buyInAmt = JackPotLobbyStoreData.buyIn[i];
            row.moneyType = moneyType_TeenPattiNew;
            row.maxPlayers = JackPotLobbyStoreData.maxPlayer[i];
            tempLobbyList.Add(row.Node);
        }
    }

    public void ClearLobbyListingData()
    {
        if (JackpotKingClassic_Parent == null) return;
        foreach (var child in JackpotKingClassic_Parent.Children.ToArray()) child.Destroy();
    }

    /// <summary>The "GetBootWiseTables" reply: checked as a whole, then handed to every shown boot row.</summary>
    public void Handle_BootWise_SmallTables(ParamObject p)
    {
        if (!CheckBootWise(p, out var problem))
        {
            Log.Warning("Teen Patti lobby: a list of running tables was refused: " + problem);
            ShowLoader(false);
            return;
        }
        ShowLoader(false);
        notifyTables_To_PopulateSmallData?.Invoke(p);
    }

    private static bool CheckBootWise(ParamObject p, out string problem)
    {
        problem = "";
        var status = p.GetBoolArray(TeenPattiKeys.Status);
        if (status == null) { problem = "it has no \"status\" column"; return false; }
        foreach (var key in new[] { "tablesCount", "playersCount", "tableNames", "totalPlayers" })
            if (p.GetUtfStringArray(key) is not { } column || column.Length != status.Length)
            {
                problem = $"its column \"{key}\" does not have one entry per boot";
                return false;
            }
        var names = p.GetUtfStringArray(TeenPattiKeys.TableNames)!;
        var counts = p.GetUtfStringArray(TeenPattiKeys.TotalPlayers)!;
        for (int i = 0; i < status.Length; i++)
        {
            if (!status[i]) continue;
            int n = SplitList(names[i]).Count, c = SplitList(counts[i]).Count;
            if (n > c)
            {
                problem = $"boot {i} lists {n} tables but {c} player counts";
                return false;
            }
        }
        return true;
    }

    /// <summary>A boot row's Play now: asks for a table of that boot.</summary>
    public void JackPotLobbyOnClick_New(Zib_GameDetails row)
    {
        if (!this.IsAlive()) return;
        if (!CanAfford(row.buyInAmt)) return;
        SendCreateGameTable(row.bootAmt, row.gameType, row.buyInAmt, row.tblType, row.gameId, row.maxPlayers, row.tableId, row.moneyType);
    }

    /// <summary>A small table's play button: joins that table.</summary>
    public void JackPotLobbyOnClick_SmallTables(TeenPatti_SmallTableManager t)
    {
        if (!this.IsAlive()) return;
        if (!CanAfford(t.smallTableBuyIn_TP)) return;
        MyInfo.tableMaxPlayer = t.smallTableMaxPlayer_TP;
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.Client_id, MyInfo.clientId)
            .PutInt(TeenPattiKeys.Game_id, t.smallTableGameID_TP)
            .PutUtfString(TeenPattiKeys.MoneyType, t.smallTableMoneyType_TP)
            .PutInt(TeenPattiKeys.MaxPlayer, t.smallTableMaxPlayer_TP)
            .PutDouble("bootAmount", t.smallTableBootAmount_TP)
            .PutUtfString(TeenPattiKeys.BettingType, t.smallTableBettingType_TP)
            .PutDouble(TeenPattiKeys.BuyIn, t.smallTableBuyIn_TP)
            .PutUtfString(TeenPattiKeys.TableType, t.smallTableTableType_TP)
            .PutUtfString(TeenPattiKeys.RoomName, t.smallTableName_TP);
        SFS.SendExtensionRequest(JOIN_BOOTWISE_TABLES, p);
    }

    /// <summary>The "JoinBootWiseTables" reply: the player may sit at the table, or is told why not.</summary>
    public void Handle_JoinBootWise_Tables(ParamObject p)
    {
        if (Maintenance(p)) return;
        var room = p.GetUtfString(TeenPattiKeys.RoomName);
        if (!p.GetBool(TeenPattiKeys.Status) || string.IsNullOrEmpty(room))
        {
            Toast(p.GetUtfString(TeenPattiKeys.Message) ?? "The table could not be joined.");
            return;
        }
        HandOver(room);
    }

    // ------------------------------------------------------------ the paged normal and VIP lists

    /// <summary>Builds both paged lists from the store: "normal" boots in the classic list, "VIP" boots in the VIP list, six a page.</summary>
    public void populateData()
    {
        int classic = 0, vip = 0;
        for (int i = 0; i < JackPotLobbyStoreData.bettingType.Length; i++)
        {
            var type = JackPotLobbyStoreData.tableType[i];
            if (type == "normal" && classicPages != null) AddPagedRow(classicPages, ref classic, i, copyEmpty: false);
            else if (type == "VIP" && vipPages != null) AddPagedRow(vipPages, ref vip, i, copyEmpty: true);
        }
        ShowLoader(false);
    }

    private static void AddPagedRow(JackpotPages list, ref int count, int i, bool copyEmpty)
    {
        int page = count / JackpotPages.RowsPerPage;
        var row = JackPotLobbyItemList.Create(list.Page(page), "Boot" + i.ToString(CultureInfo.InvariantCulture), list.Vip);
        list.markers[page].SetActive(true);
        FillRow(row, i, copyEmpty);
        count++;
        if (count > JackpotPages.RowsPerPage) list.turnPagesObject.SetActive(true);
    }

    private static void FillRow(JackPotLobbyItemList row, int i, bool copyEmpty)
    {
        var s = JackPotLobbyStoreData.bettingType[i];
        if (copyEmpty || s.Length > 0) row.bettingType = s;
        var light = JackPotLobbyStoreData.trafficLight[i];
        if (copyEmpty || light.Length > 0) row.trafficLight = light;
        row.bootAmt_Double = JackPotLobbyStoreData.bootAmt_Double[i];
        row.buyIn = JackPotLobbyStoreData.buyIn[i];
        row.tableType = JackPotLobbyStoreData.tableType[i];
        row.gameId = JackPotLobbyStoreData.gameId[i];
        row.maxPlayer = JackPotLobbyStoreData.maxPlayer[i];
        if (MyInfo.getTableFrom == "table")
        {
            row.tableId = JackPotLobbyStoreData.tableId[i];
            row.moneyType = JackPotLobbyStoreData.moneyType[i];
        }
    }

    public void clearJackpotKingClassicParent()
    {
        if (MyInfo.GameName == VariationGame) { ClearVariationList(); return; }
        classicPages?.Clear();
    }

    public void ClearJackpotKingVipParent()
    {
        if (MyInfo.GameName == VariationGame) { ClearVariationList(); return; }
        vipPages?.Clear();
    }

    private void ClearVariationList()
    {
        if (varitaionParent == null) return;
        for (int i = 1; i < varitaionParent.ChildCount; i++) varitaionParent.GetChild(i).Destroy();
    }

    /// <summary>Page turning: true turns the classic list, false the VIP list.</summary>
    public void moveNext(bool classic) => (classic ? classicPages : vipPages)?.MoveNext();

    public void movePrwe(bool classic) => (classic ? classicPages : vipPages)?.MovePrevious();

    /// <summary>A row of the paged or the variation list: asks for a table of that boot.</summary>
    public void JackPotLobbyOnClick(JackPotLobbyItemList row)
    {
        if (!this.IsAlive()) return;
        if (!CanAfford(row.buyIn)) return;
        SendCreateGameTable(row.bootAmt_Double, row.bettingType, row.buyIn, row.tableType, row.gameId, row.maxPlayer, row.tableId, row.moneyType);
    }

    // ------------------------------------------------------------ the variation list

    /// <summary>Builds the variation game's one unpaged list from the store, every boot whatever its type.</summary>
    public void GetVariationBootsHandle(ParamObject? _)
    {
        if (varitaionParent != null)
            for (int i = 0; i < JackPotLobbyStoreData.bettingType.Length; i++)
                FillRow(JackPotLobbyItemList.Create(varitaionParent, "Boot" + i.ToString(CultureInfo.InvariantCulture), JackPotLobbyStoreData.tableType[i] == "VIP"), i, copyEmpty: true);
        ShowLoader(false);
    }
}
