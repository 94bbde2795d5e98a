using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using QvToolkit;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The ventilation control on the corridor wall by the exit: a monitor whose keypad close-up
/// (keys that light up under the finger, the "EnableVentilation" panel) takes the code projected
/// beside it. It can be used only while the player overheats; the right code ends the overheating.
/// The marker stays, with the monitor as its child.
/// </summary>
public sealed class VentilationMonitorPart : ILevelPart
{
    public const string MarkerId = "Monitor_K2";
    public const string CodeProjectorId = "CodeProjector";

    private static readonly Vector3 HousingSize = new(0.56f, 0.42f, 0.08f);

    // The marker stands 0.2 m out from the wall's face; the housing's back goes against the wall.
    private const float WallDepth = 0.2f;

    private static readonly Material HousingMaterial = new("monitor housing") { Color = Color.FromBytes(38, 40, 44) };
    private static readonly Material ScreenMaterial = new("ventilation screen") { Color = Color.FromBytes(30, 92, 70), Unlit = true };

    public Interactible_Monitor? Monitor { get; private set; }

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        if (level[MarkerId] is not { } marker) return;
        if (level[CodeProjectorId]?.GetComponent<Text3D>() is not { } code)
        {
            // Without its code the keypad would open on any key, or on none.
            errors.Add(new LevelError(level.Document.Name, MarkerId, "CodeTexture", "the ventilation monitor needs the code text \"" + CodeProjectorId + "\""));
            return;
        }

        SceneObject template = KeypadBuilder.Build(scene, InterfaceType.ENABLE_VENTILATION, monitorKeys: true, name: "Ventilation keypad template");
        template.Transform.SetParent(marker.Transform, keepWorldPose: false);

        var root = new SceneObject("Ventilation monitor", scene);
        root.SetActive(false);
        root.Transform.SetParent(marker.Transform, keepWorldPose: false);
        float back = WallDepth - HousingSize.Z / 2f;
        DoorBuilder.Visual(DoorBuilder.Child(root, "Housing", new Vector3(0f, 0f, back), Quaternion.Identity), MeshBuilder.Box(HousingSize, "Monitor housing"), HousingMaterial);
        float front = back - HousingSize.Z / 2f - 0.002f;
        DoorBuilder.Visual(DoorBuilder.Child(root, "Screen", new Vector3(0f, 0.02f, front), Quaternion.Identity), MeshBuilder.Quad(0.48f, 0.3f, "Monitor screen"), ScreenMaterial);
        var sign = new Material("sign_VENTILATION") { MainTexture = Texture.FromAsset("sign_VENTILATION") };
        DoorBuilder.Visual(DoorBuilder.Child(root, "Sign", new Vector3(0f, HousingSize.Y / 2f + 0.08f, WallDepth - 0.004f), Quaternion.Identity), MeshBuilder.Quad(0.4f, 0.1f, "Monitor sign"), sign);
        DoorBuilder.Child(root, "InteractionPoint", new Vector3(0f, 0.02f, front), Quaternion.Identity);

        BoxCollider aim = root.AddComponent<BoxCollider>();
        aim.Size = HousingSize;
        aim.Center = new Vector3(0f, 0f, back);
        AudioSource audio = root.AddComponent<AudioSource>();
        audio.PlayOnEnable = false;

        Interactible_Monitor monitor = root.AddComponent<Interactible_Monitor>();
        monitor.MonitorObject = template;
        monitor.CodeTexture = code;
        monitor.AudioSource = audio;
        Monitor = monitor;
        root.SetActive(true);
    }
}
