using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// One row of a history panel: a text per column, shown unchanged, and on the Andar Bahar and
/// Teen Patti panels the last column as card pictures. Teen Patti rows carry card indices, poker
/// rows card names; a piece that names no card leaves its slot hidden.
/// </summary>
public sealed class HistoryRow : Component
{
    public Text?[] texts = [];
    public CardView[] cards = [];
    public int panel;

    /// <summary>The values this row shows, in column order.</summary>
    public string[] Values { get; private set; } = [];

    public void Fill(string[] values)
    {
        Values = values;
        int textColumns = cards.Length > 0 ? texts.Length - 1 : texts.Length;
        for (int i = 0; i < texts.Length && i < values.Length; i++)
        {
            if (texts[i] is not { } t) continue;
            if (i == textColumns && cards.Length > 0) { t.Value = ""; continue; }
            t.Value = i == 1 && panel == HistoryGame.SingleChance && values[i] == "Zovivu Dizero Without Timer" ? "Zovivu Dizero Spin" : values[i];
        }
        if (cards.Length == 0 || values.Length <= textColumns) return;
        bool byIndex = panel == HistoryGame.AndarBahar || values[1].Equals("teen patti", StringComparison.OrdinalIgnoreCase);
        var shown = HistoryCards.Parse(values[textColumns], byIndex);
        for (int k = 0; k < cards.Length; k++)
        {
            var card = k < shown.Length ? shown[k] : null;
            cards[k].Node.SetActive(card != null);
            if (card is { } c) cards[k].Code = c;
        }
    }

    /// <summary>How many card slots show a picture.</summary>
    public int ShownCards => cards.Count(c => c.Node.ActiveSelf);
}
