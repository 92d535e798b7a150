/*
 * Applies the server's replies about balances, seats, joining and the seat list to the poker
 * table. A handler reads one ParamObject, copies its values into a shared response record, then
 * raises the matching event or drives TableManager.View directly. The records must be built before
 * a reply arrives, since a missing main record throws. State carries over between replies: the
 * balance handlers leave the low-balance result that a later reservation reply reads, and
 * isGetBalance and PlayerCanSelectSeat are reset wherever a seat attempt ends.
 */
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

public sealed partial class ConnectionAndResponseScript
{
    public const string JoiningFailed = "Joining Failed";

    /// <summary>True (after showing it) when the reply reports maintenance.</summary>
    private static bool Maintenance(ParamObject p, string log = "")
    {
        // Only the value 1 counts as maintenance. The handlers that call this return at once on
        // true, so nothing else of such a reply is stored.
        if (p.GetInt(K.GameStatus) != 1) return false;
        if (log.Length > 0) Log.Info("Poker: " + log);
        ShowMaintenance(p.GetUtfString(K.Message) ?? "");
        return true;
    }

    /// <summary>
    /// Overwrites the one shared balance record, whichever of the three balance replies arrived. It
    /// stores the amounts even for a low or unauthenticated balance, so callers must test the flags
    /// on the returned record before going on. The add-money popup takes its limits from the same
    /// record.
    /// </summary>
    private static GetBalanceResponses StoreBalance(ParamObject p)
    {
        var b = GetBalanceResponses.instance ?? throw new InvalidOperationException("the balance record is not built");
        b.lowBal = p.GetBool(K.LowBal);
        b.minAmount = p.GetDouble(K.MinAmount);
        b.authenticationStatus = p.GetBool(K.AuthenticationStatus);
        b.maxAmount = p.GetDouble(K.MaxAmount);
        b.userAmount = p.GetDouble(K.UserAmount);
        return b;
    }

    /// <summary>
    /// Has three outcomes: a low balance offers chips, an authenticated one raises the event, and
    /// one that is neither only updates the record and flags.
    /// </summary>
    private void HandleGetBalance(ParamObject p)
    {
        if (Maintenance(p)) return;
        isTopUp = false;
        var b = StoreBalance(p);
        // Kept apart from the record because HandleSeatReservation reads it to decide whether a
        // refusal should close the buy-in. The top-up and rebuy handlers change the record but
        // leave this flag alone.
        isPlayerLowBalance = b.lowBal;
        if (b.lowBal)
        {
            // No seat is held on a low balance, so the seats are free to tap again once chips are bought.
            isGetBalance = false;
            TableManager.PlayerCanSelectSeat = true;
            TableManager.View.ShowBuyChipPopUp();
        }
        else if (b.authenticationStatus) Raise(OnGetBalanceAssigned, nameof(OnGetBalanceAssigned));
    }

    private void HandleTopUpBalance(ParamObject p)
    {
        if (Maintenance(p)) return;
        isTopUp = true;
        var b = StoreBalance(p);
        if (b.lowBal || !b.authenticationStatus)
        {
            // No top-up follows this answer: the mode ends here, so the next buy-in (at this table or another) is the
            // one it is for, not an update of a top-up that never opened.
            topUpHandler = false;
        }
        if (b.lowBal)
        {
            TableManager.PlayerCanSelectSeat = true;
            // The table's own reason (a stack at the table's most) is what the player is told; only a top-up refused
            // without one is the low balance.
            if (SFSExt.GetString(p, K.Message) is { Length: > 0 } why) TableManager.View.ShowToastMessage(why);
            else TableManager.View.ShowBuyChipPopUp();
            return;
        }
        // The top-up mode has already been ended above for this case, so an unauthenticated reply
        // opens no popup and starts no countdown.
        if (!b.authenticationStatus) return;
        Raise(OnGetBalanceAssigned, nameof(OnGetBalanceAssigned));
        // A seated player holds no reservation, so the balance holder leaves the popup to the top-up itself.
        if (!TableManager.View.BuyInPopUpShowing) TableManager.View.ShowBuyInPopUp();
        TableManager.View.StartCancellationCounter();
        if (InfoResponses.instance is { } info) info.seat_hold_time = 15;
    }

