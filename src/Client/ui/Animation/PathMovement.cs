/*
 * Runs one coroutine that steps the node toward the current target child and moves on to the next,
 * wrapping after the last. StartMovement replaces any earlier run, and OnEnable must have set lf,
 * the share of each step taken. World positions are read anew as it goes, so the points may move
 * meanwhile.
 */
using System.Collections;
using System.Numerics;
using Client.UI.Timing;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>
/// Follows a closed path whose points are the children of <see cref="pathPointsParent"/>, at
/// <see cref="speed"/> units per second, with optional smoothing that makes the object lag behind.
/// </summary>
public sealed class PathMovement : Component
{
    public Node? pathPointsParent;
    public float speed = 1;
    public float smooth;
    public bool startOnEnable;
    public Node? nextTarget;
    public int nextTargetIndex;
    public float lf;

    private Coroutine? _movement;

    public override void OnEnable()
    {
        // Maps smooth 0 to 1 and smooth 1 to 0.1; 0.5 gives 0.55. It is worked out only on
        // showing.
        lf = 1 + (0.1f - 1) * Math.Clamp(smooth, 0f, 1f);
        if (startOnEnable) StartMovement();
    }

    /// <summary>Starts over from the first point; needs a path of at least two points.</summary>
    public void StartMovement()
    {
        // Checked before the stop, so a path too short leaves an earlier run going.
        if (!pathPointsParent.IsAlive() || pathPointsParent.ChildCount < 2) return;
        StopMovement();
        _movement = NodeTasks.Run(this, Move(), "PathMovement");
    }

    public void StopMovement()
    {
        NodeTasks.Stop(_movement);
        _movement = null;
    }

    private IEnumerator Move()
    {
        var points = pathPointsParent!;
        Node.SetWorldPosition(points.GetChild(0).GetWorldPosition());
        nextTargetIndex = 1;
        nextTarget = points.GetChild(1);
        yield return null;
        while (true)
        {
            if (!points.IsAlive() || points.ChildCount < 2) yield break;
            // A target that died or left the path is replaced by the child now at its index,
            // wrapped because the path may have shrunk.
            if (!nextTarget.IsAlive() || nextTarget.Parent != points)
            {
                nextTargetIndex %= points.ChildCount;
                nextTarget = points.GetChild(nextTargetIndex);
            }
            var position = Node.GetWorldPosition();
            float step = speed * Clock.DeltaTime;
            var toTarget = nextTarget.GetWorldPosition() - position;
            float distance = toTarget.Length();
            var direction = distance > 1e-5f ? toTarget / distance : Vector3.Zero;
            var goal = position + step * direction;
            // The goal was set along the old direction, so it lies past the point: distance 2 and
            // step 5 give a goal 3 beyond. The target changes now, but that goal is still used
            // after a frame's wait.
            if (step > distance)
            {
                nextTargetIndex = (nextTargetIndex + 1) % points.ChildCount;
                nextTarget = points.GetChild(nextTargetIndex);
                yield return null;
                position = Node.GetWorldPosition();
            }
            Node.SetWorldPosition(position + (goal - position) * Math.Clamp(lf, 0f, 1f));
            yield return null;
        }
    }
}
