using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Bench;

/// <summary>
/// One frame of the station's walls and floors as static colliders with the player walking through
/// them (controller, handler, noise, breathing, heartbeat, condition; footsteps and their sounds),
/// simulation only. Budget: 0.2 ms median, nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayerBenchmarks
{
    private static readonly string StationPath = Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "2_PoliceStation.level.json");
    private Engine _engine = null!;
    private InputHandler _input = null!;
    private int _frame;

    [GlobalSetup]
    public void SetUp()
    {
        Log.ConsoleEnabled = false;
        _engine = new Engine(seed: 5);
        LevelDocument level = LevelReader.ReadFile(StationPath, new List<LevelError>())!;
        foreach (LevelBox box in LevelGeometry.Build(level))
        {
            if (!box.Solid) continue;
            var o = new SceneObject(box.Kind.ToString());
            o.Transform.SetPositionAndRotation(box.Center, GameMath.AngleAxis(box.Yaw, GameMath.Up));
            o.AddComponent<BoxCollider>().Size = box.Size;
        }

        PlayerRig rig = PlayerRigBuilder.Build(_engine.ActiveScene, new Vector3(2.2f, 0f, 18.6f), 90f);
        _input = rig.Input;
        var panda = new SceneObject("Panda");
        panda.Transform.Position = new Vector3(6f, 0.9f, 16f);
        panda.AddComponent<Animatronic>();
        rig.Hearting.Animatronics = [panda];

        _input.Movement = new Vector2(0.2f, 1f);
        // Past the first footsteps, contacts and pool growth.
        Vector3 start = rig.Root.Transform.Position;
        float walked = 0f;
        for (int i = 0; i < 3000; i++)
        {
            Vector3 before = rig.Root.Transform.Position;
            OneFrame();
            walked += Vector3.Distance(before, rig.Root.Transform.Position);
        }
        // A player pinned in a corner would measure a cheaper frame than one walking along the walls.
        if (walked < 60f) throw new InvalidOperationException($"the player walked only {walked:0.0} m from {start}");
        Console.WriteLine($"// walked {walked:0.0} m in 60 s among {PhysicsWorld.Of(_engine).ColliderCount} colliders");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Animatronic.StaticList.Clear();
        InputHandler.Instance = null;
        _engine.Dispose();
    }

    /// <summary>One 20 ms frame: one physics step, the updates, the late updates; the view turns a little each frame so the walk wanders through the rooms.</summary>
    [Benchmark]
    public float OneFrame()
    {
        _frame++;
        _input.Aiming = new Vector2((_frame / 250) % 2 == 0 ? 0.6f : -0.6f, 0f);
        _engine.Frame(GameClock.PhysicsStepSeconds);
        return _input.Movement.Y;
    }
}
