using System.Globalization;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Games.Poker.Social;

/// <summary>
/// The invitations to private tables of the last "GetAllMyInvitationPrivateTables" reply, as ten parallel
/// lists; each reply replaces them, and the shown list is rebuilt from them.
/// </summary>
public sealed class InvitedFriendsTable : Component
{
    public static InvitedFriendsTable? instance;

    public static readonly List<string> TableNames = new(), BlindList = new(), BuyInList = new(), GameType = new(), InvitedbyList = new(),
        MinPlayers = new(), MaxPlayers = new();
    public static readonly List<int> RequestIds = new(), TableStatus = new(), TableRequestStatus = new();

    public InviteTableController? TableItem;
    public Node? TableItemParent;
    public Text? emptyText;

    static InvitedFriendsTable() => StaticResets.Register(typeof(InvitedFriendsTable).FullName!, () =>
    {
        instance = null;
        Clear();
    });

    private static void Clear()
    {
        foreach (var l in new[] { TableNames, BlindList, BuyInList, GameType, InvitedbyList, MinPlayers, MaxPlayers }) l.Clear();
        foreach (var l in new[] { RequestIds, TableStatus, TableRequestStatus }) l.Clear();
    }

    public override void OnEnable()
    {
        instance = this;
        TableItem?.Node.SetActive(false);
        SFS.On(this, F.AcceptOrRejectRequest, OnAnswer);
        AssignInviteFriendsTableData();
    }

    /// <summary>Keeps a reply in place of the last one; a failed reply keeps what was there.</summary>
    public static void Store(ParamObject p)
    {
        if (!p.GetBool(P.DbResult)) return;
        Clear();
        RequestIds.AddRange(p.GetIntArray(P.RequestIds) ?? []);
        InvitedbyList.AddRange(p.GetUtfStringArray(P.InvitedbyList) ?? []);
        TableNames.AddRange(p.GetUtfStringArray(P.TableNames) ?? []);
        BuyInList.AddRange(p.GetUtfStringArray(P.BuyInList) ?? []);
        BlindList.AddRange(p.GetUtfStringArray(P.BlindList) ?? []);
        MinPlayers.AddRange(p.GetUtfStringArray(P.MinPlayers) ?? []);
        MaxPlayers.AddRange(p.GetUtfStringArray(P.MaxPlayers) ?? []);
        GameType.AddRange(p.GetUtfStringArray(P.GameType) ?? []);
        TableStatus.AddRange(p.GetIntArray(P.TableStatus) ?? []);
        TableRequestStatus.AddRange(p.GetIntArray(P.TableRequestStatus) ?? []);
        if (instance is { IsActiveAndEnabled: true } shown) shown.AssignInviteFriendsTableData();
    }

    /// <summary>The entries every list has.</summary>
    public static int Count => new[] { RequestIds.Count, InvitedbyList.Count, TableNames.Count, BuyInList.Count, BlindList.Count, MinPlayers.Count,
        MaxPlayers.Count, GameType.Count, TableRequestStatus.Count }.Min();

    /// <summary>One row per invitation, rebuilt: the template row is the first and copies follow.</summary>
    public void AssignInviteFriendsTableData()
    {
        if (TableItem == null || TableItemParent == null) return;
        foreach (var child in TableItemParent.Children.ToArray())
            if (!ReferenceEquals(child, TableItem.Node)) { child.SetParent(null); child.Destroy(); }
        int n = Count;
        if (n < TableNames.Count) Log.Warning($"Private tables: the invitations' columns are of unequal length; {TableNames.Count - n} are left out");
        emptyText?.Node.SetActive(n == 0);
        TableItem.Node.SetActive(n > 0);
        for (int i = 0; i < n; i++)
        {
            var row = i == 0 ? TableItem : LobbyMenus.CopyRow(TableItem, TableItemParent, "InvitedTable" + i.ToString(CultureInfo.InvariantCulture));
            row.AssignValues(TableNames[i], BlindList[i], BuyInList[i], GameType[i], InvitedbyList[i], MinPlayers[i] + "/" + MaxPlayers[i],
                TableRequestStatus[i], RequestIds[i]);
        }
    }

