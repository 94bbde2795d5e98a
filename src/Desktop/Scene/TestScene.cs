using System.Numerics;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Platform.Core;
using Raylib_cs;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// A small room to prove the window, the lighting and the camera: a floor, a few crates and
/// filing cabinets, a warm desk lamp and a cold, flickering ceiling tube. Built as scene objects in
/// the engine's active scene.
/// </summary>
public sealed class TestScene
{
    public const float FloorSize = 24f;

    public Vector3 Ambient = new(0.025f, 0.027f, 0.035f);

    public Vector3 FogColor = new(0.01f, 0.011f, 0.016f);

    public float FogDensity = 0.075f;

    public Color FloorColor = new(95, 92, 88, 255);

    public FreeLookCamera Camera { get; }

    private TestScene(FreeLookCamera camera) => Camera = camera;

    public static TestScene Build(DesktopInput? input)
    {
        AddBox("Crate", new Vector3(0f, 0.5f, 0f), 0f, new Vector3(1f, 1f, 1f), new Color(170, 120, 80, 255));
        AddBox("Big crate", new Vector3(-2.5f, 0.75f, 2f), 20f, new Vector3(1.5f, 1.5f, 1.5f), new Color(110, 130, 150, 255));
        AddBox("Filing cabinet", new Vector3(2.6f, 1f, 1.5f), -15f, new Vector3(0.8f, 2f, 0.6f), new Color(150, 150, 140, 255));
        AddBox("Evidence box", new Vector3(1.2f, 0.3f, -1.8f), 40f, new Vector3(0.6f, 0.6f, 0.6f), new Color(180, 60, 50, 255));
        AddBox("Bench", new Vector3(-1f, 0.4f, 4.5f), 0f, new Vector3(3f, 0.8f, 1f), new Color(90, 140, 90, 255));
        AddBox("Back wall", new Vector3(0f, 1.5f, 7f), 0f, new Vector3(10f, 3f, 0.3f), new Color(120, 115, 105, 255));

        AddLight("Desk lamp", new Vector3(-1.5f, 1.6f, 0.5f), new Vector3(3.2f, 2.1f, 1.1f), 8f, flicker: 0f, seed: 0);
        AddLight("Ceiling tube", new Vector3(2f, 2.8f, 3.5f), new Vector3(1.0f, 1.6f, 2.8f), 10f, flicker: 0.6f, seed: 1);

        var cameraObject = new SceneObject("Free-look camera");
        cameraObject.Transform.Position = new Vector3(0f, 1.7f, -6f);
        FreeLookCamera camera = cameraObject.AddComponent<FreeLookCamera>();
        camera.Input = input;
        camera.Pitch = 8f;
        return new TestScene(camera);
    }

    private static void AddBox(string name, Vector3 position, float yawDegrees, Vector3 size, Color color)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        box.Transform.LocalScale = size;
        box.AddComponent<TestBox>().Color = color;
    }

    private static void AddLight(string name, Vector3 position, Vector3 color, float range, float flicker, int seed)
    {
        var light = new SceneObject(name);
        light.Transform.Position = position;
        TestLight component = light.AddComponent<TestLight>();
        component.Color = color;
        component.Range = range;
        component.Flicker = flicker;
        component.FlickerSeed = seed;
    }
}
