using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// Animates a layout element's preferred width and height (-1: that axis is left alone) forward to
/// the "to" sizes or in reverse to the "from" sizes; with <see cref="changeActive"/> the object is
/// shown while it opens and hidden when it ends at size 0.
/// </summary>
public sealed class LayoutElementTween_club : Component
{
    public LayoutElement? layoutElement;
    public float duration = 1;
    public float widthFrom = -1, widthTo = -1, heightFrom = -1, heightTo = -1;
    public AnimationCurve curve = AnimationCurve.Linear(0, 0, 1, 1);
    public bool changeActive;

    /// <summary>The run in use: start and target per axis, its length, time into it and last curve value.</summary>
    public float wf, wt = -1, hf, ht = -1, d, timeElapsed, lf;

    private Coroutine? _run;

    public override void OnEnable()
    {
        if (!layoutElement.IsAlive()) layoutElement = GetComponent<LayoutElement>();
    }

    /// <summary>Runs forward or in reverse over <paramref name="tweenDuration"/> seconds (-1: <see cref="duration"/>).</summary>
    public void StartTween(bool reverse, float tweenDuration = -1)
    {
        (wf, wt, hf, ht) = reverse ? (widthTo, widthFrom, heightTo, heightFrom) : (widthFrom, widthTo, heightFrom, heightTo);
        d = tweenDuration == -1 ? duration : tweenDuration;
        var le = Element();
        if (le == null) return;
        bool widthDone = wt <= -1 || le.PreferredWidth == wt;
        bool heightDone = ht <= -1 || le.PreferredHeight == ht;
        if ((widthDone && heightDone) || !(d > 0))
        {
            PostTween();
            return;
        }
        ChangeActive(true);
        _run?.Stop();
        _run = StartCoroutine(Run(le), TweenSteps_club.StepName);
    }

    /// <summary>Sets the targets exactly, hiding the object (with <see cref="changeActive"/>) at size 0.</summary>
    public void PostTween()
    {
        var le = Element();
        if (le == null) return;
        if (wt > -1)
        {
            le.PreferredWidth = wt;
            ChangeActive(wt > 0);
        }
        if (ht > -1)
        {
            le.PreferredHeight = ht;
            ChangeActive(ht > 0);
        }
    }

    /// <summary>Shows or hides the own object, only with <see cref="changeActive"/>.</summary>
    public void ChangeActive(bool active)
    {
        if (changeActive && Node.ActiveSelf != active) Node.SetActive(active);
    }

    private LayoutElement? Element()
    {
        if (!layoutElement.IsAlive()) layoutElement = GetComponent<LayoutElement>();
        if (layoutElement == null) Log.Warning($"LayoutElementTween_club on '{Node.Path}' has no layout element to size.");
        return layoutElement;
    }

    private IEnumerator Run(LayoutElement le)
    {
        timeElapsed = 0;
        while (timeElapsed < d)
        {
            lf = curve.Evaluate(timeElapsed / d);
            float k = System.Math.Clamp(lf, 0f, 1f);
            if (wt > -1) le.PreferredWidth = wf + (wt - wf) * k;
            if (ht > -1) le.PreferredHeight = hf + (ht - hf) * k;
            yield return null;
            timeElapsed += Clock.DeltaTime;
        }
        _run = null;
        PostTween();
    }
}
