/*
 * Checks the animated figures, the first-person hands and the camera rig by running a real engine
 * and reading back what moved. A typical test builds a rig, sets animator parameters or plays a
 * state, steps the engine by fixed frames, then compares transforms, state names or recorded steps
 * with limits in metres and seconds. Frame counts stand for time, so a changed clip length or
 * transition can break a test that only waits for it. Tables of plain strings feed the theories,
 * and small switches turn each string into a figure or controller inside the test.
 */
using System.Numerics;
using NightPrecinct.Content.Figures;
using NightPrecinct.Game.Tests.Content.Figures;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

public sealed class FigureTests : IDisposable
{
    /// <summary>
    /// The fixed step behind the frame counts: 60 frames are one second, so 180 frames are 3 s and
    /// 45 frames are 0.75 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each theory row gets its own
    /// engine, running before the test body builds a rig. The fixed seed keeps random choices the
    /// same from run to run.
    /// </summary>
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Covers just the kinds that have screamers. The ghost is built separately by the height test,
    /// and an unknown name throws, so a mistyped row fails instead of testing the wrong figure.
    /// </summary>
    private static FigureRig Build(string kind) => kind switch
    {
        "Panda" => PandaFigure.Build(),
        "Cat" => CatFigure.Build(),
        "Owl" => OwlFigure.Build(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Must know the same kinds as the table of killers, because the kill test passes one name to
    /// both this and the builder.
    /// </summary>
    private static IReadOnlyList<FigureScreamer> ScreamersOf(string kind) => kind switch
    {
        "Panda" => PandaFigure.Screamers,
        "Cat" => CatFigure.Screamers,
        "Owl" => OwlFigure.Screamers,
        _ => throw new ArgumentException(kind),
    };

    public static TheoryData<string> Walkers => ["Panda", "Cat"];

    public static TheoryData<string> Killers => ["Panda", "Cat", "Owl"];

    // ---- names the game sets -------------------------------------------------------------

    private static readonly string[] LocomotionStates =
    [
        EnemyAnimation.LocomotionIdle, EnemyAnimation.LocomotionWalkRun, EnemyAnimation.LocomotionTurnOnSpot,
        EnemyAnimation.LocomotionPlantNTurnLeft, EnemyAnimation.LocomotionPlantNTurnRight,
    ];

    /// <summary>
    /// These are expected as bool parameters in the controller test. The kill test goes further and
    /// expects a state with the same name as the parameter.
    /// </summary>
    private static readonly string[] ScreamBools = ["ScreamOpen", "ScreamWardrobe", "ScreamCupboard"];

    /// <summary>
    /// Each row is a controller name, then its states, floats, triggers and bools, in the order of
    /// the test's parameters. An empty list means nothing of that type is checked. A name may stand
    /// in two lists: the cat's VentJumpUp is a state and also the trigger that starts it.
    /// </summary>
    public static TheoryData<string, string[], string[], string[], string[]> ControllerNames => new()
    {
        { "Panda", LocomotionStates, ["Speed", "AngularSpeed", "Direction"], ["Activation", "Shutdown"], ScreamBools },
        { "Cat", [.. LocomotionStates, "VentJumpUp", "VentJumpDown"], ["Speed", "AngularSpeed", "Direction"], ["Activation", "Shutdown", "VentJumpUp", "VentJumpDown"], ScreamBools },
        { "Owl", ["Idle", "Activation", "Shutdown", "Offline"], [], ["Activation", "Shutdown"], ScreamBools },
        { "LeftHand", ["Hidden", "Wield", "Idle", "Unwield", "ZoomIn", "Zoomed", "ZoomOut", "Tap"], [], ["Wield", "Unwield", "ZoomIn", "ZoomOut", "Tap"], ["IsRun"] },
        { "RightHand", ["Hidden", "Wield", "Idle", "Unwield", "ZoomIn", "Zoomed", "ZoomOut", "Tap"], [], ["Wield", "Unwield", "ZoomIn", "ZoomOut", "Tap"], ["IsRun"] },
        { "PlayerCamera", ["Idle", "Wakeup", "WakeupSecond", "Standup"], [], [], [] },
    };

    /// <summary>
    /// The cat's controller is made for a given duct height, so the default height is used here;
    /// the names are all that this test reads from it.
    /// </summary>
    private static AnimatorController ControllerOf(string name) => name switch
    {
        "Panda" => PandaFigure.Controller,
        "Cat" => CatFigure.ControllerFor(CatFigure.DefaultDuctHeight),
        "Owl" => OwlFigure.Controller,
        "LeftHand" => HandsFigure.ControllerFor(HandsFigure.Left),
        "RightHand" => HandsFigure.ControllerFor(HandsFigure.Right),
        "PlayerCamera" => PlayerCameraRig.Controller,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ControllerNames))]
    public void Controller_HasEveryStateAndParameterTheGameUses(string name, string[] states, string[] floats, string[] triggers, string[] bools)
    {
        // The check runs one way: a controller may have more states and parameters than the row
        // lists, but a missing or renamed one fails.
        AnimatorController controller = ControllerOf(name);
        var all = new List<AnimatorState>();
        // Only the first layer is searched, so states on a higher layer, such as the hands' sway,
        // don't count here.
        Collect(controller.Layers[0].StateMachine, all);
        foreach (string state in states) Assert.Contains(all, s => s.FullName == state);
        // Name and type must both match: a Speed declared as a trigger would fail even though the
        // name exists.
        foreach (string p in floats) Assert.Contains(controller.Parameters, x => x.Name == p && x.Type == AnimatorParameterType.Float);
        foreach (string p in triggers) Assert.Contains(controller.Parameters, x => x.Name == p && x.Type == AnimatorParameterType.Trigger);
        foreach (string p in bools) Assert.Contains(controller.Parameters, x => x.Name == p && x.Type == AnimatorParameterType.Bool);
    }

