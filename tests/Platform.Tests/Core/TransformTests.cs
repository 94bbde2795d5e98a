/*
 * Pins down the conventions that game code relies on for poses, vector thresholds, seeded random
 * ranges and component lookups. The scene tests create objects without naming a scene, and these
 * land in the active scene of the engine held by the fixture, so that engine must exist before
 * them and is disposed after each test. Poses are compared by distance, because rotations through
 * quaternions leave small rounding errors.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using Xunit;

namespace NightPrecinct.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void YawOfNinetyDegrees_TurnsForwardToTheRight_AndPositivePitchLooksDown()
    {
        // Unturned, forward is +z and right is +x. A yaw of 90 carries forward to +x and right to
        // -z, which fixes the direction of positive yaw.
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(GameMath.Right, t.Forward);
        Near(new Vector3(0, 0, -1), t.Right);
        t.EulerAngles = new Vector3(30, 0, 0);
        Assert.True(t.Forward.Y < 0);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(80, 359, 180)]
    [InlineData(0, 180, 0)]
    public void EulerAngles_ReadBackInZeroTo360(float x, float y, float z)
    {
        Vector3 back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(x, y, z));
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // A quaternion and its negation describe the same rotation, so either sign is accepted.
        Assert.True(GameMath.SameRotation(EulerAngles.ToQuaternion(x, y, z), EulerAngles.ToQuaternion(back))
            || GameMath.SameRotation(EulerAngles.ToQuaternion(x, y, z), -EulerAngles.ToQuaternion(back)));
        // Pitch and yaw must also come back as the same numbers. The rows keep pitch away from
        // straight up or down, where yaw and roll can trade places; roll is covered only through
        // the rotation check.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void ChildPose_ComposesWithItsParent_AndReparentingKeepsTheWorldPoseOrTheLocalOneOnRequest()
    {
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("C").Transform;
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(0, 0, 2);
        // The parent's forward is world +x, so 2 along the child's local z adds 2 to the parent's
        // x of 10.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(GameMath.Right, child.Forward);

        // Without the second argument the world pose is kept, so the child stays at x 12 and its
        // local position becomes that same value.
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(GameMath.Right, child.Forward);

        // Keeping the local pose: local (12, 0, 0) under a parent at x 10 turned right.
        child.SetParent(parent, keepWorldPose: false);
        Near(new Vector3(12, 0, 0), child.LocalPosition);
        // The parent's right is world -z, so local x 12 lands at (10, 0, 0) + (0, 0, -12).
        Near(new Vector3(10, 0, -12), child.Position);
        Near(Vector3.Zero, parent.InverseTransformPoint(parent.Position));
    }

    [Fact]
    public void Math_ThresholdsMatchTheGamesRules()
    {
        // A length of 1e-5 still counts as zero and gives the zero vector, while 2e-5 is
        // normalized to full length.
        Assert.Equal(Vector3.Zero, GameMath.Normalize(new Vector3(1e-5f, 0, 0)));
        Assert.Equal(new Vector3(1, 0, 0), GameMath.Normalize(new Vector3(2e-5f, 0, 0)));
        // These vectors are perpendicular, yet too short to have a usable direction, so the angle
        // is 0 and not 90.
        Assert.Equal(0f, GameMath.Angle(new Vector3(1e-8f, 0, 0), new Vector3(0, 1e-8f, 0)));
        Assert.Equal(90f, GameMath.Angle(Vector3.UnitX, Vector3.UnitY), 3);
        Assert.True(GameMath.SamePosition(Vector3.Zero, new Vector3(5e-6f, 0, 0)));
        Assert.True(GameMath.IsZero(default));
    }

    [Fact]
    public void SeededRandom_RangesIncludeOrExcludeTheirEndsAsDocumented()
    {
        var random = new SeededRandom(7);
        bool sawZero = false;
        for (int i = 0; i < 20000; i++)
        {
            // The upper end of a whole-number range is excluded: 0 to 3 gives 0, 1 or 2, and 0 to
            // 1 leaves only 0. An empty range such as 5 to 5 returns its lower end.
            int n = random.Range(0, 3);
            Assert.InRange(n, 0, 2);
            float f = random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            sawZero |= random.Range(0, 1) == 0;
        }
        Assert.True(sawZero);
        Assert.Equal(5, random.Range(5, 5));
        var a = new SeededRandom(3);
        var b = new SeededRandom(3);
        Assert.Equal(a.Value, b.Value);
    }

    [Fact]
    public void ComponentLookups_SearchChildrenParentsAndInactiveObjectsOnRequest()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(child.Transform);
        var marker = leaf.AddComponent<SchedulingTests.FrameCounter>();
        // The leaf itself stays switched on; it is its parent that makes it inactive in the scene,
        // and the default lookups skip it for that.
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<SchedulingTests.FrameCounter>());
        Assert.Same(marker, root.GetComponentInChildren<SchedulingTests.FrameCounter>(includeInactive: true));
        var found = new List<SchedulingTests.FrameCounter>();
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Single(found);
        Assert.Null(leaf.GetComponentInParent<SchedulingTests.FrameCounter>());
        // The upward search starts at the object itself, as the marker sits on the leaf and not on
        // a parent.
        Assert.Same(marker, leaf.GetComponentInParent<SchedulingTests.FrameCounter>(includeInactive: true));
        // Lookups by path and by name find the leaf although it is inactive.
        Assert.Same(leaf, root.Transform.Find("Child/Leaf")!.SceneObject);
        Assert.Same(leaf, _engine.ActiveScene.Find("Leaf"));
    }
}
