using Engine.Core;
using Engine.UI;

namespace Client.UI.Sound;

/// <summary>Plays a sound player key each time its UI element is clicked; the effects switch decides whether it sounds.</summary>
public sealed class UIClickSound : Component, IPointerClickHandler
{
    public string soundKey = "Common_Button";

    public void OnPointerClick(PointerEventData e) => AudioPlayer.PlaySFX(soundKey);
}
