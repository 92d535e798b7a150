using System.Collections;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Tweens;

/// <summary>Colours UI graphics through a list of key colours, in equal-time segments of game time.</summary>
public class ColorTween : Component
{
    public Graphic? target;
    public Graphic?[] additionalTargets = [];
    public Color[] keyColors = [Color.White, Color.White];
    public bool alphaOnly;
    public Color startColor;
    public Color endColor;
    public Color currentColor;
    public float initialDleay;
    public float duration = 1;
    public UIEvent onEnd = new();
    public bool loop;
    public bool startOnEnable = true;
    public float timeElapsed;
    public float lotDuration;

    /// <summary><see cref="target"/>, or the graphic on this object when none is set (kept once found).</summary>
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

    /// <summary>Starts a run; one already going on is not stopped.</summary>
    public void StartTween() => StartCoroutine(Run(), "ColorTween");

    /// <summary>Stops every run; the graphics keep their colour and <see cref="onEnd"/> is not raised.</summary>
    public void EndTween() => StopAllCoroutines();

    private void Write(Color c) => ColorWriter.Write(targetGraphic, additionalTargets, c, alphaOnly);

    private IEnumerator Run()
    {
        while (true)
        {
            var keys = keyColors;
            // No key colour means no colour to set: the run ends without touching anything.
            if (keys is not { Length: > 0 })
            {
                Log.Warning($"{GetType().Name} on '{Node.Path}' has no key colour; nothing is coloured.");
                yield break;
            }
            long runStarted = Clock.FrameCount;
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            bool timed = duration > 0;
            if (timed)
            {
                lotDuration = duration / (keys.Length - 1);
                for (int i = 1; i < keys.Length; i++)
                {
                    startColor = keys[i - 1];
                    endColor = keys[i];
                    timeElapsed = 0;
                    while (timeElapsed < lotDuration)
                    {
                        timeElapsed += Clock.DeltaTime;
                        currentColor = Color.LerpUnclamped(startColor, endColor, timeElapsed / lotDuration);
                        Write(currentColor);
                        yield return null;
                    }
                }
            }
            startColor = currentColor = keys[^1];
            Write(currentColor);
            onEnd.Invoke();
            if (!timed || !loop) yield break;
            // A single key colour takes no time; repeating it at once would never let the frame end.
            if (Clock.FrameCount == runStarted) yield return null;
        }
    }
}
