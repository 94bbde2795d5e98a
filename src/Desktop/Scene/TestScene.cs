/*
 * Build fills the environment settings and creates the scene objects through AddBox and AddLight,
 * then makes the camera object and wraps its FreeLookCamera in the returned TestScene. The boxes
 * and lights are not returned: constructing a SceneObject is all that is done to place them. Only
 * the camera controller is handed on, through Camera, and the private constructor makes Build the
 * one way to get an instance.
 */
using System.Numerics;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// A small room to prove the window, the lighting and the camera: a floor, a few crates and
/// filing cabinets, a warm desk lamp and a cold, flickering ceiling tube. Built as scene objects in
/// the engine's active scene, drawn by the render system like any level.
/// </summary>
public sealed class TestScene
{
    public const float FloorSize = 24f;

    public FreeLookCamera Camera { get; }

    private TestScene(FreeLookCamera camera) => Camera = camera;

    public static TestScene Build(RenderSystem render)
    {
        render.Environment.Ambient = new Color(0.025f, 0.027f, 0.035f);
        render.Environment.FogColor = new Color(0.01f, 0.011f, 0.016f);
        render.Environment.FogDensity = 0.06f;

        // Each y is half the box's height, so the boxes stand on y = 0: the cabinet is 2 high and
        // sits at 1. The floor is 0.1 thick and sits at -0.05, which puts its top at 0.
        AddBox("Floor", new Vector3(0f, -0.05f, 0f), 0f, new Vector3(FloorSize, 0.1f, FloorSize), Color.FromBytes(95, 92, 88));
        AddBox("Crate", new Vector3(0f, 0.5f, 0f), 0f, new Vector3(1f, 1f, 1f), Color.FromBytes(170, 120, 80));
        AddBox("Big crate", new Vector3(-2.5f, 0.75f, 2f), 20f, new Vector3(1.5f, 1.5f, 1.5f), Color.FromBytes(110, 130, 150));
        AddBox("Filing cabinet", new Vector3(2.6f, 1f, 1.5f), -15f, new Vector3(0.8f, 2f, 0.6f), Color.FromBytes(150, 150, 140));
        AddBox("Evidence box", new Vector3(1.2f, 0.3f, -1.8f), 40f, new Vector3(0.6f, 0.6f, 0.6f), Color.FromBytes(180, 60, 50));
        AddBox("Bench", new Vector3(-1f, 0.4f, 4.5f), 0f, new Vector3(3f, 0.8f, 1f), Color.FromBytes(90, 140, 90));
        AddBox("Back wall", new Vector3(0f, 1.5f, 7f), 0f, new Vector3(10f, 3f, 0.3f), Color.FromBytes(120, 115, 105));

        AddLight("Desk lamp", new Vector3(-1.5f, 1.6f, 0.5f), new Color(1f, 0.66f, 0.34f), 3.2f, 8f, flicker: 0f, seed: 0);
        AddLight("Ceiling tube", new Vector3(2f, 2.8f, 3.5f), new Color(0.36f, 0.57f, 1f), 2.8f, 10f, flicker: 0.6f, seed: 1);

        var cameraObject = new SceneObject("Free-look camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1.7f, -6f);
        FreeLookCamera look = cameraObject.AddComponent<FreeLookCamera>();
        look.Pitch = 8f;
        cameraObject.AddComponent<AudioListener>();
        Platform.Rendering.Camera view = cameraObject.AddComponent<Platform.Rendering.Camera>();
        // Copied once, so a later change to the controller's field of view does not reach the view
        // through this line.
        view.FieldOfView = look.FieldOfView;
        // The same colour as the fog, so distant surfaces fade into the background without a
        // visible edge.
        view.BackgroundColor = render.Environment.FogColor;
        return new TestScene(look);
    }

    private static void AddBox(string name, Vector3 position, float yawDegrees, Vector3 size, Color color)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        MeshRenderer renderer = box.AddComponent<MeshRenderer>();
        // The size goes into the mesh itself and the transform's scale is left alone.
        renderer.Mesh = MeshBuilder.Box(size, name);
        renderer.Material = new Material(name) { Color = color };
    }

    private static void AddLight(string name, Vector3 position, Color color, float intensity, float range, float flicker, int seed)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        Light light = o.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        // A steady light gets no LightFlicker and its seed goes unused, as with the desk lamp.
        if (flicker <= 0f) return;
        LightFlicker f = o.AddComponent<LightFlicker>();
        f.Depth = flicker;
        f.Seed = seed;
    }
}
