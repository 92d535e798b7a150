using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// The bet store of a Pro table: chips laid on the spots against the local balance, undo, clear,
/// double and repeat, the limits checked on the round's stake when sending, and the request of
/// parallel arrays. The server decides; the local balance only mirrors the chips until its next
/// balance. Clear, a send refused for the minimum and a repeat over chips on the table give those
/// chips back and keep the round's accepted placements in its play, so no chip is lost from the shown
/// balance and the limits count what the server holds.
/// </summary>
public sealed class ProBetBook(ProCopy copy)
{
    public ProCopy Copy { get; } = copy;

    private ProLoadBets B => Copy.loadedBetObject;

    private ProView? View => Copy.View;

    public double GetBetAmount(string key) => B.betStorage.TryGetValue(key, out var b) ? b.betAmount : 0;

    public void OnAddBets(ProSpot spot)
    {
        int v = Copy.selectedValue;
        if (MyInfo.UserAmount < v)
        {
            View?.OnInsuffiecientAmount();
            return;
        }
        MyInfo.UserAmount -= v;
        if (B.betStorage.TryGetValue(spot.id, out var bet))
        {
            bet.betAmount += v;
            B.betPlaced[spot.id].Add(v);
        }
        else
        {
            B.betStorage[spot.id] = new ProBet { betAmount = v, category = spot.category, groupcard = spot.groupCard };
            B.betPlaced[spot.id] = [v];
        }
        B.playPoints += v;
        Ending();
    }

    public void OnClearSingBets(ProSpot spot)
    {
        if (B.betStorage.TryGetValue(spot.id, out var bet) && B.betPlaced.TryGetValue(spot.id, out var chips) && chips.Count > 0)
        {
            int c = chips[^1];
            chips.RemoveAt(chips.Count - 1);
            bet.betAmount -= c;
            B.playPoints -= c;
            MyInfo.UserAmount += c;
            if (bet.betAmount <= 0)
            {
                B.betStorage.Remove(spot.id);
                B.betPlaced.Remove(spot.id);
            }
        }
        Ending();
    }

    public void OnClearBets()
    {
        if (Copy.Mobile ? Copy.locked && Copy.isBetplaced : Copy.locked)
        {
            View?.OnActiveNoBets();
            return;
        }
        // The chips on the table go back; the round's accepted placements stay in its play for the limits.
        ReturnUnsentChips();
        if (Copy.Mobile)
        {
            B.TempStorage.Clear();
            B.TempStorage2.Clear();
        }
        Ending();
    }

    /// <summary>
    /// Betting closed with chips on the table that were never sent: their stake goes back to the balance
    /// and the round's play keeps only what the server took, so the shown balance is the player's own.
    /// </summary>
    public void ReturnUnsent()
    {
        if (ReturnUnsentChips() > 0) View?.OnUpdatePlay(B.playPoints);
    }

    // The chips on the table, not sent, back to the balance and out of the round's play; returns their stake.
    private double ReturnUnsentChips()
    {
        double unsent = B.GetTotalBet();
        B.betStorage.Clear();
        B.betPlaced.Clear();
        if (unsent <= 0) return 0;
        MyInfo.UserAmount += unsent;
        B.playPoints -= unsent;
        return unsent;
    }

    public void OnDoubleBets()
    {
        if (Copy.locked)
        {
            View?.OnActiveNoBets();
            return;
        }
        double s = B.GetTotalBet();
        if (s > MyInfo.UserAmount)
        {
            View?.OnInsuffiecientAmount();
            return;
        }
        B.playPoints += s;
        MyInfo.UserAmount -= s;
        foreach (var bet in B.betStorage.Values) bet.betAmount *= 2;
        Ending();
    }

    public void OnRepeatButtonClick()
    {
        if (Copy.Mobile)
        {
            if (B.TempStorage2.Count == 0) return;
            B.lastBetStorage.Clear();
            foreach (var (k, bet) in B.TempStorage2) B.lastBetStorage[k] = bet;
            B.TempStorage2.Clear();
            if (!Lay(B.TempStorage)) return;
            B.TempStorage.Clear();
        }
        else
        {
            if (B.lastBetStorage.Count == 0) return;
            if (!Lay(B.lastbetPlaced)) return;
            B.lastbetPlaced.Clear();
        }
        Ending();
    }

