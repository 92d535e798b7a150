using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Vibration;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>
/// The end of a game, round or deal: the winner's announcement, the result board with every player's
/// grouped cards, points, score and status, both next-game countdowns, the pool and tournament
/// notices, the opponent-left question and the bot-cards view.
/// </summary>
public partial class GameTable_New
{
    /// <summary>A past round is being asked for: the board's countdown stands still.</summary>
    public static bool isRoundResultData;
    /// <summary>The elimination notice is about another player.</summary>
    public static bool IsEliminatePlayerInfo;

    internal static readonly bool ResultStaticsRegistered = RegisterResultStatics();

    private static bool RegisterResultStatics()
    {
        StaticResets.Register(typeof(GameTable_New).FullName + ".Results", () =>
        {
            isRoundResultData = IsEliminatePlayerInfo = false;
            splitItemList.Clear();
            DenyCount = 0;
        });
        return true;
    }

    // ------------------------------------------------------------ the board's view

    public Text? winnerScreenTitle, ws_sessionid, ws_winStatusText, winnerScreenNotice;
    /// <summary>The caption over the board's running-score column, named after what the column holds at this table.</summary>
    public Text? winnerScreenScoreTitleText;

    /// <summary>What the score column holds: the money won or lost on Points, the pool points on Pool, the chips on Deals.</summary>
    public static string ScoreTitle(GameFlag format) => format switch
    {
        GameFlag.Pool => "Pool",
        GameFlag.Deals => "Chips",
        _ => "Won",
    };
    /// <summary>The board's cut joker.</summary>
    public GameCard? jokerCardHolderWinnerScreen;
    /// <summary>The rows' container.</summary>
    public Node? winnerListContent;
    /// <summary>The result rows by user name, and in the order they stand.</summary>
    public readonly Dictionary<string, WinnerRowView> winnerListItems = new(StringComparer.Ordinal);
    public readonly List<WinnerRowView> winnerList = new();
    /// <summary>User name of the last winner announced.</summary>
    public string isImWinner = "";
    private Coroutine? winnerTimerShowOnTable;

    /// <summary>The rejoin pop-up shared with the rejoin flow: heading, text and its two bottom panels.</summary>
    public Node? rejoinPopUp;
    public Text? rejoinHeading, rejoinTxt;
    public Node?[] rejoinBottomPanel = [];

    /// <summary>The table background and its looks by tournament round.</summary>
    public Image? gameTable;
    public Color[] gameTable_sprite = [];

    public Node? botCardsParent, botCardsContent, BotcardsParent;
    public GameCard[] botCards = [];
    public List<int> botsCards_ = new();

    // ------------------------------------------------------------ "Winner"

