using System.Collections;
using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.AndarBahar;

/// <summary>Keeps a curve tween moving to random targets round a base value, each leg of a random length, while it is shown.</summary>
public sealed class CurveTweenRandom : Component
{
    public CurveTween? tweenComp;
    public Vector3 val;
    public float multiplierMin, multiplierMax = 1;
    public float duration = 1;
    public float durationMultiplierMin, durationMultiplierMax = 1;

    /// <summary>Picks a factor in a range; the table's random source unless a test gives one.</summary>
    public Func<float, float, float> Pick = (min, max) => min + (float)Random.Shared.NextDouble() * (max - min);

    public override void OnEnable()
    {
        if (tweenComp != null) StartCoroutine(Loop(), nameof(Loop));
    }

    private IEnumerator Loop()
    {
        while (tweenComp != null)
        {
            float d = Pick(durationMultiplierMin, durationMultiplierMax);
            tweenComp.startPoint.valAbsolute = tweenComp.endPoint.valAbsolute;
            float m = Pick(multiplierMin, multiplierMax);
            tweenComp.endPoint.valAbsolute = val * m;
            tweenComp.duration = duration * d;
            tweenComp.StartTween();
            yield return new WaitForSeconds(duration * d);
        }
    }
}
