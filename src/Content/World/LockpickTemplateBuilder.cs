using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using QvToolkit;

namespace NightPrecinct.Content.World;

/// <summary>
/// A stand-in for the lockpicking close-up until the real lock template lands: the lock component,
/// a cylinder to look at, a lamp, its own camera and the "Back" button.
/// </summary>
public static class LockpickTemplateBuilder
{
    private static readonly Material BrassMaterial = new("lock brass") { Color = Color.FromBytes(176, 146, 80) };

    public static SceneObject Build(Scene scene, string name = "Lockpick template")
    {
        var root = new SceneObject(name, scene);
        root.SetActive(false);
        root.AddComponent<QvLock>();
        DoorBuilder.Visual(DoorBuilder.Child(root, "Cylinder", Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            MeshBuilder.Cylinder(0.08f, 0.1f, 24, "Lock cylinder"), BrassMaterial);
        Light light = DoorBuilder.Child(root, "Light", new Vector3(0f, 0.1f, -0.3f), Quaternion.Identity).AddComponent<Light>();
        light.Range = 2f;
        SceneObject view = DoorBuilder.Child(root, "Camera", new Vector3(0f, 0f, -0.5f), Quaternion.Identity);
        view.Tag = Camera.MainCameraTag;
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClip = 0.02f;
        camera.FarClip = 5f;
        KeypadBuilder.AddBackButton(root);
        return root;
    }
}
