/*
 * Small components that the animation tests put on a figure to see what the animator hands out:
 * events, root motion, look-at passes and driven values. The animator calls into them during a
 * frame, they store what they got in public fields, and the test reads those afterwards.
 * RoutineHost does the same for coroutines.
 */
using System.Collections;
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Tests.Animation;

/// <summary>Records the animation events it receives.</summary>
public sealed class EventProbe : Component
{
    public readonly List<(int Foot, float Weight, string Clip)> Steps = new();
    public readonly List<string> Calls = new();

    /// <summary>
    /// Clips name this method as a string in their events, so renaming it would break that link
    /// without a compile error. An event without a clip is stored with an empty name.
    /// </summary>
    public void OnFootGrounded(AnimationEvent e) => Steps.Add((e.IntParameter, e.ClipWeight, e.Clip?.Name ?? ""));

    public void OnScreamEventStart() => Calls.Add("scream");

    public void SetTriggerByName(string name) => Calls.Add("trigger " + name);

    /// <summary>
    /// Invariant culture keeps the text the same on every machine: 0.5 gives "volume 0.5" even
    /// where the decimal sign is a comma.
    /// </summary>
    public void Volume(float value) => Calls.Add("volume " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>Takes root motion itself and sums it.</summary>
public sealed class RootMotionProbe : Component, IAnimatorRootMotionReceiver
{
    public Vector3 Travelled;
    public Quaternion Turned = Quaternion.Identity;
    public Vector3 LastVelocity;
    public int Calls;

    public void OnAnimatorMove()
    {
        Animator animator = GetComponent<Animator>()!;
        Travelled += animator.DeltaPosition;
        // The new turn is multiplied on the right, so it applies in the frame reached so far.
        // Normalizing each time keeps rounding errors from building up over many frames.
        Turned = Quaternion.Normalize(Turned * animator.DeltaRotation);
        LastVelocity = animator.Velocity;
        Calls++;
    }
}

/// <summary>Looks at a point in every look-at pass.</summary>
public sealed class LookAtProbe : Component, IAnimatorIkReceiver
{
    public Vector3 Target;
    public float Weight = 1f;
    public float Clamp;
    public readonly List<int> Layers = new();

    public void OnAnimatorIK(int layerIndex)
    {
        Layers.Add(layerIndex);
        Animator animator = GetComponent<Animator>()!;
        // Target and weight are both set again in each pass, so a test may change the fields
        // between frames.
        animator.SetLookAtPosition(Target);
        animator.SetLookAtWeight(Weight, clampWeight: Clamp);
    }
}

/// <summary>Values an animation can drive.</summary>
public sealed class Eyelids : Component
{
    public float OpenEyeFactor;

    public bool NoSignal { get; set; }

    public int Frame;
}

/// <summary>Runs routines for tests and notes when they end.</summary>
public sealed class RoutineHost : Component
{
    /// <summary>
    /// Stays -1 until the routine has ended, so a test can tell "not yet" from any real frame
    /// number.
    /// </summary>
    public int EndedAtFrame = -1;

    public void Run(IEnumerator body) => StartRoutine(Wrap(body));

    private IEnumerator Wrap(IEnumerator body)
    {
        // Yielding the inner routine hands control to it, and the next line runs only after it has
        // finished. A body that never ends leaves EndedAtFrame untouched.
        yield return body;
        EndedAtFrame = Engine.Clock.FrameCount;
    }
}
