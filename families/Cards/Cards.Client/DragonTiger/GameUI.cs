using System.Globalization;
using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.Net.Push;
using Client.Net.Web;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Cards.DragonTiger;

/// <summary>
/// The Dragon Tiger table's controller. It enters the Dragon Tiger zone and the room the lobby was
/// given, and dispatches the table's messages: "Info" (limits, balance, road), the bet reply, a
/// "CardResponse" per side, the "winnerResponse" and the "GameRestarted" that opens the next round.
/// The player lays chips on dragon or tiger (one side a round), tie and suited tie; Deal sends them.
/// The dragon takes the Baccarat player side's objects, the tiger the banker side's. On resume the
/// table leaves and re-joins its room; a lost connection runs the shared re-join flow.
/// </summary>
public sealed class GameUI : BaccaratTable<GameUI>, ITableActions
{
    public const string LoadingKey = "Loading", BetFailedText = "Your bet could not be placed; your chips are back.",
        JoinFailedText = "The Dragon Tiger table could not be reached.";
    /// <summary>Seconds a failed entry waits with its toast before the lobby.</summary>
    public const float JoinFailedLobbyAfter = 3f;

    /// <summary>The last balance the server sent ("plrAmt"); a deal writes its total here.</summary>
    public static double Balance;

    static GameUI() => StaticResets.Register(typeof(GameUI).FullName!, () => Balance = 0);

    public bool betPlaceOnDragon, betPlaceOnTiger;
    /// <summary>The popup a tap on the barred side shows.</summary>
    public Node? dragonTigerPop;
    public CardAnimPositions? dealer;
    public WinnerStack? winnerStack;
    /// <summary>The "Info" messages handled (a join waits for the next one).</summary>
    public int infoCount;
    private string _minText = "", _maxText = "";

    public override BetBook Book => BaccaratBets.Book;
    public override BaccaratStore Store => Baccarat.backendData.Data;
    public override bool IsTimer => false;
    public override double RoundBalance { get => Balance; set => Balance = value; }

    private Action<BetType>? _repeated;

    public override void OnEnable()
    {
        base.OnEnable();
        _repeated ??= OnRepeated;
        Book.Repeated += _repeated;
        betPlaceOnDragon = betPlaceOnTiger = false;
        Listen(OnExtensionResponse, DragonTigerWire.Info, DragonTigerWire.BetPlace, DragonTigerWire.CardResponse, DragonTigerWire.WinnerResponse,
            DragonTigerWire.GameRestarted, BaccaratWire.BaccaratHistory, BaccaratWire.PlayerDuplicateLogin);
        ShowSoundSwitch();
        EnterTable();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Book.Repeated -= _repeated;
    }

    public override void Start()
    {
        Book.ClearAllBets();
        base.Start();
    }

    /// <summary>The zone, then the room; a failure says so and goes back to the lobby.</summary>
    private void EnterTable()
    {
        if (!SFS.connectedToServer)
        {
            // The re-join flow takes over a lost connection; it restarts the table once it is back.
            Log.Info("Dragon Tiger: not connected; the table waits for the connection.");
            return;
        }
        SFS.SwitchZone(GameStatics.DragonTiger, () =>
        {
            if (IsDestroyed) return;
            int seen = infoCount;
            SFS.JoinRoom(GameStatics.GameTableName, _ => HoldForInfo(seen), e => EntryFailed("Error joining Room : " + e));
        }, e => EntryFailed("Error While switching zone : " + e));
    }

    /// <summary>The overlay without text until the table's "Info" comes (unless it came already).</summary>
    private void HoldForInfo(int seen)
    {
        if (IsDestroyed || infoCount != seen) return;
        LoadingIndicator.instance?.RemoveProccess(LoadingKey);
        LoadingIndicator.instance?.AddProccess(LoadingKey, LoadingIndicator.Hidden);
    }

