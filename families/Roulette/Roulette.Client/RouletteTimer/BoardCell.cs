using System.Globalization;
using Client.UI.Sound;
using Contracts.Roulette;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// One cell of the board: a tap places the selected chip (or, in remove mode, takes the last chip
/// off); the cell shows its bet as a chip whose picture follows the amount.
/// </summary>
public class BoardCell : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The chip steps of the chip pictures.</summary>
    public static readonly double[] coinValues = [2, 5, 10, 50, 100, 500];

    /// <summary>The chip colours, one per step.</summary>
    public static readonly Color[] ChipColours =
    [
        new(0.75f, 0.75f, 0.78f), new(0.85f, 0.20f, 0.20f), new(0.20f, 0.45f, 0.85f),
        new(0.20f, 0.65f, 0.35f), new(0.15f, 0.15f, 0.18f), new(0.60f, 0.25f, 0.75f),
    ];

    /// <summary>The selected chip's value, the default chip's when none was tapped.</summary>
    public static double selectedChip;

    /// <summary>Remove mode: a tap takes the last chip off instead of placing one (from the clear button until a chip is chosen).</summary>
    public static bool BetRemoved;

    public BetSpot spot = null!;
    public Node? chip;
    public Image? chipImage;
    public Text? amountText;

    static BoardCell() => StaticResets.Register(typeof(BoardCell).FullName!, () =>
    {
        selectedChip = 0;
        BetRemoved = false;
    });

    /// <summary>The picture of an amount: the largest step not above it, the first for amounts under 2.</summary>
    public static int ChipPicture(double amount)
    {
        if (amount >= coinValues[^1]) return coinValues.Length - 1;
        for (int i = 0; i < coinValues.Length - 1; i++)
            if (amount == coinValues[i] || amount < coinValues[i + 1]) return i;
        return coinValues.Length - 1;
    }

    public override void OnEnable()
    {
        Bets.BetsUpdated += OnBetsUpdated;
        Redraw();
    }

    public override void OnDisable()
    {
        Bets.BetsUpdated -= OnBetsUpdated;
        if (!spot.IsSingle) HighlightColor.deactivateHighlightColor(spot.Numbers);
    }

    // Pointing at a group lights the numbers it covers.
    public void OnPointerEnter(PointerEventData e)
    {
        if (!spot.IsSingle) HighlightColor.setHighlightColor(spot.Numbers);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (!spot.IsSingle) HighlightColor.deactivateHighlightColor(spot.Numbers);
    }

    private void OnBetsUpdated(BetType type)
    {
        if (type == spot.Type) Redraw();
    }

    public void Redraw()
    {
        double amount = Bets.AmountOn(spot);
        if (chip.IsAlive()) chip.SetActive(amount > 0);
        if (amount <= 0) return;
        if (chipImage.IsAlive()) chipImage.Color = ChipColours[ChipPicture(amount)];
        if (amountText.IsAlive()) amountText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A tap on the cell.</summary>
    public void Tap()
    {
        if (Bets.locked) return;
        var view = RoueltteUiTimer.instance_;
        if (BetRemoved)
        {
            if (Bets.AmountOn(spot) > 0)
            {
                AudioPlayer.PlaySFX("betremove");
                Bets.RemoveLastChip(spot);
            }
            else view?.SelectChip();
            return;
        }
        if (spot.IsSingle && PayoutScript.InMin > selectedChip)
        {
            view?.ShowLimit(Bets.InsideLimitText);
            return;
        }
        Bets.AddBet(spot, selectedChip);
    }

    /// <summary>The store's spot of a legal bet of the board.</summary>
    public static BetSpot SpotOf(RouletteBoardBet bet) =>
        new((BetType)bet.Kind, bet.Inside ? bet.BoardNumbers[0] : 0, bet.Id, [.. bet.BoardNumbers]);
}
