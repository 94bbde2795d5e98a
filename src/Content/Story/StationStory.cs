using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Content.Story;

/// <summary>
/// The station's story line until the night's missions exist: wake up and walk to the B1 door,
/// open it, then answer the desk telephone. Each point is a checkpoint, so the line, its saves and
/// a resume can be played. The restore of a resumed save sits beside it.
/// </summary>
public static class StationStory
{
    public const string LineName = "LineStory";
    public const string WakeUpName = "Story_WakeUp";
    public const string OpenDoorName = "Story_OpenDoor";
    public const string CallName = "Story_Call";
    public const string DoorId = "door-D-B1";

    /// <summary>How far ahead of the spawn the first trigger lies, and its size.</summary>
    public const float TriggerDistance = 2.4f;

    public static readonly Vector3 TriggerSize = new(3f, 2.2f, 1.4f);

    public static LineStory Build(BuiltLevel level, Scene scene, Transform playerSpawn, Interactable? telephone)
    {
        var root = new SceneObject(LineName, scene);
        root.SetActive(false);
        LineStory line = root.AddComponent<LineStory>();

        StoryTrigger trigger = Trigger(scene, playerSpawn);
        var wakeUp = Point<WalkToTriggerPoint>(root, WakeUpName);
        wakeUp.LineID = "StartDialog_1";
        wakeUp.Trigger = trigger;
        // Until the night's opening exists, waking up is where it ends.
        wakeUp.ShowsPlayerPanel = true;
        wakeUp.DependentObjects = [trigger.SceneObject];

        var openDoor = Point<OpenDoorPoint>(root, OpenDoorName);
        openDoor.LineID = "StartDialog_3";
        openDoor.Door = level[DoorId]?.GetComponentInChildren<Interactible_Door>(includeInactive: true);
        // A resume after the walk finds the player where the walk ended.
        openDoor.PlayerSpawnCheckpoint = null;
        wakeUp.PlayerSpawnCheckpoint = trigger.Transform;

        var call = Point<AnswerCallPoint>(root, CallName);
        call.LineID = "StartDialog_2";
        call.Telephone = telephone;
        call.CanSkipDialog = true;

        new SceneObject("SaveBehaviour", scene).AddComponent<SaveBehaviour>();
        root.SetActive(true);
        return line;
    }

    private static T Point<T>(SceneObject line, string name) where T : StoryPoint, new()
    {
        var o = new SceneObject(name, line.Scene);
        o.Transform.SetParent(line.Transform, keepWorldPose: false);
        T point = o.AddComponent<T>();
        point.IsCheckpoint = true;
        return point;
    }

    private static StoryTrigger Trigger(Scene scene, Transform spawn)
    {
        Vector3 forward = spawn.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var o = new SceneObject("Story_WakeUp_Trigger", scene) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = spawn.Position + forward * TriggerDistance;
        o.Transform.Rotation = spawn.Rotation;
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = TriggerSize;
        volume.Center = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        return o.AddComponent<StoryTrigger>();
    }
}
