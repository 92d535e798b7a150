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
/// balance and the limits count what the server holds. A placement on its way to the server keeps its
/// chips on the spots until the reply; chips laid meanwhile stay there as unsent chips, for the next send.
/// </summary>
public sealed class ProBetBook(ProCopy copy)
{
    public ProCopy Copy { get; } = copy;

    private ProLoadBets B => Copy.loadedBetObject;

    private ProView? View => Copy.View;

    // The placements sent and not yet answered, oldest first: per bet key, its record, the stake sent and
    // how many of its chips that stake was. The chips beyond them on the spots are unsent.
    private readonly List<Dictionary<string, (ProBet Bet, double Amount, int Chips)>> _sending = new();

    private double Sending(string key) => _sending.Sum(s => s.TryGetValue(key, out var e) ? e.Amount : 0);

    private int SendingChips(string key) => _sending.Sum(s => s.TryGetValue(key, out var e) ? e.Chips : 0);

    /// <summary>The stake on the spots that no placement on its way holds: what the next send carries.</summary>
    public double Unsent() => B.betStorage.Sum(kv => Math.Max(0, kv.Value.betAmount - Sending(kv.Key)));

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
        // A chip already sent is the server's: only the chips laid since come back.
        if (B.betStorage.TryGetValue(spot.id, out var bet) && B.betPlaced.TryGetValue(spot.id, out var chips) && chips.Count > SendingChips(spot.id))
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
    // What a placement on its way holds stays on its spots until the reply.
    private double ReturnUnsentChips()
    {
        double unsent = 0;
        foreach (var key in B.betStorage.Keys.ToList())
        {
            var bet = B.betStorage[key];
            double sending = Sending(key);
            if (sending <= 0)
            {
                unsent += bet.betAmount;
                B.betStorage.Remove(key);
                B.betPlaced.Remove(key);
                continue;
            }
            unsent += Math.Max(0, bet.betAmount - sending);
            bet.betAmount = Math.Min(bet.betAmount, sending);
            int sent = SendingChips(key);
            if (B.betPlaced.TryGetValue(key, out var chips) && chips.Count > sent) chips.RemoveRange(sent, chips.Count - sent);
        }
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
        double onTable = Unsent();
        if (s > MyInfo.UserAmount + onTable)
        {
            View?.OnInsuffiecientAmount();
            return false;
        }
        // Chips on the table go back; what the round's accepted placements hold stays in its play, and a
        // placement on its way keeps its chips, the repeated ones laid beside them.
        if (B.betStorage.Count > 0) ReturnUnsentChips();
        foreach (var (k, bet) in B.lastBetStorage)
        {
            B.playPoints += bet.betAmount;
            if (B.betStorage.TryGetValue(k, out var held)) held.betAmount += bet.betAmount;
            else B.betStorage[k] = bet;
            MyInfo.UserAmount -= bet.betAmount;
        }
        B.lastBetStorage.Clear();
        foreach (var (k, list) in chips)
        {
            if (B.betPlaced.TryGetValue(k, out var held)) held.AddRange(list);
            else B.betPlaced[k] = list;
        }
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
        var types = new List<string>();
        var amounts = new List<double>();
        var on = new List<string>();
        var cards = new List<string>();
        var sent = new Dictionary<string, (ProBet Bet, double Amount, int Chips)>();
        foreach (var (key, bet) in B.betStorage)
        {
            // What a placement still on its way carries is not sent again.
            double amount = bet.betAmount - Sending(key);
            if (amount <= 0) continue;
            types.Add(key);
            amounts.Add(amount);
            on.Add(bet.category);
            cards.Add(CardIndexes(bet.groupcard));
            int chips = B.betPlaced.TryGetValue(key, out var list) ? list.Count : 0;
            sent[key] = (bet, amount, Math.Max(0, chips - SendingChips(key)));
        }
        if (types.Count == 0) return;
        _sending.Add(sent);
        Copy.betSide.AddRange(on);
        SFS.SendExtensionRequest(Copy.BetCommand, new ParamObject().PutUtfStringArray(AndarBaharKeys.BetOn, on).PutDoubleArray(AndarBaharKeys.BetsNumber, amounts)
            .PutUtfStringArray(AndarBaharKeys.BetType, types).PutUtfStringArray(AndarBaharProKeys.CardsIndexs, cards).PutUtfString(AndarBaharKeys.GameType, MyInfo.Printtype ?? ""),
            SFS.RequestRoom(), null, e => OnPlacementFailed(sent, e));
    }

