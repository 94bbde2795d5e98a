namespace NightPrecinct.Platform.Rendering;

/// <summary>Where one renderer's texels sit: a rectangle on a lightmap page.</summary>
public readonly record struct LightmapChart(MeshRenderer Renderer, int Page, int X, int Y, int Width, int Height);
