using System.Globalization;
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Tweens;
using Client.UI.Vibration;
using Contracts.Rummy;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>The messages of a deal in play: turns, draws, discards, drops, the declaration phase and the end of a deal.</summary>
public partial class GameTable_New
{
    /// <summary>Set while another player has the turn: the player's own next turn then plays "pick".</summary>
    public bool pickcard = true;
    public GameCard? lastDrawnCard, lastDiscardedCard, declareCard;
    public Interpolate.Position? drawAnim, discardAnim, declareAnim;
    public Delayed.Action? drawDelayedAction1, discardDelayedAction, discardDelayedAction1;
    public GameCard? drawSpawn;
    /// <summary>A "DiscardCard" reply arrived; the drop rule of the button update consumes it.</summary>
    public bool isCardDiscarded;
    public readonly List<string> droppedPlayersName = new();
    public bool isInvaliddeclaration;
    public double lossAmountForPool;
    /// <summary>Lower-case names of the other players declaring.</summary>
    public readonly List<string> DeclaringPlayerList = new();
    public readonly List<string> DeclaredPlayerList = new();
    public bool isdeclaring, ShowDecalarationMsg, meldCardSound = true;
    /// <summary>The player whose declaration was valid in this deal; empty while none.</summary>
    public string winnerPlayerName = "";
    /// <summary>The result board's status per user name ("Won", "Won2", "Lost") and its status line.</summary>
    public readonly Dictionary<string, string> resultStatus = new(StringComparer.Ordinal);
    public string ws_winStatus = "";

    /// <summary>True while the turn is the player's own (and he may still drop).</summary>
    public static bool isDrop;
    /// <summary>Some seated player has drawn in the running turn.</summary>
    public static bool isPickCard;
    public static int pickedCard = -1;
    public static string pickCardUserName = "";
    public static bool isDiscardByButtonclick, isDropBtnActive;
    /// <summary>The last hand reply said the player holds a drawn card: the next turn message keeps the 14th card.</summary>
    public static bool isReconnectionDoneRecent;

    // Registered as the type starts, beside the table's other statics.
    internal static readonly bool TurnStaticsRegistered = RegisterTurnStatics();

    private static bool RegisterTurnStatics()
    {
        StaticResets.Register(typeof(GameTable_New).FullName + ".Turns", () =>
        {
            isDrop = isPickCard = isDiscardByButtonclick = isDropBtnActive = isReconnectionDoneRecent = isDropped = false;
            pickedCard = -1;
            pickCardUserName = "";
            commonCurrentRoundCount = tourRound = 0;
        });
        return true;
    }

    /// <summary>The player's own seat, or null while he has none.</summary>
    private GameSeat_New? OwnSeat => playersSeat.FirstOrDefault(s => s.IsOwn);

    private static bool IsMe(string name) => name.Length > 0 && name == MyInfo.My_UserName;


    // ------------------------------------------------------------ "TurnStatus"

    public void HandleTurnStatus(ParamObject p)
    {
        whoseTurn = "";
        if (autoDropPanel is { ActiveSelf: true }) autoDropPanel.SetActive(false);
        if (gameFlag == GameFlag.Deals && totalPlayerJoin == 2 && isDropBtnActive && !DeclarePopupShown && hand.Count >= 13) dropButton?.Node.SetActive(false);
        var turn = SFSExt.GetString(p, RummyTableKeys.WhoseTurn);
        if (turn.Length == 0) return;
        whoseTurn = turn.ToLowerInvariant();
        // The toss cards stay on the seats until the first turn is played.
        foreach (var s in playersSeat) s.ShowTossCard(false, -1);
        int counter = p.GetInt(RummyTableKeys.Counter), length = p.GetInt(RummyTableKeys.BettingTimer);
        float left = length - counter;
        if (counter < 0 || counter > length)
        {
            // A late or garbled clock: the turn still runs, for its whole length; the server ends it.
            Bad($"\"counter\" {counter} lies outside the turn of {length} s");
            left = length;
        }
        foreach (var s in playersSeat)
        {
            if (s.m_username.Length > 0 && s.m_username == turn) s.ShowTurn(true, left);
            else s.StopTimer();
        }
        Popup.Dismiss();
        if (IsMe(turn))
        {
            AudioPlayer.PlaySFX("beep");
            SetAutoDropToggleShown(false);
            isDrop = true;
            if (Prefs.GetInt("autodrop") == 1) OnClickDropButton();
            if (pickcard) AudioPlayer.PlaySFX("pick");
            pickcard = false;
            if (counter is 0 or 1) dropButton?.Node.SetActive(true);
        }
        else
        {
            isDrop = false;
            // A two-seat Deals table is never dropped: its switch would tick a drop the table refuses. Nor is a player
            // with no hand in the deal (dropped, out on a wrong show, watching): no turn of his is left to drop.
            SetAutoDropToggleShown(hand.Count > 0 && !(gameFlag == GameFlag.Deals && maxPlayers == 2));
            pickcard = true;
            dropButton?.Node.SetActive(false);
            CloseDeclarePopup();
        }
        if (hand.Count > 13)
        {
            if (!isReconnectionDoneRecent)
                foreach (var extra in hand.Skip(13).ToList()) DiscardCards_GreaterThan13(extra);
        }
        else if (hand.Count is >= 1 and <= 12) CallLastPlayersUpdatedCards();
        isReconnectionDoneRecent = false;
        UpdateButtons();
    }