    /// <summary>
    /// Walks nested state machines depth first and adds to one shared list, so a state is found by
    /// its full name however deep it sits.
    /// </summary>
    private static void Collect(AnimatorStateMachine machine, List<AnimatorState> into)
    {
        into.AddRange(machine.States);
        foreach (AnimatorStateMachine m in machine.StateMachines) Collect(m, into);
    }

    [Theory]
    [InlineData("Panda", 1.95f, 2.3f)]
    [InlineData("Cat", 0.4f, 0.7f)]
    [InlineData("Owl", 1.3f, 1.5f)]
    [InlineData("Ghost", 2.1f, 2.5f)]
    public void Figures_StandAtTheirHeight_WithGlowingEyesAndAHead(string kind, float lowest, float highest)
    {
        FigureRig rig = kind == "Ghost" ? GhostFigure.Build() : Build(kind);
        Assert.InRange(rig.Height, lowest, highest);
        Assert.Equal(kind, rig.Kind);
        Assert.NotNull(rig.Head);
        Assert.Equal(2, rig.Emission.Length);
        foreach (SceneObject eye in rig.Emission)
        {
            // The null-forgiving operator makes an eye without a FigurePart fail by exception.
            // Being a child of the head matters because the eyes then follow it in every
            // animation.
            Assert.True(eye.GetComponent<FigurePart>()!.Emissive);
            Assert.True(eye.Transform.IsChildOf(rig.Head!));
        }
        // A figure without an Animator passes here. One that has it must name the same head bone
        // as the rig.
        if (rig.GetComponent<Animator>() is { } animator) Assert.Same(rig.Head, animator.HeadBone);
    }

    // ---- walking --------------------------------------------------------------------------

