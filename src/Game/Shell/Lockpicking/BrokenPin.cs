using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace QvToolkit;

/// <summary>The snapped-off pin: a copy that tumbles away under gravity and is cleared after a while.</summary>
public static class BrokenPin
{
    public const float LifetimeSeconds = 3f;

    /// <summary>Size of the box the copy falls as when its pin brought no collider of its own.</summary>
    public static readonly Vector3 FallbackSize = new(0.004f, 0.004f, 0.08f);

    /// <summary>
    /// Copies <paramref name="pin"/> where it is and throws the copy up, forward and away from the
    /// side the pin leant to, spinning it the same way, so the break reads as a snap.
    /// </summary>
    public static SceneObject Drop(SceneObject pin, float rotateTarget)
    {
        Transform source = pin.Transform;
        SceneObject copy = Component.Instantiate(pin, source.Position, source.Rotation);
        copy.Name = pin.Name + " (broken)";
        copy.GetComponent<ClipPlayer>()?.Stop();

        PhysicsBody body = copy.GetComponent<PhysicsBody>() ?? copy.AddComponent<PhysicsBody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        if (copy.GetComponent<Collider>() is null) copy.AddComponent<BoxCollider>().Size = FallbackSize;

        // The body joins the world at the next step; forces given before that would be lost.
        PhysicsWorld.Of(copy.Engine).SyncTransforms();
        Transform t = copy.Transform;
        body.AddForce(t.Up * 50f + t.Forward * 20f + t.Right * -rotateTarget);
        body.AddTorque(t.Forward * (rotateTarget * 5f));

        Component.Destroy(copy, LifetimeSeconds);
        return copy;
    }
}
