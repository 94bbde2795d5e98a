using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Shell;

/// <summary>
/// The menu's view of the station: a camera that breathes and slowly looks from side to side, as if
/// someone were standing in the dark room, and a lamp that now and then stutters.
/// </summary>
public sealed class MenuBackdropCamera : Component
{
    public float BaseYaw;
    public float SwayDegrees = 14f;
    public float SwaySeconds = 23f;
    public Light? Lamp;
    public float LampIntensity = 1f;

    private Vector3 _origin;
    private float _time;

    protected override void FirstActive() => _origin = Transform.Position;

    protected override void EveryFrame()
    {
        _time += GameTime.UnscaledDeltaTime;
        float yaw = BaseYaw + SwayDegrees * MathF.Sin(_time * MathF.Tau / SwaySeconds);
        float pitch = 4f + 1.5f * MathF.Sin(_time * 0.37f);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * (MathF.PI / 180f), pitch * (MathF.PI / 180f), 0f);
        Transform.Position = _origin + new Vector3(0f, 0.015f * MathF.Sin(_time * 1.3f), 0f);
        if (Lamp is null) return;
        // A tube on its way out: mostly steady, a short stutter every few seconds.
        float phase = _time % 6.7f;
        Lamp.Intensity = phase > 6.2f && MathF.Sin(_time * 57f) > 0f ? LampIntensity * 0.15f : LampIntensity;
    }
}
