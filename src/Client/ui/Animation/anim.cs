/*
 * Enabling the component starts a coroutine that creates a scale tween for one leg, waits out its
 * duration, then creates the reverse one; the position routine works alike from the same fields.
 */
using System.Collections;
using System.Numerics;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;

#pragma warning disable CS8981 // the scenes know this component by its lower-case name

namespace Client.UI.Animation;

/// <summary>A two-way scale (or position) that breathes between two values while its object is shown.</summary>
public sealed class anim : Component
{
    public Vector3 fromAnim;
    public Vector3 toAnim;
    /// <summary>
    /// Seconds for one leg, not the round trip: 0.5 makes a looping cycle last about 1 second.
    /// </summary>
    public float time;
    public bool loop;
    public int numberOfframes;
    public Interpolate.Scale? scaleAnim;
    public Interpolate.Position? pos;

    public override void OnEnable() => NodeTasks.Run(this, ScaleAnimation(), "ScaleAnimation");

    public IEnumerator ScaleAnimation()
    {
        do
        {
            scaleAnim = new Interpolate.Scale(Node, fromAnim, toAnim, time);
            yield return new WaitForSeconds(time);
            // Tested only after the forward leg, so clearing loop during the return leg still lets
            // one more forward leg run.
            if (!loop) yield break;
            scaleAnim = new Interpolate.Scale(Node, toAnim, fromAnim, time);
            yield return new WaitForSeconds(time);
        } while (true);
    }

    /// <summary>The same two legs on the world position.</summary>
    public IEnumerator PositionAnimation()
    {
        do
        {
            // The endpoints serve as positions here and are read afresh for each leg, so a change
            // waits for the next tween.
            pos = new Interpolate.Position(Node, fromAnim, toAnim, time, false);
            yield return new WaitForSeconds(time);
            if (!loop) yield break;
            pos = new Interpolate.Position(Node, toAnim, fromAnim, time, false);
            yield return new WaitForSeconds(time);
        } while (true);
    }
}
