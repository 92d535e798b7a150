using System.Numerics;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.BlackJack;

/// <summary>
/// The chips in motion: a placed chip flies from the chip bar onto its slot, and a tied hand's chips
/// fly back to the chip bar, shrinking to nothing. A flying chip is only a copy over the table: the
/// stakes and piles are the table's own, and a reset takes every copy away.
/// </summary>
public sealed partial class CoinsAnimations
{
    /// <summary>Seconds a placed chip flies onto its slot.</summary>
    public const float CoinFlight = 0.1f;
    /// <summary>A tied hand's chips shrink to nothing on their way back in <see cref="PushShrink"/> s and are gone at <see cref="PushGone"/> s.</summary>
    public const float PushShrink = 1f, PushGone = 1.5f;
    /// <summary>Seconds the house's chip flies from the dealer onto a won slot.</summary>
    public const float PayFlight = 0.5f;
    public const string FlyingChipPrefix = "FlyingChip";

    private static readonly Vector3 ChipStartScale = new(0.8f, 0.8f, 1);

    /// <summary>The chip copies on their way, each gone when it lands or the table resets.</summary>
    public readonly List<Node> travelling = [];

    /// <summary>One chosen chip flies from its button in the chip bar onto slot <paramref name="slot"/>'s pile.</summary>
    public void CoinTravel(int slot)
    {
        if (table.view is not { } v || slot is < 1 or > 3) return;
        int button = chips.IndexOf(selectedChip);
        var from = button >= 0 && button < v.chipButtons.Length ? v.chipButtons[button].Node : null;
        FlyChip(v.stacks[slot - 1].Node, (long)selectedChip, from, v.stacks[slot - 1].Node, CoinFlight, ChipStartScale, Vector3.One, CoinFlight);
    }

    /// <summary>
    /// A tied hand on slot <paramref name="slot"/>: each chip of its pile flies back to its chip's button in the chip bar,
    /// shrinking to nothing in <see cref="PushShrink"/> s; the copies are gone at <see cref="PushGone"/> s.
    /// </summary>
    public void PushAnimation(int slot) => PileAway(slot, null);

    /// <summary>The house won slot <paramref name="slot"/>: its chips fly to the dealer, shrinking as a tie's do.</summary>
    public void TakeChips(int slot, Node? dealer)
    {
        if (dealer.IsAlive()) PileAway(slot, dealer);
    }

    /// <summary>A won slot <paramref name="slot"/>: the house's chip flies from the dealer onto its pile.</summary>
    public void PayChip(int slot, Node? dealer)
    {
        if (table.view is not { } v || slot is < 1 or > 3) return;
        var stack = v.stacks[slot - 1].Node;
        FlyChip(stack, PileChip(betTotalAmount[slot - 1]), dealer, stack, PayFlight, ChipStartScale, Vector3.One, PayFlight);
    }

    // Each chip of the slot's pile flies to `to`, or to its own button in the chip bar when none is given.
    private void PileAway(int slot, Node? to)
    {
        if (table.view is not { } v || slot is < 1 or > 3) return;
        var stack = v.stacks[slot - 1].Node;
        var pile = piles[slot - 1].Count > 0 ? piles[slot - 1] : [PileChip(betTotalAmount[slot - 1])];
        foreach (var face in pile)
        {
            int button = chips.IndexOf(face);
            var end = to ?? (button >= 0 && button < v.chipButtons.Length ? v.chipButtons[button].Node : v.balance?.Node);
            FlyChip(stack, face, stack, end, PushShrink, Vector3.One, Vector3.Zero, PushGone);
        }
    }

    /// <summary>Every chip copy still on its way is taken off the table.</summary>
    public void EndCoinFlights()
    {
        foreach (var n in travelling) if (n.IsAlive()) n.Destroy();
        travelling.Clear();
    }

    // One chip copy beside `near`, flying from `from` to `to` while it scales, gone after `gone` seconds; a missing end flies nothing.
    private void FlyChip(Node near, long face, Node? from, Node? to, float seconds, Vector3 fromScale, Vector3 toScale, float gone)
    {
        if (!from.IsAlive() || !to.IsAlive() || near.Parent is not { } parent || face <= 0) return;
        var chip = TableKit.ChipStack(parent, FlyingChipPrefix + travelling.Count, face, Vector2.Zero, 50, showAmount: false).Node;
        Vector3 start = from.GetWorldPosition(), end = to.GetWorldPosition();
        chip.SetWorldPosition(start);
        chip.SetLocalScale(fromScale);
        travelling.Add(chip);
        _ = new Interpolate.Position(chip, start, end, seconds, local: false);
        _ = new Interpolate.Scale(chip, fromScale, toScale, seconds);
        Invoke(() =>
        {
            travelling.Remove(chip);
            if (chip.IsAlive()) chip.Destroy();
        }, gone, "ChipFlight");
    }
}
