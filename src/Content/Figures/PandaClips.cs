/*
 * Writes the panda's animation clips as keyframes in code and hands them over as one WalkerClips
 * set. Build passes the hip height to each clip method, because hip keys are full positions rather
 * than offsets. Walk and Run lay their limb cycles down through LoopKeys and add root motion with
 * Stride and footfall events with Steps; the other clips are mostly chains of Pose keys. Clips
 * that follow one another meet in a common pose: Standing for idle, the turns and the start of
 * shutdown and the kills, Slump for the powered-down states. The kill clips also move the camera
 * mount, through Camera.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using static NightPrecinct.Content.Figures.PoseKeys;
using P = NightPrecinct.Content.Figures.HumanoidPaths;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The panda's motion. Keys are linear and held in pairs, so it moves like a worn servo rig
/// rather than a body: it stops at each extreme, and the head and jaw jerk between beats.
/// Forward swings of hanging limbs are negative pitch; leaning the spine forward is positive.
/// </summary>
public static class PandaClips
{
    /// <summary>
    /// Speed times length is the distance the root covers in one cycle: 1 × 1.2 = 1.2 m walking and
    /// 5 × 0.8 = 4 m running. A new length therefore changes the stride but leaves the mean speed
    /// alone.
    /// </summary>
    public const float WalkLength = 1.2f;
    public const float WalkSpeed = 1f;
    public const float RunLength = 0.8f;
    public const float RunSpeed = 5f;
    /// <summary>
    /// Each scream length is used twice, for the clip itself and for the FigureScreamer in Build,
    /// so the two durations stay equal.
    /// </summary>
    public const float ScreamOpenLength = 1.8f;
    public const float ScreamWardrobeLength = 1.6f;
    public const float ScreamCupboardLength = 1.7f;

    /// <summary>At rest the kill camera waits a metre in front, at a grown-up's eye height, looking up at the face.</summary>
    public static readonly Vector3 CamRestPosition = new(0f, 1.6f, 1.05f);
    /// <summary>
    /// The yaw of 180 turns the camera back toward the figure, which faces +z; the negative pitch
    /// tilts it up.
    /// </summary>
    public static readonly Vector3 CamRestEuler = new(-20f, 180f, 0f);

    /// <summary>
    /// The powered-down pose. In each leg the pitches cancel, -50 + 100 - 50 = 0, so the soles stay
    /// level. With the default proportions, legs bent like this are about 0.32 m shorter, which is
    /// why the hips have to come down by SlumpDrop as well; change the two together.
    /// </summary>
    private static readonly (string, Vector3)[] Slump =
    [
        (P.Spine, E(20f)), (P.Chest, E(18f, 0f, -4f)), (P.Neck, E(15f)), (P.Head, E(40f, 10f, 18f)), (P.Jaw, E(28f)),
        (P.UpperArmL, E(-10f, 0f, -8f)), (P.LowerArmL, E(-20f)), (P.UpperArmR, E(-15f, 0f, 10f)), (P.LowerArmR, E(-30f)),
        (P.UpperLegL, E(-50f, 0f, -6f)), (P.LowerLegL, E(100f)), (P.FootL, E(-50f)),
        (P.UpperLegR, E(-50f, 0f, 6f)), (P.LowerLegR, E(100f)), (P.FootR, E(-50f)),
    ];

    /// <summary>
    /// Lists the same bones as Slump, so going from one pose to the other leaves none behind. The
    /// hands are in neither list, and a clip that moves them has to key them itself.
    /// </summary>
    private static readonly (string, Vector3)[] Standing =
    [
        (P.Spine, E(0f)), (P.Chest, E(0f)), (P.Neck, E(0f)), (P.Head, E(8f)), (P.Jaw, E(10f)),
        (P.UpperArmL, E(0f, 0f, -5f)), (P.LowerArmL, E(-10f)), (P.UpperArmR, E(-3f, 0f, 4f)), (P.LowerArmR, E(-10f)),
        (P.UpperLegL, E(0f)), (P.LowerLegL, E(0f)), (P.FootL, E(0f)),
        (P.UpperLegR, E(0f)), (P.LowerLegR, E(0f)), (P.FootR, E(0f)),
    ];

    /// <summary>
    /// How far the hips sink for Slump, in metres. Activation starts at this depth, Shutdown ends
    /// at it and Offline holds it, so the hips don't jump between those clips.
    /// </summary>
    private const float SlumpDrop = 0.3f;

    /// <summary>
    /// The hip height should be that of the skeleton the clips will play on, such as
    /// HumanoidProportions.HipHeight; a wrong one lifts the feet off the floor or sinks them into
    /// it. The half turns get 1.5 s and the others 1 s.
    /// </summary>
    public static WalkerClips Build(float hipHeight) => new()
    {
        Idle = Idle(hipHeight),
        Walk = Walk(hipHeight),
        Run = Run(hipHeight),
        TurnLeft180 = Turn("TurnLeft180", -180f, 1.5f, hipHeight),
        TurnLeft90 = Turn("TurnLeft90", -90f, 1f, hipHeight),
        TurnStill = Turn("TurnStill", 0f, 1f, hipHeight),
        TurnRight90 = Turn("TurnRight90", 90f, 1f, hipHeight),
        TurnRight180 = Turn("TurnRight180", 180f, 1.5f, hipHeight),
        PlantNTurnLeft = PlantNTurn("PlantNTurnLeft", -1f, hipHeight),
        PlantNTurnRight = PlantNTurn("PlantNTurnRight", 1f, hipHeight),
        Activation = Activation(hipHeight),
        Shutdown = Shutdown(hipHeight),
        Offline = Offline(hipHeight),
        Screams =
        [
            new(FigureScreamer.Open(ScreamOpenLength), ScreamOpen(hipHeight)),
            new(FigureScreamer.Wardrobe(ScreamWardrobeLength), ScreamWardrobe(hipHeight)),
            new(FigureScreamer.Cupboard(ScreamCupboardLength), ScreamCupboard(hipHeight)),
        ],
    };

    /// <summary>
    /// Linear tangents make two equal keys a dead stop and two close, different keys a jerk. The
    /// motion relies on both, and smooth tangents would round them off.
    /// </summary>
    private static ClipBuilder Clip(string name, float length, bool loop = false) =>
        new ClipBuilder(name, length).Looping(loop).Tangents(TangentMode.Linear);

    /// <summary>
    /// The vertical offset comes first, before the sideways one, since most keys need only that:
    /// Hips(h, -0.005f, -0.03f) is 5 mm down and 3 cm to the left.
    /// </summary>
    private static Vector3 Hips(float hipHeight, float dy = 0f, float dx = 0f, float dz = 0f) => new(dx, hipHeight + dy, dz);

    private static AnimationClip Idle(float h)
    {
        // Keys are grouped by bone rather than by time, so the builder has to accept them out of
        // order. The equal poses at 0 and 4 s close the loop. In the fault, the head holds until
        // 2.1 s, snaps over within 40 ms, stays there until 2.5 s and is back at 2.56 s.
        ClipBuilder c = Clip("PandaIdle", 4f, loop: true)
            .Move(P.Hips, 0f, Hips(h, -0.01f)).Move(P.Hips, 4f, Hips(h, -0.01f))
            .Pose(0f, Standing).Pose(4f, Standing)
            .Pose(2f, (P.Chest, E(3f)), (P.Spine, E(2f)))
            // Looks aside, then a fault: the head snaps over and the jaw drops, and it comes back as if nothing happened.
            .Pose(1f, (P.Head, E(8f, -6f))).Pose(2.1f, (P.Head, E(8f, -6f))).Pose(2.14f, (P.Head, E(0f, 14f, 22f)))
            .Pose(2.5f, (P.Head, E(0f, 14f, 22f))).Pose(2.56f, (P.Head, E(8f, -6f))).Pose(3.3f, (P.Head, E(10f, 4f)))
            .Pose(2.12f, (P.Jaw, E(10f))).Pose(2.16f, (P.Jaw, E(30f))).Pose(2.5f, (P.Jaw, E(30f))).Pose(2.56f, (P.Jaw, E(10f)))
            .Pose(3f, (P.HandR, E(0f))).Pose(3.04f, (P.HandR, E(-30f))).Pose(3.1f, (P.HandR, E(0f)));
        // Standing has no hand keys, so the right hand needs its own at both ends to rest outside
        // its short flick at 3 s.
        c.Pose(0f, (P.HandR, E(0f))).Pose(4f, (P.HandR, E(0f)));
        return c.Build();
    }

    private static AnimationClip Walk(float h)
    {
        const float L = WalkLength;
        ClipBuilder c = Clip("PandaWalk", L, loop: true);
        // Both legs use the same keys, the right one half a cycle later. Its strike key at phase 0
        // lands at 0.5 × 1.2 = 0.6 s, and its value at time 0 is the left leg's at phase 0.5, 18
        // degrees for the thigh.
        foreach (var (upper, lower, foot, phase) in Legs)
        {
            // The thigh is forward at -22 when the heel strikes, travels back to 18 while the foot
            // carries the weight, and swings forward again from phase 0.62.
            LoopKeys.Rotate(c, upper, L, phase, (0f, E(-22f)), (0.12f, E(-20f)), (0.5f, E(18f)), (0.62f, E(12f)), (0.8f, E(-18f)));
            // The knee bends furthest, 48 degrees, at phase 0.78, while the thigh swings forward;
            // without that the foot would drag through the floor.
            LoopKeys.Rotate(c, lower, L, phase, (0f, E(4f)), (0.15f, E(14f)), (0.45f, E(6f)), (0.62f, E(38f)), (0.78f, E(48f)), (0.92f, E(8f)));
            LoopKeys.Rotate(c, foot, L, phase, (0f, E(-6f)), (0.15f, E(4f)), (0.5f, E(12f)), (0.62f, E(20f)), (0.85f, E(-12f)));
        }
        // The hips bob twice a cycle but sway once. They are lowest at 0 and 0.5, when a heel
        // strikes, and at 0.25 they shift to -x, over the left leg that bears the weight then.
        LoopKeys.Move(c, P.Hips, L, 0f, (0f, Hips(h, -0.05f)), (0.25f, Hips(h, -0.005f, -0.03f)), (0.5f, Hips(h, -0.05f)), (0.75f, Hips(h, -0.005f, 0.03f)));
        LoopKeys.Rotate(c, P.Hips, L, 0f, (0f, E(0f, 5f)), (0.25f, E(0f, 0f, -3f)), (0.5f, E(0f, -5f)), (0.75f, E(0f, 0f, 3f)));
        // Spine and chest turn against the hips: at phase 0 the yaws are 5, -3 and -3, about -1 in
        // sum, so the upper body keeps facing forward while the pelvis twists.
        LoopKeys.Rotate(c, P.Spine, L, 0f, (0f, E(5f, -3f)), (0.5f, E(5f, 3f)));
        LoopKeys.Rotate(c, P.Chest, L, 0f, (0f, E(2f, -3f)), (0.5f, E(2f, 3f)));
        // The left arm is loose in its socket: it swings late and further than the right.
        LoopKeys.Rotate(c, P.UpperArmL, L, 0f, (0f, E(10f, 0f, -6f)), (0.15f, E(16f, 0f, -6f)), (0.6f, E(-8f, 0f, -6f)), (0.7f, E(-12f, 0f, -6f)));
        // The arms swing against the legs: at phase 0 the left leg is forward and so is this right
        // arm. Its equal pairs, 0 to 0.12 and 0.5 to 0.62, are the stops at each extreme.
        LoopKeys.Rotate(c, P.UpperArmR, L, 0f, (0f, E(-10f, 0f, 4f)), (0.12f, E(-10f, 0f, 4f)), (0.5f, E(12f, 0f, 4f)), (0.62f, E(12f, 0f, 4f)));
        LoopKeys.Rotate(c, P.LowerArmL, L, 0f, (0f, E(-12f)), (0.5f, E(-18f)));
        // The elbow jerks from -25 to -40 in 0.02 of a cycle, which is 24 ms at this length.
        LoopKeys.Rotate(c, P.LowerArmR, L, 0f, (0f, E(-25f)), (0.7f, E(-25f)), (0.72f, E(-40f)), (0.78f, E(-25f)));
        LoopKeys.Rotate(c, P.Neck, L, 0f, (0f, E(4f)), (0.25f, E(2f)), (0.5f, E(4f)), (0.75f, E(2f)));
        // The jaw hangs open as each heel strikes and claps nearly shut within 0.06 of a cycle,
        // about 70 ms.
        LoopKeys.Rotate(c, P.Jaw, L, 0f, (0f, E(14f)), (0.06f, E(4f)), (0.5f, E(12f)), (0.56f, E(4f)));
        // Pose takes seconds, not phases, hence the factor L, and it doesn't close the loop as
        // LoopKeys does. The keys at 0 and L must therefore stay equal. The head glitches twice a
        // cycle, at about 0.41 to 0.56 s and 1.08 to 1.15 s.
        c.Pose(0f, (P.Head, E(5f))).Pose(0.34f * L, (P.Head, E(5f))).Pose(0.37f * L, (P.Head, E(2f, -4f, 16f)))
            .Pose(0.44f * L, (P.Head, E(2f, -4f, 16f))).Pose(0.47f * L, (P.Head, E(5f)))
            .Pose(0.9f * L, (P.Head, E(5f))).Pose(0.92f * L, (P.Head, E(9f, 12f, -4f))).Pose(0.96f * L, (P.Head, E(5f))).Pose(L, (P.Head, E(5f)));
        Stride(c, L, WalkSpeed * L);
        return Steps(c, L).Build();
    }

    private static AnimationClip Run(float h)
    {
        const float L = RunLength;
        ClipBuilder c = Clip("PandaRun", L, loop: true);
        // The phases mean the same as in Walk, with the left strike at 0 and the right at 0.5, so
        // the footfall events from Steps fit here too. Keep a strike at those phases when changing
        // the keys.
        foreach (var (upper, lower, foot, phase) in Legs)
        {
            LoopKeys.Rotate(c, upper, L, phase, (0f, E(-45f)), (0.1f, E(-40f)), (0.45f, E(35f)), (0.6f, E(25f)), (0.85f, E(-48f)));
            LoopKeys.Rotate(c, lower, L, phase, (0f, E(10f)), (0.15f, E(30f)), (0.4f, E(15f)), (0.6f, E(85f)), (0.78f, E(70f)), (0.95f, E(20f)));
            LoopKeys.Rotate(c, foot, L, phase, (0f, E(-10f)), (0.2f, E(5f)), (0.45f, E(25f)), (0.65f, E(30f)), (0.9f, E(-10f)));
        }
        // The hips are lowest at each strike and highest at 0.35 and 0.85, just before the next
        // one, which gives two bounds per cycle. There is no sideways sway as in Walk.
        LoopKeys.Move(c, P.Hips, L, 0f, (0f, Hips(h, -0.1f)), (0.2f, Hips(h, -0.04f)), (0.35f, Hips(h, 0f)), (0.5f, Hips(h, -0.1f)), (0.7f, Hips(h, -0.04f)), (0.85f, Hips(h, 0f)));
        LoopKeys.Rotate(c, P.Spine, L, 0f, (0f, E(18f, -6f)), (0.5f, E(18f, 6f)));
        LoopKeys.Rotate(c, P.Chest, L, 0f, (0f, E(8f)), (0.25f, E(10f)), (0.5f, E(8f)), (0.75f, E(10f)));
        // The neck holds a steady -8 to offset the lean. At a strike the pitches are 18 + 8 - 8 -
        // 12 = 6 for spine, chest, neck and head, so the face stays nearly level.
        LoopKeys.Rotate(c, P.Neck, L, 0f, (0f, E(-8f)), (0.5f, E(-8f)));
        LoopKeys.Rotate(c, P.UpperArmL, L, 0f, (0f, E(40f, 0f, -8f)), (0.5f, E(-45f, 0f, -8f)));
        LoopKeys.Rotate(c, P.UpperArmR, L, 0f, (0f, E(-45f, 0f, 8f)), (0.1f, E(-45f, 0f, 8f)), (0.5f, E(40f, 0f, 8f)), (0.6f, E(40f, 0f, 8f)));
        LoopKeys.Rotate(c, P.LowerArmL, L, 0f, (0f, E(-70f)), (0.5f, E(-60f)));
        LoopKeys.Rotate(c, P.LowerArmR, L, 0f, (0f, E(-70f)), (0.5f, E(-80f)));
        LoopKeys.Rotate(c, P.Jaw, L, 0f, (0f, E(22f)), (0.1f, E(5f)), (0.5f, E(22f)), (0.6f, E(5f)));
        c.Pose(0f, (P.Head, E(-12f))).Pose(0.3f * L, (P.Head, E(-12f))).Pose(0.33f * L, (P.Head, E(-10f, 0f, 20f)))
            .Pose(0.42f * L, (P.Head, E(-10f, 0f, 20f))).Pose(0.45f * L, (P.Head, E(-12f))).Pose(L, (P.Head, E(-12f)));
        Stride(c, L, RunSpeed * L);
        return Steps(c, L).Build();
    }

    /// <summary>
    /// The phase is the share of the cycle by which a leg's keys are delayed. The half cycle for
    /// the right leg has to agree with the footfall times in Steps.
    /// </summary>
    private static readonly (string Upper, string Lower, string Foot, float Phase)[] Legs =
    [
        (P.UpperLegL, P.LowerLegL, P.FootL, 0f),
        (P.UpperLegR, P.LowerLegR, P.FootR, 0.5f),
    ];

    /// <summary>
    /// The root covers <paramref name="distance"/> per cycle, surging in the first half of each
    /// step like a machine that shoves its weight forward. The mean speed is exact over a cycle.
    /// </summary>
    private static void Stride(ClipBuilder c, float length, float distance) =>
        c.RootMove(0f, Vector3.Zero).RootMove(0.25f * length, new Vector3(0f, 0f, 0.28f * distance))
            .RootMove(0.5f * length, new Vector3(0f, 0f, 0.5f * distance)).RootMove(0.75f * length, new Vector3(0f, 0f, 0.78f * distance))
            .RootMove(length, new Vector3(0f, 0f, distance));

    /// <summary>Left heel strikes at the start of the cycle, right heel half a cycle later.</summary>
    private static ClipBuilder Steps(ClipBuilder c, float length) =>
        c.Event(0f, EnemyAnimation.FootGroundedEvent, intParameter: EnemyAnimation.LeftFoot)
            .Event(0.5f * length, EnemyAnimation.FootGroundedEvent, intParameter: EnemyAnimation.RightFoot);

    /// <summary>
    /// A turn on the spot in ratchet steps: the root turns, stops, turns again, while the leg on
    /// the side of the turn steps first.
    /// </summary>
    private static AnimationClip Turn(string name, float degrees, float length, float h)
    {
        ClipBuilder c = Clip(name, length, loop: false)
            .Move(P.Hips, 0f, Hips(h, -0.01f)).Move(P.Hips, length, Hips(h, -0.01f))
            .Pose(0f, Standing).Pose(length, Standing);
        // Zero degrees counts as a right turn, so TurnStill steps with the right leg first.
        bool right = degrees >= 0f;
        // Each step covers 45 degrees in the quarter and half turns alike: 90 / 2 over 0.5 s, or
        // 180 / 4 over 0.375 s.
        int steps = MathF.Abs(degrees) > 90f ? 4 : 2;
        float stepTime = length / steps;
        for (int i = 0; i < steps; i++)
        {
            // The legs alternate, starting on the side of the turn. For a right turn, step 0 gives
            // true != true, so the right leg lifts; for a left turn it gives true != false, so the
            // left one does.
            bool leftLeg = (i % 2 == 0) != right;
            string upper = leftLeg ? P.UpperLegL : P.UpperLegR;
            string lower = leftLeg ? P.LowerLegL : P.LowerLegR;
            float t0 = i * stepTime;
            // The leg lifts, peaks at 0.45 of the step and is straight again at 0.9, where the
            // footfall event fires. The last tenth is a rest before the other leg moves.
            c.Pose(t0, (upper, E(0f)), (lower, E(0f)))
                .Pose(t0 + 0.45f * stepTime, (upper, E(-25f)), (lower, E(40f)))
                .Pose(t0 + 0.9f * stepTime, (upper, E(0f)), (lower, E(0f)))
                .Event(t0 + 0.9f * stepTime, EnemyAnimation.FootGroundedEvent, intParameter: leftLeg ? EnemyAnimation.LeftFoot : EnemyAnimation.RightFoot);
        }
        // Without an angle the clip gets no root turn keys, and TurnStill only marks time on the
        // spot.
        if (degrees != 0f)
        {
            c.RootTurn(0f, Vector3.Zero);
            for (int i = 0; i < steps; i++)
            {
                float t0 = i * stepTime;
                float share = degrees / steps;
                // The root turns between 0.2 and 0.8 of a step and holds in between. For 90
                // degrees it stays at 0 until 0.1 s, reaches 45 at 0.4 s, waits until 0.6 s and
                // reaches 90 at 0.9 s.
                c.RootTurn(t0 + 0.2f * stepTime, new Vector3(0f, i * share, 0f))
                    .RootTurn(t0 + 0.8f * stepTime, new Vector3(0f, (i + 1) * share, 0f));
            }
            c.RootTurn(length, new Vector3(0f, degrees, 0f));
        }
        return c.Build();
    }

    /// <summary>Plants the inside foot mid-stride, swings round half a turn and shoves off the other way.</summary>
    private static AnimationClip PlantNTurn(string name, float side, float h)
    {
        const float L = 1f;
        // Side is 1 for right and -1 for left. It also serves as the sign of the yaws and rolls
        // below, so one set of keys gives both mirrored clips.
        bool right = side > 0f;
        string plantUpper = right ? P.UpperLegR : P.UpperLegL, plantLower = right ? P.LowerLegR : P.LowerLegL;
        string swingUpper = right ? P.UpperLegL : P.UpperLegR, swingLower = right ? P.LowerLegL : P.LowerLegR;
        // The clip starts and ends in mid-stride, not in Standing. The root slides on 0.4 m until
        // the inside foot lands at 0.25 s, while the hips sink over the bending knee. The half
        // turn runs from 0.2 to 0.8 s, and the root's z falls to -0.1 by the end, back past its
        // starting point. The second footfall, at 0.75 s, is the swinging leg's.
        return Clip(name, L)
            .Move(P.Hips, 0f, Hips(h, -0.05f)).Move(P.Hips, 0.3f, Hips(h, -0.14f)).Move(P.Hips, 0.75f, Hips(h, -0.1f)).Move(P.Hips, L, Hips(h, -0.05f))
            .Pose(0f, (plantUpper, E(-20f)), (plantLower, E(5f)), (swingUpper, E(15f)), (swingLower, E(20f)), (P.Spine, E(5f)), (P.Head, E(5f)))
            .Pose(0.3f, (plantUpper, E(-35f)), (plantLower, E(45f)), (swingUpper, E(10f)), (swingLower, E(60f)), (P.Spine, E(-8f, 0f, side * 10f)), (P.Head, E(0f, side * 30f)))
            .Pose(0.34f, (P.Head, E(0f, side * 55f, side * -10f)))
            .Pose(0.7f, (plantUpper, E(-10f)), (plantLower, E(20f)), (swingUpper, E(-30f)), (swingLower, E(30f)), (P.Spine, E(10f, 0f, side * 4f)), (P.Head, E(0f, side * 20f)))
            .Pose(L, (plantUpper, E(10f)), (plantLower, E(10f)), (swingUpper, E(-20f)), (swingLower, E(5f)), (P.Spine, E(5f)), (P.Head, E(5f)))
            .RootTurn(0f, Vector3.Zero).RootTurn(0.2f, Vector3.Zero).RootTurn(0.8f, new Vector3(0f, side * 180f, 0f)).RootTurn(L, new Vector3(0f, side * 180f, 0f))
            .RootMove(0f, Vector3.Zero).RootMove(0.25f, new Vector3(0f, 0f, 0.4f)).RootMove(0.8f, new Vector3(0f, 0f, 0.2f)).RootMove(L, new Vector3(0f, 0f, -0.1f))
            .Event(0.25f, EnemyAnimation.FootGroundedEvent, intParameter: right ? EnemyAnimation.RightFoot : EnemyAnimation.LeftFoot)
            .Event(0.75f, EnemyAnimation.FootGroundedEvent, intParameter: right ? EnemyAnimation.LeftFoot : EnemyAnimation.RightFoot)
            .Build();
    }

    /// <summary>
    /// Begins where Offline rests and ends where Idle begins, in pose and in hip height. The keys
    /// at 0.35 s repeat the Slump values of spine and chest; without them both would start to
    /// straighten at 0 instead of waiting for the head.
    /// </summary>
    private static AnimationClip Activation(float h) => Clip("PandaActivation", 1.3f)
        .Move(P.Hips, 0f, Hips(h, -SlumpDrop, 0f, -0.05f)).Move(P.Hips, 0.35f, Hips(h, -SlumpDrop, 0f, -0.05f))
        .Move(P.Hips, 0.55f, Hips(h, -0.15f)).Move(P.Hips, 0.85f, Hips(h, -0.02f)).Move(P.Hips, 1.3f, Hips(h, -0.01f))
        .Pose(0f, Slump).Pose(0.15f, (P.Head, E(40f, -8f, -14f)))
        // Power comes back to the head first: it jerks up and stares while the body is still dead.
        .Pose(0.35f, (P.Head, E(-20f)), (P.Jaw, E(40f)), (P.Spine, E(20f)), (P.Chest, E(18f, 0f, -4f)))
        .Pose(0.55f, (P.Spine, E(5f)), (P.Chest, E(5f)), (P.Neck, E(5f)), (P.UpperLegL, E(-25f)), (P.LowerLegL, E(50f)), (P.FootL, E(-25f)),
            (P.UpperLegR, E(-25f)), (P.LowerLegR, E(50f)), (P.FootR, E(-25f)), (P.Jaw, E(10f)))
        .Pose(0.7f, (P.Head, E(0f, 15f, -12f)))
        .Pose(0.85f, (P.UpperLegL, E(-2f)), (P.LowerLegL, E(4f)), (P.FootL, E(-2f)), (P.UpperLegR, E(-2f)), (P.LowerLegR, E(4f)), (P.FootR, E(-2f)))
        .Pose(1f, (P.Head, E(-8f)))
        .Pose(1.15f, Standing).Pose(1.3f, Standing)
        .Build();

    /// <summary>
    /// The head drops first, then the trunk, and the legs give way last: their zero keys at 0.4 s
    /// keep them straight until then. The hips overshoot to -0.33 at 0.8 s, bounce to -0.27 at 0.9
    /// s and settle at -0.3, the height at which Offline takes over.
    /// </summary>
    private static AnimationClip Shutdown(float h) => Clip("PandaShutdown", 1f)
        .Move(P.Hips, 0f, Hips(h, -0.01f)).Move(P.Hips, 0.4f, Hips(h, -0.02f)).Move(P.Hips, 0.55f, Hips(h, -0.1f))
        .Move(P.Hips, 0.8f, Hips(h, -SlumpDrop - 0.03f, 0f, -0.05f)).Move(P.Hips, 0.9f, Hips(h, -SlumpDrop + 0.03f, 0f, -0.05f)).Move(P.Hips, 1f, Hips(h, -SlumpDrop, 0f, -0.05f))
        .Pose(0f, Standing)
        .Pose(0.15f, (P.Head, E(45f, 0f, 8f)), (P.Jaw, E(28f)), (P.Spine, E(0f)), (P.Chest, E(0f)))
        .Pose(0.4f, (P.Spine, E(20f)), (P.Chest, E(18f, 0f, -4f)), (P.UpperArmL, E(-10f, 0f, -8f)), (P.UpperArmR, E(-15f, 0f, 10f)),
            (P.UpperLegL, E(0f)), (P.LowerLegL, E(0f)), (P.FootL, E(0f)), (P.UpperLegR, E(0f)), (P.LowerLegR, E(0f)), (P.FootR, E(0f)))
        .Pose(0.55f, (P.UpperLegL, E(-20f)), (P.LowerLegL, E(40f)), (P.FootL, E(-20f)), (P.UpperLegR, E(-20f)), (P.LowerLegR, E(40f)), (P.FootR, E(-20f)))
        .Pose(0.8f, (P.UpperLegL, E(-52f, 0f, -6f)), (P.LowerLegL, E(104f)), (P.FootL, E(-52f)), (P.UpperLegR, E(-52f, 0f, 6f)), (P.LowerLegR, E(104f)), (P.FootR, E(-52f)))
        .Pose(1f, Slump)
        .Build();

    /// <summary>
    /// The head key at 4 s repeats the Slump value, so the head lies still until then and the
    /// twitch takes only 0.15 s. Without it the head would creep toward the twitch from the start
    /// of the clip.
    /// </summary>
    private static AnimationClip Offline(float h) => Clip("PandaOffline", 6f, loop: true)
        .Move(P.Hips, 0f, Hips(h, -SlumpDrop, 0f, -0.05f)).Move(P.Hips, 6f, Hips(h, -SlumpDrop, 0f, -0.05f))
        .Pose(0f, Slump).Pose(6f, Slump)
        // Not quite dead: one twitch of the head every cycle.
        .Pose(4f, (P.Head, E(40f, 10f, 18f))).Pose(4.05f, (P.Head, E(36f, 16f, 28f))).Pose(4.15f, (P.Head, E(40f, 10f, 18f)))
        .Build();

    /// <summary>
    /// Keys position and rotation at the same time, so that neither drifts on its own between two
    /// camera beats.
    /// </summary>
    private static ClipBuilder Camera(ClipBuilder c, float time, Vector3 position, Vector3 euler) =>
        c.Move(P.CamLocator, time, position).Rotate(P.CamLocator, time, euler);

    /// <summary>Lean in over the player, arms up, head shaking, jaw wide: the camera is pulled to the snout.</summary>
    private static AnimationClip ScreamOpen(float h)
    {
        const float L = ScreamOpenLength;
        ClipBuilder c = Clip("PandaScreamOpen", L)
            .Move(P.Hips, 0f, Hips(h, -0.01f)).Move(P.Hips, 0.6f, Hips(h, -0.05f, 0f, 0.05f)).Move(P.Hips, L, Hips(h, -0.05f, 0f, 0.05f))
            .Pose(0f, Standing)
            .Pose(0.12f, (P.Head, E(-5f, 0f, 25f))).Pose(0.2f, (P.Head, E(-5f)))
            .Pose(0.15f, (P.Jaw, E(5f))).Pose(0.35f, (P.Jaw, E(45f)))
            .Pose(0.3f, (P.Spine, E(8f)))
            .Pose(0.5f, (P.UpperArmL, E(-75f, 0f, -10f)), (P.UpperArmR, E(-75f, 0f, 10f)), (P.LowerArmL, E(-20f)), (P.LowerArmR, E(-20f)), (P.HandL, E(-20f)), (P.HandR, E(-20f)))
            .Pose(0.6f, (P.Spine, E(14f)), (P.Chest, E(12f)), (P.Neck, E(10f)), (P.Head, E(-25f)))
            .Pose(1.5f, (P.Head, E(-28f)), (P.Jaw, E(45f)))
            .Pose(L, (P.Head, E(-28f)), (P.Jaw, E(50f)), (P.UpperArmL, E(-85f, 0f, -5f)), (P.UpperArmR, E(-85f, 0f, 5f)), (P.Spine, E(14f)), (P.Chest, E(12f)), (P.Neck, E(10f)));
        // The centre is the pitch the head reaches at 0.6 s, so the shake starts from there
        // without a jump. It ends at 1.3 s, which leaves the head free to move to its key at 1.5
        // s.
        Shake(c, P.Head, 0.65f, 1.3f, E(-25f), 8f);
        // The jaw chatters by pitch alone, between 37 and 53 degrees, and starts 50 ms after the
        // head.
        Shake(c, P.Jaw, 0.7f, 1.4f, E(45f), 0f, pitchAmplitude: 8f);
        // Starting at the rest pose keeps the camera from jumping on the first frame. It then
        // rises from 1.6 to 1.78 m and closes in from 1.05 to 0.88 m, with a jolt from side to
        // side between 0.6 and 0.7 s, as the head starts to shake.
        Camera(c, 0f, CamRestPosition, CamRestEuler);
        Camera(c, 0.3f, new(0f, 1.64f, 1f), E(-16f, 180f));
        Camera(c, 0.6f, new(0f, 1.7f, 0.94f), E(-10f, 180f, 3f));
        Camera(c, 0.65f, new(0.02f, 1.71f, 0.93f), E(-10f, 180f, -3f));
        Camera(c, 0.7f, new(-0.02f, 1.7f, 0.94f), E(-10f, 180f, 2f));
        Camera(c, 1.3f, new(0f, 1.72f, 0.92f), E(-6f, 180f));
        Camera(c, 1.5f, new(0f, 1.76f, 0.89f), E(-3f, 180f));
        Camera(c, L, new(0f, 1.78f, 0.88f), E(0f, 180f));
        return c.Build();
    }

    /// <summary>Rips the wardrobe open: the arms go in, then it drags the player up to its face.</summary>
    private static AnimationClip ScreamWardrobe(float h)
    {
        const float L = ScreamWardrobeLength;
        // The arms go in almost straight by 0.4 s, then the elbows bend from -5 to -60 by 0.8 s.
        // The camera rises and comes closer over the same stretch, which makes the bend read as a
        // pull, so retime the two together.
        ClipBuilder c = Clip("PandaScreamWardrobe", L)
            .Move(P.Hips, 0f, Hips(h, -0.01f)).Move(P.Hips, 0.4f, Hips(h, -0.06f, 0f, 0.08f)).Move(P.Hips, 0.8f, Hips(h, -0.03f, 0f, 0f)).Move(P.Hips, L, Hips(h, -0.04f, 0f, 0.04f))
            .Pose(0f, Standing)
            .Pose(0.4f, (P.UpperArmL, E(-95f, 0f, -5f)), (P.UpperArmR, E(-95f, 0f, 5f)), (P.LowerArmL, E(-5f)), (P.LowerArmR, E(-5f)), (P.Spine, E(10f)), (P.Head, E(-5f)), (P.Jaw, E(20f)))
            .Pose(0.8f, (P.UpperArmL, E(-70f, 0f, -10f)), (P.UpperArmR, E(-70f, 0f, 10f)), (P.LowerArmL, E(-60f)), (P.LowerArmR, E(-60f)), (P.Spine, E(4f)))
            .Pose(1f, (P.Spine, E(12f)), (P.Chest, E(12f)), (P.Neck, E(8f)), (P.Head, E(-24f)), (P.Jaw, E(50f)))
            .Pose(L, (P.Spine, E(14f)), (P.Chest, E(12f)), (P.Neck, E(10f)), (P.Head, E(-26f)), (P.Jaw, E(50f)), (P.UpperArmL, E(-75f, 0f, -10f)), (P.UpperArmR, E(-75f, 0f, 10f)));
        Shake(c, P.Head, 1.05f, 1.5f, E(-24f), 10f);
        // This camera starts lower and nearer than the rest pose, for a player inside the
        // wardrobe.
        Camera(c, 0f, new(0f, 1.55f, 1f), E(-20f, 180f));
        Camera(c, 0.4f, new(0f, 1.56f, 0.98f), E(-20f, 180f, 4f));
        Camera(c, 0.45f, new(0.03f, 1.57f, 0.97f), E(-18f, 180f, -5f));
        Camera(c, 0.8f, new(0f, 1.68f, 0.93f), E(-12f, 180f));
        Camera(c, 1f, new(0f, 1.75f, 0.9f), E(-4f, 180f));
        Camera(c, L, new(0f, 1.78f, 0.86f), E(0f, 180f));
        return c.Build();
    }

    /// <summary>Folds down over the low cupboard until its face fills the view from below.</summary>
    private static AnimationClip ScreamCupboard(float h)
    {
        const float L = ScreamCupboardLength;
        // The trunk folds by 25 + 25 + 20 = 70 degrees, and the head bends back 40 so that the
        // face points at the low camera. The pose at 0.7 s is repeated at the end, all but the
        // jaw, so the fold holds while the shake and the camera go on.
        ClipBuilder c = Clip("PandaScreamCupboard", L)
            .Move(P.Hips, 0f, Hips(h, -0.01f)).Move(P.Hips, 0.7f, Hips(h, -0.1f, 0f, -0.05f)).Move(P.Hips, L, Hips(h, -0.1f, 0f, -0.05f))
            .Pose(0f, Standing)
            .Pose(0.3f, (P.Head, E(30f)), (P.Jaw, E(10f)))
            .Pose(0.7f, (P.Spine, E(25f)), (P.Chest, E(25f)), (P.Neck, E(20f)), (P.Head, E(-40f)), (P.Jaw, E(48f)),
                (P.UpperLegL, E(-15f)), (P.LowerLegL, E(25f)), (P.FootL, E(-10f)), (P.UpperLegR, E(-15f)), (P.LowerLegR, E(25f)), (P.FootR, E(-10f)),
                (P.UpperArmL, E(-60f, 0f, -20f)), (P.UpperArmR, E(-60f, 0f, 20f)))
            .Pose(L, (P.Spine, E(25f)), (P.Chest, E(25f)), (P.Neck, E(20f)), (P.Head, E(-40f)), (P.Jaw, E(50f)),
                (P.UpperLegL, E(-15f)), (P.LowerLegL, E(25f)), (P.FootL, E(-10f)), (P.UpperLegR, E(-15f)), (P.LowerLegR, E(25f)), (P.FootR, E(-10f)),
                (P.UpperArmL, E(-60f, 0f, -20f)), (P.UpperArmR, E(-60f, 0f, 20f)));
        Shake(c, P.Head, 0.75f, 1.5f, E(-40f), 9f);
        // The camera stays near a height of 1 m and looks steeply up. It rises only 10 cm in all,
        // since here the figure comes to the player.
        Camera(c, 0f, new(0f, 1f, 0.86f), E(-44f, 180f));
        Camera(c, 0.7f, new(0f, 1.02f, 0.86f), E(-45f, 180f, 4f));
        Camera(c, 0.75f, new(0.02f, 1.03f, 0.86f), E(-45f, 180f, -4f));
        Camera(c, L, new(0f, 1.1f, 0.85f), E(-43f, 180f));
        return c.Build();
    }

    /// <summary>A servo fighting itself: the bone flicks either side of <paramref name="centre"/> every 50 ms.</summary>
    private static void Shake(ClipBuilder c, string path, float from, float to, Vector3 centre, float rollAmplitude, float pitchAmplitude = 0f)
    {
        // Counts the flicks, since the sign alternates by index and not by time.
        int i = 0;
        for (float t = from; t < to; t += 0.05f, i++)
        {
            // Even flicks add the amplitudes and odd ones subtract them. A centre of -25 pitch
            // with a roll of 8 gives (-25, 0, 8), then (-25, 0, -8), and so on. Yaw stays at the
            // centre's value.
            float s = i % 2 == 0 ? 1f : -1f;
            c.Rotate(path, t, centre + new Vector3(s * pitchAmplitude, 0f, s * rollAmplitude));
        }
        // Closes on the centre, so the bone's next key blends from there and not from a flick. If
        // from isn't before to, this is the only key written.
        c.Rotate(path, to, centre);
    }
}
