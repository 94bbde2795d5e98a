using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>One camera's view as handed to a backend; matrices are the camera's left-handed ones.</summary>
public readonly record struct CameraPass(
    Camera Camera,
    RenderTexture? Target,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Position,
    CameraClearFlags ClearFlags,
    Color Background);
