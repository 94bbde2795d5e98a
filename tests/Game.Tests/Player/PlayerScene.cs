using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>
/// A small walled floor with the player rig standing on it, stepped one physics step per frame
/// (0.02 s) with a seeded random source. The input handler is the test's to drive.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public const float Step = GameClock.PhysicsStepSeconds;

    public PlayerScene(Vector3? spawn = null, float yaw = 0f, bool withSounds = false, Action<PlayerRig>? attach = null, float floorSize = 40f)
    {
        Engine = new Engine(seed: 11);
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(floorSize, 1f, floorSize));
        float half = floorSize / 2f;
        Box("Wall north", new Vector3(0, 1.5f, half), new Vector3(floorSize, 3f, 0.2f));
        Box("Wall south", new Vector3(0, 1.5f, -half), new Vector3(floorSize, 3f, 0.2f));
        Box("Wall east", new Vector3(half, 1.5f, 0), new Vector3(0.2f, 3f, floorSize));
        Box("Wall west", new Vector3(-half, 1.5f, 0), new Vector3(0.2f, 3f, floorSize));

        Rig = PlayerRigBuilder.Build(Engine.ActiveScene, spawn ?? Vector3.Zero, yaw, attach, withSounds);
        Frames(1);
    }

    public Engine Engine { get; }

    public PlayerRig Rig { get; }

    /// <summary>The rig's input handler; its movement, aiming and running are the test's to set.</summary>
    public InputHandler Input => Rig.Input;

    public FirstPersonController Controller => Rig.Controller;

    public PlayerHandler Handler => Rig.Handler;

    public Vector3 Position => Rig.Root.Transform.Position;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    public BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>An animatronic standing at a point; it lists itself when set up.</summary>
    public Animatronic Animatronic(Vector3 position)
    {
        var o = new SceneObject("Animatronic") { Tag = "Enemy" };
        o.Transform.Position = position;
        return o.AddComponent<Animatronic>();
    }

    public void Dispose()
    {
        SingleInstances.ForgetAll();
        Engine.Dispose();
    }
}
