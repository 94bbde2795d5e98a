using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The demo's procedural figure: a worn, man-sized animatronic made of boxes on a bone hierarchy.
/// Each bone is an empty object at its joint; its box hangs from it as a child, so turning the
/// bone swings the box about the joint. Boxes are ordinary <see cref="MeshRenderer"/>s, lit in
/// real time like anything that moves.
/// </summary>
public static class FigureRig
{
    public const float HipHeight = 0.94f;

    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Head = "Hips/Spine/Neck/Head";
    public const string ArmL = "Hips/Spine/Arm_L";
    public const string ForearmL = "Hips/Spine/Arm_L/Forearm_L";
    public const string ArmR = "Hips/Spine/Arm_R";
    public const string ForearmR = "Hips/Spine/Arm_R/Forearm_R";
    public const string ThighL = "Hips/Thigh_L";
    public const string ShinL = "Hips/Thigh_L/Shin_L";
    public const string FootL = "Hips/Thigh_L/Shin_L/Foot_L";
    public const string ThighR = "Hips/Thigh_R";
    public const string ShinR = "Hips/Thigh_R/Shin_R";
    public const string FootR = "Hips/Thigh_R/Shin_R/Foot_R";

    /// <summary>Joint offsets from the parent bone, with the box each bone carries (centre and size; none for a bare joint).</summary>
    private static readonly (string Path, Vector3 Joint, Vector3 BoxCentre, Vector3 BoxSize, Part Part)[] Bones =
    [
        (Hips, new Vector3(0f, HipHeight, 0f), Vector3.Zero, new Vector3(0.34f, 0.16f, 0.2f), Part.Joint),
        (Spine, new Vector3(0f, 0.08f, 0f), new Vector3(0f, 0.28f, 0f), new Vector3(0.4f, 0.5f, 0.24f), Part.Shell),
        ("Hips/Spine/Neck", new Vector3(0f, 0.56f, 0f), new Vector3(0f, 0.04f, 0f), new Vector3(0.07f, 0.09f, 0.07f), Part.Joint),
        (Head, new Vector3(0f, 0.08f, 0f), new Vector3(0f, 0.14f, 0.01f), new Vector3(0.23f, 0.27f, 0.25f), Part.Shell),
        (ArmL, new Vector3(-0.25f, 0.5f, 0f), new Vector3(0f, -0.16f, 0f), new Vector3(0.1f, 0.32f, 0.1f), Part.Shell),
        (ForearmL, new Vector3(0f, -0.32f, 0f), new Vector3(0f, -0.16f, 0f), new Vector3(0.085f, 0.32f, 0.085f), Part.Joint),
        (ArmR, new Vector3(0.25f, 0.5f, 0f), new Vector3(0f, -0.16f, 0f), new Vector3(0.1f, 0.32f, 0.1f), Part.Shell),
        (ForearmR, new Vector3(0f, -0.32f, 0f), new Vector3(0f, -0.16f, 0f), new Vector3(0.085f, 0.32f, 0.085f), Part.Joint),
        (ThighL, new Vector3(-0.1f, -0.04f, 0f), new Vector3(0f, -0.22f, 0f), new Vector3(0.14f, 0.44f, 0.14f), Part.Shell),
        (ShinL, new Vector3(0f, -0.44f, 0f), new Vector3(0f, -0.21f, 0f), new Vector3(0.12f, 0.42f, 0.12f), Part.Joint),
        (FootL, new Vector3(0f, -0.42f, 0f), new Vector3(0f, -0.02f, 0.05f), new Vector3(0.12f, 0.06f, 0.25f), Part.Shell),
        (ThighR, new Vector3(0.1f, -0.04f, 0f), new Vector3(0f, -0.22f, 0f), new Vector3(0.14f, 0.44f, 0.14f), Part.Shell),
        (ShinR, new Vector3(0f, -0.44f, 0f), new Vector3(0f, -0.21f, 0f), new Vector3(0.12f, 0.42f, 0.12f), Part.Joint),
        (FootR, new Vector3(0f, -0.42f, 0f), new Vector3(0f, -0.02f, 0.05f), new Vector3(0.12f, 0.06f, 0.25f), Part.Shell),
    ];

    private enum Part { Shell, Joint }

    /// <summary>Builds the figure standing at <paramref name="position"/>, facing <paramref name="yawDegrees"/>.</summary>
    public static SceneObject Build(string name, Vector3 position, float yawDegrees)
    {
        var shell = new Material("Figure shell") { Color = Color.FromBytes(196, 184, 160) };
        var joints = new Material("Figure joints") { Color = Color.FromBytes(92, 88, 84) };
        var eyes = new Material("Figure eyes") { Color = Color.Black, EmissionColor = new Color(1f, 0.25f, 0.1f) };
        var meshes = new Dictionary<Vector3, Mesh>();

        var root = new SceneObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        foreach (var (path, joint, boxCentre, boxSize, part) in Bones)
        {
            int slash = path.LastIndexOf('/');
            Transform parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            var bone = new SceneObject(path[(slash + 1)..]);
            bone.Transform.SetParent(parent, keepWorldPose: false);
            bone.Transform.LocalPosition = joint;
            AddBox(bone.Transform, boxCentre, boxSize, part == Part.Shell ? shell : joints, meshes);
        }

        // Two small lit eyes: the first thing the player notices in the dark.
        Transform head = root.Transform.Find(Head)!;
        AddBox(head, new Vector3(-0.055f, 0.17f, 0.137f), new Vector3(0.04f, 0.025f, 0.01f), eyes, meshes);
        AddBox(head, new Vector3(0.055f, 0.17f, 0.137f), new Vector3(0.04f, 0.025f, 0.01f), eyes, meshes);
        return root;
    }

    private static void AddBox(Transform bone, Vector3 centre, Vector3 size, Material material, Dictionary<Vector3, Mesh> meshes)
    {
        if (!meshes.TryGetValue(size, out Mesh? mesh)) meshes[size] = mesh = MeshBuilder.Box(size, "Figure part");
        var box = new SceneObject(bone.SceneObject.Name + " box");
        box.Transform.SetParent(bone, keepWorldPose: false);
        box.Transform.LocalPosition = centre;
        MeshRenderer r = box.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
