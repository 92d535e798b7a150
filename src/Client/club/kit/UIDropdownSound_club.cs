using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>Plays a club sound key whenever the drop-down of its object changes value.</summary>
public sealed class UIDropdownSound_club : Component
{
    public string optionClickSoundKey = "BtnClick";

    private Dropdown? _dd;

    /// <summary>The drop-down of this object, looked up on first use.</summary>
    public Dropdown? dd => _dd.IsAlive() ? _dd : _dd = GetComponent<Dropdown>();

    public override void Awake()
    {
        if (dd is { } d) d.OnValueChanged.AddListener(OnValueChanged);
        else Log.Warning($"UIDropdownSound_club on '{Node.Path}' has no drop-down; it plays nothing.");
    }

    public void OnValueChanged(int index) => AudioPlayer_club.PlaySFX(optionClickSoundKey);
}
