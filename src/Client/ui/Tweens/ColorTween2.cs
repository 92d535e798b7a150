/*
 * Colours graphics by sampling a gradient over elapsed game time in a coroutine, writing through
 * ColorWriter. Enabling the component starts a run when startOnEnable is set; disabling it stops
 * them. Each pass waits the initial delay, walks the gradient, then raises onEnd.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Tweens;

/// <summary>Colours UI graphics along a gradient over a duration of game time.</summary>
public class ColorTween2 : Component
{
    public Graphic? target;
    public Graphic?[] additionalTargets = [];
    public Gradient? gradient;
    public bool alphaOnly;
    public float initialDleay;
    public float duration = 1;
    public UIEvent onEnd = new();
    public bool loop;
    public bool startOnEnable = true;
    public float timeElapsed;

    public Graphic? targetGraphic
    {
        get
        {
            if (!target.IsAlive()) target = GetComponent<Graphic>();
            return target;
        }
    }

    public override void OnEnable()
    {
        if (startOnEnable) StartTween();
    }

    public override void OnDisable() => EndTween();

    /// <summary>
    /// Does not stop a run already going; both would then advance the same timeElapsed.
    /// </summary>
    public void StartTween() => StartCoroutine(Run(), "ColorTween2");

    /// <summary>
    /// The graphics keep their last colour and onEnd is not raised.
    /// </summary>
    public void EndTween() => StopAllCoroutines();

    /// <summary>Writes one colour to the target and the additional targets.</summary>
    public void ApplyColor(Color color) => ColorWriter.Write(targetGraphic, additionalTargets, color, alphaOnly);

    private IEnumerator Run()
    {
        while (true)
        {
            // A tween placed without a gradient has no colours to walk; it ends without writing.
            if (gradient == null)
            {
                Log.Warning($"{GetType().Name} on '{Node.Path}' has no gradient; nothing is coloured.");
                yield break;
            }
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            bool timed = duration > 0;
            if (timed)
            {
                timeElapsed = 0;
                while (timeElapsed < duration)
                {
                    // Sampled before time advances: with duration 1 and 0.25 s frames, it reads 0,
                    // 0.25, 0.5, 0.75.
                    ApplyColor(gradient.Evaluate(timeElapsed / duration));
                    timeElapsed += Clock.DeltaTime;
                    yield return null;
                }
            }
            // The loop above ends before sampling 1, so the end colour is written here.
            ApplyColor(gradient.Evaluate(1));
            onEnd.Invoke();
            // Without a positive duration a pass may never yield, so repeating it could hang the
            // frame.
            if (!timed || !loop) yield break;
        }
    }
}
