/*
 * Turns one level prop into axis-sized boxes appended to the caller's list. Add picks a layout by
 * the prop's kind and describes its parts in the prop's own unturned space, with y measured up
 * from the floor. Piece then turns each part's offset by the yaw, moves it to the prop's position
 * and stores the box. No state is kept between calls, and sizes are not checked.
 */
using System.Numerics;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// Furniture made of boxes, by kind. A prop's position is the centre of its footprint on the floor;
/// its size is the overall size; its yaw turns it about the vertical axis.
/// </summary>
public static class PropShapes
{
    /// <summary>
    /// Add does not consult this list: a kind with no case of its own, listed or not, becomes a
    /// single box.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds = ["box", "desk", "table", "chair", "locker", "shelf", "cabinet", "monitor", "pipe", "vent", "bench", "crate"];

    public static void Add(LevelProp prop, List<LevelBox> boxes)
    {
        var origin = new Vector3(prop.X, prop.Y, prop.Z);
        var size = new Vector3(prop.SizeX, prop.SizeY, prop.SizeZ);
        // Only null falls back to the kind's default. Desk, table and chair legs and the monitor's
        // foot stay metal whatever is chosen here.
        string material = prop.Material ?? DefaultMaterial(prop.Kind);
        switch (prop.Kind)
        {
            case "desk":
            case "table":
                {
                    const float top = 0.05f, leg = 0.06f;
                    Piece(boxes, prop, origin, new Vector3(0, size.Y - top / 2, 0), new Vector3(size.X, top, size.Z), material);
                    // Legs stop under the top: at height 0.75 they are 0.70 tall, centred at 0.35.
                    float lx = size.X / 2 - leg, lz = size.Z / 2 - leg, ly = (size.Y - top) / 2;
                    foreach (var (sx, sz) in Corners) Piece(boxes, prop, origin, new Vector3(sx * lx, ly, sz * lz), new Vector3(leg, size.Y - top, leg), "metal");
                    break;
                }
            case "chair":
                {
                    // The seat sits at half height and the back fills the rest on the local -z
                    // side, so at yaw 0 the chair faces +z.
                    float seat = size.Y * 0.5f;
                    Piece(boxes, prop, origin, new Vector3(0, seat, 0), new Vector3(size.X, 0.05f, size.Z), material);
                    Piece(boxes, prop, origin, new Vector3(0, (seat + size.Y) / 2, -size.Z / 2 + 0.03f), new Vector3(size.X, size.Y - seat, 0.05f), material);
                    foreach (var (sx, sz) in Corners) Piece(boxes, prop, origin, new Vector3(sx * (size.X / 2 - 0.03f), seat / 2, sz * (size.Z / 2 - 0.03f)), new Vector3(0.04f, seat, 0.04f), "metal");
                    break;
                }
            case "shelf":
                {
                    // Height 2.0 gives 4 gaps and so 5 boards, the lowest resting on the floor and
                    // the highest ending at 2.0.
                    int levels = Math.Max(2, (int)(size.Y / 0.45f));
                    for (int i = 0; i <= levels; i++)
                        Piece(boxes, prop, origin, new Vector3(0, i * (size.Y - 0.03f) / levels + 0.015f, 0), new Vector3(size.X, 0.03f, size.Z), material);
                    Piece(boxes, prop, origin, new Vector3(-size.X / 2 + 0.02f, size.Y / 2, 0), new Vector3(0.04f, size.Y, size.Z), material);
                    Piece(boxes, prop, origin, new Vector3(size.X / 2 - 0.02f, size.Y / 2, 0), new Vector3(0.04f, size.Y, size.Z), material);
                    break;
                }
            case "monitor":
                Piece(boxes, prop, origin, new Vector3(0, 0.05f, 0), new Vector3(size.X * 0.4f, 0.1f, size.Z), "metal");
                // The screen spans 20% to 100% of the height, so it meets the 0.1 foot exactly at
                // height 0.5.
                Piece(boxes, prop, origin, new Vector3(0, size.Y * 0.6f, 0), new Vector3(size.X, size.Y * 0.8f, size.Z * 0.5f), material);
                break;
            default:
                Piece(boxes, prop, origin, new Vector3(0, size.Y / 2, 0), size, material);
                break;
        }
    }

    private static readonly (float, float)[] Corners = [(-1, -1), (1, -1), (-1, 1), (1, 1)];

    /// <summary>
    /// The box carries the yaw too, so its offset and its own orientation turn together.
    /// </summary>
    private static void Piece(List<LevelBox> boxes, LevelProp prop, Vector3 origin, Vector3 local, Vector3 size, string material)
    {
        float radians = prop.Yaw * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        // A positive yaw turns +z toward +x.
        var turned = new Vector3(local.X * cos + local.Z * sin, local.Y, -local.X * sin + local.Z * cos);
        boxes.Add(new LevelBox(LevelBoxKind.Prop, origin + turned, size, prop.Yaw, material, prop.Solid, prop.Kind));
    }

    private static string DefaultMaterial(string kind) => kind switch
    {
        "desk" or "table" or "chair" or "crate" or "bench" => "wood",
        "locker" or "cabinet" or "pipe" or "vent" => "metal",
        "monitor" => "plastic",
        _ => "paint",
    };
}
