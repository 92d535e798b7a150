using System.Globalization;
using Client.UI.Formatting;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Roulette.Roulette;

/// <summary>
/// One row of a roulette table's history, played alone or on the timer: the serial, the session,
/// the bet and the payout (digit groups, and the cents as played), and the number drawn, which
/// the row keeps in its date column.
/// </summary>
public sealed class BetHistoryItemRoulette : Component
{
    public Text? payoutAmountText, sessionIdText, serialNoText, dateText, betAmountText;

    private double m_payoutAmount, m_betAmount;

    public double payoutAmount
    {
        get => m_payoutAmount;
        set
        {
            m_payoutAmount = value;
            if (payoutAmountText.IsAlive()) payoutAmountText.Value = Amount(value);
        }
    }

    public double betAmount
    {
        get => m_betAmount;
        set
        {
            m_betAmount = value;
            if (betAmountText.IsAlive()) betAmountText.Value = Amount(value);
        }
    }

    public string sessionId
    {
        get => sessionIdText?.Value ?? "";
        set { if (sessionIdText.IsAlive()) sessionIdText.Value = value; }
    }

    /// <summary>The number drawn in the row's session.</summary>
    public string date
    {
        get => dateText?.Value ?? "";
        set { if (dateText.IsAlive()) dateText.Value = value; }
    }

    public int SerialNo
    {
        get => int.TryParse(serialNoText?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        set { if (serialNoText.IsAlive()) serialNoText.Value = value.ToString(CultureInfo.InvariantCulture); }
    }

    /// <summary>An amount as the row shows it: 1234.5 as "1,234.5", 1000 as "1,000", 2.92 as "2.92" (not rounded to a tenth).</summary>
    public static string Amount(double value) => FormattedString.FromAmount(value);
}
