using System.Numerics;
using NightPrecinct.Content.Figures;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>
/// A walled square floor (box colliders) with its navigation mesh baked from the same boxes, the
/// player rig, and walking enemies made from the panda figure. One physics step per frame
/// (0.02 s), seeded. Add inner walls with <see cref="Wall"/> before the first enemy (or call
/// <see cref="Bake"/> again after).
/// </summary>
internal sealed class EnemyRig : IDisposable
{
    public const float Step = GameClock.PhysicsStepSeconds;
    public const float WallHeight = 3f;
    public const float WallThickness = 0.2f;

    /// <summary>Walking speed of the panda's walk clip; the agent's speed asks for it.</summary>
    public const float WalkSpeed = 1f;

    public const float StoppingDistance = 0.5f;

    private readonly List<NavBox> _obstacles = new();
    private readonly List<(float MinX, float MinZ, float MaxX, float MaxZ, int Area, float Y)> _surfaces = new();

    public EnemyRig(Vector3? playerAt = null, float playerYaw = 0f, float floorSize = 20f, int seed = 11)
    {
        Engine = new Engine(seed: seed);
        Physics = PhysicsWorld.Of(Engine);
        Navigation = NavigationWorld.Of(Engine);
        Half = floorSize / 2f;

        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(floorSize, 1f, floorSize));
        _surfaces.Add((-Half, -Half, Half, Half, NavArea.Walkable, 0f));
        Wall("Wall north", new Vector3(0f, 0f, Half), new Vector3(floorSize, WallHeight, WallThickness));
        Wall("Wall south", new Vector3(0f, 0f, -Half), new Vector3(floorSize, WallHeight, WallThickness));
        Wall("Wall east", new Vector3(Half, 0f, 0f), new Vector3(WallThickness, WallHeight, floorSize));
        Wall("Wall west", new Vector3(-Half, 0f, 0f), new Vector3(WallThickness, WallHeight, floorSize));

