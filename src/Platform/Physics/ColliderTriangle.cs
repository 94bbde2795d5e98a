using Jitter2.Collision.Shapes;

namespace NightPrecinct.Platform.Physics;

/// <summary>One triangle of a mesh collider, remembering its place in the collider's own index list.</summary>
internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public ColliderTriangle(Collider owner, TriangleMesh mesh, int meshIndex, int sourceTriangle)
        : base(mesh, meshIndex)
    {
        Owner = owner;
        SourceTriangle = sourceTriangle;
    }

    public Collider Owner { get; }

    /// <summary>Index of the triangle in the collider's index list (degenerate triangles are dropped, so this differs from the mesh's own index).</summary>
    public int SourceTriangle { get; }
}
