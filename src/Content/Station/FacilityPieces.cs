/*
 * Sets up the station's objects and sounds in code. Box makes its object through Child, while Aim
 * and Source add a component to an object the caller already has. First and All look up clips by
 * role, and yield none when sounds are off.
 */
using System.Numerics;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>Small helpers the facility's parts share: child objects, box meshes, aim colliders, sources and clips.</summary>
internal static class FacilityPieces
{
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, Vector3? localEuler = null)
    {
        var child = new SceneObject(name, parent.Scene);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        if (localEuler is { } euler) child.Transform.LocalEulerAngles = euler;
        return child;
    }

    /// <summary>
    /// The size is built into the mesh, not the transform's scale, so a solid box's collider takes
    /// the same numbers and children are not stretched.
    /// </summary>
    public static MeshRenderer Box(SceneObject parent, string name, Vector3 centre, Vector3 size, Material material, bool solid = false)
    {
        SceneObject o = Child(parent, name, centre);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size, name);
        renderer.Material = material;
        if (solid) o.AddComponent<BoxCollider>().Size = size;
        return renderer;
    }

    public static BoxCollider Aim(SceneObject target, Vector3 centre, Vector3 size)
    {
        BoxCollider collider = target.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;
        return collider;
    }

    /// <summary>
    /// A loop clip is assigned, repeated and started on enable; with null the source stays silent
    /// until a caller gives it something to play.
    /// </summary>
    public static AudioSource Source(SceneObject target, float maxDistance = 12f, AudioClip? loop = null)
    {
        AudioSource source = target.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MaxDistance = maxDistance;
        source.PlayOnEnable = loop is not null;
        source.Loop = loop is not null;
        source.Clip = loop;
        return source;
    }

    /// <summary>
    /// Null means sounds are off or the role has no clips; Source accepts that null as its loop.
    /// </summary>
    public static AudioClip? First(string role, bool withSounds)
    {
        if (!withSounds) return null;
        IReadOnlyList<AudioClip> clips = StationSounds.ClipsFor(role);
        return clips.Count > 0 ? clips[0] : null;
    }

    /// <summary>
    /// Copies into a new list, so a caller's changes leave the list from StationSounds alone.
    /// </summary>
    public static List<AudioClip> All(string role, bool withSounds) => withSounds ? new List<AudioClip>(StationSounds.ClipsFor(role)) : new List<AudioClip>();

    public static Material Painted(string name, Color colour) => new(name) { Color = colour };
}
