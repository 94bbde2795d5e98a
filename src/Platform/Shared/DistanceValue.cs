using System.Numerics;

namespace NightPrecinct.Platform.Shared;

/// <summary>
/// A distance together with its square. The square is computed on first need and kept until the
/// distance changes, so range tests against a vector compare squared lengths and need no root.
/// </summary>
public struct DistanceValue
{
    private float _distance;
    private float _square;
    private bool _squareKnown;

    public DistanceValue(float distance)
    {
        _distance = distance;
        _square = 0f;
        _squareKnown = false;
    }

    public float Distance
    {
        readonly get => _distance;
        set
        {
            if (value == _distance) return;
            _distance = value;
            _squareKnown = false;
        }
    }

    /// <summary>The distance squared; exactly 0 for a distance of 0.</summary>
    public float Square
    {
        get
        {
            if (!_squareKnown)
            {
                _square = _distance * _distance;
                _squareKnown = true;
            }
            return _square;
        }
    }

    public static implicit operator DistanceValue(float distance) => new(distance);

    /// <summary>True when the vector is shorter than the distance.</summary>
    public static bool operator >(DistanceValue d, Vector3 v) => d.Square > v.LengthSquared();

    public static bool operator <(DistanceValue d, Vector3 v) => d.Square < v.LengthSquared();

    public static bool operator >=(DistanceValue d, Vector3 v) => d.Square >= v.LengthSquared();

    public static bool operator <=(DistanceValue d, Vector3 v) => d.Square <= v.LengthSquared();

    public static bool operator <(Vector3 v, DistanceValue d) => v.LengthSquared() < d.Square;

    public static bool operator >(Vector3 v, DistanceValue d) => v.LengthSquared() > d.Square;

    public static bool operator <=(Vector3 v, DistanceValue d) => v.LengthSquared() <= d.Square;

    public static bool operator >=(Vector3 v, DistanceValue d) => v.LengthSquared() >= d.Square;

    public override readonly string ToString() => _distance.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
