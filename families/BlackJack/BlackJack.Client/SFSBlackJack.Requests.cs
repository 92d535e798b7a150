/*
 * Turns the player's actions at the table into extension calls on the current room and writes the
 * replies into the shared state in S, the coins and the balance. Player moves go through Send,
 * which runs the reply's handler, refreshes the view and takes back in-flight marks when a request
 * fails; the insurance answers and the balance read make their own calls because they handle
 * failure differently. Hit and double replies pass the turn on through ui, once the card, value
 * and bust flag are stored. A rebet lays its stakes first and then goes through onDeal like any
 * other deal.
 */
using Client.Net;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Client.Games.BlackJack;

/// <summary>The controller's requests (deal, hit, stand, double, insurance, even money, rebet, balance) and their replies.</summary>
public sealed partial class SFSBlackJack
{
    public static void onFailure(string error)
    {
        // The word "server" anywhere in the text, in upper or lower case, picks the popup with its
        // "Ok"; other texts, and a null taken as empty, only pass by as a toast.
        if ((error ?? "").Contains("server", StringComparison.OrdinalIgnoreCase)) Popup.Show(NoticeTitle, error ?? "", "Ok");
        else Toast.Show(error ?? "", ToastTime);
    }

    private void Send(string cmd, ParamObject p, Action<ParamObject> ok, string method)
    {
        try
        {
            // The handler runs before the refresh, so the view draws the state the reply has just
            // set.
            SFS.CallExtension(cmd, p, SFS.currentRoom, (reply, _) => { ok(reply); view?.Refresh(); }, e =>
            {
                // The table stays as it was when the request went out; only a card in flight is no longer awaited.
                BlackJackStatics.instance.playerIsHitting = false;
                if (cmd == BlackJackWire.PlayerDeal)
                {
                    DealStakeOnItsWay = 0;
                    // Only a phase still at Dealing goes back, so a round that has moved on is
                    // left alone. Without the step back onDeal would refuse the next try, as it
                    // starts from Betting only.
                    if (phase == TablePhase.Dealing) phase = TablePhase.Betting;
                }
                onFailure(e);
                view?.Refresh();
            });
        }
        catch (Exception e)
        {
            GameHandlers.Auth.ErrorHandlingRequest(method, nameof(SFSBlackJack), e.Message, (_, _) => { }, er => Log.Warning("BlackJack: " + er));
        }
    }

    /// <summary>
    /// Takes the balance a reply carries. A figure that is no amount (NaN, an infinity, a text) or none at
    /// all is logged and the balance shown stays: it read "NaN", and with nothing above NaN every chip
    /// then passed the balance check.
    /// </summary>
    internal static bool TakeBalance(ParamObject r, string key, string command)
    {
        // Whole numbers are widened to double; a double must also be finite. A NaN fails the guard
        // and falls to the last arm, as a missing key does, and both give null.
        double? amount = r.GetParamType(key) switch
        {
            ParamType.Double when double.IsFinite(r.GetDouble(key)) => r.GetDouble(key),
            ParamType.Int => r.GetInt(key),
            ParamType.Long => r.GetLong(key),
            _ => null,
        };
        if (amount is not { } a)
        {
            Log.Warning($"BlackJack: \"{command}\" carries no balance in \"{key}\" ({r.GetParamType(key)?.ToString() ?? "missing"}" +
                (r.GetParamType(key) == ParamType.Double ? $" {r.GetDouble(key)}" : "") + "); the balance shown stays.");
            return false;
        }
        BlackJackStatics.real_money = a;
        return true;
    }

    /// <summary>
    /// Calls the extension directly instead of through Send, so a balance that can't be read is
    /// logged and the player sees no notice.
    /// </summary>
    public void showCurrentBalance()
    {
        try
        {
            SFS.CallExtension(BlackJackWire.GetUserDetails, BlackJackHandlers.GetUserDetailsHandler(), SFS.currentRoom, (reply, _) =>
            {
                if (reply.GetInt(K.GameStatus) == 1) Popup.Show(MaintenanceTitle, SFSExt.GetString(reply, K.Message), "Ok");
                TakeBalance(reply, K.Real_money, BlackJackWire.GetUserDetails);
                // The betting prompt is decided by the first reply only; later balance reads, such
                // as the one after refused insurance answers, leave it alone. A balance of exactly
                // 25 is enough.
                if (!_started)
                {
                    _started = true;
                    coins.placeYourBet = BlackJackStatics.real_money >= 25 && phase == TablePhase.Betting && coins.StakeTotal <= 0;
                }
                coins.UseFallbackChips();
                view?.Refresh();
            }, e => Log.Warning("BlackJack: the balance could not be read: " + e));
        }
        catch (Exception e) { Log.Warning("BlackJack: showCurrentBalance: " + e.Message); }
    }