    /// <summary>
    /// Opens the buy-in popup itself instead of raising OnGetBalanceAssigned. A low or
    /// unauthenticated balance is stored but shows the player nothing.
    /// </summary>
    private void HandlePlayerRebuyAmt(ParamObject p)
    {
        if (Maintenance(p, "returning")) return;
        isTopUp = false;
        var b = StoreBalance(p);
        if (b.lowBal || !b.authenticationStatus) return;
        TableManager.View.ShowBuyInPopUp();
        TableManager.View.StartCancellationCounter();
        // The info record is optional here: without it the countdown still runs and only this
        // value is skipped.
        if (InfoResponses.instance is { } info) info.seat_hold_time = 15;
    }

    /// <summary>
    /// Replies about other players arrive here too. Status and name are recorded for whoever is
    /// named, but the record's seat number and avatar change only when the local player's own
    /// reservation is granted. A refusal for somebody else touches nothing on the table.
    /// </summary>
    private void HandleSeatReservation(ParamObject p)
    {
        var r = SeatReservationResponse.instance ?? throw new InvalidOperationException("the reservation record is not built");
        bool granted = p.GetBool(K.ReservationStatus);
        var user = p.GetUtfString(K.User_name) ?? "";
        isSeatReservation = r.reservationStatus = granted;
        r.user_name = user;
        // Case is ignored, so "Amy" and "amy" are the same player.
        bool mine = string.Equals(user, PlayerId, StringComparison.OrdinalIgnoreCase);
        int seat = p.GetInt(K.SeatNumber);
        var avatar = p.GetUtfString(K.User_avtar) ?? "";
        if (granted && mine)
        {
            r.user_avtar = avatar;
            r.seatNumber = seat;
            TableManager.View.MarkSeatReserved(seat, user, avatar);
            // A missing balance record counts as not low, so the event is still raised. With a low
            // balance the seat is marked but the event is held back.
            if (GetBalanceResponses.instance?.lowBal != true) Raise(OnSeatReservationAssigned, nameof(OnSeatReservationAssigned));
            return;
        }
        if (granted)
        {
            TableManager.View.MarkSeatReserved(seat, user, avatar);
            return;
        }
        // On a low balance HandleGetBalance has already freed seat selection and offered chips, so
        // the refusal has nothing left to undo.
        if (mine && !isPlayerLowBalance)
        {
            TableManager.View.StopCancellationCounter();
            TableManager.PlayerCanSelectSeat = true;
            TableManager.View.DisableBuyInPopUp();
            isGetBalance = false;
        }
    }

    private void HandleSeatCancellation(ParamObject p)
    {
        // These two resets come before the game-info check, so seats can be tapped again even when
        // the rest of the reply is ignored.
        TableManager.PlayerCanSelectSeat = true;
        isGetBalance = false;
        if (!IsGotGameInfo) return;
        var c = SeatCancellationResponse.instance ?? throw new InvalidOperationException("the cancellation record is not built");
        var user = p.GetUtfString(K.User_name) ?? "";
        c.User_name = user;
        int seat = p.GetInt(K.SeatNumber);
        bool status = p.GetBool(K.CancellationStatus);
        if (string.Equals(user, PlayerId, StringComparison.OrdinalIgnoreCase))
        {
            TableManager.View.StopCancellationCounter();
            c.seatNumber = seat;
            c.cancellationStatus = status;
            // Raised whether or not the cancellation succeeded; subscribers have to read
            // cancellationStatus.
            Raise(OnSeatCancellationAssigned, nameof(OnSeatCancellationAssigned));
        }
        if (status && user != PlayerId)
        {
            Log.Debug("NO NEED TO SHOW TAKE SEAT");
            bool seatedHere = multiTableList.ContainsKey(ReplyRoomName) && MyInfo.pokerRoomList.Contains(ReplyRoomName);
            if (!multiTableList.ContainsKey(ReplyRoomName)) Log.Debug("HERE>>>>SEAT CANCEL::" + seat);
            TableManager.View.FreeSeat(seat, seatedHere);
        }
    }