    // Lays the last bets on the table with their chip histories; bets already there go back first.
    private bool Lay(Dictionary<string, List<int>> chips)
    {
        double s = B.lastBetStorage.Values.Sum(b => b.betAmount);
        double onTable = B.GetTotalBet();
        if (s > MyInfo.UserAmount + onTable)
        {
            View?.OnInsuffiecientAmount();
            return false;
        }
        // Chips on the table go back; what the round's accepted placements hold stays in its play.
        if (B.betStorage.Count > 0) ReturnUnsentChips();
        foreach (var (k, bet) in B.lastBetStorage)
        {
            B.playPoints += bet.betAmount;
            B.betStorage[k] = bet;
            MyInfo.UserAmount -= bet.betAmount;
        }
        B.lastBetStorage.Clear();
        B.betPlaced.Clear();
        foreach (var (k, list) in chips) B.betPlaced[k] = list;
        return true;
    }

    /// <summary>Pro Mobile: the bets on the table at the 5-second mark, kept for the next repeat.</summary>
    public void storeBetForRepeat()
    {
        B.TempStorage.Clear();
        B.TempStorage2.Clear();
        foreach (var (k, bet) in B.betStorage) B.TempStorage2[k] = bet;
        foreach (var (k, list) in B.betPlaced) B.TempStorage[k] = list;
    }

    public void OnPlacebets()
    {
        if (Copy.locked)
        {
            View?.OnActiveNoBets();
            return;
        }
        var info = Copy.LoadInfoData;
        if (B.playPoints < info.minBet)
        {
            // The chips on the table go back; what the server already holds of the round stays in its play.
            ReturnUnsentChips();
            Ending();
            if (!Copy.Mobile) View?.OnMinBetLimit();
            return;
        }
        if (B.playPoints > info.maxBet)
        {
            View?.OnMaxBetBetLimit();
            return;
        }
        if (B.betStorage.Count == 0) return;
        var types = new List<string>();
        var amounts = new List<double>();
        var on = new List<string>();
        var cards = new List<string>();
        foreach (var (key, bet) in B.betStorage)
        {
            types.Add(key);
            amounts.Add(bet.betAmount);
            on.Add(bet.category);
            cards.Add(CardIndexes(bet.groupcard));
        }
        Copy.betSide.AddRange(on);
        SFS.SendExtensionRequest(Copy.BetCommand, new ParamObject().PutUtfStringArray(AndarBaharKeys.BetOn, on).PutDoubleArray(AndarBaharKeys.BetsNumber, amounts)
            .PutUtfStringArray(AndarBaharKeys.BetType, types).PutUtfStringArray(AndarBaharProKeys.CardsIndexs, cards).PutUtfString(AndarBaharKeys.GameType, MyInfo.Printtype ?? ""));
    }

    /// <summary>A group's card names as their card-table indexes joined by commas; "-1" for no group or an unknown name.</summary>
    public string CardIndexes(string group)
    {
        if (string.IsNullOrEmpty(group)) return "-1";
        return string.Join(",", group.Split(',').Select(n => Copy.Cards?.GetCardNumberIndex(n) ?? "-1"));
    }

    public void OnBetPlace()
    {
        B.lastBetStorage.Clear();
        foreach (var (k, bet) in B.betStorage) B.lastBetStorage[k] = bet;
        B.betStorage.Clear();
        B.lastbetPlaced.Clear();
        foreach (var (k, list) in B.betPlaced) B.lastbetPlaced[k] = list;
        B.betPlaced.Clear();
        View?.OnUpdatePlay(B.playPoints);
        if (!Copy.SendsByItself) Copy.BetsUpdated();
    }

    /// <summary>
    /// A ticket of the round was cancelled: the round's play is what the server still holds plus the chips on
    /// the table, not yet sent. Returns the stake of those chips.
    /// </summary>
    public double OnTicketCancelled(double roundTotal)
    {
        double unsent = B.GetTotalBet();
        B.playPoints = Math.Max(0, roundTotal) + unsent;
        return unsent;
    }

    public void OnReset()
    {
        if (Copy.Mobile) OnBetPlace();
        B.betStorage.Clear();
        B.betPlaced.Clear();
        B.playPoints = 0;
        Copy.BetsUpdated();
    }

    private void Ending()
    {
        if (Copy.SendsByItself) View?.WritePlay(B.playPoints);
        View?.OnUpdatePlay(B.playPoints);
        Copy.BetsUpdated();
    }
}

/// <summary>The bet store's component on the table scene: the place-bets control and the Pro Mobile capture act on it.</summary>
public abstract class ProBetsComponent : Component
{
    protected ProBetsComponent(ProCopy copy) => Book = new ProBetBook(copy);

    public ProBetBook Book { get; }

    public override void OnEnable() => Book.Copy.Bets = this;

    public override void OnDisable()
    {
        if (Book.Copy.Mobile) Book.Copy.loadedBetObject.TempStorage2.Clear();
    }

    public void OnPlacebets() => Book.OnPlacebets();

    public void storeBetForRepeat() => Book.storeBetForRepeat();

    public void clearBetMethodCall() => Book.OnClearBets();
}
