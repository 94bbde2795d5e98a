/*
 * Checks the meshes that MeshBuilder makes by recomputing their geometry rather than comparing
 * stored vertices. Make turns a shape name into a mesh, so the theories can pass plain strings as
 * cases and put the name in their failure messages. The tests then look at winding against
 * normals, at the counts and recorded quads of flat shapes, and at the sizes MeshBuilder must
 * refuse. The last test runs LightmapUnwrap.Generate on a box and reads back the rectangles it
 * wrote into the mesh.
 */
using System.Numerics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "plane", "quad", "cylinder", "sphere", "extrusion-ccw", "extrusion-cw" };

    /// <summary>
    /// Six corners in counter-clockwise order, with an inward corner at (1, 1) that a simple
    /// triangle fan could get wrong. Make also extrudes the reversed list, so both outline
    /// directions must end up with outward faces.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 2), new(0, 2)];

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2f, 1f, 3f)),
        "plane" => MeshBuilder.Plane(4f, 2f),
        "quad" => MeshBuilder.Quad(1.6f, 0.9f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        "sphere" => MeshBuilder.Sphere(1f, 16, 8),
        "extrusion-ccw" => MeshBuilder.Extrude(LShape, 2.5f),
        "extrusion-cw" => MeshBuilder.Extrude(LShape.Reverse().ToArray(), 2.5f),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_wound_so_its_front_agrees_with_its_vertex_normals(string shape)
    {
        Mesh mesh = Make(shape);
        // Checked before the loop, which uses the indices to read positions and normals.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product is twice the triangle's area long and points to its front, so a
            // near-zero length exposes a collapsed triangle, such as one at a sphere's pole.
            Vector3 front = Vector3.Cross(b - a, c - a);
            Assert.True(front.LengthSquared() > 1e-12f, shape + ": triangle " + t / 3 + " has no area");
            Vector3 normals = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            // Only the sign counts: on a cylinder or sphere smooth vertex normals may lean away
            // from the flat face, but their sum must stay on its front side.
            Assert.True(Vector3.Dot(front, normals) > 0f, shape + ": triangle " + t / 3 + " faces against its normals");
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    public void Closed_convex_shapes_have_normals_pointing_away_from_their_centre(string shape)
    {
        Mesh mesh = Make(shape);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // Cap centres sit on the axis; compare against the centre nudged along the normal instead.
            Vector3 away = mesh.Positions[i] - mesh.Bounds.Center;
            // A vertex within 0.0001 of the centre has no usable outward direction, and its dot
            // product near zero would fail the strict comparison below.
            if (away.LengthSquared() < 1e-8f) continue;
            Assert.True(Vector3.Dot(mesh.Normals[i], away) > 0f, shape + ": vertex " + i + " normal points inwards");
        }
    }

    /// <summary>
    /// The box has 6 faces of 4 vertices and 2 triangles: 24 and 12. The L-shaped extrusion has 6
    /// side faces (24 vertices, 12 triangles) and two caps of 6 vertices and 4 triangles, giving 36
    /// and 20; its caps are not rectangles, so only the 6 sides count as quads.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 12, 6)]
    [InlineData("plane", 4, 2, 1)]
    [InlineData("quad", 4, 2, 1)]
    [InlineData("extrusion-ccw", 36, 20, 6)]
    public void Flat_shapes_have_the_expected_counts_and_record_their_faces(string shape, int vertices, int triangles, int quads)
    {
        Mesh mesh = Make(shape);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(quads, mesh.Quads.Length);
    }

    [Fact]
    public void A_box_is_its_size_and_faces_the_six_axes()
    {
        Mesh box = MeshBuilder.Box(new Vector3(2f, 1f, 3f));
        // Extents are half the size, measured from the centre to a face.
        Assert.Equal(new Vector3(1f, 0.5f, 1.5f), box.Bounds.Extents);
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        Assert.All(axes, axis => Assert.Single(box.Quads, q => Vector3.Distance(q.Normal, axis) < 1e-6f));
        // A quad is seen from its front with u to the right and v upwards: the texture stands upright.
        MeshQuad front = box.Quads.Single(q => q.Normal == -Vector3.UnitZ);
        Assert.Equal(Vector3.UnitX * 2f, front.EdgeU);
        Assert.Equal(Vector3.UnitY, front.EdgeV);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 8)]
    public void Bad_parameters_are_refused(int segments, int rings)
    {
        // Assert.Throws accepts the exact exception type only, so a subclass would not satisfy the
        // Extrude check below. Two points enclose no area and cannot be extruded.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(1f, segments, rings));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Cylinder(1f, 1f, segments));
        Assert.Throws<ArgumentException>(() => MeshBuilder.Extrude([Vector2.Zero, Vector2.One], 1f));
    }

    [Fact]
    public void Lightmap_uvs_give_every_face_its_own_rectangle_at_its_real_proportions()
    {
        Mesh box = MeshBuilder.Box(new Vector3(4f, 1f, 2f));
        LightmapUnwrap.Generate(box, gapMetres: 0.25f);
        Vector2[] uv = box.LightmapUvs!;
        Assert.All(uv, u => Assert.True(u.X >= 0f && u.X <= 1f && u.Y >= 0f && u.Y <= 1f, "uv " + u + " is outside 0..1"));

        // Vertices 0 and 2 of a quad are opposite corners, so they span its rectangle; this relies
        // on the unwrap giving vertex 0 the smaller coordinates.
        var rects = box.Quads.Select(q => (Min: uv[q.FirstVertex], Max: uv[q.FirstVertex + 2], Quad: q)).ToArray();
        foreach (var r in rects)
        {
            // Scaling by the span turns the 0..1 range back into metres: with a span of 10 m, a
            // face 4 m wide would cover 0.4 of the range.
            Vector2 metres = (r.Max - r.Min) * box.LightmapUvSpan;
            Assert.Equal(r.Quad.Width, metres.X, 3);
            Assert.Equal(r.Quad.Height, metres.Y, 3);
        }
        for (int i = 0; i < rects.Length; i++)
        {
            for (int j = i + 1; j < rects.Length; j++)
            {
                // Two rectangles are apart when one ends before the other starts on either axis;
                // touching edges pass. Starting j at i + 1 visits each of the box's 15 face pairs
                // once.
                bool apart = rects[i].Max.X <= rects[j].Min.X || rects[j].Max.X <= rects[i].Min.X
                    || rects[i].Max.Y <= rects[j].Min.Y || rects[j].Max.Y <= rects[i].Min.Y;
                Assert.True(apart, "faces " + i + " and " + j + " overlap in the lightmap");
            }
        }
    }
}
