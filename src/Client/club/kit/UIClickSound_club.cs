using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>Plays a club sound key when its UI element is clicked.</summary>
public sealed class UIClickSound_club : Component, IPointerClickHandler
{
    public string soundKey = "BtnClick";

    public void OnPointerClick(PointerEventData e) => AudioPlayer_club.PlaySFX(soundKey);
}