    [Theory]
    [InlineData("Panda", 1f, 1f, 0.15f)]
    [InlineData("Panda", 5f, 5f, 0.5f)]
    [InlineData("Cat", 1f, 1f, 0.15f)]
    [InlineData("Cat", 5f, 5f, 0.5f)]
    public void WalkRunBlend_RootMotionMatchesTheAgentsSpeed(string kind, float speed, float expected, float tolerance)
    {
        FigureRig rig = Build(kind);
        Animator animator = rig.GetComponent<Animator>()!;
        animator.SetFloat(EnemyAnimation.Speed, speed);
        animator.Play(EnemyAnimation.LocomotionWalkRun);
        // A third of a second for the pose and blend to settle, so that the start position is
        // taken in steady walking.
        _engine.Frames(20, Frame);
        Vector3 start = rig.Transform.Position;

        _engine.Frames(240, Frame);
        Vector3 travelled = rig.Transform.Position - start;
        // Average speed over 4 s of root motion. At speed 5 the figure must cover about 20 m, give
        // or take 2 m; at speed 1 about 4 m, give or take 0.6 m.
        Assert.Equal(expected, travelled.Length() / (240 * Frame), tolerance);
        // Z must be over 99% of the distance, which allows a drift of roughly 8 degrees from
        // straight ahead.
        Assert.True(travelled.Z > 0.99f * travelled.Length(), "walks straight ahead: " + travelled);
        Assert.Equal(0f, travelled.Y, 1e-4);
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void FootEvents_AlternateLeftAndRight_AtFullWeightWhenWalkingAlone(string kind)
    {
        FigureRig rig = Build(kind);
        // The probe is added before the first frame, so that the opening step is recorded too.
        FootProbe probe = rig.SceneObject.AddComponent<FootProbe>();
        Animator animator = rig.GetComponent<Animator>()!;
        animator.SetFloat(EnemyAnimation.Speed, 1f);
        animator.Play(EnemyAnimation.LocomotionWalkRun);

        _engine.Frames(180, Frame);
        Assert.InRange(probe.Steps.Count, 4, 8); // about two steps a second
        for (int i = 0; i < probe.Steps.Count; i++)
        {
            // Even entries must be the left foot, so the walk has to begin with a left step as
            // well as alternate; a dropped or doubled event shifts the rest and fails.
            Assert.Equal(i % 2 == 0 ? EnemyAnimation.LeftFoot : EnemyAnimation.RightFoot, probe.Steps[i].Foot);
            Assert.True(probe.Steps[i].Weight > 0.5f, "weight " + probe.Steps[i].Weight);
        }
    }

    // ---- the cat's ducts ------------------------------------------------------------------

    [Theory]
    [InlineData(3.2f)]
    [InlineData(2.5f)]
    public void VentJumps_LiftTheCatByTheDuctHeightIn3s_AndDropItBackIn2s(float ductHeight)
    {
        FigureRig cat = CatFigure.Build(ductHeight: ductHeight);
        Animator animator = cat.GetComponent<Animator>()!;
        _engine.Frames(10, Frame);
        Vector3 start = cat.Transform.Position;

        animator.SetTrigger(EnemyAnimation.VentJumpUp);
        // 180 frames are the whole 3 s of the jump, so the full height must be reached by now.
        _engine.Frames(180, Frame);
        Vector3 up = cat.Transform.Position;
        Assert.Equal(ductHeight, up.Y - start.Y, 0.01);
        Assert.Equal(CatClips.JumpUpForward, up.Z - start.Z, 0.01);
        // The clip ends right about here, so the animator may still be in the jump or already
        // blending out of it; both are accepted.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(EnemyAnimation.VentJumpUp) || animator.IsInTransition(0));

        _engine.Frames(30, Frame); // back to standing in the duct, where it stays
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(EnemyAnimation.LocomotionIdle));
        Assert.True(Vector3.Distance(up, cat.Transform.Position) < 0.01f);
        // The downward jump is measured from where the cat stands now, so the small drift allowed
        // above doesn't add to its forward distance.
        up = cat.Transform.Position;

        animator.SetTrigger(EnemyAnimation.VentJumpDown);
        _engine.Frames(120, Frame);
        Vector3 down = cat.Transform.Position;
        // Height is compared with the first start, not with the duct, so the drop must undo the
        // lift exactly, within 1 cm.
        Assert.Equal(start.Y, down.Y, 0.01);
        Assert.Equal(CatClips.JumpDownForward, down.Z - up.Z, 0.01);
    }

    [Fact]
    public void Cat_FitsTheDuct()
    {
        FigureRig cat = CatFigure.Build();
        // No frame has been run yet, so this measures the figure as built, not an animated pose.
        FigureBounds.Measure(cat.SceneObject, out Vector3 min, out Vector3 max);
        Assert.InRange(max.Y - min.Y, 0.4f, 0.7f); // the duct is 0.8 m inside
        Assert.True(max.X - min.X < 0.6f);
        Assert.Equal(0f, min.Y, 0.02); // paws on the floor
    }