    private void EntryFailed(string why)
    {
        Log.Warning("Dragon Tiger: " + why);
        if (IsDestroyed) return;
        LoadingIndicator.instance?.RemoveProccess(LoadingKey);
        Say(JoinFailedText);
        Delayed.Function(() =>
        {
            if (IsDestroyed || isExit) return;
            isExit = true;
            ToLobby();
        }, JoinFailedLobbyAfter);
    }

    public override void RequestUserDetails() { }

    /// <summary>The next round's start: this table asks for no details, so the bar is read again here, the last round's stake gone from it.</summary>
    public override void reInitialise()
    {
        base.reInitialise();
        RefreshTexts();
    }

    /// <summary>Every message of the table, handled as it comes.</summary>
    public void OnExtensionResponse(string? cmd, ParamObject? p)
    {
        if (cmd == null || p == null) return;
        switch (cmd)
        {
            case DragonTigerWire.Info: InfoHandler(p); break;
            case DragonTigerWire.BetPlace: DragonTigerBetPlaceHAndler(p); break;
            case DragonTigerWire.CardResponse: CardResponseHandler(p); break;
            case DragonTigerWire.WinnerResponse: winnerResponseHandler(p); break;
            case DragonTigerWire.GameRestarted: GameRestartedHandler(); break;
            case BaccaratWire.BaccaratHistory: OnBaccaratHistorySuccess(p); break;
            case BaccaratWire.PlayerDuplicateLogin: OnDuplicateLogin(); break;
        }
    }

    // ------------------------------------------------------------ "Info"

    public void InfoHandler(ParamObject p)
    {
        infoCount++;
        if (p.ContainsKey(BaccaratWire.GameMaintenance))
        {
            CommonAutoResponse.maintaince = 1;
            LoadingIndicator.instance?.RemoveAll();
            Popup.Show("Maintenance!", p.GetUtfString(BaccaratWire.GameMaintenanceMessage) ?? "", "OK");
            return;
        }
        if (TryDouble(p, DragonTigerWire.MinBet, out var min) && TryDouble(p, DragonTigerWire.MaxBet, out var max))
        {
            Store.minBet = (int)Math.Truncate(min);
            Store.maxBet = (int)Math.Truncate(max);
            _minText = Plain(min);
            _maxText = Plain(max);
        }
        else Log.Warning("Dragon Tiger: \"Info\" carries no limits; the table keeps its own.");
        InstantiateCoins(MyInfo.commonDefaultChipList, MyInfo.commonDefaultChipValue);
        if (TryDouble(p, DragonTigerWire.PlrAmt, out var amount)) SetBalance(amount);
        if (p.GetParamType(DragonTigerWire.LastWinSide) == ParamType.UtfStringArray)
        {
            Store.winner = p.GetUtfStringArray(DragonTigerWire.LastWinSide) ?? [];
            winnerStack?.LastWinnings();
        }
        RefreshTexts();
        LoadingIndicator.instance?.RemoveProccess(LoadingKey);
        LoadingIndicator.instance?.RemoveAll();
    }

    protected override string LimitCaption(bool min) => (min ? "MIN: " : "MAX: ") + (min ? _minText : _maxText);

    /// <summary>The server's balance: the wallet, the store and what new chips may take.</summary>
    public void SetBalance(double amount)
    {
        Balance = amount;
        Store.amount = amount;
        MyInfo.UserAmount = amount;
        Book.playerBalance = amount - Book.GetTotalBet();
        if (playObjectText != null) playObjectText.Value = Plain(amount);
        if (playerBalance != null) playerBalance.Value = Plain(amount);
        RefreshBalanceTexts();
    }

    // ------------------------------------------------------------ chips

