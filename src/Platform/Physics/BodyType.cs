namespace NightPrecinct.Platform.Physics;

/// <summary>How a <see cref="PhysicsBody"/> takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Never moves by itself; moving its transform teleports it.</summary>
    Static,

    /// <summary>Moved by velocity, forces and contacts; its pose is written back to the transform after every step.</summary>
    Dynamic,

    /// <summary>Moved by its transform (or its own velocity); pushes dynamic bodies, is never pushed, walks through walls.</summary>
    Kinematic,
}
