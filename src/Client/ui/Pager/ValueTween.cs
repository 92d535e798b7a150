using System.Collections;
using System.Numerics;
using Client.UI.Timing;
using Engine.Core;

namespace Client.UI.Pager;

/// <summary>
/// Tweens of a value from a start to an end over a time of game time, shaped by an easing equation,
/// with a callback per step and one at the end. A tween belongs to an object: it ends silently when the
/// object is hidden or destroyed, and <see cref="Cancel(Node)"/> stops every tween of the object.
/// </summary>
public static class ValueTween
{
    private const string TaskName = "ValueTween";

    /// <summary>A running tween; <see cref="Cancel"/> is harmless after it ended and when called twice.</summary>
    public sealed class Handle
    {
        internal Coroutine? Task;

        public bool IsRunning => Task is { IsRunning: true };

        public void Cancel() => Task?.Stop();
    }

    /// <summary>Tweens a 2-component value. A time of 0, below or not a number goes to the end value at once.</summary>
    public static Handle Value(Component owner, Vector2 from, Vector2 to, float time, EaseType ease, Action<Vector2> onUpdate, Action? onComplete = null) =>
        Start(owner, time, ease, f => onUpdate(Vector2.Lerp(from, to, f)), onComplete);

    /// <summary>Tweens a number.</summary>
    public static Handle Value(Component owner, float from, float to, float time, EaseType ease, Action<float> onUpdate, Action? onComplete = null) =>
        Start(owner, time, ease, f => onUpdate(from + (to - from) * f), onComplete);

    /// <summary>Stops every tween that belongs to <paramref name="owner"/>'s object.</summary>
    public static void Cancel(Node owner) => owner.GetComponent<NodeTasks>()?.StopCoroutine(TaskName);

    private static Handle Start(Component owner, float time, EaseType ease, Action<float> apply, Action? onComplete)
    {
        var handle = new Handle();
        handle.Task = NodeTasks.Run(owner, Run(time, ease, apply, onComplete), TaskName);
        return handle;
    }

    private static IEnumerator Run(float time, EaseType ease, Action<float> apply, Action? onComplete)
    {
        if (float.IsFinite(time) && time > 0)
        {
            float elapsed = 0;
            while (true)
            {
                yield return null;
                elapsed += Clock.DeltaTime;
                if (elapsed >= time) break;
                apply(Easing.Evaluate(ease, elapsed / time));
            }
        }
        apply(1);
        onComplete?.Invoke();
    }
}
