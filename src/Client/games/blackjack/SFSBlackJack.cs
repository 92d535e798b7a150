using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.BlackJack;

/// <summary>Where the table is in its round.</summary>
public enum TablePhase { Betting, Dealing, Playing, DealerPlay, Results }

/// <summary>
/// The table's controller. The lobby has already joined the player's own table room; the controller
/// sends every request there, turns the server's replies and pushes into the round's state and asks
/// the view to redraw. The server decides everything that matters: the client only shows it.
/// </summary>
public sealed class SFSBlackJack : Component
{
    /// <summary>How long a failure that is not the server's shows as a toast.</summary>
    public const float ToastTime = 1f;
    /// <summary>The dealer's pace: one drawn card every <see cref="DealerStep"/> s; the results follow.</summary>
    public const float DealerStep = 1.2f, ResultsNoDraw = 1.6f, ResultsAfterDraws = 3f, OfferAfterResults = 2f;
    /// <summary>The bets of a rebet stay on the table this long before they are dealt.</summary>
    public const float RebetWait = 3f;
    public const string NoticeTitle = "NOTICE!", InsufficientText = "Insufficient balance", MaintenanceTitle = "Maintenance";

    public static SFSBlackJack? instance;

    /// <summary>The chips offered when no "Info" reached the table.</summary>
    public static readonly double[] FallbackChips = [100, 200, 500, 1000, 2000, 5000];

    /// <summary>An "Info" that came before the table's screen was up (the lobby joins the room first).</summary>
    public static ParamObject? pendingInfo;

    static SFSBlackJack() => StaticResets.Register("Client.Games.BlackJack.SFSBlackJack", ResetStatics);

    public static void ResetStatics()
    {
        instance = null;
        pendingInfo = null;
    }

    public BlackJackTable? view;
    public TablePhase phase = TablePhase.Betting;
    /// <summary>The chip values of the chip bar ("Info"); a new list replaces the old one.</summary>
    public readonly List<double> chips = [];
    public double selectedChip;
    /// <summary>The stake on each slot (before the deal: what the player placed).</summary>
    public readonly double[] betTotalAmount = new double[3];
    /// <summary>The stakes of the last deal, for a rebet the server does not answer in full.</summary>
    public readonly double[] lastBets = new double[3];
    public string[] resultText = ["", "", ""];
    public double totalWin;
    public bool leaving;
    private bool _winnerCame, _dealerDone;
    private ParamObject? _winner;

    private static BlackJackStatics S => BlackJackStatics.instance;

    public double StakeTotal => betTotalAmount[0] + betTotalAmount[1] + betTotalAmount[2];

    /// <summary>The balance the table shows: while betting the placed chips are already off it.</summary>
    public double ShownBalance => phase == TablePhase.Betting ? BlackJackStatics.real_money - StakeTotal : BlackJackStatics.real_money;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        foreach (var cmd in BlackJackWire.Pushes)
        {
            var name = cmd;
            SFS.On(this, name, (p, _) => Dispatch(name, p));
        }
        if (pendingInfo is { } info)
        {
            pendingInfo = null;
            Dispatch(BlackJackWire.Info, info);
        }
        showCurrentBalance();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ------------------------------------------------------------ pushes

    /// <summary>Handles one push; a push the table cannot read is dropped with a log line and the table goes on.</summary>
    public void Dispatch(string cmd, ParamObject p)
    {
        try
        {
            switch (cmd)
            {
                case BlackJackWire.Info: OnInfo(p); break;
                case BlackJackWire.CardDistribution: OnCardDistribution(p); break;
                case BlackJackWire.DealerCardDistribution: OnDealerCards(p); break;
                case BlackJackWire.PlayerBlackJack: OnPlayerBlackJack(p); break;
                case BlackJackWire.DealerCondition: OnDealerCondition(p); break;
                case BlackJackWire.PushHand: OnPushHand(p); break;
                case BlackJackWire.Winner: OnWinner(p); break;
                case BlackJackWire.DisconnectPlayer: OnDisconnectPlayer(p); break;
                case BlackJackWire.PlayerDuplicateLogin: OnDuplicateLogin(); break;
            }
        }
        catch (Exception e) when (e is ParamTypeException or InvalidCastException or FormatException)
        {
            Log.Warning($"BlackJack: the push \"{cmd}\" could not be read ({e.Message}); dropped.");
        }
        view?.Refresh();
    }

