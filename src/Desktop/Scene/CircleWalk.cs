using System.Numerics;
using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The demo figure's one motion: a looping two-step walk whose root motion curves to the right, so
/// the figure walks a circle by animation alone. The root path is the arc itself, keyed in the
/// clip's start frame, because the animator reads each step in the heading the clip had reached;
/// a straight path with a turn on top would spiral out sideways within every cycle.
/// </summary>
public static class CircleWalk
{
    public const float CycleSeconds = 1.2f;

    /// <summary>Samples per cycle for every curve; linear between them, so cycles join without a hitch.</summary>
    private const int Samples = 16;

    public static AnimatorController Controller(float metresPerSecond, float radius)
    {
        var controller = new AnimatorController("Demo figure");
        controller.Root.AddState("Walk", Clip(metresPerSecond, radius));
        return controller;
    }

    public static AnimationClip Clip(float metresPerSecond, float radius)
    {
        const float L = CycleSeconds;
        float turnPerSecond = metresPerSecond / radius; // radians
        var clip = new ClipBuilder("Walk", L).Looping().Tangents(TangentMode.Linear);
        for (int k = 0; k <= Samples; k++)
        {
            float t = L * k / Samples;
            float cycle = MathF.Tau * t / L;
            float c = MathF.Cos(cycle), s = MathF.Sin(cycle);

            // A positive yaw turns +z toward +x: the circle's centre lies to the figure's right.
            float turn = turnPerSecond * t;
            clip.RootMove(t, new Vector3(radius * (1f - MathF.Cos(turn)), 0f, radius * MathF.Sin(turn)));
            clip.RootTurn(t, new Vector3(0f, turn * 180f / MathF.PI, 0f));

            // Legs: a negative pitch swings a hanging limb forward. The left heel strikes at 0,
            // the right at half the cycle; each knee folds while its leg swings through.
            float thighL = -24f * c, thighR = 24f * c;
            float kneeL = Knee(cycle), kneeR = Knee(cycle + MathF.PI);
            clip.Rotate(FigureRig.ThighL, t, new Vector3(thighL, 0f, 0f));
            clip.Rotate(FigureRig.ThighR, t, new Vector3(thighR, 0f, 0f));
            clip.Rotate(FigureRig.ShinL, t, new Vector3(kneeL, 0f, 0f));
            clip.Rotate(FigureRig.ShinR, t, new Vector3(kneeR, 0f, 0f));
            clip.Rotate(FigureRig.FootL, t, new Vector3(-0.6f * (thighL + kneeL), 0f, 0f));
            clip.Rotate(FigureRig.FootR, t, new Vector3(-0.6f * (thighR + kneeR), 0f, 0f));

            // Arms against the legs, a stiff forearm, and a body that dips on each strike.
            clip.Rotate(FigureRig.ArmL, t, new Vector3(18f * c, 0f, 4f));
            clip.Rotate(FigureRig.ArmR, t, new Vector3(-18f * c, 0f, -4f));
            clip.Rotate(FigureRig.ForearmL, t, new Vector3(-12f, 0f, 0f));
            clip.Rotate(FigureRig.ForearmR, t, new Vector3(-12f, 0f, 0f));
            clip.Move(FigureRig.Hips, t, new Vector3(0f, FigureRig.HipHeight + 0.025f * (1f - MathF.Cos(2f * cycle)), 0f));
            clip.Rotate(FigureRig.Hips, t, new Vector3(0f, -5f * c, 2f * MathF.Sin(cycle)));
            clip.Rotate(FigureRig.Spine, t, new Vector3(4f, 7f * c, -2f * MathF.Sin(cycle)));
            // An animatronic's head: cocked to one side, lolling a little with each step.
            clip.Rotate(FigureRig.Head, t, new Vector3(6f, 4f * s, 9f + 3f * MathF.Sin(2f * cycle)));
        }
        clip.Event(0f, "OnFootGrounded", intParameter: 0).Event(L * 0.5f, "OnFootGrounded", intParameter: 1);
        return clip.Build();
    }

    /// <summary>Knee bend in degrees: nearly straight in stance, folded most in mid-swing.</summary>
    private static float Knee(float cycle)
    {
        // The left leg swings forward between half a cycle and a whole one.
        float swing = MathF.Sin(cycle - MathF.PI);
        return 6f + (swing > 0f ? 48f * swing * swing : 0f);
    }
}
