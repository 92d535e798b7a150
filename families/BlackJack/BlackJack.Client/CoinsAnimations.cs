using Engine.Core;

namespace Client.Games.BlackJack;

/// <summary>
/// The chip bar and the three bet stacks: the chip values the server gives, the chip chosen, each
/// slot's stake and pile, and the clear buttons. The running balance while betting is the server's
/// balance less the chips placed.
/// </summary>
public sealed partial class CoinsAnimations : BlackJackPart
{
    /// <summary>The chips offered when no "Info" reached the table.</summary>
    public static readonly double[] FallbackChips = [100, 200, 500, 1000, 2000, 5000];

    /// <summary>Seconds a placed chip flies; taps on a slot closer together than this are dropped.</summary>
    public const float ChipFlight = 0.3f;
    /// <summary>Seconds after a table reset before "place your bet" comes up at a balance of 0.</summary>
    public const float PlaceYourBetAfterReset = 1.5f;
    public const float CollapseAfter = 0.4f;
    public const int CollapseAt = 4;

    /// <summary>The chip values of the chip bar ("Info"); a new list replaces the old one.</summary>
    public readonly List<double> chips = [];
    public double selectedChip;
    /// <summary>The stake on each slot (before the deal: what the player placed).</summary>
    public readonly double[] betTotalAmount = new double[3];
    /// <summary>The stakes of the last deal, for a rebet the server does not answer in full.</summary>
    public readonly double[] lastBets = new double[3];
    /// <summary>
    /// The chips piled on each slot, bottom first: each placed chip shows the highest chip value not
    /// above the slot's stake, and <see cref="CollapseAfter"/> later a pile of four or more becomes one such chip.
    /// </summary>
    public readonly List<long>[] piles = [[], [], []];
    /// <summary>"Place your bet" shows: at the table's start with a balance of 25 or more, and 1.5 s after a reset at a balance of 0; a chip placed hides it.</summary>
    public bool placeYourBet;
    private double _lastChipAt = double.NegativeInfinity;

    public double StakeTotal => betTotalAmount[0] + betTotalAmount[1] + betTotalAmount[2];

    /// <summary>The balance the table shows: while betting the placed chips are already off it, and so are a deal's until its answer brings the balance that took them.</summary>
    public double ShownBalance => BlackJackStatics.real_money - (table.phase == TablePhase.Betting ? StakeTotal : table.DealStakeOnItsWay);

    /// <summary>All-clear shows while chips lie on two slots or more.</summary>
    public bool ShowAllClear => table.phase == TablePhase.Betting && !S.rebetClicked && betTotalAmount.Count(b => b > 0) >= 2;

