using System.Collections;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Club;

/// <summary>Runs a graphic's colour (or only its alpha) through a list of key colours, in equal segments of game time.</summary>
public sealed class ColorTween_club : Component
{
    public Graphic? target;
    public Graphic?[] additionalTargets = [];
    public Color[] keyColors = [Color.White, Color.White];
    public bool alphaOnly;
    public Color startColor, endColor, currentColor;
    public float initialDleay;
    public float duration = 1;
    public UIEvent onEnd = new();
    public bool loop;
    public bool startWhenShown = true;
    public float timeElapsed;

    /// <summary>The time of one colour segment of the run in progress.</summary>
    public float lotDuration;

    /// <summary><see cref="target"/>, or the graphic of this object when none is set.</summary>
    public Graphic? targetGraphic => target.IsAlive() ? target : target = GetComponent<Graphic>();

    public override void OnEnable()
    {
        if (startWhenShown) StartTween();
    }

    public override void OnDisable() => EndTween();

    public void StartTween() => StartCoroutine(Run(), TweenSteps_club.StepName);

    public void EndTween() => StopCoroutine(TweenSteps_club.StepName);

    private void Apply() => ColorWriter.Write(targetGraphic, additionalTargets, currentColor, alphaOnly);

    private IEnumerator Run()
    {
        while (true)
        {
            var keys = keyColors;
            if (keys is not { Length: > 0 })
            {
                Log.Warning($"ColorTween_club on '{Node.Path}' has no key colour; nothing is coloured.");
                yield break;
            }
            long started = Clock.FrameCount;
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            if (duration > 0)
            {
                lotDuration = duration / (keys.Length - 1);
                for (int i = 1; i < keys.Length; i++)
                {
                    timeElapsed = 0;
                    startColor = keys[i - 1];
                    endColor = keys[i];
                    while (timeElapsed < lotDuration)
                    {
                        timeElapsed += Clock.DeltaTime;
                        currentColor = Color.LerpUnclamped(startColor, endColor, timeElapsed / lotDuration);
                        Apply();
                        yield return null;
                    }
                }
            }
            startColor = currentColor = keys[^1];
            Apply();
            onEnd.Invoke();
            if (duration <= 0 || !loop) yield break;
            if (TweenSteps_club.MustWaitAFrame(started)) yield return null;
        }
    }
}
