using System.Numerics;
using NightPrecinct.Content.Enemies;
using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Player;
using NightPrecinct.Content.Story;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Facility.Appliances;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Lockpicking;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Puts a playable player into the built station: the rig at "PlayerSpawn", the HUD wired to it
/// (battery, noise bar, prompt and marker, the vignette of the condition, the pause menu, the
/// carried keys, lockpicks and spare battery), the on-screen controls (hidden on a desktop), the
/// tablet and the flashlight. Play and free play are the same set-up: with the story on, the telephone on the B1 desk is made usable and the panda
/// sleeps under its marker until the story wakes it (the heartbeat and the noise measure against it);
/// with the story off (free play), every door is unlocked and the panda is woken on its patrol.
/// </summary>
public static class StationPlaySetup
{
    public const string SpawnId = "PlayerSpawn";
    public const string TelephoneId = "Telephone_T1";

    /// <summary>How long the desk telephone rings at the start of a night without its story.</summary>
    public const float DeskCallSeconds = 5f;

    /// <summary>The line of the call, once it has rung out.</summary>
    public const string DeskCallLine = "StartGameDialog_3";

    /// <summary>More than the station's colliders, so the first look at each never grows the manager's cache mid-play.</summary>
    private const int ColliderCacheCapacity = 1024;

    /// <summary>Footsteps, breaths, the heartbeat, the doors and the rooms' hum: voices enough that none is made mid-night.</summary>
    private const int VoiceReserve = 48;

    /// <param name="storyLine">Adds the story line and the restore of a resumed save (the game's own start does).</param>
    public static StationPlaySession Wire(BuiltLevel level, Scene scene, bool story = true, bool withSounds = true, bool storyLine = false)
    {
        Transform? spawn = level[SpawnId]?.Transform;
        Vector3 floor = spawn?.Position ?? Vector3.Zero;
        float yaw = spawn is null ? 0f : YawOf(spawn.Forward);

        AudioSystem.For(scene.Engine).Reserve(VoiceReserve);
        new SceneObject("TimeScale", scene).AddComponent<TimeScale>();
        PlayerRig rig = PlayerRigBuilder.Build(scene, floor, yaw, withSounds: withSounds);
        rig.Interaction.m_Interactables.EnsureCapacity(ColliderCacheCapacity);

        StationHud hud = StationHudBuilder.Build(scene, touchControls: InputHandler.DefaultTouchControlsVisible);
        TouchControls touch = TouchControlsBuilder.BuildOnNewCanvas(scene, rig.Input);
        rig.Condition._hudEffects = hud.Effects;
        hud.NoiseBar.Follow(rig.Noise);

        var link = hud.Canvas.SceneObject.AddComponent<PlayerHudLink>();
        link.Display = hud.Interface;
        link.Energy = rig.Energy;
        link.Interaction = rig.Interaction;
        AddMarker(hud);

        PauseMenuInterface pause = hud.Interface.PauseController!;

        PlayerHudWiring.Wire(rig, hud);
        AddLockpickControls(hud);

        StationDevices.Wire(rig, level);

        // The station's own panda, asleep under its marker until the story (or free play) wakes it.
        SceneObject? marker = level[PandaPart.MarkerId];
        Animatronic? animatronic = marker?.GetComponentInChildren<Animatronic>(includeInactive: true);
        if (animatronic is not null) rig.Hearting.Animatronics = [animatronic.SceneObject];

        Dialogue dialogue = StationDialogue.Build(scene);

        Telephone? phone = null;
        TelephoneHandset? handset = null;
        FreePlayDirector? freePlay = null;
        if (story)
        {
            phone = level[TelephoneId]?.GetComponent<Telephone>();
            handset = phone?.GetComponent<TelephoneHandset>();
            // The prompt's label learns its text while loading, so the first look at the telephone draws it without new text.
            if (handset is not null) hud.Interface.UpdateInteractMessage(handset.InteractMessageWithLocalization);
        }
        else
        {
            freePlay = new SceneObject("FreePlay", scene).AddComponent<FreePlayDirector>();
            freePlay.Marker = marker;
            freePlay.Panda = animatronic;
            freePlay.Player = rig.Handler.Transform;
        }

        LineStory? line = story && storyLine && spawn is not null ? StationStory.Build(level, scene, spawn, handset) : null;
        if (story && line is null && phone is not null)
        {
            // Without its story the night still starts with the desk telephone ringing; left alone it
            // stops and the call's line plays.
            phone.isOn = true;
            phone.CallEndTime = DeskCallSeconds;
            phone.SubtitlesID = [DeskCallLine];
        }

        return new StationPlaySession
        {
            Rig = rig,
            Hud = hud,
            Touch = touch,
            HudLink = link,
            Pause = pause,
            Telephone = phone,
            Handset = handset,
            Dialogue = dialogue,
            Story = line,
            Animatronic = animatronic,
            FreePlay = freePlay,
            Beam = rig.Flashlight.Spot!,
        };
    }

    /// <summary>Degrees from +z toward +x, the way the level and the aim count yaw.</summary>
    public static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);

    // On the canvas, which is always live: a lock hands itself to the first panel when it is set up,
    // before its own "UnlockDoor" panel is shown, so the controls must already be listed by then.
    private static void AddLockpickControls(StationHud hud)
    {
        var panel = hud.Canvas.SceneObject.AddComponent<UnlockDoorUIPanel>();
        panel._slider = hud.LockpickSlider;
        panel._leftButton = hud.LockpickLeft;
        panel._rightButton = hud.LockpickRight;
        panel._actionButton = hud.LockpickTurn;
        panel._backButton = hud.UnlockDoorBack;
    }

    // The marker follows the target's point on the canvas, so it is anchored at the lower-left
    // corner that canvas points are measured from, and centred on the point.
    private static void AddMarker(StationHud hud)
    {
        var marker = hud.Canvas.SceneObject.AddComponent<InteractionUI>();
        UiRect element = hud.InteractionMarker;
        element.SetAnchors(Vector2.Zero, Vector2.Zero);
        element.Pivot = new Vector2(0.5f, 0.5f);
        element.SizeDelta = new Vector2(14f, 14f);
        element.AnchoredPosition = hud.Canvas.Size;
        element.SceneObject.SetActive(true);
        marker.UI_Element = element;
        marker.Canvas = hud.Canvas;
        marker.useWorldPos = true;
    }
}
