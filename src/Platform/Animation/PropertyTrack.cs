namespace NightPrecinct.Platform.Animation;

/// <summary>
/// A curve that drives a field or property of a component (a float, an int or a bool, which is on
/// above 0.5) on the object at <see cref="Path"/>: an eyelid factor, a camera's "no signal" flag.
/// </summary>
public sealed class PropertyTrack
{
    public PropertyTrack(string path, Type componentType, string member, AnimationCurve curve)
    {
        Path = path;
        ComponentType = componentType;
        Member = member;
        Curve = curve;
    }

    public string Path { get; }

    public Type ComponentType { get; }

    public string Member { get; }

    public AnimationCurve Curve { get; }
}
