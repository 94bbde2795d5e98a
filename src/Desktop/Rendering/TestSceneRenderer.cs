using System.Numerics;
using NightPrecinct.Desktop.Scene;
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Draws the test scene with the lighting shader, then the frame rate and a line of help. A
/// stand-in until the real renderer exists: one unit cube stretched per box, one floor plane.
/// </summary>
public sealed unsafe class TestSceneRenderer : IDisposable
{
    private static ReadOnlySpan<byte> Help => "WASD move  Q/E down/up  Shift fast  mouse look  Tab free cursor  Esc quit\0"u8;

    private readonly LightingShader _lighting;
    private readonly FrameRateLabel _frameRate = new();
    private Model _cube;
    private Model _floor;

    public TestSceneRenderer()
    {
        _lighting = new LightingShader();
        _cube = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1f, 1f, 1f));
        _floor = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(TestScene.FloorSize, TestScene.FloorSize, 1, 1));
        _cube.Materials[0].Shader = _lighting.Shader;
        _floor.Materials[0].Shader = _lighting.Shader;
    }

    /// <summary>Draws one frame's picture; the caller brackets it with BeginDrawing and EndDrawing.</summary>
    public void Draw(TestScene scene, FreeLookCamera view, float time)
    {
        Raylib.ClearBackground(ToColor(scene.FogColor));
        _lighting.SetFrame(scene, view.Position, time);

        Camera3D camera = RaylibSpace.ToCamera(view.Position, view.Rotation, view.FieldOfView);
        Raylib.BeginMode3D(camera);
        Raylib.DrawModel(_floor, Vector3.Zero, 1f, new Color(95, 92, 88, 255));
        TestBox[] boxes = scene.Boxes;
        for (int i = 0; i < boxes.Length; i++)
        {
            ref readonly TestBox box = ref boxes[i];
            RaylibSpace.ToRaylibAxisAngle(box.Rotation, out Vector3 axis, out float degrees);
            Raylib.DrawModelEx(_cube, RaylibSpace.ToRaylib(box.Position), axis, degrees, box.Size, box.Color);
        }

        TestLight[] lights = scene.Lights;
        for (int i = 0; i < lights.Length; i++)
        {
            ref readonly TestLight light = ref lights[i];
            float level = LightingShader.FlickerLevel(light.Flicker, time, i);
            Raylib.DrawSphere(RaylibSpace.ToRaylib(light.Position), 0.08f, ToColor(Vector3.Min(light.Color * level, Vector3.One)));
        }

        Raylib.EndMode3D();
        DrawHud();
    }

    private void DrawHud()
    {
        Raylib.DrawRectangle(8, 8, 120, 30, new Color(0, 0, 0, 150));
        _frameRate.Draw(Raylib.GetFPS(), 16, 13, 20, new Color(120, 255, 140, 255));
        fixed (byte* help = Help)
            Raylib.DrawText((sbyte*)help, 16, Raylib.GetScreenHeight() - 28, 16, new Color(200, 200, 200, 200));
    }

    private static Color ToColor(Vector3 linear)
    {
        Vector3 c = Vector3.Clamp(linear, Vector3.Zero, Vector3.One);
        return new Color((byte)(MathF.Pow(c.X, 1f / 2.2f) * 255f), (byte)(MathF.Pow(c.Y, 1f / 2.2f) * 255f), (byte)(MathF.Pow(c.Z, 1f / 2.2f) * 255f), (byte)255);
    }

    public void Dispose()
    {
        // UnloadModel leaves material shaders alone (they may be shared), so the shader goes last, once.
        Raylib.UnloadModel(_cube);
        Raylib.UnloadModel(_floor);
        _lighting.Dispose();
    }
}
