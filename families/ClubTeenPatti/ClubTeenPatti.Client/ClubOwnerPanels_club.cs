/*
 * Lets a club owner move chips between the club and its members from the table. Build makes the
 * hidden panels once and wires their controls. A control sends a request and returns; the reply
 * comes later to HandleMemberList, HandleTradeRecord or ChipsAnswer, which store the data, rebuild
 * rows or close a panel. Ticked rows, amounts and entries live in the static CommonHelper_club, so
 * each chip panel must be opened through SendOutData or ClaimBackData, which carry the ticked
 * members over and then empty the selection.
 */
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The club owner's panels at the table: the club's members with the club balance, sending chips out of
/// the balance to the ticked members, claiming chips back from them, and the club's trade records. The
/// rows are the club's shared rows and the selection the shared <see cref="CommonHelper_club"/>; the
/// table's "Members" control, shown to the owner only, opens them.
/// </summary>
public sealed class ClubOwnerPanels_club : Component, IClubChipsHost
{
    /// <summary>
    /// Node names, kept as constants so that code which looks a control up by name uses the same
    /// text as Build.
    /// </summary>
    public const string MembersButton = "ClubOwnerMembers", MembersPanel = "ClubOwnerMemberPanel", MemberRows = "ClubOwnerMemberRows",
        MemberSearch = "ClubOwnerMemberSearch", Balance = "ClubOwnerBalance", SendOutButton = "ClubOwnerSendOut", ClaimBackButton = "ClubOwnerClaimBack",
        TradesButton = "ClubOwnerTrades", SendOutPanel = "ClubOwnerSendOutPanel", SendOutRows = "ClubOwnerSendOutRows", SendOutAmount = "ClubOwnerSendOutAmount",
        SendOutTotal = "ClubOwnerSendOutTotal", SendOutConfirm = "ClubOwnerSendOutConfirm", ClaimBackPanel = "ClubOwnerClaimBackPanel",
        ClaimBackRows = "ClubOwnerClaimBackRows", ClaimBackAmount = "ClubOwnerClaimBackAmount", ClaimBackTotal = "ClubOwnerClaimBackTotal",
        ClaimBackConfirm = "ClubOwnerClaimBackConfirm", TradePanel = "ClubOwnerTradePanel", TradeRows = "ClubOwnerTradeRows",
        TradeSearch = "ClubOwnerTradeSearch";

    /// <summary>
    /// Names this place in the log lines and is handed to the shared chip helpers for the same use.
    /// </summary>
    private const string Where = "Club table";

    /// <summary>The club's members as the last good member list gave them, one entry a member.</summary>
    public static class LoadmemberListData
    {
        /// <summary>
        /// Parallel arrays: index k is the same member in each. They may differ in length when the
        /// reply was uneven, so a reader has to check the bounds.
        /// </summary>
        public static string[] userName = [], avatar = [], fName = [];
        public static double[] amount = [];
        public static int[] userId = [];
    }

    /// <summary>The club's trade records as the last good trade record reply gave them.</summary>
    public static class LoadTradeRecordData
    {
        /// <summary>
        /// Parallel arrays again, one index a record. The sender names decide how many records
        /// there are.
        /// </summary>
        public static string[] senderName = [], recieverName = [], dateTime = [], transactionType = [], owner = [];
        public static double[] amount = [];
    }

    /// <summary>
    /// Static data outlives the component, so it is registered to be emptied on a reset; otherwise
    /// one session's members could still be there in the next.
    /// </summary>
    static ClubOwnerPanels_club() => StaticResets.Register(nameof(ClubOwnerPanels_club), () =>
    {
        // The arrays are replaced whole and never written by element.
        LoadmemberListData.userName = LoadmemberListData.avatar = LoadmemberListData.fName = [];
        LoadmemberListData.amount = [];
        LoadmemberListData.userId = [];
        LoadTradeRecordData.senderName = LoadTradeRecordData.recieverName = LoadTradeRecordData.dateTime = LoadTradeRecordData.transactionType = LoadTradeRecordData.owner = [];
        LoadTradeRecordData.amount = [];
    });