    public void onDeal()
    {
        var stakes = coins.betTotalAmount;
        // The phase check also stops a second press: the first one sets Dealing before the request
        // goes out.
        if (phase != TablePhase.Betting || coins.StakeTotal <= 0) return;
        phase = TablePhase.Dealing;
        // The amounts are copied, so a later double doesn't reach them: a stake of 50 doubled to
        // 100 still stands as 50 here, and onRebet falls back on these amounts.
        Array.Copy(stakes, coins.lastBets, 3);
        DealStakeOnItsWay = coins.StakeTotal;
        Send(BlackJackWire.PlayerDeal, BlackJackHandlers.DealHandler(stakes[0], stakes[1], stakes[2]), reply =>
        {
            DealStakeOnItsWay = 0;
            TakeBalance(reply, K.CurrentAmt, BlackJackWire.PlayerDeal);
            S.isHitAllowed = reply.GetBool(K.IsHitAllowed);
            S.isSplit = reply.GetBool(K.IsSplit);
            S.isStand = reply.GetBool(K.IsStand);
            S.isDouble = reply.GetBool(K.IsDouble);
        }, nameof(onDeal));
        view?.Refresh();
    }

    public void onHit()
    {
        int n = S.Turn;
        // One hit at a time: the mark set below holds off further hits until the reply or the
        // failure clears it.
        if (n == 0 || S.playerIsHitting) return;
        if (S.isSplitting && S.splitIndex is not (0 or 1)) return;
        S.playerIsHitting = true;
        S.hitSlotIndex = S.isSplitting ? S.splitIndex : 0;
        // The slot number is captured here, so the reply is booked on the slot that asked even if
        // the turn has changed since.
        Send(BlackJackWire.PlayerHit, BlackJackHandlers.HitHandler(n, S.hitSlotIndex), r => onHitSuccess(n, r), nameof(onHit));
    }

    public void onHitSuccess(int n, ParamObject r)
    {
        // Cleared before any early return below, so a reply that can't be used doesn't block the
        // next hit.
        S.playerIsHitting = false;
        S.isDouble = false;
        if (n is < 1 or > 3) return;
        var bust = r.GetBoolArray(BlackJackWire.IsBuston[n - 1]);
        var values = r.GetUtfStringArray(BlackJackWire.CardPoint[n - 1]);
        var hit = r.GetUtfStringArray(BlackJackWire.HitCard[n - 1]);
        S.ishit[n - 1] = true;
        if (S.isSplitting)
        {
            int h = S.splitIndex;
            if (h is not (0 or 1)) return;
            // The reply lists its entries by half, so half 1 needs at least two in each list. All
            // three are checked before anything of the hand is changed, which keeps cards, value
            // and bust flag in step.
            if (hit == null || values == null || bust == null || hit.Length <= h || values.Length <= h || bust.Length <= h)
            {
                Log.Warning($"BlackJack: the hit reply for split hand {h} of slot {n} has no entry for it; the hand stays as it was.");
                return;
            }
            // Wrapped in a list of one because LastCard takes a list; a negative result means no
            // card, and none is added.
            int hitCard = BlackJackHandlers.LastCard([hit[h]]);
            if (hitCard >= 0) { S.halfCards[n - 1][h].Add(hitCard); S.playerCards.Add(hitCard); }
            SetHalfValue(n, h, values[h] ?? "");
            S.halfBust[n - 1][h] = bust[h];
            // A bust ends the half without a stand, a 21 ends it with one, and any other value
            // leaves the turn where it is.
            if (bust[h]) ui.NextHalf(n, sendStand: false);
            else if (BlackJackHandlers.Is21(S.halfValue[n - 1][h])) ui.NextHalf(n, sendStand: true);
            return;
        }
        S.isbust[n - 1] = bust is { Length: > 0 } && bust[0];
        int card = BlackJackHandlers.LastCard(hit);
        if (card >= 0) { S.slotCards[n - 1].Add(card); S.playerCards.Add(card); }
        SetValue(n - 1, values is { Length: > 0 } ? values[0] ?? "" : "");
        if (S.isbust[n - 1]) ui.FinishSlot(n, sendStand: false);
        else if (BlackJackHandlers.Is21(S.slotHandValue[n - 1])) ui.FinishSlot(n, sendStand: true);
    }

