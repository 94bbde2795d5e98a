using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Physics;

/// <summary>Where a ray or line met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;

    /// <summary>The surface normal at the hit, facing the ray.</summary>
    public Vector3 Normal;

    /// <summary>Metres from the ray's origin.</summary>
    public float Distance;

    public Collider Collider;

    /// <summary>For a <see cref="MeshCollider"/>: the index of the triangle hit in its index list (divided by three); otherwise -1.</summary>
    public int TriangleIndex;

    /// <summary>For a <see cref="MeshCollider"/>: the weights of the hit triangle's three corners at the hit point.</summary>
    public Vector3 BarycentricCoordinate;

    /// <summary>
    /// Lightmap coordinates at the hit: interpolated from <see cref="MeshCollider.LightmapCoordinates"/>
    /// when the renderer has given the collider its mesh's second uv set, otherwise zero.
    /// </summary>
    public Vector2 LightmapCoordinate;

    public readonly SceneObject SceneObject => Collider.SceneObject;

    public readonly Transform Transform => Collider.Transform;

    /// <summary>The body the hit collider belongs to, if any.</summary>
    public readonly PhysicsBody? Body => Collider.AttachedBody;
}