    internal void HandleWinner(ParamObject p)
    {
        isDropBtnActive = false;
        _backFaceCard?.SetActive(false);
        if (Instance is { isdeclaring: true } shown)
        {
            shown.HideNotif();
            shown.isdeclaring = false;
        }
        var winner = SFSExt.GetString(p, RummyTableKeys.WinnerPlayer);
        isImWinner = winner;
        bool mine = string.Equals(winner, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        if (mine) AudioPlayer.PlaySFX("WonAudioForPlayer");
        if (MyInfo.isRummytournament && !mine) LeaveTable();
        SetPopupCountdown("");
        int delay = p.GetInt(RummyTableKeys.Delay);
        waitTimer = PlayAgainSeconds(delay);
        if (p.GetBool(RummyTableKeys.PopUpShow))
        {
            if (playersName_templist.Count == 1)
                Popup.Show(" ", "Your opponent has left the game", "LEAVE TABLE", LeaveTable, "Stay", OnClickStay);
            else (gameRoomHost ?? GameRoom_Screen.instance)?.RematchTimer(winner);
        }
        int seated = playersSeat.Count(s => s.m_username.Length > 0);
        if (playersSeat.Count == 0 && seated == 0) GameTableReset();
        else if (playersSeat.Count == 2 && seated == 1)
        {
            foreach (var s in playersSeat) s.ShowTurn(false, 0);
            tableCardsParent?.SetActive(false);
            ClearPlayerCards();
        }
        if (gameFlag == GameFlag.Deals)
        {
            // The player's own win, by his user name: the first seat is another player's while he watches.
            AudioPlayer.PlaySFX(mine ? "Won" : "Lose");
        }
        else
        {
            UpdateCardsOnWinnerBoard(p);
            if (winner.Length > 0)
            {
                foreach (var s in playersSeat)
                {
                    if (s.m_username != winner || !winnerListItems.TryGetValue(winner, out var row)) continue;
                    if (gameFlag == GameFlag.Pool) { if ((int)lossAmountForPool >= poolValue) SeatWinMark(s).SetActive(true); }
                    else SeatWinMark(s).SetActive(true);
                    row.status = "Won";
                }
                if (playersSeat.Count > 0) Delayed.Function(() => { if (this.IsAlive()) WinningAnim("", false); }, 4f);
            }
        }
        if (vibrationToggle is { IsOn: true })
        {
            Vibration.Vibrate();
            Prefs.SetString("rummyVibration", "1");
        }
        else Prefs.SetString("rummyVibration", "0");
        resetDealVarsPending = true;
    }

    /// <summary>
    /// The play-again seconds: the server's delay, less the seconds since a "Winner" that came while
    /// the table was hidden. That arrival counts for one offer only; later offers get the whole delay.
    /// </summary>
    public float PlayAgainSeconds(int delay)
    {
        if (rematchTime is not { } kept) return delay;
        rematchTime = null;
        int elapsed = (int)Math.Round((DateTime.Now - kept).TotalSeconds);
        return delay - Math.Max(0, elapsed);
    }

    private static void SetPopupCountdown(string text)
    {
        var timer = (Popup.popUp_ ?? Popup.instance)?.TimerTxt;
        if (timer.IsAlive()) timer.Value = text;
    }

    /// <summary>"Stay" of the opponent-left questions: the result board closes and the player stays seated.</summary>
    public void OnClickStay()
    {
        isPrizeAmountShow = false;
        if (winnerScreen is { ActiveSelf: true })
        {
            ClearWinStatus();
            winnerScreen.SetActive(false);
            if (winningScreenLoader is { ActiveSelf: true }) winningScreenLoader.SetActive(false);
        }
        Popup.Dismiss();
    }

    /// <summary>Each named player's hand of a "Winner" or "DealOver", one group per player, on his row; his seat's turn goes.</summary>
    public void UpdateCardsOnWinnerBoard(ParamObject p)
    {
        var names = p.GetUtfStringArray(RummyTableKeys.CardPlayerName);
        var hands = p.GetUtfStringArray(RummyTableKeys.PlayerCards) ?? [];
        if (names == null || !hands.Any(h => !string.IsNullOrEmpty(h))) return;
        var byName = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (int i = 0; i < Math.Min(names.Length, hands.Length); i++)
            if (!byName.ContainsKey(names[i] ?? "")) byName[names[i] ?? ""] = ParseGroups(hands[i] ?? "", names[i] ?? "").SelectMany(g => g).ToList();
        foreach (var (name, list) in byName)
            foreach (var s in playersSeat.Where(s => s.m_username == name))
            {
                if (winnerListItems.TryGetValue(name, out var row)) row.UpdateCards([list]);
                s.ShowTurn(false, 0);
            }
    }

    // ------------------------------------------------------------ "WinnerInfo"

    internal void LoadWinningData(ParamObject p)
    {
        isRoundResultData = false;
        ClearResultRows();
        RestoreCountdownBack();
        winnerScreen?.SetActive(true);
        if (!p.GetBool(RummyKeys.DbResult))
        {
            // The process keeps one store for every table: a refused result must not bring back another table's.
            winningScreenLoader?.SetActive(false);
            if (winnerScreenNotice != null) winnerScreenNotice.Value = "The result of this game is not available.";
            winnerScreenNotice?.Node.SetActive(true);
            return;
        }
        SetBoardTitle(" Game Result");
        winningScreenLoader?.SetActive(false);
        WinnerInfoLoadData.Fill(p, history: false, Bad);
        if (WinnerInfoLoadData.sessionId.Length > 0 && WinnerInfoLoadData.sessionId[0] == "000000000000") timerBGObject?.SetActive(false);
        BuildBoard();
    }

    // The countdown's background as it was before a look at a past round hid it (null: not hidden so).
    private bool? _countdownBackBeforeHistory;

    /// <summary>A past round counts nothing down: the board shows no empty countdown strip.</summary>
    private void HideCountdownBackForHistory()
    {
        if (timerBGObject == null) return;
        _countdownBackBeforeHistory ??= timerBGObject.ActiveSelf;
        timerBGObject.SetActive(false);
    }

    /// <summary>A result of this game: the countdown's background is back as the game left it.</summary>
    private void RestoreCountdownBack()
    {
        if (_countdownBackBeforeHistory is { } was) timerBGObject?.SetActive(was);
        _countdownBackBeforeHistory = null;
    }

    private void SetBoardTitle(string title)
    {
        if (winnerScreenTitle != null) winnerScreenTitle.Value = title;
        winnerScreenNotice?.Node.SetActive(false);
        if (ws_winStatusText != null) ws_winStatusText.Value = ws_winStatus;
    }

    /// <summary>The rows from the store: the player's own first, then the others in store order.</summary>
    public void BuildBoard()
    {
        var d = WinnerInfoLoadData.userName;
        var me = MyInfo.My_UserName ?? "";
        int own = Array.FindIndex(d, u => string.Equals(u, me, StringComparison.OrdinalIgnoreCase));
        if (own >= 0 && me.Length > 0 && !winnerListItems.ContainsKey(me)) AddRow(me, own);
        for (int i = 0; i < d.Length; i++)
            if (!string.IsNullOrEmpty(d[i]) && !winnerListItems.ContainsKey(d[i]) && !(i == own && me.Length > 0)) AddRow(d[i], i);
        bool portrait = MyInfo.isPortraitOrientation;
        for (int i = 0; i < d.Length; i++)
        {
            var key = i == own && me.Length > 0 ? me : d[i];
            if (string.IsNullOrEmpty(key) || !winnerListItems.TryGetValue(key, out var row)) continue;
            row.points = WinnerInfoLoadData.game_score[i];
            row.score = WinnerInfoLoadData.total_score[i];
            row.status = WinnerInfoLoadData.drop_reason[i];
            if (d[i] == me)
            {
                if (gameFlag == GameFlag.Points)
                {
                    if (ws_sessionid != null) ws_sessionid.Value = (portrait ? "" : "SessionId : ") + WinnerInfoLoadData.sessionId[i];
                }
                else if (WinnerInfoLoadData.roundId[i].Length > 0 && ws_sessionid != null)
                    ws_sessionid.Value = (portrait ? "" : "RoundId : ") + WinnerInfoLoadData.roundId[i];
                if (WinnerInfoLoadData.jokerCards.Length > 0) ShowBoardJoker(WinnerInfoLoadData.jokerCards[0]);
            }
            if (WinnerInfoLoadData.drop_reason[i] == "WIN") row.ShowWin();
        }
        // Each player's own hand: grouped ones on their own row, the ungrouped all together.
        for (int i = 0; i < d.Length; i++)
        {
            var c = WinnerInfoLoadData.cards[i];
            var key = i == own && me.Length > 0 ? me : d[i];
            if (c.Contains('$'))
            {
                if (key != null && winnerListItems.TryGetValue(key, out var row)) row.UpdateCards(ParseGroups(c, key));
            }
            else UpdateCardsOnWinnerBoardnew();
        }
    }

    private void ShowBoardJoker(string text)
    {
        if (jokerCardHolderWinnerScreen == null) return;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var j) && GameCard.IsValid(j) && j >= 0)
        {
            jokerCardHolderWinnerScreen.SetValue(j, j);
            jokerCardHolderWinnerScreen.Node.SetActive(true);
        }
        else
        {
            Bad($"the result's joker \"{text}\" is no deck index");
            jokerCardHolderWinnerScreen.Node.SetActive(false);
        }
    }

    /// <summary>The ungrouped hands of the store, one group per player, the first entry of a name counting.</summary>
    private void UpdateCardsOnWinnerBoardnew()
    {
        var all = WinnerInfoLoadData.cards;
        if (!all.Any(c => !string.IsNullOrEmpty(c)) || playersSeat.Count == 0) return;
        var byName = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (int i = 0; i < all.Length && i < WinnerInfoLoadData.userName.Length; i++)
        {
            var name = WinnerInfoLoadData.userName[i] ?? "";
            if (all[i] == null || all[i].Contains('$') || byName.ContainsKey(name)) continue;
            byName[name] = ParseGroups(all[i], name, quiet: true).SelectMany(g => g).ToList();
        }
        var me = MyInfo.My_UserName ?? "";
        foreach (var (name, list) in byName)
        {
            var key = string.Equals(name, me, StringComparison.OrdinalIgnoreCase) && me.Length > 0 ? me : name;
            if (winnerListItems.TryGetValue(key, out var row)) row.UpdateCards([list]);
        }
    }

    /// <summary>
    /// A result's card text: groups split by "$", deck indexes by ",". What is no deck index is left
    /// out and told; more than 13 cards are told (the row shows the first 13).
    /// </summary>
    internal List<IReadOnlyList<int>> ParseGroups(string text, string owner, bool quiet = false)
    {
        var groups = new List<IReadOnlyList<int>>();
        int count = 0;
        var wrong = new List<string>();
        foreach (var part in text.Split('$'))
        {
            var g = new List<int>();
            foreach (var token in part.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && GameCard.IsValid(v) && v >= 0) { g.Add(v); count++; }
                else wrong.Add(token);
            }
            if (g.Count > 0) groups.Add(g);
        }
        if (quiet) return groups;
        if (wrong.Count > 0) Bad($"the cards of \"{owner}\" hold {string.Join(", ", wrong.Select(w => "\"" + w + "\""))}, which are no deck indexes");
        if (count > WinnerRowView.MaxCards) Bad($"the cards of \"{owner}\" are {count}; the row shows the first {WinnerRowView.MaxCards}");
        return groups;
    }

    private void AddRow(string key, int index)
    {
        if (winnerListContent == null) return;
        var row = WinnerRowView.Build(winnerListContent, "ResultRow_" + key, MyInfo.isPortraitOrientation, winnerListItems.Count % 2 == 1);
        row.username = key;
        var dn = index < WinnerInfoLoadData.display_name.Length ? WinnerInfoLoadData.display_name[index] : "";
        row.displayname = dn.Length > 0 ? dn : key;
        row.UpdateCards([]);
        row.wonBadge?.SetActive(false);
        winnerListItems[key] = row;
        winnerList.Add(row);
    }

    /// <summary>
    /// Rows for the players a seat update names: the player's own first, then every other name in seat
    /// order, each only once; none while a past round stands on the board.
    /// </summary>
    internal void AddResultRows(IReadOnlyList<string> names, IReadOnlyList<int> order)
    {
        if (isHistoryScreenActive || names.Count == 0) return;
        var me = MyInfo.My_UserName ?? "";
        if (me.Length > 0) AddSeatRow(me);
        foreach (int o in order) if (o >= 0 && o < names.Count && !string.IsNullOrEmpty(names[o])) AddSeatRow(names[o]);
    }

    private void AddSeatRow(string user)
    {
        if (winnerListItems.ContainsKey(user) || winnerListContent == null) return;
        var row = WinnerRowView.Build(winnerListContent, "ResultRow_" + user, MyInfo.isPortraitOrientation, winnerListItems.Count % 2 == 1);
        row.username = user;
        var shown = GetPlayerSeat(user)?.display_name ?? "";
        row.displayname = shown.Length > 0 ? shown : user;
        row.ResetItem();
        winnerListItems[user] = row;
        winnerList.Add(row);
    }

    /// <summary>What clears the rows' results while the board still shows them, done once it has closed.</summary>
    private readonly List<Action> _rowResetsAfterBoard = [];

    /// <summary>
    /// Runs <paramref name="rowReset"/> now, or, while the result board is up, once it has closed: the board's
    /// rows keep the result they show (the winner's status and everyone's cards) for as long as it counts down.
    /// </summary>
    internal void AfterResultBoard(Action rowReset)
    {
        if (winnerScreen is { ActiveSelf: true }) _rowResetsAfterBoard.Add(rowReset);
        else rowReset();
    }

    private void RunRowResetsAfterBoard()
    {
        if (_rowResetsAfterBoard.Count == 0 || winnerScreen is { ActiveSelf: true }) return;
        var due = _rowResetsAfterBoard.ToList();
        _rowResetsAfterBoard.Clear();
        foreach (var reset in due) reset();
    }

    /// <summary>Removes every row of the board.</summary>
    public void ClearResultRows()
    {
        _rowResetsAfterBoard.Clear();
        foreach (var row in winnerListItems.Values) if (row.IsAlive()) row.Node.Destroy();
        winnerListItems.Clear();
        winnerList.Clear();
        if (winnerListContent != null) foreach (var c in winnerListContent.Children.ToList()) c.Destroy();
    }

    /// <summary>Sets the status ("Won" or "Lost") of a player's result row; false when he has none yet.</summary>
    internal bool SetResultRowStatus(string playerName, string status)
    {
        if (!winnerListItems.TryGetValue(playerName, out var row)) return false;
        row.status = status;
        return true;
    }

    internal void GiveResultRowCards(string playerName, List<List<int>> groups)
    {
        if (winnerListItems.TryGetValue(playerName, out var row)) row.UpdateCards(groups.Cast<IReadOnlyList<int>>().ToList());
    }

    /// <summary>The win notice goes with the board.</summary>
    internal void ClearWinStatus()
    {
        ws_winStatus = "";
        if (ws_winStatusText != null) ws_winStatusText.Value = "";
    }

    /// <summary>The board's close control: a tournament player whose table another won leaves; anyone else only closes it.</summary>
    public void CloseWinnerScreen()
    {
        if (MyInfo.isRummytournament && isImWinner.Length > 0 && !string.Equals(isImWinner, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))
        {
            LeaveTable();
            return;
        }
        ClearWinStatus();
        winnerScreen?.SetActive(false);
    }

    public void OnWinnerBoardClose()
    {
        if (gameFlag != GameFlag.Points || GameStatics.rummyMaxPlayers != 6) return;
        ClearPlayerCards();
        tableCardsParent?.SetActive(false);
    }

    // ------------------------------------------------------------ the table's countdown

    /// <summary>Restarts the table's own next-game message with <paramref name="timer"/> seconds.</summary>
    public void HandleWinnerTimer(float timer)
    {
        if (winnerTimerShowOnTable != null) winnerTimerShowOnTable.Stop();
        winnerTimerShowOnTable = Node.ActiveInHierarchy ? StartCoroutine(HandleWinnerTimer_Coroutine(timer), "HandleWinnerTimer_Coroutine") : null;
    }

    private IEnumerator HandleWinnerTimer_Coroutine(float timer)
    {
        if (isHistory)
        {
            ShowStaticMessage(false, "");
            yield break;
        }
        // The seconds left are measured against the start at each step, so the frame by which each wait ends late does
        // not add up and the message goes when the count is spent.
        var steps = new SecondSteps();
        while (true)
        {
            float left = timer - steps.Passed;
            if (!(left > 0)) break;
            ShowStaticMessage(true, string.Format(CultureInfo.InvariantCulture, "Game will start in {0} seconds", left.ToString("F0", CultureInfo.InvariantCulture)));
            yield return steps.Next();
        }
        ShowStaticMessage(false, "");
        winnerTimerShowOnTable = null;
    }

    internal void StopWinnerTimerOnTable()
    {
        winnerTimerShowOnTable?.Stop();
        winnerTimerShowOnTable = null;
    }

    /// <summary>The static message as it stands: its text when shown, else empty.</summary>
    public string StaticMessageShown => staticMessage is { ActiveSelf: true } ? staticMessageText?.Value ?? "" : "";

    // ------------------------------------------------------------ notices

    internal void HandlePracticeGameOver(ParamObject p)
    {
        if (p.GetBool(RummyKeys.Status)) Popup.Show("Game Update", SFSExt.GetString(p, RummyKeys.Message), "OK", LeaveTable);
    }

    internal void HandleEliminatedPlayer(ParamObject p)
    {
        if (rejoinPopUp == null) return;
        // The player's own elimination takes the box over: another's notice must not close it on its timer.
        _rejoinClose?.CancelInvoke();
        _rejoinClose = null;
        rebuyBool = false;
        ScaleRejoinBox(1f);
        IsEliminatePlayerInfo = false;
        eliminatedOnReconnectionTime = true;
        bool rejoin = p.GetBool(RummyKeys.Status);
        if (rejoinHeading != null) rejoinHeading.Value = rejoin ? "Rejoin" : "Game Update";
        if (rejoinTxt != null) rejoinTxt.Value = SFSExt.GetString(p, RummyKeys.Message);
        RejoinPanel(0)?.SetActive(rejoin);
        RejoinPanel(1)?.SetActive(!rejoin);
        rejoinPopUp.SetActive(true);
    }

    private Delayed.Action? _rejoinClose;

    internal void HandleEliminatePlayerInfo(ParamObject p)
    {
        if (!p.GetBool(RummyKeys.Status) || rejoinPopUp == null) return;
        IsEliminatePlayerInfo = true;
        ScaleRejoinBox(0.7f);
        if (rejoinHeading != null) rejoinHeading.Value = "Rejoin Update";
        rejoinPopUp.SetActive(true);
        _rejoinClose?.CancelInvoke();
        _rejoinClose = Delayed.Function(() => { if (this.IsAlive()) ReJoinPopup(); }, 5f);
        if (rejoinTxt != null) rejoinTxt.Value = SFSExt.GetString(p, RummyKeys.Message);
        RejoinPanel(0)?.SetActive(false);
        RejoinPanel(1)?.SetActive(true);
    }

    private Node? RejoinPanel(int i) => i < rejoinBottomPanel.Length ? rejoinBottomPanel[i] : null;

    private void ScaleRejoinBox(float s)
    {
        if (rejoinPopUp is { ChildCount: > 0 } box) box.GetChild(box.ChildCount - 1).Rect.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// Closes the rejoin pop-up: over a split it is the split's to close; the player's own elimination
    /// then takes him out of the room 2 s later unless he took the rebuy, another's only closes.
    /// </summary>
    internal void ReJoinPopup()
    {
        if (splitObject is { ActiveSelf: true })
        {
            ManualSplitInfoPopUp();
            return;
        }
        if (rejoinPopUp == null) return;
        eliminatedOnReconnectionTime = false;
        rejoinPopUp.SetActive(false);
        // A player who took the rebuy plays on.
        if (!IsEliminatePlayerInfo && !rebuyBool) Delayed.Function(() => { if (this.IsAlive() && !rebuyBool) LeaveTable(); }, 2f);
    }

    public bool RejoinPopupShown => rejoinPopUp is { ActiveSelf: true };

    /// <summary>
    /// A question of the table's own is up and waits for its buttons: the player's elimination (rejoin
    /// or leave, or the game's end), the split offer, or the split's outcome, whose OK leaves.
    /// </summary>
    public bool WaitsForAnswer =>
        (RejoinPopupShown && !IsEliminatePlayerInfo) || splitObject is { ActiveInHierarchy: true } || SplitPanel_popup is { ActiveInHierarchy: true };
    public string RejoinHeadingShown => rejoinHeading?.Value ?? "";

    internal void HandleTourRound(ParamObject p)
    {
        tourRound = p.GetInt(RummyTournamentKeys.TourRound);
        if (gameTable != null)
        {
            if (tourRound >= 0 && tourRound < gameTable_sprite.Length) gameTable.Color = gameTable_sprite[tourRound];
            else Bad($"tournament round {tourRound} has no table picture (0 to {gameTable_sprite.Length - 1}); the table keeps its look");
        }
        UpdateInfoBar();
    }

    /// <summary>Rewrites the info bar over the table: its format, round, stake and prize.</summary>
    internal void UpdateInfoBar() => infoBar?.UpdateBar();

    internal void HandleCurrentRound(ParamObject p)
    {
        commonCurrentRoundCount = currentRoundCount = p.GetInt(RummyTableKeys.Round);
        UpdateInfoBar();
    }

    internal void HandlePrizeAmt(ParamObject p)
    {
        if (gameFlag != GameFlag.Pool) return;
        winAmt = p.GetDouble(RummyTableKeys.PrizeAmt);
        UpdateInfoBar();
        ShowPrize();
        isPrizeAmountShow = true;
    }

    internal void HandleRematchStatus(ParamObject p)
    {
        if (!p.GetBool(RummyTableKeys.PlayerJoinStatus)) Popup.Show(" ", "Your opponent has left a game", "LEAVE TABLE", LeaveTable, "Stay", OnClickStay);
    }

    // ------------------------------------------------------------ bot cards

    /// <summary>Asks for the hand of every other seat; only a two-seat table offers it.</summary>
    public void RequestForBotCards(string _)
    {
        if (maxPlayers != 2) return;
        foreach (var s in playersSeat)
            if (s.m_username.Length > 0 && s.m_username != MyInfo.My_UserName)
                SFS.SendExtensionRequest(RummyTableCommandNames.RummyBotCrads, new ParamObject().PutUtfString(RummyTableKeys.Name, s.m_username), sfsRoom);
    }

    internal void HandleBotsCards(ParamObject p)
    {
        if (botCardsParent == null || BotcardsParent == null) return;
        botCardsParent.SetActive(true);
        var notice = botCardsParent.ChildCount > 1 ? botCardsParent.GetChild(1) : null;
        if (!p.GetBool(RummyKeys.DbResult))
        {
            notice?.SetActive(true);
            BotcardsParent.SetActive(false);
            return;
        }
        notice?.SetActive(false);
        BotcardsParent.SetActive(true);
        botsCards_.Clear();
        var groups = ParseGroups(SFSExt.GetString(p, RummyTableKeys.CardsIndex), "the bot");
        var size = new Vector2(56, 56 / Client.UI.Kit.TableKit.CardAspect);
        if (botCards.Length == 0)
        {
            for (int g = 0; g < BotcardsParent.ChildCount; g++) foreach (var c in BotcardsParent.GetChild(g).Children.ToList()) c.Destroy();
            botCards = new GameCard[WinnerRowView.MaxCards];
            for (int i = 0; i < botCards.Length; i++) botCards[i] = GameCard.Spawn(BotcardsParent.GetChild(0), "BotCard" + i, Vector2.Zero, size, shadow: false);
        }
        foreach (var c in botCards) c.Node.SetActive(false);
        int n = 0;
        float x = 0;
        for (int g = 0; g < groups.Count && g < BotcardsParent.ChildCount && n < botCards.Length; g++)
        {
            var holder = BotcardsParent.GetChild(g);
            holder.Rect.AnchoredPosition = new Vector2(x, 0);
            int k = 0;
            foreach (var v in groups[g])
            {
                if (n >= botCards.Length) break;
                var card = botCards[n++];
                card.Node.SetActive(true);
                card.SetValue(v, jokerIndex ?? -1);
                card.Node.SetParent(holder);
                card.Node.Rect.AnchoredPosition = new Vector2(k * 40 + size.X / 2, 0);
                botsCards_.Add(v);
                k++;
            }
            if (k > 0) x += (k - 1) * 40 + size.X + 16;
        }
    }
}
