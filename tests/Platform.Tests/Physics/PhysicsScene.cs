using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Platform.Tests.Physics;

/// <summary>An engine with a physics world and helpers that build the usual pieces of the station.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Engine = new Engine(seed: 7);
        World = PhysicsWorld.Of(Engine);
    }

    public Engine Engine { get; }

    public PhysicsWorld World { get; }

    public void Dispose() => Engine.Dispose();

    /// <summary>Runs whole frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(GameClock.PhysicsStepSeconds);
    }

    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A 1.8 m player capsule standing with its feet at <paramref name="feet"/>, with the player's body settings.</summary>
    public PhysicsBody Player(Vector3 feet, string name = "Player")
    {
        var o = new SceneObject(name) { Tag = "Player", Layer = Layers.Player };
        o.Transform.Position = feet + new Vector3(0, 0.9f, 0);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var body = o.AddComponent<PhysicsBody>();
        body.Mass = 80f;
        body.UseCharacterSettings();
        return body;
    }

    public T Add<T>(Component beside) where T : Component, new() => beside.SceneObject.AddComponent<T>();
}