    /// <summary>What the table says when a placement got no answer (the server may or may not have taken it).</summary>
    public const string NoAnswerText = "The server did not answer your bets. Their chips are back; your tickets show what was placed.";

    /// <summary>The failures that mean no answer came: the reply's wait ran out, or the request never left.</summary>
    private static bool NoAnswer(string error) => error is SFS.TimeoutText or SFS.NotSentText or "No user logged in";

    // A placement's request failed. A refusal is the reply handler's (it shows the reply's message); a placement
    // that got no answer is no longer on its way: its chips come off the spots back to the balance and out of the
    // round's play, the table says so and asks the server's balance, which tells whether it took them.
    private void OnPlacementFailed(Dictionary<string, (ProBet Bet, double Amount, int Chips)> sent, string error)
    {
        int at = _sending.IndexOf(sent);
        if (at < 0 || !NoAnswer(error)) return;
        Log.Warning($"{Copy.GameName}: a placement got no answer ({error}); its chips go back to the balance and the balance is asked again.");
        double back = 0;
        foreach (var (key, e) in sent)
        {
            // The chips of the placements sent before this one lie first on the spot.
            int before = _sending.Take(at).Sum(s => s.TryGetValue(key, out var o) ? o.Chips : 0);
            if (!B.betStorage.TryGetValue(key, out var bet)) continue;
            double take = Math.Min(e.Amount, bet.betAmount);
            bet.betAmount -= take;
            back += take;
            if (B.betPlaced.TryGetValue(key, out var chips) && chips.Count > before)
                chips.RemoveRange(before, Math.Min(e.Chips, chips.Count - before));
            if (bet.betAmount <= 0)
            {
                B.betStorage.Remove(key);
                B.betPlaced.Remove(key);
            }
        }
        _sending.RemoveAt(at);
        MyInfo.UserAmount += back;
        B.playPoints = Math.Max(0, B.playPoints - back);
        Ending();
        Copy.Handler?.OnPlacementUnanswered(NoAnswerText);
    }

    /// <summary>A group's card names as their card-table indexes joined by commas; "-1" for no group or an unknown name.</summary>
    public string CardIndexes(string group)
    {
        if (string.IsNullOrEmpty(group)) return "-1";
        return string.Join(",", group.Split(',').Select(n => Copy.Cards?.GetCardNumberIndex(n) ?? "-1"));
    }

    /// <summary>
    /// An accepted placement: the bets it carried become the last bets. Chips laid on the spots after it was
    /// sent stay there, unsent; with no placement on its way, everything on the spots moves.
    /// </summary>
    public void OnBetPlace()
    {
        B.lastBetStorage.Clear();
        B.lastbetPlaced.Clear();
        if (_sending.Count == 0)
        {
            foreach (var (k, bet) in B.betStorage) B.lastBetStorage[k] = bet;
            B.betStorage.Clear();
            foreach (var (k, list) in B.betPlaced) B.lastbetPlaced[k] = list;
            B.betPlaced.Clear();
        }
        else
        {
            var sent = _sending[0];
            _sending.RemoveAt(0);
            foreach (var (k, e) in sent) MoveSent(k, e.Bet, e.Amount, e.Chips);
        }
        View?.OnUpdatePlay(B.playPoints);
        if (!Copy.SendsByItself) Copy.BetsUpdated();
    }

    // One sent bet into the last bets: the whole record when nothing else lies on its spot, otherwise the
    // sent stake with its first chips, the rest staying on the spot.
    private void MoveSent(string key, ProBet sent, double amount, int chips)
    {
        B.betStorage.TryGetValue(key, out var bet);
        B.betPlaced.TryGetValue(key, out var list);
        if (bet != null && bet.betAmount - amount - Sending(key) <= 0)
        {
            B.lastBetStorage[key] = bet;
            B.lastbetPlaced[key] = list ?? [];
            B.betStorage.Remove(key);
            B.betPlaced.Remove(key);
            return;
        }
        B.lastBetStorage[key] = new ProBet { betAmount = amount, category = sent.category, groupcard = sent.groupcard };
        int n = Math.Min(chips, list?.Count ?? 0);
        B.lastbetPlaced[key] = list?.GetRange(0, n) ?? [];
        list?.RemoveRange(0, n);
        if (bet == null) return;
        bet.betAmount -= amount;
        if (bet.betAmount <= 0)
        {
            B.betStorage.Remove(key);
            B.betPlaced.Remove(key);
        }
    }

    /// <summary>A refused placement: its bets stay on the spots as unsent chips, for another send or a clear.</summary>
    public void OnBetRefused()
    {
        if (_sending.Count > 0) _sending.RemoveAt(0);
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
        _sending.Clear();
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