    private static bool Has(ParamObject p, string cmd, params string[] keys)
    {
        foreach (var k in keys)
        {
            if (p.ContainsKey(k) && !p.IsNull(k)) continue;
            Log.Warning($"BlackJack: the push \"{cmd}\" lacks \"{k}\"; dropped.");
            return false;
        }
        return true;
    }

    public void OnInfo(ParamObject p)
    {
        if (!p.ContainsKey("chips")) return;
        var values = p.GetDoubleArray("chips");
        if (values is not { Length: > 0 }) { Log.Warning("BlackJack: \"Info\" carries no chip values; the chip bar stays."); return; }
        chips.Clear();
        chips.AddRange(values.Take(BlackJackTable.ChipButtons));
        if (values.Length > BlackJackTable.ChipButtons) Log.Warning($"BlackJack: \"Info\" carries {values.Length} chips for {BlackJackTable.ChipButtons} buttons; the extras are left out.");
        var text = p.ContainsKey("defaultChip") ? SFSExt.GetString(p, "defaultChip") : chips[0].ToString(CultureInfo.InvariantCulture);
        selectedChip = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : chips[0];
    }

    public void OnCardDistribution(ParamObject p)
    {
        if (!Has(p, BlackJackWire.CardDistribution, "playerCards")) return;
        var pairs = p.GetUtfStringArray("playerCards") ?? [];
        for (int i = 0; i < 3; i++)
        {
            if (i < pairs.Length)
            {
                var cards = BlackJackHandlers.Pairs([pairs[i]]);
                S.slotCards[i].AddRange(cards);
                S.playerCards.AddRange(cards);
            }
            var value = SFSExt.GetString(p, BlackJackWire.CardPoint[i]);
            if (betTotalAmount[i] <= 0 && S.slotCards[i].Count == 0) continue;
            if (BlackJackHandlers.Is21(value) && S.slotCards[i].Count == 2) MarkBlackJack(i);
            else SetValue(i, value);
        }
        for (int i = 0; i < 3; i++) S.insuranceSlot[i] = betTotalAmount[i] > 0 ? i + 1 : 0;
        S.standStack.Clear();
        for (int i = 0; i < 3; i++)
            if (betTotalAmount[i] > 0 && !S.blackJack[i]) S.standStack.Add(i + 1);
        S.rebetClicked = false;
        phase = S.standStack.Count > 0 ? TablePhase.Playing : TablePhase.DealerPlay;
    }

    private void MarkBlackJack(int i)
    {
        S.blackJack[i] = true;
        S.shownValue[i] = "BJ";
        S.slotHandValue[i] = "0";
        S.standStack.Remove(i + 1);
    }

    /// <summary>Stores a hand value; "0" keeps what the label shows.</summary>
    private void SetValue(int i, string value)
    {
        S.slotHandValue[i] = value;
        if (value != "0" && !S.blackJack[i]) S.shownValue[i] = value;
    }

    public void OnDealerCards(ParamObject p)
    {
        if (!Has(p, BlackJackWire.DealerCardDistribution, "dealerCard")) return;
        S.dealerCards.AddRange(BlackJackHandlers.Pairs(p.GetUtfStringArray("dealerCard"), firstOnly: true));
        S.dealerHandValue = p.GetInt("dealerHandValue");
    }

    public void OnPlayerBlackJack(ParamObject p)
    {
        for (int i = 0; i < 3; i++)
            if (p.GetBoolArray(BlackJackWire.BlackJackOn[i]) is { Length: > 0 } b && b[0]) MarkBlackJack(i);
        if (S.standStack.Count == 0 && phase == TablePhase.Playing) EndPlayerTurns();
    }

