/*
 * Builds and updates the lobby's two tournament lists, registers the player from the classic one,
 * and counts down to the board once a tournament seats the player. Server messages arrive as
 * parallel arrays in which one index stands for one tournament; the handlers turn them into rows
 * duplicated from a prefab. The advanced list is replaced by a full reply or changed row by row by
 * pushes, while the classic list is rebuilt with each listing. A seating message stores its room
 * in _tourRoom and starts RunTourTimer, which hands over to that room at 0. Classic registrations
 * are noted in _classicRegistrations before sending, and a reply whose id is not found there is
 * dropped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.SlideMenus;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Games.Ludo.Lobby;

public sealed partial class LudoLobbyManager
{
    /// <summary>Raised with the number of rows of the classic tournament list.</summary>
    public static event Action<int>? TotalTournmentListingCountNotify;

    /// <summary>
    /// tournamentPrefab is the template of the advanced rows and _tourItemPrefab that of the
    /// classic ones; while a prefab or its container is null, its list gets no rows.
    /// </summary>
    public Node? tournamentPrefab, _tourItemPrefab, _tourItemContainer, _tourInfoPanel;
    public LudoTournamentInfo? _tourInfo;
    public Node? TournamentStartParent, timerIconForTournamentStart, houseForIconTournamentStart, PrizeDistributionPopup, scndRank;
    public Text? timerForTournamentStart, playerCountForTournamentStart, houseCountForTournamentStart, entryFeeForTournamentStart;
    public Text? wnrCount, entryAmt, frstWin, scndWnr;
    public sliderMenuCommon? sliderParent;
    /// <summary>The last registration reply's text, as the toast showed it.</summary>
    public string tournamentNotificationText = "";

    /// <summary>How many boards the start countdown has handed over to (tests).</summary>
    public int TourHandOvers { get; private set; }

    /// <summary>
    /// The countdown started by the last seating, kept so that a new seating can stop it;
    /// RunTourTimer clears it on reaching 0.
    /// </summary>
    private Coroutine? _tourTimer;

    /// <summary>The advanced rows, top first.</summary>
    public IEnumerable<advance_Tournament> TournamentRows => tournamentParent == null ? []
        : Enumerable.Range(0, tournamentParent.ChildCount).Select(i => tournamentParent.GetChild(i).GetComponent<advance_Tournament>()).OfType<advance_Tournament>();

    public Node? classicTournaments;

    /// <summary>The classic lobby's tournaments button: the panel and a fresh list.</summary>
    public void OnClassicTournamentsButton()
    {
        // Rows from an earlier listing stay in the container until the reply comes and
        // HandleTournamentListing clears them.
        classicTournaments?.SetActive(true);
        GetTournamentListRequest();
    }

    /// <summary>
    /// The list and the details are asked for with MyInfo.gameId, while RegisterFromClassicRow
    /// sends GameStatics.commonGameId under the same key.
    /// </summary>
    public void GetTournamentListRequest() => SFS.SendExtensionRequest(C.GetTournamentList,
        new ParamObject().PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, MyInfo.gameId));

    public void CallGetDetailsLudoTournament(LudoTournamentItemController row) => SFS.SendExtensionRequest(C.GetTourDetails,
        new ParamObject().PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, MyInfo.gameId).PutInt(K.TourId, row._tourID));

    internal void ShowTournamentToast(string text)
    {
        // Stored even when empty, so the field does not keep an earlier reply's words; an empty
        // text raises no toast.
        tournamentNotificationText = text;
        if (text.Length > 0) Tell(text);
    }

    // ------------------------------------------------------------ the advanced list

    private void advance_HandleTournamentList(ParamObject p)
    {
        if (!MyInfo.isLudoAdvance) return;
        // Only an explicit false stops here, leaving the present rows and icons alone. A reply
        // without the flag, or with one of another type, is read as a success.
        if (p.GetParamType(K.DbResult) == ParamType.Bool && !p.GetBool(K.DbResult)) return;
        // A Bool under IsExist marks a push about a single tournament, its value telling add from
        // remove; without it the message is a full list.
        if (p.GetParamType(K.IsExist) == ParamType.Bool) operationOfSingleTournamentElement(p.GetBool(K.IsExist), p);
        else
        {
            // Storing must come first, because populateTournament reads its columns back from
            // TournamentGameData and not from the message.
            TournamentGameData.Store(p);
            populateTournament();
        }
        // Runs after both branches, since a single push can also empty the list or give it its
        // first row.
        Advance_showOfflineIcons();
    }

    private void operationOfSingleTournamentElement(bool isExist, ParamObject p)
    {
        // Only the first id is used. The length check below also makes index 0 valid for the row
        // calls at the end, which read tableId[0] directly.
        var ids = LudoRead.Ints(p, K.Lusng_id);
        if (ids.Length == 0)
        {
            Log.Warning("Ludo lobby: a tournament push without \"lusng_id\"; it is ignored.");
            return;
        }
        // ToList finishes the search before rows are removed. TournamentRows is lazy and walks
        // children by index, so detaching a row during the walk would shift the later ones and run
        // past the end.
        var shown = TournamentRows.Where(r => r.tableID == ids[0]).ToList();
        if (!isExist)
        {
            foreach (var row in shown)
            {
                // Detached before being destroyed, so the ChildCount that Advance_showOfflineIcons
                // reads right afterwards no longer includes the row, whenever the destroy itself
                // takes effect.
                row.Node.SetParent(null);
                row.Node.Destroy();
            }
            return;
        }
        var one = new TourColumns(p);
        // A second add of the same tournament (a registration, the player's own among them) updates its row where it is:
        // a row rebuilt under the player's finger would lose the press it waits on, and the zone's push says "Join" to everyone.
        if (shown.Count > 0) FillTournamentRow(shown[0], one, 0);
        else MakeTournamentRow(one, 0, top: true);
    }

    /// <summary>
    /// One set of parallel columns, so that a push and a full list fill rows through the same code.
    /// The length of tableId decides how many tournaments there are; the other columns may be
    /// shorter and are read with a fallback. currentInTime is a single value shared by the whole
    /// set.
    /// </summary>
    private sealed class TourColumns
    {
        public string[] gameType, game_time, startInTime, status;
        public double[] entryFee, firstWin, secondWin;
        public int[] maxPlayer, tableId, regPlayersCount;
        public string currentInTime;

        /// <summary>
        /// Reads a push straight from its message, leaving the list stored in TournamentGameData as
        /// the last full reply set it.
        /// </summary>
        public TourColumns(ParamObject p)
        {
            gameType = LudoRead.Strings(p, K.Game_type); game_time = LudoRead.Strings(p, K.Game_time);
            startInTime = LudoRead.Strings(p, K.StartTime); status = LudoRead.Strings(p, K.Status);
            entryFee = LudoRead.Doubles(p, K.Entry_fee); firstWin = LudoRead.Doubles(p, K.First_win); secondWin = LudoRead.Doubles(p, K.Second_win);
            maxPlayer = LudoRead.Ints(p, K.Max_player); tableId = LudoRead.Ints(p, K.Lusng_id); regPlayersCount = LudoRead.Ints(p, K.Reg_players);
            currentInTime = SFSExt.GetString(p, K.CurrentTime);
        }

        /// <summary>
        /// Takes the columns from TournamentGameData, so it depends on a Store having gone before.
        /// </summary>
        public TourColumns()
        {
            gameType = TournamentGameData.gameType; game_time = TournamentGameData.game_time; startInTime = TournamentGameData.startInTime;
            status = TournamentGameData.status; entryFee = TournamentGameData.entryFee; firstWin = TournamentGameData.firstWin;
            secondWin = TournamentGameData.secondWin; maxPlayer = TournamentGameData.maxPlayer; tableId = TournamentGameData.tableId;
            regPlayersCount = TournamentGameData.regPlayersCount; currentInTime = TournamentGameData.currentInTime;
        }
    }

    private void populateTournament()
    {
        // The old rows go first, as the reply is the complete list and rows are not matched by id
        // here.
        ClearChildren(tournamentParent);
        var d = new TourColumns();
        for (int i = 0; i < d.tableId.Length; i++) MakeTournamentRow(d, i, top: false);
    }

    /// <summary>
    /// The index i must lie within d.tableId, which is read without a fallback. With top the new
    /// row moves above the others; otherwise it stays where Duplicate put it.
    /// </summary>
    private void MakeTournamentRow(TourColumns d, int i, bool top)
    {
        if (tournamentPrefab == null || tournamentParent == null) return;
        var node = tournamentPrefab.Duplicate(tournamentParent);
        // The id makes the node names distinct per tournament: id 42 gives "LudoTour42", with the
        // buttons "LudoTour42Register" and "LudoTour42Prizes".
        node.Name = "LudoTour" + d.tableId[i].ToString(CultureInfo.InvariantCulture);
        var row = node.GetComponent<advance_Tournament>()!;
        if (row.accept != null) row.accept.Node.Name = node.Name + "Register";
        if (row.rowButton != null) row.rowButton.Node.Name = node.Name + "Prizes";
        if (MyInfo.isPortraitOrientationLudo && NarrowOrWide) node.Rect.LocalScale = new Vector3(0.85f);
        node.SetActive(true);
        FillTournamentRow(row, d, i);
        if (top) node.SetSiblingIndex(0);
    }

    private static void FillTournamentRow(advance_Tournament row, TourColumns d, int i)
    {
        row.gameType_ = At(d.gameType, i, "");
        row.firstWin_ = At(d.firstWin, i, 0);
        row.secondWin_ = At(d.secondWin, i, 0);
        row.entryFee_ = At(d.entryFee, i, 0);
        row.maxPlayerInTournament = At(d.maxPlayer, i, 0);
        row.time_ = At(d.game_time, i, "");
        row.regPlayersCount_ = At(d.regPlayersCount, i, 0);
        row.currentTime_ = d.currentInTime;
        row.startTime_ = At(d.startInTime, i, "");
        // A joined row keeps its button text, since the status in a later push would otherwise
        // overwrite it. For other rows a missing status reads "Join".
        if (!row.Joined) row.btnText_ = At(d.status, i, "Join");
        row.tableID = d.tableId[i];
    }

    /// <summary>The prize popup of an advanced row.</summary>
    public void ManagePrizeDistrubutionForTournamentsOnLobby(TournamentData data)
    {
        if (PrizeDistributionPopup == null) return;
        PrizeDistributionPopup.SetActive(true);
        if (MyInfo.isPortraitOrientationLudo && NarrowOrWide && PrizeDistributionPopup.ChildCount > 0) PrizeDistributionPopup.GetChild(0).Rect.LocalScale = new Vector3(0.9f);
        // Compared as text, so exactly "0" means a single winner and hides the second rank; "0.0"
        // or an empty text would show two winners.
        bool one = data.secondWinAmount == "0";
        if (wnrCount != null) wnrCount.Value = one ? "1 Winner" : "2 Winner";
        scndRank?.SetActive(!one);
        if (frstWin != null) frstWin.Value = data.firstWinAmount;
        if (scndWnr != null) scndWnr.Value = data.secondWinAmount;
        if (entryAmt != null) entryAmt.Value = data.entryFee;
    }

    public void ClosePrizePopup() => PrizeDistributionPopup?.SetActive(false);

    // ------------------------------------------------------------ seating and the start countdown

    private void ResponseHandle_SngTourTableName(ParamObject p)
    {
        var table = SFSExt.GetString(p, K.TableName);
        if (table.Length == 0)
        {
            Log.Warning("Ludo lobby: a tournament table without its \"tableName\"; nothing starts.");
            return;
        }
        // The room is kept twice on purpose: ludoGameRoom can be emptied during the countdown, so
        // RunTourTimer prefers _tourRoom and falls back to the shared one while _tourRoom is
        // empty.
        Ludo_Zones.ludoGameRoom = _tourRoom = table;
        isPrivateGameTable = false;
        TournamentStartParent?.SetActive(true);
        sliderParent?.sliderOnOff_Close(false);
        if (playerCountForTournamentStart != null) playerCountForTournamentStart.Value = LudoRead.Int(p, K.TableSize).ToString(CultureInfo.InvariantCulture) + "H";
        if (entryFeeForTournamentStart != null) entryFeeForTournamentStart.Value = LudoTimes.Number(LudoRead.Double(p, K.EntryFee));
        var type = SFSExt.GetString(p, K.GameType).ToLowerInvariant();
        // The type is already in lower case, so "Timer" matches too and shows the timer icon. A
        // type such as "Classic4" shows the house icon with "4H", and one without a 4 shows "1H".
        bool timerGame = type.Contains("timer", StringComparison.Ordinal);
        timerIconForTournamentStart?.SetActive(timerGame);
        houseForIconTournamentStart?.SetActive(!timerGame);
        if (!timerGame && houseCountForTournamentStart != null) houseCountForTournamentStart.Value = type.Contains('4') ? "4H" : "1H";
        // A second seating replaces the first countdown; with both running, HandOver would be
        // called twice.
        if (_tourTimer != null) StopCoroutine(_tourTimer);
        int wait = LudoRead.Int(p, K.WaitTimer);
        if (wait < 0)
        {
            // A negative wait would leave the start panel up for good.
            Log.Warning($"Ludo lobby: the tournament's \"waitTimer\" {wait} is taken as 0.");
            wait = 0;
        }
        _tourTimer = StartCoroutine(RunTourTimer(wait));
    }

    /// <summary>The start countdown: each second the count, at 0 the board.</summary>
    public IEnumerator RunTourTimer(int count)
    {
        // The count is shown before it is tested, so 3 shows 3, 2, 1, 0 with three one-second
        // waits and then hands over. A count of 0 is shown once and hands over without waiting.
        while (true)
        {
            if (timerForTournamentStart != null) timerForTournamentStart.Value = count.ToString(CultureInfo.InvariantCulture);
            if (count <= 0) break;
            count--;
            yield return new WaitForSeconds(1f);
        }
        // Cleared before the hand-over, so a later seating does not try to stop a countdown that
        // has ended.
        _tourTimer = null;
        TournamentStartParent?.SetActive(false);
        sliderParent?.sliderOnOff_Close(true);
        TourHandOvers++;
        // The seat's own board: a refusal heard during the count (a board asked for just before) empties the room to join.
        HandOver(_tourRoom.Length > 0 ? _tourRoom : Ludo_Zones.ludoGameRoom);
    }

    /// <summary>The board the last tournament seating named, which its countdown hands over to.</summary>
    private string _tourRoom = "";

    // ------------------------------------------------------------ the classic list and details

    private void HandleTournamentListing(ParamObject p)
    {
        // Cleared before the result is checked, so a refused listing leaves an empty list and
        // reports 0, unlike the advanced list, which keeps its rows on a refusal.
        ClearChildren(_tourItemContainer);
        if (p.GetParamType(K.DbResult) == ParamType.Bool && !p.GetBool(K.DbResult))
        {
            TotalTournmentListingCountNotify?.Invoke(0);
            return;
        }
        var names = LudoRead.Strings(p, K.Tour_name);
        var fees = LudoRead.Doubles(p, K.EntryFee);
        var prizes = LudoRead.Doubles(p, K.TotalWinAmount);
        var times = LudoRead.Strings(p, K.TourStartTime);
        var dates = LudoRead.Strings(p, K.TourStartDate);
        var regs = LudoRead.Ints(p, K.RegPlayers);
        var ids = LudoRead.Ints(p, K.Tour_id);
        var statuses = LudoRead.Strings(p, K.TourStatus);
        int rows = 0;
        // The names decide the number of rows; a value missing from another column falls back to 0
        // or an empty text.
        for (int i = 0; i < names.Length; i++)
        {
            // Without a prefab or container nothing is built, and rows stays 0, so listeners hear
            // the number of rows really made and not the number of names received.
            if (_tourItemPrefab == null || _tourItemContainer == null) break;
            var node = _tourItemPrefab.Duplicate(_tourItemContainer);
            // The row is named after the tournament but its buttons after the id: id 7 gives
            // "LudoTourDetails7" and "LudoTourJoin7".
            node.Name = names[i];
            var row = node.GetComponent<LudoTournamentItemController>()!;
            row._tourName = names[i];
            row._tourEntryFee = At(fees, i, 0);
            row._tourPrize = At(prizes, i, 0);
            row._tourRegisteredPayers = At(regs, i, 0).ToString(CultureInfo.InvariantCulture);
            row._tourStartDate = At(dates, i, "");
            row._tourStartTime = At(times, i, "");
            row._tourStatus = At(statuses, i, "");
            row._tourID = At(ids, i, 0);
            if (row._tourDetailsBtn != null) row._tourDetailsBtn.Node.Name = "LudoTourDetails" + row._tourID.ToString(CultureInfo.InvariantCulture);
            if (row._tourJoinBtn != null)
            {
                row._tourJoinBtn.Node.Name = "LudoTourJoin" + row._tourID.ToString(CultureInfo.InvariantCulture);
                // A tournament the player is registered for takes no second registration, as an advanced row's button.
                row._tourJoinBtn.Interactable = !row._tourStatus.Trim().Equals(advance_Tournament.JoinedText, StringComparison.OrdinalIgnoreCase);
            }
            node.SetActive(true);
            rows++;
        }
        // Raised after the loop, so a listener that looks at the list finds the new rows in place.
        TotalTournmentListingCountNotify?.Invoke(rows);
    }

    public void ClearTourneyList() => ClearChildren(_tourItemContainer);

    // The classic rows' registrations waiting for their reply, by tournament id, with the moment each was sent.
    private readonly Dictionary<int, double> _classicRegistrations = [];

    /// <summary>The classic rows, in list order.</summary>
    public IEnumerable<LudoTournamentItemController> ClassicTournamentRows => _tourItemContainer == null ? []
        : Enumerable.Range(0, _tourItemContainer.ChildCount).Select(i => _tourItemContainer.GetChild(i).GetComponent<LudoTournamentItemController>()).OfType<LudoTournamentItemController>();

    /// <summary>
    /// A classic row's Join: the registration an advanced row's button sends ("SngRegister" with the row's tournament
    /// and fee); one waits at a time per tournament, until its reply or the advanced row's time-out.
    /// </summary>
    public void RegisterFromClassicRow(LudoTournamentItemController row)
    {
        int id = row._tourID;
        // A repeated press is dropped while the earlier one is younger than RegisterTimeout. An
        // expired entry is not removed but overwritten below, which restarts the wait and sends
        // again.
        if (_classicRegistrations.TryGetValue(id, out var sent) && Clock.Time - sent < advance_Tournament.RegisterTimeout) return;
        // Noted before sending, because OnClassicRegistration ignores a reply whose id is not in
        // the dictionary.
        _classicRegistrations[id] = Clock.Time;
        SFS.SendExtensionRequest(C.SngRegister, new ParamObject()
            .PutInt(K.User_id, MyInfo.My_UserID).PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, GameStatics.commonGameId)
            .PutInt(K.Tour_id, id).PutDouble(K.Entry_fee, row._tourEntryFee));
    }

    // The classic lobby's answer to its rows' registrations (the advanced rows hear their own): the toast, and on success
    // the row marked joined and the balance asked again, the fee being taken with the registration.
    private void OnClassicRegistration(ParamObject p)
    {
        if (MyInfo.isLudoAdvance) return;
        int id = LudoRead.Int(p, K.Tour_id);
        // Remove both tests and clears the entry: a reply nobody here waits for, or a second one
        // for the same press, ends without a toast, and after a refusal the player can press Join
        // again at once.
        if (!_classicRegistrations.Remove(id)) return;
        ShowTournamentToast(SFSExt.GetString(p, K.Message));
        // Stricter than the list handlers: success needs an explicit true, so a reply without the
        // flag shows its message but marks nothing as joined.
        if (!(p.GetParamType(K.DbResult) == ParamType.Bool && p.GetBool(K.DbResult))) return;
        // Rows are looked up by id because the list may have been rebuilt since the press. If no
        // row matches, the balance is still asked for.
        foreach (var row in ClassicTournamentRows.Where(r => r._tourID == id))
        {
            // The same text HandleTournamentListing compares a status with, so the row's status
            // and its disabled button agree.
            row._tourStatus = advance_Tournament.JoinedText;
            if (row._tourJoinBtn != null) row._tourJoinBtn.Interactable = false;
        }
        GetUserDetail();
    }

    private void HandleGetDetailsLudoTournament(ParamObject p)
    {
        if (p.GetParamType(K.DbResult) == ParamType.Bool && !p.GetBool(K.DbResult)) return;
        // Without the info component the panel stays closed, as there is nothing to write the
        // details into.
        if (_tourInfo == null) return;
        _tourInfo._tourName_Info = SFSExt.GetString(p, K.Tour_name);
        _tourInfo._tourStartsOn_Info = SFSExt.GetString(p, K.RegStartTime);
        _tourInfo._tourEntryAmount_Info = LudoRead.Double(p, K.EntryFee);
        _tourInfo._tourMinPlayers_Info = LudoRead.Int(p, K.TourMinPlayer);
        _tourInfo._tourMaxPlayers_Info = LudoRead.Int(p, K.TourMaxPlayer);
        _tourInfo._tourPrizeAmount_Info = LudoRead.Double(p, K.TotalWinAmount);
        _tourInfo._tourPrizePool_Info = LudoRead.Doubles(p, K.WinnerAmount);
        _tourInfo._tourRegPlayers_Info = LudoRead.Int(p, K.RegPlayers);
        _tourInfo._tourRake_Info = LudoRead.Double(p, K.Rake);
        // Opened last, so the panel appears with this tournament's values already set.
        _tourInfoPanel?.SetActive(true);
    }

    /// <summary>
    /// Clears what outlives a lobby object. Static event subscribers would otherwise still be
    /// called, and stay referenced, after their lobby is gone; setting the event to null drops them
    /// all at once.
    /// </summary>
    internal static void ResetTournamentStatics()
    {
        TotalTournmentListingCountNotify = null;
        TournamentGameData.Reset();
        LudoTournamentItemController.ResetStatics();
    }
}
