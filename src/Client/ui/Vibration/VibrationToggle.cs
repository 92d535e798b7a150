using Engine.Core;
using Engine.UI;

namespace Client.UI.Vibration;

/// <summary>Shows the vibration switch on a settings toggle and writes the player's choice back to it.</summary>
public sealed class VibrationToggle : Component
{
    public Toggle? toggle;

    public override void OnEnable()
    {
        if (toggle == null)
        {
            toggle = GetComponent<Toggle>();
            toggle?.OnValueChanged.AddListener(OnToggle);
        }
        if (toggle != null) toggle.IsOn = Vibration.enabled;
    }

    public void OnToggle(bool on)
    {
        Log.Debug($"Vibration {(on ? "on" : "off")}");
        Vibration.enabled = on;
    }
}
