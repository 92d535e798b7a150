using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>Raises one event when its object is shown and another when it is hidden.</summary>
public sealed class EventWhenShown_club : Component
{
    public UIEvent m_enableEvent = new();
    public UIEvent m_disableEvent = new();

    public override void OnEnable() => m_enableEvent.Invoke();

    public override void OnDisable() => m_disableEvent.Invoke();
}
