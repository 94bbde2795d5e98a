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
    public void Draw(TestScene scene, float time)
    {
        Raylib.ClearBackground(ToColor(scene.FogColor));
        FreeLookCamera view = scene.Camera;
        Vector3 eye = view.Transform.Position;
        IReadOnlyList<TestLight> lights = TestLight.Active;
        _lighting.SetFrame(scene, lights, eye, time);

        Raylib.BeginMode3D(RaylibSpace.ToCamera(eye, view.Transform.Rotation, view.FieldOfView));
        Raylib.DrawModel(_floor, Vector3.Zero, 1f, scene.FloorColor);
        IReadOnlyList<TestBox> boxes = TestBox.Active;
        for (int i = 0; i < boxes.Count; i++)
        {
            TestBox box = boxes[i];
            RaylibSpace.ToRaylibAxisAngle(box.Transform.Rotation, out Vector3 axis, out float degrees);
            Raylib.DrawModelEx(_cube, RaylibSpace.ToRaylib(box.Transform.Position), axis, degrees, box.Transform.LossyScale, box.Color);
        }

        // The lights themselves, unlit, so one can see where the light comes from.
        for (int i = 0; i < lights.Count; i++)
        {
            TestLight light = lights[i];
            Vector3 glow = Vector3.Min(light.Color * light.Level(time), Vector3.One);
            Raylib.DrawSphere(RaylibSpace.ToRaylib(light.Transform.Position), 0.08f, ToColor(glow));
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
