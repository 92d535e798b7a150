using Engine.UI;

namespace Client.UI.Lists;

/// <summary>A bindable text value: setting it writes it into every text of <see cref="textComps"/>.</summary>
[Serializable]
public sealed class uString
{
    public string m_value = "";
    public Text?[] textComps = [];

    public string value
    {
        get => m_value;
        set
        {
            m_value = value ?? "";
            foreach (var t in textComps ?? [])
                if (t != null && !t.IsDestroyed) t.Value = m_value;
        }
    }

    internal uString CloneFor(Engine.Core.CloneMap map) =>
        new() { m_value = m_value, textComps = (textComps ?? []).Select(t => t == null ? null : map.Map(t)).ToArray() };
}
