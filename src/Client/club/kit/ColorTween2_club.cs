using Client.UI.Tweens;

namespace Client.Club;

/// <summary>The club screens' gradient tween: the shell's run of a graphic's colour along a gradient, its first frame the gradient's start.</summary>
public sealed class ColorTween2_club : ColorTween2
{
    /// <summary>Whether showing the object starts a run.</summary>
    public bool startWhenShown { get => startOnEnable; set => startOnEnable = value; }
}
