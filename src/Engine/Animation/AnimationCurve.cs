namespace Engine.Animation;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes going in and out of it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve through keys. Between two neighbouring keys it is the cubic Hermite segment of their
/// values, with the left key's out-tangent and the right key's in-tangent as slopes (per unit of
/// time, so they are scaled by the segment's length); an infinite tangent on either side makes the
/// segment hold the left key's value (a step). Before the first key and after the last the end
/// key's value holds. One key gives a constant; no keys give 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = [];
        Keys = keys;
    }

    /// <summary>A copy of the keys, ordered by time. Setting sorts them; of keys with the same time the last one given stays.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            var finite = (value ?? []).Where(k => float.IsFinite(k.Time) && !float.IsNaN(k.Value));
            _keys = finite.Select((k, i) => (k, i)).GroupBy(p => p.k.Time).Select(g => g.Last().k).OrderBy(k => k.Time).ToArray();
        }
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || float.IsNaN(key.Value)) return -1;
        int i = Array.FindIndex(_keys, k => k.Time >= key.Time);
        if (i >= 0 && _keys[i].Time == key.Time) return -1;
        if (i < 0) i = _keys.Length;
        var list = _keys.ToList();
        list.Insert(i, key);
        _keys = list.ToArray();
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at <paramref name="index"/>; returns its new index (the curve stays ordered).</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        var i = AddKey(key);
        return i;
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var list = _keys.ToList();
        list.RemoveAt(index);
        _keys = list.ToArray();
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1 || float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        // The segment whose left key is the last one at or before the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float dt = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float m0 = a.OutTangent * dt, m1 = b.InTangent * dt;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * m1;
    }

    /// <summary>An independent copy.</summary>
    public AnimationCurve Clone() => new(_keys);

    /// <summary>From (t0, v0) to (t1, v1) with flat tangents: slow start and slow end (3t² − 2t³ on 0..1).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueEnd));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueEnd));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/> (and beyond).</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd ? new AnimationCurve(new Keyframe(timeStart, value)) : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public override string ToString() => $"AnimationCurve({string.Join(", ", _keys.Select(k => $"{k.Time}:{k.Value}"))})";
}