    /// <summary>
    /// A new game starts without auto-drop: the switch is put off (its change stores "autodrop" 0) and hidden
    /// until another player's turn shows it, so a tick from the last game never stands over a drop that will not come.
    /// </summary>
    internal void HideAutoDrop()
    {
        if (autoDropTogg != null) autoDropTogg.IsOn = false;
        SetAutoDropToggleShown(false);
    }

    private void SetAutoDropToggleShown(bool shown)
    {
        if (autoDropTogg == null) return;
        autoDropTogg.Interactable = shown;
        autoDropTogg.Node.SetActive(shown);
    }

    // ------------------------------------------------------------ "PickCard"

    public void HandlePlayerDraw(ParamObject p)
    {
        if (MyInfo.isPortraitOrientation) cards_Manager_New.activeHighlighter(false);
        var name = SFSExt.GetString(p, RummyTableKeys.PlayerName);
        pickCardUserName = name;
        bool status = p.GetBool(RummyTableKeys.PickStatus);
        if (status && IsMe(name)) AudioPlayer.PlaySFX("discard");
        if (!status)
        {
            var why = SFSExt.GetString(p, RummyTableKeys.Message);
            if (why.Contains("oker", StringComparison.Ordinal) && IsMe(name))
            {
                dropButton?.Node.SetActive(true);
                ShowToast("Can't pick a discarded joker");
            }
            else if (why.Contains("Already", StringComparison.Ordinal) && OwnSeat != null) ShowToast("Card already picked");
            return;
        }
        int card = p.GetInt(RummyTableKeys.Card);
        bool fromOpen = p.GetBool(RummyTableKeys.FromOpenDeck);
        var seat = GetPlayerSeat(name);
        if (seat != null)
        {
            FinishDrawCardAnim();
            if (!GameCard.IsValid(card) || seat.IsOwn && card < 0)
            {
                // No face to show: the hand stays as it is and the server's next hand reply puts it right.
                Bad($"picked card {card} is no card");
            }
            else
            {
                pickedCard = card;
                isPickCard = true;
                if (seat.IsOwn) lastDrawnCard = AddDrawnCard(card);
                if (Node.ActiveInHierarchy) StartPlayerDrawAnim(seat, fromOpen);
            }
        }
        if (string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))
            foreach (var c in hand)
            {
                SetSelected(c, false);
                _discardMarked.Remove(c);
            }
        UpdateOpenDeckView();
        UpdateButtons();
    }

    public void StartPlayerDrawAnim(GameSeat_New seat, bool fromOpenDeck)
    {
        var source = fromOpenDeck && openDeckTopCard != null ? openDeckTopCard.Node : closedDeck?.Node;
        if (source == null) return;
        var s = source.GetWorldPosition();
        if (seat.IsOwn && lastDrawnCard.IsAlive())
        {
            var node = lastDrawnCard.Node;
            var c = node.GetWorldPosition();
            float k = node.Rect.LocalToCanvas.M11 is > 0 and var scale ? scale : 1;
            var to = node.Rect.LocalPosition;
            var from = to + new Vector3((s.X - c.X) / k - (MyInfo.isPortraitOrientation ? 0 : 50), (s.Y - c.Y) / k, 0);
            drawAnim = new Interpolate.Position(node, from, to, 0.3f, local: true, Curves.Linear());
        }
        else if (!seat.IsOwn)
        {
            drawSpawn = GameCard.Spawn(seat.Node, seat.Node.Name + "Draw", Vector2.Zero, new Vector2(48, 48 / TableKit.CardAspect), shadow: false);
            drawSpawn.SetFlipped();
            drawAnim = new Interpolate.Position(drawSpawn.Node, s, seat.Node.GetWorldPosition(), 0.3f, local: false, Curves.Linear());
            drawDelayedAction1 = Delayed.Function(FinishDrawCardAnim, 0.5f);
        }
        AudioPlayer.PlaySFX("CardDraw");
    }

    public void FinishDrawCardAnim()
    {
        FitCards();
        drawAnim?.Stop();
        drawAnim = null;
        drawDelayedAction1?.CancelInvoke();
        drawDelayedAction1 = null;
        if (drawSpawn.IsAlive()) drawSpawn.Node.Destroy();
        drawSpawn = null;
    }

    // ------------------------------------------------------------ "DiscardCard"

    public void HandlePlayerDiscard(ParamObject p)
    {
        if (!p.GetBool(RummyTableKeys.DiscardingStatus)) return;
        var name = SFSExt.GetString(p, RummyTableKeys.PlayerName);
        int card = p.GetInt(RummyTableKeys.CardIndex);
        var seat = GetPlayerSeat(name);
        if (seat != null)
        {
            FinishDiscardCardAnim();
            isPickCard = false;
            var from = seat.Node.GetWorldPosition();
            if (seat.IsOwn)
            {
                // The hand's own discard carries its mark. A turn that runs out after a pick is discarded by the table
                // itself: a hand over thirteen cards gives that card up too, or it would keep a card the table took back
                // and later throw out another one of its own.
                var held = hand.FirstOrDefault(c => c.value == card && _discardMarked.Contains(c))
                    ?? (hand.Count > 13 ? hand.FirstOrDefault(c => c.value == card) : null);
                if (held == null) Bad($"discarded card {card} is not a card the hand sent for discard");
                else
                {
                    from = held.Node.GetWorldPosition();
                    SetSelected(held, false);
                    RemoveHandCard(held);
                }
            }
            if (!GameCard.IsValid(card) || card < 0) Bad($"discarded card {card} is no card");
            else if (Node.ActiveInHierarchy && openDeckTopCard?.Node.Parent is { } deckParent)
            {
                lastDiscardedCard = GameCard.Spawn(deckParent, "RummyDiscardFlight", Vector2.Zero, shadow: false);
                lastDiscardedCard.Node.SetWorldPosition(from);
                lastDiscardedCard.SetValue(card, jokerIndex ?? -1);
                StartDiscardCardAnim(seat);
            }
            else UpdateOpenDeckView();
        }
        if (IsMe(name))
        {
            foreach (var c in hand) SetSelected(c, false);
            SendGroupCards();
        }
        UpdateButtons();
    }

    public void FinishDiscardCardAnim()
    {
        discardAnim?.Stop();
        discardAnim = null;
        discardDelayedAction?.CancelInvoke();
        discardDelayedAction1?.CancelInvoke();
        discardDelayedAction = discardDelayedAction1 = null;
        if (lastDiscardedCard.IsAlive()) lastDiscardedCard.Node.Destroy();
        lastDiscardedCard = null;
    }

    public void FinishDeclareCardAnim()
    {
        declareAnim?.Stop();
        declareAnim = null;
        if (declareCard.IsAlive()) declareCard.Node.Destroy();
        declareCard = null;
    }

    // ------------------------------------------------------------ "Dropped"

    public void HandlePlayerDrop(ParamObject p)
    {
        isfinish = false;
        var placedBy = SFSExt.GetString(p, RummyTableKeys.PlacedByName);
        var display = p.GetUtfStringArray(RummyTableKeys.PlayersDisplayName) ?? [];
        var names = p.GetUtfStringArray(RummyTableKeys.PlayerNames) ?? [];
        var reason = SFSExt.GetString(p, RummyTableKeys.BetOptions);
        lossAmountForPool = p.GetDouble(RummyTableKeys.LossAmt);
        bool disconnect = p.GetBool(RummyTableKeys.Disconnect);
        string shown = "";
        for (int i = 0; i < names.Length; i++)
            if (names[i] == placedBy) shown = i < display.Length ? display[i] : "";
        if (reason.Contains("invalidDeclaration", StringComparison.Ordinal)) isInvaliddeclaration = true;
        droppedPlayersName.Add(placedBy);
        var seat = GetPlayerSeat(placedBy);
        if (seat != null)
        {
            AudioPlayer.PlaySFX("drop");
            SetSeatStatus(seat, "Dropped");
            seat.StopTimer();
        }
        else Bad($"\"{placedBy}\" dropped without a seat at this table");
        bool me = IsMe(placedBy);
        if (me)
        {
            isDropped = true;
            ClearPlayerCards();
            selectedCards.Clear();
            _discardMarked.Clear();
        }
        var text = me ? "You" : "Player " + shown;
        if (disconnect) text += " left the table";
        else if (reason.Contains("miss", StringComparison.Ordinal)) text += " are dropped from the game";
        else if (reason.Contains("rop", StringComparison.Ordinal)) text += " were dropped from the game";
        else if (reason.Contains("invalid", StringComparison.Ordinal))
        {
            text += " were dropped from game\nfor making an invalid declaration ";
            if (text.Contains("You", StringComparison.Ordinal) || text.Contains("you", StringComparison.Ordinal)) ws_winStatus = text;
            Delayed.Function(() => { if (this.IsAlive()) HideNotif(); }, 1.5f);
            UpdateButtons();
            return;
        }
        HideNotif();
        ShowNotif(text, 3);
        UpdateButtons();
    }

    // ------------------------------------------------------------ "DeclareTurnStatus"

    public void HandleDeclareTurnStatus(ParamObject p)
    {
        var name = SFSExt.GetString(p, RummyTableKeys.PlayerName);
        var lower = name.ToLowerInvariant();
        int counter = p.GetInt(RummyTableKeys.Counter), length = p.GetInt(RummyTableKeys.DeclareTimer);
        var seat = GetPlayerSeat(name);
        if (seat == null)
        {
            // Nobody to time or mark: the message is reported and changes nothing at this table.
            Bad($"declaration time of \"{name}\", who has no seat at this table");
            return;
        }
        if (!DeclaringPlayerList.Contains(lower) && !string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) DeclaringPlayerList.Add(lower);
        // What is left of the declaration time, as for turns: a late arrival must not push the automatic declaration past the server's end.
        float left = length - Math.Max(0, counter);
        if (IsMe(name))
        {
            if (winnerScreenShown) seat.StopTimer();
            if (IsMe(winnerPlayerName))
            {
                HideDeclareNotice();
                return;
            }
            if (winnerPlayerName.Length == 0)
            {
                if (meldCardSound) AudioPlayer.PlaySFX("sort");
                meldCardSound = false;
                HideDeclareNotice();
            }
            DeclarePrompt();
            UpdateButtons();
            if (counter < length)
            {
                seat.ShowTurn(true, left);
                foreach (var s in playersSeat) if (!ReferenceEquals(s, seat)) s.StopTimer();
            }
            else Declare();
            return;
        }
        seat.ShowTurn(true, left);
        if (!ShowDecalarationMsg && !winnerScreenShown)
        {
            ShowNotif(string.Format(CultureInfo.InvariantCulture, "{0} is declaring their cards.", SFSExt.GetString(p, RummyTableKeys.PlayersDisplayName)), 1);
            isdeclaring = ShowDecalarationMsg = true;
        }
        foreach (var s in playersSeat)
            if (DeclaringPlayerList.Contains(s.m_username.ToLowerInvariant()) && !DeclaredPlayerList.Contains(s.m_username.ToLowerInvariant()))
                SetSeatStatus(s, "Declaring");
    }

    /// <summary>The result board (its own handling is the round end's); this table only knows whether it is up.</summary>
    private bool winnerScreenShown => winnerScreen is { ActiveSelf: true };

    public Node? winnerScreen, declareNotice;

    private void HideDeclareNotice() => declareNotice?.SetActive(false);

    // ------------------------------------------------------------ "Declare"

    /// <summary>
    /// A player's declaration: the winner's declaration sets every other player still in the deal
    /// declaring; each declared player (never the own one) is listed once and shown as declared; the
    /// own declaration clears the own hand; the declarer's result row gets its status and groups, and
    /// his seat's turn ends.
    /// </summary>
    public void HandleDeclare(ParamObject p)
    {
        meldCardSound = true;
        DeclareBtnBool = false;
        bool winner = p.GetBool(RummyTableKeys.IsWinner);
        var name = SFSExt.GetString(p, RummyTableKeys.PlayerName);
        if (name.Length == 0) Bad("\"Declare\" names no player");
        var lower = name.ToLowerInvariant();
        if (winner && !DeclaredPlayerList.Contains(name))
            foreach (var s in playersSeat)
                if (s.m_username.Length > 0 && !s.IsOwn && !droppedPlayersName.Contains(s.m_username)) SetSeatStatus(s, GameRoom_Screen.Declaring);
        if (name.Length > 0 && !DeclaredPlayerList.Contains(lower) && !string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) DeclaredPlayerList.Add(lower);
        foreach (var s in playersSeat)
        {
            if (s.m_username.Length == 0 || !DeclaredPlayerList.Contains(s.m_username.ToLowerInvariant())) continue;
            SetSeatStatus(s, GameRoom_Screen.Declared);
            SetSeatAsSpectator(s);
        }
        if (IsMe(name))
        {
            HideDeclareNotice();
            declareNotifText?.Node.Parent?.SetActive(false);
            declarePopup?.SetActive(false);
            ClearPlayerCards();
        }
        if (winner) winnerPlayerName = name;
        var groups = new List<int[]>();
        int missing = 0;
        for (int g = 1; g <= 6; g++)
        {
            var cards = p.ContainsKey("group" + g) ? ReadCards(p, "group" + g) : null;
            if (cards == null) missing++;
            groups.Add(cards ?? []);
        }
        if (missing == 6) Bad($"the declaration of \"{name}\" carries no groups");
        else if (missing > 0) Bad($"the declaration of \"{name}\" lacks {missing} of its six groups");
        if (name.Length > 0) declaredGroups[name] = groups;
        var seat = GetPlayerSeat(name);
        if (seat != null && !droppedPlayersName.Contains(name))
        {
            resultStatus[name] = winner ? "Won" : "Lost";
            if (!SetResultRowStatus(name, winner ? "Won" : "Lost")) Log.Debug("Rummy table: no result row for " + name + " yet");
            GiveResultRowCards(name, groups.Select(g => g.ToList()).ToList());
            if (Node.ActiveInHierarchy && !seat.IsOwn)
            {
                FinishDeclareCardAnim();
                StartDeclareAnim(seat, -1);
            }
        }
        seat?.StopTimer();
        UpdateButtons();
    }

    /// <summary>The groups each player showed in this deal, by user name.</summary>
    public readonly Dictionary<string, List<int[]>> declaredGroups = new(StringComparer.Ordinal);

    // ------------------------------------------------------------ "DealOver"

    private static readonly string[] DealNameKeys = ["playersName", "playerNames", "playerName", "PlayersName", "PlayerNames", "PlayerName"];
    private static readonly string[] DealAmountKeys = ["playersAmount", "playersAmounts", "playerAmounts", "PlayersAmounts", "PlayersAmount", "PlayerAmounts"];
    private static readonly string[] DealPointKeys = ["playersPoints", "playersPoint", "playerPoints", "PlayersPoints", "PlayersPoint", "PlayerPoints"];

    public void HandleDealOver(ParamObject p)
    {
        timerBreakBool = true;
        isDropBtnActive = false;
        bool last = currentDeal == totalDeals;
        timerBGObject?.SetActive(!last);
        // The deal decides now; a past round looked at before it has nothing to give back.
        _countdownBackBeforeHistory = null;
        string[] names = [];
        foreach (var k in DealNameKeys) if (p.GetValue(k) is string[] n) { names = n; break; }
        var amounts = ReadDoubles(p, DealAmountKeys);
        var points = ReadDoubles(p, DealPointKeys);
        if (amounts.Length != names.Length || points.Length != names.Length)
            Bad($"\"DealOver\" has {names.Length} names, {amounts.Length} amounts and {points.Length} points; only the complete entries count");
        DealOverAmountUpdate(p);
        var cardNames = p.GetUtfStringArray(RummyTableKeys.CardPlayerName) ?? [];
        var cards = p.GetUtfStringArray(RummyTableKeys.PlayerCards) ?? [];
        if (cardNames.Length != cards.Length) Bad($"\"DealOver\" has {cardNames.Length} card owners for {cards.Length} hands");
        UpdateCardsOnWinnerBoard(p);
        Delayed.Function(() =>
        {
            if (!this.IsAlive()) return;
            WinningAnim("", false);
            winnerScreen?.SetActive(true);
        }, 4f);
        tableCardsParent?.SetActive(false);
        ClearPlayerCards();
        var winner = SFSExt.GetString(p, RummyTableKeys.WinnerPlayer);
        if (winner.Length > 0)
        {
            resultStatus[winner] = last ? "Won" : "Won2";
            SetResultRowStatus(winner, last ? "Won" : "Won2");
        }
        foreach (var s in playersSeat)
        {
            s.StopTimer();
            if (last) SeatWinMark(s).SetActive(s.m_username.Length > 0 && s.m_username == winner);
        }
        FinishDrawCardAnim();
        FinishDiscardCardAnim();
        FinishDeclareCardAnim();
        droppedPlayersName.Clear();
        HideDeclareNotice();
        winnerPlayerName = "";
        currentDealerId = -1;
        UpdateGameDealer();
        UpdateButtons();
        resetDealVarsPending = true;
    }

    public Node? timerBGObject;
    /// <summary>The next "GameDealer" or "WaitStatus" clears the deal.</summary>
    public bool resetDealVarsPending;

    // ------------------------------------------------------------ "TieBreaker"

    public void HandleTieBreaker(ParamObject p)
    {
        var tied = p.GetUtfStringArray(RummyTurnKeys.TieBreakerPlayers) ?? [];
        foreach (var s in playersSeat)
            foreach (var n in tied)
                if (s.m_username.Length > 0 && s.m_username == n)
                    Popup.Show("Hold On", "The game has tied, you'll now play the tie breaker deal to decide the winner.", "Ok");
        if (vibrationToggle is { IsOn: true })
        {
            Vibration.Vibrate();
            Prefs.SetString("rummyVibration", "1");
        }
        else Prefs.SetString("rummyVibration", "0");
    }

    // ------------------------------------------------------------ seat marks

    /// <summary>Shows or hides the win animation of every seat: shown only on the seat of <paramref name="username"/> when <paramref name="status"/> is set.</summary>
    public void WinningAnim(string username, bool status)
    {
        foreach (var s in playersSeat)
            SeatWinMark(s).SetActive(status && username.Length > 0 && s.m_username.ToLowerInvariant() == username);
    }

    /// <summary>The seat's status word ("Dropped", "Declaring", "Declared") on its tag; empty takes it off.</summary>
    public void SetSeatStatus(GameSeat_New seat, string status) => seat.ShowStatus(status);

    public string SeatStatusOf(GameSeat_New seat) => seat.status;

    /// <summary>The seat's win mark, made when first asked for.</summary>
    public Node SeatWinMark(GameSeat_New seat)
    {
        var name = seat.Node.Name + "Win";
        if (seat.Node.Find(name) is { } mark) return mark;
        var badge = Kit.Block(seat.Node, name, new Vector2(64, 28), new Vector2(0, 78), Theme.Gold, 14);
        badge.RaycastTarget = false;
        Kit.Label(badge.Node, name + "Text", "WIN", Theme.SmallSize, new Color(0.25f, 0.12f, 0.02f), bold: true).Node.Rect.Stretch();
        badge.Node.SetActive(false);
        return badge.Node;
    }

    /// <summary>Clears what belongs to one deal: the marks, the lists and the animations.</summary>
    public void ResetTurnState()
    {
        FinishDrawCardAnim();
        FinishDiscardCardAnim();
        FinishDeclareCardAnim();
        droppedPlayersName.Clear();
        DeclaringPlayerList.Clear();
        DeclaredPlayerList.Clear();
        declaredGroups.Clear();
        winnerPlayerName = "";
        isdeclaring = ShowDecalarationMsg = isInvaliddeclaration = false;
        isfinish = isDropped = isPickCard = isDrop = false;
        pickCardUserName = "";
        resultStatus.Clear();
        ws_winStatus = "";
        selectedCards.Clear();
        _discardMarked.Clear();
        declarePopup?.SetActive(false);
        foreach (var s in playersSeat)
        {
            SetSeatStatus(s, "");
            SeatWinMark(s).SetActive(false);
        }
    }
}