    /// <summary>
    /// The balance last given to SetClubBalance. AddSendOutData compares the total with it before
    /// it sends anything.
    /// </summary>
    public double clubBalance;
    public Text[] clubBalanceText = [];
    /// <summary>
    /// The two row parents whose names start with a small letter or "final" and ClaimBackParent
    /// alike hold a header as their first child, which Clear relies on.
    /// </summary>
    public Node? counterPanel, memberListParent, sendOutPanel, finalSendOutParent, claimBackPanel, ClaimBackParent, tradeRecordPanel, tradeRecordParent;
    public InputField? TrackBlockSearchText, TrackRecordBlockSearchText, amountField, claimBackAmountField;
    public Text? sendOutTotaltext, claimBackTotalText;
    /// <summary>
    /// Gives access to the table's loader; it may be missing, and then requests run without one.
    /// </summary>
    public GamePlay_club? view;

    /// <summary>
    /// Totals as shown text only. The requests work out their own number from the amount and the
    /// entries, so changing these texts never changes what is sent.
    /// </summary>
    private string _sendOutTotal = "0", _claimBackTotal = "0";

    /// <summary>
    /// Keeps the text even when the label is gone or not yet built; null is stored as an empty
    /// text.
    /// </summary>
    public string SetSendOutTotalValue
    {
        get => _sendOutTotal;
        set { _sendOutTotal = value ?? ""; if (sendOutTotaltext.IsAlive()) sendOutTotaltext!.Value = _sendOutTotal; }
    }

    /// <summary>
    /// Works like the send-out total, with its own text and label.
    /// </summary>
    public string SetClaimBackTotalValue
    {
        get => _claimBackTotal;
        set { _claimBackTotal = value ?? ""; if (claimBackTotalText.IsAlive()) claimBackTotalText!.Value = _claimBackTotal; }
    }

    /// <summary>
    /// Searches the scene at each call and keeps nothing, so it cannot hand out a stale instance.
    /// The answer is null when no panels are found.
    /// </summary>
    public static ClubOwnerPanels_club? Current => FindFirst<ClubOwnerPanels_club>();

    /// <summary>A ticked member: the row puts itself in the shared selection, which is the table's only one.</summary>
    public void MemberTicked(MemberItemList_club member, bool on) { }

    /// <summary>
    /// Replies may carry no message, and an empty one opens no toast. Without a message manager the
    /// text is dropped.
    /// </summary>
    private static void Toast(string message)
    {
        if (!string.IsNullOrEmpty(message)) MessageManager_club.instance?.ShowToastMessage(message);
    }

    private static void Send(string command, ParamObject p) => SFS_club.SendExtensionRequest(command, p);

    /// <summary>
    /// The four ids that the member list and the trade record requests share. They are read at each
    /// call, so a request carries the current club and game.
    /// </summary>
    private static ParamObject ClubKeys() => new ParamObject().PutInt(K.ClubId, MyInfo_club.ClubIdValue).PutInt(K.ClientId, MyInfo_club.clientID)
        .PutInt(K.GameId, MyInfo_club.GameIdValue).PutInt(K.UserId, MyInfo_club.My_UserID);

    /// <summary>
    /// Raised by the two chip requests and taken down by ChipsAnswer. A missing view or a destroyed
    /// loader is passed over.
    /// </summary>
    private void Loader(bool on)
    {
        if (view?.Loader is { } loader && loader.IsAlive()) loader.SetActive(on);
    }

    /// <summary>
    /// Leaves a panel alone when it is already in the wanted state, and accepts one that is null or
    /// destroyed.
    /// </summary>
    private static void Show(Node? panel, bool on)
    {
        if (panel.IsAlive() && panel!.ActiveSelf != on) panel.SetActive(on);
    }

    /// <summary>
    /// Removes the rows but spares child 0, the header that List puts there. Counting down keeps
    /// the remaining indexes right while children go: with a header and three rows it removes 3, 2
    /// and 1.
    /// </summary>
    private static void Clear(Node? parent)
    {
        if (!parent.IsAlive()) return;
        for (int k = parent!.ChildCount - 1; k >= 1; k--) parent.GetChild(k).Destroy();
    }

    /// <summary>
    /// Empties both fields without raising their change events, so the old rows are not filtered
    /// again just before new ones are asked for.
    /// </summary>
    public void ClearSearchField()
    {
        if (TrackBlockSearchText.IsAlive()) TrackBlockSearchText!.SetTextWithoutNotify("");
        if (TrackRecordBlockSearchText.IsAlive()) TrackRecordBlockSearchText!.SetTextWithoutNotify("");
    }

    // ------------------------------------------------------------ members

