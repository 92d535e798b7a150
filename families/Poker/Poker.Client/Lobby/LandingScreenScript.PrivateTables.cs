/*
 * Lists the player's private tables, fills and sends the create-table form, and joins a table by
 * its code. Replies are stored as parallel columns in LoadPrivateTable and LoadPrivateTableData,
 * and the rows or the form are built from those statics. For a creation, the master data must
 * arrive first: it fills CreatePrivateTableItemsList, whose statics PrivateTableCreationRequest
 * later reads, and the creation reply fetches the list again. An accepted join writes the room and
 * the private zone into ZoneAndNavigationManager before it starts the delayed move to the table.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>The player's private tables of the last "GetAllMyPrivateTables" reply, as parallel columns.</summary>
public static class LoadPrivateTable
{
    /// <summary>
    /// Index i describes the same table in these columns. Each column is read from its own key, so
    /// lengths can differ; GameDetailsIdList alone decides how many rows are built.
    /// </summary>
    public static int[] GameDetailsIdList = [], SmallBlindList = [], BigBlindList = [], MinPlayersList = [], MaxPlayersList = [];
    public static string[] TableNameList = [], BuyInList = [], PotTypeList = [], JoinPlayersList = [], MoneyTypeList = [], ExpireDate = [],
        Blinds = [], TotalBlind = [], GameName = [], Password = [];
    public static string[] TotalRequestSentList = [], StatusList = [], ExpireStatus = [], TableType = [], MoneyTypeId = [], TotalInvest = [];

    /// <summary>
    /// Registered on the first use of the class, before which the columns are still empty.
    /// </summary>
    static LoadPrivateTable() => StaticResets.Register(typeof(LoadPrivateTable).FullName!, Reset);

    /// <summary>
    /// The chained assignments leave the columns of one type sharing a single empty array. That has
    /// no effect on later replies, which replace whole arrays and do not write into them.
    /// </summary>
    internal static void Reset()
    {
        GameDetailsIdList = SmallBlindList = BigBlindList = MinPlayersList = MaxPlayersList = [];
        TableNameList = BuyInList = PotTypeList = JoinPlayersList = MoneyTypeList = ExpireDate = Blinds = TotalBlind = GameName = Password = [];
    }
}

/// <summary>The create-table master data of the last "MasterDataInfo" reply, as parallel columns.</summary>
public static class LoadPrivateTableData
{
    /// <summary>
    /// Several names nearly repeat but are separate columns with their own reply keys:
    /// GameDetailsId and GameDetailId, ShortCodes and ShortCodes1, Name and gameName. Mixing them
    /// up compiles without a complaint.
    /// </summary>
    public static int[] Seats = [], StartingChips = [], MinBuyIn = [], GameGropId = [], BigBlind = [], PkoptId = [], GameDetailsId = [],
        SmallBlind = [], GameDetailId = [], MaxBuyIn = [], StackDetailsId = [];
    public static string[] ShortCodes = [], OptionDetailName = [], ShortCodes1 = [], Name = [], gameName = [], Currency = [], expireHr = [],
        months = [], limits = [];
    public static double[] rakeper = [];

    static LoadPrivateTableData() => StaticResets.Register(typeof(LoadPrivateTableData).FullName!, Reset);

    internal static void Reset()
    {
        // One chain per element type, because a chained assignment needs a common type; a new
        // column must be added to the chain of its type.
        Seats = StartingChips = MinBuyIn = GameGropId = BigBlind = PkoptId = GameDetailsId = SmallBlind = GameDetailId = MaxBuyIn = StackDetailsId = [];
        ShortCodes = OptionDetailName = ShortCodes1 = Name = gameName = Currency = expireHr = months = limits = [];
        rakeper = [];
    }
}

public sealed partial class LandingScreenScript
{
    /// <summary>
    /// privateTableParent holds the copied rows and may hold the row template as well, which is why
    /// ClearOldEntries checks for it.
    /// </summary>
    public Engine.Core.Node? privateTableParent, CreateprivatetablePanel, privatetableCreation, privateTableList;

    /// <summary>The row template of the private-table list; rows are copies of it.</summary>
    public PrivateTableItemList? privateTableRow;

    /// <summary>The words the private-table list shows while the last reply listed no table.</summary>
    public Node? privateTablesNone;
    public const string NoPrivateTables = "You have no private table yet.";

    public void GetAllMyPrivateTables()
    {
        ShowLoaderUntilReply("Fetching private tables...");
        // The panel opens before the reply is there, so until then it shows the rows of the
        // previous reply, if any.
        if (MenuSetting.instance?.Privatetablespanel is { } panel) panel.SetActive(true);
        SFS.SendExtensionRequest(F.GetAllMyPrivateTables, new ParamObject().PutUtfString(L.MoneyTypeKey, GameMoneytype)
            .PutInt(F.UserIdKey, MyInfo.My_UserID).PutInt(F.ClientIdKey, MyInfo.clientId));
    }

    /// <summary>
    /// Replaces the listed columns together, a missing one by an empty array, so no column of the
    /// previous reply is left beside new ones. The rows are then rebuilt from the statics.
    /// </summary>
    public void handlePrivateTableData(ParamObject p)
    {
        LoadPrivateTable.GameDetailsIdList = p.GetIntArray(F.GameDetailsIdList) ?? [];
        LoadPrivateTable.TableNameList = p.GetUtfStringArray(F.TableNameList) ?? [];
        LoadPrivateTable.BuyInList = p.GetUtfStringArray(F.BuyInList) ?? [];
        LoadPrivateTable.SmallBlindList = p.GetIntArray(F.SmallBlindList) ?? [];
        LoadPrivateTable.BigBlindList = p.GetIntArray(F.BigBlindList) ?? [];
        LoadPrivateTable.PotTypeList = p.GetUtfStringArray(F.PotTypeList) ?? [];
        LoadPrivateTable.MinPlayersList = p.GetIntArray(F.MinPlayersList) ?? [];
        LoadPrivateTable.MaxPlayersList = p.GetIntArray(F.MaxPlayersList) ?? [];
        LoadPrivateTable.JoinPlayersList = p.GetUtfStringArray(F.JoinPlayersList) ?? [];
        LoadPrivateTable.MoneyTypeList = p.GetUtfStringArray(F.MoneyTypeList) ?? [];
        LoadPrivateTable.ExpireDate = p.GetUtfStringArray(F.ExpireDate) ?? [];
        LoadPrivateTable.Blinds = p.GetUtfStringArray(L.Blinds) ?? [];
        LoadPrivateTable.TotalBlind = p.GetUtfStringArray(F.TotalBlind) ?? [];
        LoadPrivateTable.GameName = p.GetUtfStringArray(F.GameNameArray) ?? [];
        LoadPrivateTable.Password = p.GetUtfStringArray(F.TablePassword) ?? [];
        // The old rows must go first, since PopulatePrivateTableData only adds rows and would list
        // the tables twice.
        ClearOldEntries();
        PopulatePrivateTableData();
    }

    public void ClearOldEntries()
    {
        if (privateTableParent == null) return;
        // Loops over a snapshot, because destroying a child can change the collection being
        // walked. The template is spared: without it no further row could be copied.
        foreach (var child in privateTableParent.Children.ToArray())
            if (privateTableRow == null || !ReferenceEquals(child, privateTableRow.Node)) child.Destroy();
    }

    /// <summary>One row per table, each put first, so the reply's last table is on top; then the create panel.</summary>
    public void PopulatePrivateTableData()
    {
        // The id column sets the count; the other columns are read up to that length, whatever
        // their own.
        int n = LoadPrivateTable.GameDetailsIdList.Length;
        privateTablesNone?.SetActive(n == 0);
        // The template and the parent are part of the loop condition, so without either no row is
        // built, and the create panel below is still shown.
        for (int i = 0; i < n && privateTableRow != null && privateTableParent != null; i++)
        {
            var row = LobbyMenus.CopyRow(privateTableRow, privateTableParent, "PrivateTableRow" + i);
            row.Node.SetAsFirstSibling();
            // These two readers tolerate short columns: with three ids but only two names, the
            // third row gets an empty name and the loop goes on instead of failing on the index.
            string S(string[] a) => i < a.Length ? a[i] : "";
            int I(int[] a) => i < a.Length ? a[i] : 0;
            row.gameDetailsId = I(LoadPrivateTable.GameDetailsIdList);
            row.smallBlind = I(LoadPrivateTable.SmallBlindList);
            row.bigBlind = I(LoadPrivateTable.BigBlindList);
            row.potType = S(LoadPrivateTable.PotTypeList);
            row.minPlayers = I(LoadPrivateTable.MinPlayersList);
            row.joinPlayers = S(LoadPrivateTable.JoinPlayersList);
            row.moneyType = S(LoadPrivateTable.MoneyTypeList);
            row.totalBlind = S(LoadPrivateTable.TotalBlind);
            row.tableName = S(LoadPrivateTable.TableNameList);
            row.buyIn = S(LoadPrivateTable.BuyInList);
            row.maxPlayers = I(LoadPrivateTable.MaxPlayersList);
            row.expireDate = S(LoadPrivateTable.ExpireDate);
            row.blinds = S(LoadPrivateTable.Blinds);
            row.gameName = S(LoadPrivateTable.GameName);
            row.password = S(LoadPrivateTable.Password);
        }
        // Runs for an empty list too, so a player without tables can still create one.
        CreateprivatetablePanel?.SetActive(true);
    }

    /// <summary>
    /// The drop-downs are refreshed right after sending, without waiting; the values arrive later,
    /// through FillPrivateTableData.
    /// </summary>
    public void CreatePrivateTableBtn()
    {
        SFS.SendExtensionRequest(F.MasterDataInfo, new ParamObject().PutUtfString(F.Currency, "").PutInt(F.ClientIdKey, MyInfo.clientId));
        CreatePrivateTableItemsList.DropDownRefresh();
    }

    /// <summary>Keeps the master data and fills the form; a reply without any validity fails here, after the data is kept.</summary>
    public void FillPrivateTableData(ParamObject p)
    {
        // The overlay comes down first, so it does not stay up when the missing validity makes
        // this method throw.
        HideLoader();
        LoadPrivateTableData.Seats = p.GetIntArray(F.Seat) ?? [];
        LoadPrivateTableData.ShortCodes = p.GetUtfStringArray(F.ShortCodes) ?? [];
        LoadPrivateTableData.OptionDetailName = p.GetUtfStringArray(F.OptionDetailName) ?? [];
        LoadPrivateTableData.StartingChips = p.GetIntArray(F.StartingChips) ?? [];
        LoadPrivateTableData.MinBuyIn = p.GetIntArray(F.MinBuyIn) ?? [];
        LoadPrivateTableData.GameGropId = p.GetIntArray(F.GameGropId) ?? [];
        LoadPrivateTableData.BigBlind = p.GetIntArray(L.BigBlind) ?? [];
        LoadPrivateTableData.ShortCodes1 = p.GetUtfStringArray(F.ShortCodes1) ?? [];
        LoadPrivateTableData.PkoptId = p.GetIntArray(F.PkoptId) ?? [];
        LoadPrivateTableData.GameDetailsId = p.GetIntArray(F.GameDetailsId) ?? [];
        LoadPrivateTableData.Name = p.GetUtfStringArray(F.Name) ?? [];
        LoadPrivateTableData.SmallBlind = p.GetIntArray(L.SmallBlind) ?? [];
        LoadPrivateTableData.GameDetailId = p.GetIntArray(F.GameDetailId) ?? [];
        LoadPrivateTableData.MaxBuyIn = p.GetIntArray(F.MaxBuyIn) ?? [];
        LoadPrivateTableData.StackDetailsId = p.GetIntArray(F.StackDetailsId) ?? [];
        LoadPrivateTableData.gameName = p.GetUtfStringArray(F.GameNameArray) ?? [];
        LoadPrivateTableData.Currency = p.GetUtfStringArray(F.Currency) ?? [];
        // The hours arrive as integers but the form keeps them as text: 24 becomes "24" here and
        // is parsed back to 24 in PrivateTableCreationRequest. The invariant culture keeps both
        // directions in step.
        LoadPrivateTableData.expireHr = (p.GetIntArray(F.Validity) ?? []).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray();
        LoadPrivateTableData.months = p.GetUtfStringArray(F.Months) ?? [];
        LoadPrivateTableData.limits = p.GetUtfStringArray(F.BettingType) ?? [];
        LoadPrivateTableData.rakeper = p.GetDoubleArray(F.RakePer) ?? [];
        if (LoadPrivateTableData.expireHr.Length == 0)
        {
            // The player is told before the throw, since nothing after it runs and the form stays
            // unfilled.
            Toast("Private tables cannot be created right now.");
            throw new InvalidDataException("\"MasterDataInfo\" carries no \"validity\"");
        }
        // The first validity is the preset, so a form whose hours are left alone sends that one.
        // The length check above is what makes index 0 valid.
        CreatePrivateTableItemsList.expireHr_ = LoadPrivateTableData.expireHr[0];
        PopulateCreatePrivateTableData();
    }

    public void PopulateCreatePrivateTableData()
    {
        // The columns are matched by position, and many share a type, so two swapped int arrays
        // would still compile and fill the form wrongly. Check the order against SetGameNameValue
        // when changing it.
        CreatePrivateTableItemsList.SetGameNameValue(LoadPrivateTableData.gameName, LoadPrivateTableData.StackDetailsId, LoadPrivateTableData.Seats,
            LoadPrivateTableData.OptionDetailName, LoadPrivateTableData.SmallBlind, LoadPrivateTableData.BigBlind, LoadPrivateTableData.MinBuyIn,
            LoadPrivateTableData.MaxBuyIn, LoadPrivateTableData.GameDetailId, LoadPrivateTableData.Currency, LoadPrivateTableData.expireHr,
            LoadPrivateTableData.months, LoadPrivateTableData.limits, LoadPrivateTableData.rakeper, LoadPrivateTableData.GameDetailsId);
    }

    /// <summary>
    /// Asks for the betting limits of one game; assignPottype passes the answer on to the form.
    /// </summary>
    public void PotTypeLimit(int gameid) =>
        SFS.SendExtensionRequest(F.PotLimtData, new ParamObject().PutInt(L.GameId, gameid).PutInt(F.ClientIdKey, MyInfo.clientId));

    /// <summary>
    /// Reads OptionDetailName as one string, whereas FillPrivateTableData reads the same key as an
    /// array; the two replies differ in shape.
    /// </summary>
    public void assignPottype(ParamObject p) => CreatePrivateTableItemsList.PotTypeList(p.GetUtfString(F.OptionDetailName) ?? "");

    /// <summary>
    /// The creation from the form's statics, always as "Real Money"; the stake goes by its id (as text), which
    /// the server checks. Nothing is sent unless the seats and the hours read as whole numbers.
    /// </summary>
    public void PrivateTableCreationRequest()
    {
        // NumberStyles.None takes digits only: "6" passes, while "-6", "+6", " 6", "6.0" and empty
        // text are refused. A negative count therefore cannot be sent.
        static bool Whole(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
        if (!Whole(CreatePrivateTableItemsList.maxplayer__, out int seats) || !Whole(CreatePrivateTableItemsList.expireHr_, out int hours))
        {
            // Only the log records this; the form stays open and the player sees no message from
            // here.
            Log.Info("Poker lobby: the private table's seats or hours are no whole number; nothing is sent");
            return;
        }
        // The money type is fixed here, while the list request uses the lobby's GameMoneytype. The
        // game id goes as text, although PotTypeLimit sends an integer under the same key.
        SFS.SendExtensionRequest(F.PrivateTableCreation, new ParamObject()
            .PutUtfString(L.GameId, CreatePrivateTableItemsList.Game_ID__)
            .PutInt(F.MaxPlayersKey, seats)
            .PutUtfString(F.StakeId, CreatePrivateTableItemsList.StakesList_dId.ToString(CultureInfo.InvariantCulture))
            .PutDouble(F.RakePer, CreatePrivateTableItemsList.rakeper)
            .PutUtfString(F.MoneyType, L.RealMoneyType)
            .PutInt(F.UserIdKey, MyInfo.My_UserID)
            .PutUtfString(F.BettingType, CreatePrivateTableItemsList.potlimit__)
            .PutInt(F.ClientIdKey, MyInfo.clientId)
            .PutInt(F.ExpireHr, hours));
    }

    private void OnPrivateTableCreation(ParamObject p)
    {
        // The list is fetched again whether or not the creation was accepted, and the status is
        // looked at only afterwards.
        GetAllMyPrivateTables();
        if (p.GetBool(L.Status))
        {
            Toast("Table Created Successfully");
            privatetableCreation?.SetActive(false);
            privateTableList?.SetActive(true);
        }
        else Toast(SFSExt.GetString(p, F.CreatePrivateRoomStatus));
    }

    /// <summary>
    /// The argument is the table code the player entered, despite its name, and it is sent under
    /// the Password key.
    /// </summary>
    public void privateTableJoinBtnRequest(string privateTableJoinBtn)
    {
        if (string.IsNullOrEmpty(privateTableJoinBtn))
        {
            Toast("Please Enter Table Code");
            return;
        }
        // With a limit of 3, two entries let the join go on and three stop it. The check for more
        // than 0 means a limit of 0 does not stop a player who has no table yet.
        if (MyInfo.pokerTempRoomList.Count > 0 && MyInfo.pokerTempRoomList.Count >= MyInfo.tableLimit)
        {
            Popup("pokertablelimit", "Your Table limit is over!!", () => PopupHandler.Instance?.ClosePopup());
            return;
        }
        SFS.SendExtensionRequest(F.JoinPrivateTable, new ParamObject().PutUtfString(F.Password, privateTableJoinBtn)
            .PutInt(F.ClientIdKey, MyInfo.clientId).PutInt(F.UserIdKey, MyInfo.My_UserID));
    }

    private void OnJoinPrivateTable(ParamObject p)
    {
        // A refusal shows the server's own message and leaves the room, the zone and the
        // navigation marker untouched.
        if (!p.GetBool(L.Status))
        {
            Toast(SFSExt.GetString(p, L.Message));
            return;
        }
        string room = SFSExt.GetString(p, L.RoomName);
        // Checked before anything is assigned, so a nameless acceptance fails here without leaving
        // a half-set destination.
        if (room.Length == 0) throw new InvalidDataException("\"JoinPrivateTable\" accepted without \"roomName\"");
        RoomToJoin = TableName_ = room;
        ZoneAndNavigationManager._RoomToJoin = room;
        // The private zone replaces the ordinary game zone that GoToPlayArea uses; the room name
        // and the zone have to be set as a pair before the table canvas loads.
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._PrivateTableZoneName;
        ZoneAndNavigationManager.openedAsPrivateTable = true;
        // The marker must be set before SendLogoutRequest, which returns at once when it is empty.
        // The value "TexasHoldEm" is the one NavigateToSceneWithDelay checks, 0.5 s later, to load
        // the table canvas.
        NavigateToScene = "TexasHoldEm";
        SendLogoutRequest();
    }
}
