using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The station's surfaces: a level box's material name (and, for furniture, what the piece is)
/// picks a procedural texture, its real-world repeat and a tint. One material per look is shared
/// by every box that has it, so the renderer batches them.
/// </summary>
public sealed class StationMaterials
{
    private readonly Dictionary<SurfaceStyle, Material> _materials = new();
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    // Tints are multiplied with the texture; the station is old and the night is dark, so nothing is pure white.
    private static readonly Color Worn = Color.FromBytes(214, 208, 196);
    private static readonly SurfaceStyle PaintedWall = new("paint", 3f, Color.FromBytes(200, 200, 192), SpansWallHeight: true);
    private static readonly SurfaceStyle WallTiles = new("tiles", 1.2f, Color.FromBytes(190, 196, 188));
    private static readonly SurfaceStyle Linoleum = new("linoleum", 1.2f, Color.FromBytes(176, 168, 150));
    private static readonly SurfaceStyle FloorTiles = new("tiles", 1.2f, Color.FromBytes(170, 174, 166));
    private static readonly SurfaceStyle Concrete = new("concrete", 3f, Color.FromBytes(150, 148, 142));
    private static readonly SurfaceStyle DarkConcrete = new("concrete_dark", 3f, Color.FromBytes(150, 148, 142));
    private static readonly SurfaceStyle CeilingTiles = new("ceiling_tiles", 1.2f, Color.FromBytes(190, 186, 172));
    private static readonly SurfaceStyle Planks = new("wood", 2f, Color.FromBytes(160, 130, 104));
    private static readonly SurfaceStyle Veneer = new("wood_desk", 1.5f, Color.FromBytes(170, 140, 112));
    private static readonly SurfaceStyle Steel = new("metal", 1f, Color.FromBytes(150, 152, 150));
    private static readonly SurfaceStyle PaintedSteel = new("metal_rust", 1.5f, Color.FromBytes(150, 160, 150));
    private static readonly SurfaceStyle Duct = new("duct", 1f, Worn);
    private static readonly SurfaceStyle Plastic = new("plastic", 0.5f, Color.FromBytes(120, 116, 106));
    private static readonly SurfaceStyle Fabric = new("fabric", 0.5f, Color.FromBytes(150, 150, 150));

    /// <summary>How a box of level geometry looks.</summary>
    public static SurfaceStyle StyleOf(in LevelBox box) => box.Kind switch
    {
        LevelBoxKind.Wall => box.Material == "tiles" ? WallTiles : box.Material == "concrete" ? Concrete : PaintedWall,
        LevelBoxKind.Floor => FloorStyle(box.Material),
        LevelBoxKind.Ceiling => box.Material == "concrete" ? DarkConcrete : CeilingTiles,
        LevelBoxKind.DuctFloor or LevelBoxKind.DuctShell => Duct,
        _ => PropStyle(box.Material, box.Owner),
    };

    /// <summary>A named style for pieces the level parts add themselves (frames, fixtures).</summary>
    public static SurfaceStyle Named(string material) => material switch
    {
        "metal" => Steel,
        "metal_rust" => PaintedSteel,
        "wood" => Planks,
        "wood_desk" => Veneer,
        "plastic" => Plastic,
        "fabric" => Fabric,
        "duct" => Duct,
        _ => FloorStyle(material),
    };

    public Material Get(SurfaceStyle style)
    {
        if (_materials.TryGetValue(style, out Material? made)) return made;
        made = new Material(style.Texture + (style.SpansWallHeight ? " wall" : "")) { Color = style.Tint, MainTexture = TextureNamed(style.Texture) };
        _materials[style] = made;
        return made;
    }

    /// <summary>A texture by its procedural name; the renderer paints it on first use.</summary>
    public Texture TextureNamed(string name, bool repeat = true)
    {
        if (_textures.TryGetValue(name, out Texture? texture)) return texture;
        texture = Texture.FromAsset(name);
        texture.Repeat = repeat;
        _textures[name] = texture;
        return texture;
    }

    private static SurfaceStyle FloorStyle(string material) => material switch
    {
        "linoleum" => Linoleum,
        "tiles" => FloorTiles,
        "wood" => Planks,
        "concrete_dark" => DarkConcrete,
        _ => Concrete,
    };

    private static SurfaceStyle PropStyle(string material, string? kind) => (material, kind) switch
    {
        ("wood", "desk" or "table" or "chair") => Veneer,
        ("wood", _) => Planks,
        ("metal", "pipe") => PaintedSteel,
        ("metal", "vent") => Duct,
        ("metal", "locker") => PaintedSteel,
        ("metal", _) => Steel,
        ("plastic", _) => Plastic,
        ("fabric", _) => Fabric,
        ("tiles", _) => WallTiles,
        // Shelves and boxes default to "paint": painted steel on furniture, not wall paint.
        _ => PaintedSteel,
    };
}
