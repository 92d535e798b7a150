using Client.UI.Formatting;
using Engine.UI;

namespace Client.UI.Lists;

/// <summary>
/// A bindable amount, kept within <see cref="min"/>..<see cref="max"/> and shown through the amount formatter
/// in every text of <see cref="textComps"/>. Amounts keep their full double precision.
/// </summary>
[Serializable]
public sealed class uNumber
{
    public double m_value;
    public double min = -9_999_999.0;
    public double max = 9_999_999.0;
    public bool formatWithCommas;
    public bool formatWithK;
    public Text?[] textComps = [];

    public double value
    {
        get => Clamp(m_value);
        set
        {
            m_value = Clamp(value);
            var shown = FormattedString.FromDouble(m_value, formatWithCommas, formatWithK);
            foreach (var t in textComps ?? [])
                if (t != null && !t.IsDestroyed) t.Value = shown;
        }
    }

    internal uNumber CloneFor(Engine.Core.CloneMap map) => new()
    {
        m_value = m_value, min = min, max = max, formatWithCommas = formatWithCommas, formatWithK = formatWithK,
        textComps = (textComps ?? []).Select(t => t == null ? null : map.Map(t)).ToArray(),
    };

    private double Clamp(double v)
    {
        if (double.IsNaN(v)) return min <= 0 && max >= 0 ? 0 : min;
        // Limits given the wrong way round still bound the value, the lower one first.
        return Math.Max(Math.Min(min, max), Math.Min(Math.Max(min, max), v));
    }
}
