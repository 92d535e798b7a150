using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>Plays a club sound key when its control is clicked.</summary>
public class ButtonAudio_club : Component, IPointerClickHandler
{
    public string soundKey = "Common_Button";

    public void OnPointerClick(PointerEventData e) => AudioPlayer_club.PlaySFX(soundKey);
}
