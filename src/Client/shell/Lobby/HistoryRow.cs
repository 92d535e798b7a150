using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// One row of a history panel: a text per column, shown unchanged, and on the Andar Bahar and
/// Teen Patti panels the last column as card pictures. Teen Patti rows carry card indices, poker
/// rows card names; a piece that names no card leaves its slot hidden. Each panel's row is one of
/// the named row kinds (<see cref="HistoryRows"/>), which only give its columns their names.
/// </summary>
public class HistoryRow : Component
{
    public Text?[] texts = [];
    public CardView[] cards = [];
    public int panel;

    private string[] _values = [];

    /// <summary>The values this row shows, in column order.</summary>
    public string[] Values => _values;

    public void Fill(string[] values)
    {
        _values = (string[])values.Clone();
        for (int i = 0; i < _values.Length; i++) Show(i);
        if (cards.Length > 0 && _values.Length <= CardColumn) ShowCards("");
    }

    /// <summary>The value of one column; empty when the row has not been given it.</summary>
    protected string Get(int column) => column < _values.Length ? _values[column] : "";

    /// <summary>Sets one column's value and shows it at once.</summary>
    protected void Set(int column, string value)
    {
        if (column >= _values.Length) Array.Resize(ref _values, column + 1);
        for (int i = 0; i < _values.Length; i++) _values[i] ??= "";
        _values[column] = value ?? "";
        Show(column);
    }

    // The last column of a row with card slots shows its cards, not its text.
    private int CardColumn => cards.Length > 0 ? texts.Length - 1 : int.MaxValue;

    private void Show(int column)
    {
        var value = _values[column];
        if (column == CardColumn)
        {
            if (texts[column] is { } blank) blank.Value = "";
            ShowCards(value);
            return;
        }
        if (column >= texts.Length || texts[column] is not { } t) return;
        t.Value = column == 1 && panel == HistoryGame.SingleChance && value == "Zovivu Dizero Without Timer" ? "Zovivu Dizero Spin" : value;
    }

    private void ShowCards(string value)
    {
        bool byIndex = panel == HistoryGame.AndarBahar || Get(1).Equals("teen patti", StringComparison.OrdinalIgnoreCase);
        var shown = HistoryCards.Parse(value, byIndex);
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
