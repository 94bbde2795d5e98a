using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Authoring of clips in code, for procedural figures and hand motions:
/// <code>
/// AnimationClip walk = new ClipBuilder("Walk", 1f).Looping()
///     .Rotate("Hips/Thigh_L", 0f, new Vector3(25, 0, 0)).Rotate("Hips/Thigh_L", 0.5f, new Vector3(-25, 0, 0))
///     .RootMove(0f, Vector3.Zero).RootMove(1f, new Vector3(0, 0, 1.2f))
///     .Event(0.25f, "OnFootGrounded", intParameter: 0)
///     .Build();
/// </code>
/// Keys take the builder's current tangent mode (smooth unless changed with <see cref="Tangents"/>).
/// </summary>
public sealed class ClipBuilder
{
    private readonly AnimationClip _clip;
    private TangentMode _mode = TangentMode.Smooth;

    public ClipBuilder(string name, float length = -1f)
    {
        _clip = new AnimationClip(name);
        if (length >= 0f) _clip.Length = length;
    }

    public ClipBuilder Looping(bool looping = true)
    {
        _clip.IsLooping = looping;
        return this;
    }

    /// <summary>The tangent mode of the keys added after this call.</summary>
    public ClipBuilder Tangents(TangentMode mode)
    {
        _mode = mode;
        return this;
    }

    public ClipBuilder Move(string path, float time, Vector3 localPosition)
    {
        TransformTrack track = _clip.Track(path);
        (track.Position ??= new Vector3Curve()).AddKey(time, localPosition, _mode);
        return this;
    }

    /// <summary>A rotation key as Euler degrees.</summary>
    public ClipBuilder Rotate(string path, float time, Vector3 localEulerDegrees)
    {
        TransformTrack track = _clip.Track(path);
        (track.EulerRotation ??= new Vector3Curve()).AddKey(time, localEulerDegrees, _mode);
        return this;
    }

    public ClipBuilder Rotate(string path, float time, Quaternion localRotation)
    {
        TransformTrack track = _clip.Track(path);
        track.Rotation ??= new QuaternionCurve { Smooth = _mode is TangentMode.Smooth or TangentMode.Flat };
        track.Rotation.AddKey(time, localRotation);
        return this;
    }

    public ClipBuilder Scale(string path, float time, Vector3 localScale)
    {
        TransformTrack track = _clip.Track(path);
        (track.Scale ??= new Vector3Curve()).AddKey(time, localScale, _mode);
        return this;
    }

    /// <summary>A key of a component's float, int or bool member on the object at <paramref name="path"/>.</summary>
    public ClipBuilder Value<TComponent>(string path, string member, float time, float value) where TComponent : Component
    {
        PropertyTrack? track = null;
        foreach (PropertyTrack p in _clip.Properties)
            if (p.Path == path && p.ComponentType == typeof(TComponent) && p.Member == member) track = p;
        if (track is null)
        {
            track = new PropertyTrack(path, typeof(TComponent), member, new AnimationCurve());
            _clip.AddProperty(track);
        }
        track.Curve.AddKey(time, value, _mode);
        return this;
    }

    /// <summary>Where the figure's root is at <paramref name="time"/>, in the clip's start frame.</summary>
    public ClipBuilder RootMove(float time, Vector3 position)
    {
        (_clip.RootPosition ??= new Vector3Curve()).AddKey(time, position, _mode);
        return this;
    }

    /// <summary>How far the figure's root has turned at <paramref name="time"/> (Euler degrees).</summary>
    public ClipBuilder RootTurn(float time, Vector3 eulerDegrees)
    {
        (_clip.RootRotation ??= new Vector3Curve()).AddKey(time, eulerDegrees, _mode);
        return this;
    }

    public ClipBuilder Event(
        float time,
        string functionName,
        float floatParameter = 0f,
        int intParameter = 0,
        string stringParameter = "",
        AnimationEventArgument argument = AnimationEventArgument.Event)
    {
        _clip.AddEvent(new AnimationEvent
        {
            Time = time,
            FunctionName = functionName,
            FloatParameter = floatParameter,
            IntParameter = intParameter,
            StringParameter = stringParameter,
            Argument = argument,
        });
        return this;
    }

    public AnimationClip Build() => _clip;
}
