using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>One mesh with one material, and which of the camera's lights reach it.</summary>
public readonly record struct DrawCommand(
    MeshRenderer Renderer,
    Mesh Mesh,
    Material Material,
    Matrix4x4 World,
    int LightmapIndex,
    Vector4 LightmapScaleOffset);
