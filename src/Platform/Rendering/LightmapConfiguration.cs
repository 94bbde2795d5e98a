namespace NightPrecinct.Platform.Rendering;

/// <summary>The three baked lighting configurations by name and number (the station's modes 0, 1, 2).</summary>
public static class LightmapConfiguration
{
    public const string LightOn = "LightOn";
    public const string LightHalfOn = "LightHalfOn";
    public const string LightOff = "LightOff";

    public const int Count = 3;

    public static IReadOnlyList<string> Names { get; } = [LightOn, LightHalfOn, LightOff];

    /// <summary>0, 1 or 2; -1 for a name that is none of the three.</summary>
    public static int IndexOf(string name) => name switch
    {
        LightOn => 0,
        LightHalfOn => 1,
        LightOff => 2,
        _ => -1,
    };

    public static LightConfigurations FlagOf(int index) => (LightConfigurations)(1 << index);
}
