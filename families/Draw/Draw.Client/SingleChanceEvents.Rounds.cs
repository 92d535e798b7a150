using Contracts.DoviDurav;
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Net.Web;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.Net.Reconnect;
using Contracts.Draw;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Draw;

// The room information, the round schedule and every way the board leaves the client.
public abstract partial class SingleChanceEvents<TStack>
{
    // ------------------------------------------------------------ room information

    /// <summary>"GameRoomInfo": the limits, the chips, the first requests, the restore of the session's bets, the largest multiplier.</summary>
    public void HandleGameRoomInfo(ParamObject p)
    {
        foreach (var key in new[] { SingleChanceKeys.MaxBet, SingleChanceKeys.MinBet })
            if (!p.ContainsKey(key)) Log.Warning($"{Game}: the room's information gives no \"{key}\"; 0 stands for it.");
        maxBet = Read.Number(p, SingleChanceKeys.MaxBet, 0, Game);
        minBet = Read.Number(p, SingleChanceKeys.MinBet, 0, Game);
        gameId = Read.Int(p, SingleChanceKeys.GameId, gameId, Game);
        jokerChipsAmt(ChipValues(), MyInfo.commonDefaultChipValue);
        if (TStack.AsksSession) CurrentGameSessionIdrequest();
        GetLastTenWinNumber();
        OnGameLoaded?.Invoke();
        if (TStack.Restores && !Restore(p)) return;
        StartCoroutine(GetmaxBonus(), "get_maxbonus");
    }

    // The shell's chip values; one that is no number, or stakes less than 1 (a chip stakes its whole part), is left out, with a log line.
    private static List<double> ChipValues()
    {
        var values = new List<double>();
        foreach (var text in MyInfo.commonDefaultChipList)
        {
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
                Log.Warning($"{Game}: the chip \"{text}\" is not a number; it is left out of the row.");
            else if (ReplyColumns.Stakeable([v]).Length == 0)
                Log.Warning($"{Game}: the chip \"{text}\" stakes less than 1; it is left out of the row.");
            else values.Add(v);
        }
        return values;
    }

    /// <summary>Rebuilds the chip row; the default chip text is the whole chip value selected while none is.</summary>
    public void jokerChipsAmt(IReadOnlyList<double> values, string defaultChip)
    {
        if (parent.IsAlive())
            for (int i = parent.ChildCount - 1; i >= 0; i--) parent.GetChild(i).Destroy();
        if (values.Count == 0) return;
        int first = (int)Math.Truncate(values[0]);
        if (!int.TryParse(defaultChip, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d))
        {
            defaultAmt = first;
            Log.Warning($"{Game}: the default chip \"{defaultChip}\" is not a whole number; the first chip, {defaultAmt}, stands for it.");
        }
        // A default that is no chip of the row would select none and stake a figure the row never offered.
        else if (!values.Any(v => (int)Math.Truncate(v) == d))
        {
            defaultAmt = first;
            Log.Warning($"{Game}: the default chip {d} is no chip of the row; the first chip, {defaultAmt}, stands for it.");
        }
        else defaultAmt = d;
        TStack.DefaultChip = defaultAmt;
        if (!parent.IsAlive() || chipTemplate == null) return;
        for (int i = 0; i < values.Count; i++)
        {
            chipTemplate(parent, i, values[i]).SetActive(true);
        }
    }

