namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Navigation areas. An area id is a bit index, so its mask is <c>1 &lt;&lt; id</c>: the floor (id 0)
/// has mask 1 and the ventilation ducts (id 3) have mask 8, the value the enemies compare against.
/// </summary>
public static class NavArea
{
    /// <summary>Ordinary floor. Mask 1.</summary>
    public const int Walkable = 0;

    /// <summary>Ventilation ducts, reached only by jumps. Mask 8.</summary>
    public const int Duct = 3;

    /// <summary>Area ids run from 0 to 31, one bit of an <see cref="int"/> mask each.</summary>
    public const int Count = 32;

    /// <summary>A mask that lets every area through.</summary>
    public const int AllAreas = -1;

    /// <summary>The mask bit of an area id.</summary>
    public static int MaskOf(int area) => 1 << area;

    internal static void Validate(int area)
    {
        if ((uint)area >= Count) throw new ArgumentOutOfRangeException(nameof(area), area, "Area ids run from 0 to 31.");
    }
}
