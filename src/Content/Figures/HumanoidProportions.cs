namespace NightPrecinct.Content.Figures;

/// <summary>Joint-to-joint lengths of a two-legged figure, metres.</summary>
public sealed record HumanoidProportions
{
    public float ThighLength { get; init; } = 0.45f;
    public float ShinLength { get; init; } = 0.44f;

    /// <summary>Ankle joint above the sole.</summary>
    public float AnkleHeight { get; init; } = 0.08f;

    public float HipHalfWidth { get; init; } = 0.12f;
    public float SpineLength { get; init; } = 0.3f;
    public float ChestLength { get; init; } = 0.35f;
    public float NeckLength { get; init; } = 0.1f;
    public float ShoulderHalfWidth { get; init; } = 0.22f;
    public float UpperArmLength { get; init; } = 0.32f;
    public float LowerArmLength { get; init; } = 0.3f;

    /// <summary>Hip joints sit a little below the hips bone.</summary>
    public const float HipJointDrop = 0.05f;

    /// <summary>The hips bone's height when standing.</summary>
    public float HipHeight => ThighLength + ShinLength + AnkleHeight + HipJointDrop;
}
