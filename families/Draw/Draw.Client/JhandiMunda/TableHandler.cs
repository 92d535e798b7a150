using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.JhandiMunda;

/// <summary>One of the six bet areas of the Jhandi Munda board: its symbol, its button, its drop spots and its two totals.</summary>
public sealed class TableHandler : Component
{
    public Node[] finalTransformPositon = [];
    public Text? tableCardTotalBetText, tableCardMyBetText;
    public int tableCardNumber;
    public string tableName = "";
    public Button? tableButton;

    private double _total, _mine;

    /// <summary>The table-wide total on this symbol.</summary>
    public double totalBet
    {
        get => _total;
        set
        {
            _total = value;
            if (tableCardTotalBetText.IsAlive()) tableCardTotalBetText.Value = value.ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The player's own total on this symbol.</summary>
    public double myBet
    {
        get => _mine;
        set
        {
            _mine = value;
            if (tableCardMyBetText.IsAlive()) tableCardMyBetText.Value = value.ToString("F0", CultureInfo.InvariantCulture);
        }
    }
}
