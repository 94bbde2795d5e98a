namespace NightPrecinct.Platform.Rendering;

/// <summary>The baked lighting configurations a baked light shines in; see <see cref="LightmapConfiguration"/>.</summary>
[Flags]
public enum LightConfigurations
{
    None = 0,
    LightOn = 1,
    LightHalfOn = 2,
    LightOff = 4,
    All = LightOn | LightHalfOn | LightOff,
}
