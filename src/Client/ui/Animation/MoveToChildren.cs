using System.Collections;
using Client.UI.Timing;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>Moves its object through the children of <see cref="parent"/> in order, at a constant speed.</summary>
public sealed class MoveToChildren : Component
{
    public Node? parent;
    public float speed = 1;
    public bool loop;
    public bool beginOnEnable;
    public Node? currentTarget;

    private Coroutine? _movement;

    public override void OnEnable()
    {
        if (beginOnEnable) Begin();
    }

    /// <summary>Starts over from the object's own position toward the first child.</summary>
    public void Begin()
    {
        NodeTasks.Stop(_movement);
        _movement = NodeTasks.Run(this, Move(), "MoveToChildren");
    }

    private IEnumerator Move()
    {
        while (true)
        {
            if (!parent.IsAlive() || parent.ChildCount == 0) yield break;
            long passStarted = Clock.FrameCount;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                currentTarget = parent.GetChild(i);
                var start = i == 0 ? Node.GetWorldPosition() : parent.GetChild(i - 1).GetWorldPosition();
                var end = currentTarget.GetWorldPosition();
                float legTime = (end - start).Length() / speed;
                float t = 0;
                while (t < legTime)
                {
                    Node.SetWorldPosition(start + (end - start) * Math.Clamp(t / legTime, 0f, 1f));
                    t += Clock.DeltaTime;
                    yield return null;
                    if (!parent.IsAlive() || i >= parent.ChildCount) yield break;
                }
            }
            if (!loop) yield break;
            // A pass whose legs all took no time (every stop on one spot, or no speed) would go round
            // again in the same frame without end; let the frame finish first.
            if (Clock.FrameCount == passStarted) yield return null;
        }
    }
}