    /// <summary>The chip selector from the operator's labels ("10", "1k"); labels that name no chip are logged and left out.</summary>
    public void InstantiateCoins(IReadOnlyList<string> labels, string defaultLabel)
    {
        var values = new List<double>();
        foreach (var label in labels)
        {
            if (amountStringtoInt(label) is var v && v > 0) values.Add(v);
            else Log.Warning($"Dragon Tiger: the chip label \"{label}\" names no chip; left out.");
        }
        int def = amountStringtoInt(defaultLabel);
        ChipsValueSet(values, def > 0 ? def.ToString(CultureInfo.InvariantCulture) : null);
    }

    /// <summary>A chip label's value: its digits up to a "k" (either case) times 1000, or its digits; 0 when it has none or holds other characters.</summary>
    public static int amountStringtoInt(string? label)
    {
        if (string.IsNullOrEmpty(label)) return 0;
        var digits = new System.Text.StringBuilder();
        foreach (var c in label.Trim())
        {
            if (c is 'k' or 'K')
                return digits.Length > 0 && int.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k <= int.MaxValue / 1000 ? k * 1000 : 0;
            if (c is < '0' or > '9') return 0;
            digits.Append(c);
        }
        return int.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>The face for an amount: the largest chip not above it, the first chip below them all.</summary>
    public int betRelevantSprite(int amount)
    {
        var v = SpriteUpdate;
        if (v.Count == 0) return 0;
        int face = v[0];
        foreach (var c in v)
            if (amount >= c && c >= face) face = c;
        return face;
    }

    protected override bool TryCollapsedFace(int total, out int face)
    {
        face = betRelevantSprite(total);
        return total >= 1;
    }

    /// <summary>The summary coin of a repeat: the largest chip value not above the total (none: the template's face).</summary>
    protected override int SummaryFace(int total)
    {
        int face = 0;
        foreach (var c in SpriteUpdate)
            if (total >= c && c > face) face = c;
        return face;
    }

    // ------------------------------------------------------------ spots and buttons

    /// <summary>Dragon and tiger bar each other for the round; tie and suited tie take chips anyway.</summary>
    protected override bool SpotAllowed(BetType type)
    {
        switch (type)
        {
            case BetType.Player when betPlaceOnDragon:
            case BetType.banker when betPlaceOnTiger:
                dragonTigerPop?.SetActive(true);
                return false;
            case BetType.Player: betPlaceOnTiger = true; break;
            case BetType.banker: betPlaceOnDragon = true; break;
        }
        return true;
    }

    protected override bool MinimumApplies => false;

    private void OnRepeated(BetType type)
    {
        if (type == BetType.Player) betPlaceOnTiger = true;
        else if (type == BetType.banker) betPlaceOnDragon = true;
    }

    public void DragonTigerPopOk() => dragonTigerPop?.SetActive(false);

    /// <summary>Deal: the table locked, the spots with chips sent by name, the chips kept as the last round.</summary>
    public void OnDealTapped()
    {
        if (!timeStamp) return;
        AudioPlayer.PlaySFX("generic-click");
        if (!executeDeal || Spots().All(s => LiveChildren(s.Coins) == 0))
        {
            Log.Info("Execution of deal script is not allowed");
            return;
        }
        allowCoinInstance = timeStamp = infoPanelAllowed = false;
        redInfo?.SetActive(true);
        redSound?.SetActive(true);
        InactiveObjects();
        TakeTotals();
        var names = new List<string>(4);
        var amounts = new List<double>(4);
        string[] wire = [DragonTigerWire.DragonBet, DragonTigerWire.TigerBet, DragonTigerWire.TieBet, DragonTigerWire.SuitedTieBet];
        double[] totals = [_playerAmount, _bankerAmount, _tieAmount, _suitedTieAmount];
        for (int i = 0; i < 4; i++)
            if (totals[i] > 0)
            {
                names.Add(wire[i]);
                amounts.Add(totals[i]);
            }
        Book.SaveLastBets();
        Book.ClearAllBets();
        Client.UI.Vibration.Vibration.Vibrate();
        int connection = RoundSent();
        BaccaratHandlers.DragonTigerDeal(names, amounts, null, e =>
        {
            if (IsDestroyed || !OnSameConnection(connection, "the bet's failure")) return;
            RoundAnswered();
            BetRefused(e);
            AskBalance();
        });
    }

    // A bet left unanswered (a cut, a slow server) may still have been taken and played: the chips came back on screen,
    // so the account's balance is asked, which then stands in the bar and for new chips.
    private void AskBalance() =>
        Client.Games.Cards.Baccarat.BaccaratHandlers.GetUserDetailsHandler(MyInfo.My_UserName, MyInfo.clientId, onSuccess, onFailure);

    /// <summary>
    /// The bet's answer was lost with the connection: the chips back and the table open. The table joins its room again
    /// after this, and the join's greeting ("Info") then brings the account's balance for the bar and new chips.
    /// </summary>
    protected override void RoundAnswerLost() => BetRefused(AnswerLostText);

    /// <summary>The bet reply: accepted, the amount taken; refused, the chips back.</summary>
    public void DragonTigerBetPlaceHAndler(ParamObject p)
    {
        if (p.GetParamType(BaccaratWire.BetStatus) != ParamType.Bool) return;
        RoundAnswered();
        if (p.GetBool(BaccaratWire.BetStatus))
        {
            betStatus = true;
            if (TryDouble(p, BaccaratWire.BetAmount, out var taken)) Store.amount = taken;
            return;
        }
        BetRefused(p.GetUtfString(BaccaratWire.Message) ?? "");
    }

    /// <summary>A refused or unanswered bet: its message, the chips back to the balance, the table open again.</summary>
    public void BetRefused(string message)
    {
        Log.Warning("Dragon Tiger: the bet failed: " + message);
        Say(string.IsNullOrEmpty(message) ? BetFailedText : message);
        foreach (var c in Book.All)
        {
            c.betStorage.Clear();
            c.betStorage.AddRange(c.lastBetStorage);
        }
        Book.OnClearBets();
        betPlaceOnDragon = betPlaceOnTiger = false;
        allowCoinInstance = timeStamp = infoPanelAllowed = true;
        redInfo?.SetActive(false);
        redSound?.SetActive(false);
        InactiveObjects();
        Repeat?.SetActive(true);
        executeRepeat = true;
    }

    public void OnClearTapped()
    {
        if (!executeClear) return;
        AudioPlayer.PlaySFX("generic-click");
        Book.OnClearBets();
        InactiveObjects();
        setMaskDisable();
        betPlaceOnTiger = betPlaceOnDragon = false;
        if (winExecutedOnce)
        {
            Repeat?.SetActive(true);
            executeRepeat = true;
        }
    }

    // ------------------------------------------------------------ the round

    public void CardResponseHandler(ParamObject p)
    {
        if (p.GetParamType(DragonTigerWire.Status) != ParamType.Bool || !p.GetBool(DragonTigerWire.Status) || p.GetParamType(DragonTigerWire.CardList) != ParamType.UtfString) return;
        var side = p.GetUtfString(DragonTigerWire.CardList);
        if (side != DragonTigerWire.Dragon && side != DragonTigerWire.Tiger)
        {
            Log.Warning($"Dragon Tiger: a card for the side \"{side}\" is not dealt.");
            return;
        }
        if (p.GetParamType(DragonTigerWire.CardIndexList) != ParamType.Int || BaccaratWire.Code(p.GetInt(DragonTigerWire.CardIndexList)) == null)
        {
            Log.Warning("Dragon Tiger: the card push names no card of the deck; it is not dealt.");
            return;
        }
        var card = p.GetInt(DragonTigerWire.CardIndexList).ToString(CultureInfo.InvariantCulture);
        if (side == DragonTigerWire.Tiger) dealer?.allocateCardDragon(card);
        else dealer?.allocateCardTiger(card);
    }

    public void winnerResponseHandler(ParamObject p)
    {
        if (TryDouble(p, DragonTigerWire.WinAmt, out var win))
        {
            Store.winamount = win;
            if (winObjectText != null) winObjectText.Value = Plain(win);
        }
        if (TryDouble(p, DragonTigerWire.PlrAmt, out var amount)) SetBalance(amount);
        if (p.GetParamType(DragonTigerWire.WinnerSide) == ParamType.UtfString) declareWinner(p.GetUtfString(DragonTigerWire.WinnerSide) ?? "");
        if (p.GetParamType(DragonTigerWire.LastWinSide) == ParamType.UtfStringArray)
        {
            Store.winner = p.GetUtfStringArray(DragonTigerWire.LastWinSide) ?? [];
            winnerStack?.LastWinnings();
        }
    }

    public void GameRestartedHandler()
    {
        betPlaceOnDragon = betPlaceOnTiger = false;
        winnerStack?.RemoveCards();
    }

    public override void declareWinner(string side)
    {
        winnersShown++;
        if (winnerStack == null || !winnerStack.declareWinner(side))
        {
            Log.Warning($"Dragon Tiger: the winning side \"{side}\" is none of the four; no result shown.");
            Say("The round's result could not be read.");
        }
    }

    protected override void ShowWinTexts()
    {
        if (playerWin != null) playerWin.Value = Plain(Store.winamount);
        if (playerBalance != null) playerBalance.Value = Plain(Store.amount);
    }

    /// <summary>The texts of the winner display, from the store.</summary>
    public void ShowWin() => ShowWinTexts();

    public override void startState()
    {
        foreach (var h in new[] { PlayerBlink, bankerBlink, tieblink, suitedtieblink }) h?.SetActive(false);
        base.startState();
        redInfo?.SetActive(false);
        redSound?.SetActive(false);
        Deal?.SetActive(false);
        Repeat?.SetActive(Book.All.Any(c => c.lastBetStorage.Count > 0));
        executeRepeat = true;
    }

    public override string ReadRoad(Node cell) => WinnerStack.RoadOf(cell);

    public override void WriteRoad(Node cell, string side) => WinnerStack.SetRoad(cell, side);

    // ------------------------------------------------------------ resume, rejoin, duplicate login

    public override void OnApplicationPause(bool paused)
    {
        if (!paused) ResumeGame();
    }

    /// <summary>Leaves the room and joins it again; with no room to leave it joins at once.</summary>
    public void ResumeGame()
    {
        LoadingIndicator.instance?.AddProccess(LoadingKey, LoadingIndicator.Hidden);
        var room = SFS.currentRoom;
        if (room == null)
        {
            Log.Info("Dragon Tiger: resumed in no room; joining the table again.");
            Rejoin();
            return;
        }
        SFS.LeaveRoom(room, Rejoin, e =>
        {
            Log.Warning("Dragon Tiger: leaving the room on resume failed: " + e);
            Rejoin();
        });
    }

    private void Rejoin()
    {
        if (IsDestroyed) return;
        int seen = infoCount;
        SFS.JoinRoom(GameStatics.GameTableName, _ =>
        {
            OnConnected();
            HoldForInfo(seen);
        }, e => EntryFailed("Error joining Room : " + e));
    }

    /// <summary>After a re-join: the table empty for a new round, the chips back, the bars off.</summary>
    public void OnConnected()
    {
        if (IsDestroyed) return;
        startState();
        Book.OnClearBets();
        Deal?.SetActive(true);
        Repeat?.SetActive(false);
        executeRepeat = false;
        betPlaceOnTiger = betPlaceOnDragon = false;
    }

    /// <summary>"PlayerDuplicateLogin": the popup and "Logout"; its OK ends the session.</summary>
    private void OnDuplicateLogin()
    {
        var popup = Client.Net.Reconnect.ConnectionRetryRoulette_Game.instance_;
        SFS.SendExtensionRequest(BaccaratWire.Logout, new ParamObject());
        if (popup.IsAlive() && popup!.DuplicateLoginPopUp != null && GameStatics.CurrentGamename.Contains("Dragon Tiger", StringComparison.Ordinal))
            popup.DuplicateLoginPopUp.SetActive(true);
        else DuplicateLogout();
    }

    // ------------------------------------------------------------ history, leaving

    public override void OnHistoryClick()
    {
        if (historyPanel is { ActiveInHierarchy: true }) return;
        AudioPlayer.PlaySFX("generic-click");
        infoPanel?.SetActive(true);
        rulesPanel?.SetActive(false);
        historyPanel?.SetActive(true);
        SelectTab(history: true);
        PlayerGameHistory();
    }

    public const string HistoryMethod = DragonTigerWire.HistoryMethod;

    /// <summary>The rows of the back office's history, shown on the history page.</summary>
    public Node? dt_parentgameHistory;

    /// <summary>The player's Dragon Tiger history from the back office (the envelope renews an expired session).</summary>
    public void PlayerGameHistory()
    {
        WebServices.GameHistory = WebServices.baseUrl + HistoryMethod;
        var form = new Engine.Net.WebForm().Add("game_id", GameStatics.commonGameId).Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID);
        WebReplyEnvelope.Post(WebServices.GameHistory, form, OnGameHistory, OnGameHistory);
    }

