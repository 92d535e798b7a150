using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Raises one event each time the component is enabled and another each time it is disabled.</summary>
public sealed class EnableEvents : Component
{
    public UIEvent m_enableEvent = new();
    public UIEvent m_disableEvent = new();

    public override void OnEnable() => m_enableEvent.Invoke();

    public override void OnDisable() => m_disableEvent.Invoke();
}
