using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Puts a tab strip back on its first tab: the first toggle on and its panel shown, the others off and hidden.</summary>
public sealed class ResetChild : Component
{
    public Toggle?[] toggles = [];
    public Node?[] panels = [];
    public int index;

    public override void OnEnable() => Reset();

    public void Reset()
    {
        var t = toggles ?? [];
        for (int i = 0; i < t.Length; i++)
        {
            if (!t[i].IsAlive()) continue;
            bool on = i == 0;
            if (t[i]!.IsOn != on) t[i]!.IsOn = on;
        }
        var p = panels ?? [];
        if (p.Length == 0) return;
        for (int i = 0; i < p.Length; i++)
        {
            if (!p[i].IsAlive()) continue;
            bool show = i == 0;
            if (p[i]!.ActiveSelf != show) p[i]!.SetActive(show);
        }
    }
}
