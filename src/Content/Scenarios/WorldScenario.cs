using System.Numerics;

namespace NightPrecinct.Content.Scenarios;

/// <summary>
/// One scripted use of a thing in the station, for pictures of it: where the player is put, which
/// marker's object is used, and the point on it to look at.
/// </summary>
public sealed class WorldScenario
{
    public enum Use { PlainDoor, CardDoor, Keypad, Lockpick, Hide }

    /// <summary>The scenarios by their --autopilot name.</summary>
    /// <remarks>
    /// Each stands a good step from its object, inside the use reach of two metres, facing it, so
    /// the first frames already show what is used. Hiding places stand in front of their opening
    /// side (the part's facing table); doors are used from the corridor.
    /// </remarks>
    public static readonly IReadOnlyList<WorldScenario> All =
    [
        new("door-plain", Use.PlainDoor, "door-D-B1", new Vector2(4f, 11.4f), 0f, 1.1f),
        new("door-card", Use.CardDoor, "door-D-10", new Vector2(31f, 11.4f), 180f, 1.1f),
        new("keypad", Use.Keypad, "door-D-1", new Vector2(12f, 11.4f), 180f, 1.1f),
        new("lockpick", Use.Lockpick, "door-D-12", new Vector2(49f, 11.4f), 180f, 1.1f),
        new("hide-wardrobe", Use.Hide, "Wardrobe_C5", new Vector2(30f, 11.0f), 0f, 1.1f),
        new("hide-cupboard", Use.Hide, "Cupboard_B2", new Vector2(45f, 15.95f), 0f, 1.0f),
        new("hide-table", Use.Hide, "DirectorTable", new Vector2(51f, 19.6f), 0f, 0.6f),
    ];

    public WorldScenario(string name, Use kind, string markerId, Vector2 stand, float yaw, float aimHeight)
    {
        Name = name;
        Kind = kind;
        MarkerId = markerId;
        Stand = stand;
        Yaw = yaw;
        AimHeight = aimHeight;
    }

    public string Name { get; }

    public Use Kind { get; }

    /// <summary>The level marker the door or hiding place was built on.</summary>
    public string MarkerId { get; }

    /// <summary>Where the player is put (x, z); the floor height is the spawn's.</summary>
    public Vector2 Stand { get; }

    /// <summary>Degrees from +z toward +x, as the level counts yaw.</summary>
    public float Yaw { get; }

    /// <summary>How high above the marker the script looks to use it.</summary>
    public float AimHeight { get; }

    public static WorldScenario? Named(string name)
    {
        foreach (WorldScenario s in All)
            if (s.Name == name) return s;
        return null;
    }
}
