/*
 * Makes an animated figure and its controller, both from one table of bone paths. Build turns the
 * table into a hierarchy under a named root, and Gait keys rotations on the same paths, so the
 * clips address the bones that Build creates. Controller blends two Gait clips by the "Speed"
 * parameter; the caller gives the controller to the figure's Animator and sets that parameter.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Bench;

/// <summary>A 15-bone procedural walker and the controller that drives it: a walk/run blend with root motion and foot events.</summary>
internal static class WalkerFigure
{
    /// <summary>
    /// A parent must come before its children, because Build finds it by path among the bones
    /// already made. Offsets are relative to the parent.
    /// </summary>
    private static readonly (string Path, Vector3 Offset)[] Bones =
    [
        ("Hips", new Vector3(0f, 1f, 0f)),
        ("Hips/Spine", new Vector3(0f, 0.15f, 0f)),
        ("Hips/Spine/Chest", new Vector3(0f, 0.2f, 0f)),
        ("Hips/Spine/Chest/Neck", new Vector3(0f, 0.2f, 0f)),
        ("Hips/Spine/Chest/Neck/Head", new Vector3(0f, 0.1f, 0f)),
        ("Hips/Spine/Chest/Shoulder_L", new Vector3(-0.2f, 0.15f, 0f)),
        ("Hips/Spine/Chest/Shoulder_L/Arm_L", new Vector3(-0.1f, 0f, 0f)),
        ("Hips/Spine/Chest/Shoulder_L/Arm_L/Forearm_L", new Vector3(0f, -0.3f, 0f)),
        ("Hips/Spine/Chest/Shoulder_R", new Vector3(0.2f, 0.15f, 0f)),
        ("Hips/Spine/Chest/Shoulder_R/Arm_R", new Vector3(0.1f, 0f, 0f)),
        ("Hips/Spine/Chest/Shoulder_R/Arm_R/Forearm_R", new Vector3(0f, -0.3f, 0f)),
        ("Hips/Thigh_L", new Vector3(-0.1f, 0f, 0f)),
        ("Hips/Thigh_L/Shin_L", new Vector3(0f, -0.45f, 0f)),
        ("Hips/Thigh_R", new Vector3(0.1f, 0f, 0f)),
        ("Hips/Thigh_R/Shin_R", new Vector3(0f, -0.45f, 0f)),
    ];

    public static SceneObject Build(string name)
    {
        var root = new SceneObject(name);
        foreach ((string path, Vector3 offset) in Bones)
        {
            // For "Hips/Spine/Chest" the last slash is at 10, so the parent is "Hips/Spine" and
            // the new bone "Chest". "Hips" has no slash (-1) and hangs from the root.
            int slash = path.LastIndexOf('/');
            Transform parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            var bone = new SceneObject(path[(slash + 1)..]);
            bone.Transform.SetParent(parent, keepWorldPose: false);
            bone.Transform.LocalPosition = offset;
        }
        return root;
    }

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Walker").AddFloat("Speed", 0.4f);
        var tree = new BlendTree1D("WalkRun", "Speed").Add(Gait("Walk", 1.1f, 25f, 1.2f), 0f).Add(Gait("Run", 0.7f, 45f, 3.5f), 1f);
        controller.Root.AddStateMachine("Locomotion").AddState("WalkRun", tree);
        // The lookup joins the state machine's and the state's names, so the state has to be added
        // first.
        controller.Root.DefaultState = controller.Root.FindState("Locomotion.WalkRun");
        return controller;
    }

    /// <summary>A looping gait: every bone swings, the hips bounce, the root moves forward, each foot lands once.</summary>
    private static AnimationClip Gait(string name, float length, float swing, float metresPerSecond)
    {
        var clip = new ClipBuilder(name, length).Looping();
        foreach ((string path, Vector3 offset) in Bones)
        {
            float side = path.EndsWith("_L", StringComparison.Ordinal) ? 1f : -1f;
            for (int k = 0; k <= 4; k++)
            {
                float t = length * k / 4f;
                // For k = 0 to 4 the sine is 0, 1, 0, -1, 0, so in the walk the "_L" bones turn 0,
                // 25, 0, -25, 0 and the others the opposite way. Matching first and last keys
                // close the loop.
                float phase = MathF.Sin(MathF.Tau * k / 4f) * swing * side;
                clip.Rotate(path, t, new Vector3(phase, 0f, 0f));
            }
        }
        clip.Move("Hips", 0f, new Vector3(0f, 1f, 0f)).Move("Hips", length * 0.25f, new Vector3(0f, 1.03f, 0f))
            .Move("Hips", length * 0.5f, new Vector3(0f, 1f, 0f)).Move("Hips", length * 0.75f, new Vector3(0f, 1.03f, 0f))
            .Move("Hips", length, new Vector3(0f, 1f, 0f));
        // Speed times length is the distance of one cycle: 1.2 × 1.1 = 1.32 m for the walk, 3.5 ×
        // 0.7 = 2.45 m for the run.
        clip.Tangents(TangentMode.Linear).RootMove(0f, Vector3.Zero).RootMove(length, new Vector3(0f, 0f, metresPerSecond * length));
        clip.Event(length * 0.25f, "OnFootGrounded", intParameter: 0).Event(length * 0.75f, "OnFootGrounded", intParameter: 1);
        return clip.Build();
    }
}
