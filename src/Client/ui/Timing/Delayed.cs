using System.Collections;
using Engine.Core;

namespace Client.UI.Timing;

/// <summary>
/// Runs an action once after a delay in seconds of game time, or inside the call when the delay is
/// 0, negative or not a number. The wait runs on the scene's task host (<see cref="CommonMono"/>),
/// so a pending action dies silently with its scene. Values of the typed forms are bound when the
/// action is scheduled.
/// </summary>
public static class Delayed
{
    public static Action Function(System.Action function, float delay) => new(function, delay);

    public static Action<T> Function<T>(System.Action<T> function, T param, float delay) => new(function, param, delay);

    public static Action<T1, T2> Function<T1, T2>(System.Action<T1, T2> function, T1 param1, T2 param2, float delay) =>
        new(function, param1, param2, delay);

    public static Action<T1, T2, T3> Function<T1, T2, T3>(System.Action<T1, T2, T3> function, T1 param1, T2 param2, T3 param3, float delay) =>
        new(function, param1, param2, param3, delay);

    public static Action<T1, T2, T3, T4> Function<T1, T2, T3, T4>(System.Action<T1, T2, T3, T4> function, T1 param1, T2 param2, T3 param3, T4 param4, float delay) =>
        new(function, param1, param2, param3, param4, delay);

    /// <summary>
    /// What every handle shares: the waiting task and its start and stop. The subclasses only say
    /// how their action is called with the values they hold.
    /// </summary>
    public abstract class Handle
    {
        /// <summary>The waiting task on the host, or null once the action ran.</summary>
        public Coroutine? cr;

        /// <summary>Seconds of game time to wait; 0 or less (or not a number) runs at once.</summary>
        public float delay;

        /// <summary>True while a task of this handle waits to run its action.</summary>
        public bool IsWaiting => cr is { IsRunning: true };

        /// <summary>
        /// Starts a new waiting task on the current host. Calling it again on a waiting handle starts a
        /// second, independent task; <see cref="cr"/> then names the newest.
        /// </summary>
        public void Invoke()
        {
            var slot = new TaskSlot();
            var task = CommonMono.instance.StartCoroutine(Wait(slot), "Delayed");
            slot.Task = task;
            if (slot.Ran)
            {
                // Ran inside this call: nothing is left to cancel, unless an older task still waits.
                if (cr is not { IsRunning: true }) cr = null;
            }
            else cr = task; // waiting, or ended by a failure: a later cancel is then a no-op
        }

        /// <summary>
        /// Stops the waiting task so the action never runs. Harmless when the action already ran,
        /// when it was cancelled before, or when its host died with a scene.
        /// </summary>
        public void CancelInvoke()
        {
            if (cr == null) return;
            CommonMono.instance.StopCoroutine(cr);
        }

        private sealed class TaskSlot
        {
            public Coroutine? Task;
            public bool Ran;
        }

        private IEnumerator Wait(TaskSlot slot)
        {
            if (delay > 0) yield return new WaitForSeconds(delay);
            if (!HasFunction)
            {
                Log.Error($"Delayed action of {delay} s has no function to run.");
                yield break;
            }
            Run();
            slot.Ran = true;
            // Only the newest task owns the reference: an older one that fires must not leave a
            // newer one uncancellable.
            if (slot.Task != null && ReferenceEquals(cr, slot.Task)) cr = null;
        }

        private protected abstract bool HasFunction { get; }

        private protected abstract void Run();
    }

    /// <summary>The handle of an action without arguments.</summary>
    public sealed class Action : Handle
    {
        public System.Action? function;

        /// <summary>Stores the action and schedules it at once, exactly as <see cref="Delayed.Function(System.Action, float)"/>.</summary>
        public Action(System.Action? function, float delay)
        {
            this.function = function;
            this.delay = delay;
            Invoke();
        }

        private protected override bool HasFunction => function != null;
        private protected override void Run() => function!();
    }

    /// <summary>The handle of an action with one bound value.</summary>
    public sealed class Action<T> : Handle
    {
        public System.Action<T>? function;
        public T param;

        public Action(System.Action<T>? function, T param, float delay)
        {
            this.function = function;
            this.param = param;
            this.delay = delay;
            Invoke();
        }

        private protected override bool HasFunction => function != null;
        private protected override void Run() => function!(param);
    }

    /// <summary>The handle of an action with two bound values.</summary>
    public sealed class Action<T1, T2> : Handle
    {
        public System.Action<T1, T2>? function;
        public T1 param1;
        public T2 param2;

        public Action(System.Action<T1, T2>? function, T1 param1, T2 param2, float delay)
        {
            this.function = function;
            this.param1 = param1;
            this.param2 = param2;
            this.delay = delay;
            Invoke();
        }

        private protected override bool HasFunction => function != null;
        private protected override void Run() => function!(param1, param2);
    }

    /// <summary>The handle of an action with three bound values.</summary>
    public sealed class Action<T1, T2, T3> : Handle
    {
        public System.Action<T1, T2, T3>? function;
        public T1 param1;
        public T2 param2;
        public T3 param3;

        public Action(System.Action<T1, T2, T3>? function, T1 param1, T2 param2, T3 param3, float delay)
        {
            this.function = function;
            this.param1 = param1;
            this.param2 = param2;
            this.param3 = param3;
            this.delay = delay;
            Invoke();
        }

        private protected override bool HasFunction => function != null;
        private protected override void Run() => function!(param1, param2, param3);
    }

    /// <summary>The handle of an action with four bound values.</summary>
    public sealed class Action<T1, T2, T3, T4> : Handle
    {
        public System.Action<T1, T2, T3, T4>? function;
        public T1 param1;
        public T2 param2;
        public T3 param3;
        public T4 param4;

        public Action(System.Action<T1, T2, T3, T4>? function, T1 param1, T2 param2, T3 param3, T4 param4, float delay)
        {
            this.function = function;
            this.param1 = param1;
            this.param2 = param2;
            this.param3 = param3;
            this.param4 = param4;
            this.delay = delay;
            Invoke();
        }

        private protected override bool HasFunction => function != null;
        private protected override void Run() => function!(param1, param2, param3, param4);
    }
}