    public void OnDealerCondition(ParamObject p)
    {
        if (!Has(p, BlackJackWire.DealerCondition, "dealerHandValue")) return;
        S.dealerBlackjack = p.GetBool("dealerBlackJack");
        S.isDealerBust = p.GetBool("isDealerBust");
        S.dealerPoints.Clear();
        S.dealerPoints.AddRange(BlackJackHandlers.List(p.GetUtfStringArray("dealerHandValue")));
        int before = Math.Max(2, S.dealerCards.Count);
        if (p.ContainsKey("dealerCardList") && !p.IsNull("dealerCardList"))
        {
            var list = BlackJackHandlers.CardList(p.GetUtfStringArray("dealerCardList"));
            if (list.Count > 0) { S.dealerCards.Clear(); S.dealerCards.AddRange(list); }
        }
        S.isDealerHit = S.dealerCards.Count > 2;
        EndPlayerTurns();
        phase = TablePhase.DealerPlay;
        // The hole card turns at once; each drawn card follows at the dealer's pace.
        dealerShown = Math.Min(2, S.dealerCards.Count);
        int draws = Math.Max(0, S.dealerCards.Count - before);
        for (int d = 1; d <= draws; d++) Invoke(() => { dealerShown++; view?.Refresh(); }, DealerStep * d, "DealerDraw");
        _dealerDone = false;
        Invoke(() => { _dealerDone = true; dealerShown = S.dealerCards.Count; TryResults(); }, draws == 0 ? ResultsNoDraw : DealerStep * draws + ResultsAfterDraws, "DealerDone");
    }

    /// <summary>How many of the dealer's cards are face up; the rest of <see cref="BlackJackStatics.dealerCards"/> still wait.</summary>
    public int dealerShown;

    /// <summary>The dealer's value as shown: the entry of the last card turned, else the value of the deal.</summary>
    public string DealerValueText => dealerShown >= 2 && S.dealerPoints.Count > 0
        ? S.dealerPoints[Math.Min(dealerShown, S.dealerPoints.Count) - 1]
        : S.dealerCards.Count > 0 ? S.dealerHandValue.ToString(CultureInfo.InvariantCulture) : "";

    public void OnPushHand(ParamObject p)
    {
        for (int i = 0; i < 3; i++)
            S.pushOnSlots[i] = p.GetBoolArray(BlackJackWire.PushOn[i]) is { Length: 1 } b && b[0];
    }

    public void OnWinner(ParamObject p)
    {
        if (!Has(p, BlackJackWire.Winner, "currentAmt")) return;
        S.isWinnerStandHandler = true;
        S.winAmtDelay = p.GetDouble("currentAmt");
        S.newGame = p.GetBool("newGame");
        S.rebet = p.GetBool("rebetAllowed");
        _winner = p;
        _winnerCame = true;
        EndPlayerTurns();
        // A round the dealer never played (every hand bust or a blackjack against a closed dealer) has no dealer push.
        if (phase != TablePhase.DealerPlay) { _dealerDone = true; dealerShown = S.dealerCards.Count; }
        TryResults();
    }

