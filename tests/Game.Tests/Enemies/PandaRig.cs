using System.Numerics;
using NightPrecinct.Content.Enemies;
using NightPrecinct.Content.Player;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>
/// A 40 m square floor with its navigation mesh, the player at the origin, the panda 10 m east and
/// four patrol points; frames are 1/32 s so times add up exactly. The player stands in the open,
/// so the eyes start shut: a test about sight opens them (<see cref="Eyes"/>).
/// </summary>
internal sealed class PandaRig : IDisposable
{
    public const float Frame = 1f / 32f;

    /// <param name="wallBetween">A wall at x = 5 across the way from the panda to the player, so paths to the player turn its ends.</param>
    public PandaRig(int seed = 5, Vector3? pandaAt = null, bool wallBetween = false)
    {
        Engine = new Engine(seed);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var builder = new NavMeshBuilder(new NavMeshBuildSettings { AgentRadius = 0.3f, AgentHeight = 1.8f, TileSize = 8f });
        builder.AddRectangle(-20f, -20f, 20f, 20f, y: 0f);
        if (wallBetween)
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(5f, 1.5f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 12f);
            builder.AddObstacle(NavBox.FromMinMax(new Vector3(4.9f, 0f, -6f), new Vector3(5.1f, 3f, 6f)));
        }
        NavigationWorld.Of(Engine).Mesh = builder.Build();

        Rig = PlayerRigBuilder.Build(Engine.ActiveScene, Vector3.Zero, 0f, withSounds: false);

        var circuitObject = new SceneObject("Patrol");
        Circuit = circuitObject.AddComponent<WaypointCircuit>();
        foreach (Vector3 p in new[] { new Vector3(15, 0, 15), new Vector3(-15, 0, 15), new Vector3(-15, 0, -15), new Vector3(15, 0, -15) })
        {
            var point = new SceneObject("Point");
            point.Transform.Position = p;
            Circuit.waypointList.Add(point.Transform);
        }

        Panda = PandaBuilder.Build(null, Circuit, withSounds: false, withVisuals: false);
        Panda.Transform.Position = pandaAt ?? new Vector3(10f, 0f, 0f);
        Panda.Screamers[0].Sound = AudioClip.Create("scream", new float[800], 1, 8000);
        Panda.SceneObject.SetActive(true);
        Panda._eyes!.Enabled = false;
        Engine.Frame(Frame);
    }

    public Engine Engine { get; }

    public PlayerRig Rig { get; }

    public PlayerHandler Player => Rig.Handler;

    public Animatronic Panda { get; }

    public WaypointCircuit Circuit { get; }

    public FOV2DEyes Eyes => Panda._eyes!;

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public bool StepUntil(Func<bool> done, float seconds)
    {
        int limit = (int)(seconds / Frame);
        for (int i = 0; i < limit && !done(); i++) Step();
        return done();
    }

    /// <summary>A hiding place of <paramref name="kind"/> at <paramref name="at"/>, facing −z.</summary>
    public Interactible_Wardrobe HidingPlace(LocationType kind, Vector3 at)
    {
        var marker = new SceneObject("Marker " + kind);
        marker.Transform.Position = at;
        Interactible_Wardrobe place = HidingPlaceBuilder.Build(marker, kind, kind + " place");
        Step();
        return place;
    }

    /// <summary>The player as a finished hide leaves them: inside, the view camera under the place.</summary>
    public void Hide(Interactible_Wardrobe place, PlayerState state = PlayerState.InWardrobe)
    {
        Player.CurrentWardrobe = place;
        Player.State = state;
        Rig.ViewCamera.Transform.SetParent(place.CameraRoot ?? place.Transform, keepWorldPose: false);
    }

    public void Dispose()
    {
        AudioSystem.Paused = false;
        Engine.Dispose();
        SingleInstances.ForgetAll();
    }
}