    // ---- kills ----------------------------------------------------------------------------

    [Theory]
    [MemberData(nameof(Killers))]
    public void CamLocator_IsUnderTheKiller_AndInFrontOfTheFaceThroughEveryKill(string kind)
    {
        foreach (FigureScreamer screamer in ScreamersOf(kind))
        {
            // Each screamer gets a fresh rig, so a bool left on by the last kill can't affect the
            // next.
            FigureRig rig = Build(kind);
            Transform locator = rig.Transform.FindDeep(FigureRig.CamLocatorName)!;
            Assert.Same(rig.CamLocator, locator);
            Animator animator = rig.GetComponent<Animator>()!;
            _engine.Frames(5, Frame);
            animator.SetBool(screamer.AnimatorParameter, true);
            // Runs five frames past the end: a 1.5 s screamer takes about 95 frames. The camera
            // limits must therefore also hold on the final pose.
            int frames = (int)MathF.Ceiling(screamer.Length / Frame) + 5;
            float closest = float.MaxValue;
            for (int f = 0; f < frames; f++)
            {
                _engine.Frame(Frame);
                Vector3 face = rig.Head!.Position;
                Vector3 toCamera = locator.Position - face;
                string at = kind + " " + screamer.Name + " frame " + f + ": ";
                // The offset isn't normalised, so this dot product is a distance: the camera must
                // be more than 10 cm ahead of the head along its forward axis.
                Assert.True(Vector3.Dot(toCamera, rig.Head.Forward) > 0.1f, at + "camera behind the face " + toCamera);
                Assert.True(toCamera.Length() < 1.3f, at + "camera " + toCamera.Length() + " m from the face");
                // The reversed offset points from the camera to the face. A dot product above cos
                // 40°, about 0.77, keeps the face within 40 degrees of the camera's axis.
                float facing = Vector3.Dot(Vector3.Normalize(-toCamera), locator.Forward);
                Assert.True(facing > MathF.Cos(40f * MathF.PI / 180f), at + "camera looks away from the face, dot " + facing);
                closest = MathF.Min(closest, toCamera.Length());
            }
            // The bool is still set and the clip has run out, so the animator must stay in the
            // kill state instead of returning to idle.
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(screamer.AnimatorParameter));
            Assert.InRange(screamer.Length, 1.5f, 2f);
            // The limit inside the loop is 1.3 m for every frame; this one asks that the face
            // comes within 0.75 m at least once.
            Assert.True(closest < 0.75f, kind + " " + screamer.Name + " gets only to " + closest + " m");
            Component.Destroy(rig.SceneObject);
            // One more frame after the destroy, so the old rig is dealt with before the next is
            // built.
            _engine.Frame(Frame);
        }
    }

    // ---- the hands and the camera ---------------------------------------------------------

    [Theory]
    [InlineData(HandAnimation.Wield, HandsClips.WieldLength)]
    [InlineData(HandAnimation.Unwield, HandsClips.WieldLength)]
    [InlineData(HandAnimation.ZoomIn, HandsClips.ZoomLength)]
    [InlineData(HandAnimation.ZoomOut, HandsClips.ZoomLength)]
    [InlineData(HandAnimation.Tap, HandsClips.TapLength)]
    [InlineData(HandAnimation.Hidden, HandsClips.HoldLength)]
    [InlineData(HandAnimation.Idle, HandsClips.HoldLength)]
    [InlineData(HandAnimation.Zoomed, HandsClips.HoldLength)]
    public void HandStates_LastTheirLength(string state, float seconds)
    {
        HandsRig hands = HandsFigure.Build();
        foreach (Animator hand in new[] { hands.LeftHand!, hands.RightHand! })
        {
            hand.Play(state);
            // The length is read straight after Play, with no frame between, so the state must be
            // current at once.
            Assert.Equal(seconds, hand.GetCurrentAnimatorStateInfo(0).Length, 1e-4);
        }
        // The tablet test waits 45 frames, or 0.75 s, for this clip. An upper limit of 0.7 s, or
        // 42 frames, keeps that wait long enough.
        Assert.InRange(HandsClips.WieldLength, 0.5f, 0.7f);
    }

    [Fact]
    public void Tablet_IsTakenOut_RaisedToFillTheView_Tapped_AndPutAway()
    {
        HandsRig hands = HandsFigure.Build();
        // Only the left hand's animator is driven, and the screen's position is read to see the
        // result, so the tablet has to move with that hand.
        Animator left = hands.LeftHand!;
        _engine.Frames(3, Frame);
        Assert.True(hands.Screen!.Position.Y < -0.35f, "hidden below the view");

        left.SetTrigger(HandAnimation.Wield);
        _engine.Frame(Frame);
        Assert.True(left.GetCurrentAnimatorStateInfo(0).IsName(HandAnimation.Wield));
        _engine.Frames(45, Frame);
        Assert.True(left.GetCurrentAnimatorStateInfo(0).IsName(HandAnimation.Idle));
        Vector3 held = hands.Screen.Position;
        Assert.True(held.X < -0.05f && held.Z > 0.2f, "held low on the left, ahead: " + held);

        left.SetTrigger(HandAnimation.ZoomIn);
        _engine.Frames(40, Frame);
        Assert.True(left.GetCurrentAnimatorStateInfo(0).IsName(HandAnimation.Zoomed));
        Vector3 raised = hands.Screen.Position;
        // The limits treat the origin as the eye: within 3 cm of the centre line, and 20 to 45 cm
        // ahead.
        Assert.True(MathF.Abs(raised.X) < 0.03f && MathF.Abs(raised.Y) < 0.03f && raised.Z is > 0.2f and < 0.45f, "in the middle of the view: " + raised);
        Vector3 facing = -hands.Screen.Forward; // the screen's face looks back along -z
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(-raised)) > 0.95f, "faces the eye: " + facing);

        left.SetTrigger(HandAnimation.Tap); // a tap while zoomed means nothing and is not kept for later
        _engine.Frame(Frame);
        // A trigger left set would fire on the return to Idle and start a tap nobody asked for.
        // The Idle check after zooming out would then be at risk.
        Assert.False(left.IsTriggerSet(HandAnimation.Tap));
        left.SetTrigger(HandAnimation.ZoomOut);
        _engine.Frames(40, Frame);
        Assert.True(left.GetCurrentAnimatorStateInfo(0).IsName(HandAnimation.Idle));
        left.SetTrigger(HandAnimation.Tap);
        _engine.Frame(Frame);
        Assert.True(left.GetCurrentAnimatorStateInfo(0).IsName(HandAnimation.Tap));
        _engine.Frames(30, Frame);
        left.SetTrigger(HandAnimation.Unwield);
        _engine.Frames(45, Frame);
        Assert.True(left.GetCurrentAnimatorStateInfo(0).IsName(HandAnimation.Hidden));
        Assert.True(hands.Screen.Position.Y < -0.35f);
    }

    [Fact]
    public void IsRun_SwaysTheHands_OnTheirOwnLayer()
    {
        HandsRig hands = HandsFigure.Build();
        Animator right = hands.RightHand!;
        right.SetBool(HandAnimation.IsRun, true);
        _engine.Frames(30, Frame);
        // Layer 1 carries the sway and layer 0 the hold, so running can be combined with any hold
        // state. Half a second is allowed for the blend in each direction.
        Assert.True(right.GetCurrentAnimatorStateInfo(1).IsName(HandAnimation.Run));
        Assert.Equal(HandsClips.RunSwayLength, right.GetCurrentAnimatorStateInfo(1).Length, 1e-4);
        Assert.True(right.GetCurrentAnimatorStateInfo(0).IsName(HandAnimation.Hidden)); // the hold is untouched
        right.SetBool(HandAnimation.IsRun, false);
        _engine.Frames(30, Frame);
        Assert.True(right.GetCurrentAnimatorStateInfo(1).IsName(HandAnimation.Breathe));
    }

    [Theory]
    [InlineData(PlayerCameraRig.Wakeup, PlayerCameraRig.WakeupLength)]
    [InlineData(PlayerCameraRig.WakeupSecond, PlayerCameraRig.WakeupSecondLength)]
    [InlineData(PlayerCameraRig.Standup, PlayerCameraRig.StandupLength)]
    public void CameraClips_StartLowAndEndAtRest_LeavingTheCameraObjectAlone(string clip, float seconds)
    {
        Animator rig = PlayerCameraRig.Build();
        Transform pivot = rig.Transform.Find(PlayerCameraRig.Pivot)!;
        Transform camera = pivot.Find(PlayerCameraRig.CameraObject)!;
        // The offset sits on the camera object while the clips move its parent, the pivot. It must
        // come out unchanged, or a clip would overwrite the bob.
        camera.LocalPosition = new Vector3(0f, 0.01f, 0f); // the head bob's
        rig.Play(clip);
        _engine.Frame(Frame);
        Assert.True(pivot.LocalPosition.Y < -0.3f, "starts from lying or sitting: " + pivot.LocalPosition);
        Assert.Equal(seconds, rig.GetCurrentAnimatorStateInfo(0).Length, 1e-4);

        // The clip's own frames plus a third of a second, so that the return to the rest state is
        // also finished.
        _engine.Frames((int)(seconds / Frame) + 20, Frame);
        Assert.True(rig.GetCurrentAnimatorStateInfo(0).IsName(PlayerCameraRig.Rest));
        Assert.True(pivot.LocalPosition.Length() < 1e-4f);
        Assert.Equal(new Vector3(0f, 0.01f, 0f), camera.LocalPosition);
        // One name serves as both state and clip, and the listed clip must have exactly the length
        // given by the constant.
        Assert.Contains(PlayerCameraRig.Clips, c => c.Name == clip && c.Length == seconds);
    }

    // ---- cost -----------------------------------------------------------------------------

    [Fact]
    public void AnimatedFigures_AllocateNothingPerFrame_OnceWarm()
    {
        var walkers = new List<Animator>
        {
            PandaFigure.Build().GetComponent<Animator>()!,
            CatFigure.Build().GetComponent<Animator>()!,
        };
        Animator owl = OwlFigure.Build().GetComponent<Animator>()!;
        HandsRig hands = HandsFigure.Build();
        Animator camera = PlayerCameraRig.Build();
        GhostFigure.Build();
        // Room for 4096 steps up front, so the probe's own list doesn't grow, and allocate, during
        // the measured frames.
        foreach (Animator a in walkers) a.SceneObject.AddComponent<FootProbe>().Steps.Capacity = 4096;

        void Drive(int f)
        {
            foreach (Animator a in walkers)
            {
                // Walks for 120 frames, then runs for 120, with damping, so the blend between the
                // two speeds is exercised as well as each speed.
                a.SetFloat(EnemyAnimation.Speed, f % 240 < 120 ? 1f : 5f, 0.1f, Frame);
                a.SetFloat(EnemyAnimation.Direction, 0f);
            }
            // Once a second the hands and the owl switch: at frames 0 and 120 wield, run and shut
            // down; at 60 and 180 the reverse.
            if (f % 60 == 0)
            {
                hands.LeftHand!.SetTrigger(f % 120 == 0 ? HandAnimation.Wield : HandAnimation.Unwield);
                hands.RightHand!.SetBool(HandAnimation.IsRun, f % 120 == 0);
                owl.SetTrigger(f % 120 == 0 ? EnemyAnimation.Shutdown : EnemyAnimation.Activation);
            }
            if (f == 0) camera.Play(PlayerCameraRig.Standup);
            _engine.Frame(Frame);
        }

        // The 240 warm-up frames cover one full cycle of the speeds and triggers, so work done
        // only on first use is over before counting starts.
        for (int f = 0; f < 240; f++) Drive(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Numbering starts at 1, so the camera's Play at frame 0 isn't repeated. The counter
        // covers this thread only, and a single allocated byte in 480 frames fails the test.
        for (int f = 0; f < 480; f++) Drive(f + 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: if the panda had not been walking, zero allocation
        // would prove little.
        Assert.True(walkers[0].GetComponent<FootProbe>()!.Steps.Count > 10);
    }
}
