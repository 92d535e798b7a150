using System.Collections;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Club;

/// <summary>
/// The club screens' curve tween: the shell's tween of a position, turn or scale between two key
/// points, whose run writes nothing before its delay and, looping, repeats a run that took no time
/// after a frame instead of giving the loop up.
/// </summary>
public sealed class CurveTween_club : CurveTween
{
    /// <summary>Whether showing the object starts a run.</summary>
    public bool startWhenShown { get => startOnEnable; set => startOnEnable = value; }

    protected override IEnumerator Run()
    {
        while (true)
        {
            long started = Clock.FrameCount;
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            timeElapsed = 0;
            while (timeElapsed < duration)
            {
                timeElapsed += Clock.DeltaTime;
                if (!ApplyVal()) yield break;
                yield return null;
            }
            onEnd.Invoke();
            if (!loop) yield break;
            if (TweenSteps_club.MustWaitAFrame(started)) yield return null;
        }
    }
}
