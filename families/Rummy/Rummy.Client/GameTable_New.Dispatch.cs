/*
 * Routes the replies of the table's room through one switch to the method that applies each, and
 * prepares the table's state when a new session starts. Most cases only pass the reply on, while a
 * few first change shared flags, the hand, the seat timers or the result loader, so the handler
 * runs on state that is already updated. Replies for declaring and rebuying go to the room host
 * instead of a method of the table. The session step clears flags that the switch also writes,
 * such as isfinish, and passes the main session id to the label through the stored preferences.
 */
using System.Globalization;
using Client.Net;
using Client.Net.Reconnect;
using Contracts.Rummy;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Rummy;

public partial class GameTable_New
{
    /// <summary>
    /// The command table beyond joining and the deal: each reply of this table's room goes to its
    /// handling; the steps the dispatcher itself owns (flags, the stopped turn timer, the result
    /// loader) run first. A command not in the table is ignored.
    /// </summary>
    private void DispatchTable(string cmd, ParamObject p)
    {
        switch (cmd)
        {
            case RummyTableCommandNames.PickCard:
                HandlePlayerDraw(p);
                break;
            case RummyTableCommandNames.DiscardCard:
                // The flag swallows exactly one discard reply: it is cleared, HandlePlayerDiscard
                // is not called and isCardDiscarded keeps its value. The redraw is still needed,
                // because HandleOpenDeck and UpdateOpenDeckData replace the open deck without
                // drawing it.
                if (moreThan_13Discarded)
                {
                    moreThan_13Discarded = false;
                    UpdateOpenDeckView();
                    break;
                }
                // Set before the call, so that HandlePlayerDiscard and whatever it calls already
                // see the discard as made.
                isCardDiscarded = true;
                HandlePlayerDiscard(p);
                break;
            case RummyTableCommandNames.Dropped:
                // Stops the timers of all seats, not just that of the player who dropped. It has
                // to come before the handler, or it would also stop a timer the handler starts.
                StopSeatTimers();
                HandlePlayerDrop(p);
                break;
            case RummyTableCommandNames.DeclareTurnStatus:
                HandleDeclareTurnStatus(p);
                break;
            case RummyTableCommandNames.Declare:
                // The exit button is enabled even when neither gameRoomHost nor the singleton
                // exists; in that case the declare reply itself goes nowhere.
                if (exitButton != null) exitButton.Interactable = true;
                (gameRoomHost ?? GameRoom_Screen.instance)?.HandlePlayerDeclare(p, this);
                break;
            // Unlike Winner, this case leaves the hand, the card area and the timers alone.
            // ResetDealVars is what clears those, and RunPendingResets can run it as late as the
            // next dealer message.
            case RummyTableCommandNames.DealOver:
                HandleDealOver(p);
                break;
            case RummyTableCommandNames.TieBreaker:
                HandleTieBreaker(p);
                break;
            case RummyTableCommandNames.Winner:
                isfinish = false;
                // ClearPlayerCards also refreshes the buttons, so with an empty hand that refresh
                // is skipped too.
                if (hand.Count > 0) ClearPlayerCards();
                tableCardsParent?.SetActive(false);
                StopSeatTimers();
                // Shown before HandleWinner runs, so that a change the handler makes to the loader
                // is not overwritten here.
                winningScreenLoader?.SetActive(true);
                HandleWinner(p);
                break;
            case RummyTableCommandNames.WinnerInfo:
                LoadWinningData(p);
                break;
            case RummyTableCommandNames.PracticeGameOver:
                HandlePracticeGameOver(p);
                break;
            case RummyTableCommandNames.RummyBotCrads:
                HandleBotsCards(p);
                break;
            case RummyTableCommandNames.EliminatedPlayer:
                HandleEliminatedPlayer(p);
                break;
            case RummyTableCommandNames.EliminatePlayerInfo:
                HandleEliminatePlayerInfo(p);
                break;
            case RummyTableCommandNames.TourRound:
                HandleTourRound(p);
                break;
            case RummyTableCommandNames.CurrentRound:
                HandleCurrentRound(p);
                break;
            case RummyTableCommandNames.PrizeAmt:
                HandlePrizeAmt(p);
                break;
            case RummyTableCommandNames.RematchStatus:
                HandleRematchStatus(p);
                break;
            case RummyTableCommandNames.ManualSplitInfo:
                HandleManualSplitInfo(p);
                break;
            case RummyTableCommandNames.ConfirmManualSplit:
                HandleConfirmManualSplit(p);
                break;
            // Both commands share one handler, which gets only the reply and so cannot tell from
            // its arguments which of the two arrived.
            case RummyTableCommandNames.ManualSplitAmount:
            case RummyTableCommandNames.SplitAmount:
                HandleSplitAmount(p);
                break;
            case RummyTableCommandNames.GetRoundResultData:
                HandleRoundResultData(p);
                break;
            case RummyTableCommandNames.Rebuy:
                // Cleared before the host is looked up, so the flag falls even if no host is there
                // to take the rebuy.
                isPrizeAmountShow = false;
                (gameRoomHost ?? GameRoom_Screen.instance)?.OnClickRebuy(p);
                break;
            case RummyTableCommandNames.ReBuyPopUp:
                HandleReBuyPopUp(p);
                break;
            case RummyTableCommandNames.TopUpBalance:
                Handle_FillingDataIntoTopUp(p);
                break;
            case RummyTableCommandNames.TopUpBalanceUpdate:
                Handle_TopUpBalanceUpdate(p);
                break;
            case RummyTableCommandNames.InsufficientBalance:
                HandleInsufficientBalance(p);
                break;
            case RummyTableCommandNames.PlayerRejoin:
                rematch = false;
                isPrizeAmountShow = false;
                HandlePlayerRejoin(p);
                break;
            case RummyTableCommandNames.ReconnectPlrCard:
                HandleReconnectCards(p);
                break;
            // Rebuilds the hand only when the reply's status is true; a refusal leaves the present
            // cards in place.
            case RummyTableCommandNames.GetPlayerLastUpdatedCards:
                HandlePlayerCards_WhenPlayerHaveLessCards(p);
                break;
            case RummyTableCommandNames.SwitchTable:
                HandleSwitchTableReply(p);
                break;
            case RummyTableCommandNames.RummyRoomCreation:
                // The room change itself started before the room test (the host's routing).
                Log.Debug("Rummy table: room creation for " + SFSExt.GetString(p, RummyTableCommandNames.TableNameKey));
                break;
            case RummyTableCommandNames.GetRoomInfoAndPlayerInfo:
                HandleRoomInfo(p);
                break;
            case RummyTableCommandNames.GameLogOut:
                HandleGameLogOut(p);
                break;
            case RummyTableCommandNames.Maintenace:
                HandleMaintenance(p);
                break;
            case RummyTableCommandNames.UnPublishMessage:
                HandleUnPublishMessage(p);
                break;
        }
    }

