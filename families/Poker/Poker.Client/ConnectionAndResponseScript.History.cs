/*
 * Asks the server for a table's past hands, one hand's details and its live results, and turns the
 * replies into rows on the table's panels. A button method sends a request and returns; the rows
 * appear only when the matching Handle method receives the reply. That handler reads the reply's
 * parallel arrays, rejects them if their lengths differ, stores them in static data classes, then
 * clears the old rows and builds new ones. The Populate methods read only that stored data, so it
 * must be stored and checked before they run. The tournament winner list has no request or handler
 * here: its method shows whatever its data class holds when called.
 */
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Games.Poker;

// The table's information panels: the hand history and a hand's details, the real-time results with
// the spectators, and the tournament winners. Each list keeps its container's first child (a header).
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>The id of the hand the details show, and its text.</summary>
    public string handsDetailssessionId = "";
    public Engine.UI.Text? sessionIdTxt;

    /// <summary>
    /// Panels may be absent: the uses here are guarded by null checks, so a missing panel is
    /// skipped while the request or reply is still handled.
    /// </summary>
    public Node? activeHandsHistory, active_HandsDetails, handsDetails_popUp, activerRealTimePanel, mttWinnerL_panel;
    public Engine.UI.Text? mttWinerL_tourName;
    /// <summary>
    /// Containers the rows are built into. Clearing spares child 0, so a header must stand first in
    /// each; without one, the first row built would survive every later clear and stay on show as
    /// stale data.
    /// </summary>
    public Node? gameHistoryParent, gameDetailsParent, myGameDetailsParent, realTimeResultParent, realTimeAvatarParent, mttWinnerL_parent;
    /// <summary>The words the hand history shows while it lists no hand.</summary>
    public Node? handsHistoryEmpty;
    public const string NoHandsYet = "No hands played at this table yet.";
    /// <summary>The words the real-time results show under "Watching" while nobody watches the table.</summary>
    public Node? spectatorsNone;
    public const string NobodyWatching = "Nobody is watching this table.";
    /// <summary>The hand-details button, usable once a previous hand exists.</summary>
    public Engine.UI.Button? handDetailsButton;

    // ------------------------------------------------------------ requests

    private ParamObject? HistoryRequest(string command, string session)
    {
        // Without a usable table id there is no request: null tells the callers to send nothing.
        if (!TryTableId(command, out var table)) return null;
        return new ParamObject().PutInt(K.ClientId, MyInfo.clientId).PutInt(K.GameId, gameId).PutInt(K.UserId, MyInfo.My_UserID)
            .PutInt(K.TableId, table).PutUtfString(K.SessionId, session);
    }

    /// <summary>
    /// Common exit for the requests of these panels: it logs the full dump, then sends. Nothing
    /// waits here for the answer, so callers must not expect new data when it returns.
    /// </summary>
    private static void SendHistoryRequest(string command, ParamObject p)
    {
        Log.Debug("Sending request for :" + command + " " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(command, p);
    }

    /// <summary>The hand-history button.</summary>
    public void HandsHistory()
    {
        // The panel opens before the reply, and even if no request can be sent; until a valid
        // reply comes it shows the rows built last time. The session sent is sessionId, which
        // HandleSession sets to the id of the hand before the running one.
        activeHandsHistory?.SetActive(true);
        if (HistoryRequest(Wire.UserHandHistory, sessionId) is { } p) SendHistoryRequest(Wire.UserHandHistory, p);
    }

    /// <summary>The previous-hand button.</summary>
    public void HandsDetails()
    {
        // Uses the previous hand's id, not the running one: when hand B starts, HandleSession
        // moves hand A's id into sessionId, so a press during B asks for A. No panel opens here;
        // HandleUserLastGameDetails decides which one does.
        if (HistoryRequest(Wire.UserLastGameDetails, sessionId) is { } p) SendHistoryRequest(Wire.UserLastGameDetails, p);
    }

    /// <summary>A history row's info button: that hand's details.</summary>
    public void OnSendHandsDetails(HandsHistoryItemList row)
    {
        // The history closes at once so the details can take its place. The id comes from the row
        // itself, filled from currentGameDetailsId in PopulateHandsHistory, so any listed hand can
        // be asked for, not just the last.
        activeHandsHistory?.SetActive(false);
        if (HistoryRequest(Wire.UserLastGameDetails, row.currentGameDetailsId) is { } p) SendHistoryRequest(Wire.UserLastGameDetails, p);
    }

    /// <summary>The real-time button.</summary>
    public void RealTimeResult()
    {
        // Built separately from HistoryRequest because this request carries neither a user id nor
        // a session: it concerns the table as a whole.
        if (!TryTableId(Wire.RealTimeResult, out var table)) return;
        SendHistoryRequest(Wire.RealTimeResult, new ParamObject().PutInt(K.ClientId, MyInfo.clientId).PutInt(K.GameId, gameId).PutInt(K.TableId, table));
    }

    // ------------------------------------------------------------ replies

    /// <summary>
    /// Parallel arrays of one reply must be of one length: a list built from uneven arrays would pair
    /// one hand's cards with another's amount, so such a reply changes nothing and says so once.
    /// </summary>
    private static bool EvenArrays(string command, params Array?[] arrays)
    {
        // The first array sets the expected length, so at least one array must be passed. A null
        // array counts as length 0: lengths 3, 3, 0 fail, while 0, 0, 0 pass as a valid empty
        // list.
        int n = arrays[0]?.Length ?? 0;
        if (arrays.All(a => (a?.Length ?? 0) == n)) return true;
        Log.Warning($"Poker: \"{command}\" holds lists of unequal length ({string.Join(", ", arrays.Select(a => a?.Length ?? 0))}); the list is left as it was.");
        return false;
    }

    /// <summary>
    /// Replaces the stored history and its rows, or leaves both untouched if the arrays are uneven.
    /// </summary>
    private void HandleUserHandHistory(ParamObject p)
    {
        // The lists are read into locals first, so the stored data stays whole until the length
        // check passes. A list missing from the reply becomes empty: if all are missing the
        // history is emptied, if only some are the check refuses the reply.
        var tot = p.GetIntArray(K.TotPlayer) ?? [];
        var ids = p.GetIntArray(K.UserDetailId) ?? [];
        var face = p.GetUtfStringArray(K.FaceCardIndex) ?? [];
        var hands = p.GetUtfStringArray(K.CurrentGameDetailsId) ?? [];
        var tables = p.GetUtfStringArray(K.TablesName) ?? [];
        var names = p.GetUtfStringArray(K.UserName) ?? [];
        var board = p.GetUtfStringArray(K.CommunityCardIndex) ?? [];
        var amounts = p.GetDoubleArray(K.PlayerAmt) ?? [];
        var wins = p.GetUtfStringArray(K.IsWin) ?? [];
        if (!EvenArrays(Wire.UserHandHistory, tot, ids, face, hands, tables, names, board, amounts, wins)) return;
        HandsHistoryData.totPlayer = tot;
        HandsHistoryData.userDetailId = ids;
        HandsHistoryData.faceCardIndex = face;
        HandsHistoryData.currentGameDetailsId = hands;
        HandsHistoryData.tablesName = tables;
        HandsHistoryData.userName = names;
        HandsHistoryData.communityCardIndex = board;
        HandsHistoryData.playerAmt = amounts;
        HandsHistoryData.isWin = wins;
        // Clear before populate: populating only appends, so the other order would delete the new
        // rows and no clear at all would list the hands twice.
        ClearOldEntriesHandsHistory();
        PopulateHandsHistory();
    }

    /// <summary>
    /// Ends in one of two views: the details panel when the player's name is among the hand's
    /// players, otherwise the popup.
    /// </summary>
    private void HandleUserLastGameDetails(ParamObject p)
    {
        // A failed lookup shows the popup and hides both panels. It returns before any store, so
        // the last hand's data, id and rows remain as they were.
        if (!p.GetBool(K.DbResult))
        {
            handsDetails_popUp?.SetActive(true);
            active_HandsDetails?.SetActive(false);
            activeHandsHistory?.SetActive(false);
            return;
        }
        var tot = p.GetIntArray(K.TotPlayer) ?? [];
        var created = p.GetUtfStringArray(K.DtCreation) ?? [];
        var bonus = p.GetIntArray(K.Bonus) ?? [];
        var face = p.GetUtfStringArray(K.FaceCardIndex) ?? [];
        var names = p.GetUtfStringArray(K.UserName) ?? [];
        var board = p.GetUtfStringArray(K.CommunityCardIndex) ?? [];
        var amounts = p.GetDoubleArray(K.PlayerAmt) ?? [];
        var users = p.GetIntArray(K.UserId) ?? [];
        var wins = p.GetUtfStringArray(K.IsWin) ?? [];
        var tables = p.GetUtfStringArray(K.TableName) ?? [];
        var made = p.GetUtfStringArray(K.PlayerCard) ?? [];
        if (!EvenArrays(Wire.UserLastGameDetails, tot, created, bonus, face, names, board, amounts, users, wins, tables, made)) return;
        HandsDetailsData.totPlayer = tot;
        HandsDetailsData.dtCreation = created;
        HandsDetailsData.bonus = bonus;
        HandsDetailsData.faceCardIndex = face;
        HandsDetailsData.userName = names;
        HandsDetailsData.communityCardIndex = board;
        HandsDetailsData.playerAmt = amounts;
        HandsDetailsData.userId = users;
        HandsDetailsData.isWin = wins;
        HandsDetailsData.tableName = tables;
        HandsDetailsData.playerCard = made;
        // Set only after the length check, so the id shown changes together with the stored
        // details.
        handsDetailssessionId = p.GetUtfString(K.SessionId) ?? "";
        if (sessionIdTxt != null) sessionIdTxt.Value = PokerCaptions.Hand(handsDetailssessionId);
        var me = MyInfo.My_UserName;
        // Names are compared without regard to case, as PopulateHandsDetails does when it picks
        // the player's own row; the two tests must agree, or the panel could open without that
        // row.
        if (names.Select(n => n.ToLowerInvariant()).Any(n => n == me.ToLowerInvariant() || n == me))
        {
            active_HandsDetails?.SetActive(true);
            ClearOldEntriesHandsDetails();
            PopulateHandsDetails();
        }
        else handsDetails_popUp?.SetActive(true);
    }

    /// <summary>
    /// Fills two independent lists from one reply: the players' results and the spectators.
    /// </summary>
    private void HandleRealTimeResult(ParamObject p)
    {
        if (!p.GetBool(K.DbResult))
        {
            Log.Info(" No real Time Result");
            TableManager.View.ShowToastMessage("No real Time Result available");
            return;
        }
        var names = p.GetUtfStringArray(K.PlayersName) ?? [];
        var buyIn = p.GetDoubleArray(K.BuyIn) ?? [];
        var result = p.GetDoubleArray(K.WinLooseAmt) ?? [];
        var watchers = p.GetUtfStringArray(K.SpectatorsName) ?? [];
        var avatars = p.GetUtfStringArray(K.SpectatorsAvtar) ?? [];
        // Players and spectators are checked as separate groups because their counts need not
        // match: 4 players with 2 spectators is valid, 4 names with 3 buy-ins is not. One uneven
        // group refuses the whole reply, and the panel is not opened for it.
        if (!EvenArrays(Wire.RealTimeResult, names, buyIn, result) || !EvenArrays(Wire.RealTimeResult, watchers, avatars)) return;
        activerRealTimePanel?.SetActive(true);
        RealTimeResultData.playersName = names;
        RealTimeResultData.buyIn = buyIn;
        RealTimeResultData.winLooseAmt = result;
        RealTimeResultData.spectatorsName = watchers;
        RealTimeResultData.spectatorsAvtar = avatars;
        ClearOldEntriesRealTime();
        PopulateRealTimeResult();
        ClearOldEntriesRealTimeAvatar();
        PopulateRealTimeAvatar();
    }

    // ------------------------------------------------------------ the lists

    /// <summary>Every child of the container but its first (a header), from the last down.</summary>
    private static void ClearBelowHeader(Node? container)
    {
        if (container == null) return;
        // Counting down keeps the indexes still to be visited valid if destroying a child shifts
        // the later ones. With 4 children it destroys 3, 2 and 1; with none or only the header it
        // does nothing.
        for (int i = container.ChildCount - 1; i >= 1; i--) container.GetChild(i).Destroy();
    }

    public void ClearOldEntriesHandsHistory() => ClearBelowHeader(gameHistoryParent);

    /// <summary>Both details lists: the player's own row is emptied with the others', so it does not pile up hand after hand.</summary>
    public void ClearOldEntriesHandsDetails()
    {
        ClearBelowHeader(gameDetailsParent);
        ClearBelowHeader(myGameDetailsParent);
    }

    public void ClearOldEntriesRealTime() => ClearBelowHeader(realTimeResultParent);
    public void ClearOldEntriesRealTimeAvatar() => ClearBelowHeader(realTimeAvatarParent);
    public void ClearOldEntriesMttWinner() => ClearBelowHeader(mttWinnerL_parent);

    /// <summary>
    /// Appends one row per stored hand. It indexes the other arrays by the length of totPlayer,
    /// which holds because HandleUserHandHistory stores only arrays of equal length.
    /// </summary>
    public void PopulateHandsHistory()
    {
        // Set before the container check, so the empty-list words follow the data even where there
        // is no container.
        handsHistoryEmpty?.SetActive(HandsHistoryData.totPlayer.Length == 0);
        if (gameHistoryParent == null) return;
        for (int i = 0; i < HandsHistoryData.totPlayer.Length; i++)
        {
            var row = HandsHistoryItemList.Build(gameHistoryParent, "HistoryRow" + i);
            row.Node.SetActive(true);
            row.totPlayer = HandsHistoryData.totPlayer[i];
            row.userDetailId = HandsHistoryData.userDetailId[i];
            row.faceCardIndex = HandsHistoryData.faceCardIndex[i];
            row.currentGameDetailsId = HandsHistoryData.currentGameDetailsId[i];
            row.userName = HandsHistoryData.userName[i];
            row.tablesName = HandsHistoryData.tablesName[i];
            row.communityCardIndex = HandsHistoryData.communityCardIndex[i];
            row.playerAmt = HandsHistoryData.playerAmt[i];
            row.isWin = HandsHistoryData.isWin[i];
        }
    }

    /// <summary>
    /// Splits the hand's players over two containers. Like the history, it relies on equal array
    /// lengths and on the old rows having been cleared.
    /// </summary>
    public void PopulateHandsDetails()
    {
        var me = MyInfo.My_UserName.ToLowerInvariant();
        for (int i = 0; i < HandsDetailsData.totPlayer.Length; i++)
        {
            bool mine = HandsDetailsData.userName[i].ToLowerInvariant() == me;
            var parent = mine ? myGameDetailsParent : gameDetailsParent;
            // Only this entry is skipped: if one container is missing, the other still gets its
            // rows.
            if (parent == null) continue;
            // The number in the row's name is the entry's place in the reply, not in its
            // container, so the player at index 2 gets "MyDetailsRow2" even as the sole row there.
            var row = HandsDetailsItemList.Build(parent, (mine ? "MyDetailsRow" : "DetailsRow") + i);
            row.Node.SetActive(true);
            row.totPlayer = HandsDetailsData.totPlayer[i];
            row.dtCreation = HandsDetailsData.dtCreation[i];
            row.bonus = HandsDetailsData.bonus[i];
            row.faceCardIndex = HandsDetailsData.faceCardIndex[i];
            row.userName = HandsDetailsData.userName[i];
            row.communityCardIndex = HandsDetailsData.communityCardIndex[i];
            row.playerAmt = HandsDetailsData.playerAmt[i];
            row.userId = HandsDetailsData.userId[i];
            row.isWin = HandsDetailsData.isWin[i];
            row.tableName = HandsDetailsData.tableName[i];
            row.playerCard = HandsDetailsData.playerCard[i];
        }
    }

    /// <summary>The player's own result first (its first entry only), then every other player in reply order.</summary>
    public void PopulateRealTimeResult()
    {
        if (realTimeResultParent == null) return;
        var me = MyInfo.My_UserName.ToLowerInvariant();
        var names = RealTimeResultData.playersName;
        // A null name is treated as empty here and below, so it cannot stop the search. The result
        // is -1 when the player is not among the results, as when only watching.
        int own = Array.FindIndex(names, n => (n ?? "").ToLowerInvariant() == me);
        // Builds an order of indexes rather than sorting the arrays, so a name, buy-in and result
        // stay paired. For the names x, me, y, ME the own index is 1 and the order is 1, 0, 2: the
        // second match at 3 is dropped. With own at -1 the reply order is kept.
        var order = (own >= 0 ? [own] : Array.Empty<int>()).Concat(Enumerable.Range(0, names.Length).Where(i => (names[i] ?? "").ToLowerInvariant() != me));
        foreach (int i in order)
        {
            var row = RealTimeStatsItemList.Build(realTimeResultParent, "ResultRow" + i);
            row.Node.SetActive(true);
            row.playersName = names[i];
            row.buyIn = RealTimeResultData.buyIn[i];
            row.winLooseAmt = RealTimeResultData.winLooseAmt[i];
        }
    }

    /// <summary>
    /// Appends one row per spectator, pairing name and avatar by index; HandleRealTimeResult has
    /// checked that both lists are equally long and cleared the old rows.
    /// </summary>
    public void PopulateRealTimeAvatar()
    {
        spectatorsNone?.SetActive(RealTimeResultData.spectatorsName.Length == 0);
        if (realTimeAvatarParent == null) return;
        for (int i = 0; i < RealTimeResultData.spectatorsName.Length; i++)
        {
            var row = RealTimeAvatar.Build(realTimeAvatarParent, "SpectatorRow" + i);
            row.Node.SetActive(true);
            row.spectatorsName = RealTimeResultData.spectatorsName[i];
            row.spectatorsAvtar = RealTimeResultData.spectatorsAvtar[i];
        }
    }

    /// <summary>
    /// Shows the panel and rebuilds its rows. It clears the old ones itself, so calling it again
    /// does not double the list.
    /// </summary>
    public void MttWinnerListPopulate()
    {
        if (mttWinerL_tourName != null) mttWinerL_tourName.Value = currentSelectedTournamentName;
        mttWinnerL_panel?.SetActive(true);
        ClearOldEntriesMttWinner();
        if (mttWinnerL_parent == null) return;
        var d = MttWinnerListLoadData.winners;
        for (int i = 0; i < d.Length; i++)
        {
            var row = MttWinnerItemList.Build(mttWinnerL_parent, "WinnerRow" + i);
            row.Node.SetActive(true);
            row.winners = d[i];
            // The winners set the number of rows, and the other lists may be shorter. With 3
            // winners and 2 prize types the third row gets an empty type; a missing level or value
            // becomes 0.
            row.prizeType = i < MttWinnerListLoadData.prizeType.Length ? MttWinnerListLoadData.prizeType[i] : "";
            row.playerLevel = i < MttWinnerListLoadData.playerLevel.Length ? MttWinnerListLoadData.playerLevel[i] : 0;
            row.prizeValue = i < MttWinnerListLoadData.prizeValue.Length ? MttWinnerListLoadData.prizeValue[i] : 0;
        }
    }
}
