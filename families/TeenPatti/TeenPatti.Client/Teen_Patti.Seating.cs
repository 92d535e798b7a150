/*
 * Takes the player from the table's snapshot to a seat, a place as onlooker or the way out, and
 * keeps the player lists up to date. HandleInfo applies the snapshot and sends the seat request;
 * HandleJoinIn handles the answer and then uses what the snapshot left in playerName, playerBets,
 * whoseTurn and currentPlayerTurnCounter. A refused entry goes to WatchFullTable, which draws the
 * players kept in _entryList. Later player lists refresh CurrentPlayers, and redraw seats through
 * the view. Most refusals show a toast and leave through LogoutLater.
 */
using Client.Net.Reconnect;
using Contracts.TeenPatti;
using System.Globalization;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Client.Services.Tables;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>
    /// Goes with an immediate return to the lobby, while the three toasts below are followed by a
    /// delayed logout.
    /// </summary>
    public const string ServerProblemToast = "There is some problem at server side..";
    public const string LowBalanceToast = "You don't have sufficent amount to play game";
    public const string LowFundToast = "You don't have amount to play";
    public const string TableFullToast = "Table already full!";

    /// <summary>Delays of the logouts the seating messages start.</summary>
    public const float LowBalanceLogoutDelay = 2f, LowFundLogoutDelay = 4f, TableFullLogoutDelay = 1.5f, MaintenanceLogoutDelay = 2f;


    /// <summary>
    /// Ignores case and accepts null. The own-name checks on the arrays in HandleInfo and
    /// HandlePlayersInfo_ are case-sensitive.
    /// </summary>
    private static bool IsMe(string? name) => string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// At most one delayed logout is pending and the latest call sets its time: a 4 second one
    /// asked for at 0 s and a 2 second one at 1 s lead to a single logout at 3 s.
    /// </summary>
    private void LogoutLater(float seconds)
    {
        CancelInvoke("DelayedLogout");
        Invoke(() => Logout(false), seconds, "DelayedLogout");
    }

    /// <summary>Applies the table's snapshot and, when it is good, asks for a seat.</summary>
    public void HandleInfo(ParamObject p)
    {
        myTurn = false;
        // Read before the turn block below, which subtracts the elapsed count from it.
        TurnTimer = p.GetInt(TeenPattiKeys.TurnTimer);
        if (p.GetInt(TeenPattiKeys.Maintanance) == 1)
        {
            ShowMaintenance(p);
            return;
        }
        // Without the key the list keeps its names; with it, the list is replaced, even by an
        // empty one.
        if (p.ContainsKey(TeenPattiKeys.FoldedPlayersName))
        {
            foldedPlayerList.Clear();
            foldedPlayerList.AddRange(p.GetUtfStringArray(TeenPattiKeys.FoldedPlayersName) ?? []);
        }
        // Kept in the snapshot's order, because HandleJoinIn matches it with playerBets by index.
        playerName = p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? [];
        View?.HandlePlayerAmount(p.GetDoubleArray(TeenPattiKeys.PlayersAmount) ?? []);
        if (maxPlayerText != null) maxPlayerText.Value = "Max Player : " + p.GetInt(TeenPattiKeys.MaxPlayers).ToString(CultureInfo.InvariantCulture);
        // A failed snapshot opens the lobby directly, without Logout and its request, and no seat
        // is asked for.
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            View?.ShowToast(ServerProblemToast);
            OnLeaveRoomSuccess();
        }
        else
        {
            // Only stored here: the stakes are put on the seats by HandleJoinIn, once the entry
            // has been answered.
            if (p.ContainsKey(TeenPattiKeys.PlayersBet)) playerBets = p.GetUtfStringArray(TeenPattiKeys.PlayersBet);
            Loader?.SetActive(false);
            CancelInvoke(nameof(InfoTimeout));
            if (p.ContainsKey(TeenPattiKeys.PotAmt) && p.GetDouble(TeenPattiKeys.PotAmt) > 0) View?.ShowCollectedAmount(p.GetDouble(TeenPattiKeys.PotAmt));
            if (p.ContainsKey(TeenPattiKeys.TurnPlayer))
            {
                whoseTurn = p.GetUtfString(TeenPattiKeys.TurnPlayer) ?? "";
                // Turns a count of time used into time left: a TurnTimer of 20 and a GameCounter
                // of 5 give 15. HandleJoinIn starts the turn display with it.
                if (p.ContainsKey(TeenPattiKeys.GameCounter)) currentPlayerTurnCounter = TurnTimer - p.GetInt(TeenPattiKeys.GameCounter);
            }
            if (p.ContainsKey("waitCounter"))
            {
                // Also a count turned round: a waitCounter of 2 leaves waitTimer at 4.
                waitTimer = 6 - p.GetInt("waitCounter");
                StartCountdown();
            }
            InfoVariation(p);
            MyInfo.DealerCreated_Time = p.GetUtfString(TeenPattiKeys.DealerTime) ?? "";
            maxPot = p.GetDouble(TeenPattiKeys.MaxPot);
            maxChaal = p.GetDouble(TeenPattiKeys.MaxChaal);
            bootAmt = getBootAMount = p.GetDouble(TeenPattiKeys.BootAmt);
            if (BootValue != null) BootValue.Value = AmountText.Plain(bootAmt);
            // A maxChaal of 0 means no limit and is shown as such; the pot limit has no such case
            // and is printed as it comes.
            if (ChaalLimt != null) ChaalLimt.Value = maxChaal == 0 ? BottomTableInfoPanel.NoLimit : AmountText.Plain(maxChaal);
            if (PotLimit != null) PotLimit.Value = AmountText.Plain(maxPot);
            reservedSeats = p.GetIntArray(TeenPattiKeys.ResevedSeats) ?? [];
            lastRoomJoined = p.GetUtfString(TeenPattiKeys.GameName) ?? "";
            bool isPrivate = p.GetBool(TeenPattiKeys.IsPrivateTable);
            if (isPrivate && SwitchTableButton_GameObj?.GetComponent<Engine.UI.Button>() is { } sw) sw.Interactable = false;
            GameType = p.GetUtfString(TeenPattiKeys.GameType) ?? "";
            // Upper case in the invariant culture, so that "vip" in any casing matches the "VIP"
            // tests here and in PauseTurnStatus, whatever the device's language.
            tableType = (p.GetUtfString(TeenPattiKeys.TableType) ?? "").ToUpperInvariant();
            if (tableType == "VIP") View?.ShowToast("VIP-" + AmountText.Plain(bootAmt) + "-4 blinds");
            infoSeeBtn = p.GetBool(TeenPattiKeys.SeeButton);
            if (infoSeeBtn) View?.seeButton?.SetActive(true);
            MyInfo.isPrivateTable = isPrivate;
            if (View is { } view)
            {
                if (view.tableIdCode != null) view.tableIdCode.Value = isPrivate ? LobbyServer.tableName : "";
                view.tableId?.SetActive(isPrivate);
                view.IsGameStarted = p.GetBool(TeenPattiKeys.GameStarted);
                if (p.GetBool(TeenPattiKeys.CardDistributed)) view.ShowDistributionCardPopUp = false;
            }
            if (sideShowPanel is { ActiveSelf: true }) sideShowPanel.SetActive(false);
            BottomTableInfo?.SetActive(true);
            BottomTableInfoPanel.Instance?.InitializeInfo(bootAmt, maxPot, maxChaal, tableType);
            View?.AssignTableBoot(bootAmt, maxPot, maxChaal);
            var dealer = p.GetUtfString(TeenPattiKeys.Dealer) ?? "";
            // "Dealer0" stands for no named dealer: the free dealer is recorded, and its persona
            // is kept in selectedDealer for DealerManagerOnStart. The caption below still gets the
            // name as received.
            if (dealer != "Dealer0") MyInfo.CurrentDealer = dealer;
            else
            {
                MyInfo.CurrentDealer = DealerPersonas.FreeDealer;
                selectedDealer = DealerPersonas.PersonaOf(DealerPersonas.FreeDealer);
            }
            if (View?.dealerNameText is { } dn) dn.Value = GamePlay.DealerCaption(dealer);
            View?.DealerManagerOnStart(dealer == "Dealer0" ? selectedDealer : DealerPersonas.PersonaOf(MyInfo.CurrentDealer));
            themeName_Info = p.GetUtfString(TeenPattiKeys.TableTheme) ?? "";
            if (currentVariation == "poker" && p.ContainsKey(TeenPattiKeys.CommunityCards)) InfoCommunityCards(p.GetIntArray(TeenPattiKeys.CommunityCards) ?? []);
            CommonJoinInRequest();
            // If the snapshot already lists the own name, the players are drawn at once. Otherwise
            // it is put aside, and WatchFullTable draws it should the entry be refused.
            _entryList = playerName.Contains(MyInfo.My_UserName) ? null : p;
            if (_entryList == null) View?.AssignPlayersInfo(p);
        }
        // Runs after a good and a failed snapshot alike. The flag is left set on purpose of order:
        // the "JoinIn" row still reads it, and HandleJoinIn clears it.
        if (ConnectionRetryRoulette.closeCards)
        {
            if (sessionId_txt != null) sessionId_txt.Value = "Hand ID :" + (p.GetUtfString(TeenPattiKeys.CurrentSession) ?? "");
            sessionId?.SetActive(true);
            CloseCards();
        }
    }

    // The snapshot's player list when it did not name the own player: what an onlooker is shown.
    private ParamObject? _entryList;

    /// <summary>
    /// A refused entry ("JoinIn" with "status" false, every seat taken): the player stays in the room
    /// as an onlooker. The snapshot's players take their seats round the empty own seat, the deals
    /// play on them, and the sit-here control offers a seat as soon as one frees.
    /// </summary>
    private void WatchFullTable(ParamObject p)
    {
        // An active own seat means there is nothing to watch, so a refusal then changes nothing.
        if (View is not { } view || view.seats.Any(s => s.Node.ActiveSelf && s.IsOwn)) return;
        Log.Info("Teen Patti: no free seat at " + LobbyServer.tableName + "; the player watches.");
        view.isStanding = true;
        meSeated = false;
        var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        if (message.Length > 0) view.ShowToast(message);
        if (_entryList is { } entry)
        {
            // Cleared before the drawing, so the old list is used once even if drawing it throws.
            _entryList = null;
            try
            {
                view.AssignPlayersInfo(entry);
            }
            catch (FormatException e)
            {
                Log.Warning("Teen Patti: the snapshot's players are not shown: " + e.Message);
            }
        }
        // The names of the latest "PlayersInfo" are newer than the snapshot's and win when there
        // are any.
        view.ShowSitHere(playerNameFinal.Length > 0 ? playerNameFinal : playerName);
    }

    // A joiner in a "poker" round sees the open cards at once; a card that cannot be shown is logged and the entry goes on.
    private void InfoCommunityCards(int[] cards)
    {
        try
        {
            ShowCommunityCards(cards);
        }
        catch (FormatException e)
        {
            Log.Warning("Teen Patti: the snapshot's " + e.Message);
        }
    }

    /// <summary>Applies the answer to "JoinIn": seated, refused for a low balance, or under maintenance; then the snapshot's bets and turn.</summary>
    public void HandleJoinIn(ParamObject p)
    {
        ConnectionRetryRoulette.closeCards = false;
        if (p.GetInt(TeenPattiKeys.Maintanance) == 1)
        {
            ShowMaintenance(p);
            LogoutLater(MaintenanceLogoutDelay);
            return;
        }
        bool status = p.GetBool(TeenPattiKeys.Status);
        // Four outcomes: accepted with a low balance means a toast and a logout after 2 seconds;
        // accepted otherwise hides the sit-here control; refused on first entry makes an onlooker;
        // refused while sitHere is set is left to AfterSitHereAnswer below.
        if (status && p.GetBool(TeenPattiKeys.LowBal))
        {
            Loader?.SetActive(false);
            View?.ShowToast(LowBalanceToast);
            LogoutLater(LowBalanceLogoutDelay);
        }
        else if (status) View?.DeactivateSitHere();
        else if (!sitHere) WatchFullTable(p);
        AfterSitHereAnswer(status && !p.GetBool(TeenPattiKeys.LowBal));
        if (playerBets != null && View is { } view)
        {
            // Stops at the shorter array, so six names with four bets fill in the first four only.
            for (int i = 0; i < playerName.Length && i < playerBets.Length; i++)
            {
                if (playerBets[i].Length == 0) continue;
                // The invariant culture reads "12.5" alike on a device that writes decimals with a
                // comma. A bad entry is logged and skipped, and the other players' bets still
                // appear.
                if (!double.TryParse(playerBets[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var bet))
                {
                    Log.Warning($"Teen Patti: the saved bet '{playerBets[i]}' of {playerName[i]} is not a number; not shown.");
                    continue;
                }
                foreach (var s in view.seats.Where(s => s.IsSeated && s.PlayerName == playerName[i])) s.setPlayerBet(bet);
            }
        }
        // The snapshot's stakes belong to the moment of entry: a later "JoinIn" (sitting down again) finds the boxes grown since.
        playerBets = null;
        // The saved turn is used once and then cleared, so a later "JoinIn" does not start a turn
        // that is long over.
        if (whoseTurn.Length > 0) HandlePlayerTurn(whoseTurn, currentPlayerTurnCounter);
        whoseTurn = "";
        currentPlayerTurnCounter = 0;
    }

    /// <summary>
    /// Called by the "PlayersInfo" row and by the replay. It updates the name lists first and
    /// redraws the seats last, and only for a player who is listed or standing.
    /// </summary>
    public void HandlePlayersInfo_(ParamObject p)
    {
        waitingText?.SetActive(false);
        foldedPlayerList.Clear();
        foldedPlayerList.AddRange(p.GetUtfStringArray(TeenPattiKeys.FoldedPlayers) ?? []);
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? [];
        playerNameFinal = names;
        int empty = Array.IndexOf(names, "");
        // Seat numbers count from 1: names of "Ann", "", "Bob" have their gap at index 1 and give
        // seatIndex 2. With no gap seatIndex keeps its old value.
        if (empty >= 0) seatIndex = empty + 1;
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            CancelInvoke(nameof(InfoTimeout));
            View?.ShowToast(TableFullToast);
            LogoutLater(TableFullLogoutDelay);
            return;
        }
        // There is no return here: the logout is 4 seconds away, and the table goes on updating
        // until then.
        if (p.ContainsKey(TeenPattiKeys.LowFundPlayers) && (p.GetUtfStringArray(TeenPattiKeys.LowFundPlayers) ?? []).Contains(MyInfo.My_UserName))
        {
            View?.ShowToast(LowFundToast);
            LogoutLater(LowFundLogoutDelay);
        }
        // Leaves at once. A low-fund logout still pending then does nothing, because Logout
        // ignores a second call.
        if (p.ContainsKey(TeenPattiKeys.InactiveUsers) && (p.GetUtfStringArray(TeenPattiKeys.InactiveUsers) ?? []).Contains(MyInfo.My_UserName))
            Logout(false);
        CurrentPlayers.Clear();
        CurrentPlayers.AddRange(names);
        isMePresent = false;
        foreach (var n in names)
        {
            if (n != MyInfo.My_UserName) continue;
            isMePresent = true;
            Loader?.SetActive(false);
            break;
        }
        var view = View;
        if (view == null || (!isMePresent && !view.isStanding)) return;
        // Forgetting the leaver makes the same name count as new if the player comes back, so the
        // test below then redraws the seats.
        if (p.GetUtfString(TeenPattiKeys.Action) == "Leave") view.seatPlayerAdded.Remove(p.GetUtfString(TeenPattiKeys.PlayerName) ?? "");
        if (names.Any(n => !view.seatPlayerAdded.Contains(n))) view.AssignPlayersInfo(p);
    }

    public void HandlePlayerAvatar(ParamObject p) =>
        View?.SetAvatarPlayerImage(p.GetUtfStringArray(TeenPattiKeys.PlayersAvtarUrl) ?? [], p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? [], p.GetDoubleArray(TeenPattiKeys.PlayersAmount) ?? []);

    /// <summary>
    /// For a player low on funds CurrentPlayers keeps its earlier names, because the method returns
    /// before the list is replaced.
    /// </summary>
    public void HandleGameAndPlayerInfo(ParamObject p)
    {
        if ((p.GetUtfStringArray(TeenPattiKeys.LowFundPlayers) ?? []).Any(IsMe))
        {
            View?.ShowToast(LowBalanceToast);
            LogoutLater(LowBalanceLogoutDelay);
            return;
        }
        CurrentPlayers.Clear();
        CurrentPlayers.AddRange(p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? []);
        if (View is { SitHereActive: true } v && CurrentPlayers.Any(IsMe)) v.DeactivateSitHere();
    }

    /// <summary>
    /// Assigns the seats on every call, without the seatPlayerAdded test that HandlePlayersInfo_
    /// makes first.
    /// </summary>
    public void HandleGameAndPlayersinfoForStandUp(ParamObject p) => View?.AssignPlayersInfo(p);
}