    /// <summary>The members control: the selection starts anew and the list is asked for; the old rows stay until it comes.</summary>
    public void MemberListRequest()
    {
        ClearSearchField();
        CommonHelper_club.Clear();
        Show(counterPanel, true);
        Send(C.MemberList, ClubKeys());
    }

    /// <summary>
    /// Reads the reply in a fixed order. Maintenance comes first and ends the handling, leaving
    /// balance and rows as they were. The balance is taken next, so even a refused list updates it.
    /// A refusal then empties the rows on screen and shows the message, but the stored arrays keep
    /// the last good list.
    /// </summary>
    public void HandleMemberList(LenientReply r)
    {
        if (r.Has(K.Maintenance) && r.Bool(K.Maintenance))
        {
            Maintenance_club.SetMaintenanceStatus(r.Text(K.StartTime), r.Text(K.EndTime), r.Text(K.Message));
            return;
        }
        SetClubBalance(r.Double(K.ClubBalance));
        if (!r.Bool(K.DbResult))
        {
            Clear(memberListParent);
            Toast(r.Text(K.Message));
            return;
        }
        var names = r.Texts(K.MemberUserName);
        var avatars = r.Texts(K.MemberAvatar);
        var amounts = r.Doubles(K.Amount);
        var first = r.Texts(K.MemberFirstName);
        var ids = r.Ints(K.UserDetailId);
        // Uneven arrays do not reject the reply. Only missing ids cost a member the row: five
        // names with three ids log two members left out, while a missing avatar or amount is
        // filled in later.
        if (!r.CheckSides(names.Length, (K.MemberAvatar, avatars.Length), (K.Amount, amounts.Length), (K.MemberFirstName, first.Length), (K.UserDetailId, ids.Length))
            && ids.Length < names.Length)
            CommandLog.Failed($"{Where}: \"{C.MemberList}\" names {names.Length - ids.Length} member(s) without an id; they are not listed.");
        // Stored only after the refusal check, and all five together, so the arrays always come
        // from one reply.
        LoadmemberListData.userName = names;
        LoadmemberListData.avatar = avatars;
        LoadmemberListData.amount = amounts;
        LoadmemberListData.fName = first;
        LoadmemberListData.userId = ids;
        PopulateMemberList();
    }

    /// <summary>
    /// Rebuilds the rows from the stored arrays alone and needs no reply at hand. Without a living
    /// parent it does nothing.
    /// </summary>
    public void PopulateMemberList()
    {
        if (!memberListParent.IsAlive()) return;
        Clear(memberListParent);
        // A member without an id could take no chips: it is left out (the reply's reading logged it).
        int n = Math.Min(LoadmemberListData.userName.Length, LoadmemberListData.userId.Length);
        for (int k = 0; k < n; k++)
        {
            // The row gets this component as its host; its fields are set next and drawn by
            // Refresh, which therefore comes last.
            var row = MemberItemList_club.Create(memberListParent!, "ClubOwnerMember" + k, this);
            row.userName = LoadmemberListData.userName[k];
            row.fName = At(LoadmemberListData.fName, k);
            // An amount the reply left out is shown as 0, in the same format as the others.
            row.amount = CommonHelper_club.AmountText(k < LoadmemberListData.amount.Length ? LoadmemberListData.amount[k] : 0);
            row.avatar = At(LoadmemberListData.avatar, k);
            row.userId = LoadmemberListData.userId[k];
            row.Refresh();
        }
    }

    /// <summary>
    /// Reads a parallel array that may be too short; an index past its end gives an empty text
    /// instead of an exception.
    /// </summary>
    private static string At(string[] list, int k) => k < list.Length ? list[k] : "";

    /// <summary>
    /// Stores the number before it writes the labels. Labels that were destroyed are skipped.
    /// </summary>
    public void SetClubBalance(double balance)
    {
        clubBalance = balance;
        foreach (var t in clubBalanceText)
            if (t.IsAlive()) t.Value = CommonHelper_club.AmountText(balance);
    }

    /// <summary>
    /// Hands the search text and each row's user name to the shared filter. A missing field counts
    /// as an empty search.
    /// </summary>
    public void OnTrackBlockValueChange() =>
        ClubChipPanels.Filter<MemberItemList_club>(memberListParent, TrackBlockSearchText.IsAlive() ? TrackBlockSearchText!.Value : "", m => m.userName);

