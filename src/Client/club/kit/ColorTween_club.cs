using Client.UI.Tweens;

namespace Client.Club;

/// <summary>
/// The club screens' colour tween: the shell's run of a graphic's colour (or only its alpha) through
/// key colours in equal segments of game time, a looping run that took no time waiting a frame.
/// </summary>
public sealed class ColorTween_club : ColorTween
{
    /// <summary>Whether showing the object starts a run.</summary>
    public bool startWhenShown { get => startOnEnable; set => startOnEnable = value; }
}