    public IEnumerable<InviteTableController> Rows =>
        TableItemParent?.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<InviteTableController>()).OfType<InviteTableController>() ?? [];

    /// <summary>The server's answer to a row's accept or reject: the row shows it, or its buttons come back with the refusal.</summary>
    private void OnAnswer(ParamObject p)
    {
        int id = p.GetInt(P.RequestId);
        // The row of the request, even when a newer list rebuilt it while the answer was on its way.
        var row = Rows.FirstOrDefault(r => r.RequestIdOfRow == id);
        if (row == null) return;
        if (p.GetBool(Contracts.Poker.PokerKeys.Status)) row.ShowStatus(p.GetInt(P.RequestStatus));
        else
        {
            row.ShowStatus(0);
            string why = SFSExt.GetString(p, P.Message);
            MessageManager.instance?.ShowToastMessage(why.Length > 0 ? why : "The answer was not taken");
        }
    }
}

/// <summary>One invitation of the invited-tables list: the table, who invited, and the answer buttons or the answer.</summary>
public sealed class InviteTableController : Component
{
    public Text? ID_Value, Blind_Value, BuyIn_Value, PotType_Value, RequestSent_Value, Player_Value, Status_Value;
    public Node? Accept_Reject_Buttons;
    private int RequestId;

    public int RequestIdOfRow => RequestId;

    /// <summary>True from a tap until the server's answer.</summary>
    public bool Waiting { get; private set; }

    public void AssignValues(string iD, string blind, string buyIn, string potType, string requestSent, string plyer, int requestStatus, int requestID)
    {
        static void Set(Text? t, string v) { if (t != null) t.Value = v; }
        Set(ID_Value, iD);
        Set(Blind_Value, blind);
        Set(BuyIn_Value, buyIn);
        Set(PotType_Value, potType);
        Set(RequestSent_Value, requestSent);
        Set(Player_Value, plyer);
        RequestId = requestID;
        Waiting = false;
        ShowStatus(requestStatus);
    }

    /// <summary>0 shows the buttons; 1 "accepted", 2 "rejected"; another value leaves the row as it was.</summary>
    public void ShowStatus(int requestStatus)
    {
        Waiting = false;
        string? caption = requestStatus switch { 0 => "", 1 => "accepted", 2 => "rejected", _ => null };
        if (caption == null)
        {
            Log.Info($"Private tables: the invitation {RequestId} has the unknown status {requestStatus}; its row stays as it was");
            return;
        }
        Accept_Reject_Buttons?.SetActive(requestStatus == 0);
        Status_Value?.Node.SetActive(requestStatus != 0);
        if (Status_Value != null) Status_Value.Value = caption;
    }

    public void OnClickAccepted() => Answer(1);

    public void OnClickRejected() => Answer(2);

    private void Answer(int status)
    {
        if (Waiting) return;
        Waiting = true;
        Accept_Reject_Buttons?.SetActive(false);
        Status_Value?.Node.SetActive(true);
        if (Status_Value != null) Status_Value.Value = "sending...";
        // An answer that gets no reply brings the buttons back, so the invitation can be answered again.
        PrivateTableConnectionResponse.instance?.AcceptOrRejectPrivateTableRequest(RequestId, status, why =>
        {
            if (IsDestroyed || !Waiting) return;
            Log.Warning($"Private tables: the answer to invitation {RequestId} got no reply: {why}");
            ShowStatus(0);
            MessageManager.instance?.ShowToastMessage("The answer was not taken");
        });
    }
}

/// <summary>The invited-tables screen: shown, it builds its rows from the kept invitations.</summary>
public sealed class InvitedTables : Component
{
    public override void OnEnable()
    {
        InvitedFriendsTable.instance?.AssignInviteFriendsTableData();
        PrivateTableConnectionResponse.instance?.GetAllMyInvitationPrivateTablesInfo();
    }
}

