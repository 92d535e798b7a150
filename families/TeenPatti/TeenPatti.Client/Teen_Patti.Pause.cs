/*
 * Carries a table through the app's pause and resume. While isPause is set, Admit fills
 * responseList; on resume OnFocus replays it through Replay, a shorter version of the command
 * table, and ResponseBlocked keeps the queue open a little longer before it requests the turn and
 * lifts the pause. What arrived during that wait is replayed when Admit lets in the next command.
 * isResponseAdded marks a queue that still needs replaying, and it stays set when a record fails.
 * OnApplicationResume is a separate check that brings back a player who no longer holds a seat.
 */
using Contracts.TeenPatti;
using System.Collections;
using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>
    /// On a resume with nothing queued, the loader goes after both waits, 2 + 1 = 3 seconds. When a
    /// queue was replayed, OnFocus also hides it after 1 second.
    /// </summary>
    public const float SettleSeconds = 2f, LoaderHideDelay = 1f;
    public const string DisconnectedToast = "You disconnected from the table";

    /// <summary>
    /// Paused, the table queues what it receives; resumed, it replays what still matters and keeps
    /// queueing for a settling wait, after which it asks for the current turn.
    /// </summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // Each pause starts with an empty queue; records left from an earlier pause or a
            // failed replay are discarded along with their flag.
            responseList.Clear();
            isResponseAdded = false;
            isPause = true;
            Loader?.SetActive(true);
            return;
        }
        if (infoSeeBtn) View?.seeButton?.SetActive(true);
        // isPause is still true here, so messages that arrive from now until the settling wait
        // ends are queued behind this replay.
        OnFocus();
        // Stopping the earlier run first leaves one settling wait after repeated resumes, counted
        // from the latest.
        StopCoroutine(nameof(ResponseBlocked));
        StartCoroutine(ResponseBlocked(), nameof(ResponseBlocked));
    }

    /// <summary>
    /// Focus changes only leave a log line; the queueing hangs on OnApplicationPause alone.
    /// </summary>
    public override void OnApplicationFocus(bool focus) => Log.Debug("Teen Patti: focus " + (focus ? "gained" : "lost"));

    private IEnumerator ResponseBlocked()
    {
        yield return new WaitForSeconds(SettleSeconds);
        GetTurnStatusAppForeground();
        isPause = false;
        yield return new WaitForSeconds(LoaderHideDelay);
        Loader?.SetActive(false);
    }

    public void GetTurnStatusAppForeground() => SFS.SendExtensionRequest(TeenPattiCommands.GetTurnStatusAppForeground, new ParamObject());

    /// <summary>
    /// Replays the queue: everything up to the last "GameRestarted" is dropped and the round reset
    /// runs instead; the rest is handled in order, each record once, so a failing record is dropped
    /// with its report and the next reply goes on with the records after it.
    /// </summary>
    public void OnFocus()
    {
        // The flag is tested, not the count, and it is cleared only once the queue has run to its
        // end.
        if (!isResponseAdded) return;
        int restart = responseList.FindLastIndex(r => r.cmd == TeenPattiCommands.GameRestarted);
        if (restart >= 0)
        {
            // With PlayerBet, GameRestarted, BootDeducted queued, restart is 1 and two records go,
            // leaving BootDeducted to run on the reset table. Player lists queued before the
            // restart are dropped as well.
            responseList.RemoveRange(0, restart + 1);
            x = 0;
            ShowPlayerWaitMsg = true;
            HandleRestart();
        }
        while (responseList.Count > 0)
        {
            var r = responseList[0];
            responseList.RemoveAt(0);
            try { Replay(r); }
            catch (Exception e)
            {
                CommandLog.Failed($"Teen Patti: the replay of \"{r.cmd}\" failed: {e.Message}");
                Report("OnFocus " + r.cmd, e, r.dataObject);
                // The loader is hidden on the failing path too, or it would cover a table that
                // otherwise goes on. Returning here leaves isResponseAdded true, which is what
                // makes Admit call this method again.
                Invoke(() => Loader?.SetActive(false), LoaderHideDelay, "ReplayLoader");
                return;
            }
        }
        Invoke(() => Loader?.SetActive(false), LoaderHideDelay, "ReplayLoader");
        isResponseAdded = false;
    }

    /// <summary>
    /// A command without a case is dropped silently. The calls here pass no gate, so the cases that
    /// depend on the snapshot test infoRecived themselves.
    /// </summary>
    private void Replay(LoadResponseData r)
    {
        var p = r.dataObject;
        switch (r.cmd)
        {
            case TeenPattiCommands.PlayersInfo:
                HandlePlayersInfo_(p);
                HandlePlayerAvatar(p);
                break;
            case TeenPattiCommands.TurnStatus:
                PauseTurnStatus(p);
                break;
            case TeenPattiCommands.PlayerBet:
                lastBettingOption = p.GetUtfString(TeenPattiKeys.BetOptions) ?? "";
                // A pack by somebody who is not on turn leaves the side show panel and the bottom
                // bar alone. With currentPlayer "Ann", a pack by "Bob" skips the block, while a
                // pack by "ann" or any other kind of bet runs it.
                if (lastBettingOption != TeenPattiCommands.BetPacked || string.Equals(p.GetUtfString(TeenPattiKeys.PlacedByName), currentPlayer, StringComparison.OrdinalIgnoreCase))
                {
                    if (sideShowPanel is { ActiveSelf: true }) sideShowPanel.SetActive(false);
                    BottomTableInfo?.SetActive(true);
                }
                CountOwnStake(p);
                View?.HandlePlacedBet(p);
                View?.PlayerHeaderSet(p);
                View?.HandleBankrupt(p);
                break;
            case TeenPattiCommands.VariationTypeChooseByUser:
                HandleSelectedVariation(p);
                break;
            case TeenPattiCommands.PlayerCards:
                HandlePlayersCards(p);
                break;
            case TeenPattiCommands.UpdateAmountOfUser:
                KeepPot(p);
                ShowAmounts(p.GetUtfStringArray(TeenPattiKeys.PlayerName) ?? [], p.GetDoubleArray(TeenPattiKeys.PlayersAmount) ?? []);
                break;
            case TeenPattiCommands.Session:
                if (sessionId_txt != null) sessionId_txt.Value = "Hand ID :" + (p.GetUtfString(TeenPattiKeys.CurrentSession) ?? "");
                sessionId?.SetActive(true);
                break;
            case TeenPattiCommands.BootDeducted:
                HandleBootDeducted(p);
                break;
            // The hand's result is kept: without it the table would show a hand that never ended.
            case TeenPattiCommands.SidePot:
                if (infoRecived) HandlePlayerSidePot(p);
                break;
            case TeenPattiCommands.Winner:
                if (!infoRecived) break;
                // In the command table this reset is the "Winner" row's PreGate step; the replay
                // skips the row, so it is repeated here.
                multiSidePot = false;
                sideShowPanel?.SetActive(false);
                View?.StopAllTurn();
                HandleSidePotOnWinner(p);
                HandleWinner(p);
                break;
        }
    }

    /// <summary>The replay's form of "TurnStatus".</summary>
    public void PauseTurnStatus(ParamObject p)
    {
        // Stands in for the row's gate, which a replayed message does not pass.
        if (!infoRecived) return;
        myTurn = false;
        currentPlayer = p.GetUtfString(TeenPattiKeys.WhoseTurn) ?? "";
        counter = p.GetInt(TeenPattiKeys.Counter);
        BettingTimer = p.GetInt(TeenPattiKeys.BettingTimer);
        currentPlayerTurnCounter = counter;
        var view = View;
        bool mine = IsMe(currentPlayer);
        if (view != null)
        {
            // When the snapshot offered the see button, this only ever turns it on, and not for
            // "poker", a VIP table or a view without an own seat. Otherwise the message decides:
            // no button hides it, and a granted one shows only on the own turn at a table that is
            // not VIP.
            if (infoSeeBtn)
            {
                if (currentVariation != "poker" && tableType != "VIP" && view.OwnSeat != null) view.seeButton?.SetActive(true);
            }
            else if (!p.GetBool(TeenPattiKeys.SeeButton)) view.seeButton?.SetActive(false);
            else
            {
                view.seeButton?.SetActive(mine && tableType != "VIP");
                view.InfoButton?.SetActive(true);
            }
            // The two are switched as a pair: the action panel on the own turn, the table info at
            // other times.
            BottomTableInfo?.SetActive(!mine);
            view.bottomPanel?.SetActive(mine);
        }
        ShowWaitingProgressBar(counter, currentPlayer);
        view?.ShowTurn(p);
    }

    /// <summary>After a resume: a seated player stays; an onlooker logs in again and rejoins; a dropped connection goes through the lobby.</summary>
    public void OnApplicationResume()
    {
        // The seat must be active, taken and carry the own name in exact case; IsMe, by contrast,
        // ignores case.
        if (View is { } view && view.seats.Any(s => s.Node.ActiveSelf && s.IsSeated && s.PlayerName == MyInfo.My_UserName)) return;
        if (ReconnectBusy("the resume check")) return;
        if (!SFS.connectedToServer)
        {
            NetAvailable();
            return;
        }
        // Marks the login and join as under way. Each of the three ways out, joined, join failed
        // and login failed, must clear it; a new exit has to do the same.
        _tableFlow = true;
        // The join is started only from the login's success callback. A failed join shows the
        // toast and opens the lobby, while a failed login is only logged.
        SFS.Login(MyInfo.My_UserName, "", currentZone ?? zone, () =>
            SFS.JoinRoom(LobbyServer.tableName, _ => _tableFlow = false, e =>
            {
                _tableFlow = false;
                Log.Info($"Teen Patti: {DisconnectedToast} (the table could not be joined again after the resume: {e})");
                View?.ShowToast(DisconnectedToast);
                OpenLobbyKey();
            }), e =>
            {
                _tableFlow = false;
                Log.Info("Teen Patti: the login after the resume failed: " + e);
            });
    }
}
