using System.Collections;
using System.Numerics;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>The table views' shared fly animation: an object flies from one place to another while it scales and turns.</summary>
public sealed class Animations : Component
{
    /// <summary>The <see cref="Animations"/> shown last.</summary>
    public static Animations? Instance;

    public Interpolate.Position? posAnim;
    public Interpolate.Scale? scaleAnim;
    public Interpolate.Eulers? eulersAnim;

    public override void OnEnable() => Instance = this;

    /// <summary>
    /// Flies <paramref name="go"/> over <paramref name="delay"/> seconds (world position, local scale, world
    /// angles), then leaves it shown or hidden. An earlier flight of the same object is not cancelled.
    /// </summary>
    public void Animation(Node? go, Vector3 source, Vector3 dest, Vector3 startScale, Vector3 endScale,
        Vector3 startAngle, Vector3 endAngle, float delay, bool visibleAfterTarget)
    {
        if (!go.IsAlive()) return;
        NodeTasks.Run(this, Leg(go, () => posAnim = new Interpolate.Position(go, source, dest, delay, false), delay, visibleAfterTarget), "Animations.position");
        NodeTasks.Run(this, Leg(go, () => scaleAnim = new Interpolate.Scale(go, startScale, endScale, delay), delay, visibleAfterTarget), "Animations.scale");
        NodeTasks.Run(this, Leg(go, () => eulersAnim = new Interpolate.Eulers(go, startAngle, endAngle, delay, false), delay, visibleAfterTarget), "Animations.angles");
    }

    private static IEnumerator Leg(Node go, Action startTween, float delay, bool visibleAfterTarget)
    {
        go.SetActive(true);
        startTween();
        yield return new WaitForSeconds(delay);
        if (go.IsAlive()) go.SetActive(visibleAfterTarget);
    }
}
