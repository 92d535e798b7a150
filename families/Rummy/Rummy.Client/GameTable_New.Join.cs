/*
 * Takes the replies of this table's room from dispatch to a seat at the table. Handle clears the
 * fault list, lets Dispatch pick the handler, then sends the faults noted meanwhile as one report.
 * An "Info" reply fills the table's fields and either joins at once or opens the buy-in pop-up;
 * the "JoinIn" reply then grants or refuses the seat. "PlayersInfo" and "WaitStatus" keep the
 * seats, the waiting state and the countdown current. Update drives the buy-in countdown and the
 * notice's time on game time, so both stand still when it is not called.
 */
using System.Globalization;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.UI.Popups;
using Client.UI.Sound;
using Contracts.Rummy;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Rummy;

public partial class GameTable_New
{
    /// <summary>
    /// GameInfo gates "JoinIn": until an "Info" has set it, such a reply is dropped.
    /// </summary>
    public bool GameInfo, isInfoGet, isRoomFull, isLeaving, cardsDistributed, gameWillStart, isPractiseTable;
    /// <summary>
    /// sessionId is compared with an "Info" reply's round session and mainSessionID with its parent
    /// session, to tell on a reconnect whether the table still shows the same game.
    /// </summary>
    public string whoseTurn = "", sessionId = "", mainSessionID = "", gameName = "", gameName_ = "", tableId = "";
    public string message_OnDealTableFor6Players = "";
    public int maxPlayers = 2, seconds, currentDeal, totalDeals, currentDealerId;
    public double maxBuyInAmount, minBuyInAmount, pointsValue = 1.0, poolValue, entryFee, winAmt;
    /// <summary>Seconds of the buy-in countdown; −1 makes the next "Info" join at once with the minimum.</summary>
    public int buyIn_Timer = 50;
    /// <summary>Arrival of the last "WaitStatus" kept while the table was hidden; used by the next countdown only.</summary>
    public DateTime? waitStatusTime;
    public DateTime? rematchTime;
    /// <summary>
    /// Set on every "PlayersInfo" that reaches its handler; replies with a message or a false
    /// status stop in Dispatch and leave it as it was.
    /// </summary>
    public ParamObject? lastPlayersInfoData;
    /// <summary>
    /// Empty names are dropped, so an index here is not a place in the reply's name array.
    /// </summary>
    public List<string> playersName_templist = new();

    /// <summary>The buy-in countdown: seconds left while it runs.</summary>
    public float? BuyInCountdown { get; private set; }

    /// <summary>
    /// Belongs to the one reply in hand: emptied before and after it, so a fault noted between
    /// replies is logged but goes into no report.
    /// </summary>
    private readonly List<string> _problems = new();

    /// <summary>Notes a fault of the reply being handled; the reply files one report with all its faults.</summary>
    internal void Bad(string problem)
    {
        // Only collected here, so a handler can note several faults and carry on; Handle joins
        // them with "; " at its end.
        _problems.Add(problem);
        Log.Warning("Rummy table: " + problem);
    }

