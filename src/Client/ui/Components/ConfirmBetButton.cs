using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Carried by scenes under this name; its click handler does nothing.</summary>
public sealed class ConfirmBetButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) { }
}
