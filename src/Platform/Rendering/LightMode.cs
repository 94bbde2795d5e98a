namespace NightPrecinct.Platform.Rendering;

/// <summary>Realtime lights are computed every frame; baked ones go into the lightmaps.</summary>
public enum LightMode
{
    Realtime,
    Baked,
}
