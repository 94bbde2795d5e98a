/*
 * Builds the small world the rendering tests share: an engine, a render system added to it, and a
 * recorder that tests read after a frame. The helpers each create a scene object, place it and
 * return its one component. Tests place their objects, call Frame, then inspect Backend; disposing
 * the scene disposes the engine.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Platform.Tests.Rendering;

/// <summary>An engine with a render system on a recording backend, and helpers to place things.</summary>
public sealed class RenderScene : IDisposable
{
    public RenderScene(IRenderBackend? backend = null)
    {
        Engine = new Engine(seed: 3);
        // With another kind of backend the system draws to that one, and this recorder is a
        // separate instance that receives nothing.
        Backend = backend as RecordingRenderBackend ?? new RecordingRenderBackend();
        System = Engine.AddSystem(new RenderSystem(backend ?? Backend));
    }

    public Engine Engine { get; }

    public RecordingRenderBackend Backend { get; }

    public RenderSystem System { get; }

    /// <summary>
    /// One mesh shared by all scenes, so a test must not alter it.
    /// </summary>
    public static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);

    public MeshRenderer Box(string name, Vector3 position, Vector3? size = null, int layer = 0, Material? material = null, bool isStatic = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        // Without a size, boxes share the same mesh instance; with one, each gets a new mesh.
        r.Mesh = size is { } s ? MeshBuilder.Box(s, name) : UnitBox;
        r.Material = material ?? new Material(name);
        r.IsStatic = isStatic;
        return r;
    }

    public Camera Camera(string name, Vector3 position, float yawDegrees = 0f, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = position;
        // A yaw of 0 looks along +Z and 90 along +X.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return o.AddComponent<Camera>();
    }

    public Light Light(string name, Vector3 position, LightType type = LightType.Point, float range = 10f, LightMode mode = LightMode.Realtime)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        Light l = o.AddComponent<Light>();
        l.Type = type;
        l.Range = range;
        l.Mode = mode;
        return l;
    }

    public void Frame() => Engine.Frame(1f / 60f);

    public void Dispose() => Engine.Dispose();
}
