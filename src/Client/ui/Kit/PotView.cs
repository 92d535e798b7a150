using Engine.Core;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>The pot in the middle of a table: a small pile of chips and the amount on a dark pill.</summary>
public sealed class PotView : Component
{
    public const string Caption = "Pot";

    public ChipStack? chips;
    public Text? label;

    private long _amount;

    public long Amount
    {
        get => _amount;
        set
        {
            _amount = Math.Max(0, value);
            if (chips != null) chips.Amount = _amount;
            if (label != null) label.Value = Caption + "  " + Kit.Money(_amount);
        }
    }
}