    public void onStand(int n, int index = 0)
    {
        // Checked here and again in the reply, since the flag can be set while the stand is under
        // way; the late totals are then dropped.
        if (S.isWinnerStandHandler) return;
        S.standSlotNumber = n;
        S.standSlotIndex = index;
        Send(BlackJackWire.PlayerStand, BlackJackHandlers.StandHandler(n, index), r =>
        {
            if (S.isWinnerStandHandler) return;
            for (int i = 0; i < 3; i++)
                if (r.GetUtfStringArray(BlackJackWire.TotalPoint[i]) is { Length: > 0 } t)
                {
                    // Only the first slot with totals counts. After a stand on slot 2, a reply
                    // whose first totals are for slot 1 changes nothing.
                    if (i + 1 != S.standSlotNumber) break;
                    // Two entries are the halves of a split hand, a single one is the whole hand's
                    // value.
                    if (t.Length >= 2) SplitStand(i + 1, t[0] ?? "", t[1] ?? "");
                    else if (t[0] is { } v) SetValue(i, v);
                    break;
                }
        }, nameof(onStand));
    }

    /// <summary>Sends the double of <see cref="BlackJackStatics.doubleSlotNumber"/>.</summary>
    public void OnDouble()
    {
        int n = S.doubleSlotNumber;
        // Shares the hit's mark, so no hit can go out while the double is awaited.
        S.playerIsHitting = true;
        Send(BlackJackWire.DoubleBet, BlackJackHandlers.DoubleHandler(n), r => onDoubleSuccess(n, r), nameof(OnDouble));
    }

    public void onDoubleSuccess(int n, ParamObject r)
    {
        S.playerIsHitting = false;
        TakeBalance(r, K.UpdatedAmt, BlackJackWire.DoubleBet);
        if (n is < 1 or > 3) return;
        var values = r.GetUtfStringArray(BlackJackWire.CardPoint[n - 1]);
        SetValue(n - 1, values is { Length: > 0 } ? values[0] ?? "" : "");
        if (r.GetDoubleArray(BlackJackWire.DoubleBetOn[n - 1]) is { Length: > 0 } bet)
        {
            // A doubled stake that is no amount (NaN, an infinity, nothing or less) is not taken: the slot keeps its stake,
            // where it showed no chips or a heap of them.
            if (double.IsFinite(bet[0]) && bet[0] > 0) coins.betTotalAmount[n - 1] = bet[0];
            else Log.Warning($"BlackJack: the double's stake on slot {n} is {bet[0].ToString(System.Globalization.CultureInfo.InvariantCulture)}, no amount; the slot keeps its stake.");
        }
        int card = BlackJackHandlers.LastCard(r.GetUtfStringArray(BlackJackWire.DoubleCard[n - 1]));
        if (card >= 0) { S.slotCards[n - 1].Add(card); S.playerCards.Add(card); }
        // Must be set before FinishSlot below, which is told by this flag whether to send a stand.
        S.isbust[n - 1] = r.GetBoolArray(BlackJackWire.IsBuston[n - 1]) is { Length: > 0 } b && b[0];
        // A doubled hand has its one card: its turn ends, with a stand unless it went bust.
        ui.FinishSlot(n, sendStand: !S.isbust[n - 1]);
    }

    public void OnInsuranceAuto(ParamObject p)
    {
        isInsurance = p.GetBool(K.Insurance);
        var bets = p.GetDoubleArray(K.InsuranceBets) ?? [];
        if (bets.Length != 3) Log.Warning($"BlackJack: \"insuranceBets\" holds {bets.Length} amounts for three slots; the missing ones count as 0.");
        if (bets.Any(b => !double.IsFinite(b))) Log.Warning("BlackJack: \"insuranceBets\" holds an amount that is no amount; that slot is offered no insurance.");
        // Always three entries: [50, NaN] becomes [50, 0, 0].
        S.insuranceBets = [.. Enumerable.Range(0, 3).Select(i => i < bets.Length && double.IsFinite(bets[i]) ? bets[i] : 0)];
        // Answering for all slots at once needs at least two offers: [50, 25, 0] allows it, [50,
        // 0, 0] doesn't.
        S.insuranceYesToAllPossible = S.insuranceBets.Count(b => b > 0) > 1;
        Array.Clear(S.insuranceAnswered);
        // While even money is on offer, the insurance isn't opened from here.
        if (isInsurance && ui.LateOffer && !S.isEvenMoney) ui.OpenInsurance();
    }