    // ------------------------------------------------------------ send-out and claim-back

    public void SendOutData()
    {
        // Copies the ticked members into a list of their own, because the shared selection is
        // emptied further down. Entries of another row type are left out. With nobody ticked the
        // member panel stays open and a toast says so.
        var ticked = CommonHelper_club.SendOutPlayerList.OfType<MemberItemList_club>().ToList();
        if (ticked.Count == 0) { Toast(ClubChipPanels.SelectPlayerFirstText); return; }
        Show(counterPanel, false);
        Show(sendOutPanel, true);
        Fill(finalSendOutParent, ticked, (parent, name) => SendOutItemList_club.Create(parent, name, this));
        // The total is the amount times the number of entries, and the entries are emptied just
        // below, so both totals start at 0.
        SetSendOutTotalValue = "0";
        SetClaimBackTotalValue = "0";
        // Clears the ticked rows, the entries and the user names together. A later confirm
        // therefore cannot pick up members from an earlier choice.
        CommonHelper_club.SendOutPlayerList.Clear();
        CommonHelper_club.claimBackPlayerList.Clear();
        CommonHelper_club.claimBackSendOutString.Clear();
        CommonHelper_club.sendOutStringList.Clear();
        CommonHelper_club.userNameClaimBack.Clear();
        CommonHelper_club.userNameSendOut.Clear();
    }

    public void ClaimBackData()
    {
        // Reads the claim-back selection, which is a list apart from the send-out one. The steps
        // follow SendOutData: copy, swap the panels, make the rows, then empty both selections.
        var ticked = CommonHelper_club.claimBackPlayerList.OfType<MemberItemList_club>().ToList();
        if (ticked.Count == 0) { Toast(ClubChipPanels.SelectPlayerFirstText); return; }
        Show(counterPanel, false);
        Show(claimBackPanel, true);
        Fill(ClaimBackParent, ticked, (parent, name) => ClaimBackItemList.Create(parent, name, this));
        SetSendOutTotalValue = "0";
        SetClaimBackTotalValue = "0";
        CommonHelper_club.claimBackPlayerList.Clear();
        CommonHelper_club.SendOutPlayerList.Clear();
    }

    /// <summary>
    /// Makes one row for each member in the order given, after removing the old ones. The caller's
    /// make function chooses the row type.
    /// </summary>
    private static void Fill<T>(Node? parent, List<MemberItemList_club> members, Func<Node, string, T> make) where T : ClubRow
    {
        if (!parent.IsAlive()) return;
        Clear(parent);
        int k = 0;
        foreach (var m in members)
        {
            // Rows are named after their parent with a running number, such as
            // ClubOwnerSendOutRows0 and ClubOwnerSendOutRows1.
            var row = make(parent!, parent!.Name + k++);
            // The two row types are filled separately, each through its own fields. A new row type
            // needs a case here, or its rows are drawn without a member's data.
            switch (row)
            {
                case SendOutItemList_club s: s.userName = m.userName; s.fName = m.fName; s.userId = m.userId; s.amount = m.amount; break;
                case ClaimBackItemList c: c.userName = m.userName; c.fName = m.fName; c.userId = m.userId; c.amount = m.amount; break;
            }
            row.Refresh();
        }
    }

    /// <summary>
    /// Runs at each change of the amount field. No amount sets it to 0 quietly, a refused text does
    /// so with a toast, and both return before the entries are touched.
    /// </summary>
    public void OnSendOutFieledValueChange(string text)
    {
        switch (ClubChipPanels.ReadAmount(text, Where, out var amount))
        {
            case ClubChipPanels.AmountRead.None: CommonHelper_club.initialAmount = 0; return;
            case ClubChipPanels.AmountRead.Refused:
                // The text stays as typed (a number may be on its way); until it reads as one, there is no amount.
                Toast(ClubChipPanels.InvalidAmountText);
                CommonHelper_club.initialAmount = 0;
                return;
        }
        // The amount has to be stored first, because ResetSendOutString reads it from there. With
        // 50 typed and three entries the total shows 150, and then the entries are rewritten.
        CommonHelper_club.initialAmount = amount;
        SetSendOutTotalValue = CommonHelper_club.AmountText(amount * CommonHelper_club.sendOutStringList.Count);
        ResetSendOutString();
    }

