/*
 * Builds the cat's animation clips in code, as keyed poses of the bones named in CatPaths. Build
 * gathers the clips that do not depend on the level, while VentJumpUp and VentJumpDown stand apart
 * because they need a duct height; CatFigure.ControllerFor calls all three and puts the results
 * into one controller. Two kinds of movement are kept separate: RootMove and RootTurn keys carry
 * the whole figure, while Move on the body bone only shifts it within the figure. Clips meant to
 * follow each other share their end poses through Standing, Lying and the body heights, so
 * changing one of those affects several clips.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using static NightPrecinct.Content.Figures.PoseKeys;
using C = NightPrecinct.Content.Figures.CatPaths;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The cat's motion: a low, smooth prowl with the head held level and a tail that never stops,
/// broken by mechanical ticks of the head. The vent jumps carry the whole figure on root motion.
/// </summary>
public static class CatClips
{
    public const float WalkLength = 0.9f;
    /// <summary>
    /// Metres per second, which Walk turns into root travel: 1 m/s over a 0.9 s cycle moves the
    /// root 0.9 m. Leg swing angles do not depend on it, so a new speed also needs new angles in
    /// LegCycle or the paws will slide.
    /// </summary>
    public const float WalkSpeed = 1f;
    public const float RunLength = 0.45f;
    /// <summary>
    /// At 5 m/s a 0.45 s bound carries the root 2.25 m.
    /// </summary>
    public const float RunSpeed = 5f;
    public const float VentJumpUpLength = 3f;
    public const float VentJumpDownLength = 2f;

    /// <summary>How far the jump up carries the cat into the duct past the opening's edge.</summary>
    public const float JumpUpForward = 1f;

    /// <summary>The exit's approach point lies 1.5 m inside the duct from the opening: the drop covers it.</summary>
    public const float JumpDownForward = 1.5f;

    /// <summary>
    /// Each scream length feeds both the clip and its FigureScreamer record, here and in
    /// CatFigure.Screamers, so the two agree. Leap places fixed keys up to 0.7 s, so a length has
    /// to stay above that.
    /// </summary>
    public const float ScreamOpenLength = 1.6f;
    public const float ScreamWardrobeLength = 1.7f;
    public const float ScreamCupboardLength = 1.5f;

    /// <summary>
    /// In front of the cat and above it, turned 180 degrees to look back and 45 degrees down.
    /// CatFigure places the locator here, and the open scream starts its camera from the same pose.
    /// </summary>
    public static readonly Vector3 CamRestPosition = new(0f, 1.1f, 0.85f);
    public static readonly Vector3 CamRestEuler = new(45f, 180f, 0f);

    /// <summary>
    /// Standing height of the body bone. Body() adds its offsets to it, so Prowl at -0.04 puts the
    /// body at 0.26 m.
    /// </summary>
    private const float H = CatFigure.BodyHeight;
    private const float Prowl = -0.04f;

    /// <summary>
    /// Phases are fractions of a cycle. In the walk the four legs are a quarter apart; in the run
    /// the front pair moves nearly together (0 and 0.08) and the hind pair half a cycle away (0.5
    /// and 0.58). The front phases match the times of the footstep events in Walk and Run, so
    /// change them together.
    /// </summary>
    private static readonly (string Upper, string Lower, string Paw, bool Front, float WalkPhase, float RunPhase)[] Legs =
    [
        (C.HindUpperL, C.HindLowerL, C.HindPawL, false, 0f, 0.5f),
        (C.FrontUpperL, C.FrontLowerL, C.FrontPawL, true, 0.25f, 0f),
        (C.HindUpperR, C.HindLowerR, C.HindPawR, false, 0.5f, 0.58f),
        (C.FrontUpperR, C.FrontLowerR, C.FrontPawR, true, 0.75f, 0.08f),
    ];

    /// <summary>
    /// Collapsed pose: Activation starts from it, Shutdown ends in it and Offline holds it. It sets
    /// rotations only, so each user also has to lower the body to LyingHeight.
    /// </summary>
    private static readonly (string, Vector3)[] Lying =
    [
        (C.Body, E(0f, 0f, 8f)), (C.Neck, E(50f)), (C.Head, E(10f, 0f, 30f)), (C.Jaw, E(15f)), (C.Tail, E(80f)), (C.TailTip, E(5f)),
        (C.FrontUpperL, E(-70f)), (C.FrontLowerL, E(120f)), (C.FrontUpperR, E(-60f, 0f, 10f)), (C.FrontLowerR, E(110f)),
        (C.HindUpperL, E(-60f)), (C.HindLowerL, E(120f)), (C.HindUpperR, E(-70f, 0f, 15f)), (C.HindLowerR, E(115f)),
    ];

    /// <summary>
    /// Neutral pose that clips start from or return to. It names the same bones as Lying, so a
    /// change between the two leaves no bone behind; the paws are in neither.
    /// </summary>
    private static readonly (string, Vector3)[] Standing =
    [
        (C.Body, E(0f)), (C.Neck, E(20f)), (C.Head, E(-15f)), (C.Jaw, E(0f)), (C.Tail, E(30f)), (C.TailTip, E(-10f)),
        (C.FrontUpperL, E(0f)), (C.FrontLowerL, E(0f)), (C.FrontUpperR, E(0f)), (C.FrontLowerR, E(0f)),
        (C.HindUpperL, E(0f)), (C.HindLowerL, E(0f)), (C.HindUpperR, E(0f)), (C.HindLowerR, E(0f)),
    ];

    /// <summary>
    /// Height of the body bone above the root when collapsed, not an offset. Clips pass LyingHeight
    /// - H to Body(), here 0.12 - 0.3 = -0.18, and the H that Body() adds back leaves 0.12 m.
    /// </summary>
    private const float LyingHeight = 0.12f;

    /// <summary>
    /// Turn angles are signed, negative to the left, and PlantNTurn takes only the sign, -1 or 1.
    /// Each scream pairs its record with a Leap whose cling point and camera path suit the hiding
    /// place: the cupboard one clings at 0.55 m, the wardrobe one at 0.95 m.
    /// </summary>
    public static WalkerClips Build() => new()
    {
        Idle = Idle(),
        Walk = Walk(),
        Run = Run(),
        TurnLeft180 = Turn("CatTurnLeft180", -180f, 1.2f),
        TurnLeft90 = Turn("CatTurnLeft90", -90f, 0.8f),
        TurnStill = Turn("CatTurnStill", 0f, 0.8f),
        TurnRight90 = Turn("CatTurnRight90", 90f, 0.8f),
        TurnRight180 = Turn("CatTurnRight180", 180f, 1.2f),
        PlantNTurnLeft = PlantNTurn("CatPlantNTurnLeft", -1f),
        PlantNTurnRight = PlantNTurn("CatPlantNTurnRight", 1f),
        Activation = Activation(),
        Shutdown = Shutdown(),
        Offline = Offline(),
        Screams =
        [
            new(FigureScreamer.Open(ScreamOpenLength), Leap("CatScreamOpen", ScreamOpenLength, CamRestPosition, CamRestEuler, 0.85f, 0.62f, new(0f, 1.2f, 0.95f), E(14f, 180f))),
            new(FigureScreamer.Wardrobe(ScreamWardrobeLength), Leap("CatScreamWardrobe", ScreamWardrobeLength, new(0f, 1.3f, 0.9f), E(52f, 180f), 0.95f, 0.66f, new(0f, 1.3f, 1f), E(14f, 180f))),
            new(FigureScreamer.Cupboard(ScreamCupboardLength), Leap("CatScreamCupboard", ScreamCupboardLength, new(0f, 0.75f, 0.8f), E(30f, 180f), 0.55f, 0.55f, new(0f, 0.9f, 0.88f), E(14f, 180f))),
        ],
    };

    private static ClipBuilder Clip(string name, float length, bool loop = false) =>
        new ClipBuilder(name, length).Looping(loop);

    /// <summary>
    /// Every body position goes through the standing height, because Move keys take the bone's full
    /// local position and not an offset. Leap skips this helper in the air, where its heights are
    /// measured from the root.
    /// </summary>
    private static Vector3 Body(float dy = 0f, float dz = 0f) => new(0f, H + dy, dz);

    private static AnimationClip Idle()
    {
        // Five seconds leave a long stare before the tick at 2.9 s. The first and last keys are
        // equal, so the loop has no jump.
        const float L = 5f;
        ClipBuilder c = Clip("CatIdle", L, loop: true)
            .Move(C.Body, 0f, Body()).Move(C.Body, 2.5f, Body(0.006f)).Move(C.Body, L, Body())
            .Pose(0f, Standing).Pose(L, Standing);
        // The tail swings a full side-to-side cycle per loop, and the tip follows with a phase of
        // 0.1 so the two joints do not move as one stiff rod.
        LoopKeys.Rotate(c, C.Tail, L, 0f, (0f, E(30f, -20f)), (0.25f, E(40f, 0f)), (0.5f, E(30f, 20f)), (0.75f, E(40f, 0f)));
        LoopKeys.Rotate(c, C.TailTip, L, 0.1f, (0f, E(-10f, -25f)), (0.5f, E(-10f, 25f)));
        // Stares ahead, then the head clicks round to one side and holds, like a camera on a servo.
        c.Tangents(TangentMode.Linear)
            .Pose(2.9f, (C.Head, E(-15f))).Pose(2.96f, (C.Head, E(-15f, 70f))).Pose(3.6f, (C.Head, E(-15f, 70f))).Pose(3.66f, (C.Head, E(-15f)))
            .Pose(3.62f, (C.Jaw, E(0f))).Pose(3.7f, (C.Jaw, E(25f))).Pose(3.8f, (C.Jaw, E(0f)));
        return c.Build();
    }

    /// <summary>
    /// Writes one gait cycle for all four legs, each shifted by its own phase from Legs. Walk and
    /// Run share the shape and differ in swing, lift and phases. Key times are fractions of the
    /// cycle, so the same table fits both lengths.
    /// </summary>
    private static void LegCycle(ClipBuilder c, float length, bool run)
    {
        float swing = run ? 40f : 20f;
        float lift = run ? 70f : 50f;
        foreach (var (upper, lower, paw, front, walkPhase, runPhase) in Legs)
        {
            float phase = run ? runPhase : walkPhase;
            // Front and hind legs fold in opposite directions, so the sign flips the whole
            // lower-leg curve: at 0.68 of a walk cycle a front leg is at 50 degrees and a hind leg
            // at -50.
            float knee = front ? 1f : -1f;
            // The upper leg moves one way for 0.55 of the cycle and returns in the rest,
            // overshooting to 1.1 of the swing at 0.9 before it settles: -20, 18, 4, -22 degrees
            // in the walk.
            LoopKeys.Rotate(c, upper, length, phase, (0f, E(-swing)), (0.55f, E(swing * 0.9f)), (0.75f, E(swing * 0.2f)), (0.9f, E(-swing * 1.1f)));
            // The lower leg stays nearly straight through the first half and folds most at 0.68,
            // while the upper leg is returning, so the paw lifts on the way back.
            LoopKeys.Rotate(c, lower, length, phase, (0f, E(knee * 4f)), (0.5f, E(knee * 10f)), (0.68f, E(knee * lift)), (0.85f, E(knee * 15f)));
            LoopKeys.Rotate(c, paw, length, phase, (0f, E(swing * 0.8f)), (0.55f, E(-swing)), (0.7f, E(-20f)), (0.9f, E(swing)));
        }
    }

    private static AnimationClip Walk()
    {
        const float L = WalkLength;
        ClipBuilder c = Clip("CatWalk", L, loop: true);
        LegCycle(c, L, run: false);
        LoopKeys.Move(c, C.Body, L, 0f, (0f, Body(Prowl)), (0.25f, Body(Prowl + 0.01f)), (0.5f, Body(Prowl)), (0.75f, Body(Prowl + 0.01f)));
        // Body yaw of 3 degrees is answered by the opposite yaw on the neck below, and the neck's
        // 30 degree pitch by the head's -25. The head therefore keeps its direction while the body
        // sways; change these values as a set.
        LoopKeys.Rotate(c, C.Body, L, 0f, (0f, E(0f, 3f, -3f)), (0.5f, E(0f, -3f, 3f)));
        // Shoulders roll under a head that stays still: the prowl.
        LoopKeys.Rotate(c, C.Neck, L, 0f, (0f, E(30f, -3f)), (0.5f, E(30f, 3f)));
        LoopKeys.Rotate(c, C.Tail, L, 0f, (0f, E(15f, -15f)), (0.5f, E(15f, 15f)));
        LoopKeys.Rotate(c, C.TailTip, L, 0.15f, (0f, E(-5f, -20f)), (0.5f, E(-5f, 20f)));
        // The tick goes to 12 degrees of yaw and 8 of roll within 0.03 of the cycle, about 27 ms,
        // holds, and snaps back before the loop point. Smooth tangents would soften it into a nod.
        c.Tangents(TangentMode.Linear)
            .Pose(0f, (C.Head, E(-25f))).Pose(0.4f * L, (C.Head, E(-25f))).Pose(0.43f * L, (C.Head, E(-25f, 12f, 8f)))
            .Pose(0.6f * L, (C.Head, E(-25f, 12f, 8f))).Pose(0.63f * L, (C.Head, E(-25f))).Pose(L, (C.Head, E(-25f)));
        Stride(c, L, WalkSpeed * L);
        // Footsteps fall at the front legs' walk phases, 0.25 left and 0.75 right. Only the front
        // paws are registered as feet in CatFigure, so the hind legs raise no event.
        return c.Event(0.25f * L, EnemyAnimation.FootGroundedEvent, intParameter: EnemyAnimation.LeftFoot)
            .Event(0.75f * L, EnemyAnimation.FootGroundedEvent, intParameter: EnemyAnimation.RightFoot)
            .Build();
    }

    private static AnimationClip Run()
    {
        const float L = RunLength;
        ClipBuilder c = Clip("CatRun", L, loop: true);
        LegCycle(c, L, run: true);
        LoopKeys.Move(c, C.Body, L, 0f, (0f, Body(-0.03f)), (0.25f, Body(0.03f)), (0.5f, Body(-0.03f)), (0.75f, Body(0.02f)));
        // The spine folds and stretches with each bound.
        LoopKeys.Rotate(c, C.Body, L, 0f, (0f, E(-8f)), (0.5f, E(8f)));
        // Neck and head pitch move against each other and add up to 5 degrees at both keys, which
        // keeps the head from nodding with the spine.
        LoopKeys.Rotate(c, C.Neck, L, 0f, (0f, E(10f)), (0.5f, E(25f)));
        LoopKeys.Rotate(c, C.Head, L, 0f, (0f, E(-5f)), (0.5f, E(-20f)));
        LoopKeys.Rotate(c, C.Tail, L, 0f, (0f, E(-5f)), (0.5f, E(10f)));
        LoopKeys.Rotate(c, C.Jaw, L, 0f, (0f, E(20f)), (0.2f, E(5f)), (0.5f, E(20f)), (0.7f, E(5f)));
        Stride(c, L, RunSpeed * L);
        // The front paws land almost together, so the two events are only 0.08 of a cycle, 36 ms,
        // apart.
        return c.Event(0f, EnemyAnimation.FootGroundedEvent, intParameter: EnemyAnimation.LeftFoot)
            .Event(0.08f * L, EnemyAnimation.FootGroundedEvent, intParameter: EnemyAnimation.RightFoot)
            .Build();
    }

    /// <summary>
    /// Gives a looping gait constant forward root motion. The middle key lies at half the distance
    /// and the tangents are linear, so the speed does not pulse within a cycle.
    /// </summary>
    private static void Stride(ClipBuilder c, float length, float distance) =>
        c.Tangents(TangentMode.Linear)
            .RootMove(0f, Vector3.Zero).RootMove(0.5f * length, new Vector3(0f, 0f, 0.5f * distance)).RootMove(length, new Vector3(0f, 0f, distance));

    /// <summary>
    /// Turns on the spot in short steps while the root rotates evenly across the clip. The neck
    /// leads by a fifth of the angle at the midpoint, 36 degrees for a half turn, and the tail
    /// swings the other way. Zero degrees gives the stepping without a turn.
    /// </summary>
    private static AnimationClip Turn(string name, float degrees, float length)
    {
        ClipBuilder c = Clip(name, length)
            .Move(C.Body, 0f, Body(Prowl)).Move(C.Body, length, Body(Prowl))
            .Pose(0f, Standing).Pose(length, Standing)
            .Pose(0.5f * length, (C.Neck, E(30f, degrees * 0.2f)), (C.Tail, E(20f, -degrees * 0.2f)));
        bool right = degrees >= 0f;
        // Half turns take four steps and smaller ones two: 1.2 s / 4 = 0.3 s, or 0.8 s / 2 = 0.4 s
        // per step.
        int steps = MathF.Abs(degrees) > 90f ? 4 : 2;
        float stepTime = length / steps;
        for (int i = 0; i < steps; i++)
        {
            // The paw on the side of the turn steps first, then the sides alternate. For a right
            // turn step 0 gives true != true, so the right paw; for a left turn it gives the left.
            // Zero counts as right.
            bool left = (i % 2 == 0) != right;
            string upper = left ? C.FrontUpperL : C.FrontUpperR, lower = left ? C.FrontLowerL : C.FrontLowerR;
            // The hind leg on the opposite side lifts with the front one, so a diagonal pair stays
            // on the ground.
            string hind = left ? C.HindUpperR : C.HindUpperL;
            // A step lifts at 0.45 of its time and lands at 0.9, where the event fires. The
            // remaining tenth keeps its last keys clear of the next step's first ones.
            float t0 = i * stepTime;
            c.Pose(t0, (upper, E(0f)), (lower, E(0f)), (hind, E(0f)))
                .Pose(t0 + 0.45f * stepTime, (upper, E(-20f)), (lower, E(45f)), (hind, E(-15f)))
                .Pose(t0 + 0.9f * stepTime, (upper, E(0f)), (lower, E(0f)), (hind, E(0f)))
                .Event(t0 + 0.9f * stepTime, EnemyAnimation.FootGroundedEvent, intParameter: left ? EnemyAnimation.LeftFoot : EnemyAnimation.RightFoot);
        }
        // The still turn gets no root rotation keys at all.
        if (degrees != 0f)
            c.Tangents(TangentMode.Linear).RootTurn(0f, Vector3.Zero).RootTurn(length, new Vector3(0f, degrees, 0f));
        return c.Build();
    }

    /// <summary>
    /// Reverses direction out of a movement: the root slides 0.3 m on, brakes at 0.2 s, then ends
    /// 0.2 m behind its start, having turned 180 degrees between 0.15 and 0.65 s. The side sets the
    /// turn, the lean, the look and which foot lands first.
    /// </summary>
    private static AnimationClip PlantNTurn(string name, float side)
    {
        const float L = 0.8f;
        return Clip(name, L)
            .Move(C.Body, 0f, Body(Prowl)).Move(C.Body, 0.3f, Body(-0.08f)).Move(C.Body, L, Body(Prowl))
            .Pose(0f, Standing).Pose(L, Standing)
            .Pose(0.3f, (C.Body, E(5f, 0f, side * 12f)), (C.Neck, E(15f, side * 40f)), (C.Tail, E(10f, side * -40f)), (C.FrontUpperL, E(-25f)), (C.FrontUpperR, E(-25f)))
            .Tangents(TangentMode.Linear)
            .RootTurn(0f, Vector3.Zero).RootTurn(0.15f, Vector3.Zero).RootTurn(0.65f, new Vector3(0f, side * 180f, 0f)).RootTurn(L, new Vector3(0f, side * 180f, 0f))
            .RootMove(0f, Vector3.Zero).RootMove(0.2f, new Vector3(0f, 0f, 0.3f)).RootMove(L, new Vector3(0f, 0f, -0.2f))
            .Event(0.2f, EnemyAnimation.FootGroundedEvent, intParameter: side > 0f ? EnemyAnimation.RightFoot : EnemyAnimation.LeftFoot)
            .Event(0.6f, EnemyAnimation.FootGroundedEvent, intParameter: side > 0f ? EnemyAnimation.LeftFoot : EnemyAnimation.RightFoot)
            .Build();
    }

    /// <summary>
    /// Lies still for 0.4 s, jerks the head up within 0.05 s, pushes through a half crouch and
    /// overshoots by 1 cm before settling. It ends in Standing at full height, where Idle begins.
    /// </summary>
    private static AnimationClip Activation() => Clip("CatActivation", 1.3f).Tangents(TangentMode.Linear)
        .Move(C.Body, 0f, Body(LyingHeight - H)).Move(C.Body, 0.4f, Body(LyingHeight - H)).Move(C.Body, 0.8f, Body(-0.1f)).Move(C.Body, 1.1f, Body(0.01f)).Move(C.Body, 1.3f, Body())
        .Pose(0f, Lying).Pose(0.4f, (C.Neck, E(50f)), (C.Head, E(10f, 0f, 30f)))
        .Pose(0.45f, (C.Neck, E(10f)), (C.Head, E(-30f, 0f, -10f)))
        .Pose(0.8f, (C.Body, E(0f)), (C.FrontUpperL, E(-25f)), (C.FrontLowerL, E(50f)), (C.FrontUpperR, E(-25f)), (C.FrontLowerR, E(50f)),
            (C.HindUpperL, E(-25f)), (C.HindLowerL, E(50f)), (C.HindUpperR, E(-25f)), (C.HindLowerR, E(50f)), (C.Tail, E(40f)))
        .Pose(1.1f, Standing).Pose(1.3f, Standing)
        .Build();

    /// <summary>
    /// Sinks 2 cm below the lying height at 0.75 s, then comes back up to it, which reads as a
    /// small bounce. The last pose equals the first of Offline.
    /// </summary>
    private static AnimationClip Shutdown() => Clip("CatShutdown", 1f).Tangents(TangentMode.Linear)
        .Move(C.Body, 0f, Body()).Move(C.Body, 0.3f, Body(-0.02f)).Move(C.Body, 0.75f, Body(LyingHeight - H - 0.02f)).Move(C.Body, 1f, Body(LyingHeight - H))
        .Pose(0f, Standing).Pose(0.3f, (C.Neck, E(50f)), (C.Head, E(10f, 0f, 15f)), (C.Tail, E(60f)))
        .Pose(1f, Lying)
        .Build();

    /// <summary>
    /// Nothing moves except one 30 degree twitch of the tail tip halfway through the six seconds.
    /// </summary>
    private static AnimationClip Offline() => Clip("CatOffline", 6f, loop: true).Tangents(TangentMode.Linear)
        .Move(C.Body, 0f, Body(LyingHeight - H)).Move(C.Body, 6f, Body(LyingHeight - H))
        .Pose(0f, Lying).Pose(6f, Lying)
        .Pose(3f, (C.TailTip, E(5f))).Pose(3.05f, (C.TailTip, E(5f, 30f))).Pose(3.2f, (C.TailTip, E(5f)))
        .Build();

    /// <summary>
    /// The cat lifts onto the duct: a still wind-up (so a fade into it loses none of the lift),
    /// the spring, the landing on the duct floor, then a creep forward into the duct.
    /// </summary>
    public static AnimationClip VentJumpUp(float ductHeight)
    {
        // Heights scale with the duct, forward travel does not: for 3.2 m the root is at 2.4 m
        // after 1 s and at 3.2 m after 1.3 s, then only creeps forward. The body stays 8 cm low at
        // the end, the height at which VentJumpDown starts.
        const float L = VentJumpUpLength;
        return Clip(EnemyAnimation.VentJumpUp, L).Tangents(TangentMode.Linear)
            .RootMove(0f, Vector3.Zero).RootMove(0.6f, Vector3.Zero)
            .RootMove(1f, new Vector3(0f, ductHeight * 0.75f, 0.2f * JumpUpForward))
            .RootMove(1.3f, new Vector3(0f, ductHeight, 0.45f * JumpUpForward))
            .RootMove(L, new Vector3(0f, ductHeight, JumpUpForward))
            .Move(C.Body, 0f, Body(Prowl)).Move(C.Body, 0.6f, Body(-0.1f)).Move(C.Body, 0.9f, Body(0.04f)).Move(C.Body, 1.3f, Body(-0.06f)).Move(C.Body, 1.6f, Body(-0.08f)).Move(C.Body, L, Body(-0.08f))
            .Pose(0f, Standing)
            .Pose(0.6f, (C.Body, E(-5f)), (C.Neck, E(0f)), (C.Head, E(-40f)), (C.HindUpperL, E(-40f)), (C.HindLowerL, E(-70f)), (C.HindUpperR, E(-40f)), (C.HindLowerR, E(-70f)),
                (C.FrontUpperL, E(-20f)), (C.FrontLowerL, E(40f)), (C.FrontUpperR, E(-20f)), (C.FrontLowerR, E(40f)))
            .Pose(1f, (C.Body, E(-35f)), (C.Neck, E(25f)), (C.Head, E(-10f)), (C.FrontUpperL, E(-80f)), (C.FrontLowerL, E(0f)), (C.FrontUpperR, E(-80f)), (C.FrontLowerR, E(0f)),
                (C.HindUpperL, E(40f)), (C.HindLowerL, E(0f)), (C.HindUpperR, E(40f)), (C.HindLowerR, E(0f)), (C.Tail, E(0f)))
            .Pose(1.3f, (C.Body, E(8f)), (C.Neck, E(30f)), (C.Head, E(-25f)), (C.FrontUpperL, E(-10f)), (C.FrontLowerL, E(30f)), (C.FrontUpperR, E(-10f)), (C.FrontLowerR, E(30f)),
                (C.HindUpperL, E(-30f)), (C.HindLowerL, E(-60f)), (C.HindUpperR, E(-30f)), (C.HindLowerR, E(-60f)), (C.Tail, E(20f)))
            .Pose(1.7f, Standing).Pose(L, Standing)
            .Build();
    }

    /// <summary>Creeps to the opening, looks down, drops the duct height and lands in a crouch below it.</summary>
    public static AnimationClip VentJumpDown(float ductHeight)
    {
        // The fall runs from 0.6 to 1.1 s: for a 3.2 m duct the root is 0.8 m down at 0.8 s and on
        // the floor at 1.1 s. The crouch comes after that, at 1.3 s, and the clip ends at the
        // prowl height that Walk uses.
        const float L = VentJumpDownLength;
        return Clip(EnemyAnimation.VentJumpDown, L).Tangents(TangentMode.Linear)
            .RootMove(0f, Vector3.Zero).RootMove(0.3f, Vector3.Zero)
            .RootMove(0.6f, new Vector3(0f, 0f, 0.45f * JumpDownForward))
            .RootMove(0.8f, new Vector3(0f, -0.25f * ductHeight, 0.6f * JumpDownForward))
            .RootMove(1.1f, new Vector3(0f, -ductHeight, 0.85f * JumpDownForward))
            .RootMove(L, new Vector3(0f, -ductHeight, JumpDownForward))
            .Move(C.Body, 0f, Body(-0.08f)).Move(C.Body, 0.6f, Body(-0.08f)).Move(C.Body, 1.1f, Body(0.02f)).Move(C.Body, 1.3f, Body(-0.12f)).Move(C.Body, L, Body(Prowl))
            .Pose(0f, Standing)
            .Pose(0.6f, (C.Body, E(25f)), (C.Neck, E(55f)), (C.Head, E(10f)))
            .Pose(0.85f, (C.Body, E(40f)), (C.Neck, E(20f)), (C.Head, E(-20f)), (C.FrontUpperL, E(-60f)), (C.FrontUpperR, E(-60f)), (C.HindUpperL, E(30f)), (C.HindUpperR, E(30f)))
            .Pose(1.3f, (C.Body, E(-5f)), (C.Neck, E(35f)), (C.Head, E(-25f)), (C.FrontUpperL, E(-20f)), (C.FrontLowerL, E(50f)), (C.FrontUpperR, E(-20f)), (C.FrontLowerR, E(50f)),
                (C.HindUpperL, E(-35f)), (C.HindLowerL, E(-60f)), (C.HindUpperR, E(-35f)), (C.HindLowerR, E(-60f)))
            .Pose(L, Standing)
            .Build();
    }

    /// <summary>Crouch, spring at the player's face, cling there with the jaw open while the camera reels back.</summary>
    private static AnimationClip Leap(string name, float length, Vector3 camFrom, Vector3 camFromEuler, float clingHeight, float clingForward, Vector3 camTo, Vector3 camToEuler)
    {
        // The root stays put: the body bone makes the leap, so the camera locator, which hangs
        // from the root, can follow its own path. The last pose leaves out the head, because the
        // shaking below keys it up to the end.
        ClipBuilder c = Clip(name, length).Tangents(TangentMode.Linear)
            .Move(C.Body, 0f, Body()).Move(C.Body, 0.25f, Body(-0.08f, -0.03f))
            .Move(C.Body, 0.55f, new Vector3(0f, clingHeight * 0.9f, clingForward * 0.8f)).Move(C.Body, 0.7f, new Vector3(0f, clingHeight, clingForward)).Move(C.Body, length, new Vector3(0f, clingHeight, clingForward))
            .Pose(0f, Standing)
            .Pose(0.25f, (C.Body, E(5f)), (C.Neck, E(10f)), (C.Head, E(-25f)), (C.Jaw, E(20f)), (C.HindUpperL, E(-40f)), (C.HindLowerL, E(-70f)), (C.HindUpperR, E(-40f)), (C.HindLowerR, E(-70f)))
            .Pose(0.55f, (C.Body, E(-45f)), (C.Neck, E(20f)), (C.Head, E(0f)), (C.Jaw, E(55f)), (C.FrontUpperL, E(-80f)), (C.FrontUpperR, E(-80f)),
                (C.HindUpperL, E(40f)), (C.HindLowerL, E(0f)), (C.HindUpperR, E(40f)), (C.HindLowerR, E(0f)))
            .Pose(0.7f, (C.Body, E(-60f)), (C.Neck, E(40f)), (C.Head, E(0f)), (C.FrontUpperL, E(-110f, 0f, -20f)), (C.FrontUpperR, E(-110f, 0f, 20f)))
            .Pose(length, (C.Body, E(-60f)), (C.Neck, E(40f)), (C.Jaw, E(60f)), (C.FrontUpperL, E(-110f, 0f, -20f)), (C.FrontUpperR, E(-110f, 0f, 20f)));
        // Shakes the head by 10 degrees of roll every 0.05 s from 0.75 s on. The strict comparison
        // stops before the end, where the next key brings the head level.
        for (int i = 0; 0.75f + i * 0.05f < length; i++)
            c.Rotate(C.Head, 0.75f + i * 0.05f, E(0f, 0f, i % 2 == 0 ? 10f : -10f));
        c.Rotate(C.Head, length, E(0f));
        // The camera is still until the spring at 0.25 s, is knocked 0.6 of the way at 0.55 s and
        // arrives at 0.7 s with the cling. Roll goes 6, -4, 0 degrees for the jolt. Blending Euler
        // angles per component works because both ends share a yaw of 180.
        Vector3 recoil = Vector3.Lerp(camFrom, camTo, 0.6f);
        c.Move(C.CamLocator, 0f, camFrom).Rotate(C.CamLocator, 0f, camFromEuler)
            .Move(C.CamLocator, 0.25f, camFrom).Rotate(C.CamLocator, 0.25f, camFromEuler)
            .Move(C.CamLocator, 0.55f, recoil).Rotate(C.CamLocator, 0.55f, Vector3.Lerp(camFromEuler, camToEuler, 0.55f) + E(0f, 0f, 6f))
            .Move(C.CamLocator, 0.7f, camTo).Rotate(C.CamLocator, 0.7f, camToEuler + E(0f, 0f, -4f))
            .Move(C.CamLocator, length, camTo).Rotate(C.CamLocator, length, camToEuler);
        return c.Build();
    }
}