    private void TryResults()
    {
        if (!_winnerCame || !_dealerDone || _winner is not { } p || S.isWinner) return;
        S.isWinner = true;
        totalWin = 0;
        for (int i = 0; i < 3; i++)
        {
            var won = p.GetBoolArray(BlackJackWire.PlayerWinOn[i]);
            var amt = p.GetDoubleArray(BlackJackWire.WinAmt[i]);
            S.playerWonSlot[i] = won is { Length: > 0 } && won[0];
            S.winAmt[i] = amt is { Length: > 0 } ? amt[0] : 0;
            var total = p.GetUtfStringArray(BlackJackWire.TotalPoint[i]);
            if (total is { Length: > 0 } && total[0] is { Length: > 0 } t) SetValue(i, t);
            if (betTotalAmount[i] <= 0 && S.slotCards[i].Count == 0) { resultText[i] = ""; continue; }
            totalWin += S.winAmt[i];
            resultText[i] = S.pushOnSlots[i] ? "PUSH"
                : S.playerWonSlot[i] ? (S.blackJack[i] ? "BJ Won : " : "WIN : ") + Amount(S.winAmt[i])
                : S.isbust[i] ? "BUST" : "LOSE";
        }
        if (p.ContainsKey("insuranceWinStatus") && !p.IsNull("insuranceWinStatus") && p.GetBoolArray("insuranceWinStatus") is { } ins)
        {
            var insAmt = p.GetDoubleArray("insuranceWinAmt") ?? [];
            for (int i = 0; i < 3 && i < ins.Length; i++)
            {
                S.insuranceWon[i] = ins[i];
                S.insuranceWonAmt[i] = i < insAmt.Length ? insAmt[i] : 0;
                if (ins[i]) totalWin += S.insuranceWonAmt[i];
            }
        }
        phase = TablePhase.Results;
        BlackJackStatics.real_money = S.winAmtDelay;
        Invoke(() => { offerShown = true; view?.Refresh(); }, OfferAfterResults, "Offer");
        view?.Refresh();
    }

    /// <summary>The new-game and rebet offer after the results.</summary>
    public bool offerShown;

