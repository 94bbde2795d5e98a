namespace NightPrecinct.Platform.Animation;

/// <summary>
/// A function of time given by keys and joined by cubic Hermite segments. Used for animated values,
/// but also for any tuning curve the game needs (a bob, a kick, a falloff). Evaluation allocates
/// nothing and finds the segment by binary search.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (Keyframe k in keys) Insert(k);
        RecomputeTangents();
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public ReadOnlySpan<Keyframe> Keys => _keys;

    public CurveWrapMode PreWrap { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrap { get; set; } = CurveWrapMode.Clamp;

    /// <summary>Time of the first key, or 0 without keys.</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key, or 0 without keys.</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1), clamped outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, TangentMode.Linear), new Keyframe(t1, v1, TangentMode.Linear));

    /// <summary>From (t0, v0) to (t1, v1) with zero slope at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, TangentMode.Flat), new Keyframe(t1, v1, TangentMode.Flat));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value, TangentMode.Flat));

    /// <summary>Adds a key (replacing one at the same time) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int index = Insert(key);
        RecomputeTangents();
        return index;
    }

    public int AddKey(float time, float value, TangentMode mode = TangentMode.Smooth) => AddKey(new Keyframe(time, value, mode));

    /// <summary>Gives every key the same tangent mode.</summary>
    public void SetTangentMode(TangentMode mode)
    {
        for (int i = 0; i < _keys.Length; i++) _keys[i] = _keys[i] with { Mode = mode };
        RecomputeTangents();
    }

    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1) return keys[0].Value;
        float start = keys[0].Time, end = keys[^1].Time;
        if (time < start) time = Wrap(time, start, end, PreWrap);
        else if (time > end) time = Wrap(time, start, end, PostWrap);
        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[^1].Value;

        int i = SegmentIndex(keys, time);
        Keyframe a = keys[i], b = keys[i + 1];
        if (a.Mode == TangentMode.Constant) return a.Value;
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float s = (time - a.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        float span = end - start;
        if (mode == CurveWrapMode.Clamp || span <= 0f) return Math.Clamp(time, start, end);
        float offset = time - start;
        if (mode == CurveWrapMode.Loop) return start + Repeat(offset, span);
        float doubled = Repeat(offset, span * 2f);
        return start + (doubled <= span ? doubled : span * 2f - doubled);
    }

    private static float Repeat(float value, float length)
    {
        float r = value - MathF.Floor(value / length) * length;
        return r >= length ? 0f : r;
    }

    private static int SegmentIndex(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private int Insert(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            throw new ArgumentException("A key needs a finite time and value.", nameof(key));
        int index = 0;
        while (index < _keys.Length && _keys[index].Time < key.Time) index++;
        if (index < _keys.Length && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
            return index;
        }
        var grown = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, grown, 0, index);
        grown[index] = key;
        Array.Copy(_keys, index, grown, index + 1, _keys.Length - index);
        _keys = grown;
        return index;
    }

    private void RecomputeTangents()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            Keyframe k = _keys[i];
            if (k.Mode == TangentMode.Free) continue;
            float toPrevious = i > 0 ? Slope(_keys[i - 1], k) : float.NaN;
            float toNext = i < _keys.Length - 1 ? Slope(k, _keys[i + 1]) : float.NaN;
            float inT, outT;
            switch (k.Mode)
            {
                case TangentMode.Linear:
                    inT = float.IsNaN(toPrevious) ? (float.IsNaN(toNext) ? 0f : toNext) : toPrevious;
                    outT = float.IsNaN(toNext) ? inT : toNext;
                    break;
                case TangentMode.Smooth:
                    // The end keys of a smooth curve are flat, which is what bobs and kicks want.
                    inT = outT = float.IsNaN(toPrevious) || float.IsNaN(toNext) ? 0f : Slope(_keys[i - 1], _keys[i + 1]);
                    break;
                default:
                    inT = outT = 0f;
                    break;
            }
            _keys[i] = k with { InTangent = inT, OutTangent = outT };
        }
    }

    private static float Slope(Keyframe a, Keyframe b) => b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
