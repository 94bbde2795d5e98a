namespace NightPrecinct.Platform.Animation;

/// <summary>One key of a curve: a value at a time, with the slopes the curve leaves and enters it at.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent, TangentMode Mode)
{
    public Keyframe(float time, float value, TangentMode mode = TangentMode.Smooth)
        : this(time, value, 0f, 0f, mode)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
        : this(time, value, inTangent, outTangent, TangentMode.Free)
    {
    }
}
