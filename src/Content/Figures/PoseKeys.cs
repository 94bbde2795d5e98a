using System.Numerics;
using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Content.Figures;

/// <summary>A whole pose keyed at one time: bone rotations by path (Euler degrees).</summary>
public static class PoseKeys
{
    public static ClipBuilder Pose(this ClipBuilder clip, float time, params (string Path, Vector3 Euler)[] rotations)
    {
        foreach ((string path, Vector3 euler) in rotations) clip.Rotate(path, time, euler);
        return clip;
    }

    /// <summary>Short Euler triple, to keep pose tables readable.</summary>
    public static Vector3 E(float pitch, float yaw = 0f, float roll = 0f) => new(pitch, yaw, roll);
}
