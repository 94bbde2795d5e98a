namespace NightPrecinct.Platform.Physics;

/// <summary>What a static ray primitive is, which decides its exact ray test.</summary>
internal enum PrimitiveKind : byte
{
    /// <summary>A removed slot, waiting for the next rebuild to be compacted away.</summary>
    None,
    Box,
    Sphere,
    Capsule,
    Triangle,

    /// <summary>A shape of a kind the tree has no test of its own for: Jitter's ray test decides.</summary>
    Shape,
}