    /// <summary>
    /// The claim-back twin of the send-out handler, with its own amount, entries and total, so
    /// typing in one panel leaves the other's figures alone.
    /// </summary>
    public void OnClaimBackFieldValueChange(string text)
    {
        switch (ClubChipPanels.ReadAmount(text, Where, out var amount))
        {
            case ClubChipPanels.AmountRead.None: CommonHelper_club.claimBackInitialAmount = 0; return;
            case ClubChipPanels.AmountRead.Refused:
                // The text stays as typed (a number may be on its way); until it reads as one, there is no amount.
                Toast(ClubChipPanels.InvalidAmountText);
                CommonHelper_club.claimBackInitialAmount = 0;
                return;
        }
        // Stored before ClaimBackReset, which rewrites the entries with this value.
        CommonHelper_club.claimBackInitialAmount = amount;
        SetClaimBackTotalValue = CommonHelper_club.AmountText(amount * CommonHelper_club.claimBackSendOutString.Count);
        ClaimBackReset();
    }

    /// <summary>
    /// Brings the entries already chosen in line with the current amount, so that none keeps the
    /// amount typed before.
    /// </summary>
    public void ResetSendOutString() => ClubChipPanels.Rewrite(CommonHelper_club.sendOutStringList, CommonHelper_club.initialAmount, Where);

    public void ClaimBackReset() => ClubChipPanels.Rewrite(CommonHelper_club.claimBackSendOutString, CommonHelper_club.claimBackInitialAmount, Where);

    /// <summary>
    /// Checks in order: at least one good entry, then a balance that covers the total, then an
    /// amount above zero. The first two failures show a toast; the last sends nothing.
    /// </summary>
    public void AddSendOutData()
    {
        var entries = ClubChipPanels.GoodEntries(CommonHelper_club.sendOutStringList, Where);
        if (entries.Count < 1) { Toast(ClubChipPanels.SelectUserText); return; }
        // The total is counted from the good entries, not read from the label, so an entry that
        // was dropped is not paid for.
        double amount = CommonHelper_club.initialAmount, total = ClubChipPanels.Total(amount, entries.Count);
        if (!ClubChipPanels.Covers(clubBalance, total)) { Toast(ClubChipPanels.NotEnoughText); return; }
        var joined = string.Join(",", entries);
        // Written as a negated comparison so that NaN is stopped too; "amount <= 0" would let it
        // through.
        if (!(amount > 0) || joined.Length == 0) return;
        SendOutRequest(amount, total, joined);
    }

    /// <summary>
    /// Raises the loader before sending. The amount is for one member and the total for all of
    /// them. The user names come from the shared selection, apart from the joined entries, so both
    /// have to describe the same members.
    /// </summary>
    public void SendOutRequest(double amount, double total, string entries)
    {
        Loader(true);
        Send(C.SendOut, new ParamObject().PutInt(K.ClubId, MyInfo_club.ClubIdValue).PutInt(K.ClientId, MyInfo_club.clientID)
            .PutUtfStringArray(K.Username, CommonHelper_club.userNameSendOut.ToArray()).PutInt(K.GameId, MyInfo_club.GameIdValue)
            .PutInt(K.SenderUserId, MyInfo_club.My_UserID).PutDouble(K.Amount, amount).PutDouble(K.TotalAmount, total)
            .PutUtfString(K.SendoutString, entries).PutUtfString(K.ClubNo, MyInfo_club.clubnumber));
    }

    /// <summary>
    /// Follows AddSendOutData without the balance check, because the chips move towards the club
    /// and not out of its balance.
    /// </summary>
    public void OnClaimBackConfirm()
    {
        var entries = ClubChipPanels.GoodEntries(CommonHelper_club.claimBackSendOutString, Where);
        if (entries.Count < 1) { Toast(ClubChipPanels.SelectUserText); return; }
        double amount = CommonHelper_club.claimBackInitialAmount, total = ClubChipPanels.Total(amount, entries.Count);
        var joined = string.Join(",", entries);
        if (!(amount > 0) || joined.Length == 0) return;
        CliamBackRequest(amount, total, joined);
    }

