/*
 * Turns the level's boxes into scene objects in one pass. Build makes an object per box, gives
 * solid ones a collider, asks FacesOf which sides to draw and passes the answer to AddPieces. That
 * method cuts the box into a grid, drops the faces where pieces touch and adds a static renderer
 * per piece that still has a face. The renderers go into the shared StationBuild list that static
 * batching reads, so this part has to run before it.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Every box of level geometry becomes a static collider (when solid) and lightmapped meshes.
/// Long boxes are drawn in pieces: a 60 m corridor floor in one chart would get a blurry lightmap
/// and could never be culled.
/// </summary>
public sealed class StaticGeometryPart : ILevelPart
{
    /// <summary>Largest piece drawn as one mesh, along each horizontal axis.</summary>
    public const float MaxPieceLength = 4f;

    private readonly StationBuild _build;

    public StaticGeometryPart(StationBuild build) => _build = build;

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        var parent = new SceneObject("Geometry", scene);
        parent.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        float wallHeight = level.Document.WallHeight;
        for (int i = 0; i < level.Geometry.Count; i++)
        {
            LevelBox box = level.Geometry[i];
            var o = new SceneObject(box.Kind + " " + (box.Owner ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture)), scene);
            o.Transform.SetParent(parent.Transform, keepWorldPose: false);
            o.Transform.SetLocalPositionAndRotation(box.Center, EulerAngles.ToQuaternion(0f, box.Yaw, 0f));
            if (box.Solid)
            {
                BoxCollider collider = o.AddComponent<BoxCollider>();
                // The collider spans the whole box however many pieces are drawn, so physics meets
                // no seams between them.
                collider.Size = box.Size;
            }
            AddPieces(o, box, FacesOf(box, wallHeight), StationMaterials.StyleOf(box), scene);
        }
    }

    /// <summary>Faces that can be seen from somewhere a person or a camera can stand.</summary>
    public static BoxFaces FacesOf(in LevelBox box, float wallHeight)
    {
        float bottom = box.Center.Y - box.Size.Y / 2f;
        switch (box.Kind)
        {
            case LevelBoxKind.Floor:
            case LevelBoxKind.DuctFloor:
                return BoxFaces.Top;
            case LevelBoxKind.Ceiling:
                return BoxFaces.Bottom;
            case LevelBoxKind.DuctShell:
                // A shell under 10 cm tall is treated as a flat plate seen from below; a taller
                // one shows its sides.
                return box.Size.Y < 0.1f ? BoxFaces.Bottom : BoxFaces.Sides;
            case LevelBoxKind.Wall:
                {
                    BoxFaces faces = BoxFaces.Sides;
                    // The 1 cm slack absorbs rounding. With walls 3 m high, a lintel from 2.1 m to
                    // 3 m gets its underside drawn but no top.
                    if (bottom > 0.01f) faces |= BoxFaces.Bottom;
                    if (box.Top < wallHeight - 0.01f) faces |= BoxFaces.Top;
                    return faces;
                }
            default:
                return bottom > 0.01f ? BoxFaces.All : BoxFaces.All & ~BoxFaces.Bottom;
        }
    }

    private void AddPieces(SceneObject owner, in LevelBox box, BoxFaces faces, SurfaceStyle style, Scene scene)
    {
        // Taking off 0.01 keeps a tiny excess from adding a piece: 4.03 m gives 1.0075 - 0.01, so
        // one piece slightly over the limit, while 10 m gives 2.49, so three pieces of 3.33 m.
        int nx = Math.Max(1, (int)MathF.Ceiling(box.Size.X / MaxPieceLength - 0.01f));
        int nz = Math.Max(1, (int)MathF.Ceiling(box.Size.Z / MaxPieceLength - 0.01f));
        Material material = _build.Materials.Get(style);
        float radians = box.Yaw * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var piece = new Vector3(box.Size.X / nx, box.Size.Y, box.Size.Z / nz);
        for (int ix = 0; ix < nx; ix++)
        {
            for (int iz = 0; iz < nz; iz++)
            {
                // Faces between two pieces touch each other and are never seen.
                BoxFaces pieceFaces = faces;
                if (ix > 0) pieceFaces &= ~BoxFaces.NegativeX;
                if (ix < nx - 1) pieceFaces &= ~BoxFaces.PositiveX;
                if (iz > 0) pieceFaces &= ~BoxFaces.NegativeZ;
                if (iz < nz - 1) pieceFaces &= ~BoxFaces.PositiveZ;
                // A middle piece can lose all its faces, as in the centre of a 3 by 3 grid drawn
                // with sides only.
                if (pieceFaces == BoxFaces.None) continue;

                var local = new Vector3(-box.Size.X / 2f + piece.X * (ix + 0.5f), 0f, -box.Size.Z / 2f + piece.Z * (iz + 0.5f));
                // Turns the offset by the yaw, since the mesh is given its world centre: at 90
                // degrees a local (2, 0, 0) becomes (0, 0, -2).
                var world = box.Center + new Vector3(local.X * cos + local.Z * sin, 0f, -local.X * sin + local.Z * cos);
                SceneObject holder = owner;
                if (nx * nz > 1)
                {
                    // Holders hang below the box's object, so they inherit its yaw and need just
                    // the local offset.
                    holder = new SceneObject(owner.Name + " piece", scene);
                    holder.Transform.SetParent(owner.Transform, keepWorldPose: false);
                    holder.Transform.LocalPosition = local;
                }
                MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
                renderer.Mesh = SurfaceMesh.Box(owner.Name, piece, world, box.Yaw, pieceFaces, style);
                renderer.Material = material;
                renderer.IsStatic = true;
                _build.Renderers.Add(renderer);
            }
        }
    }
}