    /// <summary>The host this table belongs to, when the canvas sets it; else the host singleton.</summary>
    public GameRoom_Screen? gameRoomHost;

    private void StopSeatTimers()
    {
        foreach (var s in playersSeat) s.StopTimer();
    }

    /// <summary>A tournament table's changed game name advances the tournament counter, which runs 0 to 8 and starts again.</summary>
    internal void AdvanceTourCount(ParamObject p)
    {
        if (!p.GetBool(RummyTableKeys.IsTourTable)) return;
        var name = SFSExt.GetString(p, RummyTableKeys.GameName);
        // A repeated reply with the same name stops here, so the counter moves once per change of
        // name and not once per reply.
        if (name == gameName_) return;
        gameName_ = name;
        // The reset to -1 makes the increment below land on 0: a count of 7 becomes 8, and a count
        // of 8 becomes -1 and then 0.
        if (MyInfo.tourCount >= 8) MyInfo.tourCount = -1;
        MyInfo.tourCount++;
    }

    // ------------------------------------------------------------ "session"

    /// <summary>A new game of the table starts: the session numbers, the cleared flags of the last game, and the label "table-session".</summary>
    public void HandleSession(ParamObject p)
    {
        isDropped = false;
        isfinish = false;
        // Without its number the table keeps the last one, which the report of the fault then names.
        if (!p.ContainsKey(RummyTableKeys.SessionId)) Bad("\"session\" carries no \"sessionId\"");
        else sessionId = p.GetLong(RummyTableKeys.SessionId).ToString(CultureInfo.InvariantCulture);
        // Assigned without a test for the key, unlike sessionId above, which keeps its old value
        // when the reply lacks it.
        mainSessionID = SFSExt.GetString(p, RummyTableKeys.CurrentMainSessionId);
        // Must be stored before the label is set further down, since the label reads the id back
        // from the preferences and would otherwise show the previous session's.
        Prefs.SetString("mainSessionID", mainSessionID);
        Prefs.SetInt("isRummyGameStarted", 0);
        Prefs.SetInt("autodrop", 0);
        ResetTurnState();
        HideAutoDrop();
        StopWinnerTimerOnTable();
        ShowStaticMessage(false, "");
        // ResetDealVars keeps the hand while this flag is set; once it is false, a deal reset
        // removes the cards again.
        MyInfo.isReconnect = false;
        if (tableIdWithSessionId != null) tableIdWithSessionId.Value = RummyCaptions.Game(Prefs.GetString("mainSessionID"));
        UpdateInfoBar();
    }
}
