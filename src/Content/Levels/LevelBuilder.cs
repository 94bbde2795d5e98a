using System.Numerics;
using System.Text.Json;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// Builds a read level into a scene that has not started yet: placed objects with their parents,
/// tags, layers and poses, their components with the level's field values, and the geometry boxes.
/// Set-ups run later, when the scene starts, so every component sees its fields already filled.
/// </summary>
public sealed class LevelBuilder
{
    private readonly ComponentTypeRegistry _types;
    private readonly Func<string, int?> _layerOf;
    /// <summary>
    /// Kept in the order of the With calls, which is the order they run in, so a part may rely on
    /// what an earlier one added.
    /// </summary>
    private readonly List<ILevelPart> _parts = new();

    public LevelBuilder(ComponentTypeRegistry? types = null, Func<string, int?>? layerOf = null)
    {
        _types = types ?? ComponentTypeRegistry.Default;
        _layerOf = layerOf ?? DefaultLayerOf;
    }

    /// <summary>Adds a step that turns the built level into more objects (colliders, meshes, rooms).</summary>
    public LevelBuilder With(ILevelPart part)
    {
        _parts.Add(part);
        return this;
    }

    public BuiltLevel Build(LevelDocument level, Scene scene, List<LevelError> errors)
    {
        BuiltLevel? built = null;
        foreach (float _ in BuildSteps(level, scene, errors, b => built = b)) { }
        return built!;
    }

    /// <summary>
    /// The same build a part at a time: the placed objects first, then each part; every step yields
    /// the share done. <paramref name="built"/> hears of the level once its objects are placed.
    /// </summary>
    public IEnumerable<float> BuildSteps(LevelDocument level, Scene scene, List<LevelError> errors, Action<BuiltLevel> built)
    {
        BuiltLevel placed = Place(level, scene, errors);
        built(placed);
        float steps = _parts.Count + 1;
        yield return 1f / steps;
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].Build(placed, scene, errors);
            yield return (i + 2) / steps;
        }
    }

    private BuiltLevel Place(LevelDocument level, Scene scene, List<LevelError> errors)
    {
        var root = new SceneObject("Level " + level.Name, scene);
        var byId = new Dictionary<string, SceneObject>(StringComparer.Ordinal);

        foreach (LevelObject placed in level.Objects)
        {
            var o = new SceneObject(placed.Name, scene);
            if (placed.Tag is not null) o.Tag = placed.Tag;
            if (placed.Layer is not null)
            {
                if (_layerOf(placed.Layer) is int layer) o.Layer = layer;
                else errors.Add(new LevelError(level.File, placed.Id, "layer", "no layer is named \"" + placed.Layer + "\""));
            }
            byId.TryAdd(placed.Id, o);
        }

        foreach (LevelObject placed in level.Objects)
        {
            if (!byId.TryGetValue(placed.Id, out SceneObject? o)) continue;
            SceneObject parent = root;
            if (placed.Parent is not null)
            {
                if (byId.TryGetValue(placed.Parent, out SceneObject? p) && !IsAncestor(o, p)) parent = p;
                else errors.Add(new LevelError(level.File, placed.Id, "parent", "no placed object has the id \"" + placed.Parent + "\" (or it would loop)"));
            }
            o.Transform.SetParent(parent.Transform, keepWorldPose: false);
            o.Transform.SetLocalPositionAndRotation(
                new Vector3(placed.Position[0], placed.Position[1], placed.Position[2]),
                EulerAngles.ToQuaternion(placed.Rotation[0], placed.Rotation[1], placed.Rotation[2]));
            o.Transform.LocalScale = new Vector3(placed.Scale[0], placed.Scale[1], placed.Scale[2]);
        }

        // Components first, fields second: a field may refer to a component on another object.
        var added = new List<(LevelObject Placed, LevelComponent Data, Component Instance)>();
        foreach (LevelObject placed in level.Objects)
        {
            if (!byId.TryGetValue(placed.Id, out SceneObject? o)) continue;
            foreach (LevelComponent data in placed.Components)
            {
                Type? type = _types.Find(data.Type, out string? problem);
                if (type is null)
                {
                    errors.Add(new LevelError(level.File, placed.Id, data.Type, problem!));
                    continue;
                }
                var instance = (Component)Activator.CreateInstance(type)!;
                o.AddComponentInstance(instance);
                added.Add((placed, data, instance));
            }
        }

        var binder = new FieldBinder(id => byId.TryGetValue(id, out SceneObject? found) ? found : null);
        foreach ((LevelObject placed, LevelComponent data, Component instance) in added)
        {
            foreach ((string field, JsonElement value) in data.Fields)
            {
                if (!binder.TryBind(instance, field, value, out string? problem))
                    errors.Add(new LevelError(level.File, placed.Id, data.Type + "." + field, problem!));
            }
        }

        foreach (LevelObject placed in level.Objects)
            if (!placed.Active && byId.TryGetValue(placed.Id, out SceneObject? o)) o.SetActive(false);

        return new BuiltLevel(level, root, byId, LevelGeometry.Build(level));
    }

    /// <summary>
    /// Walks from the object up through its parents. The start counts too, so an object that names
    /// itself as parent is refused.
    /// </summary>
    private static bool IsAncestor(SceneObject candidateAncestor, SceneObject of)
    {
        for (SceneObject? o = of; o is not null; o = o.Parent)
            if (o == candidateAncestor) return true;
        return false;
    }

    /// <summary>
    /// Accepts "Default" or a layer number from 0 to 31: "7" gives 7, while "32" and "Door" give
    /// null, which Build reports.
    /// </summary>
    private static int? DefaultLayerOf(string name) =>
        name == "Default" ? 0 : int.TryParse(name, out int n) && n is >= 0 and < 32 ? n : null;
}
