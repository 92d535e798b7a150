using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>A placeholder caption for a drop-down: while the first option is chosen the caption shows <see cref="altText"/>.</summary>
public sealed class UIDropdownLabelAlt : Component
{
    public string altText = "";
    public bool updateOnChange = true;
    public Dropdown? _dd;

    public Dropdown? dd => _dd.IsAlive() ? _dd : _dd = GetComponent<Dropdown>();

    public override void Awake()
    {
        if (updateOnChange) dd?.OnValueChanged.AddListener(UpdateLabel);
    }

    public override void OnEnable()
    {
        if (dd != null) UpdateLabel(dd.Value);
    }

    public void UpdateLabel(int i)
    {
        if (i != 0 || dd?.CaptionText is not { IsDestroyed: false } caption) return;
        caption.Value = altText;
    }
}
