using System.Numerics;
using NightPrecinct.Content.Enemies;
using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The station without its story (--free-play): the player at "PlayerSpawn" with the HUD, and the
/// panda awake on its patrol from the first frame. Nothing scripted: just surviving the night.
/// </summary>
public static class FreePlaySetup
{
    public const string SpawnId = "PlayerSpawn";

    private const int VoiceReserve = 48;

    public static FreePlaySession Wire(BuiltLevel level, Scene scene, bool withHud = true, bool withSounds = true)
    {
        Transform? spawn = level[SpawnId]?.Transform;
        Vector3 floor = spawn?.Position ?? Vector3.Zero;
        float yaw = spawn is null ? 0f : MathF.Atan2(spawn.Forward.X, spawn.Forward.Z) * (180f / MathF.PI);
        // Footsteps, breaths, the heartbeat, the doors: voices enough that none is made mid-night.
        AudioSystem.For(scene.Engine).Reserve(VoiceReserve);
        PlayerRig rig = PlayerRigBuilder.Build(scene, floor, yaw, withSounds: withSounds);
        StationHud? hud = withHud ? StationHudBuilder.Build(scene) : null;
        if (hud is not null)
        {
            rig.Condition._hudEffects = hud.Effects;
            rig.Noise.NoiseImage = hud.NoiseImage;
            rig.Noise.NoiseLevelRect = hud.NoiseLevelRect;
            rig.Noise.DangerIndicatorRect = hud.DangerIndicatorRect;
        }

        SceneObject? marker = level[PandaPart.MarkerId];
        Animatronic? panda = marker?.GetComponentInChildren<Animatronic>(includeInactive: true);
        if (panda is not null) rig.Hearting.Animatronics = [panda.SceneObject];

        var director = new SceneObject("FreePlay", scene).AddComponent<FreePlayDirector>();
        director.Marker = marker;
        director.Panda = panda;
        return new FreePlaySession(rig, hud, panda, director);
    }
}
