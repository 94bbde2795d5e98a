using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A view from its object's transform along +z. Matrices are left-handed row-vector matrices
/// (p' = p × M) with clip depth −1..1; the desktop backend converts them to its own frame.
/// Cameras draw in order: render-texture cameras first, then the screen, each group by
/// <see cref="Depth"/>; a later camera with <see cref="CameraClearFlags.DepthOnly"/> stacks on the earlier one.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Every layer.</summary>
    public const int EverythingMask = -1;

#pragma warning disable RS0030 // the game's class-wide view of the running engine's cameras
    public static IReadOnlyList<Camera> All => (IReadOnlyList<Camera>?)RenderRegistry.Current?.Cameras ?? [];

    /// <summary>The running engine's <see cref="RenderRegistry.MainCamera"/>.</summary>
    public static Camera? Main => RenderRegistry.Current?.MainCamera;
#pragma warning restore RS0030

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 100f;

    /// <summary>Drawing order within the same target: lower first.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Color;

    /// <summary>Linear clear colour.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = EverythingMask;

    /// <summary>Null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Applied to the target after the group of cameras that starts with this one.</summary>
    public ScreenEffects Effects { get; } = new() { Enabled = false };

    /// <summary>Kept for the game's settings; the renderer always culls by frustum only.</summary>
    public bool UseOcclusionCulling { get; set; } = true;

    public int PixelWidth => TargetTexture?.Width ?? Engine.Rendering.DisplayWidth;

    public int PixelHeight => TargetTexture?.Height ?? Engine.Rendering.DisplayHeight;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to view: the camera at the origin looking along +z.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>A left-handed perspective projection with clip depth −1 (near) to 1 (far).</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>
    /// Pixels from the bottom-left corner of the target, and in z the distance in front of the
    /// camera in metres (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>0..1 across the target from the bottom-left; z is the distance in front in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, clip.W);
    }

    /// <summary>The ray from the camera through a pixel (from the bottom-left) of its target.</summary>
    public void ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        float x = screenPoint.X / PixelWidth * 2f - 1f, y = screenPoint.Y / PixelHeight * 2f - 1f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(x * tan * Aspect, y * tan, 1f);
        origin = Transform.Position;
        direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
    }

    protected internal override void OnEnabled() => Engine.Rendering.Cameras.Join(this);

    protected internal override void OnDisabled() => Engine.Rendering.Cameras.Leave(this);

    protected internal override void TearDown() => Engine.Rendering.Cameras.Leave(this);
}
