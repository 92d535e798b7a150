using System.Collections;
using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Animation;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// A throb for turn rings and highlights: while its object is shown it grows from nothing to full
/// size in 1 s along <see cref="animCurve"/> (real time), then starts again 1 s (game time) after the
/// growth began; hidden, it stops.
/// </summary>
public abstract class ClubPulse : Component
{
    public AnimationCurve animCurve = Interpolate.DefaultEase();
    public Interpolate.Scale? scaleAnim;

    private Coroutine? _pulse;

    public override void OnEnable() => _pulse = StartCoroutine(Pulse());

    public override void OnDisable()
    {
        StopCoroutine(_pulse);
        _pulse = null;
    }

    private IEnumerator Pulse()
    {
        while (true)
        {
            scaleAnim = new Interpolate.Scale(Node, Vector3.Zero, Vector3.One, 1f, animCurve);
            yield return new WaitForSeconds(1);
        }
    }
}

/// <summary>The throb of a seat's turn ring.</summary>
public sealed class PlayerTurnAnimation_club : ClubPulse;

/// <summary>The throb of a highlight (the winner's ring).</summary>
public sealed class GlowingEffect_club : ClubPulse;