/// <summary>
/// The notices of invitations to private tables, with their count badge: from the ask made on showing and
/// from the server's push; accepting one goes straight to the table. The lobby and the table screen each
/// hold one; the table's leaves the table in view as its own leave does before opening the invited one.
/// </summary>
public sealed class PrivateTableInvitation : Component
{
    public static PrivateTableInvitation? instance;

    public const string PRIVATE_TABLE_INVITATION_NOTIFICATION = P.PrivateTableInvitationNotification,
        PRIVATE_TABLE_INVITATION_ACCEPT_REJECT = P.PrivateTableRequestAction, GET_MY_PRIVATE_TABLE_INVITATIONS = P.GetMyPrivateTableInvitations;

    public Node? Loader, TableInvitesPanel, TableInvitesContainer, notificationObject;
    public Text? loaderText, notificationText;
    public TableInviteEntry? noticeTemplate;

    public int newRequestStatus;
    public TableInviteEntry? currentTableInviation;

    /// <summary>True for the notices of the table screen.</summary>
    public bool AtTable;

    private bool _asked;

    static PrivateTableInvitation() => StaticResets.Register(typeof(PrivateTableInvitation).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        _asked = false;
        SFS.On(this, P.GetMyPrivateTableInvitations, OnNotices);
        SFS.On(this, P.PrivateTableInvitationNotification, OnPushed);
        SFS.On(this, P.PrivateTableRequestAction, OnAnswered);
    }

    /// <summary>Once the lobby room, or the table's room, is joined on a showing, the notices are asked for.</summary>
    public override void Update()
    {
        if (_asked || !RoomJoined) return;
        _asked = true;
        GetAllMyInvites();
    }

    private bool RoomJoined => AtTable
        ? ZoneAndNavigationManager._RoomToJoin.Length > 0 && ZoneAndNavigationManager.currentRoom == ZoneAndNavigationManager._RoomToJoin
        : LandingScreenScript.instance is { InLobby: true };

    public void GetAllMyInvites() => SFS.SendExtensionRequest(P.GetMyPrivateTableInvitations, new ParamObject().PutInt(P.UserId, MyInfo.My_UserID));

    /// <summary>The notices now shown, in order.</summary>
    public IEnumerable<TableInviteEntry> Notices =>
        TableInvitesContainer?.Children.Where(c => noticeTemplate == null || !ReferenceEquals(c, noticeTemplate.Node))
            .Select(c => c.GetComponent<TableInviteEntry>()).OfType<TableInviteEntry>().Where(e => !e.IsDestroyed) ?? [];

    private void OnNotices(ParamObject p)
    {
        CustomLogger.DumpDetails(P.GetMyPrivateTableInvitations, p);
        if (!p.GetBool(P.DbResult)) return;
        var ids = p.GetIntArray(P.TableIds) ?? [];
        var names = p.GetUtfStringArray(P.TableNames) ?? [];
        var invitations = p.GetIntArray(P.InvitationIds) ?? [];
        var senders = p.GetUtfStringArray(P.SenderNames) ?? [];
        int n = new[] { ids.Length, names.Length, invitations.Length, senders.Length }.Min();
        if (n < ids.Length) Log.Warning("Private tables: the notices' columns are of unequal length; some are left out");
        // Each reply replaces the notices it lists.
        foreach (var old in Notices.ToArray()) Remove(old);
        for (int i = 0; i < n; i++)
            if (senders[i] != MyInfo.My_UserName) Add(names[i], ids[i], invitations[i], senders[i]);
        _CheckNotificationCount();
    }

    private void OnPushed(ParamObject p)
    {
        CustomLogger.DumpDetails(P.PrivateTableInvitationNotification, p);
        Add(SFSExt.GetString(p, P.TableName), p.GetInt(P.TableId), p.GetInt(P.InvitationId), SFSExt.GetString(p, P.SenderName));
        _CheckNotificationCount();
    }

    private void Add(string tableName, int tableId, int invitationId, string sender)
    {
        if (noticeTemplate == null || TableInvitesContainer == null) return;
        var entry = LobbyMenus.CopyRow(noticeTemplate, TableInvitesContainer, "TableInvite" + invitationId.ToString(CultureInfo.InvariantCulture));
        entry.SetData(tableName, tableId, invitationId, sender);
        entry.Owner = this;
    }

