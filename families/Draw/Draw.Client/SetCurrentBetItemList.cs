using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>One bet of a ticket in the info panels' current-ticket lists: its number or symbol and its amount, as ready texts.</summary>
public sealed class SetCurrentBetItemList : Component
{
    public Text? betNumberText, betAmountText;

    private string _number = "", _amount = "";

    public string BetNumber { get => _number; set => RowText.Write(betNumberText, _number = value ?? ""); }
    public string betAmount { get => _amount; set => RowText.Write(betAmountText, _amount = value ?? ""); }
}
