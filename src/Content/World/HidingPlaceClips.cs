using System.Numerics;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Content.World;

/// <summary>
/// The enter, exit and rest clips of a hiding place. They move "CameraRoot" (and with it the
/// player's view) from eye height in front of the furniture to its inside, and swing "Door" open
/// while the player squeezes through. Paths are relative to the object holding the clip player.
/// </summary>
public static class HidingPlaceClips
{
    public const string CameraRootPath = "CameraRoot";
    public const string DoorPath = "Door";

    /// <summary>The door hinge's yaw when shut; the same pose a randomly closed hiding place is left in.</summary>
    public const float DoorShutYaw = 90f;

    /// <summary>The hinge's yaw when swung wide, out toward the player.</summary>
    public const float DoorOpenYaw = -15f;

    private static readonly Vector3 Shut = new(0f, DoorShutYaw, 0f);
    private static readonly Vector3 Open = new(0f, DoorOpenYaw, 0f);

    /// <param name="outside">Where the view starts, in front, at eye height.</param>
    /// <param name="inside">Where the view hides.</param>
    /// <param name="insidePitch">How far the view looks down once inside (under a table: a lot).</param>
    /// <param name="hasDoor">Whether there is a door to swing (a table has none).</param>
    public static AnimationClip Enter(Vector3 outside, Vector3 inside, float insidePitch, bool hasDoor, float seconds = 1.6f)
    {
        var clip = new ClipBuilder(Interactible_Wardrobe.EnterClip, seconds)
            .Move(CameraRootPath, 0f, outside)
            .Move(CameraRootPath, seconds * 0.35f, Vector3.Lerp(outside, inside, 0.3f))
            .Move(CameraRootPath, seconds * 0.8f, inside)
            .Move(CameraRootPath, seconds, inside)
            .Rotate(CameraRootPath, 0f, new Vector3(0f, 180f, 0f))
            .Rotate(CameraRootPath, seconds * 0.8f, new Vector3(insidePitch, 360f, 0f))
            .Rotate(CameraRootPath, seconds, new Vector3(insidePitch, 360f, 0f));
        if (hasDoor)
            clip.Rotate(DoorPath, 0f, Shut)
                .Rotate(DoorPath, seconds * 0.3f, Open)
                .Rotate(DoorPath, seconds * 0.75f, Open)
                .Rotate(DoorPath, seconds, Shut);
        return clip.Build();
    }

    public static AnimationClip Exit(Vector3 outside, Vector3 inside, float insidePitch, bool hasDoor, float seconds = 1.4f)
    {
        var clip = new ClipBuilder(Interactible_Wardrobe.ExitClip, seconds)
            .Move(CameraRootPath, 0f, inside)
            .Move(CameraRootPath, seconds * 0.3f, inside)
            .Move(CameraRootPath, seconds, outside)
            .Rotate(CameraRootPath, 0f, new Vector3(insidePitch, 0f, 0f))
            .Rotate(CameraRootPath, seconds * 0.3f, Vector3.Zero)
            .Rotate(CameraRootPath, seconds, Vector3.Zero);
        if (hasDoor)
            clip.Rotate(DoorPath, 0f, Shut)
                .Rotate(DoorPath, seconds * 0.25f, Open)
                .Rotate(DoorPath, seconds * 0.8f, Open)
                .Rotate(DoorPath, seconds, Shut);
        return clip.Build();
    }

    /// <summary>
    /// The kill at a wardrobe or cupboard (<paramref name="name"/> is the enemy's clip name for the
    /// kind): the door is torn open at once and left wide while the enemy has the player.
    /// </summary>
    public static AnimationClip Scream(string name, float seconds = 1.6f) =>
        new ClipBuilder(name, seconds)
            .Rotate(DoorPath, 0f, Shut)
            .Rotate(DoorPath, 0.12f, Open)
            .Rotate(DoorPath, seconds, Open)
            .Build();

    /// <summary>The rest pose: door shut, the camera root back in front facing in. Played after every exit.</summary>
    public static AnimationClip Default(Vector3 outside, bool hasDoor)
    {
        var clip = new ClipBuilder(Interactible_Wardrobe.DefaultClip, 0.05f)
            .Move(CameraRootPath, 0f, outside).Move(CameraRootPath, 0.05f, outside)
            .Rotate(CameraRootPath, 0f, new Vector3(0f, 180f, 0f)).Rotate(CameraRootPath, 0.05f, new Vector3(0f, 180f, 0f));
        if (hasDoor) clip.Rotate(DoorPath, 0f, Shut).Rotate(DoorPath, 0.05f, Vector3.Zero);
        return clip.Build();
    }
}
