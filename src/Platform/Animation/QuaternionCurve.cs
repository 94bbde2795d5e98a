using System.Numerics;

namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Rotation keys joined by spherical interpolation along the shorter arc. Used where Euler keys
/// would flip or wind (a head turning past 180 degrees, a tumbling pin).
/// </summary>
public sealed class QuaternionCurve
{
    private QuaternionKey[] _keys = [];

    public int Length => _keys.Length;

    public ReadOnlySpan<QuaternionKey> Keys => _keys;

    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>When set, each segment eases in and out instead of turning at a constant rate.</summary>
    public bool Smooth { get; set; }

    public void AddKey(float time, Quaternion value)
    {
        value = Quaternion.Normalize(value);
        int index = 0;
        while (index < _keys.Length && _keys[index].Time < time) index++;
        if (index < _keys.Length && _keys[index].Time == time)
        {
            _keys[index] = new QuaternionKey(time, value);
            return;
        }
        var grown = new QuaternionKey[_keys.Length + 1];
        Array.Copy(_keys, 0, grown, 0, index);
        grown[index] = new QuaternionKey(time, value);
        Array.Copy(_keys, index, grown, index + 1, _keys.Length - index);
        _keys = grown;
    }

    public Quaternion Evaluate(float time)
    {
        QuaternionKey[] keys = _keys;
        if (keys.Length == 0) return Quaternion.Identity;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 0;
        while (keys[i + 1].Time <= time) i++;
        QuaternionKey a = keys[i], b = keys[i + 1];
        float s = (time - a.Time) / (b.Time - a.Time);
        if (Smooth) s = s * s * (3f - 2f * s);
        return Quaternion.Slerp(a.Value, b.Value, s);
    }
}