    public void OnEvenMoneyAuto(ParamObject p)
    {
        S.evenMoneyStatus = new bool[3];
        S.evenMoneyAuto = new bool[3];
        ui.evenMoneyStack.Clear();
        for (int i = 0; i < 3; i++)
        {
            if (p.GetBoolArray(BlackJackWire.EvenMoneyOffer[i]) is not { Length: > 0 } b || !b[0]) continue;
            // The stack holds slot numbers from 1, the flags are indexed from 0: offers on the
            // first and third slots give 1 and 3 here, and flags 0 and 2.
            ui.evenMoneyStack.Add(i + 1);
            S.evenMoneyAuto[i] = true;
            S.isEvenMoney = true;
        }
        if (S.isEvenMoney && ui.LateOffer) ui.OpenEvenMoney();
    }

    /// <summary>Sends the insurance answers; the offer is no longer pending.</summary>
    public void InsuranceHandler()
    {
        isInsurance = false;
        try
        {
            // The answers go out as copies, so clearing the arrays after a failure can't change
            // what was passed on.
            SFS.CallExtension(BlackJackWire.Insurance, BlackJackHandlers.InsuranceHandler((bool[])S.isInsurancetoAll.Clone(), (int[])S.insuranceSlot.Clone()),
                SFS.currentRoom, (r, _) =>
                {
                    TakeBalance(r, K.UpdatedAmt, BlackJackWire.Insurance);
                    S.isHitAllowed = First(r, K.IsHitAllowed);
                    S.isStand = First(r, K.IsStand);
                    S.isSplit = First(r, K.IsSplit);
                    S.isDouble = First(r, K.IsDouble);
                    view?.Refresh();
                }, e =>
                {
                    // Answers the server did not take: no marker chip stays, and the balance shown is asked of the server again.
                    Array.Clear(S.insuranceChips);
                    // With amounts and answers both cleared, the result popups no longer count
                    // these slots as insured and show no "Insurance Lost" for them.
                    Array.Clear(S.insuranceAmt);
                    Array.Clear(S.isInsurancetoAll);
                    onFailure(e);
                    showCurrentBalance();
                    view?.Refresh();
                });
        }
        catch (Exception e)
        {
            GameHandlers.Auth.ErrorHandlingRequest(nameof(InsuranceHandler), nameof(SFSBlackJack), e.Message, (_, _) => { }, er => Log.Warning("BlackJack: " + er));
        }
    }

    /// <summary>
    /// The insurance reply carries its flags as lists, where the deal's reply has single values.
    /// The type is tested before the read, and a missing, differently typed or empty entry counts
    /// as false.
    /// </summary>
    private static bool First(ParamObject r, string key) => r.GetParamType(key) == ParamType.BoolArray && r.GetBoolArray(key) is { Length: > 0 } b && b[0];

    /// <summary>Sends the even-money answers.</summary>
    public void EvenMoneyHandler() =>
        Send(BlackJackWire.EvenMoney, BlackJackHandlers.EvenMoney((bool[])S.evenMoneyStatus.Clone()), _ => { }, nameof(EvenMoneyHandler));

    public void onRebet()
    {
        if (!popups.offerShown || !S.rebet) return;
        Send(BlackJackWire.Rebet, new ParamObject(), r =>
        {
            // Copied, so that zeroing a bad stake below doesn't alter lastBets.
            var bets = (r.GetDoubleArray(K.PlayerBet) ?? coins.lastBets).ToArray();
            // A stake that is no amount (a NaN, an infinity, below nothing) is not laid again: its slot stays empty.
            for (int i = 0; i < bets.Length; i++)
                if (!double.IsFinite(bets[i]) || bets[i] < 0)
                {
                    Log.Warning($"BlackJack: the rebet's stake on slot {i + 1} is no amount ({bets[i].ToString(System.Globalization.CultureInfo.InvariantCulture)}); the slot stays empty.");
                    bets[i] = 0;
                }
            ui.NewRound();
            coins.PutBack(bets);
            S.rebetClicked = true;
            // onDeal applies its own checks when the wait is over, so the new round and its stakes
            // have to be in place by then.
            Invoke(() => { S.rebetClicked = false; onDeal(); }, RebetWait, "RebetDeal");
        }, nameof(onRebet));
    }
}