    private void OnGameHistory(WebReply reply)
    {
        if (IsDestroyed) return;
        ClearOldTransactionList();
        if (reply.IsUnderMaintenance)
        {
            CommonAutoResponse.maintaince = 1;
            Popup.Show("Maintenance", reply.msg, "OK");
            return;
        }
        if (reply.status == "1")
        {
            var list = new Client.Shell.Lobby.DragonTigerDataList();
            list.Read(reply);
            for (int i = 0; i < list.data.Length; i++)
            {
                var row = list.data[i];
                PopulateDragonTigerList(i + 1, row[BaccaratWire.SessionId], row[BaccaratWire.BetTotal], row[BaccaratWire.WinTotal], row[BaccaratWire.DtCreation]);
            }
            return;
        }
        Say(reply.msg.Length > 0 ? reply.msg : reply.Message);
    }

    /// <summary>Every web row but the template goes.</summary>
    public void ClearOldTransactionList()
    {
        if (dt_parentgameHistory == null) return;
        for (int i = dt_parentgameHistory.ChildCount - 1; i >= 1; i--) dt_parentgameHistory.GetChild(i).DestroyImmediate();
    }

    /// <summary>One web row: number, session, bet, win, date.</summary>
    public void PopulateDragonTigerList(int index, string session, string bet, string win, string created)
    {
        if (dt_parentgameHistory == null) return;
        var row = Kit.Label(dt_parentgameHistory, "WebRow" + index.ToString(CultureInfo.InvariantCulture),
            $"{index}.  {session}    bet {bet}    win {win}    {created}", Theme.SmallSize, Theme.Text, wrap: false);
        Kit.FixedHeight(row.Node, BaccaratTableView.HistoryRowHeight);
    }

    public override void exit()
    {
        if (isExit) return;
        isExit = true;
        SFS.SendExtensionRequest(DragonTigerWire.LogoutUser, new ParamObject());
        ToLobby();
    }

    /// <summary>Quitting at a Dragon Tiger game: the table hears that the player left, then the session ends.</summary>
    public override void OnApplicationQuit()
    {
        if (GameStatics.CurrentGamename.Contains("Dragon Tiger", StringComparison.Ordinal)) SFS.SendExtensionRequest(DragonTigerWire.LogoutUser, new ParamObject());
        SFS.Logout();
        SFS.Disconnect();
    }

    public override void lessSufficientBalanceOkButton()
    {
        lessSufficientBalance?.SetActive(false);
        if (isExit) return;
        isExit = true;
        ToLobby();
    }
}
