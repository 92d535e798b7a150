/*
 * Fills the table-creation form, sends it off, lists the selected club's poker tables and opens
 * the poker lobby on a chosen room. The reply handlers copy parallel lists out of a ParamObject,
 * the form's into the instance lists and the table list's into the static HandleGetLobbyTableInfo,
 * from which PopulatePokerGameTable builds its rows. Lists of one reply can differ in length, so
 * loops stop at the count Read.Rows gives. The ways into the poker lobby run through
 * HandOverPokerRoom, and the room has to be stored before the scene is opened.
 */
using Client.Club;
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
    /// <summary>
    /// Two groups of parallel lists. tempgametype, tempbettingtype and gameId_ share an index per
    /// game; tempStack, tempBuyin, tempStackId and tempbigblind share one per stake. Clear and
    /// refill a group as a whole, or a dropdown index will point at another entry's id.
    /// </summary>
    public readonly List<string> tempgametype = new(), tempbettingtype = new(), tempStack = new(), tempBuyin = new();
    public readonly List<int> gameId_ = new(), tempStackId = new(), tempbigblind = new();
    public TableCreation? tableCreationObject;
    public PokerLobbyManager? pokerLobbyManger_;
    public readonly List<ClubItemList_club> clubPrefabs = new();
    public Node? pokerTableParent;

    /// <summary>The poker table-creation form's panel, opened by the owner's new-table buttons.</summary>
    public Node? tableCreationPanel;

    /// <summary>The club's poker tables of the last "GetPokerClubTables" reply of a club.</summary>
    public static class HandleGetLobbyTableInfo
    {
        /// <summary>
        /// A static constructor runs at the first use of the class, so the store registers its
        /// Reset before a value can be written to it.
        /// </summary>
        static HandleGetLobbyTableInfo() => StaticResets.Register(typeof(HandleGetLobbyTableInfo).FullName!, Reset);
        /// <summary>
        /// Entry k of each array describes the same table. Lengths are as the reply sent them, so
        /// compare them before indexing across arrays.
        /// </summary>
        public static string[] tableName = [], buyIn = [], displayName = [], tabletime = [], pokerLimit = [], gameNames = [], blinds = [], trafficColor = [];
        public static int[] totalUserJoin = [], minPlayers = [], maxPlayers = [], gameTableId = [], activeTableCount = [], totalUser = [];
        public static double[] smallBlind = [], bigBlind = [], minBuyIns = [];
        /// <summary>
        /// A chained assignment gives its fields one shared empty array. That does no harm, as it
        /// has no elements to change and replies assign other arrays instead of writing into it.
        /// </summary>
        internal static void Reset()
        {
            tableName = buyIn = displayName = tabletime = pokerLimit = gameNames = blinds = trafficColor = [];
            totalUserJoin = minPlayers = maxPlayers = gameTableId = activeTableCount = totalUser = [];
            smallBlind = bigBlind = minBuyIns = [];
        }
    }

    /// <summary>The owner's new-table button: the form opens, and the games and stakes are asked for to fill it.</summary>
    public void CreatePrivateTableBtn()
    {
        if (Gated()) return;
        // The form opens without waiting for the reply, so its dropdowns keep their earlier
        // options until HandleTableTypeList refills them.
        if (tableCreationPanel.IsAlive()) GameUIManager_club.ShowStacked(tableCreationPanel);
        AskMasterData();
    }

    private void AskMasterData() => Send(ClubCommands.MasterDataInfo, new ParamObject().PutUtfString(ClubLobbyKeys.Currency, "").PutInt(ClubLobbyKeys.ClientId, MyInfo.clientId));

    /// <summary>
    /// Turns the games and stakes of the reply into the lists and dropdowns of the creation form. A
    /// failed reply leaves the lists of the last good one in place.
    /// </summary>
    public void HandleTableTypeList(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            var names = Read.Texts(p, ClubLobbyKeys.GameName);
            var betting = Read.Texts(p, ClubLobbyKeys.BettingType);
            var ids = Read.Ints(p, ClubLobbyKeys.GameDetailId);
            // Only complete rows are taken: with 3 names, 3 betting types and 2 ids, the first 2
            // games are listed.
            int games = Read.Rows(names.Length, betting.Length, ids.Length);
            tempgametype.Clear(); tempbettingtype.Clear(); gameId_.Clear();
            for (int k = 0; k < games; k++) { tempgametype.Add(names[k]); tempbettingtype.Add(betting[k]); gameId_.Add(ids[k]); }
            Fill(gameTypeDropdown, tempgametype);

            var stakeIds = Read.Ints(p, ClubLobbyKeys.StackDetailsId);
            var small = Read.Ints(p, ClubLobbyKeys.SmallBlind);
            var big = Read.Ints(p, ClubLobbyKeys.BigBlind);
            var min = Read.Ints(p, ClubLobbyKeys.MinBuyIn);
            var max = Read.Ints(p, ClubLobbyKeys.MaxBuyIn);
            // Stakes are counted apart from games, as the two sets of lists are independent of
            // each other.
            int stakes = Read.Rows(stakeIds.Length, small.Length, big.Length, min.Length, max.Length);
            tempStack.Clear(); tempBuyin.Clear(); tempStackId.Clear(); tempbigblind.Clear();
            for (int k = 0; k < stakes; k++)
            {
                // Blinds 5 and 10 with buy-ins 100 and 1000 give "5/10" here and "100/1000" below,
                // and the stake's id and the big blind 10 land at the same index.
                tempStack.Add(Num(small[k]) + "/" + Num(big[k]));
                tempBuyin.Add(Num(min[k]) + "/" + Num(max[k]));
                tempStackId.Add(stakeIds[k]);
                tempbigblind.Add(big[k]);
            }
            Fill(stackDrop, tempStack);
            Fill(minmaxDropDown, tempBuyin);
            // Fill sets the dropdown without raising its change event, so the form has to be told
            // of the selected stake here, once the new options are in.
            tableCreationObject?.SelectedStack(stackDrop);
        }
        // Stands outside the success branch: after a failed reply too, the form takes up whatever
        // game the dropdown still holds.
        tableCreationObject?.OnGamevalueChange(gameTypeDropdown);
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Fill(Dropdown? drop, List<string> options)
    {
        // A form that is not built or already destroyed is skipped; the lists behind it are filled
        // all the same.
        if (!drop.IsAlive()) return;
        drop!.ClearOptions();
        drop.AddOptions(options);
        // Index 0 replaces the old selection, which could lie beyond the end of the new options.
        // No change event is raised, so callers notify the form themselves.
        drop.SetValueWithoutNotify(0);
        drop.RefreshShownValue();
    }

    /// <summary>The filled form goes out as a new poker table of the entered club.</summary>
    public void OnTableCreation()
    {
        var f = tableCreationObject;
        if (f == null) return;
        // The loader stays up until HandleTableCreation takes it down.
        Lobby_club.instance?.LoaderHandler(true, "Creating table");
        // The selected index is checked against the option count. An empty dropdown with value 0
        // fails the test 0 > 0, and the game name goes out as "" instead of the index throwing.
        var game = gameTypeDropdown.IsAlive() && gameTypeDropdown!.Options.Count > gameTypeDropdown.Value ? gameTypeDropdown.Options[gameTypeDropdown.Value].Text : "";
        // The form's bootAmount travels as the big blind. The selected club's id is kept as text,
        // so it is parsed before it goes out as a number.
        Send(ClubCommands.PokerClubTableCreation, new ParamObject()
            .PutInt(ClubLobbyKeys.Max_no_player, f.maxPlayer).PutUtfString(ClubLobbyKeys.Game_name, game).PutDouble(ClubLobbyKeys.Big_blind, f.bootAmount)
            .PutDouble(ClubLobbyKeys.Min_buyin, f.minBuyIn).PutDouble(ClubLobbyKeys.Max_buyin, f.maxBuyIn).PutDouble(ClubLobbyKeys.Rack_back_per, f.rake)
            .PutInt(ClubLobbyKeys.IsGps, f.isGps).PutInt(ClubLobbyKeys.IsIP, f.isIp).PutInt(ClubLobbyKeys.Is_rack_back, f.isRackBack).PutInt(ClubLobbyKeys.Is_automuck, f.isAutoMuck)
            .PutInt(ClubLobbyKeys.Is_cap_on_rack, f.isCaponBreak).PutInt(ClubLobbyKeys.Is_runtwice, f.isRunItTwice).PutInt(ClubLobbyKeys.TurnTime, f.turnTimer)
            .PutDouble(ClubLobbyKeys.Validity, f.validity).PutUtfString(ClubLobbyKeys.Betting_type, f.bettingtype).PutInt(ClubLobbyKeys.Client_id, MyInfo_club.clientID)
            .PutInt(ClubLobbyKeys.Club_id, MyInfo_club.ParseOrZero(MyInfo.selectedClubId, "selectedClubId")).PutUtfString(ClubLobbyKeys.ClubNo, MyInfo_club.clubnumber)
            .PutInt(ClubLobbyKeys.User_id, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.Stake_id, f.stackid).PutInt(ClubLobbyKeys.Game_id, f.selectedGameDetailsId)
            .PutUtfString(ClubLobbyKeys.TableName, f.displayName));
    }

    public void HandleTableCreation(ParamObject p)
    {
        // Comes before the checks, so the loader is taken down on each path out of this method.
        Lobby_club.instance?.LoaderHandler(false);
        if (MaintenanceBlock(p)) return;
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            Toast(p.GetUtfString(ClubLobbyKeys.Message) ?? "");
            return;
        }
        // The reply carries the room as a number while the poker lobby takes text, so 1234 becomes
        // "1234", without separators of the device's language.
        var room = Read.Int(p, ClubLobbyKeys.RoomName).ToString(CultureInfo.InvariantCulture);
        // Room and game key are stored before the loader scene opens, so that they are in place
        // when the next scene starts.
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

    /// <summary>
    /// Renaming this key cuts the poker lobby off from the room stored under it.
    /// </summary>
    public const string PokerRoomSetting = "ClubPokerRoomToJoin";

    /// <summary>
    /// Writes both copies together so that they name the same room. ResetStores empties only the
    /// static one.
    /// </summary>
    private static void HandOverPokerRoom(string room)
    {
        PokerRoomToJoin = room;
        Prefs.SetString(PokerRoomSetting, room);
    }

    /// <summary>What the header writes before the entered club's number.</summary>
    public const string ClubNoPrefix = "Club No : ";

    /// <summary>
    /// Splits one kind of reply by its club flag: club tables are handled here, others go to the
    /// poker lobby manager, or are dropped when there is none.
    /// </summary>
    private void HandlePokerClubTables(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.IsClub, quiet: true))
        {
            // The header names the club while its tables are shown; tables that come once the player went
            // back to the club list leave it naming none.
            if (TableListPanel.IsAlive() && TableListPanel!.ActiveInHierarchy)
            {
                Lobby_club.instance?.SelectedClubId(ClubNoPrefix + MyInfo.selectedClubNo);
                Lobby_club.instance?.SelectedClub(MyInfo.selectedClub);
            }
            // Runs even while the table panel is hidden, because the reply also updates the table
            // count on the club list's rows.
            HandleGetGameTableInfo(p);
        }
        else pokerLobbyManger_?.GetClubTablesHandle(p);
    }

    /// <summary>
    /// Updates the club row's table count, then the stored table lists, and redraws only if the
    /// reply is about the selected club.
    /// </summary>
    public void HandleGetGameTableInfo(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.Status))
        {
            // The range test matters because clubPrefabs can be empty or shorter than the index.
            if (i >= 0 && i < clubPrefabs.Count) clubPrefabs[i].NumberOFTables = 0;
            if (pokerTableParent.IsAlive()) ClubLobbyScene.Clear(pokerTableParent!, 1);
            return;
        }
        var clubIds = Read.Ints(p, ClubLobbyKeys.ClubId);
        var counts = Read.Ints(p, ClubLobbyKeys.TableCount);
        // -1 marks a reply that names no club.
        int firstClub = clubIds.Length > 0 ? clubIds[0] : -1;
        // Only the first entry of each list is read: club ids 7, 7 with counts 3, 3 set the row of
        // club 7 to 3.
        if (clubIds.Length > 0 && counts.Length > 0)
            foreach (var row in clubPrefabs) if (row.IsAlive() && row.clubId == firstClub) row.NumberOFTables = counts[0];
        // A reply with a count but no table names ends here and leaves the stored lists and shown
        // rows as they were.
        if (!p.ContainsKey(ClubLobbyKeys.TableName)) return;
        HandleGetLobbyTableInfo.tableName = Read.Texts(p, ClubLobbyKeys.TableName);
        HandleGetLobbyTableInfo.totalUserJoin = Read.Ints(p, ClubLobbyKeys.TotalUserJoin);
        HandleGetLobbyTableInfo.minPlayers = Read.Ints(p, ClubLobbyKeys.MinPlayers);
        HandleGetLobbyTableInfo.maxPlayers = Read.Ints(p, ClubLobbyKeys.MaxPlayers);
        HandleGetLobbyTableInfo.buyIn = Read.Texts(p, ClubLobbyKeys.BuyIn);
        HandleGetLobbyTableInfo.gameTableId = Read.Ints(p, ClubLobbyKeys.GameTableId);
        HandleGetLobbyTableInfo.minBuyIns = Read.Doubles(p, ClubLobbyKeys.MinBuyIns);
        HandleGetLobbyTableInfo.pokerLimit = Read.Texts(p, ClubLobbyKeys.PokerLimit);
        HandleGetLobbyTableInfo.smallBlind = Read.Doubles(p, ClubLobbyKeys.SmallBlind);
        HandleGetLobbyTableInfo.bigBlind = Read.Doubles(p, ClubLobbyKeys.BigBlind);
        HandleGetLobbyTableInfo.blinds = Read.Texts(p, ClubLobbyKeys.Blinds);
        HandleGetLobbyTableInfo.trafficColor = Read.Texts(p, ClubLobbyKeys.TrafficColor);
        HandleGetLobbyTableInfo.displayName = Read.Texts(p, ClubLobbyKeys.DisplayName);
        HandleGetLobbyTableInfo.activeTableCount = Read.Ints(p, ClubLobbyKeys.ActiveTableCount);
        HandleGetLobbyTableInfo.totalUser = Read.Ints(p, ClubLobbyKeys.TotalUser);
        HandleGetLobbyTableInfo.tabletime = Read.Texts(p, ClubLobbyKeys.TableExpTime);
        HandleGetLobbyTableInfo.gameNames = Read.Texts(p, ClubLobbyKeys.GameName);
        // The store is already replaced at this point, but the screen follows only the selected
        // club: a reply for club 7 while club 9 is selected draws nothing. An empty or non-numeric
        // selected id also stops here.
        if (MyInfo.selectedClubId.Length == 0 || !int.TryParse(MyInfo.selectedClubId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) || firstClub != shown) return;
        PopulatePokerGameTable();
    }

    /// <summary>
    /// Rebuilds the rows from the store alone, so it can be called again without a new request.
    /// </summary>
    public void PopulatePokerGameTable()
    {
        if (!pokerTableParent.IsAlive()) return;
        ClubLobbyScene.Clear(pokerTableParent!, 1);
        var t = HandleGetLobbyTableInfo.tableName;
        // Nine lists set the row count, so 5 names with 4 blinds give 4 rows. gameNames is left
        // out on purpose: a missing game name becomes "" below and costs no row.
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
            row.gameName = k < HandleGetLobbyTableInfo.gameNames.Length ? HandleGetLobbyTableInfo.gameNames[k] : "";
            // Called last, once the row's fields are all set.
            row.Refresh();
        }
    }

    /// <summary>
    /// Opens the table a row stands for, either in a game family's own club scene or in the poker
    /// lobby.
    /// </summary>
    public void JoinGamePlay(ClubGetGameTableInfo row)
    {
        // The table name doubles as the room to join, so a row without one cannot be entered.
        if (row.tableName.Length == 0) { CommandLog.Failed("Club lobby: a poker row names no table; nothing is entered."); return; }
        // A game that a family plays at a club table of its own opens that table on the row's room.
        if (GameFamilies.ForGame(row.gameName)?.ClubScene(row.gameName) is { } scene)
        {
            Prefs.SetString(RequestedRoomSetting, row.tableName);
            SceneKey.Open(scene);
            return;
        }
        // Reached when no family claims the game or the family has no club scene for it.
        EnterPokerLobby(row.tableName);
    }

    /// <summary>Hands a room to the club's poker lobby and opens it.</summary>
    internal static void EnterPokerLobby(string room)
    {
        HandOverPokerRoom(room);
        Prefs.SetString(SceneKey.GameKey, PokerLobbyKey);
        SceneRegistry.Open(PokerLobbyScene);
    }
}
