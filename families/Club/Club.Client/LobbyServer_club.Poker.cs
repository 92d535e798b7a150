using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Contracts.Club;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club
{
    public Dropdown? gameTypeDropdown, stackDrop, minmaxDropDown;
    public readonly List<string> tempgametype = new(), tempbettingtype = new(), tempStack = new(), tempBuyin = new();
    public readonly List<int> gameId_ = new(), tempStackId = new(), tempbigblind = new();
    public TableCreation? tableCreationObject;
    public PokerLobbyManager? pokerLobbyManger_;
    public readonly List<ClubItemList_club> clubPrefabs = new();
    public Node? pokerTableParent;

    /// <summary>The club's poker tables of the last "GetPokerClubTables" reply of a club.</summary>
    public static class HandleGetLobbyTableInfo
    {
        static HandleGetLobbyTableInfo() => StaticResets.Register(typeof(HandleGetLobbyTableInfo).FullName!, Reset);
        public static string[] tableName = [], buyIn = [], displayName = [], tabletime = [], pokerLimit = [], gameNames = [], blinds = [], trafficColor = [];
        public static int[] totalUserJoin = [], minPlayers = [], maxPlayers = [], gameTableId = [], activeTableCount = [], totalUser = [];
        public static double[] smallBlind = [], bigBlind = [], minBuyIns = [];
        internal static void Reset()
        {
            tableName = buyIn = displayName = tabletime = pokerLimit = gameNames = blinds = trafficColor = [];
            totalUserJoin = minPlayers = maxPlayers = gameTableId = activeTableCount = totalUser = [];
            smallBlind = bigBlind = minBuyIns = [];
        }
    }

    public void CreatePrivateTableBtn() => Send(ClubCommands.MasterDataInfo, new ParamObject().PutUtfString("currency", "").PutInt("clientId", MyInfo.clientId));

    public void HandleTableTypeList(ParamObject p)
    {
        if (Read.Bool(p, "dbResult"))
        {
            var names = Read.Texts(p, "gameName");
            var betting = Read.Texts(p, "bettingType");
            var ids = Read.Ints(p, "gameDetailId");
            int games = Read.Rows(names.Length, betting.Length, ids.Length);
            tempgametype.Clear(); tempbettingtype.Clear(); gameId_.Clear();
            for (int k = 0; k < games; k++) { tempgametype.Add(names[k]); tempbettingtype.Add(betting[k]); gameId_.Add(ids[k]); }
            Fill(gameTypeDropdown, tempgametype);

            var stakeIds = Read.Ints(p, "stackDetailsId");
            var small = Read.Ints(p, "smallBlind");
            var big = Read.Ints(p, "bigBlind");
            var min = Read.Ints(p, "minBuyIn");
            var max = Read.Ints(p, "maxBuyIn");
            int stakes = Read.Rows(stakeIds.Length, small.Length, big.Length, min.Length, max.Length);
            tempStack.Clear(); tempBuyin.Clear(); tempStackId.Clear(); tempbigblind.Clear();
            for (int k = 0; k < stakes; k++)
            {
                tempStack.Add(Num(small[k]) + "/" + Num(big[k]));
                tempBuyin.Add(Num(min[k]) + "/" + Num(max[k]));
                tempStackId.Add(stakeIds[k]);
                tempbigblind.Add(big[k]);
            }
            Fill(stackDrop, tempStack);
            Fill(minmaxDropDown, tempBuyin);
            tableCreationObject?.SelectedStack(stackDrop);
        }
        tableCreationObject?.OnGamevalueChange(gameTypeDropdown);
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Fill(Dropdown? drop, List<string> options)
    {
        if (!drop.IsAlive()) return;
        drop!.ClearOptions();
        drop.AddOptions(options);
        drop.SetValueWithoutNotify(0);
        drop.RefreshShownValue();
    }

    /// <summary>The filled form goes out as a new poker table of the entered club.</summary>
    public void OnTableCreation()
    {
        var f = tableCreationObject;
        if (f == null) return;
        Lobby_club.instance?.LoaderHandler(true, "Creating table");
        var game = gameTypeDropdown.IsAlive() && gameTypeDropdown!.Options.Count > gameTypeDropdown.Value ? gameTypeDropdown.Options[gameTypeDropdown.Value].Text : "";
        Send(ClubCommands.PokerClubTableCreation, new ParamObject()
            .PutInt("max_no_player", f.maxPlayer).PutUtfString("game_name", game).PutDouble("big_blind", f.bootAmount)
            .PutDouble("min_buyin", f.minBuyIn).PutDouble("max_buyin", f.maxBuyIn).PutDouble("rack_back_per", f.rake)
            .PutInt("isGps", f.isGps).PutInt("isIP", f.isIp).PutInt("is_rack_back", f.isRackBack).PutInt("is_automuck", f.isAutoMuck)
            .PutInt("is_cap_on_rack", f.isCaponBreak).PutInt("is_runtwice", f.isRunItTwice).PutInt("turnTime", f.turnTimer)
            .PutDouble("validity", f.validity).PutUtfString("betting_type", f.bettingtype).PutInt("client_id", MyInfo_club.clientID)
            .PutInt("club_id", MyInfo_club.ParseOrZero(MyInfo.selectedClubId, "selectedClubId")).PutUtfString("clubNo", MyInfo_club.clubnumber)
            .PutInt("user_id", MyInfo_club.My_UserID).PutInt("stake_id", f.stackid).PutInt("game_id", f.selectedGameDetailsId)
            .PutUtfString("tableName", f.displayName));
    }

    public void HandleTableCreation(ParamObject p)
    {
        Lobby_club.instance?.LoaderHandler(false);
        if (MaintenanceBlock(p)) return;
        if (!Read.Bool(p, "dbResult"))
        {
            Toast(p.GetUtfString("message") ?? "");
            return;
        }
        var room = Read.Int(p, "roomName").ToString(CultureInfo.InvariantCulture);
        HandOverPokerRoom(room);
        Prefs.SetString(SceneKey.GameKey, PokerLobbyKey);
        SceneRegistry.Open(SceneKey.LoaderScene);
        if (tableCreationObject.IsAlive()) tableCreationObject!.Node.SetActive(false);
    }

    /// <summary>
    /// The room the club's poker lobby joins next (its "room to join" and its multi-table room alike).
    /// The poker screens are another family's, so the hand-over is this value and the stored setting
    /// <see cref="PokerRoomSetting"/>, which the poker lobby of the club edition reads.
    /// </summary>
    public static string PokerRoomToJoin = "";

    public const string PokerRoomSetting = "ClubPokerRoomToJoin";

    private static void HandOverPokerRoom(string room)
    {
        PokerRoomToJoin = room;
        Prefs.SetString(PokerRoomSetting, room);
    }

    private void HandlePokerClubTables(ParamObject p)
    {
        if (Read.Bool(p, "isClub", quiet: true))
        {
            Lobby_club.instance?.SelectedClubId("Club No : " + MyInfo.selectedClubNo);
            Lobby_club.instance?.SelectedClub(MyInfo.selectedClub);
            HandleGetGameTableInfo(p);
        }
        else pokerLobbyManger_?.GetClubTablesHandle(p);
    }

    public void HandleGetGameTableInfo(ParamObject p)
    {
        if (!Read.Bool(p, "status"))
        {
            if (i >= 0 && i < clubPrefabs.Count) clubPrefabs[i].NumberOFTables = 0;
            if (pokerTableParent.IsAlive()) ClubLobbyScene.Clear(pokerTableParent!, 1);
            return;
        }
        var clubIds = Read.Ints(p, "clubId");
        var counts = Read.Ints(p, "tableCount");
        int firstClub = clubIds.Length > 0 ? clubIds[0] : -1;
        if (clubIds.Length > 0 && counts.Length > 0)
            foreach (var row in clubPrefabs) if (row.IsAlive() && row.clubId == firstClub) row.NumberOFTables = counts[0];
        if (!p.ContainsKey("tableName")) return;
        HandleGetLobbyTableInfo.tableName = Read.Texts(p, "tableName");
        HandleGetLobbyTableInfo.totalUserJoin = Read.Ints(p, "totalUserJoin");
        HandleGetLobbyTableInfo.minPlayers = Read.Ints(p, "minPlayers");
        HandleGetLobbyTableInfo.maxPlayers = Read.Ints(p, "maxPlayers");
        HandleGetLobbyTableInfo.buyIn = Read.Texts(p, "buyIn");
        HandleGetLobbyTableInfo.gameTableId = Read.Ints(p, "gameTableId");
        HandleGetLobbyTableInfo.minBuyIns = Read.Doubles(p, "minBuyIns");
        HandleGetLobbyTableInfo.pokerLimit = Read.Texts(p, "pokerLimit");
        HandleGetLobbyTableInfo.smallBlind = Read.Doubles(p, "smallBlind");
        HandleGetLobbyTableInfo.bigBlind = Read.Doubles(p, "bigBlind");
        HandleGetLobbyTableInfo.blinds = Read.Texts(p, "blinds");
        HandleGetLobbyTableInfo.trafficColor = Read.Texts(p, "trafficColor");
        HandleGetLobbyTableInfo.displayName = Read.Texts(p, "displayName");
        HandleGetLobbyTableInfo.activeTableCount = Read.Ints(p, "activeTableCount");
        HandleGetLobbyTableInfo.totalUser = Read.Ints(p, "totalUser");
        HandleGetLobbyTableInfo.tabletime = Read.Texts(p, "tableExpTime");
        if (MyInfo.selectedClubId.Length == 0 || !int.TryParse(MyInfo.selectedClubId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) || firstClub != shown) return;
        PopulatePokerGameTable();
    }

    public void PopulatePokerGameTable()
    {
        if (!pokerTableParent.IsAlive()) return;
        ClubLobbyScene.Clear(pokerTableParent!, 1);
        var t = HandleGetLobbyTableInfo.tableName;
        int n = Read.Rows(t.Length, HandleGetLobbyTableInfo.buyIn.Length, HandleGetLobbyTableInfo.blinds.Length, HandleGetLobbyTableInfo.displayName.Length,
            HandleGetLobbyTableInfo.pokerLimit.Length, HandleGetLobbyTableInfo.minPlayers.Length, HandleGetLobbyTableInfo.maxPlayers.Length,
            HandleGetLobbyTableInfo.totalUserJoin.Length, HandleGetLobbyTableInfo.tabletime.Length);
        for (int k = 0; k < n; k++)
        {
            var row = ClubGetGameTableInfo.Create(pokerTableParent!, "PokerTable" + k);
            row.tableName = t[k];
            row.BuyIn = HandleGetLobbyTableInfo.buyIn[k];
            row.Blinds = HandleGetLobbyTableInfo.blinds[k];
            row.displayName = HandleGetLobbyTableInfo.displayName[k];
            row.pokerLimit = HandleGetLobbyTableInfo.pokerLimit[k];
            row.minPlayers = HandleGetLobbyTableInfo.minPlayers[k];
            row.maxPlayers = HandleGetLobbyTableInfo.maxPlayers[k];
            row.totalUser = HandleGetLobbyTableInfo.totalUserJoin[k];
            row.TableTime = HandleGetLobbyTableInfo.tabletime[k];
            row.Refresh();
        }
    }

    public void JoinGamePlay(ClubGetGameTableInfo row)
    {
        if (row.tableName.Length == 0) { CommandLog.Failed("Club lobby: a poker row names no table; nothing is entered."); return; }
        HandOverPokerRoom(row.tableName);
        Prefs.SetString(SceneKey.GameKey, PokerLobbyKey);
        SceneRegistry.Open(PokerLobbyScene);
    }
}
