using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

/// <summary>One player of the real-time results: the name, what the player brought to the table and the win or loss so far.</summary>
public sealed class RealTimeStatsItemList : Component
{
    public Text? nameText, buyInText, winLooseText;
    private string _name = "";
    private double _buyIn, _winLoose;

    public string playersName { get => _name; set { _name = value ?? ""; if (nameText != null) nameText.Value = _name; } }
    public double buyIn { get => _buyIn; set { _buyIn = value; if (buyInText != null) buyInText.Value = Whole(value); } }

    /// <summary>
    /// An amount as a whole number, halves to the even neighbour, through a single-precision value as the rows have always shown it.
    /// A loss that rounds to nothing reads "0", never "-0".
    /// </summary>
    public static string Whole(double value)
    {
        float whole = MathF.Round((float)value, MidpointRounding.ToEven);
        return (whole == 0 ? 0f : whole).ToString("0", CultureInfo.InvariantCulture);
    }

    public double winLooseAmt
    {
        get => _winLoose;
        set
        {
            _winLoose = value;
            if (winLooseText == null) return;
            winLooseText.Value = Whole(value);
            winLooseText.Color = value < 0 ? Theme.Bad : Theme.Good;
        }
    }

    public static RealTimeStatsItemList Build(Node parent, string name)
    {
        var row = Kit.Row(parent, name, 36).Node;
        row.SetActive(false);
        var item = row.AddComponent<RealTimeStatsItemList>();
        item.nameText = Kit.Label(row, "PlayerName", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(180, 32), new Vector2(100, 0));
        item.buyInText = Kit.Label(row, "BuyIn", "", Theme.TinySize, Theme.Text).At(new Vector2(0.5f, 0.5f), new Vector2(120, 32), new Vector2(30, 0));
        item.winLooseText = Kit.Label(row, "WinLoose", "", Theme.TinySize, Theme.Text, bold: true).At(new Vector2(1, 0.5f), new Vector2(120, 32), new Vector2(-70, 0));
        return item;
    }
}