    // ------------------------------------------------------------ dispatch of one reply of this table's room

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal)
    {
        RummyTableCommandNames.PlayersInfo, RummyTableCommandNames.JoinIn, RummyTableCommandNames.WaitStatus, RummyTableCommandNames.GameDealer,
        RummyTableCommandNames.BettingCards, RummyTableCommandNames.JokerCardInfo, RummyTableCommandNames.OpenDeck, RummyTableCommandNames.GameRestarted,
        RummyTableCommandNames.TurnStatus, RummyTableCommandNames.Session,
        // The rest of the command table's guarded replies.
        RummyTableCommandNames.PickCard, RummyTableCommandNames.DiscardCard, RummyTableCommandNames.Dropped, RummyTableCommandNames.DeclareTurnStatus,
        RummyTableCommandNames.Declare, RummyTableCommandNames.TieBreaker, RummyTableCommandNames.CurrentRound, RummyTableCommandNames.RematchStatus,
        RummyTableCommandNames.Rebuy, RummyTableCommandNames.ReBuyPopUp, RummyTableCommandNames.TopUpBalance, RummyTableCommandNames.TopUpBalanceUpdate,
        RummyTableCommandNames.InsufficientBalance, RummyTableCommandNames.PlayerRejoin, RummyTableCommandNames.GetPlayerLastUpdatedCards,
        RummyTableCommandNames.SwitchTable, RummyTableCommandNames.GameLogOut, RummyTableCommandNames.Maintenace, RummyTableCommandNames.UnPublishMessage,
    };

    /// <summary>Handles one reply of this table's room (the host has routed it); a failing handler files a report and the table plays on.</summary>
    public void Handle(string cmd, ParamObject p)
    {
        if (string.IsNullOrEmpty(cmd)) return;
        _problems.Clear();
        try
        {
            Dispatch(cmd, p);
        }
        catch (Exception e) when (Reported.Contains(cmd))
        {
            // Added to the faults noted before the throw, so one report tells both.
            _problems.Add(e.Message);
            Log.Warning($"Rummy table: \"{cmd}\" failed: {e}");
        }
        catch (Exception e)
        {
            // Not guarded by the report: logged, and the table goes on with the next reply.
            Log.Exception(e, $"Rummy table: handling \"{cmd}\"");
        }
        // Faults noted through Bad are reported for any command; the Reported set decides only
        // whether a thrown exception is reported too or merely logged.
        if (_problems.Count > 0) Report(cmd, p, string.Join("; ", _problems));
        _problems.Clear();
    }

    /// <summary>Files one exception report for a reply: the user, the command and the reply's dump.</summary>
    public void Report(string cmd, ParamObject? p, string problem) =>
        ExceptionLogs_Send.SendException_Common("USER ID:" + MyInfo.My_UserID + cmd + " Response Params:" + SFSExt.GetDumpFull(p),
            sessionId, "", clientPlatformName, SFS.currentZone, problem);

    /// <summary>
    /// Small state changes that must come before a handler are made here; a command without a case
    /// goes on to DispatchTable.
    /// </summary>
    private void Dispatch(string cmd, ParamObject p)
    {
        switch (cmd)
        {
            case RummyTableCommandNames.Info:
                GameInfo = true;
                isInfoGet = true;
                isRoomFull = false;
                poolCount = 0;
                if (GameRoom_Screen.instance?.loadingIndicator is { } loader)
                {
                    // Pending entries go before the indicator is hidden, so a new "Info" leaves no
                    // earlier wait in the loader's lists.
                    loader.pendingsKey.Clear();
                    loader.pendingsMsg.Clear();
                    loader.indicator?.SetActive(false);
                }
                // Set before HandleInfo, which chooses the session label by it.
                MyInfo.isRummytournament = MyInfo.isRummyTour = p.GetBool(RummyTableKeys.IsTourTable);
                // Without the key the present auto-sort setting stays; with it, 1 means on and any
                // other number off.
                if (p.ContainsKey(RummyTableKeys.AutoSort)) isAutoSort = p.GetInt(RummyTableKeys.AutoSort) == 1;
                AdvanceTourCount(p);
                HandleInfo(p);
                TopButtonEnable();
                infoBar?.UpdateBar();
                break;
            case RummyTableCommandNames.JoinIn:
                if (GameInfo) HandleJoinIn(p);
                break;
            case RummyTableCommandNames.PlayersInfo:
                // A message in this reply marks the room as full, and nothing else in the reply is
                // read.
                if (p.ContainsKey(RummyTableKeys.Message)) { isRoomFull = true; break; }
                // Done before the status test, so the player can leave even when the reply's
                // status is false.
                if (exitButton != null) exitButton.Interactable = true;
                if (!p.GetBool(RummyTableKeys.Status)) break;
                // Points is left out because its handler clears the flag only once the player's
                // own name is in the list.
                if (gameFlag != GameFlag.Points) isInfoGet = false;
                HandlePlayersInfo(p);
                break;
            case RummyTableCommandNames.GameAndPlayersInfo:
                if (exitButton != null) exitButton.Interactable = true;
                HandleGameAndPlayersInfo(p);
                break;
            case RummyTableCommandNames.WaitStatus:
                HandleWaitStatus(p);
                break;
            case RummyTableCommandNames.Session:
                HandleSession(p);
                break;
            case RummyTableCommandNames.BettingCards:
                // Kept in three places: shared memory, the stored settings that the wait countdown
                // tests, and this table's own flag. A "PlayersInfo" with a single name clears all
                // three.
                MyInfo.isRummyGameStarted = true;
                Prefs.SetInt("isRummyGameStarted", 1);
                isGameStarted = true;
                GameRoom_Screen.instance?.DisableCountdown();
                ManageThingsOnGameStart();
                ShowChatButton(true);
                HandleToss(p);
                break;
            case RummyTableCommandNames.GameDealer:
                HandleGameDealer(p);
                break;
            case RummyTableCommandNames.JokerCardInfo:
                HandleJoker(p);
                break;
            case RummyTableCommandNames.OpenDeck:
                HandleOpenDeck(p);
                break;
            case RummyTableCommandNames.PlayerCards:
                HandlePlayerCards(p);
                break;
            case RummyTableCommandNames.GameRestarted:
                HandleGameRestarted();
                break;
            case RummyTableCommandNames.TurnStatus:
                isSendGroupCard = false;
                HandleTurnStatus(p);
                break;
            default:
                DispatchTable(cmd, p);
                break;
        }
    }

    // ------------------------------------------------------------ "Info"

    /// <summary>The format a game type names: tested on its upper-case form, a later word winning; none keeps <paramref name="current"/>.</summary>
    public static GameFlag FormatOf(string gameType, GameFlag current)
    {
        // Invariant casing keeps the test independent of the device's language; a Turkish
        // upper-casing, for one, would turn the "i" of "points" into a dotted capital and miss the
        // match.
        var t = gameType.ToUpperInvariant();
        var flag = current;
        if (t.Contains("POINTS", StringComparison.Ordinal)) flag = GameFlag.Points;
        if (t.Contains("POOL", StringComparison.Ordinal)) flag = GameFlag.Pool;
        // Tested last, so a type such as "Pool Deal" gives Deals, while "Points Pool" gives Pool.
        if (t.Contains("DEAL", StringComparison.Ordinal)) flag = GameFlag.Deals;
        return flag;
    }

    /// <summary>
    /// Fills the table from an "Info" reply and ends in one of three ways: the user is refused and
    /// sent away, a join is sent without asking, or the buy-in pop-up opens.
    /// </summary>
    public void HandleInfo(ParamObject p)
    {
        var parent = SFSExt.GetString(p, RummyTableKeys.ParentSession);
        var round = SFSExt.GetString(p, RummyTableKeys.RoundSession);
        // Resets only on a reconnect whose reply names both sessions and where at least one
        // differs: the same parent with a new round resets, the same pair keeps the table, and a
        // missing session never resets.
        if (MyInfo.isReconnect && parent.Length > 0 && round.Length > 0 && !(mainSessionID == parent && sessionId == round)) GameTableReset();
        Prefs.SetInt("isRummyGameStarted", p.GetBool(RummyTableKeys.GameStarted) ? 1 : 0);
        // A reply without the key counts as a valid user; only an explicit false leaves the table.
        if (p.ContainsKey(RummyTableKeys.DbResult) && !p.GetBool(RummyTableKeys.DbResult))
        {
            ForceLeave(InvalidUser);
            return;
        }
        // Runs before the reply's values are stored, so it cannot undo what the lines below set.
        ResetGameVars();
        gameName = SFSExt.GetString(p, RummyTableKeys.GameType);
        gameFlag = FormatOf(gameName, gameFlag);
        tableId = SFSExt.GetString(p, RummyTableKeys.GameName);
        MyInfo.RummyTableId = tableId;
        if (tableIdWithSessionId != null) tableIdWithSessionId.Value = "";
        // A tournament table is labelled with its round session, any other with its parent
        // session; only the latter also updates mainSessionID. With neither, the label stays
        // blank.
        if (MyInfo.isRummytournament && round.Length > 0) SetSessionLabel(round);
        else if (!MyInfo.isRummytournament && parent.Length > 0)
        {
            SetSessionLabel(parent);
            mainSessionID = parent;
        }
        maxPlayers = playersOnTable = p.GetInt(RummyTableKeys.MaxPlayers);
        cardsDistributed = p.GetBool(RummyTableKeys.CardsDistributed);
        maxBuyInAmount = p.GetDouble(RummyTableKeys.MaxBuyIn);
        minBuyInAmount = p.GetDouble(RummyTableKeys.MinBuyIn);
        if (p.ContainsKey(RummyTableKeys.PlayerMessage)) message_OnDealTableFor6Players = SFSExt.GetString(p, RummyTableKeys.PlayerMessage);
        if (tableIDText != null) tableIDText.Value = RummyCaptions.Table(tableId);
        if (p.ContainsKey(RummyTableKeys.GameTableType))
        {
            tableType = SFSExt.GetString(p, RummyTableKeys.GameTableType);
            // Decides later which amount bounds the buy-in. A reply without a table type keeps the
            // earlier answer.
            isPractiseTable = tableType.ToLowerInvariant().Contains("practice", StringComparison.Ordinal);
        }
        bool rejoined = false;
        switch (gameFlag)
        {
            case GameFlag.Deals:
                winAmt = p.GetDouble(RummyTableKeys.WinnerAmount);
                entryFee = p.GetDouble(RummyTableKeys.EntryFee);
                currentDeal = 0;
                totalDeals = p.GetInt(RummyTableKeys.TotalDeals);
                if (maxPlayers == 6 && message_OnDealTableFor6Players.Length > 0) ShowNotif(message_OnDealTableFor6Players, 5);
                break;
            case GameFlag.Pool:
                poolValue = p.GetInt(RummyTableKeys.PoolType);
                entryFee = p.GetDouble(RummyTableKeys.EntryFee);
                winAmt = p.GetDouble(RummyTableKeys.WinnerAmount);
                break;
            // Points, and whatever format is not Deals or Pool, is played by point value.
            default:
                pointsValue = p.GetDouble(RummyTableKeys.PointValue);
                // The player's own name among the seated names means the server still holds the
                // seat, so the pop-up is not needed.
                if (Array.IndexOf(PlayerNames(p), MyInfo.My_UserName) >= 0)
                {
                    // A rejoin keeps the earlier buy-in: one request, with the stored amount or the minimum when none is stored.
                    buyIn_Popup?.SetActive(false);
                    JoinTable(StoredBuyIn());
                    // Remembered rather than returned at once: the labels, seats and dealer below
                    // must still be brought up to date, and OpenBuyIn must then be skipped.
                    rejoined = true;
                }
                break;
        }
        // Now that its stake is known, the table is named with it.
        if (tableIDText != null) tableIDText.Value = RummyCaptions.Table(tableId, RummyCaptions.StakeOf(this));
        if (winnerScreenScoreTitleText != null) winnerScreenScoreTitleText.Value = ScoreTitle(gameFlag);
        if (gameTypeText != null) gameTypeText.Value = gameFlag == GameFlag.Pool ? poolValue.ToString(CultureInfo.InvariantCulture) + " " + gameName : gameName;
        isSendGroupCard = false;
        tableCardsParent?.SetActive(false);
        UpdatePlayers(p);
        widget?.UpdateWidget();
        // With cards already dealt, the joker is taken from this same "Info" reply instead of
        // waiting for a "JokerCardInfo".
        if (cardsDistributed) HandleJoker(p);
        currentDealerId = p.GetInt(RummyTableKeys.WhoIsDealer);
        UpdateGameDealer();
        if (gameFlag != GameFlag.Points)
        {
            // Pool and Deals have a fixed entry fee, so there is no amount to ask for and the
            // pop-up is passed over.
            JoinTable(0);
            return;
        }
        if (rejoined) return;
        OpenBuyIn();
    }

    private void SetSessionLabel(string session)
    {
        if (tableIdWithSessionId != null) tableIdWithSessionId.Value = RummyCaptions.Game(session);
    }

    /// <summary>
    /// What bounds a buy-in here: the wallet (<see cref="MyInfo.UserAmount"/>), except at a practice table,
    /// which is paid from play money the server holds (and refuses when short): there the table's most.
    /// </summary>
    private double BuyInWallet => isPractiseTable ? maxBuyInAmount : MyInfo.UserAmount;

    /// <summary>The buy-in pop-up of a Points table: the slider from the minimum to min(max, wallet), then the immediate join and the countdown.</summary>
    private void OpenBuyIn()
    {
        double wallet = BuyInWallet;
        double min = Round2(minBuyInAmount);
        // With a table of 20 to 80 and a wallet of 53.40 the top is 53.40; with a wallet of 100 it
        // is 80.
        double max = Round2(Math.Min(maxBuyInAmount, wallet));
        if (buyIn_AmountSlider != null)
        {
            buyIn_AmountSlider.MinValue = (float)min;
            // Keeps the range from turning over when the wallet is below the minimum: minimum 20
            // and wallet 5 give a slider fixed at 20, while the caption below still shows
            // MAX(5.00).
            buyIn_AmountSlider.MaxValue = (float)Math.Max(min, max);
            // Set without notifying, so filling the pop-up does not count as the player moving the
            // slider; the amount text is therefore written separately below.
            buyIn_AmountSlider.SetValueWithoutNotify((float)min);
        }
        if (buyIn_WalletText != null) buyIn_WalletText.Value = MyInfo.UserAmount.ToString("F2", CultureInfo.InvariantCulture);
        if (buyIn_minBuyInBottomText != null) buyIn_minBuyInBottomText.Value = "MIN(" + min.ToString("F2", CultureInfo.InvariantCulture) + ")";
        if (buyIn_maxBuyInBottomText != null) buyIn_maxBuyInBottomText.Value = "MAX(" + max.ToString("F2", CultureInfo.InvariantCulture) + ")";
        if (buyIn_AmountText != null) buyIn_AmountText.Value = min.ToString("F2", CultureInfo.InvariantCulture);
        buyIn_Popup?.SetActive(true);
        // After a reconnect the flag is used up and the immediate join is left out. Otherwise,
        // unless the table was opened through the multi-table click, a join goes out now with the
        // table's maximum or, if smaller, the rounded wallet.
        if (ConnectionRetryRoulette_Game.isRummyReconnect) ConnectionRetryRoulette_Game.isRummyReconnect = false;
        else if (!LoadRummyLobbyData.isMultitableClicked) JoinTable(maxBuyInAmount <= wallet ? maxBuyInAmount : Round2(wallet));
        // Negative when the last "WaitStatus" left too little time to choose: the minimum is sent,
        // and the pop-up closes without a countdown.
        if (buyIn_Timer < 0)
        {
            JoinTable(minBuyInAmount);
            buyIn_Popup?.SetActive(false);
            BuyInCountdown = null;
        }
        else BuyInCountdown = buyIn_Timer;
    }

    /// <summary>The buy-in slider's range as the pop-up shows it.</summary>
    public (float Min, float Max) BuyInRange => buyIn_AmountSlider == null ? (0, 0) : (buyIn_AmountSlider.MinValue, buyIn_AmountSlider.MaxValue);

    /// <summary>
    /// Rounds by writing two decimals and reading them back, so the number equals the text shown:
    /// 12.346 becomes 12.35. Both steps use the invariant culture, or a decimal comma could break
    /// the reading.
    /// </summary>
    public static double Round2(double v) => double.Parse(v.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs every frame from Update and does nothing while no countdown is set.
    /// </summary>
    private void StepBuyIn()
    {
        if (BuyInCountdown is not { } left) return;
        left -= Clock.DeltaTime;
        // Rounded up, so 0.2 seconds left still reads 1; the lower bound keeps a long frame from
        // showing a negative number.
        if (buyIn_TimerText != null) buyIn_TimerText.Value = Math.Max(0, (int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        if (left >= 0) { BuyInCountdown = left; return; }
        // Cleared before the join is sent, so the next frame cannot send it again.
        BuyInCountdown = null;
        JoinTable(minBuyInAmount);
        buyIn_Popup?.SetActive(false);
    }

    /// <summary>
    /// The amount of the last join, kept for a rejoin; the minimum when none is kept. A kept text that
    /// is not a positive finite amount (the 0 of a Pool or Deals join, a damaged settings file) is not
    /// sent: the minimum goes instead, with a log line.
    /// </summary>
    private double StoredBuyIn()
    {
        if (!Prefs.HasKey("userBuyInAmt")) return minBuyInAmount;
        var stored = Prefs.GetString("userBuyInAmt");
        // Read in the same culture JoinTable writes with. "0", "-5", "NaN" and plain text all fail
        // here and fall through to the minimum.
        if (double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) && double.IsFinite(amount) && amount > 0) return amount;
        Log.Warning($"Rummy: the kept buy-in \"{stored}\" is no amount to rejoin a Points table with; the rejoin asks for the minimum {minBuyInAmount.ToString(CultureInfo.InvariantCulture)}.");
        return minBuyInAmount;
    }

    /// <summary>The buy-in pop-up's OK: joins with the slider's amount.</summary>
    public void OnBuyInOk() => JoinTable(buyIn_AmountSlider != null ? Round2(buyIn_AmountSlider.Value) : minBuyInAmount);

    /// <summary>Sends "JoinIn": the server chooses the seat; Pool and Deals send the amount 0.</summary>
    public void JoinTable(double entryValue)
    {
        // Stored before the request goes out and whatever the answer will be; the 0 of Pool and
        // Deals is stored as well, which is why StoredBuyIn rejects it.
        Prefs.SetString("userBuyInAmt", entryValue.ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
        MyInfo.isSwitch = false;
        var p = new ParamObject()
            .PutInt(RummyTableKeys.SeatNumber, -1)
            .PutInt(RummyTableKeys.ClientId, MyInfo.clientId)
            .PutDouble(RummyTableKeys.UserBuyInAmt, entryValue);
        SFS.SendExtensionRequest(RummyTableCommandNames.JoinIn, p, sfsRoom);
        GameStatics.buyIn = entryValue;
    }

    /// <summary>
    /// Settles the join in a fixed order: maintenance first, then a granted seat, then too little
    /// money, then a refusal. On a reconnect to a Points table a refusal leaves without a pop-up.
    /// </summary>
    public void HandleJoinIn(ParamObject p)
    {
        // Removed before any branch, so the loader does not go on waiting for the join when it is
        // refused.
        GameRoom_Screen.instance?.loadingIndicator?.RemoveProccess("init");
        if (p.GetInt(RummyTableKeys.GameStatus) == 1)
        {
            Popup.Show("MAINTENANCE", SFSExt.GetString(p, RummyTableKeys.Message), "Ok", GameStatus1);
            return;
        }
        bool status = p.GetBool(RummyTableKeys.Status), low = p.GetBool(RummyTableKeys.LowBal);
        if (status && !low)
        {
            // Stops StepBuyIn, which would otherwise send another join with the minimum when the
            // time ran out, though the seat is already granted.
            BuyInCountdown = null;
            buyIn_Popup?.SetActive(false);
            Seated = true;
        }
        else if (status) Popup.Show("Couldn't Join", "You don't have enough funds to play on this table " + Caption, "EXIT", LeaveTable);
        else if (MyInfo.isReconnect && gameFlag == GameFlag.Points) LeaveTable();
        else Popup.Show("Couldn't Join", RummyCaptions.Refusal("There was an error joining the table " + Caption, SFSExt.GetString(p, RummyTableKeys.Message)), "EXIT", LeaveTable);
    }

    /// <summary>The table as its notices name it: "Points 0.05 · Table 1".</summary>
    private string Caption => RummyCaptions.Table(tableId, RummyCaptions.StakeOf(this));

    /// <summary>The server granted the seat.</summary>
    public bool Seated { get; private set; }

    // ------------------------------------------------------------ players info

    public void HandlePlayersInfo(ParamObject p)
    {
        totalPlayerJoin = 0;
        lastPlayersInfoData = p;
        playersName_templist = PlayerNames(p).Where(n => !string.IsNullOrEmpty(n)).ToList();
        // Points only: the flag stays up until the server lists this player among the seated.
        if (gameFlag == GameFlag.Points && playersName_templist.Contains(MyInfo.My_UserName)) isInfoGet = false;
        int n = playersName_templist.Count;
        // Six names prove a six-seat table, whatever maximum was stored before.
        if (n == 6)
        {
            timerBreakBool = true;
            maxPlayers = 6;
        }
        // A player alone has no game running, so the started marks are taken back everywhere they
        // are kept.
        if (n == 1)
        {
            isGameStarted = false;
            MyInfo.isRummyGameStarted = false;
            Prefs.SetInt("isRummyGameStarted", 0);
            poolCount = 0;
            WinnerScreenCloseLater();
        }
        if (n == 1 && tableIdWithSessionId != null) tableIdWithSessionId.Value = "";
        if ((n == 1 || n == 6) && gameFlag == GameFlag.Points)
        {
            tableCardsParent?.SetActive(openDeckCards.Length > 0);
            // With one name the flag has just been cleared above, so in practice this hides the
            // notice for a full table of six.
            if (MyInfo.isRummyGameStarted) HideNotif();
        }
        // With two or more names the waiting text goes. Otherwise it appears only if no notice is
        // showing and the notice's text does not already speak of waiting.
        if (n > 1) ShowStaticMessage(false, "");
        else if (!(notifParent is { ActiveSelf: true }) && !(notifText?.Value ?? "").Contains("Waiting", StringComparison.Ordinal))
            ShowStaticMessage(true, "Waiting for other players to join");
        // Taken before UpdatePlayers, which is handed the new list further down, so the count
        // below rests on the seats as they stood.
        var before = playersSeat.Count;
        var all = PlayerNames(p);
        // Counts the filled names within the first seats only: with two seats and the names "A",
        // "", "B" the result is 1.
        totalPlayerJoin = all.Take(before).Count(x => !string.IsNullOrEmpty(x));
        UpdatePlayers(p);
        UpdateButtons();
        ShowChatButton(isGameStarted);
    }

    public void HandleGameAndPlayersInfo(ParamObject p)
    {
        // On a reconnect the cards on the table are kept; otherwise they are cleared before the
        // new state is applied.
        if (!MyInfo.isReconnect) ClearPlayerCards();
        UpdateGameAndPlayers(p);
        if (gameFlag == GameFlag.Deals)
        {
            winAmt = p.GetDouble(RummyTableKeys.WinnerAmount);
            currentDeal = p.GetInt(RummyTableKeys.DealRound);
        }
        else if (gameFlag == GameFlag.Pool)
        {
            // While the prize amount is on show, winAmt is left alone so that the figure does not
            // change under it.
            if (!isPrizeAmountShow) winAmt = p.GetDouble(RummyTableKeys.WinnerAmount);
        }
        else isInfoGet = true;
        UpdateInfoBar();
        widget?.UpdateWidget();
        UpdateButtons();
    }

    // ------------------------------------------------------------ "WaitStatus"

    public void HandleWaitStatus(ParamObject p)
    {
        Prefs.DeleteKey("mainSessionID");
        timerBreakBool = false;
        RunPendingResets();
        int timer = p.GetInt(RummyTableKeys.Timer);
        // The kept arrival shortens this countdown only: later ones start from the server's full time.
        if (waitStatusTime is { } kept)
        {
            // A clock set back gives a negative span, which counts as 0 so the wait never grows. A
            // timer of 30 kept 8 seconds ago leaves 22.
            int elapsed = (int)Math.Round((DateTime.Now - kept).TotalSeconds);
            seconds = timer - Math.Max(0, elapsed);
            waitStatusTime = null;
        }
        else seconds = timer;
        if (gameFlag == GameFlag.Deals && maxPlayers == 6) HideNotif();
        // Two seconds are held back from the wait, and the rest must exceed 11: 14 seconds give a
        // countdown of 12, while 13 give −1, the immediate join with the minimum.
        buyIn_Timer = seconds - 2 > 11 ? seconds - 2 : -1;
        // The first wait after a reconnect ends here, with the times above already set but no
        // sound and no countdown. OpenBuyIn uses up the same flag, so whichever runs first takes
        // it.
        if (ConnectionRetryRoulette_Game.isRummyReconnect)
        {
            ConnectionRetryRoulette_Game.isRummyReconnect = false;
            return;
        }
        AfterResultBoard(() =>
        {
            // Empty seats and players without a result row are passed over.
            foreach (var s in playersSeat)
                if (s.m_username.Length > 0 && winnerListItems.TryGetValue(s.m_username, out var row)) row.status = "Lost";
        });
        // Repeated "WaitStatus" replies find the flag set, so the sound plays once until something
        // clears it.
        if (!gameWillStart) AudioPlayer.PlaySFX("gamewillstart");
        gameWillStart = true;
        var host = GameRoom_Screen.instance;
        if (host == null) return;
        // Pool and Deals games run over several rounds, so a wait during a started game shows no
        // countdown; a Points table gets one every time.
        if (gameFlag != GameFlag.Points && Prefs.HasKey("isRummyGameStarted") && Prefs.GetInt("isRummyGameStarted") == 1) host.DisableCountdown();
        else host.StartCountDown(seconds, SFSExt.GetString(p, RummyTableKeys.Wait), gameFlag, GameStatics.rummyMaxPlayers);
    }

    // ------------------------------------------------------------ notices

    private float _notifLeft;
    /// <summary>
    /// Whether a notice is wanted, which is not the same as visible: PlaceNotif also looks at the
    /// static message.
    /// </summary>
    private bool _notifOn;

    // The notice and the static message share the table's middle: while the static message shows (the result's
    // next-game count) the notice keeps out of sight, its time and text running on, and comes back when it goes.
    private void PlaceNotif() => notifParent?.SetActive(_notifOn && !(staticMessage is { ActiveSelf: true }));

    /// <summary>
    /// Replaces any notice still running, text and time together. A duration of 0 or less is never
    /// counted down, so such a notice stays until HideNotif.
    /// </summary>
    public void ShowNotif(string text, float duration)
    {
        if (notifText != null) notifText.Value = text;
        _notifOn = true;
        PlaceNotif();
        _notifLeft = duration;
    }

    public void HideNotif()
    {
        _notifOn = false;
        notifParent?.SetActive(false);
        if (notifText != null) notifText.Value = "";
    }

    /// <summary>
    /// Gives what the player can actually see: a notice held back by the static message counts as
    /// empty.
    /// </summary>
    public string NotifShown => notifParent is { ActiveSelf: true } ? notifText?.Value ?? "" : "";

    public void ShowStaticMessage(bool show, string text)
    {
        if (staticMessageText != null) staticMessageText.Value = text;
        // Switched before PlaceNotif, which reads this node's state to decide whether the notice
        // may show.
        staticMessage?.SetActive(show);
        PlaceNotif();
    }

    public override void Update()
    {
        StepBuyIn();
        RunRowResetsAfterBoard();
        if (_notifLeft > 0)
        {
            _notifLeft -= Clock.DeltaTime;
            if (_notifLeft <= 0)
            {
                // Both are needed: without clearing the wish, the next static message to close
                // would bring the expired notice back. The text itself stays in the label.
                _notifOn = false;
                notifParent?.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The names as sent, with empty places kept, so positions can be matched to seats; an empty
    /// array, not null, when no key holds a list of texts.
    /// </summary>
    internal static string[] PlayerNames(ParamObject p)
    {
        foreach (var k in NameKeys) if (p.GetValue(k) is string[] names) return names;
        return [];
    }

    /// <summary>
    /// Tried in this order. A key holding another type, such as a single text, is passed over and
    /// the next one is tried.
    /// </summary>
    private static readonly string[] NameKeys = ["playersName", "playerNames", "playerName", "PlayersName", "PlayerNames", "PlayerName"];
}
