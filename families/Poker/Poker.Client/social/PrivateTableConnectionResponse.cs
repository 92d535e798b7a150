using System.Globalization;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Games.Poker.Social;

/// <summary>
/// The private-table panel's requests and replies on the one connection: it sends every private-table
/// request through the facade, stores the replies in the panel's records and tells the relays; it keeps
/// the numbers the create screen checks the balance with, computes a stake's buy-in range locally and
/// hands a created table over to the table screen.
/// </summary>
public sealed class PrivateTableConnectionResponse : Component
{
    public static PrivateTableConnectionResponse? instance;

    public const string GET_ALL_MY_PRIVATE_TABLES = F.GetAllMyPrivateTables, FILL_DROPDOWN_PRIVATE_TBALE = P.FillDropDownPrivateTable,
        GET_TABLE_CHARGE_FOR_PRIVATE_TABLE = P.GetTableChargeForPrivateTable, GET_PRIVATE_TBALE_ID = P.GetPrivateTableId, GET_BUY_IN = P.GetBuyIn,
        GET_STAKES = P.GetStakes, CREATE_PRIVATE_TABLE = P.CreatePrivateTable, GET_All_MY_INIVITATION_PRIVATE_TABLE = P.GetAllMyInvitationPrivateTables;

    /// <summary>How long the created table's toast stays before the table opens.</summary>
    public const float HandOverDelay = 4f;

    public static event Action? OnGetAllMyPrivateTableResponseAssigned, OnFillDropDownPrivateTableResponseAssigned, OnGetBuyInResponseAssigned,
        OnGetStakesResponseAssigned;

    public Node? Loader, BlackLayer, GamePlayLoader;
    public Text? loaderText;

    public bool goToTable;
    public int selectedMinBuyIn = 400, tableCharge = 50, stackid;

    /// <summary>The whole last "FillDropDownPrivateTable" reply; the local buy-in step reads it.</summary>
    public ParamObject? FillDropDownData;

    /// <summary>The room and seats of the table the hand-over opens.</summary>
    private string _createdRoom = "";

    static PrivateTableConnectionResponse() => StaticResets.Register(typeof(PrivateTableConnectionResponse).FullName!, () =>
    {
        instance = null;
        OnGetAllMyPrivateTableResponseAssigned = OnFillDropDownPrivateTableResponseAssigned = OnGetBuyInResponseAssigned = OnGetStakesResponseAssigned = null;
    });

    /// <summary>The balance a creation needs: the chosen stake's minimum buy-in plus the table charge.</summary>
    public int MinRequiredBalance => selectedMinBuyIn + tableCharge;

    public override void Awake()
    {
        instance = this;
        // The reply records live with the panel, so a reply is kept even before its relay was first shown.
        _ = Node.GetComponent<GetAllMyPrivateTableResponse>() ?? Node.AddComponent<GetAllMyPrivateTableResponse>();
        _ = Node.GetComponent<FillDropDownPrivateTableResponse>() ?? Node.AddComponent<FillDropDownPrivateTableResponse>();
        _ = Node.GetComponent<GetBuyInResponse>() ?? Node.AddComponent<GetBuyInResponse>();
        _ = Node.GetComponent<GetStakesResponse>() ?? Node.AddComponent<GetStakesResponse>();
    }

    public override void OnEnable()
    {
        instance = this;
        RegisterListeners();
        if (UserData.LastLevel is "Personal_profile" or "InviteFriends")
        {
            CreatePrivateTableController.instance?.TableIdAssign(UserData.privateTableId);
            UserData.LastLevel = "";
            Loader?.SetActive(false);
        }
    }

    /// <summary>The panel's own handlers on the one connection; they end when the panel is hidden, and no other panel's go with them.</summary>
    public void RegisterListeners()
    {
        SFS.On(this, P.GetStakes, _ => OnGetStakesResponseAssigned?.Invoke());
        SFS.On(this, P.GetBuyIn, OnBuyIn);
        SFS.On(this, P.GetPrivateTableId, OnTableId);
        SFS.On(this, P.FillDropDownPrivateTable, OnFillDropDown);
        SFS.On(this, L.Footer, OnFooter);
        SFS.On(this, P.CreatePrivateTable, OnCreated);
        SFS.On(this, P.GetAllMyInvitationPrivateTables, p => InvitedFriendsTable.Store(p));
        SFS.On(this, F.GetAllMyPrivateTables, OnMyTables);
        SFS.On(this, P.GetTableChargeForPrivateTable, OnCharge);
        SFS.On(this, P.FriendInvitation, OnPickedInvited);
    }

