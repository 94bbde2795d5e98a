using System.Numerics;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Audio;

/// <summary>The distance fade and the left-right placement of 3D sounds, as plain functions.</summary>
public static class AudioSpatializer
{
    /// <summary>Closer than this a minimum distance is taken as this, so 1/d stays finite.</summary>
    private const float SmallestMinimum = 0.01f;

    /// <summary>
    /// Full volume up to <paramref name="minDistance"/>, silence from <paramref name="maxDistance"/>
    /// on, and the rolloff's curve between. Both curves reach 0 at the maximum distance, so a room
    /// light set to 3 m is never heard from the far end of a corridor.
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = MathF.Max(minDistance, SmallestMinimum);
        if (distance <= min) return 1f;
        if (distance >= maxDistance || maxDistance <= min) return 0f;
        if (rolloff == AudioRolloff.Linear) return 1f - (distance - min) / (maxDistance - min);
        float atMax = min / maxDistance;
        return (min / distance - atMax) / (1f - atMax);
    }

    /// <summary>
    /// -1 when the source is straight to the listener's left, +1 straight to its right, 0 ahead,
    /// behind, above or at the listener. Our frame is left-handed: the listener's right is its +x.
    /// </summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition)
    {
        Vector3 offset = sourcePosition - listenerPosition;
        float length = offset.Length();
        if (length <= GameMath.NormalizeEpsilon) return 0f;
        Vector3 local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation));
        return Math.Clamp(local.X / length, -1f, 1f);
    }
}
