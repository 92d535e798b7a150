/*
 * Seeds a history with the drop-down's value on waking, then appends each reported change, so one
 * entry exists until the first change.
 */
using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Remembers a drop-down's previous and current index.</summary>
public class UIDropdownHelper : Component
{
    public Dropdown? _dd;
    public List<int> valuesHistory = new();

    public Dropdown? dropdown => _dd.IsAlive() ? _dd : _dd = GetComponent<Dropdown>();

    public override void Awake()
    {
        var d = dropdown;
        if (d == null) return;
        valuesHistory.Add(d.Value);
        d.OnValueChanged.AddListener(OnValChanged);
    }

    public void OnValChanged(int v)
    {
        valuesHistory.Add(v);
        // Drops the oldest, keeping previous then current: 0, 2, 5 leaves [2, 5].
        if (valuesHistory.Count > 2) valuesHistory.RemoveAt(0);
    }
}
