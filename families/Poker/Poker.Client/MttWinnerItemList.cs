/*
 * Shows one tournament winner as a single line of text, rebuilt whenever one of its four values is
 * set. Build makes the row and its label, and the setters all go through Draw.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

/// <summary>One winner of a multi-table tournament: name, prize kind, level and prize.</summary>
public sealed class MttWinnerItemList : Component
{
    public Text? line;
    private string _winner = "", _prizeType = "";
    private int _level;
    private double _prize;

    public string winners { get => _winner; set { _winner = value ?? ""; Draw(); } }
    public string prizeType { get => _prizeType; set { _prizeType = value ?? ""; Draw(); } }
    public int playerLevel { get => _level; set { _level = value; Draw(); } }
    public double prizeValue { get => _prize; set { _prize = value; Draw(); } }

    /// <summary>
    /// Rebuilds the whole text, so the values may be set in any order; without a label they are
    /// only stored. Level 1, "Ann", "Cash" and 1250.50 give "1. Ann  Cash 1250.5".
    /// </summary>
    private void Draw()
    {
        if (line != null) line.Value = _level.ToString(CultureInfo.InvariantCulture) + ". " + _winner + "  " + _prizeType + " " + _prize.ToString("0.##", CultureInfo.InvariantCulture);
    }

    public static MttWinnerItemList Build(Node parent, string name)
    {
        var row = Kit.Row(parent, name, 32).Node;
        // The row comes back hidden, so the caller has to activate what it wants seen.
        row.SetActive(false);
        var item = row.AddComponent<MttWinnerItemList>();
        item.line = Kit.Label(row, "Winner", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(440, 30), new Vector2(230, 0));
        return item;
    }
}
