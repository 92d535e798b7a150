using System.Globalization;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.BlackJack;

/// <summary>A chip of the chip bar: its tap makes it the chip that flies to the bet spots.</summary>
public sealed class CoinIPointer : TablePointer
{
    public const string ClickSound = "BtnClick";

    /// <summary>The chip's own object, whose tag holds the chip's amount, and its ring (may be absent).</summary>
    public Node? coinTemplate, coinHighLightTemplate;
    /// <summary>The chip's amount as a whole number.</summary>
    public int value_;
    /// <summary>The chip's label.</summary>
    public Text? chipValue;
    private double _value;

    /// <summary>The chip's amount: its tag holds it in plain decimal form and its label shows it.</summary>
    public double ChipsValue
    {
        get => _value;
        set
        {
            _value = value;
            value_ = (int)value;
            if (coinTemplate != null) TagAssigner.Set(coinTemplate, value.ToString(CultureInfo.InvariantCulture));
            if (chipValue != null) chipValue.Value = ChipStack.FaceValue((long)value);
        }
    }

    protected override void OnTap(SFSBlackJack table)
    {
        // Once the round is dealt, or with nothing left to bet, the chip bar rests.
        if (table.phase != TablePhase.Betting || S.rebetClicked || BlackJackStatics.real_money <= 0) return;
        // A chip whose tag is not an amount yet (no chip list has come) cannot be chosen.
        if (!double.TryParse(TagAssigner.Of(coinTemplate), NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)) return;
        var highlight = table.coinHighlight;
        if (coinHighLightTemplate != null && !coinHighLightTemplate.ActiveSelf)
        {
            AudioPlayer.PlaySFX(ClickSound);
            highlight.CoinHighlights(coinHighLightTemplate);
        }
        highlight.SetCoinTemplate(amount);
    }
}
