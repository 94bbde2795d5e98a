namespace NightPrecinct.Platform.Animation;

/// <summary>A named clip of a <see cref="ClipPlayer"/>: whether it plays, where, how fast and how strongly.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>True while it plays.</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Seconds into the clip; grows past the length while a looping clip plays.</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>1 plays forward at normal speed; 0 holds the time, so the clip is posed only by <see cref="ClipPlayer.Sample"/>.</summary>
    public float Speed { get; set; } = 1f;

    public ClipWrapMode WrapMode { get; set; } = ClipWrapMode.Default;

    public float Weight { get; set; }

    internal float TargetWeight;

    internal float FadeSpeed;

    internal ClipWrapMode EffectiveWrap => WrapMode != ClipWrapMode.Default ? WrapMode : Clip.IsLooping ? ClipWrapMode.Loop : ClipWrapMode.Once;

    /// <summary>Where in the clip the pose is taken at <see cref="Time"/>.</summary>
    internal float LocalTime()
    {
        float length = Length;
        if (length <= 0f) return 0f;
        switch (EffectiveWrap)
        {
            case ClipWrapMode.Loop:
                return Time - MathF.Floor(Time / length) * length;
            case ClipWrapMode.PingPong:
                float doubled = Time - MathF.Floor(Time / (2f * length)) * 2f * length;
                return doubled <= length ? doubled : 2f * length - doubled;
            default:
                return Math.Clamp(Time, 0f, length);
        }
    }

    public override string ToString() => Name + (Enabled ? " playing @" : " @") + Time;
}