    // ------------------------------------------------------------ requests

    public void GetFooterValue() => SFS.SendExtensionRequest(L.Footer, new ParamObject().PutUtfString(L.UserName, MyInfo.My_UserName)
        .PutInt(P.UserId, MyInfo.My_UserID).PutInt(F.ClientIdKey, MyInfo.clientId));

    /// <summary>"money_type" is "virtual_money" only for "Virtual Money"; any other caption travels as shown.</summary>
    public static string ListMoneyType(string caption) => caption == P.VirtualMoneyCaption ? P.VirtualMoneyWire : caption;

    public void SendGetAllPrivateTablesRequest()
    {
        var list = PrivateTableManagerScript.instance;
        SFS.SendExtensionRequest(F.GetAllMyPrivateTables, new ParamObject().PutInt(P.UserId, MyInfo.My_UserID)
            .PutUtfString(P.MoneyTypeSnake, ListMoneyType(list?.MoneyType ?? LandingScreenScript.GameMoneytype))
            .PutUtfString(P.Active, list?.Active ?? "true").PutUtfString(P.InActive, list?.InActive ?? "false")
            .PutUtfString(P.SortField, list?.SortField ?? "table_name").PutUtfString(P.SortKey, list?.SortKey ?? P.SortAscending)
            .PutInt(F.ClientIdKey, MyInfo.clientId));
    }

    public void GetAllMyInvitationPrivateTablesInfo() =>
        SFS.SendExtensionRequest(P.GetAllMyInvitationPrivateTables, new ParamObject().PutInt(P.UserId, MyInfo.My_UserID));

    public void SendFillDropDownPrivateTableRequest() =>
        SFS.SendExtensionRequest(P.FillDropDownPrivateTable, new ParamObject().PutUtfString(P.GameName, P.PokerTitle));

    public void GetTableChargeForPrivateTableRequest() => SFS.SendExtensionRequest(P.GetTableChargeForPrivateTable, new ParamObject());

    public void GetPrivateTableIDRequest() => SFS.SendExtensionRequest(P.GetPrivateTableId, new ParamObject().PutInt(P.UserId, MyInfo.My_UserID)
        .PutUtfString(P.MoneyType, LandingScreenScript.GameMoneytype == P.VirtualMoneyCaption ? P.VirtualMoneyWire : P.RealMoneyWire)
        .PutUtfString(P.Hrkuch, P.Hrkuch));

    public void SendGetStakesRequest(int BuyInId) => SFS.SendExtensionRequest(P.GetStakes, new ParamObject().PutInt(P.BuyInId, BuyInId));

    /// <summary>Sends the creation once: while the black layer is up a second press is dropped. The server decides the balance and the charge.</summary>
    public void SendCreatePrivateTableRequest()
    {
        if (BlackLayer is { ActiveSelf: true }) return;
        BlackLayer?.SetActive(true);
        var controller = CreatePrivateTableController.instance;
        var p = new ParamObject().PutInt(P.MaxPlayerId, controller?.maxPlayers ?? 0)
            .PutDouble(P.Amount, FillDropDownPrivateTableResponse.instance?.tableCharge ?? tableCharge)
            .PutInt(P.StakeId, stackid).PutUtfString(P.MoneyType, LandingScreenScript.GameMoneytype)
            .PutInt(P.UserId, controller?.userId ?? MyInfo.My_UserID);
        PlayLoader("Creating private table...");
        // A creation the server never answers (the request times out, or cannot go) lifts the layer and says so,
        // so the screen answers again instead of staying covered.
        SFS.SendExtensionRequest(P.CreatePrivateTable, p, SFS.RequestRoom(), null, why =>
        {
            if (IsDestroyed) return;
            Log.Warning("Private tables: the creation got no answer: " + why);
            GamePlayLoader?.SetActive(false);
            BlackLayer?.SetActive(false);
            MessageManager.instance?.ShowToastMessage("The table could not be created");
        });
    }

    private void PlayLoader(string caption)
    {
        if (loaderText != null) loaderText.Value = caption;
        GamePlayLoader?.SetActive(true);
    }

