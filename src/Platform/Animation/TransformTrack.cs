namespace NightPrecinct.Platform.Animation;

/// <summary>
/// The animated local pose of one transform of a hierarchy, addressed by a path of names from the
/// animated root ("" is the root itself, "Body/Head" a grandchild). Each channel is optional.
/// </summary>
public sealed class TransformTrack
{
    public TransformTrack(string path) => Path = path;

    public string Path { get; }

    public Vector3Curve? Position { get; set; }

    /// <summary>Euler angles in degrees (roll, then pitch, then yaw, as the engine composes them).</summary>
    public Vector3Curve? EulerRotation { get; set; }

    /// <summary>Rotation keys as quaternions; used instead of <see cref="EulerRotation"/> when both are set.</summary>
    public QuaternionCurve? Rotation { get; set; }

    public Vector3Curve? Scale { get; set; }

    public bool HasRotation => Rotation is not null || EulerRotation is not null;

    public float EndTime => MathF.Max(
        MathF.Max(Position?.EndTime ?? 0f, Scale?.EndTime ?? 0f),
        MathF.Max(EulerRotation?.EndTime ?? 0f, Rotation?.EndTime ?? 0f));
}