    public static string Amount(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    public void OnDisconnectPlayer(ParamObject p)
    {
        var msg = SFSExt.GetString(p, "message");
        if (msg.Length > 0) Toast.Show(msg, 2f);
        Leave();
    }

    private void OnDuplicateLogin()
    {
        leaving = true;
        Popup.Show(NoticeTitle, "Your account was logged in on another device.", "Ok", () => { Popup.Dismiss(); SceneKey.Open("login"); });
    }

    // ------------------------------------------------------------ requests

    public static void onFailure(string error)
    {
        if ((error ?? "").Contains("server", StringComparison.OrdinalIgnoreCase)) Popup.Show(NoticeTitle, error ?? "", "Ok");
        else Toast.Show(error ?? "", ToastTime);
    }

    private void Send(string cmd, ParamObject p, Action<ParamObject> ok, string method)
    {
        try
        {
            SFS.CallExtension(cmd, p, SFS.currentRoom, (reply, _) => { ok(reply); view?.Refresh(); }, e =>
            {
                // The table stays as it was when the request went out; only a card in flight is no longer awaited.
                BlackJackStatics.instance.playerIsHitting = false;
                if (cmd == BlackJackWire.PlayerDeal && phase == TablePhase.Dealing) phase = TablePhase.Betting;
                onFailure(e);
                view?.Refresh();
            });
        }
        catch (Exception e)
        {
            GameHandlers.Auth.ErrorHandlingRequest(method, nameof(SFSBlackJack), e.Message, (_, _) => { }, er => Log.Warning("BlackJack: " + er));
        }
    }

    public void showCurrentBalance()
    {
        try
        {
            SFS.CallExtension(BlackJackWire.GetUserDetails, BlackJackHandlers.GetUserDetailsHandler(), SFS.currentRoom, (reply, _) =>
            {
                if (reply.GetInt("gameStatus") == 1) Popup.Show(MaintenanceTitle, SFSExt.GetString(reply, "message"), "Ok");
                BlackJackStatics.real_money = reply.GetDouble("real_money");
                if (chips.Count == 0)
                {
                    // The join's "Info" can come while the lobby is still up; the table still bets with the house's usual chips.
                    Log.Warning("BlackJack: no \"Info\" reached the table; the usual chips are offered.");
                    chips.AddRange(FallbackChips);
                    selectedChip = chips[0];
                }
                view?.Refresh();
            }, e => Log.Warning("BlackJack: the balance could not be read: " + e));
        }
        catch (Exception e) { Log.Warning("BlackJack: showCurrentBalance: " + e.Message); }
    }

    /// <summary>The player taps slot <paramref name="slot"/> (1..3) while betting: the chosen chip goes on it when the balance allows.</summary>
    public void PlaceChip(int slot)
    {
        if (phase != TablePhase.Betting || slot is < 1 or > 3 || selectedChip <= 0 || S.rebetClicked) return;
        if (selectedChip > ShownBalance) { Toast.Show(InsufficientText, ToastTime); return; }
        betTotalAmount[slot - 1] += selectedChip;
        S.Yes_Bet = true;
        view?.Refresh();
    }

    public void ClearBets()
    {
        if (phase != TablePhase.Betting || S.rebetClicked) return;
        Array.Clear(betTotalAmount);
        view?.Refresh();
    }

    public void onDeal()
    {
        if (phase != TablePhase.Betting || StakeTotal <= 0) return;
        phase = TablePhase.Dealing;
        Array.Copy(betTotalAmount, lastBets, 3);
        Send(BlackJackWire.PlayerDeal, BlackJackHandlers.DealHandler(betTotalAmount[0], betTotalAmount[1], betTotalAmount[2]), reply =>
        {
            BlackJackStatics.real_money = reply.GetDouble("currentAmt");
            S.isHitAllowed = reply.GetBool("isHitAllowed");
            S.isSplit = reply.GetBool("isSplit");
            S.isStand = reply.GetBool("isStand");
            S.isDouble = reply.GetBool("isDouble");
        }, nameof(onDeal));
        view?.Refresh();
    }

    /// <summary>A hit on the slot on turn; on a hand of 17 to 20 the player is asked first.</summary>
    public void HitClicked()
    {
        int n = S.Turn;
        if (phase != TablePhase.Playing || n == 0 || S.playerIsHitting || !S.isHitAllowed) return;
        if (int.TryParse(S.slotHandValue[n - 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v is >= 17 and <= 20)
        {
            view?.AskHit(v);
            return;
        }
        onHit();
    }

    public void onHit()
    {
        int n = S.Turn;
        if (n == 0 || S.playerIsHitting) return;
        S.playerIsHitting = true;
        S.hitSlotIndex = 0;
        Send(BlackJackWire.PlayerHit, BlackJackHandlers.HitHandler(n, 0), r => onHitSuccess(n, r), nameof(onHit));
    }

    public void onHitSuccess(int n, ParamObject r)
    {
        S.playerIsHitting = false;
        S.isDouble = false;
        if (n is < 1 or > 3) return;
        var bust = r.GetBoolArray(BlackJackWire.IsBuston[n - 1]);
        var values = r.GetUtfStringArray(new[] { "slotFirstCardPoint", "slotSecondCardPoint", "slotThirdCardPoint" }[n - 1]);
        S.isbust[n - 1] = bust is { Length: > 0 } && bust[0];
        int card = BlackJackHandlers.LastCard(r.GetUtfStringArray(BlackJackWire.HitCard[n - 1]));
        if (card >= 0) { S.slotCards[n - 1].Add(card); S.playerCards.Add(card); }
        SetValue(n - 1, values is { Length: > 0 } ? values[0] ?? "" : "");
        S.ishit[n - 1] = true;
        if (S.isbust[n - 1]) FinishSlot(n, sendStand: false);
        else if (BlackJackHandlers.Is21(S.slotHandValue[n - 1])) FinishSlot(n, sendStand: true);
    }

    public void StandClicked()
    {
        int n = S.Turn;
        if (phase != TablePhase.Playing || n == 0 || S.playerIsHitting) return;
        FinishSlot(n, sendStand: true);
        view?.Refresh();
    }

    /// <summary>
    /// Ends slot <paramref name="n"/>'s turn: it leaves the stand stack and the next slot acts with hit,
    /// stand and double; with no slot left every action button goes. A bust never sends a stand.
    /// </summary>
    public void FinishSlot(int n, bool sendStand)
    {
        S.standStack.Remove(n);
        if (sendStand) onStand(n);
        S.isHitAllowed = S.isStand = S.isDouble = true;
        if (S.standStack.Count == 0) EndPlayerTurns();
    }

    private void EndPlayerTurns()
    {
        S.standStack.Clear();
        S.isHitAllowed = S.isStand = S.isDouble = false;
        if (phase == TablePhase.Playing) phase = TablePhase.DealerPlay;
    }

    public void onStand(int n)
    {
        if (S.isWinnerStandHandler) return;
        S.standSlotNumber = n;
        S.standSlotIndex = 0;
        Send(BlackJackWire.PlayerStand, BlackJackHandlers.StandHandler(n, 0), r =>
        {
            if (S.isWinnerStandHandler) return;
            for (int i = 0; i < 3; i++)
                if (r.GetUtfStringArray(BlackJackWire.TotalPoint[i]) is { Length: > 0 } t)
                {
                    if (i + 1 == S.standSlotNumber && t[0] is { } v) SetValue(i, v);
                    break;
                }
        }, nameof(onStand));
    }

    /// <summary>A double of the slot on turn: sent when the balance covers the slot's stake, else the player is told.</summary>
    public void DoubleClicked()
    {
        int n = S.Turn;
        if (phase != TablePhase.Playing || n == 0 || !S.isDouble || S.playerIsHitting) return;
        if (BlackJackStatics.real_money < betTotalAmount[n - 1]) { view?.ShowInsufficient(); return; }
        S.doubleSlotNumber = n;
        S.playerIsHitting = true;
        Send(BlackJackWire.DoubleBet, BlackJackHandlers.DoubleHandler(n), r => onDoubleSuccess(n, r), "OnDouble");
    }

    public void onDoubleSuccess(int n, ParamObject r)
    {
        S.playerIsHitting = false;
        BlackJackStatics.real_money = r.GetDouble("updatedAmt");
        if (n is < 1 or > 3) return;
        var values = r.GetUtfStringArray(BlackJackWire.CardPoint[n - 1]);
        SetValue(n - 1, values is { Length: > 0 } ? values[0] ?? "" : "");
        if (r.GetDoubleArray(BlackJackWire.DoubleBetOn[n - 1]) is { Length: > 0 } bet) betTotalAmount[n - 1] = bet[0];
        int card = BlackJackHandlers.LastCard(r.GetUtfStringArray(BlackJackWire.DoubleCard[n - 1]));
        if (card >= 0) { S.slotCards[n - 1].Add(card); S.playerCards.Add(card); }
        S.isbust[n - 1] = r.GetBoolArray(BlackJackWire.IsBuston[n - 1]) is { Length: > 0 } b && b[0];
        // A doubled hand has its one card: its turn ends, with a stand unless it went bust.
        FinishSlot(n, sendStand: !S.isbust[n - 1]);
    }

    public void onRebet()
    {
        if (!offerShown || !S.rebet) return;
        Send(BlackJackWire.Rebet, new ParamObject(), r =>
        {
            var bets = r.GetDoubleArray("playerBet") ?? lastBets;
            NewRound();
            for (int i = 0; i < 3; i++) betTotalAmount[i] = i < bets.Length ? bets[i] : 0;
            S.rebetClicked = true;
            Invoke(() => { S.rebetClicked = false; onDeal(); }, RebetWait, "RebetDeal");
        }, nameof(onRebet));
    }

    /// <summary>The table's reset for a new game: the round's state, the cards and the chips go.</summary>
    public void NewRound()
    {
        CancelInvoke();
        S.BlackJackStatsClear();
        Array.Clear(betTotalAmount);
        resultText = ["", "", ""];
        totalWin = 0;
        _winner = null;
        _winnerCame = _dealerDone = offerShown = false;
        dealerShown = 0;
        phase = TablePhase.Betting;
        view?.Refresh();
    }

    /// <summary>Leaves the table once: "UserLeaveRoom" goes out and the lobby opens without waiting for its reply.</summary>
    public void Leave()
    {
        if (leaving) return;
        leaving = true;
        try { SFS.CallExtension(BlackJackWire.UserLeaveRoom, new ParamObject(), SFS.currentRoom, null, null); }
        catch (Exception e) { Log.Warning("BlackJack: leaving: " + e.Message); }
        SceneKey.Open("lobby");
    }
}