    /// <summary>
    /// An answer to a friend's or a table's request; the footer's badge goes down first. <paramref name="unanswered"/>
    /// hears of an answer that got no reply (timed out, or could not go).
    /// </summary>
    public void AcceptOrRejectPrivateTableRequest(int requestid, int requeststatus, Action<string>? unanswered = null)
    {
        FooterController.instance?.UpdateNumberText();
        SFS.SendExtensionRequest(F.AcceptOrRejectRequest, new ParamObject().PutInt(F.RequestId, requestid).PutInt(F.RequestStatus, requeststatus)
            .PutInt(F.ClientIdKey, MyInfo.clientId), SFS.RequestRoom(), null, unanswered);
    }

    /// <summary>
    /// The local buy-in step: the stake id at the index, the range "min/max" of the kept choices (the last
    /// entry for an index past their end) and the minimum as whole chips. A caption that is no amount keeps
    /// the minimum as it was and says so.
    /// </summary>
    public void SendGetBuyInRequest(int stakeId)
    {
        var data = FillDropDownData;
        var ids = data?.GetIntArray(P.StakeIdList) ?? [];
        var mins = data?.GetUtfStringArray(P.MinBuyInList) ?? [];
        var maxs = data?.GetUtfStringArray(P.MaxBuyInList) ?? [];
        if (stakeId < 0) return;
        if (stakeId < ids.Length) stackid = ids[stakeId];
        var record = GetBuyInResponse.instance!;
        record.buyIn = new string[1];
        if (mins.Length == 0)
        {
            Log.Info("Private tables: the choices carry no minimum buy-in");
            return;
        }
        int k = Math.Min(stakeId, mins.Length - 1);
        string min = mins[k], max = k < maxs.Length ? maxs[k] : maxs.LastOrDefault() ?? "";
        record.buyIn[0] = min + "/" + max;
        OnGetBuyInResponseAssigned?.Invoke();
        if (BuyInReader.TryRead(min, out int chips)) selectedMinBuyIn = chips;
        else Log.Info($"Private tables: the minimum buy-in \"{min}\" is no amount; the minimum stays {selectedMinBuyIn}");
    }

    // ------------------------------------------------------------ replies

    private void OnBuyIn(ParamObject p)
    {
        var r = GetBuyInResponse.instance!;
        r.dbResult = p.GetBool(P.DbResult);
        r.buyIn = [SFSExt.GetString(p, P.MinBuyIn) + "/" + SFSExt.GetString(p, P.MaxBuyIn)];
        OnGetBuyInResponseAssigned?.Invoke();
    }

    private void OnTableId(ParamObject p)
    {
        if (!p.GetBool(P.DbResult)) return;
        var r = FillDropDownPrivateTableResponse.instance!;
        r.ID = p.GetInt(P.Id);
        UserData.ID = r.ID;
        r.TableID = SFSExt.GetString(p, P.TableIdSnake);
        CreatePrivateTableController.instance?.TableIdAssign(r.TableID);
    }

    private void OnFillDropDown(ParamObject p)
    {
        var r = FillDropDownPrivateTableResponse.instance!;
        r.dbResult = p.GetBool(P.DbResult);
        r.maxPlayersList = p.GetUtfStringArray(F.MaxPlayersList) ?? [];
        r.stakeIdList = p.GetIntArray(P.StakeIdList) ?? [];
        r.potTypeIdList = p.GetIntArray(P.PotTypeIdList) ?? [];
        r.bigBlindList = p.GetUtfStringArray(F.BigBlindList) ?? [];
        r.smallBlindList = p.GetUtfStringArray(F.SmallBlindList) ?? [];
        r.blindsList = p.GetUtfStringArray(L.Blinds) ?? [];
        r.potTypeList = p.GetUtfStringArray(F.PotTypeList) ?? [];
        r.errorMessage = SFSExt.GetString(p, P.ErrorMessage);
        r.tableTypeIdList = p.GetIntArray(P.TableTypeIdList) ?? [];
        FillDropDownData = p;
        OnFillDropDownPrivateTableResponseAssigned?.Invoke();
    }