    // The restore check; false ends the room information's handling here.
    private bool Restore(ParamObject p)
    {
        var replySession = Read.Text(p, SingleChanceKeys.SessionId, Game);
        if (Prefs.GetString(SessionIdSetting) != replySession)
        {
            StoreSession(replySession);
            return true;
        }
        if (TStack.RestoresOnlyOwnPrintType && Prefs.GetString(ViceVersaSetting) != MyInfo.Printtype) return false;
        if (MyInfo.Printtype == "pc_print") return false;
        if (MyInfo.Printtype != gametype_)
        {
            gametype_ = MyInfo.Printtype;
            Popup.Show(CautionTitle, WaitNextText, "Ok", OnExitToLobby);
            return false;
        }
        if (p.ContainsKey(SingleChanceKeys.BetsNumber))
        {
            var numbers = p.GetParamType(SingleChanceKeys.BetsNumber) == ParamType.IntArray ? p.GetIntArray(SingleChanceKeys.BetsNumber) ?? [] : [];
            var amounts = p.GetParamType(SingleChanceKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(SingleChanceKeys.Bets) ?? [] : [];
            // A digit whose stake is no amount (NaN, an infinity) is left out of the board, which would show "NaN" on it and send it back.
            if (amounts.Any(a => !double.IsFinite(a)))
            {
                var kept = Enumerable.Range(0, Math.Min(numbers.Length, amounts.Length)).Where(i => double.IsFinite(amounts[i])).ToArray();
                Log.Warning($"{Game}: the restored bets give {amounts.Count(a => !double.IsFinite(a))} stakes that are no amount; their digits are left out.");
                (numbers, amounts) = (kept.Select(i => numbers[i]).ToArray(), kept.Select(i => amounts[i]).ToArray());
            }
            double total = Read.Number(p, SingleChanceKeys.TotalPoints, 0, Game);
            BetStoredDataOnGameStart.betsNumber = numbers;
            BetStoredDataOnGameStart.bets = amounts;
            BetStoredDataOnGameStart.totalPoints = total;
            var board = SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.betStorage;
            board.Clear();
            // The server holds the restored board: its send again replaces it, and its chips are off the server's balance already.
            Sends.Restored(amounts.Take(numbers.Length).Sum());
            SingleChanceBetsCore<TStack>.isReconnectBetSaved = false;
            if (numbers.Length > 0)
            {
                SingleChanceBetsCore<TStack>.betsModified = true;
                SingleChanceBetsCore<TStack>.isReconnectBetSaved = true;
            }
            else MyInfo.isSingleChanceReconnected = false;
            if (numbers.Length != amounts.Length) Log.Warning($"{Game}: the restored bets hold {numbers.Length} digits and {amounts.Length} amounts; the pairs that match are kept.");
            for (int i = 0; i < Math.Min(numbers.Length, amounts.Length); i++)
            {
                // Each digit once: a digit given twice keeps its first amount.
                if (!board.TryAdd(numbers[i], amounts[i])) Log.Warning($"{Game}: the restored digit {numbers[i]} comes twice; the second is left out.");
            }
            if (MyInfo.Printtype != "pc_print") BetPlaceOnTimer();
            OnBetsUpdatedTimer?.Invoke();
            SingleChanceScreen<TStack>.SetPlayTexts(SingleChanceScreen<TStack>.Plain(total));
        }
        StoreSession(replySession);
        return true;
    }

    private static void StoreSession(string session)
    {
        BetStoredDataOnGameStart.sessionId = session;
        Prefs.SetString(SessionIdSetting, session);
    }

    /// <summary>"get_maxbonus": the largest multiplier of the game; a failure leaves it as it was.</summary>
    public static IEnumerator GetmaxBonus()
    {
        var form = new WebForm().Add(DoviDuravKeys.Client_id, MyInfo.clientId.ToString(CultureInfo.InvariantCulture)).Add(DrawLaunchKeys.Game_id, gameId.ToString(CultureInfo.InvariantCulture));
        var op = WebReplyEnvelope.Send(WebServices.get_maxbonus, form, PostOptions.BodyOnly);
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning($"{Game}: get_maxbonus failed: {op.Error ?? op.ResponseCode.ToString(CultureInfo.InvariantCulture)}");
            yield break;
        }
        try
        {
            var data = JsonNode.Parse(op.Text)?[DoviDuravKeys.Data];
            var value = data?[SingleChanceKeys.Max_bonus];
            if (value != null && int.TryParse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var m)) maxbonus = m;
            else Log.Warning($"{Game}: get_maxbonus's reply holds no \"max_bonus\"; it stays {maxbonus}.");
        }
        catch (Exception e)
        {
            Log.Warning($"{Game}: get_maxbonus's reply is no JSON ({e.Message}); it stays {maxbonus}.");
        }
    }

    // ------------------------------------------------------------ the session

    public static void CurrentGameSessionIdrequest()
    {
        if (gameId == -1)
        {
            Log.Warning($"{Game}: Unable to play game game id not found!");
            return;
        }
        SFS.SendExtensionRequest(SingleChanceCommands.CurrentGameSessionId, new ParamObject().PutInt(SingleChanceKeys.GameId, gameId));
    }

    /// <summary>"CurrentGameSessionId": the round's lock, last chance and send laid on the wall clock; "dbResult" false changes nothing.</summary>
    public static void HandleCurrentGameSessionId(ParamObject p)
    {
        if (!Read.True(p, DrawTableKeys.DbResult)) return;
        var replySession = Read.Text(p, DrawKeys.Session_id, Game);
        var stored = Prefs.GetString(SessionIdSetting);
        if (stored.Length > 0 && stored == replySession) TStack.Lock();
        else if (!MyInfo.isSingleChanceReconnected) TStack.HideLockPanel();
        SingleChanceScreen<TStack>.ResetOpenFireEffect();
        TStack.DefaultChip = defaultAmt;
        drawTime = Read.Text(p, SingleChanceKeys.DrawTime, Game);
        SingleChanceScreen<TStack>.SetSessionTimer();
        if (replySession.Length > 0)
        {
            sessionid = replySession;
            BetStoredDataOnGameStart.sessionId = replySession;
            Prefs.SetString(SessionIdSetting, replySession);
            SingleChanceScreen<TStack>.SetSessionId(replySession);
        }
        var schedule = RoundSchedule.From(p, Game);
        if (schedule.BetSecond < 0) Log.Warning($"{Game}: \"betPlacedTime\" {schedule.BetSecond} lies before the session; the bets lock at once.");
        int endSeconds = schedule.EndIn, sendSeconds = schedule.SendIn, lastChance = sendSeconds - 5;
        SingleChanceRepeatCore<TStack>.instance?.OnSetRepeat(SingleChanceBetsCore<TStack>.canRepeat);
        SingleChanceBetsCore<TStack>.canRepeat = false;
        SingleChanceBetsCore<TStack>.roundLocked = false;
        GameClock.RemoveAllEvents();
        if (sendSeconds < 1) SingleChanceBetsCore<TStack>.Locker();
        else
        {
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(sendSeconds), SingleChanceBetsCore<TStack>.Locker));
            // A warning whose second has gone by is not laid on the clock: it would only sound late.
            if (lastChance >= 0) GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(lastChance), OnlastChance));
            if (GameStatics.roomToJoin == "print")
            {
                if (GameStatics.type == "non") GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(sendSeconds), () => instance_?.BetPlacedNonPrint()));
            }
            else GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(sendSeconds), SendFinalBets));
        }
        sessionStarted?.Invoke();
        TStack.StartTimer(GameClock.GetFutureTime(endSeconds));
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive())
        {
            if (busy.pendingsKey.Contains("reconnecting")) busy.RemoveProccess("reconnecting");
            busy.RemoveAll();
        }
    }

    /// <summary>The last-chance warning, five seconds before the send.</summary>
    public static void OnlastChance()
    {
        SingleChanceScreen<TStack>.Message(SingleChanceScreen<TStack>.LastChanceText);
        AudioPlayer.PlaySFX("lastchance");
    }

    // ------------------------------------------------------------ sending

    /// <summary>The board as the requests send it: the digits as text and their amounts, pair by pair.</summary>
    private static (string[] Cards, double[] Bets) BoardArrays() =>
        (SingleChanceBetsCore<TStack>.GetSingleChanceNumberArray().Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray(), SingleChanceBetsCore<TStack>.GetSingleChanceBetsArray());

    private static void KeepLast()
    {
        SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.KeepAsLast();
        lastBetStorageAmt = SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.getTotalLastStorage;
    }

    /// <summary>The send of another room and the spin edition's bet button: "InsertPlayerBettingData".</summary>
    public static void SendFinalBets()
    {
        KeepLast();
        PlayerBettingDataRequest();
    }

    public static void PlayerBettingDataRequest()
    {
        if (!SingleChanceBetsCore<TStack>.betsModified)
        {
            Log.Debug($"{Game}: bets are not modified!! --------------- ");
            return;
        }
        var (cards, bets) = BoardArrays();
        var p = new ParamObject();
        p.PutInt(SingleChanceKeys.UserId, MyInfo.My_UserID);
        p.PutUtfStringArray(SingleChanceKeys.BetCards, cards);
        p.PutDoubleArray(SingleChanceKeys.Bets, bets);
        p.PutInt(SingleChanceKeys.GameId, gameId);
        // The spin edition's send is answered at once with its draw; another room's replaces its board for the draw to come.
        var sent = Sends.Sending(bets.Sum(), replaces: GameStatics.GameName != SpinName);
        SFS.SendExtensionRequest(SingleChanceCommands.InsertPlayerBettingData, p, SFS.RequestRoom(), null, e => OnInsertBetsFailure(e, sent));
        SingleChanceBetsCore<TStack>.repeat = false;
        SingleChanceBetsCore<TStack>.firstRound = false;
        SingleChanceBetsCore<TStack>.betsLock = true;
    }

    /// <summary>The send at the round's send time and the backup sends: "SingleChanceBetPlaced" when the board changed.</summary>
    public void BetPlacedNonPrint()
    {
        if (!SingleChanceBetsCore<TStack>.betsModified) return;
        KeepLast();
        OnBetPlaced();
    }

    public void OnBetPlaced()
    {
        if (!SingleChanceBetsCore<TStack>.betsModified) return;
        var (cards, bets) = BoardArrays();
        var p = new ParamObject();
        p.PutUtfString(SingleChanceKeys.SessionId, sessionid);
        p.PutInt(SingleChanceKeys.UserId, MyInfo.My_UserID);
        p.PutUtfStringArray(SingleChanceKeys.BetCards, cards);
        p.PutDoubleArray(SingleChanceKeys.Bets, bets);
        p.PutInt(SingleChanceKeys.GameId, gameId);
        p.PutUtfString(SingleChanceKeys.GameType, MyInfo.Printtype);
        // The printing desktop's send is a ticket of its own; another form's replaces the session's board.
        Sends.Sending(bets.Sum(), replaces: MyInfo.Printtype != "pc_print");
        SFS.SendExtensionRequest(SingleChanceCommands.SingleChanceBetPlaced, p);
        SingleChanceBetsCore<TStack>.betsModified = false;
        SingleChanceBetsCore<TStack>.repeat = false;
    }

    /// <summary>The backup send.</summary>
    public static void BetPlaceOnTimer() => instance_?.BetPlacedNonPrint();

    /// <summary>The board's bet button.</summary>
    public void OnBetButtonClick()
    {
        if (SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.betStorage.Count == 0)
        {
            Popup.Show(CautionTitle, PlaceFirstText, "OK", Popup.Dismiss);
            return;
        }
        if (!SingleChanceBetsCore<TStack>.betsModified)
        {
            Popup.Show(CautionTitle, NotModifiedText, "OK", Popup.Dismiss);
            return;
        }
        if (GameStatics.GameName == SpinName)
        {
            if (!SingleChanceBetsCore<TStack>.betsLock) SendFinalBets();
            return;
        }
        OnBetPlaced();
    }

    public static void HandleBetPlaced(ParamObject p)
    {
        if (!Read.True(p, DrawTableKeys.DbResult))
        {
            // A refusal that names no reason still says what happened, not an empty warning.
            var message = Read.Text(p, DrawTableKeys.Message, Game);
            Popup.Show("Warning", message.Length > 0 ? message : NotPlacedText, "OK", Popup.Dismiss);
            return;
        }
        Prefs.SetString(ViceVersaSetting, MyInfo.Printtype);
        SingleChanceBetsCore<TStack>.canRepeat = true;
        Bets.canClear = true;
        GameStatics.agentId = Read.Text(p, SingleChanceKeys.AgentId, Game);
        LoadBetPlacedData.Fill(p, Read.Int(p, SingleChanceKeys.GameId, gameId, Game), Read.Text(p, SingleChanceKeys.SessionId, Game));
        SingleChanceScreen<TStack>.BetPlacedPopUp();
        KeepLast();
        if (MyInfo.Printtype == "pc_print" && GameStatics.printingEnable && SingleChanceScreen<TStack>.canPrint) TStack.PrintTicket();
    }

    public static void HandleInsertBets(ParamObject p)
    {
        SingleChanceBetsCore<TStack>.canRepeat = true;
        if (!Read.True(p, DrawTableKeys.DbResult))
        {
            Log.Warning($"{Game}: unable to insert betting server error!!");
            // The spin edition's board stays on the board to be sent again.
            if (GameStatics.GameName == SpinName) SingleChanceBetsCore<TStack>.betsLock = false;
            return;
        }
        SingleChanceBetsCore<TStack>.betsModified = false;
    }

    /// <summary>
    /// The send refused, not sent, or not answered in time: its stake is no longer on its way (a refusal is the send's
    /// answer and has settled it already; one that could not go or had no answer in time is given up, and an unanswered
    /// one's balance is asked, which tells whether the server took it), the spin edition's board stays to be sent again,
    /// and the player is told why, in the game's own words when the refusal has some.
    /// </summary>
    private static void OnInsertBetsFailure(string error, BoardSends.Send sent)
    {
        if (error is SFS.TimeoutText or SFS.NotSentText) Sends.GiveUp(sent);
        Log.Warning($"{Game}: the bets were not placed: {error}");
        if (GameStatics.GameName == SpinName) SingleChanceBetsCore<TStack>.betsLock = false;
        bool unanswered = error is SFS.TimeoutText or SFS.NotSentText;
        if (error == SFS.TimeoutText) UpdatePlayerBalance();
        Popup.Show("Warning", unanswered ? NoReplyText : error.Length > 0 && error != SFS.RefusedWithoutMessageText ? error : NotPlacedText, "OK", Popup.Dismiss);
    }

    /// <summary>After a printed ticket: the board is emptied, unless the printed record was a reprinted row.</summary>
    public static void ClearStoredBets()
    {
        if (!Bets.canClear) return;
        Bets.Clear();
        SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.betStorage.Clear();
        BoardEmptied();
        SingleChanceBetsCore<TStack>.OnBetsClear();
    }

    /// <summary>A current-ticket row chosen for a reprint: its ticket becomes the record, and the print will not empty the board.</summary>
    public static void OnReprint(string ticketId, string session, string ticketTime, double totalAmount, string drawTime, string agentId, int game,
        string setBetString, string betAmountString)
    {
        Bets.canClear = false;
        var r = LoadBetPlacedData;
        r.ticketId = ticketId;
        r.sessionId = session;
        r.ticketTime = ticketTime;
        r.totalPoints = totalAmount;
        r.drawTime = drawTime;
        r.agentId = agentId;
        r.gameId = game;
        r.name = setBetString.Split(',');
        r.bets = betAmountString.Split(',').Select(a => double.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0).ToArray();
    }

    public static void OnNonPrintBetPlaced() => SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.betStorage.Clear();

    public static void OnBetPlacedHandlerCalled()
    {
        SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.KeepAsLast();
        SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.betStorage.Clear();
    }

    public static void OnPrint() { }

    /// <summary>A cancelled ticket's amounts back to the shown balance; an amount that is no number is reported and the balance asked again.</summary>
    public static void AddUserAmount()
    {
        var text = CurrentSelectedBetDataHolder.amount ?? "";
        bool bad = text.Length == 0;
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) MyInfo.UserAmount += v;
            else bad = true;
        }
        SingleChanceScreen<TStack>.SetUserBalance();
        if (!bad) return;
        Log.Warning($"{Game}: the cancelled ticket's amount \"{text}\" is not a number; the balance is asked from the server.");
        UpdatePlayerBalance();
    }

    // ------------------------------------------------------------ focus and pause

    public override void OnApplicationFocus(bool focused)
    {
        if (SingleChanceWheelCore<TStack>.isSpinWheel)
        {
            Log.Info($"{Game}: WheelStarted =================== : {focused}");
            return;
        }
        if (!TStack.SendsOnFocus) return;
        BetPlaceOnTimer();
        SingleChanceBetsCore<TStack>.UnLocker(false);
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            responseList.Clear();
            isApplicationPaused = true;
            isResponseAdded = false;
            return;
        }
        OnFocus();
        if (_blocked != null) StopCoroutine(_blocked);
        _blocked = StartCoroutine(ResponseBlocked(), "ResponseBlocked");
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive())
        {
            busy.RemoveProccess("Loading");
            busy.AddProccess("Loading", LoadingIndicator.Hidden);
        }
    }

    /// <summary>The order in which a replay handles the kept replies, whatever order they came in.</summary>
    public static readonly string[] ReplayOrder =
    [
        SingleChanceCommands.CurrentGameSessionId, SingleChanceCommands.BonusMultiplier, SingleChanceCommands.Winner,
        SingleChanceCommands.InsertPlayerBettingData, SingleChanceCommands.GameRoomInfo, SingleChanceCommands.SingleChanceBetPlaced,
        DrawCommands.GetGameReport, DrawCommands.GetGameResultInfo, SingleChanceCommands.LastSixWinNumbers,
        SingleChanceCommands.GetCurrentSessionTickets, SingleChanceCommands.GameOver, SingleChanceCommands.GetGameHistory,
        SingleChanceCommands.GetTicketBetInfo, SingleChanceCommands.CancelBetForPrint,
    ];

    /// <summary>The replay of the queued replies.</summary>
    public void OnFocus()
    {
        if (responseList.Count == 0)
        {
            if (_blocked != null) StopCoroutine(_blocked);
            ResetTimer();
            isResponseAdded = false;
            isApplicationPaused = false;
            return;
        }
        if (!isResponseAdded) return;
        isResponseAdded = false;
        foreach (var r in responseList)
        {
            if (r.cmd == SingleChanceCommands.PlayerDuplicateLogin)
            {
                isApplicationPaused = false;
                DuplicateLoginHandle();
                return;
            }
            if (r.cmd == SingleChanceCommands.GameMaintinance)
            {
                isApplicationPaused = false;
                HandleMaintenance(r.dataObject);
                return;
            }
        }
        var last = new Dictionary<string, ParamObject>(StringComparer.Ordinal);
        foreach (var r in responseList) last[r.cmd] = r.dataObject;
        isApplicationPaused = false;
        foreach (var cmd in ReplayOrder)
        {
            if (!last.TryGetValue(cmd, out var p)) continue;
            // The result only: the spin edition's wheel start is not replayed.
            if (cmd == SingleChanceCommands.BonusMultiplier) Guard(cmd, () => HandleResult(p));
            else Handle(cmd, p);
        }
        isResponseAdded = false;
        Delayed.Function(ResetTimer, 0.5f);
        // A claim answered while the game was away had its answer dropped with the queue: nothing will answer it
        // again, so the claim is over and the panel takes claims again (a claim or a cancel still on its way ends
        // with its answer or its time-out; a cancel's answer of the queue was handled above). The claim may have
        // paid: the balance is asked for.
        if (isClaim && last.ContainsKey(SingleChanceCommands.GetClaim)) ClaimLost();
    }

    private static void Guard(string cmd, Action act)
    {
        try
        {
            act();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{Game}: replaying \"{cmd}\" failed");
        }
    }

    public static void ResetTimer()
    {
        CurrentGameSessionIdrequest();
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        busy.RemoveProccess("Loading");
        busy.RemoveAll();
    }

    private IEnumerator ResponseBlocked()
    {
        yield return new WaitForSeconds(1f);
        isApplicationPaused = false;
        if (responseList.Count == 0)
        {
            ResetTimer();
            isResponseAdded = false;
            isApplicationPaused = false;
        }
    }

    /// <summary>A duplicate login found in a replay: back to the login screen.</summary>
    public static void DuplicateLoginHandle()
    {
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        LoadLoginData.message_ = "";
        SFS.SendExtensionRequest(SingleChanceCommands.LeaveRoom, new ParamObject());
        InGameReconnect.LeaveTo("login");
    }

    public static void OnFailedToJoinRoom() { }

    /// <summary>The full re-entry: out of the room to the lobby room, then into the edition's zone and room as when the screen is shown.</summary>
    public void ResetGameOnPauise()
    {
        SFS.SendExtensionRequest(SingleChanceCommands.LeaveRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom);
        SFS.SwitchZone(GameStatics.LobbyZone, () => SFS.JoinRoom("Lobby", _ =>
        {
            firstTime = true;
            GameStatics.game = "singlechance";
            SingleChanceBetsCore<TStack>.UnLocker(false);
            roomName = GameStatics.join_Room;
            Enter(Zone);
        }, e => Log.Warning($"{Game}: Error while Switching Room {MyInfo.CurrentRoom}: {e}")),
        e => Log.Warning($"{Game}: Error while Switching Zone {MyInfo.CurrentZone}: {e}"));
    }
}
