/*
 * Runs the club owner's work with membership: listing and settling applications to join, listing
 * members with the club's balance, and viewing or deleting one member. Requests go out as
 * commands; when a list or detail reply arrives, its Handle method copies it into a static holder
 * class and calls a Populate method, which rebuilds the rows or the details header from there.
 * Context that is not read from the reply waits in fields: actionId names the application being
 * settled, memberList picks the list to fill and nameOfMember titles the details. These must
 * therefore be set before the reply is handled. A successful delete requests the member list
 * again, so rows and balance come from the server instead of being edited here.
 */
using System.Globalization;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club
{
    /// <summary>
    /// Tells a list the owner asked for from one that arrives unasked; set when the request goes
    /// out and cleared once a successful list is handled, where it decides the marker's state.
    /// </summary>
    public bool memberListRequested;
    /// <summary>
    /// The RequestId of the application last accepted or rejected, or -1 before any; DestoryRequest
    /// finds the row to remove by it.
    /// </summary>
    public int actionId = -1;
    /// <summary>"member" fills the member-details list; any other value the selectable list.</summary>
    public string memberList = "";
    /// <summary>
    /// The name shown in the details header. HandleMemberDetail does not read a name from the
    /// reply, so this has to match the member whose details are asked for.
    /// </summary>
    public string nameOfMember = "";

    /// <summary>
    /// Scene references here may be unset or already destroyed, so the code tests them with IsAlive
    /// before use and skips that part of the display.
    /// </summary>
    public Node? memberListDotImage, ClubOwnerMessage, ClubOwnerRequestParent, memberListParent, memberDetailsmemerListParent;
    public Text? memberListCountText, clubAmountText;
    public Text?[] clubAmountText_ = [];
    public ChipsTransfer_club? chipsTransfer;
    public InputField? counterTradeRecordSearchText, TradeBlockSearchText, MemberBlockSearchText;
    public MemberDetailHeader_club? memberDetailsObject;

    /// <summary>The search field over the member-details list.</summary>
    public SearchFunctionality_club? memberSearch;

    /// <summary>
    /// Raised after the server confirms a delete and before the member list is requested again.
    /// Being static, it keeps its subscribers beyond one lobby instance until they unsubscribe.
    /// </summary>
    public static event Action? OnClubMemberDeleted;

    /// <summary>The member details asked for: the owner may close the details and open another member's before the first answer comes.</summary>
    private readonly HistoryRequests _memberDetailsAsked = new();

    /// <summary>
    /// Parallel arrays of the last successful application list: index k in each describes the same
    /// application. They stay available for PopulateClubOwnerRequestData until the next successful
    /// reply or a reset.
    /// </summary>
    public static class LoadClubOwnerRequestListData
    {
        /// <summary>
        /// Registers on first use of the class, so a holder that was never touched has nothing
        /// registered and nothing to reset.
        /// </summary>
        static LoadClubOwnerRequestListData() => StaticResets.Register(typeof(LoadClubOwnerRequestListData).FullName!, Reset);
        public static int[] clubRequestById = [], clubRequestId = [];
        public static string[] name = [], avatar = [], playerName = [], message = [];
        /// <summary>
        /// Fields of one type share a single empty array here, which is harmless because an array
        /// of length zero has no element to change and replies replace whole arrays.
        /// </summary>
        internal static void Reset() { clubRequestById = clubRequestId = []; name = avatar = playerName = message = []; }
    }

    /// <summary>
    /// Parallel arrays of the last successful member list, index k being one member. Both forms of
    /// the list, detailed and selectable, are built from this one copy.
    /// </summary>
    public static class LoadmemberListData
    {
        static LoadmemberListData() => StaticResets.Register(typeof(LoadmemberListData).FullName!, Reset);
        public static string[] userName = [], avatar = [], fName = [];
        public static double[] amount = [];
        public static int[] userId = [];
        internal static void Reset() { userName = avatar = fName = []; amount = []; userId = []; }
    }

    /// <summary>
    /// Figures of the last accepted details reply; a refused one shows zeros in the header without
    /// overwriting these.
    /// </summary>
    public static class LoadMemberDetailData
    {
        static LoadMemberDetailData() => StaticResets.Register(typeof(LoadMemberDetailData).FullName!, Reset);
        public static int hands, winning, buyIn;
        public static double claimBackAmount, rake;
        public static string userType = "";
        internal static void Reset() { hands = winning = buyIn = 0; claimBackAmount = rake = 0; userType = ""; }
    }

    /// <summary>
    /// Builds a new object per call, so a caller can append its own keys, as RequestAcceptReject
    /// does, without affecting other requests.
    /// </summary>
    private ParamObject ClubKeys() => new ParamObject().PutInt(ClubLobbyKeys.ClubId, MyInfo_club.ClubIdValue).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
        .PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue).PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID);

    // ------------------------------------------------------------ applications

    public void GetMemberRequestList()
    {
        memberListRequested = true;
        // The club number travels as an integer here, parsed from its text, while
        // RequestAcceptReject sends the same number as text under the same key; keep the type each
        // command uses.
        Send(ClubCommands.ClubOwnerAllRequestIdsList, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue)
            .PutInt(ClubLobbyKeys.ClubId, MyInfo_club.ParseOrZero(MyInfo.selectedClubId, "selectedClubId")).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
            .PutInt(ClubLobbyKeys.ClubNo, MyInfo_club.ParseOrZero(MyInfo_club.clubnumber, "clubnumber")).PutUtfString(ClubLobbyKeys.ClubType, "c"));
    }

    public void HandleClubOwnerRequestList(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // The 1 keeps the parent's first child and clears the rows after it, which is also why
            // DestoryRequest starts its search at index 1.
            if (ClubOwnerRequestParent.IsAlive()) ClubLobbyScene.Clear(ClubOwnerRequestParent!, 1);
            if (ClubOwnerMessage.IsAlive()) ClubOwnerMessage!.SetActive(true);
            return;
        }
        // An unasked list turns the marker on, while the answer to the owner's own request turns
        // it off, since the applications are then being looked at. The flag must be read before
        // the next line clears it.
        if (memberListDotImage.IsAlive()) memberListDotImage!.SetActive(!memberListRequested);
        memberListRequested = false;
        LoadClubOwnerRequestListData.clubRequestById = Read.Ints(p, ClubLobbyKeys.ClubRequestedById);
        LoadClubOwnerRequestListData.name = Read.Texts(p, ClubLobbyKeys.Name);
        LoadClubOwnerRequestListData.avatar = Read.Texts(p, ClubLobbyKeys.Avtar);
        LoadClubOwnerRequestListData.clubRequestId = Read.Ints(p, ClubLobbyKeys.ClubRequestedId);
        LoadClubOwnerRequestListData.playerName = Read.Texts(p, ClubLobbyKeys.PlayerName);
        LoadClubOwnerRequestListData.message = Read.Texts(p, ClubLobbyKeys.Messages);
        PopulateClubOwnerRequestData();
    }

    public void PopulateClubOwnerRequestData()
    {
        if (ClubOwnerMessage.IsAlive()) ClubOwnerMessage!.SetActive(false);
        if (!ClubOwnerRequestParent.IsAlive()) return;
        ClubLobbyScene.Clear(ClubOwnerRequestParent!, 1);
        var d = LoadClubOwnerRequestListData.clubRequestById;
        // The loop indexes these five arrays directly, so the row count must not exceed the
        // shortest. The avatar array is not counted and is read through At instead.
        int n = Read.Rows(d.Length, LoadClubOwnerRequestListData.name.Length, LoadClubOwnerRequestListData.clubRequestId.Length,
            LoadClubOwnerRequestListData.playerName.Length, LoadClubOwnerRequestListData.message.Length);
        for (int k = 0; k < n; k++)
        {
            var row = ClubOwnerRequestItemList_club.Create(ClubOwnerRequestParent!, "Application" + k);
            row.ClubOwnerRequestById = d[k];
            row.name = LoadClubOwnerRequestListData.name[k];
            row.avatar = At(LoadClubOwnerRequestListData.avatar, k);
            row.RequestId = LoadClubOwnerRequestListData.clubRequestId[k];
            row.playerName = LoadClubOwnerRequestListData.playerName[k];
            row.message = LoadClubOwnerRequestListData.message[k];
            row.Refresh();
        }
    }

    public void RequestAcceptReject(ClubOwnerRequestItemList_club row)
    {
        Lobby_club.instance?.LoaderHandler(true);
        // Remembered before sending because the reply handler reads only a result and a message,
        // not which application was settled.
        actionId = row.RequestId;
        Send(ClubCommands.AcceptReject, ClubKeys().PutUtfString(ClubLobbyKeys.ClubNo, MyInfo_club.clubnumber).PutInt(ClubLobbyKeys.ClubReqId, row.RequestId)
            .PutUtfString(ClubLobbyKeys.Uaction, row.action).PutUtfString(ClubLobbyKeys.Username, row.name));
    }

    public void HandleRequestAcceptRejet(ParamObject p)
    {
        // A refusal (the application was settled elsewhere, say) is said too; the row stays.
        Toast(p.GetUtfString(ClubLobbyKeys.Message));
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) return;
        DestoryRequest();
    }

    public void DestoryRequest()
    {
        if (actionId == -1 || !ClubOwnerRequestParent.IsAlive()) return;
        for (int k = 1; k < ClubOwnerRequestParent!.ChildCount; k++)
        {
            var row = ClubOwnerRequestParent.GetChild(k).GetComponent<ClubOwnerRequestItemList_club>();
            // A row awaiting destruction can still be among the children, so it is passed over in
            // favour of a live one with the same id. With rows 7 and 9 at indexes 1 and 2 and
            // actionId 9, index 1 is skipped and index 2 destroyed.
            if (row == null || row.RequestId != actionId || row.Node.IsDestroyPending) continue;
            row.Node.Destroy();
            return;
        }
    }

    // ------------------------------------------------------------ members

    public void OnMemberClick(string kind) => memberList = kind ?? "";

    public void ClearSearchField()
    {
        foreach (var f in new[] { counterTradeRecordSearchText, TradeBlockSearchText, MemberBlockSearchText })
            if (f.IsAlive()) f!.Value = "";
    }

    /// <summary>
    /// Empties the search fields and the selectable list before asking, so old rows do not stand
    /// while the reply is awaited. The reply fills whichever list memberList names when it arrives.
    /// </summary>
    public void MemberListRequest()
    {
        ClearSearchField();
        CommonHelper_club.Clear();
        if (memberListParent.IsAlive()) ClubLobbyScene.Clear(memberListParent!, 1);
        Send(ClubCommands.MemberList, ClubKeys());
    }

    /// <summary>The club's balance as the last reply named it: kept, and shown on the members' panel and the chip transfer panel.</summary>
    public void SetClubAmount(double amount)
    {
        MyInfo_club.clubAmount = amount;
        ShowClubBalanceOnRow(MyInfo_club.ClubIdValue, amount);
        if (chipsTransfer.IsAlive()) chipsTransfer!.ShowClubBalance(amount);
        var text = CommonHelper_club.AmountText(amount);
        if (clubAmountText.IsAlive()) clubAmountText!.Value = text;
        foreach (var t in clubAmountText_) if (t.IsAlive()) t!.Value = text;
    }

    public void HandleMemberList(ParamObject p)
    {
        if (MaintenanceBlock(p)) return;
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // A refusal empties the send-out and claim-back lists along with both member lists, so
            // no row of an earlier reply stays selectable; the stored arrays and the balance are
            // left alone.
            foreach (var c in new[] { ClaimBackParent, finalSendOutParent, memberDetailsmemerListParent, memberListParent })
                if (c.IsAlive()) ClubLobbyScene.Clear(c!, 1);
            if (memberListCountText.IsAlive()) memberListCountText!.Value = "0";
            Toast(p.GetUtfString(ClubLobbyKeys.Message));
            return;
        }
        // Entries gathered from the previous list are dropped before its rows are replaced, so
        // they cannot carry over to the new ones.
        sendOutPlayerList.Clear();
        claimBackPlayerList.Clear();
        LoadmemberListData.userName = Read.Texts(p, ClubLobbyKeys.UserName);
        LoadmemberListData.avatar = Read.Texts(p, ClubLobbyKeys.Avtar);
        LoadmemberListData.amount = Read.Doubles(p, ClubLobbyKeys.Amount);
        LoadmemberListData.fName = Read.Texts(p, ClubLobbyKeys.Fname);
        LoadmemberListData.userId = Read.Ints(p, ClubLobbyKeys.UserDetailId);
        SetClubAmount(Read.Double(p, ClubLobbyKeys.ClubBalance));
        if (memberListCountText.IsAlive()) memberListCountText!.Value = LoadmemberListData.userName.Length.ToString(CultureInfo.InvariantCulture);
        PopulateMemberList();
    }

    public void PopulateMemberList()
    {
        var d = LoadmemberListData.userName;
        int n = Read.Rows(d.Length, LoadmemberListData.amount.Length, LoadmemberListData.fName.Length, LoadmemberListData.userId.Length);
        // The comparison is exact and case-sensitive: "member" gives detail rows, while "" or
        // "Member" gives selectable ones.
        bool details = memberList == "member";
        var parent = details ? memberDetailsmemerListParent : memberListParent;
        if (!parent.IsAlive()) return;
        ClubLobbyScene.Clear(parent!, 1);
        var detailRows = new List<Node>();
        for (int k = 0; k < n; k++)
        {
            if (details)
            {
                var row = MemberDetailsMemberItemList_club.Create(parent!, "MemberDetail" + k);
                row.userName = d[k];
                row.fName = LoadmemberListData.fName[k];
                row.amount = LoadmemberListData.amount[k];
                row.avatar = At(LoadmemberListData.avatar, k);
                row.userId = LoadmemberListData.userId[k];
                row.Refresh();
                detailRows.Add(row.Node);
            }
            else
            {
                var row = MemberItemList_club.Create(parent!, "Member" + k, this);
                row.userName = d[k];
                row.fName = LoadmemberListData.fName[k];
                row.amount = CommonHelper_club.AmountText(LoadmemberListData.amount[k]);
                row.avatar = At(LoadmemberListData.avatar, k);
                row.userId = LoadmemberListData.userId[k];
                row.Refresh();
            }
        }
        // Handed over after the loop, so the search works on the nodes just built and not on those
        // cleared above; an empty list is passed on too.
        if (details && memberSearch.IsAlive()) memberSearch!.Search(detailRows);
    }

    public void OnGetMemberDetail()
    {
        if (!ClubAndGame("the member details", out var club, out var game)) return;
        // UserId carries the selected member, held in MyInfo_club.ownerId, and OwnerId carries the
        // player asking; ClubmemberDelete fills the two keys the same way, so swapping them would
        // target the wrong person.
        Ask(_memberDetailsAsked, ClubCommands.MemberDetails, new ParamObject().PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutInt(ClubLobbyKeys.UserId, MyInfo_club.ownerId)
            .PutInt(ClubLobbyKeys.GameId, game).PutInt(ClubLobbyKeys.ClubId, club).PutInt(ClubLobbyKeys.OwnerId, MyInfo_club.My_UserID));
    }

    /// <summary>Removes the selected member from the club at once; the details panel asks the owner first.</summary>
    public void ClubmemberDelete()
    {
        if (!ClubAndGame("the member delete", out var club, out var game)) return;
        Send(ClubCommands.ClubMemberDelete, new ParamObject().PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutUtfString(ClubLobbyKeys.UserName, MyInfo_club.clubMemberName)
            .PutInt(ClubLobbyKeys.UserId, MyInfo_club.ownerId).PutInt(ClubLobbyKeys.GameId, game).PutInt(ClubLobbyKeys.ClubId, club).PutInt(ClubLobbyKeys.OwnerId, MyInfo_club.My_UserID));
    }

    /// <summary>Hides the marker of unseen applications.</summary>
    public void OnMemberListCheck()
    {
        if (memberListDotImage.IsAlive() && memberListDotImage!.ActiveSelf) memberListDotImage.SetActive(false);
    }

    /// <summary>
    /// The message is shown for success and refusal alike, but only a success raises the event and
    /// fetches the list again.
    /// </summary>
    public void HandleClubMemberDelete(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            OnClubMemberDeleted?.Invoke();
            MemberListRequest();
        }
        Toast(p.GetUtfString(ClubLobbyKeys.Message));
    }

    public void HandleMemberDetail(ParamObject p)
    {
        // Pairs with the Ask in OnGetMemberDetail. A reply that Take turns down is dropped before
        // anything is stored, so one member's figures do not appear under another's name.
        if (!_memberDetailsAsked.Take()) return;
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            LoadMemberDetailData.hands = Read.Int(p, ClubLobbyKeys.Hands);
            LoadMemberDetailData.winning = Read.Int(p, ClubLobbyKeys.Winning);
            LoadMemberDetailData.buyIn = Read.Int(p, ClubLobbyKeys.BuyIn);
            LoadMemberDetailData.claimBackAmount = Read.Double(p, ClubLobbyKeys.ClaimBackAmount);
            LoadMemberDetailData.rake = Read.Double(p, ClubLobbyKeys.Rake);
            LoadMemberDetailData.userType = Read.Text(p, ClubLobbyKeys.UserType);
            PopulateMemberDetailData();
            return;
        }
        // On a refusal the header is filled with zeros and the type "0", so the figures of the
        // member viewed before do not remain under the new name.
        memberDetailsObject?.Fill(0, 0, 0, 0, 0, "0", nameOfMember);
    }

    public void PopulateMemberDetailData() => memberDetailsObject?.Fill(LoadMemberDetailData.hands, LoadMemberDetailData.winning, LoadMemberDetailData.buyIn,
        LoadMemberDetailData.claimBackAmount, LoadMemberDetailData.rake, LoadMemberDetailData.userType, nameOfMember);
}