    private static void OnFooter(ParamObject p)
    {
        if (!p.GetBool(L.DbResult)) return;
        UserData.real_money = p.GetDouble(L.RealMoney).ToString(CultureInfo.InvariantCulture);
        UserData.virtual_money = p.GetDouble(F.VirtualMoney).ToString(CultureInfo.InvariantCulture);
        UserData.Courrency_Code = SFSExt.GetString(p, F.CurrencyCode);
        UserData.User_Level = SFSExt.GetString(p, F.Level);
        UserData.User_Avatar = SFSExt.GetString(p, F.UserAvtarFooter);
        LandingScreen_GetDetails.instance?.AssignFooter();
    }

    /// <summary>
    /// The creation's answer: the picked friends go whatever it says; a refusal is shown and the create
    /// button answers again; a success names the table, and the table opens a little later.
    /// </summary>
    private void OnCreated(ParamObject p)
    {
        int[] picked = UserData.IDOfSelectedFriend.Distinct().ToArray();
        UserData.NameOfSelectedFriend.Clear();
        UserData.IDOfSelectedFriend.Clear();
        GamePlayLoader?.SetActive(false);
        if (!p.GetBool(P.StatusUpper))
        {
            BlackLayer?.SetActive(false);
            string why = SFSExt.GetString(p, P.CreatePrivateRoomStatusUpper);
            MessageManager.instance?.ShowToastMessage(why.Length > 0 ? why : "The table could not be created");
            CreatePrivateTableController.instance?.ShowInvitedFriends();
            return;
        }
        string room = SFSExt.GetString(p, P.TableId);
        ZoneAndNavigationManager._RoomToJoin = room;
        UserData.privateTableId = room;
        UserData.privateID = p.GetLong(P.Id);
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._PrivateTableZoneName;
        MessageManager.instance?.ShowToastMessage(SFSExt.GetString(p, P.CreatePrivateRoomStatusUpper));
        InvitePicked(picked, UserData.privateID);
        goToTable = true;
        _createdRoom = room;
        Invoke(SendLogoutRequest, HandOverDelay, nameof(SendLogoutRequest));
    }

    /// <summary>
    /// The friends picked on the create screen are invited to the table just created, in one invitation;
    /// without this the choice would be dropped unsent. A refusal is said in a toast; the table opens anyway.
    /// </summary>
    private void InvitePicked(int[] friends, long tableId)
    {
        if (friends.Length == 0) return;
        if (tableId is < int.MinValue or > int.MaxValue)
        {
            Log.Warning($"Private tables: the table id {tableId} does not fit the invitation; the picked friends are not invited");
            return;
        }
        _invitingPicked = true;
        SFS.SendExtensionRequest(P.FriendInvitation, new ParamObject().PutInt(P.TableIdSnake, (int)tableId)
            .PutInt(P.SenderId, MyInfo.My_UserID).PutIntArray(P.ReciverId, friends));
    }

    /// <summary>True while the picked friends' invitation waits for its answer (the invite panel's own answers are its).</summary>
    private bool _invitingPicked;

    private void OnPickedInvited(ParamObject p)
    {
        if (!_invitingPicked) return;
        _invitingPicked = false;
        if (p.GetBool(P.Result)) return;
        string why = SFSExt.GetString(p, P.Message);
        Log.Info("Private tables: the picked friends were not invited: " + why);
        MessageManager.instance?.ShowToastMessage("Invitation failed");
    }

    /// <summary>The hand-over: the session stays logged in; the lobby opens the table screen, which switches its zone itself.</summary>
    public void SendLogoutRequest()
    {
        if (!goToTable || _createdRoom.Length == 0) return;
        goToTable = false;
        BlackLayer?.SetActive(false);
        LandingScreenScript.instance?.OnPvtTableItemClick(_createdRoom, CreatePrivateTableController.instance?.SeatCount ?? 9);
    }

    private static void OnMyTables(ParamObject p)
    {
        GetAllMyPrivateTableResponse.instance!.Store(p);
        OnGetAllMyPrivateTableResponseAssigned?.Invoke();
    }

    private void OnCharge(ParamObject p)
    {
        double charge = p.GetDouble(P.Charge);
        if (!double.IsFinite(charge) || charge < 0 || charge > int.MaxValue)
        {
            Log.Info($"Private tables: the table charge {charge} is no amount; it stays {tableCharge}");
            return;
        }
        tableCharge = (int)Math.Truncate(charge);
    }
}