    /// <summary>
    /// Sends the same set of keys as the send-out. The claim-back entries also travel under
    /// SendoutString; only the command and the source of the user names differ.
    /// </summary>
    public void CliamBackRequest(double amount, double total, string entries)
    {
        Loader(true);
        Send(C.ClaimBack, new ParamObject().PutInt(K.ClubId, MyInfo_club.ClubIdValue).PutInt(K.ClientId, MyInfo_club.clientID)
            .PutInt(K.GameId, MyInfo_club.GameIdValue).PutUtfStringArray(K.Username, CommonHelper_club.userNameClaimBack.ToArray())
            .PutInt(K.SenderUserId, MyInfo_club.My_UserID).PutDouble(K.Amount, amount).PutDouble(K.TotalAmount, total)
            .PutUtfString(K.SendoutString, entries).PutUtfString(K.ClubNo, MyInfo_club.clubnumber));
    }

    /// <summary>
    /// A send-out or claim-back answer: a good one closes its panel; the loader goes and the server's message is told.
    /// A refusal that gives no words is told all the same, so the owner never takes it for a move made.
    /// </summary>
    public void ChipsAnswer(string command, LenientReply r)
    {
        // Comes before the result is read, so a refusal frees the table just as a success does.
        Loader(false);
        bool done = r.Bool(K.DbResult);
        // Any command other than SendOut is taken for a claim-back, so a caller must pass only
        // these two. After a refusal the panel stays open with its entries.
        if (done) Show(command == C.SendOut ? sendOutPanel : claimBackPanel, false);
        var message = r.Text(K.Message);
        if (!done && string.IsNullOrWhiteSpace(message)) message = command == C.SendOut ? ClubChipPanels.NotSentOutText : ClubChipPanels.NotClaimedBackText;
        Toast(message);
    }

    // ------------------------------------------------------------ trade records

    public void TradeRecord()
    {
        // Opens the panel before the reply is in, so the rows of the last visit may show until
        // HandleTradeRecord replaces them.
        ClearSearchField();
        Show(counterPanel, false);
        Show(tradeRecordPanel, true);
        Send(C.TradeRecord, ClubKeys());
    }

    /// <summary>
    /// A refusal empties the rows on screen and leaves the stored records alone. A good reply
    /// replaces all six arrays and then rebuilds the rows.
    /// </summary>
    public void HandleTradeRecord(LenientReply r)
    {
        if (!r.Bool(K.DbResult)) { Clear(tradeRecordParent); return; }
        var senders = r.Texts(K.SenderName);
        var receivers = r.Texts(K.ReceiverName);
        var amounts = r.Doubles(K.Amount);
        var times = r.Texts(K.TradeDateTime);
        var types = r.Texts(K.TransactionType);
        var owners = r.Texts(K.TradeOwner);
        // Called for its check alone: its result is not used, and uneven arrays are still stored
        // and shown.
        r.CheckSides(senders.Length, (K.ReceiverName, receivers.Length), (K.Amount, amounts.Length), (K.TradeDateTime, times.Length),
            (K.TransactionType, types.Length), (K.TradeOwner, owners.Length));
        LoadTradeRecordData.senderName = senders;
        LoadTradeRecordData.recieverName = receivers;
        LoadTradeRecordData.amount = amounts;
        LoadTradeRecordData.dateTime = times;
        LoadTradeRecordData.transactionType = types;
        LoadTradeRecordData.owner = owners;
        PopulateTradeData();
    }

    /// <summary>
    /// Makes one row for each sender name. With four senders and three amounts the fourth row shows
    /// 0, and missing texts stay empty.
    /// </summary>
    public void PopulateTradeData()
    {
        if (!tradeRecordParent.IsAlive()) return;
        Clear(tradeRecordParent);
        var d = LoadTradeRecordData.senderName;
        for (int k = 0; k < d.Length; k++)
        {
            var row = TradeItemList_club.Create(tradeRecordParent!, "ClubOwnerTrade" + k);
            row.transactionType = At(LoadTradeRecordData.transactionType, k);
            row.senderName = d[k];
            row.recieverName = At(LoadTradeRecordData.recieverName, k);
            row.dateTime = At(LoadTradeRecordData.dateTime, k);
            row.amount = k < LoadTradeRecordData.amount.Length ? LoadTradeRecordData.amount[k] : 0;
            row.isOwner = At(LoadTradeRecordData.owner, k);
            row.Refresh();
        }
    }

    /// <summary>
    /// Searches by the receiver's name, as the field's caption says; a sender's name is not
    /// compared.
    /// </summary>
    public void OnTrackRecordBlockValueChange() =>
        ClubChipPanels.Filter<TradeItemList_club>(tradeRecordParent, TrackRecordBlockSearchText.IsAlive() ? TrackRecordBlockSearchText!.Value : "", t => t.recieverName);

