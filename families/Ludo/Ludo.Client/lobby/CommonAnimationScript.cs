using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Client.Games.Ludo.Lobby;

/// <summary>A three-phase attention animation of a badge: grow, turn, shrink back, each a third of <see cref="animTime"/>.</summary>
public sealed class CommonAnimationScript : Component
{
    public static CommonAnimationScript? instance;

    public Node? target;
    public float animTime = 5f;
    public Vector3 startPointScale = Vector3.One, endPointScale = new(1.3f), startPointRotate = Vector3.Zero, endPointRotate = new(0, 0, 360);

    /// <summary>The phase the last started chain is in (0 none, 1 grow, 2 turn, 3 shrink), for the screens and tests.</summary>
    public int Phase { get; private set; }

    public override void Awake() => instance = this;

    /// <summary>Plays the animation once; a second start during a run starts a second chain.</summary>
    public void AnimateScaleUpAndRotate()
    {
        if (target == null) return;
        StartCoroutine(Chain(target, animTime / 3f));
    }

    private IEnumerator Chain(Node t, float phase)
    {
        Phase = 1;
        yield return Tween(phase, k => t.Rect.LocalScale = Vector3.Lerp(startPointScale, endPointScale, k));
        Phase = 2;
        yield return Tween(phase, k => t.Rect.LocalEulerAngles = Vector3.Lerp(startPointRotate, endPointRotate, k));
        Phase = 3;
        yield return Tween(phase, k => t.Rect.LocalScale = Vector3.Lerp(endPointScale, startPointScale, k));
        Phase = 0;
    }

    // The phases are scheduled on game time; each one's motion follows game time too.
    private static IEnumerator Tween(float seconds, Action<float> apply)
    {
        float t = 0;
        while (t < seconds)
        {
            apply(seconds <= 0 ? 1 : t / seconds);
            yield return null;
            t += Clock.DeltaTime;
        }
        apply(1);
    }
}
