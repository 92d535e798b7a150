using Engine.Core;
using Engine.UI;

namespace Client.UI.Sound;

/// <summary>Plays a sound player key whenever its drop-down's value changes.</summary>
public sealed class UIDropdownSound : Component
{
    public string optionClickSoundKey = "BtnClick";
    public Dropdown? _dd;

    public override void Awake()
    {
        if (!_dd.IsAlive()) _dd = GetComponent<Dropdown>();
        _dd?.OnValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>The index is not used.</summary>
    public void OnValueChanged(int index) => AudioPlayer.PlaySFX(optionClickSoundKey);
}