    // ------------------------------------------------------------ building

    /// <summary>Builds the owner's control and panels on the table and hands the control to the view, which shows it to the owner only.</summary>
    public static ClubOwnerPanels_club Build(Node root, GamePlay_club view)
    {
        // The component sits on a node of its own that is never hidden here, so it can take
        // replies while its panels are closed.
        var panels = new Node("ClubOwnerPanels", root).AddComponent<ClubOwnerPanels_club>();
        // The close buttons answer the back key, which needs a handler; one is added only when
        // none is shown, so that a press is not handled twice.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        panels.view = view;
        var open = Kit.Button(root, MembersButton, "Members", new Vector2(150, 44), new Vector2(16, 120), ButtonStyle.Accent, panels.MemberListRequest,
            anchor: Vector2.Zero, fontSize: 18);
        // Anchor and pivot both at zero make the offset count from the table's lower left corner
        // to the button's own.
        open.Node.Rect.Pivot = Vector2.Zero;
        // Sets the first state from what is known at building time. The view keeps the node and
        // can show or hide it later.
        open.Node.SetActive(MyInfo_club.isOwner == 1);
        view.hostCounterButton = open.Node;

        var size = new Vector2(900, 620);
        var members = Panel(root, MembersPanel, "Club members", size);
        panels.clubBalanceText = [Kit.Label(members, Balance, "0", Theme.HeadingSize, Theme.Good, TextAnchor.MiddleRight, bold: true)
            .At(new Vector2(1, 1), new Vector2(200, 44), new Vector2(-150, -12))];
        Kit.Label(members, Balance + "Caption", "Club balance", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 1), new Vector2(160, 44), new Vector2(-360, -12));
        panels.TrackBlockSearchText = Kit.Input(members, MemberSearch, "Search members", new Vector2(320, 46), new Vector2(24, -66), new Vector2(0, 1));
        // The listener ignores the text it is given, since the method reads the field itself.
        panels.TrackBlockSearchText.OnValueChanged.AddListener(_ => panels.OnTrackBlockValueChange());
        panels.memberListParent = List(members, MemberRows, new Vector2(852, 390), new Vector2(0, 94), "Tick the members, then send chips out or claim them back");
        Kit.Button(members, SendOutButton, "Send out", new Vector2(220, 54), new Vector2(-250, 22), ButtonStyle.Primary, panels.SendOutData, anchor: Kit.Bottom);
        Kit.Button(members, ClaimBackButton, "Claim back", new Vector2(220, 54), new Vector2(0, 22), ButtonStyle.Accent, panels.ClaimBackData, anchor: Kit.Bottom);
        Kit.Button(members, TradesButton, "Trade records", new Vector2(220, 54), new Vector2(250, 22), ButtonStyle.Secondary, panels.TradeRecord, anchor: Kit.Bottom);
        panels.counterPanel = members;

        (panels.sendOutPanel, panels.finalSendOutParent, panels.amountField, panels.sendOutTotaltext) =
            ChipPanel(root, SendOutPanel, "Send chips out", SendOutRows, SendOutAmount, SendOutTotal, SendOutConfirm, size, panels.OnSendOutFieledValueChange, panels.AddSendOutData);
        (panels.claimBackPanel, panels.ClaimBackParent, panels.claimBackAmountField, panels.claimBackTotalText) =
            ChipPanel(root, ClaimBackPanel, "Claim chips back", ClaimBackRows, ClaimBackAmount, ClaimBackTotal, ClaimBackConfirm, size, panels.OnClaimBackFieldValueChange, panels.OnClaimBackConfirm);

