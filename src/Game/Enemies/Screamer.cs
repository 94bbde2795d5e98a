using System.Numerics;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Audio;

namespace NightPrecinct.Game.Enemies;

/// <summary>
/// One kill presentation: the animator bool that starts its clip, the clip's length, where the
/// player's camera sits during it, and the kind of hiding place it is staged at.
/// </summary>
[Serializable]
public sealed partial class Screamer
{
    public string Name = "";

    /// <summary>Played on the player's own source, so it is as loud wherever the enemy stands.</summary>
    public AudioClip? Sound;

    public string AnimatorParameter = "";

    /// <summary>The clip's length; the death falls one second before its end.</summary>
    public float Length = 1f;

    public Vector3 CameraPositionOffset;

    public Vector3 CameraRotationOffset;

    public bool IsCameraParenting = true;

    public bool IsCameraOffset = true;

    /// <summary><see cref="LocationType.None"/> for a kill in the open or under a table.</summary>
    public LocationType HiddenType;
}
