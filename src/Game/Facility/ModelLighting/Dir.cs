namespace NightPrecinct.Game.Facility.ModelLighting;

/// <summary>A model's local axis, for probing the lightmap along it.</summary>
public enum Dir
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Forward = 4,
    Back = 5,
}
