namespace Client.Club;

/// <summary>Plays a club sound key when its UI element is clicked; the plain click sound unless set.</summary>
public sealed class UIClickSound_club : ButtonAudio_club
{
    public UIClickSound_club() => soundKey = "BtnClick";
}
