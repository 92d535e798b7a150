/*
 * Keeps the player's list of clubs and the club currently entered, and handles creating, looking
 * up, joining, entering, renaming, leaving and disbanding. The last list is held in the static
 * parallel arrays of LoadClubItemListData, and the rows are built from them; a change heard
 * between two lists is written to the arrays so that a rebuild does not lose it. The entered club
 * is recorded in MyInfo, MyInfo_club, isOwner and the header fields at once, and these must be
 * changed together. Handlers look at the reply's result before they touch any of this.
 */
using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club
{
    public const string InvalidClubNumberText = "enter valid club number";
    public const string UnableToJoinText = "Unable to join club";
    public const int ClubNumberLength = 6;

    /// <summary>
    /// currentClubId holds the club number shown in the header, as passed to SetClubHeader, and not
    /// the numeric id that MyInfo_club.clubId carries.
    /// </summary>
    public string currentClubName = "", currentClubId = "", clubNo = "";
    /// <summary>
    /// OnClubClick sends these texts unchanged as the table filter and sort order, so their exact
    /// spelling is part of the request.
    /// </summary>
    public string HideFull = "false", SortField = "Table Neme", SortKey = "ASC";
    public static bool isClubtableSend;

    public Text? currentClubNameText, currentRenameClubNameText, clubinitialBalanceText, clubDisbandText, chipAmount, totalNumberOfClubs, balanceDisplay;
    public ParentClubHeader_club? parentClubHeaderObject;
    public ClubDetailsPanel_club? clubDetailObject;
    public InputField? joinClucbIdText, clubDescriptionText;
    public Node? clubContainer;

    /// <summary>
    /// The flag tells success from refusal. OnClubListPopulated gives true only for a list that was
    /// asked for, as HandleClubItemListData explains at its flag.
    /// </summary>
    public static event Action<bool>? OnClubListPopulated, OnClubCreatePopulated;
    public static event Action? OnClubCreated, OnClubDetailsPopulate, OnClubJoined, OnClubDisband, OnClubEdited;
    public static event Action<string>? OnClubJoinedPopulate;

    /// <summary>The clubs of the last "ClubList" reply, index i describing club i.</summary>
    public static class LoadClubItemListData
    {
        /// <summary>
        /// Registered at the first use of the class; a list that was never touched needs no reset.
        /// </summary>
        static LoadClubItemListData() => StaticResets.Register(typeof(LoadClubItemListData).FullName!, Reset);
        public static string[] clubName = [], clubImage = [], expiredOn = [], dtCreation = [], clubNo = [];
        public static string userName = "";
        public static int[] gameId = [], maxTable = [], maxMember = [], clubId = [], owner = [], tablecount = [];
        public static int userId;
        public static double[] clubBalance = [];
        /// <summary>
        /// The fields of one type share a single empty array after this. That is sound because a
        /// new list or a new club replaces the arrays, and the in-place writes elsewhere find no
        /// index to write to.
        /// </summary>
        internal static void Reset() { clubName = clubImage = expiredOn = dtCreation = clubNo = []; userName = ""; gameId = maxTable = maxMember = clubId = owner = tablecount = []; userId = 0; clubBalance = []; }
    }

    /// <summary>The club of the last successful creation.</summary>
    public static class ClubCreation
    {
        static ClubCreation() => StaticResets.Register(typeof(ClubCreation).FullName!, Reset);
        /// <summary>
        /// Filled by HandleClubCreation from a successful reply only, so a refused creation leaves
        /// the former club's values here.
        /// </summary>
        public static int clubId;
        public static string clubName = "", clubNumber = "", clubImage = "";
        internal static void Reset() { clubId = 0; clubName = clubNumber = clubImage = ""; }
    }

    /// <summary>The club of the last look-up.</summary>
    public static class LoadClubDetailsData
    {
        static LoadClubDetailsData() => StaticResets.Register(typeof(LoadClubDetailsData).FullName!, Reset);
        public static string clubName = "", clubImage = "", clubNumer = "";
        public static int clubId;
        internal static void Reset() { clubName = clubImage = clubNumer = ""; clubId = 0; }
    }

    // ------------------------------------------------------------ the list

    public void HandleClubItemListData(ParamObject p)
    {
        var message = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
        Lobby_club.instance?.LoaderHandler(false);
        if (MaintenanceBlock(p)) return;
        bool ok = Read.Bool(p, ClubLobbyKeys.DbResult);
        // With the join-or-create panel open, a successful list is taken as the sign that joining
        // worked: the panels are swapped and the reply's clubs are neither stored nor shown.
        if (ok && JoinOrCreate.IsAlive() && JoinOrCreate!.ActiveSelf)
        {
            JoinOrCreate.SetActive(false);
            if (SuccesfullyJoin.IsAlive()) SuccesfullyJoin!.SetActive(true);
            return;
        }
        if (!ok)
        {
            // A refused list is treated as an empty one, so whichever club is selected is
            // forgotten. The arrays and rows of the last good list are left alone.
            ForgetClubNotListed([]);
            OnClubListPopulated?.Invoke(false);
            autoClubRequest = true;
            Toast(message);
            return;
        }
        // Each column is read by itself, so their lengths may differ; PopulateClubItemListData
        // deals with that when it builds the rows.
        LoadClubItemListData.clubName = Read.Texts(p, ClubLobbyKeys.ClubName);
        LoadClubItemListData.clubImage = Read.Texts(p, ClubLobbyKeys.ClubImage);
        LoadClubItemListData.expiredOn = Read.Texts(p, ClubLobbyKeys.ExpiredOn);
        LoadClubItemListData.dtCreation = Read.Texts(p, ClubLobbyKeys.DtCreation);
        LoadClubItemListData.userName = p.GetUtfString(ClubLobbyKeys.UserName) ?? "";
        LoadClubItemListData.gameId = Read.Ints(p, ClubLobbyKeys.GameId);
        LoadClubItemListData.maxTable = Read.Ints(p, ClubLobbyKeys.MaxTable);
        LoadClubItemListData.maxMember = Read.Ints(p, ClubLobbyKeys.MaxMember);
        LoadClubItemListData.clubId = Read.Ints(p, ClubLobbyKeys.ClubId);
        LoadClubItemListData.userId = p.ContainsKey(ClubLobbyKeys.UserId) ? Read.Int(p, ClubLobbyKeys.UserId) : 0;
        LoadClubItemListData.clubNo = Read.Texts(p, ClubLobbyKeys.ClubNo);
        LoadClubItemListData.owner = Read.Ints(p, ClubLobbyKeys.IsOwner);
        LoadClubItemListData.clubBalance = Read.Doubles(p, ClubLobbyKeys.ClubBalance);
        LoadClubItemListData.tablecount = Read.Ints(p, ClubLobbyKeys.TableCount);
        // Has to follow the new ids being stored, since it decides by them whether the selected
        // club still exists for the player.
        ForgetClubNotListed(LoadClubItemListData.clubId);
        // A list that arrives without having been asked for still refreshes the rows but raises no
        // event. Listeners run before the rows are rebuilt: they can read the new arrays, not the
        // new rows.
        if (isClubListRequestSend) OnClubListPopulated?.Invoke(true);
        isClubListRequestSend = false;
        PopulateClubItemListData();
    }

    /// <summary>
    /// A club the player's list no longer holds (left, disbanded, the member removed) stops being the selected
    /// club: nothing goes on naming it or sending for it (the message centre's club messages, say) until a club
    /// is entered again.
    /// </summary>
    private void ForgetClubNotListed(int[] listed)
    {
        // Empty text or 0 means that no club is selected. With club 12 selected, a list of [7, 12]
        // ends here, while [7] goes on to clear the selection.
        if (!int.TryParse(MyInfo_club.clubId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var selected) || selected == 0 || listed.Contains(selected)) return;
        Log.Info($"Club lobby: the club {selected} is no longer among the player's clubs; it is no longer the selected club.");
        // The number is cleared only if it is still the selected club's: ClubDetailsRequest puts a
        // looked-up club's number in the same field, and a join in progress needs it. This must
        // run before selectedClubNo is emptied below, or the comparison would fail.
        if (MyInfo_club.clubnumber == MyInfo.selectedClubNo) MyInfo_club.clubnumber = "";
        MyInfo_club.clubId = "";
        // Ownership is held twice, here and in isOwner, and both must fall together with the club.
        MyInfo_club.isOwner = 0;
        isOwner = 0;
        MyInfo.selectedClub = MyInfo.selectedClubNo = MyInfo.selectedClubId = "";
        currentClubName = currentClubId = "";
    }

    /// <summary>
    /// Rebuilds the rows from the stored arrays alone, so it also serves after KeepCreatedClub or
    /// ShowClubBalanceOnRow has changed them.
    /// </summary>
    public void PopulateClubItemListData()
    {
        // Emptied first, as the rows it refers to are about to be cleared from the container; it
        // stays empty when there is no container.
        clubPrefabs.Clear();
        var d = LoadClubItemListData.clubName;
        // Counts the names received, whether or not rows can be built: three names show "(3)".
        if (totalNumberOfClubs.IsAlive()) totalNumberOfClubs!.Value = "(" + d.Length.ToString(CultureInfo.InvariantCulture) + ")";
        if (clubContainer.IsAlive())
        {
            ClubLobbyScene.Clear(clubContainer!, 1);
            // These six columns are indexed directly by k, so the row count must not exceed the
            // shortest of them. The remaining columns are read through At and cannot fail when
            // short, so a missing image does not cost a club its row.
            int n = Read.Rows(d.Length, LoadClubItemListData.clubNo.Length, LoadClubItemListData.clubId.Length, LoadClubItemListData.owner.Length,
                LoadClubItemListData.clubBalance.Length, LoadClubItemListData.tablecount.Length);
            for (int k = 0; k < n; k++)
            {
                var row = ClubItemList_club.Create(clubContainer!, "Club" + k);
                row.clubName = d[k];
                row.clubImage = At(LoadClubItemListData.clubImage, k);
                row.expiredOn = At(LoadClubItemListData.expiredOn, k);
                row.dtCreation = At(LoadClubItemListData.dtCreation, k);
                row.clubNo = LoadClubItemListData.clubNo[k];
                row.gameId = At(LoadClubItemListData.gameId, k);
                row.maxTable = At(LoadClubItemListData.maxTable, k);
                row.maxMember = At(LoadClubItemListData.maxMember, k);
                row.clubId = LoadClubItemListData.clubId[k];
                row.owner = LoadClubItemListData.owner[k];
                row.amount = LoadClubItemListData.clubBalance[k];
                row.NumberOFTables = LoadClubItemListData.tablecount[k];
                row.Refresh();
                // Listed so that a later balance or rename can find the row, and so that
                // OnClubClick can find its position.
                clubPrefabs.Add(row);
            }
        }
        // Set here and on a refusal, so a list reply that gets as far as either leaves it true.
        autoClubRequest = true;
    }

    /// <summary>
    /// A club balance heard since the club list came (the members' reply, the tables' reply, a transfer's answer)
    /// goes on that club's row and into the list kept, so the rows, rebuilt from it on the way back from a table,
    /// read what the members' panel reads without a new club list.
    /// </summary>
    internal void ShowClubBalanceOnRow(int clubId, double amount)
    {
        // An id of 0 stands for no club, and a balance that is NaN or infinite is ignored, so the
        // last good value stays.
        if (clubId == 0 || !double.IsFinite(amount)) return;
        var ids = LoadClubItemListData.clubId;
        var balances = LoadClubItemListData.clubBalance;
        // Writes into the stored array itself. Both lengths bound the loop because the columns may
        // differ: with ids [7, 9, 12] and balances [10, 20], club 12 has no balance slot and
        // nothing is written.
        for (int k = 0; k < ids.Length && k < balances.Length; k++)
            if (ids[k] == clubId) balances[k] = amount;
        foreach (var row in clubPrefabs)
        {
            // Rows that are gone are passed over; the value is already in the array and will
            // appear at the next rebuild.
            if (!row.IsAlive() || row.clubId != clubId) continue;
            row.amount = amount;
            row.Refresh();
        }
    }

    /// <summary>
    /// A club made since the club list came joins the list kept, the player its owner, with no balance and no tables yet,
    /// so the rows, rebuilt from it on the way back from a table, hold the new club without a new club list.
    /// </summary>
    private static void KeepCreatedClub(int clubId, string name, string number, string image)
    {
        // A club already listed is not added again, for instance when a fresh list brought it
        // before this call.
        if (clubId == 0 || LoadClubItemListData.clubId.Contains(clubId)) return;
        // The shortest of the six required columns fixes the new club's index, so it lands at the
        // same place in each one. With all six at length 3 it goes to index 3; if clubNo had only
        // 2, it would go to index 2 and the incomplete third club would be dropped.
        int n = new[] { LoadClubItemListData.clubName.Length, LoadClubItemListData.clubNo.Length, LoadClubItemListData.clubId.Length,
            LoadClubItemListData.owner.Length, LoadClubItemListData.clubBalance.Length, LoadClubItemListData.tablecount.Length }.Min();
        // Builds a new array of n + 1 entries: the first n are copied, with gaps filled, and the
        // value goes last. For a = [5], n = 3, fill 0 and value 8 the result is [5, 0, 0, 8].
        static T[] Appended<T>(T[] a, int n, T fill, T value)
        {
            var b = new T[n + 1];
            for (int k = 0; k < n; k++) b[k] = k < a.Length ? a[k] : fill;
            b[n] = value;
            return b;
        }
        // n was fixed before the first column is replaced. Working it out again between these
        // lines would mix lengths from before and after the addition.
        LoadClubItemListData.clubName = Appended(LoadClubItemListData.clubName, n, "", name);
        LoadClubItemListData.clubImage = Appended(LoadClubItemListData.clubImage, n, "", image);
        LoadClubItemListData.expiredOn = Appended(LoadClubItemListData.expiredOn, n, "", "");
        LoadClubItemListData.dtCreation = Appended(LoadClubItemListData.dtCreation, n, "", "");
        LoadClubItemListData.clubNo = Appended(LoadClubItemListData.clubNo, n, "", number);
        LoadClubItemListData.gameId = Appended(LoadClubItemListData.gameId, n, 0, 0);
        LoadClubItemListData.maxTable = Appended(LoadClubItemListData.maxTable, n, 0, 0);
        LoadClubItemListData.maxMember = Appended(LoadClubItemListData.maxMember, n, 0, 0);
        LoadClubItemListData.clubId = Appended(LoadClubItemListData.clubId, n, 0, clubId);
        // An owner value of 1 marks the player as owner, the same value HandleClubCreation gives
        // to isOwner.
        LoadClubItemListData.owner = Appended(LoadClubItemListData.owner, n, 0, 1);
        LoadClubItemListData.clubBalance = Appended(LoadClubItemListData.clubBalance, n, 0d, 0d);
        LoadClubItemListData.tablecount = Appended(LoadClubItemListData.tablecount, n, 0, 0);
    }

    /// <summary>A club renamed since the club list came goes by its new name in the list kept and on its row.</summary>
    private void RenameClubInList(int clubId, string name)
    {
        // Without an id or a name there is nothing to rename, and an empty name would blank the
        // row.
        if (clubId == 0 || name.Length == 0) return;
        var ids = LoadClubItemListData.clubId;
        var names = LoadClubItemListData.clubName;
        // Changes the stored names in place so that the next rebuild keeps the new name; the loop
        // below updates the rows already on screen.
        for (int k = 0; k < ids.Length && k < names.Length; k++)
            if (ids[k] == clubId) names[k] = name;
        foreach (var row in clubPrefabs)
        {
            if (!row.IsAlive() || row.clubId != clubId) continue;
            row.clubName = name;
            row.Refresh();
        }
    }

    /// <summary>
    /// Reads an optional column: past its end the text is empty and the number below is 0, so a
    /// short column never throws. The index is expected to be 0 or more.
    /// </summary>
    private static string At(string[] a, int k) => k < a.Length ? a[k] : "";
    private static int At(int[] a, int k) => k < a.Length ? a[k] : 0;

    // ------------------------------------------------------------ creation

    public void CreateClub()
    {
        // The request names only the player, the client and the game; the new club's id, name and
        // number come back in the reply to HandleClubCreation.
        Lobby_club.instance?.LoaderHandler(true);
        Send(ClubCommands.ClubCreation, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
            .PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue));
    }

    public void HandleClubCreation(ParamObject p)
    {
        if (MaintenanceBlock(p)) return;
        // A refused creation shows the server's message both in the pop-up and as a toast, tells
        // listeners false, and leaves the club entered before as it was.
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            var message = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
            if (popUpText.IsAlive()) popUpText!.Value = message;
            if (popUp.IsAlive()) popUp!.SetActive(true);
            OnClubCreatePopulated?.Invoke(false);
            Toast(message);
            return;
        }
        ClubCreation.clubId = Read.Int(p, ClubLobbyKeys.ClubId);
        ClubCreation.clubName = Read.Text(p, ClubLobbyKeys.ClubName);
        ClubCreation.clubNumber = Read.Text(p, ClubLobbyKeys.ClubNo);
        ClubCreation.clubImage = p.GetUtfString(ClubLobbyKeys.ClubImage) ?? "";
        // Put into the kept list before the club is entered, so the list already knows it when the
        // player returns to the rows.
        KeepCreatedClub(ClubCreation.clubId, ClubCreation.clubName, ClubCreation.clubNumber, ClubCreation.clubImage);
        if (currentClubNameText.IsAlive()) currentClubNameText!.Value = ClubCreation.clubName;
        if (currentRenameClubNameText.IsAlive()) currentRenameClubNameText!.Value = ClubCreation.clubName;
        MyInfo_club.clubnumber = ClubCreation.clubNumber;
        if (clubinitialBalanceText.IsAlive()) clubinitialBalanceText!.Value = "0";
        // Stored as invariant text because ClubAndGame and ForgetClubNotListed parse it back into
        // an int the same way.
        MyInfo_club.clubId = ClubCreation.clubId.ToString(CultureInfo.InvariantCulture);
        // The new club is the one the player is in now, as if its row had been entered: what is made or
        // moved next (a poker table, a chip transfer) goes to it, not to the club entered before.
        MyInfo.selectedClub = ClubCreation.clubName;
        // Must equal MyInfo_club.clubnumber set above, since ForgetClubNotListed compares the two
        // to decide whether to clear the number.
        MyInfo.selectedClubNo = ClubCreation.clubNumber;
        MyInfo.selectedClubId = MyInfo_club.clubId;
        isOwner = 1;
        MyInfo_club.isOwner = 1;
        // Raised only after the new club is recorded as selected, so listeners that send requests
        // already name the new club. The table cells and the header are still the former ones at
        // this point.
        OnClubCreated?.Invoke();
        OnClubCreatePopulated?.Invoke(true);
        // The new club has no tables yet: its owner's table view holds only the cell that creates the first.
        ClearTableCells();
        if (tableParent.IsAlive()) ClubLobbyScene.CreateCell(ClubLobbyScene.TableRowHolder(tableParent!, "TableRow0"), 0);
        SetClubHeader(ClubCreation.clubName, ClubCreation.clubNumber);
        // Inside the new club as inside an entered one: the club's bar (its members among them) and its name and number in the header.
        GameUIManager_club.Instance?.ShowInClubBar();
        Lobby_club.instance?.SelectedClubId(ClubNoPrefix + MyInfo.selectedClubNo);
        Lobby_club.instance?.SelectedClub(MyInfo.selectedClub);
    }

    /// <summary>
    /// The one place that writes the header, the disband label and the two current-club fields
    /// together. The id is the club number as text; a missing header or label is skipped, yet the
    /// fields are still stored.
    /// </summary>
    public void SetClubHeader(string name, string id)
    {
        parentClubHeaderObject?.Set(name, id);
        if (clubDisbandText.IsAlive()) clubDisbandText!.Value = "NO : " + id;
        currentClubName = name;
        currentClubId = id;
    }

    /// <summary>
    /// Over the club list the lobby's header names no club: the club left is not shown as if the player were in it.
    /// Only the header changes; the selected club stays for the chip transfer and the poker lists.
    /// </summary>
    public void ClearClubFromHeader()
    {
        // The fields currentClubName and currentClubId are left untouched as well, so SetClubName
        // can still restore the number.
        Lobby_club.instance?.SelectedClub("");
        Lobby_club.instance?.SelectedClubId("");
    }

    /// <summary>
    /// Changes the name only: the number already held is passed back in, so the header keeps it.
    /// </summary>
    public void SetClubName(string name)
    {
        currentClubName = name;
        SetClubHeader(name, currentClubId);
    }

    // ------------------------------------------------------------ look-up and joining

    /// <summary>Looks a club up by its number: six characters, which must be digits (several requests send the number as an int).</summary>
    public void ClubDetailsRequest()
    {
        var typed = joinClucbIdText.IsAlive() ? joinClucbIdText!.Value : "";
        // IsAsciiDigit accepts only 0 to 9, unlike IsDigit, which also takes other scripts'
        // digits. "012345" passes, "12a456" is logged and refused, and "123" is refused without a
        // log line.
        if (typed.Length != ClubNumberLength || !typed.All(char.IsAsciiDigit))
        {
            if (typed.Length == ClubNumberLength) Log.Info($"Club lobby: the club number \"{typed}\" is not all digits; nothing is sent.");
            Toast(InvalidClubNumberText);
            return;
        }
        // Set before the reply comes, so from here on the field may name a club the player is not
        // in. JoinClubRequest sends it along with the application.
        MyInfo_club.clubnumber = typed;
        Send(ClubCommands.ClubDetails, new ParamObject().PutUtfString(ClubLobbyKeys.ClubNo, typed).PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID)
            .PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue));
    }

    public void HandleClubDetails(ParamObject p)
    {
        if (MaintenanceBlock(p)) return;
        // On refusal the last looked-up club stays stored, and no event is raised, so the details
        // panel is not filled again.
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) { Toast(UnableToJoinText); return; }
        LoadClubDetailsData.clubName = Read.Text(p, ClubLobbyKeys.ClubName);
        LoadClubDetailsData.clubImage = p.GetUtfString(ClubLobbyKeys.ClubImage) ?? "";
        LoadClubDetailsData.clubId = Read.Int(p, ClubLobbyKeys.ClubId);
        LoadClubDetailsData.clubNumer = Read.Text(p, ClubLobbyKeys.ClubNo);
        // The server's form of the number replaces the typed one, so a following join uses what
        // the server answered with.
        MyInfo_club.clubnumber = LoadClubDetailsData.clubNumer;
        // The panel is filled before the event, so a listener that opens it shows the new club.
        PopulateClubDetailsData();
        OnClubDetailsPopulate?.Invoke();
    }

    public void PopulateClubDetailsData()
    {
        if (clubDetailObject == null) return;
        clubDetailObject.clubName = LoadClubDetailsData.clubName;
        // The panel's clubId receives the club number, not LoadClubDetailsData.clubId;
        // JoinClubRequest parses that text again.
        clubDetailObject.clubId = LoadClubDetailsData.clubNumer;
        clubDetailObject.clubImage = LoadClubDetailsData.clubImage;
        clubDetailObject.Refresh();
    }

    public void JoinClubRequest(ClubDetailsPanel_club panel)
    {
        // The parsed number goes out as the ClubId value. Parsing drops leading zeros ("012345"
        // becomes 12345), whereas ClubNo is sent as text from MyInfo_club.clubnumber and keeps
        // them.
        if (!int.TryParse(panel.clubId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Log.Warning($"Club lobby: the club number \"{panel.clubId}\" is no number; the application is not sent.");
            Toast(InvalidClubNumberText);
            return;
        }
        Lobby_club.instance?.LoaderHandler(true);
        Send(ClubCommands.JoinAClub, new ParamObject().PutInt(ClubLobbyKeys.ClubId, number).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
            .PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue).PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutUtfString(ClubLobbyKeys.ClubNo, MyInfo_club.clubnumber)
            .PutUtfString(ClubLobbyKeys.CodeMsg, clubDescriptionText.IsAlive() ? clubDescriptionText!.Value : ""));
    }

    public void HandleJoinClubRequest(ParamObject p)
    {
        var message = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
        // A refusal ends with the server's message as a toast. On success the message goes to the
        // first event instead, and nothing is added to the club list here.
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) { Toast(message); return; }
        OnClubJoinedPopulate?.Invoke(message);
        OnClubJoined?.Invoke();
    }

    // ------------------------------------------------------------ entering

    public void OnClubClick(ClubItemList_club row)
    {
        // The lobby's displayed balance is copied as text; if either label is missing, the chip
        // amount keeps its former text.
        if (chipAmount.IsAlive() && balanceDisplay.IsAlive()) chipAmount!.Value = balanceDisplay!.Value;
        GameUIManager_club.Instance?.ShowInClubBar();
        GetUserInfo();
        MyInfo.selectedClub = row.clubName;
        MyInfo.selectedClubNo = row.clubNo;
        Lobby_club.instance?.SelectedClubId(row.clubNo);
        if (clubDisbandText.IsAlive()) clubDisbandText!.Value = "NO." + row.clubNo;
        isClubtableSend = true;
        // IndexOf returns -1 for a row that is not in clubPrefabs, and Max turns that into 0.
        i = Math.Max(0, clubPrefabs.IndexOf(row));
        // The id is taken from the row itself, so building the request before the selected club is
        // recorded does no harm.
        var p = new ParamObject().PutUtfString(ClubLobbyKeys.Game_name, "").PutUtfString(ClubLobbyKeys.Money_type, "Real Money").PutUtfString(ClubLobbyKeys.Hide_full, HideFull)
            .PutUtfString(ClubLobbyKeys.Sort_field, SortField).PutUtfString(ClubLobbyKeys.Sort_key, SortKey).PutUtfString(ClubLobbyKeys.ClubType, "c")
            .PutInt(ClubLobbyKeys.ClientId, MyInfo.clientId).PutInt(ClubLobbyKeys.Club_id, row.clubId);
        // From here the row's club takes the former club's place in each holder of the selection:
        // the id in both classes, the number, the ownership and the header. Leaving one out would
        // let later requests mix two clubs.
        MyInfo.selectedClubId = row.clubId.ToString(CultureInfo.InvariantCulture);
        MyInfo_club.clubnumber = row.clubNo;
        MyInfo_club.clubId = row.clubId.ToString(CultureInfo.InvariantCulture);
        isOwner = row.owner;
        MyInfo_club.isOwner = row.owner;
        SetClubHeader(row.clubName, row.clubNo);
        // Sent after the selection is complete, so whatever handles the tables' reply finds this
        // club as the entered one.
        Send(ClubCommands.GetPokerClubTables, p);
        var panel = TableListPanel;
        if (panel.IsAlive())
        {
            panel!.SetActive(true);
            // Switching the panel on does not make it visible while a parent is off, so the event
            // is raised only when the whole chain above it is active.
            if (panel.ActiveInHierarchy) RaiseTableListPopulated(true);
        }
        GameUIManager_club.Instance?.ShowTableHeader();
    }

    public void onClubClick() => SFSConnect();

    /// <summary>Marks the club's tables as the list expected next; the request it builds is never sent.</summary>
    public void ClubRequest()
    {
        // With this flag down, a club list that arrives in the meantime still rebuilds the rows
        // but does not raise OnClubListPopulated with true.
        isClubListRequestSend = false;
        isGetClubTablesRequestSend = true;
    }

    // ------------------------------------------------------------ edit, leave, disband

    public void HaandleClubEdit(ParamObject p)
    {
        var message = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            if (OnClubEdited != null)
            {
                OnClubEdited();
                if (SuccesfullyJoin.IsAlive()) SuccesfullyJoin!.SetActive(true);
                currentClubName = Read.Text(p, ClubLobbyKeys.ClubName);
                // Only the name changes with an edit; the number in the header is passed back as
                // it stands.
                SetClubHeader(currentClubName, currentClubId);
                // The selected club goes by its new name wherever it is named (the lobby's header, the chip transfer).
                if (currentClubName.Length > 0)
                {
                    // The id comes from the entered club, not from the reply. Text that is no
                    // number skips only the list, and the selected name is still updated.
                    if (int.TryParse(MyInfo_club.clubId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var edited)) RenameClubInList(edited, currentClubName);
                    MyInfo.selectedClub = currentClubName;
                    Lobby_club.instance?.SelectedClub(currentClubName);
                }
            }
        }
        else
        {
            if (popUpText.IsAlive()) popUpText!.Value = message;
            // A refusal is shown in the pop-up as well as in the toast that both outcomes share.
            if (popUp.IsAlive()) popUp!.SetActive(true);
        }
        Toast(message);
    }

    /// <summary>A refused leave or disband says why (the club stays as it was); a done one moves on.</summary>
    public void HandleClubLeave(ParamObject p)
    {
        // Nothing is cleared here: the new list is requested, and when it arrives without the
        // club, ForgetClubNotListed drops the selection.
        if (Read.Bool(p, ClubLobbyKeys.DbResult)) GetClubList();
        Toast(p.GetUtfString(ClubLobbyKeys.Message));
    }

    public void HandleClubDisaband(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // Listeners are told first, then the player's details are asked for again. The
            // selected club is not cleared here; that happens when a club list without it arrives.
            OnClubDisband?.Invoke();
            GetUserInfo();
        }
        Toast(p.GetUtfString(ClubLobbyKeys.Message));
    }
}