    private static void Remove(TableInviteEntry e)
    {
        e.Node.SetParent(null);
        e.Node.Destroy();
    }

    public void OpenTableInvites()
    {
        if (!Notices.Any())
        {
            MessageManager.instance?.ShowToastMessage("No Notification");
            return;
        }
        notificationObject?.SetActive(false);
        TableInvitesPanel?.SetActive(true);
    }

    public void AcceptPrivateTableInvite(TableInviteEntry e) { currentTableInviation = e; _AcceptOrRejectTableInvite(1); }

    public void RejectPrivateTableInvite(TableInviteEntry e) { currentTableInviation = e; _AcceptOrRejectTableInvite(2); }

    private void _AcceptOrRejectTableInvite(int status)
    {
        if (currentTableInviation == null) return;
        newRequestStatus = status;
        if (loaderText != null) loaderText.Value = "Notifying friend...";
        Loader?.SetActive(true);
        // An answer the server never takes up (the request times out, or cannot go) takes the overlay down and
        // says so; the notice stays to be answered again.
        SFS.SendExtensionRequest(P.PrivateTableRequestAction, new ParamObject().PutInt(P.UserId, MyInfo.My_UserID)
            .PutInt(P.RequestId, currentTableInviation.InvitationId).PutInt(P.RequestStatus, status).PutInt(P.TableId, currentTableInviation.TableId),
            SFS.RequestRoom(), null, why =>
            {
                if (IsDestroyed) return;
                Log.Warning("Private tables: the answer to an invitation got no reply: " + why);
                Loader?.SetActive(false);
                MessageManager.instance?.ShowToastMessage("The answer was not taken");
            });
    }

    private void OnAnswered(ParamObject p)
    {
        CustomLogger.DumpDetails(P.PrivateTableRequestAction, p);
        Loader?.SetActive(false);
        var notice = currentTableInviation;
        if (!p.GetBool(P.DbResult))
        {
            string why = SFSExt.GetString(p, P.Message);
            MessageManager.instance?.ShowToastMessage(why.Length > 0 ? why : "The answer was not taken");
        }
        else if (newRequestStatus == 1 && notice != null)
        {
            TableInvitesPanel?.SetActive(false);
            ZoneAndNavigationManager._RoomToJoin = notice.TableName;
            ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._PrivateTableZoneName;
            if (AtTable) ConnectionAndResponseScript.instance?.LeaveForInvitedTable(notice.TableName);
            else LandingScreenScript.instance?.OnPvtTableItemClick(notice.TableName, 9);
        }
        else if (notice != null) Remove(notice);
        _CheckNotificationCount();
    }

    /// <summary>The badge shows the number of notices, 0 too.</summary>
    public void _CheckNotificationCount()
    {
        if (notificationText != null) notificationText.Value = Notices.Count().ToString(CultureInfo.InvariantCulture);
        notificationObject?.SetActive(true);
    }
}

/// <summary>One invitation notice: who invited, to which table; accept or reject answers it.</summary>
public sealed class TableInviteEntry : Component
{
    public Text? inviteText;
    private string tableName = "";
    private int tableId, invitationId;

    public string TableName => tableName;
    public int TableId => tableId;
    public int InvitationId => invitationId;

    /// <summary>The notices this one belongs to (the lobby's or the table's).</summary>
    public PrivateTableInvitation? Owner;

    public void SetData(string tableName, int tableId, int invitationId, string friendName)
    {
        this.tableName = tableName;
        this.tableId = tableId;
        this.invitationId = invitationId;
        if (inviteText != null) inviteText.Value = friendName + " invited you to a private table.";
    }

    public void AcceptInvite() => (Owner ?? PrivateTableInvitation.instance)?.AcceptPrivateTableInvite(this);

    public void RejectInvite() => (Owner ?? PrivateTableInvitation.instance)?.RejectPrivateTableInvite(this);
}
