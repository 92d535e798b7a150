using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Timing;
using Engine.Animation;
using Engine.Core;

namespace Client.UI.Tweens;

/// <summary>
/// Code-driven motion: each interpolator moves one property of one target from a start to an end
/// value over a duration of real time, shaped by a curve, on the scene's task host. It starts when
/// constructed and raises nothing at its end; callers that must act then schedule a delayed action.
/// </summary>
public static partial class Interpolate
{
    /// <summary>The curve used where none is given: 0 to 1 with flat ends (3t² − 2t³), holding 1 beyond its end.</summary>
    public static AnimationCurve DefaultEase() => new(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 0, 0));

    /// <summary>What the four interpolators share: the task, its curve and the stepping.</summary>
    public abstract class Interpolator
    {
        /// <summary>The running task on the host; null once the end value is written or the run was stopped.</summary>
        public Coroutine? cr;

        /// <summary>The curve that shapes the run; evaluated at elapsed ÷ duration and clamped to 0..1.</summary>
        public AnimationCurve curve = DefaultEase();

        /// <summary>True while the run goes on: started, not ended, not stopped and its host still alive.</summary>
        public bool isRunning => cr is { IsRunning: true };

        /// <summary>Stops the run where it is; the target keeps its last value. Harmless when it already ended.</summary>
        public void Stop()
        {
            if (cr == null) return;
            CommonMono.instance.StopCoroutine(cr);
            cr = null;
        }

        /// <summary>
        /// Stops the run and writes the value at <paramref name="fraction"/> (clamped to 0..1) of its time, shaped by its
        /// curve: the target stands still at that point however far the frames had carried it, also after the run ended.
        /// Writes nothing once the target is gone.
        /// </summary>
        public void HoldAt(float fraction)
        {
            Stop();
            if (!TargetAlive) return;
            float t = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
            float f = curve != null ? curve.Evaluate(t) : t;
            Apply(float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f));
        }

        private protected void Begin(float duration, string what, bool valuesFinite)
        {
            if (!valuesFinite)
            {
                Log.Warning($"Interpolate.{what}: start or end value is not a number; nothing moves.");
                return;
            }
            var task = CommonMono.instance.StartCoroutine(Interpolation(duration), "Interpolate." + what);
            cr = task.IsRunning ? task : null;
        }

        /// <summary>False once the target is gone.</summary>
        private protected abstract bool TargetAlive { get; }

        /// <summary>Writes the value at fraction <paramref name="f"/> (0..1) of the way.</summary>
        private protected abstract void Apply(float f);

        /// <summary>Writes the end value exactly.</summary>
        private protected abstract void ApplyEnd();

        /// <summary>A target that went away mid-run: the scale interpolator runs out its time writing nothing; the others end at once.</summary>
        private protected virtual bool RunOutWhenTargetGoes => false;

        private IEnumerator Interpolation(float duration)
        {
            float elapsed = 0;
            double previous = Clock.RealTimeSinceStartup;
            bool lostLater = false;
            if (!TargetAlive) yield break;
            while (elapsed < duration)
            {
                double now = Clock.RealTimeSinceStartup;
                elapsed += (float)(now - previous);
                previous = now;
                if (!TargetAlive)
                {
                    if (!RunOutWhenTargetGoes) { cr = null; yield break; }
                    lostLater = true;
                }
                else
                {
                    float f = curve != null ? curve.Evaluate(elapsed / duration) : elapsed / duration;
                    Apply(float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f));
                }
                yield return null;
            }
            if (!lostLater && TargetAlive) ApplyEnd();
            cr = null;
        }
    }

    /// <summary>Moves a node's local (with <c>local</c>) or world position.</summary>
    public sealed class Position : Interpolator
    {
        private readonly Node _transform;
        private readonly Vector3 _from, _to;
        private readonly bool _local;

        public Position(Node transform, Vector3 from, Vector3 to, float duration, bool local, AnimationCurve? curve = null)
        {
            _transform = transform;
            _from = from;
            _to = to;
            _local = local;
            if (curve != null) this.curve = curve;
            Begin(duration, "Position", TransformSpace.IsFinite(from) && TransformSpace.IsFinite(to));
        }

        private protected override bool TargetAlive => _transform.IsAlive();
        private protected override void Apply(float f) => Write(_from + (_to - _from) * f);
        private protected override void ApplyEnd() => Write(_to);

        private void Write(Vector3 v)
        {
            if (_local) _transform.SetLocalPosition(v);
            else _transform.SetWorldPosition(v);
        }
    }

    /// <summary>Scales a node (local scale).</summary>
    public sealed class Scale : Interpolator
    {
        private readonly Node _transform;
        private readonly Vector3 _from, _to;

        public Scale(Node transform, Vector3 from, Vector3 to, float duration, AnimationCurve? curve = null)
        {
            _transform = transform;
            _from = from;
            _to = to;
            if (curve != null) this.curve = curve;
            Begin(duration, "Scale", TransformSpace.IsFinite(from) && TransformSpace.IsFinite(to));
        }

        private protected override bool TargetAlive => _transform.IsAlive();
        private protected override bool RunOutWhenTargetGoes => true;
        private protected override void Apply(float f) => _transform.SetLocalScale(_from + (_to - _from) * f);
        private protected override void ApplyEnd() => _transform.SetLocalScale(_to);
    }

    /// <summary>
    /// Turns a node through Euler angles in degrees, local (with <c>local</c>) or world, always on the
    /// default ease. Angles are plain numbers: 350 to 10 runs down through 180.
    /// </summary>
    public sealed class Eulers : Interpolator
    {
        private readonly Node _transform;
        private readonly Vector3 _from, _to;
        private readonly bool _local;

        public Eulers(Node transform, Vector3 from, Vector3 to, float duration, bool local)
        {
            _transform = transform;
            _from = from;
            _to = to;
            _local = local;
            Begin(duration, "Eulers", TransformSpace.IsFinite(from) && TransformSpace.IsFinite(to));
        }

        private protected override bool TargetAlive => _transform.IsAlive();
        private protected override void Apply(float f) => Write(_from + (_to - _from) * f);
        private protected override void ApplyEnd() => Write(_to);

        private void Write(Vector3 v)
        {
            if (_local) _transform.SetLocalEulerAngles(v);
            else _transform.SetWorldEulerAngles(v);
        }
    }
}
