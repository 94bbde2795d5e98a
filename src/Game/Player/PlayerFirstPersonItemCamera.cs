using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The held items' sway: a slow wander that grows while walking, plus a lag behind the look input,
/// kept within 0.1 m so the hands never leave the frame.
/// </summary>
[Serializable]
public partial class PlayerFirstPersonItemCamera
{
    public Camera? Camera;
    public SceneObject? Character;
    public Transform? ItemsRoot;
    public float m_SwaySpeed = 1f;
    public float m_BaseSwayAmount = 1f;
    public float m_TrackingSwayAmount = 1f;
    public float m_TrackingBias = 1f;
    public float SwayForces = 0.01f;
    public float SmoothTime = 3f;
    public float MoveAmount = 1f;
    public float MoveSpeed = 2f;
    public float MoveForce = 2f;
    public Vector3 DefaultPos;
    public Vector3 SwayninPosition;

    // The second pair of samples reads the noise this far along, so the two axes wander independently.
    private const float SecondAxisOffset = 100f;

    public void Init(SceneObject character, Camera camera)
    {
        Character = character;
        Camera = camera;
        // The items camera sees only the hands; nothing may hide them from it.
        camera.UseOcclusionCulling = false;
        ItemsRoot ??= camera.Transform.ChildCount > 0 ? camera.Transform.GetChild(0) : null;
        if (ItemsRoot is not null) DefaultPos = ItemsRoot.LocalPosition;
    }

    /// <summary>One sway step with force <paramref name="force"/> (0 still, 1 moving) and this frame's look input.</summary>
    public void UpdateSway(float force, Vector2 aiming, float time, float deltaTime)
    {
        if (ItemsRoot is null) return;
        float t = time * m_SwaySpeed;
        float s1 = SmoothNoise.Sample(t, 0f);
        float s2 = SmoothNoise.Sample(t + SecondAxisOffset, 0f);
        float s3 = SmoothNoise.Sample(0f, t);
        float s4 = SmoothNoise.Sample(0f, t + SecondAxisOffset);
        float scale = SwayForces * force * 0.1f;
        var target = new Vector3(
            ((s1 - 0.5f) * m_BaseSwayAmount - (s3 - 0.5f + m_TrackingBias) * m_TrackingSwayAmount) * scale + DefaultPos.X + aiming.X * MoveForce,
            ((s2 - 0.5f) * m_BaseSwayAmount + (s4 - 0.5f + m_TrackingBias) * m_TrackingSwayAmount) * scale + DefaultPos.Y + aiming.Y * MoveForce,
            DefaultPos.Z);
        if (target.LengthSquared() > 0.01f) target = Vector3.Normalize(target) * 0.1f;
        SwayninPosition = target;
        ItemsRoot.LocalPosition = GameMath.MoveTowards(ItemsRoot.LocalPosition, target, MoveSpeed * deltaTime);
    }
}
