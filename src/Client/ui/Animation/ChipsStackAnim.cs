using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>Raises a stack of chips (the children of its object) from tight spacing to a loose, random-height stack.</summary>
public sealed class ChipsStackAnim : Component
{
    public float rangeMin = 10;
    public float rangeMax = 20;
    public Node? stack;
    public float spacing = 10;
    public AnimationCurve spacingCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public float initialDleay;
    public float duration = 1;
    public bool startOnEnable = true;
    public AnimationCurve curve = AnimationCurve.Linear(0, 0, 1, 1);
    public float randomRange;
    public float timeElapsed;
    public float lf;

    private Coroutine? _rise;

    public override void OnEnable()
    {
        if (startOnEnable) StartTween();
    }

    public override void OnDisable() => EndTween();

    /// <summary>Starts the rise over (a rise under way is stopped first).</summary>
    public void StartTween()
    {
        EndTween();
        _rise = StartCoroutine(Tween(), "ChipsStackAnim");
    }

    public void EndTween()
    {
        StopCoroutine(_rise);
        _rise = null;
    }

    public IEnumerator Tween()
    {
        randomRange = rangeMin + (float)Random.Shared.NextDouble() * (rangeMax - rangeMin);
        timeElapsed = 0;
        Layout();
        if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
        while (timeElapsed < duration)
        {
            timeElapsed += Clock.DeltaTime;
            Layout();
            yield return null;
        }
        timeElapsed = duration;
        Layout();
    }

    /// <summary>Places child i of n at height i × spacing, raised toward i × spacing + randomRange × spacingCurve(i ÷ n).</summary>
    public void Layout()
    {
        int n = Node.ChildCount;
        if (n == 0) return;
        // A rise without length is over at once.
        float fraction = duration > 0 ? timeElapsed / duration : 1f;
        lf = curve != null ? curve.Evaluate(fraction) : fraction;
        float k = float.IsNaN(lf) ? 0f : Math.Clamp(lf, 0f, 1f);
        for (int i = 0; i < n; i++)
        {
            float a = i * spacing;
            float b = i * spacing + randomRange * (spacingCurve?.Evaluate((float)i / n) ?? (float)i / n);
            Node.GetChild(i).SetLocalPosition(new Vector3(0, a + (b - a) * k, 0));
        }
    }
}