        Player = PlayerRigBuilder.Build(Engine.ActiveScene, playerAt ?? new Vector3(0f, 0f, -Half + 1f), playerYaw);
        Frames(1);
    }

    public Engine Engine { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public PlayerRig Player { get; }

    /// <summary>Half the floor's side: the outer walls stand at ±Half.</summary>
    public float Half { get; }

    public NoiseController Noise => Player.Noise;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; the frames taken.</summary>
    public int FramesUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Engine.Frame(Step);
        }
        return done() ? maxFrames : -1;
    }

    /// <summary>A static box collider (not in the navigation mesh).</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, string? tag = null, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (tag is not null) o.Tag = tag;
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A wall standing on the floor at <paramref name="footCenter"/>: a collider, and an obstacle of the next bake.</summary>
    public BoxCollider Wall(string name, Vector3 footCenter, Vector3 size)
    {
        Vector3 center = footCenter + new Vector3(0f, size.Y / 2f, 0f);
        _obstacles.Add(NavBox.FromMinMax(center - size / 2f, center + size / 2f));
        return Box(name, center, size);
    }

    /// <summary>A raised ventilation duct (area mask 8) over the floor, for the next bake; it joins the floor nowhere.</summary>
    public void Duct(float minX, float minZ, float maxX, float maxZ, float y = 3.2f)
    {
        _surfaces.Add((minX, minZ, maxX, maxZ, NavArea.Duct, y));
        Baked = false;
    }

    public bool Baked { get; private set; }

    /// <summary>Bakes the navigation mesh from the floor and walls added so far.</summary>
    public NavMesh Bake()
    {
        var builder = new NavMeshBuilder(new NavMeshBuildSettings { AgentRadius = 0.3f, AgentHeight = 1.8f, TileSize = 8f });
        foreach (var s in _surfaces) builder.AddRectangle(s.MinX, s.MinZ, s.MaxX, s.MaxZ, y: s.Y, area: s.Area);
        foreach (NavBox box in _obstacles) builder.AddObstacle(box);
        NavMesh mesh = builder.Build();
        Navigation.Mesh = mesh;
        Physics.SyncTransforms();
        Baked = true;
        return mesh;
    }

    /// <summary>
    /// A panda standing at <paramref name="at"/> facing <paramref name="yaw"/>, with the agent, body,
    /// capsule, behaviour <typeparamref name="T"/>, both door finders, eyes and ears, set up together.
    /// </summary>
    public RigEnemy<T> AddEnemy<T>(Vector3 at, float yaw = 0f, string name = "Enemy") where T : AIBehaviour, new()
    {
        if (!Baked) Bake();
        FigureRig figure = PandaFigure.Build(null, name);
        SceneObject root = figure.SceneObject;
        root.SetActive(false);
        root.Tag = "Enemy";
        root.Layer = Layers.Enemy;
        root.Transform.Position = at;
        root.Transform.Rotation = EulerAngles.ToQuaternion(0f, yaw, 0f);

        var capsule = root.AddComponent<CapsuleCollider>();
        // Clear of the floor by a few centimetres, so the body never rests on it.
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Kinematic, as the station's panda is: the agent moves it, and nothing the player does pushes it.
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = WalkSpeed;
        agent.StoppingDistance = StoppingDistance;
        T behaviour = root.AddComponent<T>();
        var findDoor = root.AddComponent<AIFindDoor>();
        findDoor.LayerMask = Layers.DefaultRaycastLayers & ~Layers.MaskOf(Layers.Enemy) & ~Layers.MaskOf(Layers.Player);
        findDoor.DistanceOpen = 2f;
        var findInteractible = root.AddComponent<AIFindInteractible>();
        findInteractible.IgnoreLayerMask = Layers.MaskOf(Layers.Enemy) | Layers.MaskOf(Layers.Player) | Layers.MaskOf(Layers.IgnoreRaycast);

        float headHeight = figure.Head is null ? 1.6f : figure.Head.Position.Y - at.Y;
        var eyesObject = new SceneObject("Eyes") { Layer = Layers.Enemy };
        eyesObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        eyesObject.Transform.LocalPosition = new Vector3(0f, headHeight, 0f);
        var eyes = eyesObject.AddComponent<FOV2DEyes>();
        eyes.Head = figure.Head;
        eyes.ignoringLayers = Layers.MaskOf(Layers.Enemy) | Layers.MaskOf(Layers.IgnoreRaycast);

        var earsObject = new SceneObject("Ears") { Layer = Layers.Enemy };
        earsObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        earsObject.Transform.LocalPosition = new Vector3(0f, headHeight, 0f);
        var ears = earsObject.AddComponent<Ears>();
        ears.IgnoreMask = Layers.MaskOf(Layers.Enemy) | Layers.MaskOf(Layers.IgnoreRaycast);

        root.SetActive(true);
        return new RigEnemy<T>
        {
            Root = root,
            Figure = figure,
            Behaviour = behaviour,
            Agent = agent,
            Body = body,
            Capsule = capsule,
            Animator = root.GetComponent<Animator>()!,
            FindDoor = findDoor,
            FindInteractible = findInteractible,
            Eyes = eyes,
            Ears = ears,
        };
    }

    /// <summary>Puts the player's body (capsule centre 0.85 m up) over a floor point.</summary>
    public void PlacePlayer(Vector3 floorPoint)
    {
        Player.Root.Transform.Position = floorPoint + new Vector3(0f, PlayerRigBuilder.OriginHeight, 0f);
        Physics.SyncTransforms();
    }

    /// <summary>
    /// Tells every listener of the player's noise that it is over the danger threshold (loud) or far
    /// under it (quiet), as the noise itself would, until its next report.
    /// </summary>
    public void SetLoud(bool loud) => Noise.Changed.Raise(new NoiseReading(Noise.CurrentNoiseLevel, loud ? 0f : Noise.MaxNoise));

    public void Dispose()
    {
        SingleInstances.ForgetAll();
        Engine.Dispose();
        SingleInstances.ForgetAll();
    }
}
