using System.Globalization;
using Engine.Core;

namespace Client.Games.BlackJack;

/// <summary>The ring round the chosen chip of the chip bar, and the chip chosen from the dealer's default.</summary>
public sealed class CoinHighlight : BlackJackPart
{
    public static CoinHighlight? Instance => SFSBlackJack.instance?.coinHighlight;

    /// <summary>The ring shown now, and the ring last asked for.</summary>
    public Node? prevSelectionCoin, currentSelectedCoin;
    /// <summary>The ring of each chip button; set with the screen.</summary>
    public readonly Node?[] highlighter = new Node?[BlackJackTable.ChipButtons];

    /// <summary>Shows <paramref name="ring"/> and hides the ring shown before.</summary>
    public void CoinHighlights(Node? ring)
    {
        currentSelectedCoin = ring;
        if (prevSelectionCoin != null && prevSelectionCoin != ring) prevSelectionCoin.SetActive(false);
        ring?.SetActive(true);
        prevSelectionCoin = ring;
    }

    /// <summary>No chip is ringed.</summary>
    public void DisableHighLightCoin()
    {
        foreach (var ring in highlighter) ring?.SetActive(false);
        prevSelectionCoin = null;
    }

    /// <summary>The chip that flies to the bet spots from now on.</summary>
    public void SetCoinTemplate(double value) => table.coins.selectedChip = value;

    /// <summary>The default chip of the chip list: the value the dealer names, else the first chip.</summary>
    public void DefaulChipSelection(string? defaultChip)
    {
        var chips = table.coins.chips;
        if (!double.TryParse(defaultChip, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            SetCoinTemplate(chips.Count > 0 ? chips[0] : 0);
            return;
        }
        // A default no chip button carries chooses no chip (no ring shows): the player picks one from the bar.
        SetCoinTemplate(chips.Contains(d) ? d : 0);
    }

    /// <summary>While bets are open the chosen chip's button carries the ring; otherwise none does.</summary>
    public void ShowSelected(bool betting)
    {
        int k = table.coins.chips.IndexOf(table.coins.selectedChip);
        if (betting && k >= 0 && k < highlighter.Length) CoinHighlights(highlighter[k]);
        else DisableHighLightCoin();
    }
}
