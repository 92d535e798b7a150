using System.Collections;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Club;

/// <summary>Runs a graphic's colour (or only its alpha) along a gradient over game time; the first frame shows its start.</summary>
public sealed class ColorTween2_club : Component
{
    public Graphic? target;
    public Graphic?[] additionalTargets = [];
    public Gradient? gradient;
    public bool alphaOnly;
    public float initialDleay;
    public float duration = 1;
    public UIEvent onEnd = new();
    public bool loop;
    public bool startWhenShown = true;
    public float timeElapsed;

    public Graphic? targetGraphic => target.IsAlive() ? target : target = GetComponent<Graphic>();

    public override void OnEnable()
    {
        if (startWhenShown) StartTween();
    }

    public override void OnDisable() => EndTween();

    public void StartTween() => StartCoroutine(Run(), TweenSteps_club.StepName);

    public void EndTween() => StopCoroutine(TweenSteps_club.StepName);

    private void Apply(Color c) => ColorWriter.Write(targetGraphic, additionalTargets, c, alphaOnly);

    private IEnumerator Run()
    {
        while (true)
        {
            if (gradient == null)
            {
                Log.Warning($"ColorTween2_club on '{Node.Path}' has no gradient; nothing is coloured.");
                yield break;
            }
            long started = Clock.FrameCount;
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            if (duration > 0)
            {
                timeElapsed = 0;
                while (timeElapsed < duration)
                {
                    Apply(gradient.Evaluate(timeElapsed / duration));
                    timeElapsed += Clock.DeltaTime;
                    yield return null;
                }
            }
            Apply(gradient.Evaluate(1));
            onEnd.Invoke();
            if (duration <= 0 || !loop) yield break;
            if (TweenSteps_club.MustWaitAFrame(started)) yield return null;
        }
    }
}
