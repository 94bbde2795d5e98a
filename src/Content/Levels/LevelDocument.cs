using System.Text.Json;

namespace NightPrecinct.Content.Levels;

/// <summary>A level as written in its file, before anything is built from it.</summary>
public sealed class LevelDocument
{
    public string File { get; init; } = "";

    public string Name { get; init; } = "";

    /// <summary>Height of walls and rooms unless a room or wall gives its own.</summary>
    public float WallHeight { get; init; } = 3f;

    public float WallThickness { get; init; } = 0.2f;

    public List<LevelRoom> Rooms { get; } = new();

    public List<LevelWall> Walls { get; } = new();

    public List<LevelDuct> Ducts { get; } = new();

    public List<LevelProp> Props { get; } = new();

    public List<LevelObject> Objects { get; } = new();
}

/// <summary>A room: a floor rectangle at height 0 with a ceiling; its walls are written separately.</summary>
public sealed record LevelRoom(string Code, float MinX, float MinZ, float MaxX, float MaxZ, float Height, string FloorMaterial, string CeilingMaterial);

/// <summary>A straight wall from one floor point to another, with door and window openings along it.</summary>
public sealed record LevelWall(string? Id, float FromX, float FromZ, float ToX, float ToZ, float Height, float Thickness, string Material, IReadOnlyList<LevelOpening> Openings);

/// <summary>A gap in a wall: <see cref="Offset"/> metres from the wall's start to the gap's centre.</summary>
public sealed record LevelOpening(string? Id, float Offset, float Width, float Bottom, float Top);

/// <summary>A walkable duct box above the rooms, its floor at <see cref="FloorY"/>.</summary>
public sealed record LevelDuct(string? Id, float MinX, float MinZ, float MaxX, float MaxZ, float FloorY, float InnerHeight);

/// <summary>A piece of furniture or decor made by a prop generator of that kind.</summary>
public sealed record LevelProp(string Kind, float X, float Y, float Z, float Yaw, float SizeX, float SizeY, float SizeZ, string? Material, bool Solid);

/// <summary>A placed scene object with its components and their scene values.</summary>
public sealed class LevelObject
{
    public string Id { get; init; } = "";

    public string Name { get; init; } = "";

    public string? Parent { get; init; }

    public float[] Position { get; init; } = [0, 0, 0];

    public float[] Rotation { get; init; } = [0, 0, 0];

    public float[] Scale { get; init; } = [1, 1, 1];

    public string? Tag { get; init; }

    public string? Layer { get; init; }

    public bool Active { get; init; } = true;

    public List<LevelComponent> Components { get; } = new();
}

/// <summary>A component by class name and the fields it is given, as JSON values.</summary>
public sealed record LevelComponent(string Type, IReadOnlyDictionary<string, JsonElement> Fields);
