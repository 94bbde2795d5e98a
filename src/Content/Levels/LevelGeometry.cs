using System.Numerics;

namespace NightPrecinct.Content.Levels;

/// <summary>Turns a level's rooms, walls, ducts and props into boxes.</summary>
public static class LevelGeometry
{
    /// <summary>Floor slabs are this thick, their top at height 0.</summary>
    public const float SlabThickness = 0.1f;

    public static List<LevelBox> Build(LevelDocument level)
    {
        var boxes = new List<LevelBox>();
        foreach (LevelRoom room in level.Rooms) AddRoom(room, boxes);
        foreach (LevelWall wall in level.Walls) AddWall(wall, boxes);
        foreach (LevelDuct duct in level.Ducts) AddDuct(duct, boxes);
        foreach (LevelProp prop in level.Props) PropShapes.Add(prop, boxes);
        return boxes;
    }

    private static void AddRoom(LevelRoom room, List<LevelBox> boxes)
    {
        float sx = room.MaxX - room.MinX, sz = room.MaxZ - room.MinZ;
        float cx = (room.MinX + room.MaxX) / 2f, cz = (room.MinZ + room.MaxZ) / 2f;
        boxes.Add(new LevelBox(LevelBoxKind.Floor, new Vector3(cx, -SlabThickness / 2f, cz), new Vector3(sx, SlabThickness, sz), 0f, room.FloorMaterial, true, room.Code));
        boxes.Add(new LevelBox(LevelBoxKind.Ceiling, new Vector3(cx, room.Height + SlabThickness / 2f, cz), new Vector3(sx, SlabThickness, sz), 0f, room.CeilingMaterial, true, room.Code));
    }

    /// <summary>
    /// A wall with openings becomes full-height pieces between the openings, a lintel above each
    /// opening and a sill below it (windows).
    /// </summary>
    public static void AddWall(LevelWall wall, List<LevelBox> boxes)
    {
        var from = new Vector2(wall.FromX, wall.FromZ);
        var to = new Vector2(wall.ToX, wall.ToZ);
        float length = Vector2.Distance(from, to);
        if (length < 0.01f) return;
        Vector2 along = (to - from) / length;
        // Yaw that turns +x (the box's length axis) onto the wall's direction; a positive yaw turns +z toward +x.
        float yaw = MathF.Atan2(-along.Y, along.X) * (180f / MathF.PI);

        float cursor = 0f;
        foreach (LevelOpening opening in wall.Openings)
        {
            float start = opening.Offset - opening.Width / 2f;
            float end = opening.Offset + opening.Width / 2f;
            AddPiece(wall, from, along, yaw, cursor, start, 0f, wall.Height, boxes);
            AddPiece(wall, from, along, yaw, start, end, opening.Top, wall.Height, boxes);
            AddPiece(wall, from, along, yaw, start, end, 0f, opening.Bottom, boxes);
            cursor = end;
        }
        AddPiece(wall, from, along, yaw, cursor, length, 0f, wall.Height, boxes);
    }

    private static void AddPiece(LevelWall wall, Vector2 from, Vector2 along, float yaw, float start, float end, float bottom, float top, List<LevelBox> boxes)
    {
        if (end - start < 0.005f || top - bottom < 0.005f) return;
        Vector2 mid = from + along * ((start + end) / 2f);
        boxes.Add(new LevelBox(LevelBoxKind.Wall, new Vector3(mid.X, (bottom + top) / 2f, mid.Y),
            new Vector3(end - start, top - bottom, wall.Thickness), yaw, wall.Material, true, wall.Id));
    }

    private static void AddDuct(LevelDuct duct, List<LevelBox> boxes)
    {
        const float shell = 0.05f;
        float sx = duct.MaxX - duct.MinX, sz = duct.MaxZ - duct.MinZ;
        float cx = (duct.MinX + duct.MaxX) / 2f, cz = (duct.MinZ + duct.MaxZ) / 2f;
        float ceiling = duct.FloorY + duct.InnerHeight;
        boxes.Add(new LevelBox(LevelBoxKind.DuctFloor, new Vector3(cx, duct.FloorY - shell / 2f, cz), new Vector3(sx, shell, sz), 0f, "duct", true, duct.Id));
        boxes.Add(new LevelBox(LevelBoxKind.DuctShell, new Vector3(cx, ceiling + shell / 2f, cz), new Vector3(sx, shell, sz), 0f, "duct", true, duct.Id));
        // Sheet-metal sides and end caps just outside the walkable box, so the duct is closed and
        // its floor keeps its full width for the navigation mesh.
        float bottom = duct.FloorY - shell, height = ceiling + shell - bottom, midY = bottom + height / 2f;
        boxes.Add(new LevelBox(LevelBoxKind.DuctShell, new Vector3(cx, midY, duct.MinZ - shell / 2f), new Vector3(sx + 2 * shell, height, shell), 0f, "duct", true, duct.Id));
        boxes.Add(new LevelBox(LevelBoxKind.DuctShell, new Vector3(cx, midY, duct.MaxZ + shell / 2f), new Vector3(sx + 2 * shell, height, shell), 0f, "duct", true, duct.Id));
        boxes.Add(new LevelBox(LevelBoxKind.DuctShell, new Vector3(duct.MinX - shell / 2f, midY, cz), new Vector3(shell, height, sz), 0f, "duct", true, duct.Id));
        boxes.Add(new LevelBox(LevelBoxKind.DuctShell, new Vector3(duct.MaxX + shell / 2f, midY, cz), new Vector3(shell, height, sz), 0f, "duct", true, duct.Id));
    }
}