        var trades = Panel(root, TradePanel, "Trade records", size);
        panels.TrackRecordBlockSearchText = Kit.Input(trades, TradeSearch, "Search receivers", new Vector2(320, 46), new Vector2(24, -66), new Vector2(0, 1));
        panels.TrackRecordBlockSearchText.OnValueChanged.AddListener(_ => panels.OnTrackRecordBlockValueChange());
        panels.tradeRecordParent = List(trades, TradeRows, new Vector2(852, 450), new Vector2(0, 24), "Chips sent out and claimed back");
        panels.tradeRecordPanel = trades;
        return panels;
    }

    /// <summary>
    /// A hidden panel of the table with its gold title and a close button the back key presses. It stands over
    /// its own dim, as the table's other panels do, so a tap beside it reaches no control of the table under it.
    /// </summary>
    internal static Node Panel(Node root, string name, string title, Vector2 size)
    {
        // Each panel gets a canvas of its own that holds the dim and the panel as siblings, so the
        // dim can be switched apart from the panel.
        var canvas = Kit.Canvas(name + "Canvas", 42);
        canvas.SetParent(root);
        var shade = Kit.Backdrop(canvas, name + "Dim").Node;
        var panel = Kit.Panel(canvas, name, size, Vector2.Zero).Node;
        // The dim follows the panel through this component, so code that shows or hides a panel
        // never has to touch the dim.
        panel.AddComponent<PanelShade>().shade = shade;
        Kit.Label(panel, name + "Title", title, Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        // Closing only hides the panel. Its rows and the typed text stay until the next opening or
        // reply changes them.
        Kit.Button(panel, name + "Close", "Close", new Vector2(110, 44), new Vector2(-16, -12), ButtonStyle.Secondary, () => panel.SetActive(false),
            anchor: new Vector2(1, 1), fontSize: 18).ClosesOnBack().Node.Rect.Pivot = new Vector2(1, 1);
        panel.SetActive(false);
        // Hidden by hand as well, so the starting state does not hang on when the component's
        // events run.
        shade.SetActive(false);
        return panel;
    }

    /// <summary>Shows the dim under a panel exactly while the panel is shown.</summary>
    internal sealed class PanelShade : Component
    {
        public Node? shade;

        public override void OnEnable()
        {
            // The dim may be unset when the component is first enabled, since Panel assigns it
            // only after adding the component.
            if (shade.IsAlive()) shade!.SetActive(true);
        }

        public override void OnDisable()
        {
            // The dim may already be destroyed when the table is taken down, so it is checked
            // before use.
            if (shade.IsAlive()) shade!.SetActive(false);
        }
    }

    /// <summary>A scrolled list along a panel's foot whose first child is a fixed header row.</summary>
    internal static Node List(Node panel, string name, Vector2 size, Vector2 at, string header)
    {
        var (_, rows) = Kit.ScrollList(panel, name + "List", name, size, at, Kit.Bottom);
        // Has to be the first child: Clear keeps child 0 and removes the rest, so a row added
        // before it would stay for good and the header would go.
        var row = Kit.Row(rows, name + "Header", 40);
        row.Color = new Color(1, 1, 1, 0.04f);
        Kit.Inset(Kit.Label(row.Node, name + "HeaderText", header, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).Node, 16);
        return rows;
    }

    /// <summary>
    /// Builds the layout that send-out and claim-back share. What differs comes in as names and two
    /// callbacks: typed runs at each change of the amount, confirm at the button. Build stores the
    /// four returned parts in the matching fields.
    /// </summary>
    private static (Node Panel, Node Rows, InputField Amount, Text Total) ChipPanel(Node root, string name, string title, string rowsName, string amountName,
        string totalName, string confirmName, Vector2 size, Action<string> typed, Action confirm)
    {
        var panel = Panel(root, name, title, size);
        Kit.Label(panel, name + "AmountLabel", "Chips per member", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(200, 46), new Vector2(24, -66));
        // The decimal content type guides the input only; the text is still read and checked by
        // the change handlers.
        var field = Kit.Input(panel, amountName, "Amount", new Vector2(240, 46), new Vector2(230, -66), new Vector2(0, 1), contentType: ContentType.DecimalNumber);
        field.OnValueChanged.AddListener(t => typed(t));
        var rows = List(panel, rowsName, new Vector2(852, 380), new Vector2(0, 94), "Tick each member who takes part");
        Kit.Label(panel, name + "TotalLabel", "Total", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0), new Vector2(90, 54), new Vector2(24, 22));
        // Starts at "0", the same as the stored total text, and is later written through the total
        // properties.
        var total = Kit.Label(panel, totalName, "0", Theme.HeadingSize, Theme.Good, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 0), new Vector2(300, 54), new Vector2(110, 22));
        Kit.Button(panel, confirmName, "Confirm", new Vector2(220, 54), new Vector2(-24, 22), ButtonStyle.Primary, confirm, anchor: new Vector2(1, 0));
        return (panel, rows, field, total);
    }
}
