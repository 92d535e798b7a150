using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Raises <see cref="onPointerClick"/> on every pointer click on its object.</summary>
public sealed class UIPointerClickEvent : Component, IPointerClickHandler
{
    public UIEvent onPointerClick = new();

    public void OnPointerClick(PointerEventData e) => onPointerClick.Invoke();
}