    private void HandleJoinIn(ParamObject p)
    {
        if (Maintenance(p, "returning")) return;
        if (p.GetBool(K.Status))
        {
            var j = JoinInResponse.instance ?? throw new InvalidOperationException("the join record is not built");
            j.status = true;
            j.authenticationStatus = p.GetBool(K.AuthenticationStatus);
            Raise(OnJoinInResponseAssigned, nameof(OnJoinInResponseAssigned));
            TableManager.View.TopUpEnable(true);
            var room = ZoneAndNavigationManager._RoomToJoin;
            // The room is listed once, and only below the limit. With a limit of 3 and 3 tables
            // joined, nothing is added here, yet MultiTable_ still runs because 3 <= 3.
            if (!MyInfo.pokerRoomList.Contains(room) && JoinedTableCount < MyInfo.tableLimit) MyInfo.pokerRoomList.Add(room);
            if (JoinedTableCount <= MyInfo.tableLimit) MultiTable_();
            EnableChatButtons();
            return;
        }
        // An already existing user is not treated as a failure: no toast appears and the countdown
        // keeps running.
        if (p.ContainsKey(K.UserExists) && p.GetBool(K.UserExists)) return;
        // The table's reason, when it gives one, follows the failure: "Joining Failed: The amount must be a whole number of chips."
        var reason = p.GetUtfString(K.Message);
        TableManager.View.ShowToastMessage(string.IsNullOrEmpty(reason) ? JoiningFailed : JoiningFailed + ": " + reason);
        TableManager.View.StopCancellationCounter();
        var c = SeatCancellationResponse.instance ?? throw new InvalidOperationException("the cancellation record is not built");
        // A failed join is passed on as a successful cancellation of the player's own seat,
        // through the same record and event as HandleSeatCancellation. The seat comes from
        // TableManager.
        c.seatNumber = TableManager.MySeatNumber;
        c.cancellationStatus = true;
        Raise(OnSeatCancellationAssigned, nameof(OnSeatCancellationAssigned));
    }

    private void HandleGameAndPlayersInfo(ParamObject p)
    {
        if (Maintenance(p, "returning")) return;
        isGetBalance = false;
        var g = GameAndPlayersInfoResponses.instance ?? throw new InvalidOperationException("the seat list record is not built");
        g.playersID = p.GetIntArray(K.PlayersID);
        g.tableName = p.GetUtfString(K.TableName);
        g.status = p.GetBool(K.Status);
        g.playerType = p.GetBoolArray(K.PlayerType);
        g.playersName = p.GetUtfStringArray(K.PlayersName);
        g.refillAfterTimer = p.GetIntArray(K.RefillAfterTimer);
        g.lowFundPlayers = p.GetUtfStringArray(K.LowFundPlayers);
        g.bigBlind = p.GetDouble(K.BigBlind);
        g.gameType = p.GetUtfString(K.GameType);
        g.playersAmount = p.GetDoubleArray(K.PlayersAmount);
        g.moneyType = p.GetUtfString(K.MoneyType);
        g.smallBlind = p.GetDouble(K.SmallBlind);
        g.playersAvtar = p.GetUtfStringArray(K.PlayersAvtarUrl);
        // The two records take different lists: this one gets the PlayersAvtarUrl values, the next
        // one PlayersAvtar.
        if (InfoResponses.instance is { } info) info.playersAvtar = g.playersAvtar;
        if (PlayersInfoResponses.instance is { } pi) pi.playersAvtar = p.GetUtfStringArray(K.PlayersAvtar);
        // No key of this reply names the dealer: the button stays with the one named last.
        g.whoIsDealer = _lastDealer;
        Raise(OnGameAndPlayersInfoAssigned, nameof(OnGameAndPlayersInfoAssigned));
        TableManager.View.DisableSeatMeIconWhenPLayerSit();
        // EnableChatButtons only ever shows the controls, so they are hidden first; a player
        // missing from the new playersName then ends up without them. Both calls must follow the
        // filling of the record, where the names are read.
        DisableChatButtons();
        EnableChatButtons();
    }
}