    /// <summary>The chip bar's values from "Info", as many as there are buttons, and the chip chosen from the default chip's text.</summary>
    public void SetChips(double[] values, string? defaultChip)
    {
        // A chip is a whole amount above nothing: a NaN, an infinity, a fraction or a value of 0 or less is no chip.
        var whole = values.Where(v => double.IsFinite(v) && v >= 1 && v == Math.Floor(v)).ToArray();
        if (whole.Length < values.Length)
            Log.Warning("BlackJack: \"Info\" carries chip values that are no whole amount (" + string.Join(", ",
                values.Except(whole).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))) + "); they are left out.");
        if (whole.Length == 0) return;
        values = whole;
        chips.Clear();
        chips.AddRange(values.Take(BlackJackTable.ChipButtons));
        if (values.Length > BlackJackTable.ChipButtons) Log.Warning($"BlackJack: \"Info\" carries {values.Length} chips for {BlackJackTable.ChipButtons} buttons; the extras are left out.");
        table.coinHighlight.DefaulChipSelection(defaultChip);
    }

    /// <summary>The house's usual chips, when no "Info" reached the table.</summary>
    public void UseFallbackChips()
    {
        if (chips.Count > 0) return;
        // The join's "Info" can come while the lobby is still up; the table still bets with the house's usual chips.
        Log.Warning("BlackJack: no \"Info\" reached the table; the usual chips are offered.");
        chips.AddRange(FallbackChips);
        selectedChip = chips[0];
    }

    /// <summary>The player taps slot <paramref name="slot"/> (1..3) while betting: the chosen chip goes on it when the balance allows.</summary>
    public void PlaceChip(int slot)
    {
        if (table.phase != TablePhase.Betting || slot is < 1 or > 3 || selectedChip <= 0 || S.rebetClicked) return;
        if (selectedChip > ShownBalance) { table.view?.ShowInsufficient(); return; }
        // A chip is in flight for a moment: a tap before it has landed is dropped.
        if (Clock.Time - _lastChipAt < ChipFlight) return;
        _lastChipAt = Clock.Time;
        table.slots.SetCoinAndCardDestination(slot - 1);
        betTotalAmount[slot - 1] += selectedChip;
        piles[slot - 1].Add(PileChip(betTotalAmount[slot - 1]));
        Invoke(() =>
        {
            var pile = piles[slot - 1];
            if (pile.Count < CollapseAt) return;
            pile.Clear();
            pile.Add(PileChip(betTotalAmount[slot - 1]));
            Refresh();
        }, CollapseAfter, "CollapsePile");
        S.Yes_Bet = true;
        placeYourBet = false;
        Refresh();
        CoinTravel(slot);
    }

    /// <summary>The chip a pile shows for a stake: the highest chip value not above it, else the lowest chip.</summary>
    public long PileChip(double stake)
    {
        double best = 0, lowest = double.MaxValue;
        foreach (var c in chips)
        {
            if (c <= stake && c > best) best = c;
            lowest = Math.Min(lowest, c);
        }
        return (long)(best > 0 ? best : lowest == double.MaxValue ? stake : lowest);
    }

    /// <summary>The clear button: the chips of the slot bet on last go back; the next clear takes the slot before it.</summary>
    public void ClearBets()
    {
        var trackPrev = table.slots.trackPrev;
        if (table.phase != TablePhase.Betting || S.rebetClicked || trackPrev.Count == 0) return;
        betTotalAmount[trackPrev[^1] - 1] = 0;
        piles[trackPrev[^1] - 1].Clear();
        trackPrev.RemoveAt(trackPrev.Count - 1);
        Refresh();
    }

    /// <summary>The all-clear button: every slot's chips go back.</summary>
    public void ClearAllBets()
    {
        if (table.phase != TablePhase.Betting || S.rebetClicked) return;
        Array.Clear(betTotalAmount);
        foreach (var pile in piles) pile.Clear();
        table.slots.SlotsClear();
        SchedulePlaceYourBet();
        Refresh();
    }

    /// <summary>
    /// The rebet's stakes go back on the slots, one pile chip each; the slots holding them count as bet on, in slot
    /// order, so that Clear takes them back (the last first) when their deal does not go through.
    /// </summary>
    public void PutBack(double[] bets)
    {
        for (int i = 0; i < 3; i++)
        {
            betTotalAmount[i] = i < bets.Length ? bets[i] : 0;
            if (betTotalAmount[i] <= 0) continue;
            piles[i].Add(PileChip(betTotalAmount[i]));
            if (!table.slots.trackPrev.Contains(i + 1)) table.slots.trackPrev.Add(i + 1);
        }
    }

    /// <summary>The table's reset: no stake, no pile, and "place your bet" scheduled.</summary>
    public void ResetBets()
    {
        Array.Clear(betTotalAmount);
        table.slots.SlotsClear();
        foreach (var pile in piles) pile.Clear();
        _lastChipAt = double.NegativeInfinity;
        EndCoinFlights();
        SchedulePlaceYourBet();
    }

    // After a reset "place your bet" waits 1.5 s and then comes up only at a balance of 0.
    private void SchedulePlaceYourBet()
    {
        placeYourBet = false;
        Invoke(() => { if (BlackJackStatics.real_money <= 0 && table.phase == TablePhase.Betting) { placeYourBet = true; Refresh(); } }, PlaceYourBetAfterReset, "PlaceYourBet");
    }
}
